/*
 * Builds a quest row from its template and checks what Show makes of a QuestInfo: which button or
 * mark is active, how faded the row is and what its texts say. The tests show a quest on the same
 * row twice, because a row can be reused and must carry nothing over from the quest before.
 */
using Engine;
using Game.Lobby.UI;
using Game.Services.Quests;
using Game.Templates.Lobby;
using Game.Tests.UI;

namespace Game.Tests.Lobby;

/// <summary>One quest row of the missions tab, as the shipped template builds it.</summary>
public sealed class BattlePassQuestItemTests : UIFixture
{
    private readonly UI_BattlePassQuestItem _row;

    public BattlePassQuestItemTests() => _row = BattlePassQuestItemTemplate.Template.Instantiate(new GameObject("Quests").Transform);

    /// <summary>
    /// Texts and rewards are fixed, so the same expected strings hold for each state: PointsReward
    /// 20 reads "20" and CoinsReward 150 reads "Reward  150&lt;sprite=0&gt;".
    /// </summary>
    private static QuestInfo Quest(bool completed, bool claimed) => new()
    {
        Id = 7, QuestType = BattlePassQuestType.CollectIncome, ProgressText = "(60/60) Collect coins", PointsReward = 20, CoinsReward = 150,
        IsCompleted = completed, IsClaimed = claimed,
    };

    // completed, claimed => claim button, go button, completed mark, faded
    [Theory]
    [InlineData(false, false, false, true, false, false)]
    [InlineData(true, false, true, false, false, false)]
    [InlineData(true, true, false, false, true, true)]
    [InlineData(false, true, false, false, false, false)]
    public void ARow_ShowsClaimGoOrTheFadedMark_ByItsQuestsState(bool completed, bool claimed, bool claim, bool go, bool mark, bool faded)
    {
        // from a faded row first, so that each state sets what it needs
        _row.Show(Quest(true, true), null, null);

        _row.Show(Quest(completed, claimed), null, null);

        Assert.True(_row.GameObject.ActiveSelf);
        Assert.Equal((claim, go, mark), (_row.ClaimButton.GameObject.ActiveSelf, _row.GoButton.GameObject.ActiveSelf, _row.Completed.ActiveSelf));
        float alpha = faded ? UI_BattlePassQuestItem.DefaultCompletedAlpha : 1f;
        // The fade sits in two places, the canvas group and the back image's own colour, and both
        // must return to 1 on an unfaded row.
        Assert.Equal(alpha, _row.CanvasGroup.Alpha);
        Assert.Equal(alpha, _row.BackImage.Color.A);
        Assert.Equal("20", _row.PointsText.Value);
        Assert.Equal("Reward  150<sprite=0>", _row.CoinsText.Value);
        Assert.Equal("(60/60) Collect coins", _row.QuestText.Value);
    }

    [Fact]
    public void AShownAgainRow_CallsOnlyItsNewActions_AndAnAbsentOneDoesNothing()
    {
        int first = 0, second = 0;
        _row.Show(Quest(true, false), _ => first++, _ => first++);
        _row.Show(Quest(true, false), _ => second++, null);

        _row.ClaimButton.Press();
        _row.GoButton.Press();

        // A first action still bound to the claim button would have raised the first counter. The
        // null go action must not throw when pressed.
        Assert.Equal((0, 1), (first, second));
        _row.Disable();
        Assert.False(_row.GameObject.ActiveSelf);
    }
}
