namespace Game.Objects.Digging;

/// <summary>An artifact cell the final relic waits for, and the animation the relic plays when that cell has opened.</summary>
public sealed class ActivationCellPair
{
    public ActivationCellPair(ArtifactCell? activationCell, Engine.Animation.Animation? activateAnimation)
    {
        GetActivationCell = activationCell;
        ActivateAnimation = activateAnimation;
    }

    public ArtifactCell? GetActivationCell { get; }

    public Engine.Animation.Animation? ActivateAnimation { get; }
}
