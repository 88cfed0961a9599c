/*
 * Loads the first level inside the test process and follows an artifact from the ground to its
 * effect. Destroying the last linked cell activates the artifact cell and writes its record; the
 * drop comes out some frames later; the drops collector takes it and opens the choice screen,
 * which stops time; taking the offer applies the artifact. The helpers read the running level, so
 * a test must load it first, and after a reload a cell or drop held from before has to be fetched
 * again. Only the saved record carries over. Two tests also count the bytes allocated along this
 * path.
 */
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Analytics.Modules.Local;
using Game.Settings;
using Game.UI;

namespace Game.Tests.Startup;

/// <summary>
/// The shipped first level's artifact cells (two artifacts, a portal, the relic that waits for both artifacts): how
/// they open, what a saved record brings back, and the choice a delivered artifact opens.
/// </summary>
public sealed class ArtifactCellsLevelTests : StartupFixture
{
    /// <summary>
    /// Places in the level's list of artifact cells. The saved records in Artifacts_Cells follow
    /// the same order, so one number finds both the cell and its record.
    /// </summary>
    private const int Dynamite = 0, Scanner = 1, Relic = 3;

    /// <summary>
    /// Resolved at each use and not kept in a field, so that after a reload it gives the controller
    /// of the new level.
    /// </summary>
    private LevelController Level => Resolve<LevelControllerProvider>().LevelController!;

    private ArtifactCell Cell(int index) => (ArtifactCell)GameManager!.GetLevelSettings.GetArtifactCells[index];

    private UI_ArtifactSelectScreen Choice => Resolve<UIManager>().Screens.OfType<UI_ArtifactSelectScreen>().Single();

    private DropsCollector Collector => GameManager!.GetLevelSettings.GetMainBase!.GetDropsCollector!;

    /// <summary>
    /// The parameters of the events with this name, as JSON text in the order the sink holds them;
    /// the array is empty when none was sent.
    /// </summary>
    private string[] Events(string name) => [.. Sink.Of(LocalAppAnalytics.Service).Where(e => e.Name == name).Select(e => e.ParametersJson)];

    /// <summary>
    /// Marks the start cut scene as seen, so that the level begins without it, then lets the test
    /// alter the saved progression before play.
    /// </summary>
    private void Load(Action<PlanetProgressionData>? progression = null) => LoadLevel(saves: s =>
    {
        s.Cut_Scene_Skipped = true;
        progression?.Invoke(s.Planet_Progression);
    });

    // leaving the level as the game does (the same level again while none is won): what stays is the saved record
    private void Reload() => NextLevel(GameManager!);

    private static void DigOut(ArtifactCell cell)
    {
        // The cells are destroyed directly with the player as the source, so no character has to
        // stand near them.
        foreach (CellsLinks link in cell.Links) link.GetCell!.DestroyCell(IPlayerTriggerable.DamageSource.Player);
    }

    /// <summary>
    /// Digs the cell out and steps until its drop is out, since the opening itself leaves the drop
    /// inactive. The relic can be opened this way only after its pairs; before that the wait runs
    /// out.
    /// </summary>
    private Drop_Artifact Opened(int index)
    {
        DigOut(Cell(index));
        StepUntil(() => Cell(index).DropArtifact!.Activated(), what: "the drop never came out");
        return Cell(index).DropArtifact!;
    }

    [Fact]
    public void DiggingOutTheLinkedCells_OpensTheCell_SavesIt_AndReleasesItsDrop()
    {
        Load();
        ArtifactCell cell = Cell(Dynamite);
        Assert.Equal(4, cell.Links.Count);
        // Three of the four links are dug and the cell must stay shut, so the activation below can
        // come only from the last one.
        for (int i = 0; i < 3; i++) cell.Links[i].GetCell!.DestroyCell(IPlayerTriggerable.DamageSource.Player);
        Assert.False(cell._activated);

        cell.Links[3].GetCell!.DestroyCell(IPlayerTriggerable.DamageSource.Player);

        Assert.True(cell._activated);
        ArtifactsCellsInfo saved = Saves.Planet_Progression.Artifacts_Cells![Dynamite];
        Assert.True(saved.Activated);
        // The 1 stands for the drop that nobody has taken yet. It stays in the save until the
        // artifact is applied, and a reload uses it to bring the drop back.
        Assert.Equal(1, saved.UncollectedDropsCount);
        Assert.Single(Events("artifact_cell_opened"), e => e.EndsWith(",\"index\":0}"));
        // The cell is already open and saved here, but its drop is not out yet; it has to be
        // within the next 110 frames.
        Assert.False(cell.DropArtifact!.Activated());
        Step(110);
        Assert.True(cell.DropArtifact.Activated());
        Assert.Same(Settings.Gameplay.GetAllArtifactsSOs.OfType<ArtifactSO_Explosive>().Single(), cell.DropArtifact.GetArtifactSO());
    }

    [Fact]
    public void TheCharacterBesideTheCellWhenItOpens_PicksUpItsDropOnceItHasComeOut()
    {
        Load();
        Level.SwitchStateToDig();
        StepUntil(() => !Level.IsSwitchingState, what: "the switch to digging never ended");
        ArtifactCell cell = Cell(Dynamite);
        // where the drop ends its path and comes to rest, so the character's reach meets it on its way out
        Level.Player!.Transform.Position = cell.Links[3].GetCell!.GetPosition() + new System.Numerics.Vector3(-0.7f, -0.15f, -0.35f);
        DigOut(cell);

        StepUntil(() => cell.DropArtifact!.LinkedPlayer is not null, maxFrames: 400, what: "the drop was never picked up");
        Assert.Contains("Artifact 1", Level.GetCollectedResourcesText());
    }

    [Fact]
    public void ACellSavedAsOpened_PlaysNothing_SendsNothing_AndIgnoresItsCells()
    {
        // The record says opened with 0 drops left, so the artifact was already taken and nothing
        // may come out again. A record with 1 would put the drop back.
        Load(p => p.Artifacts_Cells = [new ArtifactsCellsInfo(true, 0)]);
        ArtifactCell cell = Cell(Dynamite);
        Assert.True(cell._activated);
        Assert.True(cell.OffVisual!.ActiveSelf);

        DigOut(cell);
        // An opened cell's drop is out within 110 frames, so after 150 an opening set off by
        // mistake would have shown.
        Step(150);

        Assert.Empty(Events("artifact_cell_opened"));
        Assert.False(cell.DropArtifact!.Activated());
        Assert.Equal(0, Saves.Planet_Progression.Artifacts_Cells![Dynamite].UncollectedDropsCount);
    }

    [Fact]
    public void TheRelic_StaysShutWithItsCellsDug_UntilTheLastOfItsPairsOpens()
    {
        Load();
        var relic = Assert.IsType<FinalRelicArtifactCell>(Cell(Relic));
        Assert.Equal([Cell(Dynamite), Cell(Scanner)], relic.Pairs.Select(p => p.GetActivationCell));

        // The relic's own cells go first, so its activation has to be set off by the opening of
        // another cell and not by its last link.
        DigOut(relic);
        Assert.False(relic._activated);
        DigOut(Cell(Dynamite));
        Assert.False(relic._activated);
        DigOut(Cell(Scanner));

        Assert.True(relic._activated);
        Assert.Single(Events("final_artifact_cell_opened"));
    }

    // The relic opens in play, once the camera has it in view, and its drop rises later: its waits and calls are
    // made with the level. The artifact cells opened first play what the openings share for the first time.
    [Fact]
    public void TheRelicsOpening_AllocatesNothing()
    {
        Load();
        var relic = Assert.IsType<FinalRelicArtifactCell>(Cell(Relic));
        Opened(Dynamite);
        Opened(Scanner);
        // down in the field beside the relic, so that the camera comes to have it in view
        Level.SwitchStateToDig();
        StepUntil(() => !Level.IsSwitchingState, what: "the switch to digging never ended");
        Level.Player!.Transform.Position = relic.Transform.Position + new System.Numerics.Vector3(0f, 1.5f, 0f);
        // Gives the camera time to follow the character to the relic before the opening is
        // measured.
        Step(300);
        Drop_Artifact? drop = relic.DropArtifact;
        Assert.NotNull(drop);
        // the relic waits for its last linked cell
        for (int i = 0; i < relic.Links.Count - 1; i++) relic.Links[i].GetCell!.DestroyCell(IPlayerTriggerable.DamageSource.Player);
        Step(30);
        Assert.False(relic._activated);
        // With no sinks set, log lines written during the measured frames are not collected and
        // add no bytes to the count.
        Print.Reset();
        Engine.Logging.Log.SetSinks();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The counter covers this thread alone and never falls when garbage is collected, so the
        // difference between two readings is what was allocated between them.
        long before = GC.GetAllocatedBytesForCurrentThread();
        relic.Links[^1].GetCell!.DestroyCell(IPlayerTriggerable.DamageSource.Player);
        // A plain loop replaces StepUntil here, because creating a delegate for the condition
        // could itself allocate inside the measured stretch. The failure message is a constant for
        // the same reason.
        for (int frame = 0; !drop.Activated(); frame++)
        {
            Assert.True(frame < 600, "the relic's drop never rose");
            Step();
        }
        // Read before the asserts, so that whatever they and their messages allocate stays out of
        // the figure.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(relic._activated);
        Assert.True(bytes == 0, $"bytes of the relic's opening: {bytes}");
    }

    [Fact]
    public void QuittingWhileTheChoiceIsOpen_KeepsTheArtifactLyingOut_AndTakingItAfterAppliesItOnce()
    {
        Load();
        Drop_Artifact drop = Opened(Dynamite);
        // Hands the drop straight to the collector, as if the character had carried it to the
        // base.
        Collector.AddDrop(drop);
        StepUntil(() => Choice.IsActive(), what: "the choice never opened");
        Assert.Equal(0f, Engine.Time.TimeScale);
        // Opening the choice does not use up the drop. The count stays at 1 until an artifact is
        // taken, and that is what lets a player quit here without losing it.
        Assert.Equal(1, Saves.Planet_Progression.Artifacts_Cells![Dynamite].UncollectedDropsCount);

        Reload();

        // The level was left while time stood still, so the new one must start with the scale back
        // at 1 or nothing in it would move.
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.False(Choice.IsActive());
        Assert.Empty(Saves.Planet_Progression.Applied_Artifacts ?? []);
        Assert.Equal(1, Saves.Planet_Progression.Artifacts_Cells![Dynamite].UncollectedDropsCount);
        // The old drop went with the level that was left. The new one is already out without any
        // digging, brought back by the saved count of 1.
        drop = Cell(Dynamite).DropArtifact!;
        Assert.True(drop.Activated());

        Collector.AddDrop(drop);
        StepUntil(() => Choice.IsActive(), what: "the choice never opened again");
        var dynamite = (ArtifactSO_Base)drop.GetArtifactSO()!;
        Choice.TakeArtifact(dynamite);
        Step(5);
        // The second reload checks the saved result: the artifact is listed once, its drop stays
        // away, and the level start gives one booster and not two.
        Reload();

        Assert.Equal([dynamite.GetID], Saves.Planet_Progression.Applied_Artifacts);
        Assert.Equal(0, Saves.Planet_Progression.Artifacts_Cells![Dynamite].UncollectedDropsCount);
        Assert.False(Cell(Dynamite).DropArtifact!.Activated());
        var boosters = Assert.IsType<BoostersController>(Level.BoostersController);
        Assert.Single(boosters.Boosters);
    }

    [Fact]
    public void TwoDifferentArtifactsDelivered_AreCountedApart_AndEachIsOfferedAndAppliedOnce()
    {
        Load();
        Drop_Artifact first = Opened(Dynamite), second = Opened(Scanner);
        // The two drops must carry different artifact objects, or the level would count them as
        // two of the same kind.
        Assert.NotNull(((ILevelDrop)first).GetArtifact);
        Assert.NotSame(((ILevelDrop)first).GetArtifact, ((ILevelDrop)second).GetArtifact);

        Collector.AddDrop(first);
        Collector.AddDrop(second);
        StepUntil(() => Choice.IsActive(), what: "the choice never opened");
        var offered = new List<ArtifactSO_Base>();
        // Both drops are delivered, yet one offer shows at a time. Taking the first lets the
        // choice open again for the second, so the wait is needed only after the first round.
        for (int i = 0; i < 2; i++)
        {
            UI_ArtifactButton offer = Assert.Single(Choice.Buttons, b => b.GameObject.ActiveSelf);
            // A button shows only the artifact's name, so the artifact is found through it; Single
            // fails if two artifacts share a name.
            ArtifactSO_Base artifact = Settings.Gameplay.GetAllArtifactsSOs.Single(a => a.GetName == offer.NameText.Value);
            offered.Add(artifact);
            Choice.TakeArtifact(artifact);
            Step(60);
            if (i == 0) StepUntil(() => Choice.IsActive(), what: "the second artifact's choice never opened");
        }

        Assert.Equal([first.GetArtifactSO()!, second.GetArtifactSO()!], offered);
        Assert.False(Choice.IsActive());
        Assert.Equal(offered.Select(a => a.GetID), Saves.Planet_Progression.Applied_Artifacts);
        Assert.Equal(2, Level.CollectedArtifacts.Count);
        Assert.Equal(2, Events("artifact_select_screen_show").Length);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    // Each artifact brought in opens its choice; pressing the offer opens its tutorial, whose frames scene loads (a
    // load, not counted) and whose buttons come a second later. The first artifact's choice plays the windows and
    // effects for the first time; the second's delivery, opening, press and buttons allocate nothing.
    [Fact]
    public void TheSecondArtifactsChoice_ThroughToTheTutorialsButtons_AllocatesNothing()
    {
        Load();
        Drop_Artifact[] drops = [Opened(Dynamite), Opened(Scanner)];
        UI_AnimatedTutorial tutorial = Resolve<UIManager>().Screens.OfType<UI_AnimatedTutorial>().Single();
        UI_ArtifactSelectScreen choice = Choice;
        DropsCollector collector = Collector;
        Print.Reset();
        Engine.Logging.Log.SetSinks();
        // One sum per artifact. The first is only reported in the failure message, because its
        // round includes first-time work; the second has to be 0.
        var bytes = new long[drops.Length];
        for (int i = 0; i < drops.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            collector.AddDrop(drops[i]);
            for (int frame = 0; !choice.IsActive(); frame++)
            {
                Assert.True(frame < 600, "the choice never opened");
                Step();
            }
            bytes[i] += GC.GetAllocatedBytesForCurrentThread() - before;
            // The offer is looked up between two measured stretches, since the query and its
            // lambda may allocate.
            Engine.UI.Button offer = choice.Buttons.Single(b => b.GameObject.ActiveSelf).Button;

            before = GC.GetAllocatedBytesForCurrentThread();
            offer.Press();
            bytes[i] += GC.GetAllocatedBytesForCurrentThread() - before;
            // The loading of the tutorial's frames falls outside the count, so StepUntil can be
            // used for this wait.
            StepUntil(() => !tutorial.LoadingObject.ActiveSelf, what: "the tutorial's frames never came");

            before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; !tutorial.GetButton.GameObject.ActiveSelf; frame++)
            {
                Assert.True(frame < 600, "the tutorial's buttons never came");
                Step();
            }
            bytes[i] += GC.GetAllocatedBytesForCurrentThread() - before;
            // Closes the tutorial and lets 60 frames pass, so that the next delivery starts with
            // the choice shut again.
            tutorial.GetButton.Press();
            Step(60);
        }

        Assert.Equal(drops.Select(d => ((ArtifactSO_Base)d.GetArtifactSO()!).GetID), Saves.Planet_Progression.Applied_Artifacts);
        Assert.False(Choice.IsActive());
        Assert.True(bytes[1] == 0, $"bytes of each artifact's choice: {string.Join(", ", bytes)}");
    }
}
