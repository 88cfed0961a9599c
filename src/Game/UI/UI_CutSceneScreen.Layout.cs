/*
 * Builds the cut scene overlay: one stretched object holding a black bar at each edge, with a show
 * and a hide tween per bar. The tweens sit on that object because BuildAnimations collects them
 * from it through _visual, which must be set before then. ShowScreen switches it on.
 */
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

        // Full width but no height, so a bar scaled to this is invisible.
        var flat = new Vector4(1f, 0f, 1f, 0f);
        foreach (RectTransform bar in new[] { top, bottom })
        {
            AuthoredTweens.Add(visual.GameObject, "bars_show", TweenAnimationKind.Scale, bar, flat, new Vector4(Vector3.One, 0f), BarShowDuration, Ease.OutCubic,
                ignoreTimeScale: false);
            // No start value is passed here, unlike for the show: HideScreen can pause the show
            // midway, when the bars are only partly grown.
            AuthoredTweens.Add(visual.GameObject, "bars_hide", TweenAnimationKind.Scale, bar, null, flat, BarHideDuration, Ease.InCubic, ignoreTimeScale: false);
        }
        visual.GameObject.SetActive(false);
        screen._visual = visual.GameObject;
        return screen;
    }
}
