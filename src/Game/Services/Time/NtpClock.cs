/*
 * Forwards to the static NtpDateTime, so instances hold no state and share one listener list.
 */
namespace Game.Services;

/// <summary>The clocks of the running time service.</summary>
public sealed class NtpClock : ISynchronizedClock
{
    public bool DateIsSynchronized => NtpDateTime.DateIsSynchronized;

    public DateTime SynchronizedNow => NtpDateTime.SynchronizedNow;

    public DateTime UtcNow => NtpDateTime.UtcNow;

    /// <summary>
    /// Subscribing alone starts no synchronisation; reading DateIsSynchronized or SynchronizedNow
    /// creates the service that does.
    /// </summary>
    public event Action DateSynchronized
    {
        add => NtpDateTime.onDateSynchronized += value;
        remove => NtpDateTime.onDateSynchronized -= value;
    }
}
