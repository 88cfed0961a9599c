using System.Numerics;
using Engine;

namespace Game.Desktop.Demo;

/// <summary>Shows an effect that switches itself off when done at the next of a few spots, once it is free again.</summary>
internal sealed class EffectLooper : Behaviour
{
    private float _wait = 0.5f;
    private int _next;

    public GameObject? Effect { get; set; }
    public Vector3[] Spots { get; set; } = [];
    public float Interval { get; set; } = 1.6f;

    protected override void Update()
    {
        if (Effect is null || Spots.Length == 0 || Effect.ActiveSelf) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        _wait = Interval;
        Effect.Transform.Position = Spots[_next];
        _next = (_next + 1) % Spots.Length;
        Effect.SetActive(true);
    }
}
