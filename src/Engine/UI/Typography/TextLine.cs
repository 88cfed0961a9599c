namespace Engine.UI.Typography;

/// <summary>One line of a laid-out text: elements [Start, End), its width without trailing spaces, and where it sits.</summary>
public struct TextLine
{
    public int Start;
    public int End;
    public float Width;

    /// <summary>Pen travel over the whole line, trailing spaces included.</summary>
    public float Advance;
    public float X;
    public float Baseline;

    /// <summary>Above the baseline (positive).</summary>
    public float Ascent;

    /// <summary>Below the baseline (negative).</summary>
    public float Descent;
}
