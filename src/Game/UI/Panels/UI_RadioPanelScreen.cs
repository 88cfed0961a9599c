using System.Numerics;
using System.Text;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Objects.Digging;
using Game.Services;
using Game.UI.Extra;

namespace Game.UI.Panels;

/// <summary>
/// The radio's mission window: a small enter window over the radio building, and the main window with the radio
/// character, the current target's message (or its mission and progress once accepted) and the accept button. The
/// first accept activates the radio, which opens the hatch between the base and the dig field. A completed target's
/// reward waits here: the claim button grants it, the message slides away and the window opens again on the next
/// target. Main thread.
/// </summary>
public sealed partial class UI_RadioPanelScreen : UIScreen
{
    public const float MessageSlide = 1200f;
    public const float MessageSlideDuration = 0.55f;

    private RectTransform _canvasRT = null!;
    private GameObject _enterWindow = null!;
    private RectTransform _enterWindowRT = null!;
    private Button _readButton = null!;
    private Button _closeButton = null!;
    private GameObject _readObject = null!;
    private GameObject _getRewardObject = null!;
    private GameObject _notificatorObject = null!;
    private GameObject _mainWindow = null!;
    private Image _charAvatar = null!;
    private Text _charName = null!;
    private Text _messageText = null!;
    private Text _shortMessageText = null!;
    private Text _rewardText = null!;
    private Button _acceptButton = null!;
    private Button _claimRewardButton = null!;
    private GameObject _claimRewardTutor = null!;
    private GameObject _newMessageTitle = null!;
    private GameObject _messageTitle = null!;
    private RectTransform _messageParentRT = null!;
    private GameObject _barObject = null!;
    private Image _progressBarImage = null!;
    private Text _barText = null!;
    private UI_FinishParticles _rewardParticles = null!;

    private Vector2 _messageHome;
    private RoutineHandle? _enterWindowFollowRoutine;
    // the follow and the buttons' handlers, made once: walking up to the radio again allocates nothing
    private StepRoutine? _enterWindowFollow;
    private Vector3 _enterWindowPoint;
    private Action? _readPressed, _closePressed, _acceptPressed, _claimPressed, _reopenAfterAccept;
    private Tween _messageTween;
    private Tween _claimSlide;

    /// <summary>Set while the enter or the main window is open (the level-target screen reads it).</summary>
    public static bool MainWindowOpened { get; private set; }

    // the flag outlives the runtime that built the window (a test's): a window that is gone is not open
    protected override void OnDestroy() => MainWindowOpened = false;

    public GameObject EnterWindow => _enterWindow;

    public Button ReadButton => _readButton;

    public GameObject MainWindow => _mainWindow;

    public Button CloseButton => _closeButton;

    public Button AcceptButton => _acceptButton;

    public Button ClaimRewardButton => _claimRewardButton;

    public Text CharName => _charName;

    public Text MessageText => _messageText;

    public Text ShortMessageText => _shortMessageText;

    public GameObject BarObject => _barObject;

    public Text RewardText => _rewardText;

    public GameObject ClaimRewardTutor => _claimRewardTutor;

    public UI_FinishParticles RewardParticles => _rewardParticles;

    /// <summary>True while a claimed reward's message slides away.</summary>
    public bool ClaimSliding => _claimSlide.IsActive;

    protected override void Awake()
    {
        base.Awake();
        _messageHome = _messageParentRT.AnchoredPosition;
        // the radio opens and its buttons are pressed in play
        _readPressed = () => ReadButtonPressed(true);
        _closePressed = CloseMainWindow;
        _acceptPressed = OnAcceptButtonPressed;
        _claimPressed = OnClaimRewardButtonPressed;
        _reopenAfterAccept = () => ReadButtonPressed(false);
        _afterClaimSlide = AfterClaimSlide;
    }

    // the enter window's follow is made with the screen: the first walk up to the radio comes in play
    protected override void OnConstructed()
    {
        base.OnConstructed();
        _enterWindowFollow ??= new StepRoutine(FollowEnterWindowPoint);
        _enterWindowFollowRoutine ??= Routine.Idle(Segment.PhysicsStep, this);
    }

    public override void InitializeScreen()
    {
        _rewardParticles.InitializeParticles(null);
        _coinsArrived ??= new Action<int?>(_uiManager.UpdateMainCurrencyAmountText);
        // the level's messages and rewards show one by one in play: their texts make room for each of them now
        for (int i = 0; i < Targets.Count; i++)
        {
            LevelTargetSettings target = Targets[i];
            IndexText(i);
            _messageText.MakeRoomFor(target.GetMessage);
            if (RewardLine(target.GetReward) is { Length: > 0 } reward) _rewardText.MakeRoomFor(reward);
        }
        _levelControllerProvider.LevelController?.WriteEveryMissionText(_missionTitle, _missionRequirement, () =>
        {
            if (_missionRequirement.Length > 0) _missionTitle.Append('\n').Append(_missionRequirement);
            _shortMessageText.MakeRoomFor(_missionTitle.ToString());
        });
    }

    /// <summary>Opens the enter window over <paramref name="worldPoint"/> and keeps it there.</summary>
    public void ShowEnterScreen(Vector3 worldPoint)
    {
        base.ShowScreen();
        MainWindowOpened = true;
        _enterWindow.SetActive(true);
        Wire(_readButton, _readPressed ??= () => ReadButtonPressed(true));
        PlanetProgressionData progression = _savesService.GetSavesData().Planet_Progression;
        bool rewardWaits = progression.Targets_Rewards_To_Claim is { Count: > 0 };
        _readObject.SetActive(!rewardWaits);
        _getRewardObject.SetActive(rewardWaits);
        _notificatorObject.SetActive(rewardWaits || !progression.Current_Target_Accepted);
        if (_enterWindowFollowRoutine is not { IsRunning: true })
        {
            _enterWindowPoint = worldPoint;
            Routine.Rerun(ref _enterWindowFollowRoutine, (_enterWindowFollow ??= new StepRoutine(FollowEnterWindowPoint)).FromStart(), Segment.PhysicsStep, this);
        }
    }

    /// <summary>The player walked away: both windows close.</summary>
    public void HideEnterScreen()
    {
        _enterWindow.SetActive(false);
        _mainWindow.SetActive(false);
        MainWindowOpened = false;
        _enterWindowFollowRoutine?.Kill();
        // the claim's slide would open the window again after the player has gone
        _claimSlide.Kill();
    }

    public override void ResetScreen()
    {
        base.ResetScreen();
        _claimSlide.Kill();
        MainWindowOpened = false;
    }

    /// <summary>Opens the main window on the current target (with the report "radio_button_pressed" when <paramref name="sendEvent"/>).</summary>
    public void ReadButtonPressed(bool sendEvent)
    {
        base.ShowScreen();
        if (sendEvent) _analyticsManager.SendCustomEvent("radio_button_pressed");
        _enterWindow.SetActive(false);
        MainWindowOpened = true;
        _enterWindowFollowRoutine?.Kill();
        Print.Log("UI_RadioPanelScreen -> Show Main Window");
        _mainWindow.SetActive(true);
        Wire(_closeButton, _closePressed ??= CloseMainWindow);
        Wire(_acceptButton, _acceptPressed ??= OnAcceptButtonPressed);
        Wire(_claimRewardButton, _claimPressed ??= OnClaimRewardButtonPressed);
        _closeButton.Interactable = true;
        _closeButton.GameObject.SetActive(true);

        PlayerSavesData saves = _savesService.GetSavesData();
        saves.Main_Currency.Show = true;
        _savesService.Save();
        _uiManager.ShowCurrencies();
        _claimRewardTutor.SetActive(false);

        PlanetProgressionData progression = saves.Planet_Progression;
        IReadOnlyList<LevelTargetSettings> targets = Targets;
        int targetIndex;
        int missionIndex;
        bool markUnaffordable;
        bool accepted = progression.Current_Target_Accepted;
        if (progression.Targets_Rewards_To_Claim is { Count: > 0 } waiting)
        {
            targetIndex = waiting[0];
            if (targetIndex < 0 || targetIndex >= targets.Count)
            {
                DropStaleReward(progression);
                return;
            }
            missionIndex = targets[targetIndex].GetMissions.Count - 1;
            _acceptButton.GameObject.SetActive(false);
            _claimRewardButton.GameObject.SetActive(true);
            _claimRewardButton.Interactable = true;
            _claimRewardTutor.SetActive(true);
            _newMessageTitle.SetActive(false);
            _messageTitle.SetActive(true);
            markUnaffordable = false;
        }
        else
        {
            targetIndex = progression.Current_Target_Index;
            missionIndex = progression.Current_Mission_Index;
            _acceptButton.GameObject.SetActive(!accepted);
            _claimRewardButton.GameObject.SetActive(accepted);
            _claimRewardButton.Interactable = false;
            _newMessageTitle.SetActive(!accepted);
            _messageTitle.SetActive(accepted);
            _hapticService.LightHaptic();
            markUnaffordable = true;
        }

        if (targetIndex < 0 || targetIndex >= targets.Count)
        {
            SetAvatar(null);
            _charName.Value = "";
            _messageText.Value = "";
            _shortMessageText.Value = "";
            _rewardText.Value = "";
            _messageText.GameObject.SetActive(true);
            _shortMessageText.GameObject.SetActive(false);
            _barObject.SetActive(false);
            return;
        }

        LevelTargetSettings target = targets[targetIndex];
        SetAvatar(target.GetAvatar);
        _charName.Value = target.GetCharName;
        SetRewardText(target.GetReward);
        if (accepted) ShowAcceptedMission(target, missionIndex, markUnaffordable);
        else ShowNewMessage(target);
    }

    /// <summary>
    /// The claim button: the first waiting reward is granted (coins fly into the counter), leaves the list and the
    /// record is saved at once; the message slides away and the window opens again on what comes next.
    /// </summary>
    public void OnClaimRewardButtonPressed()
    {
        PlanetProgressionData progression = _savesService.GetSavesData().Planet_Progression;
        if (progression.Targets_Rewards_To_Claim is not { Count: > 0 } waiting) return;
        _claimRewardButton.Interactable = false;
        _claimRewardButton.GameObject.SetActive(false);
        _closeButton.GameObject.SetActive(false);
        _claimRewardTutor.SetActive(false);
        int index = waiting[0];
        // the events copy their parameters: one array serves every claim
        _claimParameter[0] = new("reward_target_index", IndexText(index));
        _analyticsManager.SendCustomEvent("claim_reward_button_pressed", _claimParameter);
        IReadOnlyList<LevelTargetSettings> targets = Targets;
        if (index < 0 || index >= targets.Count)
        {
            _hapticService.LightHaptic();
            DropStaleReward(progression);
            return;
        }

        CurrencySetting coins = _savesService.GetSavesData().Main_Currency;
        int before = coins.Amount;
        targets[index].GetReward?.GrantPrice(_levelControllerProvider, refreshMainText: false);
        if (coins.Amount != before) _rewardParticles.ActivateParticles(before, coins.Amount, null, _coinsArrived ??= new Action<int?>(_uiManager.UpdateMainCurrencyAmountText));
        waiting.RemoveAt(0);
        progression.Current_Target_Accepted = false;
        _savesService.Save();
        _gameManagerProvider.GameManager?.GetLevelSettings.GetMainBase?.OnMissionRewardClaimed();
        _levelControllerProvider.LevelController?.RefreshTargetPanelNextFrame();

        _messageTween.Kill();
        _claimSlide.Kill();
        _claimSlide = _messageParentRT.TweenAnchoredPosition(_messageHome - new Vector2(0f, MessageSlide), MessageSlideDuration)
            .SetDelay(MessageSlideDuration).SetEase(Ease.InBack).SetLink(GameObject).OnComplete(_afterClaimSlide ??= AfterClaimSlide);
        _hapticService.LightHaptic();
    }

    private void AfterClaimSlide()
    {
        _rewardParticles.DisableParticles();
        PlanetProgressionData now = _savesService.GetSavesData().Planet_Progression;
        if (now.Targets_Rewards_To_Claim is { Count: > 0 } || now.Radio_Activated) ReadButtonPressed(false);
    }

    // the claim event names its target by index: the level's indices are made with the window
    private static string IndexText(int index) => NonAllocString.GetBuilder().AppendPart(index).BuildText();

    // An index that names no target of this level can never be claimed; left in the list it would take the window's
    // buttons away for good.
    private void DropStaleReward(PlanetProgressionData progression)
    {
        Print.LogWarning($"UI_RadioPanelScreen -> the waiting reward of target {progression.Targets_Rewards_To_Claim[0]} names no target; dropped");
        progression.Targets_Rewards_To_Claim.RemoveAt(0);
        _savesService.Save();
        _gameManagerProvider.GameManager?.GetLevelSettings.GetMainBase?.OnMissionRewardClaimed();
        ReadButtonPressed(false);
    }

    // A reward is received, not paid: its amounts are never marked as short.
    private void SetRewardText(Objects.Interfaces.IItemPrice? reward) => _rewardText.Value = RewardLine(reward);

    private string RewardLine(Objects.Interfaces.IItemPrice? reward)
    {
        if (reward is null || reward.IsFree()) return "";
        string price = reward.GetPriceText(_savesService, _uiManager, markUnaffordable: false);
        return NonAllocString.GetBuilder().AppendPart("Reward: ").AppendPart(price);
    }

    private IReadOnlyList<LevelTargetSettings> Targets => _gameManagerProvider.GameManager?.GetLevelSettings.GetLevelTargetSettings ?? [];

    private Action? _afterClaimSlide;
    private Action<int?>? _coinsArrived;
    private readonly KeyValuePair<string, object>[] _claimParameter = new KeyValuePair<string, object>[1];

    private readonly StringBuilder _missionTitle = new(96), _missionRequirement = new(64), _missionProgress = new(32);

    private void ShowAcceptedMission(LevelTargetSettings target, int missionIndex, bool markUnaffordable)
    {
        _messageTween.Kill();
        _messageParentRT.AnchoredPosition = _messageHome;
        _messageText.GameObject.SetActive(false);
        _shortMessageText.GameObject.SetActive(true);
        _barObject.SetActive(true);
        if (missionIndex < 0 || missionIndex >= target.GetMissions.Count || _levelControllerProvider.LevelController is not { } level)
        {
            _shortMessageText.Value = "";
            _barText.Value = "";
            _progressBarImage.FillAmount = 0f;
            return;
        }
        Mission mission = target.GetMissions[missionIndex];
        level.WriteMissionText(mission, markUnaffordable, _missionTitle, _missionRequirement);
        if (_missionRequirement.Length > 0) _missionTitle.Append('\n').Append(_missionRequirement);
        _shortMessageText.SetText(_missionTitle);
        _progressBarImage.FillAmount = level.WriteMissionProgress(mission, _missionProgress);
        _barText.SetText(_missionProgress);
    }

    private void ShowNewMessage(LevelTargetSettings target)
    {
        _messageText.Value = target.GetMessage;
        _messageText.GameObject.SetActive(true);
        _shortMessageText.GameObject.SetActive(false);
        _barObject.SetActive(false);
        _messageTween.Kill();
        _messageParentRT.AnchoredPosition = _messageHome + new Vector2(0f, MessageSlide);
        _messageTween = _messageParentRT.TweenAnchoredPosition(_messageHome, MessageSlideDuration).SetEase(Ease.OutBack);
        // A new target can only be accepted.
        _closeButton.GameObject.SetActive(false);
    }

    public void CloseMainWindow()
    {
        _mainWindow.SetActive(false);
        MainWindowOpened = false;
        _uiManager.ShowRadioButton();
        _hapticService.LightHaptic();
        _analyticsManager.SendCustomEvent("close_radio_button_pressed");
    }

    public void OnAcceptButtonPressed()
    {
        _analyticsManager.SendCustomEvent("accept_mission_button_pressed");
        _mainWindow.SetActive(false);
        MainWindowOpened = false;
        _uiManager.ShowRadioButton();
        _savesService.GetSavesData().Planet_Progression.Current_Target_Accepted = true;
        _savesService.Save();
        _levelControllerProvider.LevelController?.OnAcceptRadioButtonPressed(_reopenAfterAccept ??= () => ReadButtonPressed(false));
        _hapticService.LightHaptic();
    }

    private bool FollowEnterWindowPoint()
    {
        Camera? camera = _cameraControllerProvider.CameraController?.MainCamera;
        int width = _screenResolutionService.Width, height = _screenResolutionService.Height;
        if (camera.IsAlive() && width > 0 && height > 0)
        {
            Vector3 point = camera.WorldToScaledViewportPoint(new Vector2Int(width, height), _enterWindowPoint);
            Vector2 canvas = _canvasRT.Size;
            _enterWindowRT.AnchoredPosition = new Vector2(point.X * canvas.X / width, point.Y * canvas.Y / height);
        }
        return true;
    }

    // Without a picture the avatar's frame stays empty rather than showing a blank square.
    private void SetAvatar(Sprite? sprite)
    {
        _charAvatar.Sprite = sprite;
        _charAvatar.GameObject.SetActive(sprite is not null);
    }

    private static void Wire(Button button, Action action)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
