using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Keeps what <c>new T()</c> in generic code needs. The runtime caches how to make a T on the type's reflection
/// data, which a collection frees while nothing refers to it; every type's next instance after a collection then
/// made the cache again (224 B a type). Holding the type's constructor keeps that data alive.
/// </summary>
internal static class HeldConstructor<T> where T : class
{
    private static readonly ConstructorInfo? Constructor =
        typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

    /// <summary>Call before each <c>new T()</c>; the first call in a process holds the constructor.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Keep() => GC.KeepAlive(Constructor);
}
