/*
 * Shows the selected chapter's details and the battle and missions buttons on one canvas, and
 * passes presses on to the lobby UI root. Setup supplies the widgets, Construct the services and
 * Initialize the button handlers, in that order, before Show is called. Hiding disables the canvas
 * only, so the texts and button states last until the next update. Nothing here polls: the
 * missions button changes only when UpdateMissionsButton runs, and the chapter texts only when
 * UpdateSelectedLevelInfo does.
 */
using Engine;
using Engine.UI;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Quests;
using Game.Settings;
using Game.UI;

namespace Game.Lobby.UI;

/// <summary>
/// The lobby's main overlay: the selected chapter's planet, difficulty, progress and artifacts, the start battle
/// button, the chapters button and the battle pass's missions button with its warning. Driven by the lobby UI root.
/// </summary>
public sealed class UI_LobbyMainScreen : Behaviour
{
    private Canvas _canvas = null!;
    private Text _levelNameTMPro = null!;
    private Text _levelDiffTMPro = null!;
    private Text _levelProgressTMPro = null!;
    private Text _levelArtifactsTMPro = null!;
    private Button _startBattleButton = null!;
    private Button _missionsButton = null!;
    private GameObject _missionsWarningIcon = null!;

    private ISavesService _savesService = null!;
    private HapticService _hapticService = null!;
    private IQuestsService _questsService = null!;
    /// <summary>
    /// While this is null, UpdateMissionsButton returns early and leaves the button as it was.
    /// </summary>
    private LobbyBattlePassSettingsSO? _battlePassSettings;
    private UI_LobbyManager _uiLobbyManager = null!;

    public Canvas Canvas => _canvas;
    public Text LevelNameText => _levelNameTMPro;
    public Text LevelDifficultyText => _levelDiffTMPro;
    public Text LevelProgressText => _levelProgressTMPro;
    public Text LevelArtifactsText => _levelArtifactsTMPro;
    public Button StartBattleButton => _startBattleButton;
    public Button MissionsButton => _missionsButton;
    public GameObject MissionsWarningIcon => _missionsWarningIcon;

    public void Construct(ISavesService savesService, HapticService hapticService, LevelPropertiesService levelPropertiesService, LevelsSO levelsSO,
        UIManager uiManager, IQuestsService questsService, LobbyBattlePassSettingsSO battlePassSettings)
    {
        _savesService = savesService;
        _hapticService = hapticService;
        _questsService = questsService;
        _battlePassSettings = battlePassSettings;
    }

    public void Initialize(UI_LobbyManager uiLobbyManager)
    {
        _uiLobbyManager = uiLobbyManager;
        // Cleared before adding, so a repeated Initialize does not make one press start the battle
        // twice.
        _startBattleButton.OnClick.RemoveAllListeners();
        _startBattleButton.OnClick.AddListener(OnStartBattlePressed);
        _missionsButton.OnClick.RemoveAllListeners();
        _missionsButton.OnClick.AddListener(uiLobbyManager.OnMissionsButtonPressed);
    }

    /// <summary>
    /// Refreshes the missions button but not the chapter's texts, which the caller updates through
    /// UpdateSelectedLevelInfo.
    /// </summary>
    public void Show()
    {
        _canvas.Enabled = true;
        _startBattleButton.GameObject.SetActive(true);
        UpdateMissionsButton();
    }

    public void Hide() => _canvas.Enabled = false;

    public void OnOtherSceneLoaded() => _canvas.Enabled = false;

    /// <summary>
    /// Brings the canvas back without recounting quests, unlike Show.
    /// </summary>
    public void OnRewardOpenSceneComplete() => _canvas.Enabled = true;

    /// <summary>
    /// The number of claimable quests may have changed while the window was open, so the warning is
    /// worked out again.
    /// </summary>
    public void OnBattlePassWindowHide() => UpdateMissionsButton();

    /// <summary>The chapter's texts; nothing for none.</summary>
    public void UpdateSelectedLevelInfo(Lobby_Level? level)
    {
        // With no chapter the previous texts stay; they are not blanked.
        if (level is null) return;
        // One shared builder serves all four texts, so each SetText has to come before the Clear
        // that starts the next line.
        var sb = UIManager.CachedStringBuilder;
        // ChapterNumber counts from zero, so chapter 0 is shown as "planet 1".
        sb.Clear().Append("planet ").Append(level.ChapterNumber + 1).Append(" - ").Append(level.GetChapterName);
        _levelNameTMPro.SetText(sb);
        sb.Clear().Append("difficult: ").Append(level.GetDifficult);
        _levelDiffTMPro.SetText(sb);
        sb.Clear().Append("progress: ").Append(level.GetProgress()).Append('%');
        _levelProgressTMPro.SetText(sb);
        sb.Clear().Append("artifacts: ").Append(level.GetArtefactsNumber);
        _levelArtifactsTMPro.SetText(sb);
    }

    /// <summary>
    /// Static and dependent only on the service passed in, so it can be asked without a screen.
    /// </summary>
    public static bool EnableMissionsWarning(IQuestsService questsService) => questsService.CountClaimableQuests() > 0;

    /// <summary>
    /// True when either track has something to claim; the premium rewards are counted only if no
    /// free one is claimable.
    /// </summary>
    public static bool BattlePassUnclaimedRewards(IQuestsService questsService)
        => questsService.CountClaimableFreeRewards() > 0 || questsService.CountClaimablePremiumRewards() > 0;

    /// <summary>The missions button shows from the battle pass's unlock level, with its warning while a quest can be claimed.</summary>
    public void UpdateMissionsButton()
    {
        if (_battlePassSettings is null) return;
        // Completed levels plus one is the level the player is on. With an unlock level of 5, four
        // completed levels give 5 and show the button, while three give 4 and hide it. The glory
        // road's lock compares the same sum.
        if (_savesService.GetSavesData().Completed_Levels_Count + 1 >= _battlePassSettings.GetUnlockLevel)
        {
            _missionsButton.GameObject.SetActive(true);
            // Set only while the button is shown; the other branch leaves the icon's own state
            // untouched.
            _missionsWarningIcon.SetActive(EnableMissionsWarning(_questsService));
        }
        else
        {
            _missionsButton.GameObject.SetActive(false);
        }
    }

    private void OnStartBattlePressed()
    {
        _uiLobbyManager.OnStartBattleButtonPressed();
        _hapticService.LightHaptic();
    }

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(Canvas canvas, Text levelName, Text levelDifficulty, Text levelProgress, Text levelArtifacts, Button startBattle,
        Button missions, GameObject missionsWarningIcon)
    {
        // Plain assignments without checks. Initialize and Show use these fields directly, so they
        // would fail on null if this had not run first.
        _canvas = canvas;
        _levelNameTMPro = levelName;
        _levelDiffTMPro = levelDifficulty;
        _levelProgressTMPro = levelProgress;
        _levelArtifactsTMPro = levelArtifacts;
        _startBattleButton = startBattle;
        _missionsButton = missions;
        _missionsWarningIcon = missionsWarningIcon;
    }
}
