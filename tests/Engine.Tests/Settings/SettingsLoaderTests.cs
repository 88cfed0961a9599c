/*
 * Tests how settings assets are found and read from disk, and how faults in the file are reported.
 * Write puts JSON into a temporary folder under the name of the settings class, and Load is given
 * only the folder. The bad-data cases expect a SettingsException that names both the file and the
 * field, whether the fault comes from the JSON, from a missing or malformed value or from the
 * class's own Validate.
 */
using System.Numerics;
using Engine.Settings;

namespace Engine.Tests.Settings;

public sealed class SettingsLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder and parallel
    /// runs do not collide. The folder is not created until Write is called.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "settings-tests", Guid.NewGuid().ToString("N"));

    public enum Mode
    {
        Tap,
        Stay,
    }

    public sealed class Row
    {
        [SerializeField] private string _name = "";
        [SerializeField] private float _volume = 0f;

        public string GetName => _name;
        public float GetVolume => _volume;
    }

    public sealed class SampleSettingsSO : SettingsAsset
    {
        [SerializeField] private bool _logsEnabled = false;
        [SerializeField] private Mode _mode = Mode.Tap;
        [SerializeField] private Vector2 _range = Vector2.Zero;
        [SerializeField] private Row[] _rows = [];
        /// <summary>
        /// Not part of the file format: Valid leaves it out and still loads, and it is not listed
        /// among the missing fields.
        /// </summary>
        [NonSerialized] private int _runtimeOnly;

        public bool GetLogsEnabled => _logsEnabled;
        public Mode GetMode => _mode;
        public Vector2 GetRange => _range;
        public IReadOnlyList<Row> GetRows => _rows;
        public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }

        /// <summary>
        /// Puts the row index into the path, so a volume of 0 in the first row is reported as
        /// _rows[0]._volume, in the same form as the loader's own errors.
        /// </summary>
        protected override void Validate(SettingsCheck check)
        {
            for (int i = 0; i < _rows.Length; i++) check.Require(_rows[i].GetVolume > 0f, $"_rows[{i}]._volume", "must be above 0");
        }
    }

    private const string Valid = "{\"_logsEnabled\":true,\"_mode\":1,\"_range\":{\"x\":1,\"y\":2},\"_rows\":[{\"_name\":\"hit\",\"_volume\":0.5}]}";

    /// <summary>
    /// The file name must equal the class name, because Load derives it from the type. Returns the
    /// folder, ready to pass to Load.
    /// </summary>
    private string Write(string json)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "SampleSettingsSO.json"), json);
        return _dir;
    }

    public void Dispose()
    {
        // Tests that never call Write have no folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Load_ReadsTheFileNamedAfterTheClass()
    {
        var s = SettingsLoader.Load<SampleSettingsSO>(Write(Valid));

        Assert.True(s.GetLogsEnabled);
        Assert.Equal(Mode.Stay, s.GetMode);
        Assert.Equal(new Vector2(1f, 2f), s.GetRange);
        Assert.Equal(("hit", 0.5f), (s.GetRows[0].GetName, s.GetRows[0].GetVolume));
    }

    /// <summary>
    /// Nothing has been written, so the folder is missing as well as the file. The loader must
    /// still report this as a SettingsException.
    /// </summary>
    [Fact]
    public void AMissingFile_NamesTheFile()
    {
        var e = Assert.Throws<SettingsException>(() => SettingsLoader.Load<SampleSettingsSO>(_dir));
        Assert.Contains("SampleSettingsSO.json", e.Message, StringComparison.Ordinal);
        Assert.Contains("does not exist", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row has a single fault. The field is empty when the document as a whole is at fault, as
    /// with broken JSON or an array at the top. The row with volume 0 is well formed and is refused
    /// only by Validate.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "{\"_mode\":1,\"_range\":{\"x\":1,\"y\":2},\"_rows\":[]}", "_logsEnabled", "is missing" },
        { "{\"_logsEnabled\":true,\"_mode\":1,\"_range\":{\"x\":1,\"y\":2},\"_rows\":[{\"_name\":\"a\"}]}", "_rows[0]._volume", "is missing" },
        { "{\"_logsEnabled\":null,\"_mode\":1,\"_range\":{\"x\":1,\"y\":2},\"_rows\":[]}", "_logsEnabled", "is null" },
        { "{\"_logsEnabled\":\"yes\",\"_mode\":1,\"_range\":{\"x\":1,\"y\":2},\"_rows\":[]}", "_logsEnabled", "is malformed" },
        { "{\"_logsEnabled\":true,\"_mode\":1,\"_range\":{\"x\":1,\"y\":2},\"_rows\":[{\"_name\":\"a\",\"_volume\":\"loud\"}]}", "_rows[0]._volume", "is malformed" },
        { "{\"_logsEnabled\":true,\"_mode\":1,\"_range\":{\"x\":1,\"y\":2},\"_rows\":[{\"_name\":\"a\",\"_volume\":0}]}", "_rows[0]._volume", "must be above 0" },
        { "{\"_logsEnabled\":true,", "", "is not valid JSON" },
        { "[1]", "", "does not hold a JSON object" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadData_FailsWithTheFileAndTheField(string json, string field, string problem)
    {
        var e = Assert.Throws<SettingsException>(() => SettingsLoader.Load<SampleSettingsSO>(Write(json)));

        Assert.Equal(field, e.Field);
        Assert.Contains(Path.Combine(_dir, "SampleSettingsSO.json"), e.Message, StringComparison.Ordinal);
        // Without a field there is no field prefix to expect, so only the problem text is looked
        // for.
        Assert.Contains(field.Length > 0 ? $"field '{field}' {problem}" : problem, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// One load reports all absent fields together, in the order they are declared, and does not
    /// stop at the first. _mode is present and so not listed.
    /// </summary>
    [Fact]
    public void EveryMissingField_IsListed()
    {
        var e = Assert.Throws<SettingsException>(() => SettingsLoader.Parse<SampleSettingsSO>("{\"_mode\":0}", "a.json"));
        Assert.Equal(["_logsEnabled", "_range", "_rows"], e.Problems.Select(p => p.Field));
    }
}
