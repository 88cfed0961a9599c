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
        protected internal override void Awake() => AwakeBeforeConstruct = !_constructed;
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
            builder.RegisterBuildCallback(r => Order.Add(r.Resolve<IGreeter>().Hello()));
        }
    }

    private Root BuildRoot()
    {
        Greeter.Made = 0;
        var root = new GameObject("root").AddComponent<Root>();
        root.IsRoot = true;
        root.Build();
        return root;
    }

    [Fact]
    public void Singletons_AreMadeOnce_AndBuildCallbacksRunInOrder()
    {
        var root = BuildRoot();
        var a = root.Container.Resolve<IGreeter>();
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
        var made = root.Container.Instantiate(template);
        Assert.False(made.AwakeBeforeConstruct);
        Assert.Equal(["base", "derived"], made.Calls);
        Assert.Equal(["base"], made.Transform.GetChild(0).GetComponent<BaseComp>()!.Calls);
    }

    private sealed class Child : LifetimeScope
    {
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
        EngineObject.DestroyImmediate(child.GameObject);
        Assert.False(child.IsBuilt);
    }
}
