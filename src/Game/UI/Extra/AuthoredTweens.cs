using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Extra;

/// <summary>
/// Adds the authored tweens of the interface templates: tween components that wait paused until a screen plays them
/// by their lists, on unscaled time (unless told otherwise) so that windows shown over a paused game still move. For
/// template code only.
/// </summary>
public static class AuthoredTweens
{
    public static TweenAnimation Add(GameObject holder, string id, string kind, EngineObject target, Vector4? start, Vector4 end,
        float duration, Ease ease, float delay = 0f, int loops = 1, LoopType loopType = LoopType.Restart, bool ignoreTimeScale = true)
    {
        TweenAnimation animation = holder.AddComponent<TweenAnimation>();
        animation.Id = id;
        animation.Kind = kind;
        animation.Target = target;
        animation.HasStartValue = start is not null;
        animation.StartValue = start ?? Vector4.Zero;
        animation.EndValue = end;
        animation.Duration = duration;
        animation.Delay = delay;
        animation.Ease = ease;
        animation.Loops = loops;
        animation.LoopType = loopType;
        animation.IgnoreTimeScale = ignoreTimeScale;
        animation.AutoPlay = false;
        return animation;
    }

    /// <summary>Scales <paramref name="target"/> from <paramref name="from"/> to one with a little overshoot.</summary>
    public static TweenAnimation PopIn(GameObject holder, string id, Transform target, float duration = 0.3f, float delay = 0f, float from = 0f)
        => Add(holder, id, TweenAnimationKind.Scale, target, new Vector4(new Vector3(from), 0f), new Vector4(Vector3.One, 0f), duration, Ease.OutBack, delay);

    /// <summary>Scales <paramref name="target"/> down to nothing.</summary>
    public static TweenAnimation PopOut(GameObject holder, string id, Transform target, float duration = 0.2f)
        => Add(holder, id, TweenAnimationKind.Scale, target, null, Vector4.Zero, duration, Ease.InBack);

    /// <summary>A canvas group's alpha from <paramref name="from"/> (or where it stands) to <paramref name="to"/>.</summary>
    public static TweenAnimation Fade(GameObject holder, string id, CanvasGroup target, float? from, float to, float duration, float delay = 0f)
        => Add(holder, id, UITweenKinds.Fade, target, from is { } f ? new Vector4(f, 0f, 0f, 0f) : null, new Vector4(to, 0f, 0f, 0f), duration, Ease.OutQuad, delay);

    /// <summary>A short bounce of the scale, for a value that changed.</summary>
    public static TweenAnimation Punch(GameObject holder, string id, Transform target, float strength = 0.18f, float duration = 0.25f)
        => Add(holder, id, TweenAnimationKind.PunchScale, target, null, new Vector4(new Vector3(strength), 0f), duration, Ease.OutQuad);

    /// <summary>A slow endless breathing of the scale between one and <paramref name="scale"/>.</summary>
    public static TweenAnimation Pulse(GameObject holder, string id, Transform target, float scale = 1.08f, float duration = 0.7f, float delay = 0f)
        => Add(holder, id, TweenAnimationKind.Scale, target, new Vector4(Vector3.One, 0f), new Vector4(new Vector3(scale), 0f), duration, Ease.InOutSine, delay, loops: -1, LoopType.Yoyo);
}
