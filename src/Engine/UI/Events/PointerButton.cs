namespace Engine.UI.Events;

public enum PointerButton
{
    /// <summary>A touch or the left mouse button.</summary>
    Left,
}
