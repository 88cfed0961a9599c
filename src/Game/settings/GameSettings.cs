using Engine.Injection;
using Engine.Settings;
using Game.Objects.Digging;

namespace Game.Settings;

/// <summary>
/// Every settings asset of the game, read from its data file at start, and every level's own files (its camera
/// settings, its targets and its map) for each level the level lists name, so a damaged level stops the game at start
/// rather than when the level is first played. Loading stops at the first bad file with a
/// <see cref="SettingsException"/> naming the file and the field. The assets are read-only after loading.
/// </summary>
public sealed class GameSettings
{
    private GameSettings(string? directory, string? mapsDirectory)
    {
        // The files are read and checked side by side on the pool (most of the start's time is spent there), and
        // taken in loading order, so the first bad file is still the one reported.
        var reads = new Dictionary<Type, Task<SettingsAsset>>(AssetTypes.Count);
        foreach (Type type in AssetTypes) reads.Add(type, Task.Run(() => SettingsLoader.Load(type, directory)));
        T Take<T>() where T : SettingsAsset => (T)reads[typeof(T)].GetAwaiter().GetResult();
        Task<LevelRead[]> levelReads = reads[typeof(LevelsSO)].ContinueWith(
            levels => LevelScenes((LevelsSO)levels.GetAwaiter().GetResult()).Select(scene => LevelRead.Start(scene, directory, mapsDirectory)).ToArray(),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

        Gameplay = Take<GameplaySettingsSO>();
        PerkAssets.Load(directory, Gameplay);
        PanelItems = Take<PanelItemsSO>();
        Converter = Take<ConverterSettingsSO>();
        Gameplay.SetPanelItems(PanelItems.GetAllItems);
        Expeditions = Take<ExpeditionsSettingsSO>();
        Balance = Take<BalanceSettingsSO>();
        Levels = Take<LevelsSO>();
        AdaptiveDifficult = Take<AdaptiveDifficultSO>();
        AdaptiveGraphic = Take<AdaptiveGraphicSettingsSO>();
        RewardChest = Take<RewardChestSettingsSO>();
        Particles = Take<ParticlesSettingsSO>();
        Audio = Take<AudioSettingsSO>();
        Player = Take<PlayerSettingsSO>();
        MechPlayer = Take<MechPlayerSettingsSO>();
        SaveFile = Take<SaveFileSettingsSO>();
        Ntp = Take<NtpSettingsSO>();
        Analytics = Take<AnalyticsSettingsSO>();
        MainSceneColorSchemes = Take<MainSceneColorSchemesSO>();
        CameraShake = Take<CameraShakeSettingsSO>();
        CellsRules = Take<CellsRulesSO>();
        BoosterExplosive = Take<BoosterSO_Explosive>();
        SlimesNest = Take<SlimesNestSettingsSO>();
        Artifacts = Take<ArtifactsSO>();
        LinkArtifacts(directory);
        LobbyGloryRoad = Take<LobbyGloryRoadSettingsSO>();
        LobbyChest = Take<LobbyChestSettingsSO>();
        LobbyBattlePass = Take<LobbyBattlePassSettingsSO>();
        BattlePassQuests = Settings.BattlePassQuests.Load(directory);
        LobbyBattlePass.BindQuests(BattlePassQuests, FilePath(directory, typeof(LobbyBattlePassSettingsSO)));
        LobbyScene = Take<LobbySceneSettingsSO>();
        Chests = LobbyChests.Load(directory, RewardChest);
        LobbyChests.BindSteps(LobbyGloryRoad.RewardSteps(), Chests, FilePath(directory, typeof(LobbyGloryRoadSettingsSO)));
        LobbyChests.BindSteps(LobbyBattlePass.RewardSteps(), Chests, FilePath(directory, typeof(LobbyBattlePassSettingsSO)));
        BaseWeapons = Take<BaseWeaponsSettingsSO>();
        _directory = directory;
        _mapsDirectory = mapsDirectory;
        foreach (LevelRead level in levelReads.GetAwaiter().GetResult())
        {
            string scene = level.Scene;
            _cameraSettings.Add(scene, level.Camera.GetAwaiter().GetResult());
            _levelTargets.Add(scene, level.Targets.GetAwaiter().GetResult());
            CheckUpgradeItems(LevelTargetsFor(scene), scene);
            _levelMaps.Add(scene, level.Map.GetAwaiter().GetResult());
            CheckArtifactCells(LevelMapFor(scene), LevelTargetsFor(scene), scene);
        }
    }

    // A level's own files, read on the pool; taken in the order they were read in one by one.
    private sealed record LevelRead(string Scene, Task<CameraSettingsSO> Camera, Task<LevelTargetsSO> Targets, Task<LevelMap> Map)
    {
        public static LevelRead Start(string scene, string? directory, string? mapsDirectory) => new(scene,
            Task.Run(() => SettingsLoader.Load<CameraSettingsSO>(LevelDirectory(directory, scene))),
            Task.Run(() => SettingsLoader.Load<LevelTargetsSO>(LevelDirectory(directory, scene))),
            Task.Run(() => LevelMap.Load(scene, mapsDirectory)));
    }

    private readonly string? _directory;
    private readonly string? _mapsDirectory;
    private readonly Dictionary<string, LevelMap> _levelMaps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CameraSettingsSO> _cameraSettings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LevelTargetsSO> _levelTargets = new(StringComparer.Ordinal);

    public GameplaySettingsSO Gameplay { get; }
    public ExpeditionsSettingsSO Expeditions { get; }
    public PanelItemsSO PanelItems { get; }
    public ConverterSettingsSO Converter { get; }
    public BalanceSettingsSO Balance { get; }
    public LevelsSO Levels { get; }
    public AdaptiveDifficultSO AdaptiveDifficult { get; }
    public AdaptiveGraphicSettingsSO AdaptiveGraphic { get; }
    public RewardChestSettingsSO RewardChest { get; }
    public ParticlesSettingsSO Particles { get; }
    public AudioSettingsSO Audio { get; }
    public PlayerSettingsSO Player { get; }
    public MechPlayerSettingsSO MechPlayer { get; }
    public SaveFileSettingsSO SaveFile { get; }
    public NtpSettingsSO Ntp { get; }
    public AnalyticsSettingsSO Analytics { get; }
    public MainSceneColorSchemesSO MainSceneColorSchemes { get; }
    public CameraShakeSettingsSO CameraShake { get; }
    public CellsRulesSO CellsRules { get; }
    public BoosterSO_Explosive BoosterExplosive { get; }
    public SlimesNestSettingsSO SlimesNest { get; }
    public ArtifactsSO Artifacts { get; }
    public LobbyGloryRoadSettingsSO LobbyGloryRoad { get; }
    public LobbyChestSettingsSO LobbyChest { get; }
    public LobbyBattlePassSettingsSO LobbyBattlePass { get; }

    /// <summary>The reward chests by asset name (settings/chests/NAME.json).</summary>
    public IReadOnlyDictionary<string, LobbyChestSO> Chests { get; }

    /// <summary>The battle pass quests by asset name (settings/battlepass/quests/NAME.json).</summary>
    public IReadOnlyDictionary<string, BattlePassQuestSO> BattlePassQuests { get; }

    /// <summary>What the lobby scene is built with; read by its builder, not registered.</summary>
    public LobbySceneSettingsSO LobbyScene { get; }

    /// <summary>What the base's cannon and slime robot fire with; read by the level's scene builder, not registered.</summary>
    public BaseWeaponsSettingsSO BaseWeapons { get; }

    /// <summary>The folder of the per-level assets, under the settings folder.</summary>
    public const string LevelsFolder = "levels";

    /// <summary>The asset types read by <see cref="Load"/>, in loading order.</summary>
    public static IReadOnlyList<Type> AssetTypes { get; } =
    [
        typeof(GameplaySettingsSO), typeof(ExpeditionsSettingsSO), typeof(BalanceSettingsSO), typeof(LevelsSO), typeof(AdaptiveDifficultSO),
        typeof(AdaptiveGraphicSettingsSO), typeof(RewardChestSettingsSO), typeof(ParticlesSettingsSO), typeof(AudioSettingsSO),
        typeof(PlayerSettingsSO), typeof(MechPlayerSettingsSO), typeof(SaveFileSettingsSO), typeof(NtpSettingsSO),
        typeof(AnalyticsSettingsSO), typeof(MainSceneColorSchemesSO), typeof(CameraShakeSettingsSO), typeof(CellsRulesSO),
        typeof(BoosterSO_Explosive), typeof(SlimesNestSettingsSO), typeof(ArtifactsSO), typeof(PanelItemsSO), typeof(ConverterSettingsSO),
        typeof(LobbyGloryRoadSettingsSO), typeof(LobbyChestSettingsSO), typeof(LobbyBattlePassSettingsSO),
        typeof(LobbySceneSettingsSO), typeof(BaseWeaponsSettingsSO),
    ];

    /// <summary>The asset types each level has one of, in <c>levels/SCENE/</c>.</summary>
    public static IReadOnlyList<Type> PerLevelAssetTypes { get; } = [typeof(CameraSettingsSO), typeof(LevelTargetsSO)];

    /// <summary>The camera settings of a level's main scene, read once per scene name.</summary>
    /// <exception cref="SettingsException">The level has no camera settings file, or the file holds bad values.</exception>
    public CameraSettingsSO CameraSettingsFor(string levelScene)
    {
        if (_cameraSettings.TryGetValue(levelScene, out CameraSettingsSO? settings)) return settings;
        settings = SettingsLoader.Load<CameraSettingsSO>(LevelDirectory(_directory, levelScene));
        _cameraSettings.Add(levelScene, settings);
        return settings;
    }

    /// <summary>The targets of a level's main scene, read once per scene name.</summary>
    /// <exception cref="SettingsException">The level has no targets file, or the file holds bad values.</exception>
    public LevelTargetsSO LevelTargetsFor(string levelScene)
    {
        if (_levelTargets.TryGetValue(levelScene, out LevelTargetsSO? targets)) return targets;
        targets = SettingsLoader.Load<LevelTargetsSO>(LevelDirectory(_directory, levelScene));
        _levelTargets.Add(levelScene, targets);
        return targets;
    }

    /// <summary>The map of a level's main scene, read once per scene name.</summary>
    /// <exception cref="SettingsException">The level has no map file, or the file holds no valid map.</exception>
    public LevelMap LevelMapFor(string levelScene)
    {
        if (_levelMaps.TryGetValue(levelScene, out LevelMap? map)) return map;
        map = LevelMap.Load(levelScene, _mapsDirectory);
        _levelMaps.Add(levelScene, map);
        return map;
    }

    private static string FilePath(string? directory, Type type) => Path.Combine(directory ?? SettingsLoader.DefaultDirectory, SettingsLoader.FileNameOf(type));

    // The artifacts in play come from the catalogue by id, and each explosive artifact names a booster asset.
    private void LinkArtifacts(string? directory)
    {
        List<SettingsProblem> problems = Gameplay.LinkArtifacts(Artifacts);
        if (problems.Count > 0) throw new SettingsException(FilePath(directory, typeof(GameplaySettingsSO)), problems);
        foreach (ArtifactSO_Explosive explosive in Artifacts.GetExplosiveArtifacts)
        {
            BoosterSO_Base? booster = explosive.BoosterName == nameof(BoosterSO_Explosive) ? BoosterExplosive : null;
            if (booster is null) problems.Add(new SettingsProblem(Artifacts.FieldOf(explosive) + "._boosterSO", $"names no booster asset \"{explosive.BoosterName}\""));
            explosive.SetBooster(booster);
        }
        if (problems.Count > 0) throw new SettingsException(FilePath(directory, typeof(ArtifactsSO)), problems);
    }

    // A map's artifact cells name artifacts in play that the choice may offer, and a level that asks for the final
    // relic has one to find.
    private void CheckArtifactCells(LevelMap map, LevelTargetsSO targets, string scene)
    {
        var problems = new List<SettingsProblem>();
        bool relic = false;
        for (int i = 0; i < map.GetArtifactCells.Count; i++)
        {
            LevelMap.ArtifactCellInfo cell = map.GetArtifactCells[i];
            relic |= cell.Kind == ArtifactCellKind.FinalRelic;
            if (cell.Kind != ArtifactCellKind.Artifact || cell.ArtifactId == 0) continue;
            ArtifactSO_Base? artifact = Gameplay.GetArtifactById(cell.ArtifactId);
            if (artifact is null || !artifact.IsSelectable())
                problems.Add(new SettingsProblem($"_artifactCells[{i}]._artifact", $"names no artifact in play that can be taken: {cell.ArtifactId}"));
        }
        if (relic && Gameplay.GetFinalRelic is null) problems.Add(new SettingsProblem("_artifactCells", "holds a final relic, but no final artifact is in play"));
        bool asksForRelic = targets.GetLevelTargetSettings.Any(static t => t.GetMissions.Any(static m => m.GetLevelTargetType == LevelTargetType.FindFinalRelic));
        if (asksForRelic && !relic) problems.Add(new SettingsProblem("_artifactCells", $"holds no final relic, which the targets of {scene} ask the player to find"));
        if (problems.Count > 0) throw new SettingsException(Path.Combine(_mapsDirectory ?? LevelMap.DefaultDirectory, scene + ".json"), problems);
    }

    // An upgrade mission names its item by id: the id must be one of the catalogue's.
    private void CheckUpgradeItems(LevelTargetsSO targets, string scene)
    {
        var problems = new List<SettingsProblem>();
        for (int t = 0; t < targets.GetLevelTargetSettings.Count; t++)
        {
            IReadOnlyList<Mission> missions = targets.GetLevelTargetSettings[t].GetMissions;
            for (int m = 0; m < missions.Count; m++)
            {
                if (missions[m].GetLevelTargetType != LevelTargetType.UpgradeItem || Gameplay.GetPanelItemById(missions[m].GetPanelItemUpgradeID) is not null) continue;
                problems.Add(new SettingsProblem($"_levelTargetSettings[{t}]._missions[{m}]._panelItemUpgradeID",
                    $"names no upgrade item with id {missions[m].GetPanelItemUpgradeID}"));
            }
        }
        if (problems.Count > 0)
            throw new SettingsException(Path.Combine(LevelDirectory(_directory, scene), SettingsLoader.FileNameOf(typeof(LevelTargetsSO))), problems);
    }

    /// <summary>The main scene of every level the lists name, each once, in list order.</summary>
    public static IEnumerable<string> LevelScenes(LevelsSO levels)
        => levels.GetMainLevelsList.Concat(levels.GetRandomLevelsList).Concat(levels.GetRandomBonusLevelsList).Concat(levels.GetRandomBossLevelsList)
            .Select(static l => l.GetMainSceneName).Distinct(StringComparer.Ordinal);

    /// <summary>Where a level's own assets are: <c>levels/SCENE</c> under the settings folder.</summary>
    public static string LevelDirectory(string? directory, string levelScene)
    {
        if (levelScene.Length == 0 || levelScene.AsSpan().IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || levelScene.Contains(".."))
            throw new ArgumentException($"'{levelScene}' is not a level scene name", nameof(levelScene));
        return Path.Combine(directory ?? SettingsLoader.DefaultDirectory, LevelsFolder, levelScene);
    }

    /// <summary>
    /// Reads every asset from <paramref name="directory"/> (the shipped settings folder when null) and every listed
    /// level's map from <paramref name="mapsDirectory"/> (the shipped maps when null).
    /// </summary>
    /// <exception cref="SettingsException">A file is missing or holds missing or bad values.</exception>
    public static GameSettings Load(string? directory = null, string? mapsDirectory = null) => new(directory, mapsDirectory);

    /// <summary>Registers every asset as an instance of its own type, the root scope's ones first in its order.</summary>
    public void RegisterAll(IContainerBuilder builder)
    {
        builder.RegisterInstance(Gameplay).AsSelf().As<Objects.Interfaces.IPanelItemsCatalogue>();
        builder.RegisterInstance(PanelItems);
        builder.RegisterInstance(Converter);
        builder.RegisterInstance(Expeditions).AsSelf().As<Objects.Interfaces.IExpeditionsRequirements>();
        builder.RegisterInstance(Particles);
        builder.RegisterInstance(Balance);
        builder.RegisterInstance(Levels);
        builder.RegisterInstance(AdaptiveDifficult);
        builder.RegisterInstance(LobbyGloryRoad);
        builder.RegisterInstance(LobbyChest);
        builder.RegisterInstance(LobbyBattlePass);
        builder.RegisterInstance(RewardChest);
        builder.RegisterInstance(Audio);
        builder.RegisterInstance(AdaptiveGraphic);
        builder.RegisterInstance(Player);
        builder.RegisterInstance(MechPlayer);
        builder.RegisterInstance(SaveFile);
        builder.RegisterInstance(Ntp);
        builder.RegisterInstance(Analytics);
        builder.RegisterInstance(CellsRules);
        builder.RegisterInstance(BoosterExplosive);
        builder.RegisterInstance(SlimesNest);
    }
}
