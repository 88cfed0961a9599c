using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Objects;
using Game.Objects.Digging;
using Game.Objects.MechBattle;
using static Game.Templates.LowPoly;

namespace Game.Templates.BattleEnemies;

/// <summary>
/// What the battle creatures carry: a crystal inside each wave creature, hidden until it dies, with three colours of
/// which one shows and a pick-up trigger on the pick-up layer (which meets only the mech's layer); and the scientist
/// a boss carries on its back, in a white coat, who hops down when the boss dies.
/// </summary>
internal static class BattleDropTemplates
{
    public const float CrystalHeight = 0.55f;
    public const float CrystalPickUpRadius = 0.5f;
    public const float ScientistHeight = 0.9f;

    private static readonly Material CrystalMaterial = new(ShaderKind.Unlit, "Battle Crystal") { Color = Color.White };
    private static readonly Material ScientistMaterial = new(ShaderKind.Lit, "Battle Scientist") { Color = Color.White };

    private static readonly Mesh[] CrystalMeshes =
    [
        CrystalMesh("Battle Crystal Cyan", new Color(0.3f, 0.95f, 1f), new Color(0.75f, 1f, 1f)),
        CrystalMesh("Battle Crystal Violet", new Color(0.75f, 0.4f, 1f), new Color(0.92f, 0.8f, 1f)),
        CrystalMesh("Battle Crystal Green", new Color(0.4f, 1f, 0.5f), new Color(0.85f, 1f, 0.85f)),
    ];

    private static readonly Mesh ScientistBody = Build("Battle Scientist Body", b =>
    {
        Prism(b, new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0.6f, 0f), 0.2f, 0.15f, 8, new Color(0.95f, 0.96f, 0.98f));
        Box(b, new Vector3(-0.09f, 0.02f, 0f), new Vector3(0.08f, 0.16f, 0.1f), new Color(0.25f, 0.27f, 0.35f));
        Box(b, new Vector3(0.09f, 0.02f, 0f), new Vector3(0.08f, 0.16f, 0.1f), new Color(0.25f, 0.27f, 0.35f));
        Ball(b, new Vector3(0f, 0.75f, 0f), new Vector3(0.15f), new Color(0.96f, 0.8f, 0.66f));
        Box(b, new Vector3(0f, 0.78f, 0.13f), new Vector3(0.2f, 0.05f, 0.03f), new Color(0.2f, 0.5f, 0.8f));
    });

    private static readonly AnimatorController CrystalController = CreateCrystalController();
    private static readonly AnimatorController ScientistController = CreateScientistController();

    /// <summary>A crystal inside <paramref name="enemy"/>, at <paramref name="height"/> over its pivot; it wakes when the enemy dies.</summary>
    public static MechBattleEnemiesDrop Crystal(Transform enemy, float height)
    {
        var go = new GameObject("Crystal Drop") { Layer = PhysicsLayers.PickUp };
        go.Transform.SetParent(enemy, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // a body of its own: dropped, a trigger without one would be static, and every drop would make a new static body
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        SphereCollider pickUp = go.AddComponent<SphereCollider>();
        pickUp.Radius = CrystalPickUpRadius;
        pickUp.IsTrigger = true;
        pickUp.Enabled = false;
        Transform looks = Node("Looks", go.Transform, Vector3.Zero);
        var variants = new GameObject[CrystalMeshes.Length];
        for (int i = 0; i < variants.Length; i++)
        {
            variants[i] = Part("Crystal " + i, looks, Vector3.Zero, CrystalMeshes[i], CrystalMaterial);
            variants[i].SetActive(false);
        }
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = CrystalController;
        MechBattleEnemiesDrop drop = go.AddComponent<MechBattleEnemiesDrop>();
        drop.SetUp(null, animator, null, DropType.Gems1, variants);
        drop.SetUpPickUp(pickUp);
        return drop;
    }

    /// <summary>The scientist riding <paramref name="boss"/> at <paramref name="back"/>, facing where the boss faces.</summary>
    public static MechBattleEnemiesDrop_Scientist Scientist(Transform boss, Vector3 back)
    {
        var go = new GameObject("Scientist Drop");
        go.Transform.SetParent(boss, worldPositionStays: false);
        go.Transform.LocalPosition = back;
        Transform character = Node("Scientist", go.Transform, Vector3.Zero);
        Transform model = Node("Model", character, Vector3.Zero);
        Part("Body", model, Vector3.Zero, ScientistBody, ScientistMaterial);
        Animator animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = ScientistController;
        MechBattleEnemiesDrop_Scientist drop = go.AddComponent<MechBattleEnemiesDrop_Scientist>();
        drop.SetUp(null, null, null, DropType.Gems1, []);
        drop.SetUpCharacter(character, animator);
        return drop;
    }

    private static Mesh CrystalMesh(string name, Color color, Color crown) => Build(name, b =>
    {
        Gem(b, Vector3.Zero, 0.2f, CrystalHeight, 6, color, crown);
        Gem(b, new Vector3(0.14f, -0.1f, 0.05f), 0.1f, CrystalHeight * 0.55f, 5, color, crown);
    });

    // "Spawn": the crystal swells out of the body and settles; then it bobs and turns where it lies.
    private static AnimatorController CreateCrystalController()
    {
        var c = new AnimatorController("Battle Crystal");
        c.AddParameter("Spawn", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState hidden = layer.AddState("Hidden", new AnimationClip("Battle Crystal Hidden", 0.1f, loop: true));
        AnimatorState spawn = layer.AddState("Spawn", new AnimationClip("Battle Crystal Spawn", 0.5f)
            .SetScale("Looks", Curve((0f, 0.2f), (0.3f, 1.3f), (0.5f, 1f)), Curve((0f, 0.2f), (0.3f, 1.3f), (0.5f, 1f)), Curve((0f, 0.2f), (0.3f, 1.3f), (0.5f, 1f)))
            .SetPosition("Looks", null, Curve((0f, 0f), (0.25f, 0.6f), (0.5f, 0f)), null));
        AnimatorState idle = layer.AddState("Idle", new AnimationClip("Battle Crystal Idle", 2f, loop: true)
            .SetPosition("Looks", null, Curve((0f, 0f), (1f, 0.15f), (2f, 0f)), null)
            .SetRotation("Looks", null, Curve((0f, 0f), (2f, 360f)), null));
        layer.DefaultState = hidden;
        layer.AddAnyStateTransition(spawn).When("Spawn");
        spawn.AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);
        return c;
    }

    // "Jump": a hop down from the boss's back with the arms of the coat flung up, then a wave.
    private static AnimatorController CreateScientistController()
    {
        var c = new AnimatorController("Battle Scientist");
        c.AddParameter("Jump", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState ride = layer.AddState("Ride", new AnimationClip("Battle Scientist Ride", 1.2f, loop: true)
            .SetRotation("Body", Curve((0f, 0f), (0.6f, 6f), (1.2f, 0f)), null, Curve((0f, -4f), (0.6f, 4f), (1.2f, -4f))));
        AnimatorState jump = layer.AddState("Jump", new AnimationClip("Battle Scientist Jump", 1f)
            .SetPosition("Body", null, Curve((0f, 0f), (0.3f, 0.5f), (1f, 0f)), null)
            .SetRotation("Body", Curve((0f, 0f), (0.3f, -15f), (1f, 0f)), null, null));
        AnimatorState cheer = layer.AddState("Cheer", new AnimationClip("Battle Scientist Cheer", 0.8f, loop: true)
            .SetPosition("Body", null, Curve((0f, 0f), (0.4f, 0.12f), (0.8f, 0f)), null));
        layer.DefaultState = ride;
        layer.AddAnyStateTransition(jump).When("Jump");
        jump.AddTransition(cheer).WithExitTime(1f).WithDuration(0.1f);
        return c;
    }

    private static AnimationCurve Curve(params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        foreach ((float t, float v) in points) curve.AddKey(t, v);
        curve.SmoothTangents();
        return curve;
    }
}
