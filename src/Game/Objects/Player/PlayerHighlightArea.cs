using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;
using Game.Objects.Digging;
using Game.Settings;

namespace Game.Objects;

/// <summary>
/// A trigger volume around the character that gathers the loose drops in reach. With the stay-near pick-up it
/// fills the first fitting drop's bar while the joystick rests and links it when full; a press links at once the
/// drops whose bar is nearly full. It sits on a body of its own so its contacts do not reach the character.
/// </summary>
public sealed class PlayerHighlightArea : Behaviour
{
    private const float TapLinkProgress = 0.9f;

    private Player _player = null!;
    private GameplaySettingsSO _gameplaySettingsSO = null!;
    // room for the drops of a cave opened beside the character
    private readonly List<Drop_Base> _candidates = new(64);
    private readonly List<Drop_Base> _visit = new(64);
    private RoutineHandle? _holdToPickRoutine;

    public void Construct(GameplaySettingsSO gameplaySettingsSO) => _gameplaySettingsSO = gameplaySettingsSO;

    public IReadOnlyList<Drop_Base> Candidates => _candidates;

    public bool IsHolding => _holdToPickRoutine is { IsRunning: true };

    internal void SetUp(Player player) => _player = player;

    // made with the character: the first drop in reach comes in the middle of digging
    protected override void Awake()
    {
        _holdToPick ??= new StepRoutine(HoldToPickStep);
        _holdToPickRoutine ??= Routine.Idle(Segment.Update, GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Drop_Base? drop = FindDrop(other);
        if (drop is null) return;
        drop.OnPlayerHighlightAreaEnter();
        if (!drop.AvailableToPickedUp() || _candidates.ContainsReference(drop)) return;
        _candidates.Add(drop);
        OnTapUp();
    }

    protected override void OnTriggerExit(Collider other)
    {
        Drop_Base? drop = FindDrop(other);
        if (drop is null) return;
        drop.OnPlayerHighlightAreaExit();
        _candidates.RemoveReference(drop);
    }

    /// <summary>
    /// The joystick was pressed: the hold stops, and each drop whose bar is nearly full is linked when it is still
    /// free and fits the free load. Works on a copy, as linking takes drops out of the list.
    /// </summary>
    public void OnTapDown()
    {
        Routine.Kill(_holdToPickRoutine);
        _visit.Clear();
        _visit.AddRange(_candidates);
        foreach (Drop_Base drop in _visit)
        {
            if (drop._linkProgress >= TapLinkProgress && drop.AvailableToPickedUp() && _player.AvailableToLoad(drop))
            {
                drop.LinkToPlayer(_player);
                _player.LinkDrop(drop);
                _candidates.RemoveReference(drop);
            }
            drop.HidePickUpDropBar();
        }
        _visit.Clear();
    }

    /// <summary>The joystick rests (or a drop came in reach): with the stay-near pick-up, the hold starts.</summary>
    public void OnTapUp()
    {
        if (_gameplaySettingsSO.GetPickUpGemsControlType != PickUpGemsControlType.StayNearGems) return;
        if (_holdToPickRoutine is { IsRunning: true } || _candidates.Count == 0) return;
        _holdProgress = 0f;
        // one routine rerun: every release of the joystick (a cave's camera reveal among them) starts the hold
        Routine.Rerun(ref _holdToPickRoutine, (_holdToPick ??= new StepRoutine(HoldToPickStep)).FromStart(), Segment.Update, GameObject);
    }

    private StepRoutine? _holdToPick;
    private float _holdProgress;

    /// <summary>One frame of the hold, from the frame it starts; false once it is over.</summary>
    private bool HoldToPickStep()
    {
        if (!_player.AvailableToLoad()) return true;
        if (_candidates.Count == 0) return false;
        Drop_Base? target = null;
        foreach (Drop_Base candidate in _candidates)
        {
            if (!candidate.AvailableToPickedUp() || !_player.AvailableToLoad(candidate)) continue;
            target = candidate;
            break;
        }
        float pickUpTime = _player.GetPlayerSettingsSO.PickUpTime;
        _holdProgress = pickUpTime > 0f ? Mathf.Clamp01(_holdProgress + Time.DeltaTime / pickUpTime) : 1f;
        if (target is null) return false;
        target.UpdatePickUpDropBar(_holdProgress);
        if (_holdProgress >= 1f)
        {
            _holdProgress = 0f;
            target.LinkToPlayer(_player);
            _player.LinkDrop(target);
            _candidates.RemoveReference(target);
            if (_candidates.Count == 0) return false;
        }
        return true;
    }

    private static Drop_Base? FindDrop(Collider other)
        => other.GameObject.GetComponent<Drop_Base>() ?? other.Transform.Parent?.GameObject.GetComponent<Drop_Base>();
}
