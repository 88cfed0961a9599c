using Engine;
using Engine.Logging;
using Engine.Platform;
using Engine.Routines;
using Game.Settings;

// Game.Services rather than Game.Services.Time: a namespace named Time would hide Engine.Time from every service.
namespace Game.Services;

/// <summary>
/// The current date and time taken from public SNTP servers, for everything that accrues over real time. Created on
/// its own persistent object at first use; synchronises once per run, one request per attempt on a worker thread the
/// service keeps, servers tried in turn. All public members are static and run on the main thread.
/// </summary>
public sealed class NtpDateTime : Behaviour
{
    public const string ServiceObjectName = "NTP Date Time Service";

    private static NtpDateTime? _instance;
    private static Action? _onDateSynchronized;

    private int _timeOut = 1;
    private string[] _servers = [];
    private int _currentServerIndex;
    // Kept in UTC and turned into local time on each read, so a zone change (daylight saving) mid-run is honoured.
    private DateTime _synchronizedDate;
    private double _realTimeAtSynchronization;
    private bool _synchronized;
    private NtpAttempt? _currentAttempt;
    // the last attempt, taken again once the worker is done with it
    private NtpAttempt? _spareAttempt;
    private NtpWorker? _worker;
    private NtpServiceSetup _setup = new();

    /// <summary>Raised once, on the main thread, right after the date is synchronised. A handler may remove itself while it runs.</summary>
    public static event Action onDateSynchronized
    {
        add => _onDateSynchronized += value;
        remove => _onDateSynchronized -= value;
    }

    /// <summary>The running service, created when there is none.</summary>
    public static NtpDateTime NtpInstance => _instance.IsAlive() ? _instance : CreateNtpService();

    /// <summary>True once a server's answer has been decoded in this run; never goes back. Creates the service.</summary>
    public static bool DateIsSynchronized => NtpInstance._synchronized;

    /// <summary>
    /// Before synchronisation, the device's UTC time. After, the server's time plus the real time elapsed since its
    /// answer arrived, in the device's local time: it ignores the time scale and later changes of the device clock.
    /// Creates the service.
    /// </summary>
    public static DateTime SynchronizedNow
    {
        get
        {
            NtpDateTime service = NtpInstance;
            return service._synchronized ? service.SynchronizedLocalNow() : UtcNow;
        }
    }

    /// <summary>The device clock's current UTC time. Does not create the service.</summary>
    public static DateTime UtcNow => Runtime.Require().Clock.UtcNow;

    /// <summary>What the next service is created with.</summary>
    internal static NtpServiceSetup Setup { get; set; } = new();

    /// <summary>
    /// Asks one time server instead of the shipped list, for the next service (a test's server on loopback).
    /// <paramref name="server"/> is "HOST:PORT" or "HOST".
    /// </summary>
    /// <exception cref="FormatException">The text is no host name with an optional port of 1 to 65535.</exception>
    public static void UseServer(string server)
    {
        int colon = server.LastIndexOf(':');
        string host = colon < 0 ? server : server[..colon];
        int port = NtpServiceSetup.NtpPort;
        if (colon >= 0 && (!int.TryParse(server.AsSpan(colon + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out port)
                || port is < 1 or > 65535))
            throw new FormatException($"'{server}' has no port of 1 to 65535 after its ':'");
        if (Uri.CheckHostName(host) is UriHostNameType.Unknown) throw new FormatException($"'{host}' is not a host name");
        Setup = new NtpServiceSetup { Settings = NtpSettingsSO.FromServers(host), Port = port };
    }

    internal int CurrentServerIndex => _currentServerIndex;

    internal Thread? CurrentWorker => _currentAttempt is null ? null : _worker?.Thread;

    /// <summary>Forgets the instance, the listeners and the setup, so that the next run starts afresh.</summary>
    internal static void ResetShared()
    {
        _instance?.StopWorker();
        _instance = null;
        _onDateSynchronized = null;
        Setup = new NtpServiceSetup();
    }

    private static NtpDateTime CreateNtpService()
    {
        NtpServiceSetup setup = Setup;
        NtpSettingsSO settings = setup.Settings ?? NtpSettingsSO.LoadShipped();
        var go = new GameObject(ServiceObjectName);
        NtpDateTime service = go.AddComponent<NtpDateTime>();
        service._setup = setup;
        service._timeOut = 1;
        service._servers = [.. settings.GetServers];
        service._currentServerIndex = 0;
        _instance = service;
        DontDestroyOnLoad(go);
        service.StartSync();
        return service;
    }

    private void StartSync()
    {
        _synchronized = false;
        Routine.Run(SyncLoopRoutine(), Segment.Update, this);
    }

    private static bool HasInternet() => Application.InternetReachability != NetworkReachability.NotReachable;

    private DateTime SynchronizedLocalNow()
    {
        double elapsed = Engine.Time.RealtimeSinceStartup - _realTimeAtSynchronization;
        DateTime utc = _synchronizedDate.AddTicks((long)Math.Round(elapsed * TimeSpan.TicksPerSecond));
        return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(utc, _setup.LocalZone), DateTimeKind.Local);
    }

    private IEnumerator<Wait> SyncLoopRoutine()
    {
        int failuresInCycle = 0;
        while (!_synchronized)
        {
            if (!HasInternet())
            {
                yield return Wait.Seconds(_timeOut);
                continue;
            }

            NtpAttempt attempt = StartAttempt();
            bool waited = false;
            while (!attempt.HasFailed && !attempt.ResponseReceived)
            {
                waited = true;
                yield return Wait.NextFrame;
            }
            _currentAttempt = null;
            if (attempt.ResponseReceived)
            {
                OnResponse(attempt);
                break;
            }
            _spareAttempt = attempt;
            _currentServerIndex = (_currentServerIndex + 1) % _servers.Length;
            // a failure that took frames to show is followed up two frames later, one that shows at once in this frame
            if (waited)
            {
                yield return Wait.NextFrame;
                yield return Wait.NextFrame;
            }

            // Within a cycle the next server is asked at once; after every server has failed, pause, so that
            // failures that come back at once (no name service, a refusing network) do not spin a thread per frame.
            if (++failuresInCycle >= _servers.Length)
            {
                failuresInCycle = 0;
                yield return Wait.Seconds(Math.Max(1, _timeOut));
            }
        }
    }

    private NtpAttempt StartAttempt()
    {
        AbandonAttempt();
        NtpAttempt attempt = _spareAttempt is { IsFinished: true } spare ? spare : new NtpAttempt();
        _spareAttempt = null;
        attempt.Prepare(
            _servers[_currentServerIndex],
            _setup.Port,
            Math.Max(1, _setup.ReceiveTimeoutMilliseconds ?? _timeOut * 1000),
            _setup.OpenSocket,
            _setup.EarliestTime,
            _setup.LatestTime);
        _currentAttempt = attempt;
        _worker ??= new NtpWorker(RequestNtpTime);
        // Logged before the worker takes it, so its own lines always come after this one.
        Log.Info("NTP request started.");
        _worker.Start(attempt);
        return attempt;
    }

    /// <summary>
    /// The worker's body. A datagram that is no usable answer to this request, or whose time is outside the believed
    /// window, is dropped and the worker listens on until the time-out, so a flood of bad datagrams cannot hide the
    /// honest reply. A failure to send or receive, the time-out included, fails the attempt.
    /// </summary>
    private static void RequestNtpTime(NtpAttempt attempt)
    {
        DateTime earliest = attempt.Earliest, latest = attempt.Latest;
        bool usable = false;
        try
        {
            ulong nonce = NtpPacket.NewNonce();
            NtpPacket.WriteRequest(attempt.Buffer, nonce);
            INtpSocket socket = attempt.OpenSocket();
            if (!attempt.AttachSocket(socket)) return;
            socket.Connect(attempt.Host, attempt.Port);
            socket.ReceiveTimeout = attempt.ReceiveTimeoutMilliseconds;
            socket.Send(attempt.Buffer[..NtpPacket.Length]);
            // a network time-out, in real time whatever the game's clocks say
            long deadline = Environment.TickCount64 + attempt.ReceiveTimeoutMilliseconds;
            bool refusalLogged = false;
            while (!usable)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) break;
                socket.ReceiveTimeout = (int)left;
                int received = socket.Receive(attempt.Buffer);
                if (!NtpPacket.IsUsableReply(attempt.Buffer[..received], nonce)) continue;
                DateTime time = NtpPacket.ReadTransmitTime(attempt.Buffer);
                usable = time >= earliest && time <= latest;
                if (!usable && !refusalLogged && !attempt.IsAbandoned)
                {
                    refusalLogged = true;
                    Log.Warning(FormattableString.Invariant(
                        $"NTP reply refused: the server's time {time:u} is outside {earliest:u} .. {latest:u} (from this build's date to ten years after)"));
                }
            }
        }
        catch (Exception)
        {
            // An exception must not leave a worker thread: it would end the process.
            usable = false;
        }
        finally
        {
            attempt.CloseSocket();
        }

        if (attempt.IsAbandoned) return;
        // Each line is written before the outcome is published, so the main thread's next line comes after it.
        if (usable)
        {
            Log.Info("NTP response received.");
            attempt.PublishResponse();
        }
        else
        {
            Log.Warning("NTP sync failed.");
            attempt.PublishFailure();
        }
    }

    private void OnResponse(NtpAttempt attempt)
    {
        _realTimeAtSynchronization = Engine.Time.RealtimeSinceStartup;
        _synchronizedDate = NtpPacket.ReadTransmitTime(attempt.Response);
        _synchronized = true;
        _onDateSynchronized?.Invoke();
        Log.Info("Date is synchronized : " + SynchronizedLocalNow());
    }

    private void AbandonAttempt()
    {
        _currentAttempt?.Abandon();
        _currentAttempt = null;
    }

    private void StopWorker()
    {
        AbandonAttempt();
        _worker?.Stop();
    }

    protected override void OnApplicationQuit() => StopWorker();

    protected override void OnDestroy()
    {
        StopWorker();
        if (_instance == this) _instance = null;
    }
}
