using Engine;
using Engine.Routines;
using Engine.UI;
using Game.UI;

namespace Game.Objects.MechBattle;

/// <summary>
/// The on-screen joystick as the mech's control: a press is <see cref="Mech_Player.OnTapDown"/>, each physics step
/// while held is <see cref="Mech_Player.OnTapPressed"/>, the release is <see cref="Mech_Player.OnTapUp"/>. The
/// joystick outlives the battle scene, so the handlers come off it when the mech goes.
/// </summary>
public sealed class MechPlayerInput_Human : MechPlayerInput_Base
{
    private readonly VirtualJoystick _joystick;
    private readonly Action _onDown;
    private readonly Action _onUp;
    private readonly StepRoutine _poll;
    private RoutineHandle? _joystickPollRoutine;
    private bool _disposed;

    public MechPlayerInput_Human(Mech_Player mech, UIManager uiManager) : base(mech, uiManager)
    {
        _joystick = uiManager.GetJoystick();
        _onDown = OnControlPointerDown;
        _onUp = OnControlPointerUp;
        // one poll and handle for every press
        _poll = new StepRoutine(Poll);
        _joystickPollRoutine = Routine.Idle(Segment.PhysicsStep, mech.GameObject);
        uiManager.AddActionOnPointDown(_onDown);
        uiManager.AddActionOnPointUp(_onUp);
    }

    public bool IsPolling => _joystickPollRoutine is { IsRunning: true };

    public void OnControlPointerDown()
    {
        if (!Mech.IsAlive()) return;
        if (_joystickPollRoutine is not { IsRunning: true }) Routine.Rerun(ref _joystickPollRoutine, _poll.FromStart(), Segment.PhysicsStep, Mech.GameObject);
        Mech.OnTapDown();
    }

    public void OnControlPointerUp()
    {
        Routine.Kill(_joystickPollRoutine);
        if (Mech.IsAlive()) Mech.OnTapUp();
    }

    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Routine.Kill(_joystickPollRoutine);
        UIManager.RemoveActionOnPointDown(_onDown);
        UIManager.RemoveActionOnPointUp(_onUp);
    }

    private bool Poll()
    {
        Mech.OnTapPressed(_joystick.Horizontal, _joystick.Vertical);
        return true;
    }
}
