using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Particles;
using Engine.Routines;
using Engine.Tweening;
using Game.Lobby.Objects;
using Game.Lobby.UI;
using Game.Services;
using Game.Settings;
using Game.UI;

namespace Game.Lobby;

/// <summary>
/// The root of the reward-opening scene, loaded over the lobby for one claimed chest whose coins are already granted:
/// the chest stands on its podium, after a pause one card per granted line flies out of it, then the claim button
/// shows; claiming flies the cards into the camera, refreshes the coin counter and hands back through a transition.
/// One per loaded scene; main thread.
/// </summary>
public sealed class RewardOpenManager : Behaviour
{
    public const float RevealDelay = 2f;
    public const float CardFlightDuration = 1.1f;
    public const float CardGrowDuration = 0.2f;
    public const float CardStartScale = 0.2f;
    public const float CardInterval = 0.4f;
    public const float ClaimButtonDelay = 1f;
    public const float CardToCameraDuration = 0.3f;
    public const float CardToCameraStagger = 0.005f;
    public const float FinishClaimDelay = 0.2f;

    /// <summary>How far the chest's lid swings back about its hinge, in degrees.</summary>
    public const float LidOpenAngle = 110f;

    /// <summary>Where the cards end, in the camera's space: just behind its eye, so they fly into it.</summary>
    public static readonly Vector3 CardInCameraPosition = new(0.006f, -0.198f, -0.06f);

    private RewardOpen_UIManager _rewardOpenUIManager = null!;
    private Transform _cameraTransform = null!;
    private GameObject _podium = null!;
    private Transform _chestParent = null!;
    private GameObject[] _cardsSamples = [];
    private UnlockedFeatureCard[] _featureCards = [];
    private ParticleSystem? _chestOpenFX;

    private ISavesService _savesService = null!;
    private UIManager _uiManager = null!;
    private RewardChestSettingsSO _rewardChestSettings = null!;

    private readonly List<IUnlockedFeature> _shownCards = [];
    private Action? _onClose;
    private bool _claimShown;
    private RoutineHandle? _revealRoutine;
    private GameObject? _chest;
    private readonly Vector3[] _path = new Vector3[3];
    private Action _finishClaim = null!;

    public IReadOnlyList<IUnlockedFeature> ShownCards => _shownCards;
    public bool ClaimShown => _claimShown;
    public GameObject Podium => _podium;
    public Transform ChestParent => _chestParent;
    public GameObject? Chest => _chest;
    public IReadOnlyList<GameObject> CardSlots => _cardsSamples;
    public IReadOnlyList<UnlockedFeatureCard> FeatureCards => _featureCards;
    public RewardOpen_UIManager RewardOpenUI => _rewardOpenUIManager;
    public Transform CameraTransform => _cameraTransform;

    public void Construct(IObjectResolver resolver, ISavesService savesService, UIManager uiManager, RewardChestSettingsSO rewardChestSettings,
        RewardOpenManagerProvider rewardOpenManagerProvider)
    {
        _savesService = savesService;
        _uiManager = uiManager;
        _rewardChestSettings = rewardChestSettings;
        rewardOpenManagerProvider.SetRewardOpenManager(this);
        _rewardOpenUIManager.Initialize(this);
        // the claim's delay, and the cards it hands to the camera to fly into
        _finishClaim = FinishClaim;
        _cameraTransform.EnsureChildCapacity(_cameraTransform.ChildCount + _cardsSamples.Length);
    }

    /// <summary>
    /// Shows the chest (<paramref name="chestTemplate"/>) on its podium and one coins card for each granted line
    /// (<paramref name="coins"/>), as far as there are card places; the cards fly out after <see cref="RevealDelay"/>
    /// seconds. <paramref name="onClose"/> runs once the claim's transition has covered the screen.
    /// </summary>
    public void ShowReward(Template<GameObject>? chestTemplate, IReadOnlyList<int> coins, Action? onClose)
    {
        _onClose = onClose;
        _uiManager.HideSceneTransitionScreen();
        if (chestTemplate is not null) _chest = Instantiate(chestTemplate, _chestParent);
        _chestParent.GameObject.SetActive(true);
        _shownCards.Clear();
        int count = Math.Min(coins.Count, _cardsSamples.Length);
        for (int i = 0; i < count; i++)
        {
            _cardsSamples[i].SetActive(true);
            IUnlockedFeature card = _featureCards[i];
            card.OnFeatureInitialize(new UnlockedFeaturesProperties(_rewardChestSettings.GetCoinsRewardSprite, VarkelExtensions.FormatThousands(coins[i]), ""));
            card.GetCardObject().SetActive(false);
            _shownCards.Add(card);
        }
        Routine.RunUnlessRunning(ref _revealRoutine, CardsRevealRoutine(), Segment.Update, this);
        _podium.SetActive(true);
    }

    /// <summary>The claim: the cards fly into the camera, and shortly after the screen closes over the scene.</summary>
    public void OnClaimButtonPressed()
    {
        for (int i = 0; i < _shownCards.Count; i++)
        {
            Transform card = _shownCards[i].GetCardObject().Transform;
            card.SetParent(_cameraTransform, worldPositionStays: true);
            float delay = CardToCameraStagger * i;
            card.TweenLocalPosition(CardInCameraPosition, CardToCameraDuration).SetEase(Ease.Linear).SetDelay(delay).SetLink(GameObject);
            card.TweenLocalRotation(Quaternion.Identity, CardToCameraDuration).SetDelay(delay).SetLink(GameObject);
        }
        Tweens.DelayedCall(FinishClaimDelay, _finishClaim).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true);
    }

    private void FinishClaim()
    {
        // the chest's coins went into the record before the scene opened; the counter catches up now
        if (_claimShown) _uiManager.UpdateMainCurrencyAmountText();
        _uiManager.ShowSceneTransitionScreen(false, false, _onClose);
    }

    // Each step is due at a fixed time from the start, so the frames' rounding does not add up card after card.
    private IEnumerator<Wait> CardsRevealRoutine()
    {
        float start = Time.ScaledTime;
        float due = RevealDelay;
        while (Time.ScaledTime - start < due) yield return Wait.NextFrame;
        OpenLid();
        Vector3 chest = _chestParent.Position;
        Vector3[] path = _path;
        for (int i = 0; i < _shownCards.Count; i++)
        {
            Transform card = _shownCards[i].GetCardObject().Transform;
            card.GameObject.SetActive(true);
            Vector3 target = card.Position;
            Vector3 scale = card.LocalScale;
            card.Position = chest;
            Transform? parent = card.Parent;
            path[0] = ToParent(parent, chest);
            path[1] = ToParent(parent, chest + 0.2f * (target - chest) + new Vector3(0f, 0.5f, 0f));
            path[2] = ToParent(parent, target);
            card.TweenPath(path, CardFlightDuration, PathSpace.Local).SetEase(Ease.OutCubic).SetLink(GameObject);
            card.LocalScale = new Vector3(CardStartScale);
            card.TweenScale(scale, CardGrowDuration).SetEase(Ease.OutBack).SetLink(GameObject);
            card.TweenLocalRotation(new Vector3(0f, 360f, 0f), CardFlightDuration, RotateMode.LocalAxisAdd).SetEase(Ease.OutBack).SetLink(GameObject);
            due += CardInterval;
            while (Time.ScaledTime - start < due) yield return Wait.NextFrame;
        }
        due += ClaimButtonDelay;
        while (Time.ScaledTime - start < due) yield return Wait.NextFrame;
        _rewardOpenUIManager.ShowClaimButton();
        _claimShown = true;
    }

    private static Vector3 ToParent(Transform? parent, Vector3 world) => parent is null ? world : parent.InverseTransformPoint(world);

    // The lid swings back with a burst of sparks as the first card leaves.
    private void OpenLid()
    {
        _chestOpenFX?.Play();
        if (_chest is null) return;
        Transform? hinge = _chest.Transform.Find("Lid Hinge");
        hinge?.TweenLocalRotation(new Vector3(LidOpenAngle, 0f, 0f), 0.35f).SetEase(Ease.OutBack).SetLink(GameObject);
    }

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(RewardOpen_UIManager uiManager, Transform cameraTransform, GameObject podium, Transform chestParent, GameObject[] cardsSamples,
        UnlockedFeatureCard[] featureCards, ParticleSystem? chestOpenFX = null)
    {
        _chestOpenFX = chestOpenFX;
        _rewardOpenUIManager = uiManager;
        _cameraTransform = cameraTransform;
        _podium = podium;
        _chestParent = chestParent;
        _cardsSamples = cardsSamples;
        _featureCards = featureCards;
    }
}
