namespace Engine.Platform;

/// <summary>The device's wall clock. Game code reads time only through this (or the engine clocks), so tests can move it.</summary>
public interface IDeviceClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemDeviceClock : IDeviceClock
{
#pragma warning disable RS0030 // the one place that reads the real clock
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class FakeDeviceClock : IDeviceClock
{
    public FakeDeviceClock(DateTime startUtc)
    {
        UtcNow = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    }

    public DateTime UtcNow { get; private set; }

    public void Advance(TimeSpan by) => UtcNow += by;
    public void Set(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
