using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Lobby;

/// <summary>The lobby camera with its authored orthographic size. Made by the lobby root; main thread.</summary>
public sealed class Lobby_CameraController
{
    public const float ZoomDuration = 0.5f;

    private readonly float _defaultSize;
    private Tween _zoom;

    public Lobby_CameraController(Camera camera)
    {
        Camera = camera;
        CameraTransform = camera.Transform;
        _defaultSize = camera.OrthographicSize;
        // the cross zooms back out in play, over a zoom it may kill in the same frame
        RenderTweens.ReserveCameraTweens(2);
    }

    public Camera Camera { get; }

    public Transform CameraTransform { get; }

    public float DefaultSize => _defaultSize;

    public void EnableCamera() => Camera.Enabled = true;

    public void DisableCamera() => Camera.Enabled = false;

    /// <summary>Adds the entry's local height to the camera's: an offset from the camera's authored place.</summary>
    public void MoveToLevel(Lobby_Level? level)
    {
        if (!level.IsAlive()) return;
        var position = CameraTransform.LocalPosition;
        position.Y += level.Transform.LocalPosition.Y;
        CameraTransform.LocalPosition = position;
    }

    public void ZoomToDefault()
    {
        _zoom.Kill();
        _zoom = Camera.TweenOrthographicSize(_defaultSize, ZoomDuration).SetLink(Camera.GameObject);
    }
}
