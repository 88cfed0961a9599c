/*
 * Checks how lifetime scopes, the resolver and the injector supply services to plain classes and
 * to behaviours. A scope registers its services in Configure, Build makes its container, and
 * behaviours then receive services through their Construct methods. Most tests begin with
 * BuildRoot, which also resets the static count of greeters; those that measure allocation set up
 * smaller scopes of their own. Later tests cover the end of a scope, exceptions, and what a scene
 * load readies for the first injection.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public sealed class InjectionTests : EngineFixture
{
    private interface IGreeter
    {
        string Hello();
    }

    private sealed class Greeter : IGreeter
    {
        /// <summary>
        /// Static, so it outlives a test; a test that reads it must set it to zero first, as
        /// BuildRoot does.
        /// </summary>
        public static int Made;
        public Greeter() => Made++;
        public string Hello() => "hi";
    }

    private sealed class NeedsGreeter(IGreeter greeter)
    {
        public IGreeter Greeter { get; } = greeter;
    }

    private class BaseComp : Behaviour
    {
        public List<string> Calls = [];
        public void Construct(IGreeter g) => Calls.Add("base");
    }

    private sealed class DerivedComp : BaseComp
    {
        public bool AwakeBeforeConstruct;
        private bool _constructed;
        /// <summary>
        /// Notes whether waking came before the derived Construct, which is the one that sets
        /// _constructed.
        /// </summary>
        protected internal override void Awake() => AwakeBeforeConstruct = !_constructed;
        /// <summary>
        /// This is an overload and not an override, as its parameter differs from the base's.
        /// Injection therefore has two methods to call on this type, and Calls shows their order.
        /// </summary>
        public void Construct(NeedsGreeter n)
        {
            _constructed = true;
            Calls.Add("derived");
        }
    }

    private sealed class Root : LifetimeScope
    {
        public List<string> Order = [];
        protected override void Configure(IContainerBuilder builder)
        {
            builder.Register<Greeter>(Lifetime.Singleton).As<IGreeter>();
            builder.Register<NeedsGreeter>(Lifetime.Transient);
            builder.RegisterComponentOnNewGameObject<DerivedComp>(Lifetime.Singleton, "[ THING ]").DontDestroyOnLoad();
            builder.RegisterBuildCallback(_ => Order.Add("first"));
            // Resolves from inside a build callback, so the container must already work by then.
            // It also makes the greeter, before any test asks for it.
            builder.RegisterBuildCallback(r => Order.Add(r.Resolve<IGreeter>().Hello()));
        }
    }

    private Root BuildRoot()
    {
        Greeter.Made = 0;
        var root = new GameObject("root").AddComponent<Root>();
        // Marked before Build. Child scopes made later reach these services without being handed a
        // reference to this scope.
        root.IsRoot = true;
        root.Build();
        return root;
    }

    [Fact]
    public void Singletons_AreMadeOnce_AndBuildCallbacksRunInOrder()
    {
        var root = BuildRoot();
        var a = root.Container.Resolve<IGreeter>();
        // NeedsGreeter is transient, but the greeter inside it is the singleton that the build
        // callback already made, so the count stays at 1.
        var b = root.Container.Resolve<NeedsGreeter>().Greeter;
        Assert.Same(a, b);
        Assert.Equal(1, Greeter.Made);
        Assert.Equal(["first", "hi"], root.Order);
    }

    [Fact]
    public void ComponentOnNewObject_IsCreatedPersistentAndInjected_BaseConstructFirst()
    {
        var root = BuildRoot();
        var comp = root.Container.Resolve<DerivedComp>();
        Assert.Equal("[ THING ]", comp.GameObject.Name);
        Assert.True(comp.GameObject.Scene.IsPersistent);
        Assert.Equal(["base", "derived"], comp.Calls);
        // The second Resolve must return the same component and not create another "[ THING ]"
        // object.
        Assert.Same(comp, root.Container.Resolve<DerivedComp>());
    }

    [Fact]
    public void ResolverInstantiate_InjectsTheTreeBeforeItWakes()
    {
        var root = BuildRoot();
        var template = new Template<DerivedComp>("d", () =>
        {
            var go = new GameObject("d");
            var kid = new GameObject("kid");
            kid.Transform.SetParent(go.Transform);
            kid.AddComponent<BaseComp>();
            return go.AddComponent<DerivedComp>();
        });
        // The template's factory knows nothing of the container; the resolver injects the root and
        // the kid between building the tree and letting it wake.
        var made = root.Container.Instantiate(template);
        Assert.False(made.AwakeBeforeConstruct);
        Assert.Equal(["base", "derived"], made.Calls);
        Assert.Equal(["base"], made.Transform.GetChild(0).GetComponent<BaseComp>()!.Calls);
    }

    private sealed class Child : LifetimeScope
    {
        /// <summary>
        /// Registers only NeedsGreeter, so the IGreeter its constructor needs has to come from the
        /// root scope.
        /// </summary>
        protected override void Configure(IContainerBuilder builder) => builder.Register<NeedsGreeter>(Lifetime.Singleton);
    }

    [Fact]
    public void ChildScope_SeesRootServices_AndItsSingletonsEndWithIt()
    {
        var root = BuildRoot();
        var child = new GameObject("child").AddComponent<Child>();
        child.Build();
        var n = child.Container.Resolve<NeedsGreeter>();
        Assert.Same(root.Container.Resolve<IGreeter>(), n.Greeter);
        Assert.Same(n, child.Container.Resolve<NeedsGreeter>());
        // Destroying the object that carries the scope ends the scope as well.
        EngineObject.DestroyImmediate(child.GameObject);
        Assert.False(child.IsBuilt);
    }

    private class Shop : Behaviour
    {
        public int Constructed;
        public IGreeter? Greeter;
        public NeedsGreeter? Helper;
        public virtual void Construct(IGreeter greeter, NeedsGreeter helper)
        {
            Constructed++;
            Greeter = greeter;
            Helper = helper;
        }
    }

    private sealed class BigShop : Shop
    {
        public int Overridden;
        /// <summary>
        /// Has the same signature as the base method, so virtual dispatch lands here for either
        /// declaration. An injector that called both would run this body twice per injection.
        /// </summary>
        public override void Construct(IGreeter greeter, NeedsGreeter helper)
        {
            Overridden++;
            base.Construct(greeter, helper);
        }
    }

    [Fact]
    public void Inject_KeepsEachLifetime_AndCallsAnOverrideOnce()
    {
        var root = BuildRoot();
        var shop = new GameObject("shop").AddComponent<BigShop>();
        root.Container.Inject(shop);
        IGreeter firstGreeter = shop.Greeter!;
        NeedsGreeter firstHelper = shop.Helper!;
        // The second injection tells the lifetimes apart: the singleton greeter stays the same,
        // while the transient helper is a new object. Two injections give a count of 2 in both
        // methods; calling the base declaration as well would give 4.
        root.Container.Inject(shop);

        Assert.Equal((2, 2), (shop.Overridden, shop.Constructed));
        Assert.Same(firstGreeter, shop.Greeter);
        Assert.NotSame(firstHelper, shop.Helper);
        Assert.Same(root.Container.Resolve<IGreeter>(), shop.Greeter);
        Assert.Equal(1, Greeter.Made);
    }

    private sealed class Counted
    {
    }

    private sealed class ScopedChild : LifetimeScope
    {
        protected override void Configure(IContainerBuilder builder) => builder.Register<Counted>(Lifetime.Scoped);
    }

    [Fact]
    public void ScopedServices_AreOnePerScope_AndAnEndedScopeResolvesNothing()
    {
        BuildRoot();
        var a = new GameObject("a").AddComponent<ScopedChild>();
        var b = new GameObject("b").AddComponent<ScopedChild>();
        a.Build();
        b.Build();
        // The resolver is kept in a local, so that after the destruction the ended scope itself is
        // asked, even for a service it had already made.
        IObjectResolver ra = a.Container;
        Counted fromA = ra.Resolve<Counted>();

        Assert.Same(fromA, ra.Resolve<Counted>());
        Assert.True(ra.TryResolve(out Counted again) && again == fromA);
        // Both scopes register the same type under the same root, yet each makes an instance of
        // its own.
        Assert.NotSame(fromA, b.Container.Resolve<Counted>());

        EngineObject.DestroyImmediate(a.GameObject);
        Assert.Throws<ObjectDisposedException>(() => ra.Resolve<Counted>());
    }

    private sealed class Faulty : Behaviour
    {
        public void Construct(IGreeter greeter) => throw new InvalidOperationException("no greeting");
    }

    [Fact]
    public void AConstructsException_ReachesTheCallerAsThrown()
    {
        var root = BuildRoot();
        var faulty = new GameObject("f").AddComponent<Faulty>();
        // Assert.Throws wants the exact type, so an exception wrapped by a reflection call would
        // fail here.
        var e = Assert.Throws<InvalidOperationException>(() => root.Container.Inject(faulty));
        Assert.Equal("no greeting", e.Message);
    }

    private sealed class Lamp : Behaviour
    {
        public IGreeter? Greeter;
        public void Construct(IGreeter greeter) => Greeter = greeter;
    }

    private sealed class Singletons : LifetimeScope
    {
        protected override void Configure(IContainerBuilder builder) => builder.Register<Greeter>(Lifetime.Singleton).As<IGreeter>();
    }

    /// <summary>
    /// Has no Construct, so the tree also holds a component with nothing to inject.
    /// </summary>
    private sealed class Plain : Behaviour
    {
    }

    [Fact]
    public void InjectingPreparedTypes_AllocatesNothing_FromTheFirstInjection()
    {
        var scope = new GameObject("root").AddComponent<Singletons>();
        scope.IsRoot = true;
        scope.Build();
        IObjectResolver resolver = scope.Container;
        // Makes the singleton ahead of the measurement, leaving only the injection itself to be
        // counted.
        resolver.Resolve<IGreeter>();
        var tree = new GameObject("tree");
        tree.AddComponent<Plain>();
        var lamps = new List<Lamp> { tree.AddComponent<Lamp>() };
        for (int i = 0; i < 3; i++)
        {
            var kid = new GameObject("lamp");
            kid.Transform.SetParent(tree.Transform);
            lamps.Add(kid.AddComponent<Lamp>());
        }
        // Readies what injection needs to know about Lamp, so that even the first Inject of one
        // allocates nothing.
        Injector.Prepare(typeof(Lamp));

        long before = GC.GetAllocatedBytesForCurrentThread();
        resolver.Inject(lamps[0]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(lamps[0].Greeter);

        // One round outside the measurement lets the walk over the tree take the room it needs.
        resolver.InjectGameObject(tree);
        // The array is made before the first reading. Three windows of ten rounds each must be
        // zero, so a cost that returns only now and then has more chance to show.
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) resolver.InjectGameObject(tree);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal([0, 0, 0], windows);
        Assert.All(lamps, l => Assert.NotNull(l.Greeter));
    }

    private sealed class Unmade
    {
        public static int Made;
        public Unmade() => Made++;
    }

    private sealed class Lazy : Behaviour
    {
        public void Construct(Unmade unmade)
        {
        }
    }

    private sealed class WithUnmade : LifetimeScope
    {
        protected override void Configure(IContainerBuilder builder)
        {
            builder.Register<Greeter>(Lifetime.Singleton).As<IGreeter>();
            builder.Register<Unmade>(Lifetime.Singleton);
        }
    }

    private sealed class SceneScope : LifetimeScope
    {
        public Lamp? Lamp;
        /// <summary>
        /// Lamp is read only when the scope is built, so the scene's setup has to assign it before
        /// then.
        /// </summary>
        protected override void Configure(IContainerBuilder builder) => builder.RegisterBuildCallback(r => r.Inject(Lamp!));
    }

    // the scene's scope made the greeter; the root's resolver, never asked for it, takes it at the load's end
    [Fact]
    public void AfterALoad_AFirstInjectionAsksTheContainerNothing_AndNothingIsMadeAhead()
    {
        Greeter.Made = 0;
        Unmade.Made = 0;
        var root = new GameObject("root").AddComponent<WithUnmade>();
        root.IsRoot = true;
        root.Build();
        // Preparing a type that needs Unmade must not make Unmade; the count of 0 below checks
        // this after the load too.
        Injector.Prepare(typeof(Lazy));
        Engine.Scenes.SceneManager.Register("level", _ =>
        {
            var scope = new GameObject("scope").AddComponent<SceneScope>();
            scope.Lamp = new GameObject("lamp").AddComponent<Lamp>();
        });
        Engine.Scenes.SceneOperation op = Engine.Scenes.SceneManager.LoadAsync("level");
        // Steps the runtime until the load is over, since the root's resolver takes up the greeter
        // only at that point.
        Runtime.StepUntil(() => op.IsDone);
        var lamp = new GameObject("late").AddComponent<Lamp>();
        Injector.Prepare(typeof(Lamp));

        long before = GC.GetAllocatedBytesForCurrentThread();
        root.Container.Inject(lamp);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // One greeter serves both the scene's lamp and the late one, and no Unmade exists, as
        // nothing has asked for it yet.
        Assert.Equal((1, 0), (Greeter.Made, Unmade.Made));
        Assert.Same(root.Container.Resolve<IGreeter>(), lamp.Greeter);
        // The first real injection of a Lazy is what makes the Unmade, so it was registered
        // correctly and only put off.
        root.Container.Inject(new GameObject("lazy").AddComponent<Lazy>());
        Assert.Equal(1, Unmade.Made);
    }
}
