using Engine;
using Engine.Settings;
using Game.Services;

namespace Game.Settings;

/// <summary>One entry of a level list: the number shown to the player and the level's scenes.</summary>
public sealed class Level
{
    [SerializeField, Min(1)] private int _l = 0;
    [SerializeField] private ScenesContainer _scenesContainer = new();

    public Level()
    {
    }

    internal Level(int number, ScenesContainer scenes)
    {
        _l = number;
        _scenesContainer = scenes;
    }

    /// <summary>The level number shown to the player.</summary>
    public int L => _l;

    public ScenesContainer? GetScenesContainer => _scenesContainer;

    public string GetMainSceneName => _scenesContainer?.MainScene?.SceneName ?? "";
    public string GetStartCutSceneName => _scenesContainer?.StartCutScene?.SceneName ?? "";
    public string GetFinishCutSceneName => _scenesContainer?.FinishCutScene?.SceneName ?? "";

    public bool UseStartCutScene => _scenesContainer is { UseStartCutScene: true };
    public bool UseFinishCutScene => _scenesContainer is { UseFinishCutScene: true };

    /// <summary>Bonus levels show no level number.</summary>
    public bool ShowLevelNumberCondition => LevelsSO.GetSceneLevelType(GetMainSceneName) != LevelType.Bonus;
}
