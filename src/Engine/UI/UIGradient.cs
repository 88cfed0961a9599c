/*
 * Blends from one colour at the left or bottom edge of a mesh's bounds to another at the opposite
 * edge, so one gradient runs across its quads together. The setters store a value and call
 * SetDirty; ModifyMesh uses the stored values when it recolours the corners.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Colours the graphic's corners by their place across its quads' bounds, multiplying (or replacing) their colour.</summary>
public sealed class UIGradient : BaseMeshEffect
{
    private Color _from = Color.White;
    private Color _to = new(0.7f, 0.7f, 0.7f);
    private GradientDirection _direction;
    private bool _multiply = true;

    public Color From
    {
        get => _from;
        set { _from = value; SetDirty(); }
    }

    public Color To
    {
        get => _to;
        set { _to = value; SetDirty(); }
    }

    public GradientDirection Direction
    {
        get => _direction;
        set { _direction = value; SetDirty(); }
    }

    /// <summary>On: multiply the existing colour; off: replace it (keeping its alpha).</summary>
    public bool Multiply
    {
        get => _multiply;
        set { _multiply = value; SetDirty(); }
    }

    public override void ModifyMesh(UIMesh mesh)
    {
        if (mesh.Count == 0) return;
        Rect b = mesh.Bounds();
        float lo = _direction == GradientDirection.Vertical ? b.YMin : b.XMin;
        float span = _direction == GradientDirection.Vertical ? b.Height : b.Width;
        List<UIQuad> quads = mesh.Quads;
        for (int i = 0; i < quads.Count; i++)
        {
            UIQuad q = quads[i];
            for (int c = 0; c < 4; c++)
            {
                UIVertex v = q[c];
                Vector2 p = v.Position;
                // A mesh with no extent along the gradient takes the From colour instead of
                // dividing by zero. Bounds from 20 to 220 put a corner at 70 at t = 0.25.
                float t = span <= 0f ? 0f : ((_direction == GradientDirection.Vertical ? p.Y : p.X) - lo) / span;
                Color g = Color.Lerp(_from, _to, t);
                // Replacing still multiplies the alphas: 0.5 under a gradient alpha of 0.8 becomes
                // 0.4.
                v.Color = _multiply ? v.Color * g : new Color(g.R, g.G, g.B, v.Color.A * g.A);
                q[c] = v;
            }
            quads[i] = q;
        }
    }
}
