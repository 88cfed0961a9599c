/*
 * Supplies the parts a cut scene is put together from: ground, ship, dust, air, camera rig, cinema
 * bars and smoothed curves. The methods keep no state and can be called singly; a scene builder
 * passes in a root, and the set pieces are placed relative to it. The camera is the exception,
 * being placed in world space. What has to move or switch later is returned or found by name: the
 * flame object, the dust system and the "Camera Rig" that animation clips address.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>The cut scenes' set: the ground and pad in the shared materials, and the ship that brings the player.</summary>
internal static class LandingSite
{
    /// <summary>
    /// The cleared radius of 4 is wider than the pad, and the nearest rock stands about 6.4 units
    /// from the centre, so nothing crowds the landing spot.
    /// </summary>
    public static void Ground(Transform parent)
    {
        var terrain = new GameObject("Ground");
        terrain.Transform.SetParent(parent, worldPositionStays: false);
        terrain.AddComponent<MeshFilter>().SharedMesh = Terrain.Build(7, new Vector2(70f, 70f), 36, clearRadius: 4f, height: 0.7f);
        terrain.AddComponent<MeshRenderer>().SharedMaterial = SharedMaterials.Get(SharedMaterials.Ground);
        Shape("Landing Pad", PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(3.2f, 0.04f, 3.2f), SharedMaterials.Get(SharedMaterials.BaseMetal), parent);
        // Wider than the pad by 0.4 and set 0.01 lower, so it shows as a thin rim around the pad
        // instead of covering it.
        Shape("Pad Ring", PrimitiveType.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(3.6f, 0.03f, 3.6f), SharedMaterials.Get(SharedMaterials.BaseTrim), parent);
        Material rock = SharedMaterials.Get(SharedMaterials.Rock);
        Vector3[] rocks = [new(-5f, 0.3f, 4f), new(4.5f, 0.4f, 6f), new(-3f, 0.2f, 9f), new(6.5f, 0.5f, 1f), new(-7f, 0.6f, -1f), new(2f, 0.25f, 11f)];
        for (int i = 0; i < rocks.Length; i++)
        {
            // Sizes repeat as 0.6, 0.95 and 1.3, while the turn of 47 degrees per rock keeps two
            // rocks of one size from looking alike.
            float s = 0.6f + (i % 3) * 0.35f;
            Shape($"Rock {i + 1}", PrimitiveType.Cube, rocks[i], new Vector3(s, s * 0.8f, s * 1.1f), rock, parent, Quaternion.Euler(0f, i * 47f, 8f));
        }
    }

    /// <summary>The ship, standing on its pad; returns its root and its engine flame.</summary>
    public static (Transform Ship, GameObject Flame) Ship(Transform parent)
    {
        Material hull = SharedMaterials.Get(SharedMaterials.BaseMetal);
        Material trim = SharedMaterials.Get(SharedMaterials.BaseTrim);
        var ship = new GameObject("Ship").Transform;
        ship.SetParent(parent, worldPositionStays: false);
        Shape("Hull", PrimitiveType.Capsule, new Vector3(0f, 1.6f, 0f), new Vector3(1.3f, 1.5f, 1.3f), hull, ship);
        Shape("Nose", PrimitiveType.Sphere, new Vector3(0f, 3.1f, 0f), new Vector3(0.75f, 0.9f, 0.75f), trim, ship);
        Shape("Window", PrimitiveType.Sphere, new Vector3(0f, 2.3f, -0.55f), new Vector3(0.45f, 0.45f, 0.2f),
            new Material(ShaderKind.Lit, "Ship Window") { Color = new Color(0.35f, 0.75f, 1f) }, ship);
        for (int i = 0; i < 3; i++)
        {
            float angle = i * 120f;
            // Turns a point 0.8 in front of the hull about the vertical axis: leg 2, at 120
            // degrees, lands near x 0.69, z -0.4. Y is then set to 0.45, half the leg's height of
            // 0.9, so its foot rests at the ship's zero level.
            Vector3 dir = Vector3.Transform(new Vector3(0f, 0f, 0.8f), Quaternion.Euler(0f, angle, 0f));
            Shape($"Leg {i + 1}", PrimitiveType.Cube, dir with { Y = 0.45f }, new Vector3(0.18f, 0.9f, 0.5f), trim, ship, Quaternion.Euler(0f, angle, 0f));
        }

        // Holds both the glow and the exhaust particles, so a caller lights or puts out the engine
        // by switching this one object.
        var flame = new GameObject("Flame");
        flame.Transform.SetParent(ship, worldPositionStays: false);
        Shape("Glow", PrimitiveType.Sphere, new Vector3(0f, 0.05f, 0f), new Vector3(0.7f, 0.5f, 0.7f),
            new Material(ShaderKind.Additive, "Engine Glow") { Color = new Color(1f, 0.55f, 0.2f) }, flame.Transform);
        ParticleSystem exhaust = flame.AddComponent<ParticleSystem>();
        flame.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(ShaderKind.Additive, "Exhaust") { Color = Color.White };
        exhaust.Main.StartLifetime = new MinMaxCurve(0.3f, 0.5f);
        exhaust.Main.StartSpeed = new MinMaxCurve(5f, 8f);
        exhaust.Main.StartSize = new MinMaxCurve(0.25f, 0.45f);
        exhaust.Main.StartColor = new MinMaxGradient(new Color(1f, 0.8f, 0.3f), new Color(1f, 0.4f, 0.15f));
        exhaust.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // With lifetimes of 0.3 to 0.5 s, 70 a second keeps roughly 21 to 35 particles in the air.
        exhaust.Emission.RateOverTime = 70f;
        exhaust.Shape.Angle = 12f;
        exhaust.Shape.Radius = 0.2f;
        // A quarter turn about X tips the spray from the forward axis to straight down, out of the
        // ship's tail.
        exhaust.Shape.Rotation = new Vector3(90f, 0f, 0f);
        exhaust.SizeOverLifetime.Enabled = true;
        exhaust.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        return (ship, flame);
    }

    /// <summary>A ring of dust thrown out where the ship touches down; played by the timeline.</summary>
    public static ParticleSystem TouchdownDust(Transform parent)
    {
        var go = new GameObject("Touchdown Dust");
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        ParticleSystem dust = go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(ShaderKind.Transparent, "Touchdown Dust") { Color = Color.White };
        // Neither loops nor starts by itself: the dust stays unseen until something plays it, and
        // each play gives one puff.
        dust.Main.Loop = false;
        dust.Main.PlayOnAwake = false;
        dust.Main.Duration = 0.2f;
        dust.Main.StartLifetime = new MinMaxCurve(1f, 1.6f);
        dust.Main.StartSpeed = new MinMaxCurve(2f, 4f);
        dust.Main.StartSize = new MinMaxCurve(0.6f, 1.2f);
        dust.Main.StartColor = new Color(0.8f, 0.66f, 0.5f, 0.7f);
        dust.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        dust.Emission.RateOverTime = 0f;
        // The whole ring comes from this burst of 40 to 50, since the rate over time is 0.
        dust.Emission.AddBurst(new ParticleBurst(0f, 40, 50));
        dust.Shape.ShapeType = ParticleSystemShapeType.Circle;
        dust.Shape.Radius = 1.2f;
        dust.ColorOverLifetime.Enabled = true;
        dust.ColorOverLifetime.Color = new Gradient([(0f, Color.White), (1f, Color.White)], [(0f, 0.8f), (1f, 0f)]);
        dust.SizeOverLifetime.Enabled = true;
        // Grows each puff from 0.8 to 2 times its start size while its alpha falls to 0, so the
        // largest ends 2.4 units wide as it vanishes.
        dust.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 0.8f, 1f, 2f);
        return dust;
    }

    /// <summary>The cut scenes' air: fog of the sky's colour from <paramref name="fogStart"/> to <paramref name="fogEnd"/> metres, and the ambient light.</summary>
    public static void Sky(SceneEnvironment env, Color sky, float fogStart, float fogEnd, Color ambient)
    {
        // Writes straight into the scene's environment and leaves FogMode as it was. Callers give
        // the camera the same sky colour, so distant ground fades into the background without an
        // edge.
        env.FogEnabled = true;
        env.FogColor = sky;
        env.FogStart = fogStart;
        env.FogEnd = fogEnd;
        env.AmbientLight = ambient;
    }

    /// <summary>
    /// The cut scene's camera, placed in world space on the "Camera Rig" under <paramref name="root"/> that the
    /// timelines move; the sky's colour behind it.
    /// </summary>
    public static Camera CameraRig(Transform root, Vector3 position, Vector3 lookAt, float fieldOfView, Color sky)
    {
        // The name is part of the contract: clips bound to the root find the rig by this path, and
        // renaming it here alone would leave the camera still.
        var rig = new GameObject("Camera Rig").Transform;
        rig.SetParent(root, worldPositionStays: false);
        Camera camera = Camera("Cut Scene Camera", position, lookAt, fieldOfView, sky, main: false);
        // Keeps the world pose just given. With false, the position would be read as local to the
        // rig and shifted by the root's own place, 500 units off in the finish scene.
        camera.Transform.SetParent(rig, worldPositionStays: true);
        return camera;
    }

    /// <summary>The cut scene's canvas with cinema bars along its top and bottom edges; returns the canvas.</summary>
    public static Canvas CinemaBars()
    {
        Canvas canvas = Canvas("Cut Scene Canvas", sortingOrder: 10);
        Transform root = canvas.Transform;
        // The offset of 70 is half the bar's height of 140, which puts its outer side flush with
        // the screen edge; the bottom bar mirrors it.
        Image(BuiltinSprites.WhiteName, root, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(3000f, 140f), BuiltinSprites.WhiteName, Color.Black);
        Image(BuiltinSprites.WhiteName, root, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(3000f, 140f), BuiltinSprites.WhiteName, Color.Black);
        return canvas;
    }

    /// <summary>
    /// Makes a curve through the given time and value pairs, times in seconds, for example (0, 0)
    /// and (4, 1.5) for a camera rising 1.5 units in 4 s.
    /// </summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in points) curve.AddKey(t, v);
        // Comes after the loop because a key's tangent depends on its neighbours, so the full set
        // of keys has to be there first.
        curve.SmoothTangents();
        return curve;
    }
}
