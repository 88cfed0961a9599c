using System.Text;
using Engine;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Game.Settings;

namespace Game.Services.Scenes;

/// <summary>
/// Loads the game's scenes: the main gameplay scene of the played level and the mech battle scene in single mode
/// with a progress bar, and everything shown over a level additively, one <see cref="AdditiveSceneContainer"/> per
/// <see cref="AdditiveSceneType"/>. Root singleton; main thread.
/// </summary>
public class ScenesManager
{
    private readonly ISavesService _savesService;
    private readonly LevelsSO _levelsSO;
    private readonly Dictionary<AdditiveSceneType, AdditiveSceneContainer> _containers = new(EnumComparer<AdditiveSceneType>.Instance);
    private readonly StringBuilder _progressText = new(8);
    private Scene? _mainGameplayScene;
    private Scene? _mechBattleScene;
    private bool _mainGameplaySceneLoadedByManager;
    private bool _mechBattleSceneLoadedByManager;
    private string _pendingMainScene = "";
    private string _pendingMechBattleScene = "";

    public ScenesManager(ISavesService savesService, LevelsSO levelsSO)
    {
        _savesService = savesService;
        _levelsSO = levelsSO;
        CurrentMainSceneName = SceneManager.ActiveScene.Name;
    }

    /// <summary>Raised before the main gameplay scene becomes the active scene again.</summary>
    public event Action? OnMainSceneSetActive;

    /// <summary>Raised when an additive scene was asked to show (loaded or activated).</summary>
    public event Action? OnAdditiveSceneActivated;

    /// <summary>Cleaned name of the main scene loaded last (at first, the scene active when the manager was made).</summary>
    public string CurrentMainSceneName { get; internal set; }

    public Scene? MainGameplayScene => _mainGameplayScene;
    public Scene? MechBattleScene => _mechBattleScene;

    /// <summary>Loads the played level's main gameplay scene in single mode, showing the progress.</summary>
    public void LoadMainGameplayScene(ILoadingProgress? progress = null)
    {
        string name = GetMainGameplaySceneName();
        if (!Refuse(name, "LoadMainGameplayScene"))
        {
            CurrentMainSceneName = VarkelExtensions.CleanSceneName(name);
            _pendingMainScene = name;
            Routine.Run(SceneLoadRoutine(name, progress, OnMainGameplaySceneLoaded));
        }
    }

    /// <summary>Loads the mech battle scene in single mode, showing the progress.</summary>
    public void LoadMechBattleScene(ILoadingProgress? progress = null)
    {
        string name = _levelsSO.GetMechBattleScene;
        if (!Refuse(name, "LoadMechBattleScene"))
        {
            CurrentMainSceneName = VarkelExtensions.CleanSceneName(name);
            _pendingMechBattleScene = name;
            Routine.Run(SceneLoadRoutine(name, progress, OnMechBattleSceneLoaded));
        }
    }

    /// <summary>The pinned debug level's main scene when it names one, else the played level's.</summary>
    public string GetMainGameplaySceneName()
    {
        Level? debug = _levelsSO.GetDebugLevel;
        if (debug is not null && debug.GetScenesContainer?.MainScene is { IsSet: true }) return debug.GetMainSceneName;
        return GetPlayedLevel()?.GetMainSceneName ?? "";
    }

    /// <summary>
    /// The level the saved counters point at: <c>Current_Level_Index</c> in the main list, or in the random list of
    /// <c>Random_Level_Type</c> when <c>Get_Level_From_Random_List</c> is set; the list's first level when the index
    /// is outside it, and the main list's first level when the chosen list is empty.
    /// </summary>
    public Level? GetPlayedLevel()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        IReadOnlyList<Level> list = !saves.Get_Level_From_Random_List
            ? _levelsSO.GetMainLevelsList
            : saves.Random_Level_Type switch
            {
                LevelType.Boss => _levelsSO.GetRandomBossLevelsList,
                LevelType.Bonus => _levelsSO.GetRandomBonusLevelsList,
                _ => _levelsSO.GetRandomLevelsList,
            };
        if (list.Count == 0) list = _levelsSO.GetMainLevelsList;
        if (list.Count == 0) return null;
        int index = saves.Current_Level_Index;
        return (uint)index < (uint)list.Count ? list[index] : list[0];
    }

    /// <summary>Called by the game manager: a scene that was not loaded through here (started directly) counts as the main one.</summary>
    public void OnMainGameManagerInitialized()
    {
        if (!_mainGameplaySceneLoadedByManager) _mainGameplayScene = SceneManager.ActiveScene;
        Print.Log("ScenesManager -> OnMainGameManagerInitialized -> MainGameplayScene = " + _mainGameplayScene?.Name);
    }

    public void OnMechBattleManagerInitialized()
    {
        if (!_mechBattleSceneLoadedByManager) _mechBattleScene = SceneManager.ActiveScene;
    }

    /// <summary>Shows the additive scene of <paramref name="type"/>: loads it the first time, activates it after.</summary>
    /// <param name="async">Kept for the callers; the engine loads every scene over frames.</param>
    /// <param name="raiseEvent">Raise <see cref="OnAdditiveSceneActivated"/> (the game manager switches the level's lights off).</param>
    public void LoadAdditiveScene(AdditiveSceneType type, bool async = true, bool raiseEvent = true)
    {
        Print.Log("1 ScenesManager.LoadAdditiveScene, " + type);
        string name = GetAdditiveSceneName(type);
        if (_containers.TryGetValue(type, out AdditiveSceneContainer? container))
        {
            container.SetActive(name);
            Print.Log("2 ScenesManager.LoadAdditiveScene, " + type);
        }
        else
        {
            container = new AdditiveSceneContainer();
            if (async) container.LoadAsync(name);
            else container.Load(name);
            _containers.Add(type, container);
            Print.Log("3 ScenesManager.LoadAdditiveScene, " + type);
        }
        if (raiseEvent && container.IsLoaded) OnAdditiveSceneActivated?.Invoke();
    }

    public void UnloadAdditiveScene(AdditiveSceneType type)
    {
        Print.Log("ScenesManager.UnloadAdditiveScene, " + type);
        if (_containers.TryGetValue(type, out AdditiveSceneContainer? container)) container.Unload();
    }

    /// <summary>Raises <see cref="OnMainSceneSetActive"/>, then makes the main gameplay scene the active scene.</summary>
    public void SetActiveMainGameplayScene()
    {
        OnMainSceneSetActive?.Invoke();
        if (_mainGameplayScene is { IsLoaded: true }) SceneManager.SetActiveScene(_mainGameplayScene);
        Print.Log("ScenesManager.SetActiveMainGameplayScene");
    }

    /// <summary>True when the type's scene is loaded and is the engine's active scene.</summary>
    public bool IsAdditiveSceneActive(AdditiveSceneType type)
        => _containers.TryGetValue(type, out AdditiveSceneContainer? c) && c.IsLoaded && c.Scene is { } s && s == SceneManager.ActiveScene;

    /// <summary>The type's loaded scene, or null.</summary>
    public Scene? GetAdditiveScene(AdditiveSceneType type)
        => _containers.TryGetValue(type, out AdditiveSceneContainer? c) && c.IsLoaded ? c.Scene : null;

    /// <summary>The scene name the type stands for now (the cut scenes follow the played level).</summary>
    public string GetAdditiveSceneName(AdditiveSceneType type) => type switch
    {
        AdditiveSceneType.Lobby => _levelsSO.GetLobbyScene,
        AdditiveSceneType.StartCutscene => GetPlayedLevel()?.GetStartCutSceneName ?? "",
        AdditiveSceneType.FinishCutscene => GetPlayedLevel()?.GetFinishCutSceneName ?? "",
        AdditiveSceneType.RewardOpen => _levelsSO.GetRewardOpenScene,
        AdditiveSceneType.Map => _levelsSO.GetMapScene,
        AdditiveSceneType.ConverterFramesHolder => _levelsSO.GetConverterFramesHolderScene,
        AdditiveSceneType.DigRobotsFramesHolder => _levelsSO.GetDigRobotsFramesHolderScene,
        AdditiveSceneType.SlimeRobotFramesHolder => _levelsSO.GetSlimeRobotFramesHolderScene,
        AdditiveSceneType.DynamiteFramesHolder => _levelsSO.GetDynamiteFramesHolderScene,
        AdditiveSceneType.ScannerFramesHolder => _levelsSO.GetScannerFramesHolderScene,
        _ => "",
    };

    private static bool Refuse(string name, string step)
    {
        if (SceneManager.IsRegistered(name)) return false;
        Log.Warning("ScenesManager -> " + step + " -> unknown scene \"" + name + "\"; not loaded");
        return true;
    }

    private IEnumerator<Wait> SceneLoadRoutine(string sceneName, ILoadingProgress? progress, Action<Scene, LoadSceneMode> handler)
    {
        SceneOperation operation = SceneManager.LoadAsync(sceneName, LoadSceneMode.Single);
        SceneManager.SceneLoaded -= handler;
        SceneManager.SceneLoaded += handler;
        while (!operation.IsDone)
        {
            ShowProgress(progress, operation.Progress);
            yield return Wait.NextFrame;
        }
        ShowProgress(progress, operation.Progress);
    }

    private void ShowProgress(ILoadingProgress? progress, float value)
    {
        if (progress is null) return;
        progress.SetValue(value);
        _progressText.Clear();
        _progressText.Append((int)MathF.Round(value * 100f, MidpointRounding.ToEven)).Append('%');
        progress.SetText(_progressText);
    }

    private void OnMainGameplaySceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // Only the single load asked for; an additive scene finishing first is not the level.
        if (mode != LoadSceneMode.Single || scene.Name != _pendingMainScene) return;
        SceneManager.SceneLoaded -= OnMainGameplaySceneLoaded;
        _mainGameplayScene = scene;
        Print.Log("ScenesManager -> OnMainGameplaySceneLoaded -> MainGameplayScene = " + scene.Name);
        _mainGameplaySceneLoadedByManager = true;
    }

    private void OnMechBattleSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single || scene.Name != _pendingMechBattleScene) return;
        SceneManager.SceneLoaded -= OnMechBattleSceneLoaded;
        _mechBattleScene = scene;
        _mechBattleSceneLoadedByManager = true;
    }
}
