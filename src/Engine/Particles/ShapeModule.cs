/*
 * Picks a random birth position and leaving direction for one particle from the shape settings.
 * Sample draws both in the shape's own frame according to ShapeType, then turns both by Rotation
 * and shifts only the position by Position. Settings are read afresh on each call, so a change
 * applies from the next particle sampled.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;

namespace Engine.Particles;

/// <summary>The volume particles are born in and the direction they leave in. Disabled: at the origin, along +z.</summary>
public sealed class ShapeModule
{
    public bool Enabled { get; set; } = true;
    public ParticleSystemShapeType ShapeType { get; set; } = ParticleSystemShapeType.Cone;
    public float Radius { get; set; } = 1f;

    /// <summary>Cone half-angle in degrees at the rim.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>1 emits from the whole volume, 0 from the surface (rim) only.</summary>
    public float RadiusThickness { get; set; } = 1f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Offset of the shape in the system's space.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Euler angles in degrees of the shape in the system's space.</summary>
    public Vector3 Rotation { get; set; }

    internal void Sample(RandomGenerator random, out Vector3 position, out Vector3 direction)
    {
        // Returns before the rotation and offset below, so a disabled shape ignores Position and
        // Rotation too.
        if (!Enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        float thickness = Mathf.Clamp01(RadiusThickness);
        switch (ShapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                direction = random.OnUnitSphere();
                if (ShapeType == ParticleSystemShapeType.Hemisphere) direction.Z = MathF.Abs(direction.Z);
                // Volume grows with the cube of the radius, so the cube root keeps a full sphere
                // from crowding its centre: at thickness 1 a Value of 0.125 gives half the radius.
                // Thickness 0 leaves exactly Radius.
                float r = Radius * (1f - thickness + thickness * MathF.Cbrt(random.Value));
                position = direction * r;
                break;
            }
            case ParticleSystemShapeType.Cone:
            {
                float theta = random.Range(0f, MathF.Tau);
                // The square root spreads points evenly over the disc's area. The same fraction
                // scales the tilt, so at f 0.5 and Angle 25 a particle starts half way out and
                // leans 12.5 degrees.
                float f = 1f - thickness + thickness * MathF.Sqrt(random.Value);
                float tilt = Angle * Mathf.Deg2Rad * f;
                var (sin, cos) = MathF.SinCos(theta);
                position = new Vector3(cos * f * Radius, sin * f * Radius, 0f);
                direction = new Vector3(MathF.Sin(tilt) * cos, MathF.Sin(tilt) * sin, MathF.Cos(tilt));
                break;
            }
            case ParticleSystemShapeType.Box:
                position = new Vector3((random.Value - 0.5f) * BoxSize.X, (random.Value - 0.5f) * BoxSize.Y, (random.Value - 0.5f) * BoxSize.Z);
                direction = Vector3.UnitZ;
                break;
            default:
            {
                float theta = random.Range(0f, MathF.Tau);
                float f = 1f - thickness + thickness * MathF.Sqrt(random.Value);
                var (sin, cos) = MathF.SinCos(theta);
                direction = new Vector3(cos, sin, 0f);
                position = direction * (f * Radius);
                break;
            }
        }
        // Rotating before adding Position turns the shape about its own origin; the other order
        // would swing the offset as well.
        if (Rotation != Vector3.Zero)
        {
            Quaternion q = Quaternion.Euler(Rotation);
            position = Vector3.Transform(position, q);
            direction = Vector3.Transform(direction, q);
        }
        position += Position;
    }
}
