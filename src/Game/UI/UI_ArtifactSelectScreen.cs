using System.Text;
using Engine;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.UI;

/// <summary>
/// The choice of an artifact when one is brought to the base: the drop's own artifact, or up to three the player does
/// not hold yet when the drop carries none. The game is paused while it is open (through the counted pause, so a
/// window opened over it never leaves the game stopped). Pressing an offer opens its animated tutorial, whose get
/// button takes the artifact; drops that arrived meanwhile are offered next. At every level start it injects every
/// artifact in play and lets each make its effect again. Main thread.
/// </summary>
public sealed partial class UI_ArtifactSelectScreen : UIScreen
{
    public const int OffersShown = 3;

    private GameObject _parent = null!;
    private readonly List<UI_ArtifactButton> _artifactButtons = [];

    private GamePauseService _pauseService = null!;
    private readonly List<ArtifactSO_Base> _waitingArtifacts = [];
    private readonly List<ArtifactSO_Base> _candidates = [];
    private readonly List<AdditiveSceneType> _openedScenes = [];
    private readonly StringBuilder _names = new(64);
    private int _openChoices;
    // an offer's press and the tutorial's get are kept calls over the offers shown and the one chosen
    private readonly List<ArtifactSO_Base> _offers = [];
    private readonly List<Action> _offerPressed = [];
    private ArtifactSO_Base? _chosen;
    private Action? _takeChosen;

    public void Construct(GamePauseService pauseService) => _pauseService = pauseService;

    internal void Setup(GameObject parent, IEnumerable<UI_ArtifactButton> buttons)
    {
        _parent = parent;
        _artifactButtons.AddRange(buttons);
        for (int i = _offerPressed.Count; i < _artifactButtons.Count; i++)
        {
            int offer = i;
            _offerPressed.Add(() => OnArtifactSelected(_offers[offer]));
        }
        _offers.EnsureCapacity(_artifactButtons.Count);
    }

    public GameObject Parent => _parent;

    public IReadOnlyList<UI_ArtifactButton> Buttons => _artifactButtons;

    /// <summary>Artifacts brought in whose choice has not been taken yet, oldest first.</summary>
    public IReadOnlyList<ArtifactSO_Base> WaitingArtifacts => _waitingArtifacts;

    /// <summary>Drops without an artifact of their own whose free choice is still to be taken.</summary>
    public int OpenChoices => _openChoices;

    /// <summary>Every artifact in play is injected and makes its effect again when the saved record lists it.</summary>
    public override void InitializeScreen()
    {
        // the battle scene initialises the interface too: there is no level to give effects to
        if (_levelControllerProvider.LevelController is null) return;
        foreach (ArtifactSO_Base artifact in _gameplaySettingsSO.GetAllArtifactsSOs)
        {
            _objectResolver.Inject(artifact);
            artifact.ReapplyOnLevelStart();
            // any offer may show any artifact in play: their texts make room for each now, not at a first show
            foreach (UI_ArtifactButton button in _artifactButtons) button.MakeRoomFor(artifact);
        }
        IReadOnlyList<ArtifactSO_Base> all = _gameplaySettingsSO.GetAllArtifactsSOs;
        _offeredAlone = new string[all.Count];
        for (int i = 0; i < all.Count; i++) _offeredAlone[i] = all[i].GetName + OffersSeparator;
        _openedScenes.EnsureCapacity(_gameplaySettingsSO.GetAllArtifactsSOs.Count);
        _waitingArtifacts.EnsureCapacity(_gameplaySettingsSO.GetAllArtifactsSOs.Count);
        _candidates.EnsureCapacity(_gameplaySettingsSO.GetAllArtifactsSOs.Count);
        _takeChosen ??= TakeChosen;
    }

    /// <summary>
    /// Opens the choice, paused: <paramref name="artifact"/> alone when given (kept waiting until taken when it came
    /// from a drop), else up to three unheld selectable artifacts in their authored order (a drop adds a free choice).
    /// With nothing to offer the window closes again at once.
    /// </summary>
    public void ShowScreen(ArtifactSO_Base? artifact, bool fromDrop)
    {
        base.ShowScreen();
        _pauseService.Pause(this);
        _parent.SetActive(true);

        _candidates.Clear();
        if (artifact is not null)
        {
            _candidates.Add(artifact);
            if (fromDrop && !_waitingArtifacts.ContainsReference(artifact)) _waitingArtifacts.Add(artifact);
        }
        else
        {
            foreach (ArtifactSO_Base candidate in _gameplaySettingsSO.GetAllArtifactsSOs)
            {
                if (candidate.IsSelectable() && _levelControllerProvider.LevelController?.HasArtifact(candidate) != true) _candidates.Add(candidate);
            }
            if (fromDrop) _openChoices++;
        }
        if (_candidates.Count == 0) HideScreen();

        foreach (UI_ArtifactButton button in _artifactButtons) button.Disable();
        _names.Clear();
        _offers.Clear();
        for (int i = 0; i < _candidates.Count && i < OffersShown && i < _artifactButtons.Count; i++)
        {
            ArtifactSO_Base offer = _candidates[i];
            _offers.Add(offer);
            _artifactButtons[i].Show(offer, _offerPressed[i]);
            _names.Append(offer.GetName).Append(OffersSeparator);
        }
        _hapticService.LightHaptic();
        SendEvent("artifact_select_screen_show", "artifacts", OffersText());
    }

    /// <summary>Closes the window and gives back its pause.</summary>
    public override void HideScreen()
    {
        _parent.SetActive(false);
        _pauseService.Resume(this);
    }

    public override void ResetScreen()
    {
        base.ResetScreen();
        _parent.SetActive(false);
        _pauseService.Resume(this);
        _waitingArtifacts.Clear();
        _openedScenes.Clear();
        _openChoices = 0;
    }

    public bool IsActive() => _parent.ActiveSelf;

    /// <summary>An offer was pressed: its animated tutorial opens, and the tutorial's get takes it.</summary>
    public void OnArtifactSelected(ArtifactSO_Base artifact)
    {
        _chosen = artifact;
        var tutorial = new TutorParams(artifact.GetName, artifact.GetDescription, artifact.GetFramesHolderType, OnGet: _takeChosen ??= TakeChosen);
        if (!Opened(artifact.GetFramesHolderType)) _openedScenes.Add(artifact.GetFramesHolderType);
        _uiManager.ShowAnimatedTutorial(tutorial);
        _hapticService.LightHaptic();
        SendEvent("artifact_select", "artifact", artifact.GetName);
    }

    private const string OffersSeparator = " , ";
    // the event's text of a drop's own artifact offered alone, made with the level
    private string[] _offeredAlone = [];

    private string OffersText()
    {
        if (_offers.Count == 1)
        {
            IReadOnlyList<ArtifactSO_Base> all = _gameplaySettingsSO.GetAllArtifactsSOs;
            for (int i = 0; i < all.Count && i < _offeredAlone.Length; i++)
            {
                if (ReferenceEquals(all[i], _offers[0])) return _offeredAlone[i];
            }
        }
        return _names.ToString();
    }

    private void TakeChosen()
    {
        if (_chosen is { } artifact) TakeArtifact(artifact);
    }

    // searched by value: a list of an enum's Contains would look for its comparer at the first use
    private bool Opened(AdditiveSceneType scene)
    {
        foreach (AdditiveSceneType opened in _openedScenes)
        {
            if (opened == scene) return true;
        }
        return false;
    }

    /// <summary>The tutorial's get: the frames scenes go, the artifact is added and applied, and the next waiting choice shows.</summary>
    public void TakeArtifact(ArtifactSO_Base artifact)
    {
        foreach (AdditiveSceneType scene in _openedScenes) _scenesManager.UnloadAdditiveScene(scene);
        _openedScenes.Clear();
        _waitingArtifacts.RemoveReference(artifact);
        // every take counts down a free choice; the count never goes below none
        if (_openChoices > 0) _openChoices--;
        _levelControllerProvider.LevelController?.AddArtifact(artifact);
        if (_openChoices <= 0)
        {
            if (_waitingArtifacts.Count == 0) HideScreen();
            else ShowScreen(_waitingArtifacts[0], fromDrop: false);
        }
        else
        {
            ShowScreen(null, fromDrop: false);
        }
        _hapticService.LightHaptic();
    }

    // the events copy their parameters: one array serves every send
    private readonly KeyValuePair<string, object>[] _eventParameter = new KeyValuePair<string, object>[1];

    private void SendEvent(string name, string parameter, string value)
    {
        if (!_analyticsManager.IsAlive()) return;
        _eventParameter[0] = new KeyValuePair<string, object>(parameter, value);
        _analyticsManager.SendCustomEvent(name, _eventParameter);
    }
}
