/*
 * Builds the meshes and glow materials of the map's pins once, as shared static fields. Locked
 * sets a post and padlock on Base, while Opened and Complete share Beacon, which adds a post,
 * pennant and ball to the same foot. Static fields are initialised in textual order, so the
 * colours must stay above the meshes that read them, or those would be built with default colours.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using static Game.Templates.LowPoly;

namespace Game.Scenes;

/// <summary>The expedition pins of the planet map: a grey beacon with a lock, an orange beacon with a pennant, a green one with a check, and their glowing ground rings.</summary>
internal static class PinMeshes
{
    private static readonly Color Stone = new(0.55f, 0.56f, 0.6f);
    private static readonly Color StoneDark = new(0.34f, 0.35f, 0.4f);
    private static readonly Color Orange = new(1f, 0.55f, 0.16f);
    private static readonly Color OrangeDark = new(0.8f, 0.36f, 0.08f);
    private static readonly Color Green = new(0.3f, 0.85f, 0.4f);
    private static readonly Color GreenDark = new(0.16f, 0.58f, 0.26f);
    private static readonly Color Metal = new(0.82f, 0.84f, 0.88f);

    public static readonly Material RedGlow = new(ShaderKind.Additive, "Pin Red Ring") { Color = new Color(1f, 0.25f, 0.18f, 0.75f) };
    public static readonly Material GreenGlow = new(ShaderKind.Additive, "Pin Green Ring") { Color = new Color(0.3f, 1f, 0.45f, 0.75f) };

    /// <summary>
    /// 24 flat quads of 15 degrees between radii 1.05 and 1.35, clear of the foot's 0.7. The mesh
    /// is white, so one ring serves both glow materials, which give the colour.
    /// </summary>
    public static readonly Mesh Circle = Build("Pin Ring", b =>
    {
        const int sides = 24;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 Dir(float a) => new(MathF.Cos(a), 0f, MathF.Sin(a));
            Quad(b, Dir(a0) * 1.05f, Dir(a1) * 1.05f, Dir(a1) * 1.35f, Dir(a0) * 1.35f, new Vector3(0f, -1f, 0f), Color.White);
        }
    });

    public static readonly Mesh Locked = Build("Pin Locked", b =>
    {
        Base(b, StoneDark, Stone);
        Prism(b, new Vector3(0f, 0.3f, 0f), new Vector3(0f, 1.6f, 0f), 0.16f, 0.12f, 6, Stone);
        Box(b, new Vector3(0f, 1.85f, 0f), new Vector3(0.6f, 0.48f, 0.3f), StoneDark);
        // The legs reach x -0.24 and 0.24, the ends of the 0.48 wide bar, and sink 0.04 into the
        // body's top at 2.09.
        Prism(b, new Vector3(-0.18f, 2.05f, 0f), new Vector3(-0.18f, 2.35f, 0f), 0.06f, 0.06f, 6, Metal);
        Prism(b, new Vector3(0.18f, 2.05f, 0f), new Vector3(0.18f, 2.35f, 0f), 0.06f, 0.06f, 6, Metal);
        Box(b, new Vector3(0f, 2.37f, 0f), new Vector3(0.48f, 0.08f, 0.12f), Metal);
        Box(b, new Vector3(0f, 1.8f, -0.16f), new Vector3(0.12f, 0.16f, 0.04f), Metal);
    });

    public static readonly Mesh Opened = Build("Pin Opened", b => Beacon(b, Orange, OrangeDark));

    public static readonly Mesh Complete = Build("Pin Complete", b =>
    {
        Beacon(b, Green, GreenDark);
        // a check over the pennant
        Box(b, new Vector3(-0.1f, 2.55f, -0.05f), new Vector3(0.28f, 0.09f, 0.09f), Color.White, Quaternion.Euler(0f, 0f, -45f));
        // The lower ends of both bars meet near x 0, y 2.46, the check's corner; move or turn one
        // and the other must follow.
        Box(b, new Vector3(0.16f, 2.66f, -0.05f), new Vector3(0.5f, 0.09f, 0.09f), Color.White, Quaternion.Euler(0f, 0f, 50f));
    });

    private static void Base(MeshBuilder b, Color dark, Color light)
    {
        Prism(b, new Vector3(0f, -0.05f, 0f), new Vector3(0f, 0.18f, 0f), 0.7f, 0.55f, 8, dark, light);
        Prism(b, new Vector3(0f, 0.18f, 0f), new Vector3(0f, 0.32f, 0f), 0.4f, 0.3f, 8, light);
    }

    /// <summary>
    /// Takes the main colour before the dark one, while Base takes them the other way round; both
    /// are Color, so a swap still compiles.
    /// </summary>
    private static void Beacon(MeshBuilder b, Color color, Color dark)
    {
        Base(b, dark, color);
        Prism(b, new Vector3(0f, 0.3f, 0f), new Vector3(0f, 2.4f, 0f), 0.07f, 0.06f, 6, Metal);
        // The pennant is flat, so its corners are used twice, with points at z 0.2 and -0.2 to
        // give the two sides their own colours.
        Triangle(b, new Vector3(0.06f, 2.35f, 0f), new Vector3(0.06f, 1.75f, 0f), new Vector3(0.95f, 2.08f, 0f), new Vector3(0.3f, 2f, 0.2f), color);
        Triangle(b, new Vector3(0.06f, 2.35f, 0f), new Vector3(0.06f, 1.75f, 0f), new Vector3(0.95f, 2.08f, 0f), new Vector3(0.3f, 2f, -0.2f), dark);
        Ball(b, new Vector3(0f, 2.5f, 0f), new Vector3(0.16f), color, 1);
    }
}
