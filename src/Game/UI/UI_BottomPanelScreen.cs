using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Services;
using Game.Services.Scenes;
using Game.UI.BottomPanelTabs;

namespace Game.UI;

/// <summary>
/// The bottom tab bar of the level and the lobby: a row of tab buttons, one per tab asset, that slides up from under
/// the screen when shown. The start tab is selected at each scene start; a tab that opens takes the selection.
/// The bar never shows before its completed-levels threshold (never at all for −1) or on levels that hide it.
/// </summary>
public sealed partial class UI_BottomPanelScreen : UIScreen
{
    public const float SlideDuration = 0.2f;

    private GameObject _parent = null!;
    private RectTransform _gridRT = null!;
    private RectTransform _activeButtonRT = null!;
    private List<UI_BottomPanelButton> _uiBottomPanelButtons = [];
    private List<BottomPanelTabSO> _bottomPanelTabs = [];
    private BottomPanelTabSO _lockedTabSO = null!;
    private int _startTabIndex = 2;
    private int _showBottomPanelFromLevel;

    private UI_BottomPanelButton? _selectedButton;
    private float _hiddenY;
    private Tween _slide;
    private bool _shown;

    public IReadOnlyList<UI_BottomPanelButton> Buttons => _uiBottomPanelButtons;
    public IReadOnlyList<BottomPanelTabSO> Tabs => _bottomPanelTabs;
    public UI_BottomPanelButton? SelectedButton => _selectedButton;
    public RectTransform GridRT => _gridRT;
    public RectTransform ActiveButtonRT => _activeButtonRT;
    public GameObject Parent => _parent;
    public float HiddenY => _hiddenY;
    public bool IsShown => _shown;

    /// <summary>Editor values; a test sets them before the first <see cref="InitializeScreen"/>.</summary>
    internal int StartTabIndex { get => _startTabIndex; set => _startTabIndex = value; }

    internal int ShowBottomPanelFromLevel { get => _showBottomPanelFromLevel; set => _showBottomPanelFromLevel = value; }

    protected override void OnConstructed()
    {
        foreach (BottomPanelTabSO tab in _bottomPanelTabs) _objectResolver.Inject(tab);
        _objectResolver.Inject(_lockedTabSO);
    }

    protected override void Awake()
    {
        base.Awake();
        _hiddenY = _gridRT.AnchoredPosition.Y;
        Transform row = _uiBottomPanelButtons[0].Transform.Parent!;
        while (_uiBottomPanelButtons.Count < _bottomPanelTabs.Count) _uiBottomPanelButtons.Add(Instantiate(_uiBottomPanelButtons[0], row));
    }

    public override void InitializeScreen()
    {
        InitializeButtons();
        if (_startTabIndex >= 0 && _startTabIndex < _uiBottomPanelButtons.Count)
        {
            _selectedButton = _uiBottomPanelButtons[_startTabIndex];
            _selectedButton.SetActive(true);
        }
        else
        {
            Print.LogWarning("UI_BottomPanelScreen -> _startTabIndex " + _startTabIndex + " is not below the button count " + _uiBottomPanelButtons.Count);
        }
        UpdateIndicators();
        // a slide and the one it kills when the bar turns back mid-way (the lobby's cross soon after the selection)
        Tweens.Reserve<RectTransform, float>(2);
    }

    public override void ShowScreen()
    {
        if (_showBottomPanelFromLevel < 0) return;
        if (_savesService.GetSavesData().Completed_Levels_Count < _showBottomPanelFromLevel) return;
        if (_gameManagerProvider.GameManager is { } gm && gm.IsAlive() && gm.GetLevelSettings is { } level && !level.ShowBottomPanel()) return;
        _canvas.Enabled = true;
        _parent.SetActive(true);
        _shown = true;
        _slide.Kill();
        _slide = _gridRT.TweenAnchoredPositionY(0f, SlideDuration).SetEase(Ease.InOutQuad).SetLink(GameObject);
    }

    public override void HideScreen()
    {
        if (!_shown) return;
        _shown = false;
        _slide.Kill();
        _slide = _gridRT.TweenAnchoredPositionY(_hiddenY, SlideDuration).SetEase(Ease.InOutQuad).SetLink(GameObject);
    }

    // The bar is how the player moves between the lobby's windows, so it stays usable over the lobby.
    public override void OnAdditiveSceneLoaded(AdditiveSceneType sceneType)
    {
        if (sceneType == AdditiveSceneType.Lobby) return;
        base.OnAdditiveSceneLoaded(sceneType);
    }

    public void InitializeButtons()
    {
        for (int i = 0; i < _bottomPanelTabs.Count && i < _uiBottomPanelButtons.Count; i++)
        {
            BottomPanelTabSO tab = _bottomPanelTabs[i];
            bool unlocked = tab.IsUnlocked(out LockInfo lockInfo);
            _uiBottomPanelButtons[i].Initialize(unlocked ? tab : _lockedTabSO, this, _hapticService, _activeButtonRT, lockInfo);
            if (i == _bottomPanelTabs.Count - 1) _uiBottomPanelButtons[i].DisableBorder();
        }
    }

    public void OnTabChanged(UI_BottomPanelButton button)
    {
        if (_selectedButton is not null && _selectedButton != button) _selectedButton.Deactivate();
        _selectedButton = button;
    }

    public void UpdateIndicators()
    {
        foreach (UI_BottomPanelButton button in _uiBottomPanelButtons) button.UpdateIndicator();
    }

    public void OnTutorShown(UI_BottomPanelButton button)
    {
        foreach (UI_BottomPanelButton b in _uiBottomPanelButtons)
        {
            if (b != button) b.DisableRaycast();
        }
    }

    public void OnTutorFinished()
    {
        foreach (UI_BottomPanelButton b in _uiBottomPanelButtons) b.EnableRaycast();
    }

    public System.Numerics.Vector3 GetUpgradesButtonPosition() => _uiBottomPanelButtons[^1].GetIconPosition();

    /// <summary>Bound in the scene: the third tab becomes the locked placeholder.</summary>
    public void LevelUPScreenStarted()
    {
        Print.Log("LevelUPScreenStarted");
        if (_uiBottomPanelButtons.Count <= 2) return;
        _uiBottomPanelButtons[2].Initialize(_lockedTabSO, this, _hapticService, _activeButtonRT, LockInfo.Empty);
        if (_bottomPanelTabs.Count <= 3) _uiBottomPanelButtons[2].DisableBorder();
    }
}
