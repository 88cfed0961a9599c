using Engine;
using Engine.Mathematics;
using Engine.Settings;

namespace Game.Objects.Digging;

/// <summary>
/// A level's dig field as authored data, one file per level in <c>Levels/</c> beside the executable: the rows of the
/// grid from the top (one character a cell), the presets' hit points, and the drops buried in cells. Cells:
/// <c>' '</c> empty, <c>'#'</c> wall, <c>'1'</c> to <c>'5'</c> ground of presets HP10 to HP50, <c>'X'</c> locked
/// ground, <c>'o'</c> a cave (ground without hit points, which opens when a neighbour is dug). Artifact cells (an
/// artifact, the final relic or a portal) each stand behind a 2 x 2 block of ground and open once their linked cells
/// are dug. A map is checked when it loads: at least 26 x 4, destructible ground at the start cell (25, 3), walls
/// down both sides and along the bottom, drops only in destructible ground, artifact cells on plain ground of their
/// own with links and pairs that name cells of the map.
/// </summary>
public sealed class LevelMap : SettingsAsset
{
    public const string FolderName = "Levels";
    public const char EmptyChar = ' ', WallChar = '#', LockedChar = 'X', CaveChar = 'o';

    /// <summary>The largest map: every cell is built while the level loads, so a field far beyond these would hang it.</summary>
    public const int MaxWidth = 256, MaxHeight = 1024;

    [SerializeField] private HPSetting[] _hpSettings = [];
    [SerializeField] private string[] _cells = [];
    [SerializeField] private DropInfo[] _drops = [];
    [SerializeField, Length(0, MaxArtifactCells)] private ArtifactCellInfo[] _artifactCells = [];

    /// <summary>The side of an artifact cell's block of ground, in cells.</summary>
    public const int ArtifactCellSize = 2;

    public const int MaxArtifactCells = 32;

    public IReadOnlyList<HPSetting> GetHpSettings => _hpSettings;
    public IReadOnlyList<string> GetRows => _cells;
    public IReadOnlyList<DropInfo> GetDrops => _drops;

    /// <summary>The level's artifact cells; the index is each one's place in the saved <c>Artifacts_Cells</c>.</summary>
    public IReadOnlyList<ArtifactCellInfo> GetArtifactCells => _artifactCells;

    public int Width => _cells.Length > 0 ? _cells[0].Length : 0;
    public int Height => _cells.Length;

    /// <summary>The folder of the maps beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>Reads the map of a level's main scene from <c>directory/SCENE.json</c>.</summary>
    /// <exception cref="ArgumentException">The name is not a plain scene name.</exception>
    /// <exception cref="SettingsException">The file is missing, unreadable, or not a valid map.</exception>
    public static LevelMap Load(string levelScene, string? directory = null)
    {
        if (levelScene.Length == 0 || levelScene.AsSpan().IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || levelScene.Contains(".."))
            throw new ArgumentException($"'{levelScene}' is not a level scene name", nameof(levelScene));
        string path = Path.Combine(directory ?? DefaultDirectory, levelScene + ".json");
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException(path, [new SettingsProblem("", e is FileNotFoundException or DirectoryNotFoundException ? "does not exist" : "cannot be read: " + e.Message)], e);
        }
        return SettingsLoader.Parse<LevelMap>(json, path);
    }

    /// <summary>A map made in code (tests, tools); it is checked as a loaded one would be.</summary>
    internal static LevelMap Create(string[] rows, HPSetting[] hpSettings, DropInfo[]? drops = null, ArtifactCellInfo[]? artifactCells = null)
    {
        var map = new LevelMap { _cells = rows, _hpSettings = hpSettings, _drops = drops ?? [], _artifactCells = artifactCells ?? [] };
        return SettingsLoader.Parse<LevelMap>(Engine.Platform.Json.JsonUtility.ToJson(map), "(map made in code)");
    }

    public char CharAt(int x, int y) => _cells[y][x];

    public Generator.CellType CellTypeAt(int x, int y) => CharAt(x, y) switch
    {
        EmptyChar => Generator.CellType.Empty,
        WallChar => Generator.CellType.Wall,
        _ => Generator.CellType.Ground,
    };

    /// <summary>Whether the entry at (x, y) can be dug: ground that is not locked.</summary>
    public bool IsDestructibleAt(int x, int y) => CharAt(x, y) is CaveChar or (>= '1' and <= '5');

    /// <summary>The painted map, first index x, second y, each entry a <see cref="Generator.CellType"/>.</summary>
    public int[,] ToGrid()
    {
        var grid = new int[Width, Height];
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++) grid[x, y] = (int)CellTypeAt(x, y);
        }
        return grid;
    }

    /// <summary>The cells whose values differ from the cell template's: other presets, caves, buried drops.</summary>
    internal Generator.CellInfo[] AuthoredCells()
    {
        var drops = new Dictionary<Vector2Int, DropInfo>();
        foreach (DropInfo d in _drops) drops[new Vector2Int(d.X, d.Y)] = d;
        var infos = new List<Generator.CellInfo>();
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                char c = CharAt(x, y);
                if (c is EmptyChar or WallChar) continue;
                var index = new Vector2Int(x, y);
                bool hasDrop = drops.TryGetValue(index, out DropInfo? drop);
                Generator.HPPreset preset = c switch
                {
                    LockedChar => Generator.HPPreset.HPLock,
                    >= '1' and <= '5' => (Generator.HPPreset)(c - '1'),
                    _ => Generator.HPPreset.HP10,
                };
                bool cave = c == CaveChar;
                if (!hasDrop && !cave && preset == Generator.HPPreset.HP10) continue;
                infos.Add(new Generator.CellInfo(index, drop?.Count ?? 0, drop?.Type ?? DropType.Gems1, preset, cave, 0f));
            }
        }
        return [.. infos];
    }

    protected override void Validate(SettingsCheck check)
    {
        int width = Width, height = Height;
        bool rowsOk = height is >= Generator.MinHeight and <= MaxHeight && width is >= Generator.MinWidth and <= MaxWidth;
        check.Require(height is >= Generator.MinHeight and <= MaxHeight, "_cells", $"has {height} rows; a map has {Generator.MinHeight} to {MaxHeight}");
        check.Require(width is >= Generator.MinWidth and <= MaxWidth, "_cells[0]", $"is {width} wide; a map is {Generator.MinWidth} to {MaxWidth} wide");
        for (int y = 0; y < height; y++)
        {
            string row = _cells[y];
            if (row.Length != width)
            {
                check.Require(false, $"_cells[{y}]", $"is {row.Length} wide; every row must be {width}");
                rowsOk = false;
                continue;
            }
            int bad = row.AsSpan().IndexOfAnyExcept(" #12345Xo");
            check.Require(bad < 0, $"_cells[{y}]", bad < 0 ? "" : $"holds '{row[bad]}' at x = {bad}, which is no cell");
            check.Require(row.Length > 0 && row[0] == WallChar && row[^1] == WallChar, $"_cells[{y}]", "must start and end with a wall");
            rowsOk &= bad < 0;
        }
        if (!rowsOk) return;
        check.Require(_cells[^1].AsSpan().IndexOfAnyExcept(WallChar) < 0, $"_cells[{height - 1}]", "must be all wall: the bottom of the field");
        Vector2Int s = Generator.StartCellIndex;
        check.Require(CharAt(s.X, s.Y) is >= '1' and <= '5', "_cells[3]", "must hold diggable ground at the start cell (25, 3)");

        var seen = new HashSet<Generator.HPPreset>();
        for (int i = 0; i < _hpSettings.Length; i++)
        {
            HPSetting h = _hpSettings[i];
            check.Require(h.GetHealth > 0f || h.GetHPPreset == Generator.HPPreset.HPLock, $"_hpSettings[{i}]._health", "must be above 0");
            seen.Add(h.GetHPPreset);
        }
        for (var p = Generator.HPPreset.HP10; p <= Generator.HPPreset.HP50; p++)
        {
            check.Require(seen.Contains(p), "_hpSettings", $"has no hit points for {p}");
        }

        var drops = new HashSet<Vector2Int>();
        for (int i = 0; i < _drops.Length; i++)
        {
            DropInfo d = _drops[i];
            string at = $"_drops[{i}]";
            bool inside = (uint)d.X < (uint)width && (uint)d.Y < (uint)height;
            check.Require(inside && IsDestructibleAt(d.X, d.Y), at, $"lies at ({d.X}, {d.Y}), which is no diggable ground");
            check.Require(d.Type is DropType.Gems1 or DropType.Gems2 or DropType.Gems3, at + "._type", "must be a gem kind");
            check.Require(drops.Add(new Vector2Int(d.X, d.Y)), at, "repeats a cell");
        }
        ValidateArtifactCells(check, drops);
    }

    private void ValidateArtifactCells(SettingsCheck check, HashSet<Vector2Int> drops)
    {
        var taken = new Dictionary<Vector2Int, int>();
        int relics = 0;
        for (int i = 0; i < _artifactCells.Length; i++)
        {
            ArtifactCellInfo a = _artifactCells[i];
            string at = $"_artifactCells[{i}]";
            if (a.Kind == ArtifactCellKind.FinalRelic) relics++;
            check.Require(relics <= 1 || a.Kind != ArtifactCellKind.FinalRelic, at + "._kind", "is a second final relic; a level has one");
            foreach (Vector2Int c in a.Footprint())
            {
                bool ground = (uint)c.X < (uint)Width && (uint)c.Y < (uint)Height && CharAt(c.X, c.Y) is >= '1' and <= '5' && c != Generator.StartCellIndex;
                check.Require(ground, at, $"stands on ({c.X}, {c.Y}), which is no plain diggable ground of its own: it opens into a hole of {ArtifactCellSize} x {ArtifactCellSize} dug cells");
                check.Require(!drops.Contains(c), at, $"stands on ({c.X}, {c.Y}), which holds buried drops");
                check.Require(!ground || taken.TryAdd(c, i), at, $"stands on ({c.X}, {c.Y}), where artifact cell {taken.GetValueOrDefault(c)} stands");
            }
            var links = new HashSet<Vector2Int>();
            for (int k = 0; k < a.Links.Count; k++)
            {
                Vector2Int l = a.Links[k];
                bool inside = (uint)l.X < (uint)Width && (uint)l.Y < (uint)Height;
                check.Require(inside && IsDestructibleAt(l.X, l.Y), $"{at}._links[{k}]", $"is ({l.X}, {l.Y}), which is no diggable ground");
                check.Require(links.Add(l), $"{at}._links[{k}]", "repeats a linked cell");
                check.Require(!drops.Contains(l), $"{at}._links[{k}]", $"is ({l.X}, {l.Y}), which holds buried drops: its marker would hide them");
            }
            check.Require(a.Kind == ArtifactCellKind.Artifact || a.ArtifactId == 0, at + "._artifact", "names an artifact, which only an artifact kind carries");
            check.Require(a.ArtifactId >= 0, at + "._artifact", "must be an artifact id, or 0 for a free choice");
            check.Require(a.Kind == ArtifactCellKind.FinalRelic || a.Pairs.Count == 0, at + "._pairs", "lists cells to wait for, which only the final relic does");
            for (int k = 0; k < a.Pairs.Count; k++)
            {
                int p = a.Pairs[k];
                bool valid = (uint)p < (uint)_artifactCells.Length && p != i;
                check.Require(valid, $"{at}._pairs[{k}]", $"is {p}, which is no other artifact cell of the map");
                check.Require(!valid || _artifactCells[p].Kind != ArtifactCellKind.FinalRelic, $"{at}._pairs[{k}]", "names the final relic");
            }
        }
    }

    /// <summary>
    /// An artifact cell: its kind, the upper left cell of its block of ground (<see cref="ArtifactCellSize"/> square),
    /// the artifact its drop carries (an id, or 0 for a free choice; artifact kind only), the cells whose digging opens
    /// it, and for the final relic the artifact cells (indices into the list) that must open first.
    /// </summary>
    public sealed class ArtifactCellInfo
    {
        [SerializeField] private ArtifactCellKind _kind = ArtifactCellKind.Artifact;
        [SerializeField] private int _x = 0;
        [SerializeField] private int _y = 0;
        [SerializeField] private int _artifact = 0;
        [SerializeField, Length(0, 16)] private CellPoint[] _links = [];
        [SerializeField, Length(0, MaxArtifactCells)] private int[] _pairs = [];

        [NonSerialized] private Vector2Int[]? _linkIndexes;

        public ArtifactCellInfo()
        {
        }

        public ArtifactCellInfo(ArtifactCellKind kind, int x, int y, int artifact = 0, Vector2Int[]? links = null, int[]? pairs = null)
        {
            _kind = kind;
            _x = x;
            _y = y;
            _artifact = artifact;
            _links = [.. (links ?? FootprintOf(x, y)).Select(static c => new CellPoint(c.X, c.Y))];
            _pairs = pairs ?? [];
        }

        public ArtifactCellKind Kind => _kind;
        public int X => _x;
        public int Y => _y;
        public int ArtifactId => _artifact;
        public IReadOnlyList<Vector2Int> Links => _linkIndexes ??= [.. _links.Select(static c => new Vector2Int(c.X, c.Y))];
        public IReadOnlyList<int> Pairs => _pairs;

        /// <summary>The cells of its block of ground, row by row.</summary>
        public IEnumerable<Vector2Int> Footprint() => FootprintOf(_x, _y);

        private static IEnumerable<Vector2Int> FootprintOf(int x, int y)
        {
            for (int dy = 0; dy < ArtifactCellSize; dy++)
            {
                for (int dx = 0; dx < ArtifactCellSize; dx++) yield return new Vector2Int(x + dx, y + dy);
            }
        }
    }

    /// <summary>A cell of the grid by its column and row.</summary>
    public sealed class CellPoint
    {
        [SerializeField] private int _x = 0;
        [SerializeField] private int _y = 0;

        public CellPoint()
        {
        }

        public CellPoint(int x, int y)
        {
            _x = x;
            _y = y;
        }

        public int X => _x;
        public int Y => _y;
    }

    /// <summary>Drops buried in the cell at (x, y).</summary>
    public sealed class DropInfo
    {
        [SerializeField] private int _x = 0;
        [SerializeField] private int _y = 0;
        [SerializeField] private DropType _type = DropType.Gems1;
        [SerializeField, Range(1, Cell.MaxDropsCount)] private int _count = 0;

        public DropInfo()
        {
        }

        public DropInfo(int x, int y, DropType type, int count)
        {
            _x = x;
            _y = y;
            _type = type;
            _count = count;
        }

        public int X => _x;
        public int Y => _y;
        public DropType Type => _type;
        public int Count => _count;
    }
}
