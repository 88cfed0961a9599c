namespace Game.Services;

/// <summary>Lets root services reach the game manager of the loaded main gameplay scene. Root singleton.</summary>
public sealed class GameManagerProvider
{
    public GameManager? GameManager { get; set; }

    public void SetGameManager(GameManager gameManager) => GameManager = gameManager;
}
