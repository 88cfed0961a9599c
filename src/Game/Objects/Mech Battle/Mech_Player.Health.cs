using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Tweening;
using Game.Objects.Enemies;
using Game.Settings;
using Game.UI;

namespace Game.Objects.MechBattle;

// Hits, death, the win, crystals and the perk offers they lead to.
public sealed partial class Mech_Player
{
    public const float FlashDuration = 0.06f;
    public const int FlashesAFrame = 4;
    public const float WinTurnDuration = 1f;
    public static readonly Color PickUpGlow = new(0f, 1f, 0f, 1f);
    public static readonly Color HitGlow = new(1f, 0f, 0f, 1f);

    private bool _won;
    private int _crystals;
    private int _perkOffers;
    private Tween[] _highlightTweens = [];
    private Action? _updateMechLevelBar;
    private Action? _updateHpBar;
    private Player_PerksController? _perksController;
    private Action? _closePerks;
    private Action? _onPerksClosed;
    private ShowPerksWindow? _showPerks;

    private static readonly Func<HighlightEffect, float> GetGlow = static e => e.InnerGlow;
    private static readonly Action<HighlightEffect, float> SetGlow = static (e, v) => e.InnerGlow = v;

    /// <summary>Crystals gathered toward the next perk offer.</summary>
    public int Crystals => _crystals;

    public int PerkOffers => _perkOffers;

    /// <summary>What the battle's perk offers are drawn by and the taken perks kept in; null before <see cref="Initialize"/>.</summary>
    public Player_PerksController? PerksController => _perksController;

    public void ApplyDamage(float damage, Vector3 hitPoint, bool stun) => ApplyDamage(damage);

    /// <summary>
    /// A hit, ignored once the battle is won or lost: health drops (it may go below 0), the bar follows, the mech dies
    /// at 0; the camera shakes, the danger warning shows and the mech flashes red, the killing hit too.
    /// </summary>
    public void ApplyDamage(float damage)
    {
        if (_won || _isDead) return;
        _unitStats.HealthPoints -= damage;
        _hpBar.ChangeBarFill(_unitStats.HealthPoints / _unitStats.MaxHealthPoints, _unitStats.HealthPoints);
        if (_unitStats.HealthPoints <= 0f) Die();
        _manager.OnPlayerGetHit(_getHitShakeSettingsSO);
        _hapticService?.MediumHaptic();
        FlashHighlight(pickUp: false);
    }

    /// <summary>A crystal arrived: it counts toward the next perk offer, which opens at its threshold.</summary>
    public void OnDropPickedUp()
    {
        if (_won || _isDead) return;
        _crystals++;
        int need = PerksNeed(_perkOffers);
        if (_crystals < need)
        {
            UpdateMechLevelBar();
        }
        else
        {
            _crystals = 0;
            _perkOffers++;
            OfferPerks(_updateMechLevelBar!);
            _hapticService?.LightHaptic();
        }
        FlashHighlight(pickUp: true);
    }

    /// <summary>
    /// The chosen perks reached the mech: its bar shows their effect a moment later. <paramref name="fromRewardedAd"/>
    /// tells a perk taken by an ad; the result is true when the pick deserves the big celebration.
    /// </summary>
    public void OnUIPerkFlewToPlayer(IReadOnlyList<PerkSO_Base> perks, bool fromRewardedAd, out bool celebrate)
    {
        Tweens.DelayedCall(0.1f, _updateHpBar!).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
        celebrate = fromRewardedAd ? perks.Count > 0 : perks.Count > 1 || (perks.Count == 1 && perks[0].IsGold);
    }

    /// <summary>The boss died: the mech stops where it is and turns to face it.</summary>
    public void OnPlayerWin(Enemy_Base boss)
    {
        if (_won) return;
        _won = true;
        Stop();
        Vector3 b = boss.Transform.Position;
        Vector3 direction = new Vector3(b.X, Transform.Position.Y, b.Z) - Transform.Position;
        if (direction.LengthSquared() > 0f)
            Transform.TweenRotation(Quaternion.LookRotation(direction, Vector3.UnitY), WinTurnDuration).SetLink(GameObject);
    }

    private void Die()
    {
        if (_isDead) return;
        _isDead = true;
        Stop();
        _animator.SetTrigger(DieId);
        _manager.OnPlayerDead();
    }

    // Both ends of the battle: the stick and the taps go, every routine of the mech stops, the bar fades.
    private void Stop()
    {
        _uiManager.DisableJoystick(true);
        _uiManager.InputControlState = InputControlState.TapOff;
        StopWeapons();
        DisableLasers();
        _hpBar.Hide(false);
    }

    private void UpdateMechLevelBar() => _hpBar.UpdateMechLevelInfo(_crystals, PerksNeed(_perkOffers));

    // The game stands still while the window is open, through the counted pause so an exit window over it cannot
    // resume the battle early; without a controller an offer is skipped and the game is not paused.
    private PerkContainer[]? _perksPool;

    private void OfferPerks(Action onClose)
    {
        if (_perksController is null || _gameplaySettingsSO is null) return;
        _pauseService?.Pause(this);
        _onPerksClosed = onClose;
        PerkContainer[] candidates = _perksPool ??= _mechPlayerSettingsSO.GetPerksForLevel(_gameplaySettingsSO, 0, false, null);
        _perksController.OfferPerks(this, 0, false, 0, _closePerks, null, true, candidates, null, 0, _showPerks);
    }

    private void ClosePerks()
    {
        _onPerksClosed?.Invoke();
        _pauseService?.Resume(this);
    }

    private void FlashHighlight(bool pickUp)
    {
        Color glow = pickUp ? PickUpGlow : HitGlow;
        for (int i = 0; i < _highlightEffects.Length; i++)
        {
            HighlightEffect effect = _highlightEffects[i];
            if (!effect.IsAlive()) continue;
            _highlightTweens[i].Kill();
            effect.InnerGlowColor = glow;
            _highlightTweens[i] = Tweens.Sequence()
                .Append(Tweens.To(effect, GetGlow, SetGlow, HighlightEffect.FullAmount, FlashDuration).SetEase(Ease.Linear))
                .Append(Tweens.To(effect, GetGlow, SetGlow, 0f, FlashDuration).SetEase(Ease.Linear))
                .SetLink(GameObject);
        }
    }
}
