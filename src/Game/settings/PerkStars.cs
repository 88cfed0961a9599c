namespace Game.Settings;

/// <summary>How many times a star perk can be taken: its value + 1.</summary>
public enum PerkStars
{
    One = 0,
    Two = 1,
    Three = 2,
    Four = 3,
    Five = 4,
}
