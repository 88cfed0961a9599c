namespace Engine.Rendering;

/// <summary>How the host draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Opaque, lit by the scene's lights and ambient, fogged.</summary>
    Lit,

    /// <summary>Opaque, colour and texture only, fogged.</summary>
    Unlit,

    /// <summary>Alpha blended, lit, drawn after the opaque objects from back to front, no depth write.</summary>
    Transparent,

    /// <summary>Added onto what is behind (glows, beams), unlit, drawn back to front, no depth write.</summary>
    Additive,

    /// <summary>Unlit, alpha blended, the main texture scrolls by "_ScrollSpeed" (uv units a second, x and y).</summary>
    Scrolling,
}
