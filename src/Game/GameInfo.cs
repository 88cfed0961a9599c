using System.Globalization;
using System.Reflection;

namespace Game;

/// <summary>Names the game gives itself.</summary>
public static class GameInfo
{
    public const string ProductName = "Digger";

    /// <summary>The day (UTC) this build was made; the earliest date the game can be running on.</summary>
    public static DateTime BuildDate { get; } = ReadBuildDate();

    private static DateTime ReadBuildDate()
    {
        string? text = typeof(GameInfo).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "BuildDate")?.Value;
        return DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime day)
            ? DateTime.SpecifyKind(day, DateTimeKind.Utc)
            : throw new InvalidOperationException("the game assembly carries no BuildDate");
    }
}
