/*
 * Builds a platform of the deck as a node tree and hands its pieces to a panel component. The
 * static meshes are shared by all platforms, while a Layout supplies what differs: place, price,
 * model and sizes. Create builds the visuals first, then the trigger area and the walk obstacle,
 * and at the end adds the panel and passes it everything in a PanelParts. The building, arrow,
 * upgrade glow, trigger and obstacle all start switched off. Node names such as "Model" and "Bob"
 * are the paths the BaseKit clips animate.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Objects;
using Game.Objects.Base.Panels;
using Game.Settings;
using static Game.Templates.LowPoly;

namespace Game.Templates.Base;

/// <summary>
/// One building platform of the deck: a pad with a dashed outline, a padlock floating over it until the building is
/// bought, the walk-in area (a trigger the size of the pad, off until the platform is shown), the building itself on
/// a "Building" node whose animator pops its "Model" up when bought, the centre and window points, a floating arrow
/// for missions and a green glow for affordable upgrades. The platform's root stands on the deck, its front toward
/// the camera (−z).
/// </summary>
internal static class BasePlatformBuilder
{
    /// <summary>
    /// The outline, the upgrade ring and the default trigger area all derive from this size, so
    /// changing it resizes them together.
    /// </summary>
    public const float PadSize = 2.3f;
    public const float AreaHeight = 2.2f;

    /// <summary>
    /// The slab's top is at 0.03 and the lighter inset spans 0.029 to 0.041, so the two overlap
    /// slightly and their faces do not flicker against each other.
    /// </summary>
    private static readonly Mesh Pad = Build("Platform Pad", b =>
    {
        Box(b, new Vector3(0f, 0.015f, 0f), new Vector3(PadSize - 0.1f, 0.03f, PadSize - 0.1f), BaseKit.PadColor);
        Box(b, new Vector3(0f, 0.035f, 0f), new Vector3(PadSize - 0.5f, 0.012f, PadSize - 0.5f), Color.Lerp(BaseKit.PadColor, Color.White, 0.12f));
    });

    private static readonly Mesh Dots = Build("Platform Outline", b =>
    {
        const float dash = 0.2f, gap = 0.13f, half = PadSize * 0.5f;
        // Dash centres run from -1.05 in steps of 0.33 to 0.93, which gives seven dashes a side.
        // The 1e-3 keeps a dash whose centre rounding has pushed just past the limit.
        for (float at = -half + dash * 0.5f; at <= half - dash * 0.5f + 1e-3f; at += dash + gap)
        {
            Box(b, new Vector3(at, 0.05f, -half), new Vector3(dash, 0.02f, 0.07f), BaseKit.Accent);
            Box(b, new Vector3(at, 0.05f, half), new Vector3(dash, 0.02f, 0.07f), BaseKit.Accent);
            Box(b, new Vector3(-half, 0.05f, at), new Vector3(0.07f, 0.02f, dash), BaseKit.Accent);
            Box(b, new Vector3(half, 0.05f, at), new Vector3(0.07f, 0.02f, dash), BaseKit.Accent);
        }
    });

    private static readonly Mesh Padlock = Build("Padlock", b =>
    {
        Box(b, new Vector3(0f, 0f, 0f), new Vector3(0.42f, 0.34f, 0.16f), BaseKit.Accent);
        Box(b, new Vector3(0f, 0.02f, -0.085f), new Vector3(0.08f, 0.14f, 0.02f), BaseKit.Dark);
        // The shackle is half an ellipse made of seven straight rods. It starts and ends at y
        // 0.17, the top of the 0.34 high body, so its feet meet the body.
        const int steps = 7;
        for (int i = 0; i < steps; i++)
        {
            float a0 = MathF.PI * i / steps, a1 = MathF.PI * (i + 1) / steps;
            var p0 = new Vector3(MathF.Cos(a0) * 0.14f, 0.17f + MathF.Sin(a0) * 0.16f, 0f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.14f, 0.17f + MathF.Sin(a1) * 0.16f, 0f);
            Prism(b, p0, p1, 0.035f, 0.035f, 6, BaseKit.Steel);
        }
    });

    private static readonly Mesh Arrow = Build("Mission Arrow", b =>
    {
        // The shaft ends at 0.18, inside the head that starts at 0.2, so no gap shows between
        // them. The head narrows to a point at -0.1, making the arrow point down. White vertices
        // leave the colour to the Marker material.
        Prism(b, new Vector3(0f, 0.45f, 0f), new Vector3(0f, 0.18f, 0f), 0.08f, 0.08f, 6, Color.White);
        Prism(b, new Vector3(0f, 0.2f, 0f), new Vector3(0f, -0.1f, 0f), 0.22f, 0f, 6, Color.White);
    });

    private static readonly Mesh UpgradeRing = Build("Upgrade Ring", b =>
    {
        const int sides = 16;
        const float r = PadSize * 0.46f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Prism(b, new Vector3(MathF.Cos(a0) * r, 0f, MathF.Sin(a0) * r), new Vector3(MathF.Cos(a1) * r, 0f, MathF.Sin(a1) * r), 0.04f, 0.04f, 5, Color.White);
        }
        // A second arrow stands in the middle of the ring, its cone narrowing upward, and floats
        // and turns with it as one mesh.
        Prism(b, new Vector3(0f, 0.9f, 0f), new Vector3(0f, 1.2f, 0f), 0.07f, 0.07f, 6, Color.White);
        Prism(b, new Vector3(0f, 1.2f, 0f), new Vector3(0f, 1.45f, 0f), 0.18f, 0f, 6, Color.White);
    });

    /// <summary>What a platform's building is made of; the model is built under the "Model" node.</summary>
    public sealed class Layout
    {
        public required string Name;
        public required Vector3 Position;
        /// <summary>
        /// Degrees about the vertical axis; the whole platform turns, its trigger area and
        /// footprint included.
        /// </summary>
        public float Yaw;
        public ItemPrice? Price;
        /// <summary>Builds the building under the model node and returns its body renderer.</summary>
        public required Func<Transform, Renderer> Model;
        /// <summary>
        /// Size and centre of the walk obstacle, in the platform's own space. Half of the centre's
        /// z also shifts the centre and window points, so 0.35 puts them at 0.175.
        /// </summary>
        public Vector3 FootprintSize = new(1.6f, 1f, 1.1f);
        public Vector3 FootprintCenter = new(0f, 0.3f, 0.35f);
        /// <summary>
        /// Height of the window point; the mission arrow floats 0.3 above it, at 2.8 by default.
        /// </summary>
        public float WindowHeight = 2.5f;
        public bool ActiveAtStart;
        public bool HasLock = true;
        public float AreaSize = PadSize;
    }

    /// <summary>The platform built from <paramref name="layout"/>, its <typeparamref name="T"/> wired as an editor would.</summary>
    public static T Create<T>(Transform root, Layout layout, out Transform building) where T : Panel_Base, new()
    {
        Transform platform = Node(layout.Name, root, layout.Position, Quaternion.Euler(0f, layout.Yaw, 0f));
        Part("Pad", platform, Vector3.Zero, Pad, BaseKit.Body);
        MeshRenderer dots = Part("Outline", platform, Vector3.Zero, Dots, BaseKit.Body).GetComponent<MeshRenderer>()!;

        // The animator goes on "Building" and the geometry under its child "Model", because the
        // clips scale "Model" by name. The building's own node keeps its scale.
        building = Node("Building", platform, Vector3.Zero);
        Transform model = Node("Model", building, Vector3.Zero);
        Renderer body = layout.Model(model);
        Animator animator = BaseKit.AddAnimator(building, BaseKit.Building);
        // Sits on the same node as the animator, whose clips raise SpawnComplete and OnFXSpawn.
        building.GameObject.AddComponent<AnimationsCallbacks>();
        building.GameObject.SetActive(false);

        // Stays null when the layout has no lock, and goes into PanelParts as null, so the panel
        // has to allow for it.
        Transform? padlock = null;
        if (layout.HasLock)
        {
            padlock = Node("Lock", platform, new Vector3(0f, 1.1f, 0f));
            Transform bob = Node("Bob", padlock, Vector3.Zero);
            Part("Padlock", bob, Vector3.Zero, Padlock, BaseKit.Body);
            BaseKit.AddAnimator(padlock, BaseKit.Bob);
        }

        Transform center = Node("Center Point", platform, new Vector3(0f, 1f, layout.FootprintCenter.Z * 0.5f));
        Transform window = Node("UI Panel Point", platform, new Vector3(0f, layout.WindowHeight, layout.FootprintCenter.Z * 0.5f));

        Transform marker = Node("3D Notificator", platform, new Vector3(0f, layout.WindowHeight + 0.3f, 0f));
        Transform markerBob = Node("Bob", marker, Vector3.Zero);
        Part("Arrow", markerBob, Vector3.Zero, Arrow, BaseKit.Marker);
        BaseKit.AddAnimator(marker, BaseKit.Bob);
        marker.GameObject.SetActive(false);

        Transform fx = Node("Upgrade Available FX", platform, new Vector3(0f, 0.08f, 0f));
        Transform fxBob = Node("Bob", fx, Vector3.Zero);
        Part("Ring", fxBob, Vector3.Zero, UpgradeRing, BaseKit.UpgradeGlow);
        BaseKit.AddAnimator(fx, BaseKit.Bob);
        fx.GameObject.SetActive(false);

        BoxCollider area = platform.GameObject.AddComponent<BoxCollider>();
        // The centre is raised by half the height, so the trigger stands on the platform's root
        // and reaches up to 2.2.
        area.Size = new Vector3(layout.AreaSize, AreaHeight, layout.AreaSize);
        area.Center = new Vector3(0f, AreaHeight * 0.5f, 0f);
        area.IsTrigger = true;
        area.Enabled = false;

        // The obstacle gets a node of its own so that it can sit at the footprint's centre, away
        // from the platform's root.
        Transform footprint = Node("Footprint", platform, layout.FootprintCenter);
        NavObstacle obstacle = footprint.GameObject.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Box;
        obstacle.Size = layout.FootprintSize;
        obstacle.Enabled = false;

        // The panel comes after every piece it refers to, since SetUp takes them as finished
        // objects.
        T panel = platform.GameObject.AddComponent<T>();
        panel.SetUp(new PanelParts
        {
            Renderer = body,
            DotsRenderer = dots,
            Animator = animator,
            Obstacle = obstacle,
            Collider = area,
            Lock = padlock,
            CenterPoint = center,
            UIPanelPoint = window,
            UpgradeAvailableFX = fx.GameObject,
            Notificator = marker.GameObject,
            Price = layout.Price,
        });
        // Activity is set last, when the panel is already wired. This switches the whole platform,
        // whereas the building, arrow and glow keep their own inactive state beneath it.
        platform.GameObject.SetActive(layout.ActiveAtStart);
        return panel;
    }
}
