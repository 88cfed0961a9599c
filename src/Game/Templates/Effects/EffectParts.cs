/*
 * Builds particle systems in code from a small set of shared curves and colours. An effect begins
 * with Root, which emits nothing itself; the piece builders then hang child systems under it. Each
 * piece follows the same path: Child makes the object, material and one-shot defaults, the builder
 * sets its own ranges, then Burst adds the emission and Fade the change over life. Child has to
 * come first, because later steps replace some of its defaults. The gradients and curves are
 * static and shared, so editing FadeOut changes chunks, glints and flashes alike.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;

namespace Game.Templates.Effects;

/// <summary>
/// The pieces the game's one-shot effects are made of: chunks of soil, dust puffs, glints, sparks and flashes.
/// Every piece bursts once, lives in world space (so a moving parent does not drag its particles) and fades out.
/// </summary>
internal static class EffectParts
{
    public static readonly Color Soil = new(0.55f, 0.4f, 0.28f);
    /// <summary>
    /// The alpha of 0.6 multiplies with the fade gradient, so dust peaks at 0.6 opacity and is down
    /// to 0.42 at 70% of its life, where FadeInOut gives 0.7.
    /// </summary>
    public static readonly Color SoilDust = new(0.72f, 0.6f, 0.46f, 0.6f);
    public static readonly Color Gems1 = new(0.9f, 0.22f, 0.21f);
    public static readonly Color Gems2 = new(0.12f, 0.53f, 0.9f);
    public static readonly Color Gems3 = new(0.72f, 0.24f, 1f);
    public static readonly Color Artifact = new(1f, 0.8f, 0.25f);
    /// <summary>
    /// SlimeTemplate also paints its loot meshes with this colour, so a change here reaches more
    /// than particles.
    /// </summary>
    public static readonly Color Slime = new(0.45f, 0.95f, 0.3f);
    public static readonly Color Spark = new(1f, 0.72f, 0.3f);
    public static readonly Color Beam = new(0.6f, 0.92f, 1f);

    /// <summary>
    /// Colour keys come first, alpha keys second, with time running from 0 to 1 over a particle's
    /// life. Alpha only slips to 0.85 by 60% of life, then drops to nothing, so a piece stays
    /// readable for most of its flight.
    /// </summary>
    private static readonly Gradient FadeOut = new([(0f, Color.White)], [(0f, 1f), (0.6f, 0.85f), (1f, 0f)]);
    /// <summary>
    /// Starts at zero alpha so that a large soft puff does not pop into view; it is full at 15% of
    /// its life.
    /// </summary>
    private static readonly Gradient FadeInOut = new([(0f, Color.White)], [(0f, 0f), (0.15f, 1f), (0.7f, 0.7f), (1f, 0f)]);
    /// <summary>
    /// White at time 0 leaves the piece's own tint untouched, and the later keys multiply it. A
    /// Beam spark of (0.6, 0.92, 1) therefore ends near (0.6, 0.28, 0.1).
    /// </summary>
    private static readonly Gradient SparkCooling = new([(0f, Color.White), (0.4f, new Color(1f, 0.85f, 0.5f)), (1f, new Color(1f, 0.3f, 0.1f))], [(0f, 1f), (0.7f, 0.8f), (1f, 0f)]);
    /// <summary>
    /// Size curves are factors on the start size: a 0.12 chunk ends at 0.024.
    /// </summary>
    private static readonly AnimationCurve Shrink = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
    /// <summary>
    /// A 0.5 puff opens at 0.3 and ends at 0.9, so the visible size passes the one the caller asked
    /// for.
    /// </summary>
    private static readonly AnimationCurve Grow = AnimationCurve.Linear(0f, 0.6f, 1f, 1.8f);
    private static readonly AnimationCurve FlashSize = AnimationCurve.Linear(0f, 0.4f, 1f, 1.3f);

    /// <summary>The effect's root: its object, a system that plays once and turns the object off when done.</summary>
    public static ParticleSystem Root(string name)
    {
        var go = new GameObject(name);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        OneShot(ps, 0.1f);
        // No rate and no burst: the root only carries the children and the stop action, so the
        // shape is switched off as well.
        ps.Emission.RateOverTime = 0f;
        ps.Main.MaxParticles = 1;
        ps.Main.StopAction = ParticleSystemStopAction.Disable;
        ps.Shape.Enabled = false;
        return ps;
    }

    /// <summary>Chunks thrown up and out that fall back under gravity.</summary>
    public static ParticleSystem Chunks(ParticleSystem root, Color color, int min, int max, float speed = 3f, float size = 0.12f)
    {
        ParticleSystem ps = Child(root, "Chunks", ShaderKind.Transparent, color);
        ps.Main.StartLifetime = new MinMaxCurve(0.45f, 0.8f);
        // The speed and size passed in are upper limits. With the defaults a chunk leaves at 1.5
        // to 3 and measures 0.072 to 0.12.
        ps.Main.StartSpeed = new MinMaxCurve(speed * 0.5f, speed);
        ps.Main.StartSize = new MinMaxCurve(size * 0.6f, size);
        ps.Main.StartRotation = new MinMaxCurve(0f, 360f);
        // Replaces the flat colour set by Child with a range down to 65% of its brightness, so
        // chunks of one burst differ in shade.
        ps.Main.StartColor = new MinMaxGradient(color, Color.Lerp(color, Color.Black, 0.35f));
        ps.Main.GravityModifier = 1.1f;
        Upward(ps, ParticleSystemShapeType.Hemisphere, 0.25f);
        Burst(ps, min, max);
        Fade(ps, FadeOut, Shrink);
        return ps;
    }

    /// <summary>A soft puff that drifts up and spreads.</summary>
    public static ParticleSystem Dust(ParticleSystem root, Color color, int count = 5, float size = 0.5f)
    {
        ParticleSystem ps = Child(root, "Dust", ShaderKind.Transparent, color);
        ps.Main.StartLifetime = new MinMaxCurve(0.6f, 1f);
        ps.Main.StartSpeed = new MinMaxCurve(0.2f, 0.6f);
        ps.Main.StartSize = new MinMaxCurve(size * 0.7f, size);
        ps.Main.StartRotation = new MinMaxCurve(0f, 360f);
        // Negative gravity makes the puff rise; the sphere shape alone would send it evenly in all
        // directions.
        ps.Main.GravityModifier = -0.05f;
        Upward(ps, ParticleSystemShapeType.Sphere, 0.3f);
        // The count is a minimum: the default of 5 gives 5 to 7 puffs.
        Burst(ps, count, count + 2);
        Fade(ps, FadeInOut, Grow);
        return ps;
    }

    /// <summary>Bright glints that float up and twinkle out.</summary>
    public static ParticleSystem Glints(ParticleSystem root, Color color, int min, int max, float speed = 1.5f, float size = 0.1f)
    {
        ParticleSystem ps = Child(root, "Glints", ShaderKind.Additive, color);
        ps.Main.StartLifetime = new MinMaxCurve(0.4f, 0.75f);
        ps.Main.StartSpeed = new MinMaxCurve(speed * 0.4f, speed);
        ps.Main.StartSize = new MinMaxCurve(size * 0.5f, size);
        // Ranges from the colour mixed half with white to the plain colour, which keeps additive
        // glints from looking uniform.
        ps.Main.StartColor = new MinMaxGradient(Color.Lerp(color, Color.White, 0.5f), color);
        ps.Main.GravityModifier = -0.15f;
        Upward(ps, ParticleSystemShapeType.Sphere, 0.2f);
        Burst(ps, min, max);
        Fade(ps, FadeOut, Shrink);
        return ps;
    }

    /// <summary>Fast sparks that cool from white to red as they fall.</summary>
    public static ParticleSystem Sparks(ParticleSystem root, Color color, int min, int max, float speed = 4.5f)
    {
        ParticleSystem ps = Child(root, "Sparks", ShaderKind.Additive, color);
        ps.Main.StartLifetime = new MinMaxCurve(0.2f, 0.45f);
        ps.Main.StartSpeed = new MinMaxCurve(speed * 0.5f, speed);
        ps.Main.StartSize = new MinMaxCurve(0.04f, 0.08f);
        ps.Main.GravityModifier = 0.9f;
        Upward(ps, ParticleSystemShapeType.Hemisphere, 0.05f);
        Burst(ps, min, max);
        Fade(ps, SparkCooling, Shrink);
        return ps;
    }

    /// <summary>One flash that swells and fades in a blink.</summary>
    public static ParticleSystem Flash(ParticleSystem root, Color color, float size = 1f)
    {
        ParticleSystem ps = Child(root, "Flash", ShaderKind.Additive, color);
        ps.Main.StartLifetime = 0.18f;
        ps.Main.StartSpeed = 0f;
        ps.Main.StartSize = size;
        // With no shape and no speed the single particle sits exactly on the effect's origin.
        ps.Shape.Enabled = false;
        Burst(ps, 1, 1);
        Fade(ps, FadeOut, FlashSize);
        return ps;
    }

    /// <summary>
    /// Makes a child system with the settings common to the pieces. The builder that called it must
    /// still add a burst, because the emission rate is zero and nothing would appear otherwise.
    /// </summary>
    private static ParticleSystem Child(ParticleSystem root, string name, ShaderKind kind, Color color)
    {
        var go = new GameObject(name);
        // Keeping the local pose puts the piece at the root's origin, so it goes wherever the
        // effect is placed.
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        // The material stays white because the tint travels in StartColor; colouring both would
        // multiply the tint twice. Its name joins the root's and the piece's, as in "SawHitFX
        // Sparks".
        go.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(kind, root.GameObject.Name + " " + name) { Color = Color.White };
        OneShot(ps, 0.1f);
        ps.Main.StartColor = color;
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        ps.Emission.RateOverTime = 0f;
        return ps;
    }

    private static void OneShot(ParticleSystem ps, float duration)
    {
        ps.Main.Loop = false;
        ps.Main.Duration = duration;
        ps.Main.PlayOnAwake = true;
    }

    /// <summary>
    /// Turning by -90 degrees about X points the shape's forward axis up, so a hemisphere throws
    /// its particles above the ground. A sphere has no preferred direction and is hardly affected.
    /// </summary>
    private static void Upward(ParticleSystem ps, ParticleSystemShapeType shape, float radius)
    {
        ps.Shape.ShapeType = shape;
        ps.Shape.Radius = radius;
        ps.Shape.Rotation = new Vector3(-90f, 0f, 0f);
    }

    /// <summary>
    /// Fires at time 0. MaxParticles is set to the burst's upper bound so the largest burst fits,
    /// which also means a second call on the same system would replace the cap with its own max
    /// instead of adding to it.
    /// </summary>
    private static void Burst(ParticleSystem ps, int min, int max)
    {
        ps.Emission.AddBurst(new ParticleBurst(0f, min, max));
        ps.Main.MaxParticles = max;
    }

    private static void Fade(ParticleSystem ps, Gradient color, AnimationCurve size)
    {
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = color;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = size;
    }
}
