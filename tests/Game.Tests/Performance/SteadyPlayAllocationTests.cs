using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Input;
using Game.Lobby;
using Game.Services.Analytics;
using Game.Services.Analytics.AdsProviders;
using Game.Lobby.UI;
using Game.Objects;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.UI;
using Engine.Mathematics;
using Game.Services;
using Game.Settings;
using Engine.Logging;
using Game.Tests.Lobby;
using Game.Tests.Services;
using Game.Tests.Startup;
using Tests;
using static Game.Tests.Performance.AllocationWindows;

namespace Game.Tests.Performance;

/// <summary>
/// The lobby and a shipped level stepped headless (the reachability probe stubbed, logs off) allocate nothing on the
/// main thread once warm: the lobby standing, its archers shooting at the chest, also after its chest, glory road and
/// battle pass screens were opened and closed; standing still in the dig view, then
/// flying about the shaft with the joystick held (the jetpack's push, the ground check, the drill's aim, the map's
/// player icon, the camera), and digging a cell a frame with its drops linked, delivered and saved. Each is counted
/// over three windows (300 frames; 600 in the lobby, so that one holds a fill tick of its chest; 100 while digging the
/// first level, which uses it up). The lobby, standing and flying are counted also with every time server failing at
/// once, so that the time service tries them all again every second, several times a window. An allocation of the
/// steady state shows in every window, while a late callback of work another test left running lands in one; the
/// lobby, whose ticks and coins come once in a while, and digging, whose first uses (a portal's bar shown, a pooled
/// effect's first play, a block of a shape met late) come now and then, must be clean in all three. A correctness
/// check of the steady state, not a timing.
/// </summary>
public sealed class SteadyPlayAllocationTests : LobbyFixture
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheLobby_StandingWhileTheArchersShoot_AllocatesNothing(bool timeServersFailAtOnce, bool afterItsScreens)
    {
        if (timeServersFailAtOnce) FailTimeServersAtOnce();
        // far enough on for the glory road and the battle pass to open
        if (afterItsScreens) OpenLobby(completed: 9);
        else OpenLobby();
        _ = NtpDateTime.SynchronizedNow;
        Print.Reset();
        if (afterItsScreens) VisitTheScreens();

        // a minute for every archer to have shot its quiver's arrows and come again, and a coin to have flown
        Step(LobbyWarmUp);
        int coins = Resolve<ISavesService>().GetSavesData().Current_Lobby_Chest_Coins;
        long[] bytes = Windows(() => Step(LobbyWindow));

        Assert.True(Resolve<ISavesService>().GetSavesData().Current_Lobby_Chest_Coins > coins, "no fill tick in the windows");
        Assert.True(bytes.Max() == 0, $"bytes per window in the lobby: {string.Join(", ", bytes)}");
    }

    private const int LobbyWarmUp = 3000;

    // Made once a process by whatever first uses it, which in a test process may be the lobby's first minute: the ads'
    // empty impression, a light tween's accessors, the call that takes a renderer from the drawn world.
    private void MakeWhatIsMadeOnceAProcess()
    {
        RuntimeHelpers.RunClassConstructor(typeof(AdImpression).TypeHandle);
        var go = new GameObject("once a process");
        go.AddComponent<Light>().TweenIntensity(0f, 0.02f);
        go.AddComponent<MeshRenderer>();
        Step();
        EngineObject.Destroy(go);
        Step(2);
    }

    // What the lobby plays first (the archers' first walks and shots, the first coin's flight and sparkles, the lid)
    // is made with it: its first minute, after the first 5 s, allocates nothing either.
    [Fact]
    public void TheLobby_ItsFirstMinute_AllocatesNothing()
    {
        OpenLobby();
        _ = NtpDateTime.SynchronizedNow;
        Print.Reset();
        // the time service's retries follow its attempts' time-outs on the wall clock, so on a busy machine their lines
        // come in the windows, where the captured log would grow with them
        Log.SetSinks();
        MakeWhatIsMadeOnceAProcess();
        Step(300);
        var chest = (LobbyChest)Lobby.GetLobbyChest!;
        int coins = chest.CurrentCoinsAmount;
        long[] bytes = Windows(() => Step(1100));

        Assert.True(chest.CurrentCoinsAmount > coins, "no fill tick in the first minute");
        Assert.Contains(chest.Coins, c => c.Transform.Parent == chest.CoinEndPoint);
        Assert.True(bytes.Max() == 0, $"bytes per window of the lobby's first minute: {string.Join(", ", bytes)}");
    }

    /// <summary>The chest window, the glory road and the battle pass, each shown a while and closed with the back key.</summary>
    private void VisitTheScreens()
    {
        UI_LobbyManager ui = LobbyUI;
        var chest = (UI_LobbyChestScreen)ui.ChestWindow!;
        var road = (UI_LobbyGloryRoadScreen)ui.GloryRoadWindow!;
        var pass = (UI_LobbyBattlePassScreen)ui.BattlePassWindow!;
        (Action Show, Func<bool> Shown)[] screens =
        [
            (ui.ShowChestWindow, () => chest.IsShown),
            (() => ui.ShowGloryRoadWindow(0), () => road.Parent.ActiveSelf),
            (ui.OnMissionsButtonPressed, () => pass.IsOpen),
        ];
        foreach ((Action show, Func<bool> shown) in screens)
        {
            show();
            Step(60);
            Assert.True(shown(), "a screen did not open");
            Runtime.Input.SetKey(KeyCode.Escape, true);
            Step();
            Runtime.Input.SetKey(KeyCode.Escape, false);
            Step(60);
            Assert.False(shown(), "a screen did not close");
        }
    }

    // the three windows are longer than the chest's fill delay (30 s): one of them has a tick, its save and its coin
    private const int LobbyWindow = 600;

    [Theory]
    [InlineData("Level_01", false)]
    [InlineData("Level_Boss_01", false)]
    [InlineData("Level_01", true)]
    public void ALoadedLevel_StandingStillOrFlying_AllocatesNothing(string scene, bool timeServersFailAtOnce)
    {
        if (timeServersFailAtOnce) FailTimeServersAtOnce();
        Player player = DigView(scene).Player;
        _ = NtpDateTime.SynchronizedNow;

        Step(300);
        long[] idle = Windows(() => Step(300));

        player.OnTapDown();
        int frame = 0;
        for (; frame < 600; frame++) Fly(player, frame);
        long[] flying = Windows(() =>
        {
            for (int i = 0; i < 300; i++) Fly(player, frame++);
        });

        Assert.True(idle.Min() == 0 && flying.Min() == 0, $"bytes per window, idle: {string.Join(", ", idle)}; flying: {string.Join(", ", flying)}");
    }

    // Every window must have done the work it counts: cells destroyed, drops spawned from collected spares (their
    // bodies kept), linked and delivered, the save handed to its writer; a window that happened to spawn nothing
    // would pass without showing anything. The largest level's nearest cells hold few drops: its windows are longer.
    [Theory]
    [InlineData("Level_01", 100)]
    [InlineData("Level_Boss_01", 300)]
    public void ALoadedLevel_Digging_AllocatesNothing(string scene, int frames)
    {
        (LevelController level, Player player) = DigView(scene);
        var digging = new SteadyDigging(level, player);
        player.OnTapDown();
        int frame = 0;

        // the first stretch fills what steady digging reuses: spare drops, blocks, effects, bodies
        for (; frame < DigWarmUp; frame++) Dig(player, digging, frame);
        var counts = new (Work Before, Work After)[3];
        int window = 0;
        long[] bytes = Windows(() =>
        {
            var before = new Work(digging.Work, SaveSystem.HandOvers);
            for (int i = 0; i < frames; i++) Dig(player, digging, frame++);
            counts[window++] = (before, new Work(digging.Work, SaveSystem.HandOvers));
        });

        Assert.True(digging.CellsLeft > 0, "the level ran out of cells: the last windows were not digging");
        Assert.All(counts, c => Assert.Equal("", c.After.Undone(c.Before)));
        Assert.True(bytes.Max() == 0, $"bytes per window of digging: {string.Join(", ", bytes)}");
    }

    // The prospecting meter's reach swept on and off cells that hold drops: they are tracked and let go again, and
    // the meters' routine stops when none is left in reach and starts again with the next.
    [Fact]
    public void TheProspectingMeter_SweptOnAndOffCellsWithDrops_AllocatesNothing()
    {
        Player player = DigView("Level_01").Player;
        player.EnableProspectingMeter();
        ProspectingMeter meter = player.GetProspectingMeter!;
        meter.SwitchToDigState();
        Step(60);
        Generator grid = EngineObject.FindFirstObjectByType<Generator>()!;
        Cell rich = DigOrder(grid).Last(c => c.GetDropsCount > 0);
        Vector3 over = rich.GetPosition(), away = over + new Vector3(0f, 100f, 0f);
        var tracked = new List<int>(128);
        void Sweep()
        {
            for (int i = 0; i < 10; i++)
            {
                meter.Transform.Position = over;
                Step(3);
                tracked.Add(meter.TrackedCells.Count);
                meter.Transform.Position = away;
                Step(3);
                tracked.Add(meter.TrackedCells.Count);
            }
        }
        Sweep();

        long[] bytes = Windows(Sweep);

        Assert.All(tracked.Where((_, i) => i % 2 == 0), n => Assert.True(n > 0, "no cell came into reach"));
        Assert.All(tracked.Where((_, i) => i % 2 == 1), n => Assert.Equal(0, n));
        Assert.True(bytes.Max() == 0, $"bytes per window of sweeps: {string.Join(", ", bytes)}");
    }

    // Until collected drops come back, what the cells release is made as the level loads: a spare of each drop the
    // standing cells hold (up to a number a kind), and a dig-map marker for each. The dig goes nearest the start first
    // and leaves every drop lying: until a cell of every kind has dropped (their effects' first plays), then over a
    // window of cells with drops, one cell a second, each drop shown on the map. The artifact cells are opened before
    // the windows. Every window releases drops no spare waited for before; as standing, one clean window is enough
    // (a late callback of another test's work lands in one).
    [Theory]
    [InlineData("Level_01")]
    public void ALoadedLevel_ItsFirstDrops_AllocateNothing(string scene)
    {
        LevelController level = DigView(scene).Level;
        _ = NtpDateTime.SynchronizedNow;
        // the window is long on the wall clock: the time service's retries would write their lines in it
        Log.SetSinks();
        Generator grid = EngineObject.FindFirstObjectByType<Generator>()!;
        ICellDrops drops = grid.CellDrops!;
        Queue<Cell> cells = DigOrder(grid);
        var kinds = new HashSet<DropType>();
        foreach (Cell c in cells) if (c.GetDropsCount > 0) kinds.Add(c.GetDropType);
        while (!kinds.IsSubsetOf(level.LooseDrops.Select(d => d.GetDropType))) DigNext(cells, 10);
        // an artifact cell's opening, once a level, is not what this counts
        foreach (ArtifactCell artifactCell in EngineObject.FindObjectsByType<ArtifactCell>()) artifactCell.ActivateArtifactCell();
        Step(300);
        int loose = level.LooseDrops.Count, spares = SparesOf(drops), markers = DigMap().ResourceMarkers.Count;

        long[] bytes = Windows(() =>
        {
            for (int i = 0; i < FirstDropCells / 3; i++) DigNext(cells, 60);
        });

        int released = level.LooseDrops.Count - loose;
        Assert.True(bytes.Min() == 0, $"bytes per window of the first drops: {string.Join(", ", bytes)}");
        Assert.True(released > FirstDropCells, $"{released} drops released");
        Assert.Equal(spares - released, SparesOf(drops));
        Assert.Equal(markers, DigMap().ResourceMarkers.Count);
        Assert.Equal(level.LooseDrops.Count, DigMap().ResourceMarkers.Count(m => m.GameObject.ActiveSelf));
    }

    private const int FirstDropCells = 12;

    // A player may dig on and leave everything lying: the largest level dug nearest the start first, a cell a frame,
    // nothing picked up, in three windows until more than 100, 150 and 200 of one kind lie about, far past the 48 a
    // level once made: the physics' room for the drops made ahead, and the locked cells the dig uncovers on the way
    // (their shadows). Each drop comes out of a spare made at the load and shows on the map. Every window is clean.
    [Fact]
    public void TheLargestLevel_DugOnWithNothingPickedUp_AllocatesNothing()
    {
        LevelController level = DigView("Level_Boss_01").Level;
        _ = NtpDateTime.SynchronizedNow;
        Log.SetSinks();
        Queue<Cell> cells = DigOrder(EngineObject.FindFirstObjectByType<Generator>()!);
        // the first of each kind plays its effects for the first time
        while (level.LooseDrops.Select(d => d.GetDropType).Distinct().Count() < 3) DigNext(cells, 10);
        Step(60);
        int lying = 100;

        long[] bytes = Windows(() =>
        {
            while (MostOfAKind(level) <= lying && cells.Count > 0) DigNext(cells, 1);
            Step(60);
            lying += 50;
        });

        Assert.True(MostOfAKind(level) > 200, $"{MostOfAKind(level)} drops of a kind lie about");
        Assert.True(bytes.Max() == 0, $"bytes per window of drops lying about: {string.Join(", ", bytes)}");
        Assert.Equal(level.LooseDrops.Count, DigMap().ResourceMarkers.Count(m => m.GameObject.ActiveSelf));
    }

    // Every drop the largest level makes ahead let out at once, more than the 256 a first list held: the level lists
    // them all as lying about without growing its list.
    [Fact]
    public void TheLargestLevel_EveryDropMadeAheadLyingAtOnce_IsListedWithoutAllocating()
    {
        LevelController level = DigView("Level_Boss_01").Level;
        ICellDrops drops = EngineObject.FindFirstObjectByType<Generator>()!.CellDrops!;
        var spares = new List<ILevelDrop>();
        foreach (DropType kind in Enum.GetValues<DropType>())
        {
            while (drops.TryTakeSpare(kind, Vector3.Zero, Quaternion.Identity, out ILevelDrop? drop)) spares.Add(drop);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (ILevelDrop drop in spares) level.RegisterLooseDrop(drop);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(spares.Count > 256, $"{spares.Count} drops made ahead");
        Assert.Equal(spares.Count, level.LooseDrops.Count);
        Assert.Equal(0, bytes);
    }

    private static int MostOfAKind(LevelController level)
    {
        Span<int> kinds = stackalloc int[5];
        IReadOnlyList<ILevelDrop> loose = level.LooseDrops;
        for (int i = 0; i < loose.Count; i++) kinds[(int)loose[i].GetDropType]++;
        int most = 0;
        foreach (int n in kinds) most = Math.Max(most, n);
        return most;
    }

    // A load carried home goes to the collector at the switch: each drop flies to the wait point, is pulled in and
    // applied, the collector opens, spins and closes. The first trip shows the level-target panel's texts of new
    // values (their own tests count those); the next three are counted from the switch to the base until the
    // character is back digging, each a load larger than the last, so the hatch reports a load never carried before.
    [Fact]
    public void ALoadedLevel_ItsLoadsDeliveredAtTheCollector_AllocateNothing()
    {
        (LevelController level, Player player) = DigView("Level_01");
        Log.SetSinks();
        Queue<Cell> cells = DigOrder(EngineObject.FindFirstObjectByType<Generator>()!);
        DropsCollector collector = EngineObject.FindFirstObjectByType<DropsCollector>()!;
        PlayerSavesData saves = Resolve<ISavesService>().GetSavesData();
        var bytes = new long[3];
        var delivered = new int[3];
        var loads = new string[bytes.Length + 1];
        for (int trip = -1; trip < bytes.Length; trip++)
        {
            // the digging is not what this counts; the hatch's event of a load never carried before is
            CarryALoad(level, player, cells, LoadDelivered + trip + 1);
            loads[trip + 1] = level.WriteCollectedResources().ToString();
            int gems = Gems(saves);
            long before = GC.GetAllocatedBytesForCurrentThread();
            level.SwitchStateToBaseExplore();
            StepUntilSwitched(level, GameplayState.BaseExplore);
            for (int frame = 0; collector.IsRotating || collector.ApplyList.Count > 0; frame++)
            {
                if (frame == 1200) Assert.Fail("the collector never closed");
                Step();
            }
            level.SwitchStateToDig();
            StepUntilSwitched(level, GameplayState.Dig);
            if (trip < 0) continue;
            bytes[trip] = GC.GetAllocatedBytesForCurrentThread() - before;
            delivered[trip] = Gems(saves) - gems;
        }

        Assert.True(bytes.Max() == 0, $"bytes per trip to the collector: {string.Join(", ", bytes)}");
        Assert.Equal(loads.Length, loads.Distinct().Count());
        Assert.All(delivered, d => Assert.True(d >= LoadDelivered, $"gems delivered per trip: {string.Join(", ", delivered)}"));
    }

    // Up through the portal: the character rides its path with his layers changed and arrives in the base. The first
    // trip waits for the portal's opening; the next three are counted from stepping into it until the routine ends.
    // Before, each trip made its routine, the ride's lists and its path's points (1,568 B), and every layer change a
    // set in the physics world (2,928 B). Empty-handed: a load's drops ride along in the physics world, whose contacts
    // grow with each new crowd.
    [Fact]
    public void TripsUpThroughThePortal_AllocateNothing()
    {
        (LevelController level, Player player) = DigView("Level_01");
        Log.SetSinks();
        PortalCell portal = EngineObject.FindFirstObjectByType<PortalCell>()!;
        foreach (CellsLinks link in portal.Links) link.GetCell!.DestroyCell(IPlayerTriggerable.DamageSource.Player);
        var bytes = new long[3];
        for (int trip = -1; trip < bytes.Length; trip++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // its trigger takes him
            player.Transform.Position = portal.Transform.Position;
            bool started = false;
            for (int frame = 0; !started || portal.IsRunning; frame++)
            {
                if (frame == 1000) Assert.Fail("the portal never took the character home");
                Step();
                started |= portal.IsRunning;
            }
            // his layers back: the physics world's next steps
            Step(5);
            if (trip >= 0) bytes[trip] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(GameplayState.BaseExplore, level.CurrentState);
            level.SwitchStateToDig();
            StepUntilSwitched(level, GameplayState.Dig);
        }

        Assert.True(bytes.Max() == 0, $"bytes per trip through the portal: {string.Join(", ", bytes)}");
    }

    private const int LoadDelivered = 3;

    private static int Gems(PlayerSavesData saves) => saves.Gems1_Currency.Amount + saves.Gems2_Currency.Amount + saves.Gems3_Currency.Amount;

    /// <summary>Digs on until the loose gems fill the load, and links them.</summary>
    private void CarryALoad(LevelController level, Player player, Queue<Cell> cells, int load = LoadDelivered)
    {
        LinkedDropsController carried = player.GetLinkedDropsController;
        while (carried.LinkedCount < load && cells.Count > 0)
        {
            DigNext(cells, 10);
            IReadOnlyList<ILevelDrop> loose = level.LooseDrops;
            for (int i = loose.Count - 1; i >= 0; i--)
            {
                if (loose[i] is Drop_Base { GetDropType: DropType.Gems1 or DropType.Gems2 or DropType.Gems3 } drop && drop.AvailableToPickedUp()
                    && carried.AvailableToLoad(drop))
                {
                    drop.LinkToPlayer(player);
                    player.LinkDrop(drop);
                }
            }
        }
    }

    // The hatch reports the carried load at every switch to the base: a load carried again makes its text once. The
    // text lists the load by kind, artifacts and rarer gems first.
    [Fact]
    public void CarriedDrops_TheirTextAgain_AllocatesNothing()
    {
        (LevelController level, Player player) = DigView("Level_01");
        Queue<Cell> cells = DigOrder(EngineObject.FindFirstObjectByType<Generator>()!);
        while (level.LooseDrops.Select(d => d.GetDropType).Distinct().Count() < 2) DigNext(cells, 10);
        foreach (Drop_Base drop in level.LooseDrops.OfType<Drop_Base>().ToList())
        {
            drop.LinkToPlayer(player);
            player.LinkDrop(drop);
        }
        string text = level.GetCollectedResourcesText();

        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = "";
        for (int i = 0; i < 100; i++) again = level.GetCollectedResourcesText();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Same(text, again);
        (DropType Kind, int Count)[] groups = [.. text.Split(" , ", StringSplitOptions.RemoveEmptyEntries)
            .Select(g => g.Split(' ')).Select(g => (Enum.Parse<DropType>(g[0]), int.Parse(g[1])))];
        Assert.Equal(player.GetLinkedDropsController.LinkedCount, groups.Sum(g => g.Count));
        Assert.Equal(groups.OrderBy(g => LinkedDropsController.TypeOrder(g.Kind)).Select(g => g.Kind), groups.Select(g => g.Kind));
        Assert.True(groups.Length >= 2, text);
    }

    // The character's ropes are pooled with it, taken from the pool's front and put back at its end: one drop linked
    // and dropped again and again, from the level's first link, shows every pooled rope in turn for its first time.
    [Fact]
    public void EveryPooledRope_ShownForItsFirstTime_AllocatesNothing()
    {
        (LevelController level, Player player) = DigView("Level_01");
        Log.SetSinks();
        Queue<Cell> cells = DigOrder(EngineObject.FindFirstObjectByType<Generator>()!);
        LinkedDropsController carried = player.GetLinkedDropsController;
        Drop_Base? drop = null;
        while (drop is null && cells.Count > 0)
        {
            DigNext(cells, 10);
            drop = level.LooseDrops.OfType<Drop_Base>().FirstOrDefault(d => d.AvailableToPickedUp() && carried.AvailableToLoad(d));
        }
        Assert.NotNull(drop);
        int ropes = carried.RopePool.Count;
        var shown = new HashSet<PlayerRope>(ropes);
        void LinkAndDrop()
        {
            drop.LinkToPlayer(player);
            player.LinkDrop(drop);
            Step(2);
            shown.Add(carried.GetRope(drop)!);
            Assert.True(carried.GetRope(drop)!.GetLineRenderer!.Enabled);
            player.UnlinkDropButtonPressed(drop);
            Step(2);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < ropes; i++) LinkAndDrop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(ropes, shown.Count);
        Assert.Equal(0, bytes);
    }

    /// <summary>Destroys cells in turn up to the next one with drops, stepping after each.</summary>
    private void DigNext(Queue<Cell> cells, int frames)
    {
        while (cells.TryDequeue(out Cell? cell))
        {
            if (cell.IsDestroyed()) continue;
            int drops = cell.GetDropsCount;
            cell.DestroyCell(IPlayerTriggerable.DamageSource.Player);
            Step(frames);
            if (drops > 0) return;
        }
    }

    private static int SparesOf(ICellDrops drops) => Enum.GetValues<DropType>().Sum(drops.SpareCount);

    private UI_DigMapScreen DigMap() => EngineObject.FindFirstObjectByType<UI_DigMapScreen>(includeInactive: true)!;

    // nearest the start first, as the steady digging goes; artifact cells hold their own drops
    private static Queue<Cell> DigOrder(Generator grid)
    {
        Vector2Int start = Generator.StartCellIndex;
        var cells = new List<Cell>();
        foreach (Cell? c in grid.GetCellMap)
        {
            if (c is not null && c.IsDestructable() && !c.IsDestroyed() && !(c.GetDropsCount > 0 && c.GetDropType == DropType.Artifact)) cells.Add(c);
        }
        return new(cells.OrderBy(c => Math.Abs(c.GetFieldIndex.X - start.X) + Math.Abs(c.GetFieldIndex.Y - start.Y) * 2));
    }

    // The hatch's switches, back to the base and down again, each stepped to its end: the camera's flights, the
    // player's walk, the base's panels, the dig map and the boosters' buttons. The first switches fill the pools.
    [Fact]
    public void ALoadedLevel_SwitchingToTheBaseAndBack_AllocatesNothing()
    {
        LevelController level = DigView("Level_01").Level;
        for (int i = 0; i < 3; i++) SwitchToTheBaseAndBack(level);
        long[] bytes = Windows(() =>
        {
            for (int i = 0; i < 2; i++) SwitchToTheBaseAndBack(level);
        });

        Assert.True(bytes.Max() == 0, $"bytes per window of switches: {string.Join(", ", bytes)}");
    }

    // The first switch after a load, with none before it: what the switch starts is made with the level.
    [Fact]
    public void ALoadedLevel_ItsFirstSwitchToDiggingAndBack_AllocatesNothing()
    {
        LevelController level = Loaded("Level_01");
        Assert.Equal(GameplayState.BaseExplore, level.CurrentState);
        // the switch's own log lines would grow the captured log
        Log.SetSinks();
        Step(300);
        // an analytics event's text is made the first time it is sent with those parameters
        var analytics = Resolve<AnalyticsManager>();
        analytics.SendCustomEvent("enter_digging");
        analytics.SendCustomEvent("enter_ship", [new("collected_resources", "")]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        level.SwitchStateToDig();
        StepUntilSwitched(level, GameplayState.Dig);
        long toDig = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        level.SwitchStateToBaseExplore();
        StepUntilSwitched(level, GameplayState.BaseExplore);
        long toBase = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(toDig == 0 && toBase == 0, $"bytes of the first switch to digging: {toDig}; back to the base: {toBase}");
    }

    // The launch press starts the music's fade, the camera's follow and the HUD's show delay on kept routines.
    [Fact]
    public void TheLaunchPress_AllocatesNothing()
    {
        Loaded("Level_01");
        Step(60);
        Log.SetSinks();
        Print.Reset();
        Engine.UI.Button start = Resolve<UIManager>().Screens.OfType<UI_LaunchScreen>().Single().StartButton;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        start.Press();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Resolve<CameraControllerProvider>().CameraController!.IsFollowing);
        Assert.Equal(0, bytes);
    }

    // Each press in the base starts a walk and each release ends it: the walks after the first make nothing.
    [Fact]
    public void WalkingInTheBase_StartedAgainAndAgain_AllocatesNothing()
    {
        LevelController level = Loaded("Level_01");
        Player player = level.Player!;
        Resolve<UIManager>().OnLevelStartButtonPressed();
        Log.SetSinks();
        Step(300);
        void Walk()
        {
            player.OnTapDown();
            player.OnTapPressed(0.5f, 0.5f);
            Step(30);
            Assert.True(player.IsWalking);
            player.OnTapUp();
            Step(30);
            Assert.False(player.IsWalking);
        }
        Walk();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Walk();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameplayState.BaseExplore, level.CurrentState);
        Assert.Equal(0, bytes);
    }

    private void SwitchToTheBaseAndBack(LevelController level)
    {
        level.SwitchStateToBaseExplore();
        StepUntilSwitched(level, GameplayState.BaseExplore);
        level.SwitchStateToDig();
        StepUntilSwitched(level, GameplayState.Dig);
    }

    // a loop, not StepUntil: its condition's closure would count in the window
    private void StepUntilSwitched(LevelController level, GameplayState state)
    {
        for (int frame = 0; level.IsSwitchingState; frame++)
        {
            if (frame == 600) Assert.Fail($"the switch to {state} never ended");
            Step();
        }
        if (level.CurrentState != state) Assert.Fail($"the switch ended in {level.CurrentState}, not {state}");
        // the camera's flight may outlast the routine
        Step(60);
    }

    private readonly record struct Work((int Destroyed, int Linked, int Reused, int Delivered) Digging, int Saves)
    {
        /// <summary>What this count shows undone since <paramref name="before"/>; empty when the window did it all.</summary>
        public string Undone(Work before)
            => (Digging.Destroyed > before.Digging.Destroyed ? "" : "no cell destroyed; ")
                + (Digging.Reused > before.Digging.Reused ? "" : "no collected drop spawned again; ")
                + (Digging.Linked > before.Digging.Linked ? "" : "no drop linked; ")
                + (Digging.Delivered > before.Digging.Delivered ? "" : "no drop delivered; ")
                + (Saves > before.Saves ? "" : "no save handed over; ");
    }

    private const int DigWarmUp = 900;

    /// <summary>A cell destroyed and its drops linked or delivered, the joystick held down with a sway.</summary>
    private void Dig(Player player, SteadyDigging digging, int frame)
    {
        player.OnTapPressed(0.4f * MathF.Sin(frame * 0.05f), -1f);
        digging.Dig();
        Step();
    }

    /// <summary>The shipped level loaded, standing in the base.</summary>
    private LevelController Loaded(string scene)
    {
        LoadLevel(root => root.LevelsSettings = LevelsSO.Create(main: [L(1, scene)]), s => s.Cut_Scene_Skipped = true);
        return Resolve<LevelControllerProvider>().LevelController!;
    }

    /// <summary>The shipped level loaded and switched to digging, logs off.</summary>
    private (LevelController Level, Player Player) DigView(string scene)
    {
        LevelController level = Loaded(scene);
        level.SwitchStateToDig();
        StepUntil(() => !level.IsSwitchingState, what: "the switch to digging never ended");
        Print.Reset();
        return (level, level.Player!);
    }

    private static void FailTimeServersAtOnce()
    {
        NtpDateTime.Setup = new NtpServiceSetup { OpenSocket = static () => RefusingNtpSocket.Instance };
        // the captured log would grow with every retry's lines
        Log.SetSinks();
    }

    /// <summary>The joystick swung round and round: the character flies about under the entrance.</summary>
    private void Fly(Player player, int frame)
    {
        player.OnTapPressed(MathF.Cos(frame * 0.05f), 0.3f * MathF.Sin(frame * 0.1f));
        Step();
    }
}
