/*
 * Turns joystick events into walking, drilling or jetpack flight, chosen by CurrentState. A press
 * starts the routine of that state, each held step stores the axes in _inputDirection and, outside
 * the base and the cannon, pushes the body, and a release zeroes the direction and eases the
 * stabiliser back. The drill reads the same _inputDirection, so it aims and hits where the stick
 * points. While a state switch runs, the entry points go no further than updating _tapIsPressed.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Digging;
using Game.Services;
using Game.UI;

namespace Game.Objects;

// The three touch entry points the joystick feeds, and the jetpack push of each physics step.
public sealed partial class Player
{
    private const float StabilizerReturnTime = 1f;
    private const float StabilizerAimX = 1.08f;
    private const float StabilizerAimUp = 0.2f;
    private const float StabilizerAimDown = 0.1f;
    private const float StabilizerFollow = 5f;

    private bool IsSwitching => _stateSwitchRoutine is { IsRunning: true };

    /// <summary>True while the walk routine of the base runs.</summary>
    public bool IsWalking => _baseExploreMoveRoutine is { IsRunning: true };

    /// <summary>True while the idle variants of the base run (and are not paused).</summary>
    public bool IsIdling => _idleVariantRoutine is { IsRunning: true, IsPaused: false };

    /// <summary>The joystick was pressed.</summary>
    public void OnTapDown()
    {
        if (_uiManager.InputControlState == InputControlState.TapOff) return;
        _tapIsPressed = true;
        // The flag is already set here, so a press made during a switch is remembered though it
        // starts nothing.
        if (IsSwitching) return;
        switch (CurrentState)
        {
            case GameplayState.BaseExplore:
                StartWalking();
                break;
            case GameplayState.Dig:
                // A return tween still running from the last release would fight the rotation
                // JetpackStep sets.
                _stabilizerTween.Kill();
                StartDrill();
                break;
        }
        if (_highlightArea.IsAlive()) _highlightArea.OnTapDown();
    }

    /// <summary>The joystick was released (also called by the scripted moves).</summary>
    public void OnTapUp()
    {
        _tapIsPressed = false;
        if (IsSwitching) return;
        Release();
    }

    // The release itself; a switch's first step runs it in full, where its kept routine already counts as running.
    private void Release()
    {
        _tapIsPressed = false;
        if (CurrentState == GameplayState.BaseExplore)
        {
            _animator.SetTrigger(Constants.Idle);
            // The opposite trigger is cleared first, since one not yet consumed would stay set and
            // could fire after this one.
            _ragdollAnimator.ResetTrigger(Constants.Run);
            _ragdollAnimator.SetTrigger(Constants.Idle);
            Routine.Kill(_baseExploreMoveRoutine);
            StartIdleVariant();
        }
        _stabilizerTween.Kill();
        _stabilizerTween = _stabilizer.TweenLocalRotation(_stabilizerAngles, StabilizerReturnTime).SetLink(GameObject);
        // The drill routine is not stopped here: a zero direction fails its 0.1 length check, so
        // it goes on charging without hitting.
        _inputDirection = Vector2.Zero;
        if (_highlightArea.IsAlive()) _highlightArea.OnTapUp();
    }

    /// <summary>Each physics step while the joystick is held, with its axes in [-1, 1].</summary>
    public void OnTapPressed(float h, float v)
    {
        _tapIsPressed = true;
        if (IsSwitching) return;
        switch (CurrentState)
        {
            case GameplayState.BaseExplore:
                _inputDirection = new Vector2(h, v);
                return;
            case GameplayState.Cannon:
                return;
        }
        _inputDirection = new Vector2(h, v);
        JetpackStep(h, v);
    }

    /// <summary>
    /// The push uses only the stick's direction: (0.3, 0.4) has length 0.5 and becomes (0.6, 0.8),
    /// as strong as a full tilt. Below 1e-5 the direction is zero, which avoids dividing by zero.
    /// </summary>
    private void JetpackStep(float h, float v)
    {
        var input = new Vector2(h, v);
        float length = input.Length();
        Vector2 d = length > 1e-5f ? input / length : Vector2.Zero;
        float s = GetMoveSpeed();
        _rigidbody.AddForce(new Vector3(d.X * s, d.Y * s, 0f), ForceMode.Acceleration);
        float maxSpeed = _playerSettingsSO.MaxSpeed;
        Vector3 velocity = _rigidbody.Velocity;
        // Over the limit, the velocity is shortened to MaxSpeed and keeps its direction.
        if (velocity.LengthSquared() > maxSpeed * maxSpeed) _rigidbody.Velocity = velocity.Normalized * maxSpeed;

        Vector3 p = Transform.Position;
        Vector3 stabilizer = _stabilizer.Position;
        // The raw axes are used here, so the lean grows with the tilt: h = 1 aims 1.08 to the
        // side, v = 1 aims 0.2 up, v = -1 only 0.1 down.
        var aim = new Vector3(p.X + h * StabilizerAimX, stabilizer.Y + v * (v >= 0f ? StabilizerAimUp : StabilizerAimDown), p.Z - 1f);
        Vector3 euler = Quaternion.LookRotation(aim - stabilizer).EulerAngles + _stabilizerAngles;
        // Covers a fraction of the remaining turn each step: 5 × 0.02 = 0.1 at a 0.02 s step.
        _stabilizer.Rotation = Quaternion.Lerp(_stabilizer.Rotation, Quaternion.Euler(euler), Time.FixedDeltaTime * StabilizerFollow);
    }

    private void StartWalking()
    {
        _animator.SetTrigger(Constants.Run);
        _ragdollAnimator.ResetTrigger(Constants.Idle);
        _ragdollAnimator.SetTrigger(Constants.Run);
        Routine.Kill(_idleVariantRoutine);
        // A walk already running is kept; otherwise the one step object is rewound and reused.
        if (_baseExploreMoveRoutine is not { IsRunning: true })
            Routine.Rerun(ref _baseExploreMoveRoutine, (_baseExploreMove ??= new StepRoutine(BaseExploreMoveStep)).FromStart(), Segment.PhysicsStep, GameObject);
    }

    private IdleVariantLoop? _idleVariantLoop;

    private void StartIdleVariant()
    {
        if (_idleVariantRoutine is not { IsRunning: true })
            Routine.Rerun(ref _idleVariantRoutine, (_idleVariantLoop ??= new IdleVariantLoop(this)).FromStart(), Segment.Update, GameObject);
    }
}
