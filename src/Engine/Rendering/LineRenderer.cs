using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a strip through a list of points, turned to face the camera, with a width and colour that run from start
/// to end. The texture (the material's "_MainTex"/"_BaseMap" with its "_ST" from the property block or material)
/// stretches or tiles along it, so scrolling the offset moves it along the line. Points are world positions, or
/// local ones when <see cref="UseWorldSpace"/> is false.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (int i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points");
        return _positions[index];
    }

    /// <summary>Copies the first <see cref="PositionCount"/> points from <paramref name="positions"/> (fewer when it is shorter).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length > _count) PositionCount = positions.Length;
        positions[..Math.Min(positions.Length, _count)].CopyTo(_positions);
    }

    /// <summary>Sets the point count to the list's count and copies the points.</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        PositionCount = positions.Count;
        for (int i = 0; i < positions.Count; i++) _positions[i] = positions[i];
    }

    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(destination.Length, _count);
        _positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>The points in world space (the live buffer; valid until the line changes).</summary>
    public ReadOnlySpan<Vector3> WorldPositions(Span<Vector3> scratch)
    {
        if (UseWorldSpace) return _positions.AsSpan(0, _count);
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        int n = Math.Min(scratch.Length, _count);
        for (int i = 0; i < n; i++) scratch[i] = Vector3.Transform(_positions[i], m);
        return scratch[..n];
    }

    public float WidthAt(float t) => (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier;
    public Color ColorAt(float t) => Color.LerpUnclamped(StartColor, EndColor, t);

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            Matrix4x4 m = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
            var b = new Bounds(Vector3.Transform(_positions[0], m), Vector3.Zero);
            for (int i = 1; i < _count; i++) b.Encapsulate(Vector3.Transform(_positions[i], m));
            float w = MathF.Max(StartWidth, EndWidth) * WidthMultiplier;
            b.Extents += new Vector3(w * 0.5f);
            return b;
        }
    }
}
