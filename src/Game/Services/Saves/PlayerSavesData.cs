/*
 * Holds the player's state as one mutable object that SaveSystem turns into JSON on the main
 * thread, normally at the end of the frame, so later changes wait for the next save. Reading
 * accepts a file only if its top level holds at least one of these field names, and a renamed
 * field no longer matches its key in existing files. CreateDefault builds a new player's record
 * and must set whatever should not start at zero, false or null.
 */
namespace Game.Services;

/// <summary>
/// The whole saved state of the player. Its JSON is the save file's format: the keys are these field names, in
/// this order. Lists and nested records are never null once read from a file or made by <see cref="CreateDefault"/>;
/// texts may be null when an older file lacks them.
/// </summary>
public sealed class PlayerSavesData
{
    public string? App_Version;
    public bool Has_User_Consent;
    /// <summary>
    /// On for a new player only because CreateDefault sets it, as with Sounds_On; Has_User_Consent
    /// is not set there and starts false.
    /// </summary>
    public bool Vibration_On;
    public int Graphic_SetUp_Index;
    public bool Player_Changed_Graphic_SetUp_Index;
    public bool Cut_Scene_Skipped;
    public bool Sounds_On;
    public int Started_Levels_Count;
    public int Completed_Levels_Count;
    public int Completed_Bonus_Levels_Count;
    public int Completed_Boss_Levels_Count;
    public int Completed_Levels_For_Random_Bonus_Count;
    public int Completed_Levels_For_Random_Boss_Count;
    public int Failed_Levels_Count;
    /// <summary>
    /// The null! here and below only quiets the compiler: a plain new leaves these fields null
    /// until CreateDefault or the JSON reader fills them.
    /// </summary>
    public List<int> Last_Levels_Results = null!;
    /// <summary>
    /// Saved as numbers, so renumbering LevelType would change what existing files mean: a stored 2
    /// reads back as Boss.
    /// </summary>
    public List<LevelType> Last_Levels_Types = null!;
    public int Current_Level_Index;
    public int Selected_Chapter_Number;
    public bool Get_Level_From_Random_List;
    public LevelType Random_Level_Type;
    public string? Previous_Level_Name;
    public PlanetProgressionData Planet_Progression = null!;
    public bool Color_Preset_Randomly_Selected;
    public int Color_Preset_Levels_Completed;
    public int Current_Color_Preset_Index;
    /// <summary>
    /// Each currency gets its own object in CreateDefault, so changing one leaves the others alone.
    /// </summary>
    public CurrencySetting Main_Currency = null!;
    public CurrencySetting Gems1_Currency = null!;
    public CurrencySetting Gems2_Currency = null!;
    public CurrencySetting Gems3_Currency = null!;
    public CurrencySetting Slimes_Currency = null!;
    public int SkipIts_Amount;
    public int Collected_Keys;
    public int Current_Lobby_Chest_Coins;
    /// <summary>
    /// Written by SavedTimeData.WriteJson, which SaveSystem registers, not by the default
    /// field-by-field output.
    /// </summary>
    public SavedTimeData Last_Lobby_Chest_DateTime = null!;
    /// <summary>
    /// An entry's index is fixed when it is made; only its claimed flag can be set later.
    /// </summary>
    public List<LobbyClaimedRewardData> Lobby_Claimed_Glory_Road_Rewards = null!;
    public int Collected_Battle_Pass_Points;
    public int Completed_Seasons_Count;
    public string? Season_Start_DateTime;
    /// <summary>
    /// Starts at -1 for a new player, unlike the other indexes, which start at 0, so check it
    /// before indexing a list with it.
    /// </summary>
    public int Current_Season_Index;
    public bool Current_Season_From_Random_List;
    public int Current_Multipliers_Index;
    public int Completed_Daily_Quests_Groups_Count;
    public string? Daily_Quests_Start_DateTime;
    public int Completed_Special_Quests_Groups_Count;
    public string? Special_Quests_Start_DateTime;
    public List<BattlePassQuestsData> Daily_Quests = null!;
    public List<BattlePassQuestsData> Special_Quests = null!;
    public List<LobbyClaimedRewardData> Claimed_Battle_Pass_Rewards_Free = null!;
    public List<LobbyClaimedRewardData> Claimed_Battle_Pass_Rewards_Premium = null!;

    /// <summary>The record of a new player.</summary>
    public static PlayerSavesData CreateDefault() => new()
    {
        App_Version = "0.1",
        Vibration_On = true,
        Sounds_On = true,
        Last_Levels_Results = [],
        Last_Levels_Types = [],
        Previous_Level_Name = "",
        Planet_Progression = new PlanetProgressionData(),
        Main_Currency = new CurrencySetting(0, false),
        Gems1_Currency = new CurrencySetting(0, false),
        Gems2_Currency = new CurrencySetting(0, false),
        Gems3_Currency = new CurrencySetting(0, false),
        Slimes_Currency = new CurrencySetting(0, false),
        Last_Lobby_Chest_DateTime = new SavedTimeData("", false),
        Lobby_Claimed_Glory_Road_Rewards = [],
        Season_Start_DateTime = "",
        Current_Season_Index = -1,
        Daily_Quests_Start_DateTime = "",
        Special_Quests_Start_DateTime = "",
        Daily_Quests = [],
        Special_Quests = [],
        Claimed_Battle_Pass_Rewards_Free = [],
        Claimed_Battle_Pass_Rewards_Premium = [],
    };
}
