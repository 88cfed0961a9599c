/*
 * Checks when the drill hits, what a hit costs in charge, how the drill is aimed and that drilling
 * allocates nothing. Hold drives nearly every test: it presses the tap if needed and feeds the
 * joystick for a number of frames, while the wall cell records each hit with its frame, source and
 * damage. The settings give four hits a second, which comes to about 13 frames between hits, and
 * the frame counts in the tests rest on that.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Platform;
using Game.Objects.Interfaces;
using Engine.Tweening;
using Game.Services;

namespace Game.Tests.Characters;

/// <summary>The drill: a touching cell under the ray along the joystick, one hit per full charge, at most one a frame.</summary>
public sealed class DrillTests : PlayerFixture
{
    /// <summary>
    /// Zero recoil keeps the character against the cell; with a kick it would lose touch and the
    /// hit intervals would no longer show the shoot rate.
    /// </summary>
    protected override (string Field, string Json)[] SettingsChanges =>
    [
        ("_shootRate", "4.0"),
        ("_damage", "2.0"),
        ("_recoilForce", "0.0"),
        ("_shootRayDist", "1.2"),
    ];

    [Fact]
    public void TouchingCellUnderTheRay_IsHitInTheFirstFrame_ThenAtTheShootRate_NeverTwiceAFrame()
    {
        Objects.Player player = SpawnPlayer();
        TestCell cell = Wall(new Vector3(0.8f, 0f, 0f), health: 100f);
        Hold(player, 1f, 0f, frames: 1);
        Assert.Single(cell.Hits);
        Hold(player, 1f, 0f, frames: 50);
        long[] frames = [.. cell.Hits.Select(h => h.Frame)];
        Assert.Equal(frames.Length, frames.Distinct().Count());
        // Over 51 frames, hits 13 frames apart fall on frames 1, 14, 27 and 40; at 12 apart a
        // fifth fits on frame 49.
        Assert.InRange(frames.Length, 4, 5);
        for (int i = 1; i < frames.Length; i++) Assert.InRange(frames[i] - frames[i - 1], 12, 14);
        Assert.All(cell.Hits, h => Assert.Equal(IPlayerTriggerable.DamageSource.Player, h.Source));
        Assert.All(cell.Hits, h => Assert.Equal(2f, h.Damage));
    }

    /// <summary>
    /// In order: aimed at a cell too far away to touch, aimed away from it, aimed past it, and a
    /// deflection of length about 0.099, too small to count.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 0f)]
    [InlineData(0.8f, -1f, 0f)]
    [InlineData(0.8f, 0f, 1f)]
    [InlineData(0.8f, 0.07f, 0.07f)]
    public void NoHit_WithoutBothTouchAndRay_OrWithASmallDeflection(float cellX, float h, float v)
    {
        Objects.Player player = SpawnPlayer();
        // held still, so the push of the jetpack does not bring the cell into touch
        player.GetRigidbody.IsKinematic = true;
        TestCell cell = Wall(new Vector3(cellX, 0f, 0f));
        Hold(player, h, v, frames: 30);
        Assert.Empty(cell.Hits);
        // Only a hit spends charge, so it must still be full after 30 frames of holding.
        Assert.Equal(1f, player.DrillCharge);
    }

    [Fact]
    public void DestroyingHit_DropsTheCellAtOnce_AndPulsesMedium()
    {
        Objects.Player player = SpawnPlayer();
        // Health 3 against damage 2: the first hit leaves 1 and pulses light, the second destroys
        // the cell.
        TestCell cell = Wall(new Vector3(0.8f, 0f, 0f), health: 3f);
        Step(5);
        Hold(player, 1f, 0f, frames: 1);
        Assert.Equal(HapticKind.LightImpact, Runtime.Haptics.Pulses[^1].Kind);
        Assert.Contains(cell, player.TouchingCells);
        // 14 frames cover one full recharge, so exactly one more hit fits.
        Hold(player, 1f, 0f, frames: 14);
        Assert.True(cell.IsDestroyed());
        Assert.DoesNotContain(cell, player.TouchingCells);
        Assert.Equal(HapticKind.MediumImpact, Runtime.Haptics.Pulses[^1].Kind);
        Assert.Equal(2, cell.Hits.Count);
    }

    [Fact]
    public void ChargeNeverBanksHits_APauseGivesOneHitThenTheRate()
    {
        Objects.Player player = SpawnPlayer();
        TestCell cell = Wall(new Vector3(0.8f, 0f, 0f), health: 100f);
        player.OnTapDown();
        // Pressed without a direction for at least seven recharge times; if charge piled up, the
        // next five frames would bring several hits.
        Step(100);
        Hold(player, 1f, 0f, frames: 5);
        Assert.Single(cell.Hits);
    }

    [Fact]
    public void SteadyDrilling_KeepsTheDrillAimedAlongTheJoystick_ThenItReturns_AndTheNextHitAimsItAgain()
    {
        Objects.Player player = SpawnPlayer();
        Wall(new Vector3(0.8f, 0f, 0f), health: 100f);
        Quaternion rest = player.GetDrill.LocalRotation;
        Hold(player, 1f, 0f, frames: 20);
        // A dot product above 0.99 allows the drill about 8 degrees off the joystick's direction.
        Assert.True(Vector3.Dot(player.GetDrill.Forward, Vector3.UnitX) > 0.99f);
        player.OnTapUp();
        Step(45);
        Assert.True(Quaternion.Dot(rest, player.GetDrill.LocalRotation) > 0.999f);
        // the next hit aims it again at once
        Hold(player, 1f, 0f, frames: 1);
        Assert.True(Vector3.Dot(player.GetDrill.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void DrillRoutine_OutlivesTheRelease_AndRefills()
    {
        Objects.Player player = SpawnPlayer();
        TestCell cell = Wall(new Vector3(0.8f, 0f, 0f), health: 100f);
        Hold(player, 1f, 0f, frames: 1);
        player.OnTapUp();
        Step(5);
        Assert.True(player.IsDrilling);
        // The hit emptied the charge, and five frames of a recharge lasting about 13 bring it back
        // to roughly 0.4, even though the tap is released.
        Assert.InRange(player.DrillCharge, 0.3f, 0.5f);
        Assert.Single(cell.Hits);
    }

    [Fact]
    public void Hits_FromTheFirst_ThroughABurstAfterTheDrillWentBack_AllocateNothing()
    {
        // made by the game long before any hit, once a process
        RuntimeHelpers.RunClassConstructor(typeof(Constants).TypeHandle);
        // The default comparer is created on first use and then cached, so touching it here keeps
        // that allocation out of the count.
        _ = EqualityComparer<IPlayerTriggerable>.Default;
        // A first Vector2 tween, run ahead of the measurement so that one-time setup for this type
        // is not charged to the hits.
        Tweens.To(static () => Vector2.Zero, static _ => { }, Vector2.One, FrameTime);
        Objects.Player player = SpawnPlayer();
        TestCell cell = Wall(new Vector3(0.8f, 0f, 0f), health: 1000f);
        // Room for more hits than the test can produce; otherwise the recording list would grow
        // during the measurement and be counted.
        cell.Hits.Capacity = 64;
        // the joystick's and the body's first moves, away from the cell, then back
        Hold(player, -1f, 0f, frames: 10);
        player.OnTapUp();
        // The moves above pushed the body away from the cell. Putting it back at the origin as
        // kinematic keeps it in touch for both bursts.
        player.GetRigidbody.IsKinematic = true;
        player.GetRigidbody.Position = Vector3.Zero;
        Step(5);
        // The very first hit has to fall inside the measured stretch, so none may have landed yet.
        Assert.Empty(cell.Hits);

        // The counter covers the current thread only, so work done on other threads does not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Hold(player, 1f, 0f, frames: 60);
        int firstBurst = cell.Hits.Count;
        player.OnTapUp();
        // past the drill's return, which ends its aiming
        Step(50);
        Hold(player, 1f, 0f, frames: 30);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Hits 13 frames apart land on frames 1, 14, 27, 40 and 53 of the 60, so five are
        // expected, give or take one.
        Assert.InRange(firstBurst, 4, 6);
        Assert.True(cell.Hits.Count > firstBurst, "no hit after the pause");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TheFirstPressInTheDig_StartsTheDrill_WithoutAllocating()
    {
        Objects.Player player = SpawnPlayer();
        player.GetRigidbody.IsKinematic = true;
        Step(5);
        // Confirms the drill is idle, so that the measured press is the one that starts it.
        Assert.False(player.IsDrilling);

        long before = GC.GetAllocatedBytesForCurrentThread();
        player.OnTapDown();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(player.IsDrilling);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Leaves the tap pressed on return, so calls in a row continue one press; a test that wants a
    /// release calls OnTapUp itself. The input is given before each step so that the step acts on
    /// it.
    /// </summary>
    private void Hold(Objects.Player player, float h, float v, int frames)
    {
        if (!player._tapIsPressed) player.OnTapDown();
        for (int i = 0; i < frames; i++)
        {
            player.OnTapPressed(h, v);
            Step();
        }
    }
}
