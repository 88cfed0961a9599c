using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Objects;
using Game.Objects.Ragdolls;
using Game.Services;
using static Game.Templates.LowPoly;

namespace Game.Templates.Character;

/// <summary>
/// The digging character's template: a gravity-free body on the player layer standing in the shaft above the
/// start cell, a solid ball, a trigger that finds the touching cells, a pick-up area on a body of its own, the
/// prospecting meter (off), the navigation agent (off until the base), the miner's model with its two animators
/// and its physical body of jointed limbs, the drill with its spin and thrust, and the rope template. The pivot is the middle of the body, 0.38 above the feet.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player";
    public const int PlayerLayer = Constants.Layer7;

    /// <summary>Where the character starts in the dig field: in the shaft, standing on the start cell (25, 3).</summary>
    public static readonly Vector3 DigHome = new(0f, -2.12f, 0f);

    public const float BodyRadius = 0.36f;
    public const float CellTriggerRadius = 0.5f;
    public const float HighlightRadius = 1.5f;
    public const float ProspectingRadius = 6f;

    private static readonly PhysicsMaterial Slippery = new("Player", friction: 0f);
    private static readonly Material MeterMaterial = new(ShaderKind.Additive, "Prospecting Meter") { Color = new Color(0.25f, 0.6f, 0.9f, 0.18f) };
    private static readonly Mesh MeterMesh = Build("Prospecting Meter", b => Ball(b, Vector3.Zero, Vector3.One, Color.White, 2));

    public static readonly Template<Player> Template = new(Name, Create);

    private static Player Create()
    {
        var go = new GameObject(Name) { Layer = PlayerLayer };
        Transform root = go.Transform;
        root.Position = DigHome;
        root.EulerAngles = new Vector3(0f, 180f, 0f);

        Rigidbody rigidbody = go.AddComponent<Rigidbody>();
        rigidbody.Mass = 1f;
        rigidbody.Drag = 3f;
        rigidbody.UseGravity = false;
        rigidbody.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        // A ball, not a capsule: it slides along tunnel walls and over the seams of cells without catching.
        SphereCollider body = go.AddComponent<SphereCollider>();
        body.Radius = BodyRadius;
        body.Material = Slippery;
        NavAgent agent = go.AddComponent<NavAgent>();
        agent.Radius = 0.26f;
        agent.Enabled = false;
        Player player = go.AddComponent<Player>();

        Transform cellTrigger = Node("Cell Trigger", root, Vector3.Zero);
        cellTrigger.GameObject.Layer = PlayerLayer;
        SphereCollider cells = cellTrigger.GameObject.AddComponent<SphereCollider>();
        cells.Radius = CellTriggerRadius;
        cells.IsTrigger = true;

        Transform rig = Node("Rig", root, Vector3.Zero);
        Transform stabilizer = Node("Stabilizer", rig, Vector3.Zero);
        PlayerModel.Rig model = PlayerModel.Create(stabilizer);
        Animator animator = model.Model.GameObject.AddComponent<Animator>();
        animator.Controller = PlayerAnimations.Dig;
        Animator skeleton = model.Model.GameObject.AddComponent<Animator>();
        skeleton.Controller = PlayerAnimations.Base;
        skeleton.Enabled = false;
        AnimationsCallbacks callbacks = model.Model.GameObject.AddComponent<AnimationsCallbacks>();
        Animator drillSpin = model.Drill.GameObject.AddComponent<Animator>();
        drillSpin.Controller = PlayerAnimations.DrillSpin;
        ActiveRagdoll ragdoll = PlayerRagdoll.Create(model.Model);
        Animation drillPunch = model.Drill.GameObject.AddComponent<Animation>();
        drillPunch.PlayAutomatically = false;
        drillPunch.Clip = PlayerAnimations.DrillPunch;

        Transform lookAt = Node("Look At Point", root, new Vector3(0f, 0.15f, 2f));

        Transform area = Node("Highlight Area", root, Vector3.Zero);
        area.GameObject.Layer = PlayerLayer;
        // A body of its own keeps the area's contacts away from the character's cell trigger.
        Rigidbody areaBody = area.GameObject.AddComponent<Rigidbody>();
        areaBody.IsKinematic = true;
        areaBody.UseGravity = false;
        SphereCollider areaShape = area.GameObject.AddComponent<SphereCollider>();
        areaShape.Radius = HighlightRadius;
        areaShape.IsTrigger = true;
        PlayerHighlightArea highlight = area.GameObject.AddComponent<PlayerHighlightArea>();
        highlight.SetUp(player);

        Transform meterNode = Node("Prospecting Meter", root, Vector3.Zero);
        SphereCollider reach = meterNode.GameObject.AddComponent<SphereCollider>();
        reach.Radius = ProspectingRadius;
        reach.IsTrigger = true;
        // Only the reach is read from it; the scan queries the cells itself.
        reach.Enabled = false;
        GameObject sphere = Part("Meter Sphere", meterNode, Vector3.Zero, MeterMesh, MeterMaterial);
        sphere.Transform.LocalScale = new Vector3(ProspectingRadius * 0.5f);
        ProspectingMeter meter = meterNode.GameObject.AddComponent<ProspectingMeter>();
        meter.SetUp(reach, sphere, 2f, 10f);
        meterNode.GameObject.SetActive(false);

        player.SetUp(new PlayerParts
        {
            Animator = animator,
            RagdollAnimator = skeleton,
            ActiveRagdoll = ragdoll,
            DrillAnimator = drillSpin,
            NavMeshAgent = agent,
            Rigidbody = rigidbody,
            AnimationsCallbacks = callbacks,
            HighlightArea = highlight,
            LookAtPoint = lookAt,
            Stabilizer = stabilizer,
            RigTransform = rig,
            Drill = model.Drill,
            DrillEndPoint = model.DrillEndPoint,
            DrillAnimation = drillPunch,
            PointLight = model.HeadLamp,
            JetpackParticles = model.Flames,
            ProspectingMeter = meter,
            PlayerRope = RopeTemplate.Template,
        });
        return player;
    }
}
