/*
 * Turns an Image into textured quads on a UIMesh, with one entry point each for plain, nine-sliced
 * and partly filled images. Filled trims the rectangle directly for straight fills. For radial
 * fills it splits the image into one, two or four parts, loads each part's corners into two small
 * buffers (positions and texture coordinates), and lets RadialCut trim both in place before Add
 * emits the quad. Both buffers use the corner order set by Corners, and the index arithmetic in
 * Cut depends on it. Nothing is kept between calls.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The quads of an image: simple, nine-sliced and filled (radial fills cut quads by the fill angle).</summary>
internal static class ImageMesh
{
    /// <summary>
    /// Adds one quad over the drawing rect. An image without a sprite still gets its quad, with a
    /// null texture and the 0 to 1 coordinates from OuterUv.
    /// </summary>
    public static void Simple(UIMesh mesh, Image image)
    {
        Rect r = image.DrawingRect(image.PreserveAspect);
        mesh.AddRect(r, OuterUv(image.Sprite), image.Color, image.Sprite?.Texture);
    }

    /// <summary>
    /// Needs an image with a sprite, since its rect, border and texture are read at once. Three
    /// columns by three rows are built from four cut positions per axis, in rect units and in
    /// texture coordinates.
    /// </summary>
    public static void Sliced(UIMesh mesh, Image image)
    {
        Sprite sprite = image.Sprite!;
        Rect rect = image.RectTransform.Rect;
        Vector4 outer = OuterUv(sprite);
        Vector4 border = sprite.Border;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Rect sr = sprite.Rect;
        var inner = new Vector4((sr.X + border.X) / tw, (sr.Y + border.Y) / th, (sr.XMax - border.Z) / tw, (sr.YMax - border.W) / th);
        // Borders are stored in texture pixels, so they are divided down to rect units here: a
        // border of 20 with a combined divisor of 2 becomes 10. The texture cuts above keep the
        // unscaled border.
        Vector4 b = AdjustedBorders(border / (image.PixelsPerUnit * image.PixelsPerUnitMultiplier), rect);

        Span<float> xs = [rect.XMin, rect.XMin + b.X, rect.XMax - b.Z, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + b.Y, rect.YMax - b.W, rect.YMax];
        Span<float> us = [outer.X, inner.X, inner.Z, outer.Z];
        Span<float> vs = [outer.Y, inner.Y, inner.W, outer.W];
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                if (!image.FillCenter && x == 1 && y == 1) continue;
                // Cells without area are dropped unless RoomFill is set. The middle column, for
                // instance, has no width once the borders have been shrunk to meet.
                if (!image.RoomFill && (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f)) continue;
                mesh.AddRect(Rect.MinMax(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1])), new Vector4(us[x], vs[y], us[x + 1], vs[y + 1]), image.Color, sprite.Texture);
            }
        }
    }

    /// <summary>Borders shrink together when the rect is narrower than both of them.</summary>
    private static Vector4 AdjustedBorders(Vector4 border, Rect rect)
    {
        float sumX = border.X + border.Z;
        // For a width of 30 and borders of 20 and 20, k is 0.75 and both become 15, so they meet
        // exactly. Testing the sum against zero keeps the division valid.
        if (rect.Width < sumX && sumX > 0f)
        {
            float k = rect.Width / sumX;
            border.X *= k;
            border.Z *= k;
        }
        float sumY = border.Y + border.W;
        if (rect.Height < sumY && sumY > 0f)
        {
            float k = rect.Height / sumY;
            border.Y *= k;
            border.W *= k;
        }
        return border;
    }

    /// <summary>
    /// Shows the FillAmount share of the image. Amounts below 0.001 add nothing, and a method that
    /// no branch names falls through to the four-quadrant sweep at the end.
    /// </summary>
    public static void Filled(UIMesh mesh, Image image)
    {
        float amount = image.FillAmount;
        if (amount < 0.001f) return;
        Rect r = image.DrawingRect(image.PreserveAspect);
        Vector4 v = new(r.XMin, r.YMin, r.XMax, r.YMax);
        Vector4 uv = OuterUv(image.Sprite);
        float tx0 = uv.X, ty0 = uv.Y, tx1 = uv.Z, ty1 = uv.W;
        FillMethod method = image.FillMethod;
        int origin = image.FillOrigin;
        Texture2D? texture = image.Sprite?.Texture;
        Color color = image.Color;

        if (method == FillMethod.Horizontal)
        {
            float fill = (tx1 - tx0) * amount;
            // Position and texture edge move by the same share, so the picture is cropped, not
            // squeezed. With x from 0 to 200, amount 0.25 and origin 1, the left edge moves to 150
            // and three quarters of the texture width is cut off.
            if (origin == 1) { v.X = v.Z - (v.Z - v.X) * amount; tx0 = tx1 - fill; }
            else { v.Z = v.X + (v.Z - v.X) * amount; tx1 = tx0 + fill; }
        }
        else if (method == FillMethod.Vertical)
        {
            float fill = (ty1 - ty0) * amount;
            if (origin == 1) { v.Y = v.W - (v.W - v.Y) * amount; ty0 = ty1 - fill; }
            else { v.W = v.Y + (v.W - v.Y) * amount; ty1 = ty0 + fill; }
        }

        Span<Vector2> xy = stackalloc Vector2[4];
        Span<Vector2> st = stackalloc Vector2[4];
        // A full image needs no cutting whatever the method, and straight fills have already been
        // trimmed above, so both end as one plain quad.
        if (amount >= 1f || method is FillMethod.Horizontal or FillMethod.Vertical)
        {
            Corners(xy, v.X, v.Y, v.Z, v.W);
            Corners(st, tx0, ty0, tx1, ty1);
            Add(mesh, xy, st, color, texture);
            return;
        }

        bool clockwise = image.FillClockwise;
        if (method == FillMethod.Radial90)
        {
            Corners(xy, v.X, v.Y, v.Z, v.W);
            Corners(st, tx0, ty0, tx1, ty1);
            if (RadialCut(xy, st, amount, clockwise, origin)) Add(mesh, xy, st, color, texture);
            return;
        }

        if (method == FillMethod.Radial180)
        {
            // Two halves sweep around the middle of the edge chosen by origin. Origins 0 and 2
            // split the image left and right, the others top and bottom.
            for (int side = 0; side < 2; side++)
            {
                float fx0, fx1, fy0, fy1;
                int even = origin > 1 ? 1 : 0;
                if (origin == 0 || origin == 2)
                {
                    fy0 = 0f; fy1 = 1f;
                    if (side == even) { fx0 = 0f; fx1 = 0.5f; }
                    else { fx0 = 0.5f; fx1 = 1f; }
                }
                else
                {
                    fx0 = 0f; fx1 = 1f;
                    if (side == even) { fy0 = 0.5f; fy1 = 1f; }
                    else { fy0 = 0f; fy1 = 0.5f; }
                }
                Part(xy, st, v, tx0, ty0, tx1, ty1, fx0, fy0, fx1, fy1);
                // Each half covers half of the amount, and the direction decides which one fills
                // first. At 0.75 clockwise, side 0 gets 1.5, clamped to 1, and side 1 gets 0.5.
                float val = clockwise ? amount * 2f - side : amount * 2f - (1 - side);
                // The corner formula picks the corner of this half that touches the pivot edge's
                // middle. For origin 0, side 0 is the left half and gives 3, its lower-right
                // corner; side 1 gives 0, the lower-left of the right half.
                if (RadialCut(xy, st, Math.Clamp(val, 0f, 1f), clockwise, (side + origin + 3) % 4)) Add(mesh, xy, st, color, texture);
            }
            return;
        }

        // Quadrants run lower-left, upper-left, upper-right, lower-right, matching the order in
        // Corners. Hence (corner + 2) % 4, the opposite corner, is the image centre in each of
        // them.
        for (int corner = 0; corner < 4; corner++)
        {
            float fx0, fx1, fy0, fy1;
            if (corner < 2) { fx0 = 0f; fx1 = 0.5f; }
            else { fx0 = 0.5f; fx1 = 1f; }
            if (corner == 0 || corner == 3) { fy0 = 0f; fy1 = 0.5f; }
            else { fy0 = 0.5f; fy1 = 1f; }
            Part(xy, st, v, tx0, ty0, tx1, ty1, fx0, fy0, fx1, fy1);
            // Origin rotates which quadrant fills first. At amount 0.6, clockwise with origin 0,
            // the quadrants get 2.4, 1.4, 0.4 and -0.6, which clamp to 1, 1, 0.4 and 0; the last
            // one is skipped.
            float val = clockwise
                ? amount * 4f - (corner + origin) % 4
                : amount * 4f - (3 - (corner + origin) % 4);
            if (RadialCut(xy, st, Math.Clamp(val, 0f, 1f), clockwise, (corner + 2) % 4)) Add(mesh, xy, st, color, texture);
        }
    }

    /// <summary>
    /// Refills both buffers with a fractional part of the image. This must happen for each part,
    /// because the previous cut changed the corners in place.
    /// </summary>
    private static void Part(Span<Vector2> xy, Span<Vector2> st, Vector4 v, float tx0, float ty0, float tx1, float ty1, float fx0, float fy0, float fx1, float fy1)
    {
        Corners(xy, Lerp(v.X, v.Z, fx0), Lerp(v.Y, v.W, fy0), Lerp(v.X, v.Z, fx1), Lerp(v.Y, v.W, fy1));
        Corners(st, Lerp(tx0, tx1, fx0), Lerp(ty0, ty1, fy0), Lerp(tx0, tx1, fx1), Lerp(ty0, ty1, fy1));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Corners in quad order: lower-left, upper-left, upper-right, lower-right.</summary>
    private static void Corners(Span<Vector2> c, float x0, float y0, float x1, float y1)
    {
        c[0] = new Vector2(x0, y0);
        c[1] = new Vector2(x0, y1);
        c[2] = new Vector2(x1, y1);
        c[3] = new Vector2(x1, y0);
    }

    private static void Add(UIMesh mesh, ReadOnlySpan<Vector2> xy, ReadOnlySpan<Vector2> st, Color color, Texture2D? texture)
    {
        mesh.Add(new UIQuad
        {
            BottomLeft = new UIVertex(xy[0], st[0], color),
            TopLeft = new UIVertex(xy[1], st[1], color),
            TopRight = new UIVertex(xy[2], st[2], color),
            BottomRight = new UIVertex(xy[3], st[3], color),
            Texture = texture,
        });
    }

    /// <summary>Cuts a quad to the part swept from <paramref name="corner"/> by the fill angle; false when nothing is left.</summary>
    private static bool RadialCut(Span<Vector2> xy, Span<Vector2> uv, float fill, bool invert, int corner)
    {
        if (fill < 0.001f) return false;
        // The angle in Cut is measured from the horizontal edge at the pivot. A clockwise sweep
        // starts at the vertical edge for even corners but at the horizontal edge for odd ones, so
        // the flag flips with parity.
        if ((corner & 1) == 1) invert = !invert;
        if (!invert && fill > 0.999f) return true;
        float angle = Math.Clamp(fill, 0f, 1f);
        // An inverted cut keeps the area between the ray and the vertical edge, so the ray stands
        // at the unfilled share: a fill of 0.25 puts it at 67.5 degrees.
        if (invert) angle = 1f - angle;
        angle *= MathF.PI / 2f;
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        // Cosine and sine are passed by value and applied as fractions of each quad's extent, so
        // positions and texture coordinates are cut at matching places.
        Cut(xy, cos, sin, invert, corner);
        Cut(uv, cos, sin, invert, corner);
        return true;
    }

    /// <summary>
    /// Moves corners onto the ray from the pivot i0; i2 is the opposite corner. Dividing by the
    /// larger of cos and sin gives the fraction of the far side where the ray leaves the quad. The
    /// last step interpolates the coordinate that the earlier branch left alone, so i2 is still
    /// valid for it.
    /// </summary>
    private static void Cut(Span<Vector2> xy, float cos, float sin, bool invert, int corner)
    {
        int i0 = corner, i1 = (corner + 1) % 4, i2 = (corner + 2) % 4, i3 = (corner + 3) % 4;
        if ((corner & 1) == 1)
        {
            if (sin > cos)
            {
                cos /= sin;
                sin = 1f;
                if (invert)
                {
                    xy[i1].X = Lerp(xy[i0].X, xy[i2].X, cos);
                    xy[i2].X = xy[i1].X;
                }
            }
            else if (cos > sin)
            {
                sin /= cos;
                cos = 1f;
                if (!invert)
                {
                    xy[i2].Y = Lerp(xy[i0].Y, xy[i2].Y, sin);
                    xy[i3].Y = xy[i2].Y;
                }
            }
            else
            {
                // At exactly 45 degrees the ray ends in the opposite corner, so both fractions are
                // 1.
                cos = 1f;
                sin = 1f;
            }
            if (!invert) xy[i3].X = Lerp(xy[i0].X, xy[i2].X, cos);
            else xy[i1].Y = Lerp(xy[i0].Y, xy[i2].Y, sin);
        }
        else
        {
            // The ray leaves through the vertical far side here. On a unit quad with corner 0, not
            // inverted and at 22.5 degrees, sin becomes about 0.414; i1 and i2 both land on (1,
            // 0.414), which leaves a triangle above the bottom edge.
            if (cos > sin)
            {
                sin /= cos;
                cos = 1f;
                if (!invert)
                {
                    xy[i1].Y = Lerp(xy[i0].Y, xy[i2].Y, sin);
                    xy[i2].Y = xy[i1].Y;
                }
            }
            else if (sin > cos)
            {
                cos /= sin;
                sin = 1f;
                if (invert)
                {
                    xy[i2].X = Lerp(xy[i0].X, xy[i2].X, cos);
                    xy[i3].X = xy[i2].X;
                }
            }
            else
            {
                cos = 1f;
                sin = 1f;
            }
            if (invert) xy[i3].Y = Lerp(xy[i0].Y, xy[i2].Y, sin);
            else xy[i1].X = Lerp(xy[i0].X, xy[i2].X, cos);
        }
    }

    private static Vector4 OuterUv(Sprite? sprite) => sprite?.Uv ?? new Vector4(0f, 0f, 1f, 1f);
}
