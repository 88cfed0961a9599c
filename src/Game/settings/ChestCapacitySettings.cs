using Engine;
using Engine.Mathematics;
using Engine.Settings;

namespace Game.Settings;

/// <summary>One capacity row of the lobby chest: the completed-levels range it covers (both ends inclusive) and its capacity.</summary>
public sealed class ChestCapacitySettings
{
    [SerializeField] private LevelRange _level = new();
    [SerializeField, Range(1, 10_000_000)] private int _capacity = 0;

    public ChestCapacitySettings()
    {
    }

    internal ChestCapacitySettings(int fromLevel, int toLevel, int capacity)
    {
        _level = new LevelRange(fromLevel, toLevel);
        _capacity = capacity;
    }

    /// <summary>x the lowest, y the highest completed-levels count of the row.</summary>
    public Vector2Int GetLevel => new(_level.GetMin, _level.GetMax);

    public int GetCapacity => _capacity;

    public bool Holds(int completedLevels) => completedLevels >= _level.GetMin && completedLevels <= _level.GetMax;
}
