namespace Game.Services;

/// <summary>
/// The screen size in pixels as last read, for screens that convert between world and screen positions, and the
/// event raised when it is read again (after a quality change). Root singleton; main thread.
/// </summary>
public sealed class ScreenResolutionService
{
    private Action? _onScreenChanged;

    // The saved record is asked for by the container's wiring; nothing here reads it yet.
    public ScreenResolutionService(ISavesService savesService)
    {
        ArgumentNullException.ThrowIfNull(savesService);
        RefreshScreen();
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public void AddScreenChangedListener(Action listener) => _onScreenChanged += listener;

    public void RemoveScreenChangedListener(Action listener) => _onScreenChanged -= listener;

    internal int ScreenChangedListenerCount => _onScreenChanged?.GetInvocationList().Length ?? 0;

    /// <summary>Sets the target frame rate to 60, reads the screen size and raises the screen-changed event.</summary>
    public void RefreshScreen()
    {
        Engine.Application.TargetFrameRate = 60;
        Width = Engine.Screen.Width;
        Height = Engine.Screen.Height;
        _onScreenChanged?.Invoke();
    }
}
