using Engine.Physics;
using Engine.Rendering;

namespace Engine;

// Who follows this node's changes. A watcher gets the node once per change (it drops the queued flag when it reads
// the node and leaves it refreshed), so a node that is dirty is always either unwatched or queued with each of its
// watchers: a moved parent stops marking at children that are already dirty.
public partial class Transform
{
    private bool _watched;
    private PhysicsWorld? _physics;
    private int _physicsInterest;
    private RenderWorld? _render;
    private int _renderInterest;

    /// <summary>Waiting in the physics world's list of moved nodes.</summary>
    internal bool PhysicsQueued;

    /// <summary>Waiting in the render world's list of changed nodes.</summary>
    internal bool RenderQueued;

    /// <summary>A collider or body of <paramref name="world"/> now sits on this node; it is queued once to be read.</summary>
    internal void WatchPhysics(PhysicsWorld world)
    {
        _physics = world;
        _physicsInterest++;
        _watched = true;
        QueueWithPhysics();
    }

    internal void UnwatchPhysics()
    {
        if (--_physicsInterest > 0) return;
        _physicsInterest = 0;
        _physics = null;
        _watched = _render is not null;
    }

    /// <summary>A renderer of <paramref name="world"/> now draws from this node.</summary>
    internal void WatchRender(RenderWorld world)
    {
        _render = world;
        _renderInterest++;
        _watched = true;
        QueueWithRender();
    }

    internal void UnwatchRender()
    {
        if (--_renderInterest > 0) return;
        _renderInterest = 0;
        _render = null;
        _watched = _physics is not null;
    }

    /// <summary>Raised by a change of the pose or of the object's layer.</summary>
    internal void NotifyWatchers()
    {
        QueueWithPhysics();
        QueueWithRender();
    }

    private void QueueWithPhysics()
    {
        if (_physics is not { } p || PhysicsQueued) return;
        PhysicsQueued = true;
        p.OnTransformChanged(this);
    }

    private void QueueWithRender()
    {
        if (_render is not { } r || RenderQueued) return;
        RenderQueued = true;
        r.OnTransformChanged(this);
    }
}
