/*
 * Checks the clip-playing component by stepping a fixed clock and comparing the written pose with
 * values worked out from linear curves. Most tests call Make for a player whose clip scales a
 * child from 1 to 2 over one second, then start it and advance with Frames. EventLog, on the same
 * object as the player, records the clip's events with the frame number. The allocation test
 * builds its own object and calls Tick directly, so that only the player's work is measured.
 */
using System.Numerics;
using Engine.Animation;
using ClipPlayer = Engine.Animation.Animation;

namespace Engine.Tests.Animation;

public sealed class LegacyAnimationTests : EngineFixture
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight frames add up to exactly the one-second
    /// clip.
    /// </summary>
    private const float Dt = 0.125f;

    private (ClipPlayer Player, Transform Bow, EventLog Log) Make(bool loop = false, bool playAutomatically = false)
    {
        var go = new GameObject("Archer");
        var bow = new GameObject("Bow").Transform;
        bow.SetParent(go.Transform, false);
        var log = go.AddComponent<EventLog>();
        var player = go.AddComponent<ClipPlayer>();
        player.PlayAutomatically = playAutomatically;
        // The event sits at the clip's very end, so it is logged only if the last instant counts
        // as reached.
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
        // Four frames are 0.5 s, and the curve from 1 to 2 gives 1.5 there.
        Assert.Equal(1.5f, bow.LocalScale.X, 4);

        Frames(10, Dt);
        Assert.False(player.IsPlaying);
        Assert.Equal(2f, bow.LocalScale.X, 4);
        Assert.Equal(1, ended);
        Assert.Equal(["OnAnimationComplete(0)@8"], log.Events);
    }

    // The clip is bound ahead when given, yet a child added and a rest value moved before the first play count,
    // as they did when the binding was made at the first play.
    [Fact]
    public void FirstPlay_AllocatesNothing_AndBindsTheHierarchyAsItIsThen()
    {
        // Another player runs first, so that one-time costs of first use are not counted below.
        var (warm, _, _) = Make();
        warm.Play();
        Frames(2, Dt);

        var go = new GameObject("Portal");
        var player = go.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.Clip = new AnimationClip("spin", 1f, loop: true)
            .SetRotation("Swirl", null, null, AnimationCurve.Linear(0f, 0f, 1f, 360f))
            .SetScale("", AnimationCurve.Linear(0f, 1f, 1f, 2f), null, null);
        // The child is created after the clip was assigned, so binding only at assignment would
        // miss it.
        var swirl = new GameObject("Swirl").Transform;
        swirl.SetParent(go.Transform, false);
        swirl.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(1f, 3f, 4f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        player.Play();
        ((IAnimationTickable)player).Tick(Dt);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(30f, swirl.LocalEulerAngles.X, 2);
        // One tick is 0.125 s: 0.125 * 360 = 45 degrees, and 1 + 0.125 = 1.125 for the scale. Axes
        // with a null curve keep their rest values, here 30 degrees on X and scales 3 and 4.
        Assert.Equal(45f, swirl.LocalEulerAngles.Z, 2);
        Assert.Equal(new Vector3(1.125f, 3f, 4f), go.Transform.LocalScale);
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

        // The bow stood at 1.5 after four frames; 1 is the curve's value at time 0.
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
        // Ten frames would carry a playing clip past its event at 1 s, so an empty log shows that
        // Sample started nothing.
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
        // Twenty frames are 2.5 s, which passes the clip's end at 1 s and at 2 s.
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
