/*
 * Holds a snapshot of the current level in two stages. Initialize copies the saved progress, scene
 * name and start time and clears the finished and win flags; SetLevelResult then adds the outcome
 * and measures the time from that start, so it must come second. LevelCount stands apart, as it
 * reads the saves on every access.
 */
using Engine;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.Services.Analytics;

/// <summary>Facts about the level being played: filled by the game manager at set-up and at the finish, read by screens and analytics.</summary>
public sealed class LevelPropertiesService
{
    private readonly ISavesService _savesService;
    private readonly ScenesManager _scenesManager;
    private readonly BalanceSettingsSO _balanceSettings;

    public LevelPropertiesService(ISavesService savesService, ScenesManager scenesManager, BalanceSettingsSO balanceSettings)
    {
        _savesService = savesService;
        _scenesManager = scenesManager;
        _balanceSettings = balanceSettings;
    }

    public int LevelNumber { get; private set; }
    public int NextLevelNumber { get; private set; }

    /// <summary>1 when the level came from a random list, else 0.</summary>
    public int LevelFromRandomList { get; private set; }

    public string? LevelName { get; private set; }
    public LevelType LevelType { get; private set; }

    /// <summary>Scaled game time at set-up, seconds.</summary>
    public float StartTime { get; private set; }

    public int CompletedBonusLevels { get; private set; }
    public int CompletedBossLevels { get; private set; }
    /// <summary>
    /// Tells whether the result belongs to this level: LevelTime, AverageFps and LevelReward are
    /// not reset by Initialize and keep their earlier values until SetLevelResult runs.
    /// </summary>
    public bool LevelFinished { get; private set; }

    /// <summary>Whole seconds from set-up to the result.</summary>
    public int LevelTime { get; private set; }

    public bool LevelWin { get; private set; }
    public int AverageFps { get; private set; }
    public LevelReward? LevelReward { get; private set; }

    public int LevelCount => _savesService.GetSavesData().Started_Levels_Count;

    public void Initialize(LevelType levelType)
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        // Numbers count from 1: with 7 levels completed this is level 8 and the next is 9. Both
        // stay fixed if the saved count grows during play.
        LevelNumber = saves.Completed_Levels_Count + 1;
        NextLevelNumber = saves.Completed_Levels_Count + 2;
        LevelFromRandomList = saves.Get_Level_From_Random_List ? 1 : 0;
        LevelName = _scenesManager.CurrentMainSceneName;
        LevelType = levelType;
        StartTime = Time.ScaledTime;
        CompletedBonusLevels = saves.Completed_Bonus_Levels_Count;
        CompletedBossLevels = saves.Completed_Boss_Levels_Count;
        LevelFinished = false;
        LevelWin = false;
    }

    public void SetLevelResult(bool win, LevelReward levelReward, int averageFps)
    {
        LevelFinished = true;
        LevelWin = win;
        // Halves round to the even second: 12.5 gives 12 and 13.5 gives 14.
        LevelTime = (int)Math.Round((double)Time.ScaledTime - StartTime, MidpointRounding.ToEven);
        LevelReward = levelReward;
        AverageFps = averageFps;
    }
}
