/*
 * Registers a scene under a name and builds it wholly in code when the scene manager calls Build.
 * Build sets fog, camera and sun first, then adds the cell field, the base, the line and trail
 * effects, the particles and the HUD, which needs the camera made earlier. Solid shapes go through
 * Primitive and world text through TextLabel. Motion comes from small behaviours (Spinner,
 * Orbiter, TextureScroller) attached here and configured through their properties.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Desktop.Demo;

/// <summary>
/// A small dig site that shows what the host draws: lit low-poly cells in fog, a transparent dome, a scrolling
/// rope, an additive beam, a trail, world text and a glowing point light. Loaded at start until the game's own
/// boot scene exists.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// Program loads the scene by this name, so Register has to run before that load.
    /// </summary>
    public const string Name = "Demo";

    /// <summary>
    /// Shared by the fog and the camera background, so distant geometry melts into the sky; give
    /// them different colours and a hard silhouette shows at the fog's end.
    /// </summary>
    private static readonly Color Sky = new(0.62f, 0.74f, 0.84f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(SceneBuildContext context)
    {
        SceneEnvironment env = context.Scene.Environment;
        env.FogEnabled = true;
        env.FogMode = FogMode.Linear;
        env.FogColor = Sky;
        // Linear fog: none up to 14 units, half at 28, full from 42 on. The far clip plane at 80
        // lies well beyond, so clipping happens where the fog already hides it.
        env.FogStart = 14f;
        env.FogEnd = 42f;
        env.AmbientLight = new Color(0.46f, 0.48f, 0.58f);

        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 52f;
        cam.BackgroundColor = Sky;
        cam.FarClipPlane = 80f;
        camGo.Transform.Position = new Vector3(0f, 11f, -8f);
        camGo.Transform.LookAt(new Vector3(0f, 0f, 6.5f));

        var sun = new GameObject("Sun");
        Light sunLight = sun.AddComponent<Light>();
        sunLight.Color = new Color(1f, 0.95f, 0.85f);
        sunLight.Intensity = 0.8f;
        // from the upper left and a little behind the camera, so tops, left and front faces read apart
        sun.Transform.Rotation = Quaternion.Euler(55f, 40f, 0f);

        var ground = new Material(ShaderKind.Lit, "Ground") { Color = new Color(0.45f, 0.62f, 0.36f) };
        Primitive("Meadow", PrimitiveType.Plane, new Vector3(0f, -0.5f, 14f), new Vector3(6f, 1f, 6f), ground);

        BuildCells();
        BuildBase();
        BuildEffects();
        DemoParticles.Build();
        DemoHud.Build(cam);
    }

    /// <summary>
    /// Lays rows of cubes over x -5 to 5 and 26 steps of z, leaving out the tunnel and a pocket for
    /// the player. Colour darkens with distance from the base, and some cells carry a gem.
    /// </summary>
    private static void BuildCells()
    {
        Material[] soil =
        [
            new(ShaderKind.Lit, "Soil 1") { Color = new Color(0.78f, 0.6f, 0.4f) },
            new(ShaderKind.Lit, "Soil 2") { Color = new Color(0.66f, 0.47f, 0.32f) },
            new(ShaderKind.Lit, "Soil 3") { Color = new Color(0.52f, 0.36f, 0.27f) },
            new(ShaderKind.Lit, "Rock") { Color = new Color(0.45f, 0.45f, 0.5f) },
        ];
        var gem = new Material(ShaderKind.Lit, "Gem") { Color = new Color(0.3f, 0.85f, 1f) };
        gem.SetColor(ShaderProperties.EmissionColor, new Color(0.05f, 0.3f, 0.4f));
        // A property block recolours a single renderer. Changing the material instead would tint
        // all the cells that share it.
        var flash = new MaterialPropertyBlock();
        flash.SetColor(ShaderProperties.Color, new Color(1f, 0.55f, 0.35f));

        // The fixed seed gives the same field on each run. Cells draw from one sequence, so
        // adding, removing or reordering a draw changes all the cells after it.
        var rng = new RandomGenerator(7);
        var field = new GameObject("Cells");
        for (int z = 0; z < 26; z++)
        {
            for (int x = -5; x <= 5; x++)
            {
                // a dug tunnel winding away from the base
                int tunnel = (int)MathF.Round(MathF.Sin(z * 0.35f) * 2.5f);
                // The difference must be 0, so the tunnel is one cell wide. At z = 5, sin(1.75) *
                // 2.5 is about 2.46 and rounds to 2, so only x = 2 is left out.
                if (z > 2 && Math.Abs(x - tunnel) <= 0) continue;
                // Clears five columns by three rows around the player, who stands at z 2.5.
                if (z < 3 && Math.Abs(x) <= 2) continue;
                // Seven rows share a band, and a draw of 0 moves a cell one band on. The cap keeps
                // the index inside soil: z = 21 gives 3, and 3 + 1 stays 3.
                int band = Math.Min(3, z / 7 + (rng.Range(0, 5) == 0 ? 1 : 0));
                float h = 0.9f + rng.Range(0f, 0.2f);
                // The centre at h * 0.5 - 0.5 keeps each cell's bottom on the meadow at y -0.5
                // whatever its height; h = 1 gives centre 0 and top 0.5. The width of 0.96 leaves
                // a thin gap between neighbours.
                MeshRenderer cell = Primitive($"Cell {x},{z}", PrimitiveType.Cube, new Vector3(x, h * 0.5f - 0.5f, z + 2f), new Vector3(0.96f, h, 0.96f), soil[band]);
                cell.Transform.SetParent(field.Transform, worldPositionStays: true);
                if (x == 3 && z == 5) cell.SetPropertyBlock(flash);
                // The draw comes before the band test, so a rock cell uses up as many random
                // numbers as a soil cell. Swapping the two conditions would change the field.
                if (rng.Range(0, 9) == 0 && band < 3)
                {
                    MeshRenderer g = Primitive("Gem", PrimitiveType.Sphere, new Vector3(x, h - 0.3f, z + 2f), new Vector3(0.35f, 0.45f, 0.35f), gem);
                    // Keeping the world pose matters here: the cell is scaled and off the origin,
                    // so reading the gem's values as local ones would move and squash it.
                    g.Transform.SetParent(cell.Transform, worldPositionStays: true);
                }
            }
        }
    }

    /// <summary>
    /// Places the player, the landing pad with its dome and hologram, the lamp tower and the two
    /// texts around the near edge of the field.
    /// </summary>
    private static void BuildBase()
    {
        var body = new Material(ShaderKind.Lit, "Player") { Color = new Color(1f, 0.55f, 0.2f) };
        var visor = new Material(ShaderKind.Lit, "Visor") { Color = new Color(0.2f, 0.25f, 0.35f) };
        MeshRenderer player = Primitive("Player", PrimitiveType.Capsule, new Vector3(0f, 0.1f, 2.5f), new Vector3(0.6f, 0.45f, 0.6f), body);
        Primitive("Visor", PrimitiveType.Cube, new Vector3(0f, 0.45f, 2.25f), new Vector3(0.4f, 0.16f, 0.12f), visor);
        // Zero replaces Spinner's default of 45 degrees a second, and BobHeight stays 0, so the
        // player holds still. The visor is a separate object, not a child, and would not follow if
        // the player turned.
        player.GameObject.AddComponent<Spinner>().DegreesPerSecond = Vector3.Zero;

        var metal = new Material(ShaderKind.Lit, "Metal") { Color = new Color(0.75f, 0.78f, 0.82f) };
        Primitive("Pad", PrimitiveType.Cylinder, new Vector3(-2.5f, -0.45f, -0.2f), new Vector3(2.2f, 0.06f, 2.2f), metal);
        Primitive("Tower", PrimitiveType.Cylinder, new Vector3(2.5f, 0.6f, -0.2f), new Vector3(0.6f, 1.1f, 0.6f), metal);

        var glass = new Material(ShaderKind.Transparent, "Glass") { Color = new Color(0.55f, 0.85f, 1f, 0.35f) };
        Primitive("Dome", PrimitiveType.Sphere, new Vector3(-2.5f, -0.4f, -0.2f), new Vector3(2f, 2f, 2f), glass);
        var crate = new Material(ShaderKind.Transparent, "Hologram") { Color = new Color(0.4f, 1f, 0.6f, 0.45f) };
        crate.SetColor(ShaderProperties.EmissionColor, new Color(0.1f, 0.35f, 0.15f));
        MeshRenderer holo = Primitive("Hologram", PrimitiveType.Cube, new Vector3(-2.5f, 0.4f, -0.2f), new Vector3(0.6f, 0.6f, 0.6f), crate);
        Spinner spin = holo.GameObject.AddComponent<Spinner>();
        spin.DegreesPerSecond = new Vector3(20f, 60f, 0f);
        // Spinner bobs around the position it finds at Start, so the hologram moves between y 0.25
        // and 0.55.
        spin.BobHeight = 0.15f;

        var lampGlow = new Material(ShaderKind.Unlit, "Lamp") { Color = new Color(1f, 0.85f, 0.5f) };
        MeshRenderer lamp = Primitive("Lamp", PrimitiveType.Sphere, new Vector3(2.5f, 1.95f, -0.2f), new Vector3(0.35f, 0.35f, 0.35f), lampGlow);
        // The light sits on the lamp's own object, so moving the lamp moves its glow. The unlit
        // material keeps the sphere at full colour whatever light falls on it.
        Light point = lamp.GameObject.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.75f, 0.4f);
        point.Intensity = 1.2f;
        point.Range = 4.5f;

        TextLabel("Label", new Vector3(0f, 1.6f, 2.5f), "DIGGER", 0.55f, new Color(1f, 1f, 1f, 0.95f));
        GameObject popGo = TextLabel("Pop-up", new Vector3(3f, 1.3f, 7f), "+25", 0.5f, new Color(0.45f, 0.95f, 1f)).GameObject;
        // Zero stops the default turn, which would swing the text away from the camera; only the
        // bob set next remains.
        popGo.AddComponent<Spinner>().DegreesPerSecond = Vector3.Zero;
        popGo.GetComponent<Spinner>()!.BobHeight = 0.2f;
    }

    // Tilted back toward the camera.
    private static TextMesh TextLabel(string name, Vector3 position, string text, float characterSize, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Quaternion.Euler(45f, 0f, 0f);
        TextMesh label = go.AddComponent<TextMesh>();
        label.Text = text;
        label.FontSize = 10;
        label.CharacterSize = characterSize;
        label.Color = color;
        return label;
    }

    private static void BuildEffects()
    {
        var ropeMat = new Material(ShaderKind.Unlit, "Rope") { MainTexture = DemoTextures.Rope() };
        // Set during the build because TextureScroller copies the scale and offset once, at Start,
        // and from then on overrides them on the renderer.
        ropeMat.MainTextureScale = new Vector2(2f, 1f);
        var ropeGo = new GameObject("Rope");
        LineRenderer rope = ropeGo.AddComponent<LineRenderer>();
        rope.SharedMaterial = ropeMat;
        rope.TextureMode = LineTextureMode.Tile;
        rope.StartWidth = rope.EndWidth = 0.12f;
        rope.SetPositions([new Vector3(0f, 0.2f, 2.6f), new Vector3(1f, 0.05f, 3.3f), new Vector3(1.6f, 0.05f, 4.4f), new Vector3(2f, 0.25f, 5.4f)]);
        ropeGo.AddComponent<TextureScroller>().Speed = 1.5f;

        var beamMat = new Material(ShaderKind.Additive, "Beam") { Color = new Color(1f, 0.35f, 0.25f), MainTexture = DemoTextures.Beam() };
        var beamGo = new GameObject("Beam");
        LineRenderer beam = beamGo.AddComponent<LineRenderer>();
        beam.SharedMaterial = beamMat;
        beam.TextureMode = LineTextureMode.Tile;
        beam.StartWidth = 0.35f;
        beam.EndWidth = 0.2f;
        beam.SetPositions([new Vector3(2.5f, 1.2f, -0.1f), new Vector3(4f, 0.4f, 9f)]);
        beamGo.AddComponent<TextureScroller>().Speed = 4f;

        var sparkMat = new Material(ShaderKind.Unlit, "Spark") { Color = new Color(1f, 0.95f, 0.6f) };
        MeshRenderer spark = Primitive("Spark", PrimitiveType.Sphere, new Vector3(0f, 0.9f, 2.5f), new Vector3(0.15f), sparkMat);
        Orbiter orbit = spark.GameObject.AddComponent<Orbiter>();
        orbit.Center = new Vector3(0f, 0.9f, 2.5f);
        orbit.Radius = 0.9f;
        // One turn takes 1.8 s, and the trail's 0.45 s covers 90 degrees, so a quarter of the
        // circle glows behind the spark.
        orbit.DegreesPerSecond = 200f;
        TrailRenderer trail = spark.GameObject.AddComponent<TrailRenderer>();
        trail.SharedMaterial = new Material(ShaderKind.Additive, "Trail");
        trail.Time = 0.45f;
        trail.StartWidth = 0.14f;
        trail.StartColor = new Color(1f, 0.85f, 0.35f, 0.9f);
        trail.EndColor = new Color(1f, 0.4f, 0.1f, 0f);

        var dotGo = new GameObject("Marker");
        // Lies 0.05 above the meadow, so the flat sprite does not flicker against the ground at
        // the same depth.
        dotGo.Transform.Position = new Vector3(1.6f, -0.45f, 3.2f);
        dotGo.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        SpriteRenderer marker = dotGo.AddComponent<SpriteRenderer>();
        // The dot is 32 pixels wide, so 32 pixels per unit makes it one unit across.
        marker.Sprite = Sprite.Create(DemoTextures.Dot(), 32f);
        marker.Color = new Color(1f, 1f, 0.5f, 0.8f);
    }

    /// <summary>
    /// The material is assigned as shared, not copied: later changes to it show on all the objects
    /// built with it.
    /// </summary>
    private static MeshRenderer Primitive(string name, PrimitiveType type, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(type);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }
}
