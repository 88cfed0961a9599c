using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Injection;

/// <summary>Finds and calls <c>Construct</c> methods; the method list of each type is found once.</summary>
internal static class Injector
{
    private const string MethodName = "Construct";
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> Cache = new();

    public static void Inject(object instance, Func<Type, object> resolve)
    {
        foreach (MethodInfo m in MethodsOf(instance.GetType()))
        {
            ParameterInfo[] ps = m.GetParameters();
            var args = new object[ps.Length];
            for (int i = 0; i < ps.Length; i++) args[i] = resolve(ps[i].ParameterType);
            try
            {
                m.Invoke(instance, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    public static bool HasConstruct(Type type) => MethodsOf(type).Length > 0;

    /// <summary>Finds the type's method list now, so that its first injection reflects over nothing.</summary>
    public static void Prepare(Type type) => MethodsOf(type);

    private static MethodInfo[] MethodsOf(Type type) => Cache.GetOrAdd(type, Find);

    private static MethodInfo[] Find(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<MethodInfo>();
        foreach (Type t in chain)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != MethodName || m.IsGenericMethodDefinition) continue;
                // An override is reached through the base declaration's virtual call.
                if (m.GetBaseDefinition() != m) continue;
                result.Add(m);
            }
        }
        return result.ToArray();
    }
}
