using Engine;
using Engine.Logging;
using Engine.Routines;
using Game.Settings;

namespace Game.Services;

/// <summary>
/// Watches the frame rate during play and moves the saved graphics level (<c>Graphic_SetUp_Index</c>, 0 best to 2
/// lowest) one step when the average over a check interval crosses the thresholds, unless the player chose the
/// level by hand. Root singleton; its routine runs unbound on the per-frame segment, paused between levels and
/// while the application is paused or out of focus. Main thread.
/// </summary>
public sealed class AdaptiveGraphicService
{
    public const int LowestIndex = 2;

    private readonly ISavesService _savesService;
    private readonly AdaptiveGraphicSettingsSO _settings;
    private readonly ScreenResolutionService _screenResolutionService;
    private readonly Queue<int> _samples;
    private long _sum;
    private FpsSampler _sampler;
    private float _accumulatedTime;
    private RoutineHandle? _routine;
    private bool _pausedByApplication;
    private bool _wasRunningBeforePause;

    public AdaptiveGraphicService(ISavesService savesService, AdaptiveGraphicSettingsSO settings, ScreenResolutionService screenResolutionService)
    {
        _savesService = savesService;
        _settings = settings;
        _screenResolutionService = screenResolutionService;
        // room for the most samples kept and the one over, so that sampling grows nothing (an odd setting is capped)
        _samples = new Queue<int>(Math.Clamp(settings.GetMaxSamplesCount, 0, 1 << 16) + 1);
    }

    /// <summary>True while the sampling routine runs and is not paused.</summary>
    public bool IsRecording => _routine is { IsRunning: true, IsPaused: false };

    /// <summary>Starts or resumes sampling; stops it for good when the player has chosen the level by hand.</summary>
    public void StartRecording()
    {
        if (_savesService.GetSavesData().Player_Changed_Graphic_SetUp_Index)
        {
            Routine.Kill(_routine);
            return;
        }
        if (_routine is { IsRunning: true }) _routine.Resume();
        else _routine = Routine.Run(SampleRoutine(), Segment.Update);
        Print.Log("Adaptive Graphic Recorder Started");
    }

    public void StopRecording()
    {
        _routine?.Pause();
        Print.Log("Adaptive Graphic Recorder Stoped");
    }

    /// <summary>The application was paused (true) or came back (false); losing focus counts as a pause.</summary>
    public void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            if (_pausedByApplication) return;
            _wasRunningBeforePause = IsRecording;
            _pausedByApplication = true;
            StopRecording();
        }
        else if (_pausedByApplication)
        {
            _pausedByApplication = false;
            if (_wasRunningBeforePause) StartRecording();
        }
    }

    /// <summary>One frame of <paramref name="unscaledDeltaTime"/> seconds.</summary>
    internal void AddFrame(float unscaledDeltaTime)
    {
        if (_sampler.Sample(unscaledDeltaTime) is not { } sample) return;
        _samples.Enqueue(sample);
        _sum += sample;
        if (_samples.Count > _settings.GetMaxSamplesCount) _sum -= _samples.Dequeue();

        _accumulatedTime += unscaledDeltaTime;
        if (_accumulatedTime < _settings.GetCheckInterval) return;
        float average = (float)_sum / _samples.Count;
        if (Print.LogsEnabled)
        {
            Print.Log(LogLine.Format($"[Adaptive Graphic] Average FPS during last {_settings.GetCheckInterval} seconds: {average}"));
        }
        Evaluate(average);
        _accumulatedTime = 0f;
        _samples.Clear();
        _sum = 0;
    }

    private void Evaluate(float average)
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        if (saves.Player_Changed_Graphic_SetUp_Index) return;
        int index = saves.Graphic_SetUp_Index;
        if (average < _settings.GetSwitchDownAvgFPS)
        {
            if (index > LowestIndex - 1) return;
            saves.Graphic_SetUp_Index = index + 1;
        }
        else if (average > _settings.GetSwitchUpAvgFPS && index > 0)
        {
            saves.Graphic_SetUp_Index = index - 1;
        }
        else
        {
            return;
        }
        _savesService.Save();
        GameManager.OnGraphicChanged(_savesService, _screenResolutionService);
    }

    private IEnumerator<Wait> SampleRoutine()
    {
        while (true)
        {
            AddFrame(Time.UnscaledDeltaTime);
            yield return Wait.NextFrame;
        }
    }
}
