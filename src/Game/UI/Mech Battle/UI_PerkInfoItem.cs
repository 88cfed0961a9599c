/*
 * Fills one HUD row from a claimed perk: SetUp hands over the icon and text, Show activates the
 * row and writes both, Hide deactivates it.
 */
using Engine;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Settings;

namespace Game.UI.MechBattle;

/// <summary>One row of the HUD's claimed perks: the perk's icon and its value text. Main thread.</summary>
public sealed class UI_PerkInfoItem : Behaviour
{
    /// <summary>
    /// Null until SetUp; the null checks below let Show still activate the row and LevelText return
    /// an empty string.
    /// </summary>
    private Image? _icon;
    private Text? _lvl;

    internal void SetUp(Image icon, Text lvl)
    {
        _icon = icon;
        _lvl = lvl;
    }

    public Image? Icon => _icon;

    public string LevelText => _lvl?.Value ?? "";

    public void Show(ClaimedPerk perk)
    {
        GameObject.SetActive(true);
        if (_icon is not null) _icon.Sprite = BuiltinSprites.Get(perk.GetPerk.GetIcon);
        if (_lvl is not null) _lvl.Value = perk.GetPerk.GetValueText();
    }

    public void Hide() => GameObject.SetActive(false);

    internal void MakeRoomFor(string longestValue) => _lvl?.MakeRoomFor(longestValue);
}
