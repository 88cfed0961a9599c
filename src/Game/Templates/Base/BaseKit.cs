/*
 * Creates, once at type initialisation, the colours, materials and animator controllers that the
 * platform and yard builders share. Builders draw their meshes with the materials and pass a
 * controller to AddAnimator, which puts it on a node. The clips find what they move by child name,
 * "Model" or "Bob", so node names and clips must change together. The materials are shared
 * objects, so changing one at run time shows on every model drawn with it. Spawn, Upgrade and Show
 * are triggers that start a clip, while Bob runs unprompted.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Templates.Base;

/// <summary>
/// The palette, materials and animator graphs the base's buildings share. Models carry their colours in their
/// vertices and draw with white materials, so the look switches can fade one body colour through a property block.
/// </summary>
internal static class BaseKit
{
    /// <summary>
    /// Static initialisers run from top to bottom, so the palette has to stay above the materials:
    /// Screen, SlimeGlow and Marker read Glow, SlimeGreen and Accent while they are being created.
    /// </summary>
    public static readonly Color Hull = new(0.66f, 0.7f, 0.76f);
    public static readonly Color HullLight = new(0.82f, 0.85f, 0.9f);
    public static readonly Color Dark = new(0.22f, 0.24f, 0.29f);
    public static readonly Color Steel = new(0.42f, 0.46f, 0.53f);
    public static readonly Color Trim = new(1f, 0.55f, 0.2f);
    public static readonly Color Accent = new(1f, 0.8f, 0.25f);
    public static readonly Color Glow = new(0.45f, 0.9f, 1f);
    public static readonly Color PadColor = new(0.34f, 0.38f, 0.46f);
    public static readonly Color SlimeGreen = new(0.45f, 0.95f, 0.3f);
    public static readonly Color Gem1 = new(0.9f, 0.22f, 0.21f);
    public static readonly Color Gem2 = new(0.12f, 0.53f, 0.9f);
    public static readonly Color Gem3 = new(0.72f, 0.24f, 1f);
    public static readonly Color MechRed = new(0.86f, 0.27f, 0.22f);

    /// <summary>The white lit material of the vertex-coloured models.</summary>
    public static readonly Material Body = new(ShaderKind.Lit, "Base Building") { Color = Color.White };

    /// <summary>
    /// BaseYardBuilder.AnimateScreens hands this very material to a flipbook, so the picture
    /// changes on every screen that draws with it.
    /// </summary>
    public static readonly Material Screen = Emissive("Base Screen", Glow, new Color(0.35f, 0.75f, 0.9f));
    public static readonly Material SlimeGlow = Emissive("Base Slime Glow", SlimeGreen, new Color(0.25f, 0.6f, 0.15f));
    public static readonly Material Beacon = Emissive("Base Beacon", new Color(1f, 0.35f, 0.3f), new Color(0.9f, 0.2f, 0.15f));
    public static readonly Material Marker = Emissive("Base Marker", Accent, new Color(0.8f, 0.55f, 0.1f));
    public static readonly Material UpgradeGlow = Emissive("Base Upgrade Glow", new Color(0.4f, 1f, 0.45f), new Color(0.25f, 0.8f, 0.3f));

    /// <summary>"Spawn" pops the "Model" child up from the deck (ending with the SpawnComplete event), "Upgrade" bounces it.</summary>
    public static readonly AnimatorController Building = CreateBuilding();

    /// <summary>The "Bob" child floats up and down and turns, for ever.</summary>
    public static readonly AnimatorController Bob = CreateBob();

    /// <summary>"Show" grows the "Model" child out of the deck; played at its end it stands fully shown.</summary>
    public static readonly AnimatorController ShowModule = CreateShow();

    /// <summary>
    /// Makes a new material on every call, so keep the result in a static field instead of calling
    /// this per model.
    /// </summary>
    public static Material Emissive(string name, Color color, Color emission)
    {
        var m = new Material(ShaderKind.Lit, name) { Color = color };
        m.SetColor("_EmissionColor", emission);
        return m;
    }

    /// <summary>
    /// Adds an Animator without looking for an existing one, so call it once per node.
    /// </summary>
    public static Animator AddAnimator(Transform node, AnimatorController controller)
    {
        Animator animator = node.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static AnimatorController CreateBuilding()
    {
        var c = new AnimatorController("Base Building");
        c.AddParameter("Spawn", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Upgrade", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        // Built holds a constant scale of 1, which leaves the model at full size whenever neither
        // trigger clip is playing.
        AnimatorState built = layer.AddState("Built", new AnimationClip("Building Built", 1f, loop: true)
            .SetScale("Model", AnimationCurve.Constant(0f, 1f, 1f), AnimationCurve.Constant(0f, 1f, 1f), AnimationCurve.Constant(0f, 1f, 1f)));
        // Height starts at 0.02 and peaks at 1.2 after 0.3 s, just before the width peaks at 1.08
        // after 0.35 s. SpawnComplete sits at 0.7 s, the clip's length, so move both together.
        AnimationClip spawn = new AnimationClip("Building Spawn", 0.7f)
            .SetScale("Model", AnimationCurve.LinearPoints((0f, 0.5f), (0.35f, 1.08f), (0.55f, 0.97f), (0.7f, 1f)),
                AnimationCurve.LinearPoints((0f, 0.02f), (0.3f, 1.2f), (0.5f, 0.92f), (0.7f, 1f)),
                AnimationCurve.LinearPoints((0f, 0.5f), (0.35f, 1.08f), (0.55f, 0.97f), (0.7f, 1f)))
            .AddEvent(0.7f, "SpawnComplete");
        // Width and height move in opposite directions to read as a squash: at 0.15 s the model is
        // 1.1 wide and 0.9 high. The first OnFXSpawn comes at that flattest moment, and the two
        // events differ by their argument, 0 and 1.
        AnimationClip upgrade = new AnimationClip("Building Upgrade", 0.6f)
            .SetScale("Model", AnimationCurve.LinearPoints((0f, 1f), (0.15f, 1.1f), (0.35f, 0.96f), (0.6f, 1f)),
                AnimationCurve.LinearPoints((0f, 1f), (0.15f, 0.9f), (0.35f, 1.08f), (0.6f, 1f)),
                AnimationCurve.LinearPoints((0f, 1f), (0.15f, 1.1f), (0.35f, 0.96f), (0.6f, 1f)))
            .AddEvent(0.15f, "OnFXSpawn", 0)
            .AddEvent(0.5f, "OnFXSpawn", 1);
        AnimatorState spawning = layer.AddState("Spawn", spawn);
        AnimatorState upgrading = layer.AddState("Upgrade", upgrade);
        layer.DefaultState = built;
        // Any state can enter these two, themselves included, so a trigger set again in mid-clip
        // restarts the clip.
        layer.AddAnyStateTransition(spawning).When("Spawn").CanTransitionToSelf = true;
        layer.AddAnyStateTransition(upgrading).When("Upgrade").CanTransitionToSelf = true;
        // Exit time counts in clip lengths: 1 means after 0.7 s for Spawn and 0.6 s for Upgrade.
        spawning.AddTransition(built).WithExitTime(1f);
        upgrading.AddTransition(built).WithExitTime(1f);
        return c;
    }

    private static AnimatorController CreateBob()
    {
        var c = new AnimatorController("Base Bob");
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        // Each curve ends where it began, height at 0 and the turn at 360 degrees, so the loop has
        // no visible jump.
        layer.DefaultState = layer.AddState("Bob", new AnimationClip("Bob", 1.6f, loop: true)
            .SetPosition("Bob", null, AnimationCurve.LinearPoints((0f, 0f), (0.8f, 0.14f), (1.6f, 0f)), null)
            .SetRotation("Bob", null, AnimationCurve.Linear(0f, 0f, 1.6f, 360f), null));
        return c;
    }

    private static AnimatorController CreateShow()
    {
        var c = new AnimatorController("Base Module");
        c.AddParameter("Show", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        // Idle has no clip and leaves the model's scale alone. Show has no transition out, so the
        // model stays at the clip's last scale, 1.
        AnimatorState idle = layer.AddState("Idle");
        AnimatorState show = layer.AddState("Show", new AnimationClip("Module Show", 1f)
            .SetScale("Model", AnimationCurve.LinearPoints((0f, 0.6f), (0.6f, 1.06f), (1f, 1f)),
                AnimationCurve.LinearPoints((0f, 0f), (0.6f, 1.12f), (0.8f, 0.96f), (1f, 1f)),
                AnimationCurve.LinearPoints((0f, 0.6f), (0.6f, 1.06f), (1f, 1f))));
        layer.DefaultState = idle;
        layer.AddAnyStateTransition(show).When("Show");
        return c;
    }
}
