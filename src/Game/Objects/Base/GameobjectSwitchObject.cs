/*
 * Activates one of two objects and deactivates the other, so nothing here is blended over time.
 * Both fade calls set their animator trigger at once and reach Show either directly or through a
 * delayed call kept in _pendingSwap. Each call kills the pending swap first, so the latest
 * direction wins when the two follow closely.
 */
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Game.Objects.Interfaces;
using Game.Services;

namespace Game.Objects.Base;

/// <summary>
/// A part of the base shown whole at the base and swapped for its lower half while digging (after its delays), with
/// an optional animator told "Open" and "Close". Main thread; the swaps count unscaled time in physics steps.
/// </summary>
public sealed class GameobjectSwitchObject : Behaviour, IEnvSwitcherable
{
    private GameObject? _targetFullObject;
    private GameObject? _targetHalfObject;
    private Animator? _animator;
    private float _delayToDig;
    private float _delayToBaseExplore;

    private Tween _pendingSwap;
    private Action? _showHalf, _showFull;

    public GameObject? FullObject => _targetFullObject;

    public GameObject? HalfObject => _targetHalfObject;

    internal void SetUp(GameObject? full, GameObject? half, Animator? animator, float delayToDig, float delayToBaseExplore)
    {
        _targetFullObject = full;
        _targetHalfObject = half;
        _animator = animator;
        _delayToDig = delayToDig;
        _delayToBaseExplore = delayToBaseExplore;
    }

    public void InitializeSwitcher()
    {
        _showHalf ??= () => Show(full: false);
        _showFull ??= () => Show(full: true);
    }

    public void FadeToHideColor(float duration)
    {
        _ = duration;
        _pendingSwap.Kill();
        // A delay of zero or less swaps inside this call, without a tween.
        if (_delayToDig > 0f) _pendingSwap = Later(_delayToDig, _showHalf ??= () => Show(full: false));
        else Show(full: false);
        if (_animator.IsAlive()) _animator.SetTrigger(Constants.Open);
    }

    public void FadeToDefaultColor(float duration)
    {
        _pendingSwap.Kill();
        if (_animator.IsAlive()) _animator.SetTrigger(Constants.Close);
        // The duration is only tested for 0, never used as a length: with _delayToBaseExplore at
        // 0.8, a duration of 0.3 still waits 0.8 s, while 0 drops the wait, as
        // EnvSwitcher.Initialize asks when the base is the start stage.
        _pendingSwap = Later(duration == 0f ? 0f : _delayToBaseExplore, _showFull ??= () => Show(full: true));
    }

    public void DisableCollider()
    {
    }

    public void EnableCollider()
    {
    }

    /// <summary>
    /// The halves are set to opposite states, and a missing one is skipped without stopping the
    /// other.
    /// </summary>
    private void Show(bool full)
    {
        if (_targetFullObject.IsAlive()) _targetFullObject.SetActive(full);
        if (_targetHalfObject.IsAlive()) _targetHalfObject.SetActive(!full);
    }

    private Tween Later(float seconds, Action call)
        => Tweens.DelayedCall(seconds, call).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
}
