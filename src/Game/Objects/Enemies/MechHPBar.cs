using System.Globalization;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Services;

namespace Game.Objects.Enemies;

/// <summary>
/// The mech's bar: the health bar with the shots left in the magazine, a reload bar, and the crystals gathered
/// toward the next perk offer, whose gradient flashes white on each crystal. Main thread.
/// </summary>
public sealed class MechHPBar : HPBar
{
    public const float FlashHalfDuration = 0.07f;

    private Text? _magazineText;
    private GameObject? _reloadText;
    private GameObject? _reloadBar;
    private Image? _reloadBarImage;
    private Image? _mechLevelBarImage;
    private Text? _mechLevelText;
    private UIGradient? _levelBarUIGradient;

    private Color _gradientFrom = Color.White;
    private Color _gradientTo = Color.White;
    private Tween _flashTween;
    private float _flash;
    private Action<float>? _setFlash;

    public string MagazineText => _magazineText?.Value ?? "";

    public bool IsReloading => _reloadBar is { ActiveSelf: true };

    public float ReloadFill => _reloadBarImage?.FillAmount ?? 0f;

    public float MechLevelFill => _mechLevelBarImage?.FillAmount ?? 0f;

    public string MechLevelText => _mechLevelText?.Value ?? "";

    internal void SetUp(Text magazine, GameObject reloadText, GameObject reloadBar, Image reloadBarImage, Image levelBarImage, Text levelText,
        UIGradient? levelGradient)
    {
        _magazineText = magazine;
        _reloadText = reloadText;
        _reloadBar = reloadBar;
        _reloadBarImage = reloadBarImage;
        _mechLevelBarImage = levelBarImage;
        _mechLevelText = levelText;
        _levelBarUIGradient = levelGradient;
    }

    public override void Initialize(Camera? camera)
    {
        base.Initialize(camera);
        if (_levelBarUIGradient is null) return;
        _gradientFrom = _levelBarUIGradient.From;
        _gradientTo = _levelBarUIGradient.To;
    }

    // the numbers are written here and copied by the texts: every shot and crystal changes one, main thread only
    private static readonly char[] NumberChars = new char[24];

    public void UpdateMagazine(int count)
    {
        if (_magazineText is null) return;
        count.TryFormat(NumberChars, out int length, provider: CultureInfo.InvariantCulture);
        _magazineText.SetText(NumberChars.AsSpan(0, length));
    }

    public void StartReload()
    {
        _reloadText?.SetActive(true);
        _reloadBar?.SetActive(true);
        if (_reloadBarImage is not null) _reloadBarImage.FillAmount = 1f;
    }

    /// <summary>The reload bar empties as <paramref name="fraction"/> of the reload passes.</summary>
    public void UpdateReloadPercent(float fraction)
    {
        if (_reloadBarImage is not null) _reloadBarImage.FillAmount = 1f - fraction;
    }

    public void EndReload()
    {
        _reloadText?.SetActive(false);
        _reloadBar?.SetActive(false);
    }

    /// <summary>"current/needed" and the level bar's fill, with a short white flash of its gradient.</summary>
    public void UpdateMechLevelInfo(int current, int needed)
    {
        if (_mechLevelText is not null)
        {
            current.TryFormat(NumberChars, out int length, provider: CultureInfo.InvariantCulture);
            NumberChars[length++] = '/';
            needed.TryFormat(NumberChars.AsSpan(length), out int more, provider: CultureInfo.InvariantCulture);
            _mechLevelText.SetText(NumberChars.AsSpan(0, length + more));
        }
        // A need of 0 reads as a full bar, not as NaN.
        if (_mechLevelBarImage is not null) _mechLevelBarImage.FillAmount = needed > 0 ? Math.Clamp((float)current / needed, 0f, 1f) : 1f;
        _flashTween.Kill();
        _flashTween = Tweens.Sequence()
            .Append(Tweens.Float(_flash, 1f, FlashHalfDuration, _setFlash ??= SetFlash).SetEase(Ease.Linear))
            .Append(Tweens.Float(1f, 0f, FlashHalfDuration, _setFlash).SetEase(Ease.Linear))
            .SetLink(GameObject);
    }

    private void SetFlash(float value)
    {
        _flash = value;
        if (_levelBarUIGradient is null) return;
        float t = Math.Clamp(value, 0f, 1f);
        _levelBarUIGradient.From = Color.Lerp(_gradientFrom, Color.White, t);
        _levelBarUIGradient.To = Color.Lerp(_gradientTo, Color.White, t);
    }
}
