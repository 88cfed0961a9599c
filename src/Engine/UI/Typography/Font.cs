using Engine.Rendering;

namespace Engine.UI.Typography;

/// <summary>A family of faces that text draws with: regular, and bold for bold text and &lt;b&gt; tags.</summary>
public sealed class Font
{
    public const string DefaultRegularPath = "fonts/DejaVuSans.ttf";
    public const string DefaultBoldPath = "fonts/DejaVuSans-Bold.ttf";

    private static readonly Lock DefaultLock = new();
    private static Font? _default;

    public Font(string name, FontFace regular, FontFace? bold = null)
    {
        Name = name;
        Regular = regular;
        Bold = bold ?? regular;
    }

    public string Name { get; }
    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>DejaVu Sans from the assets folder, loaded once per process.</summary>
    public static Font Default
    {
        get
        {
            lock (DefaultLock)
            {
                _default ??= new Font("DejaVu Sans", FontFace.Load(Assets.Resolve(DefaultRegularPath)), FontFace.Load(Assets.Resolve(DefaultBoldPath)));
                return _default;
            }
        }
    }

    public override string ToString() => $"Font '{Name}'";
}
