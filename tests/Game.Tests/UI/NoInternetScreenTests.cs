/*
 * Checks the connection poll, which runs about every 10 s from the start and shows or hides the
 * offline window. Tests change Reachability and step time to just before and just after a poll.
 * The poll must keep running through a pause and a reset, and must not be started twice.
 */
using Engine.Platform;
using Game.UI;

namespace Game.Tests.UI;

public sealed class NoInternetScreenTests : UIFixture
{
    private UI_NoInternetScreen NoInternet => Screen<UI_NoInternetScreen>();

    /// <summary>
    /// Steps of 0.1 s, so 9.8 s is 98 frames. Rounding keeps a float product just under a whole
    /// number from losing a frame.
    /// </summary>
    private void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 10f), 0.1f);

    [Fact]
    public void ThePoll_RunsFromTheStart_ShowsTheWindowWhenOffline_AndTakesItAwayWhenBackOnline()
    {
        Frames(1);
        Assert.True(NoInternet.IsPolling);
        Reachability = NetworkReachability.NotReachable;

        Seconds(9.8f);
        Assert.False(NoInternet.NoInternetWindow.ActiveSelf);
        Seconds(0.4f);
        Assert.True(NoInternet.NoInternetWindow.ActiveSelf);
        Assert.True(NoInternet.Canvas.Enabled);

        Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // 10.2 s have gone by, so this stops at 19.7 s, before the second poll, and the next 0.5 s
        // passes it.
        Seconds(9.5f);
        Assert.True(NoInternet.NoInternetWindow.ActiveSelf);
        Seconds(0.5f);
        Assert.False(NoInternet.NoInternetWindow.ActiveSelf);
    }

    [Fact]
    public void ThePoll_GoesOnWhileTheGameIsPaused()
    {
        Frames(1);
        // With the time scale at 0, scaled time stands still, so the poll has to count unscaled
        // time.
        Engine.Time.TimeScale = 0f;
        Reachability = NetworkReachability.NotReachable;

        Seconds(10.2f);

        Assert.True(NoInternet.NoInternetWindow.ActiveSelf);
    }

    [Fact]
    public void AResetWhileOffline_HidesTheWindowUntilTheNextPoll_AndASecondShowStartsNoSecondPoll()
    {
        Frames(1);
        var poll = NoInternet.PollRoutine;
        NoInternet.ShowScreen();
        // The same routine object means that the second show kept the running poll.
        Assert.Same(poll, NoInternet.PollRoutine);
        Reachability = NetworkReachability.NotReachable;
        Seconds(10.2f);

        Manager.ResetAllScreens();
        Assert.False(NoInternet.NoInternetWindow.ActiveSelf);
        Assert.True(NoInternet.IsPolling);

        Seconds(10f);
        Assert.True(NoInternet.NoInternetWindow.ActiveSelf);
    }
}
