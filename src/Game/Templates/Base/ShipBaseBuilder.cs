using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Objects.Base;
using Game.Objects.Digging;
using Game.Scenes;
using static Game.Templates.LowPoly;

namespace Game.Templates.Base;

/// <summary>
/// The ship base over the top of the shaft: a metal deck whose walk surface is at the character's base height, the
/// hatch over the shaft at the scene origin with its two-leaf lid, the hatch trigger, the radio mast and the drops
/// collector, wired to a <see cref="MainBase"/>. The deck's top is at 0.83, where the character's feet are when it
/// stands at its base height of 1.13 (its pivot is the middle of its body).
/// </summary>
public static class ShipBaseBuilder
{
    public const float DeckTop = 0.83f;
    public const float WalkHeight = 1.1321541f;
    public static readonly Vector3 RadioPosition = new(-2.6f, DeckTop, 2.4f);
    public static readonly Vector3 CollectorPosition = new(2.7f, DeckTop, 3.4f);

    private const float HatchHalf = 0.62f;
    private const float DeckBack = 5.6f;
    private const float DeckFront = -0.75f;
    private const float DeckHalfWidth = 4.6f;
    private const float DeckThickness = 0.33f;

    private static readonly Color Signal = new(0.35f, 1f, 0.55f);

    public static MainBase Create(Transform? parent = null)
    {
        Material metal = SharedMaterials.Get(SharedMaterials.BaseMetal);
        Material trim = SharedMaterials.Get(SharedMaterials.BaseTrim);
        var root = new GameObject("Main Base");
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        Transform r = root.Transform;

        BuildDeck(r, metal, trim);
        Animator lid = BuildLid(r, trim);
        SwitchStateTrigger hatch = BuildHatchTrigger(r);
        Radio radio = BuildRadio(r, metal, trim, lid);
        DropsCollector collector = DropsCollectorTemplate.Template.Instantiate(r, CollectorPosition, Quaternion.Euler(0f, -20f, 0f));
        BuildWalkSurface(r);

        MainBase mainBase = root.AddComponent<MainBase>();
        mainBase.SetUp(radio, collector, hatch, hatch.Transform);
        return mainBase;
    }

    // Four slabs round the square hatch, an orange rim on the hatch and the deck's front edge, and corner posts.
    private static void BuildDeck(Transform root, Material metal, Material trim)
    {
        float y = DeckTop - DeckThickness * 0.5f;
        Mesh slabs = Build("Base Deck", b =>
        {
            Color c = Color.White;
            float w = DeckHalfWidth;
            Box(b, new Vector3(0f, y, (HatchHalf + DeckBack) * 0.5f), new Vector3(w * 2f, DeckThickness, DeckBack - HatchHalf), c);
            Box(b, new Vector3(0f, y, (DeckFront - HatchHalf) * 0.5f), new Vector3(w * 2f, DeckThickness, -HatchHalf - DeckFront), c);
            Box(b, new Vector3(-(w + HatchHalf) * 0.5f, y, 0f), new Vector3(w - HatchHalf, DeckThickness, HatchHalf * 2f), c);
            Box(b, new Vector3((w + HatchHalf) * 0.5f, y, 0f), new Vector3(w - HatchHalf, DeckThickness, HatchHalf * 2f), c);
            for (int i = -3; i <= 3; i++) Box(b, new Vector3(i * 1.3f, DeckTop + 0.005f, 2.6f), new Vector3(0.05f, 0.01f, 5.4f), new Color(0.8f, 0.82f, 0.86f));
        });
        Part("Deck", root, Vector3.Zero, slabs, metal);
        Mesh rims = Build("Base Rims", b =>
        {
            float h = HatchHalf + 0.06f;
            Box(b, new Vector3(0f, DeckTop + 0.03f, h), new Vector3(h * 2f + 0.12f, 0.06f, 0.12f), Color.White);
            Box(b, new Vector3(0f, DeckTop + 0.03f, -h), new Vector3(h * 2f + 0.12f, 0.06f, 0.12f), Color.White);
            Box(b, new Vector3(h, DeckTop + 0.03f, 0f), new Vector3(0.12f, 0.06f, h * 2f), Color.White);
            Box(b, new Vector3(-h, DeckTop + 0.03f, 0f), new Vector3(0.12f, 0.06f, h * 2f), Color.White);
            Box(b, new Vector3(0f, DeckTop - 0.05f, DeckFront - 0.04f), new Vector3(DeckHalfWidth * 2f, 0.1f, 0.08f), Color.White);
            foreach (float x in (float[])[-DeckHalfWidth + 0.15f, DeckHalfWidth - 0.15f])
            {
                foreach (float z in (float[])[DeckFront + 0.15f, DeckBack - 0.15f])
                    Prism(b, new Vector3(x, DeckTop, z), new Vector3(x, DeckTop + 0.7f, z), 0.06f, 0.05f, 6, Color.White);
            }
        });
        Part("Rims", root, Vector3.Zero, rims, trim);
    }

    private static Animator BuildLid(Transform root, Material trim)
    {
        Transform lid = Node("Hatch Lid", root, new Vector3(0f, DeckTop + 0.01f, 0f));
        Mesh leaf = Build("Hatch Leaf", b =>
        {
            Box(b, new Vector3(HatchHalf * 0.5f, 0.02f, 0f), new Vector3(HatchHalf, 0.04f, HatchHalf * 2f), Color.White);
            Box(b, new Vector3(HatchHalf * 0.5f, 0.045f, 0f), new Vector3(HatchHalf * 0.7f, 0.01f, 0.12f), new Color(0.25f, 0.25f, 0.28f));
        });
        Transform left = Node("Leaf L", lid, new Vector3(-HatchHalf, 0f, 0f));
        Part("Leaf", left, Vector3.Zero, leaf, trim);
        Transform right = Node("Leaf R", lid, new Vector3(HatchHalf, 0f, 0f), Quaternion.Euler(0f, 180f, 0f));
        Part("Leaf", right, Vector3.Zero, leaf, trim);
        Animator animator = lid.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("Hatch Lid");
        controller.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Closed");
        AnimationClip open = new AnimationClip("Hatch Open", 0.8f)
            .SetPosition("Leaf L", AnimationCurve.EaseInOut(0f, -HatchHalf, 0.8f, -HatchHalf * 2.2f), null, null)
            .SetPosition("Leaf R", AnimationCurve.EaseInOut(0f, HatchHalf, 0.8f, HatchHalf * 2.2f), null, null);
        layer.AddAnyStateTransition(layer.AddState("Open", open)).When("Open");
        animator.Controller = controller;
        return animator;
    }

    private static SwitchStateTrigger BuildHatchTrigger(Transform root)
    {
        Transform hatch = Node("Hatch", root, new Vector3(0f, DeckTop, 0f));
        BoxCollider area = hatch.GameObject.AddComponent<BoxCollider>();
        area.Size = new Vector3(1.8f, 2.2f, 1.8f);
        area.Center = new Vector3(0f, 0f, 0.2f);
        area.IsTrigger = true;
        NavObstacle obstacle = hatch.GameObject.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Cylinder;
        obstacle.Radius = 0.35f;
        obstacle.Enabled = false;
        Transform down = Node("Down Height", hatch, new Vector3(0f, 0.1f, 0f));
        Transform up = Node("Up Height", hatch, new Vector3(0f, -0.4f, 0f));
        SwitchStateTrigger trigger = hatch.GameObject.AddComponent<SwitchStateTrigger>();
        trigger.SetUp(obstacle, distDown: 0.8f, angleToCenter: 60f, down, up);
        return trigger;
    }

    // A mast with a dish and a signal lamp on a box of electronics; its area is where the radio window opens.
    private static Radio BuildRadio(Transform root, Material metal, Material trim, Animator lid)
    {
        Transform radio = Node("Radio", root, RadioPosition);
        Transform body = Node("Radio Body", radio, Vector3.Zero);
        Mesh mast = Build("Radio Mast", b =>
        {
            Box(b, new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.5f, 0.55f), Color.White);
            Box(b, new Vector3(0f, 0.3f, 0.28f), new Vector3(0.5f, 0.2f, 0.02f), new Color(0.2f, 0.22f, 0.26f));
            Prism(b, new Vector3(0.2f, 0.5f, 0f), new Vector3(0.2f, 1.9f, 0f), 0.05f, 0.035f, 6, Color.White);
            Prism(b, new Vector3(0.2f, 1.65f, 0.05f), new Vector3(0.2f, 1.75f, 0.3f), 0.4f, 0.08f, 10, new Color(0.92f, 0.93f, 0.95f));
        });
        Part("Mast", body, Vector3.Zero, mast, metal);
        var lampMaterial = new Material(ShaderKind.Lit, "Radio Lamp") { Color = Signal };
        lampMaterial.SetColor("_EmissionColor", Signal);
        Part("Lamp", body, new Vector3(0.2f, 1.95f, 0f), Build("Radio Lamp", b => Ball(b, Vector3.Zero, new Vector3(0.07f), Color.White, 1)), lampMaterial);
        Part("Trim", body, Vector3.Zero, Build("Radio Trim", b => Box(b, new Vector3(0f, 0.52f, 0f), new Vector3(0.85f, 0.05f, 0.6f), Color.White)), trim);
        SphereCollider area = radio.GameObject.AddComponent<SphereCollider>();
        area.Radius = 1.1f;
        area.Center = new Vector3(0f, WalkHeight - DeckTop, 0f);
        area.IsTrigger = true;
        NavObstacle footprint = radio.GameObject.AddComponent<NavObstacle>();
        footprint.Shape = NavObstacleShape.Box;
        footprint.Size = new Vector3(0.8f, 1f, 0.55f);
        Radio component = radio.GameObject.AddComponent<Radio>();
        component.SetUp(lid, body.GameObject, delayToDig: 0.4f, delayToBaseExplore: 0.6f);
        return component;
    }

    private static void BuildWalkSurface(Transform root)
    {
        Transform surface = Node("Walk Surface", root, Vector3.Zero);
        NavSurface nav = surface.GameObject.AddComponent<NavSurface>();
        nav.CellSize = 0.2f;
        nav.AgentRadius = 0.25f;
        Transform floor = Node("Deck Floor", surface, new Vector3(0f, WalkHeight, (DeckFront + DeckBack) * 0.5f));
        floor.GameObject.AddComponent<NavFloor>().Size = new Vector2(DeckHalfWidth * 2f - 0.3f, DeckBack - DeckFront - 0.3f);
        Transform machine = Node("Collector Footprint", root, CollectorPosition);
        NavObstacle collector = machine.GameObject.AddComponent<NavObstacle>();
        collector.Shape = NavObstacleShape.Cylinder;
        collector.Radius = 0.75f;
    }
}
