namespace Game.Objects.Interfaces;

/// <summary>An artifact asset as the level controller sees it.</summary>
public interface IArtifact
{
    /// <summary>The id the saved <c>Applied_Artifacts</c> list holds.</summary>
    int GetId { get; }

    /// <summary>Applies the artifact's effect; <paramref name="onComplete"/> runs when it is done.</summary>
    void Apply(Action? onComplete);
}
