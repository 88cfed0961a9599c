/*
 * Pins the JSON form of the player's save record, so that a change to the record cannot silently
 * change the saved format. One test compares a new player's record with a literal text, one sends
 * a filled record through JsonUtility and back, and one loads a short text with most keys missing.
 * Together they fix key names, key order, how nested values are written and what a missing key
 * becomes.
 */
using Engine.Mathematics;
using Engine.Platform.Json;
using Game.Services;

namespace Game.Tests.Saves;

public sealed class PlayerSavesDataTests
{
    /// <summary>
    /// The full compact text of a new player's record. Adding, renaming or reordering a saved field
    /// changes it. Most values are zero, false or empty; the ones that are not are App_Version,
    /// Vibration_On, Sounds_On and a Current_Season_Index of -1.
    /// </summary>
    private const string DefaultJson =
        "{\"App_Version\":\"0.1\",\"Has_User_Consent\":false,\"Vibration_On\":true,\"Graphic_SetUp_Index\":0,"
        + "\"Player_Changed_Graphic_SetUp_Index\":false,\"Cut_Scene_Skipped\":false,\"Sounds_On\":true,\"Started_Levels_Count\":0,"
        + "\"Completed_Levels_Count\":0,\"Completed_Bonus_Levels_Count\":0,\"Completed_Boss_Levels_Count\":0,"
        + "\"Completed_Levels_For_Random_Bonus_Count\":0,\"Completed_Levels_For_Random_Boss_Count\":0,\"Failed_Levels_Count\":0,"
        + "\"Last_Levels_Results\":[],\"Last_Levels_Types\":[],\"Current_Level_Index\":0,\"Selected_Chapter_Number\":0,"
        + "\"Get_Level_From_Random_List\":false,\"Random_Level_Type\":0,\"Previous_Level_Name\":\"\","
        + "\"Planet_Progression\":{\"Current_Target_Index\":0,\"Current_Mission_Index\":0,\"Current_Sum_Mission_Index\":0,"
        + "\"Current_Target_Accepted\":false,\"Targets_Rewards_To_Claim\":[],\"Radio_Activated\":false,"
        + "\"Main_Control_Panel_Purchased\":false,\"Main_Weapon_Purchased\":false,\"Upgrade_Engineer_Panel_Purchased\":false,"
        + "\"Mech_Panel_Purchased\":false,\"Mech_Level\":0,\"Upgrades_MainWeapon_Panel_Purchased\":false,"
        + "\"Converter_Panel_Purchased\":false,\"Extra_Base_Module_Purchased\":false,\"Antenna_Module_Purchased\":false,"
        + "\"Slime_Robot_Purchased\":false,\"Slimes_Nest_Program_Purchased\":false,\"Slimes_Nest_Slimes_Count\":0,"
        + "\"Slimes_Nest_Last_Spawn_Time\":\"\",\"Panel_Items\":[],\"Artifacts_Cells\":[],\"Applied_Artifacts\":[],"
        + "\"Destroyed_Ground_Tiles\":[],\"Expeditions_Data\":[],\"Current_MechBattle_Index\":0,\"Activated_Scientists\":[]},"
        + "\"Color_Preset_Randomly_Selected\":false,\"Color_Preset_Levels_Completed\":0,\"Current_Color_Preset_Index\":0,"
        + "\"Main_Currency\":{\"Amount\":0,\"Show\":false},\"Gems1_Currency\":{\"Amount\":0,\"Show\":false},"
        + "\"Gems2_Currency\":{\"Amount\":0,\"Show\":false},\"Gems3_Currency\":{\"Amount\":0,\"Show\":false},"
        + "\"Slimes_Currency\":{\"Amount\":0,\"Show\":false},\"SkipIts_Amount\":0,\"Collected_Keys\":0,"
        + "\"Current_Lobby_Chest_Coins\":0,\"Last_Lobby_Chest_DateTime\":{\"_dateTime\":\"\",\"_NTPSynchronized\":false},"
        + "\"Lobby_Claimed_Glory_Road_Rewards\":[],\"Collected_Battle_Pass_Points\":0,\"Completed_Seasons_Count\":0,"
        + "\"Season_Start_DateTime\":\"\",\"Current_Season_Index\":-1,\"Current_Season_From_Random_List\":false,"
        + "\"Current_Multipliers_Index\":0,\"Completed_Daily_Quests_Groups_Count\":0,\"Daily_Quests_Start_DateTime\":\"\","
        + "\"Completed_Special_Quests_Groups_Count\":0,\"Special_Quests_Start_DateTime\":\"\",\"Daily_Quests\":[],"
        + "\"Special_Quests\":[],\"Claimed_Battle_Pass_Rewards_Free\":[],\"Claimed_Battle_Pass_Rewards_Premium\":[]}";

    [Fact]
    public void TheDefaultRecord_IsTheFileFormatsNewPlayer()
    {
        // A plain string comparison, so the order of keys and the lack of whitespace count as much
        // as the values.
        Assert.Equal(DefaultJson, JsonUtility.ToJson(PlayerSavesData.CreateDefault()));
    }

    [Fact]
    public void APlayedRecord_RoundTripsWithEveryNestedKind()
    {
        // Starts from the default record, whose lists exist and are empty, and then puts an entry
        // in a selection of them so that each kind of nested value is written at least once.
        PlayerSavesData s = PlayerSavesData.CreateDefault();
        s.Last_Levels_Types.Add(LevelType.Boss);
        // A level type held in a field of its own, next to the one held in a list above.
        s.Random_Level_Type = LevelType.Bonus;
        s.Main_Currency.Amount = 1200;
        s.Planet_Progression.Panel_Items.Add(new PanelItemData(3, 2));
        // Nests an index inside a tile inside a list, the deepest structure in this record; its
        // expected text is spelled out below.
        s.Planet_Progression.Destroyed_Ground_Tiles.Add(new DestroyedGroundTileInfo(new Vector2Int(25, 3), 2));
        s.Planet_Progression.Artifacts_Cells.Add(new ArtifactsCellsInfo(true, 1));
        s.Planet_Progression.Expeditions_Data.Add(new ExpeditionsInfo(true, false));
        s.Planet_Progression.Activated_Scientists.Add(true);
        // The time is stored as text, so its 19 digits have to come back exactly, without passing
        // through a number that could round them.
        s.Last_Lobby_Chest_DateTime = new SavedTimeData("5248546640855022416", true);
        s.Lobby_Claimed_Glory_Road_Rewards.Add(new LobbyClaimedRewardData(4, true));
        s.Daily_Quests.Add(new BattlePassQuestsData(7, 3, true, false));

        string json = JsonUtility.ToJson(s);
        PlayerSavesData back = JsonUtility.FromJson<PlayerSavesData>(json);

        // The tile's index is written as an object with lower-case x and y, ahead of the drop
        // count.
        Assert.Contains("\"Destroyed_Ground_Tiles\":[{\"Index\":{\"x\":25,\"y\":3},\"UncollectedDropsCount\":2}]", json, StringComparison.Ordinal);
        // Level types are written as numbers, Boss as 2. Including the next key shows that the
        // list holds this one entry and nothing more.
        Assert.Contains("\"Last_Levels_Types\":[2],\"Current_Level_Index\"", json, StringComparison.Ordinal);
        // The key names begin with an underscore and are part of the format, so renaming what they
        // come from would break existing saves.
        Assert.Contains("\"Daily_Quests\":[{\"_questID\":7,\"_completeValue\":3,\"_questCompleted\":true,\"_questClaimed\":false}]", json, StringComparison.Ordinal);
        // Writing the loaded record again and comparing texts covers every saved field at once,
        // without listing them.
        Assert.Equal(json, JsonUtility.ToJson(back));
        // Reads values from the loaded objects themselves, as equal texts alone do not show which
        // member each value landed in.
        Assert.Equal((3, 2), (back.Planet_Progression.Panel_Items[0]._id, back.Planet_Progression.Panel_Items[0]._level));
        Assert.True(back.Lobby_Claimed_Glory_Road_Rewards[0].GetClaimed);
    }

    [Fact]
    public void AnOlderFileWithoutListsAndRecords_LoadsThemEmpty_NeverNull()
    {
        // Three keys stand in for a whole save. Main_Currency is present but lacks Show, which
        // tests a record that is only partly there.
        PlayerSavesData s = JsonUtility.FromJson<PlayerSavesData>("{\"App_Version\":\"0.1\",\"Current_Level_Index\":4,\"Main_Currency\":{\"Amount\":50}}");

        Assert.Equal(4, s.Current_Level_Index);
        // The amount comes from the text and the missing Show becomes false.
        Assert.Equal((50, false), (s.Main_Currency.Amount, s.Main_Currency.Show));
        // This currency has no key at all, yet it loads as an object holding zeros rather than
        // null.
        Assert.Equal((0, false), (s.Gems2_Currency.Amount, s.Gems2_Currency.Show));
        // Two levels are missing here: neither Planet_Progression nor the list inside it is in the
        // text, and both must still exist after loading.
        Assert.Empty(s.Planet_Progression.Destroyed_Ground_Tiles);
        Assert.Empty(s.Planet_Progression.Panel_Items);
        Assert.Empty(s.Last_Levels_Results);
        Assert.Empty(s.Daily_Quests);
        Assert.Empty(s.Claimed_Battle_Pass_Rewards_Premium);
        // The time record itself exists, or this line would throw; with no stored text it gives
        // null instead of a date.
        Assert.Null(s.Last_Lobby_Chest_DateTime.GetDateTime);
        // a missing key is the type's zero, not the new player's default
        Assert.Equal((false, 0), (s.Vibration_On, s.Current_Season_Index));
    }
}
