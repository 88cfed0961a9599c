using System.Buffers;
using System.Text;
using System.Text.Json;
using Engine.Platform.Json;
using Game.Services;

namespace Game.Tests.Saves;

public sealed class SavedTimeDataTests
{
    private static readonly DateTime Date = new(2026, 12, 31, 9, 30, 15, 250, DateTimeKind.Utc);

    public static TheoryData<string, Func<SavedTimeData>> Stamps => new()
    {
        { "no stamp", () => new SavedTimeData("", false) },
        { "a null text", () => new SavedTimeData(null, false) },
        { "a stamp read from a file", () => new SavedTimeData("5248546640855022416", true) },
        { "a text that is no date, with quotes", () => new SavedTimeData("to\"morrow\\", false) },
        { "set in place, device clock", () => Set(new SavedTimeData("", false), Date, false) },
        { "set in place, synchronised, over a text", () => Set(new SavedTimeData("5248546640855022416", false), Date.AddYears(-3), true) },
        { "set in place, then read", () => Read(Set(new SavedTimeData("", false), Date, true)) },
        { "a local date set in place", () => Set(new SavedTimeData("", false), DateTime.SpecifyKind(Date, DateTimeKind.Local), false) },
    };

    // the save writes the stamp itself; every other writer goes through the contract
    [Theory]
    [MemberData(nameof(Stamps))]
    public void TheSavesWriter_WritesTheContractsJson(string what, Func<SavedTimeData> make)
    {
        string written = SaveWriter(make());
        Assert.True(JsonUtility.ToJson(make()) == written, $"{what}: {written}");
        Assert.Equal(make().GetDateTime ?? "", JsonUtility.FromJson<SavedTimeData>(written).GetDateTime);
    }

    [Fact]
    public void AStampSetInPlace_ReadsAsItsDate_AndIsWrittenWithoutAllocating()
    {
        SavedTimeData stamp = new("", false);
        var buffer = new ArrayBufferWriter<byte>(256);
        using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JsonUtility.Options.Encoder, SkipValidation = true });
        SaveWriter(stamp);

        long before = GC.GetAllocatedBytesForCurrentThread();
        SavedTimeStamp.Set(stamp, Date, synchronized: true);
        writer.Reset(buffer);
        buffer.ResetWrittenCount();
        JsonUtility.WriteJson(writer, stamp);
        writer.Flush();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(SavedTimeStamp.ToText(Date), stamp.GetDateTime);
        Assert.True(SavedTimeStamp.TryRead(stamp, out DateTime read) && read == Date && stamp.GetNTP_Synchronized);
    }

    private static SavedTimeData Set(SavedTimeData stamp, DateTime date, bool synchronized)
    {
        SavedTimeStamp.Set(stamp, date, synchronized);
        return stamp;
    }

    private static SavedTimeData Read(SavedTimeData stamp)
    {
        _ = stamp.GetDateTime;
        return stamp;
    }

    private static string SaveWriter(SavedTimeData stamp)
    {
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(SaveSystem).TypeHandle);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JsonUtility.Options.Encoder, SkipValidation = true }))
            JsonUtility.WriteJson(writer, stamp);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
