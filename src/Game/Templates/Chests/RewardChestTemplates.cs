/*
 * Defines three chest templates that share one shape and differ in name and two colours. Chest
 * returns a template whose factory builds the model from scaled cubes through Part, with the lid
 * under a hinge node of its own. The chest stands on y 0 and its front, with the lock, faces -z.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Templates.Chests;

/// <summary>The reward chest models: a low-poly chest with a lid, metal bands and a lock, one per chest kind.</summary>
public static class RewardChestTemplates
{
    public static readonly Template<GameObject> WoodenChest = Chest("WoodenChest", new Color(0.55f, 0.34f, 0.18f), new Color(0.45f, 0.45f, 0.5f));
    public static readonly Template<GameObject> SilverChest = Chest("SilverChest", new Color(0.3f, 0.36f, 0.55f), new Color(0.82f, 0.84f, 0.9f));
    public static readonly Template<GameObject> GoldenChest = Chest("GoldenChest", new Color(0.55f, 0.15f, 0.2f), new Color(1f, 0.78f, 0.25f));

    /// <summary>
    /// Must stay below the three fields: static initialisers run in textual order, and above them
    /// the list would capture nulls.
    /// </summary>
    public static IReadOnlyList<Template<GameObject>> All { get; } = [WoodenChest, SilverChest, GoldenChest];

    private static Template<GameObject> Chest(string name, Color wood, Color metal) => new(name, () =>
    {
        // Created inside the factory, so each chest built has its own pair of materials.
        var body = new Material(ShaderKind.Lit, name + " Body") { Color = wood };
        var bands = new Material(ShaderKind.Lit, name + " Metal") { Color = metal };
        var root = new GameObject(name);
        Part(root, "Body", new Vector3(0f, 0.3f, 0f), new Vector3(1.2f, 0.6f, 0.8f), body);
        // The lid hinges at its back edge, so an opening animation turns this node about x.
        var hinge = new GameObject("Lid Hinge");
        hinge.Transform.SetParent(root.Transform, worldPositionStays: false);
        hinge.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.4f);
        // The z of -0.4 cancels the hinge's +0.4 and centres the lid over the body. Its underside
        // is at 0.6 + 0.14 - 0.14 = 0.6, the top of the body.
        Part(hinge, "Lid", new Vector3(0f, 0.14f, -0.4f), new Vector3(1.24f, 0.28f, 0.84f), body);
        Part(hinge, "Lid Band", new Vector3(0f, 0.155f, -0.4f), new Vector3(0.16f, 0.29f, 0.86f), bands);
        // Slightly larger than the body in height and depth, 0.01 on each side, so the faces do
        // not coincide and flicker.
        Part(root, "Band Left", new Vector3(-0.42f, 0.3f, 0f), new Vector3(0.1f, 0.62f, 0.82f), bands);
        Part(root, "Band Right", new Vector3(0.42f, 0.3f, 0f), new Vector3(0.1f, 0.62f, 0.82f), bands);
        Part(root, "Lock", new Vector3(0f, 0.52f, -0.42f), new Vector3(0.18f, 0.22f, 0.06f), bands);
        return root;
    });

    private static void Part(GameObject parent, string name, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        // The mesh is a unit cube, so the scale is the part's size. The parents stay unscaled, so
        // sizes and offsets are not distorted.
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
