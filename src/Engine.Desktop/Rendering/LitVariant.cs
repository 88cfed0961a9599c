namespace Engine.Desktop.Rendering;

/// <summary>How a lit shader variant runs its vertices: per pixel, per pixel with instance matrices, or lit per vertex.</summary>
internal enum LitStage
{
    PerPixel,
    Instanced,
    PerVertex,
}

/// <summary>
/// What one compiled lit shader is fixed to: its stage, whether it samples a texture and lights at all, the fog mode,
/// the number of directional lights and the point light slots (<see cref="SlotsFor"/>).
/// </summary>
internal readonly record struct LitVariant(LitStage Stage, bool Textured, bool Lit, int FogMode, int Directional, int PointSlots)
{
    /// <summary>
    /// The point light slots a variant has for <paramref name="points"/> lights: 0, 1, 2, 4 or 8, so a light more or
    /// less seldom needs a new variant. Slots past the lights hold black lights, which add exactly nothing.
    /// </summary>
    public static int SlotsFor(int points) => points switch
    {
        <= 0 => 0,
        1 => 1,
        2 => 2,
        <= 4 => 4,
        _ => LitShader.MaxPoint,
    };

    // Written out: the generated members go through EqualityComparer<LitStage>, which boxes the stage in precompiled
    // code, and a variant is looked up for every draw.
    public bool Equals(LitVariant other) =>
        Stage == other.Stage && Textured == other.Textured && Lit == other.Lit && FogMode == other.FogMode &&
        Directional == other.Directional && PointSlots == other.PointSlots;

    public override int GetHashCode() => HashCode.Combine((int)Stage, Textured, Lit, FogMode, Directional, PointSlots);
}
