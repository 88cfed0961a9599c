namespace Engine.UI.Events;

/// <summary>
/// Makes the graphics of a canvas take touches: a graphic is touchable through the nearest raycaster at or above it,
/// and only while that raycaster is enabled (screens switch it off to stop taking touches).
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    private readonly List<RaycastResult> _all = [];

    public Canvas? Canvas => GameObject.GetComponent<Canvas>();

    /// <summary>Fills <paramref name="results"/> (cleared first) with this raycaster's hits under the pointer, front-most first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        if (!IsActiveAndEnabled) return;
        Runtime.Require().UI.RaycastAll(eventData.Position, _all);
        foreach (RaycastResult r in _all)
        {
            if (r.Module == this) results.Add(r);
        }
    }

    public override string ToString() => $"{Name} (GraphicRaycaster)";
}
