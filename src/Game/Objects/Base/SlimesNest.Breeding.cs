using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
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
    private float _timer;
    private Vector3 _lastSpawnPosition;
    private int _pendingSpawns;
    private readonly List<Vector3> _pathPoints = [];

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

    private void StartSpawnTimer(float startDelay) => _timerRoutine = Routine.Run(SpawnTimerRoutine(startDelay), Segment.RealtimeUpdate, GameObject);

    private IEnumerator<Wait> SpawnTimerRoutine(float startDelay)
    {
        if (startDelay > 0f) yield return Wait.Seconds(startDelay);
        _timer = SpawnInterval;
        if (IsFull)
        {
            UpdateCounterText();
            yield break;
        }
        CatchUp();
        UpdateCounterText();
        if (IsFull) yield break;
        while (true)
        {
            while (_timer <= 0f)
            {
                _timer = SpawnInterval;
                if (IsFull) yield break;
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
                    yield break;
                }
            }
            _timer = MathF.Max(0f, _timer - Time.DeltaTime);
            UpdateCounterText();
            yield return Wait.NextFrame;
        }
    }

    // The slimes bred while the game was closed, all at once and never more than the free places; what is left of the
    // time past the last whole interval shortens the wait for the next one. A clock set back counts as no time.
    private void CatchUp()
    {
        PlanetProgressionData? progression = Progression;
        string? stamp = progression?.Slimes_Nest_Last_Spawn_Time;
        if (progression is null || string.IsNullOrEmpty(stamp)) return;
        DateTime now = Runtime.Require().Clock.UtcNow;
        if (!SavedTimeStamp.TryRead(stamp, out DateTime last))
        {
            Print.LogWarning($"SlimesNest -> the saved time of the last breeding '{stamp}' is no time; breeding counts from now");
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
        if (Progression is { } p) p.Slimes_Nest_Last_Spawn_Time = Runtime.Require().Clock.UtcNow.ToBinary().ToString(CultureInfo.InvariantCulture);
    }

    private void SpawnNewEnemy()
    {
        if (_settings?.GetEnemyPrefab is null) return;
        _pendingSpawns++;
        Routine.Run(SpawnNewEnemyRoutine(), Segment.Update, GameObject);
    }

    // One slime out of the nest: it lands away from the one before, walks the path out and joins the list.
    private IEnumerator<Wait> SpawnNewEnemyRoutine()
    {
        Vector3 end = NextSpawnPoint();
        Camera? camera;
        while ((camera = _cameraControllerProvider?.CameraController?.MainCamera) is null || !camera.IsAlive()) yield return Wait.NextFrame;
        _pendingSpawns--;
        if (_spawnedEnemies.Count >= MaxCount || _settings?.GetEnemyPrefab is not { } template) yield break;

        Vector3 start = _parts.SpawnPath.Length > 0 && _parts.SpawnPath[0].IsAlive() ? _parts.SpawnPath[0].Position : Transform.Position;
        Enemy_Base slime = template.Instantiate(null, start);
        try
        {
            if (_scenesManager?.MainGameplayScene is { } scene) Engine.Scenes.SceneManager.MoveGameObjectToScene(slime.GameObject, scene);
        }
        catch (Exception e)
        {
            Print.LogWarning("SlimesNest -> " + e.Message);
        }
        _resolver?.InjectGameObject(slime.GameObject);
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
            .OnComplete(() => slime.Spawn(null));
        t.LocalScale = new Vector3(0.001f);
        t.TweenScale(size, SpawnGrowDuration).SetLink(slime.GameObject);

        _spawnedEnemies.Add(slime);
        UpdateCounterText();
        _parts.Animator?.SetTrigger(SpawnId);
        if (_spawnedEnemies.Count >= MaxCount) Cannon?.Enable3DNotificator();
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
            counter.Text = NonAllocString.GetBuilder().AppendPart(_spawnedEnemies.Count).AppendPart("/").AppendPart(MaxCount).BuildText();
        if (_parts.CanvasGroup is { } group) group.Alpha = 1f;
        if (_parts.TimerText is { } timer) timer.SetText(UIManager.CachedStringBuilder.Clear().AppendInvariant((int)MathF.Round(_timer, MidpointRounding.ToEven)));
    }
}
