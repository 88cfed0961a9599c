using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_CutSceneScreen
{
    private const float BarHeight = 190f;
    private const float BarShowDuration = 0.4f;
    private const float BarHideDuration = 0.3f;

    /// <summary>Black bars at the top and bottom edges that grow in from the edges and shrink back out; they take no touches.</summary>
    public static UI_CutSceneScreen Create(Transform parent, int sortingOrder)
    {
        UI_CutSceneScreen screen = UIFactory.Screen<UI_CutSceneScreen>(parent, "UI_CutSceneScreen", sortingOrder);
        RectTransform visual = UIFactory.Stretch("Bars", screen.Transform);
        RectTransform top = UIFactory.EdgeBand("Top Bar", visual, 1f, BarHeight);
        UIFactory.Fill(top, UIStyle.CutSceneBars);
        RectTransform bottom = UIFactory.EdgeBand("Bottom Bar", visual, 0f, BarHeight);
        UIFactory.Fill(bottom, UIStyle.CutSceneBars);

        foreach (RectTransform bar in new[] { top, bottom })
        {
            Authored(visual.GameObject, "bars_show", bar, new Vector3(1f, 0f, 1f), Vector3.One, BarShowDuration, Ease.OutCubic);
            Authored(visual.GameObject, "bars_hide", bar, null, new Vector3(1f, 0f, 1f), BarHideDuration, Ease.InCubic);
        }
        visual.GameObject.SetActive(false);
        screen._visual = visual.GameObject;
        return screen;
    }

    private static void Authored(GameObject holder, string id, RectTransform target, Vector3? start, Vector3 end, float duration, Ease ease)
    {
        TweenAnimation animation = holder.AddComponent<TweenAnimation>();
        animation.Id = id;
        animation.Kind = TweenAnimationKind.Scale;
        animation.Target = target;
        animation.HasStartValue = start is not null;
        animation.StartVector3 = start ?? Vector3.Zero;
        animation.EndVector3 = end;
        animation.Duration = duration;
        animation.Ease = ease;
        animation.AutoPlay = false;
    }
}
