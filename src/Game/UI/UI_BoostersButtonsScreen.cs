using Engine;
using Game.Objects.Digging;

namespace Game.UI;

/// <summary>
/// The bar of booster buttons shown while digging: one button per booster of the level, cloned from the first when
/// there are more boosters than buttons, each pressing the level controller's <c>ActivateBooster</c> for its booster.
/// The boosters controller shows it on every change and every frame of a reload; that redraw allocates nothing.
/// </summary>
public sealed partial class UI_BoostersButtonsScreen : UIScreen
{
    private GameObject _parent = null!;
    private readonly List<UI_AbilityButton> _boostersButtons = new(4);
    private readonly List<Action> _pressActions = new(4);
    private IReadOnlyList<BoostersInfo> _shown = [];

    internal void Setup(GameObject parent, UI_AbilityButton template)
    {
        _parent = parent;
        AddButton(template);
    }

    public GameObject Parent => _parent;

    public IReadOnlyList<UI_AbilityButton> Buttons => _boostersButtons;

    /// <summary>Shows one button per entry, in order; buttons beyond the entries are disabled.</summary>
    public void ShowScreen(IReadOnlyList<BoostersInfo> boosters)
    {
        _parent.SetActive(true);
        base.ShowScreen();
        _shown = boosters;
        UI_AbilityButton first = _boostersButtons[0];
        while (_boostersButtons.Count < boosters.Count) AddButton(Instantiate(first, first.Transform.Parent));
        for (int i = 0; i < _boostersButtons.Count; i++)
        {
            if (i < boosters.Count) _boostersButtons[i].Show(boosters[i]);
            else _boostersButtons[i].Disable();
        }
    }

    // a button gets its press when it is made, so that the bar's first show wires nothing
    private void AddButton(UI_AbilityButton button)
    {
        int index = _pressActions.Count;
        Action pressed = () => OnButtonPressed(index);
        _pressActions.Add(pressed);
        _boostersButtons.Add(button);
        button.SetPressed(pressed);
    }

    public override void HideScreen() => _parent.SetActive(false);

    public override void ResetScreen()
    {
        base.ResetScreen();
        _parent.SetActive(false);
    }

    private void OnButtonPressed(int index)
    {
        if (index < _shown.Count) _levelControllerProvider.LevelController?.ActivateBooster(_shown[index].Booster);
    }
}
