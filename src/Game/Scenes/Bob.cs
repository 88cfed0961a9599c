using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>Moves its object up and down about where it started, while active (a tutorial pointer).</summary>
internal sealed class Bob : Behaviour
{
    private Vector3 _home;

    public float Height { get; set; } = 0.15f;

    public float CyclesPerSecond { get; set; } = 1.2f;

    protected override void Awake() => _home = Transform.LocalPosition;

    protected override void Update()
        => Transform.LocalPosition = _home + new Vector3(0f, Height * MathF.Sin(Time.ScaledTime * CyclesPerSecond * MathF.Tau), 0f);
}
