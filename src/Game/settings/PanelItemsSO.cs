/*
 * Holds the upgrade items in one authored array per kind, with panel layouts that refer to them by
 * id, and turns those ids into object references. Validate joins the arrays into _all, has each
 * item check itself, then calls Link, which indexes the items by id, gives build items the item
 * they add and fills _columns. GetAllItems and ColumnsOf read only these derived fields, so both
 * are empty until Validate or Create has run.
 */
using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>
/// The catalogue of the base's upgrade-panel items, by kind, and which items each building's upgrades window lists
/// in which column. Item ids are unique and never 0; every id named here names an item of the catalogue.
/// </summary>
public sealed class PanelItemsSO : SettingsAsset
{
    /// <summary>The building screens that list items, as <see cref="PanelColumns"/> name them.</summary>
    public static readonly IReadOnlyList<string> Screens = ["MainControl", "UpgradesEngineer", "UpgradesMainWeapon", "Mech"];

    [SerializeField] private PanelsItemSO_Build[] _buildItems = [];
    [SerializeField] private PanelsItemSO_CannonStats[] _cannonStatsItems = [];
    [SerializeField] private PanelsItemSO_MechStats[] _mechStatsItems = [];
    [SerializeField] private PanelsItemSO_PlayerStats[] _playerStatsItems = [];
    [SerializeField] private PanelsItemSO_FinalArtifact[] _finalArtifactItems = [];
    [SerializeField] private PanelColumns[] _panels = [];

    [NonSerialized] private List<PanelsItemSO_Base> _all = [];
    /// <summary>
    /// Screen name, then column, then row: _columns["Mech"][1][0] is the first item of the second
    /// Mech column.
    /// </summary>
    [NonSerialized] private Dictionary<string, PanelsItemSO_Base[][]> _columns = [];

    /// <summary>Every item, kinds in the file's order.</summary>
    public IReadOnlyList<PanelsItemSO_Base> GetAllItems => _all;

    /// <summary>The item columns of a building screen (one of <see cref="Screens"/>); empty when it lists none.</summary>
    public IReadOnlyList<IReadOnlyList<PanelsItemSO_Base>> ColumnsOf(string screen)
        => _columns.TryGetValue(screen, out PanelsItemSO_Base[][]? columns) ? columns : [];

    internal static PanelItemsSO Create(IEnumerable<PanelsItemSO_Base> items, params (string Screen, int[][] Columns)[] panels)
    {
        var asset = new PanelItemsSO
        {
            _panels = [.. panels.Select(static p => new PanelColumns(p.Screen, [.. p.Columns.Select(static c => new ItemColumn(c))]))],
        };
        // _all is set directly because the arrays by kind stay empty here; Validate would rebuild
        // it from them and lose the items. Link's loop over build items then has nothing to visit,
        // so they keep the added item their own Create gave them.
        asset._all = [.. items];
        asset.Link(new SettingsCheck());
        return asset;
    }

    protected override void Validate(SettingsCheck check)
    {
        // This order decides which of two items with the same id wins in Link: the earlier one.
        _all = [.. _buildItems, .. _cannonStatsItems, .. _mechStatsItems, .. _playerStatsItems, .. _finalArtifactItems];
        ValidateKind(check, "_buildItems", _buildItems);
        ValidateKind(check, "_cannonStatsItems", _cannonStatsItems);
        ValidateKind(check, "_mechStatsItems", _mechStatsItems);
        ValidateKind(check, "_playerStatsItems", _playerStatsItems);
        ValidateKind(check, "_finalArtifactItems", _finalArtifactItems);
        Link(check);
    }

    private static void ValidateKind(SettingsCheck check, string field, PanelsItemSO_Base[] items)
    {
        for (int i = 0; i < items.Length; i++) items[i].Validate(check, $"{field}[{i}]");
    }

    // Ids unique, the added items and the columns resolved.
    private void Link(SettingsCheck check)
    {
        var byId = new Dictionary<int, PanelsItemSO_Base>();
        foreach (PanelsItemSO_Base item in _all)
        {
            // Id 0 is skipped since the item's own Validate reports it. If _buildItems[0] and
            // _mechStatsItems[2] both have id 7, the build item keeps it and the report names
            // _mechStatsItems[2]._id.
            if (item.GetID != 0 && !byId.TryAdd(item.GetID, item)) check.Require(false, FieldOf(item) + "._id", $"{item.GetID} is the id of another item too");
        }
        for (int i = 0; i < _buildItems.Length; i++)
        {
            int added = _buildItems[i].AddPanelItemOnPurchaseId;
            if (added == 0) continue;
            check.Require(byId.ContainsKey(added), $"_buildItems[{i}]._addPanelItemOnPurchase", $"names no item with id {added}");
            // An unknown id resolves to null, the same as no added item.
            _buildItems[i].ResolveAddedItem(byId.GetValueOrDefault(added));
        }
        _columns = [];
        for (int p = 0; p < _panels.Length; p++)
        {
            PanelColumns panel = _panels[p];
            string at = $"_panels[{p}]";
            check.Require(Screens.Contains(panel.GetScreen), at + "._screen", $"names no building screen \"{panel.GetScreen}\"; one of {string.Join(", ", Screens)}");
            check.Require(!_columns.ContainsKey(panel.GetScreen), at + "._screen", $"\"{panel.GetScreen}\" has its columns already");
            var columns = new PanelsItemSO_Base[panel.GetColumns.Count][];
            for (int c = 0; c < columns.Length; c++)
            {
                IReadOnlyList<int> ids = panel.GetColumns[c].GetItems;
                columns[c] = new PanelsItemSO_Base[ids.Count];
                for (int k = 0; k < ids.Count; k++)
                {
                    bool found = byId.TryGetValue(ids[k], out PanelsItemSO_Base? item);
                    check.Require(found, $"{at}._columns[{c}]._items[{k}]", $"names no item with id {ids[k]}");
                    columns[c][k] = item!;
                }
            }
            // TryAdd keeps the first panel's columns when a screen is named twice, which is
            // reported above; Add would throw on the repeat.
            _columns.TryAdd(panel.GetScreen, columns);
        }
    }

    /// <summary>
    /// Finds the item's array by reference to build the path used in reports; an item in none of
    /// the first four is taken to be a final artifact.
    /// </summary>
    private string FieldOf(PanelsItemSO_Base item)
    {
        int i;
        if ((i = Array.IndexOf(_buildItems, item)) >= 0) return $"_buildItems[{i}]";
        if ((i = Array.IndexOf(_cannonStatsItems, item)) >= 0) return $"_cannonStatsItems[{i}]";
        if ((i = Array.IndexOf(_mechStatsItems, item)) >= 0) return $"_mechStatsItems[{i}]";
        if ((i = Array.IndexOf(_playerStatsItems, item)) >= 0) return $"_playerStatsItems[{i}]";
        return $"_finalArtifactItems[{Array.IndexOf(_finalArtifactItems, item)}]";
    }
}
