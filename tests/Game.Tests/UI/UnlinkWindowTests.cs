/*
 * Plays the HUD's window for letting go of carried drops, using a spawned player and drops linked
 * to it. The constructor clears the launch screen away and shows the gameplay screens, after which
 * each test links drops through Carry and opens the window with its button. The tests follow the
 * button counts, the switch between window and opener, and the action that closes the window on a
 * press in the play field.
 */
using System.Numerics;
using Game.Objects.Digging;
using Game.Settings;
using Game.Tests.Characters;
using Game.UI;
using Game.UI.Extra;

namespace Game.Tests.UI;

/// <summary>The HUD's unlink window over a real character carrying real drops.</summary>
public sealed class UnlinkWindowTests : PlayerFixture
{
    private readonly Objects.Player _player;

    public UnlinkWindowTests()
    {
        _player = SpawnPlayer();
        // The level's set-up showed the launch screen, whose start button covers the play field.
        UI.Screens.OfType<UI_LaunchScreen>().Single().HideScreen();
        UI.ShowGameplayScreens();
        Step(15);
    }

    private UI_GameplayScreen Hud => UI.Screens.OfType<UI_GameplayScreen>().Single();

    /// <summary>
    /// Evaluated anew at each use, so it follows the window as it is rebuilt.
    /// </summary>
    private IEnumerable<UI_UnlinkDropButton> ShownButtons => Hud.UnlinkDropButtons.Where(b => b.IsActive());

    private Vector2 Centre => new(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.5f);

    private Drop_Base Carry(DropType type, ArtifactSO_Base? artifact = null)
    {
        Drop_Base drop = SpawnDrop(type, new Vector3(0.5f, 0.5f, 0f));
        // An artifact drop gets its artifact before it is linked, because the window groups by it.
        // Without one given it gets a fresh artifact of its own.
        if (drop is Drop_Artifact relic) relic.SetArtifact(artifact ?? new TestArtifact());
        // Both sides are told of the link, first the drop and then the player.
        drop.LinkToPlayer(_player);
        _player.LinkDrop(drop);
        return drop;
    }

    /// <summary>
    /// One frame with the pointer down and one with it up, so the press is over before the next
    /// check or tap.
    /// </summary>
    private void Tap()
    {
        Runtime.Input.SetPointer(Centre, true);
        Step();
        Runtime.Input.SetPointer(Centre, false);
        Step();
    }

    [Fact]
    public void TheWindow_ShowsOneButtonPerKindAndArtifact_WithItsCount()
    {
        var relicA = new TestArtifact();
        var relicB = new TestArtifact();
        Carry(DropType.Gems1);
        Carry(DropType.Artifact, relicA);
        Carry(DropType.Gems1);
        Carry(DropType.Artifact, relicB);
        Carry(DropType.Artifact, relicA);
        Assert.True(Hud.UnlinkDropsObject.ActiveSelf);

        Hud.UnlinkDropsButton.Press();

        Assert.True(Hud.IsDropsWindowOpen);
        Assert.False(Hud.UnlinkDropsObject.ActiveSelf);
        // Five drops make three groups: two gems, two of relicA and one of relicB. The single
        // relicB stands in the middle, whereas the order of first linking would read x2, x2, x1.
        Assert.Equal(["x2", "x1", "x2"], ShownButtons.Select(b => b.CountText.Value));
        Assert.Equal(3, Hud.UnlinkDropButtons.Count);
        Assert.Contains("AnalyticsManager -> open_drop_resources_window -> before the analytics start-up, dropped", LogSink.Messages);

        ShownButtons.Last().Button.Press();
        Assert.Contains("AnalyticsManager -> drop_resource_button_pressed -> before the analytics start-up, dropped", LogSink.Messages);
    }

    [Fact]
    public void ANewLink_WhileTheWindowIsOpen_RebuildsIt_AndLeavesTheOpenerHidden()
    {
        Carry(DropType.Gems1);
        Hud.UnlinkDropsButton.Press();

        Carry(DropType.Gems2);

        Assert.Equal(["x1", "x1"], ShownButtons.Select(b => b.CountText.Value));
        Assert.False(Hud.UnlinkDropsObject.ActiveSelf);
    }

    [Fact]
    public void APressOnThePlayField_ClosesTheWindowOnce_AndTheCloseActionIsNeitherStackedNorLeftBehind()
    {
        Carry(DropType.Gems1);
        Hud.UnlinkDropsButton.Press();
        // Called while the window is already open, to give the close action a chance to be added a
        // second time.
        Hud.OnDropResourceButtonPressed();

        Tap();
        Assert.False(Hud.IsDropsWindowOpen);
        Assert.True(Hud.UnlinkDropsObject.ActiveSelf);

        // A close action left over would bring the opener back at the next press.
        Hud.UnlinkDropsObject.SetActive(false);
        Tap();
        Assert.False(Hud.UnlinkDropsObject.ActiveSelf);

        // The opener was hidden by hand for the check above, so it is put back before it is
        // pressed.
        Hud.UnlinkDropsObject.SetActive(true);
        Hud.UnlinkDropsButton.Press();
        Hud.UnlinkDropsWindowCloseButton.Press();
        Assert.False(Hud.IsDropsWindowOpen);
        Assert.Contains("AnalyticsManager -> close_drop_resources_window -> before the analytics start-up, dropped", LogSink.Messages);
        // The same trick after closing by the button: with the opener hidden by hand, a tap would
        // bring it back if that way of closing had left the action behind.
        Hud.UnlinkDropsObject.SetActive(false);
        Tap();
        Assert.False(Hud.UnlinkDropsObject.ActiveSelf);
    }
}
