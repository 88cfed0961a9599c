using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A texture over the rect, sampling <see cref="UvRect"/> of it (0..1, v up; values beyond repeat when the texture wraps).</summary>
public class RawImage : Graphic
{
    private Texture2D? _texture;
    private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture2D? Texture
    {
        get => _texture;
        set { if (_texture != value) { _texture = value; SetVerticesDirty(); } }
    }

    public Rect UvRect
    {
        get => _uvRect;
        set { if (_uvRect != value) { _uvRect = value; SetVerticesDirty(); } }
    }

    protected override void OnPopulateMesh(UIMesh mesh)
        => mesh.AddRect(RectTransform.Rect, new System.Numerics.Vector4(_uvRect.XMin, _uvRect.YMin, _uvRect.XMax, _uvRect.YMax), Color, _texture);
}
