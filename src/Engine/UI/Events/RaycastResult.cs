using System.Numerics;

namespace Engine.UI.Events;

/// <summary>A graphic hit by a pointer raycast.</summary>
public struct RaycastResult
{
    public GameObject? GameObject;
    public Graphic? Graphic;
    public GraphicRaycaster? Module;

    /// <summary>Drawing order of the graphic (higher is in front).</summary>
    public int Depth;

    public int SortingOrder;

    /// <summary>Rank among the hits of the same raycast, 0 the front-most.</summary>
    public int Index;

    public float Distance;
    public Vector2 ScreenPosition;
    public Vector3 WorldPosition;

    public readonly bool IsValid => GameObject is not null;

    public override readonly string ToString() => IsValid ? $"{GameObject!.Name} (depth {Depth}, order {SortingOrder})" : "nothing";
}
