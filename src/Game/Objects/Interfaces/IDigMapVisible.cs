using System.Numerics;
using Engine.Rendering;

namespace Game.Objects.Interfaces;

/// <summary>An object the dig minimap draws.</summary>
public interface IDigMapVisible
{
    Vector3 GetPosition();

    Sprite? GetMapSprite { get; }

    bool Activated();
}
