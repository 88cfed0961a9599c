using System.Numerics;

namespace Game.UI.Panels;

/// <summary>A building screen no building uses: its forwarders exist, its windows do nothing.</summary>
public sealed class UI_MainBaseSwitchPanelScreen : UI_MainControlPanelScreen
{
    public override void OpenMainWindow(Vector3 targetPosition)
    {
    }

    public override void RebuildItemsList(Vector3 targetPosition)
    {
    }
}
