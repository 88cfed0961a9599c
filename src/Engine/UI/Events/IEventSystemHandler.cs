namespace Engine.UI.Events;

/// <summary>Marker of the interfaces through which behaviours receive pointer events.</summary>
public interface IEventSystemHandler
{
}
