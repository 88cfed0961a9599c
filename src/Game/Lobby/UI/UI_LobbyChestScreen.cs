using System.Numerics;
using Engine;
using Engine.UI;
using Game.Services;
using Game.Settings;
using Game.UI;
using Game.UI.Extra;

namespace Game.Lobby.UI;

/// <summary>
/// The coin chest's window, opened by a tap on the chest: the coins it holds against its capacity as a text and a
/// filling bar, and the grab button, which empties the chest into the main currency with a burst of coins flying to
/// the counter. Driven by the lobby UI root; main thread.
/// </summary>
public sealed partial class UI_LobbyChestScreen : Behaviour, ILobbyChestWindow
{
    private Canvas _canvas = null!;
    private GameObject _parent = null!;
    private Button _closeButton = null!;
    private Button _grabButton = null!;
    private Text _coinsAmountText = null!;
    private RectTransform _maskRectTransform = null!;
    private Vector2 _maskMinMaxWidth;
    private UI_FinishParticles _uiFinishParticles = null!;

    private ISavesService _savesService = null!;
    private UIManager _uiManager = null!;
    private LobbyChestSettingsSO _chestSettings = null!;
    private UI_LobbyManager? _uiLobbyManager;
    private Action<int?>? _onParticleArrived;

    public Canvas Canvas => _canvas;
    public GameObject Window => _parent;
    public bool IsShown => _parent.ActiveSelf;
    public Button CloseButton => _closeButton;
    public Button GrabButton => _grabButton;
    public Text CoinsAmountText => _coinsAmountText;
    public RectTransform MaskRectTransform => _maskRectTransform;
    public Vector2 MaskMinMaxWidth => _maskMinMaxWidth;
    public UI_FinishParticles FinishParticles => _uiFinishParticles;

    public void Construct(ISavesService savesService, UIManager uiManager, LobbyChestSettingsSO chestSettings)
    {
        _savesService = savesService;
        _uiManager = uiManager;
        _chestSettings = chestSettings;
        _uiFinishParticles.Construct(uiManager, savesService);
    }

    public void Initialize(UI_LobbyManager uiLobbyManager)
    {
        _uiLobbyManager = uiLobbyManager;
        _closeButton.OnClick.RemoveAllListeners();
        _closeButton.OnClick.AddListener(OnCloseButtonPressed);
        _grabButton.OnClick.RemoveAllListeners();
        _grabButton.OnClick.AddListener(OnGrabButtonPressed);
        _uiFinishParticles.InitializeParticles(null);
    }

    private ILobbyChest? Chest => _uiLobbyManager?.LobbyRoot?.GetLobbyChest;

    public void Show()
    {
        _parent.SetActive(true);
        UpdateWindowInfo();
    }

    /// <summary>The count against the capacity ("25/100") and the bar's mask between its empty and full widths.</summary>
    public void UpdateWindowInfo()
    {
        int coins = Chest?.CurrentCoinsAmount ?? 0;
        int capacity = LobbyChest.GetMaxCoinsCount(_chestSettings, _savesService);
        var sb = UIManager.CachedStringBuilder;
        sb.Clear().Append(coins).Append('/').Append(capacity);
        _coinsAmountText.SetText(sb);
        float fill = capacity > 0 ? Math.Clamp((float)coins / capacity, 0f, 1f) : 0f;
        float width = _maskMinMaxWidth.X + (_maskMinMaxWidth.Y - _maskMinMaxWidth.X) * fill;
        _maskRectTransform.SizeDelta = new Vector2(width, _maskRectTransform.SizeDelta.Y);
    }

    private void OnGrabButtonPressed()
    {
        if (Chest is not { CurrentCoinsAmount: > 0 } chest) return;
        int before = _savesService.GetSavesData().Main_Currency.Amount;
        chest.OnGrabButtonPressed();
        _onParticleArrived ??= _uiManager.UpdateMainCurrencyAmountText;
        _uiFinishParticles.ActivateParticles(before, _savesService.GetSavesData().Main_Currency.Amount, null, _onParticleArrived);
        UpdateWindowInfo();
    }

    private void OnCloseButtonPressed()
    {
        _parent.SetActive(false);
        if (_uiFinishParticles.ParticlesLeft > 0)
            _uiManager.UpdateMainCurrencyAmountText(_savesService.GetSavesData().Main_Currency.Amount);
        // coins still in flight would fly on with the next grab's
        _uiFinishParticles.ResetParticles();
        _uiManager.UpdateBottomPanelIndicators();
    }
}
