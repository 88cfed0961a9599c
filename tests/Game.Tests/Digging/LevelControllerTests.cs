/*
 * Tests how the level controller puts a level together and moves it between the dig, base and
 * cannon states. The level's parts write their calls into the shared Trace list, so a test can
 * compare which parts were reached, in what order and with which arguments. Building a level fills
 * that list too, so tests of a later action clear it first. Switches run partly at once and partly
 * over time, which is why frames or seconds are stepped between an action and its checks. Haptic
 * pulses, saves and log messages serve as further evidence.
 */
using Engine;
using Engine.Mathematics;
using Engine.Platform;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Tests.Digging;

public sealed class LevelControllerTests : LevelFixture
{
    /// <summary>
    /// The order is a contract between the parts: the level is already registered when the player
    /// is constructed, and the player is ready before the drop input, the boosters and the robots
    /// are set up. Each artifact cell is constructed and initialised with its index before the next
    /// one starts.
    /// </summary>
    [Fact]
    public void Construct_BuildsTheLevelInItsFixedOrder()
    {
        ArtifactCells = [Parts.Cell("cell 0", portal: false), Parts.Cell("portal 1", portal: true)];
        LevelController? seenByCells = null;

        LevelController level = Build();
        seenByCells = LevelProvider.LevelController;

        Assert.Equal(
        [
            "player.Construct, registered True", "player.Initialize",
            "inputDrops.Construct, sides True", "boosters.Construct", "targets.Construct",
            "mainBase.Construct", "mainBase.Initialize",
            "robots.SetPlayer True", "robots.Construct",
            "cell 0.Construct", "cell 0.Initialize 0", "portal 1.Construct", "portal 1.Initialize 1",
            "env.Construct", "env.Initialize",
        ], Trace);
        Assert.Same(level, seenByCells);
        Assert.NotNull(level.MainPlayerProjectileOwner);
        // The player's shots and the enemies' shots need different owners, or they could not be
        // told apart.
        Assert.NotSame(level.MainPlayerProjectileOwner, level.EnemiesProjectileOwner);
        Assert.Single(level.PortalCells);
        Assert.Same(Grid.CellAt(Generator.StartCellIndex), Grid.StartCell);
        Assert.True(UI.Screens.OfType<Game.UI.UI_LaunchScreen>().Single().Canvas.Enabled);
        Assert.False(UI.GetUI_ScenesTransitionScreen().IsShown);
        // The save started without enough entries and was given one for each of the two artifact
        // cells.
        Assert.Equal(2, Saves.Data.Planet_Progression.Artifacts_Cells.Count);
        Assert.Equal("LevelController -> Construct Success", LogSink.Messages.Last());
        int initializedPlayer = LogSink.Messages.ToList().IndexOf("LevelController -> InitializePlayers");
        Assert.True(initializedPlayer >= 0);
    }

    /// <summary>
    /// With these parts switched off the level still has to build, switch state and answer input
    /// without failing.
    /// </summary>
    [Fact]
    public void PartsNotInTheGameYet_AreSkippedWithAWarning_AndTheLevelStillStands()
    {
        WithInputDrops = WithBoosters = WithTargets = WithRobots = WithMainBase = WithEnvSwitcher = false;
        Gameplay = GameplaySettingsSO.Create(logsEnabled: true);

        LevelController level = Build();
        // The switch to the base works with no player to move, and the drop touch afterwards is
        // left unhandled.
        level.ToggleDigBaseState();
        Seconds(1f);
        level.OnInputDropsTriggerPointerDown(out bool handled);

        Assert.Null(level.Player);
        Assert.Null(level.DigRobotsController);
        Assert.False(handled);
        Assert.Equal(GameplayState.BaseExplore, level.CurrentState);
        Assert.NotNull(Grid.StartCell);
        // Each absent part must leave a warning of its own, so that a gap in the setup can be seen
        // in the log.
        foreach (string missing in (string[])["InitializePlayers", "no drop taps", "no boosters", "no level targets", "no main base", "no dig robots", "no environment switcher"])
            Assert.Contains(LogSink.Lines, l => l.Level == Engine.Logging.LogLevel.Warning && l.Message.Contains(missing));
        Assert.Contains("LevelController -> Construct Success", LogSink.Messages);
    }

    /// <summary>
    /// One saved entry and three cells give three entries, with the saved one first and the added
    /// ones not activated. Of the applied ids 9, 77 and 4, the id 77 has no asset and is dropped,
    /// while the order of the others is kept.
    /// </summary>
    [Fact]
    public void TheSavedArtifactCellList_IsPaddedButNeverShortened_AndAppliedIdsWithoutAnAssetAreSkipped()
    {
        LevelController level = Build(saves: s =>
        {
            s.Planet_Progression.Artifacts_Cells = [new ArtifactsCellsInfo(true, 1)];
            s.Planet_Progression.Applied_Artifacts = [9, 77, 4];
        });

        Assert.Equal([true, false, false], Saves.Data.Planet_Progression.Artifacts_Cells.Select(c => c.Activated));
        Assert.Equal([9, 4], level.CollectedArtifacts.Select(a => a.GetId));
        // Loading lists the artifacts as collected but does not apply them a second time.
        Assert.All(Parts.Artifacts.ById.Values, a => Assert.Equal(0, a.Applied));

        // Building again with no artifact cells must leave the three saved entries in place,
        // otherwise progress would be lost.
        ArtifactCells = [];
        Build();
        Assert.Equal(3, Saves.Data.Planet_Progression.Artifacts_Cells.Count);
    }

    /// <summary>
    /// The same level with the same start cut scene is built twice, so the open lobby is the only
    /// thing that makes the difference.
    /// </summary>
    [Fact]
    public void WithTheLobbyOpen_NoCutSceneIsTried()
    {
        Levels = LevelsSO.Create(main: [new Level(1, new ScenesContainer("Level_01", startCutScene: Game.Scenes.GameScenes.StartCutScene))]);

        LevelController lobby = Build(lobbyOpened: true);
        Assert.False(lobby.StartCutScenePlaying);

        LevelController first = Build();
        Assert.True(first.StartCutScenePlaying);
    }

    /// <summary>
    /// The start state follows the gameplay setting, which has to be set before the level is built.
    /// </summary>
    [Fact]
    public void TheStartStage_CanBeTheBase()
    {
        Gameplay.GetStartGameStageType = StartGameStageType.BaseExplore;

        Assert.Equal(GameplayState.BaseExplore, Build().CurrentState);
    }

    /// <summary>
    /// Every state is paired with every touch. Only a press that reaches its part counts as
    /// handled; a release reaches its part but has no handled result to give.
    /// </summary>
    public static TheoryData<GameplayState, string, string?, bool> Touches => new()
    {
        // state, the touch, the part it reaches (none: nothing), whether it is handled
        { GameplayState.Dig, "drops down", "inputDrops.Down", true },
        { GameplayState.Dig, "drops up", "inputDrops.Up", false },
        { GameplayState.Dig, "cannon down", null, false },
        { GameplayState.Dig, "cannon up", null, false },
        { GameplayState.BaseExplore, "drops down", null, false },
        { GameplayState.BaseExplore, "drops up", null, false },
        { GameplayState.BaseExplore, "cannon down", null, false },
        { GameplayState.BaseExplore, "cannon up", null, false },
        { GameplayState.Cannon, "drops down", null, false },
        { GameplayState.Cannon, "drops up", null, false },
        { GameplayState.Cannon, "cannon down", "cannon.Down", true },
        { GameplayState.Cannon, "cannon up", "cannon.Up", false },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Touches_ReachOnlyThePartOfTheCurrentState(GameplayState state, string touch, string? reached, bool handled)
    {
        LevelController level = Build();
        // The state is set directly, without a switch, so no routine is running and no part has
        // been called when the touch arrives.
        level.CurrentState = state;
        Trace.Clear();

        // Stays false for the two releases, which have no out parameter; this is why their rows
        // expect false.
        bool taken = false;
        switch (touch)
        {
            case "drops down": level.OnInputDropsTriggerPointerDown(out taken); break;
            case "drops up": level.OnInputDropsTriggerPointerUp(); break;
            case "cannon down": level.OnInputCannonTriggerPointerDown(out taken); break;
            default: level.OnInputCannonTriggerPointerUp(); break;
        }

        Assert.Equal(reached is null ? [] : [reached], Trace);
        Assert.Equal(handled, taken);
        // The message is expected in all three states, so the release is logged even when the
        // cannon is not reached.
        if (touch == "cannon up") Assert.Contains("LevelController -> OnInputCannonTriggerPointerUp", LogSink.Messages);
    }

    /// <summary>
    /// The state changes and the parts are called within the toggle itself, with no frame in
    /// between. While the switch runs, a further toggle must change no state and give no pulse.
    /// </summary>
    [Fact]
    public void SwitchToTheBase_RunsItsStepsAtOnce_AndAToggleDuringTheSwitchDoesNothingAtAll()
    {
        LevelController level = Build();
        Trace.Clear();
        Seconds(0.1f);

        level.ToggleDigBaseState();

        Assert.Equal(GameplayState.BaseExplore, level.CurrentState);
        Assert.Equal(["player.SwitchToBaseExploreState", "player.MoveDropsToCollector", "env.SwitchToBaseExploreState 0.5",
            "mainBase.SwitchToBaseExploreState", "boosters.HideBoosterButtons", "robots.OnBaseExploreState"], Trace);
        Assert.Single(Pulses.Pulses);

        // the character's switch takes 1 s and the level waits 0.3 s more
        Seconds(1.2f);
        // 1.2 s have passed and the switch holds for 1 + 0.3 = 1.3 s, so this toggle is still
        // ignored.
        level.ToggleDigBaseState();
        Assert.Equal(GameplayState.BaseExplore, level.CurrentState);
        Assert.Single(Pulses.Pulses);

        // This brings the total to 1.4 s, past the 1.3 s hold, so the next toggle is accepted and
        // gives the second pulse.
        Seconds(0.2f);
        level.ToggleDigBaseState();
        Assert.Equal(GameplayState.Dig, level.CurrentState);
        Assert.Equal(2, Pulses.Pulses.Count);
    }

    /// <summary>
    /// The state is Dig as soon as the call returns, but the parts hear of it one frame later. The
    /// booster buttons, the map screen and the arrow follow after the character's own switch.
    /// </summary>
    [Fact]
    public void SwitchToDigging_WaitsAFrame_ThenForTheCharacter_ThenShowsTheButtonsAndTheFirstBlockArrow()
    {
        LevelController level = Build();
        level.CurrentState = GameplayState.BaseExplore;
        Trace.Clear();

        level.SwitchStateToDig();
        Assert.Empty(Trace);
        Assert.Equal(GameplayState.Dig, level.CurrentState);

        Frames(1);
        Assert.Equal(["player.SwitchToDigState", "mainBase.SwitchToDigState", "env.SwitchToDigState", "robots.SwitchStateToDig"], Trace);
        Assert.False(FirstBlockArrow.ActiveSelf);

        Seconds(1.1f);
        Assert.Equal("boosters.ShowBoosterButtons", Trace[^1]);
        Assert.True(UI.Screens.OfType<Game.UI.UI_DigMapScreen>().Single().Canvas.Enabled);
        Assert.True(FirstBlockArrow.ActiveSelf);

        // Destroying some other cell leaves the arrow up; only the start cell, to which it points
        // the player, takes it away.
        level.OnCellDestroyed(Grid.CellAt(new Vector2Int(5, 5))!, DamageSource.Player);
        Assert.True(FirstBlockArrow.ActiveSelf);
        level.OnCellDestroyed(Grid.StartCell!, DamageSource.Player);
        Assert.False(FirstBlockArrow.ActiveSelf);
    }

    /// <summary>
    /// The saved tile at (5, 5) is not the start cell, so any dug tile in the save is enough to
    /// keep the arrow from showing.
    /// </summary>
    [Fact]
    public void WithADugTileSaved_TheFirstBlockArrowStaysHidden()
    {
        LevelController level = Build(saves: s => s.Planet_Progression.Destroyed_Ground_Tiles.Add(new DestroyedGroundTileInfo(new Vector2Int(5, 5), 0)));
        level.CurrentState = GameplayState.BaseExplore;

        level.SwitchStateToDig();
        Seconds(1.2f);

        Assert.False(FirstBlockArrow.ActiveSelf);
    }

    /// <summary>
    /// The hatch's toggle changes nothing while the cannon is in use but still gives a pulse.
    /// Entering and leaving the cannon give none, so exactly one is recorded.
    /// </summary>
    [Fact]
    public void TheCannon_IsEnteredAndLeftFromTheBase_AndTheHatchIgnoresItButTaps()
    {
        LevelController level = Build();
        level.CurrentState = GameplayState.BaseExplore;
        Trace.Clear();

        level.EnterCannon();
        Assert.Equal(GameplayState.Cannon, level.CurrentState);
        level.ToggleDigBaseState();
        Assert.Equal(GameplayState.Cannon, level.CurrentState);
        level.ExitCannon();

        Assert.Equal(GameplayState.BaseExplore, level.CurrentState);
        Assert.Equal(["player.OnEnterCannonButtonPressed Seat", "cannon.OnEnterCannonButtonPressed", "player.OnExitCannonButtonPressed",
            "cannon.OnExitCannonButtonPressed"], Trace);
        Assert.Single(Pulses.Pulses);
    }

    /// <summary>
    /// Teleporting switches the level's parts without calling the player's own switch, and the
    /// environment gets 0 where the hatch passes 0.5.
    /// </summary>
    [Fact]
    public void ThePortal_SendsThePlayerHomeAtOnce_WithoutARoutine()
    {
        LevelController level = Build();
        Trace.Clear();

        level.TeleportToBase(System.Numerics.Vector3.Zero);
        level.ToggleDigBaseState();

        // no routine holds the hatch: it switches back at once
        Assert.Equal(["env.SwitchToBaseExploreState 0", "mainBase.SwitchToBaseExploreState", "boosters.HideBoosterButtons", "robots.OnBaseExploreState"], Trace);
        // The toggle right after the teleport was accepted, with no wait. The trace shows no dig
        // calls yet because that switch waits a frame before it reaches the parts.
        Assert.Equal(GameplayState.Dig, level.CurrentState);
    }

    /// <summary>
    /// Starting play must tell the base first and then start the targets.
    /// </summary>
    [Fact]
    public void StartingPlay_StartsTheBaseAndTheTargets()
    {
        LevelController level = Build();
        Trace.Clear();

        level.StartMainGameplay();

        Assert.Equal(["mainBase.PlayerSkippedMainMenu", "targets.StartLevelTargets"], Trace);
    }

    [Fact]
    public void FinishingWithoutAGameManager_StillTaps()
    {
        LevelController level = Build();
        // The manager is a static reference, cleared here so that finishing the level has nothing
        // to report to.
        GameManagers.GameManager = null;

        level.FinishLevel(false);
        Seconds(0.1f);
        level.FinishLevel(true);

        // Losing and winning each give one light pulse, so two are expected.
        Assert.Equal(2, Pulses.Pulses.Count(p => p.Kind == HapticKind.LightImpact));
    }
}
