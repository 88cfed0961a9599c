/*
 * Checks how loading repairs a save file that decrypts and parses but holds values out of range.
 * Each case in Damages breaks one value of a default record, WriteFile encrypts it to the save
 * path, and a new SavesService loads it; the test then compares the repaired value and the single
 * warning. The table's keys serve both as case names and as the field names expected in the
 * warning, so they must match its text exactly. Two more tests cover records that must pass
 * unchanged and lists with null entries.
 */
using System.Text;
using Engine.Mathematics;
using Engine.Platform.Json;
using Engine.Settings;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Saves;

/// <summary>A readable save file with values out of range plays on with them put back in range, each change named in a warning.</summary>
public sealed class SavedRecordCheckTests : SaveFileFixture
{
    /// <summary>
    /// Handed to the service with the file settings; Current_Level_Index is tested against this
    /// list, at its last index and far beyond it.
    /// </summary>
    private readonly LevelsSO _levels = SettingsLoader.Load<LevelsSO>();

    /// <summary>
    /// Damage changes the record before it is written, Read fetches the value after loading, and
    /// Expected is compared with it as an object, so the boxed types must agree: an enum value does
    /// not equal 0. Some values go to the nearest bound (graphic set-up 7 becomes 2, chapter 50
    /// with 2 completed levels becomes 2), others to a default (level index 99999 becomes 0, not
    /// the last level). Lists lose what does not fit: nine results become six, and of three level
    /// types Boss stays. A repeated key would silently replace the earlier entry.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerSavesData> Damage, Func<PlayerSavesData, object> Read, object Expected)> Damages = new()
    {
        ["Main_Currency.Amount"] = (s => s.Main_Currency.Amount = -500, s => s.Main_Currency.Amount, 0),
        ["Gems1_Currency.Amount"] = (s => s.Gems1_Currency.Amount = int.MinValue, s => s.Gems1_Currency.Amount, 0),
        ["Slimes_Currency.Amount"] = (s => s.Slimes_Currency.Amount = -1, s => s.Slimes_Currency.Amount, 0),
        ["Current_Level_Index"] = (s => s.Current_Level_Index = 99999, s => s.Current_Level_Index, 0),
        ["Last_Levels_Types"] = (s => s.Last_Levels_Types = [(LevelType)99, (LevelType)(-1), LevelType.Boss], s => string.Join(",", s.Last_Levels_Types), "Boss"),
        ["Random_Level_Type"] = (s => s.Random_Level_Type = (LevelType)42, s => s.Random_Level_Type, LevelType.MainGameplay),
        ["Started_Levels_Count"] = (s => s.Started_Levels_Count = -3, s => s.Started_Levels_Count, 0),
        ["Failed_Levels_Count"] = (s => s.Failed_Levels_Count = -8, s => s.Failed_Levels_Count, 0),
        ["Graphic_SetUp_Index"] = (s => s.Graphic_SetUp_Index = 7, s => s.Graphic_SetUp_Index, 2),
        ["Selected_Chapter_Number"] = (s => (s.Completed_Levels_Count, s.Selected_Chapter_Number) = (2, 50), s => s.Selected_Chapter_Number, 2),
        ["Last_Levels_Results"] = (s => s.Last_Levels_Results = [1, 1, 1, 1, 1, 1, 1, 1, 1], s => s.Last_Levels_Results.Count, 6),
        ["Current_Season_Index"] = (s => s.Current_Season_Index = -7, s => s.Current_Season_Index, -1),
        ["Daily_Quests[0]._completeValue"] = (s => s.Daily_Quests.Add(new BattlePassQuestsData(1, -4, false, false)), s => s.Daily_Quests[0].GetCompleteValue, 0),
        ["Planet_Progression.Destroyed_Ground_Tiles[1].UncollectedDropsCount"] = (
            s => s.Planet_Progression.Destroyed_Ground_Tiles = [new(new Vector2Int(3, 3), 1), new(new Vector2Int(4, 3), int.MaxValue)],
            s => s.Planet_Progression.Destroyed_Ground_Tiles[1].UncollectedDropsCount, Objects.Digging.Cell.MaxDropsCount),
        ["Planet_Progression.Artifacts_Cells[0].UncollectedDropsCount"] = (
            s => s.Planet_Progression.Artifacts_Cells = [new(true, 5)], s => s.Planet_Progression.Artifacts_Cells[0].UncollectedDropsCount, 1),
        ["Planet_Progression.Current_Target_Index"] = (s => s.Planet_Progression.Current_Target_Index = -4, s => s.Planet_Progression.Current_Target_Index, -1),
        ["Planet_Progression.Current_Sum_Mission_Index"] = (s => s.Planet_Progression.Current_Sum_Mission_Index = -2, s => s.Planet_Progression.Current_Sum_Mission_Index, 0),
        ["Last_Lobby_Chest_DateTime._dateTime"] = (s => s.Last_Lobby_Chest_DateTime = new SavedTimeData("3.14e99", true), s => s.Last_Lobby_Chest_DateTime.GetDateTime ?? "", ""),
        ["Planet_Progression.Panel_Items[0]._level"] = (s => s.Planet_Progression.Panel_Items = [new(3, -9)], s => s.Planet_Progression.Panel_Items[0]._level, 0),
        ["Planet_Progression.Slimes_Nest_Slimes_Count"] = (s => s.Planet_Progression.Slimes_Nest_Slimes_Count = 5000, s => s.Planet_Progression.Slimes_Nest_Slimes_Count,
            Game.Settings.SlimesNestSettingsSO.MaxSlimes),
    };

    /// <summary>
    /// Passes the names instead of the delegates, so a case is plain text in the runner's list; the
    /// test looks up the rest in Damages.
    /// </summary>
    public static TheoryData<string> Fields => [.. Damages.Keys];

    private void WriteFile(PlayerSavesData record) => WriteFile(JsonUtility.ToJson(record));

    /// <summary>
    /// Writes straight to the save path with the shipped key. Going round the service puts the
    /// damaged values on disk as they are, in a file that still decrypts.
    /// </summary>
    private void WriteFile(string json)
    {
        using var cipher = new SaveCipher(FileSettings);
        File.WriteAllBytes(SavePath, cipher.EncryptToBase64(Encoding.UTF8.GetBytes(json)).ToArray());
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void AValueOutOfRange_IsPutBackInRange_WithAWarningNamingTheField(string field)
    {
        var (damage, read, expected) = Damages[field];
        PlayerSavesData record = PlayerSavesData.CreateDefault();
        // An untouched value in range. Finding 12 after the load shows that the rest of the record
        // was kept, and not replaced by a default one.
        record.Collected_Keys = 12;
        damage(record);
        WriteFile(record);

        PlayerSavesData loaded = new SavesService(FileSettings, levels: _levels).GetSavesData();

        Assert.Equal(expected, read(loaded));
        Assert.Equal(12, loaded.Collected_Keys);
        // Exactly one warning is allowed, so a Damage entry must leave all other fields in range.
        // That is why the chapter case also sets the completed levels, to 2.
        string warning = Assert.Single(LogSink.Messages, m => m.StartsWith("Saved record: ", StringComparison.Ordinal));
        Assert.StartsWith($"Saved record: {field} was ", warning);
    }

    [Fact]
    public void ARecordInRange_IsLoadedAsItIs_WithoutAWarning()
    {
        // The values below sit on the edges of their ranges, such as the last level index, a
        // chapter equal to the completed levels, and the full drops count. A check that is off by
        // one would change them and fail the test.
        PlayerSavesData record = PlayerSavesData.CreateDefault();
        record.Main_Currency.Amount = int.MaxValue;
        record.Current_Level_Index = _levels.GetMainLevelsList.Count - 1;
        record.Last_Levels_Types = [LevelType.MainGameplay, LevelType.Bonus];
        record.Completed_Levels_Count = 4;
        record.Selected_Chapter_Number = 4;
        record.Graphic_SetUp_Index = 2;
        record.Planet_Progression.Current_Target_Index = -1;
        record.Planet_Progression.Destroyed_Ground_Tiles = [new(new Vector2Int(1, 1), Objects.Digging.Cell.MaxDropsCount)];
        // Comparing the whole text before and after the load covers the fields this test does not
        // set as well.
        string json = JsonUtility.ToJson(record);
        WriteFile(json);

        PlayerSavesData loaded = new SavesService(FileSettings, levels: _levels).GetSavesData();

        Assert.Equal(json, JsonUtility.ToJson(loaded));
        Assert.DoesNotContain(LogSink.Messages, m => m.StartsWith("Saved record: ", StringComparison.Ordinal));
    }

    [Fact]
    public void EmptyEntriesOfTheLists_AreDroppedOrReplaced_SoNoReaderMeetsANull()
    {
        // Written as raw JSON to place one null in each of five lists, which gives the five
        // warnings counted at the end.
        WriteFile("""
            {"App_Version":"0.1","Daily_Quests":[null],"Lobby_Claimed_Glory_Road_Rewards":[null,{"_index":2,"_claimed":true}],
             "Planet_Progression":{"Destroyed_Ground_Tiles":[null,{"Index":{"x":1,"y":2},"UncollectedDropsCount":0}],"Artifacts_Cells":[null,{"Activated":true,"UncollectedDropsCount":1}],"Expeditions_Data":[null]}}
            """);

        PlayerSavesData loaded = new SavesService(FileSettings, levels: _levels).GetSavesData();

        Assert.Empty(loaded.Daily_Quests);
        // Here the null is dropped: the entry carries its own index, 2, so its place in the list
        // does not matter.
        Assert.Equal(2, Assert.Single(loaded.Lobby_Claimed_Glory_Road_Rewards).GetIndex);
        Assert.Equal(new Vector2Int(1, 2), Assert.Single(loaded.Planet_Progression.Destroyed_Ground_Tiles).Index);
        // Here the null is replaced by an entry that is not activated, which keeps the real one at
        // position 1; the expedition below is replaced in the same way.
        Assert.Equal([false, true], loaded.Planet_Progression.Artifacts_Cells.Select(a => a.Activated));
        Assert.False(Assert.Single(loaded.Planet_Progression.Expeditions_Data).Opened);
        Assert.Equal(5, LogSink.Messages.Count(m => m.StartsWith("Saved record: ", StringComparison.Ordinal)));
    }
}
