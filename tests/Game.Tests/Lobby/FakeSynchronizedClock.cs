using Game.Services;

namespace Game.Tests.Lobby;

/// <summary>
/// Both clocks of the game, moved by the test: the device's UTC time runs on with the engine's real time from
/// <see cref="DeviceStart"/> (plus any jump the test makes), and once <see cref="Synchronize"/> is called the
/// synchronised time is the device's plus an offset, as a time server would put it right.
/// </summary>
internal sealed class FakeSynchronizedClock : ISynchronizedClock
{
    private Action? _synchronized;
    private TimeSpan _deviceJump;

    public FakeSynchronizedClock(DateTime deviceStart) => DeviceStart = DateTime.SpecifyKind(deviceStart, DateTimeKind.Utc);

    public DateTime DeviceStart { get; }

    /// <summary>How far the synchronised clock is ahead of the device's.</summary>
    public TimeSpan SynchronizedOffset { get; private set; }

    public bool DateIsSynchronized { get; private set; }

    public DateTime UtcNow => DeviceStart + _deviceJump + TimeSpan.FromSeconds(Engine.Time.RealtimeSinceStartup);

    public DateTime SynchronizedNow => DateIsSynchronized ? UtcNow + SynchronizedOffset : UtcNow;

    public int Listeners => _synchronized?.GetInvocationList().Length ?? 0;

    public event Action DateSynchronized
    {
        add => _synchronized += value;
        remove => _synchronized -= value;
    }

    /// <summary>Synchronised from now, <paramref name="offset"/> ahead of the device; raises the event when <paramref name="raise"/>.</summary>
    public void Synchronize(TimeSpan offset, bool raise = true)
    {
        SynchronizedOffset = offset;
        DateIsSynchronized = true;
        if (raise) _synchronized?.Invoke();
    }

    /// <summary>The device clock jumps (the player sets it, or the game was closed).</summary>
    public void JumpDevice(TimeSpan by) => _deviceJump += by;
}
