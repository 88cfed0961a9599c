/*
 * Names three kinds of indicator icon, numbered explicitly 0 to 2.
 */
namespace Game.UI;

public enum IndicatorIconType
{
    Coins = 0,
    Gems = 1,
    Dollars = 2,
}
