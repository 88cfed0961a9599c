using System.Numerics;
using Game.Objects.Enemies;
using Game.Objects.MechBattle;
using Game.Services;
using Game.Settings;
using Game.Templates.BattleEnemies;
using Game.UI;
using Game.UI.MechBattle;

namespace Game.Tests.MechBattle;

/// <summary>The battle's two ends on the shipped HUD: the boss bar, the capture written on a win, the win window, the fail screen.</summary>
public sealed class BattleEndTests : BattleFixture
{
    // one kill brings the boss; nothing else comes for a long while
    private static ExpeditionWaveSettings OneToBoss => ExpeditionWaveSettings.Create([EnemyWeight.Create(BattleEnemyTemplates.Crawler, 1f)],
        BattleEnemyTemplates.BossBrute, 1, new Vector2(0.2f), new Vector2(0.2f), new Vector2(1000f), spawnDelayAfterBoss: 0f);

    private static void Kill(Enemy_Base enemy) => enemy.ApplyDamage(1e7f, Vector3.Zero, false);

    private static List<ExpeditionsInfo> Records(params (bool Opened, bool Captured)[] records) => [.. records.Select(r => new ExpeditionsInfo(r.Opened, r.Captured))];

    private static string Flags(List<ExpeditionsInfo> records) => string.Join(" ", records.Select(r => (r.Opened ? "o" : "-") + (r.Captured ? "c" : "-")));

    // into the boss wave, the boss returned
    private Enemy_Base ToTheBoss(Action<PlayerSavesData>? saves = null)
    {
        LoadBattle(OneToBoss, saves: saves, mech: Pacifist());
        StartFight();
        StepUntil(() => Waves.AliveEnemies.Count == 1, what: "no enemy came");
        Kill(Waves.AliveEnemies[0]);
        return Waves.Boss!;
    }

    [Theory]
    [InlineData(0.4f, "1/100")]
    [InlineData(2.5f, "2/100")]
    [InlineData(3.5f, "4/100")]
    [InlineData(0f, "0/100")]
    [InlineData(99.5f, "100/100")]
    public void TheBossBar_RoundsHalvesToEven_AndShowsALiveBossAtLeastOne(float health, string text)
    {
        LoadBattle();
        Hud.UpdateBossInfo(health, 100f);
        Assert.Equal(text, Hud.BossText);
        Assert.Equal(health / 100f, Hud.BossBarFill, 5);
    }

    // a kill and a hit on the boss write their new numbers into the texts without making anything
    [Fact]
    public void TheWaveAndBossCounters_TakeNewNumbers_AllocatingNothing()
    {
        LoadBattle();
        Hud.UpdateLevelInfo(1, 12);
        Hud.UpdateBossInfo(650f, 700f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < 12; i++)
        {
            Hud.UpdateLevelInfo(i, 12);
            Hud.UpdateBossInfo(650f - 50f * i, 700f);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("11/12", Hud.LevelText);
        Assert.Equal("100/700", Hud.BossText);
        Assert.Equal(0, bytes);
    }

    // the battle's finish writes its values into kept parameters: sending it makes nothing
    [Fact]
    public void TheFinishEvent_CarriesTheResultAndTheHealthLeft_AllocatingNothing()
    {
        LoadBattle();
        Engine.Logging.Log.SetSinks();
        Mech.ApplyDamage(Mech.GetUnitStats().MaxHealthPoints / 4f);
        Manager.SendFinish(false);

        long[] bytes = Performance.AllocationWindows.Windows(() =>
        {
            Manager.SendFinish(false);
            Manager.SendFinish(true);
        });

        string health = Mech.GetHealthPercent().ToString("F2", System.Globalization.CultureInfo.CurrentCulture);
        Assert.EndsWith(",\"expedition_index\":" + Progression.Current_MechBattle_Index + ",\"mech_level\":" + Progression.Mech_Level
            + ",\"result\":true,\"player_health_percent\":\"" + health + "\"}", LastEvent("mech_battle_finish").ParametersJson, StringComparison.Ordinal);
        Assert.True(bytes.Max() == 0, $"bytes per window: {string.Join(", ", bytes)}");
    }

    [Fact]
    public void HitsOnTheBoss_MoveItsBar_AndItsDeathHidesIt()
    {
        Enemy_Base boss = ToTheBoss();
        boss.ApplyDamage(200.4f, Vector3.Zero, false);
        Assert.Equal("500/700", Hud.BossText);
        Kill(boss);
        Assert.False(Hud.BossBarShown);
    }

    [Theory]
    // the first win ever: the window shows after two seconds
    [InlineData(0, "", true, "oc")]
    [InlineData(0, "o- -- -- --", true, "oc o- -- --")]
    // a later expedition: no window, and the next one opens
    [InlineData(1, "oc o- -- --", false, "oc oc o- --")]
    // the last one opens nothing further
    [InlineData(3, "oc oc oc o-", false, "oc oc oc oc")]
    // a short record is lengthened to reach the played one, never shortened
    [InlineData(2, "oc", false, "oc -- oc")]
    public void AWin_CapturesThePlayedExpedition_OpensTheNext_AndShowsTheWindowOnlyTheFirstTime(int index, string before, bool window, string after)
    {
        List<ExpeditionsInfo> records = before.Length == 0 ? [] : Records([.. before.Split(' ').Select(f => (f[0] == 'o', f[1] == 'c'))]);
        Enemy_Base boss = ToTheBoss(s =>
        {
            s.Planet_Progression.Expeditions_Data = records;
            s.Planet_Progression.Current_MechBattle_Index = index;
        });

        Kill(boss);

        Assert.Equal(after, Flags(Progression.Expeditions_Data));
        Assert.Equal(1, Events("mech_battle_finish"));
        Assert.Contains("\"result\":true", LastEvent("mech_battle_finish").ParametersJson, StringComparison.Ordinal);
        Step(95);
        Assert.False(Hud.WinScreen!.WindowShown);
        Assert.True(Hud.WinScreen.ContinueButton.GameObject.ActiveSelf);
        Step(10);
        Assert.Equal(window, Hud.WinScreen.WindowShown);
        // without the window the way on starts by itself, its button gone
        Assert.Equal(window, Hud.WinScreen.ContinueButton.GameObject.ActiveSelf);
        Assert.False(Hud.FailScreenShown);
    }

    // The killing blow, the window two seconds later, its continue press with the final artifact window that opens,
    // and that window's continue, which lowers the curtain to take the mech home: the calls they pass were made with
    // the battle, and the record's lists have room for the capture and its scientist.
    [Fact]
    public void TheFirstWin_FromTheKillingBlowToTheWayHome_AllocatesNothing()
    {
        Enemy_Base boss = ToTheBoss(s =>
        {
            s.Planet_Progression.Expeditions_Data = Records((true, false), (false, false));
            s.Planet_Progression.Activated_Scientists = [];
        });
        Engine.Logging.Log.SetSinks();
        UI_FinalArtifactScreen artifact = UI.Screens.OfType<UI_FinalArtifactScreen>().Single();
        // the save's buffers made and warm, as the level before the battle left them (the two saves counted below
        // find free ones however slow the disk is)
        SaveSystem.ReserveTiles(0);
        Resolve<ISavesService>().Save();
        Step();
        SaveSystem.WaitForWrites();
        GC.Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Kill(boss);
        for (int i = 0; i < 150 && !Hud.WinScreen!.WindowShown; i++) Step();
        long win = GC.GetAllocatedBytesForCurrentThread() - before;
        bool shown = Hud.WinScreen!.WindowShown;
        before = GC.GetAllocatedBytesForCurrentThread();
        Hud.WinScreen.ContinueButton.Press();
        for (int i = 0; i < 200 && !artifact.ContinueButton.GameObject.ActiveInHierarchy; i++) Step();
        long artifactShown = GC.GetAllocatedBytesForCurrentThread() - before;
        bool canContinue = artifact.ContinueButton.GameObject.ActiveInHierarchy;
        before = GC.GetAllocatedBytesForCurrentThread();
        artifact.ContinueButton.Press();
        long home = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(shown && canContinue, $"window {shown}, final artifact's continue {canContinue}");
        Assert.Equal("oc o-", Flags(Progression.Expeditions_Data));
        Assert.Equal((0L, 0L, 0L), (win, artifactShown, home));
    }

    [Fact]
    public void ADeadMech_ThenADeadBoss_LeavesTheRecordAlone_WithOneLostFinish_AndTheFailScreen()
    {
        Enemy_Base boss = ToTheBoss(s => s.Planet_Progression.Expeditions_Data = Records((true, false), (false, false)));
        Mech.ApplyDamage(1e7f);
        Assert.False(Hud.WaveBarShown);
        Assert.False(Hud.BossBarShown);

        Kill(boss);
        Step(95);
        Assert.False(Hud.FailScreenShown);
        Step(10);

        Assert.Equal("o- --", Flags(Progression.Expeditions_Data));
        Assert.Equal(1, Events("mech_battle_finish"));
        Assert.Contains("\"result\":false", LastEvent("mech_battle_finish").ParametersJson, StringComparison.Ordinal);
        Assert.True(Hud.FailScreenShown);
        Assert.False(Hud.WinScreen!.WindowShown);
        Step(200);
        Assert.False(Hud.WinScreen.WindowShown);
    }

    [Fact]
    public void TheFailScreensContinue_TakesTheMechHome()
    {
        LoadBattle(OneToBoss, saves: s => s.Completed_Levels_Count = 1, mech: Pacifist());
        StartFight();
        Mech.ApplyDamage(1e7f);
        StepUntil(() => Hud.FailScreenShown, what: "no fail screen");

        Hud.FailContinueButton!.Press();

        Assert.False(Hud.FailContinueButton.GameObject.ActiveSelf);
        StepUntil(() => GameManager is not null, maxFrames: 400, what: "the level never loaded");
        Assert.True(Game.Objects.Player.StartFromPortal);
        Game.Objects.Player.StartFromPortal = false;
    }

    // rows for every perk of the pool and half as many again are made with the battle, hidden; a longer list copies more
    [Fact]
    public void TheClaimedPerksList_HasRowsMadeWithTheBattle_GrowsByCopiesBeyondThem_AndHidesTheRowsItNoLongerNeeds()
    {
        LoadBattle(OneToBoss, mech: Pacifist());
        StartFight();
        IReadOnlyList<PerkSO_Base> shipped = Settings.Gameplay.GetPerkSOs;
        int made = Hud.PerkInfoItems.Count;
        Assert.Equal(shipped.Count * 3 / 2, made);
        Assert.DoesNotContain(Hud.PerkInfoItems, static r => r.GameObject.ActiveSelf);

        ClaimedPerk[] claimed = [.. Enumerable.Range(0, made + 1).Select(i => new ClaimedPerk(shipped[i % shipped.Count], 1))];
        Hud.OnPerksListUpdate(claimed);

        Assert.True(Hud.PerksListShown);
        Assert.Equal(made + 1, Hud.PerkInfoItems.Count);
        for (int i = 0; i < claimed.Length; i++)
        {
            UI_PerkInfoItem row = Hud.PerkInfoItems[i];
            Assert.True(row.GameObject.ActiveSelf);
            Assert.Equal(claimed[i].GetPerk.GetValueText(), row.LevelText);
            Assert.Same(Engine.UI.Sprites.BuiltinSprites.Get(claimed[i].GetPerk.GetIcon), row.Icon!.Sprite);
            Assert.Same(Hud.PerkInfoItems[0].Transform.Parent, row.Transform.Parent);
        }

        Hud.OnPerksListUpdate([new ClaimedPerk(shipped[2], 2)]);

        Assert.Equal(made + 1, Hud.PerkInfoItems.Count);
        Assert.Equal(shipped[2].GetValueText(), Hud.PerkInfoItems[0].LevelText);
        Assert.Equal([true, .. Enumerable.Repeat(false, made)], Hud.PerkInfoItems.Select(r => r.GameObject.ActiveSelf));
    }
}
