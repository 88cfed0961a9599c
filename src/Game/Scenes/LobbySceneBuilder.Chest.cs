using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Game.Lobby;
using Game.Lobby.UI;
using Game.Templates.Lobby;
using static Game.Templates.LowPoly;

namespace Game.Scenes;

// The coin chest on the stage's right with the archers' target standing tall behind its right side, clear of the start button so
// the coins knocked from it fly in view, and the two archers' paths from the back of the island to where they shoot,
// all under the chest's slot; and the chest's window.
internal sealed partial class LobbySceneBuilder
{
    public const int ChestWindowOrder = 30;

    /// <summary>The target, in the chest slot's space, and the way its face looks (degrees about up).</summary>
    public static readonly Vector3 TargetPosition = new(0.88f, 0f, 0.55f);
    public const float TargetFacing = -112f;

    public static readonly Vector3 ChestTapSize = new(1.3f, 1.1f, 0.9f);

    // Each archer pops up at the back of the island, behind the start button, and walks round to the front, where
    // the button leaves it in view, to shoot.
    private static readonly (Vector3[] Path, Vector2Int Shots)[] ArcherSlots =
    [
        ([new(-3.3f, 0f, 1.0f), new(-3.0f, 0f, 0.0f), new(-2.75f, 0f, -0.85f)], new Vector2Int(2, 4)),
        ([new(-2.3f, 0f, 1.35f), new(-2.2f, 0f, 0.2f), new(-1.9f, 0f, -1.0f)], new Vector2Int(2, 3)),
    ];

    private static LobbyChest BuildChest(Transform chestSlot)
    {
        LobbyChestModel.Parts parts = LobbyChestModel.Create(chestSlot, Vector3.Zero);
        parts.Root.Layer = LobbyManager.TapLayer;
        BoxCollider tap = parts.Root.AddComponent<BoxCollider>();
        tap.Size = ChestTapSize;
        tap.Center = new Vector3(0f, ChestTapSize.Y * 0.5f, 0f);

        LobbyTargetModel.Parts target = LobbyTargetModel.Create(chestSlot, TargetPosition, TargetFacing);
        var slots = new ArcherSettings[ArcherSlots.Length];
        for (int i = 0; i < ArcherSlots.Length; i++)
        {
            (Vector3[] points, Vector2Int shots) = ArcherSlots[i];
            var path = new Transform[points.Length];
            for (int p = 0; p < points.Length; p++) path[p] = Node($"Archer {i + 1} Path {p + 1}", chestSlot, points[p]);
            slots[i] = new ArcherSettings(path, target.Board, target.Hit, shots);
        }

        LobbyChest chest = parts.Root.AddComponent<LobbyChest>();
        chest.Setup(parts.Animator, LobbyArcherModel.Archer, LobbyChestModel.Coin, parts.CoinEndPoint, parts.FullFX, parts.WarningIcon, parts.Heaps, slots);
        return chest;
    }
}
