/*
 * Checks the geometry, texture coordinates and colours an Image produces for its filled, sliced,
 * aspect-preserving and plain forms. Tests set properties on the shared image and read Mesh, which
 * then holds quads in the image's local space. Two helpers turn those quads into simple facts:
 * Area sums their surface and Covers tells whether a point lies in one of them. Together they
 * check how much is filled and which part, without depending on how the shape is split into quads.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;

namespace Engine.Tests.UI;

public sealed class ImageTests : UIFixture
{
    private readonly Image _image;

    // a 200 x 100 image with its pivot at the lower-left, so its rect is (0, 0)..(200, 100)
    public ImageTests()
    {
        Canvas canvas = MakeCanvas();
        RectTransform rt = Make("image", canvas.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f));
        _image = rt.GameObject.AddComponent<Image>();
    }

    /// <summary>
    /// Sums quad areas with the shoelace formula, so overlapping quads would count twice. A 50 x
    /// 100 quad gives cross products adding to -10000, hence an area of 5000.
    /// </summary>
    private static float Area(UIMesh mesh)
    {
        float area = 0f;
        foreach (UIQuad q in mesh.Quads)
        {
            // The corners must go round the outline in order; a crossing order would give a wrong
            // area.
            Span<Vector2> p = [q.BottomLeft.Position, q.TopLeft.Position, q.TopRight.Position, q.BottomRight.Position];
            float a = 0f;
            for (int i = 0; i < 4; i++)
            {
                Vector2 u = p[i], v = p[(i + 1) % 4];
                a += u.X * v.Y - v.X * u.Y;
            }
            // The absolute value is taken per quad because this corner order runs clockwise and
            // gives a negative sum.
            area += MathF.Abs(a) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// Even-odd test: a ray to the right of the point flips inside at each edge it crosses. Points
    /// exactly on an edge may go either way, so tests should use points well clear of the edges.
    /// </summary>
    private static bool Covers(UIMesh mesh, Vector2 point)
    {
        foreach (UIQuad q in mesh.Quads)
        {
            Span<Vector2> p = [q.BottomLeft.Position, q.TopLeft.Position, q.TopRight.Position, q.BottomRight.Position];
            bool inside = false;
            for (int i = 0, j = 3; i < 4; j = i++)
            {
                // The first condition also skips horizontal edges, so the division never has a
                // zero divisor.
                if ((p[i].Y > point.Y) != (p[j].Y > point.Y) && point.X < (p[j].X - p[i].X) * (point.Y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X) inside = !inside;
            }
            if (inside) return true;
        }
        return false;
    }

    /// <summary>
    /// Each row gives the method, origin and amount, the expected share of the area, a point that
    /// must be filled and one that must be empty. Radial fills follow the rectangle's proportions:
    /// 0.125 of Radial360 ends on the diagonal to the lower-left corner, which is 2500 of 20000
    /// units, where a true 45 degree cut would cover only 1250.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.25f, 20f, 50f, 80f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.25f, 180f, 50f, 120f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0.3f, 0.3f, 100f, 10f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0.3f, 0.3f, 100f, 90f, 100f, 50f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.25f, 50f, 25f, 150f, 25f)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, 0.5f, 50f, 75f, 150f, 75f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f, 0.125f, 90f, 10f, 10f, 40f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, 0.25f, 150f, 75f, 50f, 75f)]
    [InlineData(FillMethod.Radial360, 0, 1f, 1f, 1f, 1f, -1f, -1f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 0.5f, 50f, 50f, 150f, 50f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f, 0.5f, 50f, 80f, 150f, 20f)]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, -1f, -1f, 100f, 50f)]
    public void FillAmount_ShowsThatPartFromTheOrigin(FillMethod method, int origin, float amount, float areaFraction, float inX, float inY, float outX, float outY)
    {
        _image.Type = ImageType.Filled;
        _image.FillMethod = method;
        _image.FillOrigin = origin;
        _image.FillAmount = amount;
        UIMesh mesh = _image.Mesh;
        // Zero decimals leave room for rounding in areas as large as 20000.
        Assert.Equal(areaFraction * 200f * 100f, Area(mesh), 0);
        // A negative coordinate means there is no such point to check, as when the image is
        // completely full or empty.
        if (inX >= 0f) Assert.True(Covers(mesh, new Vector2(inX, inY)), $"({inX}, {inY}) should be filled");
        if (outX >= 0f) Assert.False(Covers(mesh, new Vector2(outX, outY)), $"({outX}, {outY}) should be empty");
    }

    [Fact]
    public void CounterClockwiseRadial_StartsTheOtherWay()
    {
        _image.Type = ImageType.Filled;
        _image.FillClockwise = false;
        _image.FillAmount = 0.25f;
        // The method and origin stay at their defaults. The quarter begins at the bottom centre
        // and now sweeps to the right, the mirror of the clockwise row that fills (50, 25).
        Assert.True(Covers(_image.Mesh, new Vector2(150f, 25f)));
        Assert.False(Covers(_image.Mesh, new Vector2(50f, 25f)));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.4f, 0.4f)]
    public void FillAmount_IsClampedToZeroOne(float set, float read)
    {
        _image.FillAmount = set;
        Assert.Equal(read, _image.FillAmount);
    }

    [Fact]
    public void HorizontalFill_CutsTheUvsWithTheQuad()
    {
        _image.Sprite = BuiltinSprites.Get(BuiltinSprites.BarName);
        _image.Type = ImageType.Filled;
        _image.FillMethod = FillMethod.Horizontal;
        _image.FillAmount = 0.5f;
        UIQuad q = Assert.Single(_image.Mesh.Quads);
        Vector4 uv = _image.Sprite.Uv;
        // X and Z are the left and right texture coordinates. Cutting both position and texture at
        // one half keeps the picture from being squeezed into the shorter quad.
        Assert.Equal(uv.X + (uv.Z - uv.X) * 0.5f, q.TopRight.Uv.X, 5);
        Assert.Equal(100f, q.TopRight.Position.X, 3);
    }

    [Fact]
    public void Sliced_KeepsBorders_AndShrinksThemWhenTheRectIsSmaller()
    {
        Sprite button = BuiltinSprites.Get(BuiltinSprites.ButtonName);
        _image.Sprite = button;
        _image.Type = ImageType.Sliced;
        UIMesh mesh = _image.Mesh;
        // Three columns by three rows; quad 0 is the lower-left corner, so its top right is one
        // border in from both edges.
        Assert.Equal(9, mesh.Count);
        float border = button.Border.X;
        Assert.Equal(border, mesh[0].TopRight.Position.X, 3);
        Assert.Equal(border, mesh[0].TopRight.Position.Y, 3);
        Assert.Equal(200f * 100f, Area(mesh), 0);

        _image.FillCenter = false;
        // Only the middle cell is dropped, leaving the eight around it.
        Assert.Equal(8, _image.Mesh.Count);

        _image.RectTransform.SizeDelta = new Vector2(40f, 100f);
        float shrunk = _image.Mesh[0].TopRight.Position.X;
        // The two side borders no longer fit in a width of 40, so they shrink to share it, 20
        // each, instead of overlapping.
        Assert.Equal(20f, shrunk, 3);
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheRect()
    {
        _image.Sprite = BuiltinSprites.Get(BuiltinSprites.CoinName);
        _image.PreserveAspect = true;
        Rect bounds = _image.Mesh.Bounds();
        // The square sprite is limited by the height of 100. It stays at the left edge, where the
        // pivot is, instead of being centred at 50.
        Assert.Equal(100f, bounds.Width, 3);
        Assert.Equal(100f, bounds.Height, 3);
        Assert.Equal(0f, bounds.XMin, 3);
    }

    [Fact]
    public void ImageWithoutSprite_IsAPlainColourQuad()
    {
        _image.Color = Color.Red;
        UIQuad q = Assert.Single(_image.Mesh.Quads);
        Assert.Null(q.Texture);
        Assert.Equal(Color.Red, q.BottomLeft.Color);
    }
}
