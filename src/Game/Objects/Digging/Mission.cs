using Engine;
using Game.Objects.Interfaces;

namespace Game.Objects.Digging;

/// <summary>One step of a level target. Authored in the level's targets file; the scene wires its building.</summary>
public sealed class Mission
{
    [SerializeField] private LevelTargetType _levelTargetType = LevelTargetType.CollectResource;
    [SerializeField] private MissionResourceType _resourceType = MissionResourceType.Gems1;
    [SerializeField] private int _amount = 0;
    // the main base's field that holds the building of a build or open mission ("" for the other kinds)
    [SerializeField] private string _building = "";
    [SerializeField] private int _panelItemUpgradeID = 0;
    [SerializeField] private int _panelItemUpgradeLevel = 0;
    [SerializeField] private int _expeditionNumber = 0;
    [NonSerialized] private ILevelTargetBuilding? _buildingReference;

    public Mission()
    {
    }

    public Mission(LevelTargetType levelTargetType, MissionResourceType resourceType = MissionResourceType.Gems1, int amount = 0,
        ILevelTargetBuilding? building = null, int panelItemUpgradeID = 0, int panelItemUpgradeLevel = 0, int expeditionNumber = 0,
        string buildingField = "")
    {
        _levelTargetType = levelTargetType;
        _resourceType = resourceType;
        _amount = amount;
        _buildingReference = building;
        _panelItemUpgradeID = panelItemUpgradeID;
        _panelItemUpgradeLevel = panelItemUpgradeLevel;
        _expeditionNumber = expeditionNumber;
        _building = buildingField;
    }

    public LevelTargetType GetLevelTargetType => _levelTargetType;

    /// <summary>The currency a <see cref="LevelTargetType.CollectResource"/> mission counts.</summary>
    public MissionResourceType GetResourceType => _resourceType;

    /// <summary>How much a <see cref="LevelTargetType.CollectResource"/> mission asks for.</summary>
    public int GetAmount => _amount;

    /// <summary>The building of a build or open mission; null while the base has no such building.</summary>
    public ILevelTargetBuilding? GetBuilding
    {
        get => _buildingReference;
        internal set => _buildingReference = value;
    }

    /// <summary>The main base's field that names the building, as authored (<c>_panelMainControl</c> and so on).</summary>
    public string GetBuildingField => _building;

    public int GetPanelItemUpgradeID => _panelItemUpgradeID;

    /// <summary>The level the item must reach, counted from 1 (the first purchase).</summary>
    public int GetPanelItemUpgradeLevel => _panelItemUpgradeLevel;

    /// <summary>The expedition to complete, counted from 1.</summary>
    public int GetExpeditionNumber => _expeditionNumber;

    public bool ShowUpgradeItemSO => _levelTargetType == LevelTargetType.UpgradeItem;

    public bool ShowBuilding => _levelTargetType is LevelTargetType.BuildBuilding or LevelTargetType.OpenBuilding;

    /// <summary>A copy of the authored mission for one scene, pointing at that scene's building.</summary>
    internal Mission WithBuilding(ILevelTargetBuilding? building)
    {
        var copy = (Mission)MemberwiseClone();
        copy._buildingReference = building;
        return copy;
    }
}
