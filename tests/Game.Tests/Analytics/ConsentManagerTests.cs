/*
 * Tests how the consent manager asks for an answer, keeps it on disk and asks again from the
 * settings. A fake window stands in for the dialog: it holds the callback passed to Open until the
 * test calls Answer. Creating a second manager over the same data directory plays the part of the
 * next start of the game.
 */
using Game.Services.Analytics.Modules.Consent;

namespace Game.Tests.Analytics;

public sealed class ConsentManagerTests : GameFixture
{
    private readonly FakeWindow _window = new();

    private string DataDirectory => Runtime.Application.PersistentDataPath;

    [Fact]
    public void FirstStart_AsksOnce_AndTheNextStartKnowsTheAnswer()
    {
        var first = new ConsentManager(DataDirectory, _window);
        int finished = 0;
        first.StartFlow(() => finished++);
        Assert.Equal(1, _window.Opens);
        Assert.Equal(0, finished);
        Assert.False(first.GdprConsent);

        _window.Answer(true);
        Assert.Equal(1, finished);
        Assert.True(first.GdprConsent);

        // This manager shares nothing with the first but the directory. Its flow ends at once,
        // taking the counter from 1 to 2 while the window count stays at 1, so the consent it
        // reports was read from disk.
        var second = new ConsentManager(DataDirectory, _window);
        second.StartFlow(() => finished++);
        Assert.Equal(2, finished);
        Assert.Equal(1, _window.Opens);
        Assert.True(second.GdprConsent);
    }

    /// <summary>
    /// Broken JSON, an object without an answer and an empty file all count as not answered: the
    /// window opens and no exception escapes StartFlow.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("{}")]
    [InlineData("")]
    public void AnUnreadableAnswer_AsksAgain(string content)
    {
        File.WriteAllText(Path.Combine(DataDirectory, "consent.json"), content);
        var manager = new ConsentManager(DataDirectory, _window);
        manager.StartFlow(() => { });
        Assert.Equal(1, _window.Opens);
    }

    [Fact]
    public void AnAnswerThatCannotBeKept_StillEndsTheFlow_AndLeavesNoTemporaryFile()
    {
        // a folder where the file should be: the write fails as on a full disk
        Directory.CreateDirectory(Path.Combine(DataDirectory, "consent.json"));
        // The answer can't reach the disk here, so it must live in this manager's memory: the flow
        // ends once and GdprConsent is true in spite of the failed write.
        var manager = new ConsentManager(DataDirectory, _window);
        int finished = 0;
        manager.StartFlow(() => finished++);

        _window.Answer(true);

        Assert.Equal(1, finished);
        Assert.True(manager.GdprConsent);
        Assert.False(File.Exists(Path.Combine(DataDirectory, "consent.json.tmp")));
    }

    [Fact]
    public void SettingsEntries_ReopenTheWindow_AndCompleteWhenItCloses()
    {
        var manager = new ConsentManager(DataDirectory, _window);
        manager.StartFlow(() => { });
        _window.Answer(true);

        // The window gets the stored answer, true, to show as the current one. The returned task
        // stays incomplete until the window is answered.
        Task gdpr = manager.ShowGdprWindow(fromSettings: true, "");
        Assert.True(_window.LastFromSettings);
        Assert.Equal(true, _window.LastCurrentAnswer);
        Assert.False(gdpr.IsCompleted);
        // A second request while the window is open joins the first and gets the same task.
        Assert.Same(gdpr, manager.ShowCmpFromSettings());

        _window.Answer(false);
        Assert.True(gdpr.IsCompletedSuccessfully);
        Assert.False(manager.GdprConsent);
        Assert.False(new ConsentManager(DataDirectory, _window).GdprConsent);
        Assert.True(manager.NeedShowCmpButton);
    }

    private sealed class FakeWindow : IConsentWindow
    {
        private Action<bool>? _onAnswer;

        public int Opens { get; private set; }
        public bool LastFromSettings { get; private set; }
        public bool? LastCurrentAnswer { get; private set; }
        public bool IsOpen => _onAnswer is not null;

        public void Open(bool fromSettings, bool? currentAnswer, Action<bool> onAnswer)
        {
            Opens++;
            LastFromSettings = fromSettings;
            LastCurrentAnswer = currentAnswer;
            _onAnswer = onAnswer;
        }

        public void Answer(bool consent)
        {
            // The callback is cleared before it is invoked, so IsOpen is already false while it
            // runs, and a callback that opens the window again does not lose its new handler.
            // Answering a closed window does nothing.
            Action<bool>? onAnswer = _onAnswer;
            _onAnswer = null;
            onAnswer?.Invoke(consent);
        }
    }
}
