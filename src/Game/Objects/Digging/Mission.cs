using Engine;
using Game.Objects.Interfaces;

namespace Game.Objects.Digging;

/// <summary>One step of a level target.</summary>
public sealed class Mission
{
    [SerializeField] private LevelTargetType _levelTargetType = LevelTargetType.CollectResource;
    [SerializeField] private MissionResourceType _resourceType = MissionResourceType.Gems1;
    [SerializeField] private int _amount = 0;
    [NonSerialized] private ILevelTargetBuilding? _building;
    [SerializeField] private int _panelItemUpgradeID = 0;
    [SerializeField] private int _panelItemUpgradeLevel = 0;
    [SerializeField] private int _expeditionNumber = 0;

    public Mission()
    {
    }

    public Mission(LevelTargetType levelTargetType, MissionResourceType resourceType = MissionResourceType.Gems1, int amount = 0,
        ILevelTargetBuilding? building = null, int panelItemUpgradeID = 0, int panelItemUpgradeLevel = 0, int expeditionNumber = 0)
    {
        _levelTargetType = levelTargetType;
        _resourceType = resourceType;
        _amount = amount;
        _building = building;
        _panelItemUpgradeID = panelItemUpgradeID;
        _panelItemUpgradeLevel = panelItemUpgradeLevel;
        _expeditionNumber = expeditionNumber;
    }

    public LevelTargetType GetLevelTargetType => _levelTargetType;

    /// <summary>The currency a <see cref="LevelTargetType.CollectResource"/> mission counts.</summary>
    public MissionResourceType GetResourceType => _resourceType;

    /// <summary>How much a <see cref="LevelTargetType.CollectResource"/> mission asks for.</summary>
    public int GetAmount => _amount;

    /// <summary>The building of a build or open mission; the scene builder wires it.</summary>
    public ILevelTargetBuilding? GetBuilding
    {
        get => _building;
        internal set => _building = value;
    }

    public int GetPanelItemUpgradeID => _panelItemUpgradeID;

    /// <summary>The level the item must reach, counted from 1 (the first purchase).</summary>
    public int GetPanelItemUpgradeLevel => _panelItemUpgradeLevel;

    /// <summary>The expedition to complete, counted from 1.</summary>
    public int GetExpeditionNumber => _expeditionNumber;

    public bool ShowUpgradeItemSO => _levelTargetType == LevelTargetType.UpgradeItem;

    public bool ShowBuilding => _levelTargetType is LevelTargetType.BuildBuilding or LevelTargetType.OpenBuilding;
}
