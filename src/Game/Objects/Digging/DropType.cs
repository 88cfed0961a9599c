namespace Game.Objects.Digging;

/// <summary>The kinds of drop; stored as a 32-bit number.</summary>
public enum DropType
{
    Gems1 = 0,
    Gems2 = 1,
    Gems3 = 2,
    Artifact = 3,
    SlimeDrop = 4,
}
