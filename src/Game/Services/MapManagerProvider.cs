using Game.Objects.MechBattle;

namespace Game.Services;

/// <summary>Lets root services reach the planet map scene's manager. Root singleton.</summary>
public sealed class MapManagerProvider
{
    public MapManager? MapManager { get; set; }

    public void SetMapManager(MapManager mapManager) => MapManager = mapManager;
}
