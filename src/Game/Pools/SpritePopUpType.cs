/*
 * Keys the sprite pop-up queues, one queue per configured value.
 */
namespace Game.Pools;

public enum SpritePopUpType
{
    Crit = 0,
    Miss = 1,
    MultyAttack = 2,
    AttackAfterKill = 3,
}
