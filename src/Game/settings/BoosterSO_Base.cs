using Engine;
using Engine.Injection;
using Engine.Rendering;
using Engine.Settings;
using Engine.UI.Sprites;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Analytics;

namespace Game.Settings;

/// <summary>
/// Settings asset of one booster: how full it starts in a level, how long it takes to recharge and what a use does.
/// The level's boosters controller keeps the fill and the countdown; the asset is read-only in play.
/// </summary>
public abstract class BoosterSO_Base : SettingsAsset, IBooster
{
    [SerializeField] private string _icon = "";

    [NonSerialized] private Sprite? _iconSprite;

    protected IObjectResolver? _resolver;
    protected LevelControllerProvider? _levelControllerProvider;
    protected AnalyticsManager? _analyticsManager;

    public void Construct(IObjectResolver resolver, LevelControllerProvider levelControllerProvider, AnalyticsManager analyticsManager)
    {
        _resolver = resolver;
        _levelControllerProvider = levelControllerProvider;
        _analyticsManager = analyticsManager;
    }

    /// <summary>The booster button's picture.</summary>
    /// <summary>The icon, taken from the sprite sheet when first asked for (painting the sheet is not for the start).</summary>
    public Sprite? GetIcon => _iconSprite ??= BuiltinSprites.Contains(_icon) ? BuiltinSprites.Get(_icon) : null;

    /// <summary>Charge gained per destroyed cell, as a fraction of a full charge.</summary>
    public virtual float GetChargePerCell() => 0f;

    /// <summary>Uses the booster.</summary>
    public virtual void Apply()
    {
    }

    /// <summary>Makes ahead what a use builds, so that the first use in play builds nothing. Called as the booster is added to a level.</summary>
    public virtual void Prepare()
    {
    }

    /// <summary>The fill a booster has when it is added to a level, 0..1.</summary>
    public virtual float GetInitialFill() => 0f;

    /// <summary>Seconds of game time from a use until the booster is ready again.</summary>
    public virtual float GetReloadTime() => 0f;

    protected override void Validate(SettingsCheck check)
    {
        _iconSprite = null;
        check.Require(BuiltinSprites.Contains(_icon), "_icon", $"names no sprite \"{_icon}\"");
    }

    /// <summary>For assets made in code.</summary>
    protected void SetIcon(string sprite)
    {
        _icon = sprite;
        _iconSprite = null;
    }
}
