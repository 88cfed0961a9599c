/*
 * Builds the warning screen in code: four edge bands under one "Flash" group, whose alpha a clip
 * drives, so a single curve fades them all together. Create hands the finished Animation to the
 * screen's _animation field, which ShowScreen plays and HideScreen stops.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI.MechBattle;

public sealed partial class UI_DangerWarningScreen
{
    public const float FlashLength = 0.9f;

    private static readonly Color Warning = new(0.95f, 0.12f, 0.08f, 1f);

    /// <summary>Red bands along the four edges of the screen, faded in and out by the warning clip; they take no touches.</summary>
    public static UI_DangerWarningScreen Create(Transform parent, int sortingOrder)
    {
        UI_DangerWarningScreen screen = UIFactory.Screen<UI_DangerWarningScreen>(parent, nameof(UI_DangerWarningScreen), sortingOrder);
        RectTransform flash = UIFactory.Stretch("Flash", screen.Transform);
        CanvasGroup group = flash.GameObject.AddComponent<CanvasGroup>();
        // Starts at zero, the value the curve also ends on, so the bands stay unseen until the
        // clip plays.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        // Anchors pin each band to its edge and one offset sets its depth: here the bottom side
        // sits 150 units below the screen's top.
        Edge(flash, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -150f), Vector2.Zero);
        Edge(flash, "Bottom", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 150f));
        Edge(flash, "Left", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(110f, 0f));
        Edge(flash, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(-110f, 0f), Vector2.Zero);

        var clip = new AnimationClip("Danger Warning", FlashLength);
        // The path "Flash" matches the child's name above, so rename both together. Two pulses,
        // linear between points: 0.85 at 0.08 s, 0.6 at 0.19 s, 0.35 at 0.3 s, then 0.7 at 0.42 s.
        clip.SetFloat<CanvasGroup>("Flash", "alpha", static g => g.Alpha, static (g, a) => g.Alpha = a,
            AnimationCurve.LinearPoints((0f, 0f), (0.08f, 0.85f), (0.3f, 0.35f), (0.42f, 0.7f), (FlashLength, 0f)));
        Animation animation = screen.GameObject.AddComponent<Animation>();
        // Playback waits for ShowScreen.
        animation.PlayAutomatically = false;
        animation.Clip = clip;
        screen._animation = animation;
        return screen;
    }

    private static void Edge(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        Image image = UIFactory.Image(rt, BuiltinSprites.WhiteName, Warning);
        image.RaycastTarget = false;
        UIGradient gradient = image.GameObject.AddComponent<UIGradient>();
        // The name also picks the gradient, solid at the screen's edge and clear inward; any
        // unlisted name is treated as "Right".
        bool vertical = name is "Top" or "Bottom";
        gradient.Direction = vertical ? GradientDirection.Vertical : GradientDirection.Horizontal;
        Color clear = Warning.WithAlpha(0f);
        (gradient.From, gradient.To) = name switch
        {
            "Top" => (clear, Warning),
            "Bottom" => (Warning, clear),
            "Left" => (Warning, clear),
            _ => (clear, Warning),
        };
    }
}
