using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_TutorialsScreen
{
    /// <summary>
    /// Three overlays over the lower half, none taking touches: a hand that sways over a joystick ring ("hold and
    /// drag to move"), a hand that sweeps side to side ("drag to aim, let go to fire") and a hand that taps ("tap to
    /// continue"). Each fades in with its hand moving and fades out when hidden.
    /// </summary>
    public static UI_TutorialsScreen Create(Transform parent, int sortingOrder)
    {
        UI_TutorialsScreen screen = UIFactory.Screen<UI_TutorialsScreen>(parent, "UI_TutorialsScreen", sortingOrder);
        GameObject main = Overlay(screen.Transform, "Main Tutorial", "HOLD AND DRAG TO MOVE", ring: true, sway: 150f);
        GameObject laser = Overlay(screen.Transform, "Main Laser Tutorial", "DRAG TO AIM, LET GO TO FIRE", ring: false, sway: 260f);
        GameObject finish = Overlay(screen.Transform, "Finish Tutorial", "TAP TO CONTINUE", ring: false, sway: 0f);
        screen.Setup(main, laser, finish);
        return screen;
    }

    private static GameObject Overlay(Transform parent, string name, string text, bool ring, float sway)
    {
        RectTransform root = UIFactory.Stretch(name, parent);
        CanvasGroup group = root.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;

        RectTransform anchor = UIFactory.Anchored("Hint", root, new Vector2(0.5f, 0f), new Vector2(900f, 560f), new Vector2(0f, 520f));
        if (ring)
        {
            RectTransform ringRect = UIFactory.Anchored("Ring", anchor, new Vector2(0.5f, 0.5f), new Vector2(300f, 300f), new Vector2(0f, 60f));
            UIFactory.Image(ringRect, BuiltinSprites.JoystickBaseName, UIStyle.JoystickBase);
        }
        RectTransform hand = UIFactory.Anchored("Hand", anchor, new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), new Vector2(0f, 30f));
        UIFactory.Image(hand, BuiltinSprites.HandName, Color.White);
        RectTransform label = UIFactory.Anchored("Text", anchor, new Vector2(0.5f, 0f), new Vector2(900f, 110f), new Vector2(0f, 40f));
        UIFactory.Text(label, text, UIStyle.HeadingSize, Color.White, TextAnchor.MiddleCenter);
        label.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.75f);

        GameObject holder = root.GameObject;
        AuthoredTweens.Fade(holder, name + " show fade", group, 0f, 1f, 0.3f);
        if (sway > 0f)
        {
            AuthoredTweens.Add(holder, name + " show sway", UITweenKinds.AnchorMove, hand, new Vector4(-sway, 30f, 0f, 0f), new Vector4(sway, 30f, 0f, 0f),
                0.9f, Ease.InOutSine, loops: -1, loopType: LoopType.Yoyo);
        }
        else
        {
            AuthoredTweens.Pulse(holder, name + " show tap", hand, 0.85f, 0.45f);
        }
        AuthoredTweens.Fade(holder, name + " hide fade", group, null, 0f, 0.25f);
        holder.SetActive(false);
        return holder;
    }
}
