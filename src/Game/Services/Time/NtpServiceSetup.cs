using Game.Settings;

namespace Game.Services;

/// <summary>
/// What the time service is created with. The defaults are the real ones; tests replace them to talk to a server on
/// loopback, with short time-outs, in a chosen time zone.
/// </summary>
internal sealed class NtpServiceSetup
{
    public const int NtpPort = 123;

    /// <summary>The server list; null reads the shipped settings file.</summary>
    public NtpSettingsSO? Settings { get; init; }

    public int Port { get; init; } = NtpPort;

    /// <summary>Receive time-out of an attempt in milliseconds; null uses the service's time-out seconds.</summary>
    public int? ReceiveTimeoutMilliseconds { get; init; }

    /// <summary>Opens the socket of an attempt; called on the attempt's worker thread.</summary>
    public Func<INtpSocket> OpenSocket { get; init; } = static () => new UdpNtpSocket();

    /// <summary>
    /// The earliest server time believed: the build's day, less a day for a build machine's clock that runs ahead.
    /// A server that sees the request can still lie within the window; one exchange cannot tell that from the truth.
    /// </summary>
    public DateTime EarliestTime { get; init; } = GameInfo.BuildDate.AddDays(-1);

    /// <summary>The latest server time believed: ten years after the build.</summary>
    public DateTime LatestTime { get; init; } = GameInfo.BuildDate.AddYears(10);

    /// <summary>The device's time zone, in which synchronised time is given.</summary>
    public TimeZoneInfo LocalZone { get; init; } = TimeZoneInfo.Local;
}
