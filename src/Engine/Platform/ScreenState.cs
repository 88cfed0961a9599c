/*
 * Holds the drawable size and density, and tells subscribers when SetSize really changes the size.
 */
namespace Engine.Platform;

/// <summary>The window's drawable size in pixels, set by the host.</summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public float Dpi { get; set; } = 160f;

    public event Action<int, int>? Changed;

    public void SetSize(int width, int height)
    {
        // At least 1 each way, so a width over height ratio never divides by zero.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Changed?.Invoke(width, height);
    }
}
