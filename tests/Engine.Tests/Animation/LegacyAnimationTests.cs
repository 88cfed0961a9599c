using Engine.Animation;
using ClipPlayer = Engine.Animation.Animation;

namespace Engine.Tests.Animation;

public sealed class LegacyAnimationTests : EngineFixture
{
    private const float Dt = 0.125f;

    private (ClipPlayer Player, Transform Bow, EventLog Log) Make(bool loop = false, bool playAutomatically = false)
    {
        var go = new GameObject("Archer");
        var bow = new GameObject("Bow").Transform;
        bow.SetParent(go.Transform, false);
        var log = go.AddComponent<EventLog>();
        var player = go.AddComponent<ClipPlayer>();
        player.PlayAutomatically = playAutomatically;
        player.Clip = new AnimationClip("draw", 1f, loop)
            .SetScale("Bow", AnimationCurve.Linear(0f, 1f, 1f, 2f), null, null)
            .AddEvent(1f, "OnAnimationComplete");
        return (player, bow, log);
    }

    [Fact]
    public void Play_RunsToTheEnd_HoldsTheLastPose_RaisesEndedOnce()
    {
        var (player, bow, log) = Make();
        int ended = 0;
        player.Ended += _ => ended++;
        player.Play();
        Frames(4, Dt);
        Assert.True(player.IsPlaying);
        Assert.Equal(1.5f, bow.LocalScale.X, 4);

        Frames(10, Dt);
        Assert.False(player.IsPlaying);
        Assert.Equal(2f, bow.LocalScale.X, 4);
        Assert.Equal(1, ended);
        Assert.Equal(["OnAnimationComplete(0)@8"], log.Events);
    }

    [Fact]
    public void PlaySampleStop_PutsThePoseBackAtTheStart()
    {
        var (player, bow, _) = Make();
        player.Play();
        Frames(4, Dt);

        player.Play();
        player.Sample();
        player.Stop();
        Frames(2, Dt);

        Assert.Equal(1f, bow.LocalScale.X, 4);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void Sample_AtATime_WritesThatPoseWithoutPlaying()
    {
        var (player, bow, log) = Make();
        player.Time = 0.25f;
        player.Sample();
        Assert.Equal(1.25f, bow.LocalScale.X, 4);
        Frames(10, Dt);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void PlayAutomatically_StartsWhenTheObjectIsActivated_LoopsRepeatEvents()
    {
        var (player, _, log) = Make(loop: true, playAutomatically: true);
        player.GameObject.SetActive(false);
        player.GameObject.SetActive(true);
        Assert.True(player.IsPlaying);
        Frames(20, Dt);
        Assert.True(player.IsPlaying);
        Assert.Equal(2, log.Events.Count);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void TimeScaleZero_FreezesOnlyScaledPlayers(AnimatorUpdateMode mode, float expected)
    {
        var (player, _, _) = Make();
        player.UpdateMode = mode;
        Time.TimeScale = 0f;
        player.Play();
        Frames(4, Dt);
        Assert.Equal(expected, player.Time, 4);
    }
}
