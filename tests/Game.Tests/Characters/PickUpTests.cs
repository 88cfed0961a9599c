/*
 * Checks the two ways of taking drops, chosen by GetPickUpGemsControlType before the player is
 * spawned. With StayNearGems the highlight area holds a nearby drop and fills its _linkProgress
 * until it links or a press decides early. With TapOnGems the area does not hold, and an
 * InputDropsController acts on the drop under the pointer. Taps builds that controller and its
 * camera, PointAt aims the pointer, and Still freezes bodies so that distances stay as placed.
 */
using System.Numerics;
using Engine;
using Game.Objects;
using Game.Objects.Digging;
using Game.Settings;

namespace Game.Tests.Characters;

/// <summary>Taking drops: the stay-near hold with its bar, the press at 0.9, and the tap on gems.</summary>
public sealed class PickUpTests : PlayerFixture
{
    /// <summary>
    /// At 0.02 s a frame, a pick-up time of 0.5 s is 25 frames, which the frame counts in these
    /// tests are built on.
    /// </summary>
    protected override (string Field, string Json)[] SettingsChanges => [("_pickUpTime", "0.5"), ("_maxLoadCapacity", "3")];

    [Fact]
    public void StayNear_LinksTheDropInReach_AfterThePickUpTime()
    {
        Gameplay.GetPickUpGemsControlType = PickUpGemsControlType.StayNearGems;
        Objects.Player player = Still(SpawnPlayer());
        Drop_Base drop = Still(SpawnDrop(DropType.Gems1, new Vector3(1f, 0f, 0f)));
        Step();
        Assert.Contains(drop, player.GetHighlightArea!.Candidates);
        // With the step above this makes 23 frames, or 0.46 s, and 0.46 / 0.5 = 0.92 of the bar.
        // Three more frames pass the full 0.5 s and link the drop.
        Step(22);
        Assert.Equal(DropState.Dropped, drop.State);
        Assert.InRange(drop._linkProgress, 0.85f, 0.99f);
        Step(3);
        Assert.Equal(DropState.PickedUp, drop.State);
        Assert.Empty(player.GetHighlightArea.Candidates);
    }

    /// <summary>
    /// 23 frames fill the bar to about 0.92, above the 0.9 a press needs, while 15 frames reach
    /// about 0.6.
    /// </summary>
    [Theory]
    [InlineData(23, true)]
    [InlineData(15, false)]
    public void Press_LinksADropWhoseBarIsNearlyFull_ElseOnlyResetsIt(int frames, bool linked)
    {
        Gameplay.GetPickUpGemsControlType = PickUpGemsControlType.StayNearGems;
        Objects.Player player = Still(SpawnPlayer());
        Drop_Base drop = Still(SpawnDrop(DropType.Gems1, new Vector3(1f, 0f, 0f)));
        Step(frames);
        player.OnTapDown();
        Assert.Equal(linked, drop.State == DropState.PickedUp);
        Assert.Equal(0f, drop._linkProgress);
        Assert.False(player.GetHighlightArea!.IsHolding);
        if (linked) return;
        player.OnTapUp();
        // Together with the first 15 frames this would exceed the 25 needed, so the drop stays
        // loose only because the press emptied the bar.
        Step(15);
        Assert.Equal(DropState.Dropped, drop.State);
    }

    [Fact]
    public void Press_LinksOnlyWhatFitsTheFreeLoad_AndIsStillFree()
    {
        Gameplay.GetPickUpGemsControlType = PickUpGemsControlType.StayNearGems;
        Objects.Player player = Still(SpawnPlayer());
        Drop_Base big = Still(SpawnDrop(DropType.Gems1, new Vector3(1f, 0f, 0f)));
        // A load of 5 can never fit the capacity of 3, so this bar stays empty while the smaller
        // drop beside it fills.
        big.SetLoadCapacity(5);
        Drop_Base small = Still(SpawnDrop(DropType.Gems2, new Vector3(-1f, 0f, 0f)));
        Step(23);
        Assert.Equal(0f, big._linkProgress);
        Assert.True(small._linkProgress >= 0.9f);
        player.OnTapDown();
        Assert.Equal(DropState.Dropped, big.State);
        Assert.Equal(DropState.PickedUp, small.State);
    }

    [Fact]
    public void NoFreeLoad_TheBarStays()
    {
        Gameplay.GetPickUpGemsControlType = PickUpGemsControlType.StayNearGems;
        Objects.Player player = Still(SpawnPlayer());
        // Linked directly, these three drops use up the capacity. The area then keeps holding the
        // fourth, but its bar does not move even after 40 frames.
        for (int i = 0; i < 3; i++)
        {
            Drop_Base carried = SpawnDrop(DropType.Gems3, new Vector3(0f, 3f + i, 0f));
            carried.LinkToPlayer(player);
            player.LinkDrop(carried);
        }
        Drop_Base drop = Still(SpawnDrop(DropType.Gems1, new Vector3(1f, 0f, 0f)));
        Step(40);
        Assert.Equal(DropState.Dropped, drop.State);
        Assert.Equal(0f, drop._linkProgress);
        Assert.True(player.GetHighlightArea!.IsHolding);
    }

    [Fact]
    public void TapOnGems_TheAreaNeverHolds()
    {
        Gameplay.GetPickUpGemsControlType = PickUpGemsControlType.TapOnGems;
        Objects.Player player = Still(SpawnPlayer());
        Drop_Base drop = Still(SpawnDrop(DropType.Gems1, new Vector3(1f, 0f, 0f)));
        Step(40);
        // The drop is in reach, so distance is not the reason that no hold starts.
        Assert.True(drop._inPlayerHighlightArea);
        Assert.False(player.GetHighlightArea!.IsHolding);
        Assert.Equal(DropState.Dropped, drop.State);
    }

    [Fact]
    public void StayNear_TheTapControlDeclinesTheTouch()
    {
        Gameplay.GetPickUpGemsControlType = PickUpGemsControlType.StayNearGems;
        InputDropsController taps = Taps(SpawnPlayer());
        taps.OnInputDropsTriggerPointerDown(out bool handled);
        Assert.False(handled);
        Assert.False(taps.IsRepeating);
    }

    [Fact]
    public void Tap_LinksAFreeDropInReach_AndAFreeDropOutOfReachOnlyTakesTheTouch()
    {
        Gameplay.GetPickUpGemsControlType = PickUpGemsControlType.TapOnGems;
        Objects.Player player = Still(SpawnPlayer());
        InputDropsController taps = Taps(player);
        Drop_Base near = Still(SpawnDrop(DropType.Gems1, new Vector3(1f, 0f, 0f)));
        Drop_Base far = Still(SpawnDrop(DropType.Gems2, new Vector3(6f, 0f, 0f)));
        Step();
        // At 6 units the far drop is out of reach: the touch is taken and repeats, but nothing
        // links.
        PointAt(far.GetPosition());
        taps.OnInputDropsTriggerPointerDown(out bool handled);
        Assert.True(handled);
        Assert.Equal(DropState.Dropped, far.State);
        Assert.True(taps.IsRepeating);
        taps.OnInputDropsTriggerPointerUp();
        PointAt(near.GetPosition());
        taps.OnInputDropsTriggerPointerDown(out handled);
        Assert.True(handled);
        Assert.Equal(DropState.PickedUp, near.State);
        Assert.Contains("link => " + near.GameObject.Name, LogSink.Messages);
    }

    [Fact]
    public void Tap_UnlinksOnlyADropThisPlayerCarries()
    {
        Gameplay.GetPickUpGemsControlType = PickUpGemsControlType.TapOnGems;
        Objects.Player player = Still(SpawnPlayer());
        InputDropsController taps = Taps(player);
        Drop_Base carried = Still(SpawnDrop(DropType.Gems1, new Vector3(2f, 2f, 0f)));
        carried.LinkToPlayer(player);
        player.LinkDrop(carried);
        Drop_Base collected = Still(SpawnDrop(DropType.Gems1, new Vector3(-2f, 2f, 0f)));
        var wait = new GameObject("Wait").Transform;
        wait.Position = collected.GetPosition() + new Vector3(0f, 0f, 5f);
        // Puts the drop in the Collected state, so the tap meets a drop that is neither free nor
        // carried and must leave it alone.
        collected.MoveToWaitPoint(wait, _ => { });
        Step();
        PointAt(collected.GetPosition());
        taps.OnInputDropsTriggerPointerDown(out bool handled);
        Assert.True(handled);
        Assert.Equal(DropState.Collected, collected.State);
        PointAt(carried.GetPosition());
        taps.OnInputDropsTriggerPointerDown(out _);
        Assert.Equal(DropState.Dropped, carried.State);
        Assert.Equal(0, player.GetLinkedDropsController.LinkedCount);
    }

    [Fact]
    public void Tap_WithNothingUnderTheFinger_StartsNoRepeat()
    {
        Gameplay.GetPickUpGemsControlType = PickUpGemsControlType.TapOnGems;
        InputDropsController taps = Taps(SpawnPlayer());
        PointAt(new Vector3(3f, 3f, 0f));
        taps.OnInputDropsTriggerPointerDown(out bool handled);
        Assert.False(handled);
        Assert.False(taps.IsRepeating);
    }

    [Fact]
    public void ProbePoint_MeetsTheDigPlane_OrLiesFarAboveWhenParallel()
    {
        // This ray runs along X and never meets the plane z = 0, so the fixed far point is
        // returned. The next one starts at z -10 and moves (0.1, -0.2) for each unit of z,
        // reaching the plane at x = 1 + 1 = 2 and y = 2 - 2 = 0.
        Assert.Equal(new Vector3(0f, 1000f, 0f), InputDropsController.ProbePoint(new Engine.Physics.Ray(new Vector3(1f, 2f, -5f), Vector3.UnitX)));
        Vector3 p = InputDropsController.ProbePoint(new Engine.Physics.Ray(new Vector3(1f, 2f, -10f), Vector3.Normalize(new Vector3(0.1f, -0.2f, 1f))));
        Assert.Equal(0f, p.Z, 4);
        Assert.Equal(2f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
    }

    /// <summary>
    /// Set by Taps, which therefore has to run before PointAt.
    /// </summary>
    private Engine.Rendering.Camera _camera = null!;

    private InputDropsController Taps(Objects.Player player)
    {
        _camera = FrontCamera();
        var taps = new InputDropsController { Player = player };
        Container.Inject(taps);
        return taps;
    }

    /// <summary>
    /// Projects a world point through the camera and holds the pointer there; the step lets the
    /// frame take in the new pointer before the tap is sent.
    /// </summary>
    private void PointAt(Vector3 world)
    {
        Vector3 screen = _camera.WorldToScreenPoint(world);
        Runtime.Input.SetPointer(new Vector2(screen.X, screen.Y), true);
        Step();
    }

    /// <summary>
    /// Stops physics from moving the object and returns it, so that it can wrap a spawn call. A
    /// component without a body passes through unchanged.
    /// </summary>
    private static T Still<T>(T component) where T : Component
    {
        Engine.Physics.Rigidbody? body = component.GetComponent<Engine.Physics.Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        return component;
    }
}
