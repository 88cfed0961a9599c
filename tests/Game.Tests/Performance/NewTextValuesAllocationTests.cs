using Engine.Logging;
using Game.Objects.Digging;
using Game.Services;
using Game.Tests.Digging;
using static Game.Tests.Performance.AllocationWindows;

namespace Game.Tests.Performance;

/// <summary>
/// Texts that show a value never shown before allocate nothing on the main thread: a collect mission's progress on
/// the level-target panel counting up, and the currency counters going up. Each frame of the three windows shows a
/// new value, and the texts are checked to read it. A correctness check of the steady state, not a timing.
/// </summary>
public sealed class NewTextValuesAllocationTests : TargetsFixture
{
    [Fact]
    public void ACollectMissionsProgress_CountingUpThroughNewValues_AllocatesNothing()
    {
        CurrencySetting gems = Saves.Data.Gems1_Currency;
        Play([Target(Collect(MissionResourceType.Gems1, 100_000))], s => s.Gems1_Currency.Amount = 1000);
        Quiet();
        Frames(30, 0.02f);

        long[] bytes = Windows(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                gems.Amount++;
                Frames(1, 0.02f);
            }
        });

        Assert.Equal("1300/100000", Panel.BarText.Value);
        Assert.Equal(0.013f, Panel.ProgressBarImage.FillAmount, 5);
        Assert.True(bytes.Max() == 0, $"bytes per window of a mission counting up: {string.Join(", ", bytes)}");
    }

    // While the completion animation plays, the panel keeps the newest texts for its end: each frame's redraw
    // replaces them, and the one wait for the end goes on.
    [Fact]
    public void ThePanel_RedrawnThroughItsCompletionAnimation_AllocatesNothing()
    {
        CurrencySetting gems = Saves.Data.Gems1_Currency;
        Play([Target(Collect(MissionResourceType.Gems1, 100_000))], s => s.Gems1_Currency.Amount = 1000);
        Quiet();
        Frames(30, 0.02f);
        Panel.PlayCompleteAnimation(0f);
        Frames(1, 0.02f);
        Assert.True(Panel.CompleteAnimationPlaying, "the animation did not start");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            gems.Amount++;
            Frames(1, 0.02f);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        bool playedThrough = Panel.CompleteAnimationPlaying;
        Frames(200, 0.02f);

        Assert.True(playedThrough, "the animation ended inside the counted frames");
        Assert.False(Panel.CompleteAnimationPlaying);
        Assert.Equal("1010/100000", Panel.BarText.Value);
        Assert.True(bytes == 0, $"bytes of the redraws during the animation: {bytes}");
    }

    [Fact]
    public void TheCurrencyCounters_GoingUpThroughNewValues_AllocateNothing()
    {
        Load([Target(Collect(MissionResourceType.Gems1, 5))]);
        PlayerSavesData saves = Saves.Data;
        saves.Main_Currency.Show = saves.Gems1_Currency.Show = saves.Slimes_Currency.Show = true;
        saves.Main_Currency.Amount = 20_000;
        saves.Gems1_Currency.Amount = saves.Slimes_Currency.Amount = 1000;
        UI.ShowCurrencies();
        Quiet();
        void GoUp(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                saves.Main_Currency.Amount += 10;
                saves.Gems1_Currency.Amount++;
                saves.Slimes_Currency.Amount++;
                UI.UpdateMainCurrencyAmountText();
                UI.UpdateGems1CurrencyAmountText();
                UI.UpdateSlimesCurrencyAmountText();
                Frames(1, 0.02f);
            }
        }
        // the first change of a counter plays its tweens for the first time
        GoUp(30);

        long[] bytes = Windows(() => GoUp(100));

        var bar = UI.Screens.OfType<Game.UI.UI_CurrenciesScreen>().Single();
        Assert.Equal(["23.3k", "1330", "1330"], new[] { 0, 1, 4 }.Select(c => bar.Counters[c].AmountText.Value));
        Assert.True(bytes.Max() == 0, $"bytes per window of counters going up: {string.Join(", ", bytes)}");
    }

    // A level's first completed mission: the panel's animation starts a while later through a call made with the
    // screen (it was made at that first completion, in play).
    [Fact]
    public void ThePanelsFirstCompletionAnimation_AllocatesNothing()
    {
        Play([Target(Collect(MissionResourceType.Gems1, 100))]);
        Quiet();
        Frames(30, 0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Panel.PlayCompleteAnimation(0.1f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Frames(10, 0.02f);

        Assert.True(Panel.CompleteAnimationPlaying, "the animation did not start");
        Assert.True(bytes == 0, $"bytes of the first completion's start: {bytes}");
    }

    // A collect mission completed, after the first: the wait for it, the next mission's texts and the panel's
    // completion animation (its delayed start was a new call each time).
    [Fact]
    public void ACollectMissionCompleted_AfterTheFirst_AllocatesNothing()
    {
        CurrencySetting gems = Saves.Data.Gems1_Currency;
        Play([Target(Collect(MissionResourceType.Gems1, 10), Collect(MissionResourceType.Gems1, 20), Collect(MissionResourceType.Gems1, 30),
            Collect(MissionResourceType.Gems1, 40))]);
        Quiet();
        Frames(30, 0.02f);
        gems.Amount = 10;
        Frames(150, 0.02f);

        var bytes = new long[2];
        for (int m = 0; m < bytes.Length; m++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            gems.Amount = 20 + m * 10;
            Frames(150, 0.02f);
            bytes[m] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(3, Targets.CurrentMissionIndex);
        Assert.Equal("30/40", Panel.BarText.Value);
        Assert.True(bytes.Max() == 0, $"bytes per mission completed: {string.Join(", ", bytes)}");
    }

    // A target's last mission completed, after the first: its reward waits at the radio, whose button shows its hand
    // again a while later (each claim hid it).
    [Fact]
    public void ATargetCompleted_AfterTheFirst_AllocatesNothing()
    {
        CurrencySetting gems = Saves.Data.Gems1_Currency;
        Play([Target(Collect(MissionResourceType.Gems1, 10)), Target(Collect(MissionResourceType.Gems1, 20)), Target(Collect(MissionResourceType.Gems1, 30)),
            Target(Collect(MissionResourceType.Gems1, 40))]);
        Quiet();
        Frames(30, 0.02f);
        var bytes = new long[3];
        var hands = new bool[3];
        for (int t = 0; t < bytes.Length; t++)
        {
            // the claim at the radio: the reward taken, the hand hidden
            Progression.Targets_Rewards_To_Claim?.Clear();
            UI.UpdateRadioIndicator(false);
            Frames(5, 0.02f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            gems.Amount = 10 * (t + 1);
            Frames(250, 0.02f);
            bytes[t] = GC.GetAllocatedBytesForCurrentThread() - before;
            hands[t] = Hud.RadioButtonTutor.ActiveSelf;
        }

        Assert.Equal(3, Targets.CurrentTargetIndex);
        Assert.Equal([true, true, true], hands);
        Assert.True(bytes.Skip(1).Max() == 0, $"bytes per target completed: {string.Join(", ", bytes)}");
    }

    private void Quiet()
    {
        Print.Reset();
        Log.SetSinks();
    }
}
