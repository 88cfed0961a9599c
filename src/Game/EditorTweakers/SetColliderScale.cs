using Engine;
using Engine.Physics;

namespace Game.EditorTweakers;

/// <summary>Scales the box and sphere colliders of an object and everything below it.</summary>
public static class SetColliderScale
{
    /// <summary>Box sizes and sphere radii on <paramref name="root"/> and below (inactive ones too) are multiplied by <paramref name="scale"/>; other shapes stay.</summary>
    public static void SetScale(GameObject root, float scale)
    {
        foreach (BoxCollider box in root.GetComponentsInChildren<BoxCollider>(includeInactive: true)) box.Size *= scale;
        foreach (SphereCollider sphere in root.GetComponentsInChildren<SphereCollider>(includeInactive: true)) sphere.Radius *= scale;
    }
}
