using System.Numerics;
using Engine;
using Engine.Particles;

namespace Game.Pools;

/// <summary>One pooled effect instance with the rest pose it goes back to.</summary>
public readonly record struct ParticlesStruct(
    GameObject GameObject,
    Transform Transform,
    Transform PoolTransform,
    Quaternion RestRotation,
    Vector3 RestLocalScale,
    ParticleSystem ParticleSystem);
