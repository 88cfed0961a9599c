using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Tests.Startup;
using Game.UI;

namespace Game.Tests.Characters;

/// <summary>
/// The planet's crust closes the top of the real first level's field everywhere but the shaft: a column dug up
/// through the first row ends under the surface, whether it lies under the deck, beside it, or by the side wall.
/// </summary>
public sealed class FieldTopTests : StartupFixture
{
    [Theory]
    [InlineData(24)]
    [InlineData(27)]
    [InlineData(31)]
    [InlineData(1)]
    public void FlyingUpADugColumn_StopsUnderTheSurface(int column)
    {
        GameManager game = LoadLevel(saves: s => s.Planet_Progression.Radio_Activated = true);
        LevelController level = Resolve<LevelControllerProvider>().LevelController!;
        Objects.Player player = level.Player!;
        Generator generator = game.GetLevelSettings.GetMapGenerator!;
        Resolve<UIManager>().OnLevelStartButtonPressed();
        Step(120);
        Runtime.Input.SetKey(KeyCode.S, true);
        StepUntil(() => generator.StartCell!.IsDestroyed(), 600, "the character never drilled below the shaft");
        Runtime.Input.SetKey(KeyCode.S, false);
        Step(25);

        for (int row = 0; row <= 3; row++) generator.CellAt(new Vector2Int(column, row))!.DestroyCell(IPlayerTriggerable.DamageSource.Player);
        player.GetRigidbody.Position = generator.GetCellWorldPosition(new Vector2Int(column, 3));
        player.GetRigidbody.Velocity = Vector3.Zero;
        Step();

        Runtime.Input.SetKey(KeyCode.W, true);
        float highest = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            Step();
            highest = MathF.Max(highest, player.GetPosition().Y);
        }
        Runtime.Input.SetKey(KeyCode.W, false);

        Assert.True(highest < 0.5f, $"the character flew up to {highest:0.00} out of column {column}");
        Assert.True(player.GetPosition().Y > -0.6f, "the character never reached the first row");
        Assert.Equal(GameplayState.Dig, level.CurrentState);
    }
}
