using Engine;

namespace Benchmarks;

/// <summary>A component with no per-frame callbacks: it costs the frame nothing unless the loop is wasteful.</summary>
public sealed class IdleBehaviour : Behaviour
{
    public int Value { get; set; }
}
