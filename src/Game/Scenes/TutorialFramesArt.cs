/*
 * Paints each tutorial frame from signed distance shapes onto a fresh square canvas. Frame turns
 * the index into a phase t from 0 up to just under 1, lays down the back panel, lets one scene
 * method paint for that phase, and copies the result into a texture. The scenes keep no state
 * between frames: positions, colours and opened cells all follow from t, so frames can be made in
 * any order. Later fills cover earlier ones, so the order of the calls is the depth order. Three
 * of the scenes share a grid of five by five cells, drawn by Field from rules that say which cells
 * are open.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Sprites;
using Game.Services.Scenes;

namespace Game.Scenes;

/// <summary>
/// The frames of the animated tutorials, drawn in code: a little scene of the dig field or the deck for each
/// feature (the converter, the dig robots, the slime robot, the dynamite, the scanner), a frame at a time.
/// </summary>
internal static class TutorialFramesArt
{
    public const int Size = 192;
    public const int FrameCount = 12;

    /// <summary>
    /// Pixels per cell: five cells take 160 of the 192, which leaves the margin of 16 on each side
    /// that CellCentre adds.
    /// </summary>
    private const float Cell = 32f;
    private static readonly Vector2 Mid = new(Size / 2f, Size / 2f);

    private static readonly Color Back = Color.FromHex("#1B2438");
    private static readonly Color Ground = Color.FromHex("#A9673A");
    private static readonly Color GroundDark = Color.FromHex("#7A4526");
    private static readonly Color Tunnel = Color.FromHex("#2A1A12");
    private static readonly Color Fog = Color.FromHex("#3C2A22");
    private static readonly Color Suit = Color.FromHex("#FF8A2B");
    private static readonly Color Helmet = Color.FromHex("#F4F6FA");
    private static readonly Color Visor = Color.FromHex("#6FD8FF");
    private static readonly Color Steel = Color.FromHex("#C9D1DE");
    private static readonly Color SteelDark = Color.FromHex("#5C6678");
    private static readonly Color Spark = Color.FromHex("#FFD34A");
    private static readonly Color Red = Color.FromHex("#FF4B5C");
    private static readonly Color Blue = Color.FromHex("#3FA2FF");
    private static readonly Color Violet = Color.FromHex("#B566FF");
    private static readonly Color Slime = Color.FromHex("#6BE36B");

    /// <summary>One frame of the tutorial that <paramref name="type"/>'s scene holds, as its own sprite.</summary>
    public static Sprite Frame(AdditiveSceneType type, int index)
    {
        var p = new SpritePainter(Size, Size);
        // Indices 0 to 11 give 0 to 11/12. Phase 1 is left out because it would be the start of
        // the next loop.
        float t = index / (float)FrameCount;
        // Half extents of 94 leave a border of 2 pixels, and nothing is painted outside the
        // rounded corners. A type without a case below gets this panel alone.
        p.Fill(q => Sdf.RoundedBox(q, Mid, new Vector2(Size / 2f - 2f, Size / 2f - 2f), 18f), Back);
        switch (type)
        {
            case AdditiveSceneType.ConverterFramesHolder: Converter(p, t); break;
            case AdditiveSceneType.DigRobotsFramesHolder: DigRobots(p, t); break;
            case AdditiveSceneType.SlimeRobotFramesHolder: SlimeRobot(p, t); break;
            case AdditiveSceneType.DynamiteFramesHolder: Dynamite(p, t); break;
            case AdditiveSceneType.ScannerFramesHolder: Scanner(p, t); break;
        }
        var texture = new Texture2D(Size, Size, $"{type} {index + 1}") { WrapMode = TextureWrapMode.Clamp };
        p.CopyTo(texture, 0, 0);
        texture.Apply();
        return Sprite.Create(texture);
    }

    // ---- scenes ----

    private static void Dynamite(SpritePainter p, float t)
    {
        // a stick drops at the miner's feet, its fuse burns down, it blows, and the cells around are gone
        bool blown = t >= 0.58f;
        // Before the blast the whole middle column is open. After it, the cells within two steps
        // of the centre, counted along rows and columns, are open too: a diamond of 13 that takes
        // in the column.
        Field(p, (x, y) => !blown ? Dug(x, y) || x == 2 && y >= 2 : Dug(x, y) || Math.Abs(x - 2) + Math.Abs(y - 2) <= 2);
        Vector2 miner = CellCentre(2, 2) + new Vector2(-22f, 6f);
        if (!blown)
        {
            Vector2 stick = CellCentre(2, 2) + new Vector2(10f, -8f);
            // Falls from 1 to 0 as t nears 0.58, so the spark's tip sinks from 24 to 12 pixels
            // above the stick's centre, which is the stick's top.
            float fuse = Math.Clamp(1f - t / 0.58f, 0f, 1f);
            p.Fill(q => Sdf.RoundedBox(q, stick, new Vector2(6f, 12f), 3f), Red);
            p.Fill(q => Sdf.RoundedBox(q, stick + new Vector2(0f, -2f), new Vector2(7f, 2f), 1f), Spark);
            Vector2 tip = stick + new Vector2(4f, 12f + 12f * fuse);
            p.Fill(q => Sdf.Capsule(q, stick + new Vector2(0f, 12f), tip, 1.5f), Color.FromHex("#3A2A1A"));
            // The outer radius swings between 3 and 9, staying above the inner 2.5 so the spark
            // keeps its points.
            float flicker = 6f + 3f * MathF.Sin(t * 60f);
            p.Fill(q => Sdf.Star(q, tip, flicker, 2.5f, 8), Spark);
            Miner(p, miner, 1f);
        }
        else
        {
            // Reaches 1 at t = 0.83, so the last two frames show the blast at its full radius of
            // 80, the star faded to 0.15 and the white core gone.
            float k = Math.Clamp((t - 0.58f) / 0.25f, 0f, 1f);
            float radius = 20f + 60f * k;
            p.Fill(q => Sdf.Star(q, CellCentre(2, 2), radius, radius * 0.55f, 12), Spark.WithAlpha(1f - k * 0.85f));
            p.Fill(q => Sdf.Circle(q, CellCentre(2, 2), radius * 0.5f), Color.White.WithAlpha(1f - k));
            Miner(p, miner + new Vector2(-6f * k, 4f * k), 1f);
        }
    }

    private static void DigRobots(SpritePainter p, float t)
    {
        // three robots circle the miner and saw into the cells they pass; more are gone each frame
        float angle = t * MathF.Tau;
        // One more ring cell opens each time t passes an eighth: index 2 gives (int)1.33 = 1,
        // index 11 gives (int)7.33 = 7. The cell numbered 7 therefore stays closed to the end of
        // the loop.
        int gone = (int)(t * 8f);
        Field(p, (x, y) => Dug(x, y) || Ring(x, y) && RingIndex(x, y) < gone);
        Vector2 miner = CellCentre(2, 2);
        Miner(p, miner, 1f);
        for (int i = 0; i < 3; i++)
        {
            // The robots sit a third of a turn apart. A frame moves them 30 degrees, so the step
            // from the last frame back to the first is as large as the others.
            float a = angle + i * MathF.Tau / 3f;
            Vector2 at = miner + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 44f;
            float spin = t * 720f + i * 40f;
            p.Fill(q => Sdf.Star(q, at, 13f, 9f, 10, spin), Steel);
            p.Fill(q => Sdf.Circle(q, at, 8f), SteelDark);
            p.Fill(q => Sdf.Circle(q, at + new Vector2(0f, 1f), 3f), Visor);
        }
    }

    private static void Scanner(SpritePainter p, float t)
    {
        // fogged ground; a pulse goes out from the miner and the gems it passes stay shown
        float radius = 10f + t * 110f;
        Vector2 miner = CellCentre(2, 2);
        Field(p, (x, y) => Dug(x, y), fogged: (x, y) => Vector2.Distance(CellCentre(x, y), miner) > radius);
        ReadOnlySpan<(int X, int Y, int Kind)> gems = [(0, 1, 0), (4, 2, 1), (1, 4, 2), (3, 0, 0), (4, 4, 1)];
        foreach ((int x, int y, int kind) in gems)
        {
            Vector2 c = CellCentre(x, y);
            // The same test as the fog's, so a gem appears in the frame that clears its cell: (4,
            // 2) is 64 away and shows from index 6, where the radius is 65.
            if (Vector2.Distance(c, miner) > radius) continue;
            Color color = kind == 0 ? Red : kind == 1 ? Blue : Violet;
            p.Fill(q => Sdf.Star(q, c, 11f, 6f, 4, 0f), color);
            p.Fill(q => Sdf.Star(q, c + new Vector2(-2f, 2f), 4f, 2f, 4, 0f), Color.White.WithAlpha(0.7f));
        }
        p.Fill(q => Sdf.Ring(q, miner, radius, 2.5f), Visor.WithAlpha(0.85f));
        p.Fill(q => Sdf.Ring(q, miner, radius * 0.7f, 1.5f), Visor.WithAlpha(0.4f));
        Miner(p, miner, 1f);
    }

    private static void Converter(SpritePainter p, float t)
    {
        // a red gem goes into the machine, it hums, and a blue gem comes out
        var machine = new Vector2(Mid.X, 84f);
        // Only indices 5 to 7 fall in this span. The sway of up to 2 pixels moves the body and its
        // parts but not the base, and no gem is drawn meanwhile.
        float hum = t is > 0.4f and < 0.6f ? MathF.Sin(t * 90f) * 2f : 0f;
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(Mid.X, 40f), new Vector2(84f, 6f), 3f), SteelDark);
        p.Fill(q => Sdf.RoundedBox(q, machine + new Vector2(hum, 0f), new Vector2(34f, 38f), 8f), Steel);
        p.Fill(q => Sdf.RoundedBox(q, machine + new Vector2(hum, 14f), new Vector2(22f, 8f), 4f), SteelDark);
        p.Fill(q => Sdf.Circle(q, machine + new Vector2(hum, -12f), 9f), t is > 0.4f and < 0.6f ? Spark : Visor);
        ArrowRight(p, new Vector2(34f, 140f), 26f);
        ArrowRight(p, new Vector2(132f, 140f), 26f);
        if (t < 0.4f)
        {
            // Each k restarts at 0 for its own stretch. The red gem has come to x = 48 at index 4,
            // touching the machine's left side at 62; the blue one starts beyond the right side at
            // 130.
            float k = t / 0.4f;
            Gem(p, new Vector2(20f + 34f * k, 84f), Red);
        }
        else if (t >= 0.6f)
        {
            float k = (t - 0.6f) / 0.4f;
            Gem(p, new Vector2(138f + 30f * k, 84f), Blue);
        }
    }

    private static void SlimeRobot(SpritePainter p, float t)
    {
        // on the yard a slime hops along; the robot chases it and zaps it into a drop
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(Mid.X, 36f), new Vector2(88f, 20f), 6f), Color.FromHex("#4E7A3A"));
        // Four hops per unit of t, each three frames long: heights 0, 13.9, 13.9, then 0 again.
        float hop = MathF.Abs(MathF.Sin(t * MathF.PI * 4f)) * 16f;
        // Both stop at t = 0.6, the slime at x = 138 and the robot at 89.5, so the zap and the
        // drop happen in place.
        var slime = new Vector2(120f + 30f * Math.Min(t, 0.6f), 66f + (t < 0.6f ? hop : 0f));
        var robot = new Vector2(40f + 90f * Math.Min(t / 0.6f, 1f) * 0.55f, 74f);
        if (t < 0.75f)
        {
            p.Fill(q => Sdf.RoundedBox(q, slime, new Vector2(16f, 12f), 10f), Slime);
            p.Fill(q => Sdf.Union(Sdf.Circle(q, slime + new Vector2(-5f, 3f), 2.5f), Sdf.Circle(q, slime + new Vector2(5f, 3f), 2.5f)), Color.FromHex("#1B3A1B"));
        }
        else
        {
            float k = (t - 0.75f) / 0.25f;
            p.Fill(q => Sdf.Circle(q, slime + new Vector2(0f, -6f * k), 7f), Slime);
            p.Fill(q => Sdf.Star(q, slime, 16f * (1f - k) + 2f, 5f, 8), Spark.WithAlpha(1f - k));
        }
        // Seen in one frame, index 8, since index 9 is already 0.75. Drawn before the robot's
        // body, which covers the beam's near end.
        if (t is >= 0.6f and < 0.75f) p.Fill(q => Sdf.Capsule(q, robot + new Vector2(16f, 6f), slime, 3f), Visor);
        p.Fill(q => Sdf.RoundedBox(q, robot, new Vector2(18f, 16f), 6f), Steel);
        p.Fill(q => Sdf.RoundedBox(q, robot + new Vector2(0f, 4f), new Vector2(11f, 5f), 3f), SteelDark);
        p.Fill(q => Sdf.Circle(q, robot + new Vector2(4f, 4f), 3f), Visor);
        p.Fill(q => Sdf.Union(Sdf.Circle(q, robot + new Vector2(-10f, -18f), 5f), Sdf.Circle(q, robot + new Vector2(10f, -18f), 5f)), SteelDark);
    }

    // ---- parts ----

    private static Vector2 CellCentre(int x, int y) => new(16f + Cell * x + Cell * 0.5f, Size - 16f - Cell * y - Cell * 0.5f);

    // the shaft the miner came down and the cell it stands in
    private static bool Dug(int x, int y) => x == 2 && y <= 2;

    /// <summary>
    /// The eight cells touching the miner's cell, diagonals included; the cell itself gives 0 and
    /// is left out.
    /// </summary>
    private static bool Ring(int x, int y) => Math.Max(Math.Abs(x - 2), Math.Abs(y - 2)) == 1;

    // clockwise round the miner's cell, from the top left
    private static int RingIndex(int x, int y) => (x - 1, y - 1) switch
    {
        (0, 0) => 0, (1, 0) => 1, (2, 0) => 2, (2, 1) => 3, (2, 2) => 4, (1, 2) => 5, (0, 2) => 6, _ => 7,
    };

    /// <summary>
    /// Asks the rules once per cell. An open cell is never fogged, and without a fog rule none is.
    /// </summary>
    private static void Field(SpritePainter p, Func<int, int, bool> dug, Func<int, int, bool>? fogged = null)
    {
        for (int x = 0; x < 5; x++)
        {
            for (int y = 0; y < 5; y++)
            {
                Vector2 c = CellCentre(x, y);
                bool open = dug(x, y);
                bool fog = !open && fogged?.Invoke(x, y) == true;
                p.Fill(q => Sdf.RoundedBox(q, c, new Vector2(Cell / 2f - 1f, Cell / 2f - 1f), 4f), open ? Tunnel : fog ? Fog : GroundDark);
                // The smaller, lighter face sits 2 pixels higher, so the dark box shows as a 5
                // pixel lip below and 1 pixel above. Fogged cells go without it and look flat.
                if (!open && !fog) p.Fill(q => Sdf.RoundedBox(q, c + new Vector2(0f, 2f), new Vector2(Cell / 2f - 3f, Cell / 2f - 4f), 4f), Ground);
            }
        }
    }

    /// <summary>
    /// The point given lies where body and helmet overlap, not at the feet, which are 16 pixels
    /// lower at scale 1. Corner radii do not follow the scale.
    /// </summary>
    private static void Miner(SpritePainter p, Vector2 at, float scale)
    {
        p.Fill(q => Sdf.RoundedBox(q, at + new Vector2(0f, -6f) * scale, new Vector2(9f, 10f) * scale, 4f), Suit);
        p.Fill(q => Sdf.Circle(q, at + new Vector2(0f, 9f) * scale, 9f * scale), Helmet);
        p.Fill(q => Sdf.RoundedBox(q, at + new Vector2(2f, 9f) * scale, new Vector2(6f, 3.5f) * scale, 2f), Visor);
    }

    private static void Gem(SpritePainter p, Vector2 at, Color color)
    {
        p.Fill(q => Sdf.Star(q, at, 15f, 8f, 4, 0f), color);
        p.Fill(q => Sdf.Star(q, at + new Vector2(-3f, 3f), 5f, 2f, 4, 0f), Color.White.WithAlpha(0.7f));
    }

    private static void ArrowRight(SpritePainter p, Vector2 at, float length)
    {
        p.Fill(q => Sdf.Capsule(q, at - new Vector2(length / 2f, 0f), at + new Vector2(length / 2f - 6f, 0f), 3f), Spark);
        ReadOnlySpan<Vector2> head = [at + new Vector2(length / 2f + 4f, 0f), at + new Vector2(length / 2f - 8f, 9f), at + new Vector2(length / 2f - 8f, -9f)];
        // A lambda cannot capture a span, so the corners are copied to an array for the fill
        // below.
        Vector2[] v = head.ToArray();
        p.Fill(q => Sdf.Polygon(q, v), Spark);
    }
}
