using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Game.Objects.Digging;
using Game.Services;

namespace Game.UI.Panels;

// The upgrade-available bubble and the routines that keep the windows over the building.
public partial class UI_MainControlPanelScreen
{
    // half the size of the bubble, for keeping it inside the canvas
    private const float BubbleHalfWidth = 155f;
    private const float BubbleHalfHeight = 80f;
    private const float BubbleLift = 137f;
    private const float FollowSharpness = 20f;
    // the currencies bar and the level's title along the top of the screen
    private const float TopReserve = 260f;

    /// <summary>
    /// A currency changed (and after every window step): an open upgrades window is redrawn, and over a bought
    /// building the bubble shows while one of its items can be bought and no window is open.
    /// </summary>
    public override void OnResourcesChanged()
    {
        if (!_panel.IsAlive()) return;
        if (_mainWindow.ActiveSelf) RebuildItemsList(_worldTargetPoint);
        if (!_panel.ShowUpgradeAvailableWindow()) return;
        bool available = _panel.IsPurchased() && HasAffordableItem();
        bool windowOpen = _enterWindow.ActiveSelf || _mainWindow.ActiveSelf;
        if (_upgradeAvailableWindow.ActiveSelf)
        {
            if (available && !windowOpen) return;
            _upgradeAvailableWindow.SetActive(false);
            _panel.OnUpgradeAvailableOff();
            Routine.Kill(_upgradeAvailableRoutine);
            return;
        }
        if (!available || _worldTargetPoint.LengthSquared() < 9.9999994e-11f || windowOpen) return;
        _upgradeAvailableWindow.SetActive(true);
        _panel.OnUpgradeAvailableOn();
        Print.Log("UI_MainControlPanelScreen -> OnResourcesChanged -> upgrade available");
        if (_upgradeAvailableRoutine is not { IsRunning: true })
            _upgradeAvailableRoutine = FollowWorldPoint(_upgradeAvailableWindowRT, _worldTargetPoint, snapToBorder: true);
    }

    /// <summary>Keeps <paramref name="targetRT"/> over <paramref name="targetPosition"/> each physics step; the canvas hides while digging.</summary>
    protected RoutineHandle FollowWorldPoint(RectTransform targetRT, Vector3 targetPosition, bool snapToBorder, EngineObject? owner = null)
        => Routine.Run(FollowWorldPointRoutine(targetRT, targetPosition, snapToBorder), Segment.PhysicsStep, owner ?? this);

    /// <summary>
    /// Where <paramref name="world"/> lands on this screen's canvas, in canvas units from its bottom-left; false while
    /// there is no camera or the window has no size (minimised).
    /// </summary>
    public bool TryCanvasPoint(Vector3 world, out Vector2 point)
    {
        point = Vector2.Zero;
        Camera? camera = _cameraControllerProvider.CameraController?.MainCamera;
        int width = _screenResolutionService.Width, height = _screenResolutionService.Height;
        if (!camera.IsAlive() || width <= 0 || height <= 0) return false;
        Vector3 p = camera.WorldToScaledViewportPoint(new Vector2Int(width, height), world);
        Vector2 canvas = _canvasRT.Size;
        point = new Vector2(p.X * canvas.X / width, p.Y * canvas.Y / height);
        return float.IsFinite(point.X) && float.IsFinite(point.Y);
    }

    /// <summary>Keeps a bubble of the standard size inside the canvas when its anchor is just outside it.</summary>
    public Vector2 SnapToBorder(Vector2 p)
    {
        Vector2 canvas = _canvasRT.Size;
        float w = canvas.X, h = canvas.Y, mx = _upgradeAvailableVisibilityMarginX, my = _upgradeAvailableVisibilityMarginY;
        if (p.Y - BubbleLift - BubbleHalfHeight < h + my && p.Y - BubbleLift + BubbleHalfHeight > -my
            && p.X + BubbleHalfWidth > -mx && p.X - BubbleHalfWidth < w + mx)
        {
            p.X = Math.Clamp(p.X, _upgradeAvailableXPadding + BubbleHalfWidth, Math.Max(_upgradeAvailableXPadding + BubbleHalfWidth, w - BubbleHalfWidth - _upgradeAvailableXPadding));
            p.Y = Math.Clamp(p.Y, _upgradeAvailableYPadding + BubbleHalfHeight, Math.Max(_upgradeAvailableYPadding + BubbleHalfHeight, h - BubbleHalfHeight - _upgradeAvailableYPadding));
        }
        return p;
    }

    // A window hanging over its building stays whole on the screen, under the currencies bar.
    private Vector2 KeepInside(RectTransform window, Vector2 point)
    {
        Vector2 canvas = _canvasRT.Size, size = window.SizeDelta, pivot = window.Pivot;
        float minX = size.X * pivot.X + EdgePadding, maxX = canvas.X - size.X * (1f - pivot.X) - EdgePadding;
        float minY = size.Y * pivot.Y + EdgePadding, maxY = canvas.Y - size.Y * (1f - pivot.Y) - TopReserve;
        return new Vector2(minX <= maxX ? Math.Clamp(point.X, minX, maxX) : canvas.X * 0.5f, minY <= maxY ? Math.Clamp(point.Y, minY, maxY) : minY);
    }

    private IEnumerator<Wait> FollowWorldPointRoutine(RectTransform targetRT, Vector3 targetPosition, bool snapToBorder)
    {
        bool first = true;
        while (true)
        {
            if (_levelPropertiesService.LevelFinished) yield break;
            if (_cameraControllerProvider.CameraController?.MainCamera.IsAlive() == true) break;
            yield return Wait.NextFrame;
        }
        while (true)
        {
            if (_levelControllerProvider.LevelController?.CurrentState == GameplayState.Dig)
            {
                _canvas.Enabled = false;
            }
            else if (_levelPropertiesService.LevelFinished)
            {
                yield break;
            }
            else
            {
                if (!_canvas.Enabled) _canvas.Enabled = true;
                if (TryCanvasPoint(targetPosition, out Vector2 point))
                {
                    if (snapToBorder) point = SnapToBorder(point);
                    else if (targetRT == _mainWindowRT) point = KeepInside(targetRT, point);
                    targetRT.AnchoredPosition = first ? point
                        : Vector2.Lerp(targetRT.AnchoredPosition, point, Mathf.Clamp01(Time.FixedDeltaTime * FollowSharpness));
                    first = false;
                }
            }
            yield return Wait.NextFrame;
        }
    }
}
