using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Marks a window's close button for the desktop's back key (Escape, see <see cref="BackKey"/>): the key presses
/// the front-most marked button a player could click. A <see cref="Fallback"/> button (the quit screen's button) is
/// pressed only when no window's close button can be. Add it with <see cref="Mark"/> where the window is built.
/// </summary>
public sealed class BackButton : Behaviour
{
    /// <summary>The window the button closes, shown and hidden with it.</summary>
    public GameObject? Window { get; private set; }

    /// <summary>Pressed only when no window's close button is there to press.</summary>
    public bool Fallback { get; private set; }

    public Button? Button => GetComponent<Button>();

    /// <summary>Declares <paramref name="button"/> as the close button of <paramref name="window"/> (null: a button of no window).</summary>
    public static BackButton Mark(Button button, GameObject? window, bool fallback = false)
    {
        BackButton mark = button.GameObject.GetComponent<BackButton>() ?? button.GameObject.AddComponent<BackButton>();
        mark.Window = window;
        mark.Fallback = fallback;
        return mark;
    }
}
