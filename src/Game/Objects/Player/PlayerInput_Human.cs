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
    private RoutineHandle? _joystickPollRoutine;

    public PlayerInput_Human(UIManager uiManager, Player player) : base(uiManager, player)
    {
        _joystick = uiManager.GetJoystick();
        uiManager.AddActionOnPointDown(OnControlPointerDown);
        uiManager.AddActionOnPointUp(OnControlPointerUp);
    }

    public bool IsPolling => _joystickPollRoutine is { IsRunning: true };

    public void OnControlPointerDown()
    {
        if (!Player.IsAlive()) return;
        if (_joystickPollRoutine is not { IsRunning: true })
            _joystickPollRoutine = Routine.Run(JoystickPollRoutine(), Segment.PhysicsStep, Player.GameObject);
        Player.OnTapDown();
    }

    public void OnControlPointerUp()
    {
        Routine.Kill(_joystickPollRoutine);
        if (Player.IsAlive()) Player.OnTapUp();
    }

    private IEnumerator<Wait> JoystickPollRoutine()
    {
        while (true)
        {
            Player.OnTapPressed(_joystick.Horizontal, _joystick.Vertical);
            yield return Wait.NextFrame;
        }
    }
}
