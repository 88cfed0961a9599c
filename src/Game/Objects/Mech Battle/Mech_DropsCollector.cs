using Engine;
using Engine.Physics;

namespace Game.Objects.MechBattle;

/// <summary>The mech's pick-up trigger: a crystal it touches flies into the mech. Main thread.</summary>
public sealed class Mech_DropsCollector : Behaviour
{
    private Mech_Player? _player;

    internal void SetUp(Mech_Player player) => _player = player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_player is null) return;
        if (other.GameObject.GetComponent<MechBattleEnemiesDrop>() is { } drop) drop.PickUp(_player);
    }
}
