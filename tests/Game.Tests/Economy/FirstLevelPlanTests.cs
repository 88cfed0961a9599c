using Game.Objects.Base.Panels;
using Game.Objects.Interfaces;
using Game.Objects.Digging;
using Game.Settings;

namespace Game.Tests.Economy;

/// <summary>
/// The first level's targets walked in order against what the level gives: the coins of the rewards, the gems buried
/// in its map and the buildings' prices of its base as the scene builder made them. A player who does every target
/// must be able to pay every building it asks for, dig every amount it asks for, and reach a win.
/// </summary>
public sealed class FirstLevelPlanTests : BaseFixture
{
    private static readonly PanelsItemCurrency[] Gems = [PanelsItemCurrency.Gems1, PanelsItemCurrency.Gems2, PanelsItemCurrency.Gems3];

    private sealed class Purse
    {
        public int Coins;
        // gems: what the map still holds, and what the player holds
        public readonly Dictionary<PanelsItemCurrency, int> Buried = [];
        public readonly Dictionary<PanelsItemCurrency, int> Held = [];

        public int HeldOf(PanelsItemCurrency gem) => Held.GetValueOrDefault(gem);

        /// <summary>Digs until the player holds <paramref name="amount"/>; false when the map has too few left.</summary>
        public bool DigUpTo(PanelsItemCurrency gem, int amount)
        {
            int missing = Math.Max(0, amount - HeldOf(gem));
            if (missing > Buried.GetValueOrDefault(gem)) return false;
            Buried[gem] = Buried.GetValueOrDefault(gem) - missing;
            Held[gem] = HeldOf(gem) + missing;
            return true;
        }
    }

    private static PanelsItemCurrency GemOf(MissionResourceType type) => type switch
    {
        MissionResourceType.Gems1 => PanelsItemCurrency.Gems1,
        MissionResourceType.Gems2 => PanelsItemCurrency.Gems2,
        MissionResourceType.Gems3 => PanelsItemCurrency.Gems3,
        _ => PanelsItemCurrency.Slimes,
    };

    private static PanelsItemCurrency GemOf(DropType type) => type switch
    {
        DropType.Gems1 => PanelsItemCurrency.Gems1,
        DropType.Gems2 => PanelsItemCurrency.Gems2,
        _ => PanelsItemCurrency.Gems3,
    };

    private static void Pay(Purse purse, IEnumerable<PriceType> costs, string what)
    {
        foreach (PriceType cost in costs)
        {
            if (cost.GetCostType == PanelsItemCurrency.Coins)
            {
                Assert.True(purse.Coins >= cost.GetCost, $"{what} costs {cost.GetCost} coins, the rewards so far leave {purse.Coins}");
                purse.Coins -= cost.GetCost;
                continue;
            }
            Assert.Contains(cost.GetCostType, Gems);
            Assert.True(purse.DigUpTo(cost.GetCostType, cost.GetCost), $"{what} costs {cost.GetCost} {cost.GetCostType}, more than the map still holds");
            purse.Held[cost.GetCostType] -= cost.GetCost;
        }
    }

    [Fact]
    public void EveryTarget_OfTheFirstLevel_CanBeDone_WithWhatTheLevelGives_AndTheLastOneWins()
    {
        Play(s => s.Planet_Progression.Radio_Activated = true);
        IReadOnlyList<LevelTargetSettings> targets = GameManager!.GetLevelSettings.GetLevelTargetSettings;
        var purse = new Purse();
        foreach (LevelMap.DropInfo drop in Settings.LevelMapFor("Level_01").GetDrops.Where(d => d.Type is DropType.Gems1 or DropType.Gems2 or DropType.Gems3))
            purse.Buried[GemOf(drop.Type)] = purse.Buried.GetValueOrDefault(GemOf(drop.Type)) + drop.Count;

        int mapsReceived = 0, expeditionsWon = 0;
        bool expeditionsTable = false, relicFound = false, won = false;
        for (int t = 0; t < targets.Count; t++)
        {
            foreach (Mission mission in targets[t].GetMissions)
            {
                string where = $"target {t} ({mission.GetLevelTargetType})";
                Assert.False(won, $"{where} comes after the level is won");
                switch (mission.GetLevelTargetType)
                {
                    case LevelTargetType.CollectResource:
                        Assert.True(purse.DigUpTo(GemOf(mission.GetResourceType), mission.GetAmount),
                            $"{where} asks for {mission.GetAmount} {mission.GetResourceType}; the map does not hold that many any more");
                        break;
                    case LevelTargetType.BuildBuilding:
                        var building = Assert.IsAssignableFrom<Panel_Base>(mission.GetBuilding);
                        Pay(purse, building.Price?.GetPriceTypes ?? [], $"{where}: {building.Name}");
                        // the expeditions table is bought together with the mech's hangar
                        expeditionsTable |= mission.GetBuildingField is "_panelMech" or "_panelExpeditions";
                        break;
                    case LevelTargetType.UpgradeItem:
                        Assert.True(Root.Container.TryResolve(out IPanelItemsCatalogue catalogue), $"{where}: the game has no upgrade items");
                        IPanelItem? item = catalogue.GetPanelItemById(mission.GetPanelItemUpgradeID);
                        Assert.True(item is not null, $"{where}: no upgrade item {mission.GetPanelItemUpgradeID}");
                        for (int level = item.GetCurrentLevel(); level < mission.GetPanelItemUpgradeLevel; level++)
                            Pay(purse, Assert.IsType<ItemPrice>(item.GetPrice(level)).GetPriceTypes, $"{where}: {item.GetName()} level {level + 1}");
                        break;
                    case LevelTargetType.ReceiveMapCoords:
                        mapsReceived++;
                        break;
                    case LevelTargetType.CompleteExpedition:
                        Assert.True(expeditionsTable, $"{where}: the map opens from the expeditions table, which comes with the mech's hangar, which no earlier target builds");
                        Assert.True(mission.GetExpeditionNumber >= 1 && mission.GetExpeditionNumber <= mapsReceived,
                            $"{where}: expedition {mission.GetExpeditionNumber} was never opened by a map's coordinates (received {mapsReceived})");
                        Assert.Equal(0, Settings.Expeditions.GetRequirements(mission.GetExpeditionNumber - 1).GetMechLevel);
                        expeditionsWon++;
                        break;
                    case LevelTargetType.FindFinalRelic:
                        relicFound = true;
                        break;
                    case LevelTargetType.ActivateFinalArtifact:
                        Assert.True(relicFound, $"{where}: no earlier target finds the relic");
                        // the artifact wakes only once a scientist of a won expedition is there to activate it
                        Assert.True(expeditionsWon > 0, $"{where}: no earlier target wins an expedition, so no scientist can be activated");
                        won = true;
                        break;
                }
            }
            foreach (PriceType gain in Assert.IsType<ItemPrice>(targets[t].GetReward).GetPriceTypes)
            {
                if (gain.GetCostType == PanelsItemCurrency.Coins) purse.Coins += gain.GetCost;
                else purse.Held[gain.GetCostType] = purse.HeldOf(gain.GetCostType) + gain.GetCost;
            }
        }
        Assert.True(won, "no target activates the final artifact");
    }
}
