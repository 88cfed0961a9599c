using Game.Services;
using Game.UI;

namespace Game.Objects.Interfaces;

/// <summary>
/// A price in several currencies (a building's, an upgrade level's, a level target's reward) as the missions and the
/// radio use it. Every amount it reads or changes lives in the saved record; changes go through the level controller.
/// </summary>
public interface IItemPrice
{
    /// <summary>True when no entry is of a real currency.</summary>
    bool IsFree();

    bool CanAfford(ISavesService savesService);

    /// <summary>Each cost with its currency's sprite tag; with <paramref name="markUnaffordable"/> the costs not covered are red.</summary>
    string GetPriceText(ISavesService savesService, UIManager uiManager, bool markUnaffordable);

    /// <summary>Gives every cost to the player; coins redraw their counter only with <paramref name="refreshMainText"/>.</summary>
    void GrantPrice(LevelControllerProvider levelControllerProvider, bool refreshMainText);

    /// <summary>Reveals the counters of the gem and slime currencies the price uses.</summary>
    void MarkCurrenciesShown(ISavesService savesService, UIManager uiManager);
}
