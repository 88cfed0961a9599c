/*
 * Pairs engine key codes with Raylib keyboard keys in one static table, which code in this
 * assembly can walk to translate from either side to the other.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The keyboard keys the host reports, as engine key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A key without a row has no translation here, so supporting another key means adding a pair.
    /// Each engine code and each Raylib key appears once, which keeps a lookup from either side
    /// unambiguous. The two sides name some keys differently: UpArrow pairs with Up, and Alpha0
    /// with Zero.
    /// </summary>
    public static readonly (KeyCode Engine, KeyboardKey Raylib)[] Keys =
    [
        (KeyCode.Escape, KeyboardKey.Escape),
        (KeyCode.Space, KeyboardKey.Space),
        (KeyCode.Enter, KeyboardKey.Enter),
        (KeyCode.Backspace, KeyboardKey.Backspace),
        (KeyCode.Tab, KeyboardKey.Tab),
        (KeyCode.LeftShift, KeyboardKey.LeftShift),
        (KeyCode.LeftControl, KeyboardKey.LeftControl),
        (KeyCode.W, KeyboardKey.W),
        (KeyCode.A, KeyboardKey.A),
        (KeyCode.S, KeyboardKey.S),
        (KeyCode.D, KeyboardKey.D),
        (KeyCode.Q, KeyboardKey.Q),
        (KeyCode.E, KeyboardKey.E),
        (KeyCode.R, KeyboardKey.R),
        (KeyCode.F, KeyboardKey.F),
        (KeyCode.UpArrow, KeyboardKey.Up),
        (KeyCode.DownArrow, KeyboardKey.Down),
        (KeyCode.LeftArrow, KeyboardKey.Left),
        (KeyCode.RightArrow, KeyboardKey.Right),
        (KeyCode.Alpha0, KeyboardKey.Zero),
        (KeyCode.Alpha1, KeyboardKey.One),
        (KeyCode.Alpha2, KeyboardKey.Two),
        (KeyCode.Alpha3, KeyboardKey.Three),
        (KeyCode.Alpha4, KeyboardKey.Four),
        (KeyCode.Alpha5, KeyboardKey.Five),
        (KeyCode.Alpha6, KeyboardKey.Six),
        (KeyCode.Alpha7, KeyboardKey.Seven),
        (KeyCode.Alpha8, KeyboardKey.Eight),
        (KeyCode.Alpha9, KeyboardKey.Nine),
        (KeyCode.F1, KeyboardKey.F1),
        (KeyCode.F2, KeyboardKey.F2),
        (KeyCode.F3, KeyboardKey.F3),
        (KeyCode.F12, KeyboardKey.F12),
    ];
}
