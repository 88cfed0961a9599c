using System.Numerics;
using Engine.Logging;
using Jitter2.Collision;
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
        if (!NarrowPhase.Overlap(shape, other, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position)) return;
        Collider c = shape.Collider, o = other.Collider;
        bool aFirst = c.Id < o.Id;
        _triggers.Add(new ContactPair { Key = PairKey(c.Id, o.Id), A = aFirst ? c : o, B = aFirst ? o : c });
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
