/*
 * Checks how Level turns saved counters, the scene name and the running clock into the facts of a
 * level. A level begins with Initialize, which takes those facts and drops the former result, and
 * ends with SetLevelResult, after which LevelTime holds whole seconds. Before the first Initialize
 * the numbers read as zero.
 */
using Game.Services;
using Game.Settings;

namespace Game.Tests.Analytics;

public sealed class LevelPropertiesServiceTests : AnalyticsFixture
{
    [Theory]
    [InlineData(25, 12)]
    [InlineData(27, 14)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(1, 0)]
    [InlineData(26, 13)]
    public void LevelTime_RoundsHalfToEven(int halfSeconds, int expected)
    {
        // Two runs of halfSeconds frames at 0.25 s last halfSeconds / 2 seconds: 25 gives 12.5,
        // which goes to the even 12, and 27 gives 13.5, which goes to 14. A quarter is exact in
        // binary, so these are true ties.
        Level.Initialize(LevelType.MainGameplay);
        Runtime.StepFrames(halfSeconds, 0.25f);
        Runtime.StepFrames(halfSeconds, 0.25f);
        Level.SetLevelResult(false, new LevelReward(), 60);
        Assert.Equal(expected, Level.LevelTime);
    }

    [Fact]
    public void Initialize_TakesTheLevelFacts_AndClearsTheResult()
    {
        Saves.Data.Completed_Levels_Count = 8;
        Saves.Data.Started_Levels_Count = 11;
        Saves.Data.Completed_Bonus_Levels_Count = 2;
        Saves.Data.Completed_Boss_Levels_Count = 1;
        Scenes.CurrentMainSceneName = "Boss_02";
        Level.Initialize(LevelType.MainGameplay);
        var reward = new LevelReward();
        Level.SetLevelResult(true, reward, 45);
        Assert.True(Level.LevelFinished);
        Assert.Same(reward, Level.LevelReward);

        Frames(3);
        Level.Initialize(LevelType.Boss);

        // Eight completed levels make this number 9 with 10 next, while LevelCount follows the 11
        // started ones.
        Assert.Equal((9, 10, 0, "Boss_02", LevelType.Boss, 2, 1, 11), (Level.LevelNumber, Level.NextLevelNumber, Level.LevelFromRandomList,
            Level.LevelName, Level.LevelType, Level.CompletedBonusLevels, Level.CompletedBossLevels, Level.LevelCount));
        Assert.Equal(3 / 60f, Level.StartTime, 1e-4f);
        Assert.False(Level.LevelFinished);
        Assert.False(Level.LevelWin);
    }

    [Fact]
    public void BeforeTheFirstInitialize_NumbersAreZero_AndNothingIsFinished()
    {
        Assert.Equal((0, 0, null, false), (Level.LevelNumber, Level.NextLevelNumber, Level.LevelName, Level.LevelFinished));
    }
}
