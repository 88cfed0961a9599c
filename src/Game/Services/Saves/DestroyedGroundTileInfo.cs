using Engine.Mathematics;

namespace Game.Services;

/// <summary>A destroyed ground cell of the grid and the drops it left that were not collected.</summary>
public sealed class DestroyedGroundTileInfo
{
    public Vector2Int Index;
    public int UncollectedDropsCount;

    public DestroyedGroundTileInfo(Vector2Int index, int uncollectedDropsCount)
    {
        Index = index;
        UncollectedDropsCount = uncollectedDropsCount;
    }
}
