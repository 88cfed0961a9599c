using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Straightens contact normals that lean slightly along an axis no moving side of the pair can travel in. Such a
/// lean leaves the solver a friction direction it can barely push along: a body frozen in z and in rotation, pressed
/// into the seam of two cells, came out of the step as NaN. Runs after Jitter's own filter, on worker threads; it
/// reads only body settings that change between steps.
/// </summary>
internal sealed class FrozenAxisContactFilter(INarrowPhaseFilter? next) : INarrowPhaseFilter
{
    /// <summary>Leans up to this much (the normal's component along the frozen axis) are removed.</summary>
    private const float MaximumLean = 0.1f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (next is not null && !next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        MotionAxes free = Free(shapeA.RigidBody) | Free(shapeB.RigidBody);
        if ((free & MotionAxes.Linear) == MotionAxes.Linear) return true;
        bool changed = false;
        if ((free & MotionAxes.LinearX) == 0 && MathF.Abs(normal.X) < MaximumLean && normal.X != 0f) { normal.X = 0f; changed = true; }
        if ((free & MotionAxes.LinearY) == 0 && MathF.Abs(normal.Y) < MaximumLean && normal.Y != 0f) { normal.Y = 0f; changed = true; }
        if ((free & MotionAxes.LinearZ) == 0 && MathF.Abs(normal.Z) < MaximumLean && normal.Z != 0f) { normal.Z = 0f; changed = true; }
        if (changed) normal = JVector.Normalize(normal);
        return true;
    }

    /// <summary>The axes a body moves along in the solver: none for static and kinematic bodies.</summary>
    private static MotionAxes Free(RigidBody body) => body.MotionType == MotionType.Dynamic ? body.AllowedMotion : MotionAxes.None;
}
