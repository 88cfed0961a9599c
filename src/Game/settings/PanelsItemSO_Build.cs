using Engine;
using Engine.Settings;
using Game.Objects.Base.Panels;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI;

namespace Game.Settings;

/// <summary>
/// A build item: buying it builds a base module or a building (the converter, the nest program, the slime robot,
/// the cannon, the antenna, the extra module) through the level controller and the main base, and may add another
/// item to the panels at its first level.
/// </summary>
public sealed class PanelsItemSO_Build : PanelsItemSO_Base
{
    [SerializeField] private PanelsBuildType _buildType = PanelsBuildType.ConverterPanel;
    // the id of the item added at level 1 by the purchase; 0 for none
    [SerializeField] private int _addPanelItemOnPurchase = 0;

    [NonSerialized] private PanelsItemSO_Base? _addedItem;

    public PanelsBuildType GetBuildType => _buildType;

    /// <summary>The item the purchase adds, resolved from the catalogue; null for none.</summary>
    public PanelsItemSO_Base? GetAddPanelItemOnPurchase => _addedItem;

    internal int AddPanelItemOnPurchaseId => _addPanelItemOnPurchase;

    internal void ResolveAddedItem(PanelsItemSO_Base? item) => _addedItem = item;

    internal static PanelsItemSO_Build Create(int id, string name, PanelsBuildType type, ItemPrice[] prices, int applyLimit = 1, PanelsItemSO_Base? adds = null)
    {
        var item = new PanelsItemSO_Build { _buildType = type, _addPanelItemOnPurchase = adds?.GetID ?? 0, _addedItem = adds };
        item.Init(id, name, prices, applyLimit);
        return item;
    }

    public override string GetUpgradeText(int level) => _buildType switch
    {
        PanelsBuildType.ConverterPanel => "Build Converter Panel",
        PanelsBuildType.SlimesNestProgram => "Slimes Nest Program",
        PanelsBuildType.ExtraBaseModule => "Extra Module",
        PanelsBuildType.SlimeRobot => "Robot - slimes collector",
        PanelsBuildType.LaserWeapon => "Laser Weapon",
        PanelsBuildType.AntennaModule => "Antenna Module",
        _ => "Build ",
    };

    /// <summary>
    /// Builds the building and closes the panel; an item added by the purchase starts at level 1 with that level
    /// applied at once, as a level start would apply it.
    /// </summary>
    public override void OnPurchased(out bool hidePanel, out float showDelay)
    {
        base.OnPurchased(out hidePanel, out showDelay);
        if (GetCurrentLevel() < 1) return;
        hidePanel = true;
        if (_addedItem is not null && Progression is { } progression && _savesService is not null)
        {
            List<PanelItemData> items = progression.Panel_Items ??= [];
            if (!items.Exists(e => e._id == _addedItem.GetID))
            {
                items.Add(new PanelItemData(_addedItem.GetID, 1));
                _addedItem.ReapplyLevel(0);
            }
            _savesService.Save();
        }
        Transform? focus = null;
        Level?.OnBuildingPurchased(this, _buildType, out focus);
        _cameraControllerProvider?.CameraController?.SetExtraTarget(focus);
    }

    public override bool IsCurrentMissionItem()
    {
        if (CurrentMission is { GetLevelTargetType: LevelTargetType.UpgradeItem } mission) return mission.GetPanelItemUpgradeID == GetID;
        return base.IsCurrentMissionItem();
    }

    /// <summary>The slime robot is offered only until it is bought.</summary>
    public override bool IsAvailable() => _buildType != PanelsBuildType.SlimeRobot || Progression?.Slime_Robot_Purchased != true;

    /// <summary>The antenna is offered once the item above it in its column has been bought.</summary>
    public override bool RequiresPreviousItem() => _buildType == PanelsBuildType.AntennaModule;

    public override Transform? GetFocusPoint() => CenterOf(FocusPanel);

    public override void EnableNotificator() => FocusPanel?.Enable3DNotificator();

    public override void DisableNotificator() => FocusPanel?.Disable3DNotificator();

    /// <summary>The robot's tutorial: its frames, its name and description; closing it unloads its frames.</summary>
    public override void ShowTutorial()
    {
        if (_buildType != PanelsBuildType.SlimeRobot || _uiManager is null) return;
        Services.Scenes.ScenesManager? scenes = _scenesManager;
        void Unload() => scenes?.UnloadAdditiveScene(Services.Scenes.AdditiveSceneType.SlimeRobotFramesHolder);
        _uiManager.ShowAnimatedTutorial(new TutorParams(GetName(), GetDescription, Services.Scenes.AdditiveSceneType.SlimeRobotFramesHolder, Unload, Unload, Unload));
    }

    internal override void Validate(SettingsCheck check, string field)
    {
        base.Validate(check, field);
        check.Require(_addPanelItemOnPurchase != GetID, field + "._addPanelItemOnPurchase", "cannot add the item itself");
    }

    // The robot is bought at the cannon's upgrade panel; every other building at the main control panel.
    private Panel_Base? FocusPanel => _buildType == PanelsBuildType.SlimeRobot
        ? MainBase?.GetPanelUpgradesMainWeapon
        : MainBase?.GetPanelMainControl;
}
