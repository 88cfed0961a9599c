using Engine;
using Game.Services;

namespace Game.Objects.MechBattle;

/// <summary>The planet map scene's manager. Only its registration is here so far.</summary>
public sealed class MapManager : Behaviour
{
    public void Construct(MapManagerProvider mapManagerProvider) => mapManagerProvider.SetMapManager(this);
}
