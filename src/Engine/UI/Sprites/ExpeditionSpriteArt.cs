/*
 * Paints the mech icon and the crew portraits from signed distance shapes, negative inside, on a
 * 128 by 128 canvas whose y runs upward. Mech and Avatar first hand their main silhouette to Body
 * for shadow, outline and shaded fill, then lay details over it, so the order of the calls is the
 * depth order. The sheet builder runs these methods in parallel, one painter to a sprite; the
 * static colours and the Crew table they share are only read.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Sprites;

/// <summary>The drawings of the expeditions: the mech's icon and the crew portraits of the mission windows.</summary>
internal static class ExpeditionSpriteArt
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.28f);
    private static readonly Color Ink = new(0.12f, 0.13f, 0.18f);

    // Suit colour, visor tint, skin, and a mark that tells the four apart.
    private static readonly (Color Suit, Color Visor, Color Skin, int Mark)[] Crew =
    [
        (new Color(1f, 0.55f, 0.18f), new Color(0.45f, 0.85f, 1f), new Color(0.96f, 0.78f, 0.62f), 0),
        (new Color(0.35f, 0.72f, 0.38f), new Color(0.7f, 1f, 0.75f), new Color(0.74f, 0.52f, 0.36f), 1),
        (new Color(0.58f, 0.42f, 0.92f), new Color(0.85f, 0.75f, 1f), new Color(0.98f, 0.84f, 0.72f), 2),
        (new Color(0.92f, 0.3f, 0.32f), new Color(1f, 0.85f, 0.55f), new Color(0.55f, 0.38f, 0.28f), 3),
    ];

    /// <summary>
    /// Counts the rows of Crew. The sheet makes its portraits from its own list of names, so a new
    /// row is painted only once a name is added there too.
    /// </summary>
    public static int CrewCount => Crew.Length;

    /// <summary>
    /// Blends by height, with y0 the bottom edge and y1 the top: for 10 and 100, y = 55 gives an
    /// even mix. The ratio is not limited here, so pass the span of the shape itself, as 8 to 120
    /// for the portrait's disc; equal bounds would divide by zero.
    /// </summary>
    private static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1)
        => p => Color.Lerp(bottom, top, (p.Y - y0) / (y1 - y0));

    /// <summary>
    /// Draws the same shape three times from back to front: moved 4 down as a shadow, grown by
    /// outlineWidth as the outline, then at its true size, which leaves only a band of the outline
    /// visible.
    /// </summary>
    private static void Body(SpritePainter p, Func<Vector2, float> shape, Color outline, Func<Vector2, Color> fill, float outlineWidth = 4f)
    {
        p.Shadow(q => shape(q - new Vector2(0f, -4f)) - outlineWidth, Shade, 5f);
        p.Fill(q => shape(q) - outlineWidth, outline);
        p.Fill(shape, fill);
    }

    /// <summary>A walking mech seen from the front: a boxy body with a glowing cockpit, a gun on each side, two legs.</summary>
    public static void Mech(SpritePainter p)
    {
        Color metal = new(0.78f, 0.8f, 0.86f);
        Color dark = new(0.36f, 0.38f, 0.46f);
        // One union, so a single outline runs round the whole machine. The guns touch the body at
        // x = 34 and x = 94, and the legs overlap it from y = 50 to 54.
        Func<Vector2, float> shape = q => Sdf.Union(
            Sdf.Union(Sdf.RoundedBox(q, new Vector2(64f, 74f), new Vector2(30f, 24f), 8f),
                Sdf.Union(Sdf.RoundedBox(q, new Vector2(24f, 70f), new Vector2(10f, 20f), 4f), Sdf.RoundedBox(q, new Vector2(104f, 70f), new Vector2(10f, 20f), 4f))),
            Sdf.Union(Sdf.RoundedBox(q, new Vector2(48f, 32f), new Vector2(9f, 22f), 4f), Sdf.RoundedBox(q, new Vector2(80f, 32f), new Vector2(9f, 22f), 4f)));
        Body(p, shape, Ink, Vertical(metal, dark, 10f, 100f));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(64f, 80f), new Vector2(17f, 9f), 5f), new Color(1f, 0.62f, 0.18f));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(60f, 83f), new Vector2(8f, 3f), 2f), new Color(1f, 0.92f, 0.7f));
        // The muzzles reach from y = 42 to 54 while the guns end at 50, so 8 pixels stick out
        // below.
        p.Fill(q => Sdf.Union(Sdf.RoundedBox(q, new Vector2(24f, 48f), new Vector2(5f, 6f), 2f), Sdf.RoundedBox(q, new Vector2(104f, 48f), new Vector2(5f, 6f), 2f)), Ink);
        // Painted after the body so that the feet cover the outline at the bottom of the legs.
        p.Fill(q => Sdf.Union(Sdf.RoundedBox(q, new Vector2(48f, 12f), new Vector2(13f, 5f), 3f), Sdf.RoundedBox(q, new Vector2(80f, 12f), new Vector2(13f, 5f), 3f)), dark);
    }

    /// <summary>Crew member <paramref name="index"/>: a face under a helmet dome, on a disc of the suit's colour.</summary>
    public static void Avatar(SpritePainter p, int index)
    {
        (Color suit, Color visor, Color skin, int mark) = Crew[index % Crew.Length];
        var c = new Vector2(64f, 64f);
        Body(p, q => Sdf.Circle(q, c, 56f), Ink, Vertical(Color.Lerp(suit, Color.White, 0.25f), Color.Lerp(suit, Color.Black, 0.25f), 8f, 120f));
        // shoulders of the suit, cut by the disc
        p.Fill(q => Sdf.Intersect(Sdf.Circle(q, c, 52f), Sdf.RoundedBox(q, new Vector2(64f, 14f), new Vector2(40f, 20f), 16f)), Color.Lerp(suit, Color.White, 0.5f));
        p.Fill(q => Sdf.Circle(q, new Vector2(64f, 66f), 34f), new Color(0.9f, 0.93f, 0.98f));
        // The face sits 2 lower than the white helmet disc, leaving 9 pixels of white above it and
        // 5 below.
        p.Fill(q => Sdf.Circle(q, new Vector2(64f, 64f), 27f), skin);
        // eyes and a smile
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(54f, 68f), 4f), Sdf.Circle(q, new Vector2(74f, 68f), 4f)), Ink);
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, new Vector2(64f, 60f), 10f, 2.2f), 56f - q.Y), Ink);
        // The marks go over the face but under the glass painted next. A mark other than 0, 1 or 2
        // takes the default branch.
        switch (mark)
        {
            case 0:
                p.Fill(q => Sdf.Intersect(Sdf.Circle(q, new Vector2(64f, 70f), 27f), q.Y - 82f), new Color(0.42f, 0.26f, 0.14f));
                break;
            case 1:
                p.Fill(q => Sdf.Union(Sdf.Ring(q, new Vector2(54f, 68f), 7f, 1.8f), Sdf.Ring(q, new Vector2(74f, 68f), 7f, 1.8f)), Ink);
                break;
            case 2:
                p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(42f, 74f), 9f), Sdf.Circle(q, new Vector2(86f, 74f), 9f)), new Color(0.95f, 0.8f, 0.25f));
                break;
            default:
                p.Fill(q => Sdf.Intersect(Sdf.Circle(q, new Vector2(64f, 58f), 22f), Sdf.Subtract(56f - q.Y, Sdf.Circle(q, new Vector2(64f, 60f), 12f))), new Color(0.25f, 0.2f, 0.18f));
                break;
        }
        // the helmet's glass with its glint
        p.Fill(q => Sdf.Ring(q, new Vector2(64f, 66f), 34f, 3f), Color.Lerp(visor, Color.White, 0.3f));
        // Nearly clear, and painted over face and mark so that both take on the visor's tint.
        p.Fill(q => Sdf.Circle(q, new Vector2(64f, 66f), 32f), visor.WithAlpha(0.22f));
        p.Fill(q => Sdf.Intersect(Sdf.Ring(q, new Vector2(64f, 66f), 26f, 3f), Sdf.Intersect(46f - q.X, q.Y - 70f)), new Color(1f, 1f, 1f, 0.75f));
    }
}
