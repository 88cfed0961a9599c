/*
 * Checks the order and timing in which the collector swallows waiting drops and applies their
 * effects. FakeCollectable replaces real drops: AddDrop leads the collector to hand it an arrival
 * callback, Arrive fires that callback, and the fake then records the frame it was swallowed and
 * whether it was applied. The fakes never move by themselves, so their depth relative to the
 * collector is set by the test. Artifacts open a window on arrival, and the gems' effects wait
 * until it has closed.
 */
using System.Numerics;
using Engine;
using Game.Objects.Digging;
using Game.Objects.Interfaces;

namespace Game.Tests.Characters;

/// <summary>The collector: nearest drop first, the queue over the collect interval, artifacts before the gems behind them.</summary>
public sealed class DropsCollectorTests : PlayerFixture
{
    private static readonly Vector3 At = new(0f, 1f, 6f);

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Pull_WaitsTheIntervalOverTheQueueLength(int count)
    {
        DropsCollector collector = MakeBase(At);
        // all waiting before the first comes within reach, so the pull divides the interval by all of them
        var drops = new List<FakeCollectable>();
        // Three units short in depth is out of reach, so nothing is pulled while the drops are
        // still arriving.
        for (int i = 0; i < count; i++) drops.Add(Fake(DropType.Gems1, At.Z - 3f));
        foreach (FakeCollectable d in drops) collector.AddDrop(d);
        foreach (FakeCollectable d in drops) d.Arrive();
        Step();
        // Brings all of them into reach in the same frame, 0.1 apart, with the first one nearest.
        for (int i = 0; i < count; i++) drops[i].Transform.Position = drops[i].Transform.Position with { Z = At.Z + 0.1f * i };
        float interval = Templates.Base.DropsCollectorTemplate.CollectInterval;
        // The interval is shared by the queue: with four drops waiting, the first pull comes after
        // a quarter of the time a single drop waits.
        int frames = (int)MathF.Round(interval / count / FrameTime);
        int waited = 0;
        // The cap of 200 ends the loop if nothing is ever swallowed.
        while (!drops.Any(d => d.Swallowed) && waited < 200)
        {
            Step();
            waited++;
        }
        Assert.InRange(waited, frames, frames + 2);
        // The wait must release one drop, not the whole queue.
        Assert.Equal(1, drops.Count(d => d.Swallowed));
        Assert.True(drops[0].Swallowed);
    }

    [Fact]
    public void Pull_TakesTheDropNearestTheWaitPointInDepth_AndWaitsForOneFarBehind()
    {
        DropsCollector collector = MakeBase(At);
        // The depths are 3, 0.3 and 0.1 away, and the drops are added farthest first, so taking
        // them in queue order would fail.
        FakeCollectable far = Fake(DropType.Gems1, At.Z - 3f);
        FakeCollectable near = Fake(DropType.Gems2, At.Z + 0.3f);
        FakeCollectable nearest = Fake(DropType.Gems3, At.Z - 0.1f);
        foreach (FakeCollectable d in (FakeCollectable[])[far, near, nearest]) collector.AddDrop(d);
        far.Arrive();
        near.Arrive();
        nearest.Arrive();
        StepUntil(() => near.Swallowed, 200);
        Assert.Equal([nearest, near], Swallowed([far, near, nearest]));
        // The far drop stays however long it waits, until it is moved into reach below.
        Step(120);
        Assert.False(far.Swallowed);
        far.Transform.Position = far.Transform.Position with { Z = At.Z };
        StepUntil(() => far.Swallowed, 200);
    }

    [Fact]
    public void Apply_AnArtifactIsAppliedOnArrival_GemsWhenPulledIn_AndSlimesAddNothing()
    {
        DropsCollector collector = MakeBase(At);
        FakeCollectable gem = Fake(DropType.Gems2, At.Z);
        FakeCollectable slime = Fake(DropType.SlimeDrop, At.Z);
        // Behind the gem and the slime in depth and last in the queue, so it is first only because
        // it is an artifact.
        FakeCollectable relic = Fake(DropType.Artifact, At.Z - 1.5f, new TestArtifact());
        collector.AddDrop(gem);
        collector.AddDrop(slime);
        collector.AddDrop(relic);
        gem.Arrive();
        slime.Arrive();
        relic.Arrive();
        // the artifact's choice opens at once, before the gems are pulled in, and everything waits for it
        Assert.True(UI.ArtifactSelectScreenIsActive());
        // With the window open and no choice made, time alone must apply nothing.
        Step(60);
        Assert.False(relic.Applied);
        Assert.False(gem.Applied);
        // Takes the relic through the screen, as the player's choice would, which lets its effect
        // and then the gems go on.
        UI.Screens.OfType<Game.UI.UI_ArtifactSelectScreen>().Single().TakeArtifact(relic.Artifact!);
        StepUntil(() => relic.Applied, 5);
        Assert.False(gem.Applied);
        StepUntil(() => gem.Applied && slime.Applied, 200);
        Assert.Equal(1, Saves.Data.Gems2_Currency.Amount);
        // The slime is applied like the gem, yet its currency stays at zero.
        Assert.Equal(0, Saves.Data.Slimes_Currency.Amount);
        Assert.Equal(0, Saves.Data.Gems1_Currency.Amount + Saves.Data.Gems3_Currency.Amount);
    }

    [Fact]
    public void FinalRelic_AppliesItsOwnWindow_AndTheGemsWaitForItToClose()
    {
        DropsCollector collector = MakeBase(At);
        var finalRelic = new TestFinalRelic { KeepOpen = true };
        // Registering the relic makes the collector call its own Apply; the usual selection screen
        // must stay closed.
        collector.SetFinalRelic(finalRelic);
        FakeCollectable relic = Fake(DropType.Artifact, At.Z, finalRelic);
        FakeCollectable gem = Fake(DropType.Gems1, At.Z);
        collector.AddDrop(relic);
        collector.AddDrop(gem);
        relic.Arrive();
        gem.Arrive();
        StepUntil(() => gem.Swallowed, 200);
        Assert.Equal(1, finalRelic.Applied);
        Assert.False(UI.ArtifactSelectScreenIsActive());
        // The gem is already swallowed, but its currency is credited only after the relic's
        // completion callback runs.
        Assert.Equal(0, Saves.Data.Gems1_Currency.Amount);
        finalRelic.Close();
        StepUntil(() => gem.Applied, 20);
        Assert.Equal(1, Saves.Data.Gems1_Currency.Amount);
    }

    [Fact]
    public void Rotors_SpinWhileDropsFlow_TheFirstAgainstTheOthers_ThenStop()
    {
        DropsCollector collector = MakeBase(At);
        Transform left = collector.Transform.Find("RotorL")!;
        Transform right = collector.Transform.Find("RotorR")!;
        Quaternion l0 = left.LocalRotation, r0 = right.LocalRotation;
        FakeCollectable gem = Fake(DropType.Gems1, At.Z);
        collector.AddDrop(gem);
        Assert.True(collector.IsRotating);
        Step(10);
        float turnL = Turn(l0, left.LocalRotation), turnR = Turn(r0, right.LocalRotation);
        // A negative product means the two turns have opposite signs.
        Assert.True(turnL * turnR < 0f, $"rotors turned {turnL} and {turnR}");
        gem.Arrive();
        StepUntil(() => gem.Swallowed, 200);
        // The rotors run on after the last drop: still turning 60 frames later, stopped by 140.
        Step(60);
        Assert.True(collector.IsRotating);
        Step(80);
        Assert.False(collector.IsRotating);
    }

    /// <summary>
    /// Signed turn about Z, as the sine of half the angle: 90 degrees gives about 0.71. A
    /// quaternion and its negative are the same rotation, so the sign of W is factored in to give
    /// both the same result. It holds only below half a turn; 270 degrees would read as -0.71, so
    /// the caller must compare after a few frames.
    /// </summary>
    private static float Turn(Quaternion from, Quaternion to)
    {
        Quaternion d = Quaternion.Inverse(from) * to;
        return d.Z * MathF.Sign(d.W);
    }

    /// <summary>
    /// The sort is stable, so drops swallowed in the same frame keep the order in which they were
    /// passed.
    /// </summary>
    private static List<FakeCollectable> Swallowed(IEnumerable<FakeCollectable> drops) => [.. drops.Where(d => d.Swallowed).OrderBy(d => d.SwallowedAt)];

    /// <summary>
    /// Only places the fake; a test must add it to the collector before calling Arrive, or there is
    /// no callback to run.
    /// </summary>
    private FakeCollectable Fake(DropType type, float z, Game.Settings.ArtifactSO_Base? artifact = null)
    {
        var go = new GameObject(type + " fake");
        go.Transform.Position = new Vector3(0f, At.Y + 1.6f, z);
        FakeCollectable fake = go.AddComponent<FakeCollectable>();
        fake.Type = type;
        fake.Artifact = artifact;
        return fake;
    }

    private sealed class TestFinalRelic : Game.Settings.ArtifactSO_FinalRelic
    {
        private Action? _onClose;

        public int Applied { get; private set; }

        public bool KeepOpen { get; set; }

        /// <summary>
        /// Keeps the callback instead of calling it, so the relic's window counts as open until
        /// Close is called.
        /// </summary>
        public override void Apply(Action? onComplete)
        {
            Applied++;
            _onClose = onComplete;
        }

        public void Close() => _onClose?.Invoke();
    }

    /// <summary>A collectable that arrives at the wait point when the test says so and stays where the test puts it.</summary>
    public sealed class FakeCollectable : Behaviour, IDropCollectable
    {
        private Action<IDropCollectable>? _onArrived;

        public DropType Type { get; set; }

        public Game.Settings.ArtifactSO_Base? Artifact { get; set; }

        public bool Swallowed { get; private set; }

        public long SwallowedAt { get; private set; }

        public bool Applied { get; private set; }

        public GameObject GetSceneObject => GameObject;

        public Engine.Physics.Collider? GetCollider => null;

        public DropType GetDropType => Type;

        public Game.Settings.ArtifactSO_Base? GetArtifactSO() => Artifact;

        /// <summary>
        /// Stores the callback and leaves the position alone; a real drop would fly to the wait
        /// point first.
        /// </summary>
        public void MoveToWaitPoint(Transform waitPoint, Action<IDropCollectable> onArrived) => _onArrived = onArrived;

        public void Arrive() => _onArrived?.Invoke(this);

        public void MoveToCollector(Vector3 position)
        {
            Swallowed = true;
            // The frame number lets a test recover the order in which drops were swallowed.
            SwallowedAt = Time.FrameCount;
        }

        public void OnDropEffectApplied() => Applied = true;
    }
}
