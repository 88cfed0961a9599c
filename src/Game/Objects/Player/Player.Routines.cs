/*
 * Per-frame loops keep the body's support in step with the ground and the joystick. The ground
 * check acts only when _isGrounded flips, switching the triggers and starting or stopping the rig
 * bob. It and the look-at loop never end by themselves: going to the base pauses them and
 * EndJumpToDig resumes them. In the base, BaseExploreMoveStep turns the same _inputDirection into
 * walking, while IdleVariantLoop varies the pose of a character at rest.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;
using Game.Services;

namespace Game.Objects;

// The support routines: ground check, rig bob, look-at point, walking in the base and the idle variants.
public sealed partial class Player
{
    private const float RigBobHeight = 0.1f;
    private const float RigSettleTime = 0.5f;
    private const float LookAtReach = 2.5f;
    private const float LookAtFollow = 2.85f;
    private const float LookAtReturn = 5f;
    private const float WalkTurn = 10f;
    private const float IdleVariantWait = 29.72973f;
    private const float IdleVariantBlend = 3f;
    /// <summary>
    /// Three of the four turns keep variant 1, so variant 2 shows once per cycle.
    /// </summary>
    private static readonly float[] IdleVariants = [1f, 1f, 1f, 2f];

    private Action? _startBobLoop;

    public void StartRigBob()
    {
        _rigTween.Kill();
        // made once: the ground check starts the bob each time the character lifts off
        _startBobLoop ??= () => _rigTween = _rigTransform.TweenLocalPositionY(_rigStartPosition.Y + RigBobHeight, 1f).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
        // Settles at the rest height first, so the loop swings between rest and 0.1 above it
        // wherever the rig was. The loop then takes over _rigTween, which lets StopRigBob kill
        // whichever of the two is running.
        _rigTween = _rigTransform.TweenLocalPositionY(_rigStartPosition.Y, RigSettleTime).OnComplete(_startBobLoop).SetLink(GameObject);
    }

    public void StopRigBob()
    {
        _rigTween.Kill();
        _rigTween = _rigTransform.TweenLocalPositionY(_rigStartPosition.Y, RigSettleTime).SetLink(GameObject);
    }

    private IEnumerator<Wait> GroundCheckRoutine()
    {
        while (true)
        {
            float height = _playerSettingsSO.GroundCheckHeight;
            // The ray starts above the feet and reaches as far below them: a height of 0.3 covers
            // from 0.3 above to 0.3 below.
            Vector3 origin = Transform.Position + Vector3.Up * height;
            int hits = Physics.RaycastNonAlloc(origin, Vector3.Down, _groundHits, height * 2f, GroundLayersMask, QueryTriggerInteraction.Ignore);
            // Acting only on a change keeps the triggers and the bob from restarting every frame.
            if (hits == 0 && _isGrounded)
            {
                _isGrounded = false;
                ResetTriggerOnBoth(Constants.Stand);
                SetTriggerOnBoth(Constants.Idle);
                StartRigBob();
            }
            else if (hits > 0 && !_isGrounded)
            {
                _isGrounded = true;
                ResetTriggerOnBoth(Constants.Idle);
                // Otherwise the idle loop could fire Idle again over the standing pose.
                Routine.Kill(_idleVariantRoutine);
                SetTriggerOnBoth(Constants.Stand);
                StopRigBob();
            }
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> LookAtPointRoutine()
    {
        while (true)
        {
            if (_inputDirection.Length() > 0.1f)
            {
                // The clamp keeps the unclamped lerps below from overshooting: a 0.5 s frame would
                // give 1.425 and is cut to 1.
                float t = Mathf.Clamp01(Time.DeltaTime * LookAtFollow);
                Vector3 p = Transform.Position;
                Vector3 current = _lookAtPoint.Position;
                // Works in world space, with the input's Y as height. The depth is subtracted
                // because the character faces 180 degrees in the dig field, where its local Z runs
                // against the world's.
                _lookAtPoint.Position = new Vector3(
                    Mathf.LerpUnclamped(current.X, p.X + LookAtReach * _inputDirection.X, t),
                    Mathf.LerpUnclamped(current.Y, p.Y + LookAtReach * _inputDirection.Y, t),
                    Mathf.LerpUnclamped(current.Z, p.Z - _lookAtStartPosition.Z, t));
            }
            else
            {
                _lookAtPoint.LocalPosition = Vector3.Lerp(_lookAtPoint.LocalPosition, _lookAtStartPosition, Mathf.Clamp01(Time.DeltaTime * LookAtReturn));
            }
            yield return Wait.NextFrame;
        }
    }

    // kept and started again on a kept handle: every walk in the base starts it
    private StepRoutine? _baseExploreMove;

    /// <summary>
    /// Returning true each time keeps the walk going until its routine is killed, even while the
    /// joystick rests.
    /// </summary>
    private bool BaseExploreMoveStep()
    {
        if (_inputDirection != Vector2.Zero)
        {
            float step = Time.FixedDeltaTime;
            // A half-pushed joystick gives half the step: at speed 3 and 0.02 s, 0.03 units
            // instead of 0.06.
            Vector3 m = new Vector3(_inputDirection.X, 0f, _inputDirection.Y) * (_playerSettingsSO.BaseExploreSpeed * step);
            // With a speed of zero there is no direction to turn to.
            if (m.LengthSquared() > 0f) Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Quaternion.LookRotation(m), step * WalkTurn);
            // The agent is off in the cannon and during the jump, when tweens own the position.
            if (_navMeshAgent.Enabled) _navMeshAgent.Move(m);
            float runSpeed = _inputDirection.Length() * _playerSettingsSO.GetRunAnimationSpeedCoefficient;
            _animator.SetFloat(Constants.RunSpeed, runSpeed);
            _ragdollAnimator.SetFloat(Constants.RunSpeed, runSpeed);
        }
        return true;
    }

    // Every 30 s the idle pose blends to the next variant. Kept and started again: the character idles at each return
    // to the base.
    private sealed class IdleVariantLoop(Player player) : KeptSteps
    {
        private int _index;
        private float _start, _target, _progress;

        /// <summary>
        /// Step 0 only waits, so the first change comes after a full interval. Step 1 picks the
        /// next variant and step 2 blends to it over about a third of a second, one frame per call.
        /// </summary>
        public override bool MoveNext()
        {
            Engine.Animation.Animator ragdoll = player._ragdollAnimator;
            if (Step == 1)
            {
                _index = (_index + 1) % IdleVariants.Length;
                // Starts from the animator's present value, which the state switches also write,
                // so the pose doesn't jump.
                _start = ragdoll.GetFloat(Constants.IdleVariant);
                _target = IdleVariants[_index];
                _progress = 0f;
                Step = 2;
            }
            if (Step == 2)
            {
                _progress = Mathf.Clamp01(_progress + Time.DeltaTime * IdleVariantBlend);
                ragdoll.SetFloat(Constants.IdleVariant, _start + (_target - _start) * _progress);
                if (_progress < 1f)
                {
                    Current = Wait.NextFrame;
                    return true;
                }
                // Fires even when the variant stays the same, so the idle state is triggered once
                // per interval.
                ragdoll.SetTrigger(Constants.Idle);
            }
            Step = 1;
            Current = Wait.Seconds(IdleVariantWait);
            return true;
        }

        /// <summary>
        /// The blend fields need no reset, as step 1 sets them before step 2 reads them.
        /// </summary>
        public override void Reset()
        {
            _index = 0;
            Step = 0;
        }
    }
}
