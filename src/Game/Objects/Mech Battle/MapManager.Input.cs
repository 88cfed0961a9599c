/*
 * Sorts each press on the map into a pin tap or a camera drag. A press first closes the open
 * mission window, then casts a ray: a pin hit opens that pin's window, anything else starts a
 * routine that slides the camera along Z until the release kills it. Presses do nothing while the
 * coordinates intro plays.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Routines;
using Engine.UI.Events;
using Game.Services;

namespace Game.Objects.MechBattle;

// Touches on the map: a tap on a pin opens its window; a press elsewhere drags the camera along the map.
public sealed partial class MapManager
{
    public const float PinRayLength = 100f;

    private float _camDragSens = 10f;
    /// <summary>
    /// X is the lowest and Y the highest camera Z a drag may aim for; SetUp replaces both this and
    /// the sensitivity.
    /// </summary>
    private Vector2 _camDragZClamp = new(-10f, 30f);
    private RoutineHandle? _dragRoutine;

    public bool IsDragging => _dragRoutine is { IsRunning: true };

    /// <summary>The full-screen touch area's press.</summary>
    public void OnPointerDown(PointerEventData eventData) => OnPointerDown(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => OnPointerUp();

    internal void OnPointerDown(Vector2 screenPosition)
    {
        if (_cutSceneActive) return;
        foreach (ExpeditionPoint? pin in _expeditionPoints) pin?.UnHighlight();
        HideMissionWindow();
        bool tapped = false;
        if (Physics.Raycast(_camera.ScreenPointToRay(screenPosition), out RaycastHit hit, PinRayLength)
            && hit.Collider?.GameObject.GetComponentInParent<ExpeditionPoint>() is { } point)
        {
            point.Highlight();
            ShowMissionWindow(point);
            tapped = true;
        }
        // A press during a running drag keeps that drag, so two routines never move the camera
        // together.
        if (!tapped && _dragRoutine is not { IsRunning: true }) _dragRoutine = Routine.Run(CameraDragRoutine(), Segment.Update, GameObject);
    }

    internal void OnPointerUp() => Routine.Kill(_dragRoutine);

    private IEnumerator<Wait> CameraDragRoutine()
    {
        Transform camera = _camera.Transform;
        Vector3 previousPosition = camera.Position;
        Vector3 previousLocal = _camera.ScreenToLocalPoint(camera, Engine.Input.Input.MousePosition);
        while (true)
        {
            Vector3 local = _camera.ScreenToLocalPoint(camera, Engine.Input.Input.MousePosition);
            float delta = (previousLocal.Y - local.Y) * _camDragSens;
            // Moving the pointer down lowers local Y and so raises Z.
            float targetZ = Math.Clamp(previousPosition.Z + delta, _camDragZClamp.X, _camDragZClamp.Y);
            Vector3 p = camera.Position;
            // Covers part of the way: at a 0.02 s frame the factor is 0.2, from 0.1 s on it is 1.
            // The rest is dropped, as the next target starts from the position reached.
            camera.Position = p with { Z = p.Z + (targetZ - p.Z) * Math.Clamp(Time.DeltaTime * 10f, 0f, 1f) };
            previousPosition = camera.Position;
            previousLocal = local;
            yield return Wait.NextFrame;
        }
    }
}
