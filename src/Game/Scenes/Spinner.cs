using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>Turns its object about its own forward axis (a glow or rays facing the viewer), ignoring the time scale.</summary>
internal sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second; positive turns anticlockwise as seen from the front.</summary>
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, DegreesPerSecond * Time.UnscaledDeltaTime));
}
