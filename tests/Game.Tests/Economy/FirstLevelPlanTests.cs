using Game.Objects.Base.Panels;
using Game.Objects.Interfaces;
using Game.Objects.Digging;
using Game.Scenes;
using Game.Settings;

namespace Game.Tests.Economy;

/// <summary>
/// The first level's targets walked in order against what the level gives: the coins of the rewards, the gems buried
/// in its map and the buildings' prices of its base as the scene builder made them. A player who does every target
/// must be able to pay every building and upgrade it asks for, dig every amount it asks for, have the mech level each
/// expedition needs, and reach a win.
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

        // what the targets have bought so far: each item's level, and the mech level its items add up to
        var itemLevels = new Dictionary<int, int>();
        int mechLevel = 0;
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
                        for (int level = itemLevels.GetValueOrDefault(item.GetId, item.GetCurrentLevel()); level < mission.GetPanelItemUpgradeLevel; level++)
                        {
                            Pay(purse, Assert.IsType<ItemPrice>(item.GetPrice(level)).GetPriceTypes, $"{where}: {item.GetName()} level {level + 1}");
                            if (item is PanelsItemSO_MechStats { GetStatsType: MechStatsType.Level } mech) mechLevel += mech.GetValues[level];
                            itemLevels[item.GetId] = level + 1;
                        }
                        break;
                    case LevelTargetType.ReceiveMapCoords:
                        mapsReceived++;
                        break;
                    case LevelTargetType.CompleteExpedition:
                        Assert.True(expeditionsTable, $"{where}: the map opens from the expeditions table, which comes with the mech's hangar, which no earlier target builds");
                        // the map's coordinates open the first expedition; each win opens the next
                        Assert.True(mapsReceived > 0, $"{where}: no earlier target gives the map's coordinates");
                        Assert.True(mission.GetExpeditionNumber == expeditionsWon + 1,
                            $"{where}: expedition {mission.GetExpeditionNumber} asked while {expeditionsWon} are won, so it is not the one the map opens next");
                        int needed = Settings.Expeditions.GetRequirements(mission.GetExpeditionNumber - 1).GetMechLevel;
                        Assert.True(mechLevel >= needed, $"{where}: expedition {mission.GetExpeditionNumber} needs mech level {needed}, the targets before buy {mechLevel}");
                        expeditionsWon++;
                        break;
                    case LevelTargetType.FindFinalRelic:
                        relicFound = true;
                        break;
                    case LevelTargetType.ActivateFinalArtifact:
                        Assert.True(relicFound, $"{where}: no earlier target finds the relic");
                        // activation waits for every pin's scientist, so every expedition of the map must be won first
                        Assert.True(expeditionsWon == MapSceneBuilder.Sites.Length,
                            $"{where}: the earlier targets win {expeditionsWon} expeditions, the map has {MapSceneBuilder.Sites.Length} scientists to wake");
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
