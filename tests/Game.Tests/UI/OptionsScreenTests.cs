/*
 * Checks the options window: its switches, graphics dropdown, consent buttons and the pause it
 * puts on the game. Tests press the real buttons and compare three places that must agree: the
 * window's own objects, the saved data and the service behind them, such as the mixer or the
 * quality level. Consent windows come from FakeConsent, whose task stays open until the test
 * closes or fails it. Save counts tell a player's choice from a mere refresh of the window.
 */
using Engine;
using Engine.Platform;
using Game.Services;
using Game.Services.Analytics.Modules.Consent;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Tests.UI;

public sealed class OptionsScreenTests : UIFixture
{
    private readonly FakeConsent _consent = new();

    public OptionsScreenTests()
    {
        // Put in before Initialize, so that the screen never starts up with another consent
        // manager.
        Options.ConsentManager = _consent;
        Manager.Initialize(false, false);
    }

    private UI_OptionsScreen Options => Screen<UI_OptionsScreen>();

    private float MixerVolume()
    {
        Resolve<AudioSettingsSO>().GetMixer.GetFloat(AudioSettingsSO.VolumeParameter, out float db);
        return db;
    }

    private int LightPulses => Runtime.Haptics.Pulses.Count(p => p.Kind == HapticKind.LightImpact);

    [Fact]
    public void TheWindow_ShowsTheStoredSwitches_AndPausesTheGameUntilItCloses()
    {
        Saves.Data.Vibration_On = false;
        Saves.Data.Sounds_On = true;
        // A scale other than 1 shows that closing restores the earlier value instead of simply
        // setting normal speed.
        Time.TimeScale = 0.5f;

        Options.OpenButton.Press();

        Assert.True(Options.Window.ActiveSelf);
        Assert.False(Options.VibrationOn.ActiveSelf);
        Assert.True(Options.VibrationOff.ActiveSelf);
        Assert.True(Options.SoundsOn.ActiveSelf);
        Assert.False(Options.SoundsOff.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        Options.CloseButton.Press();
        Assert.False(Options.Window.ActiveSelf);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    // the first opening in play too: the window is opened many times, and the first pause of a run is the first use
    [Fact]
    public void OpeningAndClosingTheWindow_AllocateNothing_FromTheFirstTime()
    {
        // as a level's start does; the window's close resumes it
        Resolve<AdaptiveGraphicService>().StartRecording();
        // captured lines would be counted: the game writes them without a capture
        Engine.Logging.Log.SetSinks();
        // Kept in a local so that looking the screen up is not part of the measured calls.
        UI_OptionsScreen options = Options;
        Frames(2);
        // Three rounds: even entries hold the bytes of an opening, odd ones those of a close. The
        // array is made before the first reading, so it does not count itself.
        var bytes = new long[6];
        for (int i = 0; i < bytes.Length; i += 2)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            options.OpenButton.Press();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            // Frames run outside the measured spans, so only the presses themselves are counted.
            Frames(2);
            before = GC.GetAllocatedBytesForCurrentThread();
            options.CloseButton.Press();
            bytes[i + 1] = GC.GetAllocatedBytesForCurrentThread() - before;
            Frames(2);
        }

        // Compared as a whole, so a failure shows which round, and whether an opening or a close,
        // allocated.
        Assert.Equal(new long[6], bytes);
        Assert.False(options.Window.ActiveSelf);
    }

    [Fact]
    public void TheSoundsSwitch_ReachesTheSave_AndTheMixerOneFrameLater()
    {
        Options.OpenButton.Press();
        Frames(2);
        // Volume is in decibels: 0 is unchanged level, and -80 below is practically silent.
        Assert.Equal(0f, MixerVolume());
        int saves = Saves.SaveCount;

        Options.SoundsButton.Press();
        Assert.False(Saves.Data.Sounds_On);
        Assert.Equal(saves + 1, Saves.SaveCount);
        Assert.True(Options.SoundsOff.ActiveSelf);
        // Still the old volume in the frame of the press, though the save has changed; the mixer
        // follows with the next frame.
        Assert.Equal(0f, MixerVolume());
        Frames(1);
        Assert.Equal(-80f, MixerVolume());

        Options.SoundsButton.Press();
        Frames(1);
        Assert.True(Saves.Data.Sounds_On);
        Assert.Equal(0f, MixerVolume());
    }

    [Fact]
    public void TheVibrationSwitch_ReachesTheSave_AndOnlyTurningItOnGivesATap()
    {
        Saves.Data.Vibration_On = true;
        Options.OpenButton.Press();
        Frames(10);
        // Taken after opening, as that press may itself have given a pulse. Only the difference is
        // checked.
        int before = LightPulses;

        Options.VibrationButton.Press();
        Assert.False(Saves.Data.Vibration_On);
        Assert.True(Options.VibrationOff.ActiveSelf);
        Assert.Equal(before, LightPulses);
        Frames(10);

        Options.VibrationButton.Press();
        Assert.True(Saves.Data.Vibration_On);
        Assert.True(Options.VibrationOn.ActiveSelf);
        Assert.Equal(before + 1, LightPulses);
        // One save for each of the two presses; opening the window adds none.
        Assert.Equal(2, Saves.SaveCount);
    }

    /// <summary>
    /// The list runs opposite to the quality levels: index 0 gives quality 2, and index 2 gives
    /// quality 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    public void PickingAGraphicsLevel_StoresItAsThePlayersChoice_AndSetsTheQuality(int index, int quality)
    {
        // Starting from 1 makes both picks a real change of the dropdown's value.
        Saves.Data.Graphic_SetUp_Index = 1;
        Options.OpenButton.Press();
        Assert.Equal(1, Options.GraphicsDropdown.Value);
        // Filling the dropdown from the save on opening must not count as a choice; only the
        // assignment below does.
        Assert.False(Saves.Data.Player_Changed_Graphic_SetUp_Index);

        Options.GraphicsDropdown.Value = index;

        Assert.Equal(index, Saves.Data.Graphic_SetUp_Index);
        Assert.True(Saves.Data.Player_Changed_Graphic_SetUp_Index);
        Assert.Equal(1, Saves.SaveCount);
        Assert.Equal(quality, Runtime.Application.QualityLevel);

        Options.CloseButton.Press();
        Assert.False(Resolve<AdaptiveGraphicService>().IsRecording);
    }

    [Fact]
    public void ReopeningTheWindow_AfterTheAdaptiveGraphicsChangedTheLevel_DoesNotMakeItThePlayersChoice()
    {
        Options.OpenButton.Press();
        Options.CloseButton.Press();
        // Changes the save behind the window's back, as the adaptive service would. The dropdown
        // then has to move to 2 on opening without running its change handler, or the flag and a
        // save would follow.
        Saves.Data.Graphic_SetUp_Index = 2;

        Options.OpenButton.Press();

        Assert.Equal(2, Options.GraphicsDropdown.Value);
        Assert.False(Saves.Data.Player_Changed_Graphic_SetUp_Index);
        Assert.Equal(0, Saves.SaveCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AConsentButton_WaitsForItsWindow_ThenCanBePressedAgain(bool privacy)
    {
        Options.OpenButton.Press();
        Engine.UI.Button button = privacy ? Options.PrivacyButton : Options.ConsentSettingsButton;

        button.Press();
        Assert.False(button.Interactable);
        // The fake records which window was asked for, and "True" shows that the call was marked
        // as coming from the settings.
        Assert.Equal(privacy ? "cmp" : "gdpr True ", _consent.Opened);

        // Completing the task is what gives the button back; until then it stays locked against a
        // second window.
        _consent.Close();
        Assert.True(button.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedConsentWindow_IsLogged_AndItsButtonCanBePressedAgain(bool privacy)
    {
        Options.OpenButton.Press();
        Engine.UI.Button button = privacy ? Options.PrivacyButton : Options.ConsentSettingsButton;

        button.Press();
        _consent.Fail(new InvalidOperationException("consent platform gone"));

        Assert.True(button.Interactable);
        // Only the start and the end of the line are matched, leaving the text between them free.
        Assert.Contains(LogSink.Messages, m => m.StartsWith("UI_OptionsScreen -> ", StringComparison.Ordinal) && m.EndsWith("consent platform gone", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AdditiveSceneType.Lobby, 1f, true)]
    [InlineData(AdditiveSceneType.Map, 0f, false)]
    public void OverAnAdditiveScene_TheOptionsStayOnlyForTheLobby(AdditiveSceneType scene, float alpha, bool takesTouches)
    {
        // The notice is handed to the screens directly, so no scene has to be loaded.
        foreach (UIScreen screen in Manager.Screens) screen.OnAdditiveSceneLoaded(scene);

        Assert.Equal(alpha, Options.CanvasGroup!.Alpha);
        Assert.Equal(takesTouches, Options.GraphicRaycaster!.Enabled);
    }

    [Fact]
    public void TheDeveloperButton_ShowsOnlyInDeveloperBuilds()
    {
        // Compared with the setting itself, so the test holds whichever way the build is
        // configured.
        Assert.Equal(Resolve<GameplaySettingsSO>().GetDevBuild, Options.DebugMenuButton.ActiveSelf);
    }

    /// <summary>
    /// Stands in for the consent platform. A Show call records its window and returns a task that
    /// stays pending, which lets a test look at the button while the window is open; Close and Fail
    /// then settle it.
    /// </summary>
    private sealed class FakeConsent : IConsentManager
    {
        private TaskCompletionSource? _window;

        public string Opened { get; private set; } = "";

        public bool GdprConsent => false;

        public bool NeedShowCmpButton => true;

        public void StartFlow(Action onFinished) => onFinished();

        public Task ShowCmpFromSettings() => Open("cmp");

        public Task ShowGdprWindow(bool fromSettings, string languageCode) => Open("gdpr " + fromSettings + " " + languageCode);

        /// <summary>
        /// Valid only after a Show call, and once for each window: the source is null before the
        /// first, and settling it twice throws.
        /// </summary>
        public void Close() => _window!.SetResult();

        public void Fail(Exception e) => _window!.SetException(e);

        private Task Open(string what)
        {
            Opened = what;
            // A task can finish only once, so each opening gets a new source. Continuations may
            // run inside SetResult or SetException, which is why the tests check the button right
            // away.
            _window = new TaskCompletionSource();
            return _window.Task;
        }
    }
}
