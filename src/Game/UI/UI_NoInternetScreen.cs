using Engine;
using Engine.Platform;
using Engine.Routines;

namespace Game.UI;

/// <summary>
/// A blocking window while the device has no network connection. It checks the platform's reachability every 10 s
/// of real time from the start of the game (the pause of a window does not stop it) and shows or takes the window
/// away when the answer changes. The poll belongs to the persistent UI object and runs across levels. Main thread.
/// </summary>
public sealed partial class UI_NoInternetScreen : UIScreen
{
    public const float PollInterval = 10f;

    private GameObject _noInternetWindow = null!;
    private RoutineHandle? _pollRoutine;
    private bool _windowShown;

    public GameObject NoInternetWindow => _noInternetWindow;

    public bool IsPolling => _pollRoutine is { IsRunning: true };

    internal RoutineHandle? PollRoutine => _pollRoutine;

    // The game needs the poll from its start; nothing of the levels asks for it.
    protected override void Start() => ShowScreen();

    /// <summary>Starts the poll unless it runs; the canvas is left alone.</summary>
    public override void ShowScreen()
    {
        if (IsPolling) return;
        _pollRoutine = Routine.Run(ReachabilityPollRoutine(), Segment.RealtimeUpdate, this);
    }

    /// <summary>The window goes until the next poll finds the device still offline; the poll goes on.</summary>
    public override void ResetScreen()
    {
        _noInternetWindow.SetActive(false);
        _windowShown = false;
    }

    private IEnumerator<Wait> ReachabilityPollRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(PollInterval);
            bool offline = Application.InternetReachability == NetworkReachability.NotReachable;
            if (offline == _windowShown) continue;
            _windowShown = offline;
            _noInternetWindow.SetActive(offline);
        }
    }
}
