namespace Game.Objects.Interfaces;

/// <summary>An upgrade-panel item; the level controller only hands it on to the level targets.</summary>
public interface IPanelItem
{
}
