/*
 * Paints each picture as a stack of layers, back to front, on a SpritePainter, with shapes given
 * as signed distance functions: negative inside, so subtracting a number widens the shape by that
 * much. The first four signs call Tablet for the background and then Sign for the glowing symbol,
 * and some add dark details last; this order matters because later layers cover earlier ones.
 * Relic and Portal build their own layers on Body instead. Coordinates have y pointing up and are
 * centred on C.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Sprites;

/// <summary>
/// The drawings of the artifacts: ancient golden tablets with a glowing sign of what each one does, the final
/// relic's crystal on its stand, and the portal's swirl for the dig map.
/// </summary>
internal static class ArtifactSpriteArt
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.28f);
    private static readonly Color Ink = new(0.2f, 0.12f, 0.04f);
    private static readonly Color GoldTop = Color.FromHex("#FFE48A");
    private static readonly Color GoldBottom = Color.FromHex("#C98A1C");
    private static readonly Color Glow = Color.FromHex("#5FF2FF");
    private static readonly Color GlowDeep = Color.FromHex("#1A8FB0");

    private static readonly Vector2 C = new(64f, 64f);

    /// <summary>
    /// Gives bottom at y0 and top at y1, which must differ; with 10 and 118, y 64 is the even mix.
    /// </summary>
    private static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1)
        => p => Color.Lerp(bottom, top, (p.Y - y0) / (y1 - y0));

    private static void Body(SpritePainter p, Func<Vector2, float> shape, Color outline, Func<Vector2, Color> fill, float outlineWidth = 4f)
    {
        // Sampling at q minus an offset moves the shape by that offset, so the shadow lies 4 units
        // lower; it is widened like the outline so that it shows beyond it.
        p.Shadow(q => shape(q - new Vector2(0f, -4f)) - outlineWidth, Shade, 5f);
        p.Fill(q => shape(q) - outlineWidth, outline);
        p.Fill(shape, fill);
    }

    private static float Hexagon(Vector2 q, Vector2 centre, float radius)
    {
        Span<Vector2> v = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Corners at 30, 90 and so on to 330 degrees put a point at the top and bottom and
            // flat sides left and right. radius reaches the corners; the sides are nearer, at
            // 0.866 of it.
            float a = (30f + 60f * i) * MathF.PI / 180f;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return Sdf.Polygon(q, v);
    }

    // The golden tablet every artifact sign sits on: a hexagon with a dark inset face and a rim of studs.
    private static void Tablet(SpritePainter p)
    {
        Body(p, q => Hexagon(q, C, 56f), Ink, Vertical(GoldTop, GoldBottom, 10f, 118f));
        p.Fill(q => Hexagon(q, C, 44f), Color.FromHex("#7A4E12"));
        // Moved up by 1, so the brown rim shows 4 units at the bottom point but 2 at the top.
        p.Fill(q => Hexagon(q, C + new Vector2(0f, 1f), 41f), Vertical(Color.FromHex("#2B3A52"), Color.FromHex("#111A2A"), 24f, 104f));
        for (int i = 0; i < 6; i++)
        {
            // Multiples of 60 degrees fall on the middles of the sides. Those of the gold hexagon
            // lie 56 * 0.866 = 48.5 from the centre, so studs at 49 sit on its edge.
            float a = (60f * i) * MathF.PI / 180f;
            Vector2 at = C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 49f;
            p.Fill(q => Sdf.Circle(q, at, 3f), Color.FromHex("#FFF3C0"));
        }
    }

    /// <summary>
    /// Widens the shape by 3 for the glow and 2 for the dark edge, so a shape must return clearly
    /// more than 3 wherever it is meant to be empty.
    /// </summary>
    private static void Sign(SpritePainter p, Func<Vector2, float> shape)
    {
        p.Shadow(q => shape(q) - 3f, Glow.WithAlpha(0.55f), 6f);
        p.Fill(q => shape(q) - 2f, GlowDeep);
        p.Fill(shape, Vertical(Color.FromHex("#E8FFFF"), Glow, 30f, 98f));
    }

    /// <summary>Two arrows chasing round a circle: one thing turned into another.</summary>
    public static void Converter(SpritePainter p)
    {
        Tablet(p);
        float Arc(Vector2 q, float from, float to)
        {
            Vector2 d = q - C;
            float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // Atan2 gives -180..180; this turns it into 0..360, so -90 becomes 270. An arc
            // therefore needs from below to and cannot cross 0.
            if (a < 0f) a += 360f;
            bool inside = a >= from && a <= to;
            // Outside its angles the arc returns 20, far enough to stay empty after Sign's
            // widening.
            return inside ? Sdf.Ring(q, C, 24f, 4.5f) : 20f;
        }
        Vector2 Tip(float degrees) => C + new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f)) * 24f;
        float Head(Vector2 q, float degrees)
        {
            Vector2 t = Tip(degrees);
            // dir is the tangent towards growing angles and side points outward from C, so a head
            // placed where its arc ends points counterclockwise along the ring.
            var dir = new Vector2(-MathF.Sin(degrees * MathF.PI / 180f), MathF.Cos(degrees * MathF.PI / 180f));
            var side = new Vector2(dir.Y, -dir.X);
            ReadOnlySpan<Vector2> v = [t + dir * 11f, t + side * 11f, t - side * 11f];
            return Sdf.Polygon(q, v);
        }
        Sign(p, q => Sdf.Union(Sdf.Union(Arc(q, 20f, 160f), Head(q, 160f)), Sdf.Union(Arc(q, 200f, 340f), Head(q, 340f))));
    }

    /// <summary>A small round robot with a saw blade for a hat.</summary>
    public static void Robots(SpritePainter p)
    {
        Tablet(p);
        Sign(p, q => Sdf.Union(Sdf.Union(
            Sdf.Star(q, C + new Vector2(0f, 18f), 17f, 12f, 10),
            Sdf.RoundedBox(q, C + new Vector2(0f, -8f), new Vector2(18f, 14f), 7f)),
            Sdf.Union(Sdf.Capsule(q, C + new Vector2(-22f, -6f), C + new Vector2(-28f, -18f), 3.5f), Sdf.Capsule(q, C + new Vector2(22f, -6f), C + new Vector2(28f, -18f), 3.5f))));
        // Eyes and blade hub use the dark colour of the tablet's face and come after Sign, so they
        // look like holes in the glowing figure.
        p.Fill(q => Sdf.Union(Sdf.Circle(q, C + new Vector2(-7f, -6f), 3.5f), Sdf.Circle(q, C + new Vector2(7f, -6f), 3.5f)), Color.FromHex("#111A2A"));
        p.Fill(q => Sdf.Circle(q, C + new Vector2(0f, 18f), 4f), Color.FromHex("#111A2A"));
    }

    /// <summary>A stick of dynamite with its spark.</summary>
    public static void Dynamite(SpritePainter p)
    {
        Tablet(p);
        Sign(p, q => Sdf.Union(Sdf.Union(
            Sdf.RoundedBox(q, C + new Vector2(-4f, -8f), new Vector2(11f, 24f), 5f),
            Sdf.Capsule(q, C + new Vector2(-4f, 16f), C + new Vector2(8f, 26f), 2.5f)),
            Sdf.Star(q, C + new Vector2(13f, 30f), 11f, 4f, 8)));
        // Drawn after Sign to lie across the stick, and a little wider than it (12 against 11) to
        // cover its sides.
        p.Fill(q => Sdf.RoundedBox(q, C + new Vector2(-4f, -8f), new Vector2(12f, 3f), 1.5f), Color.FromHex("#111A2A"));
    }

    /// <summary>Waves going out from a point: the scanner that finds what the fog hides.</summary>
    public static void Scanner(SpritePainter p)
    {
        Tablet(p);
        // The source sits down and left of the centre, so the widest wave, 43 from it, reaches
        // only 29 right of and above C.
        Vector2 o = C + new Vector2(-14f, -14f);
        float Quarter(Vector2 q, float radius)
        {
            Vector2 d = q - o;
            // Keeps the upper right quarter of the ring, plus 2 units past each axis; elsewhere 20
            // reads as empty.
            return d.X >= -2f && d.Y >= -2f ? Sdf.Ring(q, o, radius, 4f) : 20f;
        }
        Sign(p, q => Sdf.Union(Sdf.Union(Sdf.Circle(q, o, 7f), Quarter(q, 19f)), Sdf.Union(Quarter(q, 31f), Quarter(q, 43f))));
    }

    /// <summary>The final relic: a tall glowing crystal held in a golden stand.</summary>
    public static void Relic(SpritePainter p)
    {
        ReadOnlySpan<Vector2> crystal = [new(64f, 120f), new(88f, 78f), new(64f, 38f), new(40f, 78f)];
        // A lambda cannot capture a span, so the points are copied to an array for the layers
        // below.
        Vector2[] points = crystal.ToArray();
        Func<Vector2, float> stand = q => Sdf.Union(
            Sdf.RoundedBox(q, new Vector2(64f, 22f), new Vector2(38f, 10f), 5f),
            Sdf.Polygon(q, [new Vector2(40f, 30f), new Vector2(88f, 30f), new Vector2(76f, 52f), new Vector2(52f, 52f)]));
        p.Shadow(q => Sdf.Polygon(q, points) - 6f, Glow.WithAlpha(0.6f), 10f);
        Body(p, stand, Ink, Vertical(GoldTop, GoldBottom, 10f, 56f));
        // Painted after the stand, so the crystal's foot, from y 38 up, covers the stand's top,
        // which reaches 52.
        p.Fill(q => Sdf.Polygon(q, points) - 4f, GlowDeep);
        p.Fill(q => Sdf.Polygon(q, points), Vertical(Color.FromHex("#F0FFFF"), Glow, 40f, 118f));
        p.Fill(q => Sdf.Polygon(q, [new Vector2(64f, 116f), new Vector2(72f, 80f), new Vector2(64f, 44f)]), new Color(1f, 1f, 1f, 0.45f));
        p.Fill(q => Sdf.Star(q, new Vector2(82f, 104f), 10f, 3f, 4), new Color(1f, 1f, 1f, 0.95f));
    }

    /// <summary>The portal on the dig map: a violet ring with a swirl inside.</summary>
    public static void Portal(SpritePainter p)
    {
        Body(p, q => Sdf.Circle(q, C, 54f), Color.FromHex("#2A0F4A"), Vertical(Color.FromHex("#C79BFF"), Color.FromHex("#5A2AB0"), 10f, 118f));
        p.Fill(q => Sdf.Circle(q, C, 40f), Color.FromHex("#170A2E"));
        for (int arm = 0; arm < 3; arm++)
        {
            // Three arms, 120 degrees apart; declared inside the loop, so each lambda keeps its
            // own angle.
            float start = arm * 120f;
            p.Fill(q =>
            {
                Vector2 d = q - C;
                float r = d.Length();
                float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - start;
                // The arm's centre line turns 5 degrees per unit of radius. The % operator keeps
                // the sign, so the second wrap is needed: -30 becomes 330.
                float spiral = ((a - r * 5f) % 360f + 360f) % 360f;
                // Turns the angle to the nearest arm into a length along the circle, so arms keep
                // their width at any radius: 18 degrees is 6.3 units at radius 20, outside the 4
                // taken off below, but 3.1 at radius 10, inside.
                float band = MathF.Min(spiral, 360f - spiral) / 360f * MathF.Tau * MathF.Max(r, 1f);
                // Arms end at radius 38, just short of the dark disc's edge at 40.
                return r > 38f ? 10f : band - 4f;
            }, Color.Lerp(Glow, Color.White, 0.3f).WithAlpha(0.9f));
        }
        // Covers the middle, where the three arms run into each other.
        p.Fill(q => Sdf.Circle(q, C, 7f), Color.White);
    }
}
