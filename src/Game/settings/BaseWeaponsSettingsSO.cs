using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>What the base's cannon and its slime robot fire with; read by the base's scene builder, not registered.</summary>
public sealed class BaseWeaponsSettingsSO : SettingsAsset
{
    [SerializeField] private MainWeaponStats _mainWeapon = new();
    [SerializeField] private SlimesRobotStats _slimesRobot = new();

    public MainWeaponStats GetMainWeapon => _mainWeapon;

    public SlimesRobotStats GetSlimesRobot => _slimesRobot;

    internal static BaseWeaponsSettingsSO Create(MainWeaponStats mainWeapon, SlimesRobotStats slimesRobot) => new() { _mainWeapon = mainWeapon, _slimesRobot = slimesRobot };
}
