using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private Action<Arbiter>? _beginCollide;

    /// <summary>Applies pending structural changes (new, removed and edited bodies and colliders).</summary>
    internal void FlushStructure()
    {
        if (!_structureDirty) return;
        _structureDirty = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].Body is null) CreateBody(_bodies[i]);
        }
        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            Collider c = _dirtyColliders[i];
            c.QueuedDirty = false;
            if (c.World != this) continue;
            DetachShape(c);
            AttachShape(c, FindOwner(c));
        }
        _dirtyColliders.Clear();
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            Rigidbody rb = _dirtyBodies[i];
            if (rb.World == this && rb.MassDirty) UpdateMass(rb);
        }
        _dirtyBodies.Clear();
        BuildJoints();
        if (_solverDirty) UpdateSolver();
        ReservePools();
    }

    private int _reservedBodies;
    private int _reservedMoving;
    private int _parked;

    // Jitter keeps an island for each removed body and a tree node for each removed shape, in stacks that grow on
    // removal: room for every body and collider there is, made as they come, keeps digging them out from allocating.
    private void ReservePools()
    {
        // a static collider made ahead may be a trigger once enabled (a building's area)
        int staticTriggers = _staticTriggers.Count + _staticSpares.Count;
        if (staticTriggers > _staticTriggers.Capacity) _staticTriggers.EnsureCapacity(staticTriggers * 3 / 2);
        // every rigidbody may be pushed, fall asleep or wake, and every shape on one move, in the same step (a
        // blast among the drops, a heap settling)
        // a parked body (a drop made ahead, waiting) moves once it is shown
        int moving = Math.Max(_bodies.Count, _bodyShapes.Count) + _parked;
        if (moving > _reservedMoving)
        {
            _reservedMoving = Math.Max(16, moving * 3 / 2);
            _bodies.EnsureCapacity(_reservedMoving);
            _bodyShapes.EnsureCapacity(_reservedMoving);
            _moved.EnsureCapacity(_reservedMoving);
            _forced.EnsureCapacity(_reservedMoving);
            _writeOrder.EnsureCapacity(_reservedMoving);
            _writeDepths.EnsureCapacity(_reservedMoving);
            SleepChanges(_world).EnsureCapacity(_reservedMoving);
            RoomForMovedProxies(_world.DynamicTree, _reservedMoving);
            RoomForTouchingPairs(2 * _reservedMoving);
            // with the cells' islands kept apart, the shared pool holds only moving bodies' and those made ahead
            if (_roomAhead)
            {
                IslandPool(_world).EnsureCapacity(_reservedMoving + RoomRows * RoomRowLength + IslandsAhead);
                RoomForMovingBodies(_reservedMoving);
                MakeHeapSetsFor(_reservedMoving);
                MakeCrowdSetsAhead();
                RoomInTree();
            }
        }
        int bodies = _world.RigidBodies.Count, needed = Math.Max(bodies, _colliders.Count);
        if (needed <= _reservedBodies) return;
        // with room over the count: a load reserves at once for all its bodies, and the first bodies play adds after
        // it must not grow the reserve again (whether that growth allocates depends on how full Jitter's own pool is,
        // which follows its pairs' per-process hash order)
        _reservedBodies = Math.Max(needed * 3 / 2, _reservedBodies * 3 / 2);
        // a shape taken out of the tree frees its leaf and the node above it
        FreeNodes(_world.DynamicTree).EnsureCapacity(2 * _reservedBodies);
        if (_roomAhead)
        {
            _staticIslands.EnsureCapacity(_reservedBodies);
            MakeCrowdSetsAhead();
            RoomInTree();
        }
        else
        {
            IslandPool(_world).EnsureCapacity(_reservedBodies);
        }
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Jitter2.Collision.Island> IslandPool(Jitter2.World world);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<RigidBodyShape> ShapesOf(RigidBody body);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "ShapeId")]
    private static extern ref ulong ShapeIdOf(Shape shape);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "RigidBodyId")]
    private static extern ref ulong BodyIdOf(RigidBody body);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    private static extern ref Stack<(Jitter2.Collision.Island, bool)> SleepChanges(Jitter2.World world);

    private static readonly System.Reflection.FieldInfo MovedProxiesField =
        typeof(Jitter2.Collision.DynamicTree).GetField("movedProxies", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;

    // The tree's bag of shapes that moved in a step grows by doubling at a new high; its type is internal to Jitter,
    // so it is reached by reflection, only when the world grows.
    private static void RoomForMovedProxies(Jitter2.Collision.DynamicTree tree, int count)
    {
        object bag = MovedProxiesField.GetValue(tree)!;
        System.Reflection.FieldInfo arrayField = bag.GetType().GetField("array", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var array = (Jitter2.Collision.IDynamicTreeProxy[])arrayField.GetValue(bag)!;
        if (array.Length >= count) return;
        var bigger = new Jitter2.Collision.IDynamicTreeProxy[count];
        array.CopyTo(bigger, 0);
        arrayField.SetValue(bag, bigger);
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "freeNodes")]
    private static extern ref Stack<int> FreeNodes(Jitter2.Collision.DynamicTree tree);

    /// <summary>Applies every transform change to the simulation now instead of at the next step.</summary>
    public void SyncTransforms()
    {
        FlushStructure();
        SyncFromTransforms();
        FlushStructure();
    }

    // A hidden body keeps its Jitter body, static and shapeless, so showing it again builds nothing: reused drops
    // come and go all through digging.
    private void Park(Rigidbody rb)
    {
        RigidBody body = rb.Body!;
        body.MotionType = MotionType.Static;
        rb.SpareBody = body;
        rb.SpareWorld = this;
        _parked++;
    }

    /// <summary>Parks a new body for a rigidbody never shown, and spare shapes for the colliders it would carry.</summary>
    internal void MakeSpare(Rigidbody rb)
    {
        if (_disposed) return;
        rb.SpareBody = NewBody();
        rb.SpareBody.MotionType = MotionType.Static;
        rb.SpareWorld = this;
        _parked++;
        rb.GameObject.GetComponentsInChildren(_colliderScratch, includeInactive: true);
        int carried = 0;
        foreach (Collider c in _colliderScratch)
        {
            if (c.GetComponentInParent<Rigidbody>(includeInactive: true) != rb) continue;
            carried++;
            if (c.Shape is null && c.SpareShape is null)
                c.SpareShape = new ColliderShape(c, c.CreateShape(Vector3.Abs(c.Transform.LossyScale)), JVector.Zero, JMatrix.Identity);
        }
        rb.Colliders.EnsureCapacity(carried);
        // a collider hidden at the load (a drop's pick-up trigger) joins the body's shapes in play
        ShapesOf(rb.SpareBody).EnsureCapacity(carried);
        _colliderScratch.Clear();
        ReservePools();
    }

    /// <summary>A parked body leaves the simulation for good (its rigidbody is destroyed).</summary>
    internal void ReleaseSpare(Rigidbody rb)
    {
        RigidBody? body = rb.SpareBody;
        rb.SpareBody = null;
        rb.SpareWorld = null;
        if (body is not null) _parked--;
        if (body is not null && !_disposed) _world.Remove(body);
    }

    // colliders holding a static body made ahead; one destroyed before it was ever enabled gives its body back at
    // the end of the next load
    private readonly List<Collider> _staticSpares = [];

    /// <summary>Makes a static body and shape, shapeless and asleep in the world until the collider is first enabled.</summary>
    internal void MakeStaticSpare(Collider c)
    {
        if (_disposed || !_roomAhead) return;
        RigidBody body = CreateStaticBody();
        ContactsOf(body).EnsureCapacity(1);
        body.MotionType = MotionType.Static;
        body.SetActivationState(false);
        c.SpareStaticBody = body;
        c.SpareShape ??= new ColliderShape(c, c.CreateShape(Vector3.Abs(c.Transform.LossyScale)), JVector.Zero, JMatrix.Identity);
        _staticSpares.Add(c);
        ReservePools();
    }

    /// <summary>The static bodies made ahead for colliders destroyed before they were ever enabled leave the world.</summary>
    internal void ReleaseStaticSparesOfDestroyed()
    {
        for (int i = _staticSpares.Count - 1; i >= 0; i--)
        {
            Collider c = _staticSpares[i];
            if (c.IsAlive()) continue;
            _staticSpares.RemoveAt(i);
            if (c.SpareStaticBody is { } body && !_disposed) RemoveStaticBody(body, null);
            c.SpareStaticBody = null;
            c.SpareShape = null;
        }
    }

    private void CreateBody(Rigidbody rb)
    {
        RigidBody body;
        bool kept = rb.SpareBody is not null && rb.SpareWorld == this;
        if (kept && rb.SpareBody is { } spare)
        {
            body = spare;
            // Parking as static scheduled a sleep that Jitter may still carry out a step after the body is shown
            // again, dropping its velocity: the sleep is made now, while the body is still parked.
            if (body.IsActive) _world.ForceSleepIsland(body.Island);
            rb.SpareBody = null;
            rb.SpareWorld = null;
            _parked--;
        }
        else
        {
            if (rb.SpareBody is not null) rb.SpareWorld?.ReleaseSpare(rb);
            body = NewBody();
        }
        body.Tag = rb;
        Transform t = rb.CachedTransform!;
        Quaternion rot = t.Rotation;
        body.Position = (t.Position + Vector3.Transform(rb.LocalCom, rot)).ToJ();
        body.Orientation = rot.ToJ();
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = ToMotionAxes(rb.Constraints);
        PhysicsMaterial m = PhysicsMaterial.Default;
        body.Friction = m.Friction;
        body.Restitution = m.Bounciness;
        rb.Body = body;
        // a kept body wakes at the start of the next step: until then it would count as asleep and get no gravity
        if (kept) rb.RequestWake();
        rb.SyncedVersion = t.Version;
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJ();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
        // A joint waiting for this body (its own or the connected one) can be built now.
        if (_joints.Count > 0) MarkJointsDirty();
    }

    private RigidBody NewBody()
    {
        RigidBody body = _world.CreateRigidBody();
        // a body's contact set grows as it first meets more cells, and its list of touching bodies that are
        // not static as it first meets more drops; drops meet a handful of each at once
        ContactsOf(body).EnsureCapacity(16);
        ConnectionsOf(body).EnsureCapacity(8);
        if (_roomAhead) RoomInIslands(body);
        _beginCollide ??= CombineMaterials;
        body.BeginCollide += _beginCollide;
        return body;
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        RigidBody body = rb.Body!;
        Vector3 v = rb.Velocity, w = rb.AngularVelocity;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            rb.SetStoredVelocity(v, w);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.Velocity = Mask(rb.StoredVelocity, rb.Constraints, rotation: false).ToJ();
            body.AngularVelocity = Mask(rb.StoredAngularVelocity, rb.Constraints, rotation: true).ToJ();
            body.SetActivationState(true);
        }
        MarkMassDirty(rb);
    }

    private Rigidbody? FindOwner(Collider c)
    {
        for (Transform? t = c.CachedTransform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody rb && rb.World == this) return rb;
            }
        }
        return null;
    }

    private void AttachShape(Collider c, Rigidbody? owner)
    {
        Transform t = c.CachedTransform!;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        RigidBody? spareBody = c.SpareStaticBody;
        if (spareBody is not null)
        {
            c.SpareStaticBody = null;
            _staticSpares.Remove(c);
            // now carried by a rigidbody: its shape serves there, the body made for it goes
            if (owner is not null)
            {
                RemoveStaticBody(spareBody, null);
                spareBody = null;
            }
        }
        ColliderShape? spare = owner is null && spareBody is null ? null : c.SpareShape;
        c.SpareShape = null;
        if (spare is not null && !c.TryResize(spare.Inner, scale)) spare = null;
        RigidBodyShape inner = spare?.Inner ?? c.CreateShape(scale);
        // made ahead, the static shape and body take the numbers they would have had if made now: a contact's
        // order and which of its shapes comes first follow them
        if (spareBody is not null && spare is not null) ShapeIdOf(inner) = Jitter2.World.RequestId();
        c.SyncedScale = scale;
        c.SyncedVersion = t.Version;
        c.Owner = owner;
        ColliderShape shape;
        if (owner is null)
        {
            RigidBody body;
            if (spareBody is not null)
            {
                body = spareBody;
                BodyIdOf(body) = Jitter2.World.RequestId();
            }
            else
            {
                body = CreateStaticBody();
                // the set is made at the first contact otherwise, and a dug field meets new static bodies all the time
                ContactsOf(body).EnsureCapacity(1);
            }
            body.Tag = c;
            body.MotionType = MotionType.Static;
            body.Position = t.TransformPoint(c.Center).ToJ();
            body.Orientation = t.Rotation.ToJ();
            JMatrix turn = JMatrix.CreateFromQuaternion(c.ShapeRotation.ToJ());
            if (spareBody is not null && spare is not null)
            {
                shape = spare;
                ShapeIdOf(shape) = Jitter2.World.RequestId();
                shape.Translation = JVector.Zero;
                shape.Transformation = turn;
            }
            else
            {
                shape = new ColliderShape(c, inner, JVector.Zero, turn);
            }
            Label(shape, c, owner);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            // Jitter lets a new static body count as active until its sleep timer runs out (a second); thousands
            // of cells would make that second cost several milliseconds a step.
            body.SetActivationState(false);
            body.Friction = c.EffectiveMaterial.Friction;
            body.Restitution = c.EffectiveMaterial.Bounciness;
            c.StaticBody = body;
        }
        else
        {
            if (owner.Body is null) CreateBody(owner);
            LocalPose(c, owner, out JVector offset, out JQuaternion rotation);
            JVector translation = offset - owner.LocalCom.ToJ();
            if (spare is not null)
            {
                // set while the shape is out of its body, before it enters the tree again
                shape = spare;
                shape.Translation = translation;
                shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
                shape.LocalOffset = offset;
                shape.LocalRotation = rotation;
            }
            else
            {
                shape = new ColliderShape(c, inner, translation, JMatrix.CreateFromQuaternion(rotation))
                {
                    LocalOffset = offset,
                    LocalRotation = rotation,
                };
            }
            Label(shape, c, owner);
            owner.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Add(c);
            MarkMassDirty(owner);
            AddBodyShape(shape);
        }
        if (shape.IsTrigger) AddTrigger(shape);
        c.Shape = shape;
    }

    // Set before the shape enters the tree: the tree pairs it with what it already overlaps right then, through
    // the filter that reads these.
    private static void Label(ColliderShape shape, Collider c, Rigidbody? owner)
    {
        shape.Layer = c.GameObject.Layer;
        shape.IsTrigger = c.IsTrigger;
        shape.OnRigidbody = owner is not null;
    }

    private void DetachShape(Collider c)
    {
        if (c.Shape is not { } shape) return;
        RemoveTrigger(shape);
        RemoveBodyShape(shape);
        if (c.StaticBody is not null)
        {
            RemoveStaticBody(c.StaticBody, shape);
            c.StaticBody = null;
        }
        else if (c.Owner is { } owner)
        {
            owner.Body?.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Remove(c);
            MarkMassDirty(owner);
            c.SpareShape = shape;
        }
        c.Shape = null;
        c.Owner = null;
    }

    /// <summary>The collider's pose in its body's transform frame, in world units (scale applied, rotation removed).</summary>
    private static void LocalPose(Collider c, Rigidbody owner, out JVector offset, out JQuaternion rotation)
    {
        Transform bt = owner.CachedTransform!, ct = c.CachedTransform!;
        Quaternion inv = Quaternion.Inverse(bt.Rotation);
        offset = Vector3.Transform(ct.TransformPoint(c.Center) - bt.Position, inv).ToJ();
        rotation = Quaternion.Normalize(inv * ct.Rotation * c.ShapeRotation).ToJ();
    }

    private void UpdateMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        RigidBody? body = rb.Body;
        if (body is null) return;
        float total = 0f;
        JVector weighted = JVector.Zero;
        var colliders = rb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            ColliderShape s = colliders[i].Shape!;
            if (s.IsTrigger) continue;
            s.Inner.CalculateMassInertia(out _, out JVector c, out float m);
            JVector p = s.LocalOffset + JVector.Transform(c, s.LocalRotation);
            weighted += p * m;
            total += m;
        }
        Vector3 com = total > 0f ? (weighted * (1f / total)).ToV() : Vector3.Zero;
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        if (total > 0f)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                ColliderShape s = colliders[i].Shape!;
                if (s.IsTrigger) continue;
                s.Inner.CalculateMassInertia(out JSymmetricMatrix local, out JVector c, out float m);
                JMatrix r = JMatrix.CreateFromQuaternion(s.LocalRotation);
                JSymmetricMatrix turned = JSymmetricMatrix.Transform(local, r);
                JVector d = s.LocalOffset + JVector.Transform(c, s.LocalRotation) - com.ToJ();
                float dd = JVector.Dot(d, d);
                inertia.M11 += turned.M11 + m * (dd - d.X * d.X);
                inertia.M22 += turned.M22 + m * (dd - d.Y * d.Y);
                inertia.M33 += turned.M33 + m * (dd - d.Z * d.Z);
                inertia.M12 += turned.M12 - m * d.X * d.Y;
                inertia.M13 += turned.M13 - m * d.X * d.Z;
                inertia.M23 += turned.M23 - m * d.Y * d.Z;
            }
            inertia = JSymmetricMatrix.Multiply(inertia, rb.Mass / total);
        }
        else
        {
            inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, rb.Mass / 6f);
        }
        body.SetMassInertia(inertia, rb.Mass);

        Vector3 oldCom = rb.LocalCom;
        rb.LocalCom = com;
        JVector jcom = com.ToJ();
        for (int i = 0; i < colliders.Count; i++)
        {
            ColliderShape s = colliders[i].Shape!;
            s.Translation = s.LocalOffset - jcom;
        }
        if (com != oldCom) body.Position += JVector.Transform((com - oldCom).ToJ(), body.Orientation);
        ApplyBodyMaterial(body);
    }

    private void UpdateSolver()
    {
        _solverDirty = false;
        int solver = 6, relax = 4;
        for (int i = 0; i < _bodies.Count; i++)
        {
            solver = Math.Max(solver, _bodies[i].SolverIterations);
            relax = Math.Max(relax, _bodies[i].SolverVelocityIterations);
        }
        _world.SolverIterations = (solver, relax);
    }

    private static void ApplyBodyMaterial(RigidBody body)
    {
        foreach (RigidBodyShape s in body.Shapes)
        {
            if (s is ColliderShape cs && !cs.IsTrigger)
            {
                body.Friction = cs.Collider.EffectiveMaterial.Friction;
                body.Restitution = cs.Collider.EffectiveMaterial.Bounciness;
                return;
            }
        }
    }

    /// <summary>Pairs combine their materials by average, per collider rather than per body.</summary>
    private static void CombineMaterials(Arbiter arbiter)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        ColliderShape? a = FindShape(arbiter.Body1, cd.Key.Key1);
        ColliderShape? b = FindShape(arbiter.Body2, cd.Key.Key2);
        if (a is null || b is null) return;
        PhysicsMaterial ma = a.Collider.EffectiveMaterial, mb = b.Collider.EffectiveMaterial;
        cd.Friction = (ma.Friction + mb.Friction) * 0.5f;
        cd.Restitution = (ma.Bounciness + mb.Bounciness) * 0.5f;
    }

    internal static ColliderShape? FindShape(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].ShapeId == shapeId) return shapes[i] as ColliderShape;
        }
        return null;
    }

    /// <summary>
    /// Reads the changes of the watched nodes that moved since the last step: teleports, resizes, re-parenting and
    /// layer changes. Nodes that did not change are never looked at, so thousands of still cells cost nothing.
    /// </summary>
    private void SyncFromTransforms()
    {
        List<Transform> moved = _moved;
        if (moved.Count == 0) return;
        // bodies first: a collider's pose is taken relative to its body
        for (int i = 0; i < moved.Count; i++)
        {
            var comps = moved[i].GameObject.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is Rigidbody rb && rb.World == this) SyncBody(rb);
            }
        }
        for (int i = 0; i < moved.Count; i++)
        {
            Transform t = moved[i];
            var comps = t.GameObject.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is Collider c && c.World == this) SyncCollider(c);
            }
            t.PhysicsQueued = false;
            t.Refresh();
        }
        moved.Clear();
    }

    private static void SyncBody(Rigidbody rb)
    {
        RigidBody? body = rb.Body;
        if (body is null) return;
        Transform t = rb.CachedTransform!;
        if (t.Version == rb.SyncedVersion) return;
        rb.SyncedVersion = t.Version;
        Quaternion rot = t.Rotation;
        body.Position = (t.Position + Vector3.Transform(rb.LocalCom, rot)).ToJ();
        body.Orientation = rot.ToJ();
    }

    private void SyncCollider(Collider c)
    {
        ColliderShape? shape = c.Shape;
        if (shape is null) return;
        int layer = c.GameObject.Layer;
        if (layer != shape.Layer)
        {
            shape.Layer = layer;
            RemoveArbiters(shape);
        }
        Transform t = c.CachedTransform!;
        if (t.Version == c.SyncedVersion) return;
        c.SyncedVersion = t.Version;
        if (FindOwner(c) != c.Owner)
        {
            MarkDirty(c);
            return;
        }
        Vector3 scale = Vector3.Abs(t.LossyScale);
        if (scale != c.SyncedScale)
        {
            if (!c.TryResize(shape.Inner, scale))
            {
                MarkDirty(c);
                return;
            }
            c.SyncedScale = scale;
            shape.UpdateWorldBoundingBox();
            if (c.Owner is not null) MarkMassDirty(c.Owner);
        }
        if (c.StaticBody is { } sb)
        {
            sb.Position = t.TransformPoint(c.Center).ToJ();
            sb.Orientation = t.Rotation.ToJ();
        }
        else if (c.Owner is { } owner)
        {
            LocalPose(c, owner, out JVector offset, out JQuaternion rotation);
            if ((offset - shape.LocalOffset).LengthSquared() > 1e-10f || JQuaternion.Dot(rotation, shape.LocalRotation) is < 0.9999999f and > -0.9999999f)
            {
                shape.LocalOffset = offset;
                shape.LocalRotation = rotation;
                shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
                MarkMassDirty(owner);
            }
        }
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal static Vector3 Mask(Vector3 v, RigidbodyConstraints c, bool rotation)
    {
        int shift = rotation ? 3 : 0;
        int bits = (int)c >> (1 + shift);
        if ((bits & 1) != 0) v.X = 0f;
        if ((bits & 2) != 0) v.Y = 0f;
        if ((bits & 4) != 0) v.Z = 0f;
        return v;
    }
}
