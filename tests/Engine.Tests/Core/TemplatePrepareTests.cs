/*
 * Compares what a template's first instance allocates with what its second does, with and without
 * Prepare. Use runs one measured round: it builds the instance, injects it, lets it wake, and
 * destroys it after the reading. FirstAndNext prepares if asked and then calls Use twice, and the
 * theory compares the two numbers. A last test checks the side effects of Prepare by counting
 * builds, scene roots and wakes.
 */
using Autofac;
using Engine.Injection;

namespace Engine.Tests.Core;

/// <summary>
/// A template prepared at a load: its first instance in play finds the per-type tables ready, and the preparing leaves
/// nothing behind. Each case has component types of its own, since the tables are the process's.
/// </summary>
public sealed class TemplatePrepareTests : EngineFixture
{
    private sealed class Service;

    private abstract class Part : Behaviour
    {
        public Service? Given { get; private set; }
        public int Awakened { get; private set; }

        public void Construct(Service service) => Given = service;

        protected internal override void Awake() => Awakened++;

        /// <summary>
        /// The empty body still counts as an override, so the type takes part in the scheduling of
        /// updates.
        /// </summary>
        protected internal override void Update()
        {
        }
    }

    private sealed class PreparedPart : Part;

    private sealed class PreparedChild : Behaviour
    {
        public void Construct(Service service)
        {
        }
    }

    private sealed class UnpreparedPart : Part;

    private sealed class UnpreparedChild : Behaviour
    {
        public void Construct(Service service)
        {
        }
    }

    private sealed class CollectedPart : Part;

    private sealed class CollectedChild : Behaviour
    {
        public void Construct(Service service)
        {
        }
    }

    private sealed class WarmPart : Part;

    private static Template<T> Tree<T, TChild>(string name) where T : Part, new() where TChild : Behaviour, new() => new(name, () =>
    {
        var root = new GameObject(name);
        T part = root.AddComponent<T>();
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<TChild>();
        // With an inactive child in the tree, injection has to reach components that do not wake
        // with the root.
        child.SetActive(false);
        return part;
    });

    private readonly Service _service;
    private readonly ObjectResolver _resolver;

    public TemplatePrepareTests()
    {
        _service = new Service();
        var services = new Autofac.ContainerBuilder();
        services.RegisterInstance(_service);
        _resolver = new ObjectResolver(services.Build());
    }

    // what play does with a template's instance: build it, inject its tree, let it wake
    private long Use<T>(Template<T> template) where T : Part
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        T part;
        // The suspension keeps the part asleep until it has been injected. It ends before the
        // second reading, so the cost of waking is part of the measured bytes.
        using (Runtime.Lifecycle.Suspend())
        {
            part = template.Instantiate();
            foreach (Component c in part.GameObject.GetComponentsInChildren<Component>(includeInactive: true))
            {
                // The search for Component also returns the transforms, which take no services.
                if (c is not Transform) _resolver.Inject(c);
            }
        }
        // Read before the assertion and the destruction, so that neither is counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(_service, part.Given);
        EngineObject.DestroyImmediate(part.GameObject);
        return bytes;
    }

    // a collection between the load and the first instance frees what the runtime keeps for making each type
    public static TheoryData<string> Cases => ["prepared", "prepared, then a collection", "unprepared"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void APreparedTemplatesFirstInstance_AllocatesNoMoreThanItsNext_AnUnpreparedOnesMore(string preparing)
    {
        // the scene's and the lifecycle's lists take their room first
        Template<WarmPart> warm = Tree<WarmPart, PreparedChild>("Warm");
        // These rounds use a part type of their own, so they fill the shared lists without
        // readying the tables of the part under test.
        Use(warm);
        Use(warm);
        (long first, long next) = preparing switch
        {
            "prepared" => FirstAndNext(Tree<PreparedPart, PreparedChild>("Prepared"), prepare: true),
            "prepared, then a collection" => FirstAndNext(Tree<CollectedPart, CollectedChild>("Collected"), prepare: true, collect: true),
            _ => FirstAndNext(Tree<UnpreparedPart, UnpreparedChild>("Unprepared"), prepare: false),
        };

        // The unprepared case must cost strictly more; this shows that the measurement can see the
        // cost that Prepare is expected to move out of the first use.
        if (preparing == "unprepared") Assert.True(first > next, $"first {first} B, next {next} B");
        else Assert.Equal(next, first);
    }

    private (long First, long Next) FirstAndNext<T>(Template<T> template, bool prepare, bool collect = false) where T : Part
    {
        if (prepare) template.Prepare();
        if (collect) GC.Collect();
        long first = Use(template);
        return (first, Use(template));
    }

    [Fact]
    public void Preparing_LeavesNoObject_WakesNothing_AndBuildsOnce()
    {
        int builds = 0;
        var template = new Template<WarmPart>("Counted", () =>
        {
            builds++;
            return new GameObject("Counted").AddComponent<WarmPart>();
        });
        // The root count is taken beforehand, since the check is that Prepare leaves it unchanged
        // and not that the scene is empty.
        int roots = Runtime.Scenes.Active.RootCount;

        template.Prepare();
        // The second call must not run the factory again. The count is checked before Instantiate
        // below, which does run it.
        template.Prepare();
        Frames(1);

        Assert.Equal(1, builds);
        Assert.Equal(roots, Runtime.Scenes.Active.RootCount);
        Assert.Empty(EngineObject.FindObjectsByType<WarmPart>(includeInactive: true));
        Assert.Equal(1, template.Instantiate().Awakened);
    }
}
