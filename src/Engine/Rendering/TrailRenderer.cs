using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A camera-facing strip left behind the object as it moves: a point is added after each late update once the
/// object moved <see cref="MinVertexDistance"/>, and each point lives <see cref="Time"/> seconds of scaled time.
/// Width and colour run from the start (the object) to the end (the oldest point).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<Vector3> _points = [];
    private readonly List<double> _times = [];

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.1f;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; } = 0f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>While false no new points are added; the existing ones still fade out.</summary>
    public bool Emitting { get; set; } = true;

    public int PositionCount => _points.Count;

    /// <summary>Point i, oldest first.</summary>
    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>The age of point i as a fraction of <see cref="Time"/> (0 new, 1 about to vanish).</summary>
    public float AgeFraction(int index, double now) => Time <= 0f ? 1f : (float)Math.Clamp((now - _times[index]) / Time, 0.0, 1.0);

    /// <summary>Makes room for <paramref name="points"/> points, so that a trail of up to that many adds to no list.</summary>
    public void Reserve(int points)
    {
        _points.EnsureCapacity(points);
        _times.EnsureCapacity(points);
    }

    public void Clear()
    {
        _points.Clear();
        _times.Clear();
    }

    public void AddPosition(Vector3 position)
    {
        _points.Add(position);
        _times.Add(Runtime.Require().Time.Time);
    }

    protected internal override void LateUpdate()
    {
        double now = Runtime.Require().Time.Time;
        int expired = 0;
        while (expired < _times.Count && now - _times[expired] > Time) expired++;
        if (expired > 0)
        {
            _points.RemoveRange(0, expired);
            _times.RemoveRange(0, expired);
        }
        if (!Emitting) return;
        Vector3 p = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1], p) >= MinVertexDistance) AddPosition(p);
        else _times[^1] = now;
    }

    public float WidthAt(float t) => (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier;
    public Color ColorAt(float t) => Color.LerpUnclamped(StartColor, EndColor, t);

    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, Vector3.Zero);
            foreach (Vector3 p in _points) b.Encapsulate(p);
            b.Extents += new Vector3(MathF.Max(StartWidth, EndWidth) * WidthMultiplier * 0.5f);
            return b;
        }
    }
}
