using Engine;
using Game.Objects.MechBattle;
using Game.Settings;

namespace Game.UI.MechBattle;

// The perk offers and the list of claimed perks.
public partial class MechBattle_UIManager
{
    private UI_PerksScreen? _ui_PerksScreen;

    public UI_PerksScreen? GetPerksScreen => _ui_PerksScreen;

    /// <summary>Opens the perks window over an offer, with the battle camera for the cards' flight to the mech.</summary>
    public void ShowPerks(Mech_Player? mech, List<PerkContainer> offer, bool showGetAll, Action<List<PerkSO_Base>, bool> onPerkSelected,
        Action<int>? subtractCrystalsAction, Action? onClose, bool playShowAnimation, int crystals)
    {
        if (_ui_PerksScreen is null)
        {
            onClose?.Invoke();
            return;
        }
        _ui_PerksScreen.ShowScreen(mech, _camera, offer, showGetAll, onPerkSelected, subtractCrystalsAction, onClose, playShowAnimation, crystals);
    }

    private readonly List<UI_PerkInfoItem> _perkInfoItems = [];

    /// <summary>
    /// Made with the battle for the perks it may offer: their card and row texts, a claimed row for each and half as
    /// many again, and the cards' and rows' text room, so that no offer or choice makes them in play.
    /// </summary>
    public void PreparePerks(IReadOnlyList<PerkContainer> pool)
    {
        string longestDescription = "", longestValue = "";
        foreach (PerkContainer c in pool)
        {
            if (c.GetPerk is not { } perk) continue;
            string description = perk.GetDescription(), value = perk.GetValueText();
            if (description.Length > longestDescription.Length) longestDescription = description;
            if (value.Length > longestValue.Length) longestValue = value;
        }
        _ui_PerksScreen?.Prepare(longestDescription);
        if (_perkInfoItems.Count == 0) return;
        UI_PerkInfoItem first = _perkInfoItems[0];
        int rows = pool.Count * 3 / 2;
        _perkInfoItems.Capacity = Math.Max(_perkInfoItems.Capacity, rows);
        while (_perkInfoItems.Count < rows) _perkInfoItems.Add(Instantiate(first, first.Transform.Parent));
        foreach (UI_PerkInfoItem item in _perkInfoItems) item.MakeRoomFor(longestValue);
    }

    public IReadOnlyList<UI_PerkInfoItem> PerkInfoItems => _perkInfoItems;

    /// <summary>
    /// The perks claimed so far changed (after every selection): row i shows entry i's icon and value; rows are copied
    /// from the first when the list outgrows them, and spare rows are hidden, never destroyed.
    /// </summary>
    public virtual void OnPerksListUpdate(IReadOnlyList<ClaimedPerk> perks)
    {
        _perksParent?.SetActive(true);
        if (_perkInfoItems.Count == 0) return;
        UI_PerkInfoItem first = _perkInfoItems[0];
        while (_perkInfoItems.Count < perks.Count) _perkInfoItems.Add(Instantiate(first, first.Transform.Parent));
        foreach (UI_PerkInfoItem item in _perkInfoItems) item.Hide();
        for (int i = 0; i < perks.Count; i++) _perkInfoItems[i].Show(perks[i]);
    }
}
