using Engine;
using Engine.Routines;
using Engine.UI;
using Game.UI;

namespace Game.Objects;

/// <summary>
/// The on-screen joystick as the character's control: a press is <see cref="Player.OnTapDown"/>, each physics step
/// while held is <see cref="Player.OnTapPressed"/>, the release is <see cref="Player.OnTapUp"/>. The poll belongs to
/// the character's object, so it ends with the level's character; presses after that are ignored.
/// </summary>
public sealed class PlayerInput_Human : PlayerInput_Base
{
    private readonly VirtualJoystick _joystick;
    private readonly JoystickPoll _poll;
    // ended until the first press; each press starts the poll on it again
    private RoutineHandle? _joystickPollRoutine;

    public PlayerInput_Human(UIManager uiManager, Player player) : base(uiManager, player)
    {
        _joystick = uiManager.GetJoystick();
        _poll = new JoystickPoll(this);
        _joystickPollRoutine = Routine.Idle(Segment.PhysicsStep, player.GameObject);
        uiManager.AddActionOnPointDown(OnControlPointerDown);
        uiManager.AddActionOnPointUp(OnControlPointerUp);
    }

    public bool IsPolling => _joystickPollRoutine is { IsRunning: true };

    public void OnControlPointerDown()
    {
        if (!Player.IsAlive()) return;
        if (_joystickPollRoutine is not { IsRunning: true })
            Routine.Rerun(ref _joystickPollRoutine, _poll, Segment.PhysicsStep, Player.GameObject);
        Player.OnTapDown();
    }

    public void OnControlPointerUp()
    {
        Routine.Kill(_joystickPollRoutine);
        if (Player.IsAlive()) Player.OnTapUp();
    }

    // one poll for every press: a routine per press would be made at each
    private sealed class JoystickPoll(PlayerInput_Human input) : KeptSteps
    {
        public override bool MoveNext()
        {
            input.Player.OnTapPressed(input._joystick.Horizontal, input._joystick.Vertical);
            return true;
        }
    }
}
