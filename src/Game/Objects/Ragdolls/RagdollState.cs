namespace Game.Objects.Ragdolls;

/// <summary>Where a <see cref="RagdollController"/> is: following its animation, limp, or blending back.</summary>
public enum RagdollState
{
    animated = 0,
    ragdolled = 1,
    blendToAnim = 2,
}
