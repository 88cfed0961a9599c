/*
 * Drives the base colour of one renderer through a property block, leaving the shared material
 * untouched. InitializeSwitcher records the material's colour and writes it with zero alpha; the
 * fades then move between those two looks through EnvSwitcher.FadeRendererColor, sharing one fade
 * slot. Hiding also schedules Hide, which deactivates the renderer's object, and fading back
 * cancels that call.
 */
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Objects.Interfaces;
using Game.Services;

namespace Game.Objects.Base;

/// <summary>
/// A part of the base that fades out and goes while digging and fades back in at the base; its collider follows the
/// look. It starts invisible until the switcher gives it its first look. Main thread.
/// </summary>
public sealed class DefaultSwichObject : Behaviour, IEnvSwitcherable
{
    private Renderer? _renderer;
    private Collider? _collider;

    private Color _defaultColor = Color.White;
    private MaterialPropertyBlock? _block;
    private readonly EnvSwitcher.RendererFade _fade = new();
    private Tween _pendingHide;
    private Action? _hide;

    public Renderer? SwitchedRenderer => _renderer;

    internal void SetUp(Renderer? renderer, Collider? collider)
    {
        _renderer = renderer;
        _collider = collider;
    }

    public void InitializeSwitcher()
    {
        _hide ??= Hide;
        if (!_renderer.IsAlive()) return;
        _block = new MaterialPropertyBlock();
        // Read from the shared material, not from the block, so a fade in progress cannot change
        // it; white when there is no material.
        _defaultColor = _renderer.SharedMaterial?.GetColor(Constants.BaseColorId) ?? Color.White;
        _renderer.GetPropertyBlock(_block, 0);
        _block.SetColor(Constants.BaseColorId, _defaultColor.WithAlpha(0f));
        _renderer.SetPropertyBlock(_block, 0);
    }

    public void FadeToHideColor(float duration)
    {
        if (!_renderer.IsAlive()) return;
        EnvSwitcher.FadeRendererColor(_fade, _renderer, Block, _defaultColor.WithAlpha(0f), duration, this);
        // Each hide replaces the pending one, so only the newest countdown can deactivate the
        // object.
        _pendingHide.Kill();
        _pendingHide = Tweens.DelayedCall(duration, _hide ??= Hide).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    public void FadeToDefaultColor(float duration)
    {
        if (!_renderer.IsAlive()) return;
        // Cancelled before fading back: if a 0.5 s hide is interrupted at 0.3 s, the old call
        // would otherwise deactivate the object 0.2 s into the new fade.
        _pendingHide.Kill();
        _renderer.GameObject.SetActive(true);
        EnvSwitcher.FadeRendererColor(_fade, _renderer, Block, _defaultColor, duration, this);
    }

    private void Hide()
    {
        if (_renderer.IsAlive()) _renderer.GameObject.SetActive(false);
    }

    public void DisableCollider()
    {
        if (_collider.IsAlive()) _collider.Enabled = false;
    }

    public void EnableCollider()
    {
        if (_collider.IsAlive()) _collider.Enabled = true;
    }

    private MaterialPropertyBlock Block => _block ??= new MaterialPropertyBlock();
}
