/*
 * Builds the surroundings of the deck: the nest yard, the antenna, the extra side deck, the shield
 * dome and the moving picture on the consoles' screens. Each Build method makes a node tree under
 * the given root, adds the component that runs it, wires that component through SetUp and returns
 * it. BuildYard does the most, leaving the nest's pieces to BuildNestParts and the slimes' walk
 * surface to BuildYardWalkSurface. Positions come largely from ShipBaseBuilder's rectangles, in
 * which X and Z are the lowest and highest x, and Y and W the lowest and highest z. Clips find
 * their nodes by name, so renaming "Hive", "Model" or "Upgrade Text" stops their motion.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Objects;
using Game.Templates.Effects;
using Game.UI.Extra;
using Game.Objects.Base;
using static Game.Templates.LowPoly;

namespace Game.Templates.Base;

/// <summary>
/// What lies around the deck: the fenced nest yard behind it (the slime nest at its far end, the slime robot's
/// home by its near corner), the antenna module on the deck's back corner and the extra module, a side deck that
/// slides out of the deck's right edge. The modules stay hidden until bought.
/// </summary>
internal static class BaseYardBuilder
{
    public const string SlimesRobotName = "SlimesRobot";

    /// <summary>
    /// These two colours are declared above the meshes because static initialisers run in order and
    /// the meshes below use them.
    /// </summary>
    private static readonly Color Sand = new(0.78f, 0.62f, 0.45f);
    private static readonly Color Dirt = new(0.5f, 0.36f, 0.26f);

    private static readonly Mesh YardFloor = Build("Nest Yard", b =>
    {
        Vector4 r = ShipBaseBuilder.NestYard;
        // The slab is 0.06 thick and centred at 0.03, so its top is at 0.06. YardTop repeats that
        // height for whatever stands on it, so change both together.
        Box(b, new Vector3((r.X + r.Z) * 0.5f, 0.03f, (r.Y + r.W) * 0.5f), new Vector3(r.Z - r.X, 0.06f, r.W - r.Y), Sand);
        // Posts stand 1.5 apart, corners included, and 1e-3 absorbs the rounding of the repeated
        // additions. A post lands on the far corner only when the side is a multiple of 1.5: a
        // side of 12 gets nine posts, from 0 to 12.
        for (float x = r.X; x <= r.Z + 1e-3f; x += 1.5f)
        {
            Post(b, new Vector3(x, 0f, r.Y));
            Post(b, new Vector3(x, 0f, r.W));
        }
        // The side fences start and stop one step short of the corners, where the loop above has
        // already put posts.
        for (float z = r.Y + 1.5f; z <= r.W - 1.5f + 1e-3f; z += 1.5f)
        {
            Post(b, new Vector3(r.X, 0f, z));
            Post(b, new Vector3(r.Z, 0f, z));
        }
        Rail(b, new Vector3(r.X, 0.42f, r.W), new Vector3(r.Z, 0.42f, r.W));
        Rail(b, new Vector3(r.X, 0.42f, r.Y), new Vector3(r.Z, 0.42f, r.Y));
        Rail(b, new Vector3(r.X, 0.42f, r.Y), new Vector3(r.X, 0.42f, r.W));
        Rail(b, new Vector3(r.Z, 0.42f, r.Y), new Vector3(r.Z, 0.42f, r.W));
    });

    private static readonly Mesh NestSite = Build("Nest Site", b =>
    {
        // A low disc that narrows from 2.2 to 2.1, ringed by 14 stones centred on its lower edge.
        Prism(b, new Vector3(0f, 0.02f, 0f), new Vector3(0f, 0.08f, 0f), 2.2f, 2.1f, 14, Dirt);
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.Tau * i / 14f;
            Ball(b, new Vector3(MathF.Cos(a) * 2.2f, 0.12f, MathF.Sin(a) * 2.2f), new Vector3(0.26f, 0.18f, 0.22f), BaseKit.Steel, 0);
        }
    });

    private static readonly Mesh Hive = Build("Slime Nest Hive", b =>
    {
        // The main lump reaches from -0.2 to 1.6, so its base is sunk into the ground and no gap
        // shows under its curve.
        Ball(b, new Vector3(0f, 0.7f, 0f), new Vector3(1.3f, 0.9f, 1.2f), Color.Lerp(Dirt, BaseKit.SlimeGreen, 0.35f), 1);
        Ball(b, new Vector3(0.7f, 0.45f, -0.5f), new Vector3(0.55f, 0.45f, 0.5f), Color.Lerp(Dirt, BaseKit.SlimeGreen, 0.5f), 1);
        Ball(b, new Vector3(-0.75f, 0.4f, -0.35f), new Vector3(0.5f, 0.4f, 0.45f), Color.Lerp(Dirt, BaseKit.SlimeGreen, 0.45f), 1);
        // The dark mouth faces −z. The first point of the spawn path lies at this same z, -1.1, so
        // slimes appear to come out of it; move the two together.
        Box(b, new Vector3(0f, 0.45f, -1.1f), new Vector3(0.7f, 0.6f, 0.2f), BaseKit.Dark);
    });

    private static readonly Mesh Garage = Build("Robot Home", b =>
    {
        Box(b, new Vector3(0f, 0.05f, 0f), new Vector3(1.8f, 0.1f, 1.6f), BaseKit.Dark);
        Box(b, new Vector3(0f, 0.62f, 0.15f), new Vector3(1.6f, 1.05f, 1.2f), BaseKit.Hull);
        Box(b, new Vector3(0f, 1.18f, 0.15f), new Vector3(1.7f, 0.08f, 1.3f), BaseKit.Trim);
        // The body's front face is at z -0.45. The door reaches out to -0.48 and the slats to
        // -0.495, so each layer shows in front of the one behind.
        Box(b, new Vector3(0f, 0.5f, -0.46f), new Vector3(1.1f, 0.8f, 0.04f), BaseKit.Steel);
        for (int i = 0; i < 4; i++) Box(b, new Vector3(0f, 0.2f + i * 0.2f, -0.485f), new Vector3(1.06f, 0.03f, 0.02f), BaseKit.Dark);
        Prism(b, new Vector3(0.6f, 1.22f, 0.4f), new Vector3(0.6f, 1.7f, 0.4f), 0.03f, 0.02f, 6, BaseKit.Steel);
    });

    private static readonly Mesh Mast = Build("Antenna Mast", b =>
    {
        Box(b, new Vector3(0f, 0.06f, 0f), new Vector3(0.9f, 0.12f, 0.9f), BaseKit.Dark);
        const float top = 2.8f;
        foreach (float x in (float[])[-0.22f, 0.22f])
        foreach (float z in (float[])[-0.22f, 0.22f])
            Prism(b, new Vector3(x * 1.6f, 0.12f, z * 1.6f), new Vector3(x * 0.4f, top, z * 0.4f), 0.035f, 0.025f, 5, BaseKit.Steel);
        for (int i = 1; i < 6; i++)
        {
            // The frames shrink with the legs. The formula gives 0.7 at y 0 and 0.175 at the top,
            // close to the legs' spacing of 0.176 there. The first frame, at y 0.57, is about 0.59
            // wide and the fifth, at 2.35, about 0.26.
            float y = 0.12f + i * (top - 0.12f) / 6f, w = 0.7f * (1f - y / top * 0.75f);
            Box(b, new Vector3(0f, y, 0f), new Vector3(w, 0.04f, w), BaseKit.Trim);
        }
        Prism(b, new Vector3(0f, top, 0f), new Vector3(0f, top + 0.5f, 0f), 0.04f, 0.02f, 6, BaseKit.Steel);
        Prism(b, new Vector3(0f, 2.2f, 0.05f), new Vector3(0f, 2.35f, -0.3f), 0.55f, 0.1f, 12, BaseKit.HullLight, BaseKit.Steel);
    });

    private static readonly Mesh SideDeck = Build("Extra Module", b =>
    {
        Vector4 r = ShipBaseBuilder.ExtraModuleArea;
        // The module's node stands at x = DeckHalfWidth, so that amount is taken off x here, while
        // z stays as it is because the node's z is 0.
        float cx = (r.X + r.Z) * 0.5f - ShipBaseBuilder.DeckHalfWidth, cz = (r.Y + r.W) * 0.5f, w = r.Z - r.X, d = r.W - r.Y;
        float y = ShipBaseBuilder.DeckTop;
        // The slab hangs below DeckTop, its upper face level with the deck, and the lighter sheet
        // lies 0.01 above it.
        Box(b, new Vector3(cx, y - 0.15f, cz), new Vector3(w, 0.3f, d), BaseKit.Hull);
        Box(b, new Vector3(cx, y + 0.005f, cz), new Vector3(w - 0.3f, 0.01f, d - 0.3f), Color.Lerp(BaseKit.Hull, Color.White, 0.2f));
        // Walls stand on the right and far edges only. The left edge stays open toward the deck.
        Box(b, new Vector3(cx + w * 0.5f - 0.05f, y + 0.25f, cz), new Vector3(0.08f, 0.5f, d), BaseKit.Trim);
        Box(b, new Vector3(cx, y + 0.25f, r.W - 0.05f), new Vector3(w, 0.5f, 0.08f), BaseKit.Trim);
        // a small greenhouse dome at the far corner
        Prism(b, new Vector3(cx + 0.7f, y, r.W - 1f), new Vector3(cx + 0.7f, y + 0.25f, r.W - 1f), 0.75f, 0.75f, 10, BaseKit.Steel);
        Ball(b, new Vector3(cx + 0.7f, y + 0.25f, r.W - 1f), new Vector3(0.72f, 0.6f, 0.72f), new Color(0.55f, 0.85f, 0.6f), 1);
        Box(b, new Vector3(cx - 0.6f, y + 0.6f, r.W - 0.6f), new Vector3(0.9f, 0.05f, 0.6f), BaseKit.Gem2, Quaternion.Euler(30f, 0f, 0f));
        Prism(b, new Vector3(cx - 0.6f, y, r.W - 0.55f), new Vector3(cx - 0.6f, y + 0.55f, r.W - 0.55f), 0.04f, 0.04f, 6, BaseKit.Steel);
    });

    /// <summary>
    /// The builder runs inside the lambda, so declaring the template does not create a robot.
    /// </summary>
    public static readonly Template<SlimesRobot> SlimesRobotTemplate = new(SlimesRobotName, static () => SlimesRobotBuilder.Create(SlimesRobotName));

    /// <summary>The fenced yard behind the deck with the nest site, its (dark until bought) hive and its show, the slimes' walk surface, and the robot's home; the nest and the home point.</summary>
    public static SlimesNest BuildYard(Transform root, out Transform robotHome)
    {
        // The yard's node is moved in height only, so x and z from the NestYard rectangle can be
        // used unchanged as local positions beneath it.
        Transform yard = Node("Nest Yard", root, new Vector3(0f, ShipBaseBuilder.GroundHeight, 0f));
        Part("Yard", yard, Vector3.Zero, YardFloor, BaseKit.Body);
        Vector4 r = ShipBaseBuilder.NestYard;
        Transform nest = Node("Slimes Nest", yard, new Vector3(0f, YardTop, NestZ));
        GameObject site = Part("Site", nest, Vector3.Zero, NestSite, BaseKit.Body);
        // Two levels share the name "Hive". The nest's animator scales this outer node, while the
        // upgrade animation sits on it and scales the model inside, so both can play at once and
        // their scales multiply.
        Transform hive = Node("Hive", nest, Vector3.Zero);
        GameObject hiveModel = Part("Hive", hive, Vector3.Zero, Hive, BaseKit.Body);
        Obstacle(hive, NavObstacleShape.Cylinder, new Vector3(1.45f, 1f, 1.45f), new Vector3(0f, 0.7f, 0f), 1.35f);
        SlimesNest component = nest.GameObject.AddComponent<SlimesNest>();
        component.SetUp(BuildNestParts(yard, nest, hive, site, hiveModel));

        Transform home = Node("Robot Home", yard, new Vector3(r.Z - 1.6f, YardTop, r.Y + 1.4f), Quaternion.Euler(0f, -90f, 0f));
        Part("Garage", home, Vector3.Zero, Garage, BaseKit.Body);
        // The radius of 0 is not read for a box, just as the size passed for the hive's cylinder
        // is not read.
        Obstacle(home, NavObstacleShape.Box, new Vector3(1.9f, 1f, 1.7f), new Vector3(0f, 0.6f, 0.1f), 0f);
        // The point lies 1.3 out from the garage's centre on the door side, and is turned by 180
        // degrees to face away from the door.
        robotHome = Node("Robot Home Point", home, new Vector3(0f, 0f, -1.3f), Quaternion.Euler(0f, 180f, 0f));
        BuildYardWalkSurface(yard);
        return component;
    }

    /// <summary>The top of the yard's floor over the ground, where the slimes stand.</summary>
    public const float YardTop = 0.06f;

    /// <summary>The nest's z: near the yard's far fence, its mouth toward the deck.</summary>
    public static float NestZ => ShipBaseBuilder.NestYard.W - 3f;

    /// <summary>
    /// The lamp has a material of its own, apart from the shared glows in BaseKit, so changing it
    /// affects nothing but the drone's lamp.
    /// </summary>
    private static readonly Material DroneLamp = BaseKit.Emissive("Nest Drone Lamp", new Color(0.5f, 1f, 0.4f), new Color(0.4f, 0.9f, 0.3f));

    private static readonly Mesh DroneMesh = Build("Nest Drone", b =>
    {
        Box(b, new Vector3(0f, 0f, 0f), new Vector3(0.7f, 0.18f, 0.5f), BaseKit.Hull);
        Box(b, new Vector3(0f, 0.12f, 0f), new Vector3(0.4f, 0.08f, 0.3f), BaseKit.Trim);
        // Four rotors at the corners, each with an arm centred at 0.7 of the rotor's distance so
        // that it bridges body and rotor.
        foreach (float x in (float[])[-0.5f, 0.5f])
        foreach (float z in (float[])[-0.35f, 0.35f])
        {
            Box(b, new Vector3(x * 0.7f, 0.02f, z * 0.7f), new Vector3(0.3f, 0.04f, 0.06f), BaseKit.Steel, Quaternion.Euler(0f, 35f, 0f));
            Prism(b, new Vector3(x, 0.04f, z), new Vector3(x, 0.07f, z), 0.22f, 0.22f, 10, BaseKit.Dark);
        }
    });

    // The hive squashes and springs back as a slime comes out of it, or an upgrade lands.
    private static readonly AnimatorController NestController = CreateNestController();

    /// <summary>
    /// Makes the nest's working pieces under the nodes BuildYard has already placed, and returns
    /// them in one object for SlimesNest.SetUp. Pieces shown only at certain moments start out of
    /// sight in different ways: the counter by empty text, the timer by alpha 0, the upgrade text
    /// by zero scale, the drone and upgrade slime by being inactive.
    /// </summary>
    private static SlimesNestParts BuildNestParts(Transform yard, Transform nest, Transform hive, GameObject site, GameObject hiveModel)
    {
        Vector4 r = ShipBaseBuilder.NestYard;
        // The animator is on the nest and not on the hive, because its clip looks for a child
        // called "Hive".
        Animator animator = BaseKit.AddAnimator(nest, NestController);

        // low and forward of the hive, so the start view shows them below the top of the HUD
        Transform counterNode = Node("Counter", nest, new Vector3(0f, 2.3f, -0.7f));
        TextMesh counter = counterNode.GameObject.AddComponent<TextMesh>();
        counter.FontSize = 40;
        counter.CharacterSize = 0.1f;
        counter.Color = new Color(0.75f, 1f, 0.6f);
        counter.Text = "";

        RectTransform canvasRT = RectTransform.Create("Timer Canvas", nest);
        canvasRT.LocalPosition = new Vector3(0f, 1.8f, -0.7f);
        canvasRT.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
        canvasRT.SizeDelta = new Vector2(160f, 56f);
        // A canvas unit becomes 0.008 of a world unit, so the 160 by 56 panel is 1.28 by 0.448 in
        // the world.
        canvasRT.LocalScale = new Vector3(0.008f);
        Canvas canvas = canvasRT.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        CanvasGroup group = canvasRT.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UIFactory.Image(UIFactory.Stretch("Back", canvasRT), BuiltinSprites.BarName, new Color(0.05f, 0.08f, 0.06f, 0.75f));
        Text timer = UIFactory.Text(UIFactory.Stretch("Seconds", canvasRT, 4f), "", 36, Color.White);

        // This area is given in fixed numbers, covering x from -5.5 to 5.5 and z from 11.8 to
        // 15.4. It does not follow NestYard, so check it whenever that rectangle changes.
        Transform spawnNode = Node("Spawn Area", yard, new Vector3(0f, YardTop, 13.6f));
        BoxCollider spawnArea = spawnNode.GameObject.AddComponent<BoxCollider>();
        spawnArea.Size = new Vector3(11f, 0.1f, 3.6f);
        spawnArea.IsTrigger = true;
        Transform walkNode = Node("Walk Area", yard, new Vector3(0f, YardTop, (r.Y + r.W) * 0.5f));
        BoxCollider walkArea = walkNode.GameObject.AddComponent<BoxCollider>();
        // The area stays 0.7 inside each fence. That equals the walk floor's 0.3 margin plus the
        // agent radius of 0.4 in BuildYardWalkSurface, so keep the three in step.
        walkArea.Size = new Vector3(r.Z - r.X - 1.4f, 0.1f, r.W - r.Y - 1.4f);
        walkArea.IsTrigger = true;

        // The way out of the hive: from the mouth at z -1.1 down to the ground at -2.3, just past
        // the rim of the site at 2.2.
        Transform[] path = [Node("Spawn Path 1", nest, new Vector3(0f, 0.35f, -1.1f)), Node("Spawn Path 2", nest, new Vector3(0f, 0.05f, -2.3f))];

        ParticleSystem burst = ParticleEffects.SlimeAttackFX.Instantiate(nest, new Vector3(0f, 1.6f, 0f));
        burst.GameObject.Name = "Nest Particles";
        // Keeps the burst from going off when the nest appears, so it waits to be played.
        burst.Main.PlayOnAwake = false;
        burst.GameObject.AddComponent<SlimesNestDropsCollision>().SetUp(burst);

        Transform lightNode = Node("Nest Light", nest, new Vector3(0f, 2.2f, -2f));
        Light light = lightNode.GameObject.AddComponent<Light>();
        // A point light, though it is handed over below as SpotLight, so it shines in all
        // directions and has no cone to set.
        light.Type = LightType.Point;
        light.Color = BaseKit.SlimeGreen;
        light.Intensity = 1.6f;
        light.Range = 6f;

        Transform drone = Node("Drone", nest, new Vector3(0f, 3.6f, 0f));
        Part("Body", drone, Vector3.Zero, DroneMesh, BaseKit.Body);
        // The lamp is separate from the drone's body so that its renderer can be handed over alone
        // as DroneLightRenderer.
        GameObject lamp = Part("Lamp", drone, new Vector3(0f, -0.14f, 0f), Build("Nest Drone Lamp", b => Ball(b, Vector3.Zero, new Vector3(0.12f, 0.08f, 0.12f), Color.White, 1)), DroneLamp);
        drone.GameObject.SetActive(false);

        Transform upgradeText = Node("Upgrade Text", nest, new Vector3(0f, 3.2f, 0f));
        TextMesh upgradeLabel = upgradeText.GameObject.AddComponent<TextMesh>();
        upgradeLabel.FontSize = 40;
        upgradeLabel.CharacterSize = 0.09f;
        upgradeLabel.Color = BaseKit.Accent;
        upgradeLabel.Text = "UPGRADE!";
        // Zero scale hides the label until the clip below plays. The clip's scale also ends at
        // zero, so the label vanishes again without being switched off.
        upgradeText.LocalScale = Vector3.Zero;
        Animation textAnimation = nest.GameObject.AddComponent<Animation>();
        textAnimation.PlayAutomatically = false;
        // The animation is on the nest because the clip names "Upgrade Text", a child of it. While
        // it plays, the clip sets the height itself, rising from 2.8 to 3.7, and the 3.2 given to
        // the node no longer counts.
        textAnimation.Clip = new AnimationClip("Nest Upgrade Text", 1.6f)
            .SetPosition("Upgrade Text", null, AnimationCurve.LinearPoints((0f, 2.8f), (0.3f, 3.2f), (1.6f, 3.7f)), null)
            .SetScale("Upgrade Text", Pop(), Pop(), Pop());
        Animation hiveAnimation = hive.GameObject.AddComponent<Animation>();
        hiveAnimation.PlayAutomatically = false;
        // The path "Hive" is looked up from the hive's own node, so it means the model inside, not
        // the node that carries the animation.
        hiveAnimation.Clip = new AnimationClip("Nest Upgrade", 0.8f)
            .SetScale("Hive", AnimationCurve.LinearPoints((0f, 1f), (0.15f, 1.18f), (0.35f, 0.92f), (0.55f, 1.06f), (0.8f, 1f)),
                AnimationCurve.LinearPoints((0f, 1f), (0.15f, 0.82f), (0.35f, 1.12f), (0.55f, 0.96f), (0.8f, 1f)),
                AnimationCurve.LinearPoints((0f, 1f), (0.15f, 1.18f), (0.35f, 0.92f), (0.55f, 1.06f), (0.8f, 1f)));
        Transform upgradeSlime = Node("Upgrade Slime", nest, new Vector3(0f, 1.55f, -0.4f));
        Part("Glow", upgradeSlime, Vector3.Zero, Build("Nest Upgrade Slime", b => Ball(b, Vector3.Zero, new Vector3(0.32f, 0.26f, 0.32f), Color.White, 1)), BaseKit.SlimeGlow);
        upgradeSlime.GameObject.AddComponent<Animator>().Controller = BaseKit.Bob;
        upgradeSlime.GameObject.SetActive(false);

        // One point serves both camera moves below, so shifting it changes the ordinary show and
        // the upgrade show alike.
        Transform showCamera = Node("Show Camera Point", nest, new Vector3(0f, 1f, -2f));
        return new SlimesNestParts
        {
            ShowCameraTransform = showCamera,
            ShowUpgradeCameraTransform = showCamera,
            Animator = animator,
            CounterText = counter,
            SpawnArea = spawnArea,
            WalkArea = walkArea,
            CanvasGroup = group,
            TimerText = timer,
            SpawnPath = path,
            NestRenderer = hiveModel.GetComponent<Renderer>(),
            PuddleRenderer = site.GetComponent<Renderer>(),
            NestParticles = [burst],
            SpotLight = light,
            Drone = drone,
            DroneLightRenderer = lamp.GetComponent<Renderer>(),
            UpgradeTextAnimation = textAnimation,
            UpgradeNestAnimation = hiveAnimation,
            UpgradeSlimeAnimation = upgradeSlime.GameObject,
        };
    }

    /// <summary>
    /// Scale over the 1.6 s of the upgrade text: overshoots to 1.2, settles at 1 from 0.4 to 1.3 s,
    /// then shrinks to nothing. Its last key has to match the clip's length.
    /// </summary>
    private static AnimationCurve Pop() => AnimationCurve.LinearPoints((0f, 0f), (0.25f, 1.2f), (0.4f, 1f), (1.3f, 1f), (1.6f, 0f));

    // The slimes' own walk surface on the yard floor, apart from the deck's: they never climb onto the deck.
    private static void BuildYardWalkSurface(Transform yard)
    {
        Vector4 r = ShipBaseBuilder.NestYard;
        Transform surface = Node("Yard Walk Surface", yard, Vector3.Zero);
        NavSurface nav = surface.GameObject.AddComponent<NavSurface>();
        nav.CellSize = 0.25f;
        nav.AgentRadius = 0.4f;
        // The floor sits at YardTop, centred on the yard, and ends 0.3 inside each fence.
        Transform floor = Node("Yard Floor", surface, new Vector3(0f, YardTop, (r.Y + r.W) * 0.5f));
        floor.GameObject.AddComponent<NavFloor>().Size = new Vector2(r.Z - r.X - 0.6f, r.W - r.Y - 0.6f);
    }

    // What stands in the yard: a walk-surface hole and a body on the yard's obstacle layer, which slimes do not stop near.
    private static void Obstacle(Transform node, NavObstacleShape shape, Vector3 size, Vector3 centre, float radius)
    {
        Transform holder = Node("Obstacle", node, Vector3.Zero);
        holder.GameObject.Layer = PhysicsLayers.YardObstacles;
        NavObstacle obstacle = holder.GameObject.AddComponent<NavObstacle>();
        obstacle.Shape = shape;
        if (shape == NavObstacleShape.Cylinder) obstacle.Radius = radius;
        else obstacle.Size = size;
        if (shape == NavObstacleShape.Cylinder)
        {
            SphereCollider ball = holder.GameObject.AddComponent<SphereCollider>();
            ball.Radius = radius;
            ball.Center = centre;
            return;
        }
        BoxCollider box = holder.GameObject.AddComponent<BoxCollider>();
        // The collider's height is fixed at 1.2 whatever the size says. With the garage's centre
        // at 0.6 it spans 0 to 1.2.
        box.Size = new Vector3(size.X, 1.2f, size.Z);
        box.Center = centre;
    }

    private static AnimatorController CreateNestController()
    {
        var c = new AnimatorController("Slimes Nest");
        c.AddParameter("Spawn", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        // Rest has no clip, so it does not write to the hive's scale.
        AnimatorState rest = layer.AddState("Rest");
        AnimatorState squash = layer.AddState("Spawn", new AnimationClip("Nest Spawn", 0.5f)
            .SetScale("Hive", AnimationCurve.LinearPoints((0f, 1f), (0.12f, 1.1f), (0.3f, 0.95f), (0.5f, 1f)),
                AnimationCurve.LinearPoints((0f, 1f), (0.12f, 0.88f), (0.3f, 1.06f), (0.5f, 1f)),
                AnimationCurve.LinearPoints((0f, 1f), (0.12f, 1.1f), (0.3f, 0.95f), (0.5f, 1f))));
        layer.DefaultState = rest;
        AnimatorStateTransition again = layer.AddAnyStateTransition(squash).When("Spawn");
        // Slimes can come out faster than the 0.5 s clip lasts; this lets a new trigger restart
        // the squash in mid-play.
        again.CanTransitionToSelf = true;
        squash.AddTransition(rest).WithExitTime(1f);
        return c;
    }

    public static AntennaModule BuildAntenna(Transform root, Vector3 at)
    {
        // The module's node stays active and only its child "Antenna" is hidden, so the component
        // and the camera point remain usable before the purchase.
        Transform module = Node("Antenna Module", root, at);
        Transform shown = Node("Antenna", module, Vector3.Zero);
        Transform model = Node("Model", shown, Vector3.Zero);
        Part("Mast", model, Vector3.Zero, Mast, BaseKit.Body);
        // The mast's tip is at 3.3, so a ball of radius 0.08 at 3.32 caps it. It is a part of its
        // own because it draws with the Beacon material, yet it stays under "Model" to grow with
        // the mast.
        Part("Beacon", model, new Vector3(0f, 3.32f, 0f), Build("Antenna Beacon", b => Ball(b, Vector3.Zero, new Vector3(0.08f), Color.White, 1)), BaseKit.Beacon);
        Animator animator = BaseKit.AddAnimator(shown, BaseKit.ShowModule);
        shown.GameObject.SetActive(false);
        Transform cameraPoint = Node("Camera Point", module, new Vector3(0f, 1.5f, 0f));
        AntennaModule antenna = module.GameObject.AddComponent<AntennaModule>();
        antenna.SetUp(animator, cameraPoint);
        return antenna;
    }

    /// <summary>The side deck at the deck's right edge; until it is bought an obstacle keeps the character off the empty space.</summary>
    public static ExtraBaseModule BuildExtraModule(Transform root)
    {
        Vector4 r = ShipBaseBuilder.ExtraModuleArea;
        Transform module = Node("Extra Base Module", root, new Vector3(ShipBaseBuilder.DeckHalfWidth, 0f, 0f));
        Transform shown = Node("Side Deck", module, Vector3.Zero);
        Transform model = Node("Model", shown, Vector3.Zero);
        Part("Side Deck", model, Vector3.Zero, SideDeck, BaseKit.Body);
        Animator animator = BaseKit.AddAnimator(shown, BaseKit.ShowModule);
        shown.GameObject.SetActive(false);
        // Half the area's width serves as local x here and for the obstacle. It agrees with the
        // mesh's centre as long as the rectangle starts at the deck's edge, that is, r.X equals
        // DeckHalfWidth.
        Transform cameraPoint = Node("Camera Point", module, new Vector3((r.Z - r.X) * 0.5f, ShipBaseBuilder.DeckTop + 0.5f, (r.Y + r.W) * 0.5f));
        Transform blocked = Node("Closed Ground", module, new Vector3((r.Z - r.X) * 0.5f, ShipBaseBuilder.WalkHeight, (r.Y + r.W) * 0.5f));
        NavObstacle obstacle = blocked.GameObject.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Box;
        // The extra 0.4 lets the obstacle reach 0.2 past each side in x, overlapping the deck's
        // edge so that no walkable strip is left along the seam. It starts enabled, unlike a
        // platform's obstacle, and is handed over so that the module can open the ground.
        obstacle.Size = new Vector3(r.Z - r.X + 0.4f, 1f, r.W - r.Y);
        ExtraBaseModule extra = module.GameObject.AddComponent<ExtraBaseModule>();
        extra.SetUp(animator, cameraPoint);
        extra.SetObstacle(obstacle);
        return extra;
    }

    /// <summary>
    /// The shield dome over the deck, hidden: nothing in the game raises it; the developer switches and the scene
    /// can. Its material is drawn blended, its alpha and glow set by the shield.
    /// </summary>
    public static MagicShieldController BuildShield(Transform root)
    {
        Transform dome = Node("Magic Shield", root, new Vector3(1f, ShipBaseBuilder.DeckTop, 4.5f));
        // Made anew for this dome instead of shared, so the shield can change its alpha and glow
        // without affecting other models.
        var material = new Material(ShaderKind.Transparent, "Magic Shield") { Color = Color.White };
        material.SetColor("_BaseColor", new Color(0.45f, 0.85f, 1f, 0.35f));
        material.SetColor("_EmissionColor", new Color(0.1f, 0.3f, 0.45f));
        // The ball is centred at DeckTop with radii 11, 6 and 9, so its upper half arches over the
        // deck and the lower half lies beneath it.
        GameObject shell = Part("Dome", dome, Vector3.Zero, Build("Shield Dome", b => Ball(b, Vector3.Zero, new Vector3(11f, 6f, 9f), Color.White, 2)), material);
        MagicShieldController shield = dome.GameObject.AddComponent<MagicShieldController>();
        shield.SetUp(shell.GetComponent<MeshRenderer>(), waveSize: 2f, waveSpeed: 1.4f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), [0f, 0.15f, 0.3f, 0.45f]);
        // Initialised after SetUp has supplied its renderer and waves, and before the dome is
        // hidden.
        shield.Initialize();
        dome.GameObject.SetActive(false);
        return shield;
    }

    /// <summary>The screens of the deck's consoles show a radar sweep, one flipbook for all of them.</summary>
    public static void AnimateScreens(GameObject root)
    {
        // Call this once: the flipbook works on the shared Screen material, and a second one would
        // drive the same picture.
        AnimateMaterialTexture flipbook = root.AddComponent<AnimateMaterialTexture>();
        flipbook.SetUp(BaseKit.Screen, RadarFrames.Value, new FramesPlayer(8f, repeat: true, FramesRepeatType.Restart));
    }

    /// <summary>
    /// The frames are drawn on first use and then kept, so a second request gets the same textures.
    /// </summary>
    private static readonly Lazy<Texture[]> RadarFrames = new(BuildRadarFrames);

    // A dark screen with a grid, a sweeping bright line and fading blips, eight turns of the sweep.
    private static Texture[] BuildRadarFrames()
    {
        const int w = 64, h = 40, count = 8;
        var frames = new Texture[count];
        var back = new Color(0.08f, 0.22f, 0.3f);
        var grid = new Color(0.2f, 0.5f, 0.6f);
        var sweep = new Color(0.75f, 1f, 1f);
        for (int f = 0; f < count; f++)
        {
            var t = new Texture2D(w, h, $"Radar {f + 1}") { WrapMode = TextureWrapMode.Clamp };
            // Eight frames divide the full turn into steps of 45 degrees. The last frame stands at
            // 315, so going back to the first continues the sweep evenly.
            float angle = MathF.Tau * f / count;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    float dx = x - w * 0.5f, dy = y - h * 0.5f;
                    float a = MathF.Atan2(dy, dx);
                    // How far the pixel trails the sweep line, from 0 up to a full turn. In C# the
                    // remainder keeps the sign of the dividend, so two turns are added first: with
                    // the line at 0 and the pixel at 90 degrees, -90 + 720 = 630 leaves 270.
                    float behind = (angle - a + MathF.Tau * 2f) % MathF.Tau;
                    Color c = x % 8 == 0 || y % 8 == 0 ? grid : back;
                    // Lights a wedge of 1.2 radians behind the line, fading with distance: 0.6
                    // behind gives half strength. The radius of 18 keeps the circle inside the
                    // screen's half height of 20.
                    if (dx * dx + dy * dy < 18f * 18f && behind < 1.2f) c = Color.Lerp(c, sweep, 1f - behind / 1.2f);
                    t.SetPixel(x, y, c);
                }
            }
            // Called once per texture, after its last pixel is set.
            t.Apply();
            frames[f] = t;
        }
        return frames;
    }

    /// <summary>
    /// Takes the foot of the post and lifts the box by half its height of 0.56, so the post stands
    /// on the given point.
    /// </summary>
    private static void Post(MeshBuilder b, Vector3 at) => Box(b, at + new Vector3(0f, 0.28f, 0f), new Vector3(0.12f, 0.56f, 0.12f), BaseKit.Steel);

    private static void Rail(MeshBuilder b, Vector3 from, Vector3 to) => Prism(b, from, to, 0.04f, 0.04f, 6, BaseKit.Trim);
}
