/*
 * Plays the real base and checks its platforms, bought buildings, cannon, robot and the
 * character's walk after an upgrade. Most tests start through PlayActivated with a prepared
 * record, activate a platform as a level target would, then move the character, buy, or ask for a
 * look change and step the game. Results are read from the saved record, the scene objects, the
 * screens and the recorded events. Three tests also count the bytes allocated on the current
 * thread, after warm-up runs that keep first-time costs out of the count.
 */
using Engine;
using Engine.Physics;
using Game.Objects.Base;
using Game.Objects.Base.Panels;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI.Panels;

namespace Game.Tests.Economy;

/// <summary>The platforms of the real base: what walking in does, buying, the mission marker and the look switch.</summary>
public sealed class BuildingPlatformTests : BaseFixture
{
    /// <summary>
    /// The radio is switched on before the test's own edit, which can therefore still change it.
    /// </summary>
    private void PlayActivated(Action<PlayerSavesData>? saves = null) => Play(s =>
    {
        s.Planet_Progression.Radio_Activated = true;
        saves?.Invoke(s);
    });

    [Fact]
    public void TwoPlayerColliders_OpenTheWindowOnce_AndItClosesOnlyWhenTheLastOneLeaves()
    {
        PlayActivated(s =>
        {
            s.Main_Currency.Amount = 200;
            s.Gems1_Currency.Amount = 3;
        });
        Panel_MainControl panel = Base.GetPanelMainControl!;
        // The tests that step onto or buy a platform call this first; it stands in for the level
        // target that opens the building for purchase.
        panel.OnLevelTargetBuildBuildingActivated();
        var far = new System.Numerics.Vector3(0f, 0f, -6f);
        // A second collider on the same character, kept six metres away at first, so that it can
        // enter and leave the area while the character stands still.
        SphereCollider second = Player.GameObject.AddComponent<SphereCollider>();
        second.Radius = 0.2f;
        second.Center = far;
        UI_MainControlPanelScreen screen = Screen<UI_MainControlPanelScreen>();
        WarpOnto(panel);
        Assert.True(screen.EnterWindow.ActiveSelf);
        // a second opening would wire the purchase button afresh and drop this listener
        int presses = 0;
        screen.PurchaseButton.OnClick.AddListener(() => presses++);

        // Now two colliders of one player are inside; moving the second away again must leave the
        // window open, because the first is still there.
        second.Center = System.Numerics.Vector3.Zero;
        Step(3);
        second.Center = far;
        Step(3);

        Assert.True(screen.EnterWindow.ActiveSelf);
        screen.PurchaseButton.Press();
        // The listener survived and ran once, so the second collider didn't open the window again.
        Assert.Equal(1, presses);
        WarpAway();
        Assert.False(screen.EnterWindow.ActiveSelf);
        // Leaving must also clear the remembered player, not just close the window.
        Assert.Null(panel.PlayerInside);
    }

    // The character stepping onto a platform and off again, over and over: after the first time its window opens and
    // closes without allocating.
    [Fact]
    public void SteppingOntoAPlatformAgainAndAgain_AllocatesNothing()
    {
        PlayActivated(s => s.Main_Currency.Amount = 200);
        Panel_MainControl panel = Base.GetPanelMainControl!;
        panel.OnLevelTargetBuildBuildingActivated();
        UI_MainControlPanelScreen screen = Screen<UI_MainControlPanelScreen>();
        // The same spot WarpOnto finds, worked out here ahead of time so that the measured loop
        // does nothing but warp and step.
        float front = ((Engine.Physics.BoxCollider)panel.AreaCollider!).Size.Z * 0.5f - 0.45f;
        System.Numerics.Vector3 onto = panel.Transform.TransformPoint(new System.Numerics.Vector3(0f, 0.3f, -front));
        var away = new System.Numerics.Vector3(1.6f, 1.1f, 5.8f);
        WarpOnto(panel);
        WarpAway();
        // The first visit and this pause fall outside the measurement, so one-time setup and
        // effects still running aren't counted.
        Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            Player.GetNavMeshAgent.Warp(onto);
            Step(30);
            Assert.True(screen.EnterWindow.ActiveSelf);
            Player.GetNavMeshAgent.Warp(away);
            Step(30);
            Assert.False(screen.EnterWindow.ActiveSelf);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit is exactly zero over three visits, so code added inside the loop, checks
        // included, must not allocate either.
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// The price is 120 coins and 3 red gems. The rows take the exact price, one coin too few, and
    /// plenty of coins with one gem too few.
    /// </summary>
    public static TheoryData<int, int, bool> Purchases => new()
    {
        // coins saved, red gems saved, bought
        { 120, 3, true },
        { 119, 3, false },
        { 500, 2, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void BuyBuilding_PaysOnlyWhatCanBePaid_AndNeverTwice(int coins, int gems, bool bought)
    {
        PlayActivated(s =>
        {
            s.Main_Currency.Amount = coins;
            s.Gems1_Currency.Amount = gems;
        });
        Panel_MainControl panel = Base.GetPanelMainControl!;
        panel.OnLevelTargetBuildBuildingActivated();

        panel.BuyBuilding();
        // The second call must change nothing, whether the first one bought or was refused.
        panel.BuyBuilding();

        Assert.Equal(bought, panel.IsPurchased());
        // A refused purchase takes neither currency: 500 coins with 2 gems leaves all 500 and both
        // gems.
        Assert.Equal(bought ? coins - 120 : coins, Saves.Main_Currency.Amount);
        Assert.Equal(bought ? gems - 3 : gems, Saves.Gems1_Currency.Amount);
        // One event for two calls, and none when the purchase is refused.
        Assert.Equal(bought ? 1 : 0, Sink.Entries.Count(e => e.Name == "building_purchased"));
        // Expected in the refused rows too, so the line is logged whether or not the purchase goes
        // through.
        Assert.Contains(LogSink.Messages, m => m.Contains("Panel_MainControl -> BuyBuilding :"));
    }

    [Fact]
    public void ABuildingRaisedUnderTheCharacter_StepsItOffItsFootprint_SoItCanWalkAway()
    {
        PlayActivated(s =>
        {
            s.Main_Currency.Amount = 120;
            s.Gems1_Currency.Amount = 3;
        });
        Panel_MainControl panel = Base.GetPanelMainControl!;
        panel.OnLevelTargetBuildBuildingActivated();
        // Places the character where the building's obstacle will stand, the worst spot to be in
        // when it rises.
        Warp(panel.Obstacle!.Transform.Position);
        Assert.Same(Player, panel.PlayerInside);

        panel.BuyBuilding();
        // Looks for the nearest walkable point within half a metre; a distance near zero means the
        // character already stands on the walk surface.
        Engine.Navigation.NavMesh.SamplePosition(Player.GetPosition(), out Engine.Navigation.NavHit onSurface, 0.5f);
        System.Numerics.Vector3 before = Player.GetPosition();
        // Standing on the surface isn't enough, so the character is also made to walk, and must
        // cover more than half a metre in 20 steps.
        Runtime.Input.SetKey(Engine.Input.KeyCode.W, true);
        Step(20);
        Runtime.Input.SetKey(Engine.Input.KeyCode.W, false);

        Assert.True(onSurface.Distance < 0.05f, $"the character was left inside the building {onSurface} {before}");
        Assert.True(System.Numerics.Vector3.Distance(before, Player.GetPosition()) > 0.5f, $"the character could not walk away {before} {Player.GetPosition()} {UI.InputControlState} {Level.CurrentState}");
    }

    [Fact]
    public void AMechLevelBought_IsSavedAndPlaysTheUpgrade_WithoutAllocating()
    {
        PlayActivated(s => s.Planet_Progression.Mech_Panel_Purchased = true);
        Panel_Mech mech = Base.GetPanelMech!;
        int level = Saves.Planet_Progression.Mech_Level;
        // A first purchase outside the measurement takes the one-time costs.
        mech.MechStatsPurchased(MechStatsType.Level, 1, reapply: false);
        // Called without sinks, so that collecting log lines doesn't add to the bytes counted.
        Engine.Logging.Log.SetSinks();

        long[] bytes = Performance.AllocationWindows.Windows(() => mech.MechStatsPurchased(MechStatsType.Level, 1, reapply: false));

        // The warm-up adds one level and the measured runs the other three; a change in the number
        // of runs must change this sum.
        Assert.Equal(level + 4, Saves.Planet_Progression.Mech_Level);
        // Takes the largest window, so a single allocating run fails the test.
        Assert.True(bytes.Max() == 0, $"bytes per window: {string.Join(", ", bytes)}");
    }

    [Fact]
    public void BuyingTheMechHangar_ShowsTheExpeditionsTableToo_AndSavesOnlyTheMechFlag()
    {
        PlayActivated(s =>
        {
            s.Main_Currency.Amount = 1000;
            s.Gems3_Currency.Amount = 10;
        });
        Panel_Mech mech = Base.GetPanelMech!;
        Panel_Expeditions expeditions = Base.GetPanelExpeditions!;
        // Both start unbought, so what the table shows later comes from the purchase of the
        // hangar.
        Assert.False(mech.IsPlatformPurchased());
        Assert.False(expeditions.IsPlatformPurchased());
        // Only the hangar is activated and bought; the expeditions table gets no call of its own
        // from the test.
        mech.OnLevelTargetBuildBuildingActivated();

        mech.BuyBuilding();

        Assert.True(Saves.Planet_Progression.Mech_Panel_Purchased);
        Assert.True(expeditions.IsPurchased());
        Assert.True(expeditions.IsPlatformPurchased());
        Assert.True(expeditions.BuildingAnimator!.GameObject.ActiveSelf);
        // The hangar costs 600 coins: 1000 less 600 leaves 400.
        Assert.Equal(400, Saves.Main_Currency.Amount);
        // Although two platforms turn to bought, only one purchase is reported.
        Assert.Single(Sink.Entries, e => e.Name == "building_purchased");
    }

    [Fact]
    public void TheMechMarker_ShowsTwoAndAHalfSecondsAfterItIsAsked_AndASecondAskRestartsTheWait()
    {
        PlayActivated();
        Panel_Mech mech = Base.GetPanelMech!;
        mech.OnLevelTargetBuildBuildingActivated();
        GameObject marker = mech.Notificator3D!;

        mech.Enable3DNotificator();
        Seconds(2f);
        Assert.False(marker.ActiveSelf);
        // Asked again two seconds in. After two more seconds the first request is four seconds
        // old, well past its 2.5, yet the marker is still hidden, so the wait began anew; 0.6 more
        // makes 2.6 from the second request.
        mech.Enable3DNotificator();
        Seconds(2f);
        Assert.False(marker.ActiveSelf);
        Seconds(0.6f);
        Assert.True(marker.ActiveSelf);

        // Hides at once: the check follows without a step in between.
        mech.Disable3DNotificator();
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void TheLookSwitch_HidesABoughtBuildingWhileDigging_AndAnInstantReturnShowsItAtOnce_TheEffectAfterItsDelay()
    {
        PlayActivated(s =>
        {
            s.Planet_Progression.Upgrade_Engineer_Panel_Purchased = true;
            s.Planet_Progression.Current_Target_Index = 1;
        });
        Panel_UpgradesEngineer engineer = Base.GetPanelUpgradesEngineer!;
        // Switches the effect on, so that there is something for the look change to hide and bring
        // back.
        engineer.OnUpgradeAvailableOn();
        GameObject building = engineer.BuildingAnimator!.GameObject;
        Assert.True(building.ActiveSelf);
        Assert.True(engineer.UpgradeAvailableFX!.ActiveSelf);

        engineer.FadeToHideColor(0.5f);
        // A little longer than the 0.5 asked for, so the hiding is complete when checked.
        Seconds(0.6f);
        Assert.False(building.ActiveSelf);
        Assert.False(engineer.UpgradeAvailableFX.ActiveSelf);

        // With a duration of 0 the building must be back within the call itself, as no step runs
        // before the check; the effect is still off then and returns within the next half second.
        engineer.FadeToDefaultColor(0f);
        Assert.True(building.ActiveSelf);
        Assert.False(engineer.UpgradeAvailableFX.ActiveSelf);
        Seconds(0.5f);
        Assert.True(engineer.UpgradeAvailableFX.ActiveSelf);
    }

    [Fact]
    public void ABaseLookReturningBeforeTheDigHideIsDone_KeepsTheBuildingShown()
    {
        PlayActivated(s => s.Planet_Progression.Main_Control_Panel_Purchased = true);
        Panel_MainControl panel = Base.GetPanelMainControl!;
        GameObject building = panel.BuildingAnimator!.GameObject;

        // the return's show is due before the dig's hide
        panel.FadeToHideColor(0.5f);
        Seconds(0.05f);
        // The return comes 0.05 seconds into a hide of 0.5. It has to call off the pending hide,
        // or that would run after the show and leave a bought building invisible.
        panel.FadeToDefaultColor(0.5f);
        // Waits beyond the end of both changes, so a leftover hide would have happened by now.
        Seconds(1f);

        Assert.True(building.ActiveSelf);
    }

    /// <summary>
    /// The flag is given by field name because the test reads it by reflection; nameof keeps the
    /// rows valid when a field is renamed.
    /// </summary>
    public static TheoryData<PanelsBuildType, string, bool> BuildItems => new()
    {
        // bought type, the flag it sets (none for the converter, which saves its own when shown), whether it hands back a focus
        { PanelsBuildType.ConverterPanel, nameof(PlanetProgressionData.Converter_Panel_Purchased), true },
        { PanelsBuildType.SlimesNestProgram, nameof(PlanetProgressionData.Slimes_Nest_Program_Purchased), false },
        { PanelsBuildType.ExtraBaseModule, nameof(PlanetProgressionData.Extra_Base_Module_Purchased), false },
        { PanelsBuildType.SlimeRobot, nameof(PlanetProgressionData.Slime_Robot_Purchased), false },
        { PanelsBuildType.LaserWeapon, nameof(PlanetProgressionData.Main_Weapon_Purchased), false },
        { PanelsBuildType.AntennaModule, nameof(PlanetProgressionData.Antenna_Module_Purchased), false },
    };

    [Theory]
    [MemberData(nameof(BuildItems))]
    public void ABoughtBuildItem_SetsItsFlagAndShowsTheBuilding_OnlyTheConverterHandingBackAFocus(PanelsBuildType type, string flag, bool focus)
    {
        PlayActivated();

        Base.BuildingPurchased(type, out Transform? focused);

        Assert.Equal(focus, focused is not null);
        // GetField finds public fields only, so turning a flag into a property would make this
        // line throw.
        Assert.True((bool)typeof(PlanetProgressionData).GetField(flag)!.GetValue(Saves.Planet_Progression)!);
        // The nest program and the laser weapon have no case here; for them the flag and the
        // missing focus are the whole check.
        switch (type)
        {
            case PanelsBuildType.ConverterPanel:
                Assert.Same(Base.GetPanelConverter!.Transform, focused);
                Assert.True(Base.GetPanelConverter.BuildingAnimator!.GameObject.ActiveSelf);
                break;
            case PanelsBuildType.SlimeRobot:
                Assert.NotNull(Base.GetSlimesRobot);
                // Play is already under way, so the robot starts with the purchase instead of
                // waiting as it does at level start.
                Assert.True(Base.GetSlimesRobot!.Started);
                break;
            case PanelsBuildType.AntennaModule:
                // The antenna isn't expected to show at once, so a short time passes before the
                // check.
                Seconds(0.3f);
                Assert.True(Base.GetAntennaModule!.ModuleAnimator!.GameObject.ActiveSelf);
                break;
            case PanelsBuildType.ExtraBaseModule:
                // This module is recognised by its obstacle being switched off, not by an object
                // being shown.
                Assert.False(Base.GetExtraBaseModule!.Obstacle!.Enabled);
                break;
        }
    }

    [Fact]
    public void ARobotBoughtEarlier_IsMadeAtLevelStart_ButWaitsForPlay()
    {
        // Uses LoadLevel directly, since Play would also start the game and hide the moment
        // between loading and starting.
        LoadLevel(saves: s =>
        {
            s.Cut_Scene_Skipped = true;
            s.Planet_Progression.Slime_Robot_Purchased = true;
        });
        SlimesRobot robot = Base.GetSlimesRobot!;
        Assert.False(robot.Started);
        // Until play starts, the robot stands exactly at its home point.
        Assert.Equal(Base.GetSlimesRobotHome!.Position, robot.Transform.Position);

        UI.OnLevelStartButtonPressed();

        // Checked without a step, so the start must reach the robot within the button's own call.
        Assert.True(robot.Started);
    }

    [Fact]
    public void CannonStats_AddToTheCannonsBonuses_AndAPurchaseShowsIt()
    {
        PlayActivated();
        MainWeapon cannon = Base.GetMainWeapon!;

        // Bonuses of one kind add up: 2 and 3 give 5. The nest upgrade's 7 must touch neither the
        // damage nor the shoot rate.
        Base.CannonStatsPurchased(CannonStatsType.Damage, 2f, playAnimation: false);
        Base.CannonStatsPurchased(CannonStatsType.Damage, 3f, playAnimation: false);
        Base.CannonStatsPurchased(CannonStatsType.ShootRate, 0.5f, playAnimation: true);
        Base.CannonStatsPurchased(CannonStatsType.SlimeNestUpgrade, 7f, playAnimation: true);

        Assert.Equal(5f, cannon.BonusDamage);
        Assert.Equal(0.5f, cannon.BonusShootRate);
        // Follows the purchases made with the animation on; the first two asked for none.
        Assert.True(cannon.PanelActivated);
    }

    // A bought upgrade walks the character up to the panel, gestures and steps back (at the cannon's panel it only
    // steps back), the controls off until it ends; the purchases after the first two (the animators' first states)
    // play it without allocating.
    [Theory]
    [InlineData(false, 1.6f)]
    [InlineData(true, 1.5f)]
    public void AnUpgradesWalk_StepsBackFromThePanel_AndAgainWithoutAllocating(bool cannon, float stepBack)
    {
        PlayActivated();
        Engine.Logging.Log.SetSinks();
        Objects.Player player = Player;
        Game.UI.UIManager ui = UI;
        WarpAway();
        System.Numerics.Vector3 start = player.GetPosition();
        // Just a point 2.5 metres to the side; the walk needs a position to face, not a real
        // panel.
        System.Numerics.Vector3 panel = start + new System.Numerics.Vector3(2.5f, 0f, 0f);
        Buy();
        float away = System.Numerics.Vector3.Distance(panel, player.GetPosition());
        // The distance may fall short of the full step back by half a metre but exceed it by only
        // 0.05: for 1.6 it must lie between 1.1 and 1.65, for 1.5 between 1.0 and 1.55.
        Assert.True(away > stepBack - 0.5f && away < stepBack + 0.05f, $"the character ended {away} m from the panel");
        // The first pass returns the character and buys a second time; the second pass only
        // returns it, so the measured purchase begins from the same place.
        for (int i = 0; i < 2; i++)
        {
            player.GetNavMeshAgent.Warp(start);
            Step(5);
            if (i == 0) Buy();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        Buy();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);

        // Buys once and steps until the controls come back, so the bytes counted cover the whole
        // walk and not just the call.
        void Buy()
        {
            if (cannon) player.CannonStatsPurchased(panel);
            else player.PlayerStatsPurchased(PlayerStatsType.MoveSpeed, 0f, animate: true, panel);
            // One step lets the walk begin and take the controls; without it the loop below could
            // end before it started.
            Step();
            Assert.True(ui.InputControlState == Game.UI.InputControlState.TapOff);
            for (int frame = 0; ui.InputControlState == Game.UI.InputControlState.TapOff; frame++)
            {
                // Stops a walk that never gives the controls back from hanging the test run.
                if (frame == 900) Assert.Fail("the upgrade's walk never ended");
                Step();
            }
        }
    }

    /// <summary>
    /// Rounds up to whole frames, so at least about the time asked for passes. The small
    /// subtraction keeps float error from adding a frame: with frames of 0.02, a quotient of
    /// 30.000001 for 0.6 seconds gives 30 steps and not 31.
    /// </summary>
    private void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));
}
