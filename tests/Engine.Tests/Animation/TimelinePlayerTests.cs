/*
 * Plays a two-second timeline with activation, animation, signal and action tracks and checks what
 * the player shows and which callbacks it raises. Make builds the scene and wires the markers, the
 * action and the Stopped event to one shared trace, so a test can compare their order as well as
 * their frame numbers. Tests then call Play and step the clock with Frames, since markers fire
 * during frames and not inside Play.
 */
using Engine.Animation;
using Engine.Timeline;

namespace Engine.Tests.Animation;

public sealed class TimelinePlayerTests : EngineFixture
{
    private const float Dt = 0.125f;
    /// <summary>
    /// The test framework creates a new instance for each test case, so the trace starts empty.
    /// </summary>
    private readonly List<string> _trace = [];

    private (TimelinePlayer Player, GameObject Prop, Transform Camera) Make(DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var rig = new GameObject("Rig");
        var camera = new GameObject("Camera").Transform;
        camera.SetParent(rig.Transform, false);
        var prop = new GameObject("Prop");
        prop.SetActive(false);

        var asset = new TimelineAsset("intro", duration: 2.0);
        asset.AddTrack(new ActivationTrack("prop", prop)).AddSpan(0.5, 1.0);
        // The camera clip starts at 1 s and lasts 1 s, so it ends together with the timeline at 2
        // s.
        asset.AddTrack(new AnimationTrack("camera", rig.Transform))
            .AddClip(new AnimationClip("dolly", 1f).SetPosition("Camera", null, null, AnimationCurve.Linear(0f, 0f, 1f, 10f)), start: 1.0);
        asset.AddTrack(new SignalTrack("signals"))
            .AddMarker(0.0, () => _trace.Add($"start@{Time.FrameCount}"))
            .AddMarker(1.0, () => _trace.Add($"mid@{Time.FrameCount}"))
            .AddMarker(2.0, () => _trace.Add($"end@{Time.FrameCount}"));
        asset.AddTrack(new ActionTrack("actions"))
            .AddAction(0.25, 0.5, enter: () => _trace.Add("enter"), exit: () => _trace.Add("exit"));

        var player = rig.AddComponent<TimelinePlayer>();
        player.PlayOnAwake = false;
        player.WrapMode = wrap;
        player.Asset = asset;
        player.Stopped += _ => _trace.Add($"stopped@{Time.FrameCount}");
        return (player, prop, camera);
    }

    [Fact]
    public void PlayingThrough_FiresEachMarkerOnce_ThenStopsAtTheEnd()
    {
        var (player, prop, camera) = Make();
        player.Play();
        Frames(6, Dt);
        // Six frames are 0.75 s, inside the prop's span; twelve are 1.5 s, where it is off again.
        Assert.True(prop.ActiveSelf);
        Frames(6, Dt);
        Assert.False(prop.ActiveSelf);
        // At 1.5 s the clip is 0.5 s in, halfway from 0 to 10.
        Assert.Equal(5f, camera.LocalPosition.Z, 4);

        Frames(10, Dt);
        Assert.False(player.IsPlaying);
        Assert.Equal(2.0, player.Time);
        Assert.Equal(10f, camera.LocalPosition.Z, 4);
        // The marker at 0 fires in the first frame, and those at 1 s and 2 s in frames 8 and 16.
        // The end marker must come before the stop, and the six frames after the end add nothing.
        Assert.Equal(["start@1", "enter", "exit", "mid@8", "end@16", "stopped@16"], _trace);
    }

    [Fact]
    public void SkipToEnd_ShowsTheEndWithoutMarkers_AndStopsOnce()
    {
        var (player, _, camera) = Make();
        player.Play();
        Frames(2, Dt);
        player.SkipToEnd();
        player.SkipToEnd();
        player.Stop();
        Frames(4, Dt);
        Assert.Equal(10f, camera.LocalPosition.Z, 4);
        // The markers at 1 s and 2 s are left out, but an action still gets its exit, so that
        // nothing it began stays open. The second skip and the Stop find the player already
        // stopped and raise nothing.
        Assert.Equal(["start@1", "enter", "exit", "stopped@2"], _trace);
    }

    [Fact]
    public void Loop_StartsOverAndFiresTheMarkersAgain()
    {
        var (player, _, _) = Make(DirectorWrapMode.Loop);
        player.Play();
        Frames(20, Dt);
        Assert.True(player.IsPlaying);
        // Twenty frames are 2.5 s, which is 0.5 s into the second round.
        Assert.Equal(0.5, player.Time, 6);
        Assert.Equal(2, _trace.Count(t => t.StartsWith("start", StringComparison.Ordinal)));
        Assert.DoesNotContain(_trace, t => t.StartsWith("stopped", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0.0)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5)]
    public void UpdateMode_ScaledStandsStillAtTimeScaleZero(AnimatorUpdateMode mode, double expected)
    {
        var (player, _, _) = Make();
        player.UpdateMode = mode;
        Time.TimeScale = 0f;
        player.Play();
        Frames(4, Dt);
        Assert.Equal(expected, player.Time, 6);
    }

    [Fact]
    public void Pause_HoldsTheTime_AndPlayResumes()
    {
        var (player, _, _) = Make();
        player.Play();
        Frames(2, Dt);
        player.Pause();
        Frames(4, Dt);
        Assert.True(player.IsPaused);
        // Two frames give 0.25 s and the four paused ones add nothing, so two more after resuming
        // reach 0.5.
        Assert.Equal(0.25, player.Time, 6);
        player.Play();
        Frames(2, Dt);
        Assert.Equal(0.5, player.Time, 6);
    }
}
