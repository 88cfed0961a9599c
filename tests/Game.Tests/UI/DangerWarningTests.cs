/*
 * Checks that showing the danger warning again restarts its animation, and that the flash fades
 * without a hide call.
 */
using Game.UI.MechBattle;

namespace Game.Tests.UI;

public sealed class DangerWarningTests : UIFixture
{
    [Fact]
    public void EveryShow_PlaysTheWarningFromItsFirstFrame_AndItFadesOutByItself()
    {
        UI_DangerWarningScreen warning = Screen<UI_DangerWarningScreen>();
        Manager.Initialize(lobbyOpened: false, skipStart: false);

        Manager.ShowDangerWarning();
        // Running past 0.25 s first makes the restart visible: a second show that merely let the
        // animation go on could not read below 0.02.
        Frames(18);
        Assert.True(warning.WarningAnimation!.Time > 0.25f);

        Manager.ShowDangerWarning();
        Assert.True(warning.WarningAnimation.Time < 0.02f);
        Assert.True(warning.Canvas.Enabled);
        Frames(60);
        Assert.False(warning.WarningAnimation.IsPlaying);
        Assert.Equal(0f, warning.GetComponentsInChildren<Engine.UI.CanvasGroup>().Single(g => g.Name == "Flash").Alpha, 3);

        Manager.HideDangerWarning();
        Assert.False(warning.Canvas.Enabled);
    }
}
