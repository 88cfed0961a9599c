namespace Game;

/// <summary>Names the game gives itself.</summary>
public static class GameInfo
{
    public const string ProductName = "Digger";
}
