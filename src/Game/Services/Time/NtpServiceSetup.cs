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

    /// <summary>The device's time zone, in which synchronised time is given.</summary>
    public TimeZoneInfo LocalZone { get; init; } = TimeZoneInfo.Local;
}
