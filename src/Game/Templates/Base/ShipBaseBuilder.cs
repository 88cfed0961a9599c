/*
 * Builds the ship base in code and wires it to a MainBase component. Create makes the root, then
 * the deck, hatch, radio, collector, walk surface, buildings, yard and modules below it, and only
 * then passes the results to MainBase and to an EnvSwitcher that holds the parts which change
 * look. The shape of the base comes from the constants and rectangles at the top, which the deck
 * mesh, the railings and the walk surface all read, so a changed size carries through. A Vector4
 * used as an area holds min x, min z, max x and max z in X, Y, Z and W.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Objects;
using Game.Objects.Base;
using Game.Objects.Base.Panels;
using Game.Settings;
using Game.Objects.Digging;
using Game.Scenes;
using static Game.Templates.LowPoly;

namespace Game.Templates.Base;

/// <summary>
/// The ship base over the top of the shaft: a metal deck whose walk surface is at the character's base height, the
/// hatch over the shaft at the scene origin with its two-leaf lid, the hatch trigger, the radio mast and the drops
/// collector near the hatch; the six building platforms round the deck's sides and back (main control panel and
/// engineer's bay on the left, converter on the right, mech hangar, expeditions table, laser cannon and its upgrade
/// cabinet along the back), the antenna corner, the side deck of the extra module, and behind the deck the fenced
/// nest yard with the slime nest and the robot's home, all wired to a <see cref="MainBase"/> with the environment
/// switcher of the level's look. The deck's top is at 0.83, where the character's feet are when it stands at its
/// base height of 1.13 (its pivot is the middle of its body).
/// </summary>
public static class ShipBaseBuilder
{
    public const float DeckTop = 0.83f;
    /// <summary>
    /// Where the middle of a character's body is when it stands on the deck, about 0.3 above
    /// DeckTop. The walk surface and the radio's trigger are placed at this height, not at the
    /// deck's top.
    /// </summary>
    public const float WalkHeight = 1.1321541f;
    public const float DeckHalfWidth = 7.6f;
    public const float DeckBack = 9.8f;
    public const float DeckFront = -0.75f;
    /// <summary>The planet's surface behind the dig field, where the yard lies.</summary>
    public const float GroundHeight = 0.5f;

    public static readonly Vector3 RadioPosition = new(-2.6f, DeckTop, 2.4f);
    public static readonly Vector3 CollectorPosition = new(2.7f, DeckTop, 3.4f);
    public static readonly Vector3 MainControlPosition = new(-4.9f, DeckTop, 1.4f);
    public static readonly Vector3 UpgradesEngineerPosition = new(-5.2f, DeckTop, 5.1f);
    public static readonly Vector3 ConverterPosition = new(5.0f, DeckTop, 1.5f);
    public static readonly Vector3 MechPosition = new(-6.1f, DeckTop, 8.2f);
    public static readonly Vector3 ExpeditionsPosition = new(-3.3f, DeckTop, 8.2f);
    public static readonly Vector3 MainWeaponPosition = new(0.6f, DeckTop, 8.1f);
    public static readonly Vector3 UpgradesMainWeaponPosition = new(4.9f, DeckTop, 8.2f);
    public static readonly Vector3 AntennaPosition = new(6.85f, DeckTop, 9.25f);

    /// <summary>The fenced nest yard on the ground behind the deck: min x, min z, max x, max z.</summary>
    public static readonly Vector4 NestYard = new(-7f, 11f, 7f, 20f);

    /// <summary>The side deck of the extra module at the deck's right edge: min x, min z, max x, max z.</summary>
    public static readonly Vector4 ExtraModuleArea = new(DeckHalfWidth, 2.4f, DeckHalfWidth + 3.2f, 6.6f);

    /// <summary>Everything the base covers on the ground (deck, side deck, yard): min x, min z, max x, max z.</summary>
    public static readonly Vector4 Footprint = new(-DeckHalfWidth - 0.5f, DeckFront - 0.2f, DeckHalfWidth + 3.7f, NestYard.W + 0.6f);

    /// <summary>
    /// Half the side of the square hatch, 1.24 across. The hole in the deck, the rim, the lid
    /// leaves and the gap in the front rail are all measured from it.
    /// </summary>
    private const float HatchHalf = 0.62f;
    private const float DeckThickness = 0.33f;

    private static readonly Color Signal = new(0.35f, 1f, 0.55f);

    /// <summary>True when a ground point lies on the base's footprint, grown by <paramref name="margin"/>.</summary>
    public static bool Covers(Vector3 world, float margin)
        => world.X > Footprint.X - margin && world.X < Footprint.Z + margin && world.Z > Footprint.Y - margin && world.Z < Footprint.W + margin;

    /// <summary>The base with its look switcher (its list: the radio, the buildings and the deck's switchable parts).</summary>
    public static MainBase Create(out EnvSwitcher envSwitcher, Transform? parent = null) => Create(out envSwitcher, out _, parent);

    /// <summary>The base, its look switcher and its (hidden) shield dome; the cannon and the robot fire as <paramref name="weapons"/> say (the defaults when null).</summary>
    public static MainBase Create(out EnvSwitcher envSwitcher, out MagicShieldController shield, Transform? parent = null, BaseWeaponsSettingsSO? weapons = null)
    {
        // Both materials come from SharedMaterials and are passed down to the steps that need
        // them.
        Material metal = SharedMaterials.Get(SharedMaterials.BaseMetal);
        Material trim = SharedMaterials.Get(SharedMaterials.BaseTrim);
        var root = new GameObject("Main Base");
        // With worldPositionStays false the root keeps its local pose, so the base lands at the
        // parent's origin. Without a parent it stays at the top of the scene.
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        Transform r = root.Transform;

        BuildDeck(r, metal, trim);
        // Comes before the radio, because BuildRadio hands the lid's animator to the Radio
        // component.
        Animator lid = BuildLid(r, trim);
        SwitchStateTrigger hatch = BuildHatchTrigger(r);
        Radio radio = BuildRadio(r, metal, trim, lid);
        DropsCollector collector = DropsCollectorTemplate.Template.Instantiate(r, CollectorPosition, Quaternion.Euler(0f, -20f, 0f));
        BuildWalkSurface(r);

        // Without weapon settings this passes null, and MainWeaponBuilder then falls back to
        // default stats.
        BaseBuildings buildings = BuildBuildings(r, weapons?.GetMainWeapon);
        SlimesNest nest = BaseYardBuilder.BuildYard(r, out Transform robotHome);
        ExtraBaseModule extra = BaseYardBuilder.BuildExtraModule(r);
        AntennaModule antenna = BaseYardBuilder.BuildAntenna(r, AntennaPosition);
        List<Behaviour> deckParts = BuildSwitchedDeckParts(r, trim);
        shield = BaseYardBuilder.BuildShield(r);
        BaseYardBuilder.AnimateScreens(root);

        MainBase mainBase = root.AddComponent<MainBase>();
        mainBase.SetUp(radio, collector, hatch, hatch.Transform);
        mainBase.SetBuildings(buildings.MainWeapon, buildings.MainControl, buildings.UpgradesMainWeapon, buildings.UpgradesEngineer,
            buildings.Converter, buildings.Mech, buildings.Expeditions);
        // The robot is passed as a template together with its home node, so no robot is made in
        // this method.
        mainBase.SetModules(nest, extra, antenna, BaseYardBuilder.SlimesRobotTemplate, robotHome);
        // Without settings the call is left out, and MainBase keeps the robot stats it has.
        if (weapons is not null) mainBase.SetSlimesRobotStats(weapons.GetSlimesRobot);

        envSwitcher = new GameObject("Env Switcher").AddComponent<EnvSwitcher>();
        envSwitcher.Transform.SetParent(r, worldPositionStays: false);
        // Has to follow SetBuildings and SetModules, since Panels is read from MainBase at this
        // moment. The list holds the radio first, then the panels, then the guard rail and the two
        // crate stacks.
        envSwitcher.SetUp([radio, .. mainBase.Panels, .. deckParts]);
        return mainBase;
    }

    /// <summary>The base alone, for callers that wire no look switcher.</summary>
    public static MainBase Create(Transform? parent = null) => Create(out _, parent);

    // Four slabs round the square hatch with seams across them, an orange rim on the hatch and the deck's front
    // edge, corner posts, and railings along the back and the sides (open where the side deck joins).
    private static void BuildDeck(Transform root, Material metal, Material trim)
    {
        // Boxes are placed by their middle, so the slabs are centred half a thickness down, at
        // 0.665, which puts their top exactly at DeckTop.
        float y = DeckTop - DeckThickness * 0.5f;
        Mesh slabs = Build("Base Deck", b =>
        {
            Color c = Color.White;
            float w = DeckHalfWidth;
            // The slab behind the hatch, from z 0.62 to 9.8. The next one is only the narrow strip
            // from -0.75 to -0.62 in front of it, and the last two fill x 0.62 to 7.6 on either
            // side. They meet edge to edge and leave the square hole free.
            Box(b, new Vector3(0f, y, (HatchHalf + DeckBack) * 0.5f), new Vector3(w * 2f, DeckThickness, DeckBack - HatchHalf), c);
            Box(b, new Vector3(0f, y, (DeckFront - HatchHalf) * 0.5f), new Vector3(w * 2f, DeckThickness, -HatchHalf - DeckFront), c);
            Box(b, new Vector3(-(w + HatchHalf) * 0.5f, y, 0f), new Vector3(w - HatchHalf, DeckThickness, HatchHalf * 2f), c);
            Box(b, new Vector3((w + HatchHalf) * 0.5f, y, 0f), new Vector3(w - HatchHalf, DeckThickness, HatchHalf * 2f), c);
            var seam = new Color(0.8f, 0.82f, 0.86f);
            // Eleven seams from front to back, at x -6.5 to 6.5, starting at z 1.1 to stay clear
            // of the hatch. They stand 0.01 above the deck so that they don't flicker against its
            // top.
            for (int i = -5; i <= 5; i++) Box(b, new Vector3(i * 1.3f, DeckTop + 0.005f, (DeckBack + 1f) * 0.5f), new Vector3(0.05f, 0.01f, DeckBack - 1.2f), seam);
            // Runs for z 2.6, 5.2 and 7.8; the next step, 10.4, lies past the limit of 9.5.
            for (float z = 2.6f; z < DeckBack - 0.3f; z += 2.6f) Box(b, new Vector3(0f, DeckTop + 0.005f, z), new Vector3(w * 2f - 0.4f, 0.01f, 0.05f), seam);
            // painted corner marks where the buildings still to come will stand
            var paint = new Color(0.9f, 0.92f, 0.95f);
            // The sites whose layouts don't set ActiveAtStart. The main control panel and the
            // cannon stand from the beginning and get no marks.
            foreach (Vector3 site in (Vector3[])[UpgradesEngineerPosition, ConverterPosition, MechPosition, ExpeditionsPosition, UpgradesMainWeaponPosition])
            {
                const float half = 1.2f, arm = 0.42f, thin = 0.06f;
                foreach (float sx in (float[])[-1f, 1f])
                foreach (float sz in (float[])[-1f, 1f])
                {
                    // A little higher than the seams: the paint's top is at 0.013 above the deck
                    // against their 0.01, so it covers them where they cross.
                    var corner = new Vector3(site.X + sx * half, DeckTop + 0.007f, site.Z + sz * half);
                    // Two thin boxes make an L whose arms point back towards the site. At the
                    // right corners (sx 1) of a site at x 5 the corner is at 6.2 and this arm
                    // covers 5.78 to 6.2.
                    Box(b, corner - new Vector3(sx * arm * 0.5f, 0f, 0f), new Vector3(arm, 0.012f, thin), paint);
                    Box(b, corner - new Vector3(0f, 0f, sz * arm * 0.5f), new Vector3(thin, 0.012f, arm), paint);
                }
            }
            // a hazard border round the hatch
            for (int i = 0; i < 8; i++)
            {
                float a = -HatchHalf - 0.24f + i * 0.26f;
                Color stripe = i % 2 == 0 ? new Color(0.95f, 0.78f, 0.25f) : new Color(0.25f, 0.25f, 0.28f);
                Box(b, new Vector3(a + 0.13f, DeckTop + 0.006f, HatchHalf + 0.24f), new Vector3(0.26f, 0.012f, 0.14f), stripe);
                Box(b, new Vector3(a + 0.13f, DeckTop + 0.006f, -HatchHalf - 0.24f), new Vector3(0.26f, 0.012f, 0.14f), stripe);
            }
        });
        Part("Deck", root, Vector3.Zero, slabs, metal);
        Mesh rims = Build("Base Rims", b =>
        {
            // The rim's bars are 0.12 wide and centred here at 0.68, so their inner edge is flush
            // with the hatch's edge at 0.62. The first two are longer by 0.12 to close the
            // corners.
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
            float back = DeckBack - 0.12f, side = DeckHalfWidth - 0.12f;
            // The points passed to Railing have a height of 0, because it replaces Y with heights
            // measured from DeckTop.
            Railing(b, new Vector3(-side, 0f, back), new Vector3(side, 0f, back));
            Railing(b, new Vector3(-side, 0f, DeckFront + 0.9f), new Vector3(-side, 0f, back));
            // The right side gets two railings, one up to z 2.4 and one from 6.6 on, which leaves
            // the way to the side deck open.
            Railing(b, new Vector3(side, 0f, DeckFront + 0.9f), new Vector3(side, 0f, ExtraModuleArea.Y));
            Railing(b, new Vector3(side, 0f, ExtraModuleArea.W), new Vector3(side, 0f, back));
        });
        Part("Rims", root, Vector3.Zero, rims, trim);
    }

    // Posts every metre or so with two rails, standing on the deck along the line from a to b.
    private static void Railing(MeshBuilder b, Vector3 a, Vector3 c)
    {
        float length = Vector3.Distance(a, c);
        // Counts the spans between posts, so there is one more post than this number. The back
        // rail, 14.96 long, gives 12 spans and 13 posts about 1.25 apart. The minimum of 1 gives
        // even a short piece a post at both ends and keeps the division below from dividing by
        // zero.
        int posts = Math.Max(1, (int)MathF.Round(length / 1.2f));
        for (int i = 0; i <= posts; i++)
        {
            Vector3 p = Vector3.Lerp(a, c, i / (float)posts) with { Y = DeckTop };
            Prism(b, p, p + new Vector3(0f, 0.55f, 0f), 0.035f, 0.03f, 6, Color.White);
        }
        Prism(b, a with { Y = DeckTop + 0.55f }, c with { Y = DeckTop + 0.55f }, 0.03f, 0.03f, 6, Color.White);
        Prism(b, a with { Y = DeckTop + 0.3f }, c with { Y = DeckTop + 0.3f }, 0.022f, 0.022f, 6, Color.White);
    }

    /// <summary>The six building platforms and the cannon, each with its price and model.</summary>
    private static BaseBuildings BuildBuildings(Transform root, MainWeaponStats? cannonStats)
    {
        // This and mechNode are filled by the Model functions below, which catch them as out
        // values while the platform is being built. Read them only after the matching Create call;
        // until then they hold an empty array and null.
        var engineerEffects = Array.Empty<Engine.Particles.ParticleSystem>();
        Transform? mechNode = null;
        Panel_MainControl mainControl = BasePlatformBuilder.Create<Panel_MainControl>(root, new BasePlatformBuilder.Layout
        {
            Name = "Panel Main Control", Position = MainControlPosition, Yaw = 20f, ActiveAtStart = true,
            Price = Price((PanelsItemCurrency.Coins, 120), (PanelsItemCurrency.Gems1, 3)), Model = BaseBuildingModels.MainControl,
        }, out _);
        // Model is wrapped in a lambda here because Engineer has a second result, its particle
        // effects, which the callbacks further down need.
        Panel_UpgradesEngineer engineer = BasePlatformBuilder.Create<Panel_UpgradesEngineer>(root, new BasePlatformBuilder.Layout
        {
            Name = "Panel Upgrades Engineer", Position = UpgradesEngineerPosition, Yaw = 70f,
            Price = Price((PanelsItemCurrency.Coins, 250), (PanelsItemCurrency.Gems2, 3)), Model = m => BaseBuildingModels.Engineer(m, out engineerEffects),
        }, out Transform engineerBuilding);
        Panel_Converter converter = BasePlatformBuilder.Create<Panel_Converter>(root, new BasePlatformBuilder.Layout
        {
            Name = "Panel Converter", Position = ConverterPosition, Yaw = -25f,
            Price = Price((PanelsItemCurrency.Coins, 400), (PanelsItemCurrency.Gems2, 6)), Model = BaseBuildingModels.Converter,
        }, out _);
        // The hangar gives its own footprint and window height; the mech node caught by the lambda
        // is animated once all the panels exist.
        Panel_Mech mech = BasePlatformBuilder.Create<Panel_Mech>(root, new BasePlatformBuilder.Layout
        {
            Name = "Panel Mech", Position = MechPosition, Yaw = 25f,
            Price = Price((PanelsItemCurrency.Coins, 600), (PanelsItemCurrency.Gems3, 5)), Model = m => BaseBuildingModels.MechHangar(m, out mechNode),
            FootprintSize = new Vector3(1.9f, 1f, 1.2f), WindowHeight = 2.9f,
        }, out _);
        // The only panel in this method laid out without a price. Its result is kept, as the mech
        // panel needs it in SetMech.
        Panel_Expeditions expeditions = BasePlatformBuilder.Create<Panel_Expeditions>(root, new BasePlatformBuilder.Layout
        {
            Name = "Panel Expeditions", Position = ExpeditionsPosition, Yaw = 10f, Model = BaseBuildingModels.ExpeditionsTable,
        }, out _);
        Panel_UpgradesMainWeapon cannonUpgrades = BasePlatformBuilder.Create<Panel_UpgradesMainWeapon>(root, new BasePlatformBuilder.Layout
        {
            Name = "Panel Upgrades Main Weapon", Position = UpgradesMainWeaponPosition, Yaw = -20f,
            Price = Price((PanelsItemCurrency.Coins, 350), (PanelsItemCurrency.Gems1, 10)), Model = BaseBuildingModels.CannonUpgrades,
        }, out _);
        // The cannon has a builder of its own, which makes the platform and then adds the turret,
        // console and weapons.
        MainWeapon cannon = MainWeaponBuilder.Create(root, MainWeaponPosition, cannonStats);

        Transform engineerModel = engineerBuilding.Find("Model")!;
        // The callbacks sit on the building node, next to the AnimationsCallbacks they are given,
        // and take the effects caught while the model was built.
        UpgradesEngineerAnimationsCallbacks callbacks = engineerBuilding.GameObject.AddComponent<UpgradesEngineerAnimationsCallbacks>();
        callbacks.SetUp(engineerEffects, engineerBuilding.GetComponent<AnimationsCallbacks>());
        _ = engineerModel;
        engineer.SetEngineer(callbacks, null);
        // A hangar model that returned no mech node gets no animator, and SetMech is then called
        // with null.
        Animator? mechAnimator = mechNode is null ? null : BaseKit.AddAnimator(mechNode, BaseKit.Building);
        mech.SetMech(expeditions, mechAnimator);
        return new BaseBuildings(cannon, mainControl, cannonUpgrades, engineer, converter, mech, expeditions);
    }

    /// <summary>
    /// Turns pairs of currency and cost into an ItemPrice and keeps their order: the converter's
    /// becomes two entries, 400 Coins and 6 Gems2.
    /// </summary>
    private static ItemPrice Price(params (PanelsItemCurrency Type, int Cost)[] entries)
        => new([.. entries.Select(static e => new PriceType(e.Type, e.Cost))]);

    // The front guard rail, lowered to a lip while digging so it does not hide the field's top, and two crate stacks
    // at the front corners that fade out while digging.
    private static List<Behaviour> BuildSwitchedDeckParts(Transform root, Material trim)
    {
        var parts = new List<Behaviour>();
        // Holds the tall rail and the low lip as two children, of which one shows at a time.
        // Putting the switch on this parent keeps it active while the children are turned on and
        // off.
        Transform guard = Node("Front Guard", root, Vector3.Zero);
        Transform full = Node("Guard Rail", guard, Vector3.Zero);
        Part("Rail", full, Vector3.Zero, Build("Front Guard Rail", b =>
        {
            // The rail is set 0.12 in from the deck's front and sides. Its two pieces end at x
            // -1.42 and 1.42, leaving a gap of 2.84 in front of the hatch.
            float z = DeckFront + 0.12f, x = DeckHalfWidth - 0.12f;
            Railing(b, new Vector3(-x, 0f, z), new Vector3(-HatchHalf - 0.8f, 0f, z));
            Railing(b, new Vector3(HatchHalf + 0.8f, 0f, z), new Vector3(x, 0f, z));
        }), trim);
        Transform half = Node("Guard Lip", guard, Vector3.Zero);
        Part("Lip", half, Vector3.Zero, Build("Front Guard Lip", b =>
            Box(b, new Vector3(0f, DeckTop + 0.05f, DeckFront + 0.12f), new Vector3(DeckHalfWidth * 2f - 0.24f, 0.1f, 0.06f), Color.White)), trim);
        // The base starts with the full rail showing, so the lip has to begin hidden.
        half.GameObject.SetActive(false);
        GameobjectSwitchObject guardSwitch = guard.GameObject.AddComponent<GameobjectSwitchObject>();
        guardSwitch.SetUp(full.GameObject, half.GameObject, null, delayToDig: 0.2f, delayToBaseExplore: 0.4f);
        parts.Add(guardSwitch);

        foreach ((string name, Vector3 at, float yaw) in ((string, Vector3, float)[])[("Crates Left", new(-6.8f, DeckTop, -0.05f), 12f), ("Crates Right", new(6.8f, DeckTop, 0f), -8f)])
        {
            Transform stack = Node(name, root, at, Quaternion.Euler(0f, yaw, 0f));
            MeshRenderer crates = Part("Crates", stack, Vector3.Zero, Crates, BaseKit.Body).GetComponent<MeshRenderer>()!;
            // The footprint keeps walkers out of the stack. It sits on the node beside the fade,
            // which is given only the renderer.
            NavObstacle footprint = stack.GameObject.AddComponent<NavObstacle>();
            footprint.Shape = NavObstacleShape.Box;
            footprint.Size = new Vector3(1.1f, 1f, 0.9f);
            DefaultSwichObject fade = stack.GameObject.AddComponent<DefaultSwichObject>();
            fade.SetUp(crates, null);
            parts.Add(fade);
        }
        return parts;
    }

    /// <summary>
    /// One mesh for both stacks; the yaw of the node is what makes them look different.
    /// </summary>
    private static readonly Mesh Crates = Build("Crate Stack", b =>
    {
        var wood = new Color(0.72f, 0.52f, 0.32f);
        var band = new Color(0.42f, 0.3f, 0.2f);
        Box(b, new Vector3(-0.25f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), wood);
        // The band is 0.02 wider than the crate, so it stands 0.01 proud on each side and hides no
        // part of itself in the wood.
        Box(b, new Vector3(-0.25f, 0.25f, 0f), new Vector3(0.52f, 0.08f, 0.52f), band);
        Box(b, new Vector3(0.3f, 0.2f, 0.1f), new Vector3(0.4f, 0.4f, 0.4f), Color.Lerp(wood, Color.White, 0.1f), Quaternion.Euler(0f, 20f, 0f));
        // The small crate, 0.36 high with its middle at 0.68, rests on the big one's top at 0.5.
        Box(b, new Vector3(-0.2f, 0.68f, 0.02f), new Vector3(0.36f, 0.36f, 0.36f), wood, Quaternion.Euler(0f, -15f, 0f));
        Prism(b, new Vector3(0.35f, 0f, -0.3f), new Vector3(0.35f, 0.55f, -0.3f), 0.16f, 0.16f, 10, BaseKit.Trim, BaseKit.Dark);
    });

    /// <summary>
    /// Carries the seven buildings from BuildBuildings back to Create. Each has a type of its own,
    /// so values passed in the wrong order don't compile.
    /// </summary>
    private sealed record BaseBuildings(MainWeapon MainWeapon, Panel_MainControl MainControl, Panel_UpgradesMainWeapon UpgradesMainWeapon,
        Panel_UpgradesEngineer UpgradesEngineer, Panel_Converter Converter, Panel_Mech Mech, Panel_Expeditions Expeditions);

    /// <summary>
    /// Makes the two leaves over the hatch and the animator that slides them apart. Only the
    /// trigger Open exists and no transition leaves the open state, so once opened the lid stays
    /// open.
    /// </summary>
    private static Animator BuildLid(Transform root, Material trim)
    {
        Transform lid = Node("Hatch Lid", root, new Vector3(0f, DeckTop + 0.01f, 0f));
        Mesh leaf = Build("Hatch Leaf", b =>
        {
            // The leaf lies to one side of its node, from x 0 to 0.62, so each node marks the
            // hatch's edge. The right node is turned by 180 degrees, and the two leaves meet in
            // the middle.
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
        // Each leaf moves out from 0.62 to 1.364, that is by 0.744, more than its own width. Its
        // near edge ends at 0.744, just past the rim's outer edge at 0.74, so the whole hole is
        // free. The names must match the leaf nodes above.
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
        // Shifted a little to the back, so the area covers z -0.7 to 1.1. In height it reaches 1.1
        // above and below the deck's top, which takes in a character at walk height.
        area.Center = new Vector3(0f, 0f, 0.2f);
        area.IsTrigger = true;
        NavObstacle obstacle = hatch.GameObject.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Cylinder;
        obstacle.Radius = 0.35f;
        // The obstacle starts switched off, so the hatch doesn't block walkers at first; the
        // trigger is given it below.
        obstacle.Enabled = false;
        // Two marks for the trigger, measured from the deck's top: this one is at 0.93 in the
        // base's space, the next at 0.43. SetUp takes them in the order down, up.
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
        // What is seen hangs from this inner node, which is handed to the Radio as one object. The
        // trigger, the footprint and the component sit on the outer node, so changing the body
        // leaves them alone.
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
        // The same colour as emission makes the lamp glow. It has a material of its own, so the
        // shared metal and trim are not touched.
        lampMaterial.SetColor("_EmissionColor", Signal);
        Part("Lamp", body, new Vector3(0.2f, 1.95f, 0f), Build("Radio Lamp", b => Ball(b, Vector3.Zero, new Vector3(0.07f), Color.White, 1)), lampMaterial);
        Part("Trim", body, Vector3.Zero, Build("Radio Trim", b => Box(b, new Vector3(0f, 0.52f, 0f), new Vector3(0.85f, 0.05f, 0.6f), Color.White)), trim);
        SphereCollider area = radio.GameObject.AddComponent<SphereCollider>();
        area.Radius = 1.1f;
        // Lifts the sphere by about 0.3 from the radio's foot to walk height, so its full radius
        // of 1.1 counts at the middle of a character's body.
        area.Center = new Vector3(0f, WalkHeight - DeckTop, 0f);
        area.IsTrigger = true;
        NavObstacle footprint = radio.GameObject.AddComponent<NavObstacle>();
        footprint.Shape = NavObstacleShape.Box;
        footprint.Size = new Vector3(0.8f, 1f, 0.55f);
        Radio component = radio.GameObject.AddComponent<Radio>();
        // The lid's animator goes to the radio, not to the hatch trigger, which gets only its
        // obstacle and the two height marks.
        component.SetUp(lid, body.GameObject, delayToDig: 0.4f, delayToBaseExplore: 0.6f);
        return component;
    }

    /// <summary>
    /// Lays out where characters can walk: two floors, for the main deck and the side deck, under
    /// one NavSurface, plus the collector's footprint. The deck floor runs across the hatch without
    /// a hole; blocking there is left to the obstacle on the hatch.
    /// </summary>
    private static void BuildWalkSurface(Transform root)
    {
        Transform surface = Node("Walk Surface", root, Vector3.Zero);
        NavSurface nav = surface.GameObject.AddComponent<NavSurface>();
        nav.CellSize = 0.2f;
        nav.AgentRadius = 0.25f;
        // The middle between front and back, z 4.525, at walk height. The 0.3 taken off the size
        // keeps the floor 0.15 inside the deck's edges.
        Transform floor = Node("Deck Floor", surface, new Vector3(0f, WalkHeight, (DeckFront + DeckBack) * 0.5f));
        floor.GameObject.AddComponent<NavFloor>().Size = new Vector2(DeckHalfWidth * 2f - 0.3f, DeckBack - DeckFront - 0.3f);
        Vector4 side = ExtraModuleArea;
        Transform sideFloor = Node("Side Deck Floor", surface, new Vector3((side.X + side.Z) * 0.5f, WalkHeight, (side.Y + side.W) * 0.5f));
        // The extra 0.3 in width makes this floor start at x 7.45, exactly where the deck floor
        // ends. Without it the side floor would start at 7.6 and leave a strip of 0.15 between
        // them. The depth is 0.1 short at both ends.
        sideFloor.GameObject.AddComponent<NavFloor>().Size = new Vector2(side.Z - side.X + 0.3f, side.W - side.Y - 0.2f);
        // A separate node at the collector's place, because the template adds no nav obstacle
        // itself. Both use CollectorPosition, so they move together.
        Transform machine = Node("Collector Footprint", root, CollectorPosition);
        NavObstacle collector = machine.GameObject.AddComponent<NavObstacle>();
        collector.Shape = NavObstacleShape.Cylinder;
        // Half the side of the collector's base plate, which is 1.5 wide.
        collector.Radius = 0.75f;
    }
}
