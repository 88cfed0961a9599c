using Engine;
using Engine.Tweening;

namespace Game.UI;

/// <summary>One scientist of the final artifact window, woken by a won expedition: a grey portrait until activated, then the lit portrait with its lines to the artifact.</summary>
public sealed class UI_FinalArtifactScientist : Behaviour
{
    public enum State
    {
        Locked = 0,
        Opened = 1,
        Activated = 2,
    }

    private GameObject _nonActivateAvatar = null!;
    private GameObject _activateAvatar = null!;
    private GameObject[] _lines = [];
    private readonly List<TweenAnimation> _activateAnimation = [];

    internal void Setup(GameObject nonActivateAvatar, GameObject activateAvatar, GameObject[] lines)
    {
        _nonActivateAvatar = nonActivateAvatar;
        _activateAvatar = activateAvatar;
        _lines = lines;
    }

    public State CurrentState { get; private set; }

    public GameObject NonActivateAvatar => _nonActivateAvatar;

    public GameObject ActivateAvatar => _activateAvatar;

    public IReadOnlyList<GameObject> Lines => _lines;

    protected override void Awake() => UIScreen.SetUpTweenAnimations(GameObject, _activateAnimation, null, null);

    /// <summary>Locked and opened show the grey portrait; activated shows the lit one and its lines, played in with <paramref name="animate"/>.</summary>
    public void UpdateState(State state, bool animate)
    {
        CurrentState = state;
        bool activated = state == State.Activated;
        _nonActivateAvatar.SetActive(!activated);
        _activateAvatar.SetActive(activated);
        foreach (GameObject line in _lines) line.SetActive(activated);
        if (activated && animate) UIScreen.RestartAnimations(_activateAnimation);
    }
}
