using System.Text;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI;
using EngineLog = Engine.Logging.Log;

namespace Game.Objects.Digging;

// The texts of the level-target panel and the radio window. Written into builders the texts copy from, so that the
// panel, redrawn every frame of a collect mission, makes no string for a new amount.
public sealed partial class LevelTargetController
{
    public const string ClaimRewardTitle = "Claim Reward!";

    private const string RedOpen = "<color=red>";
    private const string RedClose = "</color>";

    private readonly StringBuilder _panelTitle = new(64), _panelPrice = new(64), _panelProgress = new(32);

    /// <summary>Redraws the panel: "Claim Reward!" while a reward waits, else the current mission with its progress.</summary>
    public void UpdateTargetPanel()
    {
        if (RewardWaits)
        {
            _panelTitle.Clear().Append(ClaimRewardTitle);
            _panelPrice.Clear();
            _panelProgress.Clear();
            _uiManager.ShowLevelTarget(_panelTitle, _panelPrice, _panelProgress, 0f);
            _uiManager.ShowRadioTutor();
            return;
        }
        if (GetCurrentMission() is not { } mission) return;
        WriteMissionText(mission, markUnaffordable: true, _panelTitle, _panelPrice);
        float fraction = WriteMissionProgress(mission, _panelProgress);
        _uiManager.ShowLevelTarget(_panelTitle, _panelPrice, _panelProgress, fraction);
        switch (mission.GetLevelTargetType)
        {
            case LevelTargetType.UpgradeItem:
                if (GetPanelItem(mission) is { } item && item.GetPrice(mission.GetPanelItemUpgradeLevel - 1) is { } price && price.CanAfford(_savesService))
                    item.EnableNotificator();
                break;
            case LevelTargetType.BuildBuilding:
                if (mission.GetBuilding is { } building && building.GetItemPrice is { } cost && cost.CanAfford(_savesService))
                    building.Enable3DNotificator();
                break;
        }
    }

    /// <summary>
    /// Writes the mission's title into <paramref name="title"/> and what it costs or asks for into
    /// <paramref name="price"/> (left empty when nothing), red where not covered when marking. Both are cleared first.
    /// </summary>
    public void WriteMissionText(Mission mission, bool markUnaffordable, StringBuilder title, StringBuilder price)
    {
        title.Clear();
        price.Clear();
        switch (mission.GetLevelTargetType)
        {
            case LevelTargetType.CollectResource:
                if (CurrencySprite(mission.GetResourceType) is not { } sprite) return;
                AppendAmount(price, sprite, mission.GetAmount, markUnaffordable && OwnedAmount(mission.GetResourceType) < mission.GetAmount);
                title.Append(mission.GetResourceType == MissionResourceType.Slimes ? "Collect Eggs" : "Collect Resource");
                return;
            case LevelTargetType.BuildBuilding:
                if (mission.GetBuilding?.GetItemPrice is { } cost) price.Append(cost.GetPriceText(_savesService, _uiManager, markUnaffordable));
                title.Append("Build ").Append(mission.GetBuilding?.GetBuildingName());
                return;
            case LevelTargetType.UpgradeItem:
                if (GetPanelItem(mission) is not { } item) return;
                if (item.GetPrice(mission.GetPanelItemUpgradeLevel - 1) is { } itemPrice) price.Append(itemPrice.GetPriceText(_savesService, _uiManager, markUnaffordable));
                title.Append(item.GetUpgradeText(mission.GetPanelItemUpgradeLevel));
                return;
            case LevelTargetType.OpenBuilding:
                title.Append("Open ").Append(mission.GetBuilding?.GetBuildingName());
                return;
            case LevelTargetType.FindFinalRelic:
                title.Append("Find Final Artifact");
                return;
            case LevelTargetType.ReceiveMapCoords:
                title.Append("Receive Map Coords");
                return;
            case LevelTargetType.CompleteExpedition:
                AppendExpeditionRequirement(price, mission.GetExpeditionNumber, markUnaffordable);
                title.Append("Complete Expedition ").Append(mission.GetExpeditionNumber);
                return;
            case LevelTargetType.ActivateFinalArtifact:
                title.Append("Activate Final Artifact");
                return;
        }
    }

    /// <summary>
    /// Writes every mission of the level as <see cref="WriteMissionText"/> does, marked and not, calling
    /// <paramref name="written"/> after each: the texts that show them in play make their room with it.
    /// </summary>
    public void WriteEveryMissionText(StringBuilder title, StringBuilder price, Action written)
    {
        foreach (LevelTargetSettings target in Targets)
        {
            foreach (Mission mission in target.GetMissions)
            {
                for (int marked = 0; marked < 2; marked++)
                {
                    WriteMissionText(mission, marked == 1, title, price);
                    written();
                }
            }
        }
    }

    /// <summary>Writes the mission's progress ("3/5", "0/1", "Number 2") into <paramref name="progress"/> (cleared first); gives its fraction from 0.</summary>
    public float WriteMissionProgress(Mission mission, StringBuilder progress)
    {
        progress.Clear();
        switch (mission.GetLevelTargetType)
        {
            case LevelTargetType.CollectResource:
                // what the poll counts, read at once, so a window opened between two polls shows the amounts of now
                int collected = OwnedAmount(mission.GetResourceType);
                progress.Append(collected).Append('/').Append(mission.GetAmount);
                return mission.GetAmount > 0 ? (float)collected / mission.GetAmount : 0f;
            case LevelTargetType.BuildBuilding:
                return OneOfOne(mission.GetBuilding?.IsPurchased() == true, progress);
            case LevelTargetType.UpgradeItem:
                return OneOfOne(ItemLevelReached(mission), progress);
            case LevelTargetType.OpenBuilding or LevelTargetType.FindFinalRelic or LevelTargetType.ReceiveMapCoords or LevelTargetType.ActivateFinalArtifact:
                progress.Append("0/1");
                return 0f;
            case LevelTargetType.CompleteExpedition:
                progress.Append("Number ").Append(mission.GetExpeditionNumber);
                return 0f;
            default:
                return 0f;
        }
    }

    /// <summary>Whether the level-target screen may show its hand: a current target and mission exist, and the mission is not the map coordinates.</summary>
    public bool ShowLevelTargetTutor()
    {
        IReadOnlyList<LevelTargetSettings> targets = Targets;
        if (_currentTargetIndex == -1) return false;
        EngineLog.Info("ShowLevelTargetTutor 1");
        if (_currentTargetIndex < 0 || _currentTargetIndex >= targets.Count) return false;
        EngineLog.Info("ShowLevelTargetTutor 2");
        if (GetCurrentMission() is not { } mission || mission.GetLevelTargetType == LevelTargetType.ReceiveMapCoords) return false;
        EngineLog.Info("ShowLevelTargetTutor 3");
        return true;
    }

    private StringBuilder? CurrencySprite(MissionResourceType resource) => resource switch
    {
        MissionResourceType.Gems1 => _uiManager.Gems1CurrencySpriteText,
        MissionResourceType.Gems2 => _uiManager.Gems2CurrencySpriteText,
        MissionResourceType.Gems3 => _uiManager.Gems3CurrencySpriteText,
        MissionResourceType.Slimes => _uiManager.SlimesCurrencySpriteText,
        _ => null,
    };

    private static void AppendAmount(StringBuilder text, StringBuilder sprite, int amount, bool red)
    {
        if (red) text.Append(RedOpen);
        text.Append(sprite).Append(amount);
        if (red) text.Append(RedClose);
    }

    // "Mech Lvl " and the next mech level while the mech level is missing or everything is met; else the item to own.
    private void AppendExpeditionRequirement(StringBuilder text, int expeditionNumber, bool markUnaffordable)
    {
        if (_expeditions?.GetExpeditionsRequirements is not { Count: > 0 } requirements || expeditionNumber < 1) return;
        IExpeditionRequirement requirement = requirements[Math.Min(expeditionNumber - 1, requirements.Count - 1)];
        PlanetProgressionData progression = Progression;
        bool mechReached = progression.Mech_Level >= requirement.GetMechLevel;
        bool itemOwned = requirement.GetPanelItem is not { } needed || HasPanelItem(progression, needed.GetId, int.MinValue);
        bool met = mechReached && itemOwned;
        if (markUnaffordable && !met) text.Append(RedOpen);
        if (met || !mechReached) text.Append("Mech Lvl ").Append(requirement.GetMechLevel + 1);
        else text.Append(requirement.GetPanelItem!.GetName());
        if (markUnaffordable && !met) text.Append(RedClose);
    }

    private bool ItemLevelReached(Mission mission) => HasPanelItem(Progression, mission.GetPanelItemUpgradeID, mission.GetPanelItemUpgradeLevel);

    private static bool HasPanelItem(PlanetProgressionData progression, int id, int level)
    {
        if (progression.Panel_Items is not { } items) return false;
        foreach (PanelItemData item in items)
        {
            if (item._id == id && item._level >= level) return true;
        }
        return false;
    }

    private static float OneOfOne(bool done, StringBuilder progress)
    {
        progress.Append(done ? "1/1" : "0/1");
        return done ? 1f : 0f;
    }
}
