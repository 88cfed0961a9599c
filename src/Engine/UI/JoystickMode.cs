namespace Engine.UI;

public enum JoystickMode
{
    /// <summary>The base stays where it is placed.</summary>
    Fixed,

    /// <summary>The base appears where the press begins, inside the joystick's rect, and hides on release.</summary>
    Floating,

    /// <summary>Like floating, and the base follows the finger when it is dragged beyond the base's radius.</summary>
    Dynamic,
}
