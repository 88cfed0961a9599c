using Engine;
using Game.Templates.BattleEnemies;
using Game.Templates.Base;
using Game.Templates.Boosters;
using Game.Templates.Character;
using Game.Templates.Chests;
using Game.Templates.Digging;
using Game.Templates.Drops;
using Game.Templates.Effects;
using Game.Templates.Enemies;
using Game.Templates.PopUps;
using Game.Templates.Robots;

namespace Game.Templates;

/// <summary>
/// The object templates that settings data names: each settings file refers to a template by its name, and the
/// asset looks it up here when it loads. Templates are plain factories, so one catalogue serves every runtime.
/// </summary>
public static class GameTemplates
{
    private static readonly Dictionary<string, Template> ByName = Build();

    /// <summary>The template of that name building a <typeparamref name="T"/>, or null.</summary>
    public static Template<T>? Find<T>(string? name) where T : EngineObject
        => name is not null && ByName.TryGetValue(name, out Template? t) ? t as Template<T> : null;

    public static IEnumerable<Template> All => ByName.Values;

    private static Dictionary<string, Template> Build()
    {
        var all = new Dictionary<string, Template>(StringComparer.Ordinal);
        foreach (Template t in (IEnumerable<Template>)[.. ParticleEffects.All, PopUpSpriteTemplate.Template, PopUpTextTemplate.Template, .. RewardChestTemplates.All,
            PlayerTemplate.Template, RopeTemplate.Template, ProjectileTemplate.Template, DropsCollectorTemplate.Template, .. DropTemplates.All, DropTemplates.FinalRelic,
            DigExplosiveTemplate.Template, DigRobotTemplate.Template, .. BattleEnemyTemplates.All, BattleSpitTemplate.Template, SlimeTemplate.Template,
            ArrowsLineTemplate.Template])
        {
            if (!all.TryAdd(t.Name, t)) throw new InvalidOperationException($"Two templates are named '{t.Name}'");
        }
        return all;
    }
}
