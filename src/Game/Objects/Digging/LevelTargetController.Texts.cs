using System.Text;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI;
using EngineLog = Engine.Logging.Log;

namespace Game.Objects.Digging;

// The texts of the level-target panel and the radio window. Composed in the interface's shared builder and handed
// out as cached texts, so that the panel, redrawn every frame of a collect mission, allocates nothing once warm.
public sealed partial class LevelTargetController
{
    public const string ClaimRewardTitle = "Claim Reward!";

    private const string RedOpen = "<color=red>";
    private const string RedClose = "</color>";

    private char[] _internBuffer = new char[64];

    /// <summary>Redraws the panel: "Claim Reward!" while a reward waits, else the current mission with its progress.</summary>
    public void UpdateTargetPanel()
    {
        if (RewardWaits)
        {
            _uiManager.ShowLevelTarget(ClaimRewardTitle, "", "", 0f);
            _uiManager.ShowRadioTutor();
            return;
        }
        if (GetCurrentMission() is not { } mission) return;
        string title = GetMissionText(mission, markUnaffordable: true, out string priceText);
        string progress = GetMissionProgressText(mission, out float fraction);
        _uiManager.ShowLevelTarget(title, priceText, progress, fraction);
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

    /// <summary>The mission's title; <paramref name="priceText"/> is what it costs or asks for (empty when nothing), red where not covered when marking.</summary>
    public string GetMissionText(Mission mission, bool markUnaffordable, out string priceText)
    {
        priceText = "";
        switch (mission.GetLevelTargetType)
        {
            case LevelTargetType.CollectResource:
                if (CurrencySprite(mission.GetResourceType) is not { } sprite) return "";
                priceText = AmountText(sprite, mission.GetAmount, markUnaffordable && OwnedAmount(mission.GetResourceType) < mission.GetAmount);
                return mission.GetResourceType == MissionResourceType.Slimes ? "Collect Eggs" : "Collect Resource";
            case LevelTargetType.BuildBuilding:
                if (mission.GetBuilding?.GetItemPrice is { } cost) priceText = cost.GetPriceText(_savesService, _uiManager, markUnaffordable);
                return NonAllocString.GetBuilder().AppendPart("Build ").AppendPart(mission.GetBuilding?.GetBuildingName() ?? "");
            case LevelTargetType.UpgradeItem:
                if (GetPanelItem(mission) is not { } item) return "";
                if (item.GetPrice(mission.GetPanelItemUpgradeLevel - 1) is { } price) priceText = price.GetPriceText(_savesService, _uiManager, markUnaffordable);
                return item.GetUpgradeText(mission.GetPanelItemUpgradeLevel);
            case LevelTargetType.OpenBuilding:
                return NonAllocString.GetBuilder().AppendPart("Open ").AppendPart(mission.GetBuilding?.GetBuildingName() ?? "");
            case LevelTargetType.FindFinalRelic:
                return "Find Final Artifact";
            case LevelTargetType.ReceiveMapCoords:
                return "Receive Map Coords";
            case LevelTargetType.CompleteExpedition:
                priceText = ExpeditionRequirementText(mission.GetExpeditionNumber, markUnaffordable);
                return NonAllocString.GetBuilder().AppendPart("Complete Expedition ").AppendPart(mission.GetExpeditionNumber);
            case LevelTargetType.ActivateFinalArtifact:
                return "Activate Final Artifact";
            default:
                return "";
        }
    }

    /// <summary>The mission's progress ("3/5", "0/1", "Number 2") and its fraction from 0.</summary>
    public string GetMissionProgressText(Mission mission, out float fraction)
    {
        fraction = 0f;
        switch (mission.GetLevelTargetType)
        {
            case LevelTargetType.CollectResource:
                // what the poll counts, read at once, so a window opened between two polls shows the amounts of now
                int collected = OwnedAmount(mission.GetResourceType);
                if (mission.GetAmount > 0) fraction = (float)collected / mission.GetAmount;
                return NonAllocString.GetBuilder().AppendPart(collected).AppendPart("/").AppendPart(mission.GetAmount);
            case LevelTargetType.BuildBuilding:
                return OneOfOne(mission.GetBuilding?.IsPurchased() == true, out fraction);
            case LevelTargetType.UpgradeItem:
                return OneOfOne(ItemLevelReached(mission), out fraction);
            case LevelTargetType.OpenBuilding or LevelTargetType.FindFinalRelic or LevelTargetType.ReceiveMapCoords or LevelTargetType.ActivateFinalArtifact:
                return "0/1";
            case LevelTargetType.CompleteExpedition:
                return NonAllocString.GetBuilder().AppendPart("Number ").AppendPart(mission.GetExpeditionNumber);
            default:
                return "";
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

    private string AmountText(StringBuilder sprite, int amount, bool red)
    {
        StringBuilder text = UIManager.CachedStringBuilder.Clear();
        if (red) text.Append(RedOpen);
        text.Append(sprite).Append(amount);
        if (red) text.Append(RedClose);
        return Intern(text);
    }

    // "Mech Lvl " and the next mech level while the mech level is missing or everything is met; else the item to own.
    private string ExpeditionRequirementText(int expeditionNumber, bool markUnaffordable)
    {
        if (_expeditions?.GetExpeditionsRequirements is not { Count: > 0 } requirements || expeditionNumber < 1) return "";
        IExpeditionRequirement requirement = requirements[Math.Min(expeditionNumber - 1, requirements.Count - 1)];
        PlanetProgressionData progression = Progression;
        bool mechReached = progression.Mech_Level >= requirement.GetMechLevel;
        bool itemOwned = requirement.GetPanelItem is not { } needed || HasPanelItem(progression, needed.GetId, int.MinValue);
        bool met = mechReached && itemOwned;
        StringBuilder text = UIManager.CachedStringBuilder.Clear();
        if (markUnaffordable && !met) text.Append(RedOpen);
        if (met || !mechReached) text.Append("Mech Lvl ").Append(requirement.GetMechLevel + 1);
        else text.Append(requirement.GetPanelItem!.GetName());
        if (markUnaffordable && !met) text.Append(RedClose);
        return Intern(text);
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

    private static string OneOfOne(bool done, out float fraction)
    {
        fraction = done ? 1f : 0f;
        return done ? "1/1" : "0/1";
    }

    private string Intern(StringBuilder text)
    {
        if (_internBuffer.Length < text.Length) _internBuffer = new char[text.Length * 2];
        text.CopyTo(0, _internBuffer, 0, text.Length);
        return NonAllocString.Intern(_internBuffer.AsSpan(0, text.Length));
    }
}
