using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_InputScreen
{
    private const float JoystickBaseSize = 320f;
    private const float JoystickKnobSize = 140f;

    /// <summary>
    /// The screen under every other one: a floating joystick that appears under the finger, and in front of it the
    /// dig-input area over the whole play field, which hands the presses it does not keep on to the joystick.
    /// </summary>
    public static UI_InputScreen Create(Transform parent, int sortingOrder)
    {
        UI_InputScreen screen = UIFactory.Screen<UI_InputScreen>(parent, "UI_InputScreen", sortingOrder);
        Transform root = screen.Transform;

        RectTransform joystickRect = UIFactory.Stretch("Joystick", root);
        VirtualJoystick joystick = joystickRect.GameObject.AddComponent<VirtualJoystick>();
        RectTransform background = UIFactory.Anchored("Joystick Base", joystickRect, new Vector2(0.5f, 0.5f), new Vector2(JoystickBaseSize));
        // A soft dark disc under the light ring keeps the stick readable on pale and dark ground alike.
        UIFactory.Image(UIFactory.Stretch("Shade", background, 6f), BuiltinSprites.CircleName, UIStyle.JoystickShade);
        UIFactory.Image(UIFactory.Stretch("Ring", background), BuiltinSprites.JoystickBaseName, UIStyle.JoystickBase);
        RectTransform handle = UIFactory.Anchored("Joystick Knob", background, new Vector2(0.5f, 0.5f), new Vector2(JoystickKnobSize));
        UIFactory.Image(handle, BuiltinSprites.JoystickKnobName, UIStyle.JoystickKnob);
        background.GameObject.SetActive(false);
        joystick.Mode = JoystickMode.Floating;
        joystick.Background = background;
        joystick.Handle = handle;
        joystick.DeadZone = 0.1f;

        RectTransform area = UIFactory.Stretch("Input Drops Trigger", root);
        UIFactory.Fill(area, UIStyle.TextLight.WithAlpha(0f), raycastTarget: true);
        screen._inputDropsEventTrigger = area.GameObject.AddComponent<EventTrigger>();
        area.GameObject.AddComponent<PointerPassThrough>().Target = joystickRect.GameObject;

        screen._inputDropsTrigger = area.GameObject;
        screen._joystick = joystick;
        return screen;
    }
}
