/*
 * Classes a perk card's look by colour; PerkSO_Base.IsGold singles out Gold.
 */
namespace Game.Settings;

public enum PerkColorType
{
    Gray = 0,
    Blue = 1,
    Gold = 2,
}
