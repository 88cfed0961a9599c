using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A line segment of the debug overlay, in world space, kept until <see cref="ExpiresAt"/> (unscaled run time).</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, double ExpiresAt);
