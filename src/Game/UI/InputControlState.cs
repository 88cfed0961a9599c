namespace Game.UI;

/// <summary>Whether the character's touch entry points take presses.</summary>
public enum InputControlState
{
    TapOff = 0,
    TapOn = 1,
}
