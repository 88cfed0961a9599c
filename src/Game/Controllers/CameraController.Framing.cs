using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Tweening;

namespace Game.Controllers;

public sealed partial class CameraController
{
    private const float MoveDuration = 1f;
    private const float ZoomDuration = 0.8f;
    private const float ZoomInDegrees = 3f;

    // the switches' calls, made once: a lambda or method group handed over anew would be a new delegate each switch
    private Action? _moveEnded, _moveAtEnd, _baseRotation, _digFollow, _cannonRotation, _hideExploreLayers, _restoreCullingMask;

    /// <summary>Tweened switch to the base-explore framing around <paramref name="position"/>.</summary>
    public void MoveToBaseExplore(Vector3 position)
    {
        _transition = true;
        _currentOffset = _cameraSettings.GetCameraBaseExploreOffset;
        _followSpeed = _cameraSettings.GetCameraBaseExploreSpeed;
        MoveRig(position + _currentOffset, _baseRotation ??= () => _rotationSpeed = _cameraSettings.GetCameraBaseExploreRotationSpeed);
        TweenLookAt(_cameraSettings.GetCameraBaseExploreLookAtOffset, 1.5f, _hideExploreLayers ??= HideExploreLayers);
        BoostRotationSpeed(50f, 0.5f, _cameraSettings.GetCameraBaseExploreRotationSpeed, null);
        TweenFieldOfView(_cameraSettings.GetCameraBaseExploreFOV);
    }

    /// <summary>Tweened switch back to the dig framing around <paramref name="position"/>.</summary>
    public void MoveToDig(Vector3 position)
    {
        _transition = true;
        _currentOffset = _cameraSettings.GetCameraOffset;
        MoveRig(position + _currentOffset, _digFollow ??= () => _followSpeed = _cameraSettings.GetCameraSpeed);
        TweenLookAt(_cameraSettings.GetCameraLookAtOffset, 1.5f, null);
        BoostRotationSpeed(50f, 0.5f, _cameraSettings.GetCameraRotationSpeed, _restoreCullingMask ??= RestoreCullingMask);
        TweenFieldOfView(_initialFieldOfView);
    }

    /// <summary>Tweened switch to the cannon framing around the turret.</summary>
    public void EnterCannon()
    {
        _transition = true;
        _currentOffset = _cameraSettings.GetCameraCannonOffset;
        _followSpeed = _cameraSettings.GetCameraCannonSpeed;
        Vector3 turret = TurretTransform()?.Position ?? PlayerPosition();
        MoveRig(turret + _currentOffset, _cannonRotation ??= () => _rotationSpeed = _cameraSettings.GetCameraCannonRotationSpeed);
        TweenLookAt(_cameraSettings.GetCameraCannonLookAtOffset, 1f, null);
        BoostRotationSpeed(20f, 2f, _cameraSettings.GetCameraCannonRotationSpeed, null);
        TweenFieldOfView(_cameraSettings.GetCameraCannonFOV);
    }

    /// <summary>Immediate base-explore framing around <paramref name="position"/> (a teleport to the base).</summary>
    public void SnapToBaseExplore(Vector3 position)
    {
        _currentOffset = _cameraSettings.GetCameraBaseExploreOffset;
        _followSpeed = _cameraSettings.GetCameraBaseExploreSpeed;
        _currentLookAtOffset = _cameraSettings.GetCameraBaseExploreLookAtOffset;
        _rotationSpeed = _cameraSettings.GetCameraBaseExploreRotationSpeed;
        MainCamera.FieldOfView = _cameraSettings.GetCameraBaseExploreFOV;
        HideExploreLayers();
        CameraParent.Position = position + _currentOffset;
        CameraParent.Rotation = Quaternion.LookRotation(position + _currentLookAtOffset - CameraParent.Position, Vector3.UnitY);
        _velocity = Vector3.Zero;
    }

    public void ZoomInBaseExplore() => Zoom(_cameraSettings.GetCameraBaseExploreFOV - ZoomInDegrees);

    public void ZoomOutBaseExplore() => Zoom(_cameraSettings.GetCameraBaseExploreFOV);

    private void Zoom(float fieldOfView)
    {
        Kill(ref _fieldOfViewTween);
        _fieldOfViewTween = Tweens.To(MainCamera, static c => c.FieldOfView, static (c, v) => c.FieldOfView = v, fieldOfView, ZoomDuration);
    }

    private void MoveRig(Vector3 end, Action atEnd)
    {
        Kill(ref _moveTween);
        _moveAtEnd = atEnd;
        _moveTween = CameraParent.TweenPosition(end, MoveDuration).SetEase(Ease.InOutQuad).SetUpdate(UpdateType.Fixed)
            .OnComplete(_moveEnded ??= () =>
            {
                _transition = false;
                _velocity = Vector3.Zero;
                _moveAtEnd?.Invoke();
            });
    }

    private void TweenLookAt(Vector3 end, float duration, Action? atEnd)
    {
        Kill(ref _lookAtTween);
        _lookAtTween = Tweens.To(this, static c => c._currentLookAtOffset, static (c, v) => c._currentLookAtOffset = v, end, duration)
            .SetUpdate(UpdateType.Fixed).SetLink(MainCamera.GameObject).OnComplete(atEnd);
    }

    // A brief boost of the turn rate swings the rig toward the new look-at point while it travels.
    private void BoostRotationSpeed(float factor, float boostDuration, float settle, Action? atEnd)
    {
        Kill(ref _rotationSpeedTween);
        float boosted = _rotationSpeed * factor;
        Sequence sequence = Tweens.Sequence()
            .Append(Tweens.To(this, static c => c._rotationSpeed, static (c, v) => c._rotationSpeed = v, boosted, boostDuration).SetEase(Ease.InCubic))
            .Append(Tweens.To(this, static c => c._rotationSpeed, static (c, v) => c._rotationSpeed = v, settle, 0.5f))
            .SetLink(MainCamera.GameObject);
        if (atEnd is not null) sequence.AppendCallback(atEnd);
        _rotationSpeedTween = sequence;
    }

    private void TweenFieldOfView(float fieldOfView)
    {
        Kill(ref _fieldOfViewTween);
        _fieldOfViewTween = Tweens.To(MainCamera, static c => c.FieldOfView, static (c, v) => c.FieldOfView = v, fieldOfView, MoveDuration)
            .SetEase(Ease.InOutQuad).SetUpdate(UpdateType.Fixed);
    }
}
