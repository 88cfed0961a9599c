using System.Reflection;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.UI;
using Game.Objects.Digging;
using Game.Services;
using Game.Services.Scopes;
using Game.Settings;
using Game.Templates;
using Game.Templates.BattleEnemies;
using Game.Tests.MechBattle;
using Game.UI;

namespace Game.Tests.Performance;

/// <summary>
/// What a shipped level's or battle's play uses for the first time is made as the scene loads, so that a first use in
/// play allocates nothing on the main thread, or no more than a later use. Counted headless, logs off; a correctness
/// check, not a timing.
/// </summary>
public sealed class FirstUseAllocationTests : BattleFixture
{
    private LevelController Level => Resolve<LevelControllerProvider>().LevelController!;

    private void LoadAndDig(Action<PlayerSavesData> saves)
    {
        LoadLevel(saves: s =>
        {
            s.Cut_Scene_Skipped = true;
            saves(s);
        });
        Level.SwitchStateToDig();
        StepUntil(() => !Level.IsSwitchingState, what: "the switch to digging never ended");
        Print.Reset();
        Log.SetSinks();
        Step(120);
    }

    // the press from the HUD's bar and the fuse's burning, up to just before the blast (whose dug cells' drops and
    // effects are the digging's)
    [Fact]
    public void TheDynamitesFirstPress_AndItsFuse_AllocateNothing()
    {
        LoadAndDig(s => s.Planet_Progression.Applied_Artifacts = [Settings.Gameplay.GetAllArtifactsSOs.OfType<ArtifactSO_Explosive>().Single().GetID]);
        UI_BoostersButtonsScreen bar = Resolve<UIManager>().Screens.OfType<UI_BoostersButtonsScreen>().Single();
        int fuseFrames = (int)(DigExplosive.FuseTime / FrameTime) - 5;

        // the press's report is the analytics' text, not this count's
        Settings.BoosterExplosive.Construct(Resolve<IObjectResolver>(), Resolve<LevelControllerProvider>(), null!);
        long before = GC.GetAllocatedBytesForCurrentThread();
        bar.Buttons[0].Button.Press();
        Step(fuseFrames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        DigExplosive dynamite = Assert.Single(EngineObject.FindObjectsByType<DigExplosive>());
        Assert.True(dynamite.IsLit);
        Assert.Equal(0, bytes);
    }

    // Every kind of cell the level's drill can hit, its effect shown at the drill's rate for two seconds each: the
    // level made all that this keeps alive (the artifact's authored pool is 3, which the drill outruns).
    [Fact]
    public void TheDrillsHitEffects_ShownAtItsRate_TakeNoneMadeInPlay()
    {
        LoadAndDig(_ => { });
        Generator field = Assert.Single(EngineObject.FindObjectsByType<Generator>());
        var effects = new List<Engine.Template<Engine.Particles.ParticleSystem>>();
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                if (field.CellAt(new Engine.Mathematics.Vector2Int(x, y)) is { } cell && cell.IsDestructable()
                    && cell.GetDrillHitParticles() is { } fx && !effects.Contains(fx)) effects.Add(fx);
            }
        }
        Assert.Contains(Resolve<ParticlesSettingsSO>().GetDrillHitArtifactFX!, effects);
        var pool = Resolve<Game.Pools.ParticlesPoolSystem>();
        int[] sizes = [.. effects.Select(pool.GetPoolSize)];
        float rate = Resolve<PlayerSettingsSO>().ShootRate;
        int framesApart = Math.Max(1, (int)MathF.Floor(1f / (rate * FrameTime)));

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var fx in effects)
        {
            for (int frame = 0; frame < (int)(2f / FrameTime); frame++)
            {
                if (frame % framesApart == 0) pool.CreateParticles(fx, field.Transform.Position);
                Step();
            }
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(sizes, effects.Select(pool.GetPoolSize).ToArray());
        Assert.Equal(0, bytes);
    }

    // The first blast and the second after it, the dig map drawn every frame: the cells round the hole take their
    // shapes once, the crack flashes of every cell hit are replaced, the drops made ahead come out and are listed.
    [Fact]
    public void TheDynamitesFirstBlast_AndTheMapOfItsHole_AllocateNothing()
    {
        LoadAndDig(s => s.Planet_Progression.Applied_Artifacts = [Settings.Gameplay.GetAllArtifactsSOs.OfType<ArtifactSO_Explosive>().Single().GetID]);
        UI_BoostersButtonsScreen bar = Resolve<UIManager>().Screens.OfType<UI_BoostersButtonsScreen>().Single();
        UI_DigMapScreen map = Resolve<UIManager>().Screens.OfType<UI_DigMapScreen>().Single();
        Graphic[] graphics = map.GetComponentsInChildren<Graphic>(includeInactive: true);
        int fuseFrames = (int)(DigExplosive.FuseTime / FrameTime) - 5;
        Settings.BoosterExplosive.Construct(Resolve<IObjectResolver>(), Resolve<LevelControllerProvider>(), null!);
        bar.Buttons[0].Button.Press();
        Step(fuseFrames);
        int dug = map.DestroyedSquares.Count;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 60; f++)
        {
            Step();
            foreach (Graphic g in graphics)
            {
                if (g.GameObject.ActiveInHierarchy) _ = g.Mesh;
            }
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(map.DestroyedSquares.Count > dug + 8, $"{map.DestroyedSquares.Count - dug} cells dug by the blast");
        Assert.NotEmpty(Level.LooseDrops);
        Assert.Equal(0, bytes);
    }

    // An artifact cell opened in play (by the drill or a blast): its opening, the lid's and the drop's scheduled
    // calls, its event, the camera's hold and the joystick's release, then the frames up to its drop setting off along
    // its path.
    [Fact]
    public void AnArtifactCellsOpening_AndItsDropSettingOff_AllocateNothing()
    {
        LoadAndDig(_ => { });
        ArtifactCell cell = EngineObject.FindObjectsByType<ArtifactCell>().First(c => c.GetType() == typeof(ArtifactCell) && !c._activated && c.DropArtifact is not null);
        int spawnFrames = (int)(ArtifactCell.DropSpawnDelay / FrameTime) + 5;

        long before = GC.GetAllocatedBytesForCurrentThread();
        cell.ActivateArtifactCell();
        long opening = GC.GetAllocatedBytesForCurrentThread() - before;
        Step(spawnFrames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(cell.DropArtifact!.GameObject.ActiveInHierarchy, "the drop did not set off");
        Assert.True(bytes == 0, $"the opening {opening} B, with the frames after it {bytes} B");
    }

    // Any artifact may be offered in any of the choice's offers and then explained in the tutorial, whose other texts
    // are the buildings': each text filled with each of them finds its room made by the load.
    [Fact]
    public void EveryArtifactsAndBuildingsTexts_InTheChoiceAndTheTutorial_FillWithoutAllocating()
    {
        LoadAndDig(_ => { });
        UIManager ui = Resolve<UIManager>();
        UI_AnimatedTutorial tutorial = ui.Screens.OfType<UI_AnimatedTutorial>().Single();
        List<(string Name, string Description)> shown = [.. Settings.Gameplay.GetAllArtifactsSOs.Select(a => (a.GetName, a.GetDescription))];
        List<(Text Name, Text Description)> texts = [.. ui.Screens.OfType<UI_ArtifactSelectScreen>().Single().Buttons.Select(b => (b.NameText, b.DescriptionText)), (tutorial.NameText, tutorial.DescriptionText)];
        List<(string Name, string Description)> inTheTutorial = [.. shown, .. Settings.Gameplay.GetAllPanelItemsSOs.OfType<PanelsItemSO_Build>().Select(b => (b.GetName(), b.GetDescription))];
        Assert.True(inTheTutorial.Count > shown.Count, "no building's texts");
        Assert.Equal(UI_ArtifactSelectScreen.OffersShown + 1, texts.Count);

        var dearer = new List<string>();
        foreach ((Text name, Text description) in texts)
        {
            foreach ((string n, string d) in name == tutorial.NameText ? inTheTutorial : shown)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                name.Value = n;
                description.Value = d;
                _ = name.Mesh;
                _ = description.Mesh;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes > 0) dearer.Add($"{description.Transform.Parent?.Name}, {n}: {bytes} B");
            }
        }

        Assert.Empty(dearer);
    }

    // The shipped battle's first seconds of fighting: the first of each kind comes out of the spares (a spitter's
    // crystal is one child more than its list had room for), walks its first path and strikes its first blow, and
    // the first shots hit; then the living are killed, sink and go back to the spares, their crystals lying. All of it
    // was made with the battle.
    [Fact]
    public void TheFightsFirstSpawnsPathsBlowsAndDeaths_AllocateNothing()
    {
        LoadBattle();
        Log.SetSinks();
        StartFight();
        float health = Mech.GetUnitStats().HealthPoints;
        int most = 0;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 700; frame++)
        {
            Step();
            most = Math.Max(most, Waves.AliveEnemies.Count);
        }
        float hurt = Mech.GetUnitStats().HealthPoints;
        for (int i = Waves.AliveEnemies.Count - 1; i >= 0; i--) Waves.AliveEnemies[i].ApplyDamage(1e7f, System.Numerics.Vector3.Zero, false);
        int killed = Waves.KillCount;
        Step(200);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(most >= 5, $"at most {most} alive");
        Assert.True(hurt < health, "the mech was never hit");
        Assert.True(killed >= 5, $"{killed} killed");
        Assert.False(Mech._isDead);
        Assert.Equal(0, bytes);
    }

    // Forty crawlers, one every quarter second, each killed as it comes: their crystals, ragdolls and bars lie at
    // the scene's top level (the crystals until the mech gathers them, which this one never does), and the scene's
    // list of them has room for every one the waves' spares can leave lying.
    [Fact]
    public void EnemiesKilledAsTheyCome_LeaveTheirRemainsLyingWithoutAllocating()
    {
        var interval = new System.Numerics.Vector2(0.25f);
        var wave = ExpeditionWaveSettings.Create([EnemyWeight.Create(BattleEnemyTemplates.Crawler, 1f)], BattleEnemyTemplates.BossBrute, 45,
            interval, interval, new System.Numerics.Vector2(1000f), spawnDelayAfterBoss: 0f);
        LoadBattle(wave, mech: Pacifist());
        Log.SetSinks();
        StartFight();
        Engine.Scenes.Scene scene = Manager.GameObject.Scene;
        int roots = scene.RootCount, most = roots;
        GC.Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000 && Waves.KillCount < 40; frame++)
        {
            for (int i = Waves.AliveEnemies.Count - 1; i >= 0; i--) Waves.AliveEnemies[i].ApplyDamage(1e7f, System.Numerics.Vector3.Zero, false);
            Step();
            most = Math.Max(most, scene.RootCount);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, Waves.KillCount);
        Assert.True(most - roots >= 40, $"{most - roots} lying");
        Assert.Equal(0, bytes);
    }

    // The arrival's end on the platform (the fight button shows over it and follows it), then, from the frame after
    // the button's press (the hidden button's canvas is laid out again in it), the ride down and the fight's first
    // second: what they start and call was made with the battle.
    [Fact]
    public void TheFightButtonsShow_AndTheRideDown_AllocateNothing()
    {
        LoadBattle();
        Log.SetSinks();
        Step(200);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 600 && !Manager.IntroDone; frame++) Step();
        long arrival = GC.GetAllocatedBytesForCurrentThread() - before;
        bool shown = Hud.FightButtonShown;
        Hud.FightButton.Press();
        Step();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200 && !Manager.FightStarted; frame++) Step();
        Step(50);
        long ride = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(shown, "the fight button never showed");
        Assert.True(Manager.FightStarted, "the fight never started");
        Assert.True(Waves.SpawnLoopRunning);
        Assert.True(arrival == 0 && ride == 0, $"arrival {arrival} B, ride {ride} B");
    }

    // Each built, injected and woken as play does, then destroyed. Made in play, a template and its types' tables
    // cost from 16 KB to 175 KB. Each costs what its next does; the slack is for room in a list its wake joins (its
    // bodies', its agents'), below the 224 B a component type's construction cache took again after each collection.
    public static TheoryData<string> Scenes => ["level", "battle"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryTemplateAScenesPlayCanInstantiate_CostsTheFirstTimeAboutWhatItCostsTheNext(string scene)
    {
        IObjectResolver resolver;
        IEnumerable<Template> templates;
        if (scene == "level")
        {
            LoadAndDig(_ => { });
            resolver = EngineObject.FindFirstObjectByType<MainGameplayLifetimeScope>()!.Container;
            templates = LevelTemplates.Of(Settings);
        }
        else
        {
            LoadBattle();
            Step(60);
            resolver = Root.Container;
            templates = BattleTemplates.Of(Settings.Expeditions);
        }
        MethodInfo use = typeof(FirstUseAllocationTests).GetMethod(nameof(Use), BindingFlags.NonPublic | BindingFlags.Static)!;
        // play collects between a load and a first instance: what a collection frees is not made ahead
        GC.Collect();

        var dearer = new List<string>();
        foreach (Template template in templates)
        {
            MethodInfo typed = use.MakeGenericMethod(template.GetType().GetGenericArguments()[0]);
            long first = (long)typed.Invoke(null, [resolver, template])!;
            long next = (long)typed.Invoke(null, [resolver, template])!;
            if (first > next + Slack) dearer.Add($"{template.Name}: {first} B, then {next} B");
        }
        Assert.NotEmpty(templates);
        Assert.Empty(dearer);
    }

    private const long Slack = 200;

    // Called through a delegate made first: a call of an interface's generic method is looked up in the runtime's
    // process-wide dispatch cache, which doubles (6, 12, 24, 49 KB) at whichever new call fills it, and that follows
    // the tests run before in the process, not the template.
    private static long Use<T>(IObjectResolver resolver, Template<T> template) where T : EngineObject
    {
        Func<Template<T>, Transform?, T> instantiate = resolver.Instantiate;
        long before = GC.GetAllocatedBytesForCurrentThread();
        T made = instantiate(template, null);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        EngineObject.DestroyImmediate(made is Component c ? c.GameObject : made);
        return bytes;
    }
}
