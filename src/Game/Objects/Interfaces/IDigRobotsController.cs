using Engine;

namespace Game.Objects.Interfaces;

/// <summary>The robots that dig around the character.</summary>
public interface IDigRobotsController
{
    /// <summary>The character the robots circle; given once, before the controller is injected.</summary>
    void SetPlayer(Player? player);

    void SpawnDigRobot(Template? robotTemplate);

    void SwitchStateToDig();

    void OnBaseExploreState();

    /// <summary>A camera sequence began: the robots wait near the player.</summary>
    void OnCutSceneStart();

    void OnCutSceneEnd();
}
