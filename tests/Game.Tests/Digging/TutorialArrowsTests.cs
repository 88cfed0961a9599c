/*
 * Plays the real first level by holding keys and checks when its two tutorial arrows show and
 * hide. Start loads the level with the cut scene skipped and the radio active and presses the
 * start button; the tests then step the game until a condition holds, failing with a message when
 * a step limit runs out. One test follows a new record from the hatch to the delivery of two gems,
 * the other starts with a tile already dug.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Mathematics;
using Game.Objects.Digging;
using Game.Services;
using Game.Tests.Startup;
using Game.UI;

namespace Game.Tests.Digging;

/// <summary>The real first level's tutorial arrows, as its scene builds them, played through the keys.</summary>
public sealed class TutorialArrowsTests : StartupFixture
{
    /// <summary>
    /// The test's own edit runs after the two defaults and may override them.
    /// </summary>
    private GameManager Start(Action<PlayerSavesData>? saves = null)
    {
        GameManager game = LoadLevel(saves: s =>
        {
            s.Cut_Scene_Skipped = true;
            s.Planet_Progression.Radio_Activated = true;
            saves?.Invoke(s);
        });
        Resolve<UIManager>().Screens.OfType<UI_LaunchScreen>().Single().StartButton.Press();
        // Lets the start of play run on before a test touches the keys.
        Step(60);
        return game;
    }

    [Fact]
    public void AFreshRecord_PointsAtTheFirstBlockOnceDown_HidesItWithTheBlock_AndPointsUpTheShaftWhileTwoRedGemsAreCarried()
    {
        GameManager game = Start();
        LevelController level = Resolve<LevelControllerProvider>().LevelController!;
        GameObject blockArrow = game.GetFirstBlockArrow!;
        GameObject resourcesArrow = game.GetFirstResourcesArrow!;
        Cell start = game.GetLevelSettings.GetMapGenerator!.StartCell!;
        // Fixes what the block drops, so exactly two red gems can be picked up; this must happen
        // before the block breaks.
        start.GetDropType = DropType.Gems1;
        start.GetDropsCount = 2;
        Assert.Equal(game.GameObject.Scene, blockArrow.Scene);
        Assert.False(blockArrow.ActiveSelf);
        Assert.False(resourcesArrow.ActiveSelf);

        // Held through both the way down and the drilling, and released only once the block is
        // gone.
        Runtime.Input.SetKey(KeyCode.S, true);
        StepUntil(() => blockArrow.ActiveSelf, 400, "the first-block arrow never showed");
        Assert.Equal(GameplayState.Dig, level.CurrentState);
        Assert.False(start.IsDestroyed());
        // over the block's face, in front of it
        Vector3 toBlock = start.GetPosition() - blockArrow.Transform.Position;
        // The face is met within half a metre sideways and 0.6 in height; a positive Z difference
        // puts the arrow in front of the block.
        Assert.True(MathF.Abs(toBlock.X) < 0.5f && MathF.Abs(toBlock.Y) < 0.6f && toBlock.Z > 0f, $"arrow at {blockArrow.Transform.Position}, block at {start.GetPosition()}");

        StepUntil(() => start.IsDestroyed(), 600, "the first block was never drilled through");
        Assert.False(blockArrow.ActiveSelf);
        Runtime.Input.SetKey(KeyCode.S, false);

        StepUntil(() => level.Player!.GetLinkedDropsController.LinkedCount >= 1, 400, "no gem was picked up");
        // One gem isn't enough; the arrow appears with the second.
        Assert.False(resourcesArrow.ActiveSelf);
        StepUntil(() => level.Player!.GetLinkedDropsController.LinkedCount == 2, 400, "the second gem was never picked up");
        Assert.True(resourcesArrow.ActiveSelf);
        Assert.True(resourcesArrow.Transform.Position.Y > start.GetPosition().Y, "the resources arrow points up the shaft from above the block");

        Runtime.Input.SetKey(KeyCode.W, true);
        StepUntil(() => level.CurrentState == GameplayState.BaseExplore, 600, "the character never climbed into the base");
        Runtime.Input.SetKey(KeyCode.W, false);
        // Reaching the base isn't the end: the arrow is checked only after the carried gems have
        // been handed over.
        StepUntil(() => level.Player!.GetLinkedDropsController.LinkedCount == 0, 300, "the gems were never delivered");
        Assert.False(resourcesArrow.ActiveSelf);
        Assert.False(blockArrow.ActiveSelf);
    }

    [Fact]
    public void ASaveWithOneDugTile_KeepsTheFirstBlockArrowHidden()
    {
        // The dug tile is not the start block, as the last check shows, yet one dug tile is enough
        // to keep the arrow away.
        GameManager game = Start(s => s.Planet_Progression.Destroyed_Ground_Tiles = [new DestroyedGroundTileInfo(new Vector2Int(10, 6), 0)]);
        LevelController level = Resolve<LevelControllerProvider>().LevelController!;

        Runtime.Input.SetKey(KeyCode.S, true);
        StepUntil(() => level.CurrentState == GameplayState.Dig, 400, "the character never went down through the hatch");
        Runtime.Input.SetKey(KeyCode.S, false);
        // the minimap shows at the same step as the arrow would
        StepUntil(() => Resolve<UIManager>().Screens.OfType<UI_DigMapScreen>().Single().Canvas.Enabled, 300, "the switch to digging never ended");
        // A few more steps give a late arrow the chance to appear and fail the test.
        Step(5);

        Assert.False(game.GetFirstBlockArrow!.ActiveSelf);
        // The block still stands, so the arrow isn't hidden merely because its block is gone.
        Assert.False(game.GetLevelSettings.GetMapGenerator!.StartCell!.IsDestroyed());
    }
}
