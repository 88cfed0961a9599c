using Engine;

namespace Game.Objects.Base;

/// <summary>The level's main base. Only its cannon is here so far.</summary>
public sealed class MainBase : Behaviour
{
    private MainWeapon? _mainWeapon;

    public MainWeapon? GetMainWeapon => _mainWeapon;

    internal void SetMainWeapon(MainWeapon mainWeapon) => _mainWeapon = mainWeapon;
}
