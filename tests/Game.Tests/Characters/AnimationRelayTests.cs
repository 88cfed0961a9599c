/*
 * Plays a clip with three timed events twice on one model, first with no receiver on
 * AnimationsCallbacks and then with a Recorder, which keeps the calls as text in the order they
 * arrive.
 */
using Engine;
using Engine.Animation;
using Game.Objects;
using Game.Objects.Interfaces;

namespace Game.Tests.Characters;

/// <summary>Clip events reach the receiver set on the model; none is lost as an error before it is set.</summary>
public sealed class AnimationRelayTests : GameFixture
{
    [Fact]
    public void Events_ReachTheReceiver_WithTheirRecord_AndAreIgnoredBeforeOne()
    {
        var go = new GameObject("Model");
        AnimationsCallbacks relay = go.AddComponent<AnimationsCallbacks>();
        Animation player = go.AddComponent<Animation>();
        player.PlayAutomatically = false;
        player.Clip = new AnimationClip("Events", 0.5f).AddEvent(0.1f, "OnFXSpawn", 7).AddEvent(0.2f, "OnLeftLegStep").AddEvent(0.3f, "SpawnComplete");
        player.Play();
        // Twenty frames of 0.02 s reach 0.4 s, past the last event at 0.3, so all three fire with
        // no receiver set. An error in a handler would show up in the log.
        Frames(20, 0.02f);
        Assert.DoesNotContain(LogSink.Messages, m => m.Contains("Exception", StringComparison.Ordinal));

        var receiver = new Recorder();
        relay.SetReceiver(receiver);
        player.Play();
        // 0.6 s outlasts the half-second clip; each event must arrive once, in time order, with
        // the 7 carried along.
        Frames(30, 0.02f);
        Assert.Equal(["OnFXSpawn 7", "OnLeftLegStep", "SpawnComplete"], receiver.Calls);
    }

    private sealed class Recorder : IAnimCallbacksReceiver
    {
        public List<string> Calls { get; } = [];

        public void OnLeftLegStep() => Calls.Add(nameof(OnLeftLegStep));

        public void OnRightLegStep() => Calls.Add(nameof(OnRightLegStep));

        public void OnAttackHit() => Calls.Add(nameof(OnAttackHit));

        public void OnSpecialAttackHit() => Calls.Add(nameof(OnSpecialAttackHit));

        public void OnProjectileSpawn() => Calls.Add(nameof(OnProjectileSpawn));

        public void OnFXSpawn(AnimationEvent animationEvent) => Calls.Add($"{nameof(OnFXSpawn)} {animationEvent.IntParameter}");

        public void SpawnComplete() => Calls.Add(nameof(SpawnComplete));
    }
}
