namespace Engine.Physics;

/// <summary>Base of colliders. A collider without a body on itself or a parent is static.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
