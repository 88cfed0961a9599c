using Game.Objects;
using Game.Objects.Digging;
using Game.Services;
using Game.Settings;
using Game.Tests.Startup;

namespace Game.Tests.Performance;

/// <summary>
/// A shipped level stepped headless (the reachability probe stubbed, logs off) allocates nothing on the main thread
/// once warm: standing still in the dig view, then flying about the shaft with the joystick held (the jetpack's push,
/// the ground check, the drill's aim, the map's player icon, the camera). A correctness check of the steady state,
/// not a timing.
/// </summary>
public sealed class SteadyPlayAllocationTests : StartupFixture
{
    [Theory]
    [InlineData("Level_01")]
    [InlineData("Level_Boss_01")]
    public void ALoadedLevel_StandingStillOrFlying_AllocatesNothing(string scene)
    {
        LoadLevel(root => root.LevelsSettings = LevelsSO.Create(main: [L(1, scene)]), s => s.Cut_Scene_Skipped = true);
        LevelController level = Resolve<LevelControllerProvider>().LevelController!;
        level.SwitchStateToDig();
        StepUntil(() => !level.IsSwitchingState, what: "the switch to digging never ended");
        Player player = level.Player!;
        Print.Reset();

        Step(300);
        long idle = Allocated(() => Step(300));

        player.OnTapDown();
        for (int i = 0; i < 600; i++) Fly(player, i);
        long flying = Allocated(() =>
        {
            for (int i = 0; i < 300; i++) Fly(player, i);
        });

        Assert.Equal((0L, 0L), (idle, flying));
    }

    private static long Allocated(Action run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The joystick swung round and round: the character flies about under the entrance.</summary>
    private void Fly(Player player, int frame)
    {
        player.OnTapPressed(MathF.Cos(frame * 0.05f), 0.3f * MathF.Sin(frame * 0.1f));
        Step();
    }
}
