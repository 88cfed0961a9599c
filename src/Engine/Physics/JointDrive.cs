namespace Engine.Physics;

/// <summary>An angular spring toward a target: stiffness in N·m per radian, damping in N·m·s per radian, torque cap in N·m.</summary>
public readonly record struct JointDrive(float PositionSpring, float PositionDamper, float MaximumForce = float.PositiveInfinity)
{
    public bool IsActive => (PositionSpring > 0f || PositionDamper > 0f) && MaximumForce > 0f;
}
