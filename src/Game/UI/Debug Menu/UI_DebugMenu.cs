using Engine;

namespace Game.UI.DebugMenu;

/// <summary>The in-game developer menu (levels, currencies, colour schemes, control types). Not built yet.</summary>
public sealed class UI_DebugMenu : Behaviour
{
}
