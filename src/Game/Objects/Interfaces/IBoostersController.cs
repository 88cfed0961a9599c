using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Objects.Interfaces;

/// <summary>The boosters the player has in the level and their buttons.</summary>
public interface IBoostersController
{
    void AddBooster(IBooster booster);

    void ActivateBooster(IBooster booster);

    void ShowBoosterButtons();

    void HideBoosterButtons();

    void OnCellDestroyed(DamageSource source);
}
