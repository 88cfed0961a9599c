using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Tweens of canvas properties: group alpha, graphic colour and alpha (images and texts), image fill, the rect's
/// anchored position, size and offsets, and a scroll view's normalised position. Each tween's target is the
/// component, so killing by target or destroying the object stops it. <see cref="RegisterAnimationKinds"/> makes
/// them available to authored tween components under the names of <see cref="UITweenKinds"/>.
/// </summary>
public static class UITweens
{
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration)
        => Tweens.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, end, duration);

    public static Tween TweenColor(this Graphic graphic, Color end, float duration)
        => Tweens.To(graphic, static g => g.Color, static (g, c) => g.Color = c, end, duration);

    /// <summary>The colour's alpha only.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float end, float duration)
        => Tweens.To(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), end, duration);

    public static Tween TweenFillAmount(this Image image, float end, float duration)
        => Tweens.To(image, static i => i.FillAmount, static (i, f) => i.FillAmount = f, end, duration);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration)
        => Tweens.To(rect, static r => r.AnchoredPosition, static (r, p) => r.AnchoredPosition = p, end, duration);

    public static Tween TweenAnchoredPositionX(this RectTransform rect, float end, float duration)
        => Tweens.To(rect, static r => r.AnchoredPosition.X, static (r, x) => r.AnchoredPosition = r.AnchoredPosition with { X = x }, end, duration);

    public static Tween TweenAnchoredPositionY(this RectTransform rect, float end, float duration)
        => Tweens.To(rect, static r => r.AnchoredPosition.Y, static (r, y) => r.AnchoredPosition = r.AnchoredPosition with { Y = y }, end, duration);

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration)
        => Tweens.To(rect, static r => r.SizeDelta, static (r, s) => r.SizeDelta = s, end, duration);

    public static Tween TweenOffsetMin(this RectTransform rect, Vector2 end, float duration)
        => Tweens.To(rect, static r => r.OffsetMin, static (r, o) => r.OffsetMin = o, end, duration);

    public static Tween TweenOffsetMax(this RectTransform rect, Vector2 end, float duration)
        => Tweens.To(rect, static r => r.OffsetMax, static (r, o) => r.OffsetMax = o, end, duration);

    public static Tween TweenNormalizedPosition(this ScrollRect scroll, Vector2 end, float duration)
        => Tweens.To(scroll, static s => s.NormalizedPosition, static (s, p) => s.NormalizedPosition = p, end, duration);

    /// <summary>Registers the canvas kinds of authored tweens (safe to call again).</summary>
    public static void RegisterAnimationKinds()
    {
        TweenAnimation.RegisterKind(UITweenKinds.Fade, static a => Start(a, a.FindTarget<CanvasGroup>(), static (g, v) => g.Alpha = v.X).TweenAlpha(a.EndFloat, a.Duration));
        TweenAnimation.RegisterKind(UITweenKinds.Color, static a => Start(a, a.FindTarget<Graphic>(), static (g, v) => g.Color = Color.FromVector4(v)).TweenColor(a.EndColor, a.Duration));
        TweenAnimation.RegisterKind(UITweenKinds.GraphicFade, static a => Start(a, a.FindTarget<Graphic>(), static (g, v) => g.Color = g.Color.WithAlpha(v.X)).TweenAlpha(a.EndFloat, a.Duration));
        TweenAnimation.RegisterKind(UITweenKinds.Fill, static a => Start(a, a.FindTarget<Image>(), static (i, v) => i.FillAmount = v.X).TweenFillAmount(a.EndFloat, a.Duration));
        TweenAnimation.RegisterKind(UITweenKinds.AnchorMove, static a => Start(a, a.FindTarget<RectTransform>(), static (r, v) => r.AnchoredPosition = new Vector2(v.X, v.Y)).TweenAnchoredPosition(new Vector2(a.EndValue.X, a.EndValue.Y), a.Duration));
        TweenAnimation.RegisterKind(UITweenKinds.Size, static a => Start(a, a.FindTarget<RectTransform>(), static (r, v) => r.SizeDelta = new Vector2(v.X, v.Y)).TweenSizeDelta(new Vector2(a.EndValue.X, a.EndValue.Y), a.Duration));
    }

    private static T Start<T>(TweenAnimation a, T? target, Action<T, Vector4> write) where T : class
    {
        if (target is null) throw new InvalidOperationException($"Tween '{a.Id}' of kind '{a.Kind}' on '{a.Name}' has no {typeof(T).Name} to animate");
        if (a.HasStartValue) write(target, a.StartValue);
        return target;
    }
}
