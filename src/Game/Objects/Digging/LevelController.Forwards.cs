/*
 * Hands calls from the rest of the game to the controllers that the level holds, so callers need
 * no reference to the boosters, robots, base, player or level targets. Each forward is
 * null-conditional: without its controller, a call does nothing or gives a neutral result such as
 * null, false or 0. The purchase methods apply the upgrade to the base or the player first and
 * then tell the target controller which item was bought.
 */
using System.Numerics;
using System.Text;
using Engine;
using Game.Objects.Interfaces;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Objects.Digging;

// The one-line doors through which the rest of the game reaches the boosters, robots, base and level targets.
public sealed partial class LevelController
{
    public void AddBooster(IBooster booster) => _boostersController?.AddBooster(booster);

    public void ActivateBooster(IBooster booster) => _boostersController?.ActivateBooster(booster);

    public void SpawnDigRobot(Template? robotTemplate) => DigRobotsController?.SpawnDigRobot(robotTemplate);

    /// <summary>A cell of the grid was destroyed; the first block's arrow goes once the start cell is dug.</summary>
    public void OnCellDestroyed(Cell cell, DamageSource source)
    {
        _boostersController?.OnCellDestroyed(source);
        _uiManager?.OnCellDestroyed(cell);
        // EndDigSwitch shows this arrow while the save lists no destroyed ground tiles; digging
        // any cell but the start cell leaves it as it is.
        if (cell.GetFieldIndex == Generator.StartCellIndex) GameManager?.GetFirstBlockArrow?.SetActive(false);
    }

    public void OnBuildingPurchased(IPanelItem? item, PanelsBuildType buildType, out Transform? focus)
    {
        // Set up front because the null-conditional call below is skipped without a base, and the
        // out parameter still needs a value.
        focus = null;
        _mainBase?.BuildingPurchased(buildType, out focus);
        _levelTargetController?.OnPanelItemPurchased(item);
    }

    public void OnCannonStatsPurchased(IPanelItem? item, CannonStatsType statsType, float value, bool animate)
    {
        _mainBase?.CannonStatsPurchased(statsType, value, animate);
        _levelTargetController?.OnPanelItemPurchased(item);
        // The player hears of a cannon upgrade only when it is animated; without a game manager or
        // a base the position falls back to the origin.
        if (animate) _levelPlayer?.CannonStatsPurchased(GameManager is not null && _mainBase is not null ? _mainBase.GetUpgradesMainWeaponPosition : Vector3.Zero);
    }

    public void OnMechStatsPurchased(IPanelItem? item, MechStatsType statsType, int value, bool reapply)
    {
        _mainBase?.MechStatsPurchased(statsType, value, reapply);
        _levelTargetController?.OnPanelItemPurchased(item);
    }

    public void OnPlayerStatsPurchased(IPanelItem? item, PlayerStatsType statsType, float value, bool animate)
    {
        Vector3 centre = GameManager is not null && _mainBase is not null ? _mainBase.GetUpgradesEngineerCenterPoint : Vector3.Zero;
        // Runs with or without animation, since the player takes the new value here; animate and
        // centre are passed along with it.
        _levelPlayer?.PlayerStatsPurchased(statsType, value, animate, centre);
        _levelTargetController?.OnPanelItemPurchased(item);
        if (animate) _mainBase?.PlayEngineerUpgradeAnimation();
    }

    public void OnAcceptRadioButtonPressed(Action? onComplete)
    {
        _levelTargetController?.OnAcceptRadioButtonPressed(onComplete);
        _mainBase?.OnAcceptRadioButtonPressed();
    }

    public void OnLevelTargetButtonPressed(Action? onComplete) => _levelTargetController?.OnLevelTargetButtonPressed(onComplete);

    public Mission? GetCurrentMission() => _levelTargetController?.GetCurrentMission();

    /// <summary>
    /// Without a target controller, written is not called and both builders keep their old text,
    /// unlike in WriteMissionText.
    /// </summary>
    public void WriteEveryMissionText(StringBuilder title, StringBuilder price, Action written) => _levelTargetController?.WriteEveryMissionText(title, price, written);

    public void WriteMissionText(Mission mission, bool markUnaffordable, StringBuilder title, StringBuilder price)
    {
        if (_levelTargetController is { } targets) targets.WriteMissionText(mission, markUnaffordable, title, price);
        else
        {
            // Emptied so that a builder the caller reuses does not show the previous mission's
            // text.
            title.Clear();
            price.Clear();
        }
    }

    public float WriteMissionProgress(Mission mission, StringBuilder progress)
    {
        if (_levelTargetController is { } targets) return targets.WriteMissionProgress(mission, progress);
        progress.Clear();
        return 0f;
    }

    public bool ShowLevelTargetTutor() => _levelTargetController?.ShowLevelTargetTutor() ?? false;

    public void RefreshTargetPanelNextFrame() => _levelTargetController?.RefreshTargetPanelNextFrame();

    public void OnConverterUsed() => _levelTargetController?.RefreshTargetPanelNextFrame();

    /// <summary>The unlink button: the player lets the drop go, and the report names its kind.</summary>
    public void OnDropResourceButtonPressed(ILevelDrop drop)
    {
        _levelPlayer?.UnlinkDropButtonPressed(drop);
        // The one-element array is overwritten on each press instead of allocated anew, which
        // works because the event reads its parameters during the call.
        _dropResourceParameters[0] = new("resource", NameOf(drop.GetDropType));
        SendEvent("drop_resource_button_pressed", _dropResourceParameters);
    }
}
