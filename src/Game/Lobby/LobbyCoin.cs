using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Lobby;

/// <summary>
/// A coin knocked from the archers' target: it pops up, swoops into the chest along a curve and vanishes there,
/// with sparkles and a glow. It flies in its parent's space (the lobby stage), so it keeps its course when the lobby
/// camera moves. A landed coin can fly again. Main thread.
/// </summary>
public sealed class LobbyCoin : Behaviour
{
    public const float TinyScale = 0.0001f;
    public const float RiseHeight = 1.5f;
    public const float RiseDuration = 0.8f;
    public const float FlightDuration = 0.9f;
    public const float LandDuration = 0.2f;

    /// <summary>The height of the curve's middle point over the stage's floor.</summary>
    public const float MiddleHeight = 2f;

    private ParticleSystem _particleSystem = null!;
    private Light _light = null!;

    private Vector3 _scale;
    private float _lightIntensity;
    private bool _measured;
    private bool _flying;
    private Transform? _endPoint;
    private Action? _onPathEnd;
    private readonly Action _land;
    private readonly Action _hide;
    private readonly Vector3[] _path = new Vector3[3];

    public LobbyCoin()
    {
        _land = Land;
        _hide = Hide;
    }

    public bool IsFlying => _flying;
    public ParticleSystem Particles => _particleSystem;
    public Light Light => _light;

    /// <summary>
    /// From <paramref name="start"/> (world) it grows and rises, then follows a three-point curve into
    /// <paramref name="endPoint"/>; <paramref name="onPathStart"/> runs as the curve starts, <paramref name="onPathEnd"/>
    /// as it lands, before it shrinks away inside.
    /// </summary>
    public void FlyIntoChest(Vector3 start, Transform endPoint, Action? onPathStart, Action? onPathEnd)
    {
        if (!_measured)
        {
            _measured = true;
            _scale = Transform.LocalScale;
            _lightIntensity = _light.Intensity;
        }
        Tweens.Kill(Transform);
        Tweens.Kill(_light);
        GameObject.SetActive(true);
        _flying = true;
        _endPoint = endPoint;
        _onPathEnd = onPathEnd;

        Transform space = Transform.Parent ?? Transform;
        Vector3 from = Transform.Parent is null ? start : space.InverseTransformPoint(start);
        Vector3 to = Transform.Parent is null ? endPoint.Position : space.InverseTransformPoint(endPoint.Position);
        Vector3 raised = from + new Vector3(0f, RiseHeight, 0f);
        _path[0] = raised;
        _path[1] = new Vector3(raised.X + 0.8f * (to.X - raised.X) + 1f, MiddleHeight, raised.Z + 0.8f * (to.Z - raised.Z));
        _path[2] = to;

        Transform.LocalPosition = from;
        Transform.LocalScale = new Vector3(TinyScale);
        _light.Intensity = _lightIntensity;
        _particleSystem.Play();
        Tweens.Sequence()
            .Append(Transform.TweenScale(_scale, RiseDuration).SetEase(Ease.OutBack))
            .Join(Transform.TweenLocalPosition(raised, RiseDuration).SetEase(Ease.OutBack))
            .AppendCallback(onPathStart ?? Nothing)
            .Append(Transform.TweenPath(_path, FlightDuration, PathSpace.Local).SetEase(Ease.InBack).SetLookAhead(0.01f))
            .AppendCallback(_land)
            .SetLink(GameObject);
    }

    private void Land()
    {
        _onPathEnd?.Invoke();
        if (_endPoint is not null && _endPoint.IsAlive()) Transform.SetParent(_endPoint, worldPositionStays: true);
        Transform.TweenScale(TinyScale, LandDuration).SetEase(Ease.Linear).OnComplete(_hide).SetLink(GameObject);
        _particleSystem.Stop();
        _light.TweenIntensity(0f, LandDuration).SetLink(GameObject);
    }

    private void Hide()
    {
        _flying = false;
        GameObject.SetActive(false);
    }

    private static void Nothing()
    {
    }

    /// <summary>The template's wiring.</summary>
    internal void Setup(ParticleSystem particleSystem, Light light)
    {
        _particleSystem = particleSystem;
        _light = light;
        // the chest makes its coin ahead, hidden, before it wakes: its sparkles take their room now, not at the first flight
        particleSystem.ReserveRoom();
    }
}
