/*
 * Forwards static calls to the SceneSystem of the current runtime and keeps no state of its own,
 * so a runtime must exist before use. Loads and unloads requested here return an operation to wait
 * on or subscribe to, while the work itself happens later.
 */
namespace Engine.Scenes;

/// <summary>Static view of the current runtime's scenes.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up on every access, so calls follow whichever runtime is current.
    /// </summary>
    private static SceneSystem System => Runtime.Require().Scenes;

    /// <summary>Registers (or replaces) the builder of a scene name.</summary>
    public static void Register(string name, ISceneBuilder builder) => System.Register(name, builder);
    public static void Register(string name, Action<SceneBuildContext> build) => System.Register(name, new DelegateSceneBuilder(build));
    public static void Register(string name, Func<SceneBuildContext, IEnumerable<float>> build) => System.Register(name, new DelegateSceneBuilder(build));
    public static bool IsRegistered(string name) => System.IsRegistered(name);

    /// <summary>Queues a load; work starts at the end of this frame and may spread over frames.</summary>
    public static SceneOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => System.LoadAsync(name, mode);

    public static SceneOperation UnloadAsync(Scene scene) => System.UnloadAsync(scene);

    /// <summary>
    /// Returns null when no loaded scene has the name; with duplicates, the earliest loaded one is
    /// unloaded.
    /// </summary>
    public static SceneOperation? UnloadAsync(string name)
    {
        Scene? s = System.GetByName(name);
        return s is null ? null : System.UnloadAsync(s);
    }

    public static Scene ActiveScene => System.Active;
    public static void SetActiveScene(Scene scene) => System.SetActive(scene);
    public static Scene? GetSceneByName(string name) => System.GetByName(name);
    /// <summary>
    /// Counts the placeholder while it stands in, but not the persistent scene.
    /// </summary>
    public static int SceneCount => System.Loaded.Count;
    public static Scene GetSceneAt(int index) => System.Loaded[index];
    public static IReadOnlyList<Scene> LoadedScenes => System.Loaded;
    public static void MoveGameObjectToScene(GameObject go, Scene scene) => System.MoveToScene(go, scene);

    /// <summary>
    /// Adding and removing each resolve the current runtime, so remove a handler while the runtime
    /// it was added to is still current. For a load, this is raised before ActiveSceneChanged.
    /// </summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => System.SceneLoaded += value;
        remove => System.SceneLoaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => System.SceneUnloaded += value;
        remove => System.SceneUnloaded -= value;
    }

    public static event Action<Scene, Scene> ActiveSceneChanged
    {
        add => System.ActiveSceneChanged += value;
        remove => System.ActiveSceneChanged -= value;
    }
}
