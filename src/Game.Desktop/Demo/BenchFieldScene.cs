/*
 * Builds a fixed, fully deterministic scene, so that two benchmark runs draw the same cells,
 * materials and camera view. Register hands Build to the scene manager under Name; Build is an
 * iterator, so its work happens only as the caller steps through it, and each yielded value is the
 * fraction of rows done.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Desktop.Demo;

/// <summary>
/// A drawing benchmark: a 60 x 200 field of lit cubes (12,000 cells) in four soil materials, a few with their own
/// property block, all in view of the camera. Run with <c>--bench-field --frames 600 --fixed-frame-time 0.0166</c>.
/// </summary>
internal static class BenchFieldScene
{
    public const string Name = "BenchField";
    public const int Width = 60;
    public const int Depth = 200;

    public static void Register() => SceneManager.Register(Name, Build);

    private static IEnumerable<float> Build(SceneBuildContext context)
    {
        SceneEnvironment env = context.Scene.Environment;
        env.FogEnabled = true;
        env.FogStart = 60f;
        env.FogEnd = 260f;
        env.FogColor = new Color(0.62f, 0.74f, 0.84f);

        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClipPlane = 400f;
        cam.BackgroundColor = env.FogColor;
        // The farthest cell centre, at x 0 and z 199, is about 251 units from here, inside both
        // the fog end of 260 and the far plane of 400.
        camGo.Transform.Position = new Vector3(Width * 0.5f, 70f, -40f);
        camGo.Transform.LookAt(new Vector3(Width * 0.5f, 0f, Depth * 0.42f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);

        Material[] soil =
        [
            new(ShaderKind.Lit, "Soil 1") { Color = new Color(0.78f, 0.6f, 0.4f) },
            new(ShaderKind.Lit, "Soil 2") { Color = new Color(0.66f, 0.47f, 0.32f) },
            new(ShaderKind.Lit, "Soil 3") { Color = new Color(0.52f, 0.36f, 0.27f) },
            new(ShaderKind.Lit, "Rock") { Color = new Color(0.45f, 0.45f, 0.5f) },
        ];
        var flash = new MaterialPropertyBlock();
        flash.SetColor(ShaderProperties.Color, new Color(1f, 0.6f, 0.4f));
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                var go = new GameObject("Cell");
                go.Transform.Position = new Vector3(x, 0f, z);
                go.Transform.LocalScale = Vector3.One;
                go.AddComponent<MeshFilter>().SharedMesh = cube;
                MeshRenderer r = go.AddComponent<MeshRenderer>();
                // Makes patches 20 cells wide and 50 deep. At x 45, z 120 the sum is 2 + 2 = 4,
                // which wraps to index 0, Soil 1.
                r.SharedMaterial = soil[(z / 50 + x / 20) % soil.Length];
                // Picks about one cell in 97, at most one per row, scattered without random
                // numbers.
                if ((x * 7 + z * 13) % 97 == 0) r.SetPropertyBlock(flash);
            }
            // Hands control back after every 20 rows, or 1,200 cells: 0.1 after row 19, 1 after
            // row 199.
            if (z % 20 == 19) yield return (z + 1f) / Depth;
        }
    }
}
