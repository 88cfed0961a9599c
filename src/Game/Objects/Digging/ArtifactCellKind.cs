namespace Game.Objects.Digging;

/// <summary>What an artifact cell of a level map is; stored as a 32-bit number.</summary>
public enum ArtifactCellKind
{
    Artifact = 0,
    FinalRelic = 1,
    Portal = 2,
}
