namespace Game.Settings;

/// <summary>The currency of one price entry; stored as a 32-bit number in authored data, so the values are fixed.</summary>
public enum PanelsItemCurrency
{
    None = 0,
    Coins = 1,
    Gems1 = 2,
    Gems2 = 3,
    Gems3 = 4,
    Slimes = 5,
}
