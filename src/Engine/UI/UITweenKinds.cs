namespace Engine.UI;

/// <summary>Kinds of authored tweens (<see cref="Engine.Tweening.TweenAnimation.Kind"/>) that animate canvas parts.</summary>
public static class UITweenKinds
{
    /// <summary>A canvas group's alpha to <c>EndFloat</c>.</summary>
    public const string Fade = "Fade";

    /// <summary>A graphic's (image's, text's) colour to <c>EndColor</c>.</summary>
    public const string Color = "Color";

    /// <summary>A graphic's alpha to <c>EndFloat</c>.</summary>
    public const string GraphicFade = "GraphicFade";

    /// <summary>An image's fill amount to <c>EndFloat</c>.</summary>
    public const string Fill = "Fill";

    /// <summary>A rect's anchored position to the x, y of <c>EndValue</c>.</summary>
    public const string AnchorMove = "AnchorMove";

    /// <summary>A rect's size delta to the x, y of <c>EndValue</c>.</summary>
    public const string Size = "Size";
}
