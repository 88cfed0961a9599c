using System.Numerics;
using Engine;

namespace Game.Objects.Interfaces;

/// <summary>A base building as the level's missions see it.</summary>
public interface ILevelTargetBuilding
{
    string GetBuildingName();

    bool IsPurchased();

    bool IsPlatformPurchased();

    void OnLevelTargetBuildBuildingActivated();

    Transform? GetShowTransform();

    Vector3 GetCenterPoint { get; }

    void Enable3DNotificator();

    void Disable3DNotificator();

    void OnMissionAccept();
}
