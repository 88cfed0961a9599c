using Engine.Mathematics;
using Game.Services;

namespace Game.Objects.Digging;

/// <summary>
/// The saved destroyed tiles of the record found by cell index in constant time; the list in the record stays the
/// saved form, in order. It follows the record: another list (a reset, a new planet) or one changed behind its back
/// (another count) is indexed again at the next look-up. A tile listed twice is found as its first entry.
/// </summary>
internal sealed class DestroyedTilesIndex
{
    private readonly Dictionary<Vector2Int, DestroyedGroundTileInfo> _byIndex = [];
    private readonly Stack<DestroyedGroundTileInfo> _spare = new();
    private List<DestroyedGroundTileInfo>? _list;
    private int _count;

    /// <summary>
    /// Makes room for <paramref name="more"/> tiles in the list and the index, and the tiles themselves, so destroying
    /// the level's cells adds to the record without allocating.
    /// </summary>
    public void Reserve(List<DestroyedGroundTileInfo> tiles, int more)
    {
        Follow(tiles);
        tiles.EnsureCapacity(tiles.Count + more);
        _byIndex.EnsureCapacity(_byIndex.Count + more);
        for (int i = _spare.Count; i < more; i++) _spare.Push(new DestroyedGroundTileInfo(default, 0));
    }

    public DestroyedGroundTileInfo? Find(List<DestroyedGroundTileInfo> tiles, Vector2Int index)
    {
        Follow(tiles);
        return _byIndex.GetValueOrDefault(index);
    }

    /// <summary>The tile of <paramref name="index"/>, added to the list when it has none.</summary>
    public DestroyedGroundTileInfo GetOrAdd(List<DestroyedGroundTileInfo> tiles, Vector2Int index, int uncollectedDropsCount)
    {
        Follow(tiles);
        if (_byIndex.TryGetValue(index, out DestroyedGroundTileInfo? tile)) return tile;
        if (_spare.TryPop(out tile))
        {
            tile.Index = index;
            tile.UncollectedDropsCount = uncollectedDropsCount;
        }
        else
        {
            tile = new DestroyedGroundTileInfo(index, uncollectedDropsCount);
        }
        tiles.Add(tile);
        _byIndex.Add(index, tile);
        _count = tiles.Count;
        return tile;
    }

    private void Follow(List<DestroyedGroundTileInfo> tiles)
    {
        if (ReferenceEquals(tiles, _list) && tiles.Count == _count) return;
        _list = tiles;
        _count = tiles.Count;
        _byIndex.Clear();
        foreach (DestroyedGroundTileInfo tile in tiles)
        {
            if (tile is not null) _byIndex.TryAdd(tile.Index, tile);
        }
    }
}
