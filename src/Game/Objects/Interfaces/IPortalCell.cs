namespace Game.Objects.Interfaces;

/// <summary>A portal cell: an artifact cell that takes a player standing in it back to the base.</summary>
public interface IPortalCell : IArtifactCell, IDigMapVisible
{
}
