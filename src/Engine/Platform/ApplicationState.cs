namespace Engine.Platform;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Headless,
}

/// <summary>Application-wide state of one runtime: data folder, version, quit, pause and focus, reachability, frame rate and quality.</summary>
public sealed class ApplicationState
{
    private readonly Runtime _runtime;
    private int _qualityLevel = 2;

    internal ApplicationState(Runtime runtime, RuntimeOptions options)
    {
        _runtime = runtime;
        PersistentDataPath = options.DataDirectory ?? DefaultDataPath(options.ProductName);
        ProductName = options.ProductName;
        Platform = options.Headless ? RuntimePlatform.Headless
            : OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
            : RuntimePlatform.LinuxPlayer;
        ReachabilityProbe = options.ReachabilityProbe ?? new InterfaceReachability().Read;
    }

    public string ProductName { get; }
    public string Version { get; set; } = "1.0.0";
    public RuntimePlatform Platform { get; }
    public bool IsEditor => false;

    /// <summary>Folder for the player's files (save, consent, buffers); created on first read.</summary>
    public string PersistentDataPath
    {
        get
        {
            Directory.CreateDirectory(field);
            return field;
        }
        private init;
    }

    public bool IsQuitRequested { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;

    /// <summary>The frame rate the host paces to; -1 or 0 means the host's default (60).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>0 (lowest) to 2 (highest); the host maps it to resolution scale, anti-aliasing and effect density.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            int v = Math.Clamp(value, 0, QualityLevelCount - 1);
            if (v == _qualityLevel) return;
            _qualityLevel = v;
            QualityChanged?.Invoke(v);
        }
    }

    public const int QualityLevelCount = 3;
    public event Action<int>? QualityChanged;

    /// <summary>Asks the host to end the loop after this frame (the save of this frame is still written).</summary>
    public void Quit() => IsQuitRequested = true;

    public Func<NetworkReachability> ReachabilityProbe { get; set; }
    public NetworkReachability InternetReachability => ReachabilityProbe();

    // The host reports both every frame: the callbacks are made once, not per call.
    private static readonly Action<Behaviour> Paused = static b => b.OnApplicationPause(true);
    private static readonly Action<Behaviour> Resumed = static b => b.OnApplicationPause(false);
    private static readonly Action<Behaviour> Focused = static b => b.OnApplicationFocus(true);
    private static readonly Action<Behaviour> Unfocused = static b => b.OnApplicationFocus(false);

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        _runtime.Lifecycle.BroadcastApplication(paused ? Paused : Resumed);
    }

    public void SetFocused(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        _runtime.Lifecycle.BroadcastApplication(focused ? Focused : Unfocused);
    }

    private static string DefaultDataPath(string product)
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) ? xdg
            : OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, product);
    }
}
