using Engine;

namespace Game.Objects.Base.Panels;

/// <summary>
/// Base of the main base's buildings that have a control panel: it opens the building's enter window when the
/// player walks in and closes it when the player leaves. Not built yet.
/// </summary>
public abstract class Panel_Base : Behaviour
{
}
