/*
 * Describes each effect as a recipe: a name and a delegate that fills an empty root with pieces
 * from EffectParts. Make turns a recipe into a template, while DrillHit, CellDestroy, Delivered
 * and Crushed leave the colour open so that the gem and artifact variants stay alike. Initialising
 * the class creates no particle objects; that waits until a template's factory runs. Static
 * initialisers run from top to bottom, so an effect has to be declared above All, or the list
 * would hold null in its place.
 */
using Engine;
using Engine.Mathematics;
using Engine.Particles;
using static Game.Templates.Effects.EffectParts;

namespace Game.Templates.Effects;

/// <summary>The pooled one-shot effects of digging, delivery, the lobby and the mech battle.</summary>
public static class ParticleEffects
{
    /// <summary>
    /// The string repeats the field's name, and GameTemplates takes its look-up key from the field
    /// with nameof, so rename both together. An effect added here also needs a place in All and an
    /// entry there before settings can find it.
    /// </summary>
    public static readonly Template<ParticleSystem> LockDestroyFX = Make("LockDestroyFX", root =>
    {
        Chunks(root, new Color(0.7f, 0.68f, 0.72f), 14, 18, speed: 4f, size: 0.16f);
        Glints(root, Artifact, 18, 24, speed: 2.5f, size: 0.14f);
        Flash(root, Artifact, 1.6f);
    });

    public static readonly Template<ParticleSystem> SawHitFX = Make("SawHitFX", root =>
    {
        // Keeps the default spark speed of 4.5, so sparks leave at 2.25 to 4.5 and outrun the
        // soil, which tops out at 2.
        Sparks(root, Spark, 8, 12);
        Chunks(root, Soil, 3, 5, speed: 2f, size: 0.08f);
    });

    public static readonly Template<ParticleSystem> ProjectileHitFX = Make("ProjectileHitFX", root =>
    {
        Flash(root, Beam, 0.7f);
        Sparks(root, Beam, 6, 9, speed: 3.5f);
    });

    public static readonly Template<ParticleSystem> DrillHitArtifactFX = DrillHit("DrillHitArtifactFX", Artifact);
    /// <summary>
    /// The last argument is the lowest glint count, and CellDestroy adds up to 4 more: 18 to 22 for
    /// the artifact against 12 to 16 for gems, which makes the rarer find shine more.
    /// </summary>
    public static readonly Template<ParticleSystem> CellDestroyArtifactFX = CellDestroy("CellDestroyArtifactFX", Artifact, 18);
    public static readonly Template<ParticleSystem> CellDestroyGems1FX = CellDestroy("CellDestroyGems1FX", Gems1, 12);
    public static readonly Template<ParticleSystem> CellDestroyGems2FX = CellDestroy("CellDestroyGems2FX", Gems2, 12);
    public static readonly Template<ParticleSystem> CellDestroyGems3FX = CellDestroy("CellDestroyGems3FX", Gems3, 12);

    /// <summary>
    /// The plain cell has no glints, flash or coloured shards, so those pieces stay a sign that a
    /// cell held something.
    /// </summary>
    public static readonly Template<ParticleSystem> CellDestroyFX = Make("CellDestroyFX", root =>
    {
        Chunks(root, Soil, 14, 18);
        Dust(root, SoilDust);
    });

    public static readonly Template<ParticleSystem> DrillHitGems1FX = DrillHit("DrillHitGems1FX", Gems1);
    public static readonly Template<ParticleSystem> DrillHitGems2FX = DrillHit("DrillHitGems2FX", Gems2);
    public static readonly Template<ParticleSystem> DrillHitGems3FX = DrillHit("DrillHitGems3FX", Gems3);

    public static readonly Template<ParticleSystem> DrillHitFX = Make("DrillHitFX", root =>
    {
        Chunks(root, Soil, 5, 7, speed: 2.2f, size: 0.09f);
        // Gives 2 to 4 small puffs. A drill hit uses fewer and smaller pieces than CellDestroyFX,
        // so the break still stands out from the hits before it.
        Dust(root, SoilDust, count: 2, size: 0.3f);
    });

    /// <summary>
    /// The Destroy effects use Delivered and the Crush effects use Crushed; the two differ in their
    /// pieces, glints and a flash against shards and dust.
    /// </summary>
    public static readonly Template<ParticleSystem> ResourceGems1DestroyFX = Delivered("ResourceGems1DestroyFX", Gems1);
    public static readonly Template<ParticleSystem> ResourceGems2DestroyFX = Delivered("ResourceGems2DestroyFX", Gems2);
    public static readonly Template<ParticleSystem> ResourceGems3DestroyFX = Delivered("ResourceGems3DestroyFX", Gems3);
    public static readonly Template<ParticleSystem> ResourceArtifactDestroyFX = Delivered("ResourceArtifactDestroyFX", Artifact);
    public static readonly Template<ParticleSystem> ResourceGems1CrushFX = Crushed("ResourceGems1CrushFX", Gems1);
    public static readonly Template<ParticleSystem> ResourceGems2CrushFX = Crushed("ResourceGems2CrushFX", Gems2);
    public static readonly Template<ParticleSystem> ResourceGems3CrushFX = Crushed("ResourceGems3CrushFX", Gems3);
    public static readonly Template<ParticleSystem> ResourceArtifactCrushFX = Crushed("ResourceArtifactCrushFX", Artifact);

    /// <summary>
    /// SlimeTemplate also places a copy of this under each slime as its death burst, so changes to
    /// it show there too.
    /// </summary>
    public static readonly Template<ParticleSystem> SlimeAttackFX = Make("SlimeAttackFX", root =>
    {
        Chunks(root, Slime, 10, 14, speed: 3.2f, size: 0.14f);
        Flash(root, Slime, 0.9f);
    });

    /// <summary>Every effect, in the order the particle settings list them.</summary>
    public static IReadOnlyList<Template<ParticleSystem>> All { get; } =
    [
        LockDestroyFX, SawHitFX, ProjectileHitFX, DrillHitArtifactFX, CellDestroyArtifactFX,
        CellDestroyGems1FX, CellDestroyGems2FX, CellDestroyGems3FX, CellDestroyFX,
        DrillHitGems1FX, DrillHitGems2FX, DrillHitGems3FX, DrillHitFX,
        ResourceGems1DestroyFX, ResourceGems2DestroyFX, ResourceGems3DestroyFX, ResourceArtifactDestroyFX,
        ResourceGems1CrushFX, ResourceGems2CrushFX, ResourceGems3CrushFX, ResourceArtifactCrushFX,
        SlimeAttackFX,
    ];

    // A hit on a cell holding something: soil flies and a few glints show what is inside.
    private static Template<ParticleSystem> DrillHit(string name, Color color) => Make(name, root =>
    {
        Chunks(root, Soil, 4, 6, speed: 2.2f, size: 0.09f);
        // Only the glints take the colour passed in; the soil is the same for all finds.
        Glints(root, color, 3, 5, speed: 1.2f, size: 0.08f);
    });

    private static Template<ParticleSystem> CellDestroy(string name, Color color, int glints) => Make(name, root =>
    {
        Chunks(root, Soil, 12, 16);
        Dust(root, SoilDust);
        // The second Chunks call adds another child of the same name, so the two cannot be told
        // apart by name. A gem cell comes to 35 to 47 particles in all: 12 to 16 soil, 5 to 7
        // dust, 5 to 7 shards, 12 to 16 glints and one flash.
        Chunks(root, color, 5, 7, speed: 3.5f, size: 0.1f);
        Glints(root, color, glints, glints + 4);
        Flash(root, color, 0.8f);
    });

    // Taken in by the collector: a bright pop that rises.
    private static Template<ParticleSystem> Delivered(string name, Color color) => Make(name, root =>
    {
        Glints(root, color, 12, 16, speed: 2f, size: 0.12f);
        Flash(root, color, 0.9f);
    });

    // Crushed by the collector's gear: shards of the gem scatter.
    private static Template<ParticleSystem> Crushed(string name, Color color) => Make(name, root =>
    {
        Chunks(root, color, 12, 16, speed: 3f, size: 0.1f);
        // The dust is a pale grey whatever the colour passed in, so it reads as powder and the
        // shards carry the gem's colour.
        Dust(root, new Color(0.8f, 0.8f, 0.85f, 0.5f), count: 3, size: 0.35f);
    });

    /// <summary>
    /// The factory makes the root first because the pieces need a parent, lets the recipe attach
    /// them, and returns the root, through which the whole effect is handled. The name becomes both
    /// the template's name and the root object's.
    /// </summary>
    private static Template<ParticleSystem> Make(string name, Action<ParticleSystem> build) => new(name, () =>
    {
        ParticleSystem root = Root(name);
        build(root);
        return root;
    });
}
