using Engine.UI.Events;

namespace Engine.UI;

/// <summary>A widget that runs <see cref="OnClick"/> when it is tapped (pressed and released over it without a drag) while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks from code, under the same conditions as a tap.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
