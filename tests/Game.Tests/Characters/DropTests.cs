/*
 * Follows a drop through its states: Default when instantiated, Dropped once spawned, linked to
 * the player by a spring, and Collected when sent to a wait point. The state decides whether the
 * drop can be picked up, whether it is in the level's loose list and whether its selector may
 * show. Linking takes two calls, one on the drop and one on the player, and the spring tests make
 * both. Other tests cover icons, growth, logging without allocation and the report to the source
 * cell.
 */
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Mathematics;
using Engine.UI.Sprites;
using Game.Objects.Digging;
using Game.Services;
using Game.Settings;
using Game.Templates.Drops;

namespace Game.Tests.Characters;

/// <summary>A drop's life: spawn, the follow spring and its break, the wait point and the collector's hand-off.</summary>
public sealed class DropTests : PlayerFixture
{
    /// <summary>
    /// The break distance lies between 5.5 and 6.5. The second row is about 6.51 long though each
    /// axis is only 4.6, so the true length counts, and the third is 30 deep yet only 0.5 away in
    /// the plane.
    /// </summary>
    [Theory]
    [InlineData(6.5f, 0f, 0f, true)]
    [InlineData(4.6f, 4.6f, 0f, true)]
    [InlineData(0f, 0.5f, 30f, false)]
    [InlineData(5.5f, 0f, 0f, false)]
    public void Spring_BreaksByTheDistanceInTheDigPlaneOnly(float dx, float dy, float dz, bool breaks)
    {
        Objects.Player player = SpawnPlayer();
        player.GetRigidbody.IsKinematic = true;
        Drop_Base drop = SpawnDrop(DropType.Gems1, new Vector3(dx, dy, dz));
        drop.GetRigidbody.IsKinematic = true;
        drop.LinkToPlayer(player);
        player.LinkDrop(drop);
        Step();
        Assert.Equal(breaks, drop.State == DropState.Dropped);
        // A broken spring has to be undone on both sides: the player's count falls to zero and the
        // drop returns to the loose list.
        Assert.Equal(breaks ? 0 : 1, player.GetLinkedDropsController.LinkedCount);
        Assert.Equal(breaks, Level.LooseDrops.Contains(drop));
    }

    [Fact]
    public void Spring_PullsInTheDigPlane_AndTheDropsDepthStays()
    {
        Objects.Player player = SpawnPlayer();
        player.GetRigidbody.IsKinematic = true;
        Drop_Base drop = SpawnDrop(DropType.Gems2, new Vector3(3f, 0f, 0.2f));
        // Without gravity the spring alone decides where the drop comes to rest.
        drop.GetRigidbody.UseGravity = false;
        drop.LinkToPlayer(player);
        player.LinkDrop(drop);
        Step(100);
        Vector3 at = drop.GetPosition();
        // The drop starts 3 units out and should settle about 1 unit from the character instead of
        // being pulled into it.
        Assert.InRange(new Vector2(at.X, at.Y).Length(), 0.7f, 1.3f);
        Assert.Equal(0.2f, at.Z, 3);
    }

    // Drops leave and enter the character's reach all the time: with the logs written, the line of a hidden bar is
    // formatted without making a string.
    [Fact]
    public void HidingThePickUpBar_WithLogsWritten_AllocatesNothing()
    {
        Drop_Base drop = SpawnDrop(DropType.Gems1, Vector3.Zero);
        Print.Initialize(GameplaySettingsSO.Create(logsEnabled: true));
        // No sinks are given, so the log line is formatted but nothing downstream adds allocations
        // of its own.
        Log.SetSinks();
        try
        {
            // The first call takes any one-time allocations; only the second is measured.
            drop.HidePickUpDropBar();
            long before = GC.GetAllocatedBytesForCurrentThread();
            drop.HidePickUpDropBar();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            // In a finally block, so a failed assertion does not leave logging switched on for
            // later tests.
            Print.Reset();
        }
    }

    [Fact]
    public void States_GateThePickUp_AndTheLooseList()
    {
        // Instantiated from the prefab directly, because the Default state exists only until
        // OnSpawn.
        Drop_Base drop = Container.Instantiate(Gameplay.GetDropPrefab(DropType.Gems3)!, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(DropState.Default, drop.State);
        Assert.False(drop.AvailableToPickedUp());
        drop.OnSpawn(null, grow: true);
        Assert.True(drop.AvailableToPickedUp());
        Assert.Contains(drop, Level.LooseDrops);
        Objects.Player player = SpawnPlayer();
        drop.LinkToPlayer(player);
        // Linking a second time must change nothing.
        drop.LinkToPlayer(player);
        Assert.False(drop.AvailableToPickedUp());
        Assert.DoesNotContain(drop, Level.LooseDrops);
        var wait = new GameObject("Wait").Transform;
        drop.MoveToWaitPoint(wait, _ => { });
        Assert.Equal(DropState.Collected, drop.State);
        Assert.False(drop.AvailableToPickedUp());
    }

    [Fact]
    public void Grow_StartsTiny_AndReachesTheTemplatesScale()
    {
        Drop_Base drop = Container.Instantiate(Gameplay.GetDropPrefab(DropType.Gems1)!, Vector3.Zero, Quaternion.Identity);
        drop.OnSpawn(null, grow: true);
        Assert.True(drop.Transform.LocalScale.X < 0.01f);
        // Enough frames for the growth to finish; the scale must then be 1 to three decimals.
        Step(15);
        Assert.Equal(1f, drop.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void WaitPoint_PullTakesOverNearTheCollector_AndTheArrivalComesAQuarterSecondLater()
    {
        Drop_Base drop = SpawnDrop(DropType.Gems1, new Vector3(0f, -2f, 0f));
        var wait = new GameObject("Wait").Transform;
        wait.Position = new Vector3(0f, 2f, 1f);
        int arrived = 0;
        drop.MoveToWaitPoint(wait, _ => arrived++);
        Step();
        Assert.False(drop.GetRigidbody.IsKinematic);
        Assert.False(drop.GetRigidbody.UseGravity);
        // The velocity must point at the wait point to within about 18 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(drop.GetRigidbody.Velocity), Vector3.Normalize(wait.Position - drop.GetPosition())) > 0.95f);
        Assert.Equal(0, arrived);
        // With the step above this makes 12 frames, just short of a quarter second; the two steps
        // that follow pass it. The exact count of 1 also catches a callback that fires twice.
        Step(11);
        Assert.Equal(0, arrived);
        Step(2);
        Assert.Equal(1, arrived);
        drop.MoveToCollector(Vector3.Zero);
        Assert.False(drop.GameObject.ActiveSelf);
    }

    [Fact]
    public void Selector_ShowsInReachWhileLoose_AndStaysUpright()
    {
        Drop_Base drop = SpawnDrop(DropType.Gems1, Vector3.Zero);
        // Tilted on all three axes, so the selector is upright only if it cancels the drop's
        // rotation.
        drop.Transform.Rotation = Quaternion.Euler(30f, 40f, 50f);
        GameObject selector = drop.Transform.Find("Selector")!.GameObject;
        drop.OnPlayerHighlightAreaEnter();
        Step();
        Assert.True(selector.ActiveSelf);
        Assert.True(Quaternion.Dot(Quaternion.Identity, selector.Transform.Rotation) > 0.9999f);
        drop.OnPlayerHighlightAreaExit();
        Assert.False(selector.ActiveSelf);
        // Once collected, the drop must ignore the highlight area.
        var wait = new GameObject("Wait").Transform;
        drop.MoveToWaitPoint(wait, _ => { });
        drop.OnPlayerHighlightAreaEnter();
        Assert.False(selector.ActiveSelf);
    }

    [Theory]
    [InlineData(DropType.Gems1, BuiltinSprites.Gem1Name)]
    [InlineData(DropType.Gems2, BuiltinSprites.Gem2Name)]
    [InlineData(DropType.Gems3, BuiltinSprites.Gem3Name)]
    [InlineData(DropType.SlimeDrop, BuiltinSprites.SlimeName)]
    [InlineData(DropType.Artifact, BuiltinSprites.StarName)]
    public void EveryDrop_CarriesAnIconOfItsKind_ForTheMinimapAndTheUnlinkButton(DropType type, string sprite)
    {
        Drop_Base drop = SpawnDrop(type, Vector3.Zero);
        // Compares references: the drop has to use the shared built-in sprite itself, not a copy.
        Assert.Same(BuiltinSprites.Get(sprite), drop.GetMapSprite);
        Assert.Same(BuiltinSprites.Get(sprite), drop.GetDropSprite);
    }

    [Fact]
    public void ArtifactDropWithoutAnAsset_ShowsTheDropsOwnIcon()
    {
        var drop = (Drop_Artifact)SpawnDrop(DropType.Artifact, Vector3.Zero);
        Assert.Null(drop.GetArtifactSO());
        // The cast reads the icon as the base type declares it; with no artifact asset both views
        // must agree.
        Assert.Equal(drop.GetDropSprite, ((Drop_Base)drop).GetDropSprite);
        Assert.Equal(DropTemplates.DropsLayer, drop.GameObject.Layer);
    }

    [Fact]
    public void EffectApplied_TellsTheSourceCell()
    {
        // The cell stands far from the drop and matters only as the source passed at spawn.
        TestCell cell = Wall(new Vector3(10f, 10f, 0f));
        Drop_Base drop = SpawnDrop(DropType.Gems1, Vector3.Zero, cell);
        drop.OnDropEffectApplied();
        Assert.Equal(1, cell.DropsCollected);
    }
}
