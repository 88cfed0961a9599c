using Game.Controllers;

namespace Game.Services;

/// <summary>Lets root services and settings assets reach the camera controller of the current level. Root singleton.</summary>
public sealed class CameraControllerProvider
{
    public CameraController? CameraController { get; set; }

    public void SetCameraController(CameraController cameraController) => CameraController = cameraController;
}
