using Engine;
using Game.Settings;
using Game.Templates.BattleEnemies;
using Game.Templates.Mech;

namespace Game.Templates;

/// <summary>
/// The templates of which a mech battle builds instances as it is fought: every wave's creatures and bosses, the
/// spitters' spit and the mech's shots. The battle's load prepares them (<see cref="Template.Prepare"/>), so that the
/// first creature of a kind or the first shot builds no template and reflects over no type.
/// </summary>
internal static class BattleTemplates
{
    public static IEnumerable<Template> Of(ExpeditionsSettingsSO expeditions)
    {
        List<Template?> found = [BattleSpitTemplate.Template, MechProjectileTemplate.Template];
        foreach (ExpeditionWaveSettings wave in expeditions._GetExpeditionWavesSettings)
        {
            found.Add(wave.GetBossPrefab);
            foreach (EnemyWeight enemy in wave.GetEnemies) found.Add(enemy.GetEnemyPrefab);
        }
        return found.OfType<Template>().Distinct();
    }
}
