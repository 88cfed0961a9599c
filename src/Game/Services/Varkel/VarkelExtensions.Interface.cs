using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game.Services;

public static partial class VarkelExtensions
{
    private const float ShowDuration = 0.3f;
    private const float HideImageDuration = 0.3f;
    private const float HideRectDuration = 0.25f;

    public static void SetAlpha(this Text text, float alpha) => text.Color = text.Color.WithAlpha(alpha);

    public static void SetAlpha(this Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    /// <summary>Sets the image's alpha to 0 and fades it back to its alpha of now in 0.3 s, linear.</summary>
    public static Tween AnimateShow(this Image image)
    {
        float alpha = image.Color.A;
        image.SetAlpha(0f);
        return TweenImageAlpha(image, alpha, ShowDuration);
    }

    /// <summary>Scales the element from zero to one in 0.3 s, overshooting (back-out).</summary>
    public static Tween AnimateShow(this RectTransform rect)
    {
        rect.LocalScale = Vector3.Zero;
        return rect.TweenScale(Vector3.One, ShowDuration).SetEase(Ease.OutBack);
    }

    /// <summary>Fades the image's alpha to 0 in 0.3 s, linear, then calls <paramref name="completion"/> when given.</summary>
    public static Tween AnimateHide(this Image image, Action? completion)
    {
        Tween tween = TweenImageAlpha(image, 0f, HideImageDuration);
        return completion is null ? tween : tween.OnComplete(completion);
    }

    /// <summary>Scales the element to zero in 0.25 s (back-in), then deactivates its object and calls <paramref name="completion"/> when given.</summary>
    public static Tween AnimateHide(this RectTransform rect, Action? completion = null)
        => rect.TweenScale(Vector3.Zero, HideRectDuration).SetEase(Ease.InBack).OnComplete(() =>
        {
            rect.GameObject.SetActive(false);
            completion?.Invoke();
        });

    /// <summary>
    /// Pops the element in from zero to 1.05 (0.3 s, back-out), then breathes between that and 0.95 forever
    /// (0.5 s each way); each tween is handed to <paramref name="receiver"/> as it starts, so the caller can stop it.
    /// </summary>
    public static Tween PopInLoop(this RectTransform rect, Action<Tween> receiver)
    {
        rect.LocalScale = Vector3.Zero;
        Tween popIn = rect.TweenScale(new Vector3(1.05f), ShowDuration).SetEase(Ease.OutBack);
        popIn.OnComplete(() => receiver(rect.TweenScale(new Vector3(0.95f), 0.5f).SetLoops(-1, LoopType.Yoyo)));
        receiver(popIn);
        return popIn;
    }

    /// <summary>Sets the scale to one and punches it by 0.155 on every axis for 0.3 s (10 vibrations, elasticity 1).</summary>
    public static Tween PunchScale(this RectTransform rect)
    {
        rect.LocalScale = Vector3.One;
        return rect.TweenPunchScale(new Vector3(0.155f), ShowDuration, vibrato: 10, elasticity: 1f);
    }

    private static Tween TweenImageAlpha(Image image, float end, float duration)
        => Tweens.To(image, static i => i.Color.A, static (i, a) => i.SetAlpha(a), end, duration).SetEase(Ease.Linear);

    public static void SetAnchoredX(this RectTransform rect, float x) { Vector3 v = rect.AnchoredPosition3D; v.X = x; rect.AnchoredPosition3D = v; }
    public static void SetAnchoredY(this RectTransform rect, float y) { Vector3 v = rect.AnchoredPosition3D; v.Y = y; rect.AnchoredPosition3D = v; }
    public static void SetAnchoredZ(this RectTransform rect, float z) { Vector3 v = rect.AnchoredPosition3D; v.Z = z; rect.AnchoredPosition3D = v; }

    /// <summary>The world point at <paramref name="depth"/> in front of the camera under an element of a screen-space overlay canvas.</summary>
    public static Vector3 UIToWorldPoint(this RectTransform rect, Camera camera, float depth)
    {
        Vector3 screen = rect.Position;
        return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }

    /// <summary>Whether an element of a screen-space overlay canvas covers a screen point (in pixels).</summary>
    public static bool ContainsScreenPoint(this RectTransform rect, Vector2 screenPoint)
    {
        Vector3 local = rect.InverseTransformPoint(new Vector3(screenPoint, rect.Position.Z));
        return rect.Rect.Contains(new Vector2(local.X, local.Y));
    }
}
