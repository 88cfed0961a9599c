/*
 * Builds a screen that holds one empty bar, and switches that bar off on hide and on reset. Create
 * has to run first, as it alone sets the bar object both overrides use.
 */
using Engine;
using Game.UI.Extra;

namespace Game.UI;

/// <summary>A bar for ability buttons; the game only hides and resets it, and it has no buttons of its own.</summary>
public sealed class UI_AbilitiesButtonsScreen : UIScreen
{
    private GameObject _parent = null!;
    private readonly List<UI_AbilityButton> _abilityButtons = [];

    public GameObject Parent => _parent;

    public IReadOnlyList<UI_AbilityButton> AbilityButtons => _abilityButtons;

    public static UI_AbilitiesButtonsScreen Create(Engine.Transform parent, int sortingOrder)
    {
        UI_AbilitiesButtonsScreen screen = UIFactory.Screen<UI_AbilitiesButtonsScreen>(parent, "UI_AbilitiesButtonsScreen", sortingOrder);
        // Anchor (0.5, 0) is the bottom centre of the screen, and the bar is offset 300 units up
        // from it.
        var bar = UIFactory.Anchored("Abilities Bar", screen.Transform, new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(600f, 200f),
            new System.Numerics.Vector2(0f, 300f));
        bar.GameObject.SetActive(false);
        screen._parent = bar.GameObject;
        return screen;
    }

    /// <summary>
    /// Only the bar goes off; the canvas keeps its state, whereas ResetScreen turns off both.
    /// </summary>
    public override void HideScreen() => _parent.SetActive(false);

    public override void ResetScreen()
    {
        base.ResetScreen();
        _parent.SetActive(false);
    }
}
