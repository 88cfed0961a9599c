namespace Game.Objects.Interfaces;

/// <summary>An artifact cell of the level; its index is its place in the level's list and in the saved list.</summary>
public interface IArtifactCell
{
    void Initialize(int index);
}
