namespace Engine.Animation;

/// <summary>A component that <see cref="AnimationSystem"/> advances.</summary>
internal interface IAnimationTickable
{
    int SystemSlot { get; set; }
    AnimatorUpdateMode UpdateMode { get; }
    void Tick(float deltaTime);
}
