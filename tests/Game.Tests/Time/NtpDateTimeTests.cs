/*
 * Checks the time service NtpDateTime from the first read of SynchronizedNow, which creates it, to
 * the moment its time comes from a server. Each test scripts a fake server on the loopback, points
 * the static Setup at it and steps frames, while a worker thread does the network part. What
 * happened is read back from three places: the log lines in LogSink, the hosts and counts in the
 * socket recorder, and the requests the server saw. Setup has to be in place before the first read
 * of SynchronizedNow. Game time moves only by the frames a test steps, so waits measured in
 * seconds can be hit exactly.
 */
using System.Diagnostics;
using Engine;
using Engine.Platform;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Services;

public sealed class NtpDateTimeTests : GameFixture
{
    /// <summary>
    /// The tests compare whole log lines with these texts, so a changed wording in the service has
    /// to be changed here too.
    /// </summary>
    private const string Started = "NTP request started.";
    private const string Received = "NTP response received.";
    private const string Failed = "NTP sync failed.";

    // a time the service believes: a few days after this build
    private static readonly DateTime ServerUtc = GameInfo.BuildDate.Add(new TimeSpan(3, 12, 0, 42, 250));
    /// <summary>
    /// A custom zone without daylight saving, so local time is UTC plus exactly three hours on
    /// whatever machine and date the tests run.
    /// </summary>
    private static readonly TimeZoneInfo UtcPlus3 = TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");

    private readonly FakeNtpServer _server = new();
    private readonly NtpSocketRecorder _sockets = new();

    public override void Dispose()
    {
        // The fixture goes first, so the server's port is still held while the game is torn down.
        base.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Both host names lead to the same fake server, yet they differ as text, so the recorder can
    /// tell which entry of the list was asked. The time-out is real time, and a test that waits for
    /// a failure waits that long for each attempt.
    /// </summary>
    private void UseFakeServer(int receiveTimeoutMilliseconds = 200)
    {
        NtpDateTime.Setup = new NtpServiceSetup
        {
            Settings = NtpSettingsSO.FromServers("127.0.0.1", "localhost"),
            Port = _server.Port,
            ReceiveTimeoutMilliseconds = receiveTimeoutMilliseconds,
            OpenSocket = _sockets.Open,
            LocalZone = UtcPlus3,
        };
    }

    /// <summary>Runs frames that take no game time while the worker threads do their part.</summary>
    private void PumpUntil(Func<bool> condition)
    {
        // The limit is measured on the real clock, because the frames stepped here add nothing to
        // game time.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) Assert.Fail("the time service did not get there in 10 s");
            // A step of zero lets the main thread pick up what the worker has done without
            // bringing the service's one-second waits any nearer.
            Runtime.Step(0f);
            Thread.Sleep(1);
        }
    }

    private int Count(string line) => LogSink.Messages.Count(m => m == line);

    /// <summary>
    /// Joining a date to a string uses the current culture's general format, which has whole
    /// seconds only: the 250 ms of ServerUtc do not show in the line.
    /// </summary>
    private static string SynchronizedLine(DateTime local) => "Date is synchronized : " + local;

    [Fact]
    public void UtcNow_LeavesTheServiceUncreated_AndTheFirstSynchronizedNowCreatesIt()
    {
        // UtcNow has to be read before SynchronizedNow here, or the check that no service exists
        // yet would prove nothing.
        Assert.Equal(StartUtc, NtpDateTime.UtcNow);
        Assert.Null(EngineObject.FindFirstObjectByType<NtpDateTime>());

        // This read creates the service, but no answer can be in yet, so it falls back to the
        // device's UTC time.
        DateTime now = NtpDateTime.SynchronizedNow;

        Assert.Equal(StartUtc, now);
        Assert.Equal(DateTimeKind.Utc, now.Kind);
        Assert.False(NtpDateTime.DateIsSynchronized);
        NtpDateTime? service = EngineObject.FindFirstObjectByType<NtpDateTime>();
        Assert.NotNull(service);
        Assert.Equal("NTP Date Time Service", service.GameObject.Name);
        Assert.Same(service, NtpDateTime.NtpInstance);
    }

    [Fact]
    public void AGoodReply_SynchronizesOnceToTheServerTime_InLocalTime()
    {
        _server.Respond = static (_, request) => FakeNtpServer.ReplyAt(request, ServerUtc);
        UseFakeServer();

        // The read starts the request; the value it returns is kept to show what a caller gets
        // before the answer.
        DateTime before = NtpDateTime.SynchronizedNow;
        PumpUntil(() => NtpDateTime.DateIsSynchronized);
        DateTime after = NtpDateTime.SynchronizedNow;

        // AddHours keeps the kind Utc, and comparing two dates looks only at their ticks, so the
        // kind of the result needs its own check below.
        DateTime local = ServerUtc.AddHours(3);
        Assert.Equal(local, after);
        Assert.Equal(DateTimeKind.Local, after.Kind);
        // Before: device UTC, unless the loopback server answered inside the very first read.
        Assert.True(before == StartUtc || before == local, $"before was {before:O}");
        Assert.Equal([Started, Received, SynchronizedLine(local)], LogSink.Messages);

        byte[] request = _server.FirstRequest!;
        Assert.Equal(48, request.Length);
        // 0x1B is 00 011 011 in bits: leap 0, version 3, mode 3 (client).
        Assert.Equal(0x1B, request[0]);
        // Bytes 1 to 39 stay zero. The last eight, 40 to 47, are left out because they carry the
        // request's own mark, which a reply has to echo.
        Assert.All(request[1..40], b => Assert.Equal(0, b));
        Assert.Equal(["127.0.0.1"], _sockets.Hosts);
        Assert.Equal(1, _sockets.Closed);

        // Twelve seconds of frames pass after success, and the server must not have been asked
        // again.
        Frames(120, 0.1f);
        Assert.Equal(1, _server.Requests);
    }

    /// <summary>
    /// Only the names go to the theory, as plain text that a test runner can show; the test looks
    /// the function up by its name.
    /// </summary>
    public static TheoryData<string> FailedReplies => [.. BadReplies.Keys];

    /// <summary>
    /// Each entry turns a request into one bad reply, and null sends nothing. Where a reply carries
    /// a time it is a day later than ServerUtc, so a reply taken by mistake would also show as a
    /// wrong date at the end.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[], byte[]?>> BadReplies = new()
    {
        ["no answer (time-out)"] = static _ => null,
        ["shorter than 48 bytes"] = static r => FakeNtpServer.ReplyAt(r, ServerUtc.AddDays(1), length: 47),
        ["client mode"] = static r => FakeNtpServer.ReplyAt(r, ServerUtc.AddDays(1), mode: 3),
        ["broadcast mode"] = static r => FakeNtpServer.ReplyAt(r, ServerUtc.AddDays(1), mode: 5),
        ["kiss-of-death (stratum 0)"] = static r => FakeNtpServer.ReplyAt(r, ServerUtc.AddDays(1), stratum: 0),
        ["stratum 16"] = static r => FakeNtpServer.ReplyAt(r, ServerUtc.AddDays(1), stratum: 16),
        ["unsynchronised server (leap 3)"] = static r => FakeNtpServer.ReplyAt(r, ServerUtc.AddDays(1), leap: 3),
        ["zero transmit time"] = static r => FakeNtpServer.Reply(r, 0, 0),
        ["not an answer to our request"] = static r => FakeNtpServer.ReplyAt(r, ServerUtc.AddDays(1), echo: false),
    };

    [Theory]
    [MemberData(nameof(FailedReplies))]
    public void AnUnusableReply_IsDropped_TheAttemptFailsAtItsTimeOut_AndTheNextServerIsAsked(string reply)
    {
        Func<byte[], byte[]?> bad = BadReplies[reply];
        // Only the first request gets the bad reply. The second, which comes from the next host in
        // the list, is answered honestly.
        _server.Respond = (n, request) => n == 1 ? bad(request) : FakeNtpServer.ReplyAt(request, ServerUtc);
        // Kept short because each case has to wait it out: a bad datagram is dropped and does not
        // end the attempt early.
        UseFakeServer(receiveTimeoutMilliseconds: 150);

        _ = NtpDateTime.SynchronizedNow;
        PumpUntil(() => NtpDateTime.DateIsSynchronized);

        DateTime local = ServerUtc.AddHours(3);
        Assert.Equal(local, NtpDateTime.SynchronizedNow);
        // The bad reply leaves no "received" line; the first attempt shows only its start and its
        // failure.
        Assert.Equal([Started, Failed, Started, Received, SynchronizedLine(local)], LogSink.Messages);
        Assert.Equal(["127.0.0.1", "localhost"], _sockets.Hosts);
        Assert.Equal(2, _sockets.Closed);
    }

    /// <summary>
    /// A leading sign means days counted from the build date, anything else is a fixed date. The
    /// window opens one day before the build and closes ten years after it, so "-2" lies just
    /// outside, and "+4018", about eleven years, lies past the far end.
    /// </summary>
    public static TheoryData<string, string> UnbelievableTimes => new()
    {
        { "1968, the earliest a timestamp reads", "1968-02-01" },
        { "the Unix epoch", "1970-01-01" },
        { "last century", "1999-12-31" },
        { "a year before this build", "-365" },
        { "two days before this build", "-2" },
        { "eleven years after this build", "+4018" },
        { "the next century", "2100-01-01" },
    };

    /// <summary>A reply that echoes the request but tells a time the build cannot be running at is refused, and the honest reply after it is taken.</summary>
    [Theory]
    [MemberData(nameof(UnbelievableTimes))]
    public void AReplyOutsideTheBelievableWindow_IsRefusedSayingSo_AndTheAttemptListensOn(string what, string when)
    {
        // int.Parse takes the sign along with the digits. A fixed date is parsed without a kind,
        // and SpecifyKind marks it as UTC without moving it by the machine's own offset.
        DateTime lie = when[0] is '+' or '-'
            ? GameInfo.BuildDate.AddDays(int.Parse(when, System.Globalization.CultureInfo.InvariantCulture))
            : DateTime.SpecifyKind(DateTime.Parse(when, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        // Both replies answer the same request, the lie first, so the honest one is only read if
        // the attempt goes on listening after the refusal.
        _server.RespondMany = (_, request) => [FakeNtpServer.ReplyAt(request, lie), FakeNtpServer.ReplyAt(request, ServerUtc)];
        // Long enough that the attempt does not run out between the two replies, which would ask
        // the next server and spoil the counts below.
        UseFakeServer(receiveTimeoutMilliseconds: 2000);

        _ = NtpDateTime.SynchronizedNow;
        PumpUntil(() => NtpDateTime.DateIsSynchronized);

        // Assert.True is used for the sake of its message, which names the case that was believed.
        Assert.True(ServerUtc.AddHours(3) == NtpDateTime.SynchronizedNow, $"{what}: believed");
        string refusal = Assert.Single(LogSink.Messages, m => m.StartsWith("NTP reply refused: ", StringComparison.Ordinal));
        Assert.Contains(lie.ToString("u", System.Globalization.CultureInfo.InvariantCulture), refusal);
        // One start and no failure prove that the honest reply was taken within the same attempt.
        Assert.Equal(1, Count(Started));
        Assert.Equal(0, Count(Failed));
    }

    [Fact]
    public void TheWindow_RunsFromTheBuildDayToTenYearsAfter()
    {
        // A fresh setup shows the default window. For a build dated 1 May 2024 it would run from
        // 30 April 2024 to 1 May 2034, both at midnight UTC.
        var setup = new NtpServiceSetup();
        Assert.Equal(GameInfo.BuildDate.AddDays(-1), setup.EarliestTime);
        Assert.Equal(GameInfo.BuildDate.AddYears(10), setup.LatestTime);
        Assert.Equal(DateTimeKind.Utc, GameInfo.BuildDate.Kind);
        Assert.Equal(TimeSpan.Zero, GameInfo.BuildDate.TimeOfDay);
    }

    /// <summary>Datagrams that are no answer to the request arrive first; the honest reply after them still synchronises, in the same attempt.</summary>
    [Fact]
    public void AFloodOfInvalidDatagrams_DoesNotHideTheHonestReply()
    {
        // Eighty useless datagrams, four kinds in twenty rounds, come before the one honest reply,
        // all in answer to a single request.
        _server.RespondMany = (_, request) =>
        {
            var flood = new List<byte[]>();
            for (int i = 0; i < 20; i++)
            {
                // Each of these tells a different earlier day, so one taken by mistake would show
                // in the final time.
                flood.Add(FakeNtpServer.ReplyAt(request, ServerUtc.AddDays(-i - 1), echo: false));
                flood.Add(FakeNtpServer.ReplyAt(request, ServerUtc, length: 12));
                flood.Add(FakeNtpServer.ReplyAt(request, ServerUtc, stratum: 0));
                // Longer than a 48-byte packet and all zeros, so length alone cannot be what turns
                // it away.
                flood.Add(new byte[200]);
            }
            flood.Add(FakeNtpServer.ReplyAt(request, ServerUtc));
            return flood;
        };
        UseFakeServer(receiveTimeoutMilliseconds: 2000);

        _ = NtpDateTime.SynchronizedNow;
        PumpUntil(() => NtpDateTime.DateIsSynchronized);

        Assert.Equal(ServerUtc.AddHours(3), NtpDateTime.SynchronizedNow);
        Assert.Equal([Started, Received, SynchronizedLine(ServerUtc.AddHours(3))], LogSink.Messages);
        // A second request would mean that the flood had used up the first attempt.
        Assert.Equal(1, _server.Requests);
    }

    [Fact]
    public void WhileOffline_NoSocketIsOpened_AndReachabilityIsCheckedEverySecond()
    {
        _server.Respond = static (_, request) => FakeNtpServer.ReplyAt(request, ServerUtc);
        UseFakeServer();
        // Set before the service exists, so that its very first check already finds no network.
        Reachability = NetworkReachability.NotReachable;

        _ = NtpDateTime.SynchronizedNow;
        // 36 frames of 0.125 s make 4.5 s. An eighth of a second is exact in binary, so the sums
        // below hit the whole seconds without rounding drift.
        Frames(36, 0.125f);
        Assert.Equal(0, _sockets.Opened);
        Assert.Empty(LogSink.Messages);

        // Back online at 4.5 s; the next check is at 5 s.
        Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // This reaches 4.875 s, still short of the check at 5 s; the single frame after it reaches
        // the check.
        Frames(3, 0.125f);
        Assert.Empty(LogSink.Messages);
        Frames(1, 0.125f);
        // The worker may already have answered and logged on its own thread by now.
        Assert.Equal(Started, LogSink.Messages.First());

        PumpUntil(() => NtpDateTime.DateIsSynchronized);
        Assert.Equal(1, _sockets.Opened);
    }

    [Fact]
    public void WhenEveryServerFails_TheNextCycleWaitsASecond_AndStartsAgainFromTheFirstServer()
    {
        // Twenty bytes are too few for a packet, so each attempt runs to its time-out and fails.
        _server.Respond = static (_, request) => FakeNtpServer.ReplyAt(request, ServerUtc, length: 20);
        UseFakeServer();

        _ = NtpDateTime.SynchronizedNow;
        // Both servers fail without any game time passing: within a cycle the next server is asked at once.
        PumpUntil(() => Count(Failed) == 2);
        // The one-second pause counts game time, so frames of zero length must not start a third
        // attempt.
        for (int i = 0; i < 20; i++) Runtime.Step(0f);
        Assert.Equal(2, Count(Started));

        // Seven frames make 0.875 s and the eighth completes the second.
        Frames(7, 0.125f);
        Assert.Equal(2, Count(Started));
        Frames(1, 0.125f);
        // The new cycle has begun; its second server may be asked in the same frame if the first failed quickly.
        Assert.InRange(Count(Started), 3, 4);

        // At least three, since the new cycle's second server may have failed as well by the time
        // this looks.
        PumpUntil(() => Count(Failed) >= 3);
        // Only the first three hosts are compared, because a fourth may already have been asked.
        Assert.Equal(["127.0.0.1", "localhost", "127.0.0.1"], _sockets.Hosts.Take(3));
        Assert.False(NtpDateTime.DateIsSynchronized);
        Assert.Equal(StartUtc, NtpDateTime.SynchronizedNow);
    }

    [Fact]
    public void Quitting_ClosesThePendingSocket_AndEndsTheWorkerSilently()
    {
        // The worker would wait 30 s for an answer, while Join below allows 5 s, so it can only
        // end in time if shutting down closes its socket.
        UseFakeServer(receiveTimeoutMilliseconds: 30_000);

        _ = NtpDateTime.SynchronizedNow;
        // Once the request has reached the server, the worker is past sending and has a socket
        // open.
        PumpUntil(() => _server.Requests == 1);
        // Taken before the shutdown, while the service can still be asked for it.
        Thread worker = NtpDateTime.NtpInstance.CurrentWorker!;
        Runtime.Shutdown();

        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        Assert.Equal(1, _sockets.Closed);
        Assert.Equal([Started], LogSink.Messages);
    }

    [Fact]
    public void AfterSynchronization_TimeFollowsRealTime_NotTheTimeScaleNorTheDeviceClock()
    {
        _server.Respond = static (_, request) => FakeNtpServer.ReplyAt(request, ServerUtc);
        UseFakeServer();
        _ = NtpDateTime.SynchronizedNow;
        PumpUntil(() => NtpDateTime.DateIsSynchronized);
        DateTime synchronized = NtpDateTime.SynchronizedNow;

        // Both disturbances come after synchronisation: game time at a quarter of its speed, and a
        // device clock five hours ahead.
        Runtime.Time.TimeScale = 0.25f;
        Clock.Advance(TimeSpan.FromHours(5));
        // 20 frames of 0.25 s and one of 5 s make 10 s of real time. Following scaled time would
        // give at most 2.5 s.
        Frames(20, 0.25f);
        Frames(1, 5f); // longer than the loop's frame cap: real time is not capped

        Assert.Equal(synchronized.AddSeconds(10), NtpDateTime.SynchronizedNow);
        // UtcNow, in contrast, is the device clock and does follow its jump.
        Assert.Equal(StartUtc.AddHours(5), NtpDateTime.UtcNow);
    }

    [Fact]
    public void TheSynchronizedEvent_IsRaisedOnceOnTheMainThread_AndAHandlerMayRemoveItself()
    {
        _server.Respond = static (_, request) => FakeNtpServer.ReplyAt(request, ServerUtc);
        UseFakeServer();
        // The test's own thread steps the frames, so it is the main thread here.
        int mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<(int Thread, bool Synchronized)>();
        int others = 0;
        // Declared before the lambda is assigned, so that the handler can name itself when it
        // unsubscribes.
        Action? once = null;
        once = () =>
        {
            calls.Add((Environment.CurrentManagedThreadId, NtpDateTime.DateIsSynchronized));
            // Removing a handler builds a new delegate list, so the call in progress still reaches
            // the other handler.
            NtpDateTime.onDateSynchronized -= once!;
        };
        Action other = () => others++;
        NtpDateTime.onDateSynchronized += once;
        NtpDateTime.onDateSynchronized += other;

        _ = NtpDateTime.SynchronizedNow;
        PumpUntil(() => NtpDateTime.DateIsSynchronized);
        // Further frames give a second raise the chance to show in the counts.
        Frames(30);

        Assert.Equal([(mainThread, true)], calls);
        Assert.Equal(1, others);
    }

    // the command line's one server: text => host and port, or null when refused
    [Theory]
    [InlineData("127.0.0.1:40123", "127.0.0.1", 40123)]
    [InlineData("time.example.org", "time.example.org", NtpServiceSetup.NtpPort)]
    [InlineData("127.0.0.1:0", null, 0)]
    [InlineData("127.0.0.1:70000", null, 0)]
    [InlineData("127.0.0.1:+12", null, 0)]
    [InlineData("127.0.0.1:", null, 0)]
    [InlineData("no host/here:123", null, 0)]
    public void UseServer_TakesOneHostWithAnOptionalPort_AndRefusesTheRestUnchanged(string text, string? host, int port)
    {
        // Kept to check by reference that a refused text leaves the very same setup object in
        // place.
        NtpServiceSetup before = NtpDateTime.Setup;
        if (host is null)
        {
            Assert.Throws<FormatException>(() => NtpDateTime.UseServer(text));
            Assert.Same(before, NtpDateTime.Setup);
            return;
        }
        NtpDateTime.UseServer(text);
        // The given host replaces the whole list. Without a port in the text, the standard NTP
        // port is used.
        Assert.Equal([host], NtpDateTime.Setup.Settings!.GetServers);
        Assert.Equal(port, NtpDateTime.Setup.Port);
    }
}
