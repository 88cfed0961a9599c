using Engine;

namespace Game.Lobby.UI;

/// <summary>
/// The two rows of one step of the battle pass track: its free reward in the free column and its premium reward in
/// the premium column, side by side. The component stands on a marker beside the free row; its place among its
/// siblings follows the rows'.
/// </summary>
public sealed class UI_BattlePassRewardsGroup : Behaviour
{
    private UI_LobbyGloryRoadItem _freeReward = null!;
    private UI_LobbyGloryRoadItem _premiumReward = null!;

    public UI_LobbyGloryRoadItem GetFreeReward => _freeReward;
    public UI_LobbyGloryRoadItem GetPremiumReward => _premiumReward;

    /// <summary>Puts both rows at <paramref name="index"/> among the rows of their columns.</summary>
    public void SetSibling(int index)
    {
        Transform.SetSiblingIndex(index);
        _freeReward.SetSibling(index);
        _premiumReward.SetSibling(index);
    }

    /// <summary>A copy of the pair, each row in its own column (injected by <paramref name="instantiate"/>).</summary>
    internal UI_BattlePassRewardsGroup Clone(Func<UI_LobbyGloryRoadItem, UI_LobbyGloryRoadItem> instantiate)
    {
        var marker = new GameObject(GameObject.Name);
        marker.Transform.SetParent(Transform.Parent, false);
        UI_BattlePassRewardsGroup copy = marker.AddComponent<UI_BattlePassRewardsGroup>();
        copy.Setup(instantiate(_freeReward), instantiate(_premiumReward));
        return copy;
    }

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(UI_LobbyGloryRoadItem free, UI_LobbyGloryRoadItem premium)
    {
        _freeReward = free;
        _premiumReward = premium;
    }
}
