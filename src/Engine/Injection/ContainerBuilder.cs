/*
 * Records registrations as deferred actions and replays them on an Autofac builder when ApplyTo
 * runs. Each Register method returns a registration object that the caller can go on configuring,
 * because its settings are read only at replay or, for Persistent, when the component is created.
 * Build callbacks and existing components are merely collected here, for the code that builds the
 * scope to use.
 */
using Autofac;
using Autofac.Builder;

namespace Engine.Injection;

/// <summary>Collects a scope's registrations and applies them to Autofac in order.</summary>
internal sealed class ContainerBuilder : IContainerBuilder
{
    /// <summary>
    /// Replay order matters: in Autofac, a later registration of the same service becomes the
    /// default.
    /// </summary>
    private readonly List<Action<Autofac.ContainerBuilder>> _apply = [];
    private readonly List<RegistrationBuilder> _registrations = [];
    internal readonly List<Action<IObjectResolver>> BuildCallbacks = [];
    internal readonly List<Component> ComponentsToInject = [];

    public RegistrationBuilder RegisterInstance<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        // Uses the runtime type, not T: a Derived object held in a Base variable is recorded as
        // Derived.
        var reg = new RegistrationBuilder(instance.GetType(), Lifetime.Singleton);
        _registrations.Add(reg);
        // ExternallyOwned keeps Autofac from disposing an object that it did not create.
        _apply.Add(b => Services(b.RegisterInstance(instance).ExternallyOwned(), reg));
        return reg;
    }

    public RegistrationBuilder Register<T>(Lifetime lifetime) where T : class
    {
        var reg = new RegistrationBuilder(typeof(T), lifetime);
        _registrations.Add(reg);
        _apply.Add(b => Services(Lifetimed(b.RegisterType<T>(), lifetime), reg));
        return reg;
    }

    public ComponentRegistrationBuilder RegisterComponentOnNewGameObject<T>(Lifetime lifetime, string objectName) where T : Component, new()
    {
        var reg = new ComponentRegistrationBuilder(typeof(T), lifetime);
        _registrations.Add(reg);
        // Runs when the component is first needed, not at registration. The resolver comes from
        // ctx, so the arguments are resolved in the scope that is creating the component.
        _apply.Add(b => Services(Lifetimed(b.Register(ctx =>
        {
            var go = new GameObject(objectName);
            if (reg.Persistent) EngineObject.DontDestroyOnLoad(go);
            T component = go.AddComponent<T>();
            ctx.Resolve<IObjectResolver>().Inject(component);
            return component;
        }).ExternallyOwned(), lifetime), reg));
        return reg;
    }

    public ComponentRegistrationBuilder RegisterComponentInNewPrefab<T>(Template<T> template, Lifetime lifetime) where T : Component
    {
        var reg = new ComponentRegistrationBuilder(typeof(T), lifetime);
        _registrations.Add(reg);
        _apply.Add(b => Services(Lifetimed(b.Register(ctx =>
        {
            T component = template.Instantiate();
            if (reg.Persistent) EngineObject.DontDestroyOnLoad(component.GameObject);
            ctx.Resolve<IObjectResolver>().Inject(component);
            return component;
        }).ExternallyOwned(), lifetime), reg));
        return reg;
    }

    public RegistrationBuilder RegisterComponent<T>(T component) where T : Component
    {
        // Registering alone would not inject an object that already exists, so it is also listed
        // for injection.
        ComponentsToInject.Add(component);
        return RegisterInstance(component);
    }

    public void RegisterBuildCallback(Action<IObjectResolver> callback) => BuildCallbacks.Add(callback);

    internal void ApplyTo(Autofac.ContainerBuilder builder)
    {
        foreach (var apply in _apply) apply(builder);
        // One resolver per lifetime scope, each wrapping its own scope; the component factories
        // above depend on this registration.
        builder.Register(ctx => new ObjectResolver(ctx.Resolve<ILifetimeScope>())).As<IObjectResolver>().InstancePerLifetimeScope();
    }

    private static IRegistrationBuilder<TL, TA, TS> Lifetimed<TL, TA, TS>(IRegistrationBuilder<TL, TA, TS> r, Lifetime lifetime) => lifetime switch
    {
        Lifetime.Singleton => r.SingleInstance(),
        Lifetime.Scoped => r.InstancePerLifetimeScope(),
        _ => r.InstancePerDependency(),
    };

    private static void Services<TL, TA, TS>(IRegistrationBuilder<TL, TA, TS> r, RegistrationBuilder reg)
    {
        // Service types are read when the container is built, after every As/AsSelf call has been made.
        foreach (Type t in reg.ServiceTypes()) r.As(t);
    }
}
