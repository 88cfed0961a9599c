/*
 * Assembles the laser cannon under the base's root and wires its nodes into a MainWeapon
 * component. Create lets BasePlatformBuilder lay down the platform, hangs the turret, the console
 * and the upgrade sparkle under its Model node, and last passes them on through SetCannon,
 * SetWeapons and SetStats. The console, the gun and the recoil each have an animator controller
 * built here, whose clips find their targets by node name, so a node renamed in Create must be
 * renamed in its clip too. Meshes, materials and controllers are static and shared between
 * cannons, apart from the sparkle mesh.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Objects;
using Game.Objects.Base;
using Game.Settings;
using Game.Templates;
using static Game.Templates.LowPoly;

namespace Game.Templates.Base;

/// <summary>
/// The laser cannon at the back of the deck, aimed over the nest yard (+z): a round plinth, a turret that turns
/// with the seat behind its twin barrels, and a side console whose lights come on when the cannon is lit up. The
/// console's animator knows "Spawn", "In" and "Out", the gun's "Open" and "Close".
/// </summary>
internal static class MainWeaponBuilder
{
    /// <summary>
    /// Slot reads this colour and LightEmission while the static fields are being set, so both must
    /// stay above ConsoleLights and ConsoleScreen.
    /// </summary>
    public static readonly Color LightColor = new(0.45f, 0.9f, 1f);
    public static readonly Color LightEmission = new(0.35f, 0.75f, 0.9f);

    /// <summary>Degrees the gun points down from level.</summary>
    public const float GunDip = 5f;

    /// <summary>
    /// Three tiers stacked without gaps: 0 to 0.22, 0.22 to 0.28 and 0.28 to 0.4. The top at 0.4 is
    /// the height at which Create places the turret, so change the two together.
    /// </summary>
    private static readonly Mesh Plinth = Build("Cannon Plinth", b =>
    {
        Prism(b, new Vector3(0f, 0f, 0f), new Vector3(0f, 0.22f, 0f), 1.25f, 1.15f, 12, BaseKit.Dark, BaseKit.Steel);
        Prism(b, new Vector3(0f, 0.22f, 0f), new Vector3(0f, 0.28f, 0f), 1.05f, 1.05f, 12, BaseKit.Trim);
        Prism(b, new Vector3(0f, 0.28f, 0f), new Vector3(0f, 0.4f, 0f), 0.75f, 0.7f, 12, BaseKit.Steel);
    });

    private static readonly Mesh Housing = Build("Cannon Housing", b =>
    {
        Box(b, new Vector3(0f, 0.28f, 0.05f), new Vector3(1.0f, 0.45f, 1.0f), BaseKit.Hull);
        Box(b, new Vector3(0f, 0.52f, 0.05f), new Vector3(1.04f, 0.05f, 1.04f), BaseKit.Trim);
        // This box and the next are the seat and its back, behind the housing; the Seat node in
        // Create is placed to match them.
        Box(b, new Vector3(0f, 0.2f, -0.6f), new Vector3(0.5f, 0.12f, 0.4f), BaseKit.Dark);
        Box(b, new Vector3(0f, 0.42f, -0.78f), new Vector3(0.5f, 0.4f, 0.08f), BaseKit.Dark);
    });

    private static readonly Mesh Barrels = Build("Cannon Barrels", b =>
    {
        Box(b, new Vector3(0f, 0f, 0.2f), new Vector3(0.7f, 0.34f, 0.5f), BaseKit.Steel);
    });

    /// <summary>
    /// Kept apart from the Barrels block so that a shot can kick the tubes alone while the block
    /// stays still.
    /// </summary>
    private static readonly Mesh Tubes = Build("Cannon Tubes", b =>
    {
        foreach (float x in (float[])[-0.18f, 0.18f])
        {
            // The tubes begin at z 0.4, inside the block that ends at 0.45, so no gap opens
            // between them; a recoil of 0.12 only pushes them deeper in.
            Prism(b, new Vector3(x, 0f, 0.4f), new Vector3(x, 0f, 1.5f), 0.11f, 0.08f, 8, BaseKit.HullLight, BaseKit.Dark);
            Prism(b, new Vector3(x, 0f, 1.2f), new Vector3(x, 0f, 1.32f), 0.13f, 0.13f, 8, BaseKit.Trim);
        }
    });

    /// <summary>
    /// Must stay above BeamMaterial, which takes its colour from here.
    /// </summary>
    private static readonly Color BeamGlow = new(0.55f, 0.95f, 1f);
    private static readonly Material BeamMaterial = new(ShaderKind.Additive, "Cannon Beam") { Color = BeamGlow };
    private static readonly Material BeamSparkMaterial = new(ShaderKind.Additive, "Cannon Beam Spark") { Color = new Color(0.8f, 1f, 1f) };
    private static readonly Mesh BeamSpark = Build("Cannon Beam Spark", b => Ball(b, Vector3.Zero, new Vector3(0.14f), Color.White, 1));

    private static readonly Mesh Console = CreateConsole();

    /// <summary>
    /// Lights and screen get a material each, so that one can be recoloured without the other. Both
    /// are shared by the cannons, as the fields are static.
    /// </summary>
    private static readonly Material ConsoleLights = Slot("Cannon Console Lights");
    private static readonly Material ConsoleScreen = Slot("Cannon Console Screen");

    private static readonly AnimatorController ConsoleController = CreateConsoleController();
    private static readonly AnimatorController GunController = CreateGunController();
    private static readonly AnimatorController RecoilController = CreateRecoilController();

    /// <summary>The cannon at <paramref name="position"/>, firing as <paramref name="stats"/> say (the defaults when null).</summary>
    public static MainWeapon Create(Transform root, Vector3 position, MainWeaponStats? stats = null)
    {
        var layout = new BasePlatformBuilder.Layout
        {
            Name = "Main Weapon",
            Position = position,
            ActiveAtStart = true,
            HasLock = false,
            Model = m => Part("Plinth", m, Vector3.Zero, Plinth, BaseKit.Body).GetComponent<MeshRenderer>()!,
            FootprintSize = new Vector3(2.3f, 1f, 2.3f),
            FootprintCenter = new Vector3(0f, 0.3f, 0f),
            WindowHeight = 2.4f,
            AreaSize = 3.6f,
        };
        MainWeapon cannon = BasePlatformBuilder.Create<MainWeapon>(root, layout, out Transform building);
        // The platform builder is relied on to have made a child called Model; the turret, console
        // and sparkle hang from it and not from the building itself.
        Transform model = building.Find("Model")!;

        // The turret stands on the plinth's top at 0.4. The gun, seat and beams are its children,
        // so they turn with it, while the console and sparkle, as children of the model, do not.
        Transform turret = Node("Turret", model, new Vector3(0f, 0.4f, 0f));
        Part("Housing", turret, Vector3.Zero, Housing, BaseKit.Body);
        Transform seat = Node("Seat", turret, new Vector3(0f, 0.35f, -0.62f));
        // the gun dips a little: from the deck its level line would pass over the slimes in the lower yard
        Transform gun = Node("Gun", turret, new Vector3(0f, 0.32f, 0.3f), Quaternion.Euler(GunDip, 0f, 0f));
        // The nesting lets two animators work without overwriting each other: the gun's moves
        // Barrels when it opens, and the recoil's moves Kick further down. The tubes show the sum,
        // so with the gun open at 0.22 and a full kick of -0.12 they stand 0.1 forward.
        Transform barrels = Node("Barrels", gun, Vector3.Zero);
        Part("Barrels", barrels, Vector3.Zero, Barrels, BaseKit.Body);
        Transform recoil = Node("Recoil", barrels, Vector3.Zero);
        Transform kick = Node("Kick", recoil, Vector3.Zero);
        Part("Tubes", kick, Vector3.Zero, Tubes, BaseKit.Body);
        Animator recoilAnimator = BaseKit.AddAnimator(recoil, RecoilController);
        // A child of the gun and not of the barrels, so the firing point follows the aim and the
        // dip but stays put while the barrels slide or kick. At 1.6 it lies 0.1 past the tubes'
        // ends in their rest position.
        Transform muzzle = Node("Spawn Point", gun, new Vector3(0f, 0f, 1.6f));
        Animator gunAnimator = BaseKit.AddAnimator(gun, GunController);
        PlayerRope laser = Laser(turret);
        // Two beams with different amplitudes, 0.22 and 0.12.
        LightningBeam[] lightning = [Lightning("Lightning Beam 1", turret, 0.22f), Lightning("Lightning Beam 2", turret, 0.12f)];

        Transform consoleNode = Node("Control Panel", model, new Vector3(-1.0f, 0.22f, -0.6f), Quaternion.Euler(0f, 30f, 0f));
        // The console's clips turn and scale this inner node. The animator sits on its parent,
        // Control Panel, which keeps the place and the 30 degree yaw and also carries the light,
        // so neither is disturbed by the animation.
        Transform consoleModel = Node("Console", consoleNode, Vector3.Zero);
        GameObject consolePart = Part("Console", consoleModel, Vector3.Zero, Console, BaseKit.Body);
        MeshRenderer consoleRenderer = consolePart.GetComponent<MeshRenderer>()!;
        // One material for each sub-mesh, in the order CreateConsole numbers them: body, frame,
        // lights, screen. The array replaces the single material given to Part; a new sub-mesh
        // needs an entry at the same index.
        consoleRenderer.SharedMaterials = [BaseKit.Body, BaseKit.Body, ConsoleLights, ConsoleScreen];
        Animator consoleAnimator = BaseKit.AddAnimator(consoleNode, ConsoleController);
        Light light = Node("Panel Light", consoleNode, new Vector3(0f, 1f, -0.3f)).GameObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = LightColor;
        light.Intensity = 1.2f;
        light.Range = 3f;
        // Off at the start; the cannon receives the light through SetCannon below.
        light.Enabled = false;

        Transform sparkle = Node("Upgrade Particles", model, new Vector3(0f, 1.2f, 0f));
        Transform sparkleBob = Node("Bob", sparkle, Vector3.Zero);
        Part("Sparkle", sparkleBob, Vector3.Zero, Build("Upgrade Sparkle", b =>
        {
            for (int i = 0; i < 6; i++)
            {
                // Six gems, 60 degrees apart, on a circle of radius 1 round the cannon.
                Quaternion q = Quaternion.Euler(0f, i * 60f, 0f);
                Gem(b, Vector3.Transform(new Vector3(0f, 0f, 1.0f), q), 0.09f, 0.22f, 5, BaseKit.Glow, Color.White);
            }
        }), BaseKit.UpgradeGlow);
        BaseKit.AddAnimator(sparkle, BaseKit.Bob);
        // Hidden until something switches it on; the cannon gets the object through SetCannon.
        sparkle.GameObject.SetActive(false);

        // Relies on BasePlatformBuilder having put this component on the building; the exclamation
        // mark only quiets the compiler and checks nothing.
        AnimationsCallbacks relay = building.GetComponent<AnimationsCallbacks>()!;
        cannon.SetCannon(turret, muzzle, consoleAnimator, light, consoleRenderer, gunAnimator, seat, relay, sparkle.GameObject);
        cannon.SetWeapons(ProjectileTemplate.Template, recoilAnimator, laser, lightning);
        cannon.SetStats(stats ?? new MainWeaponStats());
        return cannon;
    }

    // The straight beam, hidden until the cannon fires it; its glow sits at the muzzle, its spark at the hit.
    private static PlayerRope Laser(Transform parent)
    {
        Transform node = Node("Laser", parent, Vector3.Zero);
        LineRenderer line = node.GameObject.AddComponent<LineRenderer>();
        // Two points, a start and an end, are enough for a straight beam that thins from 0.16 to
        // 0.1.
        line.PositionCount = 2;
        line.StartWidth = 0.16f;
        line.EndWidth = 0.1f;
        line.StartColor = Color.White;
        line.EndColor = BeamGlow;
        line.SharedMaterial = BeamMaterial;
        line.Enabled = false;
        GameObject flash = Part("Muzzle Glow", node, Vector3.Zero, BeamSpark, BeamSparkMaterial);
        GameObject hit = Part("Hit Spark", node, Vector3.Zero, BeamSpark, BeamSparkMaterial);
        flash.SetActive(false);
        hit.SetActive(false);
        PlayerRope rope = node.GameObject.AddComponent<PlayerRope>();
        // The component takes the line and both glows, and so holds everything it needs to show,
        // place and hide the beam.
        rope.SetUp(line, flash.Transform, hit.Transform);
        return rope;
    }

    /// <summary>
    /// Built like the laser, but with thinner lines and a single spark. The number of points goes
    /// to the component instead of being set on the line here, and the amplitude is what tells the
    /// two beams apart.
    /// </summary>
    private static LightningBeam Lightning(string name, Transform parent, float amplitude)
    {
        Transform node = Node(name, parent, Vector3.Zero);
        LineRenderer line = node.GameObject.AddComponent<LineRenderer>();
        line.StartWidth = 0.1f;
        line.EndWidth = 0.05f;
        line.StartColor = Color.White;
        line.EndColor = BeamGlow;
        line.SharedMaterial = BeamMaterial;
        line.Enabled = false;
        GameObject flash = Part("Spark", node, Vector3.Zero, BeamSpark, BeamSparkMaterial);
        flash.SetActive(false);
        LightningBeam beam = node.GameObject.AddComponent<LightningBeam>();
        beam.SetUp(line, flash.Transform, points: 14, amplitude);
        return beam;
    }

    /// <summary>
    /// Makes a new material on each call, with the cannon's light colour and emission as its
    /// starting look.
    /// </summary>
    private static Material Slot(string name)
    {
        var m = new Material(ShaderKind.Lit, name) { Color = Color.White };
        m.SetColor("_BaseColor", LightColor);
        m.SetColor("_EmissionColor", LightEmission);
        return m;
    }

    // Four sub-meshes: the body, its dark frame, the lights (slot 2) and the screen (slot 3).
    private static Mesh CreateConsole()
    {
        var b = new MeshBuilder();
        // CurrentSubMesh decides where the boxes that follow end up, so the order of these blocks
        // matters. The numbers are the indices into the renderer's SharedMaterials in Create.
        b.CurrentSubMesh = 0;
        Box(b, new Vector3(0f, 0.4f, 0f), new Vector3(0.6f, 0.8f, 0.4f), BaseKit.Hull);
        Box(b, new Vector3(0f, 0.86f, -0.04f), new Vector3(0.64f, 0.1f, 0.5f), BaseKit.Trim, Quaternion.Euler(-25f, 0f, 0f));
        b.CurrentSubMesh = 1;
        Box(b, new Vector3(0f, 0.03f, 0f), new Vector3(0.7f, 0.06f, 0.5f), BaseKit.Dark);
        Box(b, new Vector3(0f, 0.55f, -0.21f), new Vector3(0.5f, 0.34f, 0.02f), BaseKit.Dark);
        b.CurrentSubMesh = 2;
        for (int i = 0; i < 3; i++) Box(b, new Vector3(-0.18f + i * 0.18f, 0.25f, -0.21f), new Vector3(0.1f, 0.08f, 0.03f), Color.White);
        b.CurrentSubMesh = 3;
        // Its front lies at z -0.235, ahead of the dark frame's front at -0.22, so the frame shows
        // as a border and the two faces don't flicker through each other.
        Box(b, new Vector3(0f, 0.56f, -0.225f), new Vector3(0.44f, 0.28f, 0.02f), Color.White);
        return b.ToMesh("Cannon Console");
    }

    /// <summary>
    /// Spawn plays once and falls back to Idle, In turns the console by 40 degrees and rests in
    /// Turned In, and Out brings it back to Idle. Each of the triggers works from any state.
    /// </summary>
    private static AnimatorController CreateConsoleController()
    {
        var c = new AnimatorController("Cannon Console");
        c.AddParameter("Spawn", AnimatorControllerParameterType.Trigger);
        c.AddParameter("In", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Out", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        // Idle writes a yaw of 0 and a scale of 1 outright, the values on which Spawn and Out end,
        // so the hand-over makes no jump.
        AnimatorState idle = layer.AddState("Idle", new AnimationClip("Console Idle", 1f, loop: true)
            .SetRotation("Console", null, AnimationCurve.Constant(0f, 1f, 0f), null)
            .SetScale("Console", AnimationCurve.Constant(0f, 1f, 1f), AnimationCurve.Constant(0f, 1f, 1f), AnimationCurve.Constant(0f, 1f, 1f)));
        // The console pops up from a flat start: its height goes from 0.2 past full size to 1.15
        // at 0.3 seconds and settles at 1 by 0.5.
        AnimatorState spawn = layer.AddState("Spawn", new AnimationClip("Console Spawn", 0.5f)
            .SetScale("Console", AnimationCurve.LinearPoints((0f, 0.6f), (0.3f, 1.1f), (0.5f, 1f)),
                AnimationCurve.LinearPoints((0f, 0.2f), (0.3f, 1.15f), (0.5f, 1f)), AnimationCurve.LinearPoints((0f, 0.6f), (0.3f, 1.1f), (0.5f, 1f))));
        // Holds the 40 degrees that In ends on and Out starts from; the three values have to agree
        // or the console jerks.
        AnimatorState turnedIn = layer.AddState("Turned In", new AnimationClip("Console Turned In", 1f, loop: true)
            .SetRotation("Console", null, AnimationCurve.Constant(0f, 1f, 40f), null));
        AnimatorState turnIn = layer.AddState("In", new AnimationClip("Console In", 0.4f)
            .SetRotation("Console", null, AnimationCurve.EaseInOut(0f, 0f, 0.4f, 40f), null));
        AnimatorState turnOut = layer.AddState("Out", new AnimationClip("Console Out", 0.4f)
            .SetRotation("Console", null, AnimationCurve.EaseInOut(0f, 40f, 0.4f, 0f), null));
        layer.DefaultState = idle;
        // May interrupt itself, so a second Spawn during the half second of the clip starts the
        // pop again. In and Out don't ask for this.
        layer.AddAnyStateTransition(spawn).When("Spawn").CanTransitionToSelf = true;
        layer.AddAnyStateTransition(turnIn).When("In");
        layer.AddAnyStateTransition(turnOut).When("Out");
        spawn.AddTransition(idle).WithExitTime(1f);
        turnIn.AddTransition(turnedIn).WithExitTime(1f);
        turnOut.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    // A shot kicks the tubes back and lets them slide forward again.
    private static AnimatorController CreateRecoilController()
    {
        var c = new AnimatorController("Cannon Recoil");
        c.AddParameter("Spawn", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState rest = layer.AddState("Rest");
        // Back by 0.12 within 0.04 seconds, then three times as long, 0.12 seconds, to slide
        // forward. The last key is 0, so the empty Rest state takes over with the tubes in place.
        AnimatorState kick = layer.AddState("Kick", new AnimationClip("Cannon Kick", 0.16f)
            .SetPosition("Kick", null, null, AnimationCurve.LinearPoints((0f, 0f), (0.04f, -0.12f), (0.16f, 0f))));
        layer.DefaultState = rest;
        // Lets a shot fired within the 0.16 seconds of the last kick start the kick afresh.
        layer.AddAnyStateTransition(kick).When("Spawn").CanTransitionToSelf = true;
        kick.AddTransition(rest).WithExitTime(1f);
        return c;
    }

    /// <summary>
    /// Slides the barrels 0.22 forward when the gun opens and back when it closes, 0.35 seconds
    /// each way. The Closed state has no clip, as Close already ends at 0.
    /// </summary>
    private static AnimatorController CreateGunController()
    {
        var c = new AnimatorController("Cannon Gun");
        c.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Close", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState closed = layer.AddState("Closed");
        // A looping clip with a constant value keeps the barrels out for as long as the gun stays
        // open; it must match the end of Open and the start of Close.
        AnimatorState opened = layer.AddState("Opened", new AnimationClip("Gun Opened", 1f, loop: true)
            .SetPosition("Barrels", null, null, AnimationCurve.Constant(0f, 1f, 0.22f)));
        AnimatorState open = layer.AddState("Open", new AnimationClip("Gun Open", 0.35f)
            .SetPosition("Barrels", null, null, AnimationCurve.EaseInOut(0f, 0f, 0.35f, 0.22f)));
        AnimatorState close = layer.AddState("Close", new AnimationClip("Gun Close", 0.35f)
            .SetPosition("Barrels", null, null, AnimationCurve.EaseInOut(0f, 0.22f, 0.35f, 0f)));
        layer.DefaultState = closed;
        layer.AddAnyStateTransition(open).When("Open");
        layer.AddAnyStateTransition(close).When("Close");
        open.AddTransition(opened).WithExitTime(1f);
        close.AddTransition(closed).WithExitTime(1f);
        return c;
    }
}
