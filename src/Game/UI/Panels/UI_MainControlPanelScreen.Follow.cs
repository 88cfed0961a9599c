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
            FollowWorldPoint(ref _upgradeAvailableRoutine, _upgradeAvailableWindowRT, _worldTargetPoint, snapToBorder: true);
    }

    /// <summary>
    /// Keeps <paramref name="targetRT"/> over <paramref name="targetPosition"/> each physics step, on
    /// <paramref name="handle"/> (started again on it when it has ended); the canvas hides while digging. The bubble
    /// and the windows have a follow each, so only one window follows at a time.
    /// </summary>
    protected void FollowWorldPoint(ref RoutineHandle? handle, RectTransform targetRT, Vector3 targetPosition, bool snapToBorder, EngineObject? owner = null)
    {
        WorldPointFollow follow = targetRT == _upgradeAvailableWindowRT ? _bubbleFollow ??= new WorldPointFollow(this) : _windowFollow ??= new WorldPointFollow(this);
        Routine.Rerun(ref handle, follow.From(targetRT, targetPosition, snapToBorder), Segment.PhysicsStep, owner ?? this);
    }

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

    private WorldPointFollow? _windowFollow, _bubbleFollow;

    // Waits for the camera, then follows until the level is finished; unlike an iterator it can start again.
    private sealed class WorldPointFollow(UI_MainControlPanelScreen screen) : KeptSteps
    {
        private RectTransform _target = null!;
        private Vector3 _position;
        private bool _snapToBorder, _cameraFound, _first;

        public WorldPointFollow From(RectTransform target, Vector3 position, bool snapToBorder)
        {
            _target = target;
            _position = position;
            _snapToBorder = snapToBorder;
            _cameraFound = false;
            _first = true;
            return this;
        }

        public override bool MoveNext()
        {
            if (!_cameraFound)
            {
                if (screen._levelPropertiesService.LevelFinished) return false;
                if (screen._cameraControllerProvider.CameraController?.MainCamera.IsAlive() != true) return true;
                _cameraFound = true;
            }
            if (screen._levelControllerProvider.LevelController?.CurrentState == GameplayState.Dig)
            {
                screen._canvas.Enabled = false;
            }
            else if (screen._levelPropertiesService.LevelFinished)
            {
                return false;
            }
            else
            {
                if (!screen._canvas.Enabled) screen._canvas.Enabled = true;
                if (screen.TryCanvasPoint(_position, out Vector2 point))
                {
                    if (_snapToBorder) point = screen.SnapToBorder(point);
                    else if (_target == screen._mainWindowRT) point = screen.KeepInside(_target, point);
                    _target.AnchoredPosition = _first ? point
                        : Vector2.Lerp(_target.AnchoredPosition, point, Mathf.Clamp01(Time.FixedDeltaTime * FollowSharpness));
                    _first = false;
                }
            }
            return true;
        }

        public override void Reset() => _cameraFound = false;
    }
}
