/*
 * Assembles the chest-opening stage around a root placed at Origin, then connects it to the
 * RewardOpenManager that runs it. Build is an iterator: the first step makes the camera, lights,
 * backdrop, podium, chest place and cards, and the second makes the claim interface, the manager
 * and its lifetime scope. The podium, chest parent, card places and claim button are created
 * inactive and handed over through Setup calls. Positions are relative to the root, with the
 * camera on the negative Z side looking towards positive Z, so a larger Z is farther from the
 * viewer.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Lobby;
using Game.Lobby.Objects;
using Game.Lobby.UI;
using Game.Services.Scopes;
using Game.Templates;
using Game.UI.Extra;
using static Game.Templates.LowPoly;

namespace Game.Scenes;

/// <summary>
/// The reward-opening scene, loaded over the lobby for a claimed chest: far off to the side, a podium under a spot of
/// light with slow rays behind it, the place where the chest stands, six card places in two rows of three above it,
/// its own camera drawn over the lobby's, the claim button, and the manager with its scope.
/// </summary>
internal sealed class RewardOpenSceneBuilder : ISceneBuilder
{
    /// <summary>
    /// So far out that, with the camera's far plane at 60, objects around the world origin are
    /// beyond its reach.
    /// </summary>
    public static readonly Vector3 Origin = new(-1500f, 0f, 0f);

    public const int Columns = 3;
    public const int Rows = 2;
    public const float CardWidth = 1f;
    /// <summary>
    /// In world units, like the width. WorldCanvas turns these into a 100 by 136 pixel canvas, and
    /// BuildPlaces spaces the grid by them, so a change here carries through to both.
    /// </summary>
    public const float CardHeight = 1.36f;

    /// <summary>How far behind its face a card's back lies, along the face's look direction away from the camera.</summary>
    public const float BackOffset = 0.02f;

    /// <summary>The card places, relative to <see cref="Origin"/>, in the order the cards fill them (top row first).</summary>
    public static readonly Vector3[] CardPlaces = BuildPlaces();

    public const float CameraDepth = 5f;
    /// <summary>
    /// Higher than RewardBonusBuilder.CanvasOrder, which is 28, so the claim button's canvas sorts
    /// above the multiplier's when both are showing.
    /// </summary>
    public const int ClaimButtonOrder = 30;

    private static readonly Color Sky = new(0.06f, 0.04f, 0.13f);
    /// <summary>
    /// Static initialisers run in textual order and the podium mesh's builder reads this colour, so
    /// keep it declared above PodiumMesh.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.78f, 0.25f);

    private static readonly Material Plain = new(ShaderKind.Lit, "Reward Podium") { Color = Color.White };
    private static readonly Material RimGlow = CreateRimGlow();

    /// <summary>
    /// Three stacked eight-sided tiers, each starting at the height where the one below ends. The
    /// top surface is at y = 0, which lets the chest parent stand on it at local zero.
    /// </summary>
    private static readonly Mesh PodiumMesh = LowPoly.Build("Reward Podium", b =>
    {
        var dark = new Color(0.22f, 0.18f, 0.32f);
        var mid = new Color(0.36f, 0.31f, 0.5f);
        var light = new Color(0.52f, 0.47f, 0.66f);
        Prism(b, new Vector3(0f, -0.75f, 0f), new Vector3(0f, -0.45f, 0f), 1.9f, 1.8f, 8, dark, mid);
        Prism(b, new Vector3(0f, -0.45f, 0f), new Vector3(0f, -0.12f, 0f), 1.5f, 1.42f, 8, mid, light);
        Prism(b, new Vector3(0f, -0.12f, 0f), new Vector3(0f, 0f, 0f), 1.46f, 1.4f, 8, Gold, new Color(1f, 0.88f, 0.5f));
    });

    /// <summary>
    /// A thin band within the middle tier's height. Its radius of 1.53 is a little more than that
    /// tier's widest 1.5, so the band sticks out and does not share a surface with the tier.
    /// </summary>
    private static readonly Mesh RimMesh = LowPoly.Build("Reward Podium Rim", b =>
        Prism(b, new Vector3(0f, -0.43f, 0f), new Vector3(0f, -0.36f, 0f), 1.53f, 1.53f, 8, new Color(0.45f, 0.95f, 1f)));

    /// <summary>
    /// Nothing runs until the result is enumerated, and the caller has to enumerate to the end:
    /// stopping after the yielded value would leave a stage without claim button, manager or scope.
    /// </summary>
    public IEnumerable<float> Build(SceneBuildContext context)
    {
        SceneEnvironment env = context.Scene.Environment;
        env.FogEnabled = false;
        env.AmbientLight = new Color(0.2f, 0.17f, 0.3f);

        Transform root = new GameObject("Reward Open").Transform;
        // Must be set before anything is attached. The camera is attached with its world position
        // kept, so moving the root afterwards would carry it another 1500 units away.
        root.Position = Origin;

        // Placed in world coordinates, hence the added Origin. Passing main: false leaves the main
        // camera tag off, so a lookup by that tag does not find this one.
        Camera camera = SceneKit.Camera("Reward Open Camera", Origin + new Vector3(0f, 2.2f, -10.2f), Origin + new Vector3(0f, 1.45f, 0f), 42f, Sky, main: false);
        camera.Depth = CameraDepth;
        // Replaces the 150 set by SceneKit.Camera. The farthest backdrop piece, at Z = 6, is about
        // 16 units from the camera, well inside.
        camera.FarClipPlane = 60f;
        camera.Transform.SetParent(root, worldPositionStays: true);
        // A directional light shines by its rotation alone, so its position doesn't matter;
        // attaching it keeps it in the stage's hierarchy.
        SceneKit.Sun("Reward Key Light", new Vector3(35f, 20f, 0f), new Color(1f, 0.93f, 0.82f), 0.35f).Transform.SetParent(root, worldPositionStays: true);
        // A point light despite the variable's name, 1.6 units in front of the podium's centre.
        // Its range of 6 confines the warm light to the middle of the stage.
        Light spot = Node("Reward Glow Light", root, new Vector3(0f, 2.2f, -1.6f)).GameObject.AddComponent<Light>();
        spot.Type = LightType.Point;
        spot.Color = new Color(1f, 0.85f, 0.55f);
        spot.Intensity = 0.7f;
        spot.Range = 6f;

        Backdrop(root);

        // Rim and motes are children of the podium, so switching this one object on or off takes
        // them with it.
        GameObject podium = Part("Podium", root, Vector3.Zero, PodiumMesh, Plain);
        Part("Rim", podium.Transform, Vector3.Zero, RimMesh, RimGlow);
        Motes(podium.Transform);
        podium.SetActive(false);

        // What is put under this node inherits the 12 degree turn and the 1.35 scale.
        Transform chestParent = Node("Chest Parent", root, Vector3.Zero, Quaternion.Euler(0f, -12f, 0f));
        chestParent.LocalScale = new Vector3(1.35f);
        // Attached to the root and not to the chest parent, so it is neither scaled by 1.35 nor
        // switched off with the chest.
        ParticleSystem openFX = OpenBurst(root, new Vector3(0f, 1f, -0.3f));
        chestParent.GameObject.SetActive(false);

        var slots = new GameObject[CardPlaces.Length];
        var cards = new UnlockedFeatureCard[CardPlaces.Length];
        // Slots and cards share an index, which is also the index in CardPlaces. A card is a child
        // of its slot, so it stays hidden until the slot is activated.
        for (int i = 0; i < CardPlaces.Length; i++)
        {
            Transform slot = Node($"Card Place {i + 1}", root, CardPlaces[i]);
            Frame(slot);
            cards[i] = Card(slot, i);
            slots[i] = slot.GameObject;
            slot.GameObject.SetActive(false);
        }
        yield return 0.6f;

        RewardOpen_UIManager ui = ClaimInterface();
        var managerObject = new GameObject("Reward Open Manager");
        managerObject.Transform.SetParent(root, worldPositionStays: false);
        RewardOpenManager manager = managerObject.AddComponent<RewardOpenManager>();
        // Needs the finished objects from both steps, so it follows the last of them. The arrays
        // are handed over in fill order, top row first.
        manager.Setup(ui, camera.Transform, podium, chestParent, slots, cards, openFX);

        RewardOpenLifetimeScope scope = new GameObject("[ REWARD OPEN SCOPE ]").AddComponent<RewardOpenLifetimeScope>();
        // Lists the manager's object for the scope's automatic injection; the scope sits on a
        // separate object outside the root.
        scope.AutoInjectGameObjects.Add(managerObject);
    }

    private static Vector3[] BuildPlaces()
    {
        var places = new Vector3[Columns * Rows];
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                // Columns are centred on x = 0 with gaps of 0.22, and rows go down from 3.55 with
                // gaps of 0.2. Index 0 is (-1.22, 3.55, -0.6) and index 4, the middle of the lower
                // row, is (0, 1.99, -0.6).
                places[r * Columns + c] = new Vector3((c - (Columns - 1) * 0.5f) * (CardWidth + 0.22f), 3.55f - r * (CardHeight + 0.2f), -0.6f);
            }
        }
        return places;
    }

    // A wide soft glow behind the podium and gold rays turning slowly in it.
    private static void Backdrop(Transform root)
    {
        var glowMaterial = new Material(ShaderKind.Additive, "Reward Glow") { Color = new Color(0.55f, 0.32f, 0.9f, 0.85f) };
        glowMaterial.SetTexture("_BaseMap", Templates.Lobby.LobbyBackdrop.GlowTexture);
        // Layered by depth: the glow lies at Z = 6, the rays at Z = 3, and the podium in front of
        // both at 0.
        GameObject glow = Part("Glow", root, new Vector3(0f, 1.6f, 6f), Mesh.GetPrimitive(PrimitiveType.Quad), glowMaterial);
        glow.Transform.LocalScale = new Vector3(16f);

        Transform rays = Node("Rays", root, new Vector3(0f, 1.2f, 3f));
        rays.LocalScale = new Vector3(9f);
        // At 8 degrees a second a full turn takes 45 seconds.
        rays.GameObject.AddComponent<Spinner>().DegreesPerSecond = 8f;
        SpriteRenderer sprite = rays.GameObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = BuiltinSprites.Get(BuiltinSprites.RaysName);
        sprite.Color = new Color(1f, 0.8f, 0.4f, 0.28f);
    }

    // Gold motes drifting up around the podium.
    private static void Motes(Transform parent)
    {
        var go = new GameObject("Motes");
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        go.Transform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(ShaderKind.Additive, "Reward Motes") { Color = Color.White };
        ps.Main.Loop = true;
        ps.Main.Duration = 2f;
        ps.Main.StartLifetime = new MinMaxCurve(1.6f, 2.4f);
        ps.Main.StartSpeed = new MinMaxCurve(0.4f, 0.8f);
        ps.Main.StartSize = new MinMaxCurve(0.05f, 0.11f);
        ps.Main.StartColor = new MinMaxGradient(Gold, new Color(1f, 0.95f, 0.75f));
        // Simulated in world space, so motes already in the air keep their course if the podium is
        // moved.
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // With lifetimes of 1.6 to 2.4 seconds, about 18 motes are alive at a time.
        ps.Emission.RateOverTime = 9f;
        ps.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        ps.Shape.Radius = 1.3f;
        ps.ColorOverLifetime.Enabled = true;
        // The alpha keys rise from 0 to 1 over the first quarter of the lifetime and fall back to
        // 0, so motes neither pop in nor vanish abruptly.
        ps.ColorOverLifetime.Color = new Gradient([(0f, Color.White), (1f, Color.White)], [(0f, 0f), (0.25f, 1f), (1f, 0f)]);
    }

    // Sparks thrown up when the lid opens.
    private static ParticleSystem OpenBurst(Transform parent, Vector3 position)
    {
        // The turn of -90 degrees about X points the cone's axis, its local forward, straight up.
        Transform node = Node("Chest Open FX", parent, position, Quaternion.Euler(-90f, 0f, 0f));
        ParticleSystem ps = node.GameObject.AddComponent<ParticleSystem>();
        node.GameObject.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(ShaderKind.Additive, "Reward Open Sparks") { Color = Color.White };
        ps.Main.Loop = false;
        // Stays silent until it is played explicitly, through the reference handed to the manager.
        ps.Main.PlayOnAwake = false;
        ps.Main.Duration = 0.5f;
        ps.Main.StartLifetime = new MinMaxCurve(0.6f, 1.1f);
        ps.Main.StartSpeed = new MinMaxCurve(2.5f, 4.5f);
        ps.Main.StartSize = new MinMaxCurve(0.08f, 0.18f);
        ps.Main.StartColor = new MinMaxGradient(Gold, Color.White);
        ps.Main.GravityModifier = 0.6f;
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        ps.Emission.RateOverTime = 0f;
        // The sole source of particles, as the steady rate is 0: 40 to 55 sparks at the moment of
        // playing. They live up to 1.1 seconds, longer than the system's duration of 0.5.
        ps.Emission.AddBurst(new ParticleBurst(0f, 40, 55));
        ps.Shape.ShapeType = ParticleSystemShapeType.Cone;
        ps.Shape.Angle = 30f;
        ps.Shape.Radius = 0.3f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient([(0f, Color.White), (1f, Color.White)], [(0f, 1f), (0.7f, 0.8f), (1f, 0f)]);
        return ps;
    }

    // The faint outline of a card where one will land.
    private static void Frame(Transform slot)
    {
        // Set 0.08 behind the slot, farther than the card's back at 0.02, so a card resting in its
        // place covers the outline.
        RectTransform frame = WorldCanvas("Place Frame", slot, new Vector3(0f, 0f, 0.08f));
        UIFactory.Image(UIFactory.Stretch("Outline", frame), BuiltinSprites.PanelName, new Color(1f, 1f, 1f, 0.16f));
    }

    /// <summary>
    /// A card: a gold-edged face with the reward's icon and its amount, on a small world canvas (100 canvas pixels a
    /// unit) under a node of unit scale, which is what flies, grows and turns.
    /// </summary>
    private static UnlockedFeatureCard Card(Transform slot, int index)
    {
        // The node to move, scale and turn. The canvases below it carry the 0.01 scale, so
        // animating this one starts from a plain scale of 1.
        Transform root = Node($"Card {index + 1}", slot, Vector3.Zero);
        RectTransform card = WorldCanvas("Face Canvas", root, Vector3.Zero);
        UIFactory.Image(UIFactory.Stretch("Edge", card), BuiltinSprites.PanelName, Gold);
        // The inset of 7 pixels leaves the gold panel underneath visible as the card's edge; Back
        // uses the same inset.
        RectTransform face = UIFactory.Stretch("Face", card, 7f);
        UIFactory.Image(face, BuiltinSprites.PanelName, new Color(0.2f, 0.15f, 0.4f));
        RectTransform glow = UIFactory.Anchored("Glow", face, new Vector2(0.5f, 1f), new Vector2(110f, 110f), new Vector2(0f, -14f));
        UIFactory.Image(glow, BuiltinSprites.SoftCircleName, new Color(1f, 0.85f, 0.4f, 0.55f));
        RectTransform iconRect = UIFactory.Anchored("Icon", face, new Vector2(0.5f, 1f), new Vector2(62f, 62f), new Vector2(0f, -20f));
        Image icon = UIFactory.Image(iconRect, BuiltinSprites.CoinName, Color.White);
        icon.PreserveAspect = true;
        RectTransform nameRect = UIFactory.Anchored("Name", face, new Vector2(0.5f, 0f), new Vector2(96f, 40f), new Vector2(0f, 14f));
        Text name = UIFactory.Text(nameRect, "", 30, Color.White);
        // The box is 96 pixels wide; a longer amount runs past its sides and does not wrap to a
        // second line.
        name.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;
        nameRect.GameObject.AddComponent<Outline>().EffectColor = new Color(0.1f, 0.05f, 0.2f, 0.9f);
        Back(root);
        UnlockedFeatureCard feature = root.GameObject.AddComponent<UnlockedFeatureCard>();
        // The coin sprite and empty text are starting content. The component receives both
        // elements here so that it can fill them in.
        feature.Setup(icon, name);
        return feature;
    }

    // The card's other side, just behind the face and turned to look the other way: world canvases are drawn
    // farthest first from both sides, so while a card turns the side towards the camera covers the other and the
    // face never shows mirrored.
    private static void Back(Transform root)
    {
        RectTransform back = WorldCanvas("Back Canvas", root, new Vector3(0f, 0f, BackOffset));
        back.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
        UIFactory.Image(UIFactory.Stretch("Edge", back), BuiltinSprites.PanelName, Gold);
        RectTransform inner = UIFactory.Stretch("Back", back, 7f);
        UIFactory.Image(inner, BuiltinSprites.PanelName, new Color(0.32f, 0.2f, 0.56f));
        RectTransform rays = UIFactory.Anchored("Rays", inner, new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), Vector2.Zero);
        UIFactory.Image(rays, BuiltinSprites.RaysName, new Color(1f, 0.85f, 0.4f, 0.35f));
        RectTransform star = UIFactory.Anchored("Star", inner, new Vector2(0.5f, 0.5f), new Vector2(54f, 54f), Vector2.Zero);
        UIFactory.Image(star, BuiltinSprites.StarName, Gold).PreserveAspect = true;
    }

    /// <summary>
    /// Shared by face, back and frame, so the three have the same size. 100 by 136 pixels at a
    /// scale of 0.01 come to 1 by 1.36 world units, which matches CardWidth and CardHeight.
    /// </summary>
    private static RectTransform WorldCanvas(string name, Transform parent, Vector3 localPosition)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(CardWidth * 100f, CardHeight * 100f);
        rect.LocalPosition = localPosition;
        rect.LocalScale = new Vector3(0.01f);
        Canvas canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        return rect;
    }

    // The claim button low on the screen, hidden until the cards are out.
    private static RewardOpen_UIManager ClaimInterface()
    {
        Canvas canvas = SceneKit.Canvas("RewardOpen_UIManager", ClaimButtonOrder);
        // SceneKit.Canvas adds the scaler, which is what the null-forgiving operator relies on.
        CanvasScaler scaler = canvas.GameObject.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = UIFactory.ReferenceResolution;
        RectTransform claimRect = UIFactory.Anchored("Claim Button", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(520f, 170f), new Vector2(0f, 120f));
        Button claim = UIWidgets.LabelButton(claimRect, "CLAIM", UIWidgets.Green, UIStyle.HeadingSize + 10);
        // Hides the button alone. The canvas and the component added next stay active, so the
        // component can bring the button up later.
        claimRect.GameObject.SetActive(false);
        RewardOpen_UIManager ui = canvas.GameObject.AddComponent<RewardOpen_UIManager>();
        ui.Setup(claim);
        return ui;
    }

    private static Material CreateRimGlow()
    {
        var m = new Material(ShaderKind.Lit, "Reward Podium Rim") { Color = Color.White };
        // Emission adds colour independent of the lights, so the rim looks lit from within in the
        // dim stage.
        m.SetColor("_EmissionColor", new Color(0.3f, 0.8f, 0.9f));
        return m;
    }
}
