using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Objects.Digging;
using Game.Objects.Enemies;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Objects.Base;

/// <summary>
/// The base module that breeds slimes: once bought it keeps up to its level's maximum alive in the yard, one more
/// each interval of real time, and catches up at the level start on the time that passed while the game was closed
/// (from the saved time of the last breeding). It owns its slimes: it hears of every hit and every death. Main thread.
/// </summary>
public sealed partial class SlimesNest : Behaviour, IEnemyController
{
    public const float FillDelay = 3f;
    public const float CurrenciesDelay = 1f;
    public const float SavedSlimesTimerDelay = 2f;
    public const float ShowCameraSeconds = 5f;
    public const float ShowCameraSpeed = 2f;

    private readonly List<Enemy_Base> _spawnedEnemies = [];
    private SlimesNestParts _parts = new();
    private SlimesNestSettingsSO? _settings;

    private IObjectResolver? _resolver;
    private ISavesService? _savesService;
    private CameraControllerProvider? _cameraControllerProvider;
    private LevelControllerProvider? _levelControllerProvider;
    private UIManager? _uiManager;
    private ScenesManager? _scenesManager;

    private int _nestLevel;
    private Vector2 _walkAreaX;
    private Vector2 _walkAreaZ;
    private Action? _showCurrencies;
    private Action? _fillNest;

    public void Construct(IObjectResolver resolver, ISavesService savesService, CameraControllerProvider cameraControllerProvider,
        LevelControllerProvider levelControllerProvider, GameManagerProvider gameManagerProvider, UIManager uiManager, ScenesManager scenesManager,
        SlimesNestSettingsSO settings)
    {
        _ = gameManagerProvider;
        _resolver = resolver;
        _savesService = savesService;
        _cameraControllerProvider = cameraControllerProvider;
        _levelControllerProvider = levelControllerProvider;
        _uiManager = uiManager;
        _scenesManager = scenesManager;
        _settings = settings;
    }

    internal void SetUp(SlimesNestParts parts) => _parts = parts;

    /// <summary>Another breeding table (tests, tools); by default the one the root scope holds.</summary>
    internal void SetSettings(SlimesNestSettingsSO settings) => _settings = settings;

    /// <summary>The living slimes, in order of breeding (the same list object every time).</summary>
    public List<Enemy_Base> GetSpawnedEnemies => _spawnedEnemies;

    public SlimesNestParts Parts => _parts;

    /// <summary>The nest level: 0 at the level start, raised by each upgrade.</summary>
    public int NestLevel => _nestLevel;

    /// <summary>The most living slimes at the current nest level.</summary>
    public int MaxCount => _settings?.MaxCountAt(_nestLevel) ?? 0;

    /// <summary>Seconds between two slimes at the current nest level.</summary>
    public float SpawnInterval => _settings?.IntervalAt(_nestLevel) ?? SlimesNestSettingsSO.MaxInterval;

    /// <summary>The rectangle the slimes wander: x from..to, z from..to.</summary>
    public Vector2 WalkAreaX => _walkAreaX;

    public Vector2 WalkAreaZ => _walkAreaZ;

    private PlanetProgressionData? Progression => _savesService?.GetSavesData().Planet_Progression;

    private MainWeapon? Cannon => GetComponentInParent<MainBase>()?.GetMainWeapon;

    /// <summary>The nest is dark until bought; a bought one lights up at once and breeds its saved slimes again.</summary>
    public void Initialize()
    {
        CacheNestColors();
        Engine.Routines.Routine.Run(MakeSparesRoutine(), Engine.Routines.Segment.Update, GameObject);
        PrepareTimer();
        if (_parts.WalkArea is { } walk)
        {
            Bounds b = AreaOf(walk);
            _walkAreaX = new Vector2(b.Center.X - b.Extents.X, b.Center.X + b.Extents.X);
            _walkAreaZ = new Vector2(b.Center.Z - b.Extents.Z, b.Center.Z + b.Extents.Z);
        }
        if (Progression is { Slimes_Nest_Program_Purchased: true })
        {
            Engine.Routines.Routine.Run(SpawnSavedSlimesRoutine(), Engine.Routines.Segment.Update, GameObject);
            PlayActivateAnimation(onLoad: true);
        }
    }

    /// <summary>Bought: the slime counter shows, the nest is saved full, lights up with the drone show and fills 3 s later.</summary>
    public void OnPurchase()
    {
        if (_savesService is not null)
        {
            PlayerSavesData saves = _savesService.GetSavesData();
            saves.Slimes_Currency.Show = true;
            saves.Planet_Progression.Slimes_Nest_Slimes_Count = MaxCount;
            _savesService.Save();
        }
        PlayActivateAnimation(onLoad: false);
        Tweens.DelayedCall(CurrenciesDelay, _showCurrencies ??= ShowCurrencies).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
        Tweens.DelayedCall(FillDelay, _fillNest ??= FillNest).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
        _cameraControllerProvider?.CameraController?.SetExtraTarget(_parts.ShowCameraTransform, ShowCameraSeconds, ShowCameraSpeed);
    }

    /// <summary>A nest upgrade raises the level: at a level start at once, when bought after its show.</summary>
    public void CannonStatsPurchased(CannonStatsType type, float value, bool playAnimation)
    {
        if (type != CannonStatsType.SlimeNestUpgrade) return;
        if (!playAnimation)
        {
            ApplyNestUpgrade(value);
            return;
        }
        PlayUpgradeShow(value);
    }

    /// <summary>The cannon is manned: every slime shows its bar.</summary>
    public void OnMainWeaponEnter()
    {
        foreach (Enemy_Base slime in _spawnedEnemies)
        {
            if (slime.IsAlive()) slime.ShowHPBar();
        }
    }

    public void OnMainWeaponExit()
    {
        foreach (Enemy_Base slime in _spawnedEnemies)
        {
            if (slime.IsAlive()) slime.HideHPBar();
        }
    }

    /// <summary>One slime was hit: the whole group starts wandering.</summary>
    public void OnEnemyDamaged(Enemy_Base slime)
    {
        _ = slime;
        for (int i = 0; i < _spawnedEnemies.Count; i++)
        {
            Enemy_Base s = _spawnedEnemies[i];
            if (s.IsAlive()) s.StartWalk(_walkAreaX, _walkAreaZ);
        }
    }

    public ProjectileOwner GetProjectileOwner() => _levelControllerProvider?.LevelController?.EnemiesProjectileOwner ?? NoSide;

    /// <summary>A slime died: it leaves the list, the timer runs again (stamped now when it stood), the saved count drops by one.</summary>
    public void OnEnemyDie(Enemy_Base enemy)
    {
        // by reference: List.Remove would make the type's default comparer at the game's first slime death
        for (int i = 0; i < _spawnedEnemies.Count; i++)
        {
            if (!ReferenceEquals(_spawnedEnemies[i], enemy)) continue;
            _spawnedEnemies.RemoveAt(i);
            break;
        }
        if (!IsTimerRunning)
        {
            StampNow();
            StartSpawnTimer(0f);
        }
        if (Progression is { } p)
        {
            p.Slimes_Nest_Slimes_Count = Math.Clamp(p.Slimes_Nest_Slimes_Count - 1, 0, MaxCount);
            _savesService!.Save();
        }
        UpdateCounterText();
        Cannon?.Disable3DNotificator();
    }

    public GameplayState GetCurrentState() => _levelControllerProvider?.LevelController?.CurrentState ?? GameplayState.Dig;

    public void OnEnemyDamageApply(Enemy_Base enemy)
    {
    }

    // The box's rectangle from its own size, so it reads the same before the physics world has seen the collider.
    private static Bounds AreaOf(Engine.Physics.BoxCollider box)
    {
        Transform t = box.Transform;
        Vector3 scale = t.LossyScale;
        return new Bounds(t.TransformPoint(box.Center), new Vector3(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y), MathF.Abs(box.Size.Z * scale.Z)));
    }

    private void ShowCurrencies() => _uiManager?.ShowCurrencies();

    // Slimes of a nest that is not in a level yet belong to no side.
    private static readonly ProjectileOwner NoSide = new();
}
