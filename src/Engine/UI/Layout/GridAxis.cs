namespace Engine.UI.Layout;

public enum GridAxis
{
    /// <summary>Fill a row, then the next row.</summary>
    Horizontal,

    /// <summary>Fill a column, then the next column.</summary>
    Vertical,
}
