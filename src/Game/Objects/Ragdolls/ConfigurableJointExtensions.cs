using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;

namespace Game.Objects.Ragdolls;

/// <summary>The joint-space arithmetic that drives a configurable joint toward a bone's rotation.</summary>
public static class ConfigurableJointExtensions
{
    /// <summary>Drives <paramref name="joint"/> toward the local rotation <paramref name="target"/>, from the local rotation it started at.</summary>
    public static void SetJointTargetRotationLocal(this ConfigurableJoint joint, Quaternion target, Quaternion start)
    {
        // Read for its authored meaning only: the target is always taken in the joint's own space.
        _ = joint.ConfiguredInWorldSpace;
        joint.SetJointTargetRotation(target, start, Space.Self);
    }

    /// <summary>
    /// Sets the joint's target so that the body turns to <paramref name="target"/> from <paramref name="start"/>,
    /// both read in <paramref name="space"/>. Nothing changes for a rotation that is not finite.
    /// </summary>
    public static void SetJointTargetRotation(this ConfigurableJoint joint, Quaternion target, Quaternion start, Space space)
    {
        if (!IsFinite(target) || !IsFinite(start) || target.LengthSquared() < 1e-12f || start.LengthSquared() < 1e-12f) return;
        Quaternion j = JointSpace(joint.Axis, joint.SecondaryAxis);
        Quaternion x = space == Space.Self ? Quaternion.Inverse(target) * start : start * Quaternion.Inverse(target);
        joint.TargetRotation = Quaternion.Inverse(j) * x * j;
    }

    /// <summary>
    /// The joint frame: x along the axis, z along axis × secondary axis. Parallel (or zero) axes give no frame; the
    /// identity stands in, as it does for the joint itself, instead of the not-a-number a normalised zero would be.
    /// </summary>
    public static Quaternion JointSpace(Vector3 axis, Vector3 secondaryAxis)
    {
        Vector3 right = axis;
        Vector3 forward = Vector3.Cross(axis, secondaryAxis);
        if (forward.LengthSquared() < 1e-12f || right.LengthSquared() < 1e-12f) return Quaternion.Identity;
        forward = Vector3.Normalize(forward);
        Vector3 up = Vector3.Normalize(Vector3.Cross(forward, right));
        return Quaternion.LookRotation(forward, up);
    }

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
