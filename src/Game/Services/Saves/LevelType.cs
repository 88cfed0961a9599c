namespace Game.Services;

/// <summary>The kind of a level; saved as its number.</summary>
public enum LevelType
{
    MainGameplay = 0,
    Bonus = 1,
    Boss = 2,
    AutoBattle = 3,
}
