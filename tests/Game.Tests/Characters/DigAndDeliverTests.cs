/*
 * Plays the real first level by keyboard, from the start button to the save read back through
 * SaveSystem. The test prepares the start cell, holds S to drill it and W to climb, and waits at
 * each stage for a state, not just a fixed time. The stages depend on each other: the drops must
 * be linked to the character before the climb and collected in the base before the currency is
 * paid.
 */
using System.Numerics;
using Engine.Input;
using Game.Objects.Digging;
using Game.Services;
using Game.Tests.Startup;
using Game.UI;

namespace Game.Tests.Characters;

/// <summary>The whole loop in the real first level: drill a cell holding gems, gather them, fly up to the base, and the collector pays.</summary>
public sealed class DigAndDeliverTests : StartupFixture
{
    [Fact]
    public void DrilledGems_CarriedToTheBase_BecomeCurrency_InTheSavedFile()
    {
        GameManager game = LoadLevel(saves: s => s.Planet_Progression.Radio_Activated = true);
        LevelController level = Resolve<LevelControllerProvider>().LevelController!;
        Objects.Player player = level.Player!;
        Cell cell = game.GetLevelSettings.GetMapGenerator!.StartCell!;
        // Fixes the kind and number of drops before play starts, so the later counts of 3 are
        // certain.
        cell.GetDropType = DropType.Gems1;
        cell.GetDropsCount = 3;
        Resolve<UIManager>().OnLevelStartButtonPressed();
        Step(120);

        Hold(KeyCode.S, () => cell.IsDestroyed(), "the start cell was never drilled through");
        Step(10);
        List<Drop_Base> drops = [.. level.LooseDrops.OfType<Drop_Base>()];
        Assert.Equal(3, drops.Count);
        StepUntil(() => player.GetLinkedDropsController.LinkedCount == 3, 400, "the gems were never picked up");

        Hold(KeyCode.W, () => level.CurrentState == GameplayState.BaseExplore, "the character never climbed into the base");
        Assert.Equal(0, player.GetLinkedDropsController.LinkedCount);
        Assert.All(drops, d => Assert.Equal(DropState.Collected, d.State));
        StepUntil(() => Saves.Gems1_Currency.Amount == 3, 600, "the collector never paid for the gems");
        Assert.True(Saves.Gems1_Currency.Show);
        Step(2);

        // Reads the save back on its own, so a change made just in memory would not pass.
        PlayerSavesData? written = SaveSystem.ReadSavesData();
        Assert.NotNull(written);
        Assert.Equal(3, written.Gems1_Currency.Amount);
        DestroyedGroundTileInfo tile = Assert.Single(written.Planet_Progression.Destroyed_Ground_Tiles);
        Assert.Equal(Generator.StartCellIndex, tile.Index);
        Assert.Equal(0, tile.UncollectedDropsCount);
    }

    /// <summary>
    /// Keeps a key down until the condition holds. The finally releases it even when the wait
    /// fails, and the extra step lets the game see the release before the next key.
    /// </summary>
    private void Hold(KeyCode key, Func<bool> until, string what)
    {
        Runtime.Input.SetKey(key, true);
        try
        {
            StepUntil(until, 600, what);
        }
        finally
        {
            Runtime.Input.SetKey(key, false);
            Step();
        }
    }
}
