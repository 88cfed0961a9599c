/*
 * Compares the stages of saving one large PlayerSavesData: JSON alone, JSON with encryption, the
 * full write to disk, and the hand-over to the writer thread. Setup points the runtime at a fresh
 * temporary folder, configures SaveSystem and builds the record once; the benchmarks all reuse
 * that record. Cleanup waits for outstanding writes before it removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Mathematics;
using Engine.Settings;
using Game.Services;
using Game.Settings;

namespace Benchmarks.Saves;

/// <summary>
/// Writing a late-game save (500 or 2,900 destroyed tiles, 50 bought items): serialised, encrypted and written on
/// this thread, and the main thread's part of a save in play (the JSON into a reused buffer, handed to the writer
/// thread). Target: the hand-over under 0.2 ms, allocating nothing.
/// </summary>
[MemoryDiagnoser]
public class SaveWriteBenchmark
{
    private Runtime _runtime = null!;
    private PlayerSavesData _record = null!;
    private string _dataDirectory = null!;

    [Params(500, 2900)]
    public int Tiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "save-bench", Guid.NewGuid().ToString("N"));
        _runtime = new Runtime(new RuntimeOptions { DataDirectory = _dataDirectory });
        SaveSystem.Configure(SettingsLoader.Load<SaveFileSettingsSO>());
        _record = LateGameRecord(Tiles);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Hand-overs may still be on the writer thread; deleting the folder first would pull it
        // from under them.
        SaveSystem.WaitForWrites();
        _runtime.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
    }

    /// <summary>
    /// Returning the length keeps the result in use, so the JIT cannot drop the work.
    /// </summary>
    [Benchmark(Description = "serialise")]
    public int Serialize() => Engine.Platform.Json.JsonUtility.ToUtf8Json(_record).Length;

    [Benchmark(Description = "serialise + encrypt")]
    public int SerializeAndEncrypt() => SaveSystem.Encode(_record).Length;

    [Benchmark(Baseline = true, Description = "serialise + encrypt + write (flushed to disk)")]
    public bool SerializeEncryptWrite() => SaveSystem.WriteSavesFile(_record);

    [Benchmark(Description = "the main thread's part of a save in play (serialise, hand to the writer)")]
    public void HandOver() => SaveSystem.HandOver(_record);

    /// <summary>
    /// Fills the lists from loop counters alone, with no randomness, so the same tile count gives
    /// the same entries on every run.
    /// </summary>
    internal static PlayerSavesData LateGameRecord(int tiles = 500)
    {
        PlayerSavesData s = PlayerSavesData.CreateDefault();
        s.Main_Currency.Amount = 1_234_567;
        s.Completed_Levels_Count = 140;
        for (int i = 0; i < 6; i++) s.Last_Levels_Results.Add(1);
        PlanetProgressionData p = s.Planet_Progression;
        // Column i % 50 and row i / 50 make each position distinct: tile 499 is (49, 9), and 2,900
        // tiles fill 58 rows.
        for (int i = 0; i < tiles; i++) p.Destroyed_Ground_Tiles.Add(new DestroyedGroundTileInfo(new Vector2Int(i % 50, i / 50), i % 3));
        for (int i = 0; i < 50; i++) p.Panel_Items.Add(new PanelItemData(i, 1 + i % 5));
        for (int i = 0; i < 8; i++) p.Artifacts_Cells.Add(new ArtifactsCellsInfo(i % 2 == 0, i));
        for (int i = 0; i < 10; i++) p.Expeditions_Data.Add(new ExpeditionsInfo(true, i < 5));
        for (int i = 0; i < 20; i++) s.Lobby_Claimed_Glory_Road_Rewards.Add(new LobbyClaimedRewardData(i, true));
        for (int i = 0; i < 6; i++) s.Daily_Quests.Add(new BattlePassQuestsData(i, i * 3, i % 2 == 0, false));
        return s;
    }
}
