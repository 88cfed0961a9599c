using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Objects;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.UI;

/// <summary>
/// The popup that explains a new item: its name, what it does and a short frame animation whose frames live in a
/// frames-holder scene, loaded on demand. Its buttons come a second after the first frame, on real time (the game
/// may be paused under it): get and back when the caller gave either action, continue otherwise. A new
/// <see cref="Show"/> starts over with its own texts, frames and actions. Main thread.
/// </summary>
public sealed partial class UI_AnimatedTutorial : UIScreen
{
    public const float LoadDelay = 0.1f;
    public const float ButtonsDelay = 1f;

    private GameObject _popup = null!;
    private Image _framesImage = null!;
    private GameObject _loadingObject = null!;
    private Text _name = null!;
    private Text _description = null!;
    private Button _getButton = null!;
    private Button _backButton = null!;
    private Button _continueButton = null!;
    private readonly FramesPlayer _framesPlayer = new(framesPerSecond: 8f);

    private RoutineHandle? _routine;
    private TutorParams _params;
    private Tween _loadingSpin;
    private Action<int>? _onFrame;
    // a showing's routine and its buttons' presses are kept: the buttons run what the last binding gave them
    private FramesSteps? _frames;
    private Action? _getPressed, _backPressed, _continuePressed;
    private Action? _onGet, _onBack, _onContinue;

    internal void Setup(GameObject popup, Image framesImage, GameObject loading, Text name, Text description, Button get, Button back, Button proceed)
    {
        _popup = popup;
        _framesImage = framesImage;
        _loadingObject = loading;
        _name = name;
        _description = description;
        _getButton = get;
        _backButton = back;
        _continueButton = proceed;
    }

    public GameObject Popup => _popup;

    public Image FramesImage => _framesImage;

    public GameObject LoadingObject => _loadingObject;

    public Text NameText => _name;

    public Text DescriptionText => _description;

    public Button GetButton => _getButton;

    public Button BackButton => _backButton;

    public Button ContinueButton => _continueButton;

    /// <summary>The params of the popup on show, as its buttons use them.</summary>
    public TutorParams Params => _params;

    public bool IsOpen => _popup.ActiveSelf;

    /// <summary>Opens the popup for <paramref name="tutorParams"/>: texts at once, frames once their scene is loaded, buttons a second later.</summary>
    public void Show(TutorParams tutorParams)
    {
        _params = tutorParams;
        base.ShowScreen();
        _popup.SetActive(true);
        _loadingObject.SetActive(true);
        _framesImage.Enabled = false;
        _name.Value = tutorParams.Name;
        _description.Value = tutorParams.Description;
        HideButtons();
        _loadingSpin.Kill();
        _loadingSpin = _loadingObject.Transform.TweenLocalRotation(new Vector3(0f, 0f, -360f), 1.2f, RotateMode.LocalAxisAdd)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(UpdateType.Normal, ignoreTimeScale: true).SetLink(_loadingObject);
        // an earlier showing's routine would play its frames and bind its actions to these buttons
        Routine.Kill(_routine);
        _framesPlayer.Stop();
        Routine.Rerun(ref _routine, (_frames ??= new FramesSteps(this)).FromStart(), Segment.RealtimeUpdate, GameObject);
    }

    protected override void OnConstructed()
    {
        base.OnConstructed();
        _frames ??= new FramesSteps(this);
        _routine ??= Routine.Idle(Segment.RealtimeUpdate, this);
        _onFrame ??= ShowFrame;
        _getPressed ??= () => Pressed(_onGet);
        _backPressed ??= () => Pressed(_onBack);
        _continuePressed ??= () => Pressed(_onContinue);
    }

    /// <summary>Stops the frames and hides the popup; the canvas stays on and the frames scene stays loaded.</summary>
    public void CloseTutorial()
    {
        Routine.Kill(_routine);
        _framesPlayer.Stop();
        _loadingSpin.Kill();
        _popup.SetActive(false);
    }

    /// <summary>The artifacts and the buildings with a tutorial show their texts here in play: room for each of them now.</summary>
    public override void InitializeScreen()
    {
        foreach (ArtifactSO_Base artifact in _gameplaySettingsSO.GetAllArtifactsSOs) MakeRoomFor(artifact.GetName, artifact.GetDescription);
        foreach (PanelsItemSO_Base item in _gameplaySettingsSO.GetAllPanelItemsSOs)
        {
            if (item is PanelsItemSO_Build) MakeRoomFor(item.GetName(), item.GetDescription);
        }
    }

    private void MakeRoomFor(string name, string description)
    {
        _name.MakeRoomFor(name);
        _description.MakeRoomFor(description);
    }

    public override void ResetScreen()
    {
        base.ResetScreen();
        CloseTutorial();
    }

    // After a short wait the frames scene loads; its frames play once it is there, and the buttons come a while later.
    private sealed class FramesSteps(UI_AnimatedTutorial tutorial) : KeptSteps
    {
        private FramesHolderManager? _manager;

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    Step = 1;
                    Current = Wait.Seconds(LoadDelay);
                    return true;
                case 1:
                    tutorial._scenesManager.LoadAdditiveScene(tutorial._params.FramesScene, async: true, raiseEvent: false);
                    Step = 2;
                    goto case 2;
                case 2:
                    if ((_manager = tutorial._framesHolderManagerProvider.GetFramesHolderManager(tutorial._params.FramesScene)) is null)
                    {
                        Current = Wait.NextFrame;
                        return true;
                    }
                    tutorial.PlayFrames(_manager);
                    Step = 3;
                    Current = Wait.Seconds(ButtonsDelay);
                    return true;
                case 3:
                    tutorial.BindButtons();
                    Step = 4;
                    return false;
                default:
                    return false;
            }
        }

        public override void Reset()
        {
            base.Reset();
            _manager = null;
        }
    }

    private void PlayFrames(FramesHolderManager manager)
    {
        _framesImage.Enabled = true;
        _loadingSpin.Kill();
        _loadingObject.SetActive(false);
        _onFrame ??= ShowFrame;
        _framesPlayer.Play(manager.GetSprites.Count, _onFrame, GameObject);
    }

    private void BindButtons()
    {
        TutorParams tutorialParams = _params;
        if (tutorialParams.OnBack is not null || tutorialParams.OnGet is not null)
        {
            _onGet = tutorialParams.OnGet;
            _onBack = tutorialParams.OnBack;
            Bind(_getButton, _getPressed ??= () => Pressed(_onGet));
            Bind(_backButton, _backPressed ??= () => Pressed(_onBack));
        }
        else
        {
            _onContinue = tutorialParams.OnContinue;
            Bind(_continueButton, _continuePressed ??= () => Pressed(_onContinue));
        }
    }

    // the frame is looked up in the registered holder each time: a holder whose scene went shows nothing
    private void ShowFrame(int index)
    {
        if (_framesHolderManagerProvider.GetFramesHolderManager(_params.FramesScene) is not { } manager) return;
        IReadOnlyList<Engine.Rendering.Sprite> sprites = manager.GetSprites;
        if ((uint)index < (uint)sprites.Count) _framesImage.Sprite = sprites[index];
    }

    private static void Bind(Button button, Action pressed)
    {
        button.GameObject.SetActive(true);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(pressed);
    }

    private void Pressed(Action? action)
    {
        CloseTutorial();
        action?.Invoke();
    }

    private void HideButtons()
    {
        _getButton.GameObject.SetActive(false);
        _backButton.GameObject.SetActive(false);
        _continueButton.GameObject.SetActive(false);
    }
}
