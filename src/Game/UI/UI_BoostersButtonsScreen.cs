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
    private readonly List<UI_AbilityButton> _boostersButtons = [];
    private readonly List<Action> _pressActions = [];
    private IReadOnlyList<BoostersInfo> _shown = [];

    internal void Setup(GameObject parent, UI_AbilityButton template)
    {
        _parent = parent;
        _boostersButtons.Add(template);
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
        while (_boostersButtons.Count < boosters.Count)
        {
            UI_AbilityButton clone = Instantiate(first, first.Transform.Parent);
            _boostersButtons.Add(clone);
        }
        while (_pressActions.Count < _boostersButtons.Count)
        {
            int index = _pressActions.Count;
            _pressActions.Add(() => OnButtonPressed(index));
        }
        for (int i = 0; i < _boostersButtons.Count; i++)
        {
            if (i < boosters.Count) _boostersButtons[i].Show(boosters[i], _pressActions[i]);
            else _boostersButtons[i].Disable();
        }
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
