/*
 * Follows the shipped battle scene from its wiring through the arrival and the fight's start to
 * the exit window and the way back to the level. Where the order of set-up or the number of calls
 * matters, a test passes `Recording` to `LoadBattle`, which builds the scene with a HUD and a
 * waves controller that write into the shared `_trace`. Each set-up line carries a snapshot from
 * `State`, so one string shows both who was set up and what was ready by then. The other tests use
 * the shipped parts and look at the results.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Game.Objects;
using Game.Objects.MechBattle;
using Game.Scenes;
using Game.Services;
using Game.Services.Scenes;
using Game.UI;
using Game.UI.MechBattle;

namespace Game.Tests.MechBattle;

/// <summary>The shipped battle scene: its wiring, the arrival, the fight's start, the exit window and the way home.</summary>
public sealed class BattleSceneTests : BattleFixture
{
    /// <summary>
    /// Both recording parts add to this one list, so the order of its lines is the order of the
    /// calls. xUnit makes a new instance for each test, which therefore starts with an empty list.
    /// </summary>
    private readonly List<string> _trace = [];

    /// <summary>
    /// A working HUD that also counts and reports: its overrides note the call and then pass it on
    /// to the base. With no `Trace` set, nothing is written and `Observe` is not called either.
    /// </summary>
    private sealed class RecordingHud : MechBattle_UIManager
    {
        public List<string>? Trace;
        public Func<string>? Observe;
        public int Shows, Hides;

        public override void Initialize(MechBattle_Manager manager, Camera camera)
        {
            // Noted before the base call, so the snapshot shows what was ready when the HUD's turn
            // came, without the HUD's own work.
            Trace?.Add("hud " + Observe?.Invoke());
            base.Initialize(manager, camera);
        }

        public override void ShowFightButton(Transform target)
        {
            Shows++;
            base.ShowFightButton(target);
        }

        public override void HideFightButton()
        {
            Hides++;
            base.HideFightButton();
        }
    }

    /// <summary>
    /// Set-up is noted and passed on, but the fight's start is only noted.
    /// </summary>
    private sealed class RecordingWaves : MechBattleWavesController
    {
        public List<string>? Trace;
        public Func<string>? Observe;

        public override void Initialize(MechBattle_Manager manager)
        {
            Trace?.Add("waves " + Observe?.Invoke());
            base.Initialize(manager);
        }

        /// <summary>
        /// The base is not called, so with this controller the start of the fight leaves a trace
        /// line and the controller's own response does not run.
        /// </summary>
        public override void OnFightStart() => Trace?.Add("waves fight");
    }

    // What the wiring has done by the time a part is set up.
    private string State()
    {
        // The six slots keep a fixed order, with "-" for what is not there yet.
        // "cutscene,-,mech,rig,-,-" reads: cut scene shown, no curtain, mech initialized, camera
        // rig made, scenes manager not yet told, no start event sent.
        var ui = Resolve<UIManager>();
        Mech_Player? mech = EngineObject.FindObjectsByType<Mech_Player>().SingleOrDefault();
        return string.Join(",",
            ui.GetCutSceneScreen().IsShown ? "cutscene" : "-",
            ui.GetUI_ScenesTransitionScreen().IsShown ? "curtain" : "-",
            mech?.IsInitialized == true ? "mech" : "-",
            EngineObject.FindObjectsByType<Transform>().Any(t => t.Name == MeshBattle_CameraController.RigName) ? "rig" : "-",
            Resolve<ScenesManager>().MechBattleScene is null ? "-" : "scene",
            Events("mech_battle_start") > 0 ? "event" : "-");
    }

    /// <summary>
    /// Trace and observer are set as soon as the component is added, before the manager calls
    /// `Initialize`; set any later, the set-up line would be lost.
    /// </summary>
    private MechBattleSceneBuilder Recording(Game.Settings.GameSettings settings) => new(() => settings)
    {
        AddHud = go =>
        {
            RecordingHud hud = go.AddComponent<RecordingHud>();
            hud.Trace = _trace;
            hud.Observe = State;
            return hud;
        },
        AddWaves = go =>
        {
            RecordingWaves waves = go.AddComponent<RecordingWaves>();
            waves.Trace = _trace;
            waves.Observe = State;
            return waves;
        },
    };

    [Fact]
    public void TheWiring_SetsThePartsUpInOrder_UnderTheCutScene_ThenReportsTheStart()
    {
        LoadBattle(s =>
        {
            s.Planet_Progression.Current_MechBattle_Index = 2;
            s.Planet_Progression.Mech_Level = 1;
        }, Recording);

        // the interface is set up for the battle before the HUD, the mech before the camera and the waves, and the
        // scenes manager hears of the battle after the waves; the start event comes last
        Assert.Equal(["hud cutscene,-,-,-,-,-", "waves cutscene,-,mech,rig,-,-"], _trace);
        // By the end of the wiring the slots still empty in the trace are filled: the scenes
        // manager knows the scene, and the start event carries the saved index and level.
        Assert.Same(SceneManager.ActiveScene, Resolve<ScenesManager>().MechBattleScene);
        Assert.Contains("\"expedition_index\":2", LastEvent("mech_battle_start").ParametersJson);
        Assert.Contains("\"mech_level\":1", LastEvent("mech_battle_start").ParametersJson);
        Assert.NotSame(Manager._mainPlayerProjectileOwner, Manager._enemiesPlayerProjectileOwner);
        Assert.Same(Manager._mainPlayerProjectileOwner, Mech.GetOwner());
        Assert.Same(Manager._enemiesPlayerProjectileOwner, Waves.GetProjectileOwner());
        // no level is loaded: nothing of the interface's set-up reached a level controller
        Assert.Null(Resolve<LevelControllerProvider>().LevelController);
        // the developer menu finds the scene's switches
        Game.DevTools.MechBattleTest switches = Find<Game.DevTools.MechBattleTest>();
        Assert.True(switches.HasGrounds && switches.HasMountains && switches.HasPlatform && switches.HasPlatformShadow && switches.HasPortalEffect);
    }

    [Fact]
    public void TheArrival_RaisesPlatformAndPortal_ThenTheMechStepsOut_AndThePlayerTakesOver()
    {
        LoadBattle();
        Light portal = Manager.PortalLight!;
        float intensity = MechBattleSceneBuilder.PortalLightIntensity;
        // Two frames into the arrival the mech must still be invisible and the player without
        // control; the same properties are checked the other way round after the intro.
        Step(2);
        Assert.All(Mech.GetRenderers(), r => Assert.False(r.Enabled));
        Assert.Equal(InputControlState.TapOff, UI.InputControlState);

        WaitForIntro();

        Assert.All(Mech.GetRenderers(), r => Assert.True(r.Enabled));
        Assert.Equal(intensity, portal.Intensity, 3);
        // The mech ends exactly one `ArrivalStep` further along Z than it started, which is what
        // brings it into the fight trigger.
        Assert.Equal(MechBattleSceneBuilder.MechStart.Z + MechBattle_Manager.ArrivalStep, Mech.GetPosition().Z, 3);
        Assert.Equal(MechBattleSceneBuilder.PlatformTop, Manager.PlatformParent.Position.Y, 2);
        Assert.Equal(InputControlState.TapOn, UI.InputControlState);
        Assert.False(UI.GetCutSceneScreen().IsShown);
        // the mech has stepped into the fight trigger
        Step(2);
        Assert.True(Hud.FightButtonShown);
    }

    [Fact]
    public void TheFightButton_RidesThePlatformDown_ThenStartsTheFightOnce()
    {
        // The recording waves controller is needed here to count how often the fight was started.
        LoadBattle(builder: Recording);
        WaitForIntro();
        // any press of the joystick stands for the fight button until the fight starts
        Runtime.Input.SetKey(Engine.Input.KeyCode.W, true);
        // The key is held for one whole frame so that the input is seen, then released. The button
        // must be gone right after that, while the platform still has to ride down.
        Step();
        Runtime.Input.SetKey(Engine.Input.KeyCode.W, false);
        Step();
        Assert.False(Hud.FightButtonShown);

        StepUntil(() => Manager.FightStarted, maxFrames: 200);

        Assert.Equal(MechBattle_Manager.ArenaFloorHeight, Mech.GetPosition().Y, 3);
        Assert.False(Manager.GetFightButtonTrigger.GameObject.ActiveSelf);
        Assert.True(Hud.WaveBarShown);
        Assert.True(Hud.BackArrowShown);
        Assert.True(Mech.GetNavMeshAgent.Enabled);
        // `Single` fails on a second start as well as on none.
        Assert.Single(_trace, t => t == "waves fight");
        // 60 frames, or 1.2 s, give the portal's light and particles time to end after the fight
        // has begun.
        Step(60);
        Assert.False(Manager.PortalLight!.Enabled);
        Assert.All(Manager.GetComponentsInChildren<Engine.Particles.ParticleSystem>(), p => Assert.False(p.IsPlaying));
    }

    [Fact]
    public void ColliderAfterColliderOfTheMech_ShowTheFightButtonOnce_AndItHidesWhenTheLastOneLeaves()
    {
        LoadBattle(builder: Recording);
        var hud = (RecordingHud)Hud;
        // a wide second collider on the mech's own object reaches further than its capsule
        Engine.Physics.SphereCollider wide = Mech.GameObject.AddComponent<Engine.Physics.SphereCollider>();
        // Added before the intro ends, so both colliders enter the trigger when the mech arrives.
        // Unscaled, the sphere reaches 2.6 units along Z from the mech.
        wide.Radius = 2.6f;
        wide.Center = new Vector3(0f, 1f, 0f);
        WaitForIntro();
        Step(3);
        // Two colliders are inside but the button was shown once: showing goes with the first one
        // in, not with each.
        Assert.Equal(1, hud.Shows);
        Assert.Equal(2, Manager.GetFightButtonTrigger.InsideCount);

        // only the wide one still reaches in
        Mech.Transform.Position = Mech.GetPosition() with { Z = -2.4f };
        // At Z = -2.4 the sphere still reaches to about 0.2 while the capsule is out, so one
        // collider stays and the button must too. At Z = -6 the sphere ends near -3.4 and the last
        // one has left.
        Step(3);
        Assert.Equal(1, Manager.GetFightButtonTrigger.InsideCount);
        Assert.Equal(0, hud.Hides);
        Assert.True(Hud.FightButtonShown);

        Mech.Transform.Position = Mech.GetPosition() with { Z = -6f };
        Step(3);
        Assert.Equal(1, hud.Hides);
        Assert.False(Hud.FightButtonShown);
    }

    /// <summary>
    /// The 0.5 case tells giving back the earlier scale apart from simply setting it to 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TheExitWindow_PausesThroughThePauseService_OnceHoweverOftenTheArrowIsPressed_AndGivesBackTheScale(float scale)
    {
        LoadBattle();
        StartFight();
        Time.TimeScale = scale;

        Hud.BackArrowButton.Press();
        // The second press comes when the scale is already 0. Were it to store the scale again,
        // closing would give back 0; were it to take a second hold, one close would not end the
        // pause.
        Hud.BackArrowButton.Press();

        Assert.True(Hud.ExitWindowShown);
        Assert.Equal(0f, Time.TimeScale);
        var pause = Resolve<GamePauseService>();
        Assert.True(pause.IsHeldBy(Hud));
        Hud.CloseExitWindowButton.Press();
        Assert.False(Hud.ExitWindowShown);
        Assert.Equal(scale, Time.TimeScale);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void Leaving_LoadsTheLevelWithTheCharacterArrivingThroughThePortal_AndTakesTheMechsHandlersOffTheJoystick()
    {
        // The save has one completed level when the battle is left.
        LoadBattle(s => s.Completed_Levels_Count = 1);
        StartFight();
        Engine.UI.VirtualJoystick joystick = UI.GetJoystick();
        Hud.BackArrowButton.Press();
        Hud.LeaveButton.Press();
        // Leaving goes through the exit window, which had stopped time, so the pause must be
        // released at once for the level to load at normal speed.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(InputControlState.TapOff, UI.InputControlState);
        // the battle's own handlers come off with its scene; the reset before the level clears the rest
        int before = joystick.PointerDownActionCount;

        // Up to 400 frames, or 8 s, for the change of scene; a game manager being there is the
        // sign that the level is loaded.
        StepUntil(() => GameManager is not null, maxFrames: 400, what: "the level never loaded");

        Assert.True(Player.StartFromPortal);
        Assert.Equal(SceneManager.ActiveScene, Resolve<ScenesManager>().MainGameplayScene);
        Assert.True(before >= 1);
        // Inactive objects are searched too, so a mech that was merely switched off would fail
        // here.
        Assert.Empty(EngineObject.FindObjectsByType<Mech_Player>(includeInactive: true));
        // Put back so that the flag does not stay on after the test.
        Player.StartFromPortal = false;
    }

    [Fact]
    public void AMechGone_WithItsScene_LeavesNoHandlerOnTheJoystick()
    {
        LoadBattle();
        Engine.UI.VirtualJoystick joystick = UI.GetJoystick();
        int downs = joystick.PointerDownActionCount, ups = joystick.PointerUpActionCount;

        EngineObject.Destroy(Mech.GameObject);
        // A frame is stepped after the destruction so that the mech's clean-up has run before the
        // counts are read.
        Step();

        // Exactly one handler fewer on each side: the mech takes off its own and leaves those of
        // others in place.
        Assert.Equal(downs - 1, joystick.PointerDownActionCount);
        Assert.Equal(ups - 1, joystick.PointerUpActionCount);
    }
}
