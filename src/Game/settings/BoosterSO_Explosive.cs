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
    // the dynamites made for this level's presses; one hides after its blast and waits for the next press
    [NonSerialized] private readonly List<DigExplosive> _made = [];

    public float GetDamage => _damage;

    public Template<DigExplosive>? GetDigExplosivePrefab => _digExplosiveTemplate ??= GameTemplates.Find<DigExplosive>(_digExplosivePrefab);

    public override float GetChargePerCell() => _onCellDestroyedPercent;

    public override float GetInitialFill() => 1f;

    public override float GetReloadTime() => _reloadTime;

    /// <summary>One dynamite made and injected ahead, hidden, so that the first press builds nothing. Those of a level gone are let go.</summary>
    public override void Prepare()
    {
        _made.RemoveAll(static d => !d.IsAlive());
        if (_made.Count > 0 || GetDigExplosivePrefab is null) return;
        Make(System.Numerics.Vector3.Zero).PutAway();
    }

    /// <summary>A dynamite at the character, a hidden one when there is one, lit; then the report of the press.</summary>
    public override void Apply()
    {
        if (GetDigExplosivePrefab is not null)
        {
            var position = _levelControllerProvider?.LevelController?.GetPlayerPosition() ?? System.Numerics.Vector3.Zero;
            DigExplosive explosive = Hidden() ?? Make(position);
            explosive.Transform.SetPositionAndRotation(position, System.Numerics.Quaternion.Identity);
            explosive.Spawn(_damage);
        }
        if (_analyticsManager.IsAlive()) _analyticsManager!.SendCustomEvent("dynamite_button_pressed");
    }

    /// <summary>The dynamites made for the presses of the level now playing, hidden ones included.</summary>
    internal IReadOnlyList<DigExplosive> Made => _made;

    private DigExplosive? Hidden()
    {
        foreach (DigExplosive d in _made)
        {
            if (d.IsAlive() && !d.IsLit) return d;
        }
        return null;
    }

    private DigExplosive Make(System.Numerics.Vector3 position)
    {
        DigExplosive explosive = GetDigExplosivePrefab!.Instantiate(null, position, System.Numerics.Quaternion.Identity);
        _resolver?.InjectGameObject(explosive.GameObject);
        _made.Add(explosive);
        return explosive;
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
