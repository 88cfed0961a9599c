using Engine;
using Engine.Mathematics;
using Engine.Settings;
using Game.Services;

namespace Game.Settings;

/// <summary>The lobby chest's filling: coins per tick, seconds of real time per tick, and its capacity by progress.</summary>
public sealed class LobbyChestSettingsSO : SettingsAsset
{
    [SerializeField, Range(0, 1_000_000)] private int _coinsAddAmount = 5;
    [SerializeField, Range(0, 86_400, MinimumIsExclusive = true)] private float _coinsAddDelay = 30f;
    [SerializeField, Length(1, 64)] private ChestCapacitySettings[] _chestCapacitySettings = [];

    public int GetCoinsAddAmount => _coinsAddAmount;

    /// <summary>Seconds of real time between two ticks.</summary>
    public float GetCoinsAddDelay => _coinsAddDelay;

    public IReadOnlyList<ChestCapacitySettings> GetChestCapacitySettings => _chestCapacitySettings;

    /// <summary>The capacity of the first row whose range holds the completed-levels count, else of the last row.</summary>
    public int GetChestCapacity(ISavesService savesService)
    {
        int completed = savesService.GetSavesData().Completed_Levels_Count;
        foreach (ChestCapacitySettings row in _chestCapacitySettings)
        {
            if (row.Holds(completed)) return row.GetCapacity;
        }
        return _chestCapacitySettings.Length > 0 ? _chestCapacitySettings[^1].GetCapacity : 0;
    }

    /// <summary>An asset made in code (tests).</summary>
    internal static LobbyChestSettingsSO Create(int coinsAddAmount = 5, float coinsAddDelay = 30f, params ChestCapacitySettings[] rows)
        => new() { _coinsAddAmount = coinsAddAmount, _coinsAddDelay = coinsAddDelay, _chestCapacitySettings = rows };

    protected override void Validate(SettingsCheck check)
    {
        for (int i = 0; i < _chestCapacitySettings.Length; i++)
        {
            ChestCapacitySettings row = _chestCapacitySettings[i];
            string at = $"_chestCapacitySettings[{i}]";
            check.Require(row.GetLevel.X <= row.GetLevel.Y, at + "._level", "must run up to at least _min");
        }
    }
}
