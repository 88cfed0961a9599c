namespace Game.UI;

public sealed partial class UIManager
{
    // Nothing of the level calls the quit screen's show: it comes and goes with the gameplay screens.
    private UI_QuitLevelScreen _quitLevelScreen = null!;

    public UI_QuitLevelScreen GetQuitLevelScreen() => _quitLevelScreen;
}
