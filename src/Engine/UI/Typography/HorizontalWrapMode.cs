namespace Engine.UI.Typography;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (or inside a word longer than the line) to stay inside the rect's width.</summary>
    Wrap,

    /// <summary>Lines break only at line breaks and may run past the rect.</summary>
    Overflow,
}
