/*
 * Removes existing Jitter contacts, chosen by shape, collider pair, body pair or predicate. Each
 * of these methods clears the shared scratch list, gathers the matching arbiters and then calls
 * RemoveScratch, so no body's contacts are altered while they are being enumerated. Because the
 * list is shared, these methods must not nest or run in parallel.
 */
using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Arbiter> _arbiterScratch = [];

    // Jitter keeps an existing contact even after the filter starts rejecting its pair, so rule changes remove them.

    private void RemoveArbiters(ColliderShape shape)
    {
        _arbiterScratch.Clear();
        foreach (Arbiter a in shape.RigidBody.Contacts)
        {
            ref ContactData cd = ref a.Handle.Data;
            if (cd.Key.Key1 == shape.ShapeId || cd.Key.Key2 == shape.ShapeId) _arbiterScratch.Add(a);
        }
        RemoveScratch();
    }

    private void RemoveArbitersBetween(Jitter2.Dynamics.RigidBody body, Collider a, Collider b)
    {
        // A collider without a shape has no id to match, so there is nothing to remove.
        if (a.Shape is null || b.Shape is null) return;
        ulong ka = a.Shape.ShapeId, kb = b.Shape.ShapeId;
        _arbiterScratch.Clear();
        foreach (Arbiter arb in body.Contacts)
        {
            ref ContactData cd = ref arb.Handle.Data;
            // Either shape may hold Key1, so both orders are tested.
            if ((cd.Key.Key1 == ka && cd.Key.Key2 == kb) || (cd.Key.Key1 == kb && cd.Key.Key2 == ka)) _arbiterScratch.Add(arb);
        }
        RemoveScratch();
    }

    private void RemoveArbitersBetween(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b)
    {
        _arbiterScratch.Clear();
        foreach (Arbiter arb in a.Contacts)
        {
            if ((arb.Body1 == a && arb.Body2 == b) || (arb.Body1 == b && arb.Body2 == a)) _arbiterScratch.Add(arb);
        }
        RemoveScratch();
    }

    private void DropContacts(Func<ColliderShape, bool> affected)
    {
        _arbiterScratch.Clear();
        // An arbiter between two bodies of this list can turn up under both, which is why
        // RemoveScratch skips repeats.
        foreach (Rigidbody rb in _bodies)
        {
            if (rb.Body is null) continue;
            foreach (Arbiter arb in rb.Body.Contacts)
            {
                ref ContactData cd = ref arb.Handle.Data;
                ColliderShape? s1 = FindShape(arb.Body1, cd.Key.Key1), s2 = FindShape(arb.Body2, cd.Key.Key2);
                // One affected side is enough; a shape that is not found counts as unaffected.
                if ((s1 is not null && affected(s1)) || (s2 is not null && affected(s2))) _arbiterScratch.Add(arb);
            }
        }
        RemoveScratch();
    }

    private void RemoveScratch()
    {
        // each once, in the order found; a search of the few found before rather than a set made each time
        for (int i = 0; i < _arbiterScratch.Count; i++)
        {
            Arbiter arb = _arbiterScratch[i];
            if (!FoundBefore(arb, i)) _world.Remove(arb);
        }
        _arbiterScratch.Clear();
    }

    private bool FoundBefore(Arbiter arb, int index)
    {
        // Looks only at earlier entries, so the first copy is removed and later ones are skipped.
        // The cost grows with the square of the count: 100 distinct arbiters take 4950
        // comparisons.
        for (int j = 0; j < index; j++)
        {
            if (ReferenceEquals(_arbiterScratch[j], arb)) return true;
        }
        return false;
    }
}
