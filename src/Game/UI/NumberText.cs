using System.Globalization;
using System.Text;

namespace Game.UI;

/// <summary>
/// Whole numbers written into a text's builder as the invariant culture writes them. The builder's interpolated
/// append with a format provider allocates at each call; this does not.
/// </summary>
internal static class NumberText
{
    public static StringBuilder AppendInvariant(this StringBuilder builder, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        return builder.Append(digits[..written]);
    }
}
