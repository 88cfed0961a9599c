/*
 * Checks the game's start-up from the building of the root container to the moment a GameManager
 * exists. Tests that play the start choose when consent and identity answer, call BuildRoot, load
 * the boot scene and then step frames by hand, watching what has been requested, drawn or logged
 * so far. Tests of the container alone stop after the build and inspect what it resolves.
 * RecordingScope replays the root scope's registrations through a wrapping builder so that their
 * order can be compared with a list, and FindRoot looks up objects by name, those that outlive
 * scene loads included.
 */
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;
using Game.Controllers;
using Game.Lobby;
using Game.Pools;
using Game.Scenes;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Quests;
using Game.Services.Scenes;
using Game.Services.Scopes;
using Game.Settings;
using Game.UI;

namespace Game.Tests.Startup;

public sealed class StartupTests : StartupFixture
{
    [Fact]
    public void TheMainScene_IsAskedForOnlyAfterTheAnalyticsStartUp_NeverInTheBootScopesFirstFrame()
    {
        // Withholding the consent answer holds the start-up at that point, so the first loop can
        // show that the level is not requested while the question is open.
        Consent.AnswerAtOnce = false;
        BuildRoot();
        ScenesManager scenes = Resolve<ScenesManager>();
        // Below zero means not seen yet. The loops write requestFrame only while it is negative,
        // so it keeps the first frame in which the level's name appeared.
        long bootFrame = -1;
        long requestFrame = -1;
        // Subscribed before LoadAsync, so the frame in which the boot scene reports itself loaded
        // can't be missed.
        SceneManager.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == GameScenes.Boot) bootFrame = Time.FrameCount;
        };
        SceneManager.LoadAsync(GameScenes.Boot);

        for (int i = 0; i < 60; i++)
        {
            Step();
            if (requestFrame < 0 && scenes.CurrentMainSceneName == "Level_01") requestFrame = Time.FrameCount;
        }
        Assert.True(bootFrame >= 0);
        Assert.Equal(-1, requestFrame);
        Assert.Equal(GameScenes.Boot, SceneManager.ActiveScene.Name);
        Assert.True(Consent.FlowOpen);

        Consent.Finish();
        Identity.Succeed("test-app");
        // Stepped by hand because the scene name has to be sampled after every frame. If no
        // GameManager comes within 120 frames the loop just ends, and the NotNull check below
        // fails the test.
        for (int i = 0; i < 120 && GameManager is null; i++)
        {
            Step();
            if (requestFrame < 0 && scenes.CurrentMainSceneName == "Level_01") requestFrame = Time.FrameCount;
        }

        // The strict comparison demands a gap of at least two frames: with the boot scene loaded
        // in frame 3, a request seen in frame 4 fails and one in frame 5 passes.
        Assert.True(requestFrame > bootFrame + 1);
        Assert.NotNull(GameManager);
        Assert.Equal("Level_01", SceneManager.ActiveScene.Name);
        Assert.Contains(Sink.Entries, e => e.Name == "main_scene_loaded");
    }

    [Fact]
    public void EvenWithEverythingReady_TheBootWaitsAFrameBeforeTheStartUp()
    {
        // Identity is answered before the root is even built, so no waiting on it can account for
        // the delay this test looks for.
        Identity.Succeed("test-app");
        BuildRoot();
        ScenesManager scenes = Resolve<ScenesManager>();
        bool requestedInBootFrame = false;
        SceneManager.SceneLoaded += (scene, _) =>
        {
            // Sampled inside the load event itself; a start-up that ran straight through while the
            // boot scene was loading would already have put the level's name here.
            if (scene.Name == GameScenes.Boot) requestedInBootFrame = scenes.CurrentMainSceneName == "Level_01";
        };
        SceneManager.LoadAsync(GameScenes.Boot);
        StepUntil(() => GameManager is not null);

        Assert.False(requestedInBootFrame);
    }

    [Fact]
    public void TheLoadingBar_FillsStepByStepAsTheLevelBuilds_OverThePlanet_AndBothAreGoneWhenTheLevelFirstDraws()
    {
        BuildRoot();
        // a second start: the level opens on the launch screen
        Saves.Cut_Scene_Skipped = true;
        SceneManager.LoadAsync(GameScenes.Boot);
        // Identity has not answered yet, so these frames bring up the boot scene and its loading
        // canvas, and the references below are taken before the level's own start is let through.
        Step(3);
        GameObject canvas = FindRoot("Loading Canvas")!;
        Engine.UI.Image bar = canvas.GetComponentsInChildren<Engine.UI.Image>().Single(i => i.Name == "Loading Bar");
        Engine.UI.Text percent = canvas.GetComponentsInChildren<Engine.UI.Text>().Single(t => t.Name == "Loading Text");
        UIScreen launch = Resolve<UIManager>().Screens.OfType<UI_LaunchScreen>().Single();
        var shown = new List<(float Fill, string Text)>();

        Identity.Succeed("test-app");
        for (int i = 0; i < 300 && GameManager is null; i++)
        {
            Step();
            // Visibility is judged by the batches really drawn in the frame, not by active flags,
            // so a single frame showing both the overlay and the launch screen is caught.
            bool overlayDrawn = Runtime.UI.ScreenBatches.Any(b => b.RootCanvas.GameObject == canvas);
            Assert.False(overlayDrawn && Runtime.UI.ScreenBatches.Any(b => b.RootCanvas == launch.Canvas), "the boot overlay was drawn with the launch screen");
            if (overlayDrawn) shown.Add((bar.FillAmount, percent.Value));
        }

        Assert.NotNull(GameManager);
        Assert.True(launch.Canvas.Enabled);
        // Either destroyed or inactive will do at this point; the object only has to be missing
        // from the scene roots after one more step, which the last assertion checks.
        Assert.False(canvas.IsAlive() && canvas.ActiveInHierarchy);
        Assert.Null(FindRoot("Boot Camera"));
        Assert.Null(FindRoot("Planet"));
        // Distinct yields the fills in the order they first appeared, so comparing them with their
        // sorted copy catches a new value below an earlier one: 0.2, 0.5, 0.4 would sort to 0.2,
        // 0.4, 0.5 and fail.
        float[] fills = [.. shown.Select(s => s.Fill).Distinct()];
        Assert.True(fills.Length >= 8, "the bar took " + string.Join(", ", fills));
        Assert.Equal(fills.Order(), fills);
        Assert.True(fills[^1] >= 0.8f, "the bar ended at " + fills[^1]);
        // The label must round halves to the even number as well: a fill of 0.125 gives 12.5 and
        // has to read 12%, not 13%.
        Assert.All(shown, s => Assert.Equal($"{(int)MathF.Round(s.Fill * 100f, MidpointRounding.ToEven)}%", s.Text));
        Step();
        Assert.Null(FindRoot("Loading Canvas"));
    }

    [Fact]
    public void TheStartUp_WritesItsLines_SetsTheTweenCapacity_AndStartsTheTimeService()
    {
        Identity.Succeed("test-app");
        BuildRoot();
        SceneManager.LoadAsync(GameScenes.Boot);
        StepUntil(() => GameManager is not null);

        string[] lines = LogSink.Lines.Select(l => l.Message).ToArray();
        int root = Array.IndexOf(lines, "RootLifetimeScope -> Configure -> Success!");
        int boot = Array.IndexOf(lines, "BootstrapLifetimeScope -> Configure -> Success!");
        int construct = Array.IndexOf(lines, "[ BOOTSTRAP SCOPE ] -> Construct -> Success!");
        int game = Array.IndexOf(lines, "GameManager -> Construct Success");
        // IndexOf gives -1 for a missing line. Checking only root against zero is enough, since
        // each later index must be greater than the one before it.
        Assert.True(root >= 0 && root < boot && boot < construct && construct < game, string.Join("\n", lines));
        Assert.Contains("GameManager -> InitializeLevel", lines);
        // Only the lines logged before the bootstrap scope was configured are searched, so a date
        // written later doesn't count. Parsing with the invariant culture keeps the result
        // independent of the machine.
        Assert.Contains(lines[..boot], l => DateTime.TryParse(l, System.Globalization.CultureInfo.InvariantCulture, out _));
        Assert.Equal(BootstrapLifetimeScope.TweenCapacity, Tweens.TweenCapacity);
        Assert.Equal(BootstrapLifetimeScope.SequenceCapacity, Tweens.SequenceCapacity);
        Assert.True(NtpDateTime.NtpInstance.IsAlive());
        Assert.DoesNotContain(LogSink.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheRootScope_RegistersInTheOrderOfItsSteps()
    {
        RecordingScope recorder = new GameObject("recorder").AddComponent<RecordingScope>();
        // Root has to be set before Build, because Configure passes the builder on to it.
        recorder.Root = RootLifetimeScope.Create(Settings, Backends());
        recorder.IsRoot = true;
        recorder.Build();

        // The order matters as much as the content: a registration added, dropped or moved in the
        // root scope must be mirrored here. Objects registered as instances appear under their
        // runtime type, the others under the type argument of the call.
        Type[] expected =
        [
            typeof(LobbyManagerProvider), typeof(LevelControllerProvider), typeof(CameraControllerProvider), typeof(GameManagerProvider),
            typeof(RewardOpenManagerProvider), typeof(MapManagerProvider), typeof(FramesHolderManagerProvider),
            typeof(GameplaySettingsSO), typeof(ExpeditionsSettingsSO), typeof(ParticlesSettingsSO), typeof(BalanceSettingsSO), typeof(LevelsSO), typeof(AdaptiveDifficultSO),
            typeof(LobbyGloryRoadSettingsSO), typeof(LobbyChestSettingsSO), typeof(LobbyBattlePassSettingsSO),
            typeof(RewardChestSettingsSO), typeof(AudioSettingsSO), typeof(MainSceneColorSchemesSO), typeof(AdaptiveGraphicSettingsSO),
            typeof(SaveFileSettingsSO), typeof(PlayerSettingsSO), typeof(MechPlayerSettingsSO), typeof(AnalyticsSettingsSO), typeof(AnalyticsBackends),
            typeof(BoosterSO_Explosive), typeof(SlimesNestSettingsSO), typeof(PanelItemsSO), typeof(ConverterSettingsSO), typeof(SavesService), typeof(ScenesManager), typeof(QuestsService), typeof(HapticService), typeof(ScreenResolutionService),
            typeof(AdaptiveGraphicService), typeof(AudioManager), typeof(LevelPropertiesService), typeof(GamePauseService),
            typeof(NtpClock), typeof(LobbyChestStatus), typeof(GloryRoadStatus),
            typeof(ParticlesPoolSystem), typeof(PopUpTextPoolSystem), typeof(PopUpSpritePoolSystem), typeof(AnalyticsManager), typeof(UIManager),
        ];
        Assert.Equal(expected, recorder.Registered);
        Assert.Equal(5, recorder.Callbacks);
        // The recorder lists the concrete QuestsService, yet the container gives it out only
        // through its interface, so asking for the class must fail.
        Assert.False(recorder.Container.TryResolve(out QuestsService _));
        Assert.IsType<QuestsService>(recorder.Container.Resolve<IQuestsService>());
    }

    [Fact]
    public void RootServices_AreSingletons_AndTheBuildMakesThePersistentObjects()
    {
        // Set to a value other than 60 first, so that finding 60 afterwards proves the resolution
        // service applied it.
        Runtime.Application.TargetFrameRate = 30;
        BuildRoot();
        IObjectResolver c = Root.Container;

        Assert.Same(c.Resolve<ScreenResolutionService>(), c.Resolve<ScreenResolutionService>());
        Assert.Equal(60, Runtime.Application.TargetFrameRate);
        // Lowered again to show that another resolve returns the existing service without running
        // its set-up a second time; otherwise the rate would jump back to 60.
        Runtime.Application.TargetFrameRate = 30;
        c.Resolve<ScreenResolutionService>();
        Assert.Equal(30, Runtime.Application.TargetFrameRate);
        Assert.IsType<QuestsService>(c.Resolve<IQuestsService>());
        Assert.Same(c.Resolve<IQuestsService>(), c.Resolve<IQuestsService>());
        Assert.Same(c.Resolve<ISavesService>(), c.Resolve<ISavesService>());
        Assert.Same(c.Resolve<AdaptiveGraphicService>(), c.Resolve<AdaptiveGraphicService>());
        Assert.Same(c.Resolve<GameManagerProvider>(), c.Resolve<GameManagerProvider>());
        foreach (string name in (string[])[ParticlesPoolSystem.ObjectName, PopUpTextPoolSystem.ObjectName, PopUpSpritePoolSystem.ObjectName,
                     AnalyticsManagerTemplate.ObjectName, UIManagerTemplate.ObjectName])
        {
            GameObject? go = FindRoot(name);
            Assert.True(go is not null, name);
            Assert.True(go!.Scene!.IsPersistent, name + " survives scene loads");
        }
        Assert.True(Print.LogsEnabled);
    }

    [Fact]
    public void WithoutGameplaySettings_TheLogGateStaysClosed_AndWhatNeedsThemFailsToResolve()
    {
        // The exception is kept because its full text, inner exceptions included, must name the
        // missing settings type. Root stays reachable after the failed build, and the last
        // assertion queries its container.
        var error = Assert.ThrowsAny<Exception>(() => BuildRoot(root => root.GameplaySettings = null));

        Print.Log("through the gate");
        Assert.False(Print.LogsEnabled);
        Assert.DoesNotContain(LogSink.Lines, l => l.Message == "through the gate");
        Assert.Contains(nameof(GameplaySettingsSO), error.ToString());
        Assert.False(Root.Container.TryResolve(out GameplaySettingsSO _));
    }

    [Fact]
    public void TheGameplaySettings_AreInjectedOnceTheRootIsBuilt()
    {
        BuildRoot();
        var camera = new CameraController(false, false);
        Resolve<CameraControllerProvider>().SetCameraController(camera);

        // The settings object is created outside the container, so holding the container's own
        // provider instance shows that the root injected into it.
        Assert.Same(Resolve<CameraControllerProvider>(), Settings.Gameplay.CameraControllerProvider);
    }

    /// <summary>
    /// Returns the first match among root objects, searching the loaded scenes before the
    /// persistent one, or null if there is none. Child objects are not searched, so a name found
    /// here belongs to a top-level object.
    /// </summary>
    private static GameObject? FindRoot(string name)
    {
        foreach (Scene scene in SceneManager.LoadedScenes.Concat(PersistentScenes()))
        {
            foreach (GameObject go in scene.GetRootGameObjects()) if (go.Name == name) return go;
        }
        return null;
    }

    /// <summary>
    /// Reaches the persistent scene by moving a throwaway object into it and reading that object's
    /// scene. The scene must be read before the probe is destroyed, and the probe goes at once so
    /// that it isn't left among the roots being searched.
    /// </summary>
    private static IEnumerable<Scene> PersistentScenes()
    {
        GameObject probe = new("probe");
        EngineObject.DontDestroyOnLoad(probe);
        Scene persistent = probe.Scene!;
        EngineObject.DestroyImmediate(probe);
        return [persistent];
    }

    /// <summary>
    /// Runs the root scope's configuration inside a scope of its own and notes each registration on
    /// the way, while still building a working container that the test can resolve from.
    /// </summary>
    private sealed class RecordingScope : LifetimeScope
    {
        public RootLifetimeScope Root { get; set; } = null!;
        public List<Type> Registered { get; } = [];
        public int Callbacks { get; private set; }

        protected override void Configure(IContainerBuilder builder) => Root.ConfigureInto(new Recorder(builder, this));

        /// <summary>
        /// Notes each call in the owner and then forwards it to the real builder, returning that
        /// builder's result so that chained registration options still take effect.
        /// </summary>
        private sealed class Recorder(IContainerBuilder inner, RecordingScope owner) : IContainerBuilder
        {
            public RegistrationBuilder RegisterInstance<T>(T instance) where T : class
            {
                // The runtime type is noted rather than T, so an instance passed as a base type or
                // interface still shows its concrete class.
                owner.Registered.Add(instance.GetType());
                return inner.RegisterInstance(instance);
            }

            public RegistrationBuilder Register<T>(Lifetime lifetime) where T : class
            {
                // Runs while the scope is being built, so a registration with another lifetime
                // stops the build and fails the test there.
                Assert.Equal(Lifetime.Singleton, lifetime);
                owner.Registered.Add(typeof(T));
                return inner.Register<T>(lifetime);
            }

            public ComponentRegistrationBuilder RegisterComponentOnNewGameObject<T>(Lifetime lifetime, string objectName) where T : Component, new()
            {
                owner.Registered.Add(typeof(T));
                return inner.RegisterComponentOnNewGameObject<T>(lifetime, objectName);
            }

            public ComponentRegistrationBuilder RegisterComponentInNewPrefab<T>(Template<T> template, Lifetime lifetime) where T : Component
            {
                owner.Registered.Add(typeof(T));
                return inner.RegisterComponentInNewPrefab(template, lifetime);
            }

            public RegistrationBuilder RegisterComponent<T>(T component) where T : Component
            {
                owner.Registered.Add(typeof(T));
                return inner.RegisterComponent(component);
            }

            public void RegisterBuildCallback(Action<IObjectResolver> callback)
            {
                owner.Callbacks++;
                inner.RegisterBuildCallback(callback);
            }
        }
    }
}
