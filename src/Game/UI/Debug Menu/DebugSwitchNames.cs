/*
 * Holds the switch labels, which double as the keys of the scene page's button dictionary; a name
 * without a button there throws when the page opens.
 */
namespace Game.UI.DebugMenu;

/// <summary>The labels of the scene page's switch buttons.</summary>
public static class DebugSwitchNames
{
    public const string Ground = "Ground";
    public const string SlimeNest = "Slime nest";
    public const string Fog = "Fog";
    public const string Ship = "Ship";
    public const string ShipObjects = "Ship parts";
    public const string Shield = "Shield";
    public const string PointLights = "Point lights";
    public const string BattleGrounds = "Battle grounds";
    public const string Mountains = "Mountains";
    public const string Platform = "Platform";
    public const string PlatformShadow = "Platform shadow";
    public const string Portal = "Portal";

    /// <summary>
    /// The page fills its slots in this order: with only Ground and Fog shown, Fog takes slot 1,
    /// beside Ground.
    /// </summary>
    public static readonly string[] All =
        [Ground, SlimeNest, Fog, Ship, ShipObjects, Shield, PointLights, BattleGrounds, Mountains, Platform, PlatformShadow, Portal];
}
