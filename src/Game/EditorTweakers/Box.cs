using System.Numerics;

namespace Game.EditorTweakers;

/// <summary>
/// A box for drawing: its centre and its four front corners relative to it, turned by its orientation. Each back
/// corner is the opposite front corner negated (the back top-left is minus the front bottom-right).
/// </summary>
public readonly record struct Box(Vector3 Origin, Vector3 LocalFrontTopLeft, Vector3 LocalFrontTopRight, Vector3 LocalFrontBottomLeft,
    Vector3 LocalFrontBottomRight)
{
    public static Box Create(Vector3 origin, Vector3 halfExtents, Quaternion orientation)
    {
        float x = halfExtents.X, y = halfExtents.Y, z = halfExtents.Z;
        return new Box(origin,
            Vector3.Transform(new Vector3(-x, y, -z), orientation),
            Vector3.Transform(new Vector3(x, y, -z), orientation),
            Vector3.Transform(new Vector3(-x, -y, -z), orientation),
            Vector3.Transform(new Vector3(x, -y, -z), orientation));
    }

    public Vector3 LocalBackTopLeft => -LocalFrontBottomRight;
    public Vector3 LocalBackTopRight => -LocalFrontBottomLeft;
    public Vector3 LocalBackBottomLeft => -LocalFrontTopRight;
    public Vector3 LocalBackBottomRight => -LocalFrontTopLeft;

    public Vector3 FrontTopLeft => Origin + LocalFrontTopLeft;
    public Vector3 FrontTopRight => Origin + LocalFrontTopRight;
    public Vector3 FrontBottomLeft => Origin + LocalFrontBottomLeft;
    public Vector3 FrontBottomRight => Origin + LocalFrontBottomRight;
    public Vector3 BackTopLeft => Origin + LocalBackTopLeft;
    public Vector3 BackTopRight => Origin + LocalBackTopRight;
    public Vector3 BackBottomLeft => Origin + LocalBackBottomLeft;
    public Vector3 BackBottomRight => Origin + LocalBackBottomRight;

    /// <summary>The box's 12 edges: the front four, the back four, then the four from front to back on the same side.</summary>
    public void GetEdges(Span<(Vector3 From, Vector3 To)> edges)
    {
        if (edges.Length < 12) throw new ArgumentException("A box has 12 edges", nameof(edges));
        edges[0] = (FrontTopLeft, FrontTopRight);
        edges[1] = (FrontTopRight, FrontBottomRight);
        edges[2] = (FrontBottomRight, FrontBottomLeft);
        edges[3] = (FrontBottomLeft, FrontTopLeft);
        edges[4] = (BackTopLeft, BackTopRight);
        edges[5] = (BackTopRight, BackBottomRight);
        edges[6] = (BackBottomRight, BackBottomLeft);
        edges[7] = (BackBottomLeft, BackTopLeft);
        edges[8] = (FrontTopLeft, BackTopLeft);
        edges[9] = (FrontTopRight, BackTopRight);
        edges[10] = (FrontBottomRight, BackBottomRight);
        edges[11] = (FrontBottomLeft, BackBottomLeft);
    }
}
