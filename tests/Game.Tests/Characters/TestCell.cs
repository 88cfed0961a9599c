using System.Numerics;
using Engine;
using Engine.Particles;
using Game.Objects.Interfaces;

namespace Game.Tests.Characters;

/// <summary>A dig cell for the character's tests: hit points, a record of every hit, and a drop count for the collector.</summary>
public sealed class TestCell : Behaviour, IPlayerTriggerable, IDigCell
{
    private bool _destroyed;

    public float Health { get; set; } = 10f;

    public bool Destructable { get; set; } = true;

    public List<(float Damage, IPlayerTriggerable.DamageSource Source, Vector3 Point, long Frame)> Hits { get; } = [];

    public int DropsCollected { get; private set; }

    public bool IsDestructable() => Destructable;

    public Vector3 GetPosition() => Transform.Position;

    public void ApplyDamage(float damage, IPlayerTriggerable.DamageSource source, Vector3 hitPoint)
    {
        Hits.Add((damage, source, hitPoint, Time.FrameCount));
        Health -= damage;
        if (Health > 0f || _destroyed) return;
        _destroyed = true;
        GameObject.SetActive(false);
    }

    public new bool IsDestroyed() => _destroyed;

    /// <summary>The effect a drill hit on this cell shows; none unless a test gives one.</summary>
    public Template<ParticleSystem>? HitParticles { get; set; }

    public Template<ParticleSystem>? GetDrillHitParticles() => HitParticles;

    public void OnDropMovedToCollector() => DropsCollected++;
}
