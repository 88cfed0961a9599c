using System.Globalization;

namespace Game.Services;

/// <summary>
/// Reads and writes the date of a <see cref="SavedTimeData"/>: the decimal text of the date's 64-bit binary form,
/// which keeps the date's kind. Reading never throws: a text that is no number, or a number that is no date, reads
/// as no stamp.
/// </summary>
public static class SavedTimeStamp
{
    private const ulong KindMask = 0xC000_0000_0000_0000;
    private const ulong LocalKind = 0x8000_0000_0000_0000;
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long TicksCeiling = 0x4000_0000_0000_0000;

    public static SavedTimeData Write(DateTime date, bool synchronized) => new(ToText(date), synchronized);

    /// <summary>Makes <paramref name="stamp"/> the stamp of <paramref name="date"/>, in place and without making its text.</summary>
    public static void Set(SavedTimeData stamp, DateTime date, bool synchronized) => stamp.Set(date.ToBinary(), synchronized);

    /// <summary>The stamp's text: the decimal binary form of <paramref name="date"/> (a local date as its UTC instant, marked local).</summary>
    public static string ToText(DateTime date) => date.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>True when the stamp holds a date; <paramref name="utc"/> is then the instant as UTC, whatever kind was saved.</summary>
    public static bool TryRead(SavedTimeData? stamp, out DateTime utc)
    {
        if (stamp is not null) return stamp.TryRead(out utc);
        utc = default;
        return false;
    }

    /// <summary>Whether <paramref name="stamp"/> is empty (no stamp at all, not a damaged one).</summary>
    public static bool IsEmpty(SavedTimeData? stamp) => stamp is null || stamp.IsEmpty;

    public static bool TryRead(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary)) return false;
        return TryRead(binary, out utc);
    }

    /// <summary>True when <paramref name="binary"/> (<see cref="DateTime.ToBinary"/>) is a date; <paramref name="utc"/> is then its instant as UTC.</summary>
    public static bool TryRead(long binary, out DateTime utc)
    {
        utc = default;
        long ticks = binary & TicksMask;
        if (((ulong)binary & KindMask) >= LocalKind)
        {
            // a local date keeps the UTC instant's ticks; a negative one is kept at the top of the range
            if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        }
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    /// <summary>The instant as UTC: a local date is converted, an unspecified one is taken as UTC.</summary>
    public static DateTime AsUtc(DateTime date) => date.Kind == DateTimeKind.Local ? date.ToUniversalTime() : DateTime.SpecifyKind(date, DateTimeKind.Utc);
}
