/*
 * Checks the quest toasts in two stages: how reports merge or drop while they wait in the queue,
 * and how a toast plays once it has left it. The queue test steps no frames between reports, so
 * nothing is shown and the whole queue can be compared. The other tests advance with Frames and
 * watch the text, the bar's mask and the toast object.
 */
using Game.Lobby.UI;
using Game.Services.Quests;
using Game.Tests.UI;

namespace Game.Tests.Lobby;

public sealed class QuestToastTests : UIFixture
{
    private UI_QuestsCompleteScreen Toasts => Screen<UI_QuestsCompleteScreen>();

    /// <summary>
    /// The kind's name doubles as the quest text, and the default target of 10 is what the "/10"
    /// check below relies on.
    /// </summary>
    private static CompleteQuestsInfo Info(bool special, BattlePassQuestType type, int from, int to, int target = 10)
        => new(special, type, type.ToString(), from, to, target);

    private const BattlePassQuestType Coins = BattlePassQuestType.CollectIncome;
    private const BattlePassQuestType Levels = BattlePassQuestType.CompleteLevels;

    /// <summary>
    /// A merge keeps the first report's old value and takes the last one's new value: 0 to 3 and 3
    /// to 8 become 0 to 8. Order matters, since a special report is dropped only when a daily one
    /// of its kind is already waiting.
    /// </summary>
    public static TheoryData<string, CompleteQuestsInfo[], (bool, BattlePassQuestType, int, int)[]> Queues => new()
    {
        // case, reports in order (none is shown yet) => the queue (special, kind, old, new)
        { "two reports of one daily kind merge", [Info(false, Coins, 0, 3), Info(false, Coins, 3, 8)], [(false, Coins, 0, 8)] },
        { "a special report behind a daily one of its kind is dropped", [Info(false, Coins, 0, 3), Info(true, Coins, 5, 8)], [(false, Coins, 0, 3)] },
        { "a special report before the daily one stays", [Info(true, Coins, 5, 8), Info(false, Coins, 0, 3)], [(true, Coins, 5, 8), (false, Coins, 0, 3)] },
        { "other kinds queue", [Info(false, Coins, 0, 3), Info(false, Levels, 1, 2), Info(true, Levels, 0, 1)], [(false, Coins, 0, 3), (false, Levels, 1, 2)] },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void Reports_MergeAndDrop_WhileTheyWait(string _, CompleteQuestsInfo[] reports, (bool, BattlePassQuestType, int, int)[] queued)
    {
        foreach (CompleteQuestsInfo info in reports) Toasts.ShowCompleteQuestInfo(info);

        Assert.Equal(queued, Toasts.Queue.Select(t => (t.IsSpecial, t.QuestType, t.OldValue, t.NewValue)));
    }

    [Fact]
    public void AToastFillsToItsTarget_SaysCompleted_ThenShowsTheSpecialReportThatCameAfterItLeftTheQueue()
    {
        Toasts.ShowCompleteQuestInfo(Info(false, Coins, 2, 5, target: 5));
        Frames(12);
        Assert.Empty(Toasts.Queue);
        Assert.True(Toasts.Toast.ActiveSelf);
        Assert.Equal("CollectIncome", Toasts.QuestText.Value);

        // arriving while the daily toast shows, the special one has its own
        Toasts.ShowCompleteQuestInfo(Info(true, Coins, 0, 4));
        // The first toast has left the queue, so there is no daily report left to drop this one
        // against.
        Assert.Single(Toasts.Queue);

        bool full = false, completed = false;
        for (int i = 0; i < 240 && !completed; i++)
        {
            Frames(1);
            // The full bar shows only until the text changes to CompletedText, so it is remembered
            // from whichever frame had it.
            full |= Toasts.CompleteText.Value == "5/5" && Math.Abs(Toasts.BarMask.SizeDelta.X - Toasts.MaskFullWidth) < 0.01f;
            completed = Toasts.CompleteText.Value == UI_QuestsCompleteScreen.CompletedText;
        }
        Assert.True(full, "the count did not fill to 5/5 with a full bar");
        Assert.True(completed);

        bool second = false;
        for (int i = 0; i < 300 && !second; i++)
        {
            Frames(1);
            // The first toast counted to 5, so a text ending in "/10" can only belong to the
            // special one.
            second = Toasts.Queue.Count == 0 && Toasts.CompleteText.Value.EndsWith("/10", StringComparison.Ordinal);
        }
        Assert.True(second, "the special toast was not shown");
        Frames(400);
        Assert.False(Toasts.IsShowingToasts);
        Assert.False(Toasts.Toast.ActiveSelf);
    }

    [Fact]
    public void ATargetOfZero_KeepsTheBarEmpty()
    {
        // Progress of 3 against a target of 0 has no finite ratio; the bar must stay at zero
        // width.
        Toasts.ShowCompleteQuestInfo(Info(false, Levels, 0, 3, target: 0));
        int shown = 0;
        for (int i = 0; i < 120; i++)
        {
            Frames(1);
            if (!Toasts.Toast.ActiveSelf) continue;
            shown++;
            Assert.Equal(0f, Toasts.BarMask.SizeDelta.X);
        }
        // Frames without a visible toast are skipped above, so this count keeps the test from
        // passing when hardly any were checked.
        Assert.True(shown > 60);
    }
}
