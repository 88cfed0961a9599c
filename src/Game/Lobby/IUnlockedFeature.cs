using Engine;

namespace Game.Lobby;

/// <summary>A card of the reward-opening scene: what it shows and its object.</summary>
public interface IUnlockedFeature
{
    string GetName();

    string GetDescription();

    GameObject GetCardObject();

    void OnFeatureInitialize(UnlockedFeaturesProperties properties);
}
