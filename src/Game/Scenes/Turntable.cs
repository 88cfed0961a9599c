using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>Turns its object slowly about its own up axis (a planet on the boot screen).</summary>
internal sealed class Turntable : Behaviour
{
    public float DegreesPerSecond { get; set; } = 6f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
