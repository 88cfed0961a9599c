using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Game.Objects.Digging;
using Game.Templates.Effects;
using static Game.Templates.LowPoly;

namespace Game.Templates.Boosters;

/// <summary>
/// The dynamite: three red sticks tied with a band, a fuse with a spark that fizzes while the bundle throbs, and a
/// blast of fire, sparks, soil and smoke that shows when it goes off. The root is the blast's centre, the bundle
/// sits low beside it.
/// </summary>
public static class DigExplosiveTemplate
{
    public const string Name = "DigExplosive";
    public const float Radius = 3f;

    private static readonly Color Stick = new(0.86f, 0.16f, 0.13f);
    private static readonly Color StickDark = new(0.55f, 0.08f, 0.07f);
    private static readonly Color Band = new(0.91f, 0.77f, 0.42f);
    private static readonly Color Wick = new(0.23f, 0.17f, 0.1f);
    private static readonly Color Fire = new(1f, 0.55f, 0.15f);
    private static readonly Color Smoke = new(0.3f, 0.27f, 0.25f, 0.7f);
    private static readonly Material BodyMaterial = new(ShaderKind.Lit, "Dynamite") { Color = Color.White };
    private static readonly Material SparkMaterial = new(ShaderKind.Additive, "Dynamite Spark") { Color = Color.White };

    private static readonly Mesh Bundle = Build("Dynamite Bundle", b =>
    {
        foreach ((float x, float z) in (ReadOnlySpan<(float, float)>)[(-0.11f, 0f), (0.11f, 0f), (0f, 0.05f)])
        {
            Prism(b, new Vector3(x, -0.2f, z), new Vector3(x, 0.2f, z), 0.1f, 0.1f, 8, Stick, StickDark);
        }
        Prism(b, new Vector3(0f, -0.08f, 0.02f), new Vector3(0f, -0.02f, 0.02f), 0.23f, 0.23f, 10, Band);
        Prism(b, new Vector3(0f, 0.06f, 0.02f), new Vector3(0f, 0.12f, 0.02f), 0.23f, 0.23f, 10, Band);
        Prism(b, new Vector3(0f, 0.2f, 0.05f), new Vector3(0.05f, 0.34f, 0.05f), 0.018f, 0.014f, 5, Wick);
    });

    // The bundle throbs faster and faster as the fuse burns down.
    private static readonly AnimationClip FuseClip = new AnimationClip("Fuse", DigExplosive.FuseTime)
        .SetScale("Bundle", Throb(), Throb(), Throb());

    public static readonly Template<DigExplosive> Template = new(Name, Create);

    private static DigExplosive Create()
    {
        var root = new GameObject(Name);
        DigExplosive explosive = root.AddComponent<DigExplosive>();

        // Down by the character's feet and a little behind, so it reads beside the body rather than over or behind it.
        Transform fuse = Node("Fuse", root.Transform, new Vector3(0.3f, -0.24f, 0.12f));
        fuse.LocalScale = new Vector3(0.8f);
        GameObject bundle = Part("Bundle", fuse, Vector3.Zero, Bundle, BodyMaterial, Quaternion.Euler(0f, 0f, -12f));
        bundle.Transform.LocalScale = Vector3.One;
        Spark(fuse, new Vector3(0.1f, 0.33f, 0.05f));
        Animation animation = fuse.GameObject.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.Clip = FuseClip;

        ParticleSystem blast = Blast();
        blast.Transform.SetParent(root.Transform, worldPositionStays: false);
        blast.GameObject.SetActive(false);

        explosive.SetUp(animation, blast.GameObject, Radius);
        return explosive;
    }

    private static AnimationCurve Throb() => AnimationCurve.LinearPoints((0f, 1f), (0.25f, 1.08f), (0.45f, 1f), (0.6f, 1.12f), (0.72f, 1f),
        (0.8f, 1.16f), (0.87f, 1f), (0.93f, 1.2f), (1f, 1.25f));

    private static void Spark(Transform parent, Vector3 at)
    {
        Transform node = Node("Fuse Spark", parent, at);
        ParticleSystem ps = node.GameObject.AddComponent<ParticleSystem>();
        node.GameObject.AddComponent<ParticleSystemRenderer>().SharedMaterial = SparkMaterial;
        ps.Main.Loop = true;
        ps.Main.Duration = 1f;
        ps.Main.PlayOnAwake = true;
        ps.Main.StartLifetime = new MinMaxCurve(0.15f, 0.3f);
        ps.Main.StartSpeed = new MinMaxCurve(0.6f, 1.4f);
        ps.Main.StartSize = new MinMaxCurve(0.04f, 0.08f);
        ps.Main.StartColor = new MinMaxGradient(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.5f, 0.1f));
        ps.Main.GravityModifier = 0.4f;
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        ps.Main.MaxParticles = 30;
        ps.Emission.RateOverTime = 40f;
        ps.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        ps.Shape.Radius = 0.02f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
    }

    // Sized for the blast radius: a fireball the size of the hole, then sparks, soil and smoke.
    private static ParticleSystem Blast()
    {
        ParticleSystem root = EffectParts.Root("Blast");
        root.Main.StopAction = ParticleSystemStopAction.None;
        EffectParts.Flash(root, new Color(1f, 0.9f, 0.6f), 2f * Radius);
        EffectParts.Flash(root, Fire, 1.3f * Radius).Main.StartLifetime = 0.35f;
        EffectParts.Sparks(root, Fire, 26, 34, speed: 9f);
        EffectParts.Chunks(root, EffectParts.Soil, 24, 30, speed: 7f, size: 0.2f);
        EffectParts.Dust(root, Smoke, count: 8, size: 1.6f).Main.StartSpeed = new MinMaxCurve(0.6f, 1.8f);
        return root;
    }
}
