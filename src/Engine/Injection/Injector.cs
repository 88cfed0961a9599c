using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Engine.Injection;

/// <summary>
/// Finds and calls <c>Construct</c> methods. Each type's methods are found once and each gets a typed call made for
/// it then, so that injecting a type met before reflects over nothing and allocates nothing.
/// </summary>
internal static class Injector
{
    private const string MethodName = "Construct";

    private static readonly ConcurrentDictionary<Type, ConstructCall[]> Cache = new();

    // by argument count
    private static readonly Type[] Calls =
    [
        typeof(ConstructCall<>), typeof(ConstructCall<,>), typeof(ConstructCall<,,>), typeof(ConstructCall<,,,>),
        typeof(ConstructCall<,,,,>), typeof(ConstructCall<,,,,,>), typeof(ConstructCall<,,,,,,>),
        typeof(ConstructCall<,,,,,,,>), typeof(ConstructCall<,,,,,,,,>), typeof(ConstructCall<,,,,,,,,,>),
        typeof(ConstructCall<,,,,,,,,,,>), typeof(ConstructCall<,,,,,,,,,,,>), typeof(ConstructCall<,,,,,,,,,,,,>),
        typeof(ConstructCall<,,,,,,,,,,,,,>), typeof(ConstructCall<,,,,,,,,,,,,,,>),
        typeof(ConstructCall<,,,,,,,,,,,,,,,>), typeof(ConstructCall<,,,,,,,,,,,,,,,,>),
        typeof(ConstructCall<,,,,,,,,,,,,,,,,,>),
    ];

    public static void Inject(object instance, ObjectResolver resolver)
    {
        foreach (ConstructCall call in CallsOf(instance.GetType())) call.Invoke(instance, resolver);
    }

    public static bool HasConstruct(Type type) => CallsOf(type).Length > 0;

    private static readonly List<Type> Arguments = [];
    private static readonly HashSet<Type> ArgumentSet = [];

    /// <summary>Every argument type of the <c>Construct</c> methods found so far, in the order first met.</summary>
    public static int ArgumentTypeCount
    {
        get
        {
            lock (Arguments) return Arguments.Count;
        }
    }

    public static Type ArgumentType(int index)
    {
        lock (Arguments) return Arguments[index];
    }

    /// <summary>Finds the type's methods and makes their calls now, so that its first injection costs nothing more than its next.</summary>
    public static void Prepare(Type type) => CallsOf(type);

    private static ConstructCall[] CallsOf(Type type) => Cache.GetOrAdd(type, Find);

    private static ConstructCall[] Find(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<ConstructCall>();
        foreach (Type t in chain)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != MethodName || m.IsGenericMethodDefinition) continue;
                // An override is reached through the base declaration's virtual call.
                if (m.GetBaseDefinition() != m) continue;
                result.Add(Make(m));
            }
        }
        return result.ToArray();
    }

    private static ConstructCall Make(MethodInfo method)
    {
        Type owner = method.DeclaringType!;
        ParameterInfo[] ps = method.GetParameters();
        var types = new Type[ps.Length + 1];
        types[0] = owner;
        lock (Arguments)
        {
            foreach (ParameterInfo p in ps)
            {
                if (ArgumentSet.Add(p.ParameterType)) Arguments.Add(p.ParameterType);
            }
        }
        bool typed = ps.Length < Calls.Length && !owner.IsValueType;
        for (int i = 0; i < ps.Length; i++)
        {
            Type p = ps[i].ParameterType;
            types[i + 1] = p;
            if (p.IsByRef || p.IsPointer || p.IsByRefLike) typed = false;
        }
        if (!typed) return new ReflectedCall(method, types[1..]);
        Type call = Calls[ps.Length].MakeGenericType(types);
        // an open delegate: a virtual method is called virtually
        Delegate target = method.CreateDelegate(call.GetConstructors()[0].GetParameters()[0].ParameterType);
        return (ConstructCall)Activator.CreateInstance(call, target)!;
    }

    // what a typed call cannot take (a value type's method, arguments by reference, very many arguments)
    private sealed class ReflectedCall(MethodInfo method, Type[] parameters) : ConstructCall
    {
        public override void Invoke(object instance, ObjectResolver resolver)
        {
            var args = new object[parameters.Length];
            for (int i = 0; i < args.Length; i++) args[i] = resolver.Argument(parameters[i]);
            try
            {
                method.Invoke(instance, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }
}
