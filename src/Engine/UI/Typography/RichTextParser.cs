/*
 * Walks the text once and emits one element per character or inline sprite, each stamped with the
 * style in force at that point. Parse offers each '<' to TryTag, which finds the closing '>' and
 * splits name from value, then passes them to Open or Close. Those two change the colour and size
 * stacks and the bold depth, and Element reads that state when it builds the next element. The
 * state lives in the instance and is reset at the start of Parse, so one instance must not run two
 * parses at once.
 */
using System.Globalization;
using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>
/// Turns text with tags into styled elements. Tags: &lt;color=name|#RGB|#RRGGBB|#RRGGBBAA&gt; ... &lt;/color&gt;,
/// &lt;size=N&gt; ... &lt;/size&gt; (N in canvas units), &lt;b&gt; ... &lt;/b&gt;, and &lt;sprite=N&gt; (an inline sprite
/// from the text's sprite sheet). Tag names are not case-sensitive and values may be quoted. Tags nest; an open tag
/// runs to the end of the text. Anything that is not a well-formed tag — an unknown name, a bad value, a closing tag
/// with nothing open, a '&lt;' without '&gt;' — is shown as the text it is.
/// </summary>
public sealed class RichTextParser
{
    /// <summary>
    /// Counts both angle brackets. It bounds how far TryTag looks ahead, so a stray '&lt;' in a
    /// long text does not trigger a scan to the end.
    /// </summary>
    private const int MaxTagLength = 64;

    /// <summary>
    /// Each thread has its own copy, so the parser's mutable state needs no lock. It is created on
    /// first use in Shared because an initializer on a thread-static field runs for one thread
    /// only.
    /// </summary>
    [ThreadStatic]
    private static RichTextParser? _shared;

    /// <summary>
    /// Colours and sizes of the open tags, used as stacks with the innermost last.
    /// </summary>
    private readonly List<Color> _colors = [];
    private readonly List<float> _sizes = [];
    /// <summary>
    /// A count rather than a flag, so that closing an inner bold tag leaves the outer one in force.
    /// </summary>
    private int _boldDepth;

    /// <summary>A parser for the calling thread, reused between calls.</summary>
    public static RichTextParser Shared => _shared ??= new RichTextParser();

    /// <summary>Fills <paramref name="output"/> (cleared first) with the elements of <paramref name="text"/>.</summary>
    public void Parse(ReadOnlySpan<char> text, bool richText, float size, bool bold, List<TextElement> output)
    {
        output.Clear();
        // Tags may be left open at the end of a text, so their state has to be dropped before the
        // next one.
        _colors.Clear();
        _sizes.Clear();
        _boldDepth = 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (richText && ch == '<' && TryTag(text, i, size, bold, output, out int consumed))
            {
                i += consumed;
                continue;
            }
            int cp = ch;
            // Remembered before a surrogate pair advances i, so SourceIndex points at the first
            // char of the pair. An unpaired surrogate is emitted as its own value.
            int start = i;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            i++;
            // Carriage returns yield no element, so a CRLF leaves just the line feed. Source
            // indices can therefore skip: "a\r\nb" gives 0, 2 and 3.
            if (cp == '\r') continue;
            output.Add(Element(TextElementKind.Character, cp, start, size, bold));
        }
    }

    /// <summary>
    /// Builds an element in the current style: the innermost open size, else the caller's, and bold
    /// if either the caller or an open tag asks for it. Without an open colour tag HasColor is left
    /// unset.
    /// </summary>
    private TextElement Element(TextElementKind kind, int value, int source, float size, bool bold)
    {
        var e = new TextElement
        {
            Kind = kind,
            Value = value,
            SourceIndex = source,
            Size = _sizes.Count > 0 ? _sizes[^1] : size,
            Bold = bold || _boldDepth > 0,
        };
        if (_colors.Count > 0)
        {
            e.HasColor = true;
            e.Color = _colors[^1];
        }
        return e;
    }

    /// <summary>
    /// Tries to read a tag at the '&lt;' found at this index. On false, consumed is 0 and no style
    /// has changed, so Parse emits the '&lt;' as a character and goes on with the next one.
    /// </summary>
    private bool TryTag(ReadOnlySpan<char> text, int at, float size, bool bold, List<TextElement> output, out int consumed)
    {
        consumed = 0;
        int limit = Math.Min(text.Length, at + MaxTagLength);
        int close = -1;
        for (int j = at + 1; j < limit; j++)
        {
            // A second '<' means the first was plain text. In "<<b>" the first is shown and the
            // second still opens a tag.
            if (text[j] == '<') return false;
            if (text[j] == '>')
            {
                close = j;
                break;
            }
        }
        if (close < 0) return false;
        ReadOnlySpan<char> body = text[(at + 1)..close].Trim();
        if (body.IsEmpty) return false;
        bool closing = body[0] == '/';
        if (closing) body = body[1..].Trim();
        ReadOnlySpan<char> name = body;
        ReadOnlySpan<char> value = default;
        bool hasValue = false;
        int eq = body.IndexOf('=');
        if (eq >= 0)
        {
            name = body[..eq].Trim();
            value = Unquote(body[(eq + 1)..].Trim());
            hasValue = true;
        }

        // A closing tag takes no value, so "</b=1>" stays text.
        bool ok = closing ? !hasValue && Close(name) : Open(name, hasValue, value, at, size, bold, output);
        // Covers both brackets: "<b>" at index 5 closes at 7 and consumes 3.
        if (ok) consumed = close - at + 1;
        return ok;
    }

    /// <summary>
    /// Pops only the stack of the named tag, so tags of different kinds may close in any order, as
    /// in "&lt;b&gt;&lt;color=red&gt;&lt;/b&gt;&lt;/color&gt;".
    /// </summary>
    private bool Close(ReadOnlySpan<char> name)
    {
        if (Is(name, "b"))
        {
            if (_boldDepth == 0) return false;
            _boldDepth--;
            return true;
        }
        if (Is(name, "color")) return Pop(_colors);
        if (Is(name, "size")) return Pop(_sizes);
        return false;
    }

    /// <summary>
    /// Applies an opening tag. Colour, size and bold last until closed, while a sprite adds its
    /// element at once and leaves nothing open. Values are checked before any state changes, so a
    /// rejected tag has no effect.
    /// </summary>
    private bool Open(ReadOnlySpan<char> name, bool hasValue, ReadOnlySpan<char> value, int at, float size, bool bold, List<TextElement> output)
    {
        if (Is(name, "b"))
        {
            if (hasValue) return false;
            _boldDepth++;
            return true;
        }
        if (!hasValue || value.IsEmpty) return false;
        if (Is(name, "color"))
        {
            if (!TryParseColor(value, out Color c)) return false;
            _colors.Add(c);
            return true;
        }
        if (Is(name, "size"))
        {
            if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
            // Written as !(s > 0f) so that NaN is rejected along with zero and negative sizes. The
            // invariant culture keeps the decimal point the same on every machine.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s > 0f) || float.IsInfinity(s)) return false;
            _sizes.Add(s);
            return true;
        }
        if (Is(name, "sprite"))
        {
            // NumberStyles.None accepts digits only, without sign or spaces. Whether the sheet has
            // such an index is not checked here.
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int index)) return false;
            output.Add(Element(TextElementKind.Sprite, index, at, size, bold));
            return true;
        }
        return false;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    /// <summary>
    /// Strips one pair of matching quotes and the spaces inside them. Mismatched quotes stay in the
    /// value.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1].Trim();
        return v;
    }

    private static bool Is(ReadOnlySpan<char> name, string expected) => name.Equals(expected, StringComparison.OrdinalIgnoreCase);

    /// <summary>A colour name of rich text (red, white, orange, ...) or #RGB, #RGBA, #RRGGBB, #RRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // Callers get white when the method returns false.
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
            // The digit count decides the layout, and each case brings v to RRGGBBAA with alpha
            // 0xFF if none was given. For example #F80 becomes 0xFF8800FF.
            switch (hex.Length)
            {
                case 3: v = (Expand(v >> 8) << 24) | (Expand(v >> 4) << 16) | (Expand(v) << 8) | 0xFF; break;
                case 4: v = (Expand(v >> 12) << 24) | (Expand(v >> 8) << 16) | (Expand(v >> 4) << 8) | Expand(v); break;
                case 6: v = (v << 8) | 0xFF; break;
                case 8: break;
                default: return false;
            }
            color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }
        foreach (var (n, c) in Named)
        {
            if (value.Equals(n, StringComparison.OrdinalIgnoreCase))
            {
                color = c;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Doubles a hex digit, so 8 becomes 0x88 and F becomes 0xFF; a plain shift would never reach
    /// full brightness. The mask lets callers pass higher digits along.
    /// </summary>
    private static uint Expand(uint nibble) => (nibble & 0xF) * 0x11;

    /// <summary>
    /// Searched in order, ignoring case. Note that green is the half-bright shade and lime is full
    /// green.
    /// </summary>
    private static readonly (string Name, Color Color)[] Named =
    [
        ("aqua", new Color(0f, 1f, 1f)),
        ("black", new Color(0f, 0f, 0f)),
        ("blue", new Color(0f, 0f, 1f)),
        ("brown", new Color(0.647f, 0.165f, 0.165f)),
        ("cyan", new Color(0f, 1f, 1f)),
        ("darkblue", new Color(0f, 0f, 0.627f)),
        ("fuchsia", new Color(1f, 0f, 1f)),
        ("green", new Color(0f, 0.502f, 0f)),
        ("grey", new Color(0.502f, 0.502f, 0.502f)),
        ("gray", new Color(0.502f, 0.502f, 0.502f)),
        ("lightblue", new Color(0.678f, 0.847f, 0.902f)),
        ("lime", new Color(0f, 1f, 0f)),
        ("magenta", new Color(1f, 0f, 1f)),
        ("maroon", new Color(0.502f, 0f, 0f)),
        ("navy", new Color(0f, 0f, 0.502f)),
        ("olive", new Color(0.502f, 0.502f, 0f)),
        ("orange", new Color(1f, 0.647f, 0f)),
        ("purple", new Color(0.502f, 0f, 0.502f)),
        ("red", new Color(1f, 0f, 0f)),
        ("silver", new Color(0.753f, 0.753f, 0.753f)),
        ("teal", new Color(0f, 0.502f, 0.502f)),
        ("white", new Color(1f, 1f, 1f)),
        ("yellow", new Color(1f, 1f, 0f)),
    ];
}
