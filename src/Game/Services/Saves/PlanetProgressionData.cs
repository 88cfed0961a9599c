/*
 * Carries planet state as plain public fields, with no checks of its own, nested in the player's
 * record as Planet_Progression and so saved with it. The constructor gives each list an empty
 * instance; numbers and flags keep the language's 0 and false.
 */
namespace Game.Services;

/// <summary>The progress on the current planet; replaced by an empty one after every level finish.</summary>
public sealed class PlanetProgressionData
{
    public int Current_Target_Index;
    public int Current_Mission_Index;
    public int Current_Sum_Mission_Index;
    public bool Current_Target_Accepted;
    public List<int> Targets_Rewards_To_Claim;
    public bool Radio_Activated;
    public bool Main_Control_Panel_Purchased;
    public bool Main_Weapon_Purchased;
    public bool Upgrade_Engineer_Panel_Purchased;
    public bool Mech_Panel_Purchased;
    public int Mech_Level;
    public bool Upgrades_MainWeapon_Panel_Purchased;
    public bool Converter_Panel_Purchased;
    public bool Extra_Base_Module_Purchased;
    public bool Antenna_Module_Purchased;
    public bool Slime_Robot_Purchased;
    public bool Slimes_Nest_Program_Purchased;
    public int Slimes_Nest_Slimes_Count;

    /// <summary>Empty when the nest has not bred yet.</summary>
    public SavedDateText Slimes_Nest_Last_Spawn_Time;

    /// <summary>
    /// The items are structs: a list read gives a copy, so a changed level has to be stored back at
    /// its index.
    /// </summary>
    public List<PanelItemData> Panel_Items;
    public List<ArtifactsCellsInfo> Artifacts_Cells;
    public List<int> Applied_Artifacts;
    /// <summary>
    /// SaveSystem registers its own JSON writer for this list type, which relies on tiles being
    /// added one at a time to write only the new ones.
    /// </summary>
    public List<DestroyedGroundTileInfo> Destroyed_Ground_Tiles;
    public List<ExpeditionsInfo> Expeditions_Data;
    public int Current_MechBattle_Index;
    public List<bool> Activated_Scientists;

    public PlanetProgressionData()
    {
        Targets_Rewards_To_Claim = [];
        Panel_Items = [];
        Artifacts_Cells = [];
        Applied_Artifacts = [];
        Destroyed_Ground_Tiles = [];
        Expeditions_Data = [];
        Activated_Scientists = [];
    }
}
