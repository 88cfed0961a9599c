namespace Engine.Physics;

// The shapes the trigger search walks: triggers on bodies, static triggers, and every shape on a body (what a
// static trigger can pair with). Lists with swap removal; their order decides nothing, as pairs are sorted by key.
public sealed partial class PhysicsWorld
{
    private readonly List<ColliderShape> _bodyTriggers = [];
    private readonly List<ColliderShape> _staticTriggers = [];
    private readonly List<ColliderShape> _bodyShapes = [];

    private void AddTrigger(ColliderShape shape)
    {
        List<ColliderShape> list = shape.OnRigidbody ? _bodyTriggers : _staticTriggers;
        shape.TriggerSlot = list.Count;
        list.Add(shape);
    }

    private void RemoveTrigger(ColliderShape shape)
    {
        if (shape.TriggerSlot < 0) return;
        List<ColliderShape> list = shape.OnRigidbody ? _bodyTriggers : _staticTriggers;
        int slot = shape.TriggerSlot, last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot].TriggerSlot = slot;
        }
        list.RemoveAt(last);
        shape.TriggerSlot = -1;
    }

    private void AddBodyShape(ColliderShape shape)
    {
        shape.BodyShapeSlot = _bodyShapes.Count;
        _bodyShapes.Add(shape);
    }

    private void RemoveBodyShape(ColliderShape shape)
    {
        if (shape.BodyShapeSlot < 0) return;
        int slot = shape.BodyShapeSlot, last = _bodyShapes.Count - 1;
        if (slot != last)
        {
            _bodyShapes[slot] = _bodyShapes[last];
            _bodyShapes[slot].BodyShapeSlot = slot;
        }
        _bodyShapes.RemoveAt(last);
        shape.BodyShapeSlot = -1;
    }
}
