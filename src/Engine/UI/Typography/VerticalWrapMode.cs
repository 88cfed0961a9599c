namespace Engine.UI.Typography;

public enum VerticalWrapMode
{
    /// <summary>Lines below the rect are not shown (the first line always is).</summary>
    Truncate,

    /// <summary>Every line is shown, past the rect if need be.</summary>
    Overflow,
}
