/*
 * Stores two bounds without comparing them; the owner checks their order, as CheckPools in
 * LobbyBattlePassSettingsSO does for each quests container.
 */
using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>A range of completed-levels counts, both ends inclusive.</summary>
public sealed class LevelRange
{
    [SerializeField, Min(0)] private int _min = 0;
    [SerializeField, Min(0)] private int _max = 0;

    public LevelRange()
    {
    }

    internal LevelRange(int min, int max)
    {
        _min = min;
        _max = max;
    }

    public int GetMin => _min;
    public int GetMax => _max;
}
