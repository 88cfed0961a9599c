/*
 * Assembles the rope object from a two-point line and two small glowing knots, then hands all
 * three to the PlayerRope component. Nothing here places the ends: the template fixes only the
 * look, and PlayerRope receives the line and the knot transforms to work with. The materials and
 * the knot mesh are static and shared between ropes.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Objects;
using static Game.Templates.LowPoly;

namespace Game.Templates.Character;

/// <summary>The glowing rope from the character to a carried drop: a bright beam with a small glow at each end.</summary>
public static class RopeTemplate
{
    public const string Name = "PlayerRope";

    private static readonly Color Glow = new(0.55f, 0.95f, 1f);
    private static readonly Material BeamMaterial = new(ShaderKind.Additive, "Rope Beam") { Color = Glow };
    private static readonly Material KnotMaterial = new(ShaderKind.Additive, "Rope Knot") { Color = new Color(0.7f, 1f, 1f) };
    private static readonly Mesh Knot = Build("Rope Knot", b => Ball(b, Vector3.Zero, new Vector3(0.07f), Color.White, 1));

    public static readonly Template<PlayerRope> Template = new(Name, Create);

    private static PlayerRope Create()
    {
        var go = new GameObject(Name);
        LineRenderer line = go.AddComponent<LineRenderer>();
        // One straight segment, a point for each end; it narrows from 0.07 to half that width.
        line.PositionCount = 2;
        line.StartWidth = 0.07f;
        line.EndWidth = 0.035f;
        line.StartColor = Glow;
        line.EndColor = new Color(0.9f, 1f, 1f, 0.8f);
        line.SharedMaterial = BeamMaterial;
        GameObject flash = Part("Drop Knot", go.Transform, Vector3.Zero, Knot, KnotMaterial);
        GameObject hit = Part("Player Knot", go.Transform, Vector3.Zero, Knot, KnotMaterial);
        // Both knots share one mesh, so the smaller one is made by scale: 0.07 * 0.6 = 0.042.
        hit.Transform.LocalScale = new Vector3(0.6f);
        PlayerRope rope = go.AddComponent<PlayerRope>();
        rope.SetUp(line, flash.Transform, hit.Transform);
        return rope;
    }
}
