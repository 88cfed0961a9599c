using Engine.Mathematics;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Analytics.Modules.Local;

namespace Game.Tests.Startup;

/// <summary>
/// The events the shipped first level reports as it is played: the trips down the hatch and back, a carried drop let
/// go, a cave reached, and the portal cell opened and stood in. The reporter's common part is left out: only each
/// event's own parameters are compared.
/// </summary>
public sealed class LevelAnalyticsEventsTests : StartupFixture
{
    private const int Portal = 2;

    private LevelController Level => Resolve<LevelControllerProvider>().LevelController!;

    private Generator Grid => GameManager!.GetLevelSettings.GetMapGenerator!;

    // the event's own parameters: the JSON after the common ones, or "" for none
    private string[] Events(string name) =>
    [
        .. Sink.Of(LocalAppAnalytics.Service).Where(e => e.Name == name).Select(e => OwnPart(e.ParametersJson)),
    ];

    // the common part ends with the mission counter every event carries; what follows is the event's own
    private static string OwnPart(string json)
    {
        const string last = "\"level_sum_mission_index\":";
        int at = json.IndexOf(last, StringComparison.Ordinal);
        Assert.True(at >= 0, "no common parameters in " + json);
        int comma = json.IndexOf(',', at);
        return comma < 0 ? "" : json[(comma + 1)..^1];
    }

    private void Dig()
    {
        Level.SwitchStateToDig();
        StepUntil(() => !Level.IsSwitchingState, what: "the switch to digging never ended");
    }

    private void LoadFirstLevel() => LoadLevel(saves: s => s.Cut_Scene_Skipped = true);

    // the first artifact dug out beside the character, who picks it up as it comes to rest
    private Drop_Artifact CarryFirstArtifact()
    {
        var cell = (ArtifactCell)GameManager!.GetLevelSettings.GetArtifactCells[0];
        Level.Player!.Transform.Position = cell.Links[3].GetCell!.GetPosition() + new System.Numerics.Vector3(-0.7f, -0.15f, -0.35f);
        foreach (CellsLinks link in cell.Links) link.GetCell!.DestroyCell(IPlayerTriggerable.DamageSource.Player);
        StepUntil(() => cell.DropArtifact!.LinkedPlayer is not null, maxFrames: 400, what: "the drop was never picked up");
        return cell.DropArtifact!;
    }

    [Fact]
    public void DownTheHatchAndBack_ReportsTheDigging_ThenTheShipWithWhatWasCarried()
    {
        LoadFirstLevel();
        Dig();
        Assert.Equal([""], Events("enter_digging"));
        CarryFirstArtifact();

        Level.SwitchStateToBaseExplore();
        StepUntil(() => !Level.IsSwitchingState, what: "the switch to the base never ended");

        Assert.Equal(["\"collected_resources\":\"Artifact 1 , \""], Events("enter_ship"));
    }

    [Fact]
    public void ACarriedDropLetGo_ReportsItsType()
    {
        LoadFirstLevel();
        Dig();
        Drop_Artifact drop = CarryFirstArtifact();

        Level.OnDropResourceButtonPressed(drop);

        Assert.Equal(["\"resource\":\"Artifact\""], Events("drop_resource_button_pressed"));
        Assert.Null(drop.LinkedPlayer);
    }

    // the kind's name is the level's own, not the runtime's enum text that a collection frees
    [Fact]
    public void ALetGoAfterAFullCollection_AllocatesNothing_AndStillNamesTheKind()
    {
        LoadFirstLevel();
        Dig();
        Drop_Artifact drop = CarryFirstArtifact();
        Level.OnDropResourceButtonPressed(drop);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Level.OnDropResourceButtonPressed(drop);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(["\"resource\":\"Artifact\"", "\"resource\":\"Artifact\""], Events("drop_resource_button_pressed"));
    }

    [Fact]
    public void TheFirstCaveReached_IsReportedOnceItsRevealEnds()
    {
        LoadFirstLevel();
        Dig();
        Cell cave = Caves().First();

        cave.DestroyCell(IPlayerTriggerable.DamageSource.Player);
        StepUntil(() => Events("digging_cave_opened").Length > 0, maxFrames: 200, what: "the cave was never reported");

        Assert.Equal([""], Events("digging_cave_opened"));
    }

    // the load as it was carried up: its drops go to the collector before the event is sent
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Artifact 1 , ")]
    public void ThePortalCell_ReportsItsOpening_AndTheTripHomeWithItsIndexAndTheLoad(bool carrying, string load)
    {
        LoadFirstLevel();
        Dig();
        if (carrying) CarryFirstArtifact();
        var portal = (PortalCell)GameManager!.GetLevelSettings.GetArtifactCells[Portal];
        foreach (CellsLinks link in portal.Links) link.GetCell!.DestroyCell(IPlayerTriggerable.DamageSource.Player);
        Assert.Equal(["\"index\":2"], Events("portal_cell_opened"));

        portal.OnPlayerEnter(Level.Player!);
        StepUntil(() => Events("enter_portal").Length > 0, maxFrames: 1500, what: "the portal never took the character home");

        Assert.Equal(["\"index\":2,\"collected_resources\":\"" + load + "\""], Events("enter_portal"));
        Assert.Equal(0, Level.Player!.GetLinkedDropsController.LinkedCount);
    }

    private IEnumerable<Cell> Caves()
    {
        Cell?[,] map = Grid.GetCellMap;
        for (int y = 0; y < map.GetLength(1); y++)
        {
            for (int x = 0; x < map.GetLength(0); x++)
            {
                if (map[x, y] is { IsCave: true } c && !c.IsDestroyed()) yield return c;
            }
        }
    }
}
