using Engine;
using Game.Objects.Digging;

namespace Game.Objects.Interfaces;

/// <summary>A drop as the cells and the level controller see it.</summary>
public interface ILevelDrop
{
    GameObject GameObject { get; }

    DropType GetDropType { get; }

    /// <summary>The artifact the drop carries; null for gems and slime drops.</summary>
    IArtifact? GetArtifact { get; }

    /// <summary>Comes out of <paramref name="source"/> at its current place, growing in when <paramref name="grow"/> is set.</summary>
    void OnSpawn(IDigCell source, bool grow);
}
