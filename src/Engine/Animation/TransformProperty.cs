namespace Engine.Animation;

/// <summary>The part of a transform that a clip curve drives, in the parent's space.</summary>
public enum TransformProperty
{
    LocalPosition,

    /// <summary>Euler angles in degrees (order Z, X, Y), blended as rotations.</summary>
    LocalEulerAngles,

    LocalScale,
}
