using Engine;
using Engine.Input;
using Engine.UI.Events;
using Game.Services;

namespace Game.DevTools;

/// <summary>
/// Logs, through the log gate, what each tap hits on every active interface raycaster of the loaded scenes, or that
/// it hit nothing there. Kept across scene loads once it wakes; made and removed from the developer menu.
/// </summary>
public sealed class GraphicRaycastTest : Behaviour
{
    public const string ObjectName = "[ GRAPHIC RAYCAST TEST ]";

    private readonly List<RaycastResult> _results = [];

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        EventSystem eventSystem = EventSystem.Current;
        var pointer = new PointerEventData(eventSystem) { Position = Input.MousePosition };
        foreach (GraphicRaycaster raycaster in FindObjectsByType<GraphicRaycaster>())
        {
            _results.Clear();
            raycaster.Raycast(pointer, _results);
            if (_results.Count == 0)
            {
                Print.Log("Тап не попал в UI , " + raycaster);
                continue;
            }
            foreach (RaycastResult hit in _results) Print.Log("Попал в UI: " + hit.GameObject?.Name + " , " + raycaster);
        }
    }
}
