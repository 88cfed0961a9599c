namespace Game.EditorTweakers;

/// <summary>Which horizontal edge of the parent's bounds <see cref="SetMeshEdgePosition"/> puts an object on.</summary>
public enum VerticalAligment
{
    Up = 0,
    Down = 1,
}
