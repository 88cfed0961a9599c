namespace Game.Objects;

/// <summary>How a frame sequence goes on past its end: from the first frame again, or back and forth.</summary>
public enum FramesRepeatType
{
    Restart = 0,
    YoYo = 1,
}
