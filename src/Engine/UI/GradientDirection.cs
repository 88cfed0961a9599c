namespace Engine.UI;

public enum GradientDirection
{
    /// <summary>From <see cref="UIGradient.From"/> at the bottom to <see cref="UIGradient.To"/> at the top.</summary>
    Vertical,

    /// <summary>From <see cref="UIGradient.From"/> at the left to <see cref="UIGradient.To"/> at the right.</summary>
    Horizontal,
}
