/*
 * Plays each script of the scripts folder as a test case of its own, and checks the header parser
 * separately on good and bad texts. The played cases share the cached runs of ScriptRuns, so a
 * script that other tests also ask for is played once. The header tests start no game.
 */
namespace Game.Tests.Smoke;

/// <summary>Every script under tests/scripts, played on the real executable by its header.</summary>
public sealed class ScriptsTests
{
    public static TheoryData<string> Scripts() => new(ScriptRuns.Names());

    [VirtualScreenTheory]
    [MemberData(nameof(Scripts))]
    public async Task EveryScript_PlaysCleanly(string script)
    {
        // The first case to get here starts the whole set, and later calls return at once. Without
        // it a script would start only when its own case came up, and the games would not overlap.
        ScriptRuns.StartAll();
        ScriptRun run = await ScriptRuns.PlayAsync(script);
        Assert.Equal(0, run.ExitCode);
    }

    [Fact]
    public void EveryScript_HasAHeaderThatResolves()
    {
        // Only reads files, so a header that names a missing script or save shows here without
        // waiting for a game.
        foreach (string script in ScriptRuns.Names())
        {
            ScriptHeader h = ScriptHeader.Parse(File.ReadAllText(Path.Combine(ScriptRuns.ScriptsFolder, script)), script);
            if (h.Start == ScriptStart.Script) Assert.True(File.Exists(Path.Combine(ScriptRuns.ScriptsFolder, h.From!)), $"{script} continues {h.From}, which is missing");
            if (h.Start == ScriptStart.Save) Assert.True(File.Exists(Path.Combine(ScriptRuns.ScriptsFolder, "saves", h.From + ".json")), $"{script} starts from the save {h.From}, which is missing");
        }
    }

    /// <summary>
    /// In the second case the free text and the blank line are passed over, and "1 up" ends the
    /// header, so the later "# from:" does not count as given twice.
    /// </summary>
    [Theory]
    [InlineData("# from: fresh\n# frames: 300\n1.0 down 0.5 0.5", ScriptStart.Fresh, null, 300)]
    [InlineData("# what it does, in words\n#from:first.input\n\n#  frames :  20\n1 up\n# from: late comments are not the header", ScriptStart.Script, "first.input", 20)]
    [InlineData("# from: save late-game\n# frames: 1", ScriptStart.Save, "late-game", 1)]
    public void Header_IsReadFromTheFirstCommentLines(string text, ScriptStart start, string? from, int frames)
        => Assert.Equal(new ScriptHeader(start, from, frames), ScriptHeader.Parse(text, "x.input"));

    [Fact]
    public void ArgsHeader_GivesMoreOptions_ButNotTheHarnesssOwn()
    {
        // The double space before --seed must not yield an empty word.
        ScriptHeader h = ScriptHeader.Parse("# from: fresh\n# args: --dev  --seed 4\n# frames: 10", "x.input");
        Assert.Equal(["--dev", "--seed", "4"], h.Args);
        Assert.Empty(ScriptHeader.Parse("# from: fresh\n# frames: 10", "x.input").Args);

        var e = Assert.Throws<FormatException>(() => ScriptHeader.Parse("# from: fresh\n# args: --dev --data-dir /tmp\n# frames: 10", "x.input"));
        Assert.Contains("cannot give --data-dir", e.Message);
    }

    /// <summary>
    /// The parser is told the script is x.input, so "# from: x.input" continues itself. "-5" is
    /// refused because no sign is accepted, while 0 parses and then fails the minimum of 1.
    /// </summary>
    [Theory]
    [InlineData("# frames: 300", "lack '# from:")]
    [InlineData("# from: fresh", "lack '# frames: N'")]
    [InlineData("1.0 up\n# from: fresh\n# frames: 3", "lack '# from:")]
    [InlineData("# from: fresh\n# frames: 0", "'# frames: 0' is not")]
    [InlineData("# from: fresh\n# frames: -5", "'# frames: -5' is not")]
    [InlineData("# from: fresh\n# from: fresh\n# frames: 5", "given twice")]
    [InlineData("# from: somewhere\n# frames: 5", "none of")]
    [InlineData("# from: ../up.input\n# frames: 5", "none of")]
    [InlineData("# from: save ../../etc/passwd\n# frames: 5", "not a save's name")]
    [InlineData("# from: x.input\n# frames: 5", "from itself")]
    public void BadHeader_IsRefusedSayingWhy(string text, string problem)
    {
        var e = Assert.Throws<FormatException>(() => ScriptHeader.Parse(text, "x.input"));
        Assert.Contains(problem, e.Message);
        Assert.StartsWith("x.input: ", e.Message);
    }
}
