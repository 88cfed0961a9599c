/*
 * Checks the lobby's bottom bar: from which level it shows, which tab is selected, what a
 * placeholder tab does when pressed, and when the battle tab's dot lights up. Each test sets the
 * bar's threshold before Manager.Initialize, which decides whether the bar slides in, and then
 * steps enough frames for the movement to end. A chest status made for the test replaces the
 * game's own, so the dot can be switched by hand.
 */
using System.Numerics;
using Engine.Injection;
using Game.Lobby;
using Game.Services;
using Game.Settings;
using Game.UI;
using Game.UI.BottomPanelTabs;

namespace Game.Tests.UI;

public sealed class BottomPanelTests : UIFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the chest exists even when
    /// RegisterMore is called from there.
    /// </summary>
    private readonly FullChest _chest = new();

    protected override void RegisterMore(IContainerBuilder builder) => builder.RegisterInstance(_chest).As<ILobbyChestStatus>();

    private UI_BottomPanelScreen Bar => Screen<UI_BottomPanelScreen>();


    // the bar's threshold, completed levels, whether it shows
    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(-1, 50, false)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(0, 0, true)]
    public void TheBar_SlidesInOnlyFromItsCompletedLevelsThreshold_AndNeverAtMinusOne(int threshold, int completed, bool shown)
    {
        // -1 keeps the bar away however many levels are done. Otherwise it shows once the
        // completed levels reach the threshold: with 2, one level is too few and two are enough.
        Bar.ShowBottomPanelFromLevel = threshold;
        Saves.Data.Completed_Levels_Count = completed;
        Manager.Initialize(false, false);
        // Lets the slide finish, so the position compared below is the final one.
        Frames(20);

        Assert.Equal(shown, Bar.IsShown);
        Assert.Equal(shown, Bar.Canvas.Enabled && Bar.Parent.ActiveSelf);
        Assert.Equal(shown ? 0f : Bar.HiddenY, Bar.GridRT.AnchoredPosition.Y, 3);

        // Going into play has to hide the bar, even in the cases where it was showing.
        Manager.ShowGameplayScreens();
        Frames(20);
        Assert.False(Bar.IsShown);
        Assert.Equal(Bar.HiddenY, Bar.GridRT.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void AtStart_TheBattleTabInTheMiddleIsSelected_WithItsIconRaised_AndOnlyTheLastTabHasNoBorder()
    {
        Bar.ShowBottomPanelFromLevel = 0;
        Manager.Initialize(false, false);
        Frames(20);

        IReadOnlyList<UI_BottomPanelButton> buttons = Bar.Buttons;
        Assert.Equal(5, buttons.Count);
        Assert.Equal(["Shop", "Crew", "Battle", "Relics", "Upgrades"], buttons.Select(b => b.NameText.Value));
        Assert.IsType<BottomPanelTabSO_Battle>(buttons[2].Tab);
        Assert.Same(buttons[2], Bar.SelectedButton);
        Assert.Equal([false, false, true, false, false], buttons.Select(b => b.Selected));
        Assert.Equal([true, true, true, true, false], buttons.Select(b => b.Border.ActiveSelf));
        Assert.Same(buttons[2].ButtonRect, Bar.ActiveButtonRT.Parent);
        // Scale and height are compared with a neighbouring tab, so the icons' own base size and
        // position do not matter.
        Assert.Equal(UI_BottomPanelButton.SelectedScale, buttons[2].IconRect.LocalScale.X / buttons[1].IconRect.LocalScale.X, 3);
        Assert.Equal(UI_BottomPanelButton.IconDrop, buttons[2].IconRect.AnchoredPosition.Y - buttons[1].IconRect.AnchoredPosition.Y, 3);
        Assert.True(buttons[2].LayoutElement.MinWidth > buttons[1].LayoutElement.MinWidth);
    }

    [Fact]
    public void APlaceholderTab_OnlyPunchesItsIcon_OpensNothing_AndShowsNoLockedInfo()
    {
        Bar.ShowBottomPanelFromLevel = 0;
        Manager.Initialize(false, false);
        Frames(20);
        UI_BottomPanelButton shop = Bar.Buttons[0];

        shop.Button.Press();
        // Three frames are enough to catch the icon in the middle of its punch; thirty more bring
        // it back to its normal size.
        Frames(3);

        Assert.NotEqual(Vector3.One, shop.IconPunchRT.LocalScale);
        Assert.False(shop.LockedInfoWindow.ActiveSelf);
        Assert.Equal("Unlocks on\nChapter 1", shop.LockedInfoText.Value);
        // The press must not have moved the selection away from the battle tab.
        Assert.Same(Bar.Buttons[2], Bar.SelectedButton);
        Assert.False(shop.Selected);
        Frames(30);
        Assert.Equal(Vector3.One, shop.IconPunchRT.LocalScale);
    }

    [Fact]
    public void TheBattleTabsDot_FollowsTheChestEvenWithoutTheLobby_OnEachIndicatorUpdate()
    {
        Bar.ShowBottomPanelFromLevel = 0;
        Manager.Initialize(false, false);
        UI_BottomPanelButton battle = Bar.Buttons[2];
        Assert.False(battle.Indicator.ActiveSelf);

        _chest.Full = true;
        // The dot is refreshed by this call, so it has to follow the change to the chest.
        Manager.UpdateBottomPanelIndicators();

        Assert.True(battle.Indicator.ActiveSelf);
        Assert.All(Bar.Buttons.Where(b => b != battle), b => Assert.False(b.Indicator.ActiveSelf));
    }

    /// <summary>
    /// Reports whatever the test has set and takes no notice of the settings or the save, so no
    /// lobby is needed to fill a chest.
    /// </summary>
    private sealed class FullChest : ILobbyChestStatus
    {
        public bool Full { get; set; }

        public bool ChestIsFull(LobbyChestSettingsSO? chestSettings, ISavesService savesService) => Full;
    }
}
