using Engine.Scenes;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.Scenes;

/// <summary>
/// The game's scene catalogue: every scene name and its builder. The executable and the tests register them all
/// through <see cref="RegisterAll"/>; a scene whose content is not built yet has an empty builder.
/// </summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string Lobby = "Lobby";
    public const string RewardOpen = "RewardOpen";
    public const string Map = "Map";
    public const string MechBattle = "MechBattle";
    public const string StartCutScene = "StartCutScene";
    public const string FinishCutScene = "FinishCutScene";
    public const string ConverterFramesHolder = "ConverterFramesHolder";
    public const string DigRobotsFramesHolder = "DigRobotsFramesHolder";
    public const string SlimeRobotFramesHolder = "SlimeRobotFramesHolder";
    public const string DynamiteFramesHolder = "DynamiteFramesHolder";
    public const string ScannerFramesHolder = "ScannerFramesHolder";

    /// <summary>The main gameplay levels, in the order the level list plays them.</summary>
    public static readonly IReadOnlyList<string> MainLevels = ["Level_01", "Level_02", "Level_03", "Level_04", "Level_05", "Level_06"];

    public static readonly IReadOnlyList<string> BonusLevels = ["Level_Bonus_01"];
    public static readonly IReadOnlyList<string> BossLevels = ["Level_Boss_01"];

    private static readonly Dictionary<string, Func<Func<GameSettings>, ISceneBuilder>> Builders = CreateBuilders();

    /// <summary>Every scene name of the game.</summary>
    public static IEnumerable<string> Names => Builders.Keys;

    public static bool IsGameScene(string? name) => name is not null && Builders.ContainsKey(name);

    /// <summary>
    /// Registers every scene of the game with the current runtime's scene manager. The level scenes read their
    /// per-level assets from <paramref name="settings"/>, or from the shipped settings, loaded when first needed.
    /// </summary>
    public static void RegisterAll(GameSettings? settings = null)
    {
        Func<GameSettings> get = settings is not null ? () => settings : Shipped;
        foreach (var (name, create) in Builders) SceneManager.Register(name, create(get));
    }

    private static readonly Lazy<GameSettings> ShippedSettings = new(() => GameSettings.Load());

    private static GameSettings Shipped() => ShippedSettings.Value;

    private static Dictionary<string, Func<Func<GameSettings>, ISceneBuilder>> CreateBuilders()
    {
        var builders = new Dictionary<string, Func<Func<GameSettings>, ISceneBuilder>>(StringComparer.Ordinal)
        {
            [Boot] = static _ => new BootSceneBuilder(),
            [StartCutScene] = static _ => new StartCutSceneBuilder(),
            [FinishCutScene] = static _ => new FinishCutSceneBuilder(),
            [Map] = static _ => new MapSceneBuilder(),
            [RewardOpen] = static _ => new RewardOpenSceneBuilder(),
            [MechBattle] = static settings => new MechBattleSceneBuilder(settings),
            [Lobby] = static settings => new LobbySceneBuilder(() => settings().LobbyScene),
        };
        foreach ((string name, AdditiveSceneType type) in (ReadOnlySpan<(string, AdditiveSceneType)>)[
            (ConverterFramesHolder, AdditiveSceneType.ConverterFramesHolder), (DigRobotsFramesHolder, AdditiveSceneType.DigRobotsFramesHolder),
            (SlimeRobotFramesHolder, AdditiveSceneType.SlimeRobotFramesHolder), (DynamiteFramesHolder, AdditiveSceneType.DynamiteFramesHolder),
            (ScannerFramesHolder, AdditiveSceneType.ScannerFramesHolder)])
        {
            builders.Add(name, _ => new FramesHolderSceneBuilder(type));
        }
        foreach (string name in MainLevels.Concat(BonusLevels).Concat(BossLevels)) builders.Add(name, settings => new MainGameplaySceneBuilder(name, settings));
        return builders;
    }
}
