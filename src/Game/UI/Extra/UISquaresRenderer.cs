using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Extra;

/// <summary>
/// Many squares of one size and colour drawn as one graphic (a minimap's dug cells): centres in the rect's local
/// space. Keeps its lists between changes, so a redraw allocates nothing once they are large enough.
/// </summary>
public sealed class UISquaresRenderer : Graphic
{
    private readonly List<Vector2> _centres = [];
    private float _size = 10f;

    public UISquaresRenderer() => RaycastTarget = false;

    public IReadOnlyList<Vector2> Centres => _centres;

    /// <summary>The picture each square shows, as a simple image of that sprite would; null draws plain squares.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            SetVerticesDirty();
        }
    }

    private Sprite? _sprite;

    /// <summary>The side of every square.</summary>
    public float Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            SetVerticesDirty();
        }
    }

    public void Clear()
    {
        if (_centres.Count == 0) return;
        _centres.Clear();
        SetVerticesDirty();
    }

    /// <summary>Room for <paramref name="count"/> squares, so adding and drawing up to that many allocates nothing.</summary>
    public void Reserve(int count)
    {
        _centres.EnsureCapacity(count);
        ReserveQuads(count);
    }

    public void Add(Vector2 centre)
    {
        _centres.Add(centre);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        float half = _size * 0.5f;
        Vector4 uv = _sprite?.Uv ?? new Vector4(0f, 0f, 1f, 1f);
        for (int i = 0; i < _centres.Count; i++)
        {
            Vector2 c = _centres[i];
            mesh.AddRect(Rect.MinMax(new Vector2(c.X - half, c.Y - half), new Vector2(c.X + half, c.Y + half)), uv, Color, _sprite?.Texture);
        }
    }
}
