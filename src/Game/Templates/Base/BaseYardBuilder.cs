using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Rendering;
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

    private static readonly Color Sand = new(0.78f, 0.62f, 0.45f);
    private static readonly Color Dirt = new(0.5f, 0.36f, 0.26f);

    private static readonly Mesh YardFloor = Build("Nest Yard", b =>
    {
        Vector4 r = ShipBaseBuilder.NestYard;
        Box(b, new Vector3((r.X + r.Z) * 0.5f, 0.03f, (r.Y + r.W) * 0.5f), new Vector3(r.Z - r.X, 0.06f, r.W - r.Y), Sand);
        for (float x = r.X; x <= r.Z + 1e-3f; x += 1.5f)
        {
            Post(b, new Vector3(x, 0f, r.Y));
            Post(b, new Vector3(x, 0f, r.W));
        }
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
        Prism(b, new Vector3(0f, 0.02f, 0f), new Vector3(0f, 0.08f, 0f), 2.2f, 2.1f, 14, Dirt);
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.Tau * i / 14f;
            Ball(b, new Vector3(MathF.Cos(a) * 2.2f, 0.12f, MathF.Sin(a) * 2.2f), new Vector3(0.26f, 0.18f, 0.22f), BaseKit.Steel, 0);
        }
    });

    private static readonly Mesh Hive = Build("Slime Nest Hive", b =>
    {
        Ball(b, new Vector3(0f, 0.7f, 0f), new Vector3(1.3f, 0.9f, 1.2f), Color.Lerp(Dirt, BaseKit.SlimeGreen, 0.35f), 1);
        Ball(b, new Vector3(0.7f, 0.45f, -0.5f), new Vector3(0.55f, 0.45f, 0.5f), Color.Lerp(Dirt, BaseKit.SlimeGreen, 0.5f), 1);
        Ball(b, new Vector3(-0.75f, 0.4f, -0.35f), new Vector3(0.5f, 0.4f, 0.45f), Color.Lerp(Dirt, BaseKit.SlimeGreen, 0.45f), 1);
        Box(b, new Vector3(0f, 0.45f, -1.1f), new Vector3(0.7f, 0.6f, 0.2f), BaseKit.Dark);
    });

    private static readonly Mesh Garage = Build("Robot Home", b =>
    {
        Box(b, new Vector3(0f, 0.05f, 0f), new Vector3(1.8f, 0.1f, 1.6f), BaseKit.Dark);
        Box(b, new Vector3(0f, 0.62f, 0.15f), new Vector3(1.6f, 1.05f, 1.2f), BaseKit.Hull);
        Box(b, new Vector3(0f, 1.18f, 0.15f), new Vector3(1.7f, 0.08f, 1.3f), BaseKit.Trim);
        Box(b, new Vector3(0f, 0.5f, -0.46f), new Vector3(1.1f, 0.8f, 0.04f), BaseKit.Steel);
        for (int i = 0; i < 4; i++) Box(b, new Vector3(0f, 0.2f + i * 0.2f, -0.485f), new Vector3(1.06f, 0.03f, 0.02f), BaseKit.Dark);
        Prism(b, new Vector3(0.6f, 1.22f, 0.4f), new Vector3(0.6f, 1.7f, 0.4f), 0.03f, 0.02f, 6, BaseKit.Steel);
    });

    private static readonly Mesh Rover = Build("Slimes Robot", b =>
    {
        Box(b, new Vector3(0f, 0.32f, 0f), new Vector3(0.6f, 0.26f, 0.8f), BaseKit.Trim);
        Box(b, new Vector3(0f, 0.5f, -0.05f), new Vector3(0.4f, 0.14f, 0.42f), BaseKit.Hull);
        Box(b, new Vector3(0f, 0.52f, -0.27f), new Vector3(0.28f, 0.08f, 0.02f), BaseKit.Glow);
        foreach (float x in (float[])[-0.34f, 0.34f])
        foreach (float z in (float[])[-0.26f, 0.26f])
            Prism(b, new Vector3(x - 0.06f, 0.16f, z), new Vector3(x + 0.06f, 0.16f, z), 0.15f, 0.15f, 8, BaseKit.Dark);
        Prism(b, new Vector3(0f, 0.58f, 0.1f), new Vector3(0f, 0.58f, -0.5f), 0.05f, 0.04f, 6, BaseKit.Steel);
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
            float y = 0.12f + i * (top - 0.12f) / 6f, w = 0.7f * (1f - y / top * 0.75f);
            Box(b, new Vector3(0f, y, 0f), new Vector3(w, 0.04f, w), BaseKit.Trim);
        }
        Prism(b, new Vector3(0f, top, 0f), new Vector3(0f, top + 0.5f, 0f), 0.04f, 0.02f, 6, BaseKit.Steel);
        Prism(b, new Vector3(0f, 2.2f, 0.05f), new Vector3(0f, 2.35f, -0.3f), 0.55f, 0.1f, 12, BaseKit.HullLight, BaseKit.Steel);
    });

    private static readonly Mesh SideDeck = Build("Extra Module", b =>
    {
        Vector4 r = ShipBaseBuilder.ExtraModuleArea;
        float cx = (r.X + r.Z) * 0.5f - ShipBaseBuilder.DeckHalfWidth, cz = (r.Y + r.W) * 0.5f, w = r.Z - r.X, d = r.W - r.Y;
        float y = ShipBaseBuilder.DeckTop;
        Box(b, new Vector3(cx, y - 0.15f, cz), new Vector3(w, 0.3f, d), BaseKit.Hull);
        Box(b, new Vector3(cx, y + 0.005f, cz), new Vector3(w - 0.3f, 0.01f, d - 0.3f), Color.Lerp(BaseKit.Hull, Color.White, 0.2f));
        Box(b, new Vector3(cx + w * 0.5f - 0.05f, y + 0.25f, cz), new Vector3(0.08f, 0.5f, d), BaseKit.Trim);
        Box(b, new Vector3(cx, y + 0.25f, r.W - 0.05f), new Vector3(w, 0.5f, 0.08f), BaseKit.Trim);
        // a small greenhouse dome at the far corner
        Prism(b, new Vector3(cx + 0.7f, y, r.W - 1f), new Vector3(cx + 0.7f, y + 0.25f, r.W - 1f), 0.75f, 0.75f, 10, BaseKit.Steel);
        Ball(b, new Vector3(cx + 0.7f, y + 0.25f, r.W - 1f), new Vector3(0.72f, 0.6f, 0.72f), new Color(0.55f, 0.85f, 0.6f), 1);
        Box(b, new Vector3(cx - 0.6f, y + 0.6f, r.W - 0.6f), new Vector3(0.9f, 0.05f, 0.6f), BaseKit.Gem2, Quaternion.Euler(30f, 0f, 0f));
        Prism(b, new Vector3(cx - 0.6f, y, r.W - 0.55f), new Vector3(cx - 0.6f, y + 0.55f, r.W - 0.55f), 0.04f, 0.04f, 6, BaseKit.Steel);
    });

    public static readonly Template<SlimesRobot> SlimesRobotTemplate = new(SlimesRobotName, () =>
    {
        var go = new GameObject(SlimesRobotName);
        Part("Body", go.Transform, Vector3.Zero, Rover, BaseKit.Body);
        return go.AddComponent<SlimesRobot>();
    });

    /// <summary>The fenced yard behind the deck with the nest site and its (hidden) hive, and the robot's home; the nest and the home point.</summary>
    public static SlimesNest BuildYard(Transform root, out Transform robotHome)
    {
        Transform yard = Node("Nest Yard", root, new Vector3(0f, ShipBaseBuilder.GroundHeight, 0f));
        Part("Yard", yard, Vector3.Zero, YardFloor, BaseKit.Body);
        Vector4 r = ShipBaseBuilder.NestYard;
        Transform nest = Node("Slimes Nest", yard, new Vector3(0f, 0.06f, r.W - 3f));
        Part("Site", nest, Vector3.Zero, NestSite, BaseKit.Body);
        Transform hive = Node("Hive", nest, Vector3.Zero, Quaternion.Euler(0f, 180f, 0f));
        Part("Hive", hive, Vector3.Zero, Hive, BaseKit.Body);
        hive.GameObject.SetActive(false);
        SlimesNest component = nest.GameObject.AddComponent<SlimesNest>();

        Transform home = Node("Robot Home", yard, new Vector3(r.Z - 1.6f, 0.06f, r.Y + 1.4f), Quaternion.Euler(0f, -90f, 0f));
        Part("Garage", home, Vector3.Zero, Garage, BaseKit.Body);
        robotHome = Node("Robot Home Point", home, new Vector3(0f, 0f, -1.3f), Quaternion.Euler(0f, 180f, 0f));
        return component;
    }

    public static AntennaModule BuildAntenna(Transform root, Vector3 at)
    {
        Transform module = Node("Antenna Module", root, at);
        Transform shown = Node("Antenna", module, Vector3.Zero);
        Transform model = Node("Model", shown, Vector3.Zero);
        Part("Mast", model, Vector3.Zero, Mast, BaseKit.Body);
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
        Transform cameraPoint = Node("Camera Point", module, new Vector3((r.Z - r.X) * 0.5f, ShipBaseBuilder.DeckTop + 0.5f, (r.Y + r.W) * 0.5f));
        Transform blocked = Node("Closed Ground", module, new Vector3((r.Z - r.X) * 0.5f, ShipBaseBuilder.WalkHeight, (r.Y + r.W) * 0.5f));
        NavObstacle obstacle = blocked.GameObject.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Box;
        obstacle.Size = new Vector3(r.Z - r.X + 0.4f, 1f, r.W - r.Y);
        ExtraBaseModule extra = module.GameObject.AddComponent<ExtraBaseModule>();
        extra.SetUp(animator, cameraPoint);
        extra.SetObstacle(obstacle);
        return extra;
    }

    private static void Post(MeshBuilder b, Vector3 at) => Box(b, at + new Vector3(0f, 0.28f, 0f), new Vector3(0.12f, 0.56f, 0.12f), BaseKit.Steel);

    private static void Rail(MeshBuilder b, Vector3 from, Vector3 to) => Prism(b, from, to, 0.04f, 0.04f, 6, BaseKit.Trim);
}
