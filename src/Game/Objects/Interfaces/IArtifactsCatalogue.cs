namespace Game.Objects.Interfaces;

/// <summary>The game's artifacts by id.</summary>
public interface IArtifactsCatalogue
{
    /// <summary>The first artifact with that id, or null.</summary>
    IArtifact? GetArtifactById(int id);
}
