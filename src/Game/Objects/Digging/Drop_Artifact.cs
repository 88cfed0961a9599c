using Engine.Rendering;
using Game.Settings;

namespace Game.Objects.Digging;

/// <summary>A drop that carries an artifact; the collector opens the artifact choice for it.</summary>
public sealed class Drop_Artifact : Drop_Base
{
    private ArtifactSO_Base? _artifactSO;

    public Drop_Artifact()
    {
        targetDistance = 1f;
        _maxDistance = 6f;
        attractionStrength = 10f;
        damping = 0.9f;
    }

    public override ArtifactSO_Base? GetArtifactSO() => _artifactSO;

    public override Sprite? GetDropSprite => _artifactSO?.GetUnlinkIcon ?? base.GetDropSprite;

    internal void SetArtifact(ArtifactSO_Base? artifact) => _artifactSO = artifact;
}
