/*
 * Builds the demo's particle effects in code. Build and BuildGemBurst get each effect's object,
 * particle system and renderer from System, then override only the module settings that effect
 * needs. Sparks, dust and smoke emit at a steady rate; the gem burst emits once, disables its own
 * object and is switched on again by an EffectLooper. DemoScene calls Build while its scene is
 * being built.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;

namespace Game.Desktop.Demo;

/// <summary>The demo's particle effects: drill sparks, dust over the field, tower smoke and a pooled gem burst.</summary>
internal static class DemoParticles
{
    public static void Build()
    {
        ParticleSystem sparks = System("Drill Sparks", new Vector3(0f, 0.25f, 3.05f), Quaternion.Euler(-20f, 0f, 0f),
            new Material(ShaderKind.Additive, "Sparks") { Color = new Color(1f, 0.7f, 0.3f) });
        // A pair of values gives each particle its own pick between the two. At 45 sparks a second
        // living about 0.5 s, roughly 24 are alive at once.
        sparks.Main.StartLifetime = new MinMaxCurve(0.35f, 0.7f);
        sparks.Main.StartSpeed = new MinMaxCurve(2f, 4.5f);
        sparks.Main.StartSize = new MinMaxCurve(0.07f, 0.14f);
        sparks.Main.GravityModifier = 0.8f;
        sparks.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        sparks.Emission.RateOverTime = 45f;
        sparks.Shape.Angle = 35f;
        sparks.Shape.Radius = 0.05f;
        sparks.ColorOverLifetime.Enabled = true;
        // Alpha starts at 1 here, unlike in FadeInOut, so a spark is bright the moment it appears,
        // then reddens and dies out.
        sparks.ColorOverLifetime.Color = new Gradient([(0f, Color.White), (1f, new Color(1f, 0.3f, 0.1f))], [(0f, 1f), (0.7f, 0.8f), (1f, 0f)]);

        ParticleSystem dust = System("Field Dust", new Vector3(0f, 0.7f, 11f), Quaternion.Identity,
            new Material(ShaderKind.Transparent, "Dust") { Color = new Color(0.93f, 0.8f, 0.62f, 0.55f) });
        dust.Main.StartLifetime = new MinMaxCurve(1.5f, 2.5f);
        dust.Main.StartSpeed = new MinMaxCurve(0.1f, 0.35f);
        dust.Main.StartSize = new MinMaxCurve(0.4f, 0.8f);
        dust.Main.StartRotation = new MinMaxCurve(0f, 360f);
        dust.Main.GravityModifier = -0.02f;
        dust.Emission.RateOverTime = 14f;
        dust.Shape.ShapeType = ParticleSystemShapeType.Box;
        // Centred on y 0.7, the box spans y 0.6 to 0.8, just above DemoScene's cells, whose tops
        // lie between 0.4 and 0.6.
        dust.Shape.BoxSize = new Vector3(9f, 0.2f, 14f);
        FadeInOut(dust);
        dust.SizeOverLifetime.Enabled = true;
        dust.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 0.6f, 1f, 1.4f);

        ParticleSystem smoke = System("Tower Smoke", new Vector3(3.2f, 1.75f, 0.5f), Quaternion.Euler(-90f, 0f, 0f),
            new Material(ShaderKind.Transparent, "Smoke") { Color = new Color(0.55f, 0.57f, 0.62f, 0.5f) });
        smoke.Main.StartLifetime = 3f;
        smoke.Main.StartSpeed = new MinMaxCurve(0.5f, 0.8f);
        smoke.Main.StartSize = new MinMaxCurve(0.25f, 0.4f);
        smoke.Main.StartRotation = new MinMaxCurve(0f, 360f);
        smoke.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        smoke.Emission.RateOverTime = 5f;
        smoke.Shape.Angle = 12f;
        smoke.Shape.Radius = 0.1f;
        FadeInOut(smoke);
        smoke.SizeOverLifetime.Enabled = true;
        // The curve scales the start size: a 0.4 puff grows from 0.28 to 1.2 over its 3 seconds.
        smoke.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 0.7f, 1f, 3f);

        BuildGemBurst();
    }

    /// <summary>A one-shot effect that turns itself off when done, shown again and again like a pooled effect.</summary>
    private static void BuildGemBurst()
    {
        ParticleSystem burst = System("Gem Burst", new Vector3(2f, 0.4f, 9f), Quaternion.Identity,
            new Material(ShaderKind.Additive, "Gem Shards") { Color = new Color(0.35f, 0.9f, 1f) });
        burst.Main.Loop = false;
        burst.Main.Duration = 0.3f;
        burst.Main.StartLifetime = new MinMaxCurve(0.5f, 0.9f);
        burst.Main.StartSpeed = new MinMaxCurve(1.5f, 3.5f);
        burst.Main.StartSize = new MinMaxCurve(0.08f, 0.16f);
        burst.Main.GravityModifier = 0.6f;
        // EffectLooper counts down only while the effect's ActiveSelf is false, so without this
        // stop action the burst would not be shown again.
        burst.Main.StopAction = ParticleSystemStopAction.Disable;
        burst.Emission.RateOverTime = 0f;
        burst.Emission.AddBurst(new ParticleBurst(0f, 24, 32));
        burst.Shape.ShapeType = ParticleSystemShapeType.Hemisphere;
        burst.Shape.Radius = 0.2f;
        burst.Shape.Rotation = new Vector3(-90f, 0f, 0f);
        FadeInOut(burst);

        ParticleSystem flash = System("Flash", Vector3.Zero, Quaternion.Identity,
            new Material(ShaderKind.Additive, "Flash") { Color = new Color(0.7f, 0.95f, 1f) });
        // Keeps the local position at zero, so the flash sits at the burst's centre and follows it
        // from spot to spot. Passing true would hold it at the world origin instead.
        flash.Transform.SetParent(burst.Transform, worldPositionStays: false);
        flash.Main.Loop = false;
        flash.Main.Duration = 0.1f;
        flash.Main.StartLifetime = 0.25f;
        flash.Main.StartSpeed = 0f;
        flash.Main.StartSize = 1.2f;
        flash.Emission.RateOverTime = 0f;
        // One motionless particle living 0.25 s, gone before the shards, which live at least 0.5
        // s.
        flash.Emission.AddBurst(new ParticleBurst(0f, 1));
        flash.Shape.Enabled = false;
        FadeInOut(flash);

        // The looper has an object of its own because the burst's object is disabled between
        // showings and could not wake itself.
        EffectLooper looper = new GameObject("Gem Burst Looper").AddComponent<EffectLooper>();
        looper.Effect = burst.GameObject;
        // The first spot equals the position the burst is built at; the looper steps through the
        // array and wraps round.
        looper.Spots = [new Vector3(2f, 0.4f, 9f), new Vector3(-3f, 0.4f, 12f), new Vector3(1f, 0.4f, 15f), new Vector3(-1f, 0.4f, 6f)];
    }

    private static ParticleSystem System(string name, Vector3 position, Quaternion rotation, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(position, rotation);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>().SharedMaterial = material;
        return ps;
    }

    private static void FadeInOut(ParticleSystem ps)
    {
        ps.ColorOverLifetime.Enabled = true;
        // Replaces any gradient set before. The single white key leaves the tint to the material;
        // for a particle living 3 s, alpha peaks at 0.45 s, is 0.8 at 2.1 s and reaches 0 at the
        // end.
        ps.ColorOverLifetime.Color = new Gradient([(0f, Color.White)], [(0f, 0f), (0.15f, 1f), (0.7f, 0.8f), (1f, 0f)]);
    }
}
