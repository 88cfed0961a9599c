using Engine;
using Game.Objects.Interfaces;

namespace Game.Objects.Base;

/// <summary>
/// The slime nest's place in the base's yard: the main base initialises it, hands it its purchase and its
/// cannon-stat upgrades, and the cannon tells it when the character mounts and leaves. The breeding, the slimes and
/// their health bars are not in the game yet; until then these steps do nothing. Main thread.
/// </summary>
public sealed class SlimesNest : Behaviour
{
    private readonly List<Behaviour> _spawnedEnemies = [];

    /// <summary>The living slimes (the same list object every time).</summary>
    public List<Behaviour> GetSpawnedEnemies => _spawnedEnemies;

    public void Initialize()
    {
    }

    /// <summary>The nest program was bought.</summary>
    public void OnPurchase()
    {
    }

    /// <summary>Only <see cref="CannonStatsType.SlimeNestUpgrade"/> concerns the nest.</summary>
    public void CannonStatsPurchased(CannonStatsType type, float value, bool playAnimation)
    {
    }

    public void OnMainWeaponEnter()
    {
    }

    public void OnMainWeaponExit()
    {
    }
}
