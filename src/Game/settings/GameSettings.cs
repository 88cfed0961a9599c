using Engine.Injection;
using Engine.Settings;

namespace Game.Settings;

/// <summary>
/// Every settings asset of the game, read from its data file at start. Loading stops at the first bad file with a
/// <see cref="SettingsException"/> naming the file and the field. The assets are read-only after loading.
/// </summary>
public sealed class GameSettings
{
    private GameSettings(string? directory)
    {
        Gameplay = SettingsLoader.Load<GameplaySettingsSO>(directory);
        Balance = SettingsLoader.Load<BalanceSettingsSO>(directory);
        Levels = SettingsLoader.Load<LevelsSO>(directory);
        AdaptiveDifficult = SettingsLoader.Load<AdaptiveDifficultSO>(directory);
        AdaptiveGraphic = SettingsLoader.Load<AdaptiveGraphicSettingsSO>(directory);
        Particles = SettingsLoader.Load<ParticlesSettingsSO>(directory);
        Audio = SettingsLoader.Load<AudioSettingsSO>(directory);
        Player = SettingsLoader.Load<PlayerSettingsSO>(directory);
        MechPlayer = SettingsLoader.Load<MechPlayerSettingsSO>(directory);
        SaveFile = SettingsLoader.Load<SaveFileSettingsSO>(directory);
        Ntp = SettingsLoader.Load<NtpSettingsSO>(directory);
        Analytics = SettingsLoader.Load<AnalyticsSettingsSO>(directory);
    }

    public GameplaySettingsSO Gameplay { get; }
    public BalanceSettingsSO Balance { get; }
    public LevelsSO Levels { get; }
    public AdaptiveDifficultSO AdaptiveDifficult { get; }
    public AdaptiveGraphicSettingsSO AdaptiveGraphic { get; }
    public ParticlesSettingsSO Particles { get; }
    public AudioSettingsSO Audio { get; }
    public PlayerSettingsSO Player { get; }
    public MechPlayerSettingsSO MechPlayer { get; }
    public SaveFileSettingsSO SaveFile { get; }
    public NtpSettingsSO Ntp { get; }
    public AnalyticsSettingsSO Analytics { get; }

    /// <summary>The asset types read by <see cref="Load"/>, in loading order.</summary>
    public static IReadOnlyList<Type> AssetTypes { get; } =
    [
        typeof(GameplaySettingsSO), typeof(BalanceSettingsSO), typeof(LevelsSO), typeof(AdaptiveDifficultSO),
        typeof(AdaptiveGraphicSettingsSO), typeof(ParticlesSettingsSO), typeof(AudioSettingsSO), typeof(PlayerSettingsSO),
        typeof(MechPlayerSettingsSO), typeof(SaveFileSettingsSO), typeof(NtpSettingsSO), typeof(AnalyticsSettingsSO),
    ];

    /// <summary>Reads every asset from <paramref name="directory"/> (the shipped settings folder when null).</summary>
    /// <exception cref="SettingsException">A file is missing or holds missing or bad values.</exception>
    public static GameSettings Load(string? directory = null) => new(directory);

    /// <summary>Registers every asset as an instance of its own type, the root scope's ones first in its order.</summary>
    public void RegisterAll(IContainerBuilder builder)
    {
        builder.RegisterInstance(Gameplay);
        builder.RegisterInstance(Particles);
        builder.RegisterInstance(Balance);
        builder.RegisterInstance(Levels);
        builder.RegisterInstance(AdaptiveDifficult);
        builder.RegisterInstance(Audio);
        builder.RegisterInstance(AdaptiveGraphic);
        builder.RegisterInstance(Player);
        builder.RegisterInstance(MechPlayer);
        builder.RegisterInstance(SaveFile);
        builder.RegisterInstance(Ntp);
        builder.RegisterInstance(Analytics);
    }
}
