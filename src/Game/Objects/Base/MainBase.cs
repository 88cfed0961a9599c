using Engine;
using Game.Objects.Digging;

namespace Game.Objects.Base;

/// <summary>The level's main base. Only its cannon and its drops collector are here so far.</summary>
public sealed class MainBase : Behaviour
{
    private MainWeapon? _mainWeapon;
    private DropsCollector? _dropsCollector;

    public MainWeapon? GetMainWeapon => _mainWeapon;

    public DropsCollector? GetDropsCollector => _dropsCollector;

    internal void SetMainWeapon(MainWeapon mainWeapon) => _mainWeapon = mainWeapon;

    internal void SetDropsCollector(DropsCollector dropsCollector) => _dropsCollector = dropsCollector;
}
