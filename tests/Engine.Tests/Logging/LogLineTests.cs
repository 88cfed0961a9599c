/*
 * Checks that log lines come out with the right text and, once warm, without allocating.
 * LogLine.Format is compared with ordinary string formatting, also for a line far longer than
 * usual. The console sink is run against a memory stream put in place of Console.Out, so both its
 * bytes and its allocations can be measured.
 */
using System.Globalization;
using System.Text;
using Engine.Logging;
using Xunit;

namespace Engine.Tests.Logging;

/// <summary>Lines logged in play are formatted into a kept buffer and written to the console without garbage.</summary>
public sealed class LogLineTests
{
    [Theory]
    [InlineData(10f, 61.136665f)]
    [InlineData(0.5f, 60f)]
    [InlineData(2.25f, -1.5e-7f)]
    public void A_line_reads_as_the_invariant_format_of_its_values(float interval, float average)
    {
        // The invariant culture fixes the decimal point, so the result does not depend on the
        // machine's settings.
        string expected = string.Format(CultureInfo.InvariantCulture, "[Adaptive Graphic] Average FPS during last {0} seconds: {1}", interval, average);

        string text = LogLine.Format($"[Adaptive Graphic] Average FPS during last {interval} seconds: {average}").ToString();

        Assert.Equal(expected, text);
    }

    [Fact]
    public void A_line_longer_than_its_buffer_keeps_every_part()
    {
        string head = new('a', 300), tail = new('b', 700);

        // The parts add up to 300 + 11 + 700 + 2 + 4 = 1017 characters, mixing strings, a long, an
        // int and a double.
        string text = LogLine.Format($"{head}{12345678901L}{tail}{-7}{0.25}").ToString();

        Assert.Equal(head + "12345678901" + tail + "-7" + "0.25", text);
    }

    [Fact]
    public void The_console_sink_writes_tagged_lines_and_allocates_nothing_once_warm()
    {
        TextWriter console = Console.Out;
        var stream = new MemoryStream(1 << 16);
        try
        {
            // AutoFlush pushes each write through to the stream, and the fixed newline keeps the
            // expected text equal on every platform.
            Console.SetOut(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" });
            var sink = new ConsoleLogSink();
            float average = 59.5f;
            void Lines()
            {
                sink.Write(LogLevel.Warning, "Cell : CreateDestroyFX");
                sink.Write(LogLevel.Info, LogLine.Format($"average {average}"));
                sink.Write(LogLevel.Error, "boom".AsSpan());
            }
            Lines();
            // Drops the warm-up output but keeps the stream's capacity, so the measured run does
            // not have to grow it.
            stream.SetLength(0);

            long before = GC.GetAllocatedBytesForCurrentThread();
            Lines();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal("[warning] Cell : CreateDestroyFX\naverage 59.5\n[error] boom\n", Encoding.UTF8.GetString(stream.ToArray()));
            Assert.Equal(0, bytes);
        }
        finally
        {
            // Console.Out is shared by the whole process and has to be put back even when an
            // assert fails.
            Console.SetOut(console);
        }
    }
}
