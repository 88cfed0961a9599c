using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.UI;
using Game.Services;
using Game.Services.Analytics;
using Game.Settings;
using Game.UI;
using Game.UI.Extra;

namespace Game.Lobby.UI;

/// <summary>
/// The glory road window, opened from the lobby's totem: locked ("Unlocks at level N") until the player reaches the
/// road's level, then the road's rewards as rows, the last reward at the top, the claimable ones lit. A claim grants
/// through the lobby UI root (coins burst into the counter, a chest opens in the reward-opening scene), marks the
/// step claimed in the saved record and saves. One per lobby scene; main thread.
/// </summary>
public sealed class UI_LobbyGloryRoadScreen : Behaviour, ILobbyGloryRoadWindow
{
    /// <summary>The pointer's distance to the left of the row it points at.</summary>
    public const float PointerXOffset = 70f;

    /// <summary>The road's progress: it does not grow, so only the steps that need no points can be claimed.</summary>
    public const int CurrentPoints = 0;

    /// <summary>The scrolled content's width, and where the rows' left edges stand in it.</summary>
    public const float ContentWidth = 920f;

    public const float ContentLeft = 150f;

    public const float ContentTop = 40f;

    /// <summary>
    /// Room under the first row (the road's start): as much as the scroll target's offset, so the content's anchored
    /// y is the first row's bottom edge over the view's bottom and the target of the first row is inside the content.
    /// </summary>
    public const float ContentBottom = UI_LobbyManager.ScrollOffset;

    private Canvas _canvas = null!;
    private GameObject _parent = null!;
    private Button _closeButton = null!;
    private GameObject _lockedScreen = null!;
    private GameObject _unlockedScreen = null!;
    private Text _lockedScreenText = null!;
    private RectTransform _pointerRectTransform = null!;
    private Text _pointerText = null!;
    private RectTransform _contentRT = null!;
    private readonly List<UI_LobbyGloryRoadItem> _itemsList = [];
    private readonly List<UI_FinishParticles> _uiFinishParticles = [];

    private IObjectResolver _resolver = null!;
    private ISavesService _savesService = null!;
    private UIManager _uiManager = null!;
    private LobbyGloryRoadSettingsSO? _settings;
    private GameManagerProvider _gameManagerProvider = null!;
    private AnalyticsManager? _analyticsManager;
    private UI_LobbyManager _uiLobbyManager = null!;
    private readonly List<Canvas> _hiddenCanvases = [];
    private Action<int>? _onRewardClaimed;

    public Canvas Canvas => _canvas;
    public GameObject Parent => _parent;
    public Button CloseButton => _closeButton;
    public GameObject LockedScreen => _lockedScreen;
    public GameObject UnlockedScreen => _unlockedScreen;
    public Text LockedScreenText => _lockedScreenText;
    public RectTransform Pointer => _pointerRectTransform;
    public Text PointerText => _pointerText;
    public RectTransform Content => _contentRT;
    public IReadOnlyList<UI_LobbyGloryRoadItem> Items => _itemsList;
    public IReadOnlyList<UI_FinishParticles> Bursts => _uiFinishParticles;

    public void Construct(IObjectResolver resolver, ISavesService savesService, UIManager uiManager, LobbyGloryRoadSettingsSO gloryRoadSettings,
        GameManagerProvider gameManagerProvider, LevelControllerProvider levelControllerProvider, AnalyticsManager analyticsManager)
    {
        _resolver = resolver;
        _savesService = savesService;
        _uiManager = uiManager;
        _settings = gloryRoadSettings;
        _gameManagerProvider = gameManagerProvider;
        _analyticsManager = analyticsManager;
        foreach (UI_FinishParticles burst in _uiFinishParticles) resolver.Inject(burst);
    }

    public void Initialize(UI_LobbyManager uiLobbyManager)
    {
        _uiLobbyManager = uiLobbyManager;
        _hiddenCanvases.Clear();
        _hiddenCanvases.Add(_canvas);
        _closeButton.OnClick.RemoveAllListeners();
        _closeButton.OnClick.AddListener(Close);
        foreach (UI_FinishParticles burst in _uiFinishParticles) burst.InitializeParticles(null);
        // the first claim's burst is made with the window: copied at the claim, it was built in play
        if (_uiFinishParticles.Count == 1) AddBurst();
        if (_settings is not null) uiLobbyManager.PrepareChestClaims(_settings.GetGloryRoadRewards);
        EnsureClaimEntries();
    }

    /// <summary>Opens the window: the locked text until the player reaches <paramref name="unlockLevel"/>, else the road.</summary>
    public void Show(int unlockLevel)
    {
        _canvas.Enabled = true;
        _parent.SetActive(true);
        if (_savesService.GetSavesData().Completed_Levels_Count + 1 < unlockLevel)
        {
            _lockedScreen.SetActive(true);
            _lockedScreenText.SetText(UIManager.CachedStringBuilder.Clear().Append("Unlocks at level ").Append(unlockLevel));
            _unlockedScreen.SetActive(false);
            return;
        }
        _lockedScreen.SetActive(false);
        _unlockedScreen.SetActive(true);
        RefreshRewardsList();
        if (_gameManagerProvider.GameManager is { } gm && gm.IsAlive()) gm.SetEventSystemScrollDragValue();
    }

    /// <summary>Gives every reward index a claim entry in the saved record (unclaimed), saving when one was added.</summary>
    public void EnsureClaimEntries()
    {
        if (_settings is null) return;
        PlayerSavesData saves = _savesService.GetSavesData();
        bool changed = false;
        if (saves.Lobby_Claimed_Glory_Road_Rewards is null)
        {
            saves.Lobby_Claimed_Glory_Road_Rewards = [];
            changed = true;
        }
        List<LobbyClaimedRewardData> claims = saves.Lobby_Claimed_Glory_Road_Rewards;
        for (int i = 0; i < _settings.GetGloryRoadRewards.Count; i++)
        {
            if (FindClaim(claims, i) is not null) continue;
            claims.Add(new LobbyClaimedRewardData(i, false));
            changed = true;
        }
        if (changed) _savesService.Save();
    }

    /// <summary>Rebuilds the rows from the settings and the saved claims, and scrolls to the first claimable one.</summary>
    public void RefreshRewardsList()
    {
        if (_settings is null) return;
        _pointerText.Value = VarkelExtensions.FormatThousands(CurrentPoints);
        EnsureClaimEntries();
        IReadOnlyList<GloryRoadReward> rewards = _settings.GetGloryRoadRewards;
        UI_LobbyGloryRoadItem first = _itemsList[0];
        while (_itemsList.Count < rewards.Count) _itemsList.Add(Instantiate(first, first.Transform.Parent));
        FitContent();
        foreach (UI_LobbyGloryRoadItem item in _itemsList) item.SetSibling(0);
        _onRewardClaimed ??= OnRewardClaimed;
        _uiLobbyManager.FillRewardsItems(rewards, null, _savesService.GetSavesData().Lobby_Claimed_Glory_Road_Rewards, _itemsList, _pointerRectTransform,
            _contentRT, CurrentPoints, PointerXOffset, _onRewardClaimed);
    }

    /// <summary>
    /// Claims the reward at <paramref name="index"/>: granted through the lobby UI root, marked claimed and saved, the
    /// list refreshed and the claim reported. A step that is claimed already, or not reached, is left alone (a second
    /// press of the same button).
    /// </summary>
    public void OnRewardClaimed(int index)
    {
        if (_settings is null || (uint)index >= (uint)_settings.GetGloryRoadRewards.Count) return;
        GloryRoadReward reward = _settings.GetGloryRoadRewards[index];
        LobbyClaimedRewardData? claim = FindClaim(_savesService.GetSavesData().Lobby_Claimed_Glory_Road_Rewards, index);
        if (claim is null || claim.GetClaimed || CurrentPoints < reward.GetRequiredPoints()) return;

        UI_FinishParticles burst = GetFreeParticles();
        UI_LobbyGloryRoadItem row = _itemsList[index];
        _uiLobbyManager.ShowClaimedReward(reward, null, burst, _hiddenCanvases, row.GetRewardRectTransform.Position);
        claim.GetClaimed = true;
        _savesService.Save();
        RefreshRewardsList();
        if (_analyticsManager.IsAlive()) _analyticsManager.OnGloryRoadRewardClaimed(index);
    }

    /// <summary>A burst with no live particles, from the second on; a new copy of the first when all fly.</summary>
    public UI_FinishParticles GetFreeParticles()
    {
        for (int i = 1; i < _uiFinishParticles.Count; i++)
        {
            if (_uiFinishParticles[i].CurrentParticlesCount() == 0) return _uiFinishParticles[i];
        }
        return AddBurst();
    }

    private UI_FinishParticles AddBurst()
    {
        UI_FinishParticles first = _uiFinishParticles[0];
        UI_FinishParticles copy = _resolver.Instantiate(first, first.Transform.Parent);
        copy.InitializeParticles(null);
        _uiFinishParticles.Add(copy);
        return copy;
    }

    /// <summary>The close button: the window goes, flying coins land at once, and the totem and tab dots update.</summary>
    public void Close()
    {
        _parent.SetActive(false);
        bool flying = false;
        foreach (UI_FinishParticles burst in _uiFinishParticles) flying |= burst.CurrentParticlesCount() > 0;
        if (flying) _uiManager.UpdateMainCurrencyAmountText();
        foreach (UI_FinishParticles burst in _uiFinishParticles)
        {
            burst.DisableParticles();
            burst.ResetParticles();
        }
        _uiLobbyManager.OnGloryRoadWindowClose();
        if (_gameManagerProvider.GameManager is { } gm && gm.IsAlive()) gm.SetEventSystemDefaultDragValue();
    }

    /// <summary>The content's height for <paramref name="rows"/> rows in a view <paramref name="viewHeight"/> high: never less than the view.</summary>
    public static float ContentHeight(int rows, float viewHeight = 0f) => MathF.Max(ContentBottom + ContentTop + rows * UI_LobbyManager.RowStep, viewHeight);

    // The rows stand on the content's bottom; its pivot is the first row's bottom edge, so a row's scroll target
    // puts that row where the first one stands when the list starts.
    private void FitContent()
    {
        float view = _contentRT.Parent is RectTransform viewport ? viewport.Rect.Height : 0f;
        float height = ContentHeight(_itemsList.Count, view);
        if (_contentRT.SizeDelta.Y == height) return;
        _contentRT.SizeDelta = new Vector2(ContentWidth, height);
        _contentRT.Pivot = new Vector2(0.5f, ContentBottom / height);
    }

    private static LobbyClaimedRewardData? FindClaim(List<LobbyClaimedRewardData>? claims, int index)
    {
        if (claims is null) return null;
        foreach (LobbyClaimedRewardData c in claims)
        {
            if (c.GetIndex == index) return c;
        }
        return null;
    }

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(Canvas canvas, GameObject parent, Button closeButton, GameObject lockedScreen, GameObject unlockedScreen, Text lockedScreenText,
        RectTransform pointer, Text pointerText, RectTransform content, UI_LobbyGloryRoadItem firstRow, UI_FinishParticles firstBurst)
    {
        _canvas = canvas;
        _parent = parent;
        _closeButton = closeButton;
        _lockedScreen = lockedScreen;
        _unlockedScreen = unlockedScreen;
        _lockedScreenText = lockedScreenText;
        _pointerRectTransform = pointer;
        _pointerText = pointerText;
        _contentRT = content;
        _itemsList.Add(firstRow);
        _uiFinishParticles.Add(firstBurst);
    }
}
