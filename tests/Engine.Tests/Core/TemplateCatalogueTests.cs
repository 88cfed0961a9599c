/*
 * Checks that TemplateCatalogue makes a template only when it is first looked up, and how it
 * treats wrong names, wrong kinds and threads. The nested Made supplies entries whose factories
 * add their name to Names, so a test reads from that list which factories ran and how often.
 */
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Core;

public sealed class TemplateCatalogueTests
{
    private sealed class Made
    {
        public List<string> Names { get; } = [];

        /// <summary>
        /// madeName gives the template a name other than its entry's, for the test of that
        /// mismatch.
        /// </summary>
        public TemplateCatalogue.Entry Object(string name, string? madeName = null) => TemplateCatalogue.Entry.Of<GameObject>(name, () =>
        {
            // Factories may run on pool threads, so the list is locked; if one ran twice, both
            // runs would be recorded.
            lock (Names) Names.Add(name);
            return new Template<GameObject>(madeName ?? name, () => new GameObject(name));
        });

        public TemplateCatalogue.Entry Light(string name) => TemplateCatalogue.Entry.Of<Light>(name, () =>
        {
            lock (Names) Names.Add(name);
            return new Template<Light>(name, () => new GameObject(name).AddComponent<Light>());
        });
    }

    [Fact]
    public void ALookUp_MakesThatTemplateOnly_AndOnce()
    {
        var made = new Made();
        var catalogue = new TemplateCatalogue([made.Object("Chest"), made.Object("Crate"), made.Light("Lamp")]);

        Assert.True(catalogue.Has<GameObject>("Crate"));
        Assert.True(catalogue.Has<Light>("Lamp"));
        Assert.Empty(made.Names);

        Template<GameObject>? chest = catalogue.Find<GameObject>("Chest");

        Assert.Equal("Chest", chest?.Name);
        Assert.Same(chest, catalogue.Find<GameObject>("Chest"));
        Assert.Equal(["Chest"], made.Names);
        Assert.False(catalogue.IsMade("Crate"));
        Assert.False(catalogue.IsMade("Lamp"));
    }

    [Fact]
    public void AWrongKindOrAnUnknownName_FindsNothing_AndMakesNothing()
    {
        var made = new Made();
        var catalogue = new TemplateCatalogue([made.Object("Chest"), made.Light("Lamp")]);

        // In turn: a name of another kind, a difference in case, a trailing space, empty and null.
        // Each is a plain miss and not an exception.
        foreach (string? name in new[] { "Lamp", "chest", "Chest ", "", null })
        {
            Assert.False(catalogue.Has<GameObject>(name));
            Assert.Null(catalogue.Find<GameObject>(name));
        }
        Assert.False(catalogue.Has<Light>("Chest"));
        Assert.Null(catalogue.Find<Light>("Chest"));
        Assert.Empty(made.Names);
    }

    [Fact]
    public void FirstLookUpsFromManyThreads_MakeTheTemplateOnce()
    {
        var made = new Made();
        var catalogue = new TemplateCatalogue([made.Object("Chest")]);

        Template<GameObject>?[] found = new Template<GameObject>?[16];
        Parallel.For(0, found.Length, i => found[i] = catalogue.Find<GameObject>("Chest"));

        Assert.Equal(["Chest"], made.Names);
        Assert.All(found, t => Assert.Same(found[0], t));
    }

    [Fact]
    public void TwoEntriesOfOneName_AreRefused()
    {
        var made = new Made();

        // The two Chest entries are of different kinds and still collide, so a name must be unique
        // across the whole catalogue. The constructor notices this from the names alone, without
        // running a factory.
        var e = Assert.Throws<InvalidOperationException>(() => new TemplateCatalogue([made.Object("Chest"), made.Light("Lamp"), made.Light("Chest")]));

        Assert.Contains("'Chest'", e.Message, StringComparison.Ordinal);
        Assert.Empty(made.Names);
    }

    [Fact]
    public void AnEntryMakingATemplateOfAnotherName_FailsItsLookUp()
    {
        var made = new Made();
        var catalogue = new TemplateCatalogue([made.Object("Chest", madeName: "Crate")]);

        // The constructor accepts the entry, because the template's own name is known only once
        // the factory has run.
        var e = Assert.Throws<InvalidOperationException>(() => catalogue.Find<GameObject>("Chest"));

        Assert.Contains("'Chest'", e.Message, StringComparison.Ordinal);
        Assert.Contains("'Crate'", e.Message, StringComparison.Ordinal);
    }
}
