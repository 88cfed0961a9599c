using Engine;

namespace Game.UI.MechBattle;

/// <summary>One star of a perk card: lit for each time the perk was taken.</summary>
public sealed class UI_PerkStar : Behaviour
{
    private GameObject _on = null!;

    internal void SetUp(GameObject on) => _on = on;

    public bool Lit => _on.ActiveSelf;

    public void Show(bool lit)
    {
        GameObject.SetActive(true);
        _on.SetActive(lit);
    }

    public void Disable() => GameObject.SetActive(false);
}
