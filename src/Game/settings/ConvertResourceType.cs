namespace Game.Settings;

/// <summary>What the converter trades; stored as a 32-bit number. Slimes cannot be converted.</summary>
public enum ConvertResourceType
{
    Coin = 0,
    Gem1 = 1,
    Gem2 = 2,
    Gem3 = 3,
}
