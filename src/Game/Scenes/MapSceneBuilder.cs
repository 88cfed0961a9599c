/*
 * Builds the map scene in steps. Build is an iterator, so the work between two yields runs only
 * when the caller asks for the next value, and the manager and its scope exist only once it has
 * been run to the end. Scenery, lights and pins hang under one root at Origin, so the helpers use
 * coordinates relative to it, while the camera and the manager stand outside that root. Sites is
 * the shared table behind the pins, the route dots, the space kept free of scenery and the
 * camera's limits. The results go to MapManager.SetUp in one MapSceneParts.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Game.Objects.MechBattle;
using Game.Services.Scopes;
using static Game.Scenes.SceneKit;
using static Game.Templates.LowPoly;

namespace Game.Scenes;

/// <summary>
/// The planet map, an additive scene laid out far from the level: a rusty plain with craters and mesas seen from
/// above, one pin per expedition joined by a dotted route, a scan grid for the coordinates intro, its own camera
/// drawn over the level's, and the canvas of <see cref="MapManager"/> (close button, mission window, intro overlay).
/// </summary>
internal sealed partial class MapSceneBuilder : ISceneBuilder
{
    public static readonly Vector3 Origin = new(3000f, 0f, 0f);

    /// <summary>The expedition sites, in expedition order, relative to <see cref="Origin"/>.</summary>
    public static readonly Vector3[] Sites = [new(-1.9f, 0f, 6f), new(2.1f, 0f, 13.5f), new(-1.7f, 0f, 21f), new(2f, 0f, 28.5f)];

    public const float CameraHeight = 13.5f;
    public const float CameraPitch = 59.8f;
    public const float CameraFieldOfView = 56f;

    /// <summary>
    /// Used both for the fog and for the map camera's background, so distant ground fades into the
    /// backdrop. With two different colours the edge of the plain would show.
    /// </summary>
    private static readonly Color Sky = new(0.16f, 0.12f, 0.22f);
    private static readonly Color Sand = new(0.86f, 0.47f, 0.27f);
    private static readonly Color SandDark = new(0.7f, 0.34f, 0.2f);
    private static readonly Color RockLight = new(0.6f, 0.36f, 0.27f);
    private static readonly Color RockDark = new(0.4f, 0.23f, 0.2f);
    private static readonly Color Route = new(1f, 0.93f, 0.78f);

    /// <summary>
    /// White, because craters, mesas, boulders and dots get their colours shape by shape in the
    /// mesh builders. The ground's build call takes no colour, so its material carries Sand
    /// instead.
    /// </summary>
    private static readonly Material Plain = new(ShaderKind.Lit, "Map Plain") { Color = Color.White };
    private static readonly Material GroundMaterial = new(ShaderKind.Lit, "Map Ground") { Color = Sand };

    public IEnumerable<float> Build(SceneBuildContext context)
    {
        SceneEnvironment env = context.Scene.Environment;
        env.FogEnabled = true;
        env.FogMode = FogMode.Linear;
        env.FogColor = Sky;
        // Linear fog goes from none at 26 to full at 62, with half strength at 44. The camera's
        // far plane of 90 lies beyond that, so geometry is clipped only where fog already covers
        // it.
        env.FogStart = 26f;
        env.FogEnd = 62f;
        env.AmbientLight = new Color(0.36f, 0.3f, 0.38f);

        var root = new GameObject("Planet Map").Transform;
        root.Position = Origin;
        BuildPlain(root);
        yield return 0.4f;

        // The root already stands at Origin, so worldPositionStays keeps each light's world pose
        // when it is attached. The fill's yaw of 150 is 190 degrees away from the sun's -40, so it
        // comes from roughly the opposite side.
        Sun("Map Sun", new Vector3(48f, -40f, 0f), new Color(1f, 0.9f, 0.78f), 0.75f).Transform.SetParent(root, worldPositionStays: true);
        Sun("Map Fill", new Vector3(30f, 150f, 0f), new Color(0.55f, 0.6f, 0.95f), 0.3f).Transform.SetParent(root, worldPositionStays: true);
        // The camera is not a child of the root, so Origin has to be added by hand here, unlike in
        // the helpers below.
        Camera camera = Camera("Map Camera", Origin + new Vector3(0f, CameraHeight, Sites[0].Z - MapManager.CameraPinDistance),
            Origin + new Vector3(0f, 0f, Sites[0].Z), CameraFieldOfView, Sky, main: false);
        // Replaces whatever aim the call above gave, so the tilt is exactly CameraPitch. From a
        // height of 13.5 at 59.8 degrees, the centre of the view meets the plain about 7.9 units
        // ahead of the camera.
        camera.Transform.Rotation = Quaternion.Euler(CameraPitch, 0f, 0f);
        // drawn after the level's camera, over it
        camera.Depth = 10f;
        camera.FarClipPlane = 90f;

        var pins = new ExpeditionPoint?[Sites.Length];
        for (int i = 0; i < Sites.Length; i++) pins[i] = Pin(root, i, Sites[i]);
        RouteDots(root);
        GameObject scan = ScanGrid(root);
        Dust(root);
        yield return 0.8f;

        // The order matters: BuildCanvas takes the manager, and SetUp takes the controls that
        // BuildCanvas returns.
        MapManager manager = new GameObject("Map Manager").AddComponent<MapManager>();
        MapCanvas ui = BuildCanvas(manager);
        // Some rows are passed twice, as the GameObject and as the RectTransform of the same
        // object. The drag limits keep the camera the same distance short of the first and of the
        // last site, a travel of 22.5 on Z (from 6 to 28.5, each less CameraPinDistance). They
        // leave Origin out, which matches the camera's starting Z only because Origin.Z is 0.
        manager.SetUp(new MapSceneParts
        {
            Camera = camera,
            ExpeditionPoints = pins,
            CanvasRT = ui.CanvasRT,
            CloseButtonObject = ui.CloseButton.GameObject,
            CloseButton = ui.CloseButton,
            MissionWindow = ui.MissionWindow,
            EnterMissionRT = ui.EnterMission,
            AvatarIcon = ui.Avatar,
            MissionNumberText = ui.MissionNumber,
            BackRT = ui.Back,
            StartButton = ui.StartButton,
            StartButtonRT = ui.StartButtonRT,
            CompletePrevious = ui.CompletePrevious,
            MechLevelRequired = ui.MechLevelRow.GameObject,
            MechLevelRequiredRT = ui.MechLevelRow,
            RequiredLevelText = ui.RequiredLevel,
            PanelItemRequired = ui.ItemRow.GameObject,
            PanelItemRequiredRT = ui.ItemRow,
            PanelItemText = ui.ItemName,
            PanelItemIcon = ui.ItemIcon,
            Start = ui.Start,
            CutScene = scan,
            CutSceneUI = ui.CutSceneUI,
            AimRT = ui.Aim,
            RightRT = ui.Right,
            BottomRT = ui.Bottom,
            RightText = ui.RightText,
            BottomText = ui.BottomText,
            MechIcon = ui.MechIcon,
            ExitButtonTutor = ui.ExitTutor,
            CamDragSens = 12f,
            CamDragZClamp = new Vector2(Sites[0].Z - MapManager.CameraPinDistance, Sites[^1].Z - MapManager.CameraPinDistance),
        });

        // The manager is not a child of the scope's object, so it is listed by hand for injection.
        // This comes after SetUp, when the manager already holds its parts.
        var scope = new GameObject("[ MAP SCOPE ]").AddComponent<MapLifetimeScope>();
        scope.AutoInjectGameObjects.Add(manager.GameObject);
    }

    // The plain: a wide faceted ground, craters with raised rims, flat-topped mesas and scattered boulders.
    private static void BuildPlain(Transform root)
    {
        var ground = new GameObject("Ground");
        ground.Transform.SetParent(root, worldPositionStays: false);
        ground.Transform.LocalPosition = new Vector3(0f, 0f, 14f);
        ground.AddComponent<MeshFilter>().SharedMesh = Terrain.Build(5109, new Vector2(90f, 110f), 44, clearRadius: 0f, height: 0.7f, front: 0.45f);
        ground.AddComponent<MeshRenderer>().SharedMaterial = GroundMaterial;

        // One generator feeds craters, mesas and boulders in turn. Adding a draw or changing a
        // count therefore moves everything placed after it, not just the kind being edited.
        var rng = new RandomGenerator(5109);
        // Built once at radius 1 and shared by all craters, which differ only in scale. The dark
        // inner disc ends at 0.19, just above the rim's top at 0.18, so the rim does not cover it.
        Mesh crater = Game.Templates.LowPoly.Build("Map Crater", b =>
        {
            Prism(b, new Vector3(0f, -0.05f, 0f), new Vector3(0f, 0.18f, 0f), 1f, 0.86f, 14, RockLight, SandDark);
            Prism(b, new Vector3(0f, 0.17f, 0f), new Vector3(0f, 0.19f, 0f), 0.8f, 0.8f, 14, SandDark, new Color(0.55f, 0.27f, 0.18f));
        });
        for (int i = 0; i < 14; i++)
        {
            Vector3 at = Scatter(rng, 2.8f);
            float size = rng.Range(1.2f, 3.2f);
            GameObject c = Part($"Crater {i + 1}", root, at, crater, Plain);
            c.Transform.LocalScale = new Vector3(size, size * 0.6f, size);
        }
        // The foot starts 0.2 below zero so that no gap opens under it on uneven ground. The cap
        // begins where the body ends, at height 1.3 and radius 0.78; change those values together.
        Mesh mesa = Game.Templates.LowPoly.Build("Map Mesa", b =>
        {
            Prism(b, new Vector3(0f, -0.2f, 0f), new Vector3(0f, 1.3f, 0f), 1f, 0.78f, 7, RockDark, RockLight);
            Prism(b, new Vector3(0f, 1.3f, 0f), new Vector3(0f, 1.55f, 0f), 0.78f, 0.7f, 7, RockLight, new Color(0.72f, 0.45f, 0.32f));
        });
        for (int i = 0; i < 11; i++)
        {
            Vector3 at = Scatter(rng, 4f);
            float size = rng.Range(1.4f, 3f);
            GameObject m = Part($"Mesa {i + 1}", root, at, mesa, Plain, Quaternion.Euler(0f, rng.Range(0f, 360f), 0f));
            // Height has its own factor, so mesas of equal width still differ. The largest
            // vertical scale is 3 * 1.4 = 4.2, which puts the top at about 6.5, well below the
            // camera at 13.5.
            m.Transform.LocalScale = new Vector3(size, size * rng.Range(0.7f, 1.4f), size);
        }
        Mesh boulder = Game.Templates.LowPoly.Build("Map Boulder", b => Ball(b, Vector3.Zero, new Vector3(0.5f, 0.36f, 0.44f), RockDark, 0));
        for (int i = 0; i < 36; i++)
        {
            Vector3 at = Scatter(rng, 2f);
            GameObject stone = Part($"Boulder {i + 1}", root, at with { Y = 0.05f }, boulder, Plain, Quaternion.Euler(0f, rng.Range(0f, 360f), 0f));
            stone.Transform.LocalScale = new Vector3(rng.Range(0.5f, 1.6f));
        }
    }

    // Away from the sites and the route between them.
    private static Vector3 Scatter(RandomGenerator rng, float clearance)
    {
        var at = Vector3.Zero;
        // If all 24 tries fail, the last candidate is returned although it is not clear, so
        // callers get a point but no promise about it. Pieces are not tested against one another
        // and may overlap.
        for (int attempt = 0; attempt < 24; attempt++)
        {
            at = new Vector3(rng.Range(-24f, 24f), 0f, rng.Range(-6f, 48f));
            bool clear = true;
            foreach (Vector3 site in Sites)
            {
                // Measured on the ground from centre to centre, without the piece's later scale.
                // For a mesa (clearance 4) the limit is 6.5, so near the site at X 2.1 it reaches
                // out to X 8.6, further than the strip tested below.
                if (new Vector2(at.X - site.X, at.Z - site.Z).Length() < clearance + 2.5f) clear = false;
            }
            // Keeps a straight strip around X = 0 free for the whole route, whose sites lie
            // between Z 6 and 28.5. With clearance 4, a point at X 7, Z 10 is refused because 7 is
            // under 7.5.
            if (MathF.Abs(at.X) < clearance + 3.5f && at.Z > 2f && at.Z < 33f) clear = false;
            if (clear) break;
        }
        return at;
    }

    private static void RouteDots(Transform root)
    {
        Mesh dot = Game.Templates.LowPoly.Build("Map Route Dot", b => Prism(b, Vector3.Zero, new Vector3(0f, 0.04f, 0f), 0.12f, 0.12f, 8, Route));
        int n = 0;
        for (int i = 0; i + 1 < Sites.Length; i++)
        {
            Vector3 from = Sites[i], to = Sites[i + 1];
            float length = Vector3.Distance(from, to);
            int steps = (int)(length / 0.8f);
            // Skips two steps at the start and two at the end, so no dot lies under a pin. The
            // first leg is 8.5 long, which gives 10 steps and dots at s = 2 to 8, seven in all. A
            // leg of fewer than four steps would get none.
            for (int s = 2; s < steps - 1; s++)
            {
                Vector3 at = Vector3.Lerp(from, to, s / (float)steps);
                Part($"Route Dot {++n}", root, at with { Y = 0.12f }, dot, Plain);
            }
        }
    }

    // The coordinates intro lays a glowing survey grid over the plain.
    private static GameObject ScanGrid(Transform root)
    {
        var material = new Material(ShaderKind.Additive, "Map Scan Grid") { Color = new Color(0.3f, 0.95f, 1f, 0.35f) };
        Mesh grid = Game.Templates.LowPoly.Build("Map Scan Grid", b =>
        {
            // Fifteen lines each way, 3 apart: X from -21 to 21 and Z from -7 to 35, which takes
            // in every site.
            for (int i = -7; i <= 7; i++)
            {
                Box(b, new Vector3(i * 3f, 0f, 14f), new Vector3(0.05f, 0.01f, 46f), Color.White);
                Box(b, new Vector3(0f, 0f, 14f + i * 3f), new Vector3(44f, 0.01f, 0.05f), Color.White);
            }
        });
        // Lies above the route dots at 0.12 and the pin circles at 0.14, so neither covers it. It
        // is returned switched off and reaches the manager as CutScene.
        GameObject scan = Part("Scan Grid", root, new Vector3(0f, 0.35f, 0f), grid, material);
        scan.SetActive(false);
        return scan;
    }

    // Motes of dust drifting over the plain.
    private static void Dust(Transform root)
    {
        var go = new GameObject("Drifting Dust");
        go.Transform.SetParent(root, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 1.5f, 16f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(ShaderKind.Transparent, "Map Dust") { Color = Color.White };
        ps.Main.Loop = true;
        ps.Main.Duration = 4f;
        ps.Main.StartLifetime = new MinMaxCurve(5f, 8f);
        ps.Main.StartSpeed = new MinMaxCurve(0.2f, 0.5f);
        ps.Main.StartSize = new MinMaxCurve(0.08f, 0.2f);
        ps.Main.StartColor = new MinMaxGradient(new Color(1f, 0.85f, 0.7f, 0.5f), new Color(1f, 0.7f, 0.5f, 0.3f));
        // Ten motes a second, each living at most 8 seconds, come to 80 alive at once, so the cap
        // does not cut emission short. Raise it along with the rate or the lifetime.
        ps.Main.MaxParticles = 80;
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        ps.Emission.RateOverTime = 10f;
        ps.Shape.ShapeType = ParticleSystemShapeType.Box;
        ps.Shape.BoxSize = new Vector3(30f, 2f, 40f);
    }

    private static ExpeditionPoint Pin(Transform root, int index, Vector3 at)
    {
        var go = new GameObject($"Expedition Point {index + 1}");
        go.Transform.SetParent(root, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        // The tap area is a sphere lifted to the body of the pin, from 0.5 below its foot to 2.5
        // above. Neighbouring sites are more than 8 apart, so two areas cannot overlap.
        SphereCollider tap = go.AddComponent<SphereCollider>();
        tap.Center = new Vector3(0f, 1f, 0f);
        tap.Radius = 1.5f;
        ExpeditionPoint point = go.AddComponent<ExpeditionPoint>();
        GameObject locked = Part("Locked", go.Transform, Vector3.Zero, PinMeshes.Locked, Plain);
        GameObject opened = Part("Opened", go.Transform, Vector3.Zero, PinMeshes.Opened, Plain);
        GameObject complete = Part("Complete", go.Transform, Vector3.Zero, PinMeshes.Complete, Plain);
        GameObject red = Part("Red Circle", go.Transform, new Vector3(0f, 0.14f, 0f), PinMeshes.Circle, PinMeshes.RedGlow);
        GameObject green = Part("Green Circle", go.Transform, new Vector3(0f, 0.14f, 0f), PinMeshes.Circle, PinMeshes.GreenGlow);
        point.SetUp(locked, opened, complete, red, green);
        // Runs after SetUp, so all five looks are off when the pin is returned, whatever SetUp did
        // to them. A pin stays invisible until one of them is switched on.
        foreach (GameObject part in (GameObject[])[locked, opened, complete, red, green]) part.SetActive(false);
        return point;
    }
}
