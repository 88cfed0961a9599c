using Engine.Routines;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;
using Game.UI;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Objects.Digging;

/// <summary>
/// The boosters the player has in this level: adds them once each, uses one when its button is pressed, counts its
/// reload down frame by frame and keeps the HUD's booster bar up to date while digging. Made by the level's scope,
/// injected by the level controller; its reloads end with the game manager's object. Main thread.
/// </summary>
public sealed class BoostersController : IBoostersController
{
    private readonly List<BoostersInfo> _boosters = [];

    private UIManager? _uiManager;
    private LevelControllerProvider? _levelControllerProvider;
    private GameManagerProvider? _gameManagerProvider;

    public void Construct(UIManager uiManager, LevelControllerProvider levelControllerProvider, GameManagerProvider gameManagerProvider)
    {
        _uiManager = uiManager;
        _levelControllerProvider = levelControllerProvider;
        _gameManagerProvider = gameManagerProvider;
    }

    /// <summary>The level's boosters in the order they were added; the list never shrinks during a level.</summary>
    public IReadOnlyList<BoostersInfo> Boosters => _boosters;

    /// <summary>Adds the booster with the asset's start fill and has it made ready; a booster already listed stays as it is.</summary>
    public void AddBooster(IBooster booster)
    {
        if (booster is not BoosterSO_Base asset)
        {
            Print.LogWarning("BoostersController -> AddBooster : not a booster asset");
            return;
        }
        if (IndexOf(asset) >= 0) return;
        var entry = new BoostersInfo(asset);
        entry.ReloadSteps = new StepRoutine(() => ReloadStep(entry));
        entry.ReloadRoutine = Routine.Idle(Segment.Update, _gameManagerProvider?.GameManager);
        _boosters.Add(entry);
        asset.Prepare();
    }

    /// <summary>Uses a listed booster that is ready: applies it, empties it and starts its reload. Anything else does nothing.</summary>
    public void ActivateBooster(IBooster booster)
    {
        int index = booster is BoosterSO_Base asset ? IndexOf(asset) : -1;
        if (index < 0)
        {
            Print.LogWarning("BoostersController -> ActivateBooster : the booster is not in this level");
            return;
        }
        BoostersInfo entry = _boosters[index];
        // The bar shows a booster as pressable only when full; a press that still comes while it reloads is no free use.
        if (entry.Fill < 1f) return;
        entry.Booster.Apply();
        entry.Fill = 0f;
        entry.ReloadBegins = true;
        Routine.Rerun(ref entry.ReloadRoutine, entry.ReloadSteps!.FromStart(), Segment.Update, _gameManagerProvider?.GameManager);
        RefreshBoosterButtons();
    }

    public void ShowBoosterButtons() => RefreshBoosterButtons();

    public void HideBoosterButtons() => _uiManager?.HideBoostersButtons();

    /// <summary>Boosters recharge by time only.</summary>
    public void OnCellDestroyed(DamageSource source)
    {
    }

    private int IndexOf(BoosterSO_Base asset)
    {
        for (int i = 0; i < _boosters.Count; i++)
        {
            if (ReferenceEquals(_boosters[i].Booster, asset)) return i;
        }
        return -1;
    }

    // One pass a frame, the first inside the press.
    private bool ReloadStep(BoostersInfo entry)
    {
        float reload = entry.Booster.GetReloadTime();
        if (entry.ReloadBegins)
        {
            entry.ReloadBegins = false;
            // A booster without a reload is ready again at once rather than empty for the rest of the level.
            if (!(reload > 0f))
            {
                entry.ReloadTimeLeft = 0f;
                entry.Fill = 1f;
                RefreshBoosterButtons();
                return false;
            }
            entry.ReloadTimeLeft = reload;
        }
        if (!(entry.ReloadTimeLeft > 0f)) return false;
        float left = MathF.Max(0f, entry.ReloadTimeLeft - Engine.Time.DeltaTime);
        entry.ReloadTimeLeft = left;
        entry.Fill = left > 0f ? 1f - left / reload : 1f;
        RefreshBoosterButtons();
        return true;
    }

    // Only while digging: a reload in the base updates the entries, and the bar shows them when digging resumes.
    private void RefreshBoosterButtons()
    {
        if (_levelControllerProvider?.LevelController is not { CurrentState: GameplayState.Dig }) return;
        _uiManager?.ShowBoostersButtons(_boosters);
    }
}
