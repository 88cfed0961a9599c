using Engine;
using Game.Objects.Digging;
using Game.Settings;

namespace Game.Templates;

/// <summary>
/// The templates of which a level's play can build an instance after the load: the target's arrows, pop-ups, drops of
/// every kind, what the artifacts bring (robots, the dynamite, the relic's drop and effect), the nest's slimes and the
/// base's shots. The level's load prepares them (<see cref="Template.Prepare"/>), so that a first instance in play
/// makes no template and reflects over no type.
/// </summary>
internal static class LevelTemplates
{
    public static IEnumerable<Template> Of(GameSettings settings)
    {
        GameplaySettingsSO gameplay = settings.Gameplay;
        List<Template?> found =
        [
            gameplay.GetArrowsLinePrefab,
            gameplay.GetPopUpTextPrefab,
            gameplay.GetPopUpSpritePrefab,
            settings.BoosterExplosive.GetDigExplosivePrefab,
            settings.SlimesNest.GetEnemyPrefab,
            ProjectileTemplate.Template,
        ];
        foreach (DropType type in Enum.GetValues<DropType>()) found.Add(gameplay.GetDropPrefab(type));
        foreach (ArtifactSO_Base artifact in gameplay.GetAllArtifactsSOs)
        {
            switch (artifact)
            {
                case ArtifactSO_DigRobot robots:
                    found.Add(robots.GetDigRobotPrefab);
                    break;
                case ArtifactSO_FinalRelic relic:
                    found.Add(relic.GetFinalRelicDropPrefab);
                    found.Add(relic.GetApplyFXPrefab);
                    break;
            }
        }
        return found.OfType<Template>().Distinct();
    }
}
