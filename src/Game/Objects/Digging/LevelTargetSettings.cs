using Engine;
using Engine.Rendering;
using Game.Objects.Interfaces;
using Game.Settings;

namespace Game.Objects.Digging;

/// <summary>One level target: the radio message that gives it, its missions (done in order) and its reward.</summary>
public sealed class LevelTargetSettings
{
    [NonSerialized] private Sprite? _avatar;
    [SerializeField] private string _charName = "";
    [SerializeField] private string _message = "";
    [SerializeField] private Mission[] _missions = [];
    [SerializeField] private ItemPrice _reward = new();
    // a reward given in code (the scene copy, tests) in place of the authored one
    [NonSerialized] private IItemPrice? _rewardPrice;

    public LevelTargetSettings()
    {
    }

    public LevelTargetSettings(string charName, string message, Mission[] missions, Sprite? avatar = null, IItemPrice? reward = null)
    {
        _charName = charName;
        _message = message;
        _missions = missions;
        _avatar = avatar;
        _rewardPrice = reward;
    }

    /// <summary>The radio character's picture.</summary>
    public Sprite? GetAvatar => _avatar;

    public string GetCharName => _charName;

    public string GetMessage => _message;

    public IReadOnlyList<Mission> GetMissions => _missions;

    /// <summary>Granted when the target's reward is claimed at the radio; null or free rewards nothing.</summary>
    public IItemPrice? GetReward => _rewardPrice ?? _reward;

    /// <summary>The reward as authored in the targets file.</summary>
    public ItemPrice GetAuthoredReward => _reward;

    /// <summary>A copy for one scene: the missions point at that scene's buildings, the avatar is the scene's picture.</summary>
    internal LevelTargetSettings ForScene(Func<string, ILevelTargetBuilding?> buildings, Sprite? avatar)
    {
        var missions = new Mission[_missions.Length];
        for (int i = 0; i < missions.Length; i++)
        {
            Mission m = _missions[i];
            missions[i] = m.WithBuilding(m.ShowBuilding ? buildings(m.GetBuildingField) : null);
        }
        return new LevelTargetSettings(_charName, _message, missions, avatar ?? _avatar, GetReward);
    }
}
