using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Tweening;
using Game.Services;

namespace Game.Objects;

// The climb out of the dig field into the base and the jump back down. Each is a per-frame routine whose handle
// the level controller waits on; while it runs the touch entry points only note whether the joystick is held.
public sealed partial class Player
{
    private const float SwitchTime = 1f;
    private const float BaseBlendTime = 0.6f;
    private const float DigBlendTime = 1f;
    private const float LightFadeOut = 0.6f;
    private const float LightFadeIn = 1f;
    private const float LightFadeInDelay = 0.5f;
    private const float DrillHideTime = 0.4f;
    private const float DrillHiddenScale = 0.001f;
    private const float JumpUpStart = 0.25f;

    private RoutineHandle? _stateSwitchRoutine;
    private Tween _blendTween;
    private Tween _lookAtTween;
    private Tween _lightTween;
    private Tween _scaleTween;
    private Tween _drillScaleTween;
    private Tween _switchPathTween;

    /// <summary>The running climb or jump, or null.</summary>
    public RoutineHandle? StateSwitchRoutine => _stateSwitchRoutine;

    /// <summary>
    /// Climbs out of the dig field into the base. <paramref name="cameraPosition"/> is the end of the climb (the
    /// camera's new target); <paramref name="routine"/> runs until the character stands in the base.
    /// </summary>
    public void SwitchToBaseExploreState(out Vector3 cameraPosition, out RoutineHandle routine)
    {
        Vector3 p = Transform.Position;
        float b = _basePosition.Y;
        Vector3 f = Vector3.Forward;
        var mid = new Vector3(p.X + 0.5f * f.X, b + 0.25f, p.Z + 0.5f * f.Z);
        var end = new Vector3(p.X + f.X, b, p.Z + f.Z);
        cameraPosition = end;
        // The first steps run inside this call, before the handle is stored, so the release in them runs in full.
        _stateSwitchRoutine = Routine.Run(SwitchToBaseExploreRoutine([p, mid, end]), Segment.Update, GameObject);
        routine = _stateSwitchRoutine;
    }

    /// <summary>Jumps from the base back to the dig home; <paramref name="cameraPosition"/> is that home.</summary>
    public void SwitchToDigState(out Vector3 cameraPosition, out RoutineHandle routine)
    {
        Vector3 p = Transform.Position;
        Vector3 s = _startPosition;
        var mid = new Vector3(p.X + (s.X - p.X) * 0.5f, p.Y + 0.05f, p.Z + (s.Z - p.Z) * 0.5f);
        cameraPosition = s;
        _stateSwitchRoutine = Routine.Run(SwitchToDigRoutine([p, mid, s]), Segment.Update, GameObject);
        routine = _stateSwitchRoutine;
    }

    private IEnumerator<Wait> SwitchToBaseExploreRoutine(Vector3[] path)
    {
        StopRigBob();
        OnTapUp();
        Routine.Kill(_drillRoutine);
        _groundCheckRoutine?.Pause();
        _lookAtPointRoutine?.Pause();
        SetTriggerOnBoth(Constants.Idle);
        Blend(1f, 0f, BaseBlendTime, StartIdleVariant);
        _lookAtTween.Kill();
        _lookAtTween = _lookAtPoint.TweenLocalPosition(_lookAtStartPosition, SwitchTime);
        if (_pointLight.IsAlive())
        {
            Engine.Rendering.Light light = _pointLight;
            _lightTween.Kill();
            _lightTween = Tweens.To(() => light.Intensity, value => light.Intensity = value, 0f, LightFadeOut)
                .OnComplete(() => light.Enabled = false);
        }
        if (_prospectingMeter.IsAlive()) _prospectingMeter.SwitchToBaseExploreState();
        _rigidbody.IsKinematic = true;
        Transform.TweenRotation(Vector3.Zero, SwitchTime, RotateMode.Full).SetUpdate(UpdateType.Fixed);
        _scaleTween.Kill();
        _scaleTween = Transform.TweenScale(_baseScale, SwitchTime).SetUpdate(UpdateType.Fixed).SetLink(GameObject);
        Tween pathTween = StartSwitchPath(path, Ease.InOutSine);
        while (pathTween.IsActive && pathTween.ElapsedFraction() < 0.5f) yield return Wait.NextFrame;

        _drillScaleTween.Kill();
        _drillScaleTween = _drill.TweenScale(new Vector3(DrillHiddenScale), DrillHideTime).SetEase(Ease.InBack);
        _ragdollAnimator.Enabled = true;
        _ragdollAnimator.SetFloat(Constants.IdleVariant, 1f);
        _ragdollAnimator.SetLayerWeight(1, 0f);
        _ragdollAnimator.ResetTrigger(Constants.Idle);
        _ragdollAnimator.ResetTrigger(Constants.Jump);
        _animator.SetTrigger(Constants.JumpUp);
        _ragdollAnimator.Play(Constants.JumpUp, 0, JumpUpStart);
        _activeRagdoll?.Disable();
        while (pathTween.IsActive && pathTween.IsPlaying) yield return Wait.NextFrame;

        StopJetpackParticles();
        ApplyBaseSetUp();
        if (_tapIsPressed) StartWalking();
    }

    private IEnumerator<Wait> SwitchToDigRoutine(Vector3[] path)
    {
        OnTapUp();
        _navMeshAgent.Enabled = false;
        Routine.Kill(_baseExploreMoveRoutine);
        PlayJetpackParticles();
        SetTriggerOnBoth(Constants.Jump);
        Routine.Kill(_idleVariantRoutine);
        Blend(0f, 1f, DigBlendTime, null);
        _lookAtTween.Kill();
        _lookAtTween = _lookAtPoint.TweenLocalPosition(_lookAtStartPosition, SwitchTime);
        if (_pointLight.IsAlive())
        {
            Engine.Rendering.Light light = _pointLight;
            light.Enabled = true;
            _lightTween.Kill();
            _lightTween = Tweens.To(() => light.Intensity, value => light.Intensity = value, _lightIntensity, LightFadeIn).SetDelay(LightFadeInDelay);
        }
        if (_prospectingMeter.IsAlive()) _prospectingMeter.SwitchToDigState();
        _rigidbody.IsKinematic = true;
        Transform.TweenRotation(new Vector3(0f, 180f, 0f), SwitchTime, RotateMode.Full).SetUpdate(UpdateType.Fixed);
        _scaleTween.Kill();
        _scaleTween = Transform.TweenScale(_startScale, SwitchTime).SetUpdate(UpdateType.Fixed).SetLink(GameObject);
        Tween pathTween = StartSwitchPath(path, null);
        while (pathTween.IsActive && pathTween.ElapsedFraction() < 0.5f) yield return Wait.NextFrame;

        _ragdollAnimator.Enabled = false;
        SetTriggerOnBoth(Constants.Idle);
        _activeRagdoll?.Enable();
        _drillScaleTween.Kill();
        _drillScaleTween = _drill.TweenScale(_drillStartScale, DrillHideTime).SetEase(Ease.OutBack);
        while (pathTween.IsActive && pathTween.IsPlaying) yield return Wait.NextFrame;

        ApplyDigSetUp();
        StartRigBob();
        _groundCheckRoutine?.Resume();
        _lookAtPointRoutine?.Resume();
        if (_tapIsPressed) StartDrill();
    }

    private Tween StartSwitchPath(Vector3[] path, Ease? ease)
    {
        _switchPathTween.Kill();
        Tween tween = Transform.TweenPath(path, SwitchTime).SetUpdate(UpdateType.Fixed).SetLink(GameObject);
        if (ease is { } e) tween.SetEase(e);
        _switchPathTween = tween;
        return tween;
    }

    // Idle variant and the flying layer's weight on both animators, from where the visible body is toward (v, w).
    private void Blend(float variant, float flyingWeight, float duration, Action? onComplete)
    {
        _blendTween.Kill();
        float v0 = _animator.GetFloat(Constants.IdleVariant);
        float w0 = _animator.GetLayerWeight(1);
        Animator animator = _animator, ragdoll = _ragdollAnimator;
        _blendTween = Tweens.Float(0f, 1f, duration, a =>
        {
            float v = v0 + (variant - v0) * a;
            float w = w0 + (flyingWeight - w0) * a;
            animator.SetFloat(Constants.IdleVariant, v);
            animator.SetLayerWeight(1, w);
            ragdoll.SetFloat(Constants.IdleVariant, v);
            ragdoll.SetLayerWeight(1, w);
        }).SetLink(GameObject);
        if (onComplete is not null) _blendTween.OnComplete(onComplete);
    }
}
