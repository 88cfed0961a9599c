/*
 * Checks that saved times behave the same whether they came from a text or were set in place from
 * a DateTime. Stamps and DateTexts supply factories for both origins. The tests write each value
 * through SaveWriter and through the JSON contract, expect the same text from both, and read it
 * back. One further test measures that setting, reading and writing a stamp allocates nothing.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Engine.Platform.Json;
using Game.Services;

namespace Game.Tests.Saves;

public sealed class SavedTimeDataTests
{
    /// <summary>
    /// Has a fraction of a second, so a stored form that dropped it would fail the comparison after
    /// reading.
    /// </summary>
    private static readonly DateTime Date = new(2026, 12, 31, 9, 30, 15, 250, DateTimeKind.Utc);

    /// <summary>
    /// Factories instead of stamps, because a stamp can change: each make() gives a fresh one, and
    /// a read in one comparison cannot affect the next.
    /// </summary>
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
        // A null text is read back as an empty one, hence the fallback on the expected side.
        Assert.Equal(make().GetDateTime ?? "", JsonUtility.FromJson<SavedTimeData>(written).GetDateTime);
    }

    // the lobby's chest stamps itself at every change and its tab's dot reads the stamp back (64 B a read when that
    // made the text)
    [Fact]
    public void AStampSetInPlace_IsReadAndWrittenWithoutAllocating()
    {
        SavedTimeData stamp = new("", false);
        // Room for the whole stamp is made ahead, so the buffer need not grow while allocations
        // are counted.
        var buffer = new ArrayBufferWriter<byte>(256);
        using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JsonUtility.Options.Encoder, SkipValidation = true });
        // A warm-up whose result is dropped: static setup and other first-use allocations happen
        // here, before the count starts.
        SaveWriter(stamp);

        // Counts this thread alone, so tests running in parallel do not disturb it. Results go
        // into locals and are asserted after the second reading, which keeps the assertions' own
        // allocations out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        SavedTimeStamp.Set(stamp, Date, synchronized: true);
        bool read = SavedTimeStamp.TryRead(stamp, out DateTime date);
        bool empty = SavedTimeStamp.IsEmpty(stamp);
        writer.Reset(buffer);
        buffer.ResetWrittenCount();
        JsonUtility.WriteJson(writer, stamp);
        writer.Flush();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(read && date == Date && !empty && stamp.GetNTP_Synchronized);
        // Asks for the text after the count is taken, since making it allocates.
        Assert.Equal(SavedTimeStamp.ToText(Date), stamp.GetDateTime);
    }

    // a stamp reads the same whether it was set in place or read from its text
    [Theory]
    [MemberData(nameof(Stamps))]
    public void AStamp_ReadsAsItsText(string what, Func<SavedTimeData> make)
    {
        // The second stamp is built from the first one's text alone. Success, date and emptiness
        // are compared together; the synchronised flag is not, so false will do here.
        SavedTimeData stamp = make(), fromText = new(make().GetDateTime, false);
        Assert.True((SavedTimeStamp.TryRead(fromText, out DateTime expected), expected, SavedTimeStamp.IsEmpty(fromText))
            == (SavedTimeStamp.TryRead(stamp, out DateTime read), read, SavedTimeStamp.IsEmpty(stamp)), what);
    }

    /// <summary>
    /// The last item is the exact JSON expected, quotes included; a value with nothing saved gives
    /// an empty text, not null.
    /// </summary>
    public static TheoryData<string, Func<SavedDateText>, string> DateTexts => new()
    {
        { "nothing saved", () => default, "\"\"" },
        { "a text read from a file", () => "5248546640855022416", "\"5248546640855022416\"" },
        { "a text that is no date", () => "abc", "\"abc\"" },
        { "a date set in play", () => SetDate(Date), $"\"{SavedTimeStamp.ToText(Date)}\"" },
        { "a local date set in play over a text", () => SetDate(DateTime.SpecifyKind(Date, DateTimeKind.Local), "abc"), $"\"{SavedTimeStamp.ToText(DateTime.SpecifyKind(Date, DateTimeKind.Local))}\"" },
    };

    // a text field before: older files read as they were, and the file holds the same text
    [Theory]
    [MemberData(nameof(DateTexts))]
    public void ADateText_IsSavedAsAPlainText_AndReadsBackAsTheSameDate(string what, Func<SavedDateText> make, string json)
    {
        Assert.True(SaveWriter(make()) == json, $"{what}: {SaveWriter(make())}");
        Assert.Equal(json, JsonUtility.ToJson(make()));
        SavedDateText back = JsonUtility.FromJson<SavedDateText>(json);
        Assert.Equal(make().Text ?? "", back.Text);
        // When the text is no date, both reads must fail and also leave the same value in the out
        // parameter.
        Assert.Equal((make().TryRead(out DateTime made), made), (back.TryRead(out DateTime read), read));
    }

    /// <summary>
    /// Starts from the given text, or from null, so a case can show that Set replaces what was
    /// there.
    /// </summary>
    private static SavedDateText SetDate(DateTime date, string? over = null)
    {
        SavedDateText text = over;
        text.Set(date);
        return text;
    }

    private static SavedTimeData Set(SavedTimeData stamp, DateTime date, bool synchronized)
    {
        SavedTimeStamp.Set(stamp, date, synchronized);
        return stamp;
    }

    /// <summary>
    /// Asks for the text once and drops it, to test the stamp in the state a reader leaves it in.
    /// </summary>
    private static SavedTimeData Read(SavedTimeData stamp)
    {
        _ = stamp.GetDateTime;
        return stamp;
    }

    private static string SaveWriter<T>(T stamp)
    {
        // Runs SaveSystem's static setup before WriteJson is called, so the result does not depend
        // on which test ran first.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(SaveSystem).TypeHandle);
        var buffer = new ArrayBufferWriter<byte>();
        // Must be disposed before the buffer is read: Utf8JsonWriter holds bytes back until it is
        // flushed.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JsonUtility.Options.Encoder, SkipValidation = true }))
            JsonUtility.WriteJson(writer, stamp);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
