/*
 * Holds which levels exist and which extra scenes accompany them, and hands both out through
 * read-only getters. Values arrive from settings data or through Create, which fills the extra
 * scene names from GameScenes. Validate then tests the numbers and passes the scene names to
 * GameScenes.IsGameScene, with RequireLevels walking the four level lists. GetSceneLevelType
 * stands apart from this data: it classifies a level by its scene name alone, and Level uses it to
 * decide whether a number is shown.
 */
using Engine;
using Engine.Settings;
using Game.Scenes;
using Game.Services;

namespace Game.Settings;

/// <summary>
/// The level lists and the names of the scenes shown over a level. Which level is played follows from the saved
/// counters (see <see cref="Services.Scenes.ScenesManager.GetPlayedLevel"/>).
/// </summary>
public sealed class LevelsSO : SettingsAsset
{
    /// <summary>
    /// A zero-based index into _mainLevelsList, not the number the player sees: 0 pins the first
    /// entry, whatever its L says.
    /// </summary>
    [SerializeField] private int _debugLevel = -1;
    [SerializeField] private string _rewardOpenScene = "";
    [SerializeField] private string _mapScene = "";
    [SerializeField] private string _mechBattleScene = "";
    [SerializeField] private string _converterFramesHolderScene = "";
    [SerializeField] private string _digRobotsFramesHolderScene = "";
    [SerializeField] private string _slimeRobotFramesHolderScene = "";
    [SerializeField] private string _dynamiteFramesHolderScene = "";
    [SerializeField] private string _scannerFramesHolderScene = "";
    /// <summary>
    /// Governs two other fields: while it is off, GetStartLobbyFromLevel ignores
    /// _startLobbyFromLevel and gives int.MaxValue, and Validate leaves _lobbyScene untested.
    /// </summary>
    [SerializeField] private bool _useLobby = false;
    [SerializeField] private string _lobbyScene = "";
    [SerializeField, Min(0)] private int _startLobbyFromLevel = 0;
    /// <summary>
    /// Marked as not empty, unlike the other three lists; of those, only the random list gains such
    /// a demand, and only while the lobby is on.
    /// </summary>
    [SerializeField, NotEmpty] private Level[] _mainLevelsList = [];
    [SerializeField] private Level[] _randomLevelsList = [];
    [SerializeField] private int _bonusLevelEveryNLevels = 5;
    [SerializeField] private Level[] _randomBonusLevelsList = [];
    [SerializeField] private int _bossLevelEveryNLevels = 5;
    [SerializeField] private Level[] _randomBossLevelsList = [];

    /// <summary>The main level a developer pinned, or null when none is (-1).</summary>
    public Level? GetDebugLevel => _debugLevel == -1 || (uint)_debugLevel >= (uint)_mainLevelsList.Length ? null : _mainLevelsList[_debugLevel];

    public string GetRewardOpenScene => _rewardOpenScene;
    public string GetMapScene => _mapScene;
    public string GetMechBattleScene => _mechBattleScene;
    public string GetConverterFramesHolderScene => _converterFramesHolderScene;
    public string GetDigRobotsFramesHolderScene => _digRobotsFramesHolderScene;
    public string GetSlimeRobotFramesHolderScene => _slimeRobotFramesHolderScene;
    public string GetDynamiteFramesHolderScene => _dynamiteFramesHolderScene;
    public string GetScannerFramesHolderScene => _scannerFramesHolderScene;
    public string GetLobbyScene => _lobbyScene;

    /// <summary>The completed-levels count from which the lobby opens over a level; never when the lobby is off.</summary>
    public int GetStartLobbyFromLevel => _useLobby ? _startLobbyFromLevel : int.MaxValue;

    /// <summary>
    /// The list getters expose the arrays themselves as read-only views, so a call copies nothing.
    /// </summary>
    public IReadOnlyList<Level> GetMainLevelsList => _mainLevelsList;
    public IReadOnlyList<Level> GetRandomLevelsList => _randomLevelsList;

    /// <summary>Random levels won between two bonus levels; -1 for never.</summary>
    public int GetBonusLevelEvery => _bonusLevelEveryNLevels;

    public IReadOnlyList<Level> GetRandomBonusLevelsList => _randomBonusLevelsList;

    /// <summary>Random levels won between two boss levels; -1 for never.</summary>
    public int GetBossLevelEvery => _bossLevelEveryNLevels;

    public IReadOnlyList<Level> GetRandomBossLevelsList => _randomBossLevelsList;

    /// <summary>Boss when the name holds "boss" (any case), else bonus when it holds "bonus", else main gameplay.</summary>
    public static LevelType GetSceneLevelType(string? sceneName)
    {
        // Level.GetMainSceneName gives an empty string when its container or scene is missing, so
        // such a level counts as main gameplay and still shows its number.
        if (string.IsNullOrEmpty(sceneName)) return LevelType.MainGameplay;
        // Boss is tested before bonus, so the order decides a name that holds both: "BonusBoss1"
        // gives Boss. The match is on any part of the name, so renaming a scene can change its
        // level's type.
        if (sceneName.Contains("boss", StringComparison.OrdinalIgnoreCase)) return LevelType.Boss;
        if (sceneName.Contains("bonus", StringComparison.OrdinalIgnoreCase)) return LevelType.Bonus;
        return LevelType.MainGameplay;
    }

    /// <summary>An asset made in code (tests, tools); the additive scenes are the game's own.</summary>
    internal static LevelsSO Create(Level[] main, Level[]? random = null, Level[]? bonus = null, Level[]? boss = null,
        int debugLevel = -1, bool useLobby = false, int startLobbyFromLevel = 0, string lobbyScene = "")
        => new()
        {
            _mainLevelsList = main,
            _randomLevelsList = random ?? [],
            _randomBonusLevelsList = bonus ?? [],
            _randomBossLevelsList = boss ?? [],
            _debugLevel = debugLevel,
            _useLobby = useLobby,
            _startLobbyFromLevel = startLobbyFromLevel,
            _lobbyScene = lobbyScene,
            _rewardOpenScene = GameScenes.RewardOpen,
            _mapScene = GameScenes.Map,
            _mechBattleScene = GameScenes.MechBattle,
            _converterFramesHolderScene = GameScenes.ConverterFramesHolder,
            _digRobotsFramesHolderScene = GameScenes.DigRobotsFramesHolder,
            _slimeRobotFramesHolderScene = GameScenes.SlimeRobotFramesHolder,
            _dynamiteFramesHolderScene = GameScenes.DynamiteFramesHolder,
            _scannerFramesHolderScene = GameScenes.ScannerFramesHolder,
        };

    protected override void Validate(SettingsCheck check)
    {
        // The cast to uint covers both ends in one comparison. With three main levels, 2 passes, 3
        // fails, and -2 fails because it turns into 4294967294. GetDebugLevel repeats the test and
        // answers null for a bad index instead of throwing.
        check.Require(_debugLevel == -1 || (uint)_debugLevel < (uint)_mainLevelsList.Length, "_debugLevel", "must be -1 or an index of _mainLevelsList");
        // Zero is refused along with everything below -1, so an interval that passes is either -1
        // or a positive count.
        check.Require(_bonusLevelEveryNLevels == -1 || _bonusLevelEveryNLevels >= 1, "_bonusLevelEveryNLevels", "must be -1 (never) or at least 1");
        check.Require(_bossLevelEveryNLevels == -1 || _bossLevelEveryNLevels >= 1, "_bossLevelEveryNLevels", "must be -1 (never) or at least 1");
        RequireScene(_rewardOpenScene, "_rewardOpenScene", check);
        RequireScene(_mapScene, "_mapScene", check);
        RequireScene(_mechBattleScene, "_mechBattleScene", check);
        RequireScene(_converterFramesHolderScene, "_converterFramesHolderScene", check);
        RequireScene(_digRobotsFramesHolderScene, "_digRobotsFramesHolderScene", check);
        RequireScene(_slimeRobotFramesHolderScene, "_slimeRobotFramesHolderScene", check);
        RequireScene(_dynamiteFramesHolderScene, "_dynamiteFramesHolderScene", check);
        RequireScene(_scannerFramesHolderScene, "_scannerFramesHolderScene", check);
        if (_useLobby) RequireScene(_lobbyScene, "_lobbyScene", check);
        // The lobby's carousel runs past the main list into the random one.
        check.Require(!_useLobby || _randomLevelsList.Length > 0, "_randomLevelsList", "must hold at least one level while _useLobby is on");
        // The main list goes through the same per-level checks as the others; its length is not
        // tested here but left to the attribute on the field.
        RequireLevels(_mainLevelsList, "_mainLevelsList", check);
        RequireLevels(_randomLevelsList, "_randomLevelsList", check);
        RequireLevels(_randomBonusLevelsList, "_randomBonusLevelsList", check);
        RequireLevels(_randomBossLevelsList, "_randomBossLevelsList", check);
    }

    /// <summary>
    /// Checks the scene names of each entry; an empty list passes, since the loop never runs.
    /// </summary>
    private static void RequireLevels(Level[] levels, string field, SettingsCheck check)
    {
        for (int i = 0; i < levels.Length; i++)
        {
            Level level = levels[i];
            // Builds the path that points a problem at its entry, such as
            // _mainLevelsList[2]._scenesContainer for the third main level.
            string at = $"{field}[{i}]._scenesContainer";
            // Required for every level, with no flag to skip it. The getter turns a missing
            // container or scene into an empty string, so the check gets a name to test rather
            // than a null.
            RequireScene(level.GetMainSceneName, at + "._mainScene._sceneName", check);
            // A cutscene name matters only while its flag is on; a name left behind a switched-off
            // flag is not tested.
            if (level.UseStartCutScene) RequireScene(level.GetStartCutSceneName, at + "._startCutScene._sceneName", check);
            if (level.UseFinishCutScene) RequireScene(level.GetFinishCutSceneName, at + "._finishCutScene._sceneName", check);
        }
    }

    /// <summary>
    /// Both the asset's own scene fields and the level lists end here, so GameScenes is the one
    /// authority on valid names, and the message quotes the rejected one.
    /// </summary>
    private static void RequireScene(string name, string field, SettingsCheck check)
        => check.Require(GameScenes.IsGameScene(name), field, $"names no scene of the game (\"{name}\")");
}
