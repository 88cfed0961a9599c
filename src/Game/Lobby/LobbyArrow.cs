using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Lobby;

/// <summary>
/// An archer's arrow: nocked in the bow, shot at a random point of the target's face with a trail behind it, and
/// stuck there, quivering, until its archer takes it back to shoot again. Main thread.
/// </summary>
public sealed class LobbyArrow : Behaviour
{
    public const float TinyScale = 0.0001f;
    public const float GrowDelay = 0.1f;
    public const float GrowDuration = 0.5f;

    /// <summary>How much of the flight the arrow takes to turn towards its aim point.</summary>
    public const float TurnShare = 0.6f;

    /// <summary>The spread of the aim points on the target's face, and the face's depth, in the target's space.</summary>
    public const float Spread = 0.2f;
    public const float FaceDepth = 0.15f;

    private Animation _animation = null!;
    private TrailRenderer _trailRenderer = null!;
    private float _flySpeed = 12f;

    private Tween _grow;
    private Tween _flight;
    private Transform? _target;
    private Action? _onHit;
    private readonly Action _onFlightStart;
    private readonly Action _onArrive;
    private Vector3 _aim;
    private bool _flying;

    public LobbyArrow()
    {
        _onFlightStart = OnFlightStart;
        _onArrive = OnArrive;
    }

    public bool IsFlying => _flying;
    public Transform? Target => _target;
    public TrailRenderer Trail => _trailRenderer;
    public float FlySpeed => _flySpeed;

    /// <summary>Takes the place of <paramref name="sample"/> in the bow and grows to its size.</summary>
    public void SpawnInBow(Transform sample)
    {
        StopMoving();
        GameObject.SetActive(true);
        _target = null;
        Transform.SetParent(sample.Parent, worldPositionStays: false);
        Transform.LocalPosition = sample.LocalPosition;
        Transform.LocalRotation = sample.LocalRotation;
        Transform.LocalScale = new Vector3(TinyScale);
        _trailRenderer.Emitting = false;
        _trailRenderer.Clear();
        _grow = Transform.TweenScale(sample.LocalScale, GrowDuration).SetDelay(GrowDelay).SetLink(GameObject);
    }

    /// <summary>
    /// Leaves the bow for the target's space and flies at <see cref="_flySpeed"/> to a random point of its face;
    /// there it sticks and <paramref name="onHit"/> runs.
    /// </summary>
    public void Shoot(Transform target, Action? onHit)
    {
        _grow.Kill(complete: true);
        _target = target;
        _onHit = onHit;
        Transform space = target.Parent ?? target;
        Transform.SetParent(target.Parent, worldPositionStays: true);
        Vector2 p = Engine.Random.InsideUnitCircle;
        Vector3 aimWorld = target.TransformPoint(new Vector3(Spread * p.X, Spread * p.Y, FaceDepth));
        _aim = target.Parent is null ? aimWorld : space.InverseTransformPoint(aimWorld);
        _trailRenderer.Clear();
        _trailRenderer.Emitting = true;
        _flying = true;
        _flight = Transform.TweenLocalPosition(_aim, _flySpeed).SetSpeedBased().SetEase(Ease.Linear)
            .OnStart(_onFlightStart).OnComplete(_onArrive).SetLink(GameObject);
    }

    /// <summary>Lands at once if it is still in the air (its hit runs), so it can be taken for the next shot.</summary>
    public void Recall()
    {
        if (_flying) _flight.Kill(complete: true);
        StopMoving();
    }

    private void OnFlightStart()
    {
        Vector3 direction = _aim - Transform.LocalPosition;
        if (direction.LengthSquared() < 1e-8f) return;
        Transform.TweenLocalRotation(Quaternion.LookRotation(Vector3.Normalize(direction)), TurnShare * _flight.Duration).SetLink(GameObject);
    }

    private void OnArrive()
    {
        _flying = false;
        _trailRenderer.Emitting = false;
        _animation.Play();
        if (_target is not null && _target.IsAlive()) Transform.SetParent(_target, worldPositionStays: true);
        _onHit?.Invoke();
    }

    private void StopMoving()
    {
        _grow.Kill();
        Tweens.Kill(Transform);
        _flying = false;
    }

    /// <summary>The template's wiring.</summary>
    internal void Setup(Animation animation, TrailRenderer trailRenderer, float flySpeed)
    {
        _animation = animation;
        _trailRenderer = trailRenderer;
        _flySpeed = flySpeed;
        // a point at most every MinVertexDistance of the flight a trail's Time covers, so a flight grows no list
        if (trailRenderer.MinVertexDistance > 0f) trailRenderer.Reserve((int)MathF.Ceiling(trailRenderer.Time * flySpeed / trailRenderer.MinVertexDistance) + 2);
    }
}
