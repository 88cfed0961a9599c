using System.Numerics;
using Engine.UI;

namespace Game.UI.Extra;

/// <summary>
/// A polyline of 2D points drawn on a canvas: one plain-colour band of <see cref="LineThickness"/> canvas units per
/// segment, each band running half a thickness past its ends so that corners close. Points are in the graphic's own
/// space (canvas units, the rect's pivot at the origin). It takes no touches. Main thread.
/// </summary>
public sealed class UILineRenderer : Graphic
{
    private readonly List<Vector2> _points = [];
    private float _lineThickness = 4f;

    public UILineRenderer() => RaycastTarget = false;

    public IReadOnlyList<Vector2> Points => _points;

    public float LineThickness
    {
        get => _lineThickness;
        set
        {
            if (_lineThickness == value) return;
            _lineThickness = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Room for a polyline of <paramref name="count"/> points, made now rather than as the line grows.</summary>
    public void ReservePoints(int count) => _points.EnsureCapacity(count);

    /// <summary>Replaces the polyline with a copy of <paramref name="points"/>.</summary>
    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        _points.Clear();
        for (int i = 0; i < points.Count; i++) _points.Add(points[i]);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        float half = _lineThickness * 0.5f;
        for (int i = 1; i < _points.Count; i++)
        {
            Vector2 a = _points[i - 1], b = _points[i];
            Vector2 along = b - a;
            float length = along.Length();
            if (length <= 1e-6f) continue;
            along *= half / length;
            var across = new Vector2(-along.Y, along.X);
            Vector2 start = a - along, end = b + along;
            mesh.Add(new UIQuad
            {
                BottomLeft = new UIVertex(start - across, Vector2.Zero, Color),
                TopLeft = new UIVertex(start + across, Vector2.UnitY, Color),
                TopRight = new UIVertex(end + across, Vector2.One, Color),
                BottomRight = new UIVertex(end - across, Vector2.UnitX, Color),
            });
        }
    }
}
