namespace Engine.UI;

[Flags]
public enum SelectionTransition
{
    None = 0,

    /// <summary>The target graphic is tinted by the state's colour.</summary>
    ColorTint = 1,

    /// <summary>The scale target shrinks to <see cref="Selectable.PressedScale"/> while pressed.</summary>
    Scale = 2,

    ColorTintAndScale = ColorTint | Scale,
}
