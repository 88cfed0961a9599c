namespace Game.Lobby;

/// <summary>How a chapter of the lobby's carousel stands for the player.</summary>
public enum LevelState
{
    Completed = 0,
    Current = 1,
    Unlocked = 2,
    Locked = 3,
}
