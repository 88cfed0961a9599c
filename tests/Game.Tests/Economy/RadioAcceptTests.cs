/*
 * Measures the memory allocated by pressing the radio's accept button for a target whose first
 * mission is of a given type. The test finds such a target in the level settings, then a local
 * function resets the progress, reloads the level, opens the radio window and counts the thread's
 * allocated bytes around the press alone. It runs once unmeasured and twice for the result.
 */
using Game.Objects.Digging;
using Game.Services;
using Game.UI.Panels;

namespace Game.Tests.Economy;

/// <summary>Accepting targets at the radio of the real first level.</summary>
public sealed class RadioAcceptTests : BaseFixture
{
    private UI_RadioPanelScreen Radio => UI.GetRadioPanelScreen();

    // A building's or an item's target accepted, as after a restart, and so again: its notice, told a while later,
    // is a call made with the level, not by the press.
    [Theory]
    [InlineData(LevelTargetType.BuildBuilding, "building")]
    [InlineData(LevelTargetType.UpgradeItem, "item")]
    public void AcceptingABuildingsOrAnItemsTarget_AfterARestart_AllocatesNothing(LevelTargetType kind, string told)
    {
        int target = -1;
        Play(s =>
        {
            s.Planet_Progression.Radio_Activated = true;
            s.Planet_Progression.Current_Target_Index = 0;
        });
        IReadOnlyList<LevelTargetSettings> targets = GameManager!.GetLevelSettings.GetLevelTargetSettings;
        // Takes the first target whose first mission has the wanted type; target stays -1 when
        // there is none, which the assertion below reports.
        for (int t = 0; t < targets.Count && target < 0; t++)
        {
            if (targets[t].GetMissions[0].GetLevelTargetType == kind) target = t;
        }
        Assert.True(target >= 0, $"the first level has no {told}'s target");
        PlanetProgressionData progression = Saves.Planet_Progression;
        long AcceptAfterARestart()
        {
            // Progress is reset before the reload, so the level starts with this target current
            // and not yet accepted.
            progression.Current_Target_Index = target;
            progression.Current_Mission_Index = 0;
            progression.Current_Target_Accepted = false;
            progression.Targets_Rewards_To_Claim?.Clear();
            ReloadLevel();
            Radio.ReadButtonPressed(true);
            Step();
            // The sinks are removed so that storing log messages does not count as allocation by
            // the press.
            Engine.Logging.Log.SetSinks();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Radio.AcceptButton.Press();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Engine.Logging.Log.SetSinks(LogSink);
            return bytes;
        }
        // The first run's bytes are discarded, since one-time work such as JIT compilation may
        // allocate.
        AcceptAfterARestart();

        long[] bytes = [AcceptAfterARestart(), AcceptAfterARestart()];

        Assert.True(progression.Current_Target_Accepted);
        Assert.True(bytes.Max() == 0, $"bytes per accept: {string.Join(", ", bytes)}");
    }
}
