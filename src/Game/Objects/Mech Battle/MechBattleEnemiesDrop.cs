using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Enemies;

namespace Game.Objects.MechBattle;

/// <summary>
/// The crystal a battle enemy leaves: it pops toward the arena's middle line, and once the mech's pick-up trigger
/// touches it, it flies in a dipping, spinning curve into the mech, where it counts once toward the next perk offer.
/// Once counted it may go into another enemy of the waves. Main thread; the flight runs per frame.
/// </summary>
public sealed class MechBattleEnemiesDrop : EnemiesDrop
{
    public const float SpawnOffset = 1.2f;
    public const float SpawnDuration = 0.5f;
    public const float PickUpPause = 0.05f;
    public const float FlightSpeed = 18f;
    public const float FlightSpeedRise = 0.5f;
    public const float DipDepth = 6f;
    public const float DipDuration = 0.25f;
    public const float FlightSpeedGain = 60f;
    public const float SpinRate = 50f;
    public const float ArrivalDistanceSquared = 0.04f;
    public const float LostDistanceSquared = 1000f;

    private static readonly int SpawnTrigger = Animator.StringToHash("Spawn");
    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    // explicit, so that the turn's box is made with the first crystal, not at the first pick-up's flight
    static MechBattleEnemiesDrop()
    {
    }

    private Collider? _collider;
    private Tween _spawnTween;
    private Tween _speedTween;
    private Tween _upOffsetTween;
    private float _speed;
    private Vector3 _upOffset;
    private Mech_Player? _mech;
    private RoutineHandle? _pickUpRoutine;
    private PickUpFlight? _pickUpFlight;
    private bool _pickedUp;
    private bool _arrived;
    private bool _spare;

    internal void SetUpPickUp(Collider collider) => _collider = collider;

    public Collider? PickUpCollider => _collider;

    public bool PickedUp => _pickedUp;

    /// <summary>Whether it reached the mech (or its flight was cut short) and was counted.</summary>
    public bool Arrived => _arrived;

    public bool IsPopping => _spawnTween.IsActive;

    /// <summary>Whether it can go into an enemy: counted, or made ahead and never dropped.</summary>
    public bool IsFree => _arrived || _spare;

    /// <summary>Its animator bound and its pick-up's routine made ahead, for a crystal made before its first use.</summary>
    internal void Prepare()
    {
        _animator?.Rebind();
        _pickUpFlight ??= new PickUpFlight(this);
        _pickUpRoutine ??= Routine.Idle(Segment.Update, GameObject);
    }

    internal void SetPickUp(bool enabled)
    {
        if (_collider is not null) _collider.Enabled = enabled;
    }

    /// <summary>Made ahead for enemies to come: switched off until one takes it.</summary>
    internal void MakeSpare()
    {
        _spare = true;
        GameObject.SetActive(false);
    }

    /// <summary>Inside <paramref name="enemy"/> at <paramref name="localPosition"/>, hidden, as a new crystal is; only a free one.</summary>
    internal void Rearm(Transform enemy, Vector3 localPosition)
    {
        _spawnTween.Kill();
        _speedTween.Kill();
        _upOffsetTween.Kill();
        Routine.Kill(_pickUpRoutine);
        _pickedUp = false;
        _arrived = false;
        _spare = false;
        _mech = null;
        if (_collider is not null) _collider.Enabled = false;
        Transform.SetParent(enemy, worldPositionStays: false);
        Transform.LocalPosition = localPosition;
        Transform.LocalRotation = Quaternion.Identity;
        GameObject.SetActive(true);
    }

    /// <summary>Out of the dead enemy (already detached): the collider wakes, one look shows, and it pops 1.2 units toward x = 0.</summary>
    public override void Spawn()
    {
        if (_collider is not null) _collider.Enabled = true;
        if (_randomVisualVars.Length > 0) _randomVisualVars[Runtime.Require().Random.Range(0, _randomVisualVars.Length)].SetActive(true);
        _animator?.SetTrigger(SpawnTrigger);
        Vector3 direction = Transform.Position.X < 0f ? Vector3.UnitX : -Vector3.UnitX;
        if (_trailRenderer is not null) _trailRenderer.Enabled = true;
        _spawnTween = Transform.TweenPosition(Transform.Position + direction * SpawnOffset, SpawnDuration).SetLink(GameObject);
    }

    /// <summary>The mech's trigger touched it: it flies into <paramref name="mech"/>. Only the first touch counts.</summary>
    public void PickUp(Mech_Player mech)
    {
        if (_pickedUp) return;
        _pickedUp = true;
        _mech = mech;
        if (_collider is not null) _collider.Enabled = false;
        Routine.Rerun(ref _pickUpRoutine, (_pickUpFlight ??= new PickUpFlight(this)).FromStart(), Segment.Update, GameObject);
        _hapticService?.LightHaptic();
    }

    private static readonly Func<MechBattleEnemiesDrop, float> GetSpeed = static d => d._speed;
    private static readonly Action<MechBattleEnemiesDrop, float> SetSpeed = static (d, v) => d._speed = v;
    private static readonly Func<MechBattleEnemiesDrop, Vector3> GetUpOffset = static d => d._upOffset;
    private static readonly Action<MechBattleEnemiesDrop, Vector3> SetUpOffset = static (d, v) => d._upOffset = v;

    // The flight's tweens started; where the crystal starts from and the axis it spins about.
    private void StartFlight(out Vector3 current, out Vector3 spinAxis)
    {
        _speed = 0f;
        // the back ease first pulls the crystal away a little, then into the mech
        _speedTween = Tweens.To(this, GetSpeed, SetSpeed, FlightSpeed, FlightSpeedRise).SetEase(Ease.InBack).SetLink(GameObject);
        _upOffset = Vector3.Zero;
        _upOffsetTween = Tweens.To(this, GetUpOffset, SetUpOffset, new Vector3(0f, -DipDepth, 0f), DipDuration)
            .SetLoops(2, LoopType.Yoyo).SetLink(GameObject);
        current = Transform.Position;
        spinAxis = _mech.IsAlive() ? Vector3.Transform(_mech!.GetPosition() - current, QuarterTurn) : Vector3.UnitX;
    }

    // One frame of the flight; false when it ends short of the mech.
    private bool Fly(ref Vector3 current, Vector3 spinAxis, out float distanceSquared)
    {
        distanceSquared = float.MaxValue;
        float dt = Time.DeltaTime;
        Vector3 target = _mech!.GetPosition() + _upOffset;
        current += (target - current) * _speed * dt;
        // a runaway step (a long frame at full pull) ends the flight where it was instead of moving the crystal to nowhere
        if (!float.IsFinite(current.X) || !float.IsFinite(current.Y) || !float.IsFinite(current.Z)) return false;
        Transform.Position = current;
        Transform.Rotate(spinAxis * (_speed * SpinRate * dt), Space.World);
        distanceSquared = Vector3.DistanceSquared(current, target);
        if (distanceSquared > LostDistanceSquared) return false;
        if (!_speedTween.IsActive) _speed += dt * FlightSpeedGain;
        return true;
    }

    // The pick-up as a kept enumerator rather than an iterator, so a pick-up allocates nothing: a frame, another while
    // the pop still plays, the pause, then the flight a frame at a time until it arrives.
    private sealed class PickUpFlight(MechBattleEnemiesDrop drop) : KeptSteps
    {
        private float _distanceSquared;
        private Vector3 _current;
        private Vector3 _spinAxis;

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    Step = 1;
                    Current = Wait.NextFrame;
                    return true;
                case 1:
                    Step = 2;
                    if (drop._spawnTween.IsActive && drop._spawnTween.IsPlaying)
                    {
                        Current = Wait.NextFrame;
                        return true;
                    }
                    goto case 2;
                case 2:
                    drop._spawnTween.Kill();
                    Step = 3;
                    Current = Wait.Seconds(PickUpPause);
                    return true;
                case 3:
                    drop.StartFlight(out _current, out _spinAxis);
                    _distanceSquared = float.MaxValue;
                    Step = 4;
                    goto case 4;
                case 4:
                    if (_distanceSquared > ArrivalDistanceSquared && drop._mech.IsAlive() && drop.Fly(ref _current, _spinAxis, out _distanceSquared))
                    {
                        Current = Wait.NextFrame;
                        return true;
                    }
                    Step = 5;
                    drop.Arrive();
                    return false;
                default:
                    return false;
            }
        }
    }

    private void Arrive()
    {
        if (_arrived) return;
        _arrived = true;
        if (_mech.IsAlive()) _mech!.OnDropPickedUp();
        _speedTween.Kill();
        _upOffsetTween.Kill();
        GameObject.SetActive(false);
    }
}
