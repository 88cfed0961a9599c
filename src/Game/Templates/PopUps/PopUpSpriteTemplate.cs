using Engine;
using Engine.Rendering;

namespace Game.Templates.PopUps;

/// <summary>A world-space sprite pop-up: a sprite drawn over the scene, turned toward the camera by its pool.</summary>
public static class PopUpSpriteTemplate
{
    public const string Name = "PopUpSprite";

    public static readonly Template<GameObject> Template = new(Name, () =>
    {
        var root = new GameObject(Name);
        var sprite = new GameObject("Sprite");
        sprite.Transform.SetParent(root.Transform, worldPositionStays: false);
        sprite.Transform.LocalScale = new System.Numerics.Vector3(0.8f, 0.8f, 0.8f);
        sprite.AddComponent<SpriteRenderer>();
        return root;
    });
}
