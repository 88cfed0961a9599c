/*
 * Sets its object's position straight from the scaled clock each frame, so no drift builds up and
 * any position set elsewhere is overwritten.
 */
using System.Numerics;
using Engine;

namespace Game.Desktop.Demo;

/// <summary>Circles a centre point in the x-z plane.</summary>
internal sealed class Orbiter : Behaviour
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 2f;
    public float DegreesPerSecond { get; set; } = 90f;
    public float Phase { get; set; }

    protected override void Update()
    {
        // Phase is in degrees, added before the conversion to radians.
        float a = (Phase + Time.ScaledTime * DegreesPerSecond) * MathF.PI / 180f;
        Transform.Position = Center + new Vector3(MathF.Cos(a) * Radius, 0f, MathF.Sin(a) * Radius);
    }
}
