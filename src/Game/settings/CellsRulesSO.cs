using Engine;
using Engine.Settings;
using Game.Objects.Digging;
using Game.Services;
using Game.Templates.Cells;
using static Game.Objects.Digging.CellNeighbours;

namespace Game.Settings;

/// <summary>
/// The autotiling of the dig cells: which of the fifteen shapes, in which quarter turn, a cell shows for the cells
/// of its own type around it, and the visual templates of each cell type. Rules are tried in order, each in the four
/// turns; the first match wins. Results depend only on the type and the eight neighbour flags, so they are cached.
/// </summary>
public sealed class CellsRulesSO : SettingsAsset
{
    private static readonly RotationType[] Rotations = [RotationType.Right, RotationType.Back, RotationType.Left];

    // without presets no cell has a look, without rules every cell falls back to a plain block with a warning
    [SerializeField, NotEmpty] private CellVisualPrefabs[] _cellVisualPrefabs = [];
    [SerializeField, NotEmpty] private Rule[] _rules = [];

    [NonSerialized] private readonly Match?[][] _cache = [new Match?[256], new Match?[256], new Match?[256]];

    public IReadOnlyList<CellVisualPrefabs> GetCellVisualPrefabsList => _cellVisualPrefabs;
    public IReadOnlyList<Rule> GetRules => _rules;

    /// <summary>
    /// The main template of a cell and its turn, and the template and turn of its inner shadow. A locked cell is shaped
    /// as a wall; its own type gives the shadow.
    /// </summary>
    public Template<CellVisual>? GetCellVisualPrefabs(Generator.HPPreset preset, Generator.CellType cellType, CellNeighbours neighbours,
        out RotationType mainRotation, out Template<CellVisual>? shadowPrefab, out RotationType shadowRotation)
    {
        shadowPrefab = GetCellVisualPrefab(cellType, neighbours, out shadowRotation);
        return GetCellVisualPrefab(preset == Generator.HPPreset.HPLock ? Generator.CellType.Wall : cellType, neighbours, out mainRotation);
    }

    /// <summary>The template for a cell of type <paramref name="cellType"/> with these neighbours, and its turn.</summary>
    public Template<CellVisual>? GetCellVisualPrefab(Generator.CellType cellType, CellNeighbours neighbours, out RotationType rotation)
    {
        Match match = Evaluate(cellType, SameTypeMask(cellType, neighbours));
        if (!match.Found && Print.LogsEnabled) Print.LogWarning("CellsRulesSO -> GetCellVisualPrefab -> CELL NOT FOUND! , " + cellType);
        rotation = match.Rotation;
        return PresetFor(cellType)?.GetVisualTemplate(match.Type);
    }

    /// <summary>
    /// The shape and turn for a cell of type <paramref name="cellType"/> whose same-type neighbours are the set bits of
    /// <paramref name="mask"/> (bit n for <see cref="NeighbourType"/> n); <c>Found</c> is false when no rule matched.
    /// </summary>
    public Match Evaluate(Generator.CellType cellType, int mask)
    {
        Match?[] cache = (uint)cellType < (uint)_cache.Length ? _cache[(int)cellType] : new Match?[256];
        if (cache[mask] is { } cached) return cached;
        Match result = new(CellVisual.VisualType.Block, RotationType.Front, false);
        foreach (Rule rule in _rules)
        {
            if (rule.Matches(mask, RotationType.Front))
            {
                result = new Match(rule.Type, RotationType.Front, true);
                break;
            }
            RotationType hit = RotationType.Front;
            foreach (RotationType r in Rotations)
            {
                if (!rule.Matches(mask, r)) continue;
                hit = r;
                break;
            }
            if (hit != RotationType.Front)
            {
                result = new Match(rule.Type, hit, true);
                break;
            }
        }
        cache[mask] = result;
        return result;
    }

    /// <summary>Which neighbours count as the cell's own type: a locked neighbour counts as a wall for a wall.</summary>
    public static int SameTypeMask(Generator.CellType cellType, CellNeighbours neighbours)
    {
        int mask = 0;
        for (int k = 0; k < CellNeighbours.Count; k++)
        {
            Cell? n = neighbours.Get((NeighbourType)k);
            if (n is null) continue;
            Generator.CellType type = cellType == Generator.CellType.Wall && n.GetHpPreset == Generator.HPPreset.HPLock
                ? Generator.CellType.Wall
                : n.GetCellType;
            if (type == cellType) mask |= 1 << k;
        }
        return mask;
    }

    private CellsPresetSO? PresetFor(Generator.CellType cellType)
    {
        if (_cellVisualPrefabs.Length == 0) return null;
        foreach (CellVisualPrefabs entry in _cellVisualPrefabs)
        {
            if (entry.GetCellType == cellType) return entry.GetPreset;
        }
        return _cellVisualPrefabs[0].GetPreset;
    }

    /// <summary>An asset made in code (tests, tools).</summary>
    internal static CellsRulesSO Create(CellVisualPrefabs[] prefabs, Rule[] rules) => new() { _cellVisualPrefabs = prefabs, _rules = rules };

    protected override void Validate(SettingsCheck check)
    {
        for (int i = 0; i < _cellVisualPrefabs.Length; i++)
        {
            CellVisualPrefabs entry = _cellVisualPrefabs[i];
            check.Require(entry.Resolve(), $"_cellVisualPrefabs[{i}]._cellsPresetSO", $"names no cell preset (\"{entry.PresetName}\")");
        }
    }

    /// <summary>A rule's result for one neighbour pattern.</summary>
    public readonly record struct Match(CellVisual.VisualType Type, RotationType Rotation, bool Found);

    /// <summary>The visual preset of one cell type, named in the data file.</summary>
    public sealed class CellVisualPrefabs
    {
        [SerializeField] private Generator.CellType _cellType = Generator.CellType.Ground;
        [SerializeField] private string _cellsPresetSO = "";

        [NonSerialized] private CellsPresetSO? _preset;

        public CellVisualPrefabs()
        {
        }

        internal CellVisualPrefabs(Generator.CellType cellType, CellsPresetSO preset)
        {
            _cellType = cellType;
            _cellsPresetSO = preset.Name;
            _preset = preset;
        }

        public Generator.CellType GetCellType => _cellType;

        public CellsPresetSO? GetPreset => _preset;

        internal string PresetName => _cellsPresetSO;

        internal bool Resolve()
        {
            _preset = CellVisualTemplates.FindPreset(_cellsPresetSO);
            return _preset is not null;
        }
    }

    /// <summary>One shape and the neighbours it lists; see <see cref="Matches"/>.</summary>
    public sealed class Rule
    {
        [SerializeField] private CellVisual.VisualType _type = CellVisual.VisualType.Block;
        [SerializeField] private List<NeighbourRule> _neighboursRules = [];

        public Rule()
        {
        }

        internal Rule(CellVisual.VisualType type, params NeighbourRule[] entries)
        {
            _type = type;
            _neighboursRules = [.. entries];
        }

        public CellVisual.VisualType Type => _type;

        public IReadOnlyList<NeighbourRule> GetNeighboursRules => _neighboursRules;

        /// <summary>
        /// Under <paramref name="rotation"/>: every same-type neighbour lies in a listed direction and every required
        /// direction holds one. A rule without entries matches every cell.
        /// </summary>
        public bool Matches(int sameTypeMask, RotationType rotation)
        {
            if (_neighboursRules.Count == 0) return true;
            int listed = 0;
            foreach (NeighbourRule e in _neighboursRules) listed |= 1 << (int)RotateNeighbourType(e.GetNeighbour, rotation);
            foreach (NeighbourRule e in _neighboursRules)
            {
                int d = (int)RotateNeighbourType(e.GetNeighbour, rotation);
                for (int k = 0; k < CellNeighbours.Count; k++)
                {
                    bool same = (sameTypeMask & (1 << k)) != 0;
                    if (!same)
                    {
                        if (k == d && e.GetIsRequired) return false;
                    }
                    else if ((listed & (1 << k)) == 0)
                    {
                        return false;
                    }
                }
            }
            return true;
        }
    }

    /// <summary>A direction a rule lists, and whether a same-type neighbour must stand there.</summary>
    public sealed class NeighbourRule
    {
        [SerializeField] private NeighbourType _neighbour = NeighbourType.Top;
        [SerializeField] private bool _isRequired = false;

        public NeighbourRule()
        {
        }

        internal NeighbourRule(NeighbourType neighbour, bool isRequired)
        {
            _neighbour = neighbour;
            _isRequired = isRequired;
        }

        public NeighbourType GetNeighbour => _neighbour;

        public bool GetIsRequired => _isRequired;
    }
}
