using Engine;
using Engine.Animation;
using Engine.Routines;
using Engine.Tweening;
using Game.Services;
using Game.Services.Quests;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.Lobby;

/// <summary>
/// The lobby's coin chest. It fills with coins over real time, also while the game is closed (from the saved stamp),
/// up to a capacity that grows with progress; its heaps grow as it fills and a full chest shows its effect and
/// warning. Its archers shoot at a target beside it, and the first hit after a fill tick knocks a coin into it.
/// Tapping it opens the chest window, whose grab moves the coins into the main currency. The coins and the stamp
/// are saved on every change and when the chest goes with its scene. One per lobby scene; main thread.
/// </summary>
public sealed partial class LobbyChest : Behaviour, ILobbyChest, ILobbyInteractive
{
    /// <summary>How long the lid stays open after a coin lands, in seconds.</summary>
    public const float LidCloseDelay = 1.5f;

    private Animator _chestAnimator = null!;
    private Template<LobbyArcher> _archerTemplate = null!;
    private Template<LobbyCoin> _coinTemplate = null!;
    private Transform _coinEndPoint = null!;
    private GameObject _fullChestFX = null!;
    private GameObject _warningIcon = null!;
    private GameObject[] _chestCoins = [];
    private ArcherSettings[] _archerSettings = [];

    private ISavesService _savesService = null!;
    private LobbyChestSettingsSO _settings = null!;
    private ScenesManager _scenesManager = null!;
    private IQuestsService _questsService = null!;
    private ISynchronizedClock _clock = null!;
    private LobbyManager? _lobbyManager;

    // The record the chest loaded from: a record put in its place (reset all) never gets this chest's coins.
    private PlayerSavesData? _record;
    private int _currentCoinsAmount;
    private bool _coinPending;
    private RoutineHandle? _fillRoutine;
    private Tween _lidClose;
    private readonly List<LobbyCoin> _coins = [];
    private readonly Action _onCoinFlightStart;
    private readonly Action _onCoinFlightEnd;
    private readonly Action _closeLid;

    public LobbyChest()
    {
        _onCoinFlightStart = OnCoinFlightStart;
        _onCoinFlightEnd = OnCoinFlightEnd;
        _closeLid = CloseLid;
    }

    /// <summary>Coins now in the chest.</summary>
    public int CurrentCoinsAmount => _currentCoinsAmount;

    public int MaxCoinsCount => GetMaxCoinsCount(_settings, _savesService);

    public bool IsFull => _currentCoinsAmount >= MaxCoinsCount;

    /// <summary>Whether the fill routine runs (it ends when the chest is full; a grab starts it again).</summary>
    public bool IsFilling => _fillRoutine is { IsRunning: true };

    /// <summary>Whether a fill tick waits for the next arrow hit to fly its coin.</summary>
    public bool CoinPending => _coinPending;

    public IReadOnlyList<GameObject> ChestCoins => _chestCoins;
    public GameObject FullChestFX => _fullChestFX;
    public GameObject WarningIcon => _warningIcon;
    public Animator ChestAnimator => _chestAnimator;
    public Transform CoinEndPoint => _coinEndPoint;
    public IReadOnlyList<ArcherSettings> ArcherSlots => _archerSettings;

    /// <summary>The flying coins: one made, hidden, with the chest, and more only while every one is in the air; a landed coin flies again.</summary>
    public IReadOnlyList<LobbyCoin> Coins => _coins;

    public void Construct(ISavesService savesService, LobbyChestSettingsSO settings, ScenesManager scenesManager, IQuestsService questsService,
        ISynchronizedClock clock)
    {
        _savesService = savesService;
        _settings = settings;
        _scenesManager = scenesManager;
        _questsService = questsService;
        _clock = clock;
    }

    public void Initialize(LobbyManager lobbyManager)
    {
        _lobbyManager = lobbyManager;
        _record = _savesService.GetSavesData();
        _currentCoinsAmount = _record.Current_Lobby_Chest_Coins;
        ApplyOfflineIncome();
        _currentCoinsAmount = Math.Clamp(_currentCoinsAmount, 0, Math.Max(0, MaxCoinsCount));
        RefreshChestView();
        SaveChestState();
        StartFillRoutine();
        MakeCoin();
        SpawnArchers();
    }

    public void OnTapUp() => _lobbyManager?.GetUI_LobbyManager.ShowChestWindow();

    /// <summary>The window's grab: the coins go to the main currency, the chest empties and fills again from now.</summary>
    public void OnGrabButtonPressed()
    {
        int coins = _currentCoinsAmount;
        _questsService.OnIncomeCollected(coins);
        SavedCounter.Add(ref _savesService.GetSavesData().Main_Currency.Amount, coins);
        _currentCoinsAmount = 0;
        SaveChestState();
        RefreshChestView();
        if (!IsFilling) StartFillRoutine();
    }

    private void StartFillRoutine() => _fillRoutine = Routine.Run(ChestFillRoutine(), Segment.RealtimeUpdate, this);

    private IEnumerator<Wait> ChestFillRoutine()
    {
        while (_currentCoinsAmount < MaxCoinsCount)
        {
            yield return Wait.Seconds(_settings.GetCoinsAddDelay);
            _currentCoinsAmount = (int)Math.Clamp((long)_currentCoinsAmount + _settings.GetCoinsAddAmount, 0, MaxCoinsCount);
            _coinPending = true;
            _lobbyManager?.GetUI_LobbyManager.UpdateChestWindow();
            RefreshChestView();
            SaveChestState();
        }
    }

    /// <summary>The heaps shown in proportion to the fill (rounded up), and the full effect and warning once full.</summary>
    private void RefreshChestView()
    {
        int capacity = MaxCoinsCount;
        int heaps = _chestCoins.Length;
        int shown = capacity <= 0 ? heaps : (int)Math.Min(heaps, Math.Ceiling((double)Math.Max(0, _currentCoinsAmount) * heaps / capacity));
        for (int i = 0; i < heaps; i++) _chestCoins[i].SetActive(i < shown);
        bool full = _currentCoinsAmount >= capacity;
        _fullChestFX.SetActive(full);
        _warningIcon.SetActive(full);
    }

    /// <summary>Writes the coins and a fresh stamp into the record the chest loaded from, and asks for a save.</summary>
    private void SaveChestState()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        if (_record is null || !ReferenceEquals(saves, _record)) return;
        saves.Current_Lobby_Chest_Coins = _currentCoinsAmount;
        StampNow(saves.Last_Lobby_Chest_DateTime);
        _savesService.Save();
    }

    protected override void OnDestroy()
    {
        // saved first: a waiting synchronised stamp is kept for the next visit
        SaveChestState();
        StopWaitingForSynchronization();
        _lidClose.Kill();
    }

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(Animator chestAnimator, Template<LobbyArcher> archerTemplate, Template<LobbyCoin> coinTemplate, Transform coinEndPoint,
        GameObject fullChestFX, GameObject warningIcon, GameObject[] chestCoins, ArcherSettings[] archerSettings)
    {
        _chestAnimator = chestAnimator;
        _archerTemplate = archerTemplate;
        _coinTemplate = coinTemplate;
        _coinEndPoint = coinEndPoint;
        _fullChestFX = fullChestFX;
        _warningIcon = warningIcon;
        _chestCoins = chestCoins;
        _archerSettings = archerSettings;
    }
}
