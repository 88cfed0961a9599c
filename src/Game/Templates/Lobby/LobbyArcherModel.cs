/*
 * Makes the archer and his arrow out of small coloured solids. The meshes are built once into
 * static fields around the joint they hang from, and the two templates assemble them on named
 * nodes whose rotation the clips drive. The archer's node tree and the paths in
 * LobbyArcherAnimations form one contract, as do the bow's nodes and the draw clip. The archer is
 * given the arrow's template, not an arrow, along with the node that marks where a nocked arrow
 * sits.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Lobby;
using Game.Objects;
using static Game.Templates.LowPoly;

namespace Game.Templates.Lobby;

/// <summary>
/// The lobby's archer: a little hooded bowman in green and brown with a quiver on his back and a longbow in his
/// left hand, and his arrow with a white trail. Bones are named for <see cref="LobbyArcherAnimations"/>; the model
/// faces +z and stands with its feet on its pivot.
/// </summary>
internal static class LobbyArcherModel
{
    public const float ModelScale = 1.0f;
    /// <summary>
    /// Follows from the leg: the leg nodes sit 0.04 below the hips and the foot's underside is 0.38
    /// below them, so 0.42 puts the soles at height 0. The hips' position curve starts from this
    /// same value.
    /// </summary>
    public const float HipsHeight = 0.42f;
    public const float RunSpeed = 1.4f;
    public const float ArrowFlySpeed = 9f;
    public const int MaxStuckArrows = 6;
    /// <summary>
    /// Scales the bow's node with everything under it, the nocked arrow's place included, but not
    /// the arm that holds it.
    /// </summary>
    public const float BowScale = 1.35f;

    public static readonly Color Hood = new(0.2f, 0.55f, 0.3f);
    public static readonly Color HoodDark = new(0.13f, 0.4f, 0.22f);
    public static readonly Color Tunic = new(0.55f, 0.36f, 0.2f);
    public static readonly Color Leather = new(0.36f, 0.22f, 0.12f);
    public static readonly Color Skin = new(0.96f, 0.76f, 0.6f);
    public static readonly Color Wood = new(0.66f, 0.42f, 0.2f);
    public static readonly Color BowWood = new(0.88f, 0.6f, 0.28f);
    public static readonly Color StringColor = new(0.95f, 0.92f, 0.82f);
    public static readonly Color Steel = new(0.8f, 0.82f, 0.86f);
    public static readonly Color Feather = new(0.92f, 0.25f, 0.22f);

    /// <summary>
    /// The colours are given to the mesh shapes themselves, so one white material serves the whole
    /// body, the bow and the arrow.
    /// </summary>
    private static readonly Material BodyMaterial = new(ShaderKind.Lit, "Lobby Archer") { Color = Color.White };
    private static readonly Material TrailMaterial = new(ShaderKind.Additive, "Lobby Arrow Trail") { Color = Color.White };

    private static readonly Mesh Pelvis = Build("Archer Pelvis", b =>
    {
        Box(b, new Vector3(0f, 0f, 0f), new Vector3(0.28f, 0.12f, 0.19f), Tunic);
        Box(b, new Vector3(0f, 0.06f, 0f), new Vector3(0.3f, 0.04f, 0.21f), Leather);
        Box(b, new Vector3(0f, 0.06f, 0.11f), new Vector3(0.06f, 0.05f, 0.02f), new Color(0.95f, 0.78f, 0.3f));
    });

    /// <summary>
    /// The origin is the hip joint and the leg hangs down -y from it, so turning the leg's node
    /// swings it from the hip. Both legs share this mesh.
    /// </summary>
    private static readonly Mesh Leg = Build("Archer Leg", b =>
    {
        Box(b, new Vector3(0f, -0.11f, 0f), new Vector3(0.11f, 0.2f, 0.12f), HoodDark);
        Box(b, new Vector3(0f, -0.27f, 0f), new Vector3(0.12f, 0.14f, 0.13f), Leather);
        Box(b, new Vector3(0f, -0.35f, 0.03f), new Vector3(0.12f, 0.06f, 0.19f), Leather);
    });

    private static readonly Mesh Chest = Build("Archer Torso", b =>
    {
        Box(b, new Vector3(0f, 0.13f, 0f), new Vector3(0.3f, 0.26f, 0.2f), Tunic);
        // The chest's front is at z = 0.1; this strip reaches 0.106 and the quiver's strap 0.11,
        // so no two of these faces lie in the same plane and flicker.
        Box(b, new Vector3(0f, 0.13f, 0.101f), new Vector3(0.04f, 0.26f, 0.01f), Leather);
        // a cape down the back
        Box(b, new Vector3(0f, 0.12f, -0.115f), new Vector3(0.3f, 0.3f, 0.03f), Hood, Quaternion.Euler(-6f, 0f, 0f));
        Box(b, new Vector3(0f, 0.26f, 0f), new Vector3(0.34f, 0.05f, 0.23f), Hood);
        // the quiver's strap across the chest
        Box(b, new Vector3(0f, 0.15f, 0.105f), new Vector3(0.36f, 0.035f, 0.01f), Leather, Quaternion.Euler(0f, 0f, 40f));
    });

    private static readonly Mesh Quiver = Build("Archer Quiver", b =>
    {
        // The quiver's mouth is at y = 0.16. The arrow shafts below start at 0.15, just inside it,
        // and rise to 0.23, with the feathers from 0.21 to 0.27.
        Prism(b, new Vector3(0f, -0.12f, 0f), new Vector3(0f, 0.16f, 0f), 0.055f, 0.06f, 7, Leather, Tunic);
        foreach ((float x, float z) in (ReadOnlySpan<(float, float)>)[(-0.02f, 0.01f), (0.02f, -0.015f), (0f, 0.025f)])
        {
            Box(b, new Vector3(x, 0.19f, z), new Vector3(0.008f, 0.08f, 0.008f), Wood);
            Box(b, new Vector3(x, 0.24f, z), new Vector3(0.03f, 0.06f, 0.006f), Feather);
        }
    });

    /// <summary>
    /// The origin is the shoulder. The hand spans y = -0.22 to -0.28, which is why the bow is
    /// attached at -0.26.
    /// </summary>
    private static readonly Mesh Arm = Build("Archer Arm", b =>
    {
        Box(b, new Vector3(0f, -0.08f, 0f), new Vector3(0.09f, 0.17f, 0.09f), Tunic);
        Box(b, new Vector3(0f, -0.19f, 0f), new Vector3(0.095f, 0.07f, 0.095f), Leather);
        Box(b, new Vector3(0f, -0.25f, 0f), new Vector3(0.07f, 0.06f, 0.07f), Skin);
    });

    private static readonly Mesh HeadMesh = Build("Archer Head", b =>
    {
        Ball(b, new Vector3(0f, 0.1f, 0.01f), new Vector3(0.12f, 0.12f, 0.12f), Skin);
        // the hood over the head, pointed at the back
        Ball(b, new Vector3(0f, 0.13f, -0.015f), new Vector3(0.145f, 0.14f, 0.145f), Hood);
        // An end radius of 0 closes the prism to a point, behind and slightly above the head.
        Prism(b, new Vector3(0f, 0.17f, -0.08f), new Vector3(0f, 0.2f, -0.24f), 0.09f, 0f, 6, Hood);
        // the face opening and the eyes
        Box(b, new Vector3(0f, 0.085f, 0.1f), new Vector3(0.17f, 0.12f, 0.08f), Skin);
        // The face box ends at z = 0.14 and the eyes at 0.147, so they stand just proud of it.
        Box(b, new Vector3(-0.04f, 0.1f, 0.142f), new Vector3(0.022f, 0.03f, 0.01f), new Color(0.15f, 0.12f, 0.12f));
        Box(b, new Vector3(0.04f, 0.1f, 0.142f), new Vector3(0.022f, 0.03f, 0.01f), new Color(0.15f, 0.12f, 0.12f));
        // a red feather in the hood
        Box(b, new Vector3(0.1f, 0.22f, -0.02f), new Vector3(0.02f, 0.14f, 0.04f), Feather, Quaternion.Euler(-25f, 0f, -20f));
    });

    // Bow parts in the hand's frame: with the arm raised the hand's -y points ahead and its +z up.
    private static readonly Mesh Grip = Build("Bow Grip", b => Box(b, Vector3.Zero, new Vector3(0.05f, 0.05f, 0.1f), Leather));

    private static readonly Mesh LimbTop = Build("Bow Limb Top", b =>
    {
        // Two straight boxes tilted by 10 and then 25 degrees give the limb its curve. The lower
        // limb mirrors it, with the z positions and the angles negated.
        Box(b, new Vector3(0f, -0.005f, 0.07f), new Vector3(0.035f, 0.035f, 0.15f), BowWood, Quaternion.Euler(-10f, 0f, 0f));
        Box(b, new Vector3(0f, 0.02f, 0.2f), new Vector3(0.03f, 0.03f, 0.13f), BowWood, Quaternion.Euler(-25f, 0f, 0f));
    });

    private static readonly Mesh LimbBottom = Build("Bow Limb Bottom", b =>
    {
        Box(b, new Vector3(0f, -0.005f, -0.07f), new Vector3(0.035f, 0.035f, 0.15f), BowWood, Quaternion.Euler(10f, 0f, 0f));
        Box(b, new Vector3(0f, 0.02f, -0.2f), new Vector3(0.03f, 0.03f, 0.13f), BowWood, Quaternion.Euler(25f, 0f, 0f));
    });

    // each half of the string hangs from its tip to the middle, where the arrow is nocked
    private static readonly Mesh StringTop = Build("Bow String Top", b => Box(b, new Vector3(0f, 0f, -0.13f), new Vector3(0.008f, 0.008f, 0.26f), StringColor));
    private static readonly Mesh StringBottom = Build("Bow String Bottom", b => Box(b, new Vector3(0f, 0f, 0.13f), new Vector3(0.008f, 0.008f, 0.26f), StringColor));

    private static readonly Mesh ArrowMesh = Build("Lobby Arrow", b =>
    {
        // The arrow lies along -z behind its pivot: the shaft from -0.38 to -0.02, the head from
        // -0.05 to a point at 0.01.
        Box(b, new Vector3(0f, 0f, -0.2f), new Vector3(0.02f, 0.02f, 0.36f), Wood);
        Prism(b, new Vector3(0f, 0f, -0.05f), new Vector3(0f, 0f, 0.01f), 0.028f, 0f, 4, Steel);
        // Two thin vanes, one flat and one upright, cross on the shaft so the feathers show from
        // the side as well as from above.
        Box(b, new Vector3(0f, 0f, -0.33f), new Vector3(0.06f, 0.005f, 0.08f), Feather);
        Box(b, new Vector3(0f, 0f, -0.33f), new Vector3(0.005f, 0.06f, 0.08f), Color.White);
    });

    /// <summary>The arrow: its pivot at the tip, pointing +z, quivering when it sticks.</summary>
    public static readonly Template<LobbyArrow> Arrow = new("LobbyArrow", () =>
    {
        var root = new GameObject("LobbyArrow");
        // The quiver clip turns this node and not the root, so the shaking is added to whatever
        // direction the root points in. As the pivot is near the tip, the tail does the swinging.
        Transform shaft = Node("Shaft", root.Transform, Vector3.Zero);
        Part("Arrow Mesh", shaft, Vector3.Zero, ArrowMesh, BodyMaterial);
        TrailRenderer trail = root.AddComponent<TrailRenderer>();
        trail.SharedMaterial = TrailMaterial;
        trail.Time = 0.22f;
        trail.MinVertexDistance = 0.04f;
        trail.StartWidth = 0.05f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 1f, 0.95f, 0.75f);
        trail.EndColor = new Color(1f, 0.9f, 0.6f, 0f);
        // The trail starts switched off, so a new arrow draws no streak while it is being placed;
        // the arrow component receives it through Setup.
        trail.Emitting = false;
        Animation quiver = root.AddComponent<Animation>();
        quiver.PlayAutomatically = false;
        // The swings shrink and change sides, 7, -5, 3 and -1.5 degrees, and end at 0, so the
        // arrow comes to rest exactly in line with the root.
        quiver.Clip = new AnimationClip("Arrow Quiver", 0.45f).SetRotation("Shaft",
            AnimationCurve.LinearPoints((0f, 0f), (0.06f, 7f), (0.14f, -5f), (0.24f, 3f), (0.34f, -1.5f), (0.45f, 0f)), null, null);
        LobbyArrow arrow = root.AddComponent<LobbyArrow>();
        arrow.Setup(quiver, trail, ArrowFlySpeed);
        return arrow;
    });

    public static readonly Template<LobbyArcher> Archer = new("LobbyArcher", () =>
    {
        var root = new GameObject("LobbyArcher");
        Transform model = Node("Model", root.Transform, Vector3.Zero);
        // The scale is on the Model node, so the root itself stays unscaled.
        model.LocalScale = new Vector3(ModelScale);
        Transform hips = Node("Hips", model, new Vector3(0f, HipsHeight, 0f));
        Part("Pelvis", hips, Vector3.Zero, Pelvis, BodyMaterial);
        // The named node is the joint that the clips rotate; the mesh hangs under it as a child.
        // The same split is used for the head and the arms.
        Part("Leg", Node("LegL", hips, new Vector3(-0.075f, -0.04f, 0f)), Vector3.Zero, Leg, BodyMaterial);
        Part("Leg", Node("LegR", hips, new Vector3(0.075f, -0.04f, 0f)), Vector3.Zero, Leg, BodyMaterial);
        Transform torso = Node("Torso", hips, new Vector3(0f, 0.06f, 0f));
        Part("Chest", torso, Vector3.Zero, Chest, BodyMaterial);
        Part("Quiver", torso, new Vector3(0.07f, 0.16f, -0.16f), Quiver, BodyMaterial, Quaternion.Euler(-12f, 0f, -22f));
        Part("Head", Node("Head", torso, new Vector3(0f, 0.28f, 0f)), Vector3.Zero, HeadMesh, BodyMaterial);
        // The shoulders are at 0.2 to either side: the chest is 0.15 wide from its middle and the
        // arm's inner face is at 0.155, so the sleeve just clears it.
        Transform armL = Node("ArmL", torso, new Vector3(-0.2f, 0.23f, 0f));
        Part("Arm", armL, Vector3.Zero, Arm, BodyMaterial);
        Transform armR = Node("ArmR", torso, new Vector3(0.2f, 0.23f, 0f));
        Part("Arm", armR, Vector3.Zero, Arm, BodyMaterial);

        // Being a child of the left arm, the bow follows the arm's animation without any curves of
        // its own in the archer's clips.
        Transform bow = Node("Bow", armL, new Vector3(0f, -0.26f, 0f));
        bow.LocalScale = new Vector3(BowScale);
        Part("Grip", bow, Vector3.Zero, Grip, BodyMaterial);
        Transform limbTop = Node("Limb Top", bow, new Vector3(0f, 0f, 0.04f));
        Part("Limb", limbTop, Vector3.Zero, LimbTop, BodyMaterial);
        Transform limbBottom = Node("Limb Bottom", bow, new Vector3(0f, 0f, -0.04f));
        Part("Limb", limbBottom, Vector3.Zero, LimbBottom, BodyMaterial);
        // The string hangs at the limb's tip, 0.04 + 0.22 = 0.26 from the bow's middle, and each
        // half is 0.26 long, so at rest the halves meet at the middle. As children of the limbs
        // they move with them when these bend.
        Part("String", Node("String Top", limbTop, new Vector3(0f, 0.05f, 0.22f)), Vector3.Zero, StringTop, BodyMaterial);
        Part("String", Node("String Bottom", limbBottom, new Vector3(0f, 0.05f, -0.22f)), Vector3.Zero, StringBottom, BodyMaterial);
        // This Animation sits on the bow because the draw clip's paths, such as "Limb Top/String
        // Top", start there. It does not play by itself; the archer component is handed it.
        Animation draw = bow.GameObject.AddComponent<Animation>();
        draw.PlayAutomatically = false;
        draw.Clip = LobbyArcherAnimations.BowDraw;
        // where a nocked arrow sits: on the string, its tip just past the grip, pointing ahead
        Transform sample = Node("Arrow Sample", bow, new Vector3(0f, -0.08f, 0f), Quaternion.Euler(90f, 0f, 0f));

        // The Animator must be on the root, since the clips' bone paths begin with "Model". The
        // callbacks component sits beside it on the same object.
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = LobbyArcherAnimations.Archer;
        AnimationsCallbacks callbacks = root.AddComponent<AnimationsCallbacks>();
        LobbyArcher archer = root.AddComponent<LobbyArcher>();
        // Setup comes last, once the bow, the sample node and both components exist.
        archer.Setup(animator, callbacks, draw, Arrow, sample, RunSpeed, MaxStuckArrows);
        return archer;
    });
}
