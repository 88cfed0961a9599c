/*
 * Builds looping fireworks from particle systems, one per shell. Build makes a root object,
 * spreads the shells over the width at three heights and gives each a colour and a later start
 * than the one before; Shell then sets up the particles. Each system repeats its burst by itself,
 * so the caller has nothing to drive.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>Fireworks: shells that burst in turn over a point, each a sphere of glowing sparks falling as they fade.</summary>
internal static class Fireworks
{
    private static readonly Color[] Colors =
    [
        new(1f, 0.35f, 0.3f), new(0.35f, 0.8f, 1f), new(1f, 0.85f, 0.3f), new(0.55f, 1f, 0.45f), new(0.95f, 0.45f, 1f),
    ];

    /// <summary>
    /// Both colour keys are white, so just the alpha changes: a spark keeps 0.9 of it at 60% of its
    /// life, then fades to 0.
    /// </summary>
    private static readonly Gradient Fade = new([(0f, Color.White), (1f, Color.White)], [(0f, 1f), (0.6f, 0.9f), (1f, 0f)]);

    /// <summary>A looping show of <paramref name="shells"/> shells spread over <paramref name="width"/> world units around its object.</summary>
    public static GameObject Build(string name, Transform? parent, Vector3 position, int shells, float width, float height)
    {
        var root = new GameObject(name);
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.LocalPosition = position;
        for (int i = 0; i < shells; i++)
        {
            // Six shells over a width of 12 stand at x = -6, -3.6, -1.2, 1.2, 3.6 and 6. A single
            // shell goes in the middle, as the formula would divide 0 by 0.
            float x = shells == 1 ? 0f : (i / (float)(shells - 1) - 0.5f) * width;
            // The remainder runs 0, 1, 2, so a height of 5 gives 3.75, 4.375 and 5 in turn.
            float y = height * (0.75f + 0.25f * ((i * 7) % 3) / 2f);
            Shell(root.Transform, $"Shell {i + 1}", new Vector3(x, y, (i % 2) * 1.5f), Colors[i % Colors.Length], delay: i * 0.35f);
        }
        return root;
    }

    private static void Shell(Transform parent, string name, Vector3 position, Color color, float delay)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(ShaderKind.Additive, name) { Color = Color.White };
        ps.Main.Loop = true;
        ps.Main.Duration = 1.6f;
        ps.Main.StartDelay = delay;
        ps.Main.StartLifetime = new MinMaxCurve(0.9f, 1.3f);
        ps.Main.StartSpeed = new MinMaxCurve(3.5f, 5f);
        ps.Main.StartSize = new MinMaxCurve(0.12f, 0.22f);
        ps.Main.StartColor = new MinMaxGradient(color, Color.Lerp(color, Color.White, 0.5f));
        ps.Main.GravityModifier = 0.35f;
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        ps.Emission.RateOverTime = 0f;
        // With a rate of 0 this burst is the sole source. Sparks live 1.3 s at most, so they are
        // gone before the 1.6 s loop bursts again.
        ps.Emission.AddBurst(new ParticleBurst(0f, 60, 80));
        ps.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        ps.Shape.Radius = 0.2f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = Fade;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 1f, 1f, 0.4f);
    }
}
