namespace Engine.Injection;

public enum Lifetime
{
    /// <summary>One instance for the scope that registers it (and its children).</summary>
    Singleton,

    /// <summary>One instance per scope that resolves it.</summary>
    Scoped,

    /// <summary>A new instance on every resolution.</summary>
    Transient,
}
