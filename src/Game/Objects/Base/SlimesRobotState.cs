/*
 * Names the phases of the robot's loop; SlimesRobot.Step runs one handler for each.
 */
namespace Game.Objects.Base;

public enum SlimesRobotState
{
    Idle = 0,
    MoveToSlime = 1,
    Shooting = 2,
    MoveToHome = 3,
}
