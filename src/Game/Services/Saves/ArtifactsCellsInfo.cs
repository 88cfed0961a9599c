namespace Game.Services;

/// <summary>The saved state of one artifact cell of the level, by cell order.</summary>
public sealed class ArtifactsCellsInfo
{
    public bool Activated;
    public int UncollectedDropsCount;

    public ArtifactsCellsInfo(bool activated, int uncollectedDropsCount)
    {
        Activated = activated;
        UncollectedDropsCount = uncollectedDropsCount;
    }
}
