/*
 * Collects, through chained calls, the service types one implementation is registered under. The
 * As methods fill a list and AsSelf sets a flag; ServiceTypes combines both when enumerated.
 */
namespace Engine.Injection;

/// <summary>Chooses the service types of one registration. Without any call, the registration serves as its own type.</summary>
public class RegistrationBuilder
{
    internal readonly List<Type> Services = [];
    internal bool Self;

    internal RegistrationBuilder(Type implementation, Lifetime lifetime)
    {
        Implementation = implementation;
        Lifetime = lifetime;
    }

    internal Type Implementation { get; }
    internal Lifetime Lifetime { get; }

    public RegistrationBuilder As<TService>() => As(typeof(TService));

    public RegistrationBuilder As(Type service)
    {
        if (!service.IsAssignableFrom(Implementation)) throw new ArgumentException($"{Implementation.Name} is not a {service.Name}");
        Services.Add(service);
        return this;
    }

    public RegistrationBuilder AsSelf()
    {
        Self = true;
        return this;
    }

    public RegistrationBuilder AsImplementedInterfaces()
    {
        // Includes inherited interfaces; with none, the list is unchanged, so ServiceTypes can
        // still fall back to the implementation.
        foreach (Type i in Implementation.GetInterfaces()) Services.Add(i);
        return this;
    }

    internal IEnumerable<Type> ServiceTypes()
    {
        // As<IFoo>() alone yields just IFoo; with AsSelf() too, the implementation comes first,
        // then IFoo. Repeated services are yielded repeatedly.
        if (Services.Count == 0 || Self) yield return Implementation;
        foreach (Type s in Services) yield return s;
    }
}

public sealed class ComponentRegistrationBuilder : RegistrationBuilder
{
    internal bool Persistent;

    internal ComponentRegistrationBuilder(Type implementation, Lifetime lifetime) : base(implementation, lifetime)
    {
    }

    /// <summary>The new object survives single scene loads.</summary>
    public ComponentRegistrationBuilder DontDestroyOnLoad()
    {
        // The As methods return the base type, so a chain must call this before them.
        Persistent = true;
        return this;
    }
}
