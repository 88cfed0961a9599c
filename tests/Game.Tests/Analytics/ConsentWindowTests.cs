/*
 * Drives the consent window together with the consent manager through simulated pointer input. The
 * constructor fixes the screen size before any window opens, because the tap positions hold for
 * that size alone. Each test starts the flow, taps a button, and reads the result from the
 * manager.
 */
using Engine.UI;
using Game.Services.Analytics.Modules.Consent;

namespace Game.Tests.Analytics;

/// <summary>The real consent window, answered with taps on a 1080 x 1920 screen.</summary>
public sealed class ConsentWindowTests : GameFixture
{
    // The panel is 1000 high, centred: its buttons sit 300 and 150 units above its bottom edge at y = 460.
    private const float AgreeY = 760f;
    private const float DisagreeY = 610f;

    private readonly ConsentWindow _window = new();
    private readonly ConsentManager _manager;

    public ConsentWindowTests()
    {
        Runtime.Screen.SetSize(1080, 1920);
        _manager = new ConsentManager(Runtime.Application.PersistentDataPath, _window);
    }

    [Theory]
    [InlineData(AgreeY, true)]
    [InlineData(DisagreeY, false)]
    public void FirstStart_AsksAndTakesTheTappedAnswer(float y, bool expected)
    {
        int finished = 0;
        _manager.StartFlow(() => finished++);
        Assert.True(_window.IsOpen);
        Assert.Contains(_window.Root!.GetComponentsInChildren<Text>(), t => t.Value == ConsentWindow.Title);

        // The panel spans y = 460 to 1460, so a tap at 1700 lands above it. It must neither count
        // as an answer nor end the flow.
        Tap(540f, 1700f);
        Assert.Equal(0, finished);

        Tap(540f, y);
        Assert.Equal(1, finished);
        Assert.False(_window.IsOpen);
        Assert.Equal(expected, _manager.GdprConsent);
        // A fresh manager over the same folder must read back the tapped answer; its own window is
        // never opened.
        Assert.Equal(expected, new ConsentManager(Runtime.Application.PersistentDataPath, new ConsentWindow()).Answer);
    }

    [Fact]
    public void FromSettings_TheWindowShowsTheAnswerSoFar()
    {
        _manager.StartFlow(() => { });
        Tap(540f, AgreeY);

        Task closed = _manager.ShowGdprWindow(fromSettings: true, "");
        // The last sentence of the text depends on the stored answer, so only the ending is
        // compared.
        Assert.Contains(_window.Root!.GetComponentsInChildren<Text>(), t => t.Value.EndsWith("Your answer so far: you agreed.", StringComparison.Ordinal));
        Tap(540f, DisagreeY);
        Assert.True(closed.IsCompletedSuccessfully);
        Assert.False(_manager.GdprConsent);
    }

    /// <summary>
    /// Press and release are set in separate frames, so that the UI sees the pointer go down and
    /// then up. One tap therefore moves the game on by two frames of 1/60 second.
    /// </summary>
    private void Tap(float x, float y)
    {
        Runtime.Input.SetPointer(new System.Numerics.Vector2(x, y), true);
        Runtime.Step(1f / 60f);
        Runtime.Input.SetPointer(new System.Numerics.Vector2(x, y), false);
        Runtime.Step(1f / 60f);
    }
}
