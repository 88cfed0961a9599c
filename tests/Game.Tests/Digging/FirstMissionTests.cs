/*
 * Plays the opening mission from start to end in one test, setting keys and pressing screen
 * buttons instead of calling the game logic. Each stage relies on the state left by the one
 * before: accepting at the radio enables the hatch, the hatch leads to digging, and the gems dug
 * there complete the target. WalkTowards and Hold release their keys when they finish, and waits
 * have a step limit with a message naming the stage that stalled. Progress is read from the
 * screens, the saves in memory and finally the save as written.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Controllers;
using Game.Objects.Base;
using Game.Objects.Digging;
using Game.Scenes;
using Game.Services;
using Game.Tests.Startup;
using Game.UI;
using Game.UI.Panels;

namespace Game.Tests.Digging;

/// <summary>
/// The first minutes of the real first level from a fresh save, played through the keys and the radio's buttons:
/// walk to the radio, accept the first mission, go down through the hatch, dig gems, fly back and deliver them, and
/// the mission completes with its reward waiting at the radio.
/// </summary>
public sealed class FirstMissionTests : StartupFixture
{
    /// <summary>
    /// Resolved on each use, so the test needs no setup order between loading the level and looking
    /// at its screens.
    /// </summary>
    private UIManager UI => Resolve<UIManager>();

    private UI_RadioPanelScreen RadioWindow => UI.GetRadioPanelScreen();

    private UI_LevelTargetScreen TargetPanel => UI.GetLevelTargetScreen();

    [Fact]
    public void AFreshGame_AcceptsAtTheRadio_DigsGems_DeliversThem_AndTheFirstMissionCompletes()
    {
        // The level and its player are fetched only after the cut scene has been skipped and play
        // has started.
        GameManager game = LoadLevel();
        SkipStartCutScene();
        LevelController level = Resolve<LevelControllerProvider>().LevelController!;
        MainBase mainBase = game.GetLevelSettings.GetMainBase!;
        Objects.Player player = level.Player!;
        Assert.Equal(GameplayState.BaseExplore, level.CurrentState);
        // These are the values the radio is expected to change, checked first so that the later
        // checks show a real change.
        Assert.False(Saves.Planet_Progression.Radio_Activated);
        Assert.False(TargetPanel.Parent.ActiveSelf);

        WalkTowards(player, mainBase.GetRadio!.Transform.Position, () => mainBase.GetRadio!.PlayerInside is not null, "the character never reached the radio");
        Assert.True(RadioWindow.EnterWindow.ActiveSelf);
        RadioWindow.ReadButton.Press();
        Assert.True(RadioWindow.AcceptButton.GameObject.ActiveSelf);
        Assert.Equal("Captain Mara", RadioWindow.CharName.Value);
        RadioWindow.AcceptButton.Press();

        // Accepting marks the radio as activated, shows the gem currency and enables the hatch's
        // trigger; the walk to the hatch further down depends on the last.
        Assert.True(Saves.Planet_Progression.Radio_Activated);
        Assert.True(Saves.Gems1_Currency.Show);
        Assert.True(mainBase.GetSwitchStateTrigger!.CheckEnabled);
        StepUntil(() => TargetPanel.Parent.ActiveSelf, 150, "the target never showed");
        Assert.Equal("Collect Resource", TargetPanel.DescPart1.Value);
        Assert.Equal("0/3", TargetPanel.BarText.Value);
        // The camera turns to the hatch after the mission is accepted, and the test waits for its
        // return before it steers again.
        StepUntil(() => !Resolve<CameraControllerProvider>().CameraController!.IsShowingExtraTarget, 200, "the camera never came back from the hatch");

        WalkTowards(player, mainBase.GetSwitchStateTriggerTransform!.Position, () => level.CurrentState == GameplayState.Dig, "the character never went down through the hatch");
        Generator grid = game.GetLevelSettings.GetMapGenerator!;
        Cell firstGem = grid.CellAt(new Vector2Int(25, 4))!;
        Cell twoGems = grid.CellAt(new Vector2Int(26, 4))!;
        // Being dug is not enough: the character must also sink to within 0.15 of the cell's
        // centre height, so that moving right next presses against (26, 4) and not the cell in the
        // row above.
        Hold([KeyCode.S], () => firstGem.IsDestroyed() && player.GetPosition().Y <= firstGem.GetPosition().Y + 0.15f, "the character never dug into the cell under the start cell");
        Hold([KeyCode.D], () => twoGems.IsDestroyed(), "the cell beside it was never dug");
        // The two cells together yield the three gems that the target asks for.
        StepUntil(() => player.GetLinkedDropsController.LinkedCount == 3, 400, "the gems were never picked up");

        Hold([KeyCode.W], () => level.CurrentState == GameplayState.BaseExplore, "the character never climbed into the base");
        // Payment comes some time after the climb, so the amount is waited for; the two extra
        // steps let the target panel catch up.
        StepUntil(() => Saves.Gems1_Currency.Amount == 3, 600, "the collector never paid for the gems");
        Step(2);
        Assert.Equal("3/3", TargetPanel.BarText.Value);
        Assert.Equal(1f, TargetPanel.ProgressBarImage.FillAmount);

        // Completion moves the target index from 0 to 1, while target 0 stays in the list of
        // rewards still to be claimed.
        StepUntil(() => Saves.Planet_Progression.Current_Target_Index == 1, 120, "the mission never completed");
        Assert.Equal([0], Saves.Planet_Progression.Targets_Rewards_To_Claim);
        Assert.Equal(1, Saves.Planet_Progression.Current_Sum_Mission_Index);
        Assert.Contains(Sink.Entries, e => e.Name == "mission_complete");
        // The claim title is checked only after the completion animation has ended and one more
        // step has run.
        StepUntil(() => !TargetPanel.CompleteAnimationPlaying, 120, "the completion animation never ended");
        Step();
        Assert.Equal(LevelTargetController.ClaimRewardTitle, TargetPanel.DescPart1.Value);
        Assert.True(UI.Screens.OfType<UI_GameplayScreen>().Single().RadioIndicatorOn);
        Step(2);
        // Reads the save back through the save system, so this checks what was written and not the
        // objects in memory.
        PlayerSavesData written = SaveSystem.ReadSavesData()!;
        Assert.Equal(1, written.Planet_Progression.Current_Target_Index);
        Assert.True(written.Planet_Progression.Radio_Activated);
    }

    /// <summary>
    /// Waits for the cut scene's controller, skips it, and then waits for a log message as the sign
    /// that play has begun. The helper therefore depends on the text of that message; if it
    /// changes, the wait runs out.
    /// </summary>
    private void SkipStartCutScene()
    {
        StepUntil(() => Controller<StartSceneController>(GameScenes.StartCutScene) is not null, what: "the start cut scene never loaded");
        Step();
        Controller<StartSceneController>(GameScenes.StartCutScene)!.SkipStartCutScene();
        StepUntil(() => LogSink.Messages.Contains("StartMainGameplay"), 60, "play never started");
        Step(60);
    }

    /// <summary>
    /// Gives null while the scene is not loaded or no root object carries the component, which lets
    /// the caller poll it. Children of the root objects are not searched.
    /// </summary>
    private static T? Controller<T>(string scene) where T : Component
        => SceneManager.GetSceneByName(scene)?.GetRootGameObjects().Select(go => go.GetComponent<T>()).FirstOrDefault(c => c is not null);

    // The keys that steer the character on the base's floor towards the target, re-chosen every frame.
    private void WalkTowards(Objects.Player player, Vector3 target, Func<bool> until, string what)
    {
        KeyCode[] keys = [KeyCode.A, KeyCode.D, KeyCode.S, KeyCode.W];
        try
        {
            // The condition is tested before each step and the walk gives up after 600 steps; the
            // assertion after the loop then reports the failure.
            for (int i = 0; i < 600 && !until(); i++)
            {
                Vector3 d = target - player.GetPosition();
                // Within 0.1 of the target on an axis neither key is held, which keeps the
                // character from jittering around it. With d.X = 0.05 and d.Z = 2, only W is down.
                // Height is ignored.
                Runtime.Input.SetKey(KeyCode.A, d.X < -0.1f);
                Runtime.Input.SetKey(KeyCode.D, d.X > 0.1f);
                Runtime.Input.SetKey(KeyCode.S, d.Z < -0.1f);
                Runtime.Input.SetKey(KeyCode.W, d.Z > 0.1f);
                Step();
            }
            Assert.True(until(), what);
        }
        finally
        {
            // Runs on failure too, so no key stays held, and the extra step lets the game see the
            // release before the next stage.
            foreach (KeyCode key in keys) Runtime.Input.SetKey(key, false);
            Step();
        }
    }

    /// <summary>
    /// Keeps the same keys down until the condition holds, for at most 600 steps, and releases them
    /// whatever the outcome.
    /// </summary>
    private void Hold(KeyCode[] keys, Func<bool> until, string what)
    {
        foreach (KeyCode key in keys) Runtime.Input.SetKey(key, true);
        try
        {
            StepUntil(until, 600, what);
        }
        finally
        {
            foreach (KeyCode key in keys) Runtime.Input.SetKey(key, false);
            Step();
        }
    }
}
