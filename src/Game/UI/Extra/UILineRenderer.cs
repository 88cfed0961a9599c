using System.Numerics;
using System.Runtime.InteropServices;
using Engine.UI;

namespace Game.UI.Extra;

/// <summary>
/// Polylines of 2D points drawn on a canvas as one graphic: one plain-colour band of <see cref="LineThickness"/> canvas
/// units per segment, each band running half a thickness past its ends so that corners close. Points are in the
/// graphic's own space (canvas units, the rect's pivot at the origin). It takes no touches. Main thread.
/// </summary>
public sealed class UILineRenderer : Graphic
{
    private readonly List<Vector2> _points = [];
    // where each line ends in _points
    private readonly List<int> _ends = [];
    private float _lineThickness = 4f;

    public UILineRenderer() => RaycastTarget = false;

    /// <summary>Every line's points, one line after another.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    public int LineCount => _ends.Count;

    public ReadOnlySpan<Vector2> Line(int index)
    {
        int start = index == 0 ? 0 : _ends[index - 1];
        return CollectionsMarshal.AsSpan(_points)[start.._ends[index]];
    }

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

    /// <summary>Room for <paramref name="lines"/> lines of <paramref name="segments"/> segments in all, lists and mesh, made now rather than as the lines grow.</summary>
    public void Reserve(int segments, int lines)
    {
        _points.EnsureCapacity(segments + lines);
        _ends.EnsureCapacity(lines);
        ReserveQuads(segments);
    }

    /// <summary>Replaces the lines with one line, a copy of <paramref name="points"/>.</summary>
    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        _points.Clear();
        _ends.Clear();
        for (int i = 0; i < points.Count; i++) _points.Add(points[i]);
        _ends.Add(_points.Count);
        SetVerticesDirty();
    }

    /// <summary>Replaces the lines with a copy of <paramref name="points"/>, line <c>k</c> ending before <c>ends[k]</c>.</summary>
    public void SetLines(List<Vector2> points, List<int> ends)
    {
        _points.Clear();
        _ends.Clear();
        _points.AddRange(points);
        _ends.AddRange(ends);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        float half = _lineThickness * 0.5f;
        int start = 0;
        for (int line = 0; line < _ends.Count; line++)
        {
            int end = _ends[line];
            for (int i = start + 1; i < end; i++) AddBand(mesh, _points[i - 1], _points[i], half, Color);
            start = end;
        }
    }

    /// <summary>A band from <paramref name="a"/> to <paramref name="b"/>, <paramref name="half"/> wide on each side and reaching as far past each point.</summary>
    internal static void AddBand(UIMesh mesh, Vector2 a, Vector2 b, float half, Engine.Mathematics.Color color)
    {
        Vector2 along = b - a;
        float length = along.Length();
        if (length <= 1e-6f) return;
        along *= half / length;
        var across = new Vector2(-along.Y, along.X);
        Vector2 start = a - along, end = b + along;
        mesh.Add(new UIQuad
        {
            BottomLeft = new UIVertex(start - across, Vector2.Zero, color),
            TopLeft = new UIVertex(start + across, Vector2.UnitY, color),
            TopRight = new UIVertex(end + across, Vector2.One, color),
            BottomRight = new UIVertex(end - across, Vector2.UnitX, color),
        });
    }
}
