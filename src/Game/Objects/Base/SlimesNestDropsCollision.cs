using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics;

namespace Game.Objects.Base;

/// <summary>
/// Lets the nest's drops push the loose bodies they run into. The engine's particles do not collide, so each physics
/// step every live drop is tested as a sphere of its own size against the scene's solid colliders, and a body it
/// touches gets a force of <see cref="PushPerVelocity"/> times the drop's velocity. Main thread.
/// </summary>
public sealed class SlimesNestDropsCollision : Behaviour
{
    public const float PushPerVelocity = 10f;

    private ParticleSystem? _particleSystem;
    private readonly Collider[] _hits = new Collider[16];
    private readonly List<Rigidbody> _pushed = [];

    internal void SetUp(ParticleSystem particleSystem) => _particleSystem = particleSystem;

    protected override void FixedUpdate()
    {
        ParticleSystem? system = _particleSystem;
        // the system's own IsAlive means "still playing"; this asks whether it was destroyed
        if (!ObjectExtensions.IsAlive(system) || system.ParticleCount == 0) return;
        Matrix4x4 toWorld = system.SimulationToWorld;
        float sizeScale = system.SizeScale;
        foreach (ref readonly Particle p in system.Particles)
        {
            Vector3 at = Vector3.Transform(p.Position, toWorld);
            float radius = MathF.Max(0.01f, p.Size * 0.5f * sizeScale);
            int n = Physics.OverlapSphereNonAlloc(at, radius, _hits, Physics.AllLayers, QueryTriggerInteraction.Ignore);
            if (n == 0) continue;
            Vector3 force = Vector3.TransformNormal(p.Velocity, toWorld) * PushPerVelocity;
            // one push per body and drop, however many of its colliders the drop touches
            _pushed.Clear();
            for (int i = 0; i < n; i++)
            {
                if (_hits[i].AttachedRigidbody is not { IsKinematic: false } body || _pushed.Contains(body)) continue;
                _pushed.Add(body);
                body.AddForce(force);
            }
        }
    }
}
