/*
 * Assembles the complete player mech in code and returns its Mech_Player. Create makes the root
 * with its physics, takes the skeleton from MechModel and the graph from MechAnimations, and adds
 * guns, dust, highlight and overhead bar. All of it is gathered in one MechParts and handed over
 * in a single SetUp at the end, when every part exists. Arrays with one entry per side hold left
 * at 0 and right at 1 throughout.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Game.Objects;
using Game.Objects.Enemies;
using Game.Objects.MechBattle;
using Game.Settings;
using static Game.Templates.LowPoly;

namespace Game.Templates.Mech;

/// <summary>
/// The player's mech of the battle scene: a kinematic body on the player layer with its capsule, the walk surface
/// agent (off until the fight), the model with its animator and event relay, two guns whose muzzles carry the laser
/// beams, recoil slides and flashing barrels, a dust puff under each foot, the inner glow for hits and pick-ups, and
/// its bar overhead. Faces +z; its pivot is between its feet.
/// </summary>
public static class MechTemplate
{
    public const string Name = "Mech_Player";
    public const int MechLayer = PhysicsLayers.Player;
    public const float BodyRadius = 0.95f;
    public const float BodyHeight = 3.3f;
    /// <summary>
    /// Wider than BodyRadius by 0.15, which keeps the capsule a little off the edges the agent
    /// walks along.
    /// </summary>
    public const float AgentRadius = 1.1f;
    public const float PickUpRadius = 2.6f;

    public static readonly Color FlashColor = new(1f, 0.6f, 0.2f);
    private static readonly Color LaserGlow = new(1f, 0.35f, 0.25f);
    /// <summary>
    /// Both barrels share this material, so a change to the material itself shows on both.
    /// </summary>
    private static readonly Material GunMaterial = CreateGunMaterial();
    private static readonly Material LaserMaterial = new(ShaderKind.Additive, "Mech Laser") { Color = LaserGlow };
    private static readonly Material LaserSparkMaterial = new(ShaderKind.Additive, "Mech Laser Spark") { Color = new Color(1f, 0.75f, 0.5f) };
    private static readonly Mesh Spark = Build("Mech Laser Spark", b => Ball(b, Vector3.Zero, new Vector3(0.16f), Color.White, 1));

    /// <summary>A mech for a battle scene, wired to <paramref name="settings"/> and shaking the camera by <paramref name="hitShake"/>.</summary>
    public static Mech_Player Create(MechPlayerSettingsSO settings, CameraShakeSettingsSO? hitShake)
    {
        var go = new GameObject(Name) { Layer = MechLayer };
        Transform root = go.Transform;
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        // Half the height up, so the capsule stands on the pivot and spans 0 to 3.3.
        capsule.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        NavAgent agent = go.AddComponent<NavAgent>();
        agent.Radius = AgentRadius;
        agent.Enabled = false;
        // Added early because the collector below needs the reference; its own parts follow in
        // SetUp at the end.
        Mech_Player mech = go.AddComponent<Mech_Player>();

        // the crystals' reach: wider than the body, so walking near a crystal gathers it
        var reach = new GameObject("Drops Collector") { Layer = MechLayer };
        reach.Transform.SetParent(root, worldPositionStays: false);
        SphereCollider pickUp = reach.AddComponent<SphereCollider>();
        pickUp.Radius = PickUpRadius;
        // Raised by 0.5, the sphere of radius 2.6 still reaches about 2.55 units along the ground.
        pickUp.Center = new Vector3(0f, 0.5f, 0f);
        pickUp.IsTrigger = true;
        reach.AddComponent<Mech_DropsCollector>().SetUp(mech);

        MechModel.Rig rig = MechModel.Create(root);
        // On the "Model" node, since the clips' paths start at its child "Hips"; the relay for the
        // step events sits on the same object.
        Animator animator = rig.Model.GameObject.AddComponent<Animator>();
        animator.Controller = MechAnimations.Controller;
        AnimationsCallbacks callbacks = rig.Model.GameObject.AddComponent<AnimationsCallbacks>();

        var lasers = new PlayerRope[2];
        var recoils = new Transform[2];
        var barrels = new Renderer[2];
        for (int side = 0; side < 2; side++) (lasers[side], recoils[side], barrels[side]) = Gun(rig.GunMounts[side], side);

        var dust = new ParticleSystem[2];
        // The puffs use the legs' x offset of 0.52 but hang from the root, not the feet, so they
        // stay near the ground while the feet swing.
        for (int side = 0; side < 2; side++) dust[side] = FootDust(root, side == 0 ? -0.52f : 0.52f);

        HighlightEffect highlight = rig.Model.GameObject.AddComponent<HighlightEffect>();
        // Only the body parts glow: the cockpit and barrels are not in this list. The spread
        // copies the renderers into a new collection.
        highlight.SetUp([.. rig.Body]);

        MechHPBar bar = MechHPBarTemplate.Create(root, new Vector3(0f, BodyHeight + 1.2f, 0f));

        // A copy, so adding the cockpit and the two barrels leaves rig.Body as it was. It ends up
        // with 13 renderers: 10 body parts and these three.
        var renderers = new List<Renderer>(rig.Body) { rig.Cockpit };
        renderers.AddRange(barrels);
        mech.SetUp(new MechParts
        {
            Animator = animator,
            AnimationsCallbacks = callbacks,
            NavMeshAgent = agent,
            Renderers = [.. renderers],
            ProjectilePrefab = MechProjectileTemplate.Template,
            HPBar = bar,
            Lasers = lasers,
            WeaponsRecoils = recoils,
            DustParticles = dust,
            LasersRenderers = barrels,
            HighlightEffects = [highlight],
            MechPlayerSettings = settings,
            GetHitShakeSettings = hitShake,
            HighlightLasersColor = FlashColor,
        });
        return mech;
    }

    // A gun: the beam object at the muzzle (the gun's own transform, turned by the aim), the slide the shot pushes
    // back, and the barrel on it. The right gun's slide works mirrored, so its pushes along +z are backward too.
    private static (PlayerRope Beam, Transform Recoil, Renderer Barrel) Gun(Transform mount, int side)
    {
        Transform gun = Node(side == 0 ? "Gun L" : "Gun R", mount, new Vector3(0f, -0.02f, MechModel.MuzzleForward));
        Transform slideParent = gun;
        // The half turn sends the reversed barrel's +z side back to -z, so a barrel reaching to
        // 0.9 here lies at -0.9 in the gun's space, like the left one.
        if (side == 1) slideParent = Node("Recoil Pivot R", gun, Vector3.Zero, Quaternion.Euler(0f, 180f, 0f));
        Transform recoil = Node(side == 0 ? "Recoil L" : "Recoil R", slideParent, Vector3.Zero);
        GameObject barrel = Part("Barrel", recoil, Vector3.Zero, MechModel.GunBarrel(reversed: side == 1), GunMaterial);

        LineRenderer line = gun.GameObject.AddComponent<LineRenderer>();
        // Two points, the beam's start and its end.
        line.PositionCount = 2;
        line.StartWidth = 0.16f;
        line.EndWidth = 0.1f;
        line.StartColor = new Color(1f, 0.9f, 0.8f);
        line.EndColor = LaserGlow;
        line.SharedMaterial = LaserMaterial;
        // The beam starts switched off, as do the two sparks below.
        line.Enabled = false;
        GameObject flash = Part("Laser Flash", gun, Vector3.Zero, Spark, LaserSparkMaterial);
        GameObject hit = Part("Laser Hit", gun, Vector3.Zero, Spark, LaserSparkMaterial);
        // Makes the spark at the beam's far end 1.6 times the muzzle flash, a radius of about 0.26
        // against 0.16.
        hit.Transform.LocalScale = new Vector3(1.6f);
        flash.SetActive(false);
        hit.SetActive(false);
        PlayerRope beam = gun.GameObject.AddComponent<PlayerRope>();
        // The line and both sparks must exist by now, as the beam takes them here.
        beam.SetUp(line, flash.Transform, hit.Transform);
        return (beam, recoil, barrel.GetComponent<MeshRenderer>()!);
    }

    /// <summary>
    /// Makes a one-shot puff beside the pivot: the sign of x picks the side's name. It neither
    /// loops nor plays on waking, so it waits for a Play call.
    /// </summary>
    private static ParticleSystem FootDust(Transform root, float x)
    {
        var go = new GameObject(x < 0f ? "Dust L" : "Dust R");
        go.Transform.SetParent(root, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(x, 0.1f, 0.1f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(ShaderKind.Transparent, "Mech Foot Dust") { Color = Color.White };
        ps.Main.Loop = false;
        ps.Main.Duration = 0.1f;
        ps.Main.PlayOnAwake = false;
        ps.Main.StartLifetime = new MinMaxCurve(0.5f, 0.9f);
        ps.Main.StartSpeed = new MinMaxCurve(0.6f, 1.4f);
        ps.Main.StartSize = new MinMaxCurve(0.35f, 0.7f);
        ps.Main.StartColor = new MinMaxGradient(new Color(0.78f, 0.6f, 0.46f, 0.55f), new Color(0.62f, 0.46f, 0.36f, 0.45f));
        // Slightly negative, so the dust drifts up instead of falling.
        ps.Main.GravityModifier = -0.05f;
        // Particles already out stay where the foot came down while the mech walks on.
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // Room for one burst of 5 to 7. At normal stride each foot steps every 1.2 s, longer than
        // the longest lifetime of 0.9 s, so bursts don't overlap.
        ps.Main.MaxParticles = 8;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 5, 7));
        ps.Shape.ShapeType = ParticleSystemShapeType.Hemisphere;
        ps.Shape.Radius = 0.35f;
        // Turns the hemisphere to open upward.
        ps.Shape.Rotation = new Vector3(-90f, 0f, 0f);
        ps.ColorOverLifetime.Enabled = true;
        // Opacity rises over the first 15% of a particle's life, then fades to nothing, so it
        // neither pops in nor out.
        ps.ColorOverLifetime.Color = new Gradient([(0f, Color.White)], [(0f, 0f), (0.15f, 1f), (1f, 0f)]);
        ps.SizeOverLifetime.Enabled = true;
        // A factor on the start size: a particle of 0.7 grows from 0.42 to 1.33.
        ps.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 0.6f, 1f, 1.9f);
        return ps;
    }

    private static Material CreateGunMaterial()
    {
        var material = new Material(ShaderKind.Lit, "Mech Guns") { Color = Color.White };
        // Black emission adds no light, so the guns start without a glow.
        material.SetColor("_EmissionColor", Color.Black);
        return material;
    }
}
