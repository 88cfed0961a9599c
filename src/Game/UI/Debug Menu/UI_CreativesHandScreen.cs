using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.DebugMenu;

/// <summary>
/// A pointing hand that follows every touch, for screen recordings: it appears where the finger goes down, presses
/// in (shrinks, its shadow closes up), follows the finger while it is held, and on release springs back and fades
/// out. On only while the interface's touch-hand switch is set (the developer menu's row). Main thread.
/// </summary>
public sealed partial class UI_CreativesHandScreen : UIScreen
{
    public const float FadeDuration = 0.3f;
    public const float PressDelay = 0.1f;
    public const float HideDelay = 0.15f;
    public const float AnimationDuration = 0.15f;
    public const float PressedScale = 0.7f;

    private RectTransform _wholeCanvasRectTr = null!;
    private Image _handImage = null!;
    private Shadow _handShadow = null!;

    private readonly Vector2 _pressedShadowOffset;
    private Vector2 _releasedShadowOffset;
    private Tween _fadeTween;
    private Tween _scaleTween;
    private Tween _shadowTween;
    private RoutineHandle? _inputRoutine;
    private RoutineHandle? _pressRoutine;

    public UI_CreativesHandScreen()
    {
        _pressedShadowOffset = new Vector2(-1f, -1f);
    }

    public Image HandImage => _handImage;

    public Shadow HandShadow => _handShadow;

    public bool InputRoutineRunning => _inputRoutine is { IsRunning: true };

    public override void InitializeScreen()
    {
        _releasedShadowOffset = _handShadow.EffectDistance;
        if (_uiManager.ShowCreativesHand) Routine.RunUnlessRunning(ref _inputRoutine, InputRoutine(), Segment.Update, GameObject);
        // switched off since the last level: no hand follows the touches any more
        else Routine.Kill(_inputRoutine);
    }

    public override void ShowScreen()
    {
        _canvas.Enabled = true;
        _handImage.GameObject.SetActive(true);
        _fadeTween.Kill();
        _handImage.Color = _handImage.Color.WithAlpha(0f);
        _fadeTween = _handImage.TweenAlpha(1f, FadeDuration).SetEase(Ease.Linear);
    }

    public override void HideScreen()
    {
        _fadeTween.Kill();
        _fadeTween = _handImage.TweenAlpha(0f, FadeDuration).SetEase(Ease.Linear);
    }

    public override void ResetScreen()
    {
        _fadeTween.Kill();
        _handImage.GameObject.SetActive(false);
        base.ResetScreen();
    }

    private IEnumerator<Wait> InputRoutine()
    {
        while (true)
        {
            if (Input.GetMouseButtonDown(0)) OnHandPointerDown(Input.MousePosition);
            if (Input.GetMouseButtonUp(0)) OnHandPointerUp();
            if (Input.GetMouseButton(0)) MoveHand(Input.MousePosition);
            yield return Wait.NextFrame;
        }
    }

    public void OnHandPointerDown(Vector2 point)
    {
        StopAnimations(stopFade: true);
        _pressRoutine = Routine.Run(PressRoutine(point), Segment.PhysicsStep, GameObject);
    }

    // The fade-in goes on: a tap shorter than it would otherwise leave the hand all but invisible until it fades out.
    public void OnHandPointerUp()
    {
        StopAnimations(stopFade: false);
        _pressRoutine = Routine.Run(ReleaseRoutine(), Segment.PhysicsStep, GameObject);
    }

    /// <summary>Puts the hand's point on the screen point; nothing while the screen has no size (a minimised window).</summary>
    public void MoveHand(Vector2 screenPoint)
    {
        int width = _screenResolutionService.Width, height = _screenResolutionService.Height;
        if (width <= 0 || height <= 0) return;
        Vector2 canvas = _wholeCanvasRectTr.Rect.Size;
        ((RectTransform)_handImage.Transform).AnchoredPosition = new Vector2(screenPoint.X * canvas.X / width, screenPoint.Y * canvas.Y / height);
    }

    private void StopAnimations(bool stopFade)
    {
        Routine.Kill(_pressRoutine);
        if (stopFade) _fadeTween.Kill();
        _scaleTween.Kill();
        _shadowTween.Kill();
    }

    private IEnumerator<Wait> PressRoutine(Vector2 point)
    {
        MoveHand(point);
        ShowScreen();
        yield return Wait.Seconds(PressDelay);
        AnimatePress();
    }

    private IEnumerator<Wait> ReleaseRoutine()
    {
        AnimateRelease();
        yield return Wait.Seconds(HideDelay);
        HideScreen();
    }

    private void AnimatePress()
    {
        _handImage.Transform.LocalScale = Vector3.One;
        _scaleTween = _handImage.Transform.TweenScale(PressedScale, AnimationDuration).SetEase(Ease.Linear);
        _handShadow.EffectDistance = _releasedShadowOffset;
        _shadowTween = TweenShadow(_pressedShadowOffset);
    }

    private void AnimateRelease()
    {
        _handImage.Transform.LocalScale = new Vector3(PressedScale);
        _scaleTween = _handImage.Transform.TweenScale(1f, AnimationDuration).SetEase(Ease.Linear);
        _handShadow.EffectDistance = _pressedShadowOffset;
        _shadowTween = TweenShadow(_releasedShadowOffset);
    }

    private Tween TweenShadow(Vector2 to)
        => Tweens.To(_handShadow, static s => s.EffectDistance, static (s, v) => s.EffectDistance = v, to, AnimationDuration).SetEase(Ease.Linear);
}
