/*
 * Finds by reflection which Behaviour callbacks a type overrides and keeps the answer as flags.
 * The Behaviour constructor calls For, which builds the flags on a type's first request and
 * afterwards returns the cached instance. Trigger, collision and application callbacks share one
 * flag per family, set when at least one of the family is overridden.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool Triggers { get; private init; }
    public bool Collisions { get; private init; }
    public bool Application { get; private init; }

    /// <summary>
    /// GetOrAdd may run Build twice when threads race, but stores one result, and both would hold
    /// equal flags.
    /// </summary>
    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, Build);

    private static BehaviourCallbacks Build(Type type)
    {
        return new BehaviourCallbacks
        {
            Update = Overrides(type, nameof(Behaviour.Update)),
            FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
            LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
            Triggers = Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerStay))
                || Overrides(type, nameof(Behaviour.OnTriggerExit)),
            Collisions = Overrides(type, nameof(Behaviour.OnCollisionEnter)) || Overrides(type, nameof(Behaviour.OnCollisionStay))
                || Overrides(type, nameof(Behaviour.OnCollisionExit)),
            Application = Overrides(type, nameof(Behaviour.OnApplicationPause)) || Overrides(type, nameof(Behaviour.OnApplicationFocus))
                || Overrides(type, nameof(Behaviour.OnApplicationQuit)),
        };
    }

    private static bool Overrides(Type type, string name)
    {
        // Climbs from the concrete type and stops before Behaviour, so an override inherited from
        // an intermediate base class counts.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // GetBaseDefinition leads back to the first declaration of the virtual method, so
                // an unrelated method or overload that merely shares the name does not match.
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
            }
        }
        return false;
    }
}
