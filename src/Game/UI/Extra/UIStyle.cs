/*
 * Supplies fixed colours and text sizes for code that builds the interface; it has no behaviour
 * and needs no set-up.
 */
using Engine.Mathematics;

namespace Game.UI.Extra;

/// <summary>The interface's palette and type sizes (canvas units at the 1080 x 1920 reference), so the screens read alike.</summary>
public static class UIStyle
{
    public static readonly Color Curtain = new(0.06f, 0.08f, 0.13f, 1f);
    /// <summary>
    /// Alpha 0.94 lets a little of the background through, unlike the opaque Curtain.
    /// </summary>
    public static readonly Color Panel = new(0.11f, 0.15f, 0.24f, 0.94f);
    public static readonly Color BarBack = new(0.03f, 0.04f, 0.08f, 0.85f);
    public static readonly Color Accent = new(1f, 0.76f, 0.2f, 1f);
    public static readonly Color TextLight = new(0.96f, 0.97f, 1f, 1f);
    public static readonly Color TextDim = new(0.72f, 0.77f, 0.88f, 1f);
    public static readonly Color CutSceneBars = new(0f, 0f, 0f, 1f);
    public static readonly Color JoystickBase = new(1f, 1f, 1f, 0.7f);
    public static readonly Color JoystickShade = new(0.05f, 0.07f, 0.12f, 0.3f);
    public static readonly Color JoystickKnob = new(1f, 1f, 1f, 0.9f);

    public const int TitleSize = 96;
    /// <summary>
    /// Must stay a compile-time constant, since UIWidgets.LabelButton uses it as a default
    /// argument; window titles add 8, giving 72.
    /// </summary>
    public const int HeadingSize = 64;
    public const int BodySize = 48;
    public const int SmallSize = 40;
}
