using System.Numerics;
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

    public void Add(Vector2 centre)
    {
        _centres.Add(centre);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var half = new Vector2(_size * 0.5f);
        for (int i = 0; i < _centres.Count; i++)
        {
            Vector2 c = _centres[i];
            mesh.Add(new UIQuad
            {
                BottomLeft = new UIVertex(c - half, Vector2.Zero, Color),
                TopLeft = new UIVertex(new Vector2(c.X - half.X, c.Y + half.Y), Vector2.UnitY, Color),
                TopRight = new UIVertex(c + half, Vector2.One, Color),
                BottomRight = new UIVertex(new Vector2(c.X + half.X, c.Y - half.Y), Vector2.UnitX, Color),
            });
        }
    }
}
