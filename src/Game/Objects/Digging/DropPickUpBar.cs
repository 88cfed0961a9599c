/*
 * Places a fill image over a drop by projecting the drop's world position through the main camera
 * into canvas units once a frame. Construct and SetUp must both run before the first update, since
 * the follow routine reads what they store. Updating shows the object, sets the fill and starts
 * the routine if none is running; hiding deactivates the object and kills the routine.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Routines;
using Engine.UI;
using Game.Services;

namespace Game.Objects.Digging;

/// <summary>A HUD fill bar that follows a drop on screen and shows its pick-up progress.</summary>
public sealed class DropPickUpBar : Behaviour
{
    private RectTransform _canvasRT = null!;
    private RectTransform _rectTransform = null!;
    private Image _image = null!;
    private CameraControllerProvider _cameraControllerProvider = null!;
    private ScreenResolutionService _screenResolutionService = null!;
    private RoutineHandle? _followRoutine;

    public void Construct(CameraControllerProvider cameraControllerProvider, ScreenResolutionService screenResolutionService)
    {
        _cameraControllerProvider = cameraControllerProvider;
        _screenResolutionService = screenResolutionService;
    }

    internal void SetUp(RectTransform canvasRT, RectTransform rectTransform, Image image)
    {
        _canvasRT = canvasRT;
        _rectTransform = rectTransform;
        _image = image;
    }

    public bool IsActive() => GameObject.ActiveSelf;

    public float Fill => _image.FillAmount;

    /// <summary>Shows <paramref name="progress"/>; the bar keeps following the first drop it was shown for until hidden.</summary>
    public void UpdatePickUpDropBar(Drop_Base drop, float progress)
    {
        GameObject.SetActive(true);
        _image.FillAmount = progress;
        if (_followRoutine is not { IsRunning: true }) _followRoutine = Routine.Run(FollowRoutine(drop), Segment.Update, GameObject);
    }

    public void HidePickUpDropBar()
    {
        GameObject.SetActive(false);
        // Ending the routine here lets the next update start one for its own drop.
        Routine.Kill(_followRoutine);
    }

    private IEnumerator<Wait> FollowRoutine(Drop_Base drop)
    {
        // When the drop dies the loop ends but the bar stays visible; a later update can then
        // start following another drop.
        while (drop.IsAlive())
        {
            Engine.Rendering.Camera? camera = _cameraControllerProvider.CameraController?.MainCamera;
            // Without a live camera the bar keeps its last position and tries again next frame.
            if (camera.IsAlive())
            {
                var screen = new Vector2Int(_screenResolutionService.Width, _screenResolutionService.Height);
                Vector3 point = camera.WorldToScaledViewportPoint(screen, drop.GetPosition());
                Vector2 canvas = _canvasRT.Size;
                // Rescales screen units to canvas units: canvas width 960 on a 1920 screen gives
                // 0.5, so x 800 becomes 400. A zero screen size gives 0 instead of a division by
                // zero.
                float sx = screen.X > 0 ? canvas.X / screen.X : 0f;
                float sy = screen.Y > 0 ? canvas.Y / screen.Y : 0f;
                _rectTransform.AnchoredPosition = new Vector2(point.X * sx, point.Y * sy);
            }
            yield return Wait.NextFrame;
        }
    }
}
