using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Broad-phase gate run by Jitter on worker threads for every candidate pair each step: drops triggers (their
/// overlaps are found by queries), pairs the layer matrix forbids, and ignored collider and body pairs. It only
/// reads data the main thread changes between steps.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not ColliderShape sa || b is not ColliderShape sb) return true;
        if (sa.IsTrigger || sb.IsTrigger) return false;
        if ((world.LayerMasks[sa.Layer] & (1u << sb.Layer)) == 0) return false;
        if (world.HasIgnores && world.IsIgnored(sa, sb)) return false;
        return true;
    }

    /// <summary>
    /// Pair creation in the tree, and each step's walk over the pairs: never pair two static bodies (thousands of
    /// touching cells would). A static shape paired with a moving one it can touch is noted, so that its body has
    /// room for contacts before they come.
    /// </summary>
    public bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is ColliderShape sa && b is ColliderShape sb)
        {
            if (!sa.OnRigidbody && !sb.OnRigidbody) return false;
            if (sa.RigidBody == sb.RigidBody) return false;
            // only a pair that can touch needs room: a drop's pick-up trigger comes near many cells
            if (!sa.IsTrigger && !sb.IsTrigger && (world.LayerMasks[sa.Layer] & (1u << sb.Layer)) != 0)
            {
                if (!sa.OnRigidbody) world.NoteNearing(sa);
                else if (!sb.OnRigidbody) world.NoteNearing(sb);
            }
            return true;
        }
        return Jitter2.World.DefaultDynamicTreeFilter(a, b);
    }
}
