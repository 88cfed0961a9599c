/*
 * Copies single values from the camera settings into the live camera, so an edited setting shows
 * without re-entering the state. Each method first asks InState and does nothing in another
 * gameplay state, whose framing it would otherwise disturb. Some values go to fields used for
 * following, others straight to the rig or camera. The framing methods' tweens write several of
 * the same values, so a running tween overwrites what is applied here.
 */
using Game.Objects.Digging;

namespace Game.Controllers;

// Live authoring: each applies one settings value, only in the gameplay state it belongs to.
public sealed partial class CameraController
{
    /// <summary>
    /// A flight already under way keeps its old end point, which was computed from the offset when
    /// it started.
    /// </summary>
    public void ApplyDigOffset()
    {
        if (InState(GameplayState.Dig)) _currentOffset = _cameraSettings.GetCameraOffset;
    }

    public void ApplyDigLookAtOffset()
    {
        if (InState(GameplayState.Dig)) _currentLookAtOffset = _cameraSettings.GetCameraLookAtOffset;
    }

    public void ApplyBaseExploreRotation()
    {
        if (InState(GameplayState.BaseExplore)) CameraParent.EulerAngles = _cameraSettings.GetCameraBaseExploreRotation;
    }

    public void ApplyBaseExploreOffset()
    {
        if (InState(GameplayState.BaseExplore)) _currentOffset = _cameraSettings.GetCameraBaseExploreOffset;
    }

    /// <summary>
    /// Also ends a finished zoom-in, which leaves the field of view 3 degrees below this setting.
    /// </summary>
    public void ApplyBaseExploreFOV()
    {
        if (InState(GameplayState.BaseExplore)) MainCamera.FieldOfView = _cameraSettings.GetCameraBaseExploreFOV;
    }

    public void ApplyBaseExploreSpeed()
    {
        if (InState(GameplayState.BaseExplore)) _followSpeed = _cameraSettings.GetCameraBaseExploreSpeed;
    }

    /// <summary>
    /// The switch to base explore sets this speed again when its move and its boost end, reading
    /// the setting at different moments.
    /// </summary>
    public void ApplyBaseExploreRotationSpeed()
    {
        if (InState(GameplayState.BaseExplore)) _rotationSpeed = _cameraSettings.GetCameraBaseExploreRotationSpeed;
    }

    public void ApplyBaseExploreLookAtOffset()
    {
        if (InState(GameplayState.BaseExplore)) _currentLookAtOffset = _cameraSettings.GetCameraBaseExploreLookAtOffset;
    }

    public void ApplyCannonRotation()
    {
        if (InState(GameplayState.Cannon)) CameraParent.EulerAngles = _cameraSettings.GetCameraCannonRotation;
    }

    public void ApplyCannonOffset()
    {
        if (InState(GameplayState.Cannon)) _currentOffset = _cameraSettings.GetCameraCannonOffset;
    }

    public void ApplyCannonFOV()
    {
        if (InState(GameplayState.Cannon)) MainCamera.FieldOfView = _cameraSettings.GetCameraCannonFOV;
    }

    public void ApplyCannonSpeed()
    {
        if (InState(GameplayState.Cannon)) _followSpeed = _cameraSettings.GetCameraCannonSpeed;
    }

    public void ApplyCannonRotationSpeed()
    {
        if (InState(GameplayState.Cannon)) _rotationSpeed = _cameraSettings.GetCameraCannonRotationSpeed;
    }

    public void ApplyCannonLookAtOffset()
    {
        if (InState(GameplayState.Cannon)) _currentLookAtOffset = _cameraSettings.GetCameraCannonLookAtOffset;
    }

    /// <summary>
    /// With no level controller the left side is null, which equals no state, so the callers do
    /// nothing before a level exists.
    /// </summary>
    private bool InState(GameplayState state) => _levelControllerProvider.LevelController?.CurrentState == state;
}
