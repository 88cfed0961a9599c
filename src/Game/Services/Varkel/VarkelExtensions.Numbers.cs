using System.Globalization;

namespace Game.Services;

public static partial class VarkelExtensions
{
    /// <summary>
    /// A counter text in the current culture: from 1000 up, thousands with at most two decimals ("1.5k", 999999 is
    /// "1000k"); below (negatives included), the grouped integer ("#,0"). Equal texts are one shared object, and a
    /// value seen before makes no new text.
    /// </summary>
    public static string FormatThousands(int n) => n >= 1000 ? Format(n / 1000d, "0.##k") : Format(n, "#,0");

    /// <summary>
    /// A short counter text in the current culture: below 10,000 the grouped integer; then "0.##k" up to 99,999,
    /// "0.#k" up to 999,999, "0.##M" up to 99,999,999 and "0.#M" above. Shared and cached like <see cref="FormatThousands"/>.
    /// </summary>
    public static string FormatShortNumber(int n) => n switch
    {
        < 10_000 => Format(n, "#,0"),
        < 100_000 => Format(n / 1_000d, "0.##k"),
        < 1_000_000 => Format(n / 1_000d, "0.#k"),
        < 100_000_000 => Format(n / 1_000_000d, "0.##M"),
        _ => Format(n / 1_000_000d, "0.#M"),
    };

    private static string Format(double value, string pattern)
    {
        Span<char> text = stackalloc char[48];
        return value.TryFormat(text, out int length, pattern, CultureInfo.CurrentCulture)
            ? NonAllocString.Intern(text[..length])
            : NonAllocString.GetBuilder().AppendPart(value.ToString(pattern, CultureInfo.CurrentCulture)).BuildText();
    }

    private static string Format(int value, string pattern)
    {
        Span<char> text = stackalloc char[48];
        return value.TryFormat(text, out int length, pattern, CultureInfo.CurrentCulture)
            ? NonAllocString.Intern(text[..length])
            : NonAllocString.GetBuilder().AppendPart(value.ToString(pattern, CultureInfo.CurrentCulture)).BuildText();
    }
}
