/*
 * Checks that without a lobby the completed count alone never brings up the quit button, using the
 * fixture's default levels and 500 completed ones.
 */
using Game.Services;
using Game.UI;

namespace Game.Tests.UI;

public sealed class QuitScreenWithoutLobbyTests : UIFixture
{
    [Fact]
    public void WithTheLobbyOff_TheQuitButtonNeverShows()
    {
        Saves.Data.Completed_Levels_Count = 500;
        LevelProperties.Initialize(LevelType.MainGameplay);
        Manager.Initialize(false, false);

        Manager.ShowGameplayScreens();

        Assert.False(Screen<UI_QuitLevelScreen>().QuitButtonObject.ActiveSelf);
    }
}
