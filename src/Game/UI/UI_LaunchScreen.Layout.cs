/*
 * Builds the launch screen's object tree in code and attaches the tweens that its parts play.
 * Create makes the start button, title, planet number and tap prompt, gives each visible part a
 * CanvasGroup and its show and hide tweens, and finally stores the references the other half of
 * the class works with. All of these parts are left inactive, and ShowScreen switches them on.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Sprites;
using Engine.UI.Typography;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_LaunchScreen
{
    /// <summary>
    /// The title and the planet's number in the upper third, "TAP TO PLAY" with a pointing hand low on the screen, and
    /// behind them a clear button over the whole screen. Each part fades and pops in when shown and fades out when hidden.
    /// </summary>
    public static UI_LaunchScreen Create(Transform parent, int sortingOrder)
    {
        UI_LaunchScreen screen = UIFactory.Screen<UI_LaunchScreen>(parent, "UI_LaunchScreen", sortingOrder);
        Transform t = screen.Transform;

        // Created before its siblings so that they draw over it; being clear, it only serves to
        // catch taps.
        RectTransform startRect = UIFactory.Stretch("Start Button", t);
        Image startImage = UIFactory.Fill(startRect, Color.Clear, raycastTarget: true);
        Button start = startRect.GameObject.AddComponent<Button>();
        start.TargetGraphic = startImage;
        start.Transition = SelectionTransition.None;
        // A scale of 1 and no transition keep the button from reacting visibly, since its area is
        // the entire screen.
        start.PressedScale = 1f;
        startRect.GameObject.SetActive(false);

        RectTransform title = Part("Title", t, new Vector2(0f, -330f), new Vector2(1000f, 220f));
        Text titleText = UIFactory.Text(title, "DIGGER", 180, UIStyle.Accent, TextAnchor.MiddleCenter);
        titleText.GameObject.AddComponent<Outline>().EffectColor = new Color(0.28f, 0.14f, 0.02f, 1f);
        Animate(title, "title", 0f);

        RectTransform level = Part("Current Level", t, new Vector2(0f, -560f), new Vector2(800f, 130f));
        UIFactory.Image(level, BuiltinSprites.ButtonFlatName, new Color(0.03f, 0.05f, 0.11f, 0.6f));
        RectTransform levelTextRect = UIFactory.Stretch("Text", level);
        Text levelText = UIFactory.Text(levelTextRect, "Planet 1", UIStyle.HeadingSize + 12, UIStyle.TextLight, TextAnchor.MiddleCenter);
        levelText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Animate(level, "level", 0.1f);

        RectTransform tap = UIFactory.Anchored("Tap To Play", t, new Vector2(0.5f, 0f), new Vector2(900f, 300f), new Vector2(0f, 330f));
        // Animate fetches this group without a null check, so it has to be added before that call.
        tap.GameObject.AddComponent<CanvasGroup>();
        RectTransform tapText = UIFactory.Anchored("Text", tap, new Vector2(0.5f, 1f), new Vector2(900f, 120f));
        UIFactory.Text(tapText, "TAP TO PLAY", UIStyle.HeadingSize + 16, Color.White, TextAnchor.MiddleCenter)
            .GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.55f);
        // The offset (40, 10) equals the start value of the hand's move tween below; change both
        // together or the hand jumps when the loop starts.
        RectTransform hand = UIFactory.Anchored("Hand", tap, new Vector2(0.5f, 0f), new Vector2(150f, 150f), new Vector2(40f, 10f));
        UIFactory.Image(hand, BuiltinSprites.HandName, Color.White);
        Animate(tap, "tap", 0.2f);
        // Scales only the text, while the pop-in scales its parent, so the two can overlap: the
        // pop runs from 0.2 to 0.6 s and the pulse starts at 0.5 s.
        AuthoredTweens.Pulse(tap.GameObject, "tap_show_pulse", tapText, 1.08f, 0.6f, delay: 0.5f);
        // Endless yoyo: the hand takes 0.6 s to reach (70, -16) and 0.6 s to come back.
        AuthoredTweens.Add(tap.GameObject, "tap_show_hand", UITweenKinds.AnchorMove, hand, new Vector4(40f, 10f, 0f, 0f), new Vector4(70f, -16f, 0f, 0f),
            0.6f, Ease.InOutSine, 0.5f, loops: -1, LoopType.Yoyo);
        tap.GameObject.SetActive(false);

        // Both flags are read when the animations are built and at each show, hide and reset, so
        // they are set here, before the screen is handed out.
        screen._showTitle = true;
        screen._showCurrentLevel = true;
        screen._startButtonObject = startRect.GameObject;
        screen._startButton = start;
        screen._title = title.GameObject;
        screen._currentLevel = level.GameObject;
        screen._currentLevelText = levelText;
        screen._tapToPlay = tap.GameObject;
        return screen;
    }

    /// <summary>
    /// Places a part by its centre, measured from the top middle of the parent. The title at -330
    /// with height 220 covers 220 to 440 below the top, and the planet number at -560 with height
    /// 130 covers 495 to 625. The centred pivot also makes the pop-in grow from the middle.
    /// </summary>
    private static RectTransform Part(string name, Transform parent, Vector2 fromTop, Vector2 size)
    {
        RectTransform rect = UIFactory.Anchored(name, parent, new Vector2(0.5f, 1f), size, fromTop);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.GameObject.AddComponent<CanvasGroup>();
        rect.GameObject.SetActive(false);
        return rect;
    }

    /// <summary>
    /// Needs a CanvasGroup on the part. The delay staggers the parts: title at 0, number at 0.1,
    /// prompt at 0.2 s, each fully popped 0.4 s after its own start.
    /// </summary>
    private static void Animate(RectTransform part, string name, float delay)
    {
        CanvasGroup group = part.GameObject.GetComponent<CanvasGroup>()!;
        AuthoredTweens.Fade(part.GameObject, name + "_show_fade", group, 0f, 1f, 0.35f, delay);
        AuthoredTweens.PopIn(part.GameObject, name + "_show_pop", part, 0.4f, delay, from: 0.7f);
        // Has no fixed start value, unlike the show fade, so hiding a half-shown part need not
        // begin from full alpha.
        AuthoredTweens.Fade(part.GameObject, name + "_hide", group, null, 0f, 0.25f);
    }
}
