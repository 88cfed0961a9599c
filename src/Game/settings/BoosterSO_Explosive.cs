using Engine;
using Engine.Settings;
using Game.Objects.Digging;
using Game.Templates;

namespace Game.Settings;

/// <summary>The dynamite booster: ready at once, a use drops a dynamite at the character, then it recharges over its reload time.</summary>
public sealed class BoosterSO_Explosive : BoosterSO_Base
{
    [SerializeField, Range(0, 1)] private float _onCellDestroyedPercent = 0.08f;
    [SerializeField, Above(0)] private float _damage = 500f;
    [SerializeField, Min(0)] private float _reloadTime = 30f;
    [SerializeField] private string _digExplosivePrefab = "";

    [NonSerialized] private Template<DigExplosive>? _digExplosiveTemplate;

    public float GetDamage => _damage;

    public Template<DigExplosive>? GetDigExplosivePrefab => _digExplosiveTemplate ??= GameTemplates.Find<DigExplosive>(_digExplosivePrefab);

    public override float GetChargePerCell() => _onCellDestroyedPercent;

    public override float GetInitialFill() => 1f;

    public override float GetReloadTime() => _reloadTime;

    /// <summary>A dynamite at the character, injected and lit; then the report of the press.</summary>
    public override void Apply()
    {
        if (GetDigExplosivePrefab is { } template)
        {
            var position = _levelControllerProvider?.LevelController?.GetPlayerPosition() ?? System.Numerics.Vector3.Zero;
            DigExplosive explosive = template.Instantiate(null, position, System.Numerics.Quaternion.Identity);
            _resolver?.InjectGameObject(explosive.GameObject);
            explosive.Spawn(_damage);
        }
        if (_analyticsManager.IsAlive()) _analyticsManager!.SendCustomEvent("dynamite_button_pressed");
    }

    /// <summary>An asset made in code (tests, tools).</summary>
    internal static BoosterSO_Explosive Create(Template<DigExplosive>? explosive, float damage = 500f, float reloadTime = 30f)
    {
        var asset = new BoosterSO_Explosive
        {
            _damage = damage,
            _reloadTime = reloadTime,
            _digExplosivePrefab = explosive?.Name ?? "",
            _digExplosiveTemplate = explosive,
        };
        asset.SetIcon(Engine.UI.Sprites.BuiltinSprites.DynamiteName);
        return asset;
    }

    protected override void Validate(SettingsCheck check)
    {
        base.Validate(check);
        check.Require(GameTemplates.Has<DigExplosive>(_digExplosivePrefab), "_digExplosivePrefab", $"names no dynamite template \"{_digExplosivePrefab}\"");
    }
}
