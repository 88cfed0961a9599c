using Engine.Mathematics;

namespace Game.Objects.Base;

/// <summary>One colour of the nest's look: the shader property and the colour the material gives it.</summary>
public readonly record struct NestColors(int PropertyId, Color DefaultColor)
{
    /// <summary>The hive's coloured properties: its tint and its inner glow.</summary>
    public static readonly IReadOnlyList<string> NestProperties = ["_Color", "_EmissionColor"];

    /// <summary>The puddle's: its tint.</summary>
    public static readonly IReadOnlyList<string> PuddleProperties = ["_Color"];
}
