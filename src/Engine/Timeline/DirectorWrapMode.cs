namespace Engine.Timeline;

/// <summary>What a timeline player does when the play head reaches the end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops (raising the stopped event); the time stays at the end.</summary>
    None,

    /// <summary>Keeps showing the end and stays playing.</summary>
    Hold,

    /// <summary>Starts over from the beginning.</summary>
    Loop,
}
