/*
 * Builds the bottom bar in code and fills in the screen's tabs and starting values. Create makes
 * the band, its layout row, the shared highlight and one tab button, then writes them straight
 * into the screen's private fields, which it can do as a member of the same class. The order of
 * the tab list and the start index belong together. The bar is left both below the screen edge and
 * switched off.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Game.Settings;
using Game.UI.BottomPanelTabs;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_BottomPanelScreen
{
    /// <summary>
    /// Height of the band, and also the base of its hidden position, so a taller bar still starts
    /// fully out of sight.
    /// </summary>
    public const float BarHeight = 220f;

    /// <summary>Completed levels before the bar shows: it comes with the lobby.</summary>
    public const int ShowFromLevel = 1;

    private static readonly Color BarColor = new(0.07f, 0.09f, 0.16f, 0.96f);
    private static readonly Color HighlightColor = new(0.2f, 0.45f, 0.85f, 1f);

    /// <summary>
    /// A dark band along the bottom edge, held below the screen until shown, with five tabs: the shop, the crew, the
    /// lobby's battle tab in the middle (the start tab), the relics and the upgrades; only the battle tab opens.
    /// </summary>
    public static UI_BottomPanelScreen Create(Transform parent, int sortingOrder, LobbyGloryRoadSettingsSO? gloryRoadSettings = null,
        LobbyChestSettingsSO? chestSettings = null)
    {
        UI_BottomPanelScreen screen = UIFactory.Screen<UI_BottomPanelScreen>(parent, "UI_BottomPanelScreen", sortingOrder);
        RectTransform root = UIFactory.Stretch("Parent", screen.Transform);
        RectTransform grid = UIFactory.EdgeBand("Grid", root, 0f, BarHeight);
        // Puts the band at -260: its own 220 and 40 more, so the rim is below the edge as well.
        grid.AnchoredPosition = new Vector2(0f, -BarHeight - 40f);
        UIFactory.Fill(grid, BarColor, raycastTarget: true);
        RectTransform rim = UIFactory.EdgeBand("Rim", grid, 1f, 6f);
        UIFactory.Fill(rim, new Color(0.32f, 0.5f, 0.9f, 0.9f));
        // The rim is a child of the row, which would otherwise give it a column beside the tabs.
        rim.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        HorizontalLayoutGroup row = grid.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;

        // Made before the first button so that it draws behind the tabs, and kept out of the row
        // like the rim. It stays off until a button's Initialize switches it on.
        RectTransform highlight = UIFactory.Stretch("Active Button", grid);
        UIFactory.Image(highlight, BuiltinSprites.ButtonFlatName, HighlightColor);
        highlight.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        highlight.GameObject.SetActive(false);

        UI_BottomPanelButton first = UI_BottomPanelButton.Template.Instantiate(grid);

        screen._parent = root.GameObject;
        screen._gridRT = grid;
        screen._activeButtonRT = highlight;
        screen._uiBottomPanelButtons = [first];
        screen._bottomPanelTabs =
        [
            new BottomPanelTabSO_Lock("Shop", BuiltinSprites.Get(BuiltinSprites.ChestName)),
            new BottomPanelTabSO_Lock("Crew", BuiltinSprites.Get(BuiltinSprites.SlimeName)),
            new BottomPanelTabSO_Battle("Battle", BuiltinSprites.Get(BuiltinSprites.PlanetName), gloryRoadSettings, chestSettings),
            new BottomPanelTabSO_Lock("Relics", BuiltinSprites.Get(BuiltinSprites.Gem1Name)),
            new BottomPanelTabSO_Lock("Upgrades", BuiltinSprites.Get(BuiltinSprites.GearName)),
        ];
        screen._lockedTabSO = new BottomPanelTabSO_Lock("Locked", BuiltinSprites.Get(BuiltinSprites.LockName));
        // Counts from zero, so 2 is the Battle tab; moving or inserting tabs before it means
        // changing this too.
        screen._startTabIndex = 2;
        screen._showBottomPanelFromLevel = ShowFromLevel;
        // Switches off the whole root, not just the band, so showing the bar takes both activating
        // it and raising the band.
        root.GameObject.SetActive(false);
        return screen;
    }
}
