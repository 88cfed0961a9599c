/*
 * Builds the finish screen's object tree in code and wires it to the fields the screen's steps
 * work with. Create makes the win and loss variants side by side, attaches the show tweens and
 * leaves each part inactive; ShowFinishScreen and the routines it starts later switch on what the
 * outcome needs. BuildAnimations looks the tweens up on the objects behind those fields, so a
 * tween has to sit on the very object its field leads to. Sparkles sets up the looping emitter
 * that both variants use with their own sprite, colour, rate and gravity.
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

public sealed partial class UI_FinishScreen
{
    private static readonly Color WinBack = new(0.04f, 0.07f, 0.16f, 0.78f);
    /// <summary>
    /// The alpha here is the end value of the fade, not the colour the image starts with: Create
    /// fills the image at alpha 0 and passes 0.8 to the tween.
    /// </summary>
    private static readonly Color TryAgainBack = new(0.22f, 0.04f, 0.05f, 0.8f);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);

    /// <summary>
    /// Over a dimmed level: the banner in the upper part (gold "PLANET N COMPLETED!" among sparkles on a win, a red
    /// "TRY AGAIN" on a loss), the earned coins in the middle where the coin burst starts, and the continue button
    /// below. Every part appears with its own authored show tween.
    /// </summary>
    public static UI_FinishScreen Create(Transform parent, int sortingOrder)
    {
        UI_FinishScreen screen = UIFactory.Screen<UI_FinishScreen>(parent, "UI_FinishScreen", sortingOrder);
        Transform t = screen.Transform;

        RectTransform tryAgainBack = UIFactory.Stretch("Try Again Background", t);
        Image tryAgainImage = UIFactory.Fill(tryAgainBack, TryAgainBack.WithAlpha(0f), raycastTarget: true);
        // The fade works on the image's own alpha, from the 0 it is filled with to the 0.8 carried
        // in the vector's first component. ResetScreen puts that same alpha back to 0.
        AuthoredTweens.Add(tryAgainBack.GameObject, "background_show", UITweenKinds.GraphicFade, tryAgainImage, null, new Vector4(TryAgainBack.A, 0f, 0f, 0f), 0.4f, Ease.OutQuad);
        tryAgainBack.GameObject.SetActive(false);

        RectTransform winBack = UIFactory.Stretch("Win Background", t);
        UIFactory.Fill(winBack, WinBack, raycastTarget: true);
        // The win side fades through a group instead: the fill keeps its 0.78 and the group goes
        // from 0 to 1, so the dimming ends at 1 x 0.78. ResetScreen therefore resets the group's
        // alpha, not the image's.
        CanvasGroup winGroup = winBack.GameObject.AddComponent<CanvasGroup>();
        winGroup.Alpha = 0f;
        AuthoredTweens.Fade(winBack.GameObject, "background_show", winGroup, 0f, 1f, 0.4f);
        winBack.GameObject.SetActive(false);

        RectTransform winParticles = UIFactory.Anchored("Win Back Particles", t, new Vector2(0.5f, 0.5f), new Vector2(900f, 500f), new Vector2(0f, 430f));
        Sparkles(winParticles, BuiltinSprites.StarName, Gold, rate: 14f, gravity: 0f);
        winParticles.GameObject.SetActive(false);

        RectTransform winTextRect = UIFactory.Anchored("Level Complete Text", t, new Vector2(0.5f, 0.5f), new Vector2(1000f, 360f), new Vector2(0f, 430f));
        // Left empty because the level number is known only when ShowFinishScreen writes the text.
        // Overflow lets a long number run past the 1000-wide box instead of wrapping.
        Text winText = UIFactory.Text(winTextRect, "", 118, Gold, TextAnchor.MiddleCenter);
        winText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        winTextRect.GameObject.AddComponent<Outline>().EffectColor = new Color(0.3f, 0.15f, 0.02f, 1f);
        AuthoredTweens.PopIn(winTextRect.GameObject, "banner_show", winTextRect, 0.45f, delay: 0.1f);
        winTextRect.GameObject.SetActive(false);

        RectTransform tryParticles = UIFactory.Anchored("Try Again Back Particles", t, new Vector2(0.5f, 0.5f), new Vector2(1000f, 900f), new Vector2(0f, 300f));
        Sparkles(tryParticles, BuiltinSprites.SoftCircleName, new Color(1f, 0.6f, 0.55f, 0.5f), rate: 8f, gravity: 120f);
        tryParticles.GameObject.SetActive(false);

        // Title and subtitle hang under one parent so that a single pop-in and a single SetActive
        // handle both. Their offsets are relative to it: 430 + 40 = 470 and 430 - 80 = 350 above
        // the screen's centre.
        RectTransform tryAgain = UIFactory.Anchored("Try Again", t, new Vector2(0.5f, 0.5f), new Vector2(1000f, 300f), new Vector2(0f, 430f));
        RectTransform tryAgainTitle = UIFactory.Anchored("Title", tryAgain, new Vector2(0.5f, 0.5f), new Vector2(1000f, 160f), new Vector2(0f, 40f));
        UIFactory.Text(tryAgainTitle, "TRY AGAIN", 130, new Color(1f, 0.42f, 0.38f, 1f), TextAnchor.MiddleCenter)
            .GameObject.AddComponent<Outline>().EffectColor = new Color(0.25f, 0.02f, 0.02f, 1f);
        RectTransform tryAgainLine = UIFactory.Anchored("Subtitle", tryAgain, new Vector2(0.5f, 0.5f), new Vector2(1000f, 80f), new Vector2(0f, -80f));
        UIFactory.Text(tryAgainLine, "The planet is still waiting", UIStyle.BodySize, UIStyle.TextDim, TextAnchor.MiddleCenter, bold: false);
        AuthoredTweens.PopIn(tryAgain.GameObject, "banner_show", tryAgain, 0.45f, delay: 0.1f);
        tryAgain.GameObject.SetActive(false);

        RectTransform earned = UIFactory.Anchored("Earned Currency Text", t, new Vector2(0.5f, 0.5f), new Vector2(800f, 150f), new Vector2(0f, 40f));
        Text earnedText = UIFactory.Text(earned, "+0", 110, Color.White, TextAnchor.MiddleCenter);
        earnedText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        earned.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.6f);
        AuthoredTweens.PopIn(earned.GameObject, "earned_show", earned, 0.3f);
        earned.GameObject.SetActive(false);

        // Placed at the same offset as the earned text (0, 40), so the coins leave from the number
        // that has just been counted; moving one means moving the other.
        RectTransform burst = UIFactory.Anchored("Finish Particles", t, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(0f, 40f));
        UIParticles coins = burst.GameObject.AddComponent<UIParticles>();
        coins.Sprite = BuiltinSprites.Get(BuiltinSprites.CoinName);
        // Clears whatever bursts the component starts with, leaving the one added next as its only
        // burst.
        coins.Bursts.Clear();
        coins.Bursts.Add(new UIParticleBurst(0f, 12));
        coins.Duration = 0.5f;
        coins.StartSpeed = new Vector2(500f, 900f);
        coins.StartSize = new Vector2(70f, 90f);
        coins.EndSizeScale = 0.7f;
        coins.AttractorDelay = 0.25f;
        coins.AttractorDelaySpread = 0.35f;
        coins.AttractorDuration = 0.5f;
        // No auto-play component is added here, unlike in Sparkles: the coins wait for
        // OnCountUpComplete to call ActivateParticles.
        UI_FinishParticles finishParticles = burst.GameObject.AddComponent<UI_FinishParticles>();
        finishParticles.Setup(coins);
        burst.GameObject.SetActive(false);

        // Anchored to the bottom edge, so 420 is measured up from there, while the other parts are
        // offset from the centre.
        RectTransform continueRect = UIFactory.Anchored("Continue Button", t, new Vector2(0.5f, 0f), new Vector2(600f, 170f), new Vector2(0f, 420f));
        Button continueButton = UIWidgets.LabelButton(continueRect, "CONTINUE", UIWidgets.Green, UIStyle.HeadingSize + 6);
        AuthoredTweens.PopIn(continueRect.GameObject, "button_show", continueRect, 0.3f);
        // The pulse's 0.3 s delay equals the pop-in's duration. Both tweens drive the same rect,
        // so change the two numbers together or they will overlap.
        AuthoredTweens.Pulse(continueRect.GameObject, "button_show_pulse", continueRect, 1.05f, 0.8f, delay: 0.3f);
        continueRect.GameObject.SetActive(false);

        // Awake and BuildAnimations dereference these fields, so they have to be set before either
        // runs. The continue button is kept twice: its object for switching it on and off, its
        // Button for the click listener.
        screen._tryAgainBackgroundImage = tryAgainImage;
        screen._winBackgroundCanvasGroup = winGroup;
        screen._winBackParticles = winParticles.GameObject;
        screen._levelCompleteTMPro = winText;
        screen._tryAgain = tryAgain.GameObject;
        screen._tryAgainBackParticles = tryParticles.GameObject;
        screen._earnedCurrencyTMPro = earnedText;
        screen._ui_FinishParticles = finishParticles;
        screen._continueButton = continueRect.GameObject;
        screen._continueButtonButton = continueButton;
        return screen;
    }

    /// <summary>
    /// Adds a looping emitter to the rect. The rate sets the density: 14 a second with lifetimes of
    /// 1.2 to 2.2 s (1.7 on average) keeps about 24 sparkles alive, and 8 a second about 14.
    /// </summary>
    private static void Sparkles(RectTransform rect, string sprite, Color color, float rate, float gravity)
    {
        UIParticles particles = rect.GameObject.AddComponent<UIParticles>();
        particles.Sprite = BuiltinSprites.Get(sprite);
        particles.Bursts.Clear();
        particles.Loop = true;
        particles.Duration = 2f;
        particles.EmissionRate = rate;
        particles.EmitRadius = 420f;
        particles.StartSpeed = new Vector2(20f, 90f);
        particles.StartSize = new Vector2(24f, 56f);
        particles.Drag = 0.5f;
        particles.Gravity = gravity;
        particles.Lifetime = new Vector2(1.2f, 2.2f);
        particles.StartColor = color;
        // The same colour at alpha 0, so a sparkle fades out without shifting its hue.
        particles.EndColor = color.WithAlpha(0f);
        particles.EndSizeScale = 0.3f;
        // ShowFinishScreen only activates the emitter's object and makes no play call, so starting
        // it is left to this component.
        rect.GameObject.AddComponent<UIParticlesAutoPlay>();
    }
}
