/*
 * Runs two dig robots through a loaded level in one test whose steps depend on their order.
 * Spawned while the level is still at the base, they must stay inactive; after the switch to
 * digging they must be active and near the character. Last, an extra camera target makes their
 * controller hold them idle, and the hold must end without further input.
 */
using System.Numerics;
using Engine;
using Game.Controllers;
using Game.Objects.Digging;
using Game.Services;
using Game.Templates.Robots;

namespace Game.Tests.Startup;

/// <summary>Dig robots in the shipped level scene, spawned through the level controller as their artifact does.</summary>
public sealed class DigRobotsLevelTests : StartupFixture
{
    private LevelController Level => Resolve<LevelControllerProvider>().LevelController!;

    [Fact]
    public void SpawnedRobots_HideInTheBase_AndCircleTheCharacterOnceDigging_HoldingStillDuringACameraSequence()
    {
        LoadLevel(saves: s => s.Cut_Scene_Skipped = true);
        Level.SpawnDigRobot(DigRobotTemplate.Template);
        Level.SpawnDigRobot(DigRobotTemplate.Template);
        var robots = Assert.IsType<DigRobotsController>(Level.DigRobotsController);
        Step(20);
        Assert.All(robots.Robots, r => Assert.False(r.GameObject.ActiveSelf));
        Assert.All(robots.Robots, r => Assert.Equal(Level.Player!.GameObject.Scene, r.GameObject.Scene));

        Level.SwitchStateToDig();
        StepUntil(() => !Level.IsSwitchingState, what: "the switch to digging never ended");
        // Two seconds at 0.02 s a frame, so the robots have time to come out and close in before
        // their distances are measured.
        Step(100);

        Vector3 player = Level.GetPlayerPosition();
        Assert.All(robots.Robots, r => Assert.True(r.GameObject.ActiveSelf));
        for (int i = 0; i < robots.Robots.Count; i++)
        {
            float fromPlayer = Vector3.Distance(robots.Robots[i].Transform.Position, player);
            Assert.True(fromPlayer < robots.Robots[i].GetPlayerMaxDistance, $"robot {i} is {fromPlayer} from the character");
        }

        CameraController camera = Resolve<CameraControllerProvider>().CameraController!;
        camera.SetExtraTarget(new GameObject("Focus").Transform, 2f, 1f);
        Step(2);
        Assert.True(robots.IsHolding);
        Assert.All(robots.Robots, r => Assert.True(r.IsIdle));
        // About 125 more frames with nothing here clearing the target, so the hold has to end by
        // itself.
        Step((int)(2.5f / FrameTime));
        Assert.False(robots.IsHolding);
    }
}
