using Engine;

namespace Game.Services;

/// <summary>A step of a reward track (glory road, battle pass) and whether it was claimed.</summary>
public sealed class LobbyClaimedRewardData
{
    [SerializeField] private int _index;
    [SerializeField] private bool _claimed;

    public LobbyClaimedRewardData(int index, bool claimed)
    {
        _index = index;
        _claimed = claimed;
    }

    public int GetIndex => _index;

    public bool GetClaimed
    {
        get => _claimed;
        set => _claimed = value;
    }
}
