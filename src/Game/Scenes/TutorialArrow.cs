using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Templates;

namespace Game.Scenes;

/// <summary>
/// The level's tutorial pointers: a glowing low-poly arrow that floats in front of the dig field's face and bobs
/// along its own length, hidden until the level shows it.
/// </summary>
internal static class TutorialArrow
{
    private static readonly Color Glow = new(1f, 0.76f, 0.2f);

    // Towards the camera from the cells' centres, so the arrow is drawn over the face it points at.
    public const float FrontOffset = 0.8f;

    /// <summary>An inactive arrow whose tip is at <paramref name="tip"/>, pointing down (or up).</summary>
    public static GameObject Build(string name, Vector3 tip, bool pointsDown)
    {
        var root = new GameObject(name);
        root.Transform.Position = tip + new Vector3(0f, 0f, -FrontOffset);
        var model = new GameObject("Arrow");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        if (!pointsDown) model.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 180f);
        var body = new GameObject("Body");
        body.Transform.SetParent(model.Transform, worldPositionStays: false);
        body.AddComponent<MeshFilter>().SharedMesh = Mesh();
        var material = new Material(ShaderKind.Lit, name) { Color = Glow };
        material.SetColor("_EmissionColor", new Color(Glow.R * 0.7f, Glow.G * 0.7f, Glow.B * 0.7f));
        body.AddComponent<MeshRenderer>().SharedMaterial = material;
        model.AddComponent<Bob>();
        root.SetActive(false);
        return root;
    }

    // The tip at the origin, the head and the shaft above it.
    private static Mesh Mesh()
    {
        var b = new MeshBuilder();
        LowPoly.Prism(b, new Vector3(0f, 0.38f, 0f), Vector3.Zero, 0.26f, 0f, 8, Color.White);
        LowPoly.Prism(b, new Vector3(0f, 0.9f, 0f), new Vector3(0f, 0.36f, 0f), 0.09f, 0.09f, 8, Color.White);
        return b.ToMesh("Tutorial Arrow");
    }
}
