/*
 * Turns the pointer callbacks it receives into lines of text, so a test can compare the order of
 * events across several objects with one list.
 */
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared trace as "name.Event".</summary>
public sealed class PointerRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Starts as a list of its own; events reach a test's list once the test assigns it here.
    /// </summary>
    public List<string> Trace { get; set; } = [];

    private void Add(string e) => Trace.Add($"{Name}.{e}");

    public void OnPointerEnter(PointerEventData eventData) => Add("Enter");
    public void OnPointerExit(PointerEventData eventData) => Add("Exit");
    public void OnPointerDown(PointerEventData eventData) => Add("Down");
    public void OnPointerUp(PointerEventData eventData) => Add("Up");
    public void OnPointerClick(PointerEventData eventData) => Add("Click");
}
