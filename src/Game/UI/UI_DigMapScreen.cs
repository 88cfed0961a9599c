using Game.Objects.Digging;

namespace Game.UI;

/// <summary>
/// The minimap of the dig field: open cells, loose drops, portals and the player. Not built yet: the operations
/// below, which the UI manager forwards to, do nothing so far.
/// </summary>
public sealed class UI_DigMapScreen : UIScreen
{
    public void OnCellDestroyed(Cell cell)
    {
    }
}
