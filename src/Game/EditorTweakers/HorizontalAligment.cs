namespace Game.EditorTweakers;

/// <summary>Which vertical edge of the parent's bounds <see cref="SetMeshEdgePosition"/> puts an object on.</summary>
public enum HorizontalAligment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
