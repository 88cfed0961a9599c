/*
 * Maps the template names found in settings data to the code that supplies them. Entries pairs
 * each name and kind with a lambda; Catalogue is made from that list and answers Has, Find and
 * All. The lambdas matter: reading SlimeTemplate.Template, for example, runs that class's static
 * initialisers, which build meshes and materials, so the read has to wait for a look-up. Names
 * taken with nameof, or from a const such as SlimeTemplate.Name, are fixed at compile time and do
 * not touch the class. Renaming a ParticleEffects field therefore changes the name that settings
 * must use.
 */
using Engine;
using Engine.Particles;
using Game.Objects;
using Game.Objects.Digging;
using Game.Objects.Enemies;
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
using Game.UI.Extra;
using static Engine.TemplateCatalogue;

namespace Game.Templates;

/// <summary>
/// The object templates that settings data names: each settings file refers to a template by its name, and the
/// asset looks it up here when it is first used. Templates are plain factories, so one catalogue serves every runtime.
/// </summary>
public static class GameTemplates
{
    // Names and kinds only: a template's class (and the meshes, materials and textures it holds) is first touched
    // when its name is first looked up, not when the settings are checked.
    internal static IReadOnlyList<Entry> Entries { get; } =
    [
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.LockDestroyFX), () => ParticleEffects.LockDestroyFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.SawHitFX), () => ParticleEffects.SawHitFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.ProjectileHitFX), () => ParticleEffects.ProjectileHitFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.DrillHitArtifactFX), () => ParticleEffects.DrillHitArtifactFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.CellDestroyArtifactFX), () => ParticleEffects.CellDestroyArtifactFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.CellDestroyGems1FX), () => ParticleEffects.CellDestroyGems1FX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.CellDestroyGems2FX), () => ParticleEffects.CellDestroyGems2FX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.CellDestroyGems3FX), () => ParticleEffects.CellDestroyGems3FX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.CellDestroyFX), () => ParticleEffects.CellDestroyFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.DrillHitGems1FX), () => ParticleEffects.DrillHitGems1FX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.DrillHitGems2FX), () => ParticleEffects.DrillHitGems2FX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.DrillHitGems3FX), () => ParticleEffects.DrillHitGems3FX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.DrillHitFX), () => ParticleEffects.DrillHitFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.ResourceGems1DestroyFX), () => ParticleEffects.ResourceGems1DestroyFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.ResourceGems2DestroyFX), () => ParticleEffects.ResourceGems2DestroyFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.ResourceGems3DestroyFX), () => ParticleEffects.ResourceGems3DestroyFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.ResourceArtifactDestroyFX), () => ParticleEffects.ResourceArtifactDestroyFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.ResourceGems1CrushFX), () => ParticleEffects.ResourceGems1CrushFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.ResourceGems2CrushFX), () => ParticleEffects.ResourceGems2CrushFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.ResourceGems3CrushFX), () => ParticleEffects.ResourceGems3CrushFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.ResourceArtifactCrushFX), () => ParticleEffects.ResourceArtifactCrushFX),
        Entry.Of<ParticleSystem>(nameof(ParticleEffects.SlimeAttackFX), () => ParticleEffects.SlimeAttackFX),
        Entry.Of<GameObject>(PopUpSpriteTemplate.Name, () => PopUpSpriteTemplate.Template),
        Entry.Of<PopUpText>(PopUpTextTemplate.Name, () => PopUpTextTemplate.Template),
        Entry.Of<GameObject>(nameof(RewardChestTemplates.WoodenChest), () => RewardChestTemplates.WoodenChest),
        Entry.Of<GameObject>(nameof(RewardChestTemplates.SilverChest), () => RewardChestTemplates.SilverChest),
        Entry.Of<GameObject>(nameof(RewardChestTemplates.GoldenChest), () => RewardChestTemplates.GoldenChest),
        Entry.Of<Player>(PlayerTemplate.Name, () => PlayerTemplate.Template),
        Entry.Of<PlayerRope>(RopeTemplate.Name, () => RopeTemplate.Template),
        Entry.Of<Projectile>(ProjectileTemplate.Name, () => ProjectileTemplate.Template),
        Entry.Of<DropsCollector>(DropsCollectorTemplate.Name, () => DropsCollectorTemplate.Template),
        Entry.Of<Drop_Base>(DropTemplates.Gems1Name, () => DropTemplates.Gems1),
        Entry.Of<Drop_Base>(DropTemplates.Gems2Name, () => DropTemplates.Gems2),
        Entry.Of<Drop_Base>(DropTemplates.Gems3Name, () => DropTemplates.Gems3),
        Entry.Of<Drop_Base>(DropTemplates.ArtifactName, () => DropTemplates.Artifact),
        Entry.Of<Drop_Base>(DropTemplates.SlimeName, () => DropTemplates.Slime),
        Entry.Of<Drop_Base>(DropTemplates.FinalRelicName, () => DropTemplates.FinalRelic),
        Entry.Of<DigExplosive>(DigExplosiveTemplate.Name, () => DigExplosiveTemplate.Template),
        Entry.Of<DigRobot>(DigRobotTemplate.Name, () => DigRobotTemplate.Template),
        Entry.Of<Enemy_Base>("BattleCrawler", () => BattleEnemyTemplates.Crawler),
        Entry.Of<Enemy_Base>("BattleSpitter", () => BattleEnemyTemplates.Spitter),
        Entry.Of<Enemy_Base>("BattleBrute", () => BattleEnemyTemplates.Brute),
        Entry.Of<Enemy_Base>("BattleBossBrute", () => BattleEnemyTemplates.BossBrute),
        Entry.Of<Enemy_Base>("BattleBossSpitter", () => BattleEnemyTemplates.BossSpitter),
        Entry.Of<Enemy_Base>("BattleBossWorm", () => BattleEnemyTemplates.BossWorm),
        Entry.Of<Projectile>(BattleSpitTemplate.Name, () => BattleSpitTemplate.Template),
        Entry.Of<Enemy_Base>(SlimeTemplate.Name, () => SlimeTemplate.Template),
        Entry.Of<ArrowsLine>(ArrowsLineTemplate.Name, () => ArrowsLineTemplate.Template),
    ];

    /// <summary>
    /// Entries must stay above this field: static initialisers run in textual order, so with the
    /// two swapped the catalogue would be handed null. All is a deferred query that does nothing
    /// until enumerated; each pass calls Find again for each name, and a caller that stops early
    /// leaves later templates alone. Its null-forgiving mark relies on the names coming from the
    /// catalogue itself. To add a template, give Entries a name, the component type its template
    /// builds and a lambda; reading the template outside the lambda would load its class as soon as
    /// this one is used.
    /// </summary>
    private static readonly TemplateCatalogue Catalogue = new(Entries);

    /// <summary>Whether a template of that name builds a <typeparamref name="T"/>; builds nothing.</summary>
    public static bool Has<T>(string? name) where T : EngineObject => Catalogue.Has<T>(name);

    /// <summary>The template of that name building a <typeparamref name="T"/>, or null; the first look-up of a name builds its template.</summary>
    public static Template<T>? Find<T>(string? name) where T : EngineObject => Catalogue.Find<T>(name);

    /// <summary>Every template, each built if it was not yet.</summary>
    public static IEnumerable<Template> All => Catalogue.Names.Select(name => Catalogue.Find(name)!);
}
