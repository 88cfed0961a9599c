using System.Globalization;
using System.Text;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Enemies;
using Game.Services;
using Game.Services.Analytics.Events;

namespace Game.Objects.MechBattle;

// The fight's start (the ride down on the platform) and its two ends.
public sealed partial class MechBattle_Manager
{
    public const float PlatformRideDuration = 0.83f;
    public const float ArenaFloorHeight = -0.1117458f;
    public const float LandingDuration = 0.2f;

    private bool _fightStarted;
    private bool _finished;
    private Action? _stopPortalEffects;
    private IEnumerator<Wait>? _fightStartAhead;
    private RoutineHandle? _fightStart;

    public bool FightStarted => _fightStarted;

    /// <summary>The battle has ended, won or lost.</summary>
    public bool Finished => _finished;

    /// <summary>The fight button: the platform takes the mech down into the arena and the fight starts.</summary>
    public void OnFightButtonPressed()
    {
        // the first press takes the start made with the battle
        if (_fightStartAhead is null) Routine.Run(FightStartRoutine(), Segment.Update, GameObject);
        else Routine.Rerun(ref _fightStart, _fightStartAhead, Segment.Update, GameObject);
        _fightStartAhead = null;
        _hapticService.LightHaptic();
    }

    /// <summary>The boss died: the HUD records the capture, the mech faces the boss and the camera frames both.</summary>
    public void OnPlayerWin(Enemy_Base boss)
    {
        // Shots still in flight can kill the boss after the mech died: only the first outcome counts.
        if (_finished) return;
        _finished = true;
        SendFinish(true);
        _uiManager.HideMainTutorial();
        _mechBattleUIManager.OnPlayerWin();
        _mechPlayer.OnPlayerWin(boss);
        _cameraController?.FollowEnemyMidpoint(boss);
        _hapticService.MediumHaptic();
    }

    /// <summary>The mech died: the fail screen comes and no more enemies do.</summary>
    public void OnPlayerDead()
    {
        if (_finished) return;
        _finished = true;
        SendFinish(false);
        _uiManager.HideMainTutorial();
        _mechBattleUIManager.OnPlayerDead();
        _mechBattleWavesController.OnPlayerDead();
    }

    private IEnumerator<Wait> FightStartRoutine()
    {
        _fightButtonTrigger.OnFightButtonPressed();
        _platformAnimator.SetTrigger(PlatformDown);
        _portalAnimator.SetTrigger(PortalHide);
        if (_portalLight is not null) _portalLight.TweenIntensity(0f, PortalLightDuration).SetLink(GameObject).OnComplete(_stopPortalEffects ??= StopPortalEffects);
        else StopPortalEffects();

        Engine.Transform mech = _mechPlayer.Transform;
        float height = mech.Position.Y - _platformParent.Position.Y;
        for (float ridden = 0f; ridden < PlatformRideDuration; ridden += Time.DeltaTime)
        {
            mech.SetPositionY(_platformParent.Position.Y + height);
            yield return Wait.NextFrame;
        }
        mech.TweenPositionY(ArenaFloorHeight, LandingDuration).SetLink(GameObject);
        yield return Wait.Seconds(LandingDuration);

        _fightStarted = true;
        _mechBattleUIManager.OnFightStart();
        _mechPlayer.OnFightStart();
        _mechBattleWavesController.OnFightStart();
    }

    private void StopPortalEffects()
    {
        if (_portalLight is not null) _portalLight.Enabled = false;
        foreach (ParticleSystem effect in _portalParticleSystem)
        {
            if (effect.IsAlive()) effect.Stop();
        }
    }

    // kept for the one finish a battle sends: its values are written into them, so the event makes nothing
    private readonly KeyValuePair<string, object>[] _finishEvent = new KeyValuePair<string, object>[4];
    private readonly StringBuilder _healthPercent = new(16);
    private readonly object _won = true, _lost = false;

    internal void SendFinish(bool win)
    {
        if (!_analyticsManager.IsAlive()) return;
        PlanetProgressionData progression = Progression;
        Span<char> percent = stackalloc char[32];
        _mechPlayer.GetHealthPercent().TryFormat(percent, out int length, "F2", CultureInfo.CurrentCulture);
        _healthPercent.Clear().Append(percent[..length]);
        KeyValuePair<string, object>[] parameters = _finishEvent;
        parameters[0] = new("expedition_index", EventParameters.Boxed(progression.Current_MechBattle_Index));
        parameters[1] = new("mech_level", EventParameters.Boxed(progression.Mech_Level));
        parameters[2] = new("result", win ? _won : _lost);
        parameters[3] = new("player_health_percent", _healthPercent);
        _analyticsManager!.SendCustomEvent("mech_battle_finish", parameters);
    }
}
