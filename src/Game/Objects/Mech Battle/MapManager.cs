using Engine;
using Game.Services;

namespace Game.Objects.MechBattle;

/// <summary>
/// The planet map scene's manager. Only its registration, its arrival cut scene switch and its close event are here
/// so far; the map itself comes with the expeditions.
/// </summary>
public sealed class MapManager : Behaviour
{
    private Action? _onClose;

    public void Construct(MapManagerProvider mapManagerProvider) => mapManagerProvider.SetMapManager(this);

    public void AddOnClose(Action listener) => _onClose += listener;

    public void RemoveOnClose(Action listener) => _onClose -= listener;

    /// <summary>The map opens on the arrival of new coordinates. Nothing to play yet.</summary>
    public void EnableCutScene()
    {
    }

    /// <summary>The map closes: its listeners hear of it.</summary>
    public void Close() => _onClose?.Invoke();
}
