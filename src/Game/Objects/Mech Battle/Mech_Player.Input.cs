using System.Numerics;
using Engine;
using Engine.Routines;
using Game.UI;

namespace Game.Objects.MechBattle;

// The joystick: walking inside the platform box before the fight and on the walk surface after, with the walk
// animation's speed, turn and stride rate.
public sealed partial class Mech_Player
{
    private Vector2 _joystick;
    private bool _stickHeld;
    private RoutineHandle? _moveRoutine;
    private StepRoutine? _move;

    /// <summary>The joystick as last polled (x right, y forward); zero once released.</summary>
    public Vector2 JoystickVector => _joystick;

    public bool StickHeld => _stickHeld;

    public bool IsMoving => _moveRoutine is { IsRunning: true };

    public void OnTapDown()
    {
        if (_uiManager.InputControlState == InputControlState.TapOff) return;
        _stickHeld = true;
        // kept steps and handles: a press allocates nothing
        if (_aimRoutine is not { IsRunning: true }) Routine.Rerun(ref _aimRoutine, (_aim ??= new StepRoutine(AimStep)).FromStart(), Segment.Update, GameObject);
        if (_moveRoutine is not { IsRunning: true }) Routine.Rerun(ref _moveRoutine, (_move ??= new StepRoutine(MoveStep)).FromStart(), Segment.Update, GameObject);
        _uiManager.HideMainTutorial();
    }

    /// <summary>The release: the mech stops walking and its beams go out; it keeps aiming and firing.</summary>
    public void OnTapUp()
    {
        _stickHeld = false;
        _animator.SetFloat(SpeedId, 0f);
        _animator.SetFloat(TurnsId, 0f);
        Routine.Kill(_moveRoutine);
        DisableLasers();
        _joystick = Vector2.Zero;
    }

    public void OnTapPressed(float horizontal, float vertical)
    {
        _joystick = new Vector2(horizontal, vertical);
        _stickHeld = true;
    }

    private bool MoveStep()
    {
        Move(Time.DeltaTime);
        return true;
    }

    private void Move(float dt)
    {
        Vector2 v = _joystick;
        if (v.LengthSquared() < 1e-10f) return;
        var direction = new Vector3(v.X, 0f, v.Y);
        Vector3 step = direction * _unitStats.MoveSpeed * dt;
        if (_navMeshAgent.Enabled)
        {
            _navMeshAgent.Move(step);
        }
        else
        {
            Vector3 p = Transform.Position + step;
            p.X = Math.Clamp(p.X, -PlatformBox.X, PlatformBox.X);
            p.Z = Math.Clamp(p.Z, -PlatformBox.Y, PlatformBox.Y);
            Transform.Position = p;
        }
        Vector3 f = Flat(Transform.Forward);
        Vector3 r = Flat(Transform.Right);
        _animator.SetFloat(SpeedId, Math.Clamp(Vector3.Dot(direction, f), -1f, 1f));
        _animator.SetFloat(TurnsId, Math.Clamp(Vector3.Dot(direction, r), -1f, 1f));
        _animator.SetFloat(RunSpeedId, _mechPlayerSettingsSO.GetAnimationMoveSpeed.Evaluate(v.Length()) * _unitStats.MoveSpeed * 0.5f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
