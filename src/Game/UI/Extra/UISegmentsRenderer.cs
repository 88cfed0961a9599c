using System.Numerics;
using Engine.UI;

namespace Game.UI.Extra;

/// <summary>
/// Separate straight segments of one thickness and colour drawn as one graphic, each as a line of two points
/// would be (its ends reach half the thickness past its points). Keeps its list between changes.
/// </summary>
public sealed class UISegmentsRenderer : Graphic
{
    private readonly List<(Vector2 A, Vector2 B)> _segments = [];
    private float _lineThickness = 4f;

    public UISegmentsRenderer() => RaycastTarget = false;

    public IReadOnlyList<(Vector2 A, Vector2 B)> Segments => _segments;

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

    public void Clear()
    {
        if (_segments.Count == 0) return;
        _segments.Clear();
        SetVerticesDirty();
    }

    /// <summary>Room for <paramref name="count"/> segments, so adding and drawing up to that many allocates nothing.</summary>
    public void Reserve(int count)
    {
        _segments.EnsureCapacity(count);
        ReserveQuads(count);
    }

    public void Add(Vector2 a, Vector2 b)
    {
        _segments.Add((a, b));
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        float half = _lineThickness * 0.5f;
        for (int i = 0; i < _segments.Count; i++)
        {
            (Vector2 a, Vector2 b) = _segments[i];
            UILineRenderer.AddBand(mesh, a, b, half, Color);
        }
    }
}
