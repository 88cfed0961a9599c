namespace Engine.Animation;

/// <summary>What a curve does before its first key and after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the first or last value.</summary>
    Clamp,

    /// <summary>Repeats the keyed span.</summary>
    Loop,

    /// <summary>Repeats the keyed span forwards, then backwards.</summary>
    PingPong,
}
