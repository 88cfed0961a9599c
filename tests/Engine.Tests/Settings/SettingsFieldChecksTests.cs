/*
 * Checks the rules that attributes put on settings fields, as enforced when a JSON file is loaded.
 * BattleSettingsSO gathers fields of many shapes, nested Wave and Tint rows included, and Valid is
 * a document that keeps all their rules. The failure tests parse Valid afresh, spoil one or more
 * values and expect a SettingsException whose problems name the exact field path. A rule placed on
 * a field type it cannot check is a different failure, raised as an InvalidOperationException.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Mathematics;
using Engine.Settings;

namespace Engine.Tests.Settings;

public sealed class SettingsFieldChecksTests
{
    public enum Shade
    {
        Light,
        Dark,
    }

    /// <summary>
    /// A row type nested in a list, so that error paths need an index, as in _waves[1]._interval.
    /// The range on _counts applies to each element, not to the array's length.
    /// </summary>
    public sealed class Wave
    {
        [SerializeField, Above(0)] private float _interval = 1f;
        [SerializeField] private Vector3 _spawn = Vector3.Zero;
        [SerializeField, Range(1, 50)] private int[] _counts = [];

        public float GetInterval => _interval;
    }

    public sealed class Tint
    {
        [SerializeField] private Color _color = Color.White;
        [SerializeField] private Shade _shade = Shade.Light;

        public Color GetColor => _color;
        public Shade GetShade => _shade;
    }

    public sealed class BattleSettingsSO : SettingsAsset
    {
        /// <summary>
        /// The exclusive minimum makes the interval (0, 1], so 0 is refused and 1 is allowed.
        /// </summary>
        [SerializeField, Range(0, 1, MinimumIsExclusive = true)] private float _volume = 0.5f;
        [SerializeField] private double _delay = 0;
        /// <summary>
        /// The minimum is checked per component, and an error names the one at fault, such as
        /// _speeds.x.
        /// </summary>
        [SerializeField, Min(0)] private Vector2 _speeds = Vector2.Zero;
        [SerializeField] private Quaternion _turn = Quaternion.Identity;
        [SerializeField] private Shade _shade = Shade.Light;
        [SerializeField, NotEmpty] private string _prefab = "";
        [SerializeField, NotEmpty] private List<Wave> _waves = [];
        [SerializeField] private Tint[] _tints = [];
        [SerializeField, Length(1, 3)] private string[] _names = [];
        [SerializeField, Range(0, 1000)] private int _createOnStart = 0;
        [SerializeField] private float[] _points = [];

        public (float Volume, double Delay, Shade Shade, string Prefab, int CreateOnStart) Values => (_volume, _delay, _shade, _prefab, _createOnStart);

        /// <summary>
        /// Set only by Validate, which lets the first test prove that the asset's own check ran
        /// after the load. It is not a serialized field, so the JSON does not need it.
        /// </summary>
        public bool Validated { get; private set; }

        protected override void Validate(SettingsCheck check) => Validated = true;
    }

    /// <summary>
    /// Has to satisfy every rule above, because the bad cases change one value and expect exactly
    /// one problem. Enums are written as numbers: _shade 1 is Dark.
    /// </summary>
    private const string Valid = """
        {
          "_volume": 0.5, "_delay": 2.5, "_speeds": {"x": 1, "y": 2}, "_turn": {"x": 0, "y": 0, "z": 0, "w": 1}, "_shade": 1,
          "_prefab": "Mech",
          "_waves": [
            {"_interval": 2, "_spawn": {"x": 1, "y": 2, "z": 3}, "_counts": [1, 5]},
            {"_interval": 3, "_spawn": {"x": 0, "y": 0, "z": 0}, "_counts": [50]}
          ],
          "_tints": [{"_color": {"r": 1, "g": 0.5, "b": 0, "a": 1}, "_shade": 0}],
          "_names": ["a", "b"],
          "_createOnStart": 4,
          "_points": [0, 1.5]
        }
        """;

    [Fact]
    public void AFileKeepingEveryRule_LoadsAndRunsItsOwnValidate()
    {
        BattleSettingsSO s = SettingsLoader.Parse<BattleSettingsSO>(Valid, "BattleSettingsSO.json");

        Assert.True(s.Validated);
        Assert.Equal((0.5f, 2.5, Shade.Dark, "Mech", 4), s.Values);
    }

    /// <summary>
    /// JSON has no literal for NaN or Infinity, so they are given as strings. 1e39 is a valid JSON
    /// number but exceeds the largest float, about 3.4e38, and so counts as not finite. Unmarked
    /// numbers must also be finite, as _delay and _points show. Some rows leave out the value in
    /// brackets, since only the start of the problem text is compared.
    /// </summary>
    public static TheoryData<string, string, string, string> BadValues => new()
    {
        // field path, new JSON value, the field named in the error, what the error says
        { "_volume", "\"NaN\"", "_volume", "must be a finite number (is NaN)" },
        { "_volume", "\"Infinity\"", "_volume", "must be a finite number (is Infinity)" },
        { "_volume", "1e39", "_volume", "must be a finite number" },
        { "_volume", "0", "_volume", "must lie in (0, 1] (is 0)" },
        { "_volume", "1.5", "_volume", "must lie in (0, 1] (is 1.5)" },
        { "_delay", "\"-Infinity\"", "_delay", "must be a finite number (is -Infinity)" },
        { "_speeds", "{\"x\": 1, \"y\": \"NaN\"}", "_speeds.y", "must be a finite number (is NaN)" },
        { "_speeds", "{\"x\": -1, \"y\": 2}", "_speeds.x", "must be at least 0 (is -1)" },
        { "_turn", "{\"x\": 0, \"y\": 0, \"z\": \"NaN\", \"w\": 1}", "_turn.z", "must be a finite number" },
        { "_shade", "7", "_shade", "is not a value of Shade (is 7)" },
        { "_prefab", "\"\"", "_prefab", "must not be empty" },
        { "_prefab", "\"  \"", "_prefab", "must not be empty" },
        { "_waves", "[]", "_waves", "must not be empty" },
        { "_waves[1]._interval", "0", "_waves[1]._interval", "must be above 0 (is 0)" },
        { "_waves[1]._interval", "\"NaN\"", "_waves[1]._interval", "must be a finite number" },
        { "_waves[0]._spawn", "{\"x\": \"Infinity\", \"y\": 0, \"z\": 0}", "_waves[0]._spawn.x", "must be a finite number" },
        { "_waves[0]._counts", "[1, 51]", "_waves[0]._counts[1]", "must lie in [1, 50] (is 51)" },
        { "_tints[0]._color", "{\"r\": 1, \"g\": \"NaN\", \"b\": 0, \"a\": 1}", "_tints[0]._color.g", "must be a finite number" },
        { "_tints[0]._shade", "-1", "_tints[0]._shade", "is not a value of Shade (is -1)" },
        { "_names", "[]", "_names", "must hold 1 to 3 entries (holds 0)" },
        { "_names", "[\"a\", \"b\", \"c\", \"d\"]", "_names", "must hold 1 to 3 entries (holds 4)" },
        { "_createOnStart", "2147483647", "_createOnStart", "must lie in [0, 1000] (is 2147483647)" },
        { "_createOnStart", "-1", "_createOnStart", "must lie in [0, 1000] (is -1)" },
        { "_points", "[0, \"NaN\", 2]", "_points[1]", "must be a finite number" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadValue_FailsTheLoadBeforeValidateRuns_NamingTheField(string path, string value, string field, string problem)
    {
        // Parsed anew for each case, so an edit cannot leak into the next one.
        JsonNode root = JsonNode.Parse(Valid)!;
        Edit(root, path, JsonNode.Parse(value));

        var e = Assert.Throws<SettingsException>(() => SettingsLoader.Parse<BattleSettingsSO>(root.ToJsonString(), "BattleSettingsSO.json"));

        // Exactly one problem is allowed, so NaN in _volume must be reported as not finite without
        // a second complaint about the range.
        SettingsProblem only = Assert.Single(e.Problems);
        Assert.Equal(field, only.Field);
        Assert.StartsWith(problem, only.Problem, StringComparison.Ordinal);
        Assert.Contains($"'BattleSettingsSO.json': field '{field}' {problem}", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three faults in separate parts of the document must come back from a single load. The
    /// comparison is ordered, so the problems have to follow the order _volume, _waves, _tints.
    /// </summary>
    [Fact]
    public void EveryBadValue_IsListed()
    {
        JsonNode root = JsonNode.Parse(Valid)!;
        root["_volume"] = "NaN";
        root["_waves"]![0]!["_interval"] = -2;
        root["_tints"]![0]!["_shade"] = 9;

        var e = Assert.Throws<SettingsException>(() => SettingsLoader.Parse<BattleSettingsSO>(root.ToJsonString(), "b.json"));

        Assert.Equal(["_volume", "_waves[0]._interval", "_tints[0]._shade"], e.Problems.Select(p => p.Field));
    }

    public sealed class MisplacedRuleSO : SettingsAsset
    {
        [SerializeField, Above(0)] private string _name = "";

        public string GetName => _name;
    }

    /// <summary>
    /// The JSON itself is fine, and the fault lies in the class: Above cannot judge a string.
    /// Assert.Throws wants the exact exception type, so this must not surface as a
    /// SettingsException. The message names class and field.
    /// </summary>
    [Fact]
    public void ARuleOnAFieldItCannotCheck_FailsTheFirstLoadNamingTheField()
    {
        var e = Assert.Throws<InvalidOperationException>(() => SettingsLoader.Parse<MisplacedRuleSO>("{\"_name\":\"x\"}", "m.json"));

        Assert.Contains("MisplacedRuleSO._name", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Replaces the value at a path. Putting a dot before each bracket makes indexes steps of their
    /// own: _waves[1]._interval becomes _waves, [1], _interval. The loop walks all but the last
    /// step, which must be a property name, so to change an array element the caller replaces the
    /// whole array. The path has to exist up to that last step.
    /// </summary>
    private static void Edit(JsonNode root, string path, JsonNode? value)
    {
        string[] steps = path.Replace("[", ".[", StringComparison.Ordinal).Split('.');
        JsonNode node = root;
        for (int i = 0; i < steps.Length - 1; i++)
        {
            node = steps[i].StartsWith('[') ? node.AsArray()[int.Parse(steps[i][1..^1], System.Globalization.CultureInfo.InvariantCulture)]! : node[steps[i]]!;
        }
        node[steps[^1]] = value;
    }
}
