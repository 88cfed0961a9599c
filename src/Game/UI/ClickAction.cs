using Engine;
using Engine.UI.Events;

namespace Game.UI;

/// <summary>Runs its action when its graphic is clicked (a control bound in the scene, like a skip button).</summary>
public sealed class ClickAction : Behaviour, IPointerClickHandler
{
    public Action? OnClick { get; set; }

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke();
}
