using System.Numerics;
using Game.Objects.Digging;

namespace Game.Tests.Characters;

/// <summary>Flying with a load on ropes allocates nothing once warm (logs off): the push, the look-at, the ground check, the ropes and the springs.</summary>
public sealed class SteadyStateTests : PlayerFixture
{
    [Fact]
    public void FlyingWithDropsOnRopes_AllocatesNothingOnceWarm()
    {
        Objects.Player player = SpawnPlayer();
        for (int i = 0; i < 3; i++)
        {
            Drop_Base drop = SpawnDrop(DropType.Gems1 + i, new Vector3(0.5f * i, -1f, 0f));
            drop.LinkToPlayer(player);
            player.LinkDrop(drop);
        }
        player.OnTapDown();
        for (int i = 0; i < 60; i++)
        {
            player.OnTapPressed(MathF.Sin(i * 0.1f), MathF.Cos(i * 0.1f));
            Step();
        }
        // the diagnostic lines drops write as they leave the character's reach are composed only while logs are on
        Game.Services.Print.Reset();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            player.OnTapPressed(MathF.Sin(i * 0.1f), MathF.Cos(i * 0.1f));
            Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
