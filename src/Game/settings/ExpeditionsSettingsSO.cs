using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Settings;
using Game.Objects.Enemies;
using Game.Objects.Interfaces;
using Game.Templates;

namespace Game.Settings;

/// <summary>
/// The planet's expeditions: what each asks before it can be started, and the enemy waves of each one's mech battle.
/// Readers take the entry of an expedition index clamped to the last entry, so both lists hold at least one.
/// </summary>
public sealed class ExpeditionsSettingsSO : SettingsAsset, IExpeditionsRequirements
{
    [SerializeField, NotEmpty] private ExpeditionRequirements[] _expeditionsRequirements = [];
    // 0 would hold the spawn loop for ever
    [SerializeField, Range(1, 200)] private int _maxEnemiesCount = 0;
    [SerializeField, NotEmpty] private ExpeditionWaveSettings[] _expeditionWavesSettings = [];

    public IReadOnlyList<ExpeditionRequirements> GetExpeditionsRequirements => _expeditionsRequirements;

    IReadOnlyList<IExpeditionRequirement> IExpeditionsRequirements.GetExpeditionsRequirements => _expeditionsRequirements;

    /// <summary>The most enemies alive at once in a battle.</summary>
    public int GetMaxEnemiesCount => _maxEnemiesCount;

    public IReadOnlyList<ExpeditionWaveSettings> _GetExpeditionWavesSettings => _expeditionWavesSettings;

    /// <summary>The requirements of expedition <paramref name="index"/>, the last entry past the end.</summary>
    public ExpeditionRequirements GetRequirements(int index) => _expeditionsRequirements[Math.Clamp(index, 0, _expeditionsRequirements.Length - 1)];

    /// <summary>The waves of expedition <paramref name="index"/>, the last entry past the end.</summary>
    public ExpeditionWaveSettings GetWaveSettings(int index) => _expeditionWavesSettings[Math.Clamp(index, 0, _expeditionWavesSettings.Length - 1)];

    /// <summary>Called by the root scope once it is built: the requirements take their items from the item catalogue, when the game has one.</summary>
    /// <exception cref="SettingsException">A requirement names an item the catalogue does not hold.</exception>
    public void Construct(IObjectResolver resolver)
    {
        // a build without the item catalogue keeps the requirements' own items
        if (!resolver.TryResolve(out IPanelItemsCatalogue catalogue)) return;
        var problems = new List<SettingsProblem>();
        for (int i = 0; i < _expeditionsRequirements.Length; i++)
        {
            ExpeditionRequirements r = _expeditionsRequirements[i];
            r.Resolve(catalogue);
            if (r.GetPanelItemId != 0 && r.GetPanelItem is null)
                problems.Add(new SettingsProblem($"_expeditionsRequirements[{i}]._panelItem", $"names no panel item with id {r.GetPanelItemId}"));
        }
        if (problems.Count > 0) throw new SettingsException(SettingsLoader.FileNameOf(typeof(ExpeditionsSettingsSO)), problems);
    }

    internal static ExpeditionsSettingsSO Create(ExpeditionRequirements[] requirements, ExpeditionWaveSettings[] waves, int maxEnemiesCount = 20)
        => new() { _expeditionsRequirements = requirements, _expeditionWavesSettings = waves, _maxEnemiesCount = maxEnemiesCount };

    protected override void Validate(SettingsCheck check)
    {
        for (int i = 0; i < _expeditionWavesSettings.Length; i++) ValidateWave(_expeditionWavesSettings[i], $"_expeditionWavesSettings[{i}]", check);
    }

    private static void ValidateWave(ExpeditionWaveSettings wave, string at, SettingsCheck check)
    {
        bool anyWeight = false;
        for (int e = 0; e < wave.GetEnemies.Count; e++)
        {
            EnemyWeight enemy = wave.GetEnemies[e];
            check.Require(GameTemplates.Has<Enemy_Base>(enemy.GetEnemyPrefabName), $"{at}._enemies[{e}]._enemyPrefab", $"names no enemy template \"{enemy.GetEnemyPrefabName}\"");
            anyWeight |= enemy.GetWeight > 0f;
        }
        // the weighted draw would find no enemy and the wave would never reach its boss
        check.Require(anyWeight, at + "._enemies", "needs an enemy with a weight above 0");
        RequireInterval(wave.GetStartSpawnInterval, at + "._startSpawnInterval", check);
        RequireInterval(wave.GetEndSpawnInterval, at + "._endSpawnInterval", check);
        RequireInterval(wave.GetOnBossSpawnInterval, at + "._onBossSpawnInterval", check);
        // without a boss the battle cannot be won
        check.Require(GameTemplates.Has<Enemy_Base>(wave.GetBossPrefabName), at + "._bossPrefab", $"names no enemy template \"{wave.GetBossPrefabName}\"");
    }

    private static void RequireInterval(Vector2 interval, string field, SettingsCheck check)
        => check.Require(interval.X <= interval.Y, field, "must give the minimum first (x at most y)");
}
