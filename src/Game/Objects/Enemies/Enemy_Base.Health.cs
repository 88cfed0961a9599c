using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Objects.Enemies;

public partial class Enemy_Base
{
    public const float HitGrowthDuration = 1f;

    private float _startAgentSpeed;
    private float _startWalkSpeed;
    private Vector3 _startScale;
    private Tween _slowdownTween;
    private Tween _highlightTween;
    private bool _stunned;
    private Material? _startMaterial;
    private Action? _endSlowdown;
    private Action? _endHighlight;

    // The hit-growth second and the healing that follows it run in the physics step; see FixedUpdate.
    private bool _hitGrowthRunning;
    private float _hitGrowthLeft;
    private bool _healing;

    /// <summary>Whether the second of growth after a hit is running.</summary>
    public bool IsGrowingFromHit => _hitGrowthRunning;

    /// <summary>Whether the enemy is healing back to full health.</summary>
    public bool IsHealing => _healing;

    /// <summary>Whether the enemy stands stunned (a stun hit, or any hit while stunned, stops it for a second).</summary>
    public bool IsStunned => _stunned;

    /// <summary>The size it has at full health.</summary>
    public Vector3 StartScale => _startScale;

    /// <summary>
    /// Takes <paramref name="damage"/> (the hit point is not used here): the bar drops, healing stops, the nest hears
    /// of it and the model flashes. At 0 health or below the enemy dies; otherwise the owner hears of the hit, the
    /// enemy slows (or stops, with <paramref name="stun"/>) and grows for a second. A dead enemy ignores hits.
    /// </summary>
    public virtual void ApplyDamage(float damage, Vector3 hitPoint, bool stun)
    {
        if (_isDead) return;
        _currentHealth -= damage;
        _hpBar?.ChangeBarFill(HealthFraction, _currentHealth);
        _healing = false;
        if (_nest.IsAlive()) _nest.OnEnemyDamaged(this);
        bool flashMaterial = _mainRenderer.IsAlive() && _highlightMaterial is not null;
        if (flashMaterial) _mainRenderer!.SharedMaterial = _highlightMaterial;
        if (_highlightEffect.IsAlive()) _highlightEffect.Highlighted = true;
        if (_currentHealth <= 0f)
        {
            Die();
            return;
        }
        _owner?.OnEnemyDamageApply(this);
        ApplyHitSlowdown(stun);
        if (!_hitGrowthRunning) StartHitGrowth();
        // Either look is put back, so an effect without a material does not glow on for good.
        if (!flashMaterial && !_highlightEffect.IsAlive()) return;
        _highlightTween.Kill();
        _highlightTween = Tweens.DelayedCall(HighlightDuration, _endHighlight ??= EndHighlight).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    /// <summary>Slows the enemy by its health for a second, or stops it (a stun, or any hit while stunned).</summary>
    public virtual void ApplyHitSlowdown(bool stun)
    {
        _slowdownTween.Kill();
        if (stun) _stunned = true;
        float factor = _stunned ? 0f : _speedFromHPCurve.Evaluate(HealthFraction);
        if (_agent is not null) _agent.Speed = factor * _startAgentSpeed;
        if (_animator is { } a && a.HasParameter(WalkSpeedId)) a.SetFloat(WalkSpeedId, factor * _startWalkSpeed);
        _slowdownTween = Tweens.DelayedCall(SlowdownDuration, _endSlowdown ??= EndSlowdown).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    /// <summary>The calls that end a hit's slowdown and flash, made ahead for an enemy made before its first fight.</summary>
    internal void PrepareHitCalls()
    {
        _endSlowdown ??= EndSlowdown;
        _endHighlight ??= EndHighlight;
    }

    private float HealthFraction => _startHealth > 0f ? _currentHealth / _startHealth : 0f;

    /// <summary>The size it tends to: the start size times 1 at full health up to <see cref="_maxScale"/> at none.</summary>
    public float GrowthFactor => 1f + (_maxScale - 1f) * Mathf.Clamp01(1f - HealthFraction);

    protected override void FixedUpdate()
    {
        if (_isDead) return;
        float step = Time.FixedDeltaTime;
        if (_hitGrowthRunning) HitGrowthStep(step);
        else if (_healing) HealStep(step);
    }

    private void StartHitGrowth()
    {
        _hitGrowthRunning = true;
        _hitGrowthLeft = HitGrowthDuration;
        HitGrowthStep(Time.FixedDeltaTime);
    }

    // One step of the second after a hit; when it is over the enemy starts healing.
    private void HitGrowthStep(float step)
    {
        _hitGrowthLeft -= step;
        GrowthStep(step);
        if (_hitGrowthLeft > 0f) return;
        _hitGrowthRunning = false;
        // no healing speed (the battle's enemies): nothing to heal, and no bar refresh every step
        if (_healing || _recoverHPSpeed <= 0f) return;
        _healing = true;
        HealStep(step);
    }

    // Heals a step's worth, up to full health, and ends there.
    private void HealStep(float step)
    {
        if (_currentHealth >= _startHealth)
        {
            _healing = false;
            return;
        }
        _currentHealth = Math.Clamp(_currentHealth + _recoverHPSpeed * step, 0f, _startHealth);
        _hpBar?.ChangeBarFill(HealthFraction, _currentHealth);
        GrowthStep(step);
    }

    private void GrowthStep(float step)
        => Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, _startScale * GrowthFactor, Mathf.Clamp01(2f * step));

    private void EndSlowdown()
    {
        if (_agent is not null) _agent.Speed = _startAgentSpeed;
        if (_animator is { } a && a.HasParameter(WalkSpeedId)) a.SetFloat(WalkSpeedId, _startWalkSpeed);
        _stunned = false;
    }

    private void EndHighlight()
    {
        if (_mainRenderer.IsAlive() && _highlightMaterial is not null) _mainRenderer!.SharedMaterial = _startMaterial;
        if (_highlightEffect.IsAlive()) _highlightEffect.Highlighted = false;
    }

    private void StopHealth()
    {
        _hitGrowthRunning = false;
        _healing = false;
        _slowdownTween.Kill();
    }
}
