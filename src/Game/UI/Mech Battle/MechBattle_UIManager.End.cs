using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Services;

namespace Game.UI.MechBattle;

// The boss bar, the fail screen and the win's bookkeeping.
public partial class MechBattle_UIManager
{
    public const float FailScreenDelay = 2f;
    public const int MaxExpeditionAppends = 1001;

    private Transform? _levelBarAnimation;
    private GameObject? _bossBar;
    private Image? _bossBarImage;
    private Text? _bossText;
    private GameObject? _failScreen;
    private Button? _failContinueButton;
    private MechBattle_WinScreen? _mechBattleWinScreen;
    private GameObject? _perksParent;
    private Action? _onContinueButtonPressed;
    private Action? _leaveMechBattle;
    private Tween _levelBarTween;

    public bool BossBarShown => _bossBar is { ActiveSelf: true };

    public string BossText => _bossText?.Value ?? "";

    public float BossBarFill => _bossBarImage?.FillAmount ?? 0f;

    public bool FailScreenShown => _failScreen is { ActiveSelf: true };

    public Button? FailContinueButton => _failContinueButton;

    public MechBattle_WinScreen? WinScreen => _mechBattleWinScreen;

    public bool PerksListShown => _perksParent is { ActiveSelf: true };

    private void SetUpEnd(MechBattleHUD hud)
    {
        _levelBarAnimation = hud.LevelBarAnimation;
        _bossBar = hud.BossBar;
        _bossBarImage = hud.BossBarImage;
        _bossText = hud.BossText;
        _failScreen = hud.FailScreen;
        _failContinueButton = hud.FailContinueButton;
        _mechBattleWinScreen = hud.WinScreen;
        _perksParent = hud.PerksParent;
        _perkInfoItems.Clear();
        _perkInfoItems.AddRange(hud.PerkInfoItems);
    }

    /// <summary>The boss came: its bar shows and the wave bar bumps.</summary>
    public void EnableBossStage()
    {
        _bossBar?.SetActive(true);
        if (_levelBarAnimation is null) return;
        _levelBarTween.Kill(complete: true);
        _levelBarTween = _levelBarAnimation.TweenPunchScale(new Vector3(0.18f), 0.5f, 6).SetLink(_levelBarAnimation.GameObject);
    }

    public void OnBossDead() => _bossBar?.SetActive(false);

    /// <summary>
    /// "health/maximum" of the boss, both whole numbers rounded half to even; a boss still alive never shows 0. The
    /// fill takes the exact ratio.
    /// </summary>
    public void UpdateBossInfo(float health, float maximum)
    {
        int shown = (int)MathF.Round(health, MidpointRounding.ToEven);
        if (shown == 0 && health > 0f) shown = 1;
        int max = (int)MathF.Round(maximum, MidpointRounding.ToEven);
        if (_bossText is not null) _bossText.SetText(UIManager.CachedStringBuilder.Clear().AppendInvariant(shown).Append('/').AppendInvariant(max));
        if (_bossBarImage is not null) _bossBarImage.FillAmount = maximum > 0f ? Math.Clamp(health / maximum, 0f, 1f) : 0f;
    }

    /// <summary>The mech died: the bars go, and two seconds later the fail screen offers the way home.</summary>
    public virtual void OnPlayerDead() => Routine.Run(DefeatRoutine(), Segment.Update, GameObject);

    /// <summary>
    /// The boss died: the bars go, the played expedition is marked captured and the next one opened in the saved
    /// record (lengthened to reach it, never shortened), the record is saved, and the win window takes over.
    /// </summary>
    public virtual void OnPlayerWin()
    {
        _bossBar?.SetActive(false);
        _perksParent?.SetActive(false);
        PlanetProgressionData progression = _savesService.GetSavesData().Planet_Progression;
        List<ExpeditionsInfo> records = progression.Expeditions_Data ??= [];
        int index = progression.Current_MechBattle_Index;
        int appends = 0;
        while ((records.Count <= index || records.Count == 0) && appends < MaxExpeditionAppends)
        {
            records.Add(new ExpeditionsInfo(false, false));
            appends++;
        }
        if (records.Count <= index || records.Count == 0)
            Print.LogWarning("MechBattle_UIManager -> OnPlayerWin -> While Error!!!");
        bool firstWin = records.Count > 0 && !records[0].Captured;
        // an index the appends could not reach marks nothing rather than a record that is not there
        if (index >= 0 && index < records.Count)
        {
            records[index].Opened = true;
            records[index].Captured = true;
            if (index + 1 < records.Count) records[index + 1].Opened = true;
        }
        _savesService.Save();
        _mechBattleWinScreen?.Show(firstWin, _leaveMechBattle ??= LeaveMechBattle);
    }

    /// <summary>The fail screen's continue: the button goes and the way home starts.</summary>
    public void OnContinueButtonPressed()
    {
        _failContinueButton?.GameObject.SetActive(false);
        LeaveMechBattle();
    }

    private IEnumerator<Wait> DefeatRoutine()
    {
        _levelBar.SetActive(false);
        _bossBar?.SetActive(false);
        _perksParent?.SetActive(false);
        yield return Wait.Seconds(FailScreenDelay);
        _failScreen?.SetActive(true);
        if (_failContinueButton is not null) Rebind(_failContinueButton, _onContinueButtonPressed ??= OnContinueButtonPressed);
    }
}
