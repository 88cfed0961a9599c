/*
 * Maps each pooled effect to a container that holds a template name and a start count. The getters
 * resolve a name to its template on demand, GetAllContainers lists the containers for pool making,
 * and Validate reports names that match no template. Create fills the same fields from an array
 * whose positions follow GetAllContainers and not the order of the fields. A new effect therefore
 * needs a field, a getter, a list entry, a slot in Create with its count raised, and a line in
 * Validate.
 */
using Engine;
using Engine.Particles;
using Engine.Settings;

namespace Game.Settings;

/// <summary>The pooled effect templates and how many of each the particle pool makes at start.</summary>
public sealed class ParticlesSettingsSO : SettingsAsset
{
    /// <summary>
    /// Until authored data or Create replaces it, each field holds a container with a start count
    /// of 0, so the getters can call through it without a null check.
    /// </summary>
    [SerializeField] private ParticleSystemContainer _lockDestroyFX = new();
    [SerializeField] private ParticleSystemContainer _sawHitFX = new();
    [SerializeField] private ParticleSystemContainer _projectileHitFX = new();
    [SerializeField] private ParticleSystemContainer _cellDestroyFX = new();
    [SerializeField] private ParticleSystemContainer _cellDestroyGems1FX = new();
    [SerializeField] private ParticleSystemContainer _cellDestroyGems2FX = new();
    [SerializeField] private ParticleSystemContainer _cellDestroyGems3FX = new();
    [SerializeField] private ParticleSystemContainer _cellDestroyArtifactFX = new();
    [SerializeField] private ParticleSystemContainer _drillHitFX = new();
    [SerializeField] private ParticleSystemContainer _drillHitGems1FX = new();
    [SerializeField] private ParticleSystemContainer _drillHitGems2FX = new();
    [SerializeField] private ParticleSystemContainer _drillHitGems3FX = new();
    [SerializeField] private ParticleSystemContainer _drillHitArtifactFX = new();
    [SerializeField] private ParticleSystemContainer _resourceGems1DestroyFX = new();
    [SerializeField] private ParticleSystemContainer _resourceGems2DestroyFX = new();
    [SerializeField] private ParticleSystemContainer _resourceGems3DestroyFX = new();
    [SerializeField] private ParticleSystemContainer _resourceArtifactDestroyFX = new();
    [SerializeField] private ParticleSystemContainer _resourceGems1CrushFX = new();
    [SerializeField] private ParticleSystemContainer _resourceGems2CrushFX = new();
    [SerializeField] private ParticleSystemContainer _resourceGems3CrushFX = new();
    [SerializeField] private ParticleSystemContainer _resourceArtifactCrushFX = new();
    [SerializeField] private ParticleSystemContainer _slimeAttackFX = new();

    /// <summary>
    /// Each getter goes through the container, which looks its template up on first use and keeps
    /// it; a lookup that gives null is not kept and runs again next time.
    /// </summary>
    public Template<ParticleSystem>? GetLockDestroyFX => _lockDestroyFX.GetPrefab;
    public Template<ParticleSystem>? GetSawHitFX => _sawHitFX.GetPrefab;
    public Template<ParticleSystem>? GetProjectileHitFX => _projectileHitFX.GetPrefab;
    public Template<ParticleSystem>? GetDrillHitArtifactFX => _drillHitArtifactFX.GetPrefab;
    public Template<ParticleSystem>? GetCellDestroyArtifactFX => _cellDestroyArtifactFX.GetPrefab;
    public Template<ParticleSystem>? GetCellDestroyGems1FX => _cellDestroyGems1FX.GetPrefab;
    public Template<ParticleSystem>? GetCellDestroyGems2FX => _cellDestroyGems2FX.GetPrefab;
    public Template<ParticleSystem>? GetCellDestroyGems3FX => _cellDestroyGems3FX.GetPrefab;
    public Template<ParticleSystem>? GetCellDestroyFX => _cellDestroyFX.GetPrefab;
    public Template<ParticleSystem>? GetDrillHitGems1FX => _drillHitGems1FX.GetPrefab;
    public Template<ParticleSystem>? GetDrillHitGems2FX => _drillHitGems2FX.GetPrefab;
    public Template<ParticleSystem>? GetDrillHitGems3FX => _drillHitGems3FX.GetPrefab;
    public Template<ParticleSystem>? GetDrillHitFX => _drillHitFX.GetPrefab;
    public Template<ParticleSystem>? GetResourceGems1DestroyFX => _resourceGems1DestroyFX.GetPrefab;
    public Template<ParticleSystem>? GetResourceGems2DestroyFX => _resourceGems2DestroyFX.GetPrefab;
    public Template<ParticleSystem>? GetResourceGems3DestroyFX => _resourceGems3DestroyFX.GetPrefab;
    public Template<ParticleSystem>? GetResourceArtifactDestroyFX => _resourceArtifactDestroyFX.GetPrefab;
    public Template<ParticleSystem>? GetResourceGems1CrushFX => _resourceGems1CrushFX.GetPrefab;
    public Template<ParticleSystem>? GetResourceGems2CrushFX => _resourceGems2CrushFX.GetPrefab;
    public Template<ParticleSystem>? GetResourceGems3CrushFX => _resourceGems3CrushFX.GetPrefab;
    public Template<ParticleSystem>? GetResourceArtifactCrushFX => _resourceArtifactCrushFX.GetPrefab;
    public Template<ParticleSystem>? GetSlimeAttackFX => _slimeAttackFX.GetPrefab;

    /// <summary>Every container, in the order the pools are made (a template named twice keeps the first count).</summary>
    public IReadOnlyList<ParticleSystemContainer> GetAllContainers =>
    [
        _lockDestroyFX, _sawHitFX, _projectileHitFX, _drillHitArtifactFX,
        _cellDestroyArtifactFX, _cellDestroyGems1FX, _cellDestroyGems2FX, _cellDestroyGems3FX,
        _cellDestroyFX, _drillHitGems1FX, _drillHitGems2FX, _drillHitGems3FX,
        _drillHitFX, _resourceGems1DestroyFX, _resourceGems2DestroyFX, _resourceGems3DestroyFX,
        _resourceArtifactDestroyFX, _resourceGems1CrushFX, _resourceGems2CrushFX, _resourceGems3CrushFX,
        _resourceArtifactCrushFX, _slimeAttackFX,
    ];

    /// <summary>An asset made in code (tests) from containers in <see cref="GetAllContainers"/> order.</summary>
    internal static ParticlesSettingsSO Create(params ParticleSystemContainer[] containers)
    {
        var settings = new ParticlesSettingsSO();
        // Missing slots are filled with empty containers up to the 22 effects: 2 given containers
        // add 20, and 22 add none. More than 22 makes the count negative, and Enumerable.Range
        // throws.
        ParticleSystemContainer[] slots = [.. containers, .. Enumerable.Range(0, 22 - containers.Length).Select(static _ => new ParticleSystemContainer())];
        settings._lockDestroyFX = slots[0];
        settings._sawHitFX = slots[1];
        settings._projectileHitFX = slots[2];
        // Index 3 is the drill's artifact hit, although _cellDestroyFX is the fourth field;
        // following the fields here would swap effects without any error, since the slots share
        // one type.
        settings._drillHitArtifactFX = slots[3];
        settings._cellDestroyArtifactFX = slots[4];
        settings._cellDestroyGems1FX = slots[5];
        settings._cellDestroyGems2FX = slots[6];
        settings._cellDestroyGems3FX = slots[7];
        // The plain cell effect comes after its artifact and gem variants, at 8, and not before
        // them as among the fields.
        settings._cellDestroyFX = slots[8];
        settings._drillHitGems1FX = slots[9];
        settings._drillHitGems2FX = slots[10];
        settings._drillHitGems3FX = slots[11];
        // The plain drill hit also follows its gem variants; its artifact variant is far ahead, at
        // 3.
        settings._drillHitFX = slots[12];
        // Slots 13 to 16 are the destroy effects and 17 to 20 the crush effects, each in the order
        // Gems1, Gems2, Gems3, artifact, so a crush slot is its destroy slot plus 4.
        settings._resourceGems1DestroyFX = slots[13];
        settings._resourceGems2DestroyFX = slots[14];
        settings._resourceGems3DestroyFX = slots[15];
        settings._resourceArtifactDestroyFX = slots[16];
        settings._resourceGems1CrushFX = slots[17];
        settings._resourceGems2CrushFX = slots[18];
        settings._resourceGems3CrushFX = slots[19];
        settings._resourceArtifactCrushFX = slots[20];
        settings._slimeAttackFX = slots[21];
        // Validate is not run here, so this method does not report names that match no template.
        return settings;
    }

    protected override void Validate(SettingsCheck check)
    {
        // Each field is passed with its own name as text because a container does not know which
        // field holds it; a wrong text would send the report to another field. These calls follow
        // the field order, which affects only the order of the checks.
        Require(_lockDestroyFX, "_lockDestroyFX", check);
        Require(_sawHitFX, "_sawHitFX", check);
        Require(_projectileHitFX, "_projectileHitFX", check);
        Require(_cellDestroyFX, "_cellDestroyFX", check);
        Require(_cellDestroyGems1FX, "_cellDestroyGems1FX", check);
        Require(_cellDestroyGems2FX, "_cellDestroyGems2FX", check);
        Require(_cellDestroyGems3FX, "_cellDestroyGems3FX", check);
        Require(_cellDestroyArtifactFX, "_cellDestroyArtifactFX", check);
        Require(_drillHitFX, "_drillHitFX", check);
        Require(_drillHitGems1FX, "_drillHitGems1FX", check);
        Require(_drillHitGems2FX, "_drillHitGems2FX", check);
        Require(_drillHitGems3FX, "_drillHitGems3FX", check);
        Require(_drillHitArtifactFX, "_drillHitArtifactFX", check);
        Require(_resourceGems1DestroyFX, "_resourceGems1DestroyFX", check);
        Require(_resourceGems2DestroyFX, "_resourceGems2DestroyFX", check);
        Require(_resourceGems3DestroyFX, "_resourceGems3DestroyFX", check);
        Require(_resourceArtifactDestroyFX, "_resourceArtifactDestroyFX", check);
        Require(_resourceGems1CrushFX, "_resourceGems1CrushFX", check);
        Require(_resourceGems2CrushFX, "_resourceGems2CrushFX", check);
        Require(_resourceGems3CrushFX, "_resourceGems3CrushFX", check);
        Require(_resourceArtifactCrushFX, "_resourceArtifactCrushFX", check);
        Require(_slimeAttackFX, "_slimeAttackFX", check);
    }

    /// <summary>
    /// Checks the name alone, without resolving it, so the container's _template stays unset and
    /// the first getter call still does the lookup.
    /// </summary>
    private static void Require(ParticleSystemContainer container, string field, SettingsCheck check)
    {
        // A bad name in _sawHitFX is reported at _sawHitFX._prefab, the path of the value to
        // correct.
        check.Require(container.NamesATemplate(), field + "._prefab", $"names no effect template \"{container.PrefabName}\"");
    }
}
