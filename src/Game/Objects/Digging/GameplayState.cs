namespace Game.Objects.Digging;

/// <summary>What the player is doing in the level; stored as a 32-bit number.</summary>
public enum GameplayState
{
    Dig = 0,
    BaseExplore = 1,
    Cannon = 2,
}
