/*
 * Paints the perk icons and the ad mark from signed distance shapes, negative inside, on a 128 by
 * 128 canvas whose y runs upward. The methods build a silhouette, let Body give it a shadow, an
 * ink outline and a fill, and add flat details before or after it depending on whether these
 * belong behind or in front. Bullet supplies the round that Attack and Magazine share. Nothing
 * static is written, so the sheet builder can run the methods side by side.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Sprites;

/// <summary>The drawings of the mech battle's perks (one per stat they raise) and the mark of a rewarded ad.</summary>
internal static class PerkSpriteArt
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.28f);
    private static readonly Color Ink = new(0.12f, 0.13f, 0.18f);

    /// <summary>
    /// Mixes from bottom at y0 to top at y1 without limiting the ratio. Attack's round ends at y =
    /// 114.8 against a y1 of 110, a ratio of about 1.05, so what lies past the end is left to
    /// Color.Lerp.
    /// </summary>
    private static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1)
        => p => Color.Lerp(bottom, top, (p.Y - y0) / (y1 - y0));

    /// <summary>
    /// The ink is laid under the whole shape and not just round it, so a translucent fill is
    /// darkened by it.
    /// </summary>
    private static void Body(SpritePainter p, Func<Vector2, float> shape, Func<Vector2, Color> fill, float outlineWidth = 4f)
    {
        p.Shadow(q => shape(q - new Vector2(0f, -4f)) - outlineWidth, Shade, 5f);
        p.Fill(q => shape(q) - outlineWidth, Ink);
        p.Fill(shape, fill);
    }

    /// <summary>
    /// The case covers the lower 0.6 of length and a capsule forms the nose from 0.55 on,
    /// overlapping so that no seam shows. The tip is at 0.8 * length + halfWidth: 110.2 for a base
    /// at 40, length 74 and half width 11.
    /// </summary>
    private static float Bullet(Vector2 q, Vector2 baseCentre, float halfWidth, float length)
        => Sdf.Union(Sdf.RoundedBox(q, baseCentre + new Vector2(0f, length * 0.3f), new Vector2(halfWidth, length * 0.3f), 2f),
            Sdf.Capsule(q, baseCentre + new Vector2(0f, length * 0.55f), baseCentre + new Vector2(0f, length * 0.8f), halfWidth));

    /// <summary>Damage: a burst behind a heavy round.</summary>
    public static void Attack(SpritePainter p)
    {
        p.Fill(q => Sdf.Star(q, new Vector2(64f, 64f), 58f, 30f, 10), new Color(1f, 0.45f, 0.2f, 0.9f));
        Body(p, q => Bullet(q, new Vector2(64f, 22f), 16f, 96f), Vertical(new Color(1f, 0.86f, 0.45f), new Color(0.8f, 0.45f, 0.12f), 20f, 110f));
        // One wider than the round on both sides, so the band laps onto its outline.
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(64f, 30f), new Vector2(17f, 5f), 2f), new Color(0.55f, 0.3f, 0.1f));
    }

    /// <summary>Shots a second: a lightning bolt.</summary>
    public static void ShootRate(SpritePainter p)
    {
        Vector2[] bolt = [new(76f, 120f), new(34f, 60f), new(60f, 60f), new(48f, 8f), new(96f, 74f), new(68f, 74f)];
        Body(p, q => Sdf.Polygon(q, bolt), Vertical(new Color(1f, 0.95f, 0.5f), new Color(1f, 0.62f, 0.1f), 8f, 120f));
    }

    /// <summary>Walking speed: three chevrons pointing ahead.</summary>
    public static void MoveSpeed(SpritePainter p)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = 28f + i * 30f;
            Vector2[] chevron = [new(x, 104f), new(x + 14f, 104f), new(x + 42f, 64f), new(x + 14f, 24f), new(x, 24f), new(x + 28f, 64f)];
            // Gives 0.55, 0.77 and 0.99, so the chevrons brighten in the direction they point as
            // less of Body's ink shows through.
            float alpha = 0.55f + i * 0.22f;
            Body(p, q => Sdf.Polygon(q, chevron), _ => new Color(0.45f, 0.95f, 0.55f, alpha), 3f);
        }
    }

    /// <summary>Reload time: a circular arrow around a clock hand.</summary>
    public static void Reload(SpritePainter p)
    {
        var c = new Vector2(64f, 64f);
        // The triangle cuts a gap from 0 to about 35 degrees. Its far side at x = 130 lies beyond
        // the ring, so the cut goes right through.
        Func<Vector2, float> ring = q => Sdf.Subtract(Sdf.Ring(q, c, 40f, 9f), Sdf.Polygon(q, [c, new Vector2(130f, 110f), new Vector2(130f, 64f)]));
        Vector2[] head = [new(92f, 106f), new(118f, 78f), new(86f, 70f)];
        // The head joins the ring before outlining, which lets one outline follow the whole arrow.
        Body(p, q => Sdf.Union(ring(q), Sdf.Polygon(q, head)), Vertical(new Color(0.55f, 0.85f, 1f), new Color(0.2f, 0.45f, 0.95f), 16f, 112f));
        p.Fill(q => Sdf.Union(Sdf.Capsule(q, c, c + new Vector2(0f, 22f), 4f), Sdf.Capsule(q, c, c + new Vector2(14f, -8f), 4f)), Ink);
    }

    /// <summary>Magazine size: a row of rounds standing in a clip.</summary>
    public static void Magazine(SpritePainter p)
    {
        // Rounds 22 wide stand 28 apart. The gap of 6 is less than two outlines of 4, so the space
        // between them fills with ink.
        Func<Vector2, float> rounds = q => Sdf.Union(Sdf.Union(Bullet(q, new Vector2(36f, 40f), 11f, 74f), Bullet(q, new Vector2(64f, 40f), 11f, 74f)), Bullet(q, new Vector2(92f, 40f), 11f, 74f));
        Body(p, rounds, Vertical(new Color(1f, 0.86f, 0.45f), new Color(0.8f, 0.45f, 0.12f), 40f, 110f));
        // The clip's top at y = 44 covers the lowest 4 pixels of the rounds, which makes them
        // stand inside it.
        Body(p, q => Sdf.RoundedBox(q, new Vector2(64f, 30f), new Vector2(46f, 14f), 5f), Vertical(new Color(0.7f, 0.72f, 0.8f), new Color(0.38f, 0.4f, 0.48f), 16f, 44f));
    }

    /// <summary>Projectiles per shot: three rounds fanning out.</summary>
    public static void Projectiles(SpritePainter p)
    {
        for (int i = -1; i <= 1; i++)
        {
            // In radians from straight up, about 24 degrees to either side.
            float angle = i * 0.42f;
            var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            Vector2 from = new Vector2(64f, 18f) + dir * 16f, to = new Vector2(64f, 18f) + dir * 92f;
            Body(p, q => Sdf.Capsule(q, from, to, 10f), _ => i == 0 ? new Color(1f, 0.8f, 0.35f) : new Color(1f, 0.62f, 0.25f), 3.5f);
        }
        // The rounds begin 6 from this point, counting their radius of 10, so a disc of 12 painted
        // last hides their near ends.
        p.Fill(q => Sdf.Circle(q, new Vector2(64f, 18f), 12f), Ink);
    }

    /// <summary>The mark of a rewarded ad: a screen with a play triangle.</summary>
    public static void Ad(SpritePainter p)
    {
        Body(p, q => Sdf.RoundedBox(q, new Vector2(64f, 66f), new Vector2(52f, 38f), 12f), Vertical(new Color(0.62f, 0.9f, 0.45f), new Color(0.25f, 0.65f, 0.25f), 28f, 104f));
        Vector2[] play = [new(52f, 88f), new(52f, 44f), new(88f, 66f)];
        // Growing the triangle by 3 rounds its corners.
        p.Fill(q => Sdf.Polygon(q, play) - 3f, Color.White);
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(64f, 18f), new Vector2(20f, 5f), 2f), Ink);
    }
}
