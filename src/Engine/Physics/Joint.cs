namespace Engine.Physics;

/// <summary>Base of joints: ties this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> (or to the world).</summary>
public abstract class Joint : Behaviour
{
    internal virtual void MarkDirty() { }
    internal virtual void DetachConstraints() { }
}
