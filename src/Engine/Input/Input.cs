using System.Numerics;

namespace Engine.Input;

/// <summary>Static view of the current runtime's input for this frame.</summary>
public static class Input
{
    private static InputState State => Runtime.Require().Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>Button 0 is the primary pointer (touch or left mouse button).</summary>
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerDownThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerUpThisFrame;

    /// <summary>Pixels, origin bottom-left, y up.</summary>
    public static Vector2 MousePosition => State.PointerPosition;

    /// <summary>Characters typed since the previous frame.</summary>
    public static ReadOnlySpan<char> TypedText => State.TypedText;

    public static int TouchCount => State.Pointers.Count;
    public static Pointer GetTouch(int index) => State.Pointers[index];
}
