/*
 * Checks that the pause service holds Time.TimeScale at zero while somebody holds a pause, and
 * gives back the scale found at the first one when the last holder resumes. Holders are plain
 * objects told apart by reference. The time scale is static, so each test sets its own starting
 * value.
 */
using Engine;
using Game.Services;

namespace Game.Tests.UI;

public sealed class GamePauseServiceTests : GameFixture
{
    private readonly GamePauseService _pause = new();
    private readonly object _options = new();
    private readonly object _quit = new();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void OnePause_StopsTheGame_AndGivesBackTheScaleItHadBefore(float before)
    {
        Time.TimeScale = before;

        _pause.Pause(_options);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(_pause.IsPaused);

        _pause.Resume(_options);
        Assert.Equal(before, Time.TimeScale);
        Assert.False(_pause.IsPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OverlappingPauses_KeepTheGameStoppedUntilTheLast_ThenRestoreTheScaleOfBeforeTheFirst(bool firstClosesFirst)
    {
        Time.TimeScale = 0.75f;
        _pause.Pause(_options);
        // The scale is already 0 here. Were it remembered again, the last resume would bring back
        // 0 instead of 0.75.
        _pause.Pause(_quit);

        _pause.Resume(firstClosesFirst ? _options : _quit);
        Assert.Equal(0f, Time.TimeScale);

        _pause.Resume(firstClosesFirst ? _quit : _options);
        Assert.Equal(0.75f, Time.TimeScale);
    }

    [Fact]
    public void RepeatedPausesAndResumes_OfOneWindow_CountOnce()
    {
        Time.TimeScale = 1f;
        _pause.Pause(_options);
        _pause.Pause(_options);
        _pause.Pause(_quit);

        _pause.Resume(_options);
        // A plain counter would go from three pauses to one here and need the quit window's resume
        // just the same, so IsHeldBy also asks who still holds the pause.
        _pause.Resume(_options);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(_pause.IsHeldBy(_quit));

        _pause.Resume(_quit);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AResumeWithoutAPause_LeavesTheTimeScaleAlone()
    {
        Time.TimeScale = 0.3f;
        _pause.Resume(_quit);
        Assert.Equal(0.3f, Time.TimeScale);
    }
}
