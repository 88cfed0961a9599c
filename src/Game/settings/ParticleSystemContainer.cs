using Engine;
using Engine.Particles;
using Engine.Settings;
using Game.Templates;

namespace Game.Settings;

/// <summary>An effect template (named in the data file) and how many of it the pool makes at start.</summary>
public sealed class ParticleSystemContainer
{
    [SerializeField] private string _prefab = "";
    // pools grow on demand, so this is a head start; every instance is built while the game starts
    [SerializeField, Range(0, 100)] private int _createOnStart = 0;

    [NonSerialized] private Template<ParticleSystem>? _template;

    public ParticleSystemContainer()
    {
    }

    internal ParticleSystemContainer(Template<ParticleSystem>? template, int createOnStart)
    {
        _prefab = template?.Name ?? "";
        _template = template;
        _createOnStart = createOnStart;
    }

    /// <summary>The effect template; null when none is set.</summary>
    public Template<ParticleSystem>? GetPrefab => _template ??= GameTemplates.Find<ParticleSystem>(_prefab);

    public int GetCreateOnStart => _createOnStart;

    internal string PrefabName => _prefab;

    /// <summary>Whether the name names an effect template; builds none.</summary>
    internal bool NamesATemplate() => GameTemplates.Has<ParticleSystem>(_prefab);
}
