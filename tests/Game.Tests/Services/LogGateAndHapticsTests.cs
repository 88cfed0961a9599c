/*
 * Covers three small services: the Print gate that settings open or close, the HapticService that
 * limits how often a pulse is sent, and the table of hashed names in Constants. The haptic tests
 * work on stepped time, so the frames run before a call decide whether it is let through.
 */
using Engine.Logging;
using Engine.Platform;
using Engine.Settings;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Services;

public sealed class LogGateAndHapticsTests : GameFixture
{
    /// <summary>
    /// Hands out the same data object each time, so a test can flip a setting after the service has
    /// been built.
    /// </summary>
    private sealed class FixedSaves(PlayerSavesData data) : ISavesService
    {
        public PlayerSavesData GetSavesData() => data;
        public void Save() { }
        public void ResetSaves() { }
    }

    private static GameplaySettingsSO Gameplay(bool logs) => GameplaySettingsSO.Create(logsEnabled: logs);

    [Fact]
    public void TheGate_IsClosedUntilTheSettingsOpenIt()
    {
        Print.Log("before");
        Print.Initialize(Gameplay(false));
        Print.LogWarning("closed");
        Print.Initialize(Gameplay(true));
        Print.Log("open");
        Print.LogWarning("warned");

        Assert.Equal([(LogLevel.Info, "open"), (LogLevel.Warning, "warned")], LogSink.Lines);
    }

    [Fact]
    public void TheShippedGameplaySettings_Load()
    {
        Assert.NotNull(SettingsLoader.Load<GameplaySettingsSO>());
    }

    private (HapticService Service, PlayerSavesData Saves, HapticsRecorder Pulses) NewHaptics()
    {
        PlayerSavesData saves = PlayerSavesData.CreateDefault();
        var recorder = new HapticsRecorder();
        return (new HapticService(new FixedSaves(saves), recorder), saves, recorder);
    }

    [Fact]
    public void EachKind_PulsesAtMostOnceEvery50ms_IndependentlyOfTheOther()
    {
        // The first 60 ms move the clock past the 50 ms limit before any pulse. The light pulse 30
        // ms after the first is dropped, the medium one at that moment passes on its own timer,
        // and the light one at 60 ms passes again.
        var (haptics, _, pulses) = NewHaptics();
        Frames(6, 0.01f);

        haptics.LightHaptic();
        Frames(3, 0.01f);
        haptics.MediumHaptic();
        haptics.LightHaptic();
        Frames(3, 0.01f);
        haptics.LightHaptic();

        Assert.Equal([HapticKind.LightImpact, HapticKind.MediumImpact, HapticKind.LightImpact], pulses.Pulses.Select(p => p.Kind));
    }

    [Fact]
    public void WithVibrationOff_NoPulse_AndTheThrottleDoesNotMove()
    {
        var (haptics, saves, pulses) = NewHaptics();
        Frames(6, 0.01f);
        saves.Vibration_On = false;
        haptics.LightHaptic();
        saves.Vibration_On = true;
        // Just 10 ms pass after the refused call. Had that call moved the throttle, the next pulse
        // would fall inside the 50 ms and be lost.
        Frames(1, 0.01f);

        haptics.LightHaptic();

        Assert.Single(pulses.Pulses);
    }

    [Fact]
    public void TheConstants_GiveEveryNameItsOwnValue()
    {
        // Splits the readonly fields by name: those ending in "Id" are shader properties, the
        // others animator hashes. A new field therefore needs the right ending.
        var fields = typeof(Constants).GetFields().Where(f => f.IsInitOnly).ToLookup(f => f.Name.EndsWith("Id", StringComparison.Ordinal), f => (int)f.GetValue(null)!);
        int[] parameters = [.. fields[false]];
        int[] properties = [.. fields[true]];

        // The exact counts must be updated whenever a field is added or removed. Uniqueness is
        // checked within each group, since the two kinds are separate number spaces.
        Assert.Equal((99, 37), (parameters.Length, properties.Length));
        Assert.Equal(parameters.Length, parameters.Distinct().Count());
        Assert.Equal(properties.Length, properties.Distinct().Count());
        Assert.NotEqual(Constants.Die, Constants.DieLowerCase);
        Assert.Equal(Engine.Rendering.Shader.PropertyToID("_BaseMap_ST"), Constants.BaseMapSTId);
        Assert.Equal(Engine.Animation.Animator.StringToHash("Run"), Constants.Run);
    }
}
