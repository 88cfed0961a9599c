using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Tweening;
using Game.Objects;
using Game.Objects.Interfaces;
using Game.Services;

namespace Game.Lobby;

/// <summary>
/// One of the chest's archers: it pops up at the start of its slot's path, walks to the end, turns to the target and
/// shoots its arrows (two events of its shooting clip a shot: aim, then shoot), then walks back and shrinks away.
/// It walks in its parent's space (the lobby stage). Its <see cref="MaxStuckArrows"/> arrows are made, hidden, with
/// the archer; arrows it shot stay stuck in the target, and once all were shot the oldest is pulled out and shot
/// again. Decoration only; main thread.
/// </summary>
public sealed class LobbyArcher : Behaviour, IAnimCallbacksReceiver, IAnimationEventReceiver
{
    public const float HiddenScale = 0.00001f;
    public const float AppearDuration = 1f;
    public const float AimTurnSpeed = 360f;
    public const float ReturnTurnSpeed = 270f;
    public const float ReturnDelay = 1f;
    public const float ShrinkDuration = 0.5f;
    public const float LookAhead = 0.0001f;

    private Animator _animator = null!;
    private AnimationsCallbacks _animationsCallbacks = null!;
    private Animation _bowAnimation = null!;
    private Template<LobbyArrow> _arrowTemplate = null!;
    private Transform _arrowSample = null!;
    private float _runSpeed = 1.5f;
    private int _maxStuckArrows = 6;

    private LobbyChest _chest = null!;
    private ArcherSettings _slot = null!;
    private GameObject _object = null!;
    private Transform _transform = null!;
    private Vector3 _startScale;
    private int _shotsLeft;
    private bool _shooting;
    private IReadOnlyList<Transform> _path = [];
    private Transform? _target;
    private Animation? _hitAnimation;
    private LobbyArrow? _nockedArrow;
    private Tween _returnPathTween;
    private Quaternion _returnRotation;
    private Vector3[] _points = [];
    private LobbyArrow[] _quiver = [];
    private List<LobbyArrow> _arrows = [];
    private int _oldestArrow;

    // the tweens' and arrows' callbacks, made with the archer
    private readonly Action _onPathEnd;
    private readonly Action _onArrowHit;
    private readonly Action _startReturn;
    private readonly Action _walkBack;
    private readonly Action _onReturnEnd;
    private readonly Action _onShrunk;

    public LobbyArcher()
    {
        _onPathEnd = OnPathEnd;
        _onArrowHit = OnArrowHit;
        _startReturn = StartReturn;
        _walkBack = WalkBack;
        _onReturnEnd = OnReturnEnd;
        _onShrunk = OnShrunk;
    }

    public int ShotsLeft => _shotsLeft;
    public bool IsShooting => _shooting;
    public Animator Animator => _animator;
    public int MaxStuckArrows => _maxStuckArrows;

    /// <summary>Every arrow this archer has shot, first shot first.</summary>
    public IReadOnlyList<LobbyArrow> Arrows => _arrows;

    public LobbyArrow? NockedArrow => _nockedArrow;

    public void Initialize(LobbyChest chest, ArcherSettings slot)
    {
        _chest = chest;
        _slot = slot;
        _object = GameObject;
        _transform = Transform;
        _startScale = _transform.LocalScale;
        _animationsCallbacks.SetReceiver(this);
        // the walks' points, sized for the slot's path before the first walk
        _points = new Vector3[slot.GetPath.Count];
        MakeArrows();
        // bound now rather than at its first start
        _animator.Rebind();
        _object.SetActive(false);
    }

    /// <summary>Shows the archer at the path's first point and sends it along the path to shoot <paramref name="shots"/> arrows at <paramref name="target"/>.</summary>
    public void StartAction(int shots, IReadOnlyList<Transform> path, Transform target, Animation? hitAnimation)
    {
        _shotsLeft = shots;
        _path = path;
        _target = target;
        _hitAnimation = hitAnimation;
        _shooting = false;
        Tweens.Kill(_transform);
        _returnPathTween.Kill();
        _object.SetActive(true);
        int count = FillPoints(reversed: false);
        if (count > 0) _transform.LocalPosition = _points[0];
        if (count > 1) _transform.LocalRotation = Quaternion.LookRotation(Flat(_points[1] - _points[0], _transform.LocalRotation));
        _transform.LocalScale = new Vector3(HiddenScale);
        _transform.TweenScale(_startScale, AppearDuration).SetLink(_object);
        _animator.SetTrigger(Constants.Run);
        Walk(count, _onPathEnd);
    }

    /// <summary>At the shooting place: the shooting clip starts and the archer turns to the target at its own height.</summary>
    private void OnPathEnd()
    {
        _shooting = true;
        _animator.SetTrigger(Constants.Shoot);
        if (_target is null || !_target.IsAlive()) return;
        Vector3 toTarget = LocalPointOf(_target.Position) - _transform.LocalPosition;
        toTarget.Y = 0f;
        if (toTarget.LengthSquared() < 1e-8f) return;
        _transform.TweenLocalRotation(Quaternion.LookRotation(Vector3.Normalize(toTarget)), AimTurnSpeed).SetSpeedBased().SetLink(_object);
    }

    /// <summary>The shooting clip's aim: the bow bends and an arrow grows on the string.</summary>
    public void OnArrowAimStart()
    {
        if (!_shooting || _shotsLeft <= 0 || _nockedArrow is not null) return;
        _bowAnimation.Play();
        LobbyArrow arrow = NextArrow();
        arrow.SpawnInBow(_arrowSample);
        _nockedArrow = arrow;
    }

    /// <summary>The shooting clip's release: the bow springs back, the nocked arrow flies; after the last shot the archer leaves.</summary>
    public void OnArrowShoot()
    {
        if (!_shooting) return;
        _bowAnimation.Play();
        _bowAnimation.Sample();
        _bowAnimation.Stop();
        if (_nockedArrow is not null && _target is not null)
        {
            _nockedArrow.Shoot(_target, _onArrowHit);
            _nockedArrow = null;
        }
        _shotsLeft--;
        if (_shotsLeft <= 0) ReturnAlongPath();
    }

    private void OnArrowHit()
    {
        _hitAnimation?.Play();
        if (_target is not null) _chest.OnArrowShootedAction(_target);
    }

    // Made with the archer, so that shooting makes nothing.
    private void MakeArrows()
    {
        _quiver = new LobbyArrow[_maxStuckArrows];
        _arrows = new List<LobbyArrow>(_maxStuckArrows);
        for (int i = 0; i < _quiver.Length; i++)
        {
            LobbyArrow arrow = _arrowTemplate.Instantiate(_arrowSample.Parent);
            arrow.GameObject.SetActive(false);
            _quiver[i] = arrow;
        }
    }

    // An unshot arrow while there is one, then the oldest one again.
    private LobbyArrow NextArrow()
    {
        if (_arrows.Count < _quiver.Length)
        {
            LobbyArrow arrow = _quiver[_arrows.Count];
            _arrows.Add(arrow);
            return arrow;
        }
        LobbyArrow oldest = _arrows[_oldestArrow];
        _oldestArrow = (_oldestArrow + 1) % _arrows.Count;
        oldest.Recall();
        return oldest;
    }

    /// <summary>Done shooting: it stands, then walks the path back after a second and shrinks away at its start.</summary>
    private void ReturnAlongPath()
    {
        _shooting = false;
        _animator.SetTrigger(Constants.Idle);
        _returnRotation = _transform.LocalRotation;
        _returnPathTween = Tweens.DelayedCall(ReturnDelay, _startReturn).SetLink(_object);
    }

    // The walk back starts: running, it first turns from where it stood towards the way back.
    private void StartReturn()
    {
        _animator.SetTrigger(Constants.Run);
        _transform.LocalRotation = _returnRotation;
        int count = FillPoints(reversed: true);
        Vector3 ahead = count > 1 ? _points[1] - _transform.LocalPosition : Vector3.Zero;
        ahead.Y = 0f;
        if (ahead.LengthSquared() < 1e-8f)
        {
            WalkBack();
            return;
        }
        _returnPathTween = _transform.TweenLocalRotation(Quaternion.LookRotation(Vector3.Normalize(ahead)), ReturnTurnSpeed).SetSpeedBased()
            .OnComplete(_walkBack).SetLink(_object);
    }

    private void WalkBack()
    {
        Walk(FillPoints(reversed: true), _onReturnEnd);
    }

    private void OnReturnEnd()
    {
        _returnPathTween = _transform.TweenScale(HiddenScale, ShrinkDuration).OnComplete(_onShrunk).SetLink(_object);
    }

    private void OnShrunk()
    {
        _object.SetActive(false);
        _slot.OnArcherLeft();
        _chest.OnArcherComplete();
    }

    private void Walk(int count, Action onEnd)
    {
        if (count < 2)
        {
            onEnd();
            return;
        }
        _returnPathTween = _transform.TweenPath(_points.AsSpan(0, count), _runSpeed, PathSpace.Local).SetSpeedBased().SetEase(Ease.Linear)
            .SetLookAhead(LookAhead).OnComplete(onEnd).SetLink(_object);
    }

    // The path's points in the parent's space, in walking order; the buffer is kept for the next walk.
    private int FillPoints(bool reversed)
    {
        int count = _path.Count;
        if (_points.Length < count) _points = new Vector3[count];
        for (int i = 0; i < count; i++) _points[i] = LocalPointOf(_path[reversed ? count - 1 - i : i].Position);
        return count;
    }

    private Vector3 LocalPointOf(Vector3 world) => _transform.Parent is { } parent ? parent.InverseTransformPoint(world) : world;

    private static Vector3 Flat(Vector3 direction, Quaternion fallback)
    {
        direction.Y = 0f;
        return direction.LengthSquared() < 1e-8f ? Vector3.Transform(Vector3.UnitZ, fallback) : Vector3.Normalize(direction);
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.FunctionName)
        {
            case nameof(OnArrowAimStart): OnArrowAimStart(); break;
            case nameof(OnArrowShoot): OnArrowShoot(); break;
            // "PunchSound", "PunchHit" and "EndAttack" have no effect
        }
    }

    public void OnLeftLegStep()
    {
    }

    public void OnRightLegStep()
    {
    }

    public void OnAttackHit()
    {
    }

    public void OnSpecialAttackHit()
    {
    }

    public void OnProjectileSpawn()
    {
    }

    public void OnFXSpawn(AnimationEvent animationEvent)
    {
    }

    public void SpawnComplete()
    {
    }

    /// <summary>The template's wiring.</summary>
    internal void Setup(Animator animator, AnimationsCallbacks animationsCallbacks, Animation bowAnimation, Template<LobbyArrow> arrowTemplate,
        Transform arrowSample, float runSpeed, int maxStuckArrows)
    {
        _animator = animator;
        _animationsCallbacks = animationsCallbacks;
        _bowAnimation = bowAnimation;
        _arrowTemplate = arrowTemplate;
        _arrowSample = arrowSample;
        _runSpeed = runSpeed;
        _maxStuckArrows = Math.Max(1, maxStuckArrows);
    }
}
