using System.Numerics;
using System.Text;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Engine.UI.Typography;

namespace Engine.UI;

/// <summary>
/// Text in its rect, measured with the engine's font metrics (so layout is the same headless and on screen) and drawn
/// by the host's glyph atlas at the engine's positions. Rich text tags: &lt;color&gt;, &lt;size&gt;, &lt;b&gt; and
/// inline &lt;sprite=N&gt; from <see cref="SpriteSheet"/> (the built-in sheet of currency icons by default).
/// The font size is the pixel height from descender to ascender, in canvas units.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private char[] _buffer = [];
    private int _length;
    private string? _string = "";

    private Font? _font;
    private int _fontSize = 40;
    private bool _bold;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private SpriteSheet? _spriteSheet;

    private readonly List<TextElement> _elements = [];
    private readonly TextLayout _layout = new();
    private bool _parseDirty = true;
    private bool _layoutDirty = true;
    private bool _hasSpriteTags;
    private Vector2 _layoutExtents = new(float.NaN);
    private float _preferredWidth = float.NaN;
    private float _preferredHeight = float.NaN;
    private float _preferredHeightFor = float.NaN;
    private bool _roomFill;

    /// <summary>The text, tags included.</summary>
    public string Value
    {
        get => _string ??= new string(_buffer, 0, _length);
        set
        {
            value ??= "";
            if (_length == value.Length && value.AsSpan().SequenceEqual(_buffer.AsSpan(0, _length))) return;
            Store(value.AsSpan());
            _string = value;
        }
    }

    /// <summary>Sets the text from a builder; it is copied, and no string is made.</summary>
    public void SetText(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (Reads(builder)) return;
        if (_buffer.Length < builder.Length) _buffer = new char[Math.Max(builder.Length, _buffer.Length * 2)];
        builder.CopyTo(0, _buffer, builder.Length);
        _length = builder.Length;
        _string = null;
        Changed(parse: true);
    }

    /// <summary>Sets the text from characters; they are copied, and no string is made.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (_length == text.Length && text.SequenceEqual(_buffer.AsSpan(0, _length))) return;
        Store(text);
        _string = null;
    }

    /// <summary>Whether the text is what <paramref name="builder"/> holds, compared without making a string.</summary>
    public bool Reads(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (builder.Length != _length) return false;
        int i = 0;
        foreach (ReadOnlyMemory<char> chunk in builder.GetChunks())
        {
            if (!chunk.Span.SequenceEqual(_buffer.AsSpan(i, chunk.Length))) return false;
            i += chunk.Length;
        }
        return true;
    }

    private void Store(ReadOnlySpan<char> text)
    {
        if (_buffer.Length < text.Length) _buffer = new char[Math.Max(text.Length, _buffer.Length * 2)];
        text.CopyTo(_buffer);
        _length = text.Length;
        Changed(parse: true);
    }

    public Font Font
    {
        get => _font ??= Font.Default;
        set { if (_font != value) { _font = value; Changed(parse: false); } }
    }

    /// <summary>Canvas units from descender to ascender.</summary>
    public int FontSize
    {
        get => _fontSize;
        set { value = Math.Max(1, value); if (_fontSize != value) { _fontSize = value; Changed(parse: true); } }
    }

    public bool Bold
    {
        get => _bold;
        set { if (_bold != value) { _bold = value; Changed(parse: true); } }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; Changed(parse: false); } }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set { if (_horizontalOverflow != value) { _horizontalOverflow = value; Changed(parse: false); } }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set { if (_verticalOverflow != value) { _verticalOverflow = value; Changed(parse: false); } }
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; Changed(parse: false); } }
    }

    /// <summary>Tags are read as styles; off shows them as typed.</summary>
    public bool SupportRichText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; Changed(parse: true); } }
    }

    /// <summary>Chooses the largest whole size between the min and max sizes at which the text fits its rect.</summary>
    public bool ResizeTextForBestFit
    {
        get => _bestFit;
        set { if (_bestFit != value) { _bestFit = value; Changed(parse: false); } }
    }

    public int ResizeTextMinSize
    {
        get => _minSize;
        set { if (_minSize != value) { _minSize = Math.Max(1, value); Changed(parse: false); } }
    }

    public int ResizeTextMaxSize
    {
        get => _maxSize;
        set { if (_maxSize != value) { _maxSize = Math.Max(1, value); Changed(parse: false); } }
    }

    /// <summary>Where &lt;sprite=N&gt; tags find their pictures; the built-in sheet when null.</summary>
    public SpriteSheet? SpriteSheet
    {
        get => _spriteSheet;
        set { if (_spriteSheet != value) { _spriteSheet = value; Changed(parse: false); } }
    }

    /// <summary>The parsed elements (characters and sprites with their styles).</summary>
    public IReadOnlyList<TextElement> Elements
    {
        get
        {
            EnsureParsed();
            return _elements;
        }
    }

    /// <summary>The layout at the current rect size.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    private void Changed(bool parse)
    {
        if (parse) _parseDirty = true;
        _layoutDirty = true;
        _preferredWidth = float.NaN;
        _preferredHeight = float.NaN;
        SetVerticesDirty();
    }

    private void EnsureParsed()
    {
        if (!_parseDirty) return;
        _parseDirty = false;
        RichTextParser.Shared.Parse(_buffer.AsSpan(0, _length), _richText, _fontSize, _bold, _elements);
        _hasSpriteTags = false;
        foreach (TextElement e in _elements)
        {
            if (e.Kind == TextElementKind.Sprite)
            {
                _hasSpriteTags = true;
                break;
            }
        }
    }

    private TextGenerationSettings Settings(Vector2 extents) => new()
    {
        Font = Font,
        FontSize = _fontSize,
        Bold = _bold,
        Extents = extents,
        Alignment = _alignment,
        HorizontalOverflow = _horizontalOverflow,
        VerticalOverflow = _verticalOverflow,
        LineSpacing = _lineSpacing,
        BestFit = _bestFit,
        MinSize = _minSize,
        MaxSize = _maxSize,
        Sprites = _spriteSheet ?? (_hasSpriteTags ? BuiltinSprites.Sheet : null),
    };

    private void EnsureLayout()
    {
        EnsureParsed();
        Vector2 extents = Transform is RectTransform rt ? rt.Size : Vector2.Zero;
        // a room fill comes before the rect is laid out (a screen not fitted to the window yet): at a rect of nothing
        // it would place a glyph or none, so it wraps at the rect's width when it has one and truncates nothing
        if (_roomFill) extents = new Vector2(extents.X > 0f ? extents.X : RoomExtent, RoomExtent);
        if (!_layoutDirty && extents == _layoutExtents) return;
        _layoutDirty = false;
        _layoutExtents = extents;
        TextGenerator.Shared.Generate(_elements, Settings(extents), _layout);
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        EnsureLayout();
        Vector2 origin = RectTransform.Rect.Min;
        Color baseColor = Color;
        foreach (PlacedGlyph g in _layout.Glyphs)
        {
            (int x0, int y0, int x1, int y1) = g.Face.GlyphBox(g.Glyph);
            if (x1 <= x0 || y1 <= y0) continue;
            float s = g.Face.ScaleFor(g.Size);
            var box = Rect.MinMax(origin + new Vector2(g.X + x0 * s, g.Baseline + y0 * s), origin + new Vector2(g.X + x1 * s, g.Baseline + y1 * s));
            Color c = ElementColor(_elements[g.Element], baseColor);
            var quad = new UIQuad
            {
                BottomLeft = new UIVertex(box.Min, new Vector2(0f, 0f), c),
                TopLeft = new UIVertex(new Vector2(box.XMin, box.YMax), new Vector2(0f, 1f), c),
                TopRight = new UIVertex(box.Max, new Vector2(1f, 1f), c),
                BottomRight = new UIVertex(new Vector2(box.XMax, box.YMin), new Vector2(1f, 0f), c),
                Face = g.Face,
                Glyph = g.Glyph,
                Codepoint = g.Codepoint,
                FontSize = g.Size,
            };
            mesh.Add(quad);
        }
        foreach (PlacedSprite sp in _layout.Sprites)
        {
            Rect box = sp.Box;
            box.X += origin.X;
            box.Y += origin.Y;
            // inline sprites keep their own colours and take the text's alpha
            Color c = Color.White.WithAlpha(ElementColor(_elements[sp.Element], baseColor).A);
            mesh.AddRect(box, sp.Sprite.Uv, c, sp.Sprite.Texture);
        }
    }

    /// <summary>
    /// Lays out and fills the mesh once with <paramref name="longest"/>, then goes back to the text it has: a screen
    /// that will show texts up to that long makes their room when it is made, not when it shows them.
    /// </summary>
    public void MakeRoomFor(string longest)
    {
        ArgumentNullException.ThrowIfNull(longest);
        string current = Value;
        Value = longest;
        FillRoom();
        Value = current;
    }

    private const float RoomExtent = 1e6f;

    private void FillRoom()
    {
        _roomFill = true;
        FillOnce();
        _roomFill = false;
    }

    // a text still empty or short when its screen is made is mostly one filled when the screen shows (a name, an
    // amount, a progress): it gets room for a short line
    private const string ShortLine = "0000 0000 0000 0000";

    // a price or an amount filled when its screen shows may carry a currency icon or two
    private const int ShortLineSprites = 2;

    internal override void PrepareMesh()
    {
        // the text it has first, so that its own inline sprites find room too
        FillRoom();
        if (_length < ShortLine.Length) MakeRoomFor(ShortLine);
        _layout.Sprites.EnsureCapacity(ShortLineSprites);
    }

    private static Color ElementColor(in TextElement e, Color baseColor)
        => e.HasColor ? new Color(e.Color.R, e.Color.G, e.Color.B, e.Color.A * baseColor.A) : baseColor;

    /// <summary>Where a caret after the last shown character stands, in the rect's space: x, and the line's bottom and top.</summary>
    public (float X, float Bottom, float Top) CaretPosition()
    {
        EnsureLayout();
        Vector2 origin = RectTransform.Rect.Min;
        if (_layout.Lines.Count == 0) return (origin.X, origin.Y, origin.Y + _fontSize);
        TextLine last = _layout.Lines[^1];
        float x = last.X + last.Advance;
        return (origin.X + x, origin.Y + last.Baseline + last.Descent, origin.Y + last.Baseline + last.Ascent);
    }

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }

    public virtual float MinWidth => 0f;
    public virtual float MinHeight => 0f;
    public virtual float FlexibleWidth => -1f;
    public virtual float FlexibleHeight => -1f;
    public virtual int LayoutPriority => 0;

    /// <summary>Width of the longest line without wrapping, at the font size (best fit aside).</summary>
    public virtual float PreferredWidth
    {
        get
        {
            if (float.IsNaN(_preferredWidth))
            {
                EnsureParsed();
                _preferredWidth = TextGenerator.Shared.PreferredWidth(_elements, Settings(new Vector2(float.PositiveInfinity)));
            }
            return _preferredWidth;
        }
    }

    /// <summary>Height of every line when wrapped to the current width.</summary>
    public virtual float PreferredHeight
    {
        get
        {
            float width = Transform is RectTransform rt ? rt.Size.X : 0f;
            if (float.IsNaN(_preferredHeight) || width != _preferredHeightFor)
            {
                EnsureParsed();
                _preferredHeightFor = width;
                _preferredHeight = TextGenerator.Shared.PreferredHeight(_elements, Settings(new Vector2(width, float.PositiveInfinity)), width);
            }
            return _preferredHeight;
        }
    }

    public override string ToString() => $"{Name} (Text \"{Value}\")";
}
