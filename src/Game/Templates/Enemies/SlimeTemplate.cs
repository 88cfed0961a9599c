/*
 * Assembles the slime enemy from primitive shapes, with its physics, animation, health bar, death
 * burst, loot and ragdoll. Create builds the hierarchy under one root, calls CreateLoot and
 * CreateRagdoll for the two sets of remains, and adds Enemy_Base last so that it can be handed
 * finished parts. Meshes and materials are static: they are made once, when the class is first
 * used, and serve each slime built. The parts that act later, such as the agent, trail, burst and
 * ragdoll, are left switched off here.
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
using Game.Objects.Digging;
using Game.Objects.Enemies;
using Game.Templates.Effects;
using static Game.Templates.LowPoly;

namespace Game.Templates.Enemies;

/// <summary>
/// The base's slime: a round green blob with big eyes that hops on the yard's walk surface, on the enemies' layer.
/// Hit, it flashes white from inside; killed, it bursts into globs that fall apart and sink, and leaves a glowing
/// droplet (one of three looks) that flies to the slime counter.
/// </summary>
public static class SlimeTemplate
{
    /// <summary>
    /// A const, so GameTemplates can read it as the look-up key without triggering the mesh
    /// building below.
    /// </summary>
    public const string Name = "Slime";
    /// <summary>
    /// Sizes the solid collider; the hit area is derived from it and grows along.
    /// </summary>
    public const float BodyRadius = 0.45f;
    public const float Health = 10f;

    /// <summary>
    /// These colours must stay above the meshes: static fields initialise in textual order, and the
    /// mesh builders read them as they run. The colour goes into the mesh, which is why the body
    /// material is plain white.
    /// </summary>
    private static readonly Color Skin = new(0.45f, 0.92f, 0.32f);
    private static readonly Color SkinDark = new(0.28f, 0.7f, 0.2f);
    private static readonly Color Eye = new(0.97f, 0.98f, 1f);
    private static readonly Color Pupil = new(0.08f, 0.1f, 0.12f);

    private static readonly Material BodyMaterial = new(ShaderKind.Lit, "Slime") { Color = Color.White };
    /// <summary>
    /// A separate material, so a flash can be shown by swapping materials on one slime without
    /// recolouring BodyMaterial, which the others use too.
    /// </summary>
    private static readonly Material FlashMaterial = CreateFlash();
    private static readonly Material LootMaterial = BaseKitGlow();
    private static readonly Material ShadowMaterial = new(ShaderKind.Transparent, "Slime Loot Shadow") { Color = new Color(0f, 0f, 0f, 0.35f) };

    private static readonly Mesh BodyMesh = Build("Slime Body", b =>
    {
        Ball(b, new Vector3(0f, 0.36f, 0f), new Vector3(0.46f, 0.38f, 0.46f), Skin, 2);
        Ball(b, new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 0.1f, 0.5f), SkinDark, 1);
        Ball(b, new Vector3(0.05f, 0.72f, 0.06f), new Vector3(0.12f, 0.1f, 0.12f), Skin, 1);
        foreach (float x in (float[])[-0.16f, 0.16f])
        {
            // The face looks along negative Z, the direction of the attack lunge. Pupils are
            // centred 0.07 further forward than the eyes, and the factor 1.05 moves them from 0.16
            // to 0.168, slightly outwards.
            Ball(b, new Vector3(x, 0.48f, -0.36f), new Vector3(0.12f, 0.14f, 0.08f), Eye, 1);
            Ball(b, new Vector3(x * 1.05f, 0.47f, -0.43f), new Vector3(0.055f, 0.07f, 0.03f), Pupil, 1);
        }
        Box(b, new Vector3(0f, 0.3f, -0.44f), new Vector3(0.14f, 0.03f, 0.02f), SkinDark);
    });

    /// <summary>
    /// Centred on zero so that the glob turns about its rigidbody's node and matches the sphere
    /// collider there.
    /// </summary>
    private static readonly Mesh GlobMesh = Build("Slime Glob", b => Ball(b, Vector3.Zero, new Vector3(0.16f, 0.13f, 0.16f), Skin, 1));

    /// <summary>
    /// CreateLoot makes one variant per mesh in this array, so another look only has to be added
    /// here.
    /// </summary>
    private static readonly Mesh[] LootLooks =
    [
        Build("Slime Loot Drop", b =>
        {
            Ball(b, new Vector3(0f, 0.12f, 0f), new Vector3(0.16f, 0.16f, 0.16f), EffectParts.Slime, 1);
            Prism(b, new Vector3(0f, 0.24f, 0f), new Vector3(0f, 0.42f, 0f), 0.1f, 0.005f, 8, EffectParts.Slime);
        }),
        Build("Slime Loot Gem", b => Gem(b, new Vector3(0f, 0.14f, 0f), 0.17f, 0.26f, 6, SkinDark, EffectParts.Slime)),
        Build("Slime Loot Blob", b =>
        {
            Ball(b, new Vector3(0f, 0.1f, 0f), new Vector3(0.2f, 0.12f, 0.2f), EffectParts.Slime, 1);
            Ball(b, new Vector3(0.06f, 0.22f, 0.02f), new Vector3(0.09f, 0.08f, 0.09f), EffectParts.Slime, 1);
        }),
    ];

    private static readonly Mesh ShadowMesh = Build("Slime Loot Shadow", b =>
    {
        const int n = 14;
        for (int i = 0; i < n; i++)
        {
            // Each wedge spans 360 / 14, about 25.7 degrees. For the last one, i + 1 equals n and
            // a1 reaches a full turn, which closes the disc.
            float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
            Triangle(b, Vector3.Zero, new Vector3(MathF.Cos(a1) * 0.22f, 0f, MathF.Sin(a1) * 0.22f), new Vector3(MathF.Cos(a0) * 0.22f, 0f, MathF.Sin(a0) * 0.22f),
                -Vector3.UnitY, Color.White);
        }
    });

    /// <summary>
    /// Linear between its two points: an input of 0.5 gives 0.525, and 0 still gives 0.35, half the
    /// value at 1.
    /// </summary>
    private static readonly AnimationCurve SpeedFromHealth = AnimationCurve.LinearPoints((0f, 0.35f), (1f, 0.7f));

    /// <summary>
    /// Only hands over the factory method; no slime exists until the template runs it.
    /// </summary>
    public static readonly Template<Enemy_Base> Template = new(Name, Create);

    private static Enemy_Base Create()
    {
        var go = new GameObject(Name) { Layer = PhysicsLayers.Enemies };
        Transform root = go.Transform;
        Rigidbody body = go.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so physics does not push the slime about and its movement
        // is left to the agent.
        body.IsKinematic = true;
        body.UseGravity = false;
        SphereCollider solid = go.AddComponent<SphereCollider>();
        solid.Radius = BodyRadius;
        // With radius 0.45 the sphere reaches from 0.05 below the root to 0.85 above it.
        solid.Center = new Vector3(0f, 0.4f, 0f);
        NavAgent agent = go.AddComponent<NavAgent>();
        agent.Radius = 0.4f;
        agent.Speed = 1.6f;
        agent.Acceleration = 6f;
        agent.AngularSpeed = 360f;
        agent.StoppingDistance = 0.2f;
        // Starts off, so the agent must be enabled before the slime can walk.
        agent.Enabled = false;

        Transform triggerNode = Node("Hit Area", root, Vector3.Zero);
        // A new child object does not take over the root's layer, so it is set again for the
        // trigger.
        triggerNode.GameObject.Layer = PhysicsLayers.Enemies;
        SphereCollider trigger = triggerNode.GameObject.AddComponent<SphereCollider>();
        // Comes to 0.6, a margin of 0.15 round the solid sphere, so hits register slightly before
        // the body itself is touched.
        trigger.Radius = BodyRadius + 0.15f;
        trigger.Center = new Vector3(0f, 0.4f, 0f);
        trigger.IsTrigger = true;

        // Three levels keep the motions apart: the root moves through the world, the animator on
        // Model drives Body by name, and the mesh hangs below Body. The squash therefore leaves
        // the colliders and the health bar, which sit outside Model, undistorted.
        Transform model = Node("Model", root, Vector3.Zero);
        Transform bodyNode = Node("Body", model, Vector3.Zero);
        GameObject skin = Part("Skin", bodyNode, Vector3.Zero, BodyMesh, BodyMaterial);
        Renderer mainRenderer = skin.GetComponent<Renderer>()!;
        Animator animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = SlimeAnimations.Controller;
        // Shares the animator's object, because that is where the attack clip's "OnAttackHit"
        // event is delivered.
        AnimationsCallbacks callbacks = model.GameObject.AddComponent<AnimationsCallbacks>();
        HighlightEffect highlight = model.GameObject.AddComponent<HighlightEffect>();
        highlight.SetUp([mainRenderer]);
        highlight.InnerGlowColor = new Color(0.85f, 1f, 0.8f);
        highlight.InnerGlow = HighlightEffect.FullAmount * 0.6f;
        highlight.Highlighted = false;

        // The aim point sits at the colliders' centre, not at the root on the ground.
        Transform target = Node("Target", root, new Vector3(0f, 0.4f, 0f));
        HPBar bar = EnemyHPBarTemplate.Create(root, new Vector3(0f, 1.25f, 0f));

        ParticleSystem burst = ParticleEffects.SlimeAttackFX.Instantiate(root, new Vector3(0f, 0.4f, 0f));
        burst.GameObject.Name = "Dead FX";
        // Held inactive so it does not play at birth. The effect's root plays on awake and
        // disables itself when done, so activating the object is enough to show it.
        burst.GameObject.SetActive(false);

        EnemiesDrop loot = CreateLoot(root);
        Enemy_Ragdoll ragdoll = CreateRagdoll(root);

        Enemy_Base slime = go.AddComponent<Enemy_Base>();
        slime.SetUp(agent, animator, callbacks, solid, trigger, bar, target, burst.GameObject, Health, randomScale: new Vector2(0.85f, 1.15f),
            speedFromHPCurve: SpeedFromHealth);
        slime.SetHighlight(mainRenderer, FlashMaterial, highlight);
        slime.SetGrowth(maxScale: 1.6f, recoverHPSpeed: 1.5f);
        slime.SetRemains(loot, ragdoll);
        return slime;
    }

    private static EnemiesDrop CreateLoot(Transform root)
    {
        Transform node = Node("Loot", root, Vector3.Zero);
        // The shadow is a sibling of Looks, so the pop and the spin leave it on the ground.
        // Lifting it by 0.02 keeps the flat disc from flickering against the floor.
        Transform shadow = Node("Shadow", node, new Vector3(0f, 0.02f, 0f));
        Part("Disc", shadow, Vector3.Zero, ShadowMesh, ShadowMaterial);
        Transform looks = Node("Looks", node, Vector3.Zero);
        var variants = new GameObject[LootLooks.Length];
        for (int i = 0; i < LootLooks.Length; i++) variants[i] = Part("Look " + (i + 1), looks, Vector3.Zero, LootLooks[i], LootMaterial);
        // Sits on the parent of Looks, since the loot clips address that child by name.
        Animator animator = node.GameObject.AddComponent<Animator>();
        animator.Controller = SlimeAnimations.Loot;
        TrailRenderer trail = looks.GameObject.AddComponent<TrailRenderer>();
        // Tied to the reserve below: 0.25 s at 120 frames a second is 30 points, which fits in 32.
        // A longer time needs a larger reserve.
        trail.Time = 0.25f;
        // a point a frame at most, for the quarter second a point lives at up to 120 frames a second: the loot's
        // one flight does not grow the trail
        trail.Reserve(32);
        trail.StartWidth = 0.18f;
        trail.StartColor = new Color(0.55f, 1f, 0.4f, 0.8f);
        // The same hue at zero alpha, so the tail turns transparent without shifting colour.
        trail.EndColor = new Color(0.55f, 1f, 0.4f, 0f);
        trail.Enabled = false;
        EnemiesDrop drop = node.GameObject.AddComponent<EnemiesDrop>();
        drop.SetUp(shadow, animator, trail, DropType.SlimeDrop, variants);
        return drop;
    }

    // Four globs round the body's middle, held still until the death throws them apart.
    private static Enemy_Ragdoll CreateRagdoll(Transform root)
    {
        Transform node = Node("Ragdoll", root, Vector3.Zero);
        var bodies = new Rigidbody[4];
        var colliders = new Collider[4];
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns from an offset of 0.4 radians, with heights alternating between 0.3
            // and 0.4. Neighbours stand about 0.31 apart across the ground, more than two collider
            // radii (0.26), so the globs do not start out overlapping and shove each other.
            float a = MathF.Tau * i / 4f + 0.4f;
            Transform glob = Node("Glob " + (i + 1), node, new Vector3(MathF.Cos(a) * 0.22f, 0.3f + 0.1f * (i & 1), MathF.Sin(a) * 0.22f));
            glob.GameObject.Layer = PhysicsLayers.Ragdoll;
            Part("Glob", glob, Vector3.Zero, GlobMesh, BodyMaterial);
            Rigidbody rb = glob.GameObject.AddComponent<Rigidbody>();
            rb.Mass = 0.3f;
            rb.IsKinematic = true;
            SphereCollider c = glob.GameObject.AddComponent<SphereCollider>();
            c.Radius = 0.13f;
            bodies[i] = rb;
            colliders[i] = c;
        }
        // Lies below and between the globs, so a push from this point drives them up and outwards.
        // They start about 0.3 to 0.4 away, well inside the radius of 2.
        Transform blast = Node("Blast", node, new Vector3(0f, 0.1f, 0f));
        Enemy_Ragdoll ragdoll = node.GameObject.AddComponent<Enemy_Ragdoll>();
        ragdoll.SetUp([new RigidbodiesGroup(bodies, colliders, [], [], null)], blast, pathSpeed: 4f, pathCurve: null, force: 60f, radius: 2f, upwardsModifier: 1f);
        // Switched off only after setup, so the globs stay hidden inside the living slime.
        node.GameObject.SetActive(false);
        return ragdoll;
    }

    private static Material CreateFlash()
    {
        var m = new Material(ShaderKind.Lit, "Slime Flash") { Color = new Color(1f, 1f, 1f) };
        m.SetColor("_EmissionColor", new Color(0.9f, 1f, 0.85f));
        return m;
    }

    private static Material BaseKitGlow()
    {
        // The green emission makes the droplet glow on top of its lighting, so it stays visible in
        // shade.
        var m = new Material(ShaderKind.Lit, "Slime Loot") { Color = Color.White };
        m.SetColor("_EmissionColor", new Color(0.25f, 0.6f, 0.15f));
        return m;
    }
}
