using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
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
    // the climb and the jump share one kept routine, its path in fields; the tweens' calls are made once
    private StepRoutine? _switchStep;
    private bool _switchToBase;
    private int _switchPhase;
    private Vector3 _switchFrom, _switchMid, _switchTo;
    private Action? _lightOff, _startIdleVariant, _walkAgain;
    private Action<float>? _blendStep;
    // the light's accessors are the character's own, so they are made with it rather than at the first switch
    private readonly Func<Light, float> _intensityOf = static l => l.Intensity;
    private readonly Action<Light, float> _setIntensity = static (l, v) => l.Intensity = v;
    private float _blendVariantFrom, _blendVariantTo, _blendWeightFrom, _blendWeightTo;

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
        // The first steps run inside this call and release the joystick in full, though the kept routine already runs.
        routine = StartSwitch(toBase: true, p, mid, end);
    }

    /// <summary>Jumps from the base back to the dig home; <paramref name="cameraPosition"/> is that home.</summary>
    public void SwitchToDigState(out Vector3 cameraPosition, out RoutineHandle routine)
    {
        Vector3 p = Transform.Position;
        Vector3 s = _startPosition;
        var mid = new Vector3(p.X + (s.X - p.X) * 0.5f, p.Y + 0.05f, p.Z + (s.Z - p.Z) * 0.5f);
        cameraPosition = s;
        routine = StartSwitch(toBase: false, p, mid, s);
    }

    /// <summary>
    /// What the climb and the jump use, made with the character so that the first switch allocates nothing: the
    /// kept routine and its handle, and the tweens' calls. Their tweens are reserved by the level with the others of
    /// the switch. The upgrade walk's routine and handle too, for the first purchase.
    /// </summary>
    private void PrepareSwitches()
    {
        _switchStep = new StepRoutine(SwitchStep);
        _stateSwitchRoutine = Routine.Idle(Segment.Update, GameObject);
        _upgradeWalk = new UpgradeWalk(this);
        _upgradeAnimRoutine = Routine.Idle(Segment.Update, GameObject);
        _startIdleVariant = StartIdleVariant;
        _lightOff = LightOff;
        _blendStep = BlendStep;
        _walkAgain = WalkAgain;
    }

    private RoutineHandle StartSwitch(bool toBase, Vector3 from, Vector3 mid, Vector3 to)
    {
        if (_stateSwitchRoutine is { IsRunning: true }) _stateSwitchRoutine.Kill();
        _switchToBase = toBase;
        _switchPhase = 0;
        (_switchFrom, _switchMid, _switchTo) = (from, mid, to);
        _switchStep ??= new StepRoutine(SwitchStep);
        return Routine.Rerun(ref _stateSwitchRoutine, _switchStep.FromStart(), Segment.Update, GameObject);
    }

    // the first half of the path, the second, then the end of the switch; false once it is over
    private bool SwitchStep()
    {
        if (_switchPhase == 0)
        {
            if (_switchToBase) BeginClimbToBase();
            else BeginJumpToDig();
            _switchPhase = 1;
        }
        Tween path = _switchPathTween;
        if (_switchPhase == 1)
        {
            if (path.IsActive && path.ElapsedFraction() < 0.5f) return true;
            if (_switchToBase) ClimbToBaseHalfway();
            else JumpToDigHalfway();
            _switchPhase = 2;
        }
        if (path.IsActive && path.IsPlaying) return true;
        if (_switchToBase) EndClimbToBase();
        else EndJumpToDig();
        return false;
    }

    private void BeginClimbToBase()
    {
        StopRigBob();
        Release();
        Routine.Kill(_drillRoutine);
        _groundCheckRoutine?.Pause();
        _lookAtPointRoutine?.Pause();
        SetTriggerOnBoth(Constants.Idle);
        Blend(1f, 0f, BaseBlendTime, _startIdleVariant ??= StartIdleVariant);
        _lookAtTween.Kill();
        _lookAtTween = _lookAtPoint.TweenLocalPosition(_lookAtStartPosition, SwitchTime);
        if (_pointLight.IsAlive())
        {
            _lightTween.Kill();
            _lightTween = Tweens.To(_pointLight, _intensityOf, _setIntensity, 0f, LightFadeOut)
                .OnComplete(_lightOff ??= LightOff);
        }
        if (_prospectingMeter.IsAlive()) _prospectingMeter.SwitchToBaseExploreState();
        _rigidbody.IsKinematic = true;
        Transform.TweenRotation(Vector3.Zero, SwitchTime, RotateMode.Full).SetUpdate(UpdateType.Fixed);
        _scaleTween.Kill();
        _scaleTween = Transform.TweenScale(_baseScale, SwitchTime).SetUpdate(UpdateType.Fixed).SetLink(GameObject);
        StartSwitchPath(Ease.InOutSine);
    }

    private void ClimbToBaseHalfway()
    {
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
    }

    private void EndClimbToBase()
    {
        StopJetpackParticles();
        ApplyBaseSetUp();
        if (_tapIsPressed) StartWalking();
    }

    private void BeginJumpToDig()
    {
        Release();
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
            _pointLight.Enabled = true;
            _lightTween.Kill();
            _lightTween = Tweens.To(_pointLight, _intensityOf, _setIntensity, _lightIntensity, LightFadeIn).SetDelay(LightFadeInDelay);
        }
        if (_prospectingMeter.IsAlive()) _prospectingMeter.SwitchToDigState();
        _rigidbody.IsKinematic = true;
        Transform.TweenRotation(new Vector3(0f, 180f, 0f), SwitchTime, RotateMode.Full).SetUpdate(UpdateType.Fixed);
        _scaleTween.Kill();
        _scaleTween = Transform.TweenScale(_startScale, SwitchTime).SetUpdate(UpdateType.Fixed).SetLink(GameObject);
        StartSwitchPath(null);
    }

    private void JumpToDigHalfway()
    {
        _ragdollAnimator.Enabled = false;
        SetTriggerOnBoth(Constants.Idle);
        _activeRagdoll?.Enable();
        _drillScaleTween.Kill();
        _drillScaleTween = _drill.TweenScale(_drillStartScale, DrillHideTime).SetEase(Ease.OutBack);
    }

    private void EndJumpToDig()
    {
        ApplyDigSetUp();
        StartRigBob();
        _groundCheckRoutine?.Resume();
        _lookAtPointRoutine?.Resume();
        if (_tapIsPressed) StartDrill();
    }

    private void LightOff()
    {
        if (_pointLight.IsAlive()) _pointLight.Enabled = false;
    }

    private void StartSwitchPath(Ease? ease)
    {
        _switchPathTween.Kill();
        Tween tween = Transform.TweenPath([_switchFrom, _switchMid, _switchTo], SwitchTime).SetUpdate(UpdateType.Fixed).SetLink(GameObject);
        if (ease is { } e) tween.SetEase(e);
        _switchPathTween = tween;
    }

    // Idle variant and the flying layer's weight on both animators, from where the visible body is toward (v, w).
    private void Blend(float variant, float flyingWeight, float duration, Action? onComplete)
    {
        _blendTween.Kill();
        _blendVariantFrom = _animator.GetFloat(Constants.IdleVariant);
        _blendWeightFrom = _animator.GetLayerWeight(1);
        (_blendVariantTo, _blendWeightTo) = (variant, flyingWeight);
        _blendTween = Tweens.Float(0f, 1f, duration, _blendStep ??= BlendStep).SetLink(GameObject);
        if (onComplete is not null) _blendTween.OnComplete(onComplete);
    }

    private void BlendStep(float a)
    {
        float v = _blendVariantFrom + (_blendVariantTo - _blendVariantFrom) * a;
        float w = _blendWeightFrom + (_blendWeightTo - _blendWeightFrom) * a;
        _animator.SetFloat(Constants.IdleVariant, v);
        _animator.SetLayerWeight(1, w);
        _ragdollAnimator.SetFloat(Constants.IdleVariant, v);
        _ragdollAnimator.SetLayerWeight(1, w);
    }
}
