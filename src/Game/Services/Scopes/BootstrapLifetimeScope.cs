using System.Globalization;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Services.Analytics;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Services.Scopes;

/// <summary>
/// The boot scene's scope: prepares the runtime, waits one frame, runs the analytics start-up and, once that is
/// done, loads the main gameplay scene of the saved level with the scene's loading bar.
/// </summary>
public sealed class BootstrapLifetimeScope : LifetimeScope
{
    public const int TweenCapacity = 2000;
    public const int SequenceCapacity = 350;

    private Image? _loadingSlider;
    private Text? _loadingSliderText;
    private LoadingScreen? _loadingScreen;
    private AnalyticsManager? _analyticsManager;
    private ScenesManager? _scenesManager;

    /// <summary>The scene builder's wiring: the bar (a filled image) and its percent text.</summary>
    internal void Setup(Image? loadingSlider, Text? loadingSliderText, LoadingScreen? loadingScreen)
    {
        _loadingSlider = loadingSlider;
        _loadingSliderText = loadingSliderText;
        _loadingScreen = loadingScreen;
    }

    protected override void Configure(IContainerBuilder builder)
    {
        InitializeRuntime();
        builder.RegisterBuildCallback(resolver => resolver.Inject(this));
        Log.Info("BootstrapLifetimeScope -> Configure -> Success!");
    }

    public void Construct(IObjectResolver resolver, AnalyticsManager analyticsManager, ScenesManager scenesManager, GameplaySettingsSO gameplaySettings)
    {
        _ = resolver;
        _analyticsManager = analyticsManager;
        _scenesManager = scenesManager;
        Print.Initialize(gameplaySettings);
        Routine.Run(BootRoutine(), Segment.Update, this);
        Log.Info(Name + " -> Construct -> Success!");
    }

    private static void InitializeRuntime()
    {
        Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        // The first read makes the time service, which starts synchronising.
        Log.Info(NtpDateTime.SynchronizedNow.ToString(CultureInfo.InvariantCulture));
        AddCalendars();
    }

    // Makes each calendar once so that dates format under any of them later.
    private static void AddCalendars()
    {
        try
        {
            _ = new GregorianCalendar();
            _ = new PersianCalendar();
            _ = new UmAlQuraCalendar();
            _ = new ThaiBuddhistCalendar();
        }
        catch (Exception e)
        {
            Log.Info("AddCalendars Exception : " + e);
        }
    }

    private IEnumerator<Wait> BootRoutine()
    {
        yield return Wait.NextFrame;
        Routine.Run(_analyticsManager!.Initialize(LoadMainGameplayScene), Segment.Update);
    }

    private void LoadMainGameplayScene()
    {
        StartTimes.Mark("boot");
        if (_loadingScreen.IsAlive()) _loadingScreen.KeepUntilNextSceneLoads();
        _scenesManager!.LoadMainGameplayScene(new LoadingProgress(_loadingSlider, _loadingSliderText));
    }
}
