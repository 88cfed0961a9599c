/*
 * Draws each built-in sprite onto the SpritePainter it is given, as a stack of shapes written as
 * signed distance functions. Each call composites over the pixels already there, so the order of
 * Fill and Shadow calls is the order of the layers, and moving one changes the picture.
 * Coordinates are fixed canvas pixels with y up; nothing here reads the painter's Width or Height,
 * so a canvas of another size crops the drawing or leaves a margin. Many drawings go through Body
 * for shadow, outline and fill, then add highlights and details.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Sprites;

/// <summary>The drawings of the built-in sprites: bold shapes, a dark outline and a soft shadow so they read small.</summary>
internal static class SpriteArt
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.28f);

    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Maps height linearly so that y0 gives bottom and y1 gives top; callers pass roughly the
    /// lowest and highest y of the shape. For the coin, 10 to 118, y = 64 lands at 0.5. The two
    /// must differ, or the division has no finite result.
    /// </summary>
    private static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1)
        => p => Color.Lerp(bottom, top, (p.Y - y0) / (y1 - y0));

    /// <summary>
    /// Subtracting from a distance moves its zero line outward, so the shape swells by that many
    /// pixels. Adding a number to a distance, as the highlights do, shrinks it the same way.
    /// </summary>
    private static Func<Vector2, float> Grow(Func<Vector2, float> sdf, float by) => p => sdf(p) - by;

    /// <summary>
    /// Shifting the sample point back moves the shape forward: with by = (0, -4) the point (64, 6)
    /// is tested as (64, 10), so the shape lands four pixels lower.
    /// </summary>
    private static Func<Vector2, float> Offset(Func<Vector2, float> sdf, Vector2 by) => p => sdf(p - by);

    /// <summary>Shadow below, dark outline, then the body.</summary>
    private static void Body(SpritePainter p, Func<Vector2, float> shape, Color outline, Func<Vector2, Color> fill, float outlineWidth = 4f)
    {
        // The shadow is cast by the grown shape because the outline is the visible silhouette;
        // cast from the bare shape it would mostly hide under the outline.
        p.Shadow(Offset(Grow(shape, outlineWidth), new Vector2(0f, -4f)), Shade, 5f);
        p.Fill(Grow(shape, outlineWidth), outline);
        p.Fill(shape, fill);
    }

    private static void Sparkle(SpritePainter p, Vector2 at, float size)
    {
        // An inner radius of 0.22 times the size pinches the star into four thin spikes, and 90
        // degrees points one straight up. Size 10 gives an inner radius of 2.2.
        p.Fill(q => Sdf.Star(q, at, size, size * 0.22f, 4, 90f), new Color(1f, 1f, 1f, 0.95f));
    }

    public static void Coin(SpritePainter p)
    {
        var c = new Vector2(64f, 64f);
        Func<Vector2, float> disc = q => Sdf.Circle(q, c, 54f);
        Body(p, disc, Hex("#8A5A0B"), Vertical(Hex("#FFE47A"), Hex("#E89B12"), 10f, 118f));
        p.Fill(q => Sdf.Ring(q, c, 44f, 3f), Hex("#C98314").WithAlpha(0.9f));
        // The darker star is slightly larger and sits three pixels below the light one painted
        // next, so its lower edges stay visible and the star looks raised.
        p.Fill(q => Sdf.Star(q, c + new Vector2(0f, -2f), 27f, 12f, 5), Hex("#C47A0E"));
        p.Fill(q => Sdf.Star(q, c + new Vector2(0f, 1f), 25f, 11f, 5), Vertical(Hex("#FFF3B8"), Hex("#FFC93C"), 40f, 90f));
        // A crescent of shine: inside the circle shifted to (-8, 10) but outside the one at (-2,
        // 4), which leaves a sliver on the upper left. The circle of radius 50 trims it clear of
        // the rim.
        p.Fill(q => Sdf.Intersect(Sdf.Circle(q, c, 50f), Sdf.Subtract(Sdf.Circle(q, c + new Vector2(-8f, 10f), 44f), Sdf.Circle(q, c + new Vector2(-2f, 4f), 44f))), new Color(1f, 1f, 1f, 0.45f));
    }

    public static void Key(SpritePainter p)
    {
        Func<Vector2, float> shape = q =>
        {
            float bow = Sdf.Subtract(Sdf.Circle(q, new Vector2(42f, 86f), 26f), Sdf.Circle(q, new Vector2(42f, 86f), 11f));
            float shaft = Sdf.Capsule(q, new Vector2(58f, 70f), new Vector2(104f, 24f), 8f);
            float tooth1 = Sdf.Capsule(q, new Vector2(88f, 40f), new Vector2(78f, 30f), 7f);
            float tooth2 = Sdf.Capsule(q, new Vector2(100f, 28f), new Vector2(90f, 18f), 7f);
            return Sdf.Union(Sdf.Union(bow, shaft), Sdf.Union(tooth1, tooth2));
        };
        Body(p, shape, Hex("#7A4F08"), Vertical(Hex("#FFE27A"), Hex("#E39A14"), 10f, 114f));
        // The shine runs parallel to the shaft, about 4.2 pixels to its upper right, and alone
        // would reach 6.7 pixels from the axis. Adding 3 to the shape's distance shrinks the key,
        // so the shine is cut at 5 of the shaft's 8 pixels.
        p.Fill(q => Sdf.Intersect(shape(q) + 3f, Sdf.Capsule(q, new Vector2(60f, 74f), new Vector2(96f, 38f), 2.5f)), new Color(1f, 1f, 1f, 0.5f));
        Sparkle(p, new Vector2(28f, 104f), 10f);
    }

    public static void SkipIt(SpritePainter p)
    {
        var c = new Vector2(64f, 64f);
        Func<Vector2, float> ticket = q =>
        {
            float box = Sdf.RoundedBox(q, c, new Vector2(52f, 36f), 12f);
            // The circles are centred exactly on the left and right edges, x = 64 - 52 = 12 and 64
            // + 52 = 116, so each bites a half circle out of the ticket. Changing the box width
            // means moving them too.
            float notches = Sdf.Union(Sdf.Circle(q, new Vector2(12f, 64f), 11f), Sdf.Circle(q, new Vector2(116f, 64f), 11f));
            return Sdf.Subtract(box, notches);
        };
        Body(p, ticket, Hex("#3B1C77"), Vertical(Hex("#B388FF"), Hex("#6A3FD1"), 28f, 100f));
        p.Fill(q => Sdf.RoundedBox(q, c, new Vector2(40f, 25f), 8f), new Color(1f, 1f, 1f, 0.12f));
        Vector2[] t1 = [new(36f, 46f), new(36f, 82f), new(62f, 64f)];
        Vector2[] t2 = [new(62f, 46f), new(62f, 82f), new(88f, 64f)];
        // Subtracting 1.5 from the union grows both triangles and rounds their corners.
        p.Fill(q => Sdf.Union(Sdf.Polygon(q, t1), Sdf.Polygon(q, t2)) - 1.5f, Color.White);
    }

    private static void Gem(SpritePainter p, Vector2[] outline, (Vector2[] Poly, float Light)[] facets, Color baseColor, Color outlineColor)
    {
        Func<Vector2, float> shape = q => Sdf.Polygon(q, outline);
        // The flat base colour must lie under the facets: where two facets meet, each covers a
        // pixel by half, so a quarter of what is below shows through. Without the base that would
        // be the dark outline.
        Body(p, shape, outlineColor, _ => baseColor);
        foreach (var (poly, light) in facets)
        {
            // The sign of light picks the direction: 0.45 goes 45% of the way to white, -0.3 goes
            // 30% of the way to black, and 0 leaves the base colour.
            Color c = light >= 0f ? Color.Lerp(baseColor, Color.White, light) : Color.Lerp(baseColor, Color.Black, -light);
            Vector2[] f = poly;
            // Intersecting with the whole gem keeps a facet's soft edge from spilling past the
            // silhouette onto the outline.
            p.Fill(q => Sdf.Intersect(Sdf.Polygon(q, f), shape(q)), c);
        }
    }

    public static void Gem1(SpritePainter p)
    {
        // red, brilliant cut: a crown over a pointed pavilion
        Vector2[] o = [new(22f, 80f), new(42f, 104f), new(86f, 104f), new(106f, 80f), new(64f, 18f)];
        // Facets share corner points so that they tile the outline without gaps; move a corner in
        // every facet that uses it. Lights fall from left to right, as if lit from the upper left.
        Gem(p, o,
        [
            ([new(42f, 104f), new(86f, 104f), new(76f, 82f), new(52f, 82f)], 0.45f),
            ([new(22f, 80f), new(42f, 104f), new(52f, 82f)], 0.2f),
            ([new(86f, 104f), new(106f, 80f), new(76f, 82f)], -0.15f),
            ([new(22f, 80f), new(52f, 82f), new(64f, 18f)], 0.1f),
            ([new(52f, 82f), new(76f, 82f), new(64f, 18f)], 0.3f),
            ([new(76f, 82f), new(106f, 80f), new(64f, 18f)], -0.3f),
        ], Hex("#E53935"), Hex("#6B0E10"));
        Sparkle(p, new Vector2(44f, 94f), 12f);
    }

    public static void Gem2(SpritePainter p)
    {
        // blue, a tall rhombus
        Vector2[] o = [new(64f, 116f), new(102f, 64f), new(64f, 12f), new(26f, 64f)];
        var c = new Vector2(64f, 64f);
        // The first four triangles meet at the centre and tile the rhombus. The fifth facet
        // overlaps them all, so it has to stay last in the list.
        Gem(p, o,
        [
            ([new(64f, 116f), new(26f, 64f), c], 0.35f),
            ([new(64f, 116f), new(102f, 64f), c], 0.05f),
            ([new(26f, 64f), new(64f, 12f), c], -0.05f),
            ([new(102f, 64f), new(64f, 12f), c], -0.35f),
            ([new(64f, 96f), new(84f, 64f), new(64f, 32f), new(44f, 64f)], 0.2f),
        ], Hex("#1E88E5"), Hex("#0B2E66"));
        Sparkle(p, new Vector2(48f, 90f), 12f);
    }

    public static void Gem3(SpritePainter p)
    {
        // purple, a hexagonal crystal
        Vector2[] o = [new(64f, 116f), new(100f, 94f), new(100f, 36f), new(64f, 12f), new(28f, 36f), new(28f, 94f)];
        Gem(p, o,
        [
            ([new(64f, 116f), new(100f, 94f), new(80f, 86f), new(48f, 86f), new(28f, 94f)], 0.45f),
            ([new(28f, 94f), new(48f, 86f), new(48f, 44f), new(28f, 36f)], 0.15f),
            ([new(48f, 86f), new(80f, 86f), new(80f, 44f), new(48f, 44f)], 0.28f),
            ([new(80f, 86f), new(100f, 94f), new(100f, 36f), new(80f, 44f)], -0.2f),
            ([new(28f, 36f), new(48f, 44f), new(80f, 44f), new(100f, 36f), new(64f, 12f)], -0.38f),
        ], new Color(0.72f, 0.24f, 1f), Hex("#3A0A66"));
        Sparkle(p, new Vector2(44f, 100f), 11f);
    }

    public static void Slime(SpritePainter p)
    {
        Func<Vector2, float> blob = q => Sdf.Union(
            Sdf.RoundedBox(q, new Vector2(64f, 44f), new Vector2(50f, 28f), 26f),
            Sdf.Circle(q, new Vector2(64f, 66f), 38f));
        // The gradient spans the union exactly: the box starts at y = 44 - 28 = 16 and the circle
        // ends at 66 + 38 = 104.
        Body(p, blob, Hex("#1B5E20"), Vertical(Hex("#A5F07C"), Hex("#3DAA3A"), 16f, 104f));
        p.Fill(q => Sdf.Intersect(blob(q) + 4f, Sdf.Circle(q, new Vector2(46f, 86f), 14f)), new Color(1f, 1f, 1f, 0.55f));
        foreach (float x in (ReadOnlySpan<float>)[50f, 80f])
        {
            float ex = x;
            p.Fill(q => Sdf.Circle(q, new Vector2(ex, 58f), 11f), Color.White);
            // The pupil covers part of the white and the small glint covers part of the pupil, so
            // these three fills must keep their order.
            p.Fill(q => Sdf.Circle(q, new Vector2(ex + 2f, 55f), 6f), Hex("#102010"));
            p.Fill(q => Sdf.Circle(q, new Vector2(ex + 4f, 58f), 2f), Color.White);
        }
        // The term q.Y - 44 is negative below y = 44, so only the lower arc of the ring survives,
        // as a smile. Its centre, x = 65, is midway between the eyes at 50 and 80.
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, new Vector2(65f, 46f), 9f, 2f), q.Y - 44f), Hex("#1B5E20"));
    }

    public static void Button(SpritePainter p)
    {
        var c = new Vector2(48f, 48f);
        p.Shadow(q => Sdf.RoundedBox(q, c + new Vector2(0f, -3f), new Vector2(44f, 42f), 26f), new Color(0f, 0f, 0f, 0.3f), 4f);
        p.Fill(q => Sdf.RoundedBox(q, c + new Vector2(0f, -2f), new Vector2(44f, 42f), 26f), new Color(0.62f, 0.62f, 0.62f));
        // The face spans y = 10 to 92 and the grey shape under it 4 to 88, so a six-pixel grey lip
        // shows along the bottom.
        p.Fill(q => Sdf.RoundedBox(q, c + new Vector2(0f, 3f), new Vector2(44f, 41f), 26f), Vertical(Color.White, new Color(0.9f, 0.9f, 0.9f), 8f, 90f));
        // The term 78 - q.Y is negative above y = 78, which keeps only the top strip of the inset
        // box, from 78 to 88.
        p.Fill(q => Sdf.Intersect(Sdf.RoundedBox(q, c + new Vector2(0f, 3f), new Vector2(40f, 37f), 22f), 78f - q.Y), new Color(1f, 1f, 1f, 0.6f));
    }

    public static void ButtonFlat(SpritePainter p)
    {
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(48f, 48f), new Vector2(46f, 46f), 26f), Color.White);
    }

    public static void Panel(SpritePainter p)
    {
        var c = new Vector2(64f, 64f);
        p.Shadow(q => Sdf.RoundedBox(q, c + new Vector2(0f, -3f), new Vector2(56f, 56f), 30f), new Color(0f, 0f, 0f, 0.35f), 6f);
        p.Fill(q => Sdf.RoundedBox(q, c, new Vector2(56f, 56f), 30f), new Color(0.86f, 0.86f, 0.88f));
        // Half sizes of 52 over 56 leave a four-pixel grey rim on each side.
        p.Fill(q => Sdf.RoundedBox(q, c, new Vector2(52f, 52f), 27f), Color.White);
    }

    public static void Bar(SpritePainter p)
    {
        // The rounded ends reach x = 1 and x = 63, and the edges are straight only between x = 20
        // and x = 44.
        p.Fill(q => Sdf.Capsule(q, new Vector2(20f, 20f), new Vector2(44f, 20f), 19f), Color.White);
    }

    public static void Circle(SpritePainter p) => p.Fill(q => Sdf.Circle(q, new Vector2(64f, 64f), 62f), Color.White);

    /// <summary>
    /// The constant distance of -1 gives full coverage at every pixel, so the fade comes from the
    /// paint's alpha alone: 15.5 pixels out it is 0.5 to the power 1.6, about 0.33. The clamp must
    /// come before Pow, since a negative base with a fractional power gives NaN.
    /// </summary>
    public static void SoftCircle(SpritePainter p)
        => p.Fill(q => -1f, q => Color.White.WithAlpha(MathF.Pow(Math.Clamp(1f - Vector2.Distance(q, new Vector2(32f, 32f)) / 31f, 0f, 1f), 1.6f)));

    public static void Arrow(SpritePainter p)
    {
        Vector2[] head = [new(62f, 18f), new(62f, 110f), new(116f, 64f)];
        // The shaft runs to x = 70, past the back of the head at 62, so the two join without a
        // seam.
        Func<Vector2, float> shape = q => Sdf.Union(Sdf.RoundedBox(q, new Vector2(40f, 64f), new Vector2(30f, 16f), 4f), Sdf.Polygon(q, head) - 2f);
        p.Shadow(Offset(Grow(shape, 3f), new Vector2(0f, -3f)), Shade, 4f);
        p.Fill(Grow(shape, 3f), new Color(0.25f, 0.25f, 0.25f));
        p.Fill(shape, Color.White);
    }

    public static void Hand(SpritePainter p)
    {
        Func<Vector2, float> hand = q =>
        {
            float finger = Sdf.Capsule(q, new Vector2(52f, 60f), new Vector2(52f, 112f), 11f);
            float palm = Sdf.RoundedBox(q, new Vector2(64f, 44f), new Vector2(26f, 28f), 14f);
            float thumb = Sdf.Capsule(q, new Vector2(44f, 44f), new Vector2(28f, 66f), 9f);
            float k1 = Sdf.Capsule(q, new Vector2(70f, 62f), new Vector2(70f, 72f), 10f);
            float k2 = Sdf.Capsule(q, new Vector2(84f, 56f), new Vector2(84f, 66f), 9f);
            return Sdf.Union(Sdf.Union(Sdf.Union(finger, palm), thumb), Sdf.Union(k1, k2));
        };
        // Body's steps are written out here because its shadow only drops straight down, while
        // this one also moves three pixels right.
        p.Shadow(Offset(Grow(hand, 4f), new Vector2(3f, -4f)), Shade, 5f);
        p.Fill(Grow(hand, 4f), new Color(0.18f, 0.18f, 0.2f));
        p.Fill(hand, Vertical(Color.White, new Color(0.88f, 0.88f, 0.9f), 16f, 120f));
        p.Fill(q => Sdf.Capsule(q, new Vector2(46f, 88f), new Vector2(46f, 106f), 2.5f), new Color(1f, 1f, 1f, 0.8f));
    }

    /// <summary>
    /// Both strokes share the point (52, 40), so the round capsule ends form a smooth elbow.
    /// </summary>
    public static void Check(SpritePainter p)
        => p.Fill(q => Sdf.Union(Sdf.Capsule(q, new Vector2(28f, 66f), new Vector2(52f, 40f), 11f), Sdf.Capsule(q, new Vector2(52f, 40f), new Vector2(100f, 94f), 11f)), Color.White);

    public static void Cross(SpritePainter p)
        => p.Fill(q => Sdf.Union(Sdf.Capsule(q, new Vector2(34f, 34f), new Vector2(94f, 94f), 11f), Sdf.Capsule(q, new Vector2(34f, 94f), new Vector2(94f, 34f), 11f)), Color.White);

    /// <summary>
    /// With one point up, the star reaches farther above its centre than below, so the centre sits
    /// at 60 rather than 64: it spans about y = 11 to 120.
    /// </summary>
    public static void Star(SpritePainter p)
        => p.Fill(q => Sdf.Star(q, new Vector2(64f, 60f), 58f, 25f, 5) - 2f, Color.White);

    public static void Lock(SpritePainter p)
    {
        // The shackle is the part of the ring above y = 68, six pixels below the top of the box at
        // 74, so its cut ends vanish inside the box.
        Func<Vector2, float> shape = q => Sdf.Union(
            Sdf.RoundedBox(q, new Vector2(64f, 44f), new Vector2(38f, 30f), 9f),
            Sdf.Intersect(Sdf.Ring(q, new Vector2(64f, 78f), 24f, 7f), 68f - q.Y));
        Body(p, shape, new Color(0.2f, 0.2f, 0.24f), Vertical(new Color(0.92f, 0.92f, 0.95f), new Color(0.62f, 0.64f, 0.7f), 12f, 110f));
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(64f, 50f), 8f), Sdf.RoundedBox(q, new Vector2(64f, 36f), new Vector2(4f, 10f), 2f)), new Color(0.2f, 0.2f, 0.24f));
    }

    public static void Gear(SpritePainter p)
    {
        var c = new Vector2(64f, 64f);
        Func<Vector2, float> gear = q =>
        {
            // Starts from the hub disc; the loop joins eight teeth to it, and the axle hole is cut
            // from the result.
            float d = Sdf.Circle(q, c, 40f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                Vector2 r = q - c;
                // Turns the sample point back by the tooth's angle, so one box on the +x axis
                // serves for every tooth. For a = 90 degrees the offset (0, 50) becomes (50, 0),
                // inside the box that spans x = 32 to 56.
                var local = new Vector2(r.X * MathF.Cos(a) + r.Y * MathF.Sin(a), -r.X * MathF.Sin(a) + r.Y * MathF.Cos(a));
                d = Sdf.Union(d, Sdf.RoundedBox(local, new Vector2(44f, 0f), new Vector2(12f, 10f), 3f));
            }
            return Sdf.Subtract(d, Sdf.Circle(q, c, 17f));
        };
        p.Fill(gear, Color.White);
    }

    public static void JoystickBase(SpritePainter p)
    {
        var c = new Vector2(128f, 128f);
        p.Fill(q => Sdf.Circle(q, c, 122f), new Color(0f, 0f, 0f, 0.3f));
        // The ring covers radii 114 to 122, so its outer edge coincides with that of the dark
        // disc.
        p.Fill(q => Sdf.Ring(q, c, 118f, 4f), new Color(1f, 1f, 1f, 0.8f));
        p.Fill(q => Sdf.Ring(q, c, 64f, 2f), new Color(1f, 1f, 1f, 0.22f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // A triangle pointing outward: the tip is 104 from the centre and the base 88, with
            // side, the perpendicular of dir, spreading the base 12 each way. For i = 0 the tip is
            // (232, 128).
            Vector2[] tri = [c + dir * 104f, c + dir * 88f + side * 12f, c + dir * 88f - side * 12f];
            p.Fill(q => Sdf.Polygon(q, tri) - 1f, new Color(1f, 1f, 1f, 0.6f));
        }
    }

    public static void JoystickKnob(SpritePainter p)
    {
        var c = new Vector2(64f, 64f);
        p.Shadow(q => Sdf.Circle(q, c + new Vector2(0f, -4f), 54f), new Color(0f, 0f, 0f, 0.35f), 6f);
        p.Fill(q => Sdf.Circle(q, c, 54f), new Color(0.7f, 0.7f, 0.72f));
        // Raising the smaller disc by two pixels leaves a rim of 2 at the top and 6 at the bottom,
        // which gives the knob its thickness.
        p.Fill(q => Sdf.Circle(q, c + new Vector2(0f, 2f), 50f), Vertical(Color.White, new Color(0.84f, 0.84f, 0.86f), 14f, 116f));
        p.Fill(q => Sdf.Intersect(Sdf.Circle(q, c + new Vector2(0f, 2f), 46f), Sdf.Circle(q, c + new Vector2(-10f, 22f), 30f)), new Color(1f, 1f, 1f, 0.6f));
    }

    public static void Dynamite(SpritePainter p)
    {
        // Three sticks tied with a band, a fuse curling up from the middle one and a spark at its end.
        Func<Vector2, float> sticks = q => Sdf.Union(Sdf.Union(
            Sdf.RoundedBox(q, new Vector2(40f, 50f), new Vector2(15f, 36f), 7f),
            Sdf.RoundedBox(q, new Vector2(88f, 50f), new Vector2(15f, 36f), 7f)),
            Sdf.RoundedBox(q, new Vector2(64f, 54f), new Vector2(15f, 38f), 7f));
        // The sticks overlap by six pixels and are outlined as one union, so no dark line falls
        // between them; the light streaks painted next are what tell them apart.
        Body(p, sticks, Hex("#5E0E0E"), Vertical(Hex("#FF6B5A"), Hex("#C62222"), 14f, 92f));
        foreach (float x in (ReadOnlySpan<float>)[40f, 64f, 88f])
        {
            float sx = x;
            p.Fill(q => Sdf.RoundedBox(q, new Vector2(sx - 6f, 56f), new Vector2(3f, 30f), 2f), new Color(1f, 1f, 1f, 0.35f));
        }
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(64f, 44f), new Vector2(52f, 7f), 3f), Hex("#3A2A1A"));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(64f, 44f), new Vector2(50f, 4f), 2f), Hex("#E9C46A"));
        // The fuse starts at y = 92, the top of the middle stick, and the spark painted afterwards
        // covers its far end.
        p.Fill(q => Sdf.Capsule(q, new Vector2(64f, 92f), new Vector2(76f, 106f), 3.5f), Hex("#3A2A1A"));
        p.Fill(q => Sdf.Star(q, new Vector2(80f, 110f), 16f, 6f, 8), Hex("#FFB020"));
        p.Fill(q => Sdf.Star(q, new Vector2(80f, 110f), 9f, 4f, 8), Hex("#FFF4B0"));
    }

    public static void Planet(SpritePainter p)
    {
        var c = new Vector2(64f, 62f);
        // The ring, tilted: the far half goes behind the ball, the near half over it.
        float cos = MathF.Cos(-0.35f), sin = MathF.Sin(-0.35f);
        // Turns the point by -0.35 radians and stretches y by 3.2, so an ellipse leaning about 20
        // degrees up to the right can be measured as a circle. A radius of 56 here is 56 along the
        // ellipse and 17.5 across it.
        Func<Vector2, Vector2> tilt = q =>
        {
            Vector2 r = q - c;
            return new Vector2(r.X * cos - r.Y * sin, (r.X * sin + r.Y * cos) * 3.2f);
        };
        Func<Vector2, float> ring = q => (tilt(q).Length() - 56f) / 3.2f - 1.5f;
        Func<Vector2, float> ball = q => Sdf.Circle(q, c, 36f);
        p.Shadow(q => Sdf.Union(ball(q), ring(q)) + 2f, Shade, 5f);
        // Negating the tilted y keeps the upper half, which must be painted before the ball; the
        // last two fills use the plain sign for the lower half and must come after it.
        p.Fill(q => Sdf.Intersect(ring(q) - 3f, -tilt(q).Y), Hex("#4A2A10"));
        p.Fill(q => Sdf.Intersect(ring(q), -tilt(q).Y), Hex("#FFD27A"));
        p.Fill(q => ball(q) - 4f, Hex("#3A1C5A"));
        p.Fill(ball, Vertical(Hex("#FF9F5A"), Hex("#C2407A"), 26f, 98f));
        p.Fill(q => Sdf.Intersect(ball(q), Sdf.Circle(q, c + new Vector2(-14f, 16f), 20f)), new Color(1f, 1f, 1f, 0.28f));
        p.Fill(q => Sdf.Intersect(ring(q) - 3f, tilt(q).Y), Hex("#4A2A10"));
        p.Fill(q => Sdf.Intersect(ring(q), tilt(q).Y), Hex("#FFE7A8"));
    }

    public static void Chest(SpritePainter p) => ChestOf(p, Hex("#3B2210"), Hex("#C9843F"), Hex("#8A4F1E"), Hex("#F2C14E"), Hex("#FFD54F"), sparkle: false);

    public static void ChestSilver(SpritePainter p) => ChestOf(p, Hex("#1B2340"), Hex("#5D73B8"), Hex("#34447A"), Hex("#DDE3F0"), Hex("#F4F7FF"), sparkle: false);

    public static void ChestGolden(SpritePainter p) => ChestOf(p, Hex("#3A0E16"), Hex("#C23A4A"), Hex("#7E1B2A"), Hex("#FFC93C"), Hex("#FFE9A0"), sparkle: true);

    private static void ChestOf(SpritePainter p, Color outline, Color top, Color bottom, Color band, Color lockLight, bool sparkle)
    {
        Func<Vector2, float> body = q => Sdf.RoundedBox(q, new Vector2(64f, 50f), new Vector2(48f, 30f), 8f);
        Func<Vector2, float> lid = q => Sdf.RoundedBox(q, new Vector2(64f, 88f), new Vector2(48f, 16f), 12f);
        // Body reaches up to y = 80 and the lid down to 72; the overlap makes one silhouette, and
        // the band painted over y = 67 to 77 marks the join.
        Func<Vector2, float> shape = q => Sdf.Union(body(q), lid(q));
        Body(p, shape, outline, Vertical(top, bottom, 20f, 104f));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(64f, 72f), new Vector2(50f, 5f), 2f), band);
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(64f, 62f), new Vector2(11f, 14f), 4f), outline);
        // Three pixels smaller on each side than the plate below it, so the outline colour frames
        // the lock.
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(64f, 62f), new Vector2(8f, 11f), 3f), lockLight);
        if (sparkle)
        {
            Sparkle(p, new Vector2(100f, 104f), 14f);
            Sparkle(p, new Vector2(26f, 96f), 9f);
        }
    }

    /// <summary>Twelve white rays from the centre, fading outward: a glow to tint behind something to be claimed.</summary>
    public static void Rays(SpritePainter p)
    {
        var c = new Vector2(64f, 64f);
        p.Fill(q =>
        {
            Vector2 d = q - c;
            float r = d.Length();
            // Negative where cos(12 * angle) exceeds 0.35, which makes each ray about 11.6 degrees
            // wide out of every 30. Multiplying by the radius turns angle into length, and 0.09
            // brings the slope at a ray's edge to about 1 per pixel, so edges stay equally sharp
            // from centre to rim.
            float wedge = (0.35f - MathF.Cos(12f * MathF.Atan2(d.Y, d.X))) * MathF.Max(r, 1f) * 0.09f;
            return Sdf.Intersect(wedge, Sdf.Circle(q, c, 62f));
        }, q =>
        {
            float r = Vector2.Distance(q, c) / 62f;
            // Alpha stays at 1 to about 23 pixels from the centre, then falls to 0.05 at the rim,
            // r = 62.
            return new Color(1f, 1f, 1f, Math.Clamp(1.15f - r * r * 1.1f, 0f, 1f));
        });
        // A softness of 20 spreads the disc's edge over radii 20 to 40, but the paint's own alpha
        // drops from 0.8 at the centre to zero at about 27, so the glow ends there without a
        // visible edge.
        p.Fill(q => Sdf.Circle(q, c, 30f), q => new Color(1f, 1f, 1f, Math.Clamp(0.8f - Vector2.Distance(q, c) / 34f, 0f, 1f)), softness: 20f);
    }
}
