using System.Numerics;
using Engine.Logging;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private struct ContactPair
    {
        public long Key;
        public Collider A;
        public Collider B;
        public int Count;
        public Vector3 P0, P1, P2, P3;

        /// <summary>Normal from A toward B.</summary>
        public Vector3 N0, N1, N2, N3;
    }

    private enum ContactEvent : byte { Enter, Stay, Exit }

    private struct PendingEvent
    {
        public ContactEvent Kind;
        public bool Trigger;
        public int Pair;
        public Collider A;
        public Collider B;
    }

    // sized for a busy dig field so steady play never grows them
    private List<ContactPair> _triggers = new(256);
    private List<ContactPair> _previousTriggers = new(256);
    private List<ContactPair> _collisions = new(256);
    private List<ContactPair> _previousCollisions = new(256);
    private readonly List<PendingEvent> _events = new(256);
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    private readonly Collision _collision = new();
    private static readonly Comparison<ContactPair> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    /// <summary>
    /// A step lists every touching pair twice (this step's and the last) and queues an event for each pair of
    /// either: room for a few pairs per moving body (a heap's drops touch a cell or two and each other), made as the
    /// bodies come, so a landing heap does not grow them in a step.
    /// </summary>
    private void RoomForTouchingPairs(int pairs)
    {
        _collisions.EnsureCapacity(pairs);
        _previousCollisions.EnsureCapacity(pairs);
        _events.EnsureCapacity(2 * pairs);
    }

    private void DetectContacts()
    {
        (_previousTriggers, _triggers) = (_triggers, _previousTriggers);
        _triggers.Clear();
        (_previousCollisions, _collisions) = (_collisions, _previousCollisions);
        _collisions.Clear();
        _events.Clear();

        FindTriggerOverlaps();
        FindTouchingPairs();
        Diff(_previousTriggers, _triggers, trigger: true);
        Diff(_previousCollisions, _collisions, trigger: false);
    }

    /// <summary>
    /// Triggers never reach Jitter's solver. A trigger on a body queries the tree around itself; a static trigger
    /// can only pair with colliders on bodies, so it tests those few instead of every static cell it covers.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        for (int i = 0; i < _bodyTriggers.Count; i++)
        {
            ColliderShape shape = _bodyTriggers[i];
            _candidates.Clear();
            JBoundingBox box = shape.WorldBoundingBox;
            _world.DynamicTree.Query(_candidates, box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is ColliderShape other) TestTriggerPair(shape, other);
            }
        }
        for (int i = 0; i < _staticTriggers.Count; i++)
        {
            ColliderShape shape = _staticTriggers[i];
            JBoundingBox box = shape.WorldBoundingBox;
            for (int k = 0; k < _bodyShapes.Count; k++)
            {
                ColliderShape other = _bodyShapes[k];
                if (JBoundingBox.Disjoint(box, other.WorldBoundingBox)) continue;
                TestTriggerPair(shape, other);
            }
        }
        if (_triggers.Count < 2) return;
        _triggers.Sort(ByKey);
        int w = 1;
        for (int r = 1; r < _triggers.Count; r++)
        {
            if (_triggers[r].Key != _triggers[w - 1].Key) _triggers[w++] = _triggers[r];
        }
        _triggers.RemoveRange(w, _triggers.Count - w);
    }

    private void TestTriggerPair(ColliderShape shape, ColliderShape other)
    {
        if (other == shape) return;
        if (!shape.OnRigidbody && !other.OnRigidbody) return;
        RigidBody bodyA = shape.RigidBody, bodyB = other.RigidBody;
        if (bodyA == bodyB) return;
        if ((LayerMasks[shape.Layer] & (1u << other.Layer)) == 0) return;
        if (HasIgnores && IsIgnored(shape, other)) return;
        bool overlap = PlainShapesOverlap(shape, other) switch
        {
            1 => true,
            -1 => false,
            _ => NarrowPhase.Overlap(shape, other, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position),
        };
        if (!overlap) return;
        Collider c = shape.Collider, o = other.Collider;
        bool aFirst = c.Id < o.Id;
        _triggers.Add(new ContactPair { Key = PairKey(c.Id, o.Id), A = aFirst ? c : o, B = aFirst ? o : c });
    }

    // Clear of each other by this, or into each other by this, two plain shapes are decided without GJK.
    private const float PlainShapeMargin = 1e-3f;

    /// <summary>
    /// 1 when two shapes clearly overlap, -1 when they are clearly apart, 0 when GJK must decide. A sphere is placed
    /// from its body's pose, any other shape only on a static body, by the bounds it keeps (a moving body's bounds may
    /// lag its pose). Bounds apart mean shapes apart; a sphere or bounds well inside an axis-aligned box that fills its
    /// own mean an overlap; spheres and such boxes are decided by distance. Triggers over a field of cells meet dozens
    /// of such pairs a step.
    /// </summary>
    internal static int PlainShapesOverlap(ColliderShape a, ColliderShape b)
    {
        if (!Placed(a, out JBoundingBox ba, out float ra, out bool boxA) || !Placed(b, out JBoundingBox bb, out float rb, out bool boxB)) return 0;
        float dx = Gap(ba.Min.X, ba.Max.X, bb.Min.X, bb.Max.X);
        float dy = Gap(ba.Min.Y, ba.Max.Y, bb.Min.Y, bb.Max.Y);
        float dz = Gap(ba.Min.Z, ba.Max.Z, bb.Min.Z, bb.Max.Z);
        if (dx > PlainShapeMargin || dy > PlainShapeMargin || dz > PlainShapeMargin) return -1;
        if ((boxA && WellInside(bb, ba)) || (boxB && WellInside(ba, bb))) return 1;
        if (boxA && boxB) return dx < -PlainShapeMargin && dy < -PlainShapeMargin && dz < -PlainShapeMargin ? 1 : 0;
        float distance, reach;
        if ((boxA && rb > 0f) || (boxB && ra > 0f))
        {
            // from the sphere's centre to the nearest point of the box
            JVector centre = boxA ? Centre(bb) : Centre(ba);
            JBoundingBox box = boxA ? ba : bb;
            float ox = MathF.Max(0f, MathF.Max(box.Min.X - centre.X, centre.X - box.Max.X));
            float oy = MathF.Max(0f, MathF.Max(box.Min.Y - centre.Y, centre.Y - box.Max.Y));
            float oz = MathF.Max(0f, MathF.Max(box.Min.Z - centre.Z, centre.Z - box.Max.Z));
            reach = boxA ? rb : ra;
            // the centre itself lies in the box
            if (ox == 0f && oy == 0f && oz == 0f) return reach > PlainShapeMargin ? 1 : 0;
            distance = MathF.Sqrt(ox * ox + oy * oy + oz * oz);
        }
        else if (ra > 0f && rb > 0f)
        {
            distance = (Centre(ba) - Centre(bb)).Length();
            reach = ra + rb;
        }
        else
        {
            return 0;
        }
        if (distance > reach + PlainShapeMargin) return -1;
        return distance < reach - PlainShapeMargin ? 1 : 0;
    }

    // Where the shape is now: a sphere's bounds from its body's pose, a static body's from what it keeps.
    private static bool Placed(ColliderShape shape, out JBoundingBox bounds, out float radius, out bool alignedBox)
    {
        RigidBody body = shape.RigidBody;
        if (shape.Inner is SphereShape sphere)
        {
            radius = sphere.Radius;
            JVector centre = body.Position + JVector.Transform(shape.Translation, body.Orientation);
            var r = new JVector(radius, radius, radius);
            bounds = new JBoundingBox(centre - r, centre + r);
            alignedBox = false;
            return radius > 0f;
        }
        radius = -1f;
        bounds = shape.WorldBoundingBox;
        alignedBox = FillsBounds(shape, bounds);
        return body.MotionType == MotionType.Static;
    }

    private static bool WellInside(in JBoundingBox inner, in JBoundingBox outer)
        => inner.Min.X > outer.Min.X + PlainShapeMargin && inner.Min.Y > outer.Min.Y + PlainShapeMargin && inner.Min.Z > outer.Min.Z + PlainShapeMargin
            && inner.Max.X < outer.Max.X - PlainShapeMargin && inner.Max.Y < outer.Max.Y - PlainShapeMargin && inner.Max.Z < outer.Max.Z - PlainShapeMargin;

    private static JVector Centre(in JBoundingBox b) => (b.Min + b.Max) * 0.5f;

    // positive: the space between the two intervals; negative: how far they reach into each other
    private static float Gap(float minA, float maxA, float minB, float maxB) => MathF.Max(minA - maxB, minB - maxA);

    // a box fills its bounds only when it is aligned with the world's axes
    private static bool FillsBounds(ColliderShape shape, in JBoundingBox bounds)
    {
        if (shape.Inner is not BoxShape box) return false;
        JVector size = box.Size, extent = bounds.Max - bounds.Min;
        float volume = size.X * size.Y * size.Z, bounded = extent.X * extent.Y * extent.Z;
        return volume > 0f && MathF.Abs(bounded - volume) <= volume * 1e-5f;
    }

    /// <summary>Touching solid pairs: every contact of every body, each arbiter counted once.</summary>
    private void FindTouchingPairs()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            RigidBody? body = rb.Body;
            if (body is null) continue;
            foreach (Arbiter arbiter in body.Contacts)
            {
                RigidBody other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
                if (other.Tag is Rigidbody orb && orb.Id < rb.Id) continue;
                ref ContactData cd = ref arbiter.Handle.Data;
                if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
                ColliderShape? s1 = FindShape(arbiter.Body1, cd.Key.Key1);
                ColliderShape? s2 = FindShape(arbiter.Body2, cd.Key.Key2);
                if (s1 is null || s2 is null) continue;
                var pair = new ContactPair();
                bool firstIsA = s1.Collider.Id < s2.Collider.Id;
                pair.A = firstIsA ? s1.Collider : s2.Collider;
                pair.B = firstIsA ? s2.Collider : s1.Collider;
                pair.Key = PairKey(pair.A.Id, pair.B.Id);
                JVector origin = arbiter.Body1.Position;
                float sign = firstIsA ? 1f : -1f;
                AddContact(ref pair, cd.UsageMask & ContactData.MaskContact0, cd.Contact0, origin, sign);
                AddContact(ref pair, cd.UsageMask & ContactData.MaskContact1, cd.Contact1, origin, sign);
                AddContact(ref pair, cd.UsageMask & ContactData.MaskContact2, cd.Contact2, origin, sign);
                AddContact(ref pair, cd.UsageMask & ContactData.MaskContact3, cd.Contact3, origin, sign);
                if (pair.Count > 0) _collisions.Add(pair);
            }
        }
        _collisions.Sort(ByKey);
    }

    private static void AddContact(ref ContactPair pair, uint used, in ContactData.Contact c, JVector origin, float sign)
    {
        if (used == 0) return;
        Vector3 p = (origin + c.RelativePosition1).ToV();
        Vector3 n = c.Normal.ToV() * sign;
        switch (pair.Count)
        {
            case 0: pair.P0 = p; pair.N0 = n; break;
            case 1: pair.P1 = p; pair.N1 = n; break;
            case 2: pair.P2 = p; pair.N2 = n; break;
            default: pair.P3 = p; pair.N3 = n; break;
        }
        pair.Count++;
    }

    /// <summary>Merges last step's sorted pairs with this step's into enter, stay and exit events.</summary>
    private void Diff(List<ContactPair> previous, List<ContactPair> current, bool trigger)
    {
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            long pk = i < previous.Count ? previous[i].Key : long.MaxValue;
            long ck = j < current.Count ? current[j].Key : long.MaxValue;
            if (ck == pk)
            {
                Queue(ContactEvent.Stay, trigger, j, current[j]);
                i++;
                j++;
            }
            else if (ck < pk)
            {
                Queue(ContactEvent.Enter, trigger, j, current[j]);
                j++;
            }
            else
            {
                ContactPair gone = previous[i];
                // A collider that left the world (disabled, destroyed, re-registered) ends its pairs silently.
                if (Registered(gone.A, gone.Key, high: true) && Registered(gone.B, gone.Key, high: false)) Queue(ContactEvent.Exit, trigger, -1, gone);
                i++;
            }
        }
    }

    private bool Registered(Collider c, long key, bool high)
    {
        int id = high ? (int)(key >> 32) : (int)(key & 0xffffffff);
        return c.World == this && c.Id == id;
    }

    private void Queue(ContactEvent kind, bool trigger, int pair, in ContactPair p)
        => _events.Add(new PendingEvent { Kind = kind, Trigger = trigger, Pair = pair, A = p.A, B = p.B });

    private void DispatchContacts()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            PendingEvent e = _events[i];
            Deliver(e, e.A, e.B, towardThis: -1f);
            Deliver(e, e.B, e.A, towardThis: 1f);
        }
        _events.Clear();
    }

    /// <summary>Sends one event to the behaviours of <paramref name="self"/>'s object and of its body's object.</summary>
    private void Deliver(in PendingEvent e, Collider self, Collider other, float towardThis)
    {
        GameObject go = self.GameObject;
        Rigidbody? body = self.Owner;
        DeliverTo(go, e, self, other, towardThis);
        if (body is not null && body.IsAlive() && body.GameObject != go) DeliverTo(body.GameObject, e, self, other, towardThis);
    }

    private void DeliverTo(GameObject go, in PendingEvent e, Collider self, Collider other, float towardThis)
    {
        var comps = go.Components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (!go.ActiveInHierarchy) return;
            if (comps[i] is not Behaviour b || b.DestroyedFlag || !b.AwakeCalled) continue;
            if (e.Trigger)
            {
                if (!b.Callbacks.Triggers) continue;
                try
                {
                    switch (e.Kind)
                    {
                        case ContactEvent.Enter: b.OnTriggerEnter(other); break;
                        case ContactEvent.Stay: b.OnTriggerStay(other); break;
                        default: b.OnTriggerExit(other); break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                }
            }
            else
            {
                if (!b.Callbacks.Collisions) continue;
                FillCollision(e, self, other, towardThis);
                try
                {
                    switch (e.Kind)
                    {
                        case ContactEvent.Enter: b.OnCollisionEnter(_collision); break;
                        case ContactEvent.Stay: b.OnCollisionStay(_collision); break;
                        default: b.OnCollisionExit(_collision); break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                }
            }
        }
    }

    private void FillCollision(in PendingEvent e, Collider self, Collider other, float towardThis)
    {
        _collision.Reset(self, other);
        if (e.Pair < 0) return;
        ContactPair p = _collisions[e.Pair];
        if (p.Count > 0) _collision.Add(new ContactPoint(p.P0, p.N0 * towardThis, self, other));
        if (p.Count > 1) _collision.Add(new ContactPoint(p.P1, p.N1 * towardThis, self, other));
        if (p.Count > 2) _collision.Add(new ContactPoint(p.P2, p.N2 * towardThis, self, other));
        if (p.Count > 3) _collision.Add(new ContactPoint(p.P3, p.N3 * towardThis, self, other));
    }
}
