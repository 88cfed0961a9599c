/*
 * Presses the level-target button in a loaded level and reads the arrows line back after stepping
 * frames. Load prepares a save with a chosen target and the radio active, the tests press through
 * LevelTargetController, and Points and ControlPanel supply the drawn path and the expected goal.
 * Time is counted in steps, so the checks on duration depend on how many steps follow a press. The
 * detour tests need no level: they call the static path builder directly on lists of points.
 */
using System.Numerics;
using Engine;
using Game.Objects.Digging;
using Game.Services;
using Game.Services.Scenes;
using Game.UI.Panels;

namespace Game.Tests.Startup;

/// <summary>The level-target button's arrows in the shipped first level: what the line shows, how long, and what ends it.</summary>
public sealed class TargetPointerTests : StartupFixture
{
    /// <summary>
    /// Saved as Current_Target_Index; the mission at this index has a building, which ControlPanel
    /// relies on.
    /// </summary>
    private const int BuildControlPanel = 1;

    private LevelController Level => Resolve<LevelControllerProvider>().LevelController!;

    private LevelTargetController Targets => Assert.IsType<LevelTargetController>(Level.LevelTargetController);

    private ArrowsLine Line => Targets.ArrowsLine!;

    /// <summary>
    /// Copies the positions into a new array, so the result is a snapshot that later steps don't
    /// change. The line renderer must already exist.
    /// </summary>
    private Vector3[] Points()
    {
        var points = new Vector3[Line.Line!.PositionCount];
        Line.Line.GetPositions(points);
        return points;
    }

    /// <summary>
    /// The extra changes run last, so a test can override the defaults set here, the target index
    /// included.
    /// </summary>
    private void Load(int target, Action<PlanetProgressionData>? more = null) => LoadLevel(saves: s =>
    {
        s.Cut_Scene_Skipped = true;
        s.Planet_Progression.Radio_Activated = true;
        s.Planet_Progression.Current_Target_Index = target;
        more?.Invoke(s.Planet_Progression);
    });

    // the control panel's platform is out from the start, so the arrows aim at the building's centre
    private Vector3 ControlPanel
    {
        get
        {
            var building = Targets.GetCurrentMission()!.GetBuilding!;
            // Guards the expected goal: the building's centre is the right aim only once its
            // platform is purchased, so a change in the save defaults fails here and not in a
            // puzzling position check.
            Assert.True(building.IsPlatformPurchased());
            return building.GetCenterPoint!.Position;
        }
    }

    [Fact]
    public void APress_DrawsTheArrowsFromTheCharacterToTheGoalAcrossTheFloor_ForThreeSeconds()
    {
        Load(BuildControlPanel);
        Assert.Equal(GameplayState.BaseExplore, Level.CurrentState);
        Assert.Same(Resolve<ScenesManager>().MainGameplayScene, Line.GameObject.Scene);
        Assert.False(Line.IsScrolling);
        Step(50);
        int done = 0;

        Targets.OnLevelTargetButtonPressed(() => done++);
        Step();

        Vector3 player = Level.GetPlayerPosition();
        Vector3[] points = Points();
        Assert.True(points.Length >= 2);
        Assert.Equal(player, points[0]);
        // The goal takes the character's height, so the line lies flat even where the building's
        // centre is higher or lower.
        Assert.Equal(new Vector3(ControlPanel.X, player.Y, ControlPanel.Z), points[^1]);
        Assert.All(points, p => Assert.Equal(player.Y, p.Y));
        Assert.True(Line.IsScrolling);
        float offset = Line.ScrollOffset;

        // The two waits bracket the three seconds: 141 steps after the press the arrows must still
        // show, and 156 steps after it they must have ended and reported completion once.
        Step(140);
        Assert.True(Targets.IsPointing);
        Assert.True(Line.ScrollOffset < offset);
        Assert.Equal(0, done);
        Step(15);
        Assert.False(Targets.IsPointing);
        Assert.False(Line.IsScrolling);
        Assert.Equal(1, done);
        Assert.True(Line.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASecondPress_StartsTheThreeSecondsAgain_AndTheFirstCompletionNeverRuns()
    {
        Load(BuildControlPanel);
        int first = 0, second = 0;
        Targets.OnLevelTargetButtonPressed(() => first++);
        Step(100);
        Targets.OnLevelTargetButtonPressed(() => second++);
        // By now 200 steps have passed since the first press, well beyond the 156 at which a
        // single press is known to be over, so arrows still showing prove the restart.
        Step(100);
        Assert.True(Targets.IsPointing);
        Step(60);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.False(Targets.IsPointing);
    }

    [Fact]
    public void LeavingTheBase_EndsTheArrowsAtTheNextPass()
    {
        Load(BuildControlPanel);
        int done = 0;
        Targets.OnLevelTargetButtonPressed(() => done++);
        Step(5);
        Level.SwitchStateToDig();
        Step();

        Assert.Equal(1, done);
        Assert.False(Line.IsScrolling);
    }

    [Fact]
    public void WithARewardWaiting_ThePressOpensTheClaimAtOnce_AndShowsNoArrows()
    {
        // Target 0 has its reward waiting while target 1 is the current one, so the claim must
        // take precedence over a mission that could be pointed at.
        Load(BuildControlPanel, p => p.Targets_Rewards_To_Claim = [0]);
        Step();
        int done = 0;

        Targets.OnLevelTargetButtonPressed(() => done++);

        // Checked without a step in between: the completion has to run inside the press itself.
        // The radio panel is allowed a few frames to open.
        Assert.Equal(1, done);
        Assert.False(Targets.IsPointing);
        Assert.False(Line.IsScrolling);
        Assert.Equal(0, Line.Line!.PositionCount);
        Step(5);
        Assert.True(UI_RadioPanelScreen.MainWindowOpened);
    }

    [Fact]
    public void WithNoTargetLeftAndNoReward_ThePressDoesNothing()
    {
        // A target index of -1 stands for no target left. The callback must stay uncalled too, so
        // a caller can't count on a completion after every press.
        Load(-1);
        int done = 0;
        Targets.OnLevelTargetButtonPressed(() => done++);
        Step(5);

        Assert.Equal(0, done);
        Assert.False(Targets.IsPointing);
    }

    [Fact]
    public void InTheDigField_ABuildMissionLeadsUpThroughTheHatchAtTheCharactersDepth()
    {
        Load(BuildControlPanel);
        Level.SwitchStateToDig();
        // Positions are read only after the switch has ended, since the expected route starts from
        // the character's place in the dig field.
        StepUntil(() => !Level.IsSwitchingState, what: "the switch to digging never ended");
        Targets.OnLevelTargetButtonPressed(null);
        Step();

        Vector3 player = Level.GetPlayerPosition();
        Vector3 env = ((Component)GameManager!.GetLevelSettings.GetEnvSwitcher!).Transform.Position;
        Vector3[] points = Points();
        // Just the last three points are fixed: 1.5 below the environment's origin, 0.85 above it,
        // both at the character's Z, then the building's centre. What comes before depends on the
        // way through the dug cells.
        Assert.Equal([new Vector3(env.X, env.Y - 1.5f, player.Z), new Vector3(env.X, env.Y + 0.85f, player.Z), ControlPanel], points[^3..]);
    }

    [Fact]
    public void AGemMissionInTheDigField_LeadsToTheNearestCellStillStanding()
    {
        Load(0);
        Level.SwitchStateToDig();
        StepUntil(() => !Level.IsSwitchingState, what: "the switch to digging never ended");
        Targets.OnLevelTargetButtonPressed(null);
        Step();

        Generator generator = GameManager!.GetLevelSettings.GetMapGenerator!;
        generator.GetPathToNearestCell(out Cell? nearest);
        Assert.NotNull(nearest);
        Assert.False(nearest.IsDestroyed());
        Assert.Equal(nearest.GetPosition(), Points()[^1]);
    }

    /// <summary>
    /// The rows are judged in the XZ plane around the origin. In the third, the line from (3, -0.4)
    /// to (-2, -0.6) passes X = 0 at Z = -0.52, so it crosses below the centre. The last has no
    /// length and so no direction to bend.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> DetourRows => new()
    {
        { "passes beside the circle", new Vector3(-3f, 0.2f, 2f), new Vector3(3f, 0.2f, 2f), false },
        { "crosses the circle", new Vector3(-3f, 0.2f, 0.5f), new Vector3(3f, 0.2f, 0.5f), true },
        { "crosses it below the centre", new Vector3(3f, 0.2f, -0.4f), new Vector3(-2f, 0.2f, -0.6f), true },
        { "stops before the circle", new Vector3(-6f, 0.2f, 0f), new Vector3(-3f, 0.2f, 0f), false },
        { "both ends at one place", new Vector3(0.5f, 0.2f, 0.5f), new Vector3(0.5f, 0.2f, 0.5f), false },
    };

    [Theory]
    [MemberData(nameof(DetourRows))]
    public void TheDetour_BendsAPathThatCrossesTheBaseCentreAlongTheShorterArc(string row, Vector3 a, Vector3 b, bool bends)
    {
        List<Vector3> path = [a, b];
        LevelTargetController.BuildArrowsDetour(path);

        Assert.Equal(a, path[0]);
        Assert.Equal(b, path[^1]);
        if (!bends)
        {
            Assert.True(path.Count == 2, row);
            return;
        }
        List<Vector3> rim = path[1..^1];
        Assert.True(rim.Count >= 3, row);
        // The sign of the summed Z values tells which side the straight line passed: 0.5 + 0.5
        // gives 1, and -0.4 - 0.6 gives -1.
        float side = MathF.Sign(a.Z + b.Z);
        Assert.All(rim, p =>
        {
            Assert.Equal(LevelTargetController.DetourRadius, new Vector2(p.X, p.Z).Length(), 4);
            Assert.Equal(a.Y, p.Y);
            // the shorter arc stays on the side of the centre that the straight line passed
            Assert.True(MathF.Sign(p.Z) == side || MathF.Abs(p.Z) < 0.3f, $"{row}: {p}");
        });
        // Neighbouring rim points must lie close together, or the line would cut visible corners
        // across the circle.
        for (int i = 1; i < rim.Count; i++) Assert.True(Vector3.Distance(rim[i - 1], rim[i]) < 0.3f, row);
    }

    [Fact]
    public void TheDetour_LeavesAPathOfOtherLengthsAlone()
    {
        List<Vector3> path = [new(-3f, 0f, 0f), new(0f, 0f, 3f), new(3f, 0f, 0f)];
        LevelTargetController.BuildArrowsDetour(path);
        // The builder edits the list in place, so comparing with freshly written points shows that
        // nothing was moved, added or removed.
        Assert.Equal([new(-3f, 0f, 0f), new(0f, 0f, 3f), new(3f, 0f, 0f)], path);
    }
}
