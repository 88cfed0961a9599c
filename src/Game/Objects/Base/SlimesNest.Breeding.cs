using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Objects.Enemies;
using Game.Services;
using Game.UI;

namespace Game.Objects.Base;

public sealed partial class SlimesNest
{
    public const int SpawnPointTries = 3001;
    public const float SpawnPointThreshold = 2f;
    public const float SpawnPathSpeed = 4f;
    public const float SpawnGrowDuration = 0.3f;

    private static readonly int SpawnId = Animator.StringToHash("Spawn");

    private RoutineHandle? _timerRoutine;
    // the countdown, a routine that starts again: the start delay, the start (the catch-up), then a step a frame,
    // breeding one slime each interval until the nest is full
    private DelayedStepRoutine? _timerSteps;
    private float _timer;
    private Vector3 _lastSpawnPosition;
    private int _pendingSpawns;
    private readonly List<Vector3> _pathPoints = [];
    private readonly List<Enemy_Base> _spares = [];
    private GameObject? _spareHolder;

    /// <summary>Seconds until the next slime.</summary>
    public float Timer => _timer;

    public bool IsTimerRunning => _timerRoutine is { IsRunning: true };

    /// <summary>Slimes alive and on their way out of the nest.</summary>
    private int Bred => _spawnedEnemies.Count + _pendingSpawns;

    private bool IsFull => Bred >= MaxCount;

    private IEnumerator<Wait> SpawnSavedSlimesRoutine()
    {
        while (_cameraControllerProvider?.CameraController is null) yield return Wait.NextFrame;
        int saved = Progression?.Slimes_Nest_Slimes_Count ?? 0;
        for (int i = 0; i < saved; i++) SpawnNewEnemy();
        if (!IsTimerRunning) StartSpawnTimer(SavedSlimesTimerDelay);
    }

    /// <summary>As many slimes as the nest holds (each checks the maximum again), then the timer.</summary>
    private void FillNest()
    {
        int max = MaxCount;
        for (int i = 0; i < max; i++)
        {
            if (!IsFull) SpawnNewEnemy();
        }
        UpdateCounterText();
        if (!IsTimerRunning) StartSpawnTimer(0f);
    }

    private void ApplyNestUpgrade(float value)
    {
        _nestLevel += (int)value;
        float interval = SpawnInterval;
        if (_timer > interval) _timer = interval;
        if (!IsTimerRunning && this.IsAlive()) StartSpawnTimer(0f);
    }

    private void PrepareTimer()
    {
        _timerSteps ??= new DelayedStepRoutine(TimerStarts, TimerStep);
        _timerRoutine ??= Routine.Idle(Segment.RealtimeUpdate, GameObject);
    }

    private void StartSpawnTimer(float startDelay)
        => Routine.Rerun(ref _timerRoutine, (_timerSteps ??= new DelayedStepRoutine(TimerStarts, TimerStep)).After(startDelay), Segment.RealtimeUpdate, GameObject);

    // false when the nest is full already, or after the catch-up
    private bool TimerStarts()
    {
        _timer = SpawnInterval;
        if (IsFull)
        {
            UpdateCounterText();
            return false;
        }
        CatchUp();
        UpdateCounterText();
        return !IsFull;
    }

    // false once the nest is full
    private bool TimerStep()
    {
        while (_timer <= 0f)
        {
            _timer = SpawnInterval;
            if (IsFull) return false;
            SpawnNewEnemy();
            StampNow();
            if (Progression is { } p)
            {
                p.Slimes_Nest_Slimes_Count = Math.Clamp(p.Slimes_Nest_Slimes_Count + 1, 0, MaxCount);
                _savesService!.Save();
            }
            if (IsFull)
            {
                UpdateCounterText();
                return false;
            }
        }
        _timer = MathF.Max(0f, _timer - Time.DeltaTime);
        UpdateCounterText();
        return true;
    }

    // The slimes bred while the game was closed, all at once and never more than the free places; what is left of the
    // time past the last whole interval shortens the wait for the next one. A clock set back counts as no time.
    private void CatchUp()
    {
        PlanetProgressionData? progression = Progression;
        if (progression is null || progression.Slimes_Nest_Last_Spawn_Time.IsEmpty) return;
        DateTime now = Runtime.Require().Clock.UtcNow;
        if (!progression.Slimes_Nest_Last_Spawn_Time.TryRead(out DateTime last))
        {
            Print.LogWarning($"SlimesNest -> the saved time of the last breeding '{progression.Slimes_Nest_Last_Spawn_Time.Text}' is no time; breeding counts from now");
            StampNow();
            _savesService!.Save();
            return;
        }
        float interval = SpawnInterval;
        double elapsed = Math.Max(0d, (now - last).TotalSeconds);
        double steps = Math.Floor(elapsed / interval);
        int bred = (int)Math.Min(steps, Math.Max(0, MaxCount - Bred));
        for (int i = 0; i < bred; i++) SpawnNewEnemy();
        if (bred > 0)
        {
            progression.Slimes_Nest_Slimes_Count = Math.Clamp(Bred, 0, MaxCount);
            StampNow();
            _savesService!.Save();
        }
        if (!IsFull) _timer -= (float)(elapsed - steps * interval);
    }

    private void StampNow()
    {
        if (Progression is { } p) p.Slimes_Nest_Last_Spawn_Time.Set(Runtime.Require().Clock.UtcNow);
    }

    // One slime out of the nest: it lands away from the one before, walks the path out and joins the list; before
    // the camera is there it waits for it.
    private void SpawnNewEnemy()
    {
        if (_settings?.GetEnemyPrefab is null) return;
        Vector3 end = NextSpawnPoint();
        if (LiveCamera() is { } camera)
        {
            Breed(end, camera);
            return;
        }
        _pendingSpawns++;
        Routine.Run(SpawnWhenSeenRoutine(end), Segment.Update, GameObject);
    }

    private Camera? LiveCamera() => _cameraControllerProvider?.CameraController?.MainCamera is { } camera && camera.IsAlive() ? camera : null;

    private IEnumerator<Wait> SpawnWhenSeenRoutine(Vector3 end)
    {
        Camera? camera;
        while ((camera = LiveCamera()) is null) yield return Wait.NextFrame;
        _pendingSpawns--;
        Breed(end, camera);
    }

    private void Breed(Vector3 end, Camera camera)
    {
        if (_spawnedEnemies.Count >= MaxCount || _settings?.GetEnemyPrefab is not { } template) return;

        Vector3 start = _parts.SpawnPath.Length > 0 && _parts.SpawnPath[0].IsAlive() ? _parts.SpawnPath[0].Position : Transform.Position;
        MakeSpares(camera);
        Enemy_Base slime = TakeSpare(start) ?? MakeSlime(template, null, start);
        try
        {
            if (_scenesManager?.MainGameplayScene is { } scene) Engine.Scenes.SceneManager.MoveGameObjectToScene(slime.GameObject, scene);
        }
        catch (Exception e)
        {
            Print.LogWarning("SlimesNest -> " + e.Message);
        }
        slime.Initialize(this, camera);
        slime.MakeLifeReady();
        slime.OnSpawn(this);

        _pathPoints.Clear();
        foreach (Transform point in _parts.SpawnPath)
        {
            if (point.IsAlive()) _pathPoints.Add(point.Position);
        }
        _pathPoints.Add(end);
        Transform t = slime.Transform;
        Vector3 size = t.LocalScale;
        t.TweenPath(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pathPoints), SpawnPathSpeed).SetSpeedBased().SetLink(slime.GameObject)
            .OnComplete(slime.ArriveCall);
        t.LocalScale = new Vector3(0.001f);
        t.TweenScale(size, SpawnGrowDuration).SetLink(slime.GameObject);

        _spawnedEnemies.Add(slime);
        UpdateCounterText();
        _parts.Animator?.SetTrigger(SpawnId);
        if (_spawnedEnemies.Count >= MaxCount) Cannon?.Enable3DNotificator();
    }

    private IEnumerator<Wait> MakeSparesRoutine()
    {
        Camera? camera;
        while ((camera = LiveCamera()) is null) yield return Wait.NextFrame;
        MakeSpares(camera);
    }

    // As many slimes as the highest nest level keeps alive, made once under a hidden holder with their bars for the
    // camera and everything their lives start; they draw nothing from the shared random generator here.
    private void MakeSpares(Camera camera)
    {
        if (_spareHolder is not null || _settings?.GetEnemyPrefab is not { } template) return;
        int most = 0;
        foreach (int n in _settings.GetMaxCount) most = Math.Max(most, n);
        _spareHolder = new GameObject("Spare Slimes");
        _spareHolder.Transform.SetParent(Transform, worldPositionStays: false);
        _spares.EnsureCapacity(most * 3 / 2);
        _spawnedEnemies.EnsureCapacity(most * 3 / 2);
        for (int i = 0; i < most; i++)
        {
            Enemy_Base slime = MakeSlime(template, _spareHolder.Transform, Transform.Position);
            slime.HPBar?.Initialize(camera);
            slime.MakeLifeReady();
            _spares.Add(slime);
        }
        _spareHolder.SetActive(false);
        // what their lives run at once: the way out and its growth, the bar's fade and trail, the hit's calls, the
        // sinking, the loot's pop and shadow, the ragdoll's settling and sinking
        TransformTweens.ReservePaths(most);
        Tweens.Reserve<Transform, Vector3>(2 * most);
        Tweens.Reserve<Transform, float>(3 * most);
        Tweens.Reserve<CanvasGroup, float>(most);
        Tweens.Reserve<Image, float>(most);
        Tweens.ReserveDelayedCalls(3 * most);
        // the counter's texts of every count at every level, so a death or a breeding composes none
        foreach (int max in _settings.GetMaxCount)
        {
            for (int n = 0; n <= max; n++) _ = CounterText(n, max);
        }
    }

    private static string CounterText(int count, int max) => NonAllocString.GetBuilder().AppendPart(count).AppendPart("/").AppendPart(max).BuildText();

    private Enemy_Base MakeSlime(Template<Enemy_Base> template, Transform? parent, Vector3 position)
    {
        Enemy_Base slime = template.Instantiate(parent, position);
        _resolver?.InjectGameObject(slime.GameObject);
        slime.KeepRemains();
        return slime;
    }

    // A waiting slime whose loot and ragdoll are back, made fresh again at the place; none when all are out.
    private Enemy_Base? TakeSpare(Vector3 position)
    {
        for (int i = 0; i < _spares.Count; i++)
        {
            Enemy_Base slime = _spares[i];
            if (!slime.IsAlive())
            {
                _spares.RemoveAt(i--);
                continue;
            }
            if (!slime.RemainsHome) continue;
            _spares.RemoveAt(i);
            // one made ahead is as its template made it
            if (slime._isDead) slime.ResetForReuse();
            // it walks out along the path first; its arrival puts it on the walk surface
            if (slime.GetNavMeshAgent is { } agent) agent.Enabled = false;
            if (slime.EnemiesDrop.IsAlive()) slime.EnemiesDrop!.GameObject.SetActive(true);
            Transform t = slime.Transform;
            t.SetParent(null, worldPositionStays: false);
            t.SetPositionAndRotation(position, Quaternion.Identity);
            return slime;
        }
        return null;
    }

    /// <summary>A slime of this nest that died and sank waits for the next breeding; false when the nest keeps none.</summary>
    internal bool TakeBack(Enemy_Base slime)
    {
        if (!_spareHolder.IsAlive()) return false;
        slime.Transform.SetParent(_spareHolder!.Transform, worldPositionStays: true);
        _spares.Add(slime);
        return true;
    }

    // A point of the spawn area more than the threshold from the last landing (the first of a level anywhere); the
    // threshold eases after many refusals.
    private Vector3 NextSpawnPoint()
    {
        if (_parts.SpawnArea is not { } area) return _lastSpawnPosition = Transform.Position;
        Bounds b = AreaOf(area);
        Vector3 c = b.Center, e = b.Extents;
        float y = area.Transform.Position.Y;
        RandomGenerator random = Runtime.Require().Random;
        float threshold = SpawnPointThreshold;
        Vector3 point = c;
        bool found = false;
        for (int i = 0; i < SpawnPointTries; i++)
        {
            point = new Vector3(random.Range(c.X - e.X, c.X + e.X), y, random.Range(c.Z - e.Z, c.Z + e.Z));
            if (_lastSpawnPosition == Vector3.Zero || Vector3.Distance(point, _lastSpawnPosition) > threshold)
            {
                found = true;
                break;
            }
            if (i is 499 or 999 or 1499) threshold -= 0.5f;
        }
        if (!found) Print.LogWarning("SlimesNest -> _SpawnNewEnemy -> While Error!!!");
        _lastSpawnPosition = point;
        return point;
    }

    /// <summary>The counter over the nest ("3/5"), the timer's canvas shown, the seconds to the next slime.</summary>
    private void UpdateCounterText()
    {
        if (_parts.CounterText is { } counter)
            counter.Text = CounterText(_spawnedEnemies.Count, MaxCount);
        if (_parts.CanvasGroup is { } group) group.Alpha = 1f;
        if (_parts.TimerText is { } timer) timer.SetText(UIManager.CachedStringBuilder.Clear().AppendInvariant((int)MathF.Round(_timer, MidpointRounding.ToEven)));
    }
}
