using Engine;
using Game.Objects.Interfaces;

namespace Game.Objects.Base;

/// <summary>
/// The robot that hunts the nest's slimes, made by the main base once bought and started with the main gameplay.
/// Its hunting loop is not in the game yet; until then it waits at its home. Main thread.
/// </summary>
public sealed class SlimesRobot : Behaviour
{
    public bool Started { get; private set; }

    public void Initialize()
    {
    }

    /// <summary>Starts the behaviour loop.</summary>
    public void OnPlayerSkippedMainMenu() => Started = true;

    /// <summary>Only <see cref="CannonStatsType.SlimeRobotUpgrade"/> concerns the robot.</summary>
    public void CannonStatsPurchased(CannonStatsType type, float value, bool playAnimation)
    {
    }
}
