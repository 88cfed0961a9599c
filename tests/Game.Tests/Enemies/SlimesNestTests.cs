/*
 * Plays the base with a chosen nest save and watches the nest breed, lose and re-use its slimes.
 * PlayBoughtNest sets the tables and the save, StepToCatchUp runs to the point where the time away
 * has been settled, and StepUntilTheSlimesArrive goes on until the slimes can walk; tests that
 * need walking slimes call them in that order. Two times matter: stepping frames runs the breeding
 * timer down, while Clock.Advance moves the device time that goes into the saved stamps. The
 * allocation tests read the thread's byte counter around single calls or short runs of frames.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Controllers;
using Game.Objects.Base;
using Game.Objects.Enemies;
using Game.Services;
using Game.Templates.Enemies;
using Game.Tests.Economy;

namespace Game.Tests.Enemies;

/// <summary>The slime nest of the shipped base: breeding on the device clock, the catch-up at the level start, purchase and deaths.</summary>
public sealed class SlimesNestTests : BaseFixture
{
    private SlimesNest Nest => Base.GetSlimesNest!;

    /// <summary>
    /// ToBinary packs the kind of the time along with its ticks, so two stamps match as text only
    /// if both agree.
    /// </summary>
    private static string Stamp(DateTime utc) => utc.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>A bought nest of <paramref name="max"/> slimes every <paramref name="interval"/> s, <paramref name="saved"/> of them saved, its last breeding stamped <paramref name="stamp"/>.</summary>
    private void PlayBoughtNest(float interval, int max, int saved, string? stamp)
    {
        // One entry in each table means a nest with a single level. The tables go in before Play,
        // so the nest starts up with them.
        Settings.SlimesNest.SetTables([interval], [max]);
        Play(s =>
        {
            s.Planet_Progression.Slimes_Nest_Program_Purchased = true;
            s.Planet_Progression.Slimes_Nest_Slimes_Count = saved;
            s.Planet_Progression.Slimes_Nest_Last_Spawn_Time = stamp;
        });
    }

    // The timer's first step: the catch-up has run when the timer was set.
    private void StepToCatchUp() => StepUntil(() => Nest.Timer > 0f, 400, "the breeding timer never started");

    /// <summary>
    /// In the first row 150 s at 60 s each breed two, 2 + 2 = 4, and the 30 s left over shorten the
    /// next wait to 60 - 30 = 30. Ten years would breed millions, but the count stops at the
    /// maximum of 5.
    /// </summary>
    public static TheoryData<string, float, int, int, string, int, float> CatchUps => new()
    {
        // row, interval, max, saved, stamp relative to now ("-150" = 150 s ago) or raw text, living after, timer after
        { "two bred, remainder carried", 60f, 5, 2, "-150", 4, 30f },
        { "ten years at one second fill the nest", 1f, 5, 0, "-315360000", 5, 1f },
        { "clock set back breeds nothing and waits a whole interval", 60f, 5, 2, "+500", 2, 60f },
        { "exactly one interval breeds one", 60f, 5, 2, "-60", 3, 60f },
        { "unreadable time is taken as now", 60f, 5, 2, "abc", 2, 60f },
        { "no time yet breeds nothing", 60f, 5, 2, "", 2, 60f },
    };

    [Theory]
    [MemberData(nameof(CatchUps))]
    public void TheLevelStart_RebreedsTheSavedSlimes_AndCatchesUpOnTheTimeAway(string row, float interval, int max, int saved, string stamp, int living, float timer)
    {
        // A leading sign marks seconds relative to the start time and is turned into a stamp;
        // other text goes into the save as it stands, and empty text becomes null on the next
        // line.
        string text = stamp.Length > 0 && (stamp[0] is '-' or '+') ? Stamp(StartUtc.AddSeconds(double.Parse(stamp, CultureInfo.InvariantCulture))) : stamp;
        PlayBoughtNest(interval, max, saved, text.Length == 0 ? null : text);
        StepToCatchUp();

        Assert.True(living == Nest.GetSpawnedEnemies.Count, $"{row}: {Nest.GetSpawnedEnemies.Count} slimes");
        // The timer may already have run for up to 0.1 s since it was set, but it can never be
        // above the expected value.
        Assert.InRange(Nest.Timer, timer - 0.1f, timer);
        Assert.Equal(living, Saves.Planet_Progression.Slimes_Nest_Slimes_Count);
        // a catch-up that bred, and an unreadable text, leave the current time; no time stays no time
        string? after = Saves.Planet_Progression.Slimes_Nest_Last_Spawn_Time.Text;
        // The stamp moves to the current time when something was bred, so a carried remainder
        // lives on in the timer and not in the stamp. A stamp from the future is kept as it was.
        if (living > saved || stamp == "abc") Assert.Equal(Stamp(Clock.UtcNow), after);
        else Assert.Equal(text.Length == 0 ? null : text, after);
        // A full nest has no running timer, though Timer still holds a value, such as the 1 s of
        // the ten-year row.
        Assert.Equal(living >= max, !Nest.IsTimerRunning);
    }

    [Fact]
    public void TheCountdown_BreedsOneSlimePerInterval_StampingAndSavingEach_UntilFull()
    {
        // Stamped at the start time, so there is no time away to catch up on and just the saved
        // slime appears.
        PlayBoughtNest(1f, 3, 1, Stamp(StartUtc));
        StepToCatchUp();
        Assert.Single(Nest.GetSpawnedEnemies);

        // Moves the device time without running the timer. One slime still comes per interval, and
        // its stamp can be told from the one set at the start.
        Clock.Advance(TimeSpan.FromSeconds(5));
        StepUntil(() => Nest.GetSpawnedEnemies.Count == 2, 80, "no second slime after an interval");
        Assert.Equal(2, Saves.Planet_Progression.Slimes_Nest_Slimes_Count);
        Assert.Equal(Stamp(Clock.UtcNow), Saves.Planet_Progression.Slimes_Nest_Last_Spawn_Time.Text);
        StepUntil(() => !Nest.IsTimerRunning, 120, "the timer never found the nest full");
        Assert.Equal(3, Nest.GetSpawnedEnemies.Count);
        // More frames after the timer has stopped must not bring a fourth slime.
        Step(100);
        Assert.Equal(3, Nest.GetSpawnedEnemies.Count);
        Assert.Equal("3/3", Nest.Parts.CounterText!.Text);
    }

    [Fact]
    public void BuyingTheNest_SavesItFull_FillsItThreeSecondsLater_AndTheTimerThenEndsWithoutAStamp()
    {
        Play();
        int max = Nest.MaxCount;
        Base.BuildingPurchased(Game.Objects.Interfaces.PanelsBuildType.SlimesNestProgram, out _);
        // The full count is saved at the purchase itself, before a single slime exists.
        Assert.Equal(max, Saves.Planet_Progression.Slimes_Nest_Slimes_Count);
        Assert.True(Saves.Slimes_Currency.Show);

        // The two runs of frames bracket the delay: nothing after 2.8 s, everything after 3.2 s.
        Step((int)(2.8f / FrameTime));
        Assert.Empty(Nest.GetSpawnedEnemies);
        Step((int)(0.4f / FrameTime));
        Assert.Equal(max, Nest.GetSpawnedEnemies.Count);
        StepUntil(() => !Nest.IsTimerRunning, 100, "the timer kept running on a full nest");
        // Filling a bought nest is not a breeding and nobody has died, so no time is written.
        Assert.True(Saves.Planet_Progression.Slimes_Nest_Last_Spawn_Time.IsEmpty);
        // the slimes walk out of the hive and stand on the yard's walk surface
        StepUntilTheSlimesArrive();
        Assert.All(Nest.GetSpawnedEnemies, s => Assert.True(s.GetNavMeshAgent!.IsOnNavMesh, $"{s.Name} is off the walk surface"));
    }

    [Fact]
    public void AKill_LowersTheSavedCountByOne_TheFirstDeathOfAFullNestStamps_LaterOnesWhileTheTimerRunsDoNot()
    {
        PlayBoughtNest(60f, 3, 3, null);
        StepToCatchUp();
        Enemy_Base[] slimes = [.. Nest.GetSpawnedEnemies];
        Assert.False(Nest.IsTimerRunning);

        // Damage equal to the health left, so the slime dies at exactly zero.
        slimes[0].ApplyDamage(slimes[0]._currentHealth, default, stun: false);
        Assert.True(slimes[0]._isDead);
        Assert.Equal(2, Nest.GetSpawnedEnemies.Count);
        Assert.Equal(2, Saves.Planet_Progression.Slimes_Nest_Slimes_Count);
        // The clock has not been advanced since the kill, so this is the time the nest must have
        // written.
        string first = Stamp(Clock.UtcNow);
        Assert.Equal(first, Saves.Planet_Progression.Slimes_Nest_Last_Spawn_Time.Text);
        Assert.True(Nest.IsTimerRunning);

        // Moves the clock so that a second stamp, if one were written, would differ from the
        // first.
        Clock.Advance(TimeSpan.FromSeconds(10));
        slimes[1].ApplyDamage(1000f, default, stun: false);
        // A second death of the same slime must not be counted: the saved count goes from 2 to 1,
        // not to 0.
        slimes[1].Die();
        Assert.Single(Nest.GetSpawnedEnemies);
        Assert.Equal(1, Saves.Planet_Progression.Slimes_Nest_Slimes_Count);
        Assert.Equal(first, Saves.Planet_Progression.Slimes_Nest_Last_Spawn_Time.Text);
    }

    [Fact]
    public void EachLoot_FliesToTheSlimeCounter_AndAddsExactlyOneSlime_ThenTheRecordIsSaved()
    {
        PlayBoughtNest(60f, 3, 3, null);
        StepToCatchUp();
        StepUntilTheSlimesArrive();
        // Copied out, because the nest's list drops a slime as soon as it dies.
        Enemy_Base[] slimes = [.. Nest.GetSpawnedEnemies.Take(2)];
        EnemiesDrop[] loot = [.. slimes.Select(s => s.EnemiesDrop!)];
        int before = Saves.Slimes_Currency.Amount;

        foreach (Enemy_Base s in slimes) s.ApplyDamage(1000f, default, stun: false);
        Step((int)(1.5f / FrameTime));
        // Killing alone pays nothing; the amount rises when a loot arrives at the counter.
        Assert.Equal(before, Saves.Slimes_Currency.Amount);
        StepUntil(() => loot.All(l => l.Collected), 300, "a loot never reached the counter");

        // back under its slime for the slime's next life
        Assert.All(loot, l => Assert.True(l.IsHome && l.Transform.Parent == slimes[Array.IndexOf(loot, l)].Transform));
        Assert.Equal(before + 2, Saves.Slimes_Currency.Amount);
        // The amount in memory is already right; two more frames let the record be written before
        // it is read back.
        Step(2);
        Assert.Equal(before + 2, Written().Slimes_Currency.Amount);
    }

    [Fact]
    public void FlyingLoot_FollowsTheCounterOfAMovingCamera()
    {
        PlayBoughtNest(60f, 1, 1, null);
        StepToCatchUp();
        StepUntilTheSlimesArrive();
        // Fetched before the kill, which takes the slime out of the nest's list.
        EnemiesDrop loot = Nest.GetSpawnedEnemies[0].EnemiesDrop!;
        Nest.GetSpawnedEnemies[0].ApplyDamage(1000f, default, stun: false);
        Step((int)((EnemiesDrop.FlyDelay + 0.05f) / FrameTime));
        Assert.True(loot.IsFlying);

        CameraController camera = Resolve<CameraControllerProvider>().CameraController!;
        // Worked out anew on each call, so it gives the counter's world place for the camera as it
        // stands at that moment.
        Vector3 Counter() => UI.GetSlimesCounterRT().UIToWorldPoint(camera.MainCamera, EnemiesDrop.CounterDepth);
        Vector3 before = Counter();
        Vector3 last = loot.Transform.Position, target = before;
        Transform view = camera.MainCamera.Transform;
        for (int i = 0; i < 200 && !loot.Collected; i++)
        {
            // the camera drifts on while the loot flies
            view.Position += new Vector3(0.4f, 0.2f, 0f);
            // Loot and counter are noted before the step. When the loop ends on Collected, they
            // hold the last frame before arrival, not a place the loot took after being collected.
            last = loot.Transform.Position;
            target = Counter();
            Step();
        }

        Assert.True(loot.Collected);
        // Needed for the next check to mean anything: a loot that flew to the counter's first
        // place would end far more than 1.2 from the present one.
        Assert.True(Vector3.Distance(before, target) > 2f, $"the camera hardly moved: {before} to {target}");
        // the last frame before arriving: within a frame's flight and a frame's drift of where the counter is now
        Assert.True(Vector3.Distance(last, target) < 1.2f, $"loot at {last}, counter at {target}");
    }

    [Fact]
    public void MountingTheCannon_ShowsTheLivingSlimesBars_LeavingItHidesThem()
    {
        PlayBoughtNest(60f, 3, 3, null);
        StepToCatchUp();
        StepUntilTheSlimesArrive();
        Enemy_Base[] slimes = [.. Nest.GetSpawnedEnemies];
        Assert.DoesNotContain(slimes, s => s.HPBar!.IsShown);
        // Killed before the cannon is mounted, to show that a dead slime gets no bar.
        slimes[0].ApplyDamage(1000f, default, stun: false);

        Nest.OnMainWeaponEnter();
        Assert.False(slimes[0].HPBar!.IsShown);
        Assert.All(slimes[1..], s => Assert.True(s.HPBar!.IsShown));
        // The bars show the full health of 10, since these slimes have not been hurt.
        Assert.All(slimes[1..], s => Assert.Equal("10", s.HPBar!.ValueText));
        Nest.OnMainWeaponExit();
        Assert.DoesNotContain(slimes, s => s.HPBar!.IsShown);
    }

    // the bars' first shows are the first mount's; the camera's flight, the seat and the gun's calls every mount's;
    // the first mount's seating puts the character in the seat and on the cannon's platform for the first time
    [Fact]
    public void MountingTheCannon_ShowsTheBarsWithoutAllocating_AndASecondMountAllocatesNothing()
    {
        PlayBoughtNest(60f, 3, 3, null);
        StepToCatchUp();
        StepUntilTheSlimesArrive();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Measured by itself, apart from the rest of the mount, and undone again before the real
        // mounting begins.
        Nest.OnMainWeaponEnter();
        long bars = GC.GetAllocatedBytesForCurrentThread() - before;
        Nest.OnMainWeaponExit();
        Step(40);
        before = GC.GetAllocatedBytesForCurrentThread();
        Level.EnterCannon();
        // The first seating is measured with its 30 frames, so the camera's flight and the taking
        // of the seat count too.
        Step(30);
        long seating = GC.GetAllocatedBytesForCurrentThread() - before;
        Step(70);
        Level.ExitCannon();
        Step(100);
        before = GC.GetAllocatedBytesForCurrentThread();
        // On the second mount just the call is measured, after the exit has had 100 frames to
        // finish.
        Level.EnterCannon();
        long mount = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(Nest.GetSpawnedEnemies, s => Assert.True(s.HPBar!.IsShown));
        // Compared as one tuple, so a failure shows all three numbers at once.
        Assert.Equal((0, 0, 0), (bars, seating, mount));
    }

    /// <summary>
    /// A slime's agent is enabled once it has arrived. An empty nest passes at once, so call this
    /// only after the slimes have been bred.
    /// </summary>
    private void StepUntilTheSlimesArrive() =>
        StepUntil(() => Nest.GetSpawnedEnemies.All(s => s.GetNavMeshAgent!.Enabled), 300, "a slime never arrived");

    private static Renderer Skin(Enemy_Base slime) => slime.Transform.Find("Model")!.GetComponentInChildren<Renderer>()!;

    // no slime is made in play: a killed one waits, sunk, until its loot and ragdoll are back, and is bred again; the
    // first kill of a full nest and a breeding (each stamps the save and saves it), a kill while the timer runs and
    // a hit that sets the bred one wandering again allocate nothing
    [Fact]
    public void AKilledSlime_IsBredAgainOutOfTheSlimesMadeAhead_WithItsOwnLootAndRagdoll()
    {
        PlayBoughtNest(10f, 3, 3, null);
        StepToCatchUp();
        StepUntilTheSlimesArrive();
        Enemy_Base[] slimes = [.. Nest.GetSpawnedEnemies];
        // Counted with the dead-to-be still standing, to compare with the count once the nest is
        // full again.
        int objects = ObjectCount();
        // A hit swaps the skin's material for the flash; this is kept to check that a slime bred
        // again wears its own.
        Material? skin = Skin(slimes[0]).SharedMaterial;
        Assert.NotNull(skin);

        long before = GC.GetAllocatedBytesForCurrentThread();
        slimes[0].ApplyDamage(1000f, default, stun: false);
        long firstKill = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(Saves.Planet_Progression.Slimes_Nest_Last_Spawn_Time.IsEmpty);
        before = GC.GetAllocatedBytesForCurrentThread();
        slimes[1].ApplyDamage(1000f, default, stun: false);
        long kill = GC.GetAllocatedBytesForCurrentThread() - before;
        // Stops within two frames of the timer's end, so that the three measured frames below
        // contain the breeding.
        StepUntil(() => Nest.Timer < 2f * FrameTime, (int)(11f / FrameTime), "the timer never ran out");
        // Gives the breeding a time different from the first kill's, so the stamp checked below
        // must be a new one.
        Clock.Advance(TimeSpan.FromSeconds(10));
        before = GC.GetAllocatedBytesForCurrentThread();
        Step(3);
        long breeding = GC.GetAllocatedBytesForCurrentThread() - before;
        // Three less two killed plus one bred.
        Assert.Equal(2, Nest.GetSpawnedEnemies.Count);
        Assert.Equal(Stamp(Clock.UtcNow), Saves.Planet_Progression.Slimes_Nest_Last_Spawn_Time.Text);
        StepUntil(() => Nest.GetSpawnedEnemies.Count == 3 && Nest.GetSpawnedEnemies.All(s => s.GetNavMeshAgent!.Enabled), (int)(25f / FrameTime), "the nest was never full again");

        Assert.Equal(objects, ObjectCount());
        // The same three slimes are back. Sets are compared because the order in the list may have
        // changed.
        Assert.Equal(slimes.ToHashSet(), Nest.GetSpawnedEnemies.ToHashSet());
        // The first two were killed and bred again, so they must be alive at full health, with
        // loot and ragdoll back under them.
        foreach (Enemy_Base bred in slimes[..2])
        {
            Assert.False(bred._isDead);
            Assert.Equal(SlimeTemplate.Health, bred._currentHealth);
            Assert.Same(bred.Transform, bred.EnemiesDrop!.Transform.Parent);
            Assert.Same(bred.Transform, bred.EnemyRagdoll!.Transform.Parent);
            Assert.False(bred.EnemyRagdoll.IsActivated);
        }
        Assert.All(slimes, s => Assert.Same(skin, Skin(s).SharedMaterial));
        // The third slime was never killed; this hit sets the whole group wandering, the two bred
        // again included.
        before = GC.GetAllocatedBytesForCurrentThread();
        slimes[2].ApplyDamage(1f, default, stun: false);
        long hit = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(slimes, s => Assert.True(s.IsWandering));
        Assert.Equal((0, 0, 0, 0), (firstKill, kill, breeding, hit));
    }

    [Fact]
    public void AHitOnOneSlime_SetsTheWholeGroupWandering_InsideTheWalkArea()
    {
        PlayBoughtNest(60f, 4, 4, null);
        StepToCatchUp();
        StepUntilTheSlimesArrive();
        Assert.DoesNotContain(Nest.GetSpawnedEnemies, s => s.IsWandering);

        Nest.GetSpawnedEnemies[0].ApplyDamage(1f, default, stun: false);
        Assert.All(Nest.GetSpawnedEnemies, s => Assert.True(s.IsWandering));
        Step(200);
        foreach (Enemy_Base s in Nest.GetSpawnedEnemies)
        {
            // WalkAreaX holds the lower bound in X and the upper in Y, and WalkAreaZ does the same
            // for z. Half a unit beyond either edge is tolerated.
            Assert.InRange(s.Transform.Position.X, Nest.WalkAreaX.X - 0.5f, Nest.WalkAreaX.Y + 0.5f);
            Assert.InRange(s.Transform.Position.Z, Nest.WalkAreaZ.X - 0.5f, Nest.WalkAreaZ.Y + 0.5f);
        }
    }

    [Fact]
    public void EachSlime_LandsMoreThanTwoUnitsFromTheOneBefore_InsideTheSpawnArea()
    {
        PlayBoughtNest(60f, 5, 5, null);
        // where each stands the frame it arrives, before the others jostle it
        var landed = new Dictionary<Enemy_Base, Vector3>();
        for (int f = 0; f < 300 && landed.Count < 5; f++)
        {
            foreach (Enemy_Base s in Nest.GetSpawnedEnemies)
            {
                // TryAdd keeps the first place noted for a slime, so later frames cannot overwrite
                // where it landed.
                if (s.GetNavMeshAgent!.Enabled) landed.TryAdd(s, s.Transform.Position);
            }
            Step();
        }
        Assert.Equal(5, landed.Count);
        Vector3[] inOrder = [.. Nest.GetSpawnedEnemies.Select(s => landed[s])];
        Engine.Mathematics.Bounds area = Nest.Parts.SpawnArea!.Bounds;

        for (int i = 1; i < inOrder.Length; i++)
        {
            float d = Vector3.Distance(inOrder[i], inOrder[i - 1]);
            // The distance holds between neighbours in the list only; the first and third slime
            // may land close together.
            Assert.True(d > SlimesNest.SpawnPointThreshold, $"slime {i} landed {d} from the one before");
        }
        // Height is not compared with the area, just x and z.
        Assert.All(inOrder, p => Assert.InRange(p.X, area.Min.X, area.Max.X));
        Assert.All(inOrder, p => Assert.InRange(p.Z, area.Min.Z, area.Max.Z));
    }

    // the counter's texts at the new level ("1/11", "0/11") were made with the nest, as every count's of every level
    [Fact]
    public void AnUpgrade_RaisesTheLevel_AndCutsALongerRunningTimerAtOnce()
    {
        // Level 0 breeds every 90 s up to 3 slimes, level 1 every 20 s up to 11.
        Settings.SlimesNest.SetTables([90f, 20f], [3, 11]);
        Play(s =>
        {
            s.Planet_Progression.Slimes_Nest_Program_Purchased = true;
            s.Planet_Progression.Slimes_Nest_Slimes_Count = 2;
        });
        StepToCatchUp();
        Assert.InRange(Nest.Timer, 89f, 90f);

        Nest.CannonStatsPurchased(Game.Objects.Interfaces.CannonStatsType.SlimeNestUpgrade, 1f, playAnimation: false);
        Assert.Equal(1, Nest.NestLevel);
        Assert.Equal(11, Nest.MaxCount);
        // The wait of nearly 90 s is cut to the new interval within the call itself; no frame is
        // stepped in between.
        Assert.InRange(Nest.Timer, 19.9f, 20f);

        StepUntilTheSlimesArrive();
        Enemy_Base[] slimes = [.. Nest.GetSpawnedEnemies];
        slimes[0].ApplyDamage(1000f, default, stun: false);
        Assert.Equal("1/11", Nest.Parts.CounterText!.Text);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The second of the two slimes, killed while the timer is running, so this measures the
        // kill and the counter's change from 1 to 0 without a new stamp.
        slimes[1].ApplyDamage(1000f, default, stun: false);
        long kill = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("0/11", Nest.Parts.CounterText!.Text);
        Assert.Equal(0, kill);
    }

    /// <summary>
    /// Counts the transforms in the loaded scenes, inactive ones included, so slimes waiting out of
    /// sight are counted as well.
    /// </summary>
    private static int ObjectCount()
    {
        int n = 0;
        foreach (Engine.Scenes.Scene scene in Engine.Scenes.SceneManager.LoadedScenes)
        {
            foreach (Engine.GameObject root in scene.GetRootGameObjects()) n += root.GetComponentsInChildren<Engine.Transform>(true).Length;
        }
        return n;
    }

    [Fact]
    public void KilledSlimes_LeaveNothingBehind_TheSceneStopsGrowingOverManyKills()
    {
        // At half a second each, five slimes need about 2.5 s, well inside the 9 s of a round.
        PlayBoughtNest(0.5f, 5, 5, null);
        StepToCatchUp();
        int[] counts = new int[4];
        for (int round = 0; round < counts.Length; round++)
        {
            // Runs over a copy, because each kill removes a slime from the list being walked.
            foreach (Enemy_Base s in Nest.GetSpawnedEnemies.ToArray()) s.ApplyDamage(1000f, default, stun: false);
            // dead bodies sink, ragdolls settle, loot reaches the counter, and the nest breeds five more
            Step((int)(9f / FrameTime));
            Assert.Equal(5, Nest.GetSpawnedEnemies.Count);
            counts[round] = ObjectCount();
        }
        // The first round's count is left out, so things made once during the first kills do not
        // pass for growth.
        Assert.Equal(counts[1], counts[3]);
        Assert.Equal(counts[1], counts[2]);
    }
}
