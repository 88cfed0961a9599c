/*
 * Checks input scripts from text to live input: lines of time, action and arguments are parsed
 * into sorted events, and a player feeds the due ones into an InputState. The parsing tests
 * compare whole events or the text of the exception. The player tests call Apply with a script
 * time and then BeginFrame, because what Apply hands over is read as that frame's input only after
 * BeginFrame. The loading tests go through real files, which they delete afterwards.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputScriptTests
{
    [Fact]
    public void Parse_ReadsEveryKindOfLineWithCommentsAndBlanks()
    {
        const string text = """
            # a tap and a drag
            0.5  down 0.5 0.3      # pointer down
            0.6  move 0.5 0.2

            3.0  up
            3.5  up 0.1 0.9
            4.0  key down Escape   # key names as KeyCode spells them
            4.1  key up Escape
            5.0  shot /tmp/a b.png
            5.5  type 5000 coins  # typed into the focused field
            """;

        InputScript s = InputScript.Parse(text);

        // The last argument is the line number, counted from 1 with comments and blanks included,
        // so the "up" at 3.0 after the blank fourth line carries 5. The shot path keeps its inner
        // space, while the typed text loses its trailing comment and the spaces before it.
        Assert.Equal(
        [
            new InputScriptEvent(0.5, InputScriptAction.Down, new Vector2(0.5f, 0.3f), KeyCode.None, null, 2),
            new InputScriptEvent(0.6, InputScriptAction.Move, new Vector2(0.5f, 0.2f), KeyCode.None, null, 3),
            new InputScriptEvent(3.0, InputScriptAction.Up, null, KeyCode.None, null, 5),
            new InputScriptEvent(3.5, InputScriptAction.Up, new Vector2(0.1f, 0.9f), KeyCode.None, null, 6),
            new InputScriptEvent(4.0, InputScriptAction.KeyDown, null, KeyCode.Escape, null, 7),
            new InputScriptEvent(4.1, InputScriptAction.KeyUp, null, KeyCode.Escape, null, 8),
            new InputScriptEvent(5.0, InputScriptAction.Shot, null, KeyCode.None, "/tmp/a b.png", 9),
            new InputScriptEvent(5.5, InputScriptAction.Type, null, KeyCode.None, "5000 coins", 10),
        ], s.Events);
    }

    [Fact]
    public void Parse_SortsByTimeAndKeepsFileOrderForEqualTimes()
    {
        InputScript s = InputScript.Parse("2 key down W\n1 down 0 0\n1 up\n0 key down A\r\n");
        // The times by line are 2, 1, 1, 0, so the order is 4, then 2 before 3 for the tie at 1,
        // then 1. The closing \r\n adds no event.
        Assert.Equal([4, 2, 3, 1], s.Events.Select(e => e.Line));
    }

    [Theory]
    [InlineData("abc down 0.5 0.5", 1, "time 'abc'")]
    [InlineData("-1 down 0.5 0.5", 1, "negative")]
    [InlineData("0.5", 1, "action")]
    [InlineData("0.5 tap 0.5 0.5", 1, "unknown action 'tap'")]
    [InlineData("0.5 down 0.5", 1, "two coordinates")]
    [InlineData("0.5 down 0.5 x", 1, "Y 'x'")]
    [InlineData("0.5 move 1.5 0.5", 1, "outside 0..1")]
    [InlineData("0.5 up 0.5", 1, "no coordinates or two")]
    [InlineData("0.5 key press Escape", 1, "key down NAME")]
    [InlineData("0.5 key down Esc", 1, "'Esc' is not a key name")]
    [InlineData("0.5 key down 3", 1, "'3' is not a key name")]
    [InlineData("0.5 key down None", 1, "not a key name")]
    [InlineData("0.5 shot", 1, "path")]
    [InlineData("0.5 type", 1, "text to type")]
    [InlineData("# fine\n\n1 down 0 0\n2 jump", 4, "unknown action 'jump'")]
    public void Parse_RejectsMalformedLinesNamingTheLine(string text, int line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "taps.txt"));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"taps.txt:{line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Player_AppliesDueEventsInPixelsWithYUp()
    {
        var input = new InputState();
        var player = new InputScriptPlayer(InputScript.Parse("0 down 0.5 0.25\n0.5 move 0.25 0.5\n1 up\n1 key down Space\n1 shot a.png\n1 type 42"));
        var shots = new List<string>();

        // Script coordinates are fractions of the 400 x 800 screen: 0.5 * 400 = 200 and 0.25 * 800
        // = 200. A flipped Y would come out as 600.
        player.Apply(0.0, input, 400, 800, shots);
        input.BeginFrame();
        Assert.True(input.PointerDownThisFrame);
        Assert.Equal(new Vector2(200f, 200f), input.PointerPosition);

        // 0.4 falls between the events at 0 and 0.5, so nothing is applied and the pointer stays
        // put.
        player.Apply(0.4, input, 400, 800, shots);
        input.BeginFrame();
        Assert.Equal(new Vector2(200f, 200f), input.PointerPosition);

        // An event is due at exactly its own time. The move lands at 0.25 * 400 = 100 and 0.5 *
        // 800 = 400.
        player.Apply(0.5, input, 400, 800, shots);
        input.BeginFrame();
        Assert.True(input.TypedText.IsEmpty);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(100f, 400f), input.PointerPosition);
        Assert.Empty(shots);

        // All four events at time 1 are applied in one call. The "up" without coordinates keeps
        // the last pointer position, and the shot's path goes into the list instead of the input
        // state.
        player.Apply(1.0, input, 400, 800, shots);
        input.BeginFrame();
        Assert.True(input.PointerUpThisFrame);
        Assert.Equal(new Vector2(100f, 400f), input.PointerPosition);
        Assert.True(input.GetKeyDown(KeyCode.Space));
        Assert.Equal("42", input.TypedText.ToString());
        Assert.Equal(["a.png"], shots);
        Assert.True(player.IsFinished);
    }

    // typing into a field, or a script's "type": the first characters of a run grew the list (32 B for four digits)
    [Fact]
    public void TheFirstTypedCharacters_AreTakenWithoutAllocating()
    {
        var input = new InputState();
        input.BeginFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (char c in "5000 coins") input.AddTypedChar(c);
        input.BeginFrame();
        // Read before the asserts, so what they allocate is not counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal("5000 coins", input.TypedText.ToString());
    }

    [Fact]
    public void Player_ATapWithinOneFrameStillShowsDownAndUp()
    {
        var input = new InputState();
        var player = new InputScriptPlayer(InputScript.Parse("0.1 down 0.5 0.5\n0.12 up"));
        // Both events are due by 0.2 and reach the same frame. The press and the release must each
        // stay visible although the pointer ends up not held.
        player.Apply(0.2, input, 100, 100, []);
        input.BeginFrame();
        Assert.True(input.PointerDownThisFrame);
        Assert.True(input.PointerUpThisFrame);
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void Load_ReadsAFileWithAByteOrderMark()
    {
        string path = Path.GetTempFileName();
        try
        {
            // If the mark were left in the text it would become part of the first time, and "0.5"
            // would not parse.
            File.WriteAllText(path, "0.5 down 0.5 0.5\n", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
            Assert.Equal(0.5, Assert.Single(InputScript.Load(path).Events).Time);
        }
        finally
        {
            File.Delete(path);
        }
    }

    // An endless or huge source ends at the cap with a message instead of filling memory.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Load_RefusesASourceLargerThanTheCap(bool endlessDevice)
    {
        // On a system without this device the case passes without checking anything.
        if (endlessDevice && !File.Exists("/dev/zero")) return;
        string path = endlessDevice ? "/dev/zero" : Path.GetTempFileName();
        try
        {
            if (!endlessDevice)
            {
                using var f = new FileStream(path, FileMode.Create);
                // One byte past the cap is the smallest size that must be refused; setting the
                // length avoids writing 16 MiB of data.
                f.SetLength(InputScript.MaxFileBytes + 1L);
            }
            var e = Assert.Throws<IOException>(() => InputScript.Load(path));
            Assert.Contains($"{path} is larger than 16 MiB", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Only the temporary file is removed; the device must stay.
            if (!endlessDevice) File.Delete(path);
        }
    }
}
