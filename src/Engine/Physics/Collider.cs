using System.Numerics;
using Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Base of colliders. A collider belongs to the nearest <see cref="Rigidbody"/> on its object or a parent; without
/// one it is static. Disabling or destroying a collider takes it out of the world without exit callbacks. Changes
/// of its transform reach the simulation at the next physics step (or <see cref="Physics.SyncTransforms"/>).
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private PhysicsMaterial? _material;
    private Vector3 _center;

    // World bookkeeping, main thread only.
    internal PhysicsWorld? World;
    internal int Id = -1;
    internal int WorldSlot = -1;
    internal ColliderShape? Shape;
    internal ColliderShape? SpareShape;
    internal Rigidbody? Owner;
    internal RigidBody? StaticBody;
    // a static body and shape made at the load for a collider it left disabled, taken at its first enabling
    internal RigidBody? SpareStaticBody;
    internal Transform? CachedTransform;
    internal int SyncedVersion;
    internal Vector3 SyncedScale;
    internal bool QueuedDirty;
    internal readonly int StableId = Interlocked.Increment(ref _nextStableId);
    private static int _nextStableId;

    /// <summary>A trigger reports overlaps through the trigger callbacks and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkDirty();
        }
    }

    /// <summary>Surface response; null uses <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            World?.OnMaterialChanged(this);
        }
    }

    internal PhysicsMaterial EffectiveMaterial => _material ?? PhysicsMaterial.Default;

    /// <summary>Centre of the shape in the object's local space (scaled with the transform).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkDirty();
        }
    }

    /// <summary>The body this collider belongs to, or null while static (or not in the world).</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>World-space box around the shape as the simulation last placed it; empty when not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            World?.FlushStructure();
            if (Shape is null) return new Bounds(Transform.Position, Vector3.Zero);
            JBoundingBox box = Shape.WorldBoundingBox;
            return new Bounds((box.Min.ToV() + box.Max.ToV()) * 0.5f, box.Max.ToV() - box.Min.ToV());
        }
    }

    protected Collider() => Runtime.Current?.Scenes.PrepareOnceLoaded(this);

    // a static collider a load leaves disabled (a building not bought yet) gets its body made ahead, as hidden
    // rigidbodies do, so that its first enabling in play makes nothing
    internal override void PrepareAhead()
    {
        if (World is not null || SpareStaticBody is not null || Runtime.Current is not { } runtime) return;
        if (GetComponentInParent<Rigidbody>(includeInactive: true) is null) runtime.Physics.MakeStaticSpare(this);
    }

    protected internal override void OnEnable() => Runtime.Require().Physics.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>Asks the world to rebuild this collider's shape at the next physics step or query.</summary>
    protected void MarkDirty() => World?.MarkDirty(this);

    /// <summary>Makes the shape for the given world scale (absolute values), centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Resizes an existing shape in place; false when it must be made anew.</summary>
    internal abstract bool TryResize(RigidBodyShape shape, Vector3 scale);

    /// <summary>Extra rotation of the shape inside the object's frame (capsule direction).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    internal const float MinimumExtent = 1e-4f;

    internal static float Extent(float value) => MathF.Max(MathF.Abs(value), MinimumExtent);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
