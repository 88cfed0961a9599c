/*
 * Drives the chest's window by taps and button presses and checks three things against each other:
 * the window's text and bar, the saved currency, and the counter on the main screen. Each test
 * first calls OpenChest with a coin amount, then opens the window by a tap or through
 * LobbyUI.ShowChestWindow, and steps frames to let coins fly or the chest tick. The saved amount
 * changes at the press of the grab button, while the counter follows when the coins have landed or
 * the window closes, so the two are read separately.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Lobby;
using Game.Lobby.UI;
using Game.Services;
using Game.UI;

namespace Game.Tests.Lobby;

/// <summary>The chest's window in the shipped lobby: opened by a tap on the chest, its count and bar, the grab and the close.</summary>
public sealed class LobbyChestWindowTests : LobbyChestFixture
{
    private float MaskWidth => Window.MaskRectTransform.SizeDelta.X;

    /// <summary>
    /// The bar is drawn by the mask's width, which runs from MaskMinMaxWidth.X when empty to
    /// MaskMinMaxWidth.Y when full.
    /// </summary>
    private float FullWidth => Window.MaskMinMaxWidth.Y;

    /// <summary>
    /// Reads the text the player sees; it lags behind the saved amount while coins fly.
    /// </summary>
    private string CounterText => Resolve<UIManager>().GetMainCurrencyTransform().GetComponent<Text>()!.Value;

    private static string Shown(int amount) => VarkelExtensions.FormatShortNumber(amount);

    /// <summary>
    /// Press and Release each step one frame, so a tap spans two frames.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    [Fact]
    public void TappingTheChest_OpensItsWindow_WithTheCountAgainstTheCapacity_AndTheBarAsFull()
    {
        OpenChest(25);
        Assert.False(Window.IsShown);
        // A tap away from the chest must leave the window shut, so the later opening can only come
        // from hitting the chest.
        Tap(new Vector2(30f, 700f));
        Assert.False(Window.IsShown);

        Tap(ChestOnScreen);

        Assert.True(Window.IsShown);
        Assert.Equal("25/100", Window.CoinsAmountText.Value);
        // 25 of 100 puts the mask a quarter of the way from its minimum to its full width, not at
        // a quarter of the full width.
        Assert.Equal(Window.MaskMinMaxWidth.X + 0.25f * (FullWidth - Window.MaskMinMaxWidth.X), MaskWidth, 2);

        // it follows the chest's ticks while it is open
        Wait(Delay + 0.5f);
        Assert.Equal("30/100", Window.CoinsAmountText.Value);
    }

    [Fact]
    public void Grab_MovesTheCoinsIntoTheMainCurrency_FliesThemToTheCounter_AndEmptiesTheBar()
    {
        LobbyChest chest = OpenChest(Capacity);
        int before = SavedRecord.Main_Currency.Amount;
        LobbyUI.ShowChestWindow();
        Assert.Equal(FullWidth, MaskWidth, 2);

        Window.GrabButton.Press();

        // No frame has run since the press, so the payment cannot depend on the coins' flight.
        Assert.Equal(before + Capacity, SavedRecord.Main_Currency.Amount);
        Assert.Equal(0, chest.CurrentCoinsAmount);
        Assert.Equal("0/100", Window.CoinsAmountText.Value);
        Assert.Equal(Window.MaskMinMaxWidth.X, MaskWidth, 2);
        Assert.True(Window.FinishParticles.GameObject.ActiveSelf);
        StepUntil(() => Window.FinishParticles.ParticlesLeft == 0, what: "the coins never reached the counter");
        Assert.Equal(Shown(before + Capacity), CounterText);
    }

    [Fact]
    public void GrabOnAnEmptyChest_DoesNothing()
    {
        LobbyChest chest = OpenChest(0);
        LobbyUI.ShowChestWindow();
        int before = SavedRecord.Main_Currency.Amount;
        string? stamp = SavedRecord.Last_Lobby_Chest_DateTime.GetDateTime;
        // Lets time pass, so that a stamp rewritten by the grab could differ from the one read
        // above.
        Wait(0.5f);

        Window.GrabButton.Press();

        Assert.Equal(before, SavedRecord.Main_Currency.Amount);
        Assert.False(Window.FinishParticles.GameObject.ActiveSelf);
        Assert.Equal(stamp, SavedRecord.Last_Lobby_Chest_DateTime.GetDateTime);
        Assert.True(chest.IsFilling);
    }

    [Fact]
    public void ClosingWhileTheCoinsFly_SnapsTheCounterToTheNewAmount_AndEscapeClosesItToo()
    {
        OpenChest(60);
        int before = SavedRecord.Main_Currency.Amount;
        LobbyUI.ShowChestWindow();
        Window.GrabButton.Press();
        Step(3);
        Assert.True(Window.FinishParticles.ParticlesLeft > 0);
        // Three frames in, the coins are still on their way and the counter holds the old amount;
        // without this the snap below would prove nothing.
        Assert.Equal(Shown(before), CounterText);

        Window.CloseButton.Press();

        Assert.False(Window.IsShown);
        Assert.False(Window.FinishParticles.GameObject.ActiveSelf);
        Assert.Equal(Shown(before + 60), CounterText);

        LobbyUI.ShowChestWindow();
        Runtime.Input.SetKey(KeyCode.Escape, true);
        Step();
        Runtime.Input.SetKey(KeyCode.Escape, false);
        Step();
        Assert.False(Window.IsShown);
    }

    // Coins left in flight by a close flew on with the next grab's burst and grew the effect's list (1,592 B), and
    // the close read the chest's fresh stamp through a text made for it (64 B).
    [Fact]
    public void AGrabAfterClosingWhileTheCoinsFlew_FliesItsOwnCoinsOnly_AndAllocatesNothing()
    {
        OpenChest(60);
        int burst = Window.FinishParticles.Particles.Bursts[0].Count;
        LobbyUI.ShowChestWindow();
        Window.GrabButton.Press();
        Step(3);
        Window.CloseButton.Press();
        // The chest has to earn coins again, because a grab on an empty chest does nothing.
        Wait(Delay + 0.5f);
        Assert.True(Chest.CurrentCoinsAmount > 0);
        LobbyUI.ShowChestWindow();

        // Measuring starts after one full grab and close, and the results go into locals so that
        // the assertions' own allocations stay out of the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Window.GrabButton.Press();
        int flying = Window.FinishParticles.CurrentParticlesCount();
        Step(3);
        Window.CloseButton.Press();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Coins left over from the first grab would raise this above one burst.
        Assert.Equal(burst, flying);
        Assert.Equal(0, Window.FinishParticles.CurrentParticlesCount());
        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(300, 400)]
    public void TheWindow_KeepsItsButtonsAndTextsInsideTheWindow_WhateverItsShape(int width, int height)
    {
        OpenChest(25);
        Runtime.Screen.SetSize(width, height);
        LobbyUI.ShowChestWindow();
        // The screen size has just changed, so the layout is brought up to date before any
        // rectangle is read.
        Canvas.ForceUpdateCanvases();

        Engine.Mathematics.Rect screen = Window.Canvas.RectTransform.GetWorldRect();
        var parts = new List<RectTransform> { (RectTransform)Window.GrabButton.Transform, (RectTransform)Window.CloseButton.Transform };
        parts.AddRange(Window.Window.GetComponentsInChildren<Text>().Select(t => t.RectTransform));
        foreach (RectTransform part in parts)
        {
            Engine.Mathematics.Rect r = part.GetWorldRect();
            // Each edge may overshoot by one unit, which absorbs rounding in the layout.
            Assert.True(r.X >= screen.X - 1f && r.Y >= screen.Y - 1f && r.X + r.Width <= screen.X + screen.Width + 1f && r.Y + r.Height <= screen.Y + screen.Height + 1f,
                $"{part.GameObject.Name} at {r} is not inside {screen}");
        }
    }
}
