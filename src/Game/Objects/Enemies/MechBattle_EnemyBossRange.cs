namespace Game.Objects.Enemies;

/// <summary>Marks the shooting boss template of the mech battle; it fights as the ranged kind.</summary>
public class MechBattle_EnemyBossRange : MechBattle_Enemy_Range
{
}
