using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_ScenesTransitionScreen
{
    /// <summary>A full-screen curtain over everything, with the loading bar and its percent text low in the middle.</summary>
    public static UI_ScenesTransitionScreen Create(Transform parent, int sortingOrder)
    {
        UI_ScenesTransitionScreen screen = UIFactory.Screen<UI_ScenesTransitionScreen>(parent, "UI_ScenesTransitionScreen", sortingOrder);
        RectTransform visual = UIFactory.Stretch("Curtain", screen.Transform);
        // The curtain takes every touch while it is up, so nothing under it is pressed during a load.
        UIFactory.Fill(visual, UIStyle.Curtain, raycastTarget: true);

        RectTransform bar = UIFactory.Anchored("Loading Slider", visual, new Vector2(0.5f, 0f), new Vector2(760f, 56f), new Vector2(0f, 360f));
        Slider slider = UIFactory.Bar(bar, UIStyle.Accent);

        RectTransform percent = UIFactory.Anchored("Loading Text", visual, new Vector2(0.5f, 0f), new Vector2(760f, 90f), new Vector2(0f, 430f));
        Text text = UIFactory.Text(percent, "0%", UIStyle.HeadingSize, UIStyle.TextLight, TextAnchor.MiddleCenter);

        visual.GameObject.SetActive(false);
        screen._visualRoot = visual.GameObject;
        screen._loadingSlider = slider;
        screen._loadingSliderText = text;
        return screen;
    }
}
