/*
 * Checks that AdaptiveGraphicService moves the saved graphics index by the measured frame rate,
 * and that a change of graphics reaches the quality level and the screen service. Run feeds frames
 * of a fixed length, and the service compares their average with the two thresholds once per
 * interval of 2 seconds. The saved index counts downward in quality: index 0 is quality level 2
 * and index 2 is quality level 0. Sampling has to be started with StartRecording, and stopping,
 * pausing or a choice made by the player holds it back.
 */
using Engine;
using Engine.Settings;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Services;

public sealed class AdaptiveGraphicsTests : GameFixture
{
    private readonly MemorySaves _saves = new();
    private readonly AdaptiveGraphicService _service;

    public AdaptiveGraphicsTests()
    {
        Print.Initialize(GameplaySettingsSO.Create(logsEnabled: true));
        // Checks every 2 s on the latest 20 samples, which have settled by then at any steady rate used here.
        var settings = SettingsLoader.Parse<AdaptiveGraphicSettingsSO>(
            """{ "_checkInterval": 2.0, "_switchDownAvgFPS": 30.0, "_switchUpAvgFPS": 55.0, "_maxSamplesCount": 20 }""", "test");
        _service = new AdaptiveGraphicService(_saves, settings, new ScreenResolutionService(_saves));
    }

    private int Index => _saves.Data.Graphic_SetUp_Index;

    // One frame more than the interval holds, so float sums of frame times surely reach it.
    private void Run(float fps, float seconds) => Frames((int)MathF.Round(seconds * fps) + 1, 1f / fps);

    /// <summary>
    /// Both thresholds are strict: exactly 30 FPS does not lower the quality and exactly 55 does
    /// not raise it. At the ends the index stays put, so 20 FPS at index 2 and 60 FPS at index 0
    /// change nothing.
    /// </summary>
    [Theory]
    [InlineData(20f, 0, 1)]
    [InlineData(20f, 1, 2)]
    [InlineData(20f, 2, 2)]
    [InlineData(30f, 0, 0)]
    [InlineData(55f, 1, 1)]
    [InlineData(40f, 1, 1)]
    [InlineData(60f, 2, 1)]
    [InlineData(60f, 0, 0)]
    public void EachCheckInterval_MovesTheIndexAtMostOneStep_AndOnlyPastAThreshold(float fps, int start, int expected)
    {
        _saves.Data.Graphic_SetUp_Index = start;
        _service.StartRecording();

        // At 20 FPS this is 41 frames of 0.05 s, enough for one check and far too few for a
        // second.
        Run(fps, 2f);

        Assert.Equal(expected, Index);
        // The saves are written when the index moves and left alone when it does not.
        Assert.Equal(expected == start ? 0 : 1, _saves.SaveCount);
        if (expected != start) Assert.Equal(2 - expected, Runtime.Application.QualityLevel);
    }

    [Fact]
    public void ASteady20Fps_LowersTheQualityOnceAnInterval_ThenStaysAtTheLowest()
    {
        _service.StartRecording();
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Run(20f, 2f);
            seen.Add(Index);
        }

        Assert.Equal([1, 2, 2, 2], seen);
        Assert.Equal(0, Runtime.Application.QualityLevel);
        Assert.Contains(LogSink.Lines, l => l.Message == "[Adaptive Graphic] Average FPS during last 2 seconds: 20");
    }

    [Fact]
    public void AHandPickedLevel_StopsSamplingAtTheNextStart_AndIsNeverChanged()
    {
        _service.StartRecording();
        Run(20f, 1f);
        // Set in the middle of a recording. The next 1.5 s carry the total past the 2 s check, so
        // the unchanged index shows that the check itself respects the flag, not just
        // StartRecording.
        _saves.Data.Player_Changed_Graphic_SetUp_Index = true;
        Run(20f, 1.5f);
        Assert.Equal(0, Index);

        _service.StartRecording();
        Assert.False(_service.IsRecording);
        Run(20f, 6f);
        Assert.Equal(0, Index);
    }

    [Fact]
    public void LosingFocusPausesSampling_AndGainingItResumes()
    {
        _service.StartRecording();
        _service.OnPauseChanged(true);
        // The pause is reported twice on purpose. If the second report stored "was not recording"
        // over the first, the return of focus would not resume sampling.
        _service.OnPauseChanged(true);
        Assert.False(_service.IsRecording);
        Run(20f, 4f);
        Assert.Equal(0, Index);

        _service.OnPauseChanged(false);
        Assert.True(_service.IsRecording);
        Run(20f, 2f);
        Assert.Equal(1, Index);
    }

    [Fact]
    public void APauseWhileNotSampling_DoesNotStartSamplingOnReturn()
    {
        _service.OnPauseChanged(true);
        _service.OnPauseChanged(false);

        Assert.False(_service.IsRecording);
    }

    /// <summary>
    /// Time gathered before the stop still counts: 1 s before and 1 s after together reach the 2 s
    /// check, while the 5 s in between add nothing.
    /// </summary>
    [Fact]
    public void AStopBetweenLevels_PausesSampling_AndTheNextStartResumesIt()
    {
        _service.StartRecording();
        Run(20f, 1f);
        _service.StopRecording();
        Run(20f, 5f);
        Assert.Equal(0, Index);

        _service.StartRecording();
        Run(20f, 1f);
        Assert.Equal(1, Index);
    }

    // the samples kept between checks have their room from the start
    [Fact]
    public void SamplingAnInterval_AllocatesNothing_FromTheFirstFrame()
    {
        // The 100 frames make about 1.67 s, which stays short of the 2 s check and its logging,
        // yet is more than the 20 samples kept, so replacing old samples is covered as well.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _service.AddFrame(1f / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A frame time of 0 would turn into an infinite rate and spoil the average, which is why the
    /// log is searched too.
    /// </summary>
    [Fact]
    public void FramesWithoutElapsedTime_AreNotSampled()
    {
        _service.StartRecording();
        Frames(5, 0f);
        Run(60f, 2f);

        Assert.Equal(0, Index);
        Assert.DoesNotContain(LogSink.Lines, l => l.Message.Contains("Infinity") || l.Message.Contains("NaN"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void OnGraphicChanged_LeavesTheQualityForAnIndexOutsideTheLevels(int index)
    {
        // Starts from the middle level, so a clamp to either end would be noticed. The call also
        // shows that a null screen service is accepted.
        Runtime.Application.QualityLevel = 1;
        _saves.Data.Graphic_SetUp_Index = index;

        GameManager.OnGraphicChanged(_saves, null);

        Assert.Equal(1, Runtime.Application.QualityLevel);
    }

    [Fact]
    public void TheScreenService_IsReadAgain_AfterAQualityChange()
    {
        var screen = new ScreenResolutionService(_saves);
        int changes = 0;
        screen.AddScreenChangedListener(() => changes++);
        Runtime.Application.TargetFrameRate = 30;
        // The service already holds its size from construction, so the new numbers can appear only
        // if the graphics change makes it read the screen again.
        Runtime.Screen.SetSize(720, 1280);

        GameManager.OnGraphicChanged(_saves, screen);

        Assert.Equal((720, 1280), (screen.Width, screen.Height));
        Assert.Equal(60, Runtime.Application.TargetFrameRate);
        Assert.Equal(1, changes);
    }
}
