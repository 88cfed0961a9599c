using System.Globalization;

namespace Game.Services;

public static partial class VarkelExtensions
{
    /// <summary>
    /// A counter text in the current culture: from 1000 up, thousands with at most two decimals ("1.5k", 999999 is
    /// "1000k"); below (negatives included), the grouped integer ("#,0"). Equal texts are one shared object, and a
    /// value seen before makes no new text.
    /// </summary>
    public static string FormatThousands(int n)
    {
        Span<char> text = stackalloc char[ShortNumberLength];
        return NonAllocString.Intern(FormatThousands(n, text));
    }

    /// <summary><see cref="FormatThousands(int)"/> written into <paramref name="destination"/>, as <see cref="FormatShortNumber(int, Span{char})"/> is.</summary>
    public static ReadOnlySpan<char> FormatThousands(int n, Span<char> destination)
    {
        (double value, string pattern) = n >= 1000 ? (n / 1000d, "0.##k") : (n, "#,0");
        return Write(value, pattern, destination);
    }

    /// <summary>
    /// A short counter text in the current culture: below 10,000 the grouped integer; then "0.##k" up to 99,999,
    /// "0.#k" up to 999,999, "0.##M" up to 99,999,999 and "0.#M" above. Shared and cached like <see cref="FormatThousands"/>.
    /// </summary>
    public static string FormatShortNumber(int n)
    {
        Span<char> text = stackalloc char[ShortNumberLength];
        return NonAllocString.Intern(FormatShortNumber(n, text));
    }

    /// <summary>Room for any <see cref="FormatShortNumber(int)"/> text.</summary>
    public const int ShortNumberLength = 48;

    /// <summary>
    /// <see cref="FormatShortNumber(int)"/> written into <paramref name="destination"/> (at least
    /// <see cref="ShortNumberLength"/> long), for a text that copies it: no string is made.
    /// </summary>
    public static ReadOnlySpan<char> FormatShortNumber(int n, Span<char> destination)
    {
        (double value, string pattern) = n switch
        {
            < 10_000 => (n, "#,0"),
            < 100_000 => (n / 1_000d, "0.##k"),
            < 1_000_000 => (n / 1_000d, "0.#k"),
            < 100_000_000 => (n / 1_000_000d, "0.##M"),
            _ => (n / 1_000_000d, "0.#M"),
        };
        return Write(value, pattern, destination);
    }

    private static ReadOnlySpan<char> Write(double value, string pattern, Span<char> destination)
    {
        if (!value.TryFormat(destination, out int length, pattern, CultureInfo.CurrentCulture))
            throw new ArgumentException("VarkelExtensions : the destination is too short for a number text", nameof(destination));
        return destination[..length];
    }
}

