/*
 * Builds the collectable drops. Each template pairs a name with a factory that makes or reuses a
 * mesh and passes it to Assemble, which adds the body, colliders, visual, selector ring and drop
 * component in the same way for all kinds. Only the mesh, the component type and the icon vary.
 * Gem meshes are built with the template, while the artifact, relic and slime meshes are built in
 * their factories.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI.Sprites;
using Game.Objects.Digging;
using Game.Services;
using Game.Templates.Effects;
using static Game.Templates.LowPoly;

namespace Game.Templates.Drops;

/// <summary>
/// The five drop templates: faceted gems in red, blue and violet, a golden artifact relic and a slime blob. Each
/// is a small body on the drops layer that stays in the dig plane while loose, with a pick-up trigger on layer 9
/// and a ring that shows while the drop is in the character's reach.
/// </summary>
public static class DropTemplates
{
    public const int DropsLayer = Constants.Layer10;
    public const int PickUpLayer = Constants.Layer9;
    public const float PickUpRadius = 0.32f;

    /// <summary>
    /// Neither surface is put on the collider here; both are handed to the drop's SetUp and shared
    /// by all drops.
    /// </summary>
    private static readonly PhysicsMaterial PickedUp = new("Drop Picked Up", friction: 0.05f, bounciness: 0.1f);
    private static readonly PhysicsMaterial Collected = new("Drop Collected", friction: 0f, bounciness: 0.3f);
    private static readonly Material GemMaterial = new(ShaderKind.Lit, "Gem") { Color = Color.White };
    private static readonly Material SelectorMaterial = new(ShaderKind.Additive, "Drop Selector") { Color = new Color(1f, 1f, 0.8f, 0.9f) };
    private static readonly Mesh SelectorRing = Build("Drop Selector", BuildRing);

    public const string Gems1Name = "Drop_Gems1";
    public const string Gems2Name = "Drop_Gems2";
    public const string Gems3Name = "Drop_Gems3";
    public const string ArtifactName = "Drop_Artifact";
    public const string SlimeName = "Drop_Slime";
    public const string FinalRelicName = "Drop_FinalRelic";

    public static readonly Template<Drop_Base> Gems1 = Gem(Gems1Name, DropType.Gems1, EffectParts.Gems1, 6);
    public static readonly Template<Drop_Base> Gems2 = Gem(Gems2Name, DropType.Gems2, EffectParts.Gems2, 8);
    public static readonly Template<Drop_Base> Gems3 = Gem(Gems3Name, DropType.Gems3, EffectParts.Gems3, 5);
    public static readonly Template<Drop_Base> Artifact = new(ArtifactName, CreateArtifact);
    public static readonly Template<Drop_Base> Slime = new(SlimeName, CreateSlime);

    /// <summary>
    /// Stays below the five fields it lists, since static initialisers run in textual order.
    /// FinalRelic is left out, and TypeOf likewise gives null for its name.
    /// </summary>
    public static IReadOnlyList<Template<Drop_Base>> All { get; } = [Gems1, Gems2, Gems3, Artifact, Slime];

    /// <summary>The final relic's drop: an artifact drop with a tall crystal, heavier on the load.</summary>
    public static readonly Template<Drop_Base> FinalRelic = new(FinalRelicName, CreateFinalRelic);

    /// <summary>The drop type the catalogued template of that name makes (known without building any), or null.</summary>
    public static DropType? TypeOf(string name) => name switch
    {
        Gems1Name => DropType.Gems1,
        Gems2Name => DropType.Gems2,
        Gems3Name => DropType.Gems3,
        ArtifactName => DropType.Artifact,
        SlimeName => DropType.SlimeDrop,
        _ => null,
    };

    private static Template<Drop_Base> Gem(string name, DropType type, Color color, int sides)
    {
        // Built once and captured by the factory, so all gems of a kind share one mesh. The
        // LowPoly prefix is needed because this class's own Gem method hides the statically
        // imported one.
        Mesh mesh = Build(name, b => LowPoly.Gem(b, Vector3.Zero, 0.16f, 0.34f, sides, Color.Lerp(color, Color.Black, 0.1f), Color.Lerp(color, Color.White, 0.2f)));
        return new Template<Drop_Base>(name, () => Assemble<Drop_Base>(name, type, mesh));
    }

    private static Drop_Base CreateArtifact()
    {
        Mesh relic = Build("Artifact Relic", b =>
        {
            Color gold = EffectParts.Artifact;
            // Two four-sided pyramids meet at y 0 with the same radius of 0.14, forming an
            // octahedron with a darker lower half.
            Prism(b, new Vector3(0f, -0.17f, 0f), new Vector3(0f, 0f, 0f), 0f, 0.14f, 4, Color.Lerp(gold, Color.Black, 0.2f));
            Prism(b, Vector3.Zero, new Vector3(0f, 0.17f, 0f), 0.14f, 0f, 4, Color.Lerp(gold, Color.White, 0.25f));
            for (int i = 0; i < 8; i++)
            {
                // The same rotation places and turns each bar, so its long side follows the ring.
                // For i = 2 the bar has gone 90 degrees, from the x axis to the z axis. The ring's
                // radius of 0.2 keeps it clear of the 0.14 crystal.
                Quaternion q = Quaternion.Euler(0f, i * 45f, 0f);
                Box(b, Vector3.Transform(new Vector3(0.2f, 0f, 0f), q), new Vector3(0.03f, 0.03f, 0.09f), new Color(0.3f, 0.85f, 1f), q);
            }
        });
        return Assemble<Drop_Artifact>("Drop_Artifact", DropType.Artifact, relic);
    }

    private static Drop_Base CreateFinalRelic()
    {
        Mesh crystal = Build("Final Relic", b =>
        {
            Color gold = EffectParts.Artifact;
            var glow = new Color(0.4f, 0.95f, 1f);
            // Three prisms stacked end to end: a gold foot, a shaft that widens upward and a
            // point. The point starts at 0.15, the radius where the shaft ends, so no step shows
            // between them.
            Prism(b, new Vector3(0f, -0.22f, 0f), new Vector3(0f, -0.12f, 0f), 0.2f, 0.16f, 6, Color.Lerp(gold, Color.Black, 0.25f), gold);
            Prism(b, new Vector3(0f, -0.12f, 0f), new Vector3(0f, 0.1f, 0f), 0.11f, 0.15f, 6, glow, Color.Lerp(glow, Color.White, 0.4f));
            Prism(b, new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.34f, 0f), 0.15f, 0f, 6, Color.Lerp(glow, Color.White, 0.35f));
        });
        Drop_Artifact drop = Assemble<Drop_Artifact>("Drop_FinalRelic", DropType.Artifact, crystal);
        // The relic shares the Artifact type, for which Assemble picks the star icon; this gives
        // it a picture of its own.
        drop.SetIcons(BuiltinSprites.Get(BuiltinSprites.ArtifactRelicName));
        return drop;
    }

    private static Drop_Base CreateSlime()
    {
        // Flattened in y, 0.12 against 0.15, so it reads as a blob and not a ball.
        Mesh blob = Build("Slime Drop", b => Ball(b, Vector3.Zero, new Vector3(0.15f, 0.12f, 0.15f), EffectParts.Slime, 1));
        return Assemble<Drop_Base>("Drop_Slime", DropType.SlimeDrop, blob);
    }

    /// <summary>
    /// Generic so that artifacts can carry the Drop_Artifact component while sharing the rest of
    /// the setup. The component is added last, when the parts that SetUp takes already exist.
    /// </summary>
    private static T Assemble<T>(string name, DropType type, Mesh mesh) where T : Drop_Base, new()
    {
        var go = new GameObject(name) { Layer = DropsLayer };
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        body.Drag = 0.5f;
        body.AngularDrag = 1f;
        // Only the depth position is locked; rotation stays free, so a loose drop can tumble.
        body.Constraints = RigidbodyConstraints.FreezePositionZ;
        SphereCollider solid = go.AddComponent<SphereCollider>();
        solid.Radius = 0.15f;
        Part("Visual", go.Transform, Vector3.Zero, mesh, GemMaterial);

        // On a child because a game object has one layer, and the trigger needs a different one
        // from the solid ball. Its radius of 0.32 reaches 0.17 beyond the ball's 0.15.
        Transform pickUp = Node("Pick Up", go.Transform, Vector3.Zero);
        pickUp.GameObject.Layer = PickUpLayer;
        SphereCollider trigger = pickUp.GameObject.AddComponent<SphereCollider>();
        trigger.Radius = PickUpRadius;
        trigger.IsTrigger = true;

        GameObject selector = Part("Selector", go.Transform, Vector3.Zero, SelectorRing, SelectorMaterial);
        // Hidden from the start, so a new drop shows no ring until the selector is switched on.
        selector.SetActive(false);

        T drop = go.AddComponent<T>();
        Sprite icon = BuiltinSprites.Get(IconOf(type));
        // The same icon serves as the map picture and the drop picture.
        drop.SetUp(type, body, solid, selector, loadCapacity: 1, PickedUp, Collected, mapSprite: icon, dropSprite: icon);
        return drop;
    }

    // the currency icon a drop turns into, so the minimap and the unlink button show what is carried
    private static string IconOf(DropType type) => type switch
    {
        DropType.Gems1 => BuiltinSprites.Gem1Name,
        DropType.Gems2 => BuiltinSprites.Gem2Name,
        DropType.Gems3 => BuiltinSprites.Gem3Name,
        DropType.SlimeDrop => BuiltinSprites.SlimeName,
        _ => BuiltinSprites.StarName,
    };

    // A flat ring facing the camera of the dig view (the selector keeps an upright world rotation).
    private static void BuildRing(MeshBuilder b)
    {
        // Each step spans 360 / 16 = 22.5 degrees and joins the inner and outer edge with a quad.
        // The last a1 is a full turn, so the ring closes on its first edge.
        const int segments = 16;
        const float inner = 0.24f, outer = 0.3f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            // The z of -0.2 puts the ring in front of the 0.15 solid ball, on the side the -z
            // normal faces.
            var i0 = new Vector3(MathF.Cos(a0) * inner, MathF.Sin(a0) * inner, -0.2f);
            var i1 = new Vector3(MathF.Cos(a1) * inner, MathF.Sin(a1) * inner, -0.2f);
            var o0 = new Vector3(MathF.Cos(a0) * outer, MathF.Sin(a0) * outer, -0.2f);
            var o1 = new Vector3(MathF.Cos(a1) * outer, MathF.Sin(a1) * outer, -0.2f);
            b.AddQuad(i0, o0, o1, i1, -Vector3.UnitZ, Color.White);
        }
    }
}
