using Engine;

namespace Game.Pools;

/// <summary>A component a pool hands out: free while its object is inactive, in use while active.</summary>
public interface IPoolable
{
    /// <summary>Called once, right after the pool made the item: remember the parent and deactivate.</summary>
    void Initialize(Transform parent);

    /// <summary>Whether the item's object is active (in use).</summary>
    bool IsActive();

    /// <summary>Deactivates the item and undoes what its use changed.</summary>
    void Disable();
}
