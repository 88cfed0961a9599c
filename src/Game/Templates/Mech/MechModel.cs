/*
 * Holds the mech's meshes, colours and materials, and assembles them into a jointed body. Create
 * lays out bare nodes as bones and hangs a mesh on each at zero offset, so every mesh is modelled
 * with its origin at its joint and turns about it. The meshes are built once, when the class is
 * initialised, and left and right limbs share them. The returned Rig gives the caller the nodes
 * and renderers to wire up. Node names and nesting are what the clips' paths look up.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using static Game.Templates.LowPoly;

namespace Game.Templates.Mech;

/// <summary>
/// The walking mech's low-poly body: white armour with orange trim, a glowing cockpit, a gun pod on each shoulder and
/// two jointed legs. Bones are named for the clips of <see cref="MechAnimations"/>; the model faces +z and stands on
/// its pivot.
/// </summary>
internal static class MechModel
{
    /// <summary>
    /// Resting height of the hips, also used by the clips' hip curves. The leg offsets in Create
    /// bring the ankle to 1.55 - 0.1 - 0.72 - 0.62 = 0.11 above the pivot, so leg lengths and this
    /// value must change together.
    /// </summary>
    public const float HipsHeight = 1.55f;
    /// <summary>
    /// Distance of each gun mount from the middle, to the left and to the right.
    /// </summary>
    public const float GunSide = 1.12f;
    /// <summary>
    /// How far ahead of its mount a gun's muzzle sits; the barrel runs back from there.
    /// </summary>
    public const float MuzzleForward = 0.95f;

    /// <summary>
    /// Static fields are set in the order written, and the mesh callbacks below read these colours
    /// at once. The colours must stay above the meshes, or the shapes would get unset ones.
    /// </summary>
    public static readonly Color Armour = new(0.9f, 0.91f, 0.94f);
    public static readonly Color ArmourShade = new(0.72f, 0.74f, 0.8f);
    public static readonly Color Frame = new(0.3f, 0.32f, 0.38f);
    public static readonly Color Trim = new(1f, 0.55f, 0.18f);
    public static readonly Color Glass = new(0.35f, 0.85f, 1f);
    public static readonly Color Barrel = new(0.45f, 0.47f, 0.54f);

    /// <summary>
    /// White leaves the vertex colours as they are, so all the armour parts can share this
    /// material.
    /// </summary>
    public static readonly Material BodyMaterial = new(ShaderKind.Lit, "Mech Body") { Color = Color.White };
    private static readonly Material CockpitMaterial = new(ShaderKind.Additive, "Mech Cockpit") { Color = new Color(0.45f, 0.9f, 1f, 0.9f) };

    private static readonly Mesh Pelvis = Build("Mech Pelvis", b =>
    {
        Box(b, Vector3.Zero, new Vector3(1.1f, 0.36f, 0.8f), Frame);
        Box(b, new Vector3(0f, 0.18f, 0f), new Vector3(0.5f, 0.3f, 0.5f), ArmourShade);
    });

    private static readonly Mesh Thigh = Build("Mech Thigh", b =>
    {
        // The box runs from 0.06 above the hip joint to 0.74 below it, just past the knee at
        // -0.72, so no gap opens there.
        Box(b, new Vector3(0f, -0.34f, 0f), new Vector3(0.42f, 0.8f, 0.5f), Armour);
        Box(b, new Vector3(0f, -0.3f, 0.26f), new Vector3(0.3f, 0.5f, 0.04f), Trim);
        // A drum along x, the axis the leg swings on, so the joint looks the same at any angle.
        Prism(b, new Vector3(-0.24f, 0f, 0f), new Vector3(0.24f, 0f, 0f), 0.2f, 0.2f, 8, Frame);
    });

    private static readonly Mesh Shin = Build("Mech Shin", b =>
    {
        // Reaches down to -0.66, a little beyond the ankle at -0.62.
        Box(b, new Vector3(0f, -0.3f, -0.04f), new Vector3(0.36f, 0.72f, 0.42f), ArmourShade);
        Box(b, new Vector3(0f, -0.1f, 0.2f), new Vector3(0.38f, 0.3f, 0.12f), Armour);
        Prism(b, new Vector3(-0.2f, 0f, 0f), new Vector3(0.2f, 0f, 0f), 0.17f, 0.17f, 8, Frame);
    });

    private static readonly Mesh Foot = Build("Mech Foot", b =>
    {
        Box(b, new Vector3(0f, -0.08f, 0.1f), new Vector3(0.52f, 0.18f, 0.86f), Frame);
        Box(b, new Vector3(0f, 0.02f, 0.38f), new Vector3(0.44f, 0.12f, 0.22f), Trim);
    });

    private static readonly Mesh Body = Build("Mech Torso", b =>
    {
        // The torso's origin is at its base, so the hull rises from 0.075 to 1.025 above it.
        Box(b, new Vector3(0f, 0.55f, -0.05f), new Vector3(1.6f, 0.95f, 1.25f), Armour);
        Box(b, new Vector3(0f, 1.06f, -0.1f), new Vector3(1.3f, 0.1f, 1.05f), ArmourShade);
        Box(b, new Vector3(0f, 0.12f, 0f), new Vector3(1.2f, 0.22f, 1f), Frame);
        Box(b, new Vector3(0f, 0.25f, 0.6f), new Vector3(1.5f, 0.1f, 0.08f), Trim);
        Box(b, new Vector3(0f, 0.6f, -0.72f), new Vector3(1f, 0.6f, 0.3f), Frame);
        Box(b, new Vector3(0.35f, 0.75f, -0.9f), new Vector3(0.16f, 0.3f, 0.1f), Trim);
        Box(b, new Vector3(-0.35f, 0.75f, -0.9f), new Vector3(0.16f, 0.3f, 0.1f), Trim);
        // antenna
        Prism(b, new Vector3(-0.55f, 1.1f, -0.45f), new Vector3(-0.55f, 1.75f, -0.45f), 0.03f, 0.02f, 5, Frame);
        // Zero passes leave the 20-sided ball, enough at a radius of 0.06.
        Ball(b, new Vector3(-0.55f, 1.78f, -0.45f), new Vector3(0.06f), Trim, 0);
    });

    private static readonly Mesh CockpitGlass = Build("Mech Cockpit Glass", b =>
    {
        // A mesh of its own because it needs the additive material. Its centre at z = 0.58 lies
        // just outside the hull's front at 0.575, so the glass isn't buried in the armour.
        Box(b, new Vector3(0f, 0.66f, 0.58f), new Vector3(0.9f, 0.34f, 0.08f), Glass, Quaternion.Euler(-12f, 0f, 0f));
    });

    private static readonly Mesh Pod = Build("Mech Gun Pod", b =>
    {
        Box(b, new Vector3(0f, 0f, 0.05f), new Vector3(0.5f, 0.55f, 0.9f), ArmourShade);
        Box(b, new Vector3(0f, 0.3f, 0.05f), new Vector3(0.42f, 0.08f, 0.8f), Trim);
        Box(b, new Vector3(0f, 0f, -0.45f), new Vector3(0.4f, 0.4f, 0.1f), Frame);
    });

    /// <summary>A barrel whose tip is at the origin, its body reaching back along −z (or +z when <paramref name="reversed"/>).</summary>
    public static Mesh GunBarrel(bool reversed) => Build(reversed ? "Mech Barrel Reversed" : "Mech Barrel", b =>
    {
        // The sign mirrors every z: the barrel fills -0.9 to 0 normally and 0 to 0.9 when
        // reversed. Each call builds a new mesh.
        float s = reversed ? -1f : 1f;
        Prism(b, new Vector3(0f, 0f, -0.9f * s), new Vector3(0f, 0f, -0.02f * s), 0.13f, 0.1f, 8, Barrel, Frame);
        Prism(b, new Vector3(0f, 0f, -0.16f * s), new Vector3(0f, 0f, 0f), 0.14f, 0.14f, 8, Frame);
        Box(b, new Vector3(0f, 0.14f, -0.55f * s), new Vector3(0.08f, 0.08f, 0.5f), Trim);
    });

    /// <summary>The bones and the parts the mech's logic needs.</summary>
    internal sealed class Rig
    {
        public required Transform Model;
        /// <summary>
        /// In both arrays index 0 is the left side and 1 the right.
        /// </summary>
        public required Transform[] GunMounts;
        public required Transform[] Feet;
        /// <summary>
        /// Everything drawn with BodyMaterial; the cockpit is kept apart in its own field.
        /// </summary>
        public required List<Renderer> Body;
        public required MeshRenderer Cockpit;
    }

    public static Rig Create(Transform parent)
    {
        // An extra node between the parent and the hips, so the animator can sit here and reach
        // the bones by paths that begin at "Hips".
        Transform model = Node("Model", parent, Vector3.Zero);
        var body = new List<Renderer>();
        Transform hips = Node("Hips", model, new Vector3(0f, HipsHeight, 0f));
        body.Add(Renderer(Part("Pelvis Mesh", hips, Vector3.Zero, Pelvis, BodyMaterial)));

        var feet = new Transform[2];
        for (int side = 0; side < 2; side++)
        {
            string s = side == 0 ? "L" : "R";
            float x = side == 0 ? -0.52f : 0.52f;
            // Thigh, shin and foot nest in one another, so a swing of the thigh carries the rest.
            // With the suffix the names become "LegL", "ShinL" and "FootL", as the clips spell
            // them.
            Transform leg = Node("Leg" + s, hips, new Vector3(x, -0.1f, 0f));
            body.Add(Renderer(Part("Thigh Mesh", leg, Vector3.Zero, Thigh, BodyMaterial)));
            Transform shin = Node("Shin" + s, leg, new Vector3(0f, -0.72f, 0.02f));
            body.Add(Renderer(Part("Shin Mesh", shin, Vector3.Zero, Shin, BodyMaterial)));
            Transform foot = Node("Foot" + s, shin, new Vector3(0f, -0.62f, -0.04f));
            body.Add(Renderer(Part("Foot Mesh", foot, Vector3.Zero, Foot, BodyMaterial)));
            feet[side] = foot;
        }

        // Hangs from the hips, so the walk's bob and sway carry the torso and guns along.
        Transform torso = Node("Torso", hips, new Vector3(0f, 0.12f, 0f));
        body.Add(Renderer(Part("Torso Mesh", torso, Vector3.Zero, Body, BodyMaterial)));
        MeshRenderer cockpit = Renderer(Part("Cockpit", torso, Vector3.Zero, CockpitGlass, CockpitMaterial));

        var mounts = new Transform[2];
        for (int side = 0; side < 2; side++)
        {
            // At rest the mounts are 1.55 + 0.12 + 0.72 = 2.39 above the pivot.
            Transform mount = Node(side == 0 ? "GunMountL" : "GunMountR", torso, new Vector3(side == 0 ? -GunSide : GunSide, 0.72f, 0f));
            body.Add(Renderer(Part("Pod Mesh", mount, Vector3.Zero, Pod, BodyMaterial)));
            mounts[side] = mount;
        }
        return new Rig { Model = model, GunMounts = mounts, Feet = feet, Body = body, Cockpit = cockpit };
    }

    /// <summary>
    /// The null check is waived because Part adds a MeshRenderer to each object it returns.
    /// </summary>
    private static MeshRenderer Renderer(GameObject part) => part.GetComponent<MeshRenderer>()!;
}
