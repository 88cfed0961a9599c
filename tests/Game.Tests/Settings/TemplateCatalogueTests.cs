/*
 * Checks the template catalogue from three sides: the shared GameTemplates list as a whole, the
 * laziness of a catalogue built from the same entries, and the rules of lookup by name and kind.
 * The first test instantiates every template through Build, which turns each kind into its root
 * GameObject so that one set of assertions fits them all.
 */
using Engine;
using Game.Templates;

namespace Game.Tests.Settings;

public sealed class TemplateCatalogueTests : GameFixture
{
    [Fact]
    public void EveryTemplateSettingsCanName_IsOfItsEntrysKind_AndBuildsATreeWithItsName()
    {
        // Zip stops at the shorter sequence, so equal names in equal order must be proved first;
        // otherwise a missing template would go unchecked.
        Assert.Equal(GameTemplates.Entries.Select(e => e.Name), GameTemplates.All.Select(t => t.Name));
        foreach ((TemplateCatalogue.Entry entry, Template template) in GameTemplates.Entries.Zip(GameTemplates.All))
        {
            Assert.IsType(typeof(Template<>).MakeGenericType(entry.Kind), template);
            GameObject root = Build(template);
            Assert.Equal(template.Name, root.Name);
            Assert.Null(root.Transform.Parent);
        }
    }

    [Fact]
    public void LookingUpOneTemplate_BuildsNoOther()
    {
        // Made-state is asked of this instance, so lookups made through GameTemplates cannot
        // affect the result.
        var catalogue = new TemplateCatalogue(GameTemplates.Entries);

        Assert.Null(catalogue.Find<Game.Objects.Player>("PlayerRope"));
        Assert.NotNull(catalogue.Find<Game.Objects.Player>("Player"));

        // The failed lookup counts too: asking for PlayerRope as a Player must return null without
        // making PlayerRope.
        Assert.Equal(["Player"], GameTemplates.Entries.Select(e => e.Name).Where(catalogue.IsMade));
    }

    [Fact]
    public void ANameIsFoundOnlyForItsKindOfTemplate()
    {
        Assert.NotNull(GameTemplates.Find<GameObject>("GoldenChest"));
        Assert.Null(GameTemplates.Find<GameObject>("DrillHitFX"));
        Assert.Null(GameTemplates.Find<GameObject>(null));
        Assert.Null(GameTemplates.Find<GameObject>("goldenchest"));
    }

    /// <summary>
    /// Template&lt;T&gt; is matched by its exact type argument, so a new kind in the entries needs
    /// its own arm here or the first test throws.
    /// </summary>
    private static GameObject Build(Template template) => template switch
    {
        Template<GameObject> t => t.Instantiate(),
        Template<Engine.Particles.ParticleSystem> t => t.Instantiate().GameObject,
        Template<Game.UI.Extra.PopUpText> t => t.Instantiate().GameObject,
        Template<Game.Objects.Player> t => t.Instantiate().GameObject,
        Template<Game.Objects.PlayerRope> t => t.Instantiate().GameObject,
        Template<Game.Objects.Projectile> t => t.Instantiate().GameObject,
        Template<Game.Objects.Digging.Drop_Base> t => t.Instantiate().GameObject,
        Template<Game.Objects.Digging.DropsCollector> t => t.Instantiate().GameObject,
        Template<Game.Objects.Digging.DigExplosive> t => t.Instantiate().GameObject,
        Template<Game.Objects.Digging.DigRobot> t => t.Instantiate().GameObject,
        Template<Game.Objects.Enemies.Enemy_Base> t => t.Instantiate().GameObject,
        Template<Game.Objects.Digging.ArrowsLine> t => t.Instantiate().GameObject,
        _ => throw new InvalidOperationException($"{template} builds a kind this test does not know"),
    };
}
