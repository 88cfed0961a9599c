/*
 * Drives the lobby's battle pass window through one stored routine: opening, pressing a tab,
 * claiming a track reward or running out of quest time calls UpdateWindow, whose step waits for
 * the quests service and then restarts the timers, slides the tabs, fills the quest rows and fills
 * the reward track. Setup has to run first, then Construct, then Initialize, because each uses
 * references set by the one before. Rows and particle bursts are cloned from the first entry of
 * their lists and kept for reuse, so those lists grow and must not be empty. Claims go through the
 * saves and the quests service, after which the rows and the progress bar are drawn again from
 * that data.
 */
using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Layout;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Quests;
using Game.Settings;
using Game.UI;
using Game.UI.Extra;

namespace Game.Lobby.UI;

/// <summary>
/// The lobby's battle pass window: a rewards tab (the free and the premium track side by side, one row pair per
/// step) and a missions tab (the daily and the special quests with the time left in their periods). It claims track
/// rewards and quests, flies coins and points to their counters, sends the player from a quest to where it is done,
/// and keeps the lobby's battle pass bar in step. While the quests service is not ready it shows its loading page.
/// One per lobby scene; main thread.
/// </summary>
public sealed partial class UI_LobbyBattlePassScreen : Behaviour, ILobbyBattlePassWindow
{
    /// <summary>
    /// SwitchTab moves the panels for these two values. Another number stored as the tab would put
    /// the marker under the rewards button and leave both panels where they stand.
    /// </summary>
    public const int RewardsTab = 0;
    public const int MissionsTab = 1;
    /// <summary>
    /// Shared by the marker and both panels, so they arrive together.
    /// </summary>
    public const float TabSlideDuration = 0.2f;

    /// <summary>The pointer's distance to the left of the row it points at (the rows' track).</summary>
    public const float PointerXOffset = 50f;

    private Canvas _canvas = null!;
    private GameObject _parent = null!;
    private Button _closeButton = null!;
    /// <summary>
    /// UpdateWindowStep shows either this or the loading page, so the two swap their active state
    /// together.
    /// </summary>
    private GameObject _tabsContent = null!;
    private GameObject _loading = null!;
    private Button _topRewardsButton = null!;
    private Button _topMissionsButton = null!;
    private RectTransform _tabSelectionRectTransform = null!;
    private RectTransform _rewardsTabRT = null!;
    private RectTransform _missionsTabRT = null!;
    private UI_BattlePassProgressBar _bpProgressBar = null!;
    /// <summary>
    /// Entry 0 of both row lists comes from Setup and is the template for the copies. Rows past the
    /// number of quests stay in the list, disabled, until a longer list of quests needs them.
    /// </summary>
    private readonly List<UI_BattlePassQuestItem> _dailyQuestItems = [];
    private readonly List<UI_BattlePassQuestItem> _specialQuestItems = [];
    private RectTransform _dailyContentSizeFitter = null!;

    /// <summary>The missions tab's list, laid out again after each fill.</summary>
    public RectTransform QuestsContent => _dailyContentSizeFitter;
    private RectTransform _pointerRectTransform = null!;
    private RectTransform _contentRT = null!;
    private RectTransform _freeColumn = null!;
    private RectTransform _premiumColumn = null!;
    /// <summary>
    /// This list and the two below run in parallel: entry i of each belongs to step i of the track.
    /// FillRewardTrack therefore adds to all three in the same pass.
    /// </summary>
    private readonly List<UI_BattlePassRewardsGroup> _rewardsGroupItemsList = [];
    private readonly List<UI_LobbyGloryRoadItem> _freeRewardsItemsList = [];
    private readonly List<UI_LobbyGloryRoadItem> _premiumRewardsItemsList = [];
    /// <summary>
    /// In the three burst lists entry 0 serves as the template that GetFreeParticles copies; it is
    /// not handed out to fly.
    /// </summary>
    private readonly List<UI_FinishParticles> _uiRewardsCoinsFinishParticles = [];
    private readonly List<UI_FinishParticles> _uiQuestsCoinsFinishParticles = [];
    private readonly List<UI_FinishParticles> _uiQuestsBPPointsFinishParticles = [];
    private Text _dailyQuestsTimerText = null!;
    private Text _specialQuestsTimerText = null!;

    private IObjectResolver _resolver = null!;
    private ISavesService _savesService = null!;
    private UIManager _uiManager = null!;
    private IQuestsService _questsService = null!;
    /// <summary>
    /// While this is null the reward track is not filled and ClaimTrackReward refuses every step.
    /// </summary>
    private LobbyBattlePassSettingsSO? _settings;
    private GameManagerProvider _gameManagerProvider = null!;
    private AnalyticsManager? _analyticsManager;
    private ISynchronizedClock _clock = null!;
    private UI_LobbyManager _uiLobbyManager = null!;

    private int _selectedTab = MissionsTab;
    /// <summary>
    /// Holds the canvases found under the window plus those of cloned track rows. The list below is
    /// a scratch list, refilled from this one at each granted track reward.
    /// </summary>
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _enabledCanvases = [];
    private RectTransform _rewardsButtonRT = null!;
    private RectTransform _missionsButtonRT = null!;
    private RectTransform _canvasRT = null!;
    /// <summary>
    /// Kept so that the next SwitchTab can stop slides that are still under way.
    /// </summary>
    private Tween _markerTween, _rewardsMinTween, _rewardsMaxTween, _missionsMinTween, _missionsMaxTween;
    /// <summary>
    /// Its IsRunning is the gate in UpdateWindow, and the quest timers read it too, to tell whether
    /// a refill is already in progress.
    /// </summary>
    private RoutineHandle? _updateWindowRoutine;
    private RoutineHandle? _questTimersRoutine;
    private StepRoutine _updateWindowSteps = null!;
    private StepRoutine _questTimersSteps = null!;
    /// <summary>
    /// The stored step routine takes no arguments, so UpdateWindow passes its input through these:
    /// how to slide, and whether the first step of this run has been done.
    /// </summary>
    private bool _instantUpdate, _updateStarted;
    private Action<UI_BattlePassQuestItem> _onRowClaimed = null!;
    private Action<UI_BattlePassQuestItem> _onRowGo = null!;
    private Action<int>? _onFreeRewardClaimed;
    private Action<int>? _onPremiumRewardClaimed;
    private Action<int?>? _updateMainCurrency;
    private Action<int?>? _onPointsLanded;
    private Action? _close;

    public Canvas Canvas => _canvas;
    public GameObject Parent => _parent;
    public Button CloseButton => _closeButton;
    public GameObject TabsContent => _tabsContent;
    public GameObject Loading => _loading;
    public Button RewardsTabButton => _topRewardsButton;
    public Button MissionsTabButton => _topMissionsButton;
    public RectTransform TabMarker => _tabSelectionRectTransform;
    public RectTransform RewardsTabPanel => _rewardsTabRT;
    public RectTransform MissionsTabPanel => _missionsTabRT;
    public UI_BattlePassProgressBar ProgressBar => _bpProgressBar;
    public IReadOnlyList<UI_BattlePassQuestItem> DailyQuestItems => _dailyQuestItems;
    public IReadOnlyList<UI_BattlePassQuestItem> SpecialQuestItems => _specialQuestItems;
    public RectTransform Pointer => _pointerRectTransform;
    public RectTransform Content => _contentRT;
    public RectTransform FreeColumn => _freeColumn;
    public RectTransform PremiumColumn => _premiumColumn;
    public IReadOnlyList<UI_BattlePassRewardsGroup> RewardsGroups => _rewardsGroupItemsList;
    public IReadOnlyList<UI_LobbyGloryRoadItem> FreeRewardItems => _freeRewardsItemsList;
    public IReadOnlyList<UI_LobbyGloryRoadItem> PremiumRewardItems => _premiumRewardsItemsList;
    public IReadOnlyList<UI_FinishParticles> RewardCoinBursts => _uiRewardsCoinsFinishParticles;
    public IReadOnlyList<UI_FinishParticles> QuestCoinBursts => _uiQuestsCoinsFinishParticles;
    public IReadOnlyList<UI_FinishParticles> QuestPointBursts => _uiQuestsBPPointsFinishParticles;
    public Text DailyTimerText => _dailyQuestsTimerText;
    public Text SpecialTimerText => _specialQuestsTimerText;
    public int SelectedTab => _selectedTab;
    /// <summary>
    /// True on the loading page as well, since that page is shown inside the active parent.
    /// </summary>
    public bool IsOpen => _parent.ActiveSelf;

    public void Construct(IObjectResolver resolver, ISavesService savesService, UIManager uiManager, IQuestsService questsService,
        LobbyBattlePassSettingsSO battlePassSettings, GameManagerProvider gameManagerProvider, AnalyticsManager analyticsManager, ISynchronizedClock clock)
    {
        _resolver = resolver;
        _savesService = savesService;
        _uiManager = uiManager;
        _questsService = questsService;
        _settings = battlePassSettings;
        _gameManagerProvider = gameManagerProvider;
        _analyticsManager = analyticsManager;
        _clock = clock;
        // Reaches just the bursts wired by Setup, so Setup must come first. Copies made later are
        // created through the resolver in GetFreeParticles.
        foreach (UI_FinishParticles burst in AllBursts()) resolver.Inject(burst);
    }

    public void Initialize(UI_LobbyManager uiLobbyManager)
    {
        _uiLobbyManager = uiLobbyManager;
        _rewardsButtonRT = (RectTransform)_topRewardsButton.Transform;
        _missionsButtonRT = (RectTransform)_topMissionsButton.Transform;
        _canvasRT = (RectTransform)_canvas.Transform;
        // Cleared first so that a repeated Initialize does not list a canvas twice.
        _canvases.Clear();
        _canvases.AddRange(GameObject.GetComponentsInChildren<Canvas>(includeInactive: true));

        _bpProgressBar.Initialize(this, _savesService, _settings, _questsService);

        // Old listeners are dropped before adding, here and for the tab buttons, so a second
        // Initialize does not make one press act twice.
        _closeButton.OnClick.RemoveAllListeners();
        _closeButton.OnClick.AddListener(_close ??= CloseBattlePassWindow);
        _topRewardsButton.OnClick.RemoveAllListeners();
        _topRewardsButton.OnClick.AddListener(SelectRewards);
        _topMissionsButton.OnClick.RemoveAllListeners();
        _topMissionsButton.OnClick.AddListener(SelectMissions);
        // the window opens, switches tabs and refills many times a lobby: its routines, handles and row calls are kept
        _updateWindowSteps = new StepRoutine(UpdateWindowStep);
        _questTimersSteps = new StepRoutine(QuestTimersStep);
        _updateWindowRoutine = Routine.Idle(Segment.Update, this);
        _questTimersRoutine = Routine.Idle(Segment.Update, this);
        // The quest is read from the row at the moment of the press, so these two delegates serve
        // all rows and stay right after a row is filled with another quest. The row must be
        // showing a quest by then.
        _onRowClaimed = row => OnQuestClaimed(row.Quest!.Id, row.GetCoinsRewardRT, row.GetPointsRewardRT);
        _onRowGo = row => OnQuestGoPressed(row.Quest!.QuestType);

        foreach (UI_FinishParticles burst in _uiRewardsCoinsFinishParticles) burst.InitializeParticles(null);
        foreach (UI_FinishParticles burst in _uiQuestsCoinsFinishParticles) burst.InitializeParticles(null);
        // the points bursts carry the points token as their picture
        foreach (UI_FinishParticles burst in _uiQuestsBPPointsFinishParticles) burst.InitializeParticles(null);
    }

    /// <summary>
    /// Opens the window on <paramref name="tab"/> (the tab selected before when absent); the tab slide is set at once
    /// unless <paramref name="animateInstantly"/> is false.
    /// </summary>
    public void ShowBattlePassMainWindow(bool? animateInstantly = null, int? tab = null)
    {
        _parent.SetActive(true);
        _canvas.Enabled = true;
        // Stored before UpdateWindow is called, so even if that call is dropped the waiting update
        // fills the window on this tab.
        if (tab is { } t) _selectedTab = t;
        UpdateWindow(animateInstantly ?? true);
        _bpProgressBar.OnShowBattlePassMainWindow();
    }

    /// <summary>
    /// The page number is taken as the tab: 0 opens the rewards, 1 the missions, with the slide set
    /// at once.
    /// </summary>
    void ILobbyBattlePassWindow.ShowBattlePassMainWindow(int page) => ShowBattlePassMainWindow(null, page);

    /// <summary>Fills the window once the quests service is ready; a call while one waits is dropped.</summary>
    public void UpdateWindow(bool instant)
    {
        // A dropped call loses its instant flag but not the tab, which is read when the window is
        // filled. Example: the window opens with instant true while the service is not ready, then
        // the rewards button is pressed. The second call is dropped, and once the service is ready
        // the rewards tab appears without a slide.
        if (_updateWindowRoutine is { IsRunning: true }) return;
        _instantUpdate = instant;
        _updateStarted = false;
        Routine.Rerun(ref _updateWindowRoutine, _updateWindowSteps.FromStart(), Segment.Update, this);
    }

    public void CloseBattlePassWindow()
    {
        // Both routines are stopped before anything is hidden. Otherwise a waiting update could
        // still fill the closed window and set the scroll drag value again, and the timers could
        // go on renewing quests.
        _updateWindowRoutine?.Kill();
        _questTimersRoutine?.Kill();
        _bpProgressBar.OnHideBattlePassMainWindow();
        _parent.SetActive(false);
        ResetParticles();
        _uiLobbyManager.OnBattlePassWindowHide();
        // Undoes the scroll drag value that UpdateWindowStep sets once the window is filled.
        if (_gameManagerProvider.GameManager is { } gm && gm.IsAlive()) gm.SetEventSystemDefaultDragValue();
    }

    public void ShowProgressBar() => _bpProgressBar.ShowProgressBar();

    public void HideProgressBar() => _bpProgressBar.HideProgressBar();

    /// <summary>
    /// Hides the bar when another scene has loaded; OnRewardOpenSceneComplete is the call that
    /// brings it back.
    /// </summary>
    public void OnOtherSceneLoaded() => _bpProgressBar.HideProgressBar();

    public void OnRewardOpenSceneComplete() => _bpProgressBar.ShowProgressBar();

    private void SelectRewards() => SelectTab(RewardsTab);

    private void SelectMissions() => SelectTab(MissionsTab);

    private void SelectTab(int tab)
    {
        _selectedTab = tab;
        // A tab press runs the whole update, so quests, rewards and timers are refreshed along
        // with the slide.
        UpdateWindow(false);
    }

    // The loading page until the quests service is ready, then the filled tabs: false ends the routine.
    private bool UpdateWindowStep()
    {
        // Runs in the first step of an update. If the service is ready by then, the loading page
        // is not shown at all; otherwise it stays until a later step finds the service ready.
        if (!_updateStarted)
        {
            _updateStarted = true;
            if (!_questsService.IsInitialized)
            {
                _loading.SetActive(true);
                _tabsContent.SetActive(false);
            }
        }
        // True keeps the routine going, so the check is repeated at the next step.
        if (!_questsService.IsInitialized) return true;
        _questTimersRoutine?.Kill();
        // Must come before FillQuests. If a period has run out, the timers' step renews the
        // quests, and while this routine still counts as running it does not ask for another
        // update but relies on the filling below to show the new quests.
        StartQuestTimers();
        _loading.SetActive(false);
        _tabsContent.SetActive(true);
        SwitchTab(_instantUpdate);
        FillQuests();
        FillRewardTrack();
        if (_gameManagerProvider.GameManager is { } gm && gm.IsAlive()) gm.SetEventSystemScrollDragValue();
        return false;
    }

    /// <summary>The marker under the selected tab's button; the selected panel in view, the other beside it.</summary>
    private void SwitchTab(bool instant)
    {
        // Without these kills a slide from an earlier switch would go on pulling the marker or a
        // panel towards its old target, even after an instant placement.
        _markerTween.Kill();
        _rewardsMinTween.Kill();
        _rewardsMaxTween.Kill();
        _missionsMinTween.Kill();
        _missionsMaxTween.Kill();
        float markerX = (_selectedTab == MissionsTab ? _missionsButtonRT : _rewardsButtonRT).AnchoredPosition.X;
        if (instant) _tabSelectionRectTransform.AnchoredPosition = new Vector2(markerX, _tabSelectionRectTransform.AnchoredPosition.Y);
        else _markerTween = _tabSelectionRectTransform.TweenAnchoredPositionX(markerX, TabSlideDuration).SetLink(GameObject);

        // Read at each switch, so a changed canvas size is followed. With a width of 1080, the
        // missions tab puts the rewards panel at -1080 and the missions panel at 0; the rewards
        // tab puts them at 0 and 1080.
        float w = _canvasRT.Rect.Width;
        if (_selectedTab == MissionsTab)
        {
            SlideTo(_rewardsTabRT, -w, instant, ref _rewardsMinTween, ref _rewardsMaxTween);
            SlideTo(_missionsTabRT, 0f, instant, ref _missionsMinTween, ref _missionsMaxTween);
        }
        else if (_selectedTab == RewardsTab)
        {
            SlideTo(_rewardsTabRT, 0f, instant, ref _rewardsMinTween, ref _rewardsMaxTween);
            SlideTo(_missionsTabRT, w, instant, ref _missionsMinTween, ref _missionsMaxTween);
        }
    }

    // Both horizontal offsets to x; the vertical ones stay.
    private void SlideTo(RectTransform panel, float x, bool instant, ref Tween min, ref Tween max)
    {
        // Giving both corners the same x shifts the panel sideways without changing its width,
        // which stays the span of its anchors.
        Vector2 lower = new(x, panel.OffsetMin.Y), upper = new(x, panel.OffsetMax.Y);
        if (instant)
        {
            panel.OffsetMin = lower;
            panel.OffsetMax = upper;
            return;
        }
        min = panel.TweenOffsetMin(lower, TabSlideDuration).SetLink(GameObject);
        max = panel.TweenOffsetMax(upper, TabSlideDuration).SetLink(GameObject);
    }

    private void FillQuests()
    {
        FillQuestItems(_questsService.DailyQuests, _dailyQuestItems);
        FillQuestItems(_questsService.SpecialQuests, _specialQuestItems);
        // the missions list fits its rows now, so the scroll view knows its height
        Canvas.ForceUpdateCanvases();
    }

    private void FillQuestItems(List<QuestInfo>? quests, List<UI_BattlePassQuestItem> rows)
    {
        // A missing list counts as empty: no copies are made and every row ends up disabled.
        int count = quests?.Count ?? 0;
        UI_BattlePassQuestItem first = rows[0];
        while (rows.Count < count)
        {
            UI_BattlePassQuestItem copy = Instantiate(first, first.Transform.Parent);
            // Placed right after the last row and not at the end of the parent, so rows keep the
            // order of the list and whatever follows them under the same parent stays below.
            copy.Transform.SetSiblingIndex(rows[^1].Transform.GetSiblingIndex() + 1);
            rows.Add(copy);
        }
        // All rows are switched off first and the needed ones shown again. With 5 rows and 3
        // quests, rows 0 to 2 are shown and rows 3 and 4 stay hidden.
        foreach (UI_BattlePassQuestItem row in rows) row.Disable();
        for (int i = 0; i < count; i++)
        {
            rows[i].Show(quests![i], _onRowClaimed, _onRowGo);
        }
    }

    private void FillRewardTrack()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        int points = saves.Collected_Battle_Pass_Points;
        IReadOnlyList<BattlePassReward>? free = _questsService.GetFreeRewards();
        IReadOnlyList<BattlePassReward>? premium = _questsService.GetPremiumRewards();
        // Leaves the track as it was last filled when either reward list or the settings are
        // missing.
        if (free is null || premium is null || _settings is null) return;

        UI_BattlePassRewardsGroup first = _rewardsGroupItemsList[0];
        // Pairs are added until there is one for each free step. Later fills with the same number
        // of steps skip the loop and reuse the rows.
        while (_rewardsGroupItemsList.Count < free.Count)
        {
            UI_BattlePassRewardsGroup copy = first.Clone(row => _resolver.Instantiate(row, row.Transform.Parent));
            // The clones were not there when Initialize collected the canvases. Without these two
            // calls they would be missing from the list handed to ShowClaimedReward.
            _canvases.AddRange(copy.GetFreeReward.GameObject.GetComponentsInChildren<Canvas>(includeInactive: true));
            _canvases.AddRange(copy.GetPremiumReward.GameObject.GetComponentsInChildren<Canvas>(includeInactive: true));
            _rewardsGroupItemsList.Add(copy);
            _freeRewardsItemsList.Add(copy.GetFreeReward);
            _premiumRewardsItemsList.Add(copy.GetPremiumReward);
        }
        // Has to follow the cloning, because the height is worked out from the number of rows.
        FitContent();
        foreach (UI_BattlePassRewardsGroup group in _rewardsGroupItemsList) group.SetSibling(0);

        BattlePassMultipliers row = _settings.GetMultipliers(saves.Current_Multipliers_Index);
        // The pointer goes to the track with more rewards to claim, and to the free one on a tie:
        // 2 against 2 gives free, 1 against 2 gives premium, and 0 against 0 gives free.
        bool pointerOnFree = _questsService.CountClaimableFreeRewards() >= _questsService.CountClaimablePremiumRewards();
        _pointerRectTransform.Transform.SetParent(pointerOnFree ? _freeColumn : _premiumColumn, false);
        _onFreeRewardClaimed ??= OnFreeRewardClaimed;
        _onPremiumRewardClaimed ??= OnPremiumRewardClaimed;
        // The pointer and the content go to just one of the two calls, the one for the track
        // chosen above; the other gets null for both.
        _uiLobbyManager.FillRewardsItems(free, row, saves.Claimed_Battle_Pass_Rewards_Free, _freeRewardsItemsList,
            pointerOnFree ? _pointerRectTransform : null, pointerOnFree ? _contentRT : null, points, PointerXOffset, _onFreeRewardClaimed);
        _uiLobbyManager.FillRewardsItems(premium, row, saves.Claimed_Battle_Pass_Rewards_Premium, _premiumRewardsItemsList,
            pointerOnFree ? null : _pointerRectTransform, pointerOnFree ? null : _contentRT, points, PointerXOffset, _onPremiumRewardClaimed);
    }

    public void OnFreeRewardClaimed(int index)
    {
        // The index is the step's place in the track. Analytics hears of the claim after it was
        // granted, so a refused press is not counted; its last argument tells free (true) from
        // premium (false).
        if (!ClaimTrackReward(_questsService.GetFreeRewards(), _freeRewardsItemsList, _savesService.GetSavesData().Claimed_Battle_Pass_Rewards_Free, index)) return;
        if (_analyticsManager.IsAlive()) _analyticsManager.OnBattlePassRewardClaimed(index, true);
    }

    public void OnPremiumRewardClaimed(int index)
    {
        if (!ClaimTrackReward(_questsService.GetPremiumRewards(), _premiumRewardsItemsList, _savesService.GetSavesData().Claimed_Battle_Pass_Rewards_Premium, index)) return;
        if (_analyticsManager.IsAlive()) _analyticsManager.OnBattlePassRewardClaimed(index, false);
    }

    /// <summary>
    /// Grants the step's reward, marks it claimed and saves. A step out of range, not reached or claimed already (a
    /// second press of its button) is left alone and false returned.
    /// </summary>
    private bool ClaimTrackReward(IReadOnlyList<BattlePassReward>? rewards, List<UI_LobbyGloryRoadItem> rows, List<LobbyClaimedRewardData>? claims, int index)
    {
        // The cast to uint turns a negative index into a huge number, so one comparison rejects
        // both ends: -1 becomes 4294967295 and fails.
        if (rewards is null || _settings is null || (uint)index >= (uint)rewards.Count || index >= rows.Count) return false;
        LobbyClaimedRewardData? claim = QuestsService.FindClaim(claims, index);
        PlayerSavesData saves = _savesService.GetSavesData();
        // Having exactly the required points is enough: for a step at 100, 99 points are refused
        // and 100 pass. A step without a claim entry is refused too.
        if (claim is null || claim.GetClaimed || saves.Collected_Battle_Pass_Points < rewards[index].GetRequiredPoints()) return false;

        // Taken at the moment of the claim, so the list holds the canvases that are enabled just
        // then; destroyed ones are skipped.
        _enabledCanvases.Clear();
        foreach (Canvas canvas in _canvases)
        {
            if (canvas.IsAlive() && canvas.Enabled) _enabledCanvases.Add(canvas);
        }
        _uiLobbyManager.ShowClaimedReward(rewards[index], _settings.GetMultipliers(saves.Current_Multipliers_Index), GetFreeParticles(_uiRewardsCoinsFinishParticles),
            _enabledCanvases, rows[index].GetRewardRectTransform.Position);
        // Set before the save and the refill: the save then stores the mark, and a second press is
        // turned away by the check above.
        claim.GetClaimed = true;
        _savesService.Save();
        UpdateWindow(false);
        _bpProgressBar.UpdateProgressBar(animate: true);
        return true;
    }

    /// <summary>Claims a quest: its coins fly from the row to the coin counter, its points to the bar's card.</summary>
    public void OnQuestClaimed(int questId, RectTransform coinsRect, RectTransform pointsRect)
    {
        // The burst is placed while the row still shows the claimed quest; FillQuests further down
        // disables the rows and fills them anew.
        UI_FinishParticles coins = GetFreeParticles(_uiQuestsCoinsFinishParticles);
        coins.MoveParticlePosition(coinsRect.Position);
        // Must be read before ClaimQuest, which may change the amount. With 120 coins and a quest
        // worth 30, the burst is given 120 and 150 as its start and end.
        int before = _savesService.GetSavesData().Main_Currency.Amount;
        _questsService.ClaimQuest(questId);
        _updateMainCurrency ??= UpdateMainCurrency;
        coins.ActivateParticles(before, _savesService.GetSavesData().Main_Currency.Amount, null, _updateMainCurrency);

        UI_FinishParticles points = GetFreeParticles(_uiQuestsBPPointsFinishParticles);
        points.MoveParticlePosition(pointsRect.Position);
        _onPointsLanded ??= OnPointsLanded;
        // The amounts are zero because OnPointsLanded ignores the number it receives. The target
        // is the card on the progress bar.
        points.ActivateParticles(0, 0, _bpProgressBar.GetProgressBarCardIconRT.Transform, _onPointsLanded);

        // Refills the rows directly instead of through UpdateWindow, so neither the tab slide nor
        // the quest timers are restarted by a claim.
        FillQuests();
        _bpProgressBar.UpdateProgressBar(animate: true);
        if (_analyticsManager.IsAlive()) _analyticsManager.OnBattlePassQuestClaimed(questId);
    }

    /// <summary>A quest's go button: the chest window for the chest's coins, a battle for the rest.</summary>
    public void OnQuestGoPressed(BattlePassQuestType type)
    {
        // A quest type outside both cases does nothing and leaves the window open. In the handled
        // cases the window closes first, which stops its routines and bursts before the lobby
        // moves on.
        switch (type)
        {
            case BattlePassQuestType.CollectIncome:
                CloseBattlePassWindow();
                _uiLobbyManager.ShowChestWindow();
                break;
            case BattlePassQuestType.CompleteLevels or BattlePassQuestType.GetArcherByAd or BattlePassQuestType.KillEnemy or BattlePassQuestType.UpgradeUnit
                or BattlePassQuestType.UseMagic:
                CloseBattlePassWindow();
                _uiLobbyManager.OnStartBattleButtonPressed();
                break;
        }
    }

    /// <summary>A burst of <paramref name="list"/> with no live particles, from the second on; a new copy of the first when all fly.</summary>
    private UI_FinishParticles GetFreeParticles(List<UI_FinishParticles> list)
    {
        // Starting at 1 keeps the template out of use, so the first claim makes a copy. With entry
        // 1 still flying a second claim adds entry 2; once entry 1 has no particles left it is
        // handed out again.
        for (int i = 1; i < list.Count; i++)
        {
            if (list[i].CurrentParticlesCount() == 0) return list[i];
        }
        UI_FinishParticles first = list[0];
        UI_FinishParticles copy = _resolver.Instantiate(first, first.Transform.Parent);
        // Initialize prepared the bursts that were in the lists at that time, so a new copy needs
        // the same call before use.
        copy.InitializeParticles(null);
        list.Add(copy);
        return copy;
    }

    private void ResetParticles()
    {
        // Checked before the bursts are stopped, while their particle counts still tell whether
        // coins are in flight. If so, the coin text is refreshed here, as the flight will not
        // finish updating it. The points bursts are left out because they do not drive that text.
        bool flying = false;
        foreach (UI_FinishParticles burst in _uiRewardsCoinsFinishParticles) flying |= burst.CurrentParticlesCount() > 0;
        foreach (UI_FinishParticles burst in _uiQuestsCoinsFinishParticles) flying |= burst.CurrentParticlesCount() > 0;
        if (flying) _uiManager.UpdateMainCurrencyAmountText();
        Stop(_uiRewardsCoinsFinishParticles);
        Stop(_uiQuestsCoinsFinishParticles);
        Stop(_uiQuestsBPPointsFinishParticles);
    }

    private static void Stop(List<UI_FinishParticles> bursts)
    {
        foreach (UI_FinishParticles burst in bursts)
        {
            burst.DisableParticles();
            burst.ResetParticles();
        }
    }

    private IEnumerable<UI_FinishParticles> AllBursts() => _uiRewardsCoinsFinishParticles.Concat(_uiQuestsCoinsFinishParticles).Concat(_uiQuestsBPPointsFinishParticles);

    private void UpdateMainCurrency(int? amount) => _uiManager.UpdateMainCurrencyAmountText(amount);

    private void OnPointsLanded(int? _) => _bpProgressBar.OnCardParticleFinished();

    /// <summary>The content's height for <paramref name="rows"/> row pairs: as the glory road's, never less than the view.</summary>
    public static float ContentHeight(int rows, float viewHeight = 0f) => MathF.Max(UI_LobbyManager.ScrollOffset + ContentTop + rows * UI_LobbyManager.RowStep, viewHeight);

    /// <summary>
    /// Added once to the height, however many rows there are.
    /// </summary>
    public const float ContentTop = 40f;

    // The rows stand on the content's bottom; its pivot is the first row's bottom edge, so a row's scroll target
    // puts that row where the first one stands when the track starts.
    private void FitContent()
    {
        // Zero when the parent is not a RectTransform; the height then follows from the rows
        // alone.
        float view = _contentRT.Parent is RectTransform viewport ? viewport.Rect.Height : 0f;
        // If ScrollOffset were 300 and RowStep 200, 3 rows would give 300 + 40 + 600 = 940; in a
        // view of 1000 the result would be 1000.
        float height = ContentHeight(_freeRewardsItemsList.Count, view);
        // The pivot depends on this same height, so an unchanged height needs no new pivot either.
        if (_contentRT.SizeDelta.Y == height) return;
        _contentRT.SizeDelta = new Vector2(_contentRT.SizeDelta.X, height);
        // A pivot is a fraction of the height, so the fixed distance from the bottom is divided by
        // the new height: an offset of 300 in a height of 1200 gives 0.25. It must be set again
        // whenever the height changes, or the first row's edge would no longer sit on it.
        _contentRT.Pivot = new Vector2(0.5f, UI_LobbyManager.ScrollOffset / height);
    }

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(Parts parts)
    {
        // Meant to run once: the lists below are appended to and not cleared, so a second call
        // would add further first entries.
        _canvas = parts.Canvas;
        _parent = parts.Parent;
        _closeButton = parts.CloseButton;
        _tabsContent = parts.TabsContent;
        _loading = parts.Loading;
        _topRewardsButton = parts.RewardsButton;
        _topMissionsButton = parts.MissionsButton;
        _tabSelectionRectTransform = parts.TabMarker;
        _rewardsTabRT = parts.RewardsTab;
        _missionsTabRT = parts.MissionsTab;
        _bpProgressBar = parts.ProgressBar;
        // Becomes entry 0, the row that FillQuestItems clones.
        _dailyQuestItems.Add(parts.FirstDailyQuest);
        _specialQuestItems.Add(parts.FirstSpecialQuest);
        _dailyContentSizeFitter = parts.QuestsContent;
        _pointerRectTransform = parts.Pointer;
        _contentRT = parts.TrackContent;
        _freeColumn = parts.FreeColumn;
        _premiumColumn = parts.PremiumColumn;
        // The group and its two rows go in together, which starts the three parallel lists at the
        // same index.
        _rewardsGroupItemsList.Add(parts.FirstGroup);
        _freeRewardsItemsList.Add(parts.FirstGroup.GetFreeReward);
        _premiumRewardsItemsList.Add(parts.FirstGroup.GetPremiumReward);
        _uiRewardsCoinsFinishParticles.Add(parts.RewardCoinsBurst);
        _uiQuestsCoinsFinishParticles.Add(parts.QuestCoinsBurst);
        _uiQuestsBPPointsFinishParticles.Add(parts.QuestPointsBurst);
        _dailyQuestsTimerText = parts.DailyTimer;
        _specialQuestsTimerText = parts.SpecialTimer;
    }

    /// <summary>What the scene builder wires.</summary>
    internal sealed class Parts
    {
        /// <summary>
        /// Being required, a part that the builder leaves out is a compile error. That matters
        /// because Setup copies the parts without checking them for null.
        /// </summary>
        public required Canvas Canvas { get; init; }
        public required GameObject Parent { get; init; }
        public required Button CloseButton { get; init; }
        public required GameObject TabsContent { get; init; }
        public required GameObject Loading { get; init; }
        public required Button RewardsButton { get; init; }
        public required Button MissionsButton { get; init; }
        public required RectTransform TabMarker { get; init; }
        public required RectTransform RewardsTab { get; init; }
        public required RectTransform MissionsTab { get; init; }
        public required UI_BattlePassProgressBar ProgressBar { get; init; }
        public required UI_BattlePassQuestItem FirstDailyQuest { get; init; }
        public required UI_BattlePassQuestItem FirstSpecialQuest { get; init; }
        public required RectTransform QuestsContent { get; init; }
        public required RectTransform Pointer { get; init; }
        public required RectTransform TrackContent { get; init; }
        public required RectTransform FreeColumn { get; init; }
        public required RectTransform PremiumColumn { get; init; }
        public required UI_BattlePassRewardsGroup FirstGroup { get; init; }
        public required UI_FinishParticles RewardCoinsBurst { get; init; }
        public required UI_FinishParticles QuestCoinsBurst { get; init; }
        public required UI_FinishParticles QuestPointsBurst { get; init; }
        public required Text DailyTimer { get; init; }
        public required Text SpecialTimer { get; init; }
    }
}
