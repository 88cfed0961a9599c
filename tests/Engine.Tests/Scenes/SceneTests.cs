/*
 * Tests scene loading and unloading together with the dependency scopes that scenes carry. Scenes
 * are registered by name with a callback that builds their objects, and a load makes progress only
 * while Runtime.StepUntil or Frames runs. Marker and TracingScope write their lifecycle steps to
 * the shared Trace list, so a test can compare the exact order. Scene scopes need a root scope, so
 * most tests call WithRoot before loading.
 */
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class SceneTests : EngineFixture
{
    /// <summary>
    /// Static so that the nested components can write to it without a reference to the test.
    /// </summary>
    private static readonly List<string> Trace = [];

    public SceneTests()
    {
        // The test framework creates a new instance per test, so this clears what an earlier test
        // left in the static list.
        Trace.Clear();
    }

    private sealed class Marker : Behaviour
    {
        public string Label = "";
        protected internal override void Awake() => Trace.Add(Label + ".Awake");
        protected internal override void OnDestroy() => Trace.Add(Label + ".OnDestroy");
    }

    private sealed class TracingScope : LifetimeScope
    {
        public string Label = "";
        protected override void Configure(IContainerBuilder builder)
        {
            Trace.Add(Label + ".Configure");
            builder.RegisterBuildCallback(_ => Trace.Add(Label + ".Built"));
        }

        protected internal override void OnDestroy()
        {
            // Traced before the base call, so the entry marks the start of the scope's teardown.
            Trace.Add(Label + ".ScopeDisposed");
            base.OnDestroy();
        }
    }

    private static void Simple(string name) => SceneManager.Register(name, ctx =>
    {
        // Label is set after AddComponent, yet the trace shows it in Awake: objects of a loading
        // scene wake only once the callback has finished.
        new GameObject(name).AddComponent<Marker>().Label = name;
        new GameObject(name + "-scope").AddComponent<TracingScope>().Label = name;
    });

    private void WithRoot()
    {
        var root = new GameObject("root").AddComponent<RootScope>();
        // IsRoot must be set before Build, which is called by hand here because this scope belongs
        // to no loaded scene.
        root.IsRoot = true;
        root.Build();
    }

    private sealed class RootScope : LifetimeScope
    {
        protected override void Configure(IContainerBuilder builder) => builder.RegisterInstance(new RootService());
    }

    private sealed class RootService
    {
    }

    [Fact]
    public void SingleLoad_TearsTheOldSceneDownBeforeTheNewOneWakesAndBuildsItsScope()
    {
        WithRoot();
        Simple("a");
        Simple("b");
        var opA = SceneManager.LoadAsync("a");
        Runtime.StepUntil(() => opA.IsDone);
        // Drops the entries from loading a, so that only the switch from a to b is compared.
        Trace.Clear();
        var opB = SceneManager.LoadAsync("b");
        Runtime.StepUntil(() => opB.IsDone);
        // The old scene goes completely before the new scope is configured, and that scope is
        // built before Awake, so Awake can count on a finished container.
        Assert.Equal(["a.OnDestroy", "a.ScopeDisposed", "b.Configure", "b.Built", "b.Awake"], Trace);
        Assert.Equal("b", SceneManager.ActiveScene.Name);
        Assert.Null(SceneManager.GetSceneByName("a"));
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void PersistentObjects_SurviveSingleLoads()
    {
        WithRoot();
        Simple("a");
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        // Made the same way as keep but not marked, which shows that the mark is what saves an
        // object from the single load.
        var lose = new GameObject("lose");
        var op = SceneManager.LoadAsync("a");
        Runtime.StepUntil(() => op.IsDone);
        Assert.True(keep.IsAlive());
        Assert.False(lose.IsAlive());
    }

    [Fact]
    public void Additive_KeepsTheActiveScene_AndUnloadRaisesEvents()
    {
        WithRoot();
        Simple("main");
        Simple("extra");
        var events = new List<string>();
        SceneManager.SceneLoaded += (s, m) => events.Add($"loaded {s.Name} {m}");
        SceneManager.SceneUnloaded += s => events.Add($"unloaded {s.Name}");
        var main = SceneManager.LoadAsync("main");
        Runtime.StepUntil(() => main.IsDone);
        var add = SceneManager.LoadAsync("extra", LoadSceneMode.Additive);
        Runtime.StepUntil(() => add.IsDone);
        Assert.Equal("main", SceneManager.ActiveScene.Name);
        Assert.Equal(2, SceneManager.SceneCount);
        // UnloadAsync can return null, hence the operator; extra is loaded here, so an operation
        // is expected.
        var un = SceneManager.UnloadAsync("extra")!;
        Runtime.StepUntil(() => un.IsDone);
        Assert.Equal(["loaded main Single", "loaded extra Additive", "unloaded extra"], events);
        Assert.Contains("extra.OnDestroy", Trace);
    }

    [Fact]
    public void Progress_MovesOverFrames_AndReachesOneWhenDone()
    {
        SceneManager.Register("slow", Slow);
        static IEnumerable<float> Slow(SceneBuildContext ctx)
        {
            for (int i = 1; i <= 4; i++)
            {
                new GameObject("part" + i);
                // Yields 0.25, 0.5, 0.75 and 1, the share of the scene built so far.
                yield return i / 4f;
            }
        }
        var op = SceneManager.LoadAsync("slow");
        var seen = new List<float>();
        while (!op.IsDone)
        {
            // Progress is read before each frame, so the first sample is 0, from before any
            // building.
            seen.Add(op.Progress);
            Frames(1);
        }
        Assert.Equal(1f, op.Progress);
        Assert.True(seen.Distinct().Count() >= 4, string.Join(",", seen));
        Assert.Equal(0f, seen[0]);
        // objects of a scene wait, inactive, until the whole scene is built
        Assert.All(op.Scene!.GetRootGameObjects(), g => Assert.True(g.ActiveInHierarchy));
    }

    [Fact]
    public void AScopeThatCannotBuild_IsLogged_AndTheSceneStillLoads()
    {
        // WithRoot is left out on purpose: the scope finds no parent, which must be logged without
        // stopping the load.
        Simple("orphan");
        var op = SceneManager.LoadAsync("orphan");
        Runtime.StepUntil(() => op.IsDone);
        Assert.True(op.Scene!.IsLoaded);
        Assert.True(LogSink.Contains("no root scope"));
    }

    [Fact]
    public void UnknownScene_IsRefusedWithAWarning()
    {
        var op = SceneManager.LoadAsync("nope");
        // Done at once, without a frame being run, so a caller waiting on IsDone does not hang;
        // Failed tells this apart from success.
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.True(LogSink.Contains("nope"));
    }

    private sealed class Consumer : Behaviour
    {
        public RootService? Root;
        public SceneService? Local;

        /// <summary>
        /// Called by the container during injection, which supplies the arguments by type: root
        /// from the root scope, local from the scene's own scope.
        /// </summary>
        public void Construct(RootService root, SceneService local)
        {
            Root = root;
            Local = local;
        }
    }

    private sealed class SceneService
    {
    }

    private sealed class ConsumerScope : LifetimeScope
    {
        public Consumer? Target;
        protected override void Configure(IContainerBuilder builder)
        {
            builder.Register<SceneService>(Lifetime.Singleton);
            // Injection waits for the build callback because the container can resolve nothing
            // before it is built. Target must be set by then.
            builder.RegisterBuildCallback(r => r.InjectGameObject(Target!.GameObject));
        }
    }

    [Fact]
    public void Construct_ReceivesRootAndSceneRegistrations()
    {
        WithRoot();
        Consumer? consumer = null;
        SceneManager.Register("s", ctx =>
        {
            consumer = new GameObject("c").AddComponent<Consumer>();
            // Target is assigned after AddComponent, which is early enough because the scope is
            // built only after this callback returns.
            new GameObject("scope").AddComponent<ConsumerScope>().Target = consumer;
        });
        var op = SceneManager.LoadAsync("s");
        Runtime.StepUntil(() => op.IsDone);
        Assert.NotNull(consumer!.Root);
        Assert.NotNull(consumer.Local);
    }

    [Fact]
    public void MissingRegistration_FailsAtInjection_WithTheContainersError()
    {
        WithRoot();
        var consumer = new GameObject("c").AddComponent<Consumer>();
        // The root container knows RootService but not SceneService, so Construct cannot be
        // supplied. The error must name the missing type.
        var ex = Record.Exception(() => Runtime.RootScope!.Container.Inject(consumer));
        Assert.NotNull(ex);
        Assert.Contains(nameof(SceneService), ex.Message);
    }
}
