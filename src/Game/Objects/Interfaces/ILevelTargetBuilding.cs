using Engine;

namespace Game.Objects.Interfaces;

/// <summary>A base building as the level's missions see it.</summary>
public interface ILevelTargetBuilding
{
    string GetBuildingName();

    bool IsPurchased();

    bool IsPlatformPurchased();

    /// <summary>A mission to build it has started: its platform shows.</summary>
    void OnLevelTargetBuildBuildingActivated();

    /// <summary>What the building costs.</summary>
    IItemPrice? GetItemPrice { get; }

    /// <summary>Where the camera looks when a mission points at it.</summary>
    Transform? GetShowTransform();

    /// <summary>The building's centre point; the camera and the target pointer aim at it.</summary>
    Transform? GetCenterPoint { get; }

    void Enable3DNotificator();

    void Disable3DNotificator();

    void OnMissionAccept();
}
