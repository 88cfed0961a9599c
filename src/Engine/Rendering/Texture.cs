namespace Engine.Rendering;

/// <summary>Base of images the host uploads and samples. <see cref="Version"/> changes when the host must upload again.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "Texture";
    public abstract int Width { get; }
    public abstract int Height { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;
    public int Version { get; protected set; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
