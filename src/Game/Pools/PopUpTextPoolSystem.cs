/*
 * Closes the generic pool over PopUpText, adding just an object name.
 */
using Game.UI.Extra;

namespace Game.Pools;

/// <summary>The world-space pop-up texts.</summary>
public sealed class PopUpTextPoolSystem : DefaultPoolSystem<PopUpText>
{
    public const string ObjectName = "[ POP UP TEXT POOL SYSTEM ]";
}
