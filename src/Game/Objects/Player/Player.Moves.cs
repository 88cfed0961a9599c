/*
 * Tweens carry the character through moves that play out over time, with its own movement held off
 * meanwhile: the nav agent is disabled for the cannon and the body made kinematic for the
 * teleport. The cannon and teleport moves come in pairs, where the first call stores a pose,
 * layers or tweens that the second uses up. Purchases change the stats at once, then restart one
 * shared UpgradeWalk, a step machine that Routine.Rerun drives and that ends in EndUpgradeWalk.
 * That last call gives back the input and the idle loop taken at the start.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;
using Game.UI;

namespace Game.Objects;

// The scripted moves other parts order: the cannon seat, upgrade walks, explosion push, hatch side-step, the
// depth offset in front of artifact cells and the portal teleport.
public sealed partial class Player
{
    private const float SeatTime = 0.5f;
    private static readonly Vector3 SeatAngles = new(349f, 0f, 90f);
    private static readonly Vector3 SeatOffset = new(-0.361f, 0.014f, 0.021f);
    private const float UpgradeTargetTime = 3f;
    private const float UpgradeTargetSpeed = 2f;
    private const float UpgradeTurnShare = 0.65f;
    private const float UpgradeGestureTime = 2f;
    /// <summary>
    /// Measured from the panel's center, not from where the character stands: with the panel at x =
    /// 0 and the character coming from x = 5, it ends at x = 1.6.
    /// </summary>
    private const float PlayerPanelStepBack = 1.6f;
    private const float CannonPanelStepBack = 1.5f;
    private const float ExplosionPush = 10f;
    private const float HatchClearance = 1.2f;
    private const float HatchStepSpeed = 5f;
    private const float DepthOffsetTime = 0.7f;

    /// <summary>
    /// World pose taken when mounting and read back when climbing out, so an exit must follow an
    /// entry; before the first one both vectors are zero.
    /// </summary>
    private Vector3 _cannonReturnPosition;
    private Vector3 _cannonReturnAngles;
    private readonly List<Tween> _pathTweens = [];
    /// <summary>
    /// Filled by MoveToTeleport and emptied by OnMovedToTeleport. Finish one ride before starting
    /// the next, as a record made in mid-ride would take layer 0 for the object's own.
    /// </summary>
    private readonly List<LayerRecord> _changedLayers = [];
    // the portal's ride, kept for the next: who rides, the objects whose layer it changes, a rider's path
    private readonly List<Transform> _riders = [];
    private readonly HashSet<GameObject> _ridersSeen = [];
    private readonly List<Collider> _riderColliders = [];
    private readonly List<Vector3> _ridePoints = [];
    private RoutineHandle? _upgradeAnimRoutine;
    private Tween _upgradeMoveTween;
    private Tween _depthTween;

    public bool IsUpgradeWalking => _upgradeAnimRoutine is { IsRunning: true };

    /// <summary>Sits down in the cannon's <paramref name="seat"/>.</summary>
    public void OnEnterCannonButtonPressed(Transform seat)
    {
        // The idle loop fires the Idle trigger after each blend, which would pull the character
        // out of the sitting pose.
        Routine.Kill(_idleVariantRoutine);
        _ragdollAnimator.SetTrigger(Constants.Sitting);
        _navMeshAgent.Enabled = false;
        // Taken before the parent changes and the tweens start, while the transform still shows
        // the place to return to.
        _cannonReturnPosition = Transform.Position;
        _cannonReturnAngles = Transform.EulerAngles;
        // Keeping the world pose avoids a jump: the local tweens below then start from where the
        // character stands.
        Transform.SetParent(seat, worldPositionStays: true);
        Transform.TweenLocalRotation(SeatAngles, SeatTime, RotateMode.Full).SetLink(GameObject);
        Transform.TweenLocalPosition(SeatOffset, SeatTime).SetLink(GameObject);
    }

    /// <summary>Climbs out of the cannon back to where it mounted, facing the other way.</summary>
    public void OnExitCannonButtonPressed(out Vector3 cameraPosition)
    {
        cameraPosition = _cannonReturnPosition;
        _ragdollAnimator.SetTrigger(Constants.Idle);
        StartIdleVariant();
        Transform.SetParent(null, worldPositionStays: true);
        // The agent stays off until the tween completes, so that it doesn't compete with the tween
        // for the position.
        Transform.TweenPosition(_cannonReturnPosition, SeatTime).OnComplete(_walkAgain ??= WalkAgain).SetLink(GameObject);
        // Only the yaw changes: a character that mounted at 90 degrees leaves at 270.
        Transform.TweenRotation(_cannonReturnAngles + new Vector3(0f, 180f, 0f), SeatTime).SetLink(GameObject);
    }

    private void WalkAgain() => _navMeshAgent.Enabled = true;

    /// <summary>An upgrade of the character; animated ones walk to the engineer panel at <paramref name="center"/> and back.</summary>
    public void PlayerStatsPurchased(PlayerStatsType type, float value, bool animate, Vector3 center)
    {
        // The stat changes before the animate check, so a purchase without the walk counts just
        // the same.
        switch (type)
        {
            case PlayerStatsType.LoadCapacity:
                _loadCapacityUpgrades += Mathf.RoundToInt(value);
                break;
            case PlayerStatsType.MoveSpeed:
                // The value is a percentage and purchases add up without compounding: two of 10
                // raise the multiplier by 0.2, not 0.21.
                _moveSpeedMultiplier += value / 100f;
                break;
            case PlayerStatsType.DrillStrength:
                _drillStrengthBonus += value;
                break;
        }
        if (!animate) return;
        _idleVariantRoutine?.Pause();
        // Must come before FromStart, which rewrites the fields of the same UpgradeWalk a running
        // routine is stepping through. The killed walk skips EndUpgradeWalk, so the input and the
        // idle loop come back when the new one ends.
        Routine.Kill(_upgradeAnimRoutine);
        Routine.Rerun(ref _upgradeAnimRoutine, (_upgradeWalk ??= new UpgradeWalk(this)).FromStart(center, cannon: false), Segment.Update, GameObject);
    }

    /// <summary>A cannon upgrade: the character steps back from the cannon panel at <paramref name="center"/>.</summary>
    public void CannonStatsPurchased(Vector3 center)
    {
        _idleVariantRoutine?.Pause();
        Routine.Kill(_upgradeAnimRoutine);
        // With cannon set, step 0 goes straight to the step back, leaving out the walk and the
        // gesture.
        Routine.Rerun(ref _upgradeAnimRoutine, (_upgradeWalk ??= new UpgradeWalk(this)).FromStart(center, cannon: true), Segment.Update, GameObject);
    }

    public void EnableProspectingMeter()
    {
        if (!_prospectingMeter.IsAlive()) return;
        // Injected before Enable, so that the meter has its services when it starts.
        _resolver.Inject(_prospectingMeter);
        _prospectingMeter.Enable();
    }

    /// <summary>A blast at <paramref name="center"/>: within <paramref name="radius"/> the body is pushed away, harder further out.</summary>
    public void OnExplosive(Vector3 center, float radius)
    {
        Vector3 offset = Transform.Position - center;
        // A body exactly at the radius is still pushed. The push grows with the offset: 2 units
        // away gives a velocity change of 20, 3 units gives 30.
        if (offset.Length() > radius) return;
        _rigidbody.AddForce(offset * ExplosionPush, ForceMode.VelocityChange);
    }

    /// <summary>Steps off the closed hatch at the scene origin before <paramref name="action"/>, which always runs.</summary>
    public void SideFromLuk(Action action)
    {
        if (CurrentState == GameplayState.BaseExplore && !_savesService.GetSavesData().Planet_Progression.Radio_Activated)
        {
            Vector3 p = Transform.Position;
            // Height is dropped, so the clearance is a horizontal distance from the origin.
            var v = new Vector3(p.X, 0f, p.Z);
            if (v.Length() < HatchClearance)
            {
                Vector3 n = v.Normalized;
                // Moves straight outward to the edge of the clearance: from (0.6, y, 0) to (1.2,
                // y, 0), which at 5 units a second takes 0.12 s. The action waits for the tween to
                // complete.
                Transform.TweenPosition(new Vector3(HatchClearance * n.X, p.Y, HatchClearance * n.Z), HatchStepSpeed)
                    .SetSpeedBased().SetLink(GameObject).OnComplete(action);
                return;
            }
        }
        action();
    }

    /// <summary>
    /// The offset counts from the start depth, not the current one, so calling this twice with 0.5
    /// still ends 0.5 from the start.
    /// </summary>
    public void AddZOffset(float offset) => TweenDepth(_startPosition.Z + offset);

    public void RemoveZOffset() => TweenDepth(_startPosition.Z);

    /// <summary>Carries the character and every linked drop along <paramref name="path"/> over <paramref name="duration"/>.</summary>
    public void MoveToTeleport(IReadOnlyList<Transform> path, float duration)
    {
        // Physics must not move the body while the path tween sets its position.
        _rigidbody.IsKinematic = true;
        StopRigBob();
        _riders.Clear();
        _riders.Add(Transform);
        IReadOnlyList<Drop_Base> linked = _linkedDrops.Linked;
        for (int i = 0; i < linked.Count; i++) _riders.Add(linked[i].Transform);
        _ridersSeen.Clear();
        foreach (Transform mover in _riders)
        {
            mover.GameObject.GetComponentsInChildren(_riderColliders, includeInactive: true);
            foreach (Collider collider in _riderColliders)
            {
                // An object can carry several colliders; the set limits it to one record, made
                // while it still has its own layer.
                if (_ridersSeen.Add(collider.GameObject)) _changedLayers.Add(new LayerRecord(collider.GameObject));
            }
            _ridePoints.Clear();
            _ridePoints.Add(mover.Position);
            // Each path begins at the mover's own position, so nothing jumps. With one duration
            // for all, riders further off move faster and arrive together.
            for (int i = 0; i < path.Count; i++) _ridePoints.Add(path[i].Position);
            _pathTweens.Add(mover.TweenPath(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_ridePoints), duration).SetEase(Ease.InQuad).SetLink(mover.GameObject));
        }
        _riderColliders.Clear();
        foreach (LayerRecord record in _changedLayers) record.SetDefaultLayer();
    }

    /// <summary>Arrives in the base from a portal: the load goes to the collector, the character stands at home.</summary>
    public void OnMovedToTeleport(out Vector3 position)
    {
        foreach (LayerRecord record in _changedLayers) record.Restore();
        _changedLayers.Clear();
        // Killed before the positions are set below, or a ride still running would drag its mover
        // back onto the path.
        foreach (Tween tween in _pathTweens) tween.Kill();
        _pathTweens.Clear();
        IReadOnlyList<Drop_Base> linked = _linkedDrops.Linked;
        for (int i = 0; i < linked.Count; i++) linked[i].Transform.Position = _basePosition;
        // Any link of this chain may be null; the drops then stay linked and simply lie at the
        // base position.
        DropsCollector? collector = _gameManagerProvider.GameManager?.GetLevelSettings.GetMainBase?.GetDropsCollector;
        if (collector.IsAlive()) MoveDropsToCollector(collector);
        Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Transform.Position = _basePosition;
        position = _basePosition;
        OnTapUp();

        // From here the state that the climb to the base reaches over time is set at once. Each
        // tween is killed before its end value is written, so that it can't overwrite that value
        // later.
        Routine.Kill(_drillRoutine);
        _groundCheckRoutine?.Pause();
        _lookAtPointRoutine?.Pause();
        SetTriggerOnBoth(Constants.Idle);
        _animator.SetFloat(Constants.IdleVariant, 1f);
        _animator.SetLayerWeight(1, 0f);
        _ragdollAnimator.SetFloat(Constants.IdleVariant, 1f);
        _ragdollAnimator.SetLayerWeight(1, 0f);
        StartIdleVariant();
        _lookAtTween.Kill();
        _lookAtPoint.LocalPosition = _lookAtStartPosition;
        if (_pointLight.IsAlive())
        {
            _lightTween.Kill();
            _pointLight.Intensity = 0f;
            _pointLight.Enabled = false;
        }
        if (_prospectingMeter.IsAlive()) _prospectingMeter.SwitchToBaseExploreState();
        _scaleTween.Kill();
        Transform.LocalScale = _baseScale;
        _drillScaleTween.Kill();
        _drill.LocalScale = new Vector3(DrillHiddenScale);
        // JumpToDigHalfway disables this animator and enables the active ragdoll; the two are
        // swapped back here, as in ClimbToBaseHalfway.
        _ragdollAnimator.Enabled = true;
        _ragdollAnimator.SetFloat(Constants.IdleVariant, 1f);
        _ragdollAnimator.SetLayerWeight(1, 0f);
        // Clears the Idle trigger set earlier in this method, and any Jump left over, so that
        // neither fires a late transition.
        _ragdollAnimator.ResetTrigger(Constants.Idle);
        _ragdollAnimator.ResetTrigger(Constants.Jump);
        _activeRagdoll?.Disable();
        StopJetpackParticles();
        ApplyBaseSetUp();
    }

    private void TweenDepth(float z)
    {
        // Only one depth tween may run: an add followed quickly by a remove turns back from the
        // depth reached so far.
        _depthTween.Kill();
        _depthTween = Transform.TweenPositionZ(z, DepthOffsetTime).SetLink(GameObject);
    }

    /// <summary>
    /// One instance serves both panels, so only one upgrade walk can be under way.
    /// </summary>
    private UpgradeWalk? _upgradeWalk;

    // An upgrade bought at a panel: the walk up to it, the gesture and the step back; at the cannon's panel the step
    // back alone. Kept and started again: every purchase plays it.
    private sealed class UpgradeWalk : KeptSteps
    {
        private readonly Player _player;
        private readonly Action _turnToPanel;
        private Vector3 _center, _from;
        private Tween _tween;
        private bool _cannon;

        public UpgradeWalk(Player player)
        {
            _player = player;
            _turnToPanel = TurnToPanel;
        }

        /// <summary>
        /// Leaves _from and _tween as they were, since step 0 sets both before anything reads them.
        /// </summary>
        public UpgradeWalk FromStart(Vector3 center, bool cannon)
        {
            _center = center;
            _cannon = cannon;
            Step = 0;
            return this;
        }

        /// <summary>
        /// True means wait as Current says, false means finished. Step 0 sets up, 1 waits for the
        /// walk, 2 follows the gesture, 3 waits for the step back; the gotos let a new step check
        /// its tween in the same call.
        /// </summary>
        public override bool MoveNext()
        {
            Player p = _player;
            switch (Step)
            {
                case 0:
                    p._uiManager.InputControlState = InputControlState.TapOff;
                    if (_cannon)
                    {
                        _from = p.Transform.Position;
                        // The panel's center is brought to the character's height, so the walk,
                        // the turn and the step back stay level.
                        _center = _center with { Y = _from.Y };
                        _tween = p.StepBack(_center, (_from - _center).Normalized * CannonPanelStepBack);
                        Step = 3;
                        goto case 3;
                    }
                    p._cameraControllerProvider.CameraController?.SetExtraTarget(p.Transform, UpgradeTargetTime, UpgradeTargetSpeed);
                    p._ragdollAnimator.SetTrigger(Constants.Run);
                    _from = p.Transform.Position;
                    _center = _center with { Y = _from.Y };
                    // Killing the routine doesn't stop the tween it started, so a move left by an
                    // interrupted walk is ended here.
                    p._upgradeMoveTween.Kill();
                    _tween = p.Transform.TweenPosition(_center, p._playerSettingsSO.BaseExploreSpeed).SetSpeedBased().SetLink(p.GameObject);
                    p._upgradeMoveTween = _tween;
                    // TurnToPanel reads _tween and its duration, so it is hooked up after the
                    // field is set and runs as the tween starts. A walk of 2 s gives a turn of 1.3
                    // s.
                    _tween.OnStart(_turnToPanel);
                    Step = 1;
                    goto case 1;
                case 1:
                    // A killed tween is no longer active, so the walk goes on to the next step
                    // instead of waiting forever.
                    if (_tween.IsActive && _tween.IsPlaying) return Wait(Engine.Routines.Wait.NextFrame);
                    p._ragdollAnimator.SetTrigger(Constants.Upgrade);
                    Step = 2;
                    return Wait(Engine.Routines.Wait.Seconds(UpgradeGestureTime));
                case 2:
                    // _from now only gives the direction: the character backs off the way it came,
                    // without returning all the way.
                    _tween = p.StepBack(_center, (_from - _center).Normalized * PlayerPanelStepBack);
                    Step = 3;
                    goto case 3;
                case 3:
                    if (_tween.IsActive && _tween.IsPlaying) return Wait(Engine.Routines.Wait.NextFrame);
                    p.EndUpgradeWalk();
                    Step = 4;
                    return false;
                default:
                    return false;
            }
        }

        private bool Wait(Wait wait)
        {
            Current = wait;
            return true;
        }

        // as the walk starts: the character turns toward the panel over most of it
        private void TurnToPanel() => _player.TurnToward(_center, _tween.Duration * UpgradeTurnShare);
    }

    // Walks backwards to c + offset: the walk cycle plays in reverse.
    private Tween StepBack(Vector3 c, Vector3 offset)
    {
        // The walk up and the step back share this field, so the newer move replaces the older.
        _upgradeMoveTween.Kill();
        _upgradeMoveTween = Transform.TweenPosition(c + offset, _playerSettingsSO.BaseExploreSpeed).SetSpeedBased().SetLink(GameObject);
        _ragdollAnimator.SetTrigger(Constants.Run);
        _ragdollAnimator.SetFloat(Constants.RunSpeed, -_ragdollAnimator.GetFloat(Constants.RunSpeed));
        return _upgradeMoveTween;
    }

    private void EndUpgradeWalk()
    {
        _idleVariantRoutine?.Resume();
        // A Run trigger not yet consumed would set the character running again after Idle.
        _ragdollAnimator.ResetTrigger(Constants.Run);
        _ragdollAnimator.SetTrigger(Constants.Idle);
        _uiManager.InputControlState = InputControlState.TapOn;
    }

    private void TurnToward(Vector3 point, float duration)
    {
        Vector3 look = point - Transform.Position;
        // Closer than 0.00001 units there is no usable direction to look in, so the rotation is
        // left alone.
        if (look.LengthSquared() < 1e-10f) return;
        Transform.TweenRotation(Quaternion.LookRotation(look), duration).SetLink(GameObject);
    }

    /// <summary>An object whose layer the teleport changed, with the layer it had.</summary>
    private readonly struct LayerRecord(GameObject gameObject)
    {
        /// <summary>
        /// Read when the record is made, which therefore has to happen before SetDefaultLayer.
        /// </summary>
        private readonly int _layer = gameObject.Layer;

        public void SetDefaultLayer()
        {
            // A drop may be destroyed during the ride, so both methods check before touching the
            // object.
            if (gameObject.IsAlive()) gameObject.Layer = 0;
        }

        public void Restore()
        {
            if (gameObject.IsAlive()) gameObject.Layer = _layer;
        }
    }
}
