/*
 * Checks how marked-up text becomes placed glyphs, lines and sprites, and how the Text component
 * uses that layout. The layout tests go through Lay, which parses a string into elements and
 * generates a TextLayout from them. Width builds on Lay to measure a string on an endless line, so
 * many expected widths come from the same font instead of fixed numbers. The component tests put a
 * label on a fixture canvas and read back its mesh, preferred size or value. Expected heights rest
 * on font size 40 with line spacing 1, so one line is 40 units high, and Y grows upwards.
 */
using System.Numerics;
using System.Text;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests : UIFixture
{
    private static readonly Font Font = Font.Default;

    /// <summary>
    /// Builds its own element list and layout on each call, so a test can hold two results side by
    /// side. The size goes to the parser as well as to the settings, so both need the same value.
    /// MinSize and MaxSize give best fit its range of 10 to 200.
    /// </summary>
    private static TextLayout Lay(string text, float width, float height, TextAnchor alignment = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, VerticalWrapMode vertical = VerticalWrapMode.Overflow, bool bestFit = false, int size = 40)
    {
        var elements = new List<TextElement>();
        new RichTextParser().Parse(text, true, size, false, elements);
        var settings = new TextGenerationSettings
        {
            Font = Font,
            FontSize = size,
            Extents = new Vector2(width, height),
            Alignment = alignment,
            HorizontalOverflow = wrap,
            VerticalOverflow = vertical,
            LineSpacing = 1f,
            BestFit = bestFit,
            MinSize = 10,
            MaxSize = 200,
            Sprites = BuiltinSprites.Sheet,
        };
        var layout = new TextLayout();
        new TextGenerator().Generate(elements, settings, layout);
        return layout;
    }

    /// <summary>
    /// The endless width together with the Overflow wrap mode leaves nothing to break at, so the
    /// result is the natural width at size 40, with kerning between neighbours included.
    /// </summary>
    private static float Width(string text) => Lay(text, float.PositiveInfinity, 1000f, wrap: HorizontalWrapMode.Overflow).Width;

    /// <summary>
    /// The ascender of 1901 and the descender of -483 span 2384 units, the divisor that
    /// OneLine_IsAsHighAsTheFontSize uses to turn font units into layout units. U+E000 lies in the
    /// private use area, and glyph index 0 stands for a character the font does not have.
    /// </summary>
    [Fact]
    public void FontFile_IsReadForMetrics()
    {
        FontFace face = Font.Regular;
        Assert.Equal(2048, face.UnitsPerEm);
        Assert.Equal(1901, face.Ascender);
        Assert.Equal(-483, face.Descender);
        Assert.NotEqual(0, face.GlyphIndex('A'));
        Assert.Equal(0, face.GlyphIndex(0xE000));
        Assert.True(face.AdvanceUnits(face.GlyphIndex('W')) > face.AdvanceUnits(face.GlyphIndex('i')));
        Assert.True(face.KerningUnits(face.GlyphIndex('A'), face.GlyphIndex('V')) < 0);
        (int x0, int y0, int x1, int y1) = face.GlyphBox(face.GlyphIndex('A'));
        Assert.True(x1 > x0 && y1 > y0 && y0 >= 0);
        Assert.NotSame(Font.Regular, Font.Bold);
    }

    /// <summary>
    /// The name handed to FromBytes has to reach the message, since the bytes alone would not tell
    /// a reader which font failed to load.
    /// </summary>
    [Fact]
    public void BrokenFontFile_FailsNamingIt()
    {
        var e = Assert.Throws<InvalidDataException>(() => FontFace.FromBytes([0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], "broken.ttf"));
        Assert.Contains("broken.ttf", e.Message);
    }

    /// <summary>
    /// Measuring "A" and "V" apart leaves out the kerning of the pair, so "AV" must come out
    /// narrower than the sum. The 0.5 margin keeps rounding from passing as kerning.
    /// </summary>
    [Fact]
    public void Kerning_TightensPairs()
        => Assert.True(Width("AV") < Width("A") + Width("V") - 0.5f);

    [Fact]
    public void OneLine_IsAsHighAsTheFontSize()
    {
        TextLayout l = Lay("Hello", 1000f, 1000f);
        Assert.Single(l.Lines);
        Assert.Equal(40f, l.Height, 3);
        // The line's top touches the top of the rect at 1000, and the baseline lies one scaled
        // ascent below it: 40 * 1901 / 2384 is about 31.9, so the baseline is near 968.1.
        Assert.Equal(1000f - 40f * 1901f / 2384f, l.Lines[0].Baseline, 3);
    }

    /// <summary>
    /// The widths are set just around the measured ones: 0.5 more than needed must keep one line, 1
    /// less must break it.
    /// </summary>
    [Fact]
    public void Wrapping_BreaksAtSpaces_AndInsideWordsLongerThanTheLine()
    {
        float both = Width("aaa bbb");
        TextLayout fits = Lay("aaa bbb", both + 0.5f, 1000f);
        Assert.Single(fits.Lines);

        TextLayout broken = Lay("aaa bbb", both - 1f, 1000f);
        Assert.Equal(2, broken.Lines.Count);
        // The first line is as wide as "aaa" alone, so the space at the break adds nothing to it.
        // The space makes no glyph either: glyphs 0 to 2 are the letters a, and glyph 3 is the
        // first b, back at X 0.
        Assert.Equal(Width("aaa"), broken.Lines[0].Width, 3);
        Assert.Equal('b', broken.Glyphs[3].Codepoint);
        Assert.Equal(0f, broken.Glyphs[3].X, 3);
        Assert.Equal(80f, broken.Height, 3);

        TextLayout word = Lay("abcdefgh", Width("abcd") + 0.5f, 1000f);
        Assert.Equal(2, word.Lines.Count);
        // End is exclusive: elements 0 to 3, "abcd", stand on the first line, and element 4 starts
        // the second.
        Assert.Equal(4, word.Lines[0].End);
    }

    /// <summary>
    /// The empty line between the two breaks keeps its full height, so three lines of 40 make 120.
    /// </summary>
    [Fact]
    public void LineBreaks_MakeLines_EmptyOnesIncluded()
    {
        TextLayout l = Lay("a\n\nb", 1000f, 1000f);
        Assert.Equal(3, l.Lines.Count);
        Assert.Equal(120f, l.Height, 3);
    }

    /// <summary>
    /// The factors fx and fy are the shares of free room left of the line and above the block. With
    /// a height of 200 and one line of 40 there are 160 units free, so the line's top lies at 200
    /// for upper, 120 for middle and 40 for lower anchors.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    public void Alignment_PlacesLinesAndBlock(TextAnchor anchor, float fx, float fy)
    {
        TextLayout l = Lay("Hi", 300f, 200f, anchor);
        TextLine line = l.Lines[0];
        Assert.Equal((300f - line.Width) * fx, line.X, 3);
        float top = line.Baseline + line.Ascent;
        Assert.Equal(200f - (200f - 40f) * fy, top, 3);
    }

    /// <summary>
    /// Three lines of 40 need 120. A height of 50 holds one and 85 holds two, while 10 holds none
    /// and still keeps the first. Overflow ignores the height and keeps the three.
    /// </summary>
    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 50f, 1)]
    [InlineData(VerticalWrapMode.Truncate, 85f, 2)]
    [InlineData(VerticalWrapMode.Truncate, 10f, 1)]
    [InlineData(VerticalWrapMode.Overflow, 50f, 3)]
    public void Truncate_DropsLinesBelowTheRect_KeepingTheFirst(VerticalWrapMode mode, float height, int lines)
    {
        TextLayout l = Lay("one\ntwo\nthree", 1000f, height, vertical: mode);
        Assert.Equal(lines, l.Lines.Count);
        // VisibleElements must stop where the last kept line ends, so it shrinks along with the
        // dropped lines.
        Assert.Equal(l.Lines[^1].End, l.VisibleElements);
    }

    /// <summary>
    /// Proves the size from both sides: the chosen one fits within 0.01, and a plain layout one
    /// size larger does not. The single "x" has room to spare and may reach the maximum of 200,
    /// where the second check is skipped because best fit may not go higher.
    /// </summary>
    [Theory]
    [InlineData("Best fit", 300f, 60f)]
    [InlineData("Best fit wraps to two lines when it must", 300f, 200f)]
    [InlineData("x", 1000f, 1000f)]
    public void BestFit_TakesTheLargestWholeSizeThatFits(string text, float width, float height)
    {
        TextLayout l = Lay(text, width, height, bestFit: true);
        int size = (int)l.FontSize;
        Assert.True(l.Width <= width + 0.01f && l.Height <= height + 0.01f, $"size {size} overflows");
        if (size < 200)
        {
            TextLayout bigger = Lay(text, width, height, size: size + 1);
            Assert.True(bigger.Width > width + 0.01f || bigger.Height > height + 0.01f, $"size {size + 1} would fit too");
        }
    }

    /// <summary>
    /// The sprite box runs from the descender line to the ascender line, which at size 40 is 40
    /// units. Descent is negative, so adding it to the baseline gives the lower edge.
    /// </summary>
    [Fact]
    public void InlineSprite_SpansDescenderToAscender_AndPushesTheText()
    {
        TextLayout l = Lay("<sprite=0>5", 1000f, 1000f);
        PlacedSprite coin = Assert.Single(l.Sprites);
        Assert.Same(BuiltinSprites.Sheet.Get(BuiltinSprites.Coins), coin.Sprite);
        Assert.Equal(40f, coin.Box.Height, 3);
        TextLine line = l.Lines[0];
        Assert.Equal(line.Baseline + line.Descent, coin.Box.YMin, 3);
        // a small margin stands on both sides of the sprite
        float margin = TextGenerator.SpriteMargin * 40f;
        Assert.Equal(margin, coin.Box.XMin, 3);
        Assert.Equal(coin.Box.XMax + margin, l.Glyphs[0].X, 3);

        // an index outside the sheet shows nothing and takes no room
        TextLayout missing = Lay("<sprite=999>5", 1000f, 1000f);
        Assert.Empty(missing.Sprites);
        Assert.Equal(0f, missing.Glyphs[0].X, 3);
    }

    /// <summary>
    /// The string yields three quads, for a, b and the sprite; the space yields none. The
    /// component's alpha also reaches the tagged letter: opaque red under a white of alpha 0.5
    /// becomes red with alpha 0.5.
    /// </summary>
    [Fact]
    public void TextComponent_BuildsColouredGlyphAndSpriteQuads()
    {
        Canvas canvas = MakeCanvas();
        RectTransform rt = Make("label", canvas.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 100f));
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = "a <color=red>b</color><sprite=5>";
        text.Color = Color.White.WithAlpha(0.5f);
        UIMesh mesh = text.Mesh;
        Assert.Equal(3, mesh.Count);
        Assert.True(mesh[0].IsGlyph);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), mesh[0].BottomLeft.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), mesh[1].TopRight.Color);
        Assert.False(mesh[2].IsGlyph);
        Assert.Same(BuiltinSprites.Sheet.Texture, mesh[2].Texture);
        Rect bounds = mesh.Bounds();
        Assert.True(bounds.XMin >= rt.Rect.XMin && bounds.YMax <= rt.Rect.YMax);
    }

    [Fact]
    public void TextComponent_PreferredSize_FollowsTheText_AndBuilderUpdatesOnlyOnChange()
    {
        Canvas canvas = MakeCanvas();
        RectTransform rt = Make("label", canvas.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var text = rt.GameObject.AddComponent<Text>();
        var sb = new StringBuilder("12345");
        text.SetText(sb);
        // The preferred width is that of the unwrapped text, although the rect is only 100 wide.
        Assert.Equal(Width("12345"), LayoutUtility.GetPreferredWidth(rt), 3);
        // the preferred height wraps at the current width
        Assert.Equal(80f, LayoutUtility.GetPreferredHeight(rt), 3);
        // At 100 wide the five digits take two lines, 80 high. At 400 they fit on one, so the
        // preferred height must follow a resize without the text being set again.
        rt.SizeDelta = new Vector2(400f, 100f);
        Assert.Equal(40f, LayoutUtility.GetPreferredHeight(rt), 3);
        string first = text.Value;
        text.SetText(sb);
        // Setting a builder with unchanged characters must keep the very same string instance, not
        // merely an equal one.
        Assert.Same(first, text.Value);
        sb.Append('6');
        text.SetText(sb);
        Assert.Equal("123456", text.Value);
        Assert.Equal(Width("123456"), text.PreferredWidth, 3);
    }

    /// <summary>
    /// Covers comparing with Reads, then setting 199 new values in a row without an allocation on
    /// this thread.
    /// </summary>
    [Fact]
    public void TextComponent_SetFromCharactersOrABuilder_ReadsTheSame_AndANewValueMakesNoString()
    {
        Canvas canvas = MakeCanvas();
        RectTransform rt = Make("counter", canvas.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var text = rt.GameObject.AddComponent<Text>();
        // a builder of several chunks
        var built = new StringBuilder(4).Append("12/").Append(new string('5', 40));
        text.SetText(built);
        Assert.True(text.Reads(built));
        Assert.Equal(built.ToString(), text.Value);
        // Append changes the builder itself, so Reads now sees one character more than the text
        // holds. The next check uses a mere prefix, which must not count as equal either.
        Assert.False(text.Reads(built.Append('0')));
        Assert.False(text.Reads(new StringBuilder("12/")));

        char[] digits = new char[8];
        // This first call stays outside the measured part, so whatever the component sets up once
        // is not counted.
        text.SetText("0".AsSpan());
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < 200; i++)
        {
            i.TryFormat(digits, out int length);
            text.SetText(digits.AsSpan(0, length));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Value is read after the measurement because this is where a string is needed; reading it
        // inside the loop could spoil the count.
        Assert.Equal("199", text.Value);
        Assert.Equal(Width("199"), text.PreferredWidth, 3);
    }

    /// <summary>
    /// Tags make no glyphs, so glyph 0 is the bold W and glyph 1 the plain one. Assert.Same ties
    /// them to the face objects of the font.
    /// </summary>
    [Fact]
    public void Bold_UsesTheBoldFace()
    {
        TextLayout l = Lay("<b>W</b>W", 1000f, 1000f);
        Assert.Same(Font.Bold, l.Glyphs[0].Face);
        Assert.Same(Font.Regular, l.Glyphs[1].Face);
    }
}
