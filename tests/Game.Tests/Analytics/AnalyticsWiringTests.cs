/*
 * Builds a test root scope with the services the analytics manager needs, resolves the manager and
 * runs its startup to the end. The save, scene, gameplay, settings and backend objects come from
 * the fixture, while the container creates the audio and level services and the manager itself.
 */
using Engine;
using Engine.Injection;
using Engine.Routines;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.Tests.Analytics;

/// <summary>The manager as the root scope will make it: from its template, with its services from the container.</summary>
public sealed class AnalyticsWiringTests : AnalyticsFixture
{
    [Fact]
    public void TheRootScope_MakesAPersistentManagerFromTheTemplate_AndInjectsIt()
    {
        IObjectResolver container = TestRootScope.Build(builder =>
        {
            // Registered under the interface, since the fixture's object is a fake and consumers
            // ask for ISavesService.
            builder.RegisterInstance(Saves).As<ISavesService>();
            builder.RegisterInstance(Scenes);
            builder.RegisterInstance(new BalanceSettingsSO());
            builder.RegisterInstance(Gameplay);
            builder.RegisterInstance(Settings);
            builder.RegisterInstance(Backends());
            builder.RegisterInstance(AudioSettings);
            builder.Register<AudioManager>(Lifetime.Singleton);
            builder.Register<LevelPropertiesService>(Lifetime.Singleton);
            builder.RegisterComponentInNewPrefab(AnalyticsManagerTemplate.Create(), Lifetime.Singleton).DontDestroyOnLoad();
        });

        var manager = container.Resolve<AnalyticsManager>();
        // Resolving twice must give one object, because a second manager would run a startup of
        // its own.
        Assert.Same(manager, container.Resolve<AnalyticsManager>());
        Assert.Equal(AnalyticsManagerTemplate.ObjectName, manager.GameObject.Name);

        // The id is supplied before the startup runs, so ten frames are enough. StepUntil returns
        // whether the condition was met, and the assertion fails if the action has not run by
        // then.
        Identity.Succeed("wired");
        bool loaded = false;
        Routine.Run(manager.Initialize(() => loaded = true), Segment.Update);
        Assert.True(Runtime.StepUntil(() => loaded, maxFrames: 10));
    }
}
