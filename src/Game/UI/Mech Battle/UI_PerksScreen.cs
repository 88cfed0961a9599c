using System.Numerics;
using System.Text;
using Engine;
using Engine.Logging;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Objects.MechBattle;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Analytics.Events;
using Game.Settings;

namespace Game.UI.MechBattle;

/// <summary>
/// The window in which the player takes one of up to three offered perks between waves: a card per perk, taken for
/// crystals or through a rewarded ad ("PERK_APPLY"), and a get-all button paid by an ad ("GET_ALL_PERKS"). The chosen
/// card flies to the mech; then the choice is reported, the window closes and the battle resumes. It listens to the
/// ad-loaded event of the persistent analytics manager only while its get-all button shows. A scene component of the
/// battle's HUD. Main thread.
/// </summary>
public sealed partial class UI_PerksScreen : Behaviour
{
    public const string PerkApplyPlacement = "PERK_APPLY";
    public const string GetAllPerksPlacement = "GET_ALL_PERKS";
    public const int Cards = 3;
    public const float FadeDuration = 0.2f;

    private Canvas _canvas = null!;
    private GameObject _parent = null!;
    private UI_RewardedButton _rewardedButtonGetAll = null!;
    private CanvasGroup _mainGroup = null!;
    private RectTransform _getAllButtonAnimation = null!;
    private UI_PerkButton[] _perkButtons = [];
    private RectTransform _refreshButtonAnimation = null!;
    private Button _refreshButton = null!;
    private Text _refreshButtonText = null!;
    private int _refreshListCost = 10;

    private ScreenResolutionService? _screenResolutionService;
    private AnalyticsManager? _analyticsManager;
    private UIManager _uiManager = null!;
    private HapticService? _hapticService;
    private ISavesService? _savesService;

    private int _refreshCount;
    private bool _adsCardOffered;
    private Mech_Player? _mech;
    private Camera? _camera;
    private List<PerkContainer> _offer = [];
    private Action<List<PerkSO_Base>, bool>? _onPerkSelected;
    private Action<int>? _subtractCrystalsAction;
    private Action? _onClose;
    private bool _chosen;
    private bool _listening;
    private Action? _refreshGetAllButton;
    // made with the cards: an offer and its choice make no delegate, list or text
    private Action[] _cardPressed = [];
    private Action[] _completeAll = [];
    private PerkButtonState[] _cardStates = [];
    private Action? _getAllPressed;
    private Action? _completeSingle;
    private Action<bool>? _cardAdFinished;
    private Action<bool>? _getAllAdFinished;
    private int _adCard;
    private bool _rewarded;
    private readonly List<PerkSO_Base> _chosenPerks = new(Cards);
    private readonly StringBuilder _offeredNames = new(256);
    private readonly StringBuilder _selectedNames = new(256);
    private readonly KeyValuePair<string, object>[] _screenEvent = new KeyValuePair<string, object>[3];
    private readonly KeyValuePair<string, object>[] _selectedEvent = new KeyValuePair<string, object>[4];
    private Tween _mainTween, _getAllTween;
    // made with the window: cached lambdas would be made at the first offer's fade
    private readonly Func<CanvasGroup, float> _getAlpha = static g => g.Alpha;
    private readonly Action<CanvasGroup, float> _setAlpha = static (g, a) => g.Alpha = a;

    public void Construct(ScreenResolutionService screenResolutionService, AnalyticsManager analyticsManager, UIManager uiManager, HapticService hapticService,
        ISavesService savesService)
    {
        _screenResolutionService = screenResolutionService;
        _analyticsManager = analyticsManager;
        _uiManager = uiManager;
        _hapticService = hapticService;
        _savesService = savesService;
    }

    internal void SetUp(Canvas canvas, GameObject parent, UI_RewardedButton getAll, CanvasGroup mainGroup, UI_PerkButton[] cards, Button refresh, Text refreshText,
        int refreshListCost)
    {
        _canvas = canvas;
        _parent = parent;
        _rewardedButtonGetAll = getAll;
        _mainGroup = mainGroup;
        _getAllButtonAnimation = getAll.GetRectTransform;
        _perkButtons = cards;
        _refreshButton = refresh;
        _refreshButtonAnimation = refresh.GameObject.GetComponent<RectTransform>()!;
        _refreshButtonText = refreshText;
        _refreshListCost = refreshListCost;
        _cardPressed = new Action[cards.Length];
        _completeAll = new Action[cards.Length];
        _cardStates = new PerkButtonState[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            int card = i;
            _cardPressed[i] = () => OnPerkButtonPressed(card);
            _completeAll[i] = () => CompleteAll(card, _chosenPerks);
        }
        _getAllPressed = () => OnGetAllPerksPressed(false);
        _getAllAdFinished = OnGetAllAdFinished;
        _completeSingle = () => CompleteSingle(_chosenPerks, _rewarded);
        _cardAdFinished = rewarded => OnPerkAdFinished(rewarded, _adCard);
    }

    /// <summary>The cards' name texts get room for the longest description the battle may show.</summary>
    public void Prepare(string longestDescription)
    {
        foreach (UI_PerkButton card in _perkButtons) card.MakeRoomFor(longestDescription);
        // the refresh price, doubled at each refresh, with digits to spare
        _refreshButtonText.MakeRoomFor(UIManager.CachedStringBuilder.Clear().Append("Refresh ").Append('9', 7)
            .Append(_uiManager.GetMainCurrencyTextSprite).ToString());
        // an offer's blinks and fades start in the frame that kills the last ones, before those are back in their pool
        Tweens.Reserve<Image, float>(Cards * 2);
        Tweens.Reserve<CanvasGroup, float>(2);
    }

    public bool IsShown => _canvas.Enabled && _parent.ActiveSelf;

    public IReadOnlyList<UI_PerkButton> PerkButtons => _perkButtons;

    public UI_RewardedButton GetAllButton => _rewardedButtonGetAll;

    public Button RefreshButton => _refreshButton;

    public string RefreshButtonText => _refreshButtonText.Value;

    /// <summary>True while the get-all button listens to the ad-loaded event.</summary>
    public bool ListensToAdLoads => _listening;

    /// <summary>How many times an ad load has refreshed the get-all button.</summary>
    public int GetAllRefreshes { get; private set; }

    /// <summary>The refresh's price: the list cost doubled at each refresh (a count only ever reset, so the list cost).</summary>
    public int GetRefreshCost() => (int)Math.Round(_refreshListCost * Math.Pow(2, _refreshCount), MidpointRounding.ToEven);

    /// <summary>The price a card shows and charges: the container's override, else the perk's price at its stars.</summary>
    public static int PriceOf(PerkContainer container) => container.OverridePrice ?? container.GetPerk.GetPerkPrice(container.Level);

    /// <summary>
    /// Shows the offer: up to three cards, each in the state its price and the crystals give (at most one extra-ad card,
    /// none after an ads-only card). An empty offer closes at once through <paramref name="onClose"/>.
    /// </summary>
    public void ShowScreen(Mech_Player? mech, Camera? camera, List<PerkContainer> perksContainers, bool showGetAll, Action<List<PerkSO_Base>, bool> onPerkSelected,
        Action<int>? subtractCrystalsAction, Action? onClose, bool playShowAnimation, int crystals)
    {
        _mech = mech;
        if (perksContainers.Count == 0)
        {
            onClose?.Invoke();
            return;
        }
        _camera = camera;
        _offer = perksContainers;
        _onPerkSelected = onPerkSelected;
        _subtractCrystalsAction = subtractCrystalsAction;
        _onClose = onClose;
        _chosen = false;

        _canvas.Enabled = true;
        _parent.SetActive(true);
        if (playShowAnimation) PlayMain(show: true);
        else
        {
            _mainTween.Kill();
            _mainGroup.Alpha = 1f;
        }

        foreach (UI_PerkButton card in _perkButtons) card.Disable();
        _adsCardOffered = false;
        for (int i = 0; i < Cards && i < perksContainers.Count && i < _perkButtons.Length; i++)
        {
            PerkContainer container = perksContainers[i];
            PerkButtonState state = _cardStates[i] = StateOf(container, crystals);
            _perkButtons[i].Show(mech, camera, _uiManager, _screenResolutionService, _analyticsManager, i,
                _cardPressed[i], container, state, playShowAnimation);
        }

        if (showGetAll)
        {
            _rewardedButtonGetAll.GetButton.OnClick.RemoveAllListeners();
            _rewardedButtonGetAll.GetButton.OnClick.AddListener(_getAllPressed!);
            _rewardedButtonGetAll.Initialize(true, RewardedButtonType.Ads, AdReady(), false);
            Listen(true);
            if (playShowAnimation) PlayGetAll();
            else _getAllButtonAnimation.LocalScale = Vector3.One;
        }
        else
        {
            _rewardedButtonGetAll.Initialize(false, RewardedButtonType.Ads, false, false);
        }

        _refreshButtonText.SetText(UIManager.CachedStringBuilder.Clear().Append("Refresh ").AppendInvariant(GetRefreshCost())
            .Append(_uiManager.GetMainCurrencyTextSprite));
        _refreshButton.Interactable = crystals >= GetRefreshCost();

        SendEvent("mech_battle_perks_screen", null);
    }

    public void HideScreen()
    {
        Listen(false);
        _parent.SetActive(false);
        _canvas.Enabled = false;
        Log.Info("UI_PerksScreen -> HideScreen");
    }

    private PerkButtonState StateOf(PerkContainer container, int crystals)
    {
        int price = container.GetFree ? 0 : PriceOf(container);
        PerkSO_Base perk = container.GetPerk;
        PerkButtonState state = price > crystals ? PerkButtonState.Unavailable
            : perk.GetRewardedOnly ? PerkButtonState.Unavailable : PerkButtonState.AvailableByCurrency;
        if (state == PerkButtonState.AvailableByCurrency) return state;
        if (perk.GetRewardedOnly)
        {
            _adsCardOffered = true;
            return PerkButtonState.AvailableByAds;
        }
        if (!_adsCardOffered && perk.GetCanBeAds)
        {
            _adsCardOffered = true;
            return PerkButtonState.AvailableByExtraAds;
        }
        return PerkButtonState.Unavailable;
    }

    private void OnPerkButtonPressed(int index)
    {
        PerkContainer container = _offer[index];
        PerkButtonState state = _cardStates[index];
        Log.Info(LogLine.Format($"OnPerkButtonPressed , buttonIndex = {index}"));
        if (state is PerkButtonState.AvailableByAds or PerkButtonState.AvailableByExtraAds)
        {
            _adCard = index;
            if (_analyticsManager.IsAlive()) _analyticsManager!.ShowRewardedAds(PerkApplyPlacement, _cardAdFinished!);
        }
        else
        {
            int price = container.GetFree ? 0 : PriceOf(container);
            _subtractCrystalsAction?.Invoke(-price);
            ContinueSelection(index, rewarded: false);
        }
        _hapticService?.MediumHaptic();
    }

    private void OnPerkAdFinished(bool rewarded, int index)
    {
        // a declined or failed ad leaves the window as it was
        if (rewarded && this.IsAlive()) ContinueSelection(index, rewarded: true);
    }

    private void ContinueSelection(int index, bool rewarded)
    {
        // one choice per offer: a second answer (another card, the get-all, a late ad) changes nothing
        if (_chosen) return;
        _chosen = true;
        CloseAnimations();
        PerkContainer chosen = _offer[index];
        _chosenPerks.Clear();
        _chosenPerks.Add(chosen.GetPerk);
        _rewarded = rewarded;
        for (int i = 0; i < _perkButtons.Length; i++)
        {
            if (!_perkButtons[i].GameObject.ActiveSelf) continue;
            _perkButtons[i].OnSelected(i == index, _completeSingle!);
        }
    }

    private void CompleteSingle(List<PerkSO_Base> perks, bool rewarded)
    {
        Action<List<PerkSO_Base>, bool>? onPerkSelected = _onPerkSelected;
        Action? onClose = _onClose;
        if (!_mech.IsAlive())
        {
            onPerkSelected?.Invoke(perks, false);
            onClose?.Invoke();
            HideScreen();
            return;
        }
        _mech!.OnUIPerkFlewToPlayer(perks, rewarded, out bool flag);
        _refreshCount = 0;
        onPerkSelected?.Invoke(perks, flag);
        onClose?.Invoke();
        HideScreen();
        SendEvent("mech_battle_perk_selected", perks);
    }

    /// <summary>The get-all button: all offered perks for one rewarded ad (or at once with <paramref name="skipAd"/>).</summary>
    public void OnGetAllPerksPressed(bool skipAd)
    {
        if (_chosen) return;
        _rewardedButtonGetAll.Initialize(true, RewardedButtonType.Ads, false, false);
        _hapticService?.LightHaptic();
        if (skipAd) OnGetAllAdFinished(true);
        else if (_analyticsManager.IsAlive()) _analyticsManager!.ShowRewardedAds(GetAllPerksPlacement, _getAllAdFinished ??= OnGetAllAdFinished);
    }

    private void OnGetAllAdFinished(bool rewarded)
    {
        if (!rewarded || !this.IsAlive() || _chosen) return;
        _chosen = true;
        Listen(false);
        List<PerkSO_Base> perks = _chosenPerks;
        perks.Clear();
        for (int i = 0; i < Cards && i < _offer.Count; i++) perks.Add(_offer[i].GetPerk);
        CloseAnimations();
        for (int i = 0; i < _perkButtons.Length; i++)
        {
            if (!_perkButtons[i].GameObject.ActiveSelf) continue;
            _perkButtons[i].OnSelected(true, _completeAll[i]);
        }
    }

    private void CompleteAll(int card, List<PerkSO_Base> perks)
    {
        bool flag = false;
        if (_mech.IsAlive()) _mech!.OnUIPerkFlewToPlayer(perks, true, out flag);
        // the first card finishes the flow, once
        if (card != 0) return;
        _refreshCount = 0;
        _onPerkSelected?.Invoke(perks, flag);
        _onClose?.Invoke();
        HideScreen();
        SendEvent("mech_battle_perk_selected", perks);
    }

    private void RefreshGetAllButton()
    {
        GetAllRefreshes++;
        _rewardedButtonGetAll.Initialize(true, RewardedButtonType.Ads, AdReady(), false);
    }

    private bool AdReady() => _analyticsManager.IsAlive() && _analyticsManager!.RewardedAdsReady();

    // One subscription at most, dropped on hide and destroy: the analytics manager outlives this scene.
    private void Listen(bool on)
    {
        if (on == _listening || !_analyticsManager.IsAlive()) return;
        _refreshGetAllButton ??= RefreshGetAllButton;
        if (on) _analyticsManager!.OnRewardedAdsLoadedEvent += _refreshGetAllButton;
        else _analyticsManager!.OnRewardedAdsLoadedEvent -= _refreshGetAllButton;
        _listening = on;
    }

    private void CloseAnimations()
    {
        PlayMain(show: false);
        _getAllTween.Kill();
        _getAllButtonAnimation.LocalScale = Vector3.Zero;
        _refreshButtonAnimation.LocalScale = Vector3.Zero;
    }

    private void PlayMain(bool show)
    {
        _mainTween.Kill();
        if (show) _mainGroup.Alpha = 0f;
        _mainTween = Tweens.To(_mainGroup, _getAlpha, _setAlpha, show ? 1f : 0f, FadeDuration)
            .SetUpdate(ignoreTimeScale: true).SetLink(GameObject);
    }

    private void PlayGetAll()
    {
        _getAllTween.Kill();
        _getAllButtonAnimation.LocalScale = Vector3.Zero;
        _getAllTween = _getAllButtonAnimation.TweenScale(Vector3.One, 0.3f).SetDelay(0.6f).SetEase(Ease.OutBack).SetUpdate(ignoreTimeScale: true).SetLink(GameObject);
    }

    private void SendEvent(string name, List<PerkSO_Base>? selected)
    {
        if (!_analyticsManager.IsAlive() || _savesService is null) return;
        PlanetProgressionData progression = _savesService.GetSavesData().Planet_Progression;
        // the names go as kept builders, written into the event as they stand when it is sent
        _offeredNames.Clear();
        for (int i = 0; i < _offer.Count; i++) (i == 0 ? _offeredNames : _offeredNames.Append(" , ")).Append(_offer[i].GetPerk.GetAssetName);
        KeyValuePair<string, object>[] parameters = selected is null ? _screenEvent : _selectedEvent;
        parameters[0] = new("expedition_index", EventParameters.Boxed(progression.Current_MechBattle_Index));
        parameters[1] = new("mech_level", EventParameters.Boxed(progression.Mech_Level));
        parameters[2] = new("perks", _offeredNames);
        if (selected is not null)
        {
            _selectedNames.Clear();
            for (int i = 0; i < selected.Count; i++) (i == 0 ? _selectedNames : _selectedNames.Append(" , ")).Append(selected[i].GetAssetName);
            parameters[3] = new("selected_perk", _selectedNames);
        }
        _analyticsManager!.SendCustomEvent(name, parameters);
    }

    protected override void OnDestroy() => Listen(false);
}
