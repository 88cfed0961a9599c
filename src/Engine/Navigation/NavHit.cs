using System.Numerics;

namespace Engine.Navigation;

/// <summary>Result of <see cref="NavMesh.SamplePosition"/>: the nearest walkable point found.</summary>
public readonly record struct NavHit(bool Hit, Vector3 Position, float Distance);
