using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Game.Services;
using Game.Templates.Cells;

namespace Game.Objects.Digging;

/// <summary>
/// The drops buried in a cell, shown while the cell is uncovered: one of a few looks picked at random, popping in
/// the first time, shaking when the cell is hit. Main thread.
/// </summary>
public sealed class CellDropVisual : Behaviour
{
    private const float PopDelay = 0.1f, PopDuration = 0.3f, PopFlatScale = 0.001f, PopWidthScale = 0.8f;

    private GameObject[] _randoms = [];
    private float _shakeSpeed = 40f;
    private float _shakeDuration = 0.35f;
    private float _shakeFrequency = 3f;
    private float _shakeAmplitude = 0.05f;

    private int _randomIndex = -1;
    private float _shakeStartTime;
    private RoutineHandle? _shakeRoutine;
    private StepRoutine? _shakeSteps;
    private Vector3 _baseLocalPosition;
    private Vector3 _baseLocalScale = Vector3.One;
    private Tween _popTween;
    private bool _poppedIn;

    /// <summary>The look in use; -1 until the first <see cref="Enable"/>.</summary>
    public int RandomIndex => _randomIndex;

    public bool PoppedIn => _poppedIn;

    /// <summary>The buried-drop look of each gem kind, for levels whose drops do not give one.</summary>
    public static Template<CellDropVisual>? Fallback(DropType type) => CellVisualTemplates.DropVisual(type);

    public void Initialize()
    {
        _baseLocalPosition = Transform.LocalPosition;
        _baseLocalScale = Transform.LocalScale;
        // made with the field: a cell's first hit comes in the middle of digging
        _shakeSteps ??= new StepRoutine(ShakeStep);
        _shakeRoutine ??= Routine.Idle(Segment.Update, this);
    }

    /// <summary>Shows the drops; the first time one look is picked, and with <paramref name="popIn"/> they grow in once.</summary>
    public void Enable(bool popIn)
    {
        if (_randomIndex < 0 && _randoms.Length > 0)
        {
            foreach (GameObject r in _randoms) r.SetActive(false);
            _randomIndex = _randoms.RandomIndex();
            _randoms[_randomIndex].SetActive(true);
        }
        GameObject.SetActive(true);
        if (!popIn || _poppedIn) return;
        _poppedIn = true;
        _popTween.Kill();
        Transform.LocalScale = new Vector3(PopWidthScale * _baseLocalScale.X, PopFlatScale, PopWidthScale * _baseLocalScale.Z);
        _popTween = Transform.TweenScale(_baseLocalScale, PopDuration).SetDelay(PopDelay).SetEase(Ease.OutBack).SetLink(GameObject);
    }

    public void Disable() => GameObject.SetActive(false);

    /// <summary>A hit on the cell: the drops tremble and settle; a new hit restarts the decay from full.</summary>
    public void Shake()
    {
        _shakeStartTime = Time.ScaledTime;
        if (!GameObject.ActiveInHierarchy || _shakeRoutine is { IsRunning: true }) return;
        Routine.Rerun(ref _shakeRoutine, (_shakeSteps ??= new StepRoutine(ShakeStep)).FromStart(), Segment.Update, this);
    }

    internal void Setup(GameObject[] randoms) => _randoms = randoms;

    private bool ShakeStep()
    {
        float now = Time.ScaledTime;
        float elapsed = now - _shakeStartTime;
        if (elapsed < 0f || elapsed > _shakeDuration || _shakeDuration <= 0f)
        {
            Transform.LocalPosition = _baseLocalPosition;
            return false;
        }
        float k = Math.Clamp(1f - elapsed / _shakeDuration, 0f, 1f);
        float a = _shakeAmplitude * k;
        Vector3 b = _baseLocalPosition;
        var offset = new Vector3(a * MathF.Sin(b.X), a * MathF.Sin(b.Y * _shakeFrequency - now * _shakeSpeed), a * MathF.Sin(now * _shakeSpeed + b.Z * _shakeFrequency));
        Transform.LocalPosition = b + Vector3.Transform(offset, Transform.Rotation);
        return true;
    }
}
