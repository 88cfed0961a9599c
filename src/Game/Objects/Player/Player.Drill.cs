using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Interfaces;
using Game.Services;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Objects;

// The drill: a hit needs a touching cell under the ray along the joystick and a full charge that refills at the
// shoot rate, so there is at most one hit a frame and pauses never bank extra hits.
public sealed partial class Player
{
    private const int DrillRayMask = 1 << Constants.Layer11;
    private const float DrillSpinDelay = 0.25f;
    private const float DrillSpinTime = 1.4f;
    private const float DrillReturnDelay = 0.55f;
    private const float DrillReturnTime = 0.15f;

    // made with the type, not at the first hit
    private static readonly Predicate<IPlayerTriggerable> IsGone = static cell => cell.IsDestroyed();

    private readonly RaycastHit[] _drillHits = new RaycastHit[1];
    private RoutineHandle? _drillRoutine;
    private StepRoutine? _drillStep;
    private RoutineHandle? _drillAimRoutine;
    private bool _drillAiming;
    private RoutineHandle? _recoilRoutine;
    private Vector3 _recoilDirection;
    private float _recoilElapsed;
    private bool _recoiling;
    private Tween _drillSpinTween;
    private Tween _drillReturnTween;
    private Tween _dragTween;
    private Func<float>? _getSpin, _getDrag;
    private Action<float>? _setSpin, _setDrag;
    private Action? _endDrillAim;

    public bool IsDrilling => _drillRoutine is { IsRunning: true };

    protected override void OnTriggerEnter(Collider other)
    {
        IPlayerTriggerable? cell = other.GameObject.GetComponent<IPlayerTriggerable>();
        if (cell is null || !cell.IsDestructable() || _touchingCells.ContainsReference(cell)) return;
        // cells destroyed by other means never leave; they go before the list would grow
        if (_touchingCells.Count == _touchingCells.Capacity) _touchingCells.RemoveAll(IsGone);
        _touchingCells.Add(cell);
    }

    protected override void OnTriggerExit(Collider other)
    {
        IPlayerTriggerable? cell = other.GameObject.GetComponent<IPlayerTriggerable>();
        if (cell is null || !cell.IsDestructable()) return;
        _touchingCells.RemoveReference(cell);
    }

    // the first press in the dig, and each after a climb to the base, starts the kept step on the kept handle
    private void StartDrill()
    {
        if (_drillRoutine is { IsRunning: true }) return;
        Routine.Rerun(ref _drillRoutine, (_drillStep ??= new StepRoutine(DrillStep)).FromStart(), Segment.Update, GameObject);
    }

    private bool DrillStep()
    {
        float c = _drillCharge;
        while (c >= 1f && TryDrillHit()) c = _drillCharge;
        if (c < 1f) _drillCharge = Math.Clamp(c + _playerSettingsSO.ShootRate * Time.DeltaTime, 0f, 1f);
        return true;
    }

    private bool TryDrillHit()
    {
        if (_touchingCells.Count == 0 || _inputDirection.Length() <= 0.1f) return false;
        _touchingCells.RemoveAll(IsGone);
        var direction = new Vector3(_inputDirection.X, _inputDirection.Y, 0f);
        int hits = Physics.RaycastNonAlloc(Transform.Position, direction, _drillHits, _playerSettingsSO.GetShootRayDist, DrillRayMask,
            QueryTriggerInteraction.Collide);
        if (hits == 0 || _drillHits[0].Collider is not { } hit) return false;
        IPlayerTriggerable? target = hit.GameObject.GetComponent<IPlayerTriggerable>()
            ?? hit.Transform.Parent?.GameObject.GetComponent<IPlayerTriggerable>();
        if (target is null || !_touchingCells.ContainsReference(target)) return false;

        _drillCharge -= 1f;
        target.ApplyDamage(GetDrillDamage(), DamageSource.Player, Transform.Position);
        bool destroyed = target.IsDestroyed();
        if (destroyed) _touchingCells.RemoveReference(target);
        StartRecoil();
        _drillAnimation?.Play();
        if (_drillAnimator.IsAlive())
        {
            _drillSpinTween.Kill();
            _drillAnimator.SetFloat(Constants.Speed, 1f);
            if (_getSpin is null || _setSpin is null) MakeSpinCalls(_drillAnimator);
            _drillSpinTween = Tweens.To(_getSpin, _setSpin, 0f, DrillSpinTime).SetDelay(DrillSpinDelay).SetEase(Ease.InCubic).SetLink(GameObject);
        }
        _drillReturnTween.Kill();
        bool aimNow = !_drillAiming;
        _drillAiming = true;
        if (_drillAimRoutine is not { IsRunning: true }) _drillAimRoutine = Routine.Run(DrillAimRoutine(), Segment.PhysicsStep, GameObject);
        else if (aimNow) AimDrill();
        _drillReturnTween = _drill.TweenLocalRotation(_drillStartAngles, DrillReturnTime).SetDelay(DrillReturnDelay)
            .OnStart(_endDrillAim ??= () => _drillAiming = false).SetLink(GameObject);
        Template<ParticleSystem>? fx = target.GetDrillHitParticles();
        if (fx is not null) _particlesPoolSystem?.CreateParticles(fx, _drillEndPoint.Position, _drill.Rotation);
        if (destroyed) _hapticService?.MediumHaptic();
        else _hapticService?.LightHaptic();
        return true;
    }

    // apart from the hit, whose every call would make the closure's object even when the calls are made already
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_getSpin), nameof(_setSpin))]
    private void MakeSpinCalls(Engine.Animation.Animator spinner)
    {
        _getSpin ??= () => spinner.GetFloat(Constants.Speed);
        _setSpin ??= value => spinner.SetFloat(Constants.Speed, value);
    }

    /// <summary>
    /// What the hits use, made with the character so that its first hits allocate nothing: the tweens a hit replaces
    /// (the spin and the drag, the drill's return and the stabiliser's, the hit cell's punch: each alive once, and once
    /// more in the frame it is killed), the calls they are made with, the routines that aim the drill and push the
    /// body back, and the drill's step with the handle it runs on.
    /// </summary>
    private void PrepareDrill()
    {
        Tweens.Reserve<float>(4);
        TransformTweens.ReserveRotations(4);
        TransformTweens.ReservePunches(3);
        if (_drillAnimator.IsAlive()) MakeSpinCalls(_drillAnimator);
        MakeDragCalls();
        _endDrillAim ??= () => _drillAiming = false;
        _drillAimRoutine = Routine.Run(DrillAimRoutine(), Segment.PhysicsStep, GameObject);
        _recoilRoutine = Routine.Run(RecoilRoutine(), Segment.PhysicsStep, GameObject);
        _drillStep ??= new StepRoutine(DrillStep);
        _drillRoutine ??= Routine.Idle(Segment.Update, GameObject);
    }

    // The aim routine outlives a burst of hits (the drill's return only stops the aiming), so a new burst starts nothing.
    private IEnumerator<Wait> DrillAimRoutine()
    {
        while (true)
        {
            if (_drillAiming) AimDrill();
            yield return Wait.NextFrame;
        }
    }

    private void AimDrill()
    {
        if (_inputDirection != Vector2.Zero) _drill.Rotation = Quaternion.LookRotation(new Vector3(_inputDirection.X, _inputDirection.Y, 0f));
    }

    /// <summary>
    /// A hit's kick back along the joystick, for the recoil duration: the drag rises and eases back, and the body is
    /// pushed each physics step by the recoil curve. A new hit starts it over. One routine serves every hit (each
    /// hit used to start its own), so drilling allocates nothing.
    /// </summary>
    private void StartRecoil()
    {
        _recoilDirection = new Vector3(_inputDirection.X, _inputDirection.Y, 0f).Normalized;
        _dragTween.Kill();
        _rigidbody.Drag = _playerSettingsSO.RecoilDrag;
        MakeDragCalls();
        _dragTween = Tweens.To(_getDrag, _setDrag, _initialDrag, _playerSettingsSO.RecoilDragDuration).SetEase(Ease.Linear).SetLink(GameObject);
        _recoilElapsed = 0f;
        _recoiling = true;
        RecoilStep();
        if (_recoilRoutine is not { IsRunning: true }) _recoilRoutine = Routine.Run(RecoilRoutine(), Segment.PhysicsStep, GameObject);
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_getDrag), nameof(_setDrag))]
    private void MakeDragCalls()
    {
        _getDrag ??= () => _rigidbody.Drag;
        _setDrag ??= value => _rigidbody.Drag = value;
    }

    private void RecoilStep()
    {
        float duration = _playerSettingsSO.RecoilForceDuration;
        if (!_recoiling || _recoilElapsed >= duration)
        {
            _recoiling = false;
            return;
        }
        float step = Time.FixedDeltaTime;
        _recoilElapsed += step;
        float curve = _playerSettingsSO.RecoilForceCurve.Evaluate(_recoilElapsed / duration);
        _rigidbody.MovePosition(_rigidbody.Position - _recoilDirection * (step * _playerSettingsSO.RecoilForce * curve));
    }

    private IEnumerator<Wait> RecoilRoutine()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            RecoilStep();
        }
    }
}
