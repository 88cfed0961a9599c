using Engine;
using Engine.Settings;
using Game.Objects.Enemies;
using Game.Templates;

namespace Game.Settings;

/// <summary>One enemy of a wave and its chance to be the next one spawned, relative to the others of the wave.</summary>
public sealed class EnemyWeight
{
    [SerializeField] private string _enemyPrefab = "";
    [SerializeField, Min(0)] private float _weight = 0f;

    [NonSerialized] private Template<Enemy_Base>? _template;

    public Template<Enemy_Base>? GetEnemyPrefab => _template ??= GameTemplates.Find<Enemy_Base>(_enemyPrefab);

    public string GetEnemyPrefabName => _enemyPrefab;

    public float GetWeight => _weight;

    internal static EnemyWeight Create(Template<Enemy_Base> template, float weight)
        => new() { _enemyPrefab = template.Name, _template = template, _weight = weight };
}
