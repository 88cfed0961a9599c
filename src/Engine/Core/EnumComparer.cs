using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compares an enum by its bits. The default comparer boxes an enum in precompiled (ReadyToRun) code, so a
/// dictionary or set keyed by an enum on a frame path takes this one.
/// </summary>
public sealed class EnumComparer<T> : IEqualityComparer<T> where T : unmanaged, Enum
{
    public static readonly EnumComparer<T> Instance = new();

    private EnumComparer()
    {
    }

    public bool Equals(T x, T y) => Bits(x) == Bits(y);

    public int GetHashCode(T value) => Bits(value).GetHashCode();

    private static long Bits(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, ushort>(ref value),
        4 => Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };
}
