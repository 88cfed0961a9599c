namespace Game.Services;

/// <summary>
/// The two clocks that real-time accrual is measured against: the SNTP-synchronised one and the device's. A seam over
/// <see cref="NtpDateTime"/>, so tests can drive both. Main thread.
/// </summary>
public interface ISynchronizedClock
{
    /// <summary>True once a time server has answered in this run; never goes back.</summary>
    bool DateIsSynchronized { get; }

    /// <summary>The server's time carried on by real time once synchronised (local time), the device's UTC time before.</summary>
    DateTime SynchronizedNow { get; }

    /// <summary>The device clock's UTC time.</summary>
    DateTime UtcNow { get; }

    /// <summary>Raised once, on the main thread, when the date becomes synchronised; a handler may remove itself while it runs.</summary>
    event Action DateSynchronized;
}
