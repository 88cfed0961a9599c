using System.Text;
using Engine.Routines;
using Game.Services;
using Game.UI;

namespace Game.Lobby.UI;

// The time left in the two quest periods, on the missions tab.
public sealed partial class UI_LobbyBattlePassScreen
{
    private DateTime _dailyStart, _specialStart;
    private bool _hasDailyStart, _hasSpecialStart;

    /// <summary>
    /// Every frame while the missions tab is selected: the time left in both periods; when either has run out the
    /// quests are renewed and the window refilled (which starts the timers again).
    /// </summary>
    private void StartQuestTimers()
    {
        ReadPeriodStarts();
        Routine.Rerun(ref _questTimersRoutine, _questTimersSteps.FromStart(), Segment.Update, this);
    }

    private void ReadPeriodStarts()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        _hasDailyStart = SavedTimeStamp.TryRead(saves.Daily_Quests_Start_DateTime, out _dailyStart);
        _hasSpecialStart = SavedTimeStamp.TryRead(saves.Special_Quests_Start_DateTime, out _specialStart);
    }

    // false ends the routine
    private bool QuestTimersStep()
    {
        if (_selectedTab != MissionsTab || ShowTimeLeft()) return true;
        _questsService.RefreshQuests();
        if (_updateWindowRoutine is not { IsRunning: true })
        {
            UpdateWindow(false);
            return false;
        }
        // started by the window's update, which goes on to fill the renewed quests: the timers go on from the new starts
        ReadPeriodStarts();
        ShowTimeLeft();
        return true;
    }

    // true while both periods have time left
    private bool ShowTimeLeft()
    {
        DateTime now = SavedTimeStamp.AsUtc(_clock.SynchronizedNow);
        TimeSpan daily = TimeLeft(_hasDailyStart, _dailyStart, _questsService.DailyQuestsDaysDuration(), now);
        TimeSpan special = TimeLeft(_hasSpecialStart, _specialStart, _questsService.SpecialQuestsDaysDuration(), now);
        _dailyQuestsTimerText.SetText(FormatHours(UIManager.CachedStringBuilder.Clear(), daily));
        _specialQuestsTimerText.SetText(FormatDays(UIManager.CachedStringBuilder.Clear(), special));
        return daily > TimeSpan.Zero && special > TimeSpan.Zero;
    }

    // A start that is no date counts as run out: the refresh renews that period.
    private static TimeSpan TimeLeft(bool hasStart, DateTime startUtc, int days, DateTime nowUtc)
        => hasStart ? TimeSpan.FromDays(days) - (nowUtc - startUtc) : TimeSpan.Zero;

    /// <summary>"05h 07m 09s": the span's hours, minutes and seconds (its days are not shown).</summary>
    public static StringBuilder FormatHours(StringBuilder sb, TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return Two(Two(Two(sb, left.Hours).Append("h "), left.Minutes).Append("m "), left.Seconds).Append('s');
    }

    /// <summary>"03d 05h 07m 09s".</summary>
    public static StringBuilder FormatDays(StringBuilder sb, TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return FormatHours(Two(sb, left.Days).Append("d "), left);
    }

    private static StringBuilder Two(StringBuilder sb, int value) => (value < 10 ? sb.Append('0') : sb).Append(value);
}
