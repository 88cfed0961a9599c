using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Draws a copy of the graphic behind it, moved by <see cref="EffectDistance"/> and coloured <see cref="EffectColor"/>.</summary>
public class Shadow : BaseMeshEffect
{
    private Color _color = new(0f, 0f, 0f, 0.5f);
    private Vector2 _distance = new(3f, -3f);
    private bool _useGraphicAlpha = true;

    public Shadow()
    {
    }

    protected Shadow(Color color, Vector2 distance)
    {
        _color = color;
        _distance = distance;
    }

    public Color EffectColor
    {
        get => _color;
        set { _color = value; SetDirty(); }
    }

    /// <summary>Offset in canvas units (x right, y up).</summary>
    public Vector2 EffectDistance
    {
        get => _distance;
        set { _distance = value; SetDirty(); }
    }

    /// <summary>The copy's alpha is multiplied by the graphic's vertex alpha.</summary>
    public bool UseGraphicAlpha
    {
        get => _useGraphicAlpha;
        set { _useGraphicAlpha = value; SetDirty(); }
    }

    public override void ModifyMesh(UIMesh mesh) => AddCopies(mesh, [_distance]);

    /// <summary>Puts one coloured copy of every quad per offset before the originals, so the originals draw on top.</summary>
    protected void AddCopies(UIMesh mesh, ReadOnlySpan<Vector2> offsets)
    {
        List<UIQuad> quads = mesh.Quads;
        int n = quads.Count;
        if (n == 0) return;
        int copies = offsets.Length;
        for (int k = 0; k < copies; k++)
        {
            for (int i = 0; i < n; i++) quads.Add(default);
        }
        // originals move to the end; copies fill the front
        for (int i = n - 1; i >= 0; i--) quads[copies * n + i] = quads[i];
        for (int k = 0; k < copies; k++)
        {
            for (int i = 0; i < n; i++)
            {
                UIQuad q = quads[copies * n + i];
                for (int c = 0; c < 4; c++)
                {
                    UIVertex v = q[c];
                    v.Position += offsets[k];
                    v.Color = new Color(_color.R, _color.G, _color.B, _useGraphicAlpha ? _color.A * v.Color.A : _color.A);
                    q[c] = v;
                }
                quads[k * n + i] = q;
            }
        }
    }
}
