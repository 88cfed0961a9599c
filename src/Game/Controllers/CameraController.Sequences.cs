using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tweening;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Settings;
using Game.UI;

namespace Game.Controllers;

public sealed partial class CameraController
{
    private const float RepeatedShakeWindow = 0.01f;

    /// <summary>What <see cref="SetExtraTarget"/> holds the camera on, while it does.</summary>
    internal Transform? ExtraTarget => _hasExtraTarget ? _extraTarget : null;

    /// <summary>
    /// A short camera sequence on <paramref name="target"/>: input and joystick off and the cut-scene bars shown until
    /// the end, <paramref name="delay"/> seconds later (unscaled, physics step). A larger <paramref name="speedMultiplier"/>
    /// slows the camera. A new call replaces the pending end.
    /// </summary>
    public void SetExtraTarget(Transform? target, float delay = DefaultExtraTargetDelay, float speedMultiplier = 1f)
    {
        if (!target.IsAlive()) return;
        Log.Info("Camera Controller -> SetExtraTarget");
        _extraTarget = target;
        _hasExtraTarget = true;
        _speedMultiplier = speedMultiplier;
        IsShowingExtraTarget = true;

        _uiManager.InputControlState = InputControlState.TapOff;
        _uiManager.DisableJoystick(true);
        _uiManager.ShowCutScene();
        DigRobots()?.OnCutSceneStart();

        Kill(ref _extraTargetCall);
        _extraTargetCall = Tweens.DelayedCall(delay, _endExtraTarget ??= EndExtraTarget).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true);
    }

    /// <summary>Holds an enemy as the extra target for two seconds, without touching the interface.</summary>
    public void FocusOnEnemy(Transform? enemy)
    {
        if (!enemy.IsAlive()) return;
        _hasExtraTarget = true;
        _extraTarget = enemy;
        IsShowingExtraTarget = true;
        Kill(ref _extraTargetCall);
        _extraTargetCall = Tweens.DelayedCall(FocusOnEnemyDuration, _clearExtraTarget ??= ClearExtraTarget).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true);
    }

    // made once: every reveal of the level would make its own
    private Action? _endExtraTarget;
    private Action? _clearExtraTarget;

    private void EndExtraTarget()
    {
        _hasExtraTarget = false;
        IsShowingExtraTarget = false;
        _speedMultiplier = 1f;
        _uiManager.InputControlState = InputControlState.TapOn;
        _uiManager.EnableJoystick();
        _uiManager.HideCutScene();
        DigRobots()?.OnCutSceneEnd();
    }

    private void ClearExtraTarget()
    {
        _hasExtraTarget = false;
        IsShowingExtraTarget = false;
    }

    private IDigRobotsController? DigRobots() => _levelControllerProvider.LevelController?.DigRobotsController;

    /// <summary>
    /// Shakes the camera. A weaker shake during the first half of a stronger one is dropped, and so is the same
    /// strength again within 0.01 s of game time.
    /// </summary>
    public void Shake(CameraShakeSettingsSO? settings)
    {
        if (settings is null) return;
        if (_currentShake is not null)
        {
            float current = _currentShake.GetStrength;
            float next = settings.GetStrength;
            if (current > next && _shakeTween.IsActive && _shakeTween.ElapsedFraction() <= 0.5f) return;
            if (Mathf.Approximately(current, next) && Time.ScaledTime - _lastShakeTime < RepeatedShakeWindow) return;
        }

        _currentShake = settings;
        Kill(ref _shakeTween);
        _cameraTransform.LocalPosition = Vector3.Zero;
        ShakeMode mode = settings.GetShakeRandomnessMode == ShakeRandomnessMode.Harmonic ? ShakeMode.Harmonic : ShakeMode.Random;
        _shakeTween = _cameraTransform.TweenShakePosition(settings.GetDuration, settings.GetStrength, settings.GetVibrato,
            settings.GetRandomness, fadeOut: true, mode).SetLink(MainCamera.GameObject);
        _lastShakeTime = Time.ScaledTime;
        _hapticService?.LightHaptic();
    }
}
