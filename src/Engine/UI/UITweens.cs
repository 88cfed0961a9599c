/*
 * Animates canvas components by handing Tweens.To a getter, a setter, an end value and a duration,
 * with the component itself as the target. Game code gets there through the extension methods,
 * which pass accessor delegates held in static fields. Authored tweens get there through the
 * factories that RegisterAnimationKinds stores under a kind name: a factory finds the component,
 * has Start check it and write any start value, then calls the matching extension method. A new
 * authored kind thus needs a name, a start writer, an extension method and a registration.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.Tweening.Cores;

namespace Engine.UI;

/// <summary>
/// Tweens of canvas properties: group alpha, graphic colour and alpha (images and texts), image fill, the rect's
/// anchored position, size and offsets, and a scroll view's normalised position. Each tween's target is the
/// component, so killing by target or destroying the object stops it. <see cref="RegisterAnimationKinds"/> makes
/// them available to authored tween components under the names of <see cref="UITweenKinds"/>.
/// </summary>
public static class UITweens
{
    // The accessors are made with the class rather than at their first tween, which may come in play: the explicit
    // static constructor runs it before the first call of any member, the UI system's RegisterAnimationKinds at start.
    static UITweens()
    {
    }

    /// <summary>
    /// The accessors receive the component as a parameter and capture nothing, so one delegate per
    /// property serves all its tweens and starting a tween allocates no closure here.
    /// </summary>
    private static readonly Func<CanvasGroup, float> GroupAlphaOf = static g => g.Alpha;
    private static readonly Action<CanvasGroup, float> SetGroupAlpha = static (g, a) => g.Alpha = a;
    private static readonly Func<Graphic, Color> ColorOf = static g => g.Color;
    private static readonly Action<Graphic, Color> SetColor = static (g, c) => g.Color = c;
    private static readonly Func<Graphic, float> ColorAlphaOf = static g => g.Color.A;
    /// <summary>
    /// Reads the colour afresh on each write and replaces only its alpha, so red, green and blue
    /// changed by other code during the fade are kept. SetColor, by contrast, overwrites all four
    /// channels.
    /// </summary>
    private static readonly Action<Graphic, float> SetColorAlpha = static (g, a) => g.Color = g.Color.WithAlpha(a);
    private static readonly Func<Image, float> FillAmountOf = static i => i.FillAmount;
    private static readonly Action<Image, float> SetFillAmount = static (i, f) => i.FillAmount = f;
    private static readonly Func<RectTransform, Vector2> AnchoredPositionOf = static r => r.AnchoredPosition;
    private static readonly Action<RectTransform, Vector2> SetAnchoredPosition = static (r, p) => r.AnchoredPosition = p;
    private static readonly Func<RectTransform, float> AnchoredXOf = static r => r.AnchoredPosition.X;
    /// <summary>
    /// Writes X into the position the rect has at that moment. An X tween and a Y tween can
    /// therefore run together on one rect, each with its own end and duration, whereas
    /// SetAnchoredPosition would overwrite both axes.
    /// </summary>
    private static readonly Action<RectTransform, float> SetAnchoredX = static (r, x) => r.AnchoredPosition = r.AnchoredPosition with { X = x };
    private static readonly Func<RectTransform, float> AnchoredYOf = static r => r.AnchoredPosition.Y;
    private static readonly Action<RectTransform, float> SetAnchoredY = static (r, y) => r.AnchoredPosition = r.AnchoredPosition with { Y = y };
    private static readonly Func<RectTransform, Vector2> SizeDeltaOf = static r => r.SizeDelta;
    private static readonly Action<RectTransform, Vector2> SetSizeDelta = static (r, v) => r.SizeDelta = v;
    private static readonly Func<RectTransform, Vector2> OffsetMinOf = static r => r.OffsetMin;
    private static readonly Action<RectTransform, Vector2> SetOffsetMin = static (r, o) => r.OffsetMin = o;
    private static readonly Func<RectTransform, Vector2> OffsetMaxOf = static r => r.OffsetMax;
    private static readonly Action<RectTransform, Vector2> SetOffsetMax = static (r, o) => r.OffsetMax = o;
    private static readonly Func<ScrollRect, Vector2> NormalizedPositionOf = static s => s.NormalizedPosition;
    private static readonly Action<ScrollRect, Vector2> SetNormalizedPosition = static (s, p) => s.NormalizedPosition = p;

    // the authored kinds' start values
    private static readonly Action<CanvasGroup, Vector4> StartGroupAlpha = static (g, v) => g.Alpha = v.X;
    /// <summary>
    /// An authored start value is a Vector4 whatever the kind. Colour uses all four components,
    /// alpha included; alpha and fill read only X; position and size read X and Y.
    /// </summary>
    private static readonly Action<Graphic, Vector4> StartColor = static (g, v) => g.Color = Color.FromVector4(v);
    /// <summary>
    /// Sets only the alpha from X, so an authored graphic fade begins with the graphic's present
    /// red, green and blue.
    /// </summary>
    private static readonly Action<Graphic, Vector4> StartColorAlpha = static (g, v) => g.Color = g.Color.WithAlpha(v.X);
    private static readonly Action<Image, Vector4> StartFillAmount = static (i, v) => i.FillAmount = v.X;
    private static readonly Action<RectTransform, Vector4> StartAnchoredPosition = static (r, v) => r.AnchoredPosition = new Vector2(v.X, v.Y);
    private static readonly Action<RectTransform, Vector4> StartSizeDelta = static (r, v) => r.SizeDelta = new Vector2(v.X, v.Y);

    /// <summary>
    /// Shares its name with the Graphic overload below; the static type of the receiver picks
    /// between fading a whole group and fading one graphic's colour.
    /// </summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration) => Tweens.To(group, GroupAlphaOf, SetGroupAlpha, end, duration);

    /// <summary>
    /// The end colour's alpha is animated too, so pass the graphic's present alpha in it to change
    /// the hue alone.
    /// </summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float duration) => Tweens.To(graphic, ColorOf, SetColor, end, duration);

    /// <summary>The colour's alpha only.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float end, float duration) => Tweens.To(graphic, ColorAlphaOf, SetColorAlpha, end, duration);

    public static Tween TweenFillAmount(this Image image, float end, float duration) => Tweens.To(image, FillAmountOf, SetFillAmount, end, duration);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration)
        => Tweens.To(rect, AnchoredPositionOf, SetAnchoredPosition, end, duration);

    /// <summary>
    /// Animates one axis and leaves Y to whoever else sets it; see SetAnchoredX.
    /// </summary>
    public static Tween TweenAnchoredPositionX(this RectTransform rect, float end, float duration) => Tweens.To(rect, AnchoredXOf, SetAnchoredX, end, duration);

    public static Tween TweenAnchoredPositionY(this RectTransform rect, float end, float duration) => Tweens.To(rect, AnchoredYOf, SetAnchoredY, end, duration);

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) => Tweens.To(rect, SizeDeltaOf, SetSizeDelta, end, duration);

    public static Tween TweenOffsetMin(this RectTransform rect, Vector2 end, float duration) => Tweens.To(rect, OffsetMinOf, SetOffsetMin, end, duration);

    public static Tween TweenOffsetMax(this RectTransform rect, Vector2 end, float duration) => Tweens.To(rect, OffsetMaxOf, SetOffsetMax, end, duration);

    public static Tween TweenNormalizedPosition(this ScrollRect scroll, Vector2 end, float duration)
        => Tweens.To(scroll, NormalizedPositionOf, SetNormalizedPosition, end, duration);

    /// <summary>Registers the canvas kinds of authored tweens (safe to call again).</summary>
    public static void RegisterAnimationKinds()
    {
        // The lambda runs when an authored tween is built, not at registration, so the target is
        // looked up then. Start returns a CanvasGroup, which selects the group overload of
        // TweenAlpha. The Spares type arguments name the same target and value types as that
        // tween; keep the two in step when changing a kind.
        TweenAnimation.RegisterKind(UITweenKinds.Fade, static a => Start(a, a.FindTarget<CanvasGroup>(), StartGroupAlpha).TweenAlpha(a.EndFloat, a.Duration),
            TweenAnimation.Spares<TargetValueCore<CanvasGroup, float>>);
        TweenAnimation.RegisterKind(UITweenKinds.Color, static a => Start(a, a.FindTarget<Graphic>(), StartColor).TweenColor(a.EndColor, a.Duration),
            TweenAnimation.Spares<TargetValueCore<Graphic, Color>>);
        // Shares EndFloat with the Fade kind, but the target here is a Graphic, so TweenAlpha
        // resolves to the overload that changes the colour's alpha.
        TweenAnimation.RegisterKind(UITweenKinds.GraphicFade, static a => Start(a, a.FindTarget<Graphic>(), StartColorAlpha).TweenAlpha(a.EndFloat, a.Duration),
            TweenAnimation.Spares<TargetValueCore<Graphic, float>>);
        TweenAnimation.RegisterKind(UITweenKinds.Fill, static a => Start(a, a.FindTarget<Image>(), StartFillAmount).TweenFillAmount(a.EndFloat, a.Duration),
            TweenAnimation.Spares<TargetValueCore<Image, float>>);
        // Only X and Y of EndValue count; its other components are ignored, as they are for Size.
        TweenAnimation.RegisterKind(UITweenKinds.AnchorMove, static a => Start(a, a.FindTarget<RectTransform>(), StartAnchoredPosition).TweenAnchoredPosition(new Vector2(a.EndValue.X, a.EndValue.Y), a.Duration),
            TweenAnimation.Spares<TargetValueCore<RectTransform, Vector2>>);
        TweenAnimation.RegisterKind(UITweenKinds.Size, static a => Start(a, a.FindTarget<RectTransform>(), StartSizeDelta).TweenSizeDelta(new Vector2(a.EndValue.X, a.EndValue.Y), a.Duration),
            TweenAnimation.Spares<TargetValueCore<RectTransform, Vector2>>);
    }

    /// <summary>
    /// Prepares an authored tween's target and returns it, so that the factory can chain the
    /// extension method. Because the start value is written before that method is called, the
    /// getter sees it and the tween runs from there.
    /// </summary>
    private static T Start<T>(TweenAnimation a, T? target, Action<T, Vector4> write) where T : class
    {
        // A missing component stops the build with the tween's id, kind and object name and the
        // component type it needed, rather than failing later inside an accessor.
        if (target is null) throw new InvalidOperationException($"Tween '{a.Id}' of kind '{a.Kind}' on '{a.Name}' has no {typeof(T).Name} to animate");
        // Without a start value the component is left untouched and the tween runs from whatever
        // value it has.
        if (a.HasStartValue) write(target, a.StartValue);
        return target;
    }
}
