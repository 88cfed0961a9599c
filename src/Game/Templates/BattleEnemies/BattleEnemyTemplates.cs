/*
 * Turns a row of numbers, Stats, into a complete creature. Each template field holds a factory
 * that calls Create with the behaviour class to attach; Create builds the colliders, agent, model,
 * bar and effects, then hands them to the behaviour through SetUp, SetUpFight and SetRemains.
 * AddZone and SetUpRange come last, for kinds with a slam or a shot. Scale drives the heights and
 * the model while Radius drives the widths, so the two have to be changed together to keep body
 * and colliders matched.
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
using Game.Templates.Effects;
using static Game.Templates.LowPoly;

namespace Game.Templates.BattleEnemies;

/// <summary>
/// The mech battle's creatures, named in the expeditions' wave data: three kinds that fight in the waves (the
/// crawler strikes, the spitter shoots, the brute strikes and slams a zone) and three bosses built on them. Each is a
/// kinematic body on the enemies' layer whose capsule takes the mech's shots, a contact trigger a little wider than
/// its walk radius, the walk surface agent, the model with its animator and event relay, a shadow, a bar overhead and
/// the splash it leaves when it dies.
/// </summary>
public static class BattleEnemyTemplates
{
    /// <summary>
    /// Added to the walk radius for the contact trigger: a crawler's reach is 0.6 + 0.6 = 1.2.
    /// </summary>
    public const float ContactMargin = 0.6f;

    /// <summary>How high every creature's shot-taking capsule reaches: above the mech's guns, which fire level.</summary>
    public const float ShotReach = 3f;

    /// <summary>
    /// Colours run skin, shell, glow. Each look is also the key to the model's mesh cache, so
    /// creatures of one kind share their meshes.
    /// </summary>
    private static readonly BattleEnemyLook CrawlerLook = new(BattleEnemyShape.Crawler, new Color(0.42f, 0.78f, 0.3f), new Color(0.2f, 0.42f, 0.22f), new Color(1f, 0.9f, 0.3f));
    private static readonly BattleEnemyLook SpitterLook = new(BattleEnemyShape.Spitter, new Color(0.36f, 0.6f, 0.72f), new Color(0.2f, 0.3f, 0.48f), new Color(0.6f, 1f, 0.35f));
    private static readonly BattleEnemyLook BruteLook = new(BattleEnemyShape.Brute, new Color(0.8f, 0.45f, 0.22f), new Color(0.5f, 0.2f, 0.16f), new Color(1f, 0.95f, 0.4f));
    private static readonly BattleEnemyLook BossBruteLook = new(BattleEnemyShape.Brute, new Color(0.58f, 0.24f, 0.62f), new Color(0.3f, 0.1f, 0.36f), new Color(1f, 0.35f, 0.3f));
    private static readonly BattleEnemyLook BossSpitterLook = new(BattleEnemyShape.Spitter, new Color(0.7f, 0.3f, 0.3f), new Color(0.36f, 0.12f, 0.16f), new Color(1f, 0.6f, 0.2f));
    private static readonly BattleEnemyLook WormLook = new(BattleEnemyShape.Worm, new Color(0.85f, 0.62f, 0.5f), new Color(0.5f, 0.28f, 0.3f), new Color(1f, 0.4f, 0.55f));

    private static readonly Material ShadowMaterial = new(ShaderKind.Transparent, "Battle Enemy Shadow") { Color = new Color(0f, 0f, 0f, 0.35f) };
    private static readonly Material DangerMaterial = new(ShaderKind.Transparent, "Battle Enemy Danger Zone") { Color = new Color(1f, 0.15f, 0.1f, 0.35f) };
    /// <summary>
    /// Radius 1, so the local scale given in Create is the shadow's radius along each axis.
    /// </summary>
    private static readonly Mesh ShadowDisc = Build("Battle Enemy Shadow", b => Prism(b, Vector3.Zero, new Vector3(0f, 0.02f, 0f), 1f, 1f, 12, Color.White));

    /// <summary>
    /// The name is written twice, for the template and for the GameObject made from Stats, so a
    /// rename has to touch both.
    /// </summary>
    public static readonly Template<Enemy_Base> Crawler = new("BattleCrawler", () => Create<MechBattle_Enemy>(new Stats("BattleCrawler", CrawlerLook, 1f,
        Radius: 0.6f, Speed: 3.4f, Health: 30f, Damage: 5f, AttackInterval: 1.2f)));

    public static readonly Template<Enemy_Base> Spitter = new("BattleSpitter", () => Create<MechBattle_Enemy_Range>(new Stats("BattleSpitter", SpitterLook, 1.05f,
        Radius: 0.65f, Speed: 2.7f, Health: 24f, Damage: 4f, AttackInterval: 1.8f, Range: 8.5f)));

    public static readonly Template<Enemy_Base> Brute = new("BattleBrute", () => Create<MechBattle_Enemy>(new Stats("BattleBrute", BruteLook, 1.45f,
        Radius: 0.95f, Speed: 2.1f, Health: 80f, Damage: 9f, AttackInterval: 1.6f, Zone: new Zone(4.2f, 18f, 9f))));

    public static readonly Template<Enemy_Base> BossBrute = new("BattleBossBrute", () => Create<MechBattle_EnemyBoss>(new Stats("BattleBossBrute", BossBruteLook, 2.6f,
        Radius: 1.6f, Speed: 2f, Health: 700f, Damage: 12f, AttackInterval: 1.7f, Zone: new Zone(6f, 22f, 7f))));

    public static readonly Template<Enemy_Base> BossSpitter = new("BattleBossSpitter", () => Create<MechBattle_EnemyBossRange>(new Stats("BattleBossSpitter", BossSpitterLook, 2.4f,
        Radius: 1.4f, Speed: 2.2f, Health: 900f, Damage: 10f, AttackInterval: 1.1f, Range: 11f)));

    public static readonly Template<Enemy_Base> BossWorm = new("BattleBossWorm", () => Create<MechBattle_EnemyBossWorm>(new Stats("BattleBossWorm", WormLook, 2.5f,
        Radius: 1.5f, Speed: 2.4f, Health: 1300f, Damage: 16f, AttackInterval: 1.5f, Zone: new Zone(7f, 28f, 6f))));

    /// <summary>
    /// Static initialisers run from top to bottom, so this list has to stay below the six fields;
    /// above them it would hold nulls.
    /// </summary>
    public static IReadOnlyList<Template> All { get; } = [Crawler, Spitter, Brute, BossBrute, BossSpitter, BossWorm];

    /// <summary>A zone attack: a square of <paramref name="Size"/> units in front of the enemy.</summary>
    private sealed record Zone(float Size, float Damage, float Interval);

    /// <summary>
    /// Zone left null means no slam. Range is read only for behaviours derived from
    /// MechBattle_Enemy_Range, so on the others it has no effect.
    /// </summary>
    private sealed record Stats(string Name, BattleEnemyLook Look, float Scale, float Radius, float Speed, float Health, float Damage, float AttackInterval,
        float Range = 0f, Zone? Zone = null);

    private static T Create<T>(Stats s) where T : MechBattle_Enemy, new()
    {
        var go = new GameObject(s.Name) { Layer = PhysicsLayers.Enemies };
        Transform root = go.Transform;
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        float height = s.Scale * 1.1f;
        CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
        // Radius is set before Height, which reads it to stay at least as tall as the two end
        // caps. A crawler gets radius 0.48 and height max(1.1, 3, 0.96) = 3. The tallest creature,
        // the brute boss, stands 2.86, so ShotReach decides the height for all six.
        capsule.Radius = s.Radius * 0.8f;
        // the mech's guns fire level from above a small creature's back: the body that takes shots reaches up to them
        capsule.Height = Math.Max(Math.Max(height, ShotReach), capsule.Radius * 2f);
        capsule.Center = new Vector3(0f, capsule.Height * 0.5f, 0f);
        NavAgent agent = go.AddComponent<NavAgent>();
        agent.Radius = s.Radius;
        agent.Speed = s.Speed;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 400f;
        T enemy = go.AddComponent<T>();

        // A child object holds the trigger, apart from the solid capsule on the root, and its
        // centre follows the creature's visible height rather than the capsule's raised one.
        var contact = new GameObject("Contact") { Layer = PhysicsLayers.Enemies };
        contact.Transform.SetParent(root, worldPositionStays: false);
        SphereCollider reach = contact.AddComponent<SphereCollider>();
        reach.Radius = s.Radius + ContactMargin;
        reach.Center = new Vector3(0f, height * 0.5f, 0f);
        reach.IsTrigger = true;

        // Only the model hangs under the scaled node. Colliders, bar, shadow and muzzle stay under
        // the unscaled root, so their sizes are in world units and are not multiplied by Scale a
        // second time.
        Transform scaled = Node("Scaled", root, Vector3.Zero);
        scaled.LocalScale = new Vector3(s.Scale);
        BattleEnemyModel.Rig rig = BattleEnemyModel.Create(scaled, s.Look);
        Animator animator = rig.Model.GameObject.AddComponent<Animator>();
        animator.Controller = BattleEnemyAnimations.Controller;
        AnimationsCallbacks callbacks = rig.Model.GameObject.AddComponent<AnimationsCallbacks>();

        GameObject shadow = Part("Shadow", root, new Vector3(0f, 0.03f, 0f), ShadowDisc, ShadowMaterial);
        shadow.Transform.LocalScale = new Vector3(s.Radius * 1.1f, 1f, s.Radius * 1.25f);
        Transform target = Node("Target", root, new Vector3(0f, height * 0.5f, 0f));
        // The 300 mark parts the bosses, with 700 health or more, from the wave creatures, with 80
        // or less; a kind raised past it gets the wide bar with no other change.
        HPBar bar = BattleEnemyHPBarTemplate.Create(root, new Vector3(0f, height + 0.6f, 0f), s.Health >= 300f ? 260f : 170f);
        GameObject deadFX = DeadSplash(root, s.Look.Skin, height * 0.4f);

        enemy.SetUp(agent, animator, callbacks, capsule, reach, bar, target, deadFX, s.Health, s.Damage, new Vector2(0.92f, 1.08f));
        enemy.SetUpFight(shadow, s.AttackInterval, rotationSpeed: 8f);
        // a boss carries the expedition's scientist on its back; the others a crystal inside
        if (enemy is MechBattle_EnemyBoss or MechBattle_EnemyBossRange)
            enemy.SetRemains(BattleDropTemplates.Scientist(root, new Vector3(0f, height * 0.92f, -s.Scale * 0.12f)), null);
        else
            enemy.SetRemains(BattleDropTemplates.Crystal(root, height * 0.45f), null);
        // Runs after the first SetUpFight because it reads the shadow back from the enemy, then
        // calls SetUpFight again with the slam's arguments added.
        if (s.Zone is { } zone) AddZone(enemy, root, s, zone);
        if (enemy is MechBattle_Enemy_Range ranged)
        {
            // Ahead of the body: for the spitter 0.65 + 0.25 = 0.9, which clears its own capsule
            // of radius 0.52 even with the spit's trigger radius of 0.3.
            Transform muzzle = Node("Projectile Spawn", root, new Vector3(0f, height * 0.55f, s.Radius + 0.25f));
            ranged.SetUpRange(muzzle, BattleSpitTemplate.Template, s.Range);
        }
        return enemy;
    }

    // The slam: a square in front of the enemy marked red on the ground while it charges, and a dust ring when it lands.
    private static void AddZone(MechBattle_Enemy enemy, Transform root, Stats s, Zone zone)
    {
        var area = new GameObject("Special Attack Zone") { Layer = PhysicsLayers.EnemyZones };
        area.Transform.SetParent(root, worldPositionStays: false);
        // Centred half a side ahead of the walk radius, less 0.6 so that the square begins under
        // the creature's front. For the brute z is 0.95 + 2.1 - 0.6 = 2.45, covering 0.35 to 4.55.
        area.Transform.LocalPosition = new Vector3(0f, 1f, s.Radius + zone.Size * 0.5f - 0.6f);
        BoxCollider box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(zone.Size, 2f, zone.Size);
        box.IsTrigger = true;

        var danger = new GameObject("Danger Zone");
        danger.Transform.SetParent(root, worldPositionStays: false);
        // Takes its z from the trigger, so the red square marks the same ground the slam covers.
        danger.Transform.LocalPosition = new Vector3(0f, 0.05f, area.Transform.LocalPosition.Z);
        Part("Fill", danger.Transform, Vector3.Zero, Build("Danger Square", b => Box(b, Vector3.Zero, new Vector3(zone.Size, 0.02f, zone.Size), Color.White)), DangerMaterial);
        danger.SetActive(false);

        ParticleSystem slam = EffectParts.Root("Slam FX");
        // Cleared here and on both child systems, so nothing bursts when the creature appears; the
        // behaviour receives the slam effect through SetUpFight.
        slam.Main.PlayOnAwake = false;
        slam.Transform.SetParent(root, worldPositionStays: false);
        slam.Transform.LocalPosition = danger.Transform.LocalPosition;
        ParticleSystem dust = EffectParts.Dust(slam, new Color(0.75f, 0.6f, 0.5f, 0.6f), count: 9, size: 1.2f);
        dust.Main.PlayOnAwake = false;
        dust.Shape.Enabled = true;
        dust.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        dust.Shape.Radius = zone.Size * 0.45f;
        ParticleSystem chunks = EffectParts.Chunks(slam, new Color(0.5f, 0.36f, 0.3f), 10, 14, speed: 4f, size: 0.2f);
        chunks.Main.PlayOnAwake = false;
        slam.Main.StopAction = ParticleSystemStopAction.None;

        // Shadow, interval and rotation speed repeat the call in Create; a new rotation speed
        // there must be set here too, or the slamming kinds keep the old one.
        enemy.SetUpFight(enemy.ShadowObject, s.AttackInterval, rotationSpeed: 8f, useSpecialAttack: true, specialAttackInterval: zone.Interval,
            specialAttackDamage: zone.Damage, specialAttackDamageZone: box, dangerZoneVisual: danger, specialAttackFX: slam);
    }

    // What is left when it dies: a burst of its own colour.
    private static GameObject DeadSplash(Transform root, Color color, float height)
    {
        ParticleSystem splash = EffectParts.Root("Dead FX");
        EffectParts.Chunks(splash, color, 12, 16, speed: 4f, size: 0.16f);
        EffectParts.Dust(splash, color.WithAlpha(0.5f), count: 4, size: 0.7f);
        splash.Main.StopAction = ParticleSystemStopAction.None;
        splash.Transform.SetParent(root, worldPositionStays: false);
        splash.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // An inactive object does not play, which holds the burst back until it is switched on;
        // SetUp receives it as the death effect.
        splash.GameObject.SetActive(false);
        return splash.GameObject;
    }
}
