/*
 * Builds the archery target from two shared meshes and gives it a short hit animation. Create
 * makes the nodes under the given parent at once and returns the root, the board and the
 * animation, which the caller has to play. The clip finds the board by its node name, and its end
 * keys repeat the board's resting pose.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using static Game.Templates.LowPoly;

namespace Game.Templates.Lobby;

/// <summary>
/// The archers' target beside the chest: a straw boss with painted rings on a wooden easel. Its face looks along
/// +z; arrows stick in the board, which jolts back at each hit.
/// </summary>
internal static class LobbyTargetModel
{
    public const float BoardHeight = 1.15f;

    private static readonly Material TargetMaterial = new(ShaderKind.Lit, "Lobby Target") { Color = Color.White };

    /// <summary>
    /// Static initialisers run from top to bottom, so these colours must stay above the meshes
    /// whose builders read them.
    /// </summary>
    private static readonly Color Straw = new(0.9f, 0.76f, 0.42f);
    private static readonly Color StrawDark = new(0.74f, 0.58f, 0.3f);
    private static readonly Color Wood = new(0.5f, 0.3f, 0.15f);

    private static readonly Mesh Stand = Build("Target Stand", b =>
    {
        foreach (float x in (ReadOnlySpan<float>)[-0.22f, 0.22f])
            Box(b, new Vector3(x, 0.62f, -0.08f), new Vector3(0.055f, 1.28f, 0.055f), Wood, Quaternion.Euler(-6f, 0f, x > 0f ? -7f : 7f));
        Box(b, new Vector3(0f, 0.6f, -0.38f), new Vector3(0.055f, 1.24f, 0.055f), Wood, Quaternion.Euler(24f, 0f, 0f));
        Box(b, new Vector3(0f, 0.78f, -0.07f), new Vector3(0.58f, 0.055f, 0.055f), Wood);
    });

    private static readonly Mesh Board = Build("Target Board", b =>
    {
        Prism(b, new Vector3(0f, 0f, -0.02f), new Vector3(0f, 0f, 0.11f), 0.36f, 0.36f, 14, StrawDark, Straw);
        (float R, Color C)[] rings = [(0.3f, Color.White), (0.23f, new Color(0.9f, 0.2f, 0.18f)), (0.15f, Color.White), (0.075f, new Color(1f, 0.8f, 0.2f))];
        // The rings must run from largest to smallest, because each lies 0.004 further forward and
        // would otherwise cover the ones before it. The first starts at 0.112, just clear of the
        // board's face at 0.11; the last ends at 0.128.
        for (int i = 0; i < rings.Length; i++)
        {
            float z = 0.112f + i * 0.004f;
            Prism(b, new Vector3(0f, 0f, z), new Vector3(0f, 0f, z + 0.004f), rings[i].R, rings[i].R, 14, rings[i].C);
        }
    });

    /// <summary>The target's parts: its root, the board the arrows stick in (and fly at), and the board's hit animation.</summary>
    public sealed record Parts(Transform Root, Transform Board, Animation Hit);

    public static Parts Create(Transform parent, Vector3 localPosition, float facing)
    {
        Transform root = Node("Archery Target", parent, localPosition, Quaternion.Euler(0f, facing, 0f));
        Part("Stand", root, Vector3.Zero, Stand, TargetMaterial);
        // The node name "Board" is the path used by the clip below, so rename both together.
        Transform board = Node("Board", root, new Vector3(0f, BoardHeight, 0f), Quaternion.Euler(-8f, 0f, 0f));
        Part("Board Mesh", board, Vector3.Zero, Board, TargetMaterial);
        Animation hit = root.GameObject.AddComponent<Animation>();
        hit.PlayAutomatically = false;
        // The first and last keys match the rest pose, a pitch of -8 and z of 0, so a hit starts
        // and ends without a jump. If the pitch given to the node above changes, change these keys
        // too. The board is knocked to -15 at 0.06 seconds, then swings past its rest to -4 and
        // -10 before settling.
        hit.Clip = new AnimationClip("Target Hit", 0.35f)
            .SetRotation("Board", AnimationCurve.LinearPoints((0f, -8f), (0.06f, -15f), (0.16f, -4f), (0.26f, -10f), (0.35f, -8f)), null, null)
            .SetPosition("Board", null, null, AnimationCurve.LinearPoints((0f, 0f), (0.06f, -0.04f), (0.2f, 0.01f), (0.35f, 0f)));
        return new Parts(root, board, hit);
    }
}
