/*
 * Paints one 128 by 128 icon as a stack of fills in which later shapes cover earlier ones. Points
 * gets three nested hexagons about (64, 64) from Hexagon, then lays down shadow, dark edge, gold
 * rim and violet face before the stars and shine. It keeps no state, so it can run beside the
 * sheet's other paints.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Sprites;

/// <summary>The battle pass's points token: a violet hexagon in a gold rim with a gold star, drawn like the currency icons.</summary>
internal static class BattlePassSpriteArt
{
    private static Color Hex(string hex) => Color.FromHex(hex);

    private static Vector2[] Hexagon(Vector2 centre, float radius)
    {
        var v = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Starting at 30 degrees puts a corner straight up: i = 1 gives 90 degrees, so radius
            // 58 reaches y = 122.
            float a = MathF.PI / 6f + i * MathF.PI / 3f;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return v;
    }

    public static void Points(SpritePainter p)
    {
        var c = new Vector2(64f, 64f);
        Vector2[] outer = Hexagon(c, 58f), rim = Hexagon(c, 53f), inner = Hexagon(c, 45f);
        // Subtracting 2 from the distance grows the hexagon by 2 and rounds its corners.
        p.Shadow(q => Sdf.Polygon(q, outer) - 2f, new Color(0f, 0f, 0f, 0.3f), 5f);
        p.Fill(q => Sdf.Polygon(q, outer) - 2f, Hex("#5A2E0A"));
        p.Fill(q => Sdf.Polygon(q, rim) - 2f, q => Color.Lerp(Hex("#D9901A"), Hex("#FFE27A"), (q.Y - 12f) / 104f));
        p.Fill(q => Sdf.Polygon(q, inner) - 2f, q => Color.Lerp(Hex("#4B1C8C"), Hex("#9C5BF0"), (q.Y - 20f) / 88f));
        // Larger than the gold star and 3 lower, so its dark edge shows mostly beneath.
        p.Fill(q => Sdf.Star(q, c + new Vector2(0f, -3f), 31f, 13.5f, 5), Hex("#7A3E05"));
        p.Fill(q => Sdf.Star(q, c, 29f, 12.5f, 5), q => Color.Lerp(Hex("#FFB627"), Hex("#FFF4BC"), (q.Y - 38f) / 54f));
        // a shine across the upper left of the face
        p.Fill(q => Sdf.Intersect(Sdf.Polygon(q, inner) - 2f, Sdf.Subtract(Sdf.Circle(q, c + new Vector2(-10f, 14f), 50f), Sdf.Circle(q, c + new Vector2(-4f, 6f), 50f))),
            new Color(1f, 1f, 1f, 0.35f));
        p.Fill(q => Sdf.Star(q, c + new Vector2(30f, 30f), 9f, 2f, 4, 90f), new Color(1f, 1f, 1f, 0.9f));
    }
}
