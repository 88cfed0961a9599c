using Engine.Platform;

namespace Engine;

/// <summary>How a runtime is set up. The host fills it from the command line; tests from their fixture.</summary>
public sealed class RuntimeOptions
{
    public string ProductName { get; init; } = "Digger";

    /// <summary>Overrides the persistent data path (the <c>--data-dir</c> option).</summary>
    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = 12345;

    /// <summary>No window and no drawing.</summary>
    public bool Headless { get; init; } = true;

    public IDeviceClock? Clock { get; init; }

    public Func<NetworkReachability>? ReachabilityProbe { get; init; }

    /// <summary>Most physics steps one frame may run; the rest of a long frame is dropped so a slow frame cannot snowball.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 20;

    /// <summary>The physics world makes room in its solver's structures when it is made (off only to compare with).</summary>
    internal bool PhysicsRoomAhead { get; init; } = true;
}
