using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A simple image bent between two cubic Bézier curves: curve 0 is the bottom edge, curve 1 the top edge, each given
/// by four control points as ratios of the rect (0, 0 lower-left; 1, 1 upper-right). The straight defaults draw the
/// plain rect. The sprite is laid along the curves in <see cref="Segments"/> strips.
/// </summary>
public class CurvedImage : Image
{
    private readonly Vector2[][] _curves =
    [
        [new(0f, 0f), new(1f / 3f, 0f), new(2f / 3f, 0f), new(1f, 0f)],
        [new(0f, 1f), new(1f / 3f, 1f), new(2f / 3f, 1f), new(1f, 1f)],
    ];

    private int _segments = 24;

    public int Segments
    {
        get => _segments;
        set { _segments = Math.Clamp(value, 1, 512); SetVerticesDirty(); }
    }

    /// <summary>A control point of curve 0 (bottom) or 1 (top), index 0..3, as rect ratios.</summary>
    public Vector2 GetControlPoint(int curve, int index) => _curves[curve][index];

    public void SetControlPoint(int curve, int index, Vector2 ratio)
    {
        if (_curves[curve][index] == ratio) return;
        _curves[curve][index] = ratio;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        if (Type != ImageType.Simple)
        {
            base.OnPopulateMesh(mesh);
            return;
        }
        Rect r = RectTransform.Rect;
        Vector4 uv = Sprite?.Uv ?? new Vector4(0f, 0f, 1f, 1f);
        Color color = Color;
        Vector2 prevBottom = Point(0, 0f, r), prevTop = Point(1, 0f, r);
        for (int i = 1; i <= _segments; i++)
        {
            float u0 = (i - 1) / (float)_segments, u1 = i / (float)_segments;
            Vector2 bottom = Point(0, u1, r), top = Point(1, u1, r);
            float s0 = uv.X + (uv.Z - uv.X) * u0, s1 = uv.X + (uv.Z - uv.X) * u1;
            mesh.Add(new UIQuad
            {
                BottomLeft = new UIVertex(prevBottom, new Vector2(s0, uv.Y), color),
                TopLeft = new UIVertex(prevTop, new Vector2(s0, uv.W), color),
                TopRight = new UIVertex(top, new Vector2(s1, uv.W), color),
                BottomRight = new UIVertex(bottom, new Vector2(s1, uv.Y), color),
                Texture = Sprite?.Texture,
            });
            prevBottom = bottom;
            prevTop = top;
        }
    }

    private Vector2 Point(int curve, float t, Rect r)
    {
        Vector2[] p = _curves[curve];
        float k = 1f - t;
        Vector2 ratio = k * k * k * p[0] + 3f * k * k * t * p[1] + 3f * k * t * t * p[2] + t * t * t * p[3];
        return r.Min + ratio * r.Size;
    }
}
