/*
 * Turns parsed elements into positioned glyphs, sprites and lines in a TextLayout. Measure fills
 * the advance and kerning buffers by element index, BreakLines reads them to cut lines, and
 * MeasureLines then gives each line its ascent and descent, so a full pass needs that order at one
 * scale. Best fit repeats the pass at trial sizes on the scratch lines before Generate runs it at
 * the chosen scale, stacks the lines downwards and places their elements. The preferred-size
 * methods stop once they have a width or height, and overwrite the same buffers.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Typography;

/// <summary>
/// Lays out parsed text with the engine's font metrics: advances and kerning, greedy wrapping at spaces (inside a
/// word only when it alone is wider than the line), lines from the tallest element on them, alignment, truncation and
/// best fit. A line is (ascent - descent) high plus the face's line gap, times the line spacing, except that the last
/// line adds no gap. Reuses its buffers; one generator per thread.
/// </summary>
public sealed class TextGenerator
{
    /// <summary>
    /// Slack in canvas units, so rounding in summed advances doesn't wrap or cut text that just
    /// fits: 100.005 still fits in 100.
    /// </summary>
    private const float Epsilon = 0.01f;

    /// <summary>
    /// Each thread fills its own slot on first use of Shared, so the lazy creation needs no lock
    /// and the buffers are not shared between threads.
    /// </summary>
    [ThreadStatic]
    private static TextGenerator? _shared;

    /// <summary>
    /// Scaled advance of each element, under the same index as in the element list.
    /// </summary>
    private readonly List<float> _advance = [];
    /// <summary>
    /// Kerning between element i - 1 and element i; readers skip it for the first element of a
    /// line, which has no left neighbour there.
    /// </summary>
    private readonly List<float> _kern = [];
    /// <summary>
    /// Lines of trial and preferred-size passes, kept apart from a result's own lines.
    /// </summary>
    private readonly List<TextLine> _scratchLines = [];

    public static TextGenerator Shared => _shared ??= new TextGenerator();

    /// <summary>Lays out <paramref name="elements"/> into <paramref name="result"/>.</summary>
    public void Generate(List<TextElement> elements, in TextGenerationSettings s, TextLayout result)
    {
        result.Clear();
        float scale = 1f;
        if (s.BestFit && s.FontSize > 0f)
        {
            // A ratio rather than a size, so tagged sizes grow along: base 20 and best fit 30 give
            // 1.5, and a 40 element becomes 60.
            scale = FindBestFit(elements, s) / s.FontSize;
        }
        result.FontSize = s.FontSize * scale;
        // Nothing exceeds an infinite width, so without wrapping only line breaks end a line.
        float wrapWidth = s.HorizontalOverflow == HorizontalWrapMode.Wrap ? s.Extents.X : float.PositiveInfinity;
        // Must run again after best fit, whose last trial may have left the buffers at another
        // scale.
        Measure(elements, s, scale);
        List<TextLine> lines = result.Lines;
        BreakLines(elements, wrapWidth, lines);
        MeasureLines(elements, s, scale, lines);

        int shown = lines.Count;
        float height = BlockHeight(lines, s.LineSpacing, lines.Count, s.Font, scale);
        // Drops lines from the bottom until the block fits, but keeps the first even in a rect too
        // low for it.
        if (s.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            while (shown > 1 && BlockHeight(lines, s.LineSpacing, shown, s.Font, scale) > s.Extents.Y + Epsilon) shown--;
            if (shown < lines.Count)
            {
                lines.RemoveRange(shown, lines.Count - shown);
                // The new last line no longer counts its gap or spacing, so the height is computed
                // afresh.
                height = BlockHeight(lines, s.LineSpacing, shown, s.Font, scale);
            }
        }
        result.Height = height;
        result.VisibleElements = lines.Count > 0 ? lines[^1].End : 0;

        (float alignX, float alignY) = Alignment(s.Alignment);
        // Y points up. With a rect 100 high and a block of 40, alignY 0, 0.5 and 1 put the top at
        // 100, 70 and 40.
        float top = s.Extents.Y - (s.Extents.Y - height) * alignY;
        float y = top;
        float widest = 0f;
        for (int li = 0; li < lines.Count; li++)
        {
            TextLine line = lines[li];
            float baseline = y - line.Ascent;
            // An infinite width has no edge to align to, and infinity times 0 would be NaN. A line
            // wider than the rect gets a negative x when centred or right-aligned.
            float x = float.IsFinite(s.Extents.X) ? (s.Extents.X - line.Width) * alignX : 0f;
            line.X = x;
            line.Baseline = baseline;
            // TextLine is a struct, so the changed copy has to be stored back.
            lines[li] = line;
            widest = MathF.Max(widest, line.Width);
            Place(elements, s, scale, line, result);
            y -= LineAdvance(line, s.LineSpacing, s.Font, scale);
        }
        result.Width = widest;
    }

    /// <summary>Width of the longest line when nothing wraps, at the base size.</summary>
    public float PreferredWidth(List<TextElement> elements, in TextGenerationSettings s)
    {
        // Widths need no ascent or descent, so MeasureLines is left out.
        Measure(elements, s, 1f);
        BreakLines(elements, float.PositiveInfinity, _scratchLines);
        float widest = 0f;
        foreach (TextLine l in _scratchLines) widest = MathF.Max(widest, l.Width);
        return widest;
    }

    /// <summary>Height of every line at the base size when wrapped to <paramref name="width"/> (if the settings wrap).</summary>
    public float PreferredHeight(List<TextElement> elements, in TextGenerationSettings s, float width)
    {
        Measure(elements, s, 1f);
        BreakLines(elements, s.HorizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity, _scratchLines);
        MeasureLines(elements, s, 1f, _scratchLines);
        return BlockHeight(_scratchLines, s.LineSpacing, _scratchLines.Count, s.Font, 1f);
    }

    /// <summary>
    /// Binary search over whole sizes, taking it that a size fits whenever a larger one does. From
    /// 10 to 40 it tries 25; if that fits, it goes on with 26 to 40 and tries 33.
    /// </summary>
    private int FindBestFit(List<TextElement> elements, in TextGenerationSettings s)
    {
        int lo = Math.Max(1, Math.Min(s.MinSize, s.MaxSize));
        int hi = Math.Max(lo, s.MaxSize);
        float wrapWidth = s.HorizontalOverflow == HorizontalWrapMode.Wrap ? s.Extents.X : float.PositiveInfinity;
        // Returned unchanged when no size fits, so the smallest size is the fallback.
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            float scale = mid / s.FontSize;
            Measure(elements, s, scale);
            BreakLines(elements, wrapWidth, _scratchLines);
            MeasureLines(elements, s, scale, _scratchLines);
            float widest = 0f;
            foreach (TextLine l in _scratchLines) widest = MathF.Max(widest, l.Width);
            // Width matters even when wrapping, since a single element wider than the rect still
            // gets a line of its own.
            bool fits = widest <= s.Extents.X + Epsilon
                && BlockHeight(_scratchLines, s.LineSpacing, _scratchLines.Count, s.Font, scale) <= s.Extents.Y + Epsilon;
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    /// <summary>
    /// Adds exactly one entry per element to both buffers, zeros included, so indexes stay in step.
    /// Clearing prevFace ends a kerning run.
    /// </summary>
    private void Measure(List<TextElement> elements, in TextGenerationSettings s, float scale)
    {
        _advance.Clear();
        _kern.Clear();
        int prevGlyph = -1;
        FontFace? prevFace = null;
        float prevSize = 0f;
        for (int i = 0; i < elements.Count; i++)
        {
            TextElement e = elements[i];
            float size = e.Size * scale;
            float advance = 0f, kern = 0f;
            if (e.Kind == TextElementKind.Sprite)
            {
                // Just the width is used here, and it doesn't depend on the baseline, so 0 will
                // do. A missing sprite advances by 0.
                advance = SpriteBox(s, e, size, 0f, out _).Width;
                prevFace = null;
            }
            else if (e.Value == '\n')
            {
                prevFace = null;
            }
            else
            {
                FontFace face = s.Font.Face(e.Bold);
                float fs = face.ScaleFor(size);
                if (e.Value == '\t')
                {
                    // A tab is a fixed four spaces wide, not a jump to a tab stop.
                    advance = face.AdvanceUnits(face.GlyphIndex(' ')) * fs * 4f;
                    prevFace = null;
                }
                else
                {
                    int g = face.GlyphIndex(e.Value);
                    advance = face.AdvanceUnits(g) * fs;
                    // Kerning pairs hold within one face and size, so a change of either between
                    // neighbours gives none.
                    if (prevFace == face && prevSize == size) kern = face.KerningUnits(prevGlyph, g) * fs;
                    prevFace = face;
                    prevGlyph = g;
                    prevSize = size;
                }
            }
            _advance.Add(advance);
            _kern.Add(kern);
        }
    }

    /// <summary>
    /// Greedy wrapping. With "ab cd" at 10 per element and width 45, d would reach 50, so the line
    /// ends before the space, c moves down and x restarts at 10. The space belongs to neither line.
    /// </summary>
    private void BreakLines(List<TextElement> elements, float width, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0, lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < elements.Count; i++)
        {
            TextElement e = elements[i];
            if (e.IsLineBreak)
            {
                lines.Add(NewLine(elements, start, i));
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            float adv = _advance[i] + (i > start ? _kern[i] : 0f);
            // Whitespace may hang past the edge. Requiring i > start leaves every wrapped line at
            // least one element, so the loop ends at any width; it repeats because a word moved
            // down may still be too wide.
            while (!e.IsWhitespace && i > start && x + adv > width + Epsilon)
            {
                if (lastSpace >= start)
                {
                    lines.Add(NewLine(elements, start, lastSpace));
                    start = lastSpace + 1;
                    lastSpace = -1;
                    // The part of the word already passed moves to the new line, so its width is
                    // summed again without its first kerning.
                    x = RunWidth(start, i);
                }
                else
                {
                    lines.Add(NewLine(elements, start, i));
                    start = i;
                    x = 0f;
                }
                // Element i may now open the line, which drops its kerning.
                adv = _advance[i] + (i > start ? _kern[i] : 0f);
            }
            if (e.IsWhitespace) lastSpace = i;
            x += adv;
        }
        // Added even when empty, so empty text or a closing line break still yields a line with
        // height.
        lines.Add(NewLine(elements, start, elements.Count));
    }

    private float RunWidth(int start, int end)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += _advance[i] + (i > start ? _kern[i] : 0f);
        return w;
    }

    /// <summary>
    /// Width leaves out trailing whitespace so alignment follows the visible text; Advance keeps
    /// it. "ab" and two spaces at 10 each give 20 and 40.
    /// </summary>
    private TextLine NewLine(List<TextElement> elements, int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && elements[visibleEnd - 1].IsWhitespace) visibleEnd--;
        return new TextLine { Start = start, End = end, Width = RunWidth(start, visibleEnd), Advance = RunWidth(start, end) };
    }

    private static void MeasureLines(List<TextElement> elements, in TextGenerationSettings s, float scale, List<TextLine> lines)
    {
        for (int li = 0; li < lines.Count; li++)
        {
            TextLine line = lines[li];
            float asc = 0f, desc = 0f;
            bool any = false;
            for (int i = line.Start; i < line.End; i++)
            {
                TextElement e = elements[i];
                // Sprites are measured with the regular face whatever their Bold says, matching
                // SpriteBox.
                FontFace face = s.Font.Face(e.Kind == TextElementKind.Character && e.Bold);
                float fs = face.ScaleFor(e.Size * scale);
                asc = MathF.Max(asc, face.Ascender * fs);
                desc = MathF.Min(desc, face.Descender * fs);
                any = true;
            }
            if (!any)
            {
                // an empty line takes the size of the break that ends it, or the text's size
                float size = line.End < elements.Count ? elements[line.End].Size * scale : s.FontSize * scale;
                FontFace face = s.Font.Regular;
                float fs = face.ScaleFor(size);
                asc = face.Ascender * fs;
                desc = face.Descender * fs;
            }
            line.Ascent = asc;
            line.Descent = desc;
            lines[li] = line;
        }
    }

    /// <summary>
    /// The line gap is in font units, so it is scaled by the line's height over the face's: a gap
    /// of 100 in a 1000-unit face adds 2 to a line of 20.
    /// </summary>
    private static float LineAdvance(in TextLine line, float spacing, Font font, float scale)
    {
        float height = line.Ascent - line.Descent;
        float gap = font.Regular.LineGap * (height / (font.Regular.Ascender - font.Regular.Descender));
        return (height + gap) * spacing;
    }

    /// <summary>
    /// Spacing stretches the steps between lines, not the last line: two lines of 20 with gap 2 and
    /// spacing 1.5 make 33 + 20 = 53.
    /// </summary>
    private static float BlockHeight(List<TextLine> lines, float spacing, int count, Font font, float scale)
    {
        if (count == 0) return 0f;
        float h = 0f;
        for (int i = 0; i < count - 1; i++) h += LineAdvance(lines[i], spacing, font, scale);
        TextLine last = lines[count - 1];
        return h + (last.Ascent - last.Descent);
    }

    /// <summary>
    /// Reads the anchor's number as a cell in rows of three, so the enum's order matters: 5 is
    /// column 2, row 1, giving (1, 0.5).
    /// </summary>
    private static (float X, float Y) Alignment(TextAnchor anchor)
    {
        int a = (int)anchor;
        return (a % 3 * 0.5f, a / 3 * 0.5f);
    }

    /// <summary>
    /// Moves the pen by the same sums as RunWidth, so glyphs end where the line's width says.
    /// Whitespace moves it without output.
    /// </summary>
    private void Place(List<TextElement> elements, in TextGenerationSettings s, float scale, in TextLine line, TextLayout result)
    {
        float x = line.X;
        for (int i = line.Start; i < line.End; i++)
        {
            TextElement e = elements[i];
            if (i > line.Start) x += _kern[i];
            float size = e.Size * scale;
            if (e.Kind == TextElementKind.Sprite)
            {
                Rect box = SpriteBox(s, e, size, line.Baseline, out Sprite? sprite);
                if (sprite is not null)
                {
                    // The box spans the whole advance, so both margins come off: a square sprite
                    // at size 50 goes from 56 wide to 50, shifted by 3.
                    float margin = SpriteMargin * size;
                    box.X += x + margin;
                    box.Width -= 2f * margin;
                    result.Sprites.Add(new PlacedSprite { Sprite = sprite, Box = box, Element = i });
                }
            }
            else if (!e.IsWhitespace && !e.IsLineBreak)
            {
                FontFace face = s.Font.Face(e.Bold);
                result.Glyphs.Add(new PlacedGlyph
                {
                    Face = face,
                    Codepoint = e.Value,
                    Glyph = face.GlyphIndex(e.Value),
                    Size = size,
                    X = x,
                    Baseline = line.Baseline,
                    Element = i,
                });
            }
            x += _advance[i];
        }
    }

    /// <summary>Space on each side of an inline sprite, as a part of the font size.</summary>
    public const float SpriteMargin = 0.06f;

    /// <summary>
    /// An inline sprite spans the font's descender to ascender at its size, as wide as its aspect makes it, with a
    /// small margin on both sides; the box's width here is the whole advance.
    /// </summary>
    private static Rect SpriteBox(in TextGenerationSettings s, in TextElement e, float size, float baseline, out Sprite? sprite)
    {
        sprite = s.Sprites?.Get(e.Value);
        // An empty box means no advance, and the height test also avoids dividing by zero.
        if (sprite is null || sprite.Rect.Height <= 0f) return default;
        FontFace face = s.Font.Regular;
        float fs = face.ScaleFor(size);
        float h = size;
        float w = h * sprite.Rect.Width / sprite.Rect.Height + 2f * SpriteMargin * size;
        return new Rect(0f, baseline + face.Descender * fs, w, h);
    }
}
