using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Controllers;

public sealed partial class CameraController
{
    private const float MoveDuration = 1f;
    private const float ZoomDuration = 0.8f;
    private const float ZoomInDegrees = 3f;

    // the switches' calls, made once: a lambda or method group handed over anew would be a new delegate each switch
    private Action? _moveEnded, _moveAtEnd, _baseRotation, _digFollow, _cannonRotation, _hideExploreLayers, _restoreCullingMask;
    // the tweened fields' accessors, made with the controller rather than at the first flight
    private readonly Func<Camera, float> _fieldOfViewOf = static c => c.FieldOfView;
    private readonly Action<Camera, float> _setFieldOfView = static (c, v) => c.FieldOfView = v;
    private readonly Func<CameraController, Vector3> _lookAtOffsetOf = static c => c._currentLookAtOffset;
    private readonly Action<CameraController, Vector3> _setLookAtOffset = static (c, v) => c._currentLookAtOffset = v;
    private readonly Func<CameraController, float> _rotationSpeedOf = static c => c._rotationSpeed;
    private readonly Action<CameraController, float> _setRotationSpeed = static (c, v) => c._rotationSpeed = v;

    /// <summary>
    /// The calls of the flights between the base and digging, made with the level so that its first switch allocates
    /// nothing; their tweens are reserved by the level with the others of the switch.
    /// </summary>
    public void PrepareFlights()
    {
        _moveEnded ??= MoveEnded;
        _baseRotation ??= BaseRotation;
        _cannonRotation ??= CannonRotation;
        _digFollow ??= DigFollow;
        _hideExploreLayers ??= HideExploreLayers;
        _restoreCullingMask ??= RestoreCullingMask;
    }

    private void MoveEnded()
    {
        _transition = false;
        _velocity = Vector3.Zero;
        _moveAtEnd?.Invoke();
    }

    private void BaseRotation() => _rotationSpeed = _cameraSettings.GetCameraBaseExploreRotationSpeed;

    private void CannonRotation() => _rotationSpeed = _cameraSettings.GetCameraCannonRotationSpeed;

    private void DigFollow() => _followSpeed = _cameraSettings.GetCameraSpeed;

    /// <summary>Tweened switch to the base-explore framing around <paramref name="position"/>.</summary>
    public void MoveToBaseExplore(Vector3 position)
    {
        _transition = true;
        _currentOffset = _cameraSettings.GetCameraBaseExploreOffset;
        _followSpeed = _cameraSettings.GetCameraBaseExploreSpeed;
        MoveRig(position + _currentOffset, _baseRotation ??= BaseRotation);
        TweenLookAt(_cameraSettings.GetCameraBaseExploreLookAtOffset, 1.5f, _hideExploreLayers ??= HideExploreLayers);
        BoostRotationSpeed(50f, 0.5f, _cameraSettings.GetCameraBaseExploreRotationSpeed, null);
        TweenFieldOfView(_cameraSettings.GetCameraBaseExploreFOV);
    }

    /// <summary>Tweened switch back to the dig framing around <paramref name="position"/>.</summary>
    public void MoveToDig(Vector3 position)
    {
        _transition = true;
        _currentOffset = _cameraSettings.GetCameraOffset;
        MoveRig(position + _currentOffset, _digFollow ??= DigFollow);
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
        MoveRig(turret + _currentOffset, _cannonRotation ??= CannonRotation);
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
        _fieldOfViewTween = Tweens.To(MainCamera, _fieldOfViewOf, _setFieldOfView, fieldOfView, ZoomDuration);
    }

    private void MoveRig(Vector3 end, Action atEnd)
    {
        Kill(ref _moveTween);
        _moveAtEnd = atEnd;
        _moveTween = CameraParent.TweenPosition(end, MoveDuration).SetEase(Ease.InOutQuad).SetUpdate(UpdateType.Fixed)
            .OnComplete(_moveEnded ??= MoveEnded);
    }

    private void TweenLookAt(Vector3 end, float duration, Action? atEnd)
    {
        Kill(ref _lookAtTween);
        _lookAtTween = Tweens.To(this, _lookAtOffsetOf, _setLookAtOffset, end, duration)
            .SetUpdate(UpdateType.Fixed).SetLink(MainCamera.GameObject).OnComplete(atEnd);
    }

    // A brief boost of the turn rate swings the rig toward the new look-at point while it travels.
    private void BoostRotationSpeed(float factor, float boostDuration, float settle, Action? atEnd)
    {
        Kill(ref _rotationSpeedTween);
        float boosted = _rotationSpeed * factor;
        Sequence sequence = Tweens.Sequence()
            .Append(Tweens.To(this, _rotationSpeedOf, _setRotationSpeed, boosted, boostDuration).SetEase(Ease.InCubic))
            .Append(Tweens.To(this, _rotationSpeedOf, _setRotationSpeed, settle, 0.5f))
            .SetLink(MainCamera.GameObject);
        if (atEnd is not null) sequence.AppendCallback(atEnd);
        _rotationSpeedTween = sequence;
    }

    private void TweenFieldOfView(float fieldOfView)
    {
        Kill(ref _fieldOfViewTween);
        _fieldOfViewTween = Tweens.To(MainCamera, _fieldOfViewOf, _setFieldOfView, fieldOfView, MoveDuration)
            .SetEase(Ease.InOutQuad).SetUpdate(UpdateType.Fixed);
    }
}
