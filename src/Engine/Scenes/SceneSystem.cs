/*
 * Keeps one runtime's scenes and carries out loads and unloads from a queue. LoadAsync and
 * UnloadAsync only check and enqueue; Process, run at the end of a frame, advances the first
 * operation. A load tears down old scenes if single, steps its builder once per call with new
 * roots held inactive, then Activate restores the roots, builds the scopes, raises the events and
 * prepares components ahead. Teardown keeps Active pointing at a loaded scene by creating an empty
 * placeholder when none remains. The persistent scene stays outside the loaded list, so single
 * loads leave it alone.
 */
using Engine.Injection;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>The scenes of one runtime: the catalogue of builders, loaded scenes, the active scene and queued loads.</summary>
internal sealed class SceneSystem
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, ISceneBuilder> _catalogue = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneOperation> _operations = [];
    /// <summary>
    /// Handle 0 is the persistent scene and 1 the first placeholder. A first single load replaces
    /// that placeholder with another (2), so its own scene gets 3; a first additive load gets 2.
    /// </summary>
    private int _nextHandle = 1;
    /// <summary>
    /// Set only while a builder step runs. Between the steps of a long build it is null, so objects
    /// made by running code go to the active scene.
    /// </summary>
    private Scene? _building;

    public SceneSystem(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", 0, persistent: true) { IsLoaded = true };
        Active = new Scene("Untitled", _nextHandle++) { IsLoaded = true, IsPlaceholder = true };
        _loaded.Add(Active);
    }

    public Scene Persistent { get; }
    public Scene Active { get; private set; }
    public IReadOnlyList<Scene> Loaded => _loaded;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public Scene SceneForNewObjects => _building ?? Active;

    public bool HasPendingOperations => _operations.Count > 0;

    /// <summary>
    /// The builder is looked up when a load starts, not when it is queued, so replacing it before
    /// then affects loads already waiting.
    /// </summary>
    public void Register(string name, ISceneBuilder builder) => _catalogue[name] = builder;
    public bool IsRegistered(string name) => _catalogue.ContainsKey(name);
    public IEnumerable<string> RegisteredNames => _catalogue.Keys;

    /// <summary>
    /// Returns the first match in load order, as several loaded scenes may share a name. The
    /// persistent scene and a scene still being built are not found.
    /// </summary>
    public Scene? GetByName(string name)
    {
        foreach (Scene s in _loaded)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    /// <summary>
    /// Active changes before the event, so handlers already see the new scene. Setting the scene
    /// that is active raises nothing.
    /// </summary>
    public void SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent) throw new ArgumentException($"{scene} is not a loaded scene", nameof(scene));
        if (scene == Active) return;
        Scene old = Active;
        Active = scene;
        ActiveSceneChanged?.Invoke(old, scene);
    }

    /// <summary>
    /// Given a child, moves the whole hierarchy from its topmost object, since only roots are
    /// listed in a scene.
    /// </summary>
    public void MakePersistent(GameObject root)
    {
        if (root.Transform.Parent is not null) root = root.Transform.Root.GameObject;
        if (root.Scene == Persistent) return;
        root.Scene.RemoveRoot(root);
        root.MoveToSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    public void MoveToScene(GameObject go, Scene scene)
    {
        if (go.Transform.Parent is not null) throw new ArgumentException("Only root objects move between scenes", nameof(go));
        // Must come before the move: go.Scene still names the scene whose root list holds the
        // object.
        go.Scene.RemoveRoot(go);
        go.MoveToSceneRecursive(scene);
        scene.AddRoot(go);
    }

    public SceneOperation LoadAsync(string name, LoadSceneMode mode)
    {
        var op = new SceneOperation(name, mode, unload: false);
        if (!_catalogue.ContainsKey(name)) return Refused(op, $"Scene '{name}' is not registered; load refused");
        _operations.Add(op);
        return op;
    }

    public SceneOperation UnloadAsync(Scene scene)
    {
        var op = new SceneOperation(scene.Name, LoadSceneMode.Additive, unload: true) { Scene = scene };
        // Checked again in ProcessUnload, because an operation ahead in the queue may tear the
        // scene down first.
        if (!scene.IsLoaded || scene.IsPersistent) return Refused(op, $"{scene} is not loaded; unload refused");
        _operations.Add(op);
        return op;
    }

    private static SceneOperation Refused(SceneOperation op, string warning)
    {
        Log.Warning(warning);
        op.Failed = true;
        op.Complete();
        return op;
    }

    /// <summary>Advances the first queued operation by one frame's worth of work. Runs at the end of the frame.</summary>
    public void Process()
    {
        // Finished operations make way for the next one within the same frame only when they did no building.
        while (_operations.Count > 0)
        {
            SceneOperation op = _operations[0];
            bool finished = op.IsUnload ? ProcessUnload(op) : ProcessLoad(op);
            if (!finished) return;
            // Dequeued before Complete, so its handlers no longer see this operation as pending
            // and may queue others. With unload A, unload B and load C waiting, one call does both
            // unloads and the first step of C.
            _operations.RemoveAt(0);
            op.Complete();
            if (!op.IsUnload) return;
        }
    }

    private bool ProcessUnload(SceneOperation op)
    {
        Scene scene = op.Scene!;
        if (scene.IsLoaded) Teardown(scene);
        return true;
    }

    private bool ProcessLoad(SceneOperation op)
    {
        if (!op.Started)
        {
            op.Started = true;
            if (op.Mode == LoadSceneMode.Single)
            {
                // Iterates over a copy because Teardown edits the list. The placeholder made when
                // the last scene goes is not in the copy, so it survives until Activate.
                foreach (Scene s in _loaded.ToArray()) Teardown(s);
            }
            op.Scene = new Scene(op.SceneName, _nextHandle++);
            op.HeldRoots = [];
            // No builder code runs here: Run is an iterator, so the first MoveNext below starts it
            // inside the suspension and the try block.
            op.Builder = Run(_catalogue[op.SceneName], new SceneBuildContext(op.Scene)).GetEnumerator();
        }

        Scene scene = op.Scene!;
        bool more;
        // Stays true between the frames of a long build, until PrepareAhead clears it, unlike
        // _building.
        _loading = true;
        _building = scene;
        using (_runtime.Lifecycle.Suspend())
        {
            try
            {
                more = op.Builder!.MoveNext();
                // The last tenth is left for completion: a yielded 0.5 gives 0.45, and 1 or more
                // gives 0.9.
                if (more) op.Progress = Math.Clamp(op.Builder.Current, 0f, 1f) * 0.9f;
            }
            catch (Exception e)
            {
                Log.Error($"Building scene '{scene.Name}' failed: {e}");
                // A throwing builder ends the build, and the objects it made so far are still
                // activated.
                more = false;
            }
            finally
            {
                _building = null;
            }
            // Hold the new roots inactive until the whole scene is built.
            foreach (GameObject root in scene.Roots)
            {
                // A root held in an earlier step is skipped; recording it again would save the
                // inactive state set here instead of the one its builder chose.
                if (op.HeldRoots!.Exists(h => h.Root == root)) continue;
                op.HeldRoots.Add((root, root.ActiveSelf));
                if (root.ActiveSelf) root.SetActive(false);
            }
        }
        if (more) return false;

        op.Builder!.Dispose();
        Activate(op);
        return true;
    }

    // Lazy, so even a builder that does all its work in the call runs inside the build frame.
    private static IEnumerable<float> Run(ISceneBuilder builder, SceneBuildContext context)
    {
        foreach (float f in builder.Build(context)) yield return f;
    }

    private void Activate(SceneOperation op)
    {
        Scene scene = op.Scene!;
        if (!_loaded.Contains(scene)) _loaded.Add(scene);
        scene.IsLoaded = true;
        Scene old = Active;
        // An additive load also becomes active when only the placeholder stood in. This precedes
        // waking the roots, so code that runs then sees the new active scene.
        if (op.Mode == LoadSceneMode.Single || Active.IsPlaceholder) Active = scene;
        // The empty stand-in made while a single load tore the old scenes down goes once the new one is active.
        _loaded.RemoveAll(s => s.IsPlaceholder && s != Active && s.RootCount == 0);

        using (_runtime.Lifecycle.Suspend())
        {
            foreach (var (root, active) in op.HeldRoots!)
            {
                // A root may have been destroyed between build steps, and one its builder left
                // inactive stays so.
                if (root.IsAlive() && active) root.SetActive(true);
            }
            op.HeldRoots = null;
            // Inside the same suspension as the reactivation, so roots are switched on and scopes
            // built before it is lifted.
            BuildScopes(scene);
        }
        StartTimes.Mark($"scene {scene.Name}");
        SceneLoaded?.Invoke(scene, op.Mode);
        if (old != Active) ActiveSceneChanged?.Invoke(old, Active);
        PrepareAhead();
    }

    private readonly List<Component> _toPrepare = [];
    private bool _loading;

    /// <summary>
    /// A component made while a scene loads whose first use makes things (see <see cref="Component.PrepareAhead"/>):
    /// they are made once the load has ended. Made in play, a component is not listed.
    /// </summary>
    internal void PrepareOnceLoaded(Component component)
    {
        if (_loading) _toPrepare.Add(component);
    }

    // once every handler of the load has built what it builds
    private void PrepareAhead()
    {
        // Cleared before the loop: a component made by a PrepareAhead call would otherwise be
        // added to the list being enumerated, which throws.
        _loading = false;
        foreach (Component c in _toPrepare)
        {
            if (c.IsAlive()) c.PrepareAhead();
        }
        _toPrepare.Clear();
        _runtime.Physics.ReleaseStaticSparesOfDestroyed();
        _runtime.ParticleManager?.ReserveForKnown();
        _runtime.RootScope?.Anticipate();
        foreach (Scene s in _loaded)
        {
            foreach (LifetimeScope scope in s.Scopes) scope.Anticipate();
        }
        // the loaded scene's colliders take their bodies now, in the load's frame, not at the first step after it
        _runtime.Physics.FlushStructure();
    }

    /// <summary>
    /// Gathers the scopes of all roots, inactive ones included, before building any, so objects a
    /// build creates do not disturb the search. A scope that is already built, or fails, is not
    /// added to the scene, so Teardown does not dispose it.
    /// </summary>
    private void BuildScopes(Scene scene)
    {
        var scopes = new List<LifetimeScope>();
        foreach (GameObject root in scene.Roots.ToArray())
        {
            scopes.AddRange(root.GetComponentsInChildren<LifetimeScope>(includeInactive: true));
        }
        foreach (LifetimeScope scope in scopes)
        {
            if (scope.IsBuilt) continue;
            try
            {
                scope.Build();
                scene.AddScope(scope);
            }
            catch (Exception e)
            {
                // The scene stays loaded without this scope; the frame loop goes on.
                Log.Error($"Scope '{scope.Name}' of {scene} failed to build: {e}");
            }
        }
    }

    private void Teardown(Scene scene)
    {
        if (scene.IsPersistent) return;
        Lifecycle lifecycle = _runtime.Lifecycle;
        // Objects are destroyed before the containers are disposed, so code run by their
        // destruction still finds its container undisposed.
        foreach (GameObject root in scene.Roots.ToArray())
        {
            if (root.IsAlive()) lifecycle.DestroyNow(root);
        }
        foreach (LifetimeScope scope in scene.Scopes) scope.DisposeContainer();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (Active == scene)
        {
            Scene old = Active;
            // Picks the earliest loaded scene left, or a new placeholder, before either event is
            // raised, so handlers never see the removed scene as active.
            Active = _loaded.Count > 0 ? _loaded[0] : CreateEmpty();
            if (!scene.IsPlaceholder) SceneUnloaded?.Invoke(scene);
            ActiveSceneChanged?.Invoke(old, Active);
            return;
        }
        if (!scene.IsPlaceholder) SceneUnloaded?.Invoke(scene);
    }

    private Scene CreateEmpty()
    {
        var s = new Scene("Untitled", _nextHandle++) { IsLoaded = true, IsPlaceholder = true };
        _loaded.Add(s);
        return s;
    }

    /// <summary>
    /// Persistent roots come first, then scenes in load order. Root lists are copied when reached,
    /// so callers may create or destroy roots while iterating. A scene still being built is left
    /// out until it is activated.
    /// </summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (GameObject go in Persistent.Roots.ToArray()) yield return go;
        foreach (Scene s in _loaded.ToArray())
        {
            foreach (GameObject go in s.Roots.ToArray()) yield return go;
        }
    }

    /// <summary>
    /// Follows the order of AllRoots, so a match among persistent objects wins over one in a loaded
    /// scene.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (GameObject root in AllRoots())
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>As <see cref="FindAll{T}(bool)"/>, into <paramref name="results"/> (emptied first): nothing is allocated once it has room.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        Add(Persistent.Roots);
        // Indexes the live lists instead of using AllRoots, whose iterator and array copies would
        // allocate.
        for (int i = 0; i < _loaded.Count; i++) Add(_loaded[i].Roots);

        void Add(IReadOnlyList<GameObject> roots)
        {
            for (int i = 0; i < roots.Count; i++) roots[i].AddComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        var buffer = new List<T>();
        foreach (GameObject root in AllRoots())
        {
            root.GetComponentsInChildren(buffer, includeInactive);
            result.AddRange(buffer);
        }
        return result;
    }
}
