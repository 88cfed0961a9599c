using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The convex hull of a set of points (local space, scaled with the transform). Only convex meshes are supported;
/// a concave mesh collides as its hull. Keep the point count small (a few hundred at most).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _points = [];

    /// <summary>Always true: the collider uses the hull of <see cref="Points"/>.</summary>
    public bool Convex => true;

    /// <summary>The mesh vertices the hull is built from; at least four points not in one plane.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    public void SetPoints(IEnumerable<Vector3> points)
    {
        _points = points.ToArray();
        MarkDirty();
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        if (_points.Length < 4) throw new InvalidOperationException($"Mesh collider on '{Name}' needs at least four points");
        var scaled = new JVector[_points.Length];
        for (int i = 0; i < _points.Length; i++) scaled[i] = (_points[i] * scale).ToJ();
        return new PointCloudShape(scaled);
    }

    internal override bool TryResize(RigidBodyShape shape, Vector3 scale) => false;
}
