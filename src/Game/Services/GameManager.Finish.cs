namespace Game.Services;

public sealed partial class GameManager
{
    public void OnLevelFinish(bool win, bool secondFlag, bool showFinishScreen, float delay)
    {
    }
}
