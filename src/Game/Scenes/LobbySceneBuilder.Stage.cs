/*
 * Builds the rock stage shown at the foot of the lobby and returns the objects that Build then
 * hands to the lobby manager. BuildStage hangs a tilted node from the camera, sets the low-poly
 * island, crystals and lamp on it, then the miner, totem and chest. Meshes and materials are
 * static and shared between builds, while the nodes are new on each call. The island's flat top is
 * y 0, so the lamp and both slots stand at that height.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Lobby;
using Game.Lobby.Objects;
using Game.Templates.Lobby;
using Game.Templates.Character;
using Game.Templates;
using static Game.Templates.LowPoly;

namespace Game.Scenes;

// The rock stage at the foot of the lobby's view, hung from the camera so the carousel scrolls behind it.
internal sealed partial class LobbySceneBuilder
{
    /// <summary>The stage's place under the camera: low in the view, in front of the planets.</summary>
    public static readonly Vector3 StagePosition = new(0f, -4.7f, 12f);

    /// <summary>
    /// Sizes the miner and also lifts it: BuildStage multiplies its height by the same number, so
    /// 0.36 becomes 0.684 at 1.9.
    /// </summary>
    public const float CharacterScale = 1.9f;

    private static readonly Material StageMaterial = new(ShaderKind.Lit, "Lobby Stage") { Color = Color.White };
    private static readonly Material CrystalMaterial = CreateCrystal();

    private static readonly Mesh Island = LowPoly.Build("Lobby Island", b =>
    {
        var top = new Color(0.46f, 0.4f, 0.52f);
        var side = new Color(0.32f, 0.27f, 0.38f);
        var under = new Color(0.2f, 0.17f, 0.26f);
        // The slab ends at y 0, the floor of the stage. The two prisms after it start with the
        // radius already reached, 3.3 and then 1.6, so the sides join without a step, and radius 0
        // closes the tip.
        Prism(b, new Vector3(0f, -0.35f, 0f), new Vector3(0f, 0f, 0f), 3.3f, 3.5f, 11, side, top);
        Prism(b, new Vector3(0f, -0.35f, 0f), new Vector3(0f, -1.5f, 0f), 3.3f, 1.6f, 11, under);
        Prism(b, new Vector3(0f, -1.5f, 0f), new Vector3(0f, -2.6f, 0f), 1.6f, 0f, 11, under);
        foreach ((float x, float z, float s) in (ReadOnlySpan<(float, float, float)>)[(-2.6f, -0.6f, 0.35f), (2.9f, 0.5f, 0.28f), (0.4f, 1.4f, 0.4f)])
        {
            Ball(b, new Vector3(x, s * 0.5f, z), new Vector3(s * 1.3f, s, s), new Color(0.38f, 0.33f, 0.44f), 0);
        }
    });

    private static readonly Mesh Crystals = LowPoly.Build("Lobby Stage Crystals", b =>
    {
        var c = new Color(0.5f, 0.95f, 1f);
        foreach ((float x, float z, float h, float lean) in (ReadOnlySpan<(float, float, float, float)>)[
                     (3.0f, -0.3f, 0.9f, -12f), (3.25f, 0.2f, 0.6f, 14f), (-3.1f, 0.1f, 0.7f, 10f), (2.75f, 0.35f, 0.45f, -4f)])
        {
            // The lean turns the upright vector about Z before it is added to the foot. Height 0.9
            // with lean -12 puts the tip about 0.19 to the right and 0.88 up.
            Quaternion q = Quaternion.Euler(0f, 0f, lean);
            Prism(b, new Vector3(x, 0f, z), new Vector3(x, 0f, z) + Vector3.Transform(new Vector3(0f, h, 0f), q), 0.14f, 0f, 5, c);
        }
    });

    private static readonly Mesh Lamp = LowPoly.Build("Lobby Lamp", b =>
    {
        var metal = new Color(0.55f, 0.58f, 0.66f);
        Prism(b, new Vector3(0f, 0f, 0f), new Vector3(0f, 1.3f, 0f), 0.05f, 0.04f, 6, metal);
        // The cap spans 1.30 to 1.42, starting where the post ends; the bulb's centre, 1.5, is
        // also the height BuildStage gives the light.
        Box(b, new Vector3(0f, 1.36f, 0f), new Vector3(0.26f, 0.12f, 0.26f), new Color(0.3f, 0.32f, 0.38f));
        Ball(b, new Vector3(0f, 1.5f, 0f), new Vector3(0.13f), new Color(1f, 0.92f, 0.6f), 1);
    });

    private sealed record Stage(ILobbyChest? Chest, ILobbyTotem? Totem, Animator PlayerAnimator, Transform ChestSlot, Transform TotemSlot);

    /// <summary>
    /// The island, tipped towards the camera so its top reads; the miner on it (left); a lamp; and the empty places where
    /// the coin chest (right) and the glory road totem (middle, behind) stand.
    /// </summary>
    private static Stage BuildStage(Camera camera)
    {
        Transform stage = Node("Lobby Stage", camera.Transform, StagePosition, Quaternion.Euler(-16f, 0f, 0f));
        // Flattened in depth, the top reaches about 3.5 * 0.55 = 1.9 from its middle. The crystals
        // take the same scale to keep their spots on the rock; the nodes below do not, so their z
        // must fit that smaller depth.
        Part("Island", stage, Vector3.Zero, Island, StageMaterial).Transform.LocalScale = new Vector3(1f, 1f, 0.55f);
        Part("Crystals", stage, Vector3.Zero, Crystals, CrystalMaterial).Transform.LocalScale = new Vector3(1f, 1f, 0.55f);
        Transform lamp = Part("Lamp", stage, new Vector3(-1.2f, 0f, 0.7f), Lamp, StageMaterial).Transform;
        Light glow = Node("Lamp Light", lamp, new Vector3(0f, 1.5f, -0.3f)).GameObject.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(1f, 0.85f, 0.6f);
        glow.Intensity = 1.4f;
        glow.Range = 4f;

        Transform miner = Node("Miner", stage, new Vector3(-2.25f, 0.36f * CharacterScale, -0.2f), Quaternion.Euler(16f, 205f, 0f));
        miner.LocalScale = new Vector3(CharacterScale);
        PlayerModel.Rig rig = PlayerModel.Create(miner);
        foreach (var flame in rig.Flames) flame.GameObject.SetActive(false);
        Animator animator = rig.Model.GameObject.AddComponent<Animator>();
        animator.Controller = PlayerAnimations.Base;

        Transform chestSlot = Node("Chest Slot", stage, new Vector3(2.0f, 0f, -0.1f));
        // left of the miner, clear of the buttons over the middle of the stage
        Transform totemSlot = Node("Totem Slot", stage, new Vector3(-3.05f, 0f, 0.85f));
        LobbyTotem totem = LobbyTotemTemplate.Template.Instantiate(totemSlot);
        totem.Transform.LocalScale = new Vector3(0.85f);
        return new Stage(BuildChest(chestSlot), totem, animator, chestSlot, totemSlot);
    }

    private static Material CreateCrystal()
    {
        var m = new Material(ShaderKind.Lit, "Lobby Stage Crystal") { Color = Color.White };
        // Emission does not depend on the scene's lights, so the crystals keep their blue-green
        // glow in shade.
        m.SetColor("_EmissionColor", new Color(0.15f, 0.5f, 0.6f));
        return m;
    }
}
