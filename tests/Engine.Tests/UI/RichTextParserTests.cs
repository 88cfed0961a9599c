/*
 * Checks how the rich text parser styles characters and sprites, and which tags it leaves as text.
 * Runs parses with a base size of 40 and folds the elements into short strings, one for each
 * stretch of equal style, so an expected array shows where a style starts and ends.
 */
using System.Globalization;
using System.Text;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

public sealed class RichTextParserTests
{
    /// <summary>Runs of equal style as "text|colour or -|size|b", sprites as "{N}".</summary>
    private static string[] Runs(string text, bool rich = true)
    {
        var elements = new List<TextElement>();
        new RichTextParser().Parse(text, rich, 40f, false, elements);
        var runs = new List<string>();
        var sb = new StringBuilder();
        string? style = null;
        foreach (TextElement e in elements)
        {
            string colour = e.HasColor ? ColourHex(e) : "-";
            string s = $"{colour}|{e.Size.ToString(CultureInfo.InvariantCulture)}|{(e.Bold ? "b" : "")}";
            if (e.Kind == TextElementKind.Sprite)
            {
                // Text before the sprite must be stored first to keep the order. Flush also clears
                // the style, so text after a sprite opens a new run even in the same style.
                Flush();
                runs.Add($"{{{e.Value}}}|{s}");
                continue;
            }
            // Must come before the style is overwritten, as Flush labels the finished run with the
            // old one.
            if (style is not null && style != s) Flush();
            style = s;
            sb.Append(char.ConvertFromUtf32(e.Value));
        }
        // The last run has no style change after it to close it.
        Flush();
        return [.. runs];

        void Flush()
        {
            // An empty buffer adds nothing, so a sprite at the start leaves no blank run.
            if (sb.Length > 0) runs.Add($"{sb}|{style}");
            sb.Clear();
            style = null;
        }
    }

    /// <summary>
    /// Rounds because a channel such as 128 / 255 may come back slightly under 128 and be cut to
    /// 127.
    /// </summary>
    private static string ColourHex(TextElement e)
        => $"#{(int)MathF.Round(e.Color.R * 255):X2}{(int)MathF.Round(e.Color.G * 255):X2}{(int)MathF.Round(e.Color.B * 255):X2}{(int)MathF.Round(e.Color.A * 255):X2}";

    /// <summary>
    /// A closing tag brings back the enclosing style: "d" is red again after the green "c". In the
    /// "&lt;&lt;b&gt;x" case the first bracket is text and the tag behind it still counts.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain text", ["plain text|-|40|"] },
        { "a<color=red>b<color=#00ff00>c</color>d</color>e", ["a|-|40|", "b|#FF0000FF|40|", "c|#00FF00FF|40|", "d|#FF0000FF|40|", "e|-|40|"] },
        { "<size=20>s<b>t</b></size>u", ["s|-|20|", "t|-|20|b", "u|-|40|"] },
        { "<b><size=60><color=#0000FF80>x</color></size></b>", ["x|#0000FF80|60|b"] },
        { "x<sprite=3>y", ["x|-|40|", "{3}|-|40|", "y|-|40|"] },
        { "<size=30><sprite=0></size>100", ["{0}|-|30|", "100|-|40|"] },
        { "<COLOR=#F00>a</COLOR>", ["a|#FF0000FF|40|"] },
        { "<color=\"orange\">o</color>", ["o|#FFA500FF|40|"] },
        { "<b>open to the end", ["open to the end|-|40|b"] },
        // malformed tags stay as text
        { "<colour=red>a", ["<colour=red>a|-|40|"] },
        { "<color=nope>a</color>", ["<color=nope>a</color>|-|40|"] },
        { "</b>a", ["</b>a|-|40|"] },
        { "a<b", ["a<b|-|40|"] },
        { "<size=-2>a", ["<size=-2>a|-|40|"] },
        { "<sprite=x>", ["<sprite=x>|-|40|"] },
        { "<b=1>a", ["<b=1>a|-|40|"] },
        { "1 < 2 > 0", ["1 < 2 > 0|-|40|"] },
        { "<<b>x", ["<|-|40|", "x|-|40|b"] },
        { "<color=#12345>x", ["<color=#12345>x|-|40|"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_StyleTheText_MalformedOnesShowAsText(string text, string[] expected)
        => Assert.Equal(expected, Runs(text));

    [Fact]
    public void WithoutRichText_TagsAreText()
        => Assert.Equal(["<b>x</b>|-|40|"], Runs("<b>x</b>", rich: false));

    [Fact]
    public void SourceIndex_PointsIntoTheTaggedText()
    {
        var elements = new List<TextElement>();
        new RichTextParser().Parse("<b>ab</b>c", true, 40f, false, elements);
        // The opening tag fills 0 to 2 and the closing one 5 to 8, which leaves 3, 4 and 9 for the
        // letters.
        Assert.Equal([3, 4, 9], elements.Select(e => e.SourceIndex));
    }
}
