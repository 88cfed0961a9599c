using System.Numerics;
using Engine;

namespace Game.Objects.Interfaces;

/// <summary>The main base as the level controller drives it; the scene's base object implements it.</summary>
public interface ILevelMainBase
{
    void Initialize();

    void PlayerSkippedMainMenu();

    void SwitchToDigState();

    void SwitchToBaseExploreState();

    IDropsCollector? GetDropsCollector { get; }

    ILevelMainWeapon? GetLevelMainWeapon { get; }

    /// <summary>Where the cannon upgrade panel stands.</summary>
    Vector3 GetUpgradesMainWeaponPosition { get; }

    /// <summary>The engineer panel's centre point.</summary>
    Vector3 GetUpgradesEngineerCenterPoint { get; }

    void BuildingPurchased(PanelsBuildType type, out Transform? focus);

    void CannonStatsPurchased(CannonStatsType type, float value, bool playAnimation);

    void MechStatsPurchased(MechStatsType type, int value, bool reapply);

    void OnAcceptRadioButtonPressed();

    /// <summary>The engineer panel plays its upgrade animation.</summary>
    void PlayEngineerUpgradeAnimation();
}
