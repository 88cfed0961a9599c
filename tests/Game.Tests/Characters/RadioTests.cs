/*
 * Builds a radio with a body, a trigger area and an animated hatch lid, then checks how the saved
 * progress, missions and the player's position change its indicator, lid and look. MakeRadio comes
 * first in the radio's setup, as it also fills the lid and body fields the assertions read; tests
 * of the indicator or the area then call Initialize. The last theory goes through MainBase, which
 * may delay the activation until the player has stepped off the hatch.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Game.Objects.Base;
using Game.Objects.Digging;
using Game.UI;

namespace Game.Tests.Characters;

/// <summary>The radio: its HUD indicator, the first accepted mission that activates it and opens the hatch lid, its area and its look.</summary>
public sealed class RadioTests : PlayerFixture
{
    /// <summary>
    /// Both fields are null until MakeRadio assigns them.
    /// </summary>
    private Animator _lid = null!;
    private GameObject _body = null!;

    /// <summary>
    /// The indicator is lit if the radio is not activated or a reward waits, so an activated radio
    /// stays dark only without rewards. The lid depends on the activation alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, true)]
    public void LevelStart_LightsTheIndicatorUntilActivated_OrWhileARewardWaits_AndAnActiveRadioOpensTheLid(
        bool activated, bool rewardWaiting, bool indicator, bool lidOpens)
    {
        Saves.Data.Planet_Progression.Radio_Activated = activated;
        if (rewardWaiting) Saves.Data.Planet_Progression.Targets_Rewards_To_Claim.Add(1);
        Radio radio = MakeRadio();
        radio.Initialize(null);
        Assert.Equal(indicator, Indicator);
        Step(60);
        Assert.Equal(lidOpens, _lid.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        // The lid is switched off only some time after it starts to open: still active after 60
        // steps (1.2 s), gone after 112 (2.24 s).
        Assert.True(_lid.GameObject.ActiveSelf);
        Step(52);
        Assert.Equal(!lidOpens, _lid.GameObject.ActiveSelf);
    }

    [Fact]
    public void FirstAcceptedMission_ActivatesTheRadioOnce()
    {
        Radio radio = MakeRadio();
        radio.Initialize(null);
        // Taken after Initialize, so only saves caused by accepting missions are counted.
        int saves = Saves.SaveCount;
        radio.OnAcceptRadioButtonPressed();
        Assert.False(Indicator);
        Assert.True(Saves.Data.Planet_Progression.Radio_Activated);
        Assert.Equal(saves + 1, Saves.SaveCount);
        Step(110);
        Assert.False(_lid.GameObject.ActiveSelf);

        // A completed mission lights the indicator again. The second accept clears it but must not
        // save, since the radio is already activated.
        radio.OnMissionComplete();
        Assert.True(Indicator);
        radio.OnAcceptRadioButtonPressed();
        Assert.False(Indicator);
        Assert.Equal(saves + 1, Saves.SaveCount);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void ClaimedReward_TurnsTheIndicatorOff_OnlyWhenNoneWaits(int stillWaiting, bool indicator)
    {
        Radio radio = MakeRadio();
        radio.Initialize(null);
        // The rewards are added after Initialize, so the radio has to look at the save when the
        // claim arrives and cannot rely on what it saw at the start.
        for (int i = 0; i < stillWaiting; i++) Saves.Data.Planet_Progression.Targets_Rewards_To_Claim.Add(i);
        radio.OnMissionRewardClaimed();
        Assert.Equal(indicator, Indicator);
    }

    [Fact]
    public void Look_HidesTheBodyAfterItsDelayForDigging_AndShowsItAtOnceForAZeroDuration()
    {
        Radio radio = MakeRadio();
        radio.FadeToHideColor(0.5f);
        // Fifteen steps (0.3 s) fall short of the 0.4 s dig delay given in MakeRadio, and 25 steps
        // (0.5 s) are past it.
        Step(15);
        Assert.True(_body.ActiveSelf);
        Step(10);
        Assert.False(_body.ActiveSelf);
        // A zero duration skips the delay: the body is back without a single step. With 0.5 it
        // stays hidden at first and returns within 35 steps (0.7 s), past the 0.6 s delay.
        radio.FadeToDefaultColor(0f);
        Assert.True(_body.ActiveSelf);
        radio.FadeToHideColor(0.5f);
        Step(25);
        radio.FadeToDefaultColor(0.5f);
        Assert.False(_body.ActiveSelf);
        Step(35);
        Assert.True(_body.ActiveSelf);
    }

    [Fact]
    public void WalkingUp_ZoomsTheCameraIn_AndLeavingZoomsItOut()
    {
        Engine.Rendering.Camera camera = FrontCamera();
        Radio radio = MakeRadio();
        radio.Initialize(null);
        Objects.Player player = SpawnPlayer(Objects.Digging.GameplayState.BaseExplore);
        // Starts well outside the area, which has a radius of 1 around (2, 2), so the field of
        // view read next is the unzoomed one.
        player.Transform.Position = new Vector3(10f, 1.13f, 10f);
        Step(2);
        float before = camera.FieldOfView;
        player.Transform.Position = radio.Transform.Position;
        Step(40);
        Assert.Same(player, radio.PlayerInside);
        float zoomed = camera.FieldOfView;
        Assert.True(zoomed < before);
        player.Transform.Position = new Vector3(10f, 1.13f, 10f);
        Step(40);
        Assert.Null(radio.PlayerInside);
        Assert.True(camera.FieldOfView > zoomed);
    }

    /// <summary>
    /// Only the first row waits: X 0.5 puts the player on the closed hatch in the base. Standing at
    /// 3, digging or an already activated radio leaves nothing to wait for.
    /// </summary>
    [Theory]
    [InlineData(0.5f, GameplayState.BaseExplore, false, true)]
    [InlineData(3f, GameplayState.BaseExplore, false, false)]
    [InlineData(0.5f, GameplayState.Dig, false, false)]
    [InlineData(0.5f, GameplayState.BaseExplore, true, false)]
    public void TheBasesAcceptStep_ActivatesTheRadioOnceThePlayerIsOffTheHatch_AndOnlyAWaitedActivationShowsTheCurrenciesLater(
        float x, GameplayState state, bool activated, bool waits)
    {
        Saves.Data.Planet_Progression.Radio_Activated = activated;
        // an accept comes from the radio's window, whose first reading revealed the coins
        Saves.Data.Main_Currency.Show = true;
        Radio radio = MakeRadio();
        radio.Initialize(null);
        MainBase mainBase = new GameObject("Main Base").AddComponent<MainBase>();
        mainBase.SetUp(radio, null, null, null);
        Container.Inject(mainBase);
        Objects.Player player = SpawnPlayer(state);
        player.Transform.Position = new Vector3(x, 1.13f, 0f);
        UI_CurrenciesScreen currencies = UI.Screens.OfType<UI_CurrenciesScreen>().Single();
        // Hides the counters first, so any that are active later were shown by the accept step.
        currencies.HideScreen();

        mainBase.OnAcceptRadioButtonPressed();

        // Read before any step: without a wait the activation is already in the save when the call
        // returns.
        Assert.Equal(!waits, Saves.Data.Planet_Progression.Radio_Activated);
        Step(40);
        Assert.True(Saves.Data.Planet_Progression.Radio_Activated);
        Step(100);
        // Even in the waiting row the counters are still hidden after 140 steps (2.8 s); they
        // appear by step 170 (3.4 s).
        Assert.DoesNotContain(currencies.Counters, c => c.GameObject.ActiveSelf);
        Step(30);
        Assert.Equal(waits, currencies.Counters.Any(c => c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Looks up the screen on each read, so it reflects the current state; Single fails the test
    /// unless exactly one gameplay screen exists.
    /// </summary>
    private bool Indicator => UI.Screens.OfType<UI_GameplayScreen>().Single().RadioIndicatorOn;

    private Radio MakeRadio()
    {
        var go = new GameObject("Radio");
        go.Transform.Position = new Vector3(2f, 1.13f, 2f);
        SphereCollider area = go.AddComponent<SphereCollider>();
        area.Radius = 1f;
        area.IsTrigger = true;
        _body = new GameObject("Body");
        _body.Transform.SetParent(go.Transform, false);
        var lidObject = new GameObject("Lid");
        _lid = lidObject.AddComponent<Animator>();
        var controller = new AnimatorController("Lid");
        controller.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Closed");
        // The "Open" trigger leads to the state of the same name from any state, and the tests ask
        // for that state by name.
        layer.AddAnyStateTransition(layer.AddState("Open")).When("Open");
        _lid.Controller = controller;
        Radio radio = go.AddComponent<Radio>();
        // SetUp hands over the parts and delays before the injection. Initialize is left to the
        // caller, so that a test can prepare the save first.
        radio.SetUp(_lid, _body, delayToDig: 0.4f, delayToBaseExplore: 0.6f);
        Container.Inject(radio);
        return radio;
    }
}
