using Engine.Rendering;

namespace Game.UI.BottomPanelTabs;

/// <summary>A placeholder tab for a feature the game does not have: it never opens and never wants attention.</summary>
public sealed class BottomPanelTabSO_Lock : BottomPanelTabSO
{
    public BottomPanelTabSO_Lock(string name, Sprite? icon)
        : base(name, icon)
    {
    }

    public override void Activate(out bool opened) => opened = false;

    public override void Deactivate()
    {
    }

    public override bool HasAttention() => false;

    public override bool IsUnlocked(out LockInfo lockInfo)
    {
        lockInfo = LockInfo.Empty;
        return true;
    }
}
