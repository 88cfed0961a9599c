/*
 * Paints the upgrade icons, one method to an icon, from signed distance shapes that are negative
 * inside, on a 128 by 128 canvas whose y runs upward. A method usually passes its main shapes to
 * Body, which adds shadow, outline and a fill often made by Vertical, and then lays flat details
 * on top. Later fills cover earlier ones, so moving a call changes what is in front. The methods
 * share only read-only colours and draw into the painter they are given, which lets the sheet
 * builder run them in parallel.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Sprites;

/// <summary>The icons of the base's upgrade items: drill, speed, load, laser, fire rate, nest, robot, antenna, module, converter, relic.</summary>
internal static class ItemSpriteArt
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.28f);
    private static readonly Color Ink = new(0.12f, 0.13f, 0.18f);

    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Shades by height from bottom at y0 to top at y1, and holds the end colours beyond them. With
    /// 20 and 92, y = 56 gives an even mix and y = 100 still gives top. The bounds must differ,
    /// since their difference is the divisor.
    /// </summary>
    private static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1)
        => p => Color.Lerp(bottom, top, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));

    /// <summary>
    /// Shadow, outline and fill must come in this order, because the fill hides all of the grown
    /// outline shape but a rim of outlineWidth. Sampling the shape at q + (0, 4) moves the shadow 4
    /// down.
    /// </summary>
    private static void Body(SpritePainter p, Func<Vector2, float> shape, Color outline, Func<Vector2, Color> fill, float outlineWidth = 4f)
    {
        p.Shadow(q => shape(q - new Vector2(0f, -4f)) - outlineWidth, Shade, 5f);
        p.Fill(q => shape(q) - outlineWidth, outline);
        p.Fill(shape, fill);
    }

    /// <summary>
    /// Turns the sampled point by minus the angle, which makes the shape drawn from it appear
    /// turned counterclockwise by the angle. The drill's tip, given as (64, 6), thus lands near
    /// (105, 23) for 45 degrees.
    /// </summary>
    private static Vector2 Rotate(Vector2 q, Vector2 centre, float degrees)
    {
        float a = -degrees * MathF.PI / 180f;
        Vector2 d = q - centre;
        return centre + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    public static void Drill(SpritePainter p)
    {
        // a drill bit pointing down and left, its grooves, and the orange body behind it
        var c = new Vector2(64f, 64f);
        Func<Vector2, float> bit = q => Sdf.Polygon(Rotate(q, c, 45f), [new(44f, 58f), new(84f, 58f), new(64f, 6f)]);
        Func<Vector2, float> body = q => Sdf.RoundedBox(Rotate(q, c, 45f), new Vector2(64f, 84f), new Vector2(26f, 28f), 8f);
        Body(p, body, Hex("#5A2A06"), Vertical(Hex("#FFB45A"), Hex("#E0641A"), 50f, 120f));
        // After the body, so the bit and its outline lie over the place where the two overlap.
        Body(p, bit, Hex("#2E3440"), Vertical(Hex("#E8EEF6"), Hex("#8A95A8"), 10f, 70f));
        foreach (float y in (ReadOnlySpan<float>)[22f, 34f, 46f])
        {
            float yy = y;
            // The half width grows by 0.35 per unit above the tip at y = 6, close to the bit's own
            // slope of 20 / 52, so the grooves shorten toward the tip: 5.6 at y = 22, 14 at y =
            // 46.
            p.Fill(q => Sdf.Capsule(Rotate(q, c, 45f), new Vector2(64f - (yy - 6f) * 0.35f, yy), new Vector2(64f + (yy - 6f) * 0.35f, yy + 5f), 2f), Hex("#5B6578"));
        }
    }

    public static void Speed(SpritePainter p)
    {
        // three chevrons flying right, with motion lines
        for (int i = 0; i < 3; i++)
        {
            // Chevrons stand 24 apart and leave a gap of 8 across, enough for the 3 pixel outlines
            // on both sides.
            float x = 34f + i * 24f;
            Func<Vector2, float> chevron = q => Sdf.Polygon(q, [new(x - 14f, 100f), new(x + 2f, 100f), new(x + 26f, 64f), new(x + 2f, 28f), new(x - 14f, 28f), new(x + 10f, 64f)]);
            Body(p, chevron, Hex("#0E3A5E"), Vertical(Hex("#8FE3FF"), Hex("#2A8BD8"), 28f, 100f), 3f);
        }
        // The middle line can be longer because the first chevron's notch lies at x = 44 there,
        // while its back edge is near x = 29 at the heights of the other two.
        foreach ((float y, float len) in ((float, float)[])[(86f, 16f), (64f, 22f), (42f, 16f)])
        {
            float yy = y, l = len;
            p.Fill(q => Sdf.Capsule(q, new Vector2(8f, yy), new Vector2(8f + l, yy), 3f), new Color(1f, 1f, 1f, 0.75f));
        }
    }

    public static void Load(SpritePainter p)
    {
        // a crate with straps and a handle
        Func<Vector2, float> crate = q => Sdf.RoundedBox(q, new Vector2(64f, 56f), new Vector2(42f, 34f), 8f);
        Body(p, crate, Hex("#4A2E12"), Vertical(Hex("#E7B274"), Hex("#B06F2E"), 20f, 92f));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(44f, 56f), new Vector2(5f, 34f), 2f), Hex("#6B4420"));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(84f, 56f), new Vector2(5f, 34f), 2f), Hex("#6B4420"));
        // A box with a smaller one cut out leaves the handle. It starts at y = 86, below the
        // crate's top at 90, so the two join.
        p.Fill(q => Sdf.Subtract(Sdf.RoundedBox(q, new Vector2(64f, 100f), new Vector2(22f, 14f), 8f), Sdf.RoundedBox(q, new Vector2(64f, 96f), new Vector2(13f, 8f), 4f)), Hex("#3B4252"));
        p.Fill(q => Sdf.Polygon(q, [new(56f, 66f), new(72f, 66f), new(72f, 52f), new(80f, 52f), new(64f, 36f), new(48f, 52f), new(56f, 52f)]), Hex("#FFF4D6"));
    }

    public static void Laser(SpritePainter p)
    {
        // a lightning bolt over a red glow
        p.Fill(q => Sdf.Circle(q, new Vector2(64f, 64f), 46f), new Color(1f, 0.35f, 0.3f, 0.35f));
        Func<Vector2, float> bolt = q => Sdf.Polygon(q, [new(74f, 120f), new(34f, 60f), new(60f, 60f), new(50f, 8f), new(96f, 74f), new(68f, 74f)]);
        Body(p, bolt, Hex("#6B1E00"), Vertical(Hex("#FFF27A"), Hex("#FF8A1E"), 8f, 120f));
    }

    public static void Rate(SpritePainter p)
    {
        // a stopwatch
        var c = new Vector2(64f, 56f);
        // Joining the button to the dial before outlining keeps a line from being drawn between
        // them; they overlap by 2 at y = 96 to 98.
        Body(p, q => Sdf.Union(Sdf.Circle(q, c, 42f), Sdf.RoundedBox(q, new Vector2(64f, 106f), new Vector2(10f, 10f), 3f)), Hex("#1F2A3A"),
            Vertical(Hex("#DDE6F2"), Hex("#9AA8BC"), 14f, 116f));
        p.Fill(q => Sdf.Circle(q, c, 32f), Hex("#FFFFFF"));
        p.Fill(q => Sdf.Ring(q, c, 32f, 2f), Hex("#3B4A60"));
        p.Fill(q => Sdf.Capsule(q, c, c + new Vector2(16f, 18f), 4f), Hex("#E0452F"));
        p.Fill(q => Sdf.Capsule(q, c, c + new Vector2(0f, -20f), 3f), Ink);
        // The hub comes last to hide where both hands start.
        p.Fill(q => Sdf.Circle(q, c, 5f), Ink);
    }

    /// <summary>
    /// The egg is a circle sampled with y squeezed by 0.78, which stretches it to 32 / 0.78, about
    /// 41, above and below its centre near y = 84. Distances are squeezed too, so its outline of 4
    /// is about 5 thick at top and bottom. The egg rises past y = 110, where Vertical holds the
    /// light green.
    /// </summary>
    public static void Nest(SpritePainter p)
    {
        // a spotted slime egg in a woven nest
        Func<Vector2, float> egg = q => Sdf.Circle(new Vector2(q.X, 64f + (q.Y - 64f) * 0.78f), new Vector2(64f, 74f * 0.78f + 64f * 0.22f + 8f), 32f);
        Body(p, egg, Hex("#1E5A14"), Vertical(Hex("#C8FF9A"), Hex("#52C23A"), 30f, 110f));
        p.Fill(q => Sdf.Circle(q, new Vector2(52f, 86f), 6f), Hex("#3C9A2A"));
        p.Fill(q => Sdf.Circle(q, new Vector2(76f, 72f), 5f), Hex("#3C9A2A"));
        p.Fill(q => Sdf.Circle(q, new Vector2(60f, 62f), 4f), Hex("#3C9A2A"));
        // The second term is negative below y = 46 and so cuts the box off flat there. The egg's
        // lowest point, near y = 43, ends up hidden behind the rim.
        Func<Vector2, float> nest = q => Sdf.Intersect(Sdf.RoundedBox(q, new Vector2(64f, 30f), new Vector2(52f, 20f), 14f), q.Y - 46f);
        Body(p, nest, Hex("#3A2412"), Vertical(Hex("#B8844E"), Hex("#7A4E26"), 10f, 46f), 3f);
        for (int i = 0; i < 5; i++)
        {
            float x = 24f + i * 20f;
            p.Fill(q => Sdf.Capsule(q, new Vector2(x - 8f, 20f), new Vector2(x + 8f, 40f), 2.5f), Hex("#5E3A1C"));
        }
    }

    public static void Robot(SpritePainter p)
    {
        // a robot head with two eyes and an antenna
        Func<Vector2, float> head = q => Sdf.RoundedBox(q, new Vector2(64f, 58f), new Vector2(40f, 32f), 12f);
        // Painted before the head, whose outline reaches y = 94 and covers the foot of the rod.
        p.Fill(q => Sdf.Capsule(q, new Vector2(64f, 90f), new Vector2(64f, 110f), 3f), Hex("#3B4252"));
        p.Fill(q => Sdf.Circle(q, new Vector2(64f, 112f), 7f), Hex("#FF5A4A"));
        Body(p, head, Hex("#5A2A06"), Vertical(Hex("#FFB45A"), Hex("#E0641A"), 26f, 90f));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(64f, 62f), new Vector2(30f, 16f), 8f), Hex("#1E2430"));
        p.Fill(q => Sdf.Circle(q, new Vector2(50f, 62f), 7f), Hex("#7FE8FF"));
        p.Fill(q => Sdf.Circle(q, new Vector2(78f, 62f), 7f), Hex("#7FE8FF"));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(64f, 36f), new Vector2(14f, 3f), 2f), Hex("#5A2A06"));
    }

    public static void Antenna(SpritePainter p)
    {
        // a lattice mast with a dish and its signal rings
        Body(p, q => Sdf.Polygon(q, [new(44f, 10f), new(84f, 10f), new(68f, 84f), new(60f, 84f)]), Hex("#1F2A3A"), Vertical(Hex("#C9D3E0"), Hex("#7A889C"), 10f, 84f), 3f);
        // The two braces mirror each other about x = 64 and cross near y = 46.
        p.Fill(q => Sdf.Capsule(q, new Vector2(50f, 34f), new Vector2(76f, 56f), 2.5f), Hex("#FF8C2A"));
        p.Fill(q => Sdf.Capsule(q, new Vector2(78f, 34f), new Vector2(52f, 56f), 2.5f), Hex("#FF8C2A"));
        Body(p, q => Sdf.Intersect(Sdf.Circle(q, new Vector2(64f, 110f), 26f), 96f - q.Y), Hex("#1F2A3A"), _ => Hex("#EEF3FA"), 3f);
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, new Vector2(64f, 96f), 34f, 3f), q.Y - 100f), new Color(0.5f, 0.95f, 1f, 0.9f));
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, new Vector2(64f, 96f), 46f, 3f), q.Y - 104f), new Color(0.5f, 0.95f, 1f, 0.6f));
    }

    public static void Module(SpritePainter p)
    {
        // a greenhouse dome on a deck block
        Body(p, q => Sdf.RoundedBox(q, new Vector2(64f, 34f), new Vector2(50f, 16f), 5f), Hex("#1F2A3A"), Vertical(Hex("#C9D3E0"), Hex("#7A889C"), 18f, 50f));
        // Keeps the part of the circle above y = 50, the top of the deck: y = 70 gives -20 and
        // stays, y = 40 gives 10 and is dropped.
        Body(p, q => Sdf.Intersect(Sdf.Circle(q, new Vector2(64f, 50f), 40f), 50f - q.Y), Hex("#134A2A"), Vertical(Hex("#C6FFD8"), Hex("#4FC37A"), 50f, 90f));
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, new Vector2(64f, 50f), 24f, 2.5f), 50f - q.Y), new Color(1f, 1f, 1f, 0.6f));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(64f, 34f), new Vector2(40f, 3f), 1.5f), Hex("#FF8C2A"));
    }

    public static void Converter(SpritePainter p)
    {
        // two arrows chasing round a ring, red gem to blue gem
        var c = new Vector2(64f, 64f);
        Body(p, q => Sdf.Circle(q, c, 50f), Hex("#1F2A3A"), _ => Hex("#2C3A52"));
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, c, 34f, 6f), q.Y - 64f - 6f), Hex("#FF6B5A"));
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, c, 34f, 6f), 64f - 6f - q.Y), Hex("#5AB8FF"));
        // The arrowheads are centred on x = 30 and x = 98, which is the ring's radius of 34 to
        // either side of the centre.
        p.Fill(q => Sdf.Polygon(q, [new(18f, 72f), new(42f, 72f), new(30f, 54f)]), Hex("#FF6B5A"));
        p.Fill(q => Sdf.Polygon(q, [new(110f, 56f), new(86f, 56f), new(98f, 74f)]), Hex("#5AB8FF"));
        p.Fill(q => Sdf.Polygon(q, [new(64f, 80f), new(76f, 64f), new(64f, 48f), new(52f, 64f)]), Hex("#FFE47A"));
    }

    public static void Relic(SpritePainter p)
    {
        // a glowing ancient crystal
        var c = new Vector2(64f, 64f);
        p.Fill(q => Sdf.Circle(q, c, 54f), new Color(1f, 0.85f, 0.35f, 0.3f));
        Body(p, q => Sdf.Polygon(q, [new(64f, 118f), new(96f, 70f), new(80f, 12f), new(48f, 12f), new(32f, 70f)]), Hex("#5A3A06"),
            Vertical(Hex("#FFF4B0"), Hex("#F0A020"), 12f, 118f));
        // This facet shares the crystal's top point and ends on its bottom edge, so it brightens a
        // strip down the middle without crossing the outline at the sides.
        p.Fill(q => Sdf.Polygon(q, [new(64f, 118f), new(72f, 70f), new(64f, 12f), new(56f, 70f)]), new Color(1f, 1f, 1f, 0.45f));
        p.Fill(q => Sdf.Star(q, new Vector2(86f, 96f), 12f, 3f, 4), new Color(1f, 1f, 1f, 0.95f));
    }
}
