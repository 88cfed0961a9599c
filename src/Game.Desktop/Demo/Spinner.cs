using System.Numerics;
using Engine;

namespace Game.Desktop.Demo;

/// <summary>Turns its object at a steady rate (degrees a second about each axis) and bobs it up and down.</summary>
internal sealed class Spinner : Behaviour
{
    private Vector3 _start;

    public Vector3 DegreesPerSecond { get; set; } = new(0f, 45f, 0f);
    public float BobHeight { get; set; }
    public float BobSpeed { get; set; } = 1f;

    protected override void Start() => _start = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
        if (BobHeight != 0f) Transform.LocalPosition = _start + new Vector3(0f, MathF.Sin(Time.ScaledTime * BobSpeed) * BobHeight, 0f);
    }
}
