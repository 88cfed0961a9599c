using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Enemies;
using Game.Objects.Interfaces;
using Game.Pools;
using Game.Services;
using Game.Settings;
using Game.UI;

namespace Game.Objects.MechBattle;

/// <summary>
/// The player's walking mech of the mech battle. The joystick drives it; it picks the nearest enemy in range by
/// itself, turns body and guns to it and fires volleys from a magazine or two continuous lasers; it takes hits, flashes
/// and dies at zero health; it counts crystals toward perk offers; it stops and faces the boss at the win. Its numbers
/// are a <see cref="Unit_Stats"/> filled from the saved mech level. Made with the battle scene and set up by
/// <see cref="MechBattle_Manager"/>; its routines end with its object. Main thread.
/// </summary>
public sealed partial class Mech_Player : Behaviour, IProjectileHittable, IAnimCallbacksReceiver
{
    public const int GunCount = 2;
    public const float GunTurnSpeed = 200f;
    public const float TargetKeepFactor = 1.5f;

    /// <summary>The walking box on the starting platform, before the fight (world x and z).</summary>
    public static readonly Vector2 PlatformBox = new(4.03f, 4.73f);

    // explicit, so that the statics (their glow colours' boxes among them) are made with the first mech, not at the
    // first blow or pick-up that reads them
    static Mech_Player()
    {
    }

    private static readonly int SpeedId = Animator.StringToHash("Speed");
    private static readonly int TurnsId = Animator.StringToHash("Turns");
    private static readonly int RunSpeedId = Animator.StringToHash("RunSpeed");
    private static readonly int DieId = Animator.StringToHash("die");

    private Animator _animator = null!;
    private AnimationsCallbacks? _animationsCallbacks;
    private NavAgent _navMeshAgent = null!;
    private Renderer[] _renderers = [];
    private Template<Projectile> _projectilePrefab = null!;
    private MechHPBar _hpBar = null!;
    private PlayerRope[] _lasers = [];
    private Transform[] _weaponsRecoils = [];
    private ParticleSystem[] _dustParticles = [];
    private Renderer[] _lasersRenderers = [];
    private HighlightEffect[] _highlightEffects = [];
    private MechPlayerSettingsSO _mechPlayerSettingsSO = null!;
    private CameraShakeSettingsSO? _getHitShakeSettingsSO;
    private Color _highlightLasersColor;
    private Unit_Stats _unitStats = null!;

    private IObjectResolver? _resolver;
    private ISavesService _savesService = null!;
    private UIManager _uiManager = null!;
    private GameplaySettingsSO? _gameplaySettingsSO;
    private HapticService? _hapticService;
    private GamePauseService? _pauseService;

    private MechBattle_Manager _manager = null!;
    private MechPlayerInput_Base? _input;
    private ProjectilePool? _projectilePool;
    private bool _initialized;

    /// <summary>True once the battle's manager has set the mech up.</summary>
    public bool IsInitialized => _initialized;

    public void Construct(IObjectResolver resolver, ISavesService savesService, UIManager uiManager, GameplaySettingsSO gameplaySettingsSO,
        HapticService hapticService, GamePauseService pauseService)
    {
        _pauseService = pauseService;
        _resolver = resolver;
        _savesService = savesService;
        _uiManager = uiManager;
        _gameplaySettingsSO = gameplaySettingsSO;
        _hapticService = hapticService;
    }

    internal void SetUp(MechParts parts)
    {
        _animator = parts.Animator;
        _animationsCallbacks = parts.AnimationsCallbacks;
        _navMeshAgent = parts.NavMeshAgent;
        _renderers = parts.Renderers;
        _projectilePrefab = parts.ProjectilePrefab;
        _hpBar = parts.HPBar;
        _lasers = parts.Lasers;
        _weaponsRecoils = parts.WeaponsRecoils;
        _dustParticles = parts.DustParticles;
        _lasersRenderers = parts.LasersRenderers;
        _highlightEffects = parts.HighlightEffects;
        _mechPlayerSettingsSO = parts.MechPlayerSettings;
        _getHitShakeSettingsSO = parts.GetHitShakeSettings;
        _highlightLasersColor = parts.HighlightLasersColor;
        _unitStats = new Unit_Stats(parts.MechPlayerSettings.GetUnitStats);
    }

    /// <summary>Shots left in the magazine.</summary>
    public int _magazineAmount { get; set; }

    public bool _isDead { get; private set; }

    public bool HasWon => _won;

    public MechBattle_Manager Manager => _manager;

    public MechHPBar GetHPBar => _hpBar;

    public NavAgent GetNavMeshAgent => _navMeshAgent;

    public Animator GetAnimator => _animator;

    public MechPlayerInput_Base? Input => _input;

    public ProjectilePool? ProjectilePool => _projectilePool;

    public Unit_Stats GetUnitStats() => _unitStats;

    public Renderer[] GetRenderers() => _renderers;

    public IReadOnlyList<PlayerRope> GetLasers => _lasers;

    public Vector3 GetPosition() => Transform.Position;

    public Vector3 GetTargetPosition() => Transform.Position;

    public ProjectileOwner GetOwner() => _manager._mainPlayerProjectileOwner;

    public float GetAgentRadius() => _navMeshAgent.Radius;

    /// <summary>Health over maximum health; below 0 once the mech has taken more than its health.</summary>
    public float GetHealthPercent() => _unitStats.HealthPoints / _unitStats.MaxHealthPoints;

    /// <summary>
    /// Set-up by the battle's manager: the joystick scheme, the animation events, the stats of the saved mech level,
    /// the perks controller, the bar for the battle camera, a full magazine, the first crystal need, the guns' resting poses and the flash
    /// colour of their material.
    /// </summary>
    public void Initialize(MechBattle_Manager manager)
    {
        _manager = manager;
        _input = new MechPlayerInput_Human(this, _uiManager);
        _perksController = new Player_PerksController(this, manager);
        if (_gameplaySettingsSO is not null)
        {
            _perksController.Construct(_gameplaySettingsSO);
            _perksPool = _mechPlayerSettingsSO.GetPerksForLevel(_gameplaySettingsSO, 0, false, null);
            manager.GetMechBattleUIManager.PreparePerks(_perksPool);
        }
        _updateMechLevelBar = UpdateMechLevelBar;
        _updateHpBar = UpdateHPBar;
        _closePerks = ClosePerks;
        _showPerks = manager.GetMechBattleUIManager.ShowPerks;
        _animationsCallbacks?.SetReceiver(this);
        _unitStats.InitializeFromLevel(_savesService.GetSavesData().Planet_Progression.Mech_Level, _mechPlayerSettingsSO);
        _hpBar.Initialize(manager.GetMainCamera);
        _hpBar.Prepare();
        _shotAccumulator = 1f;
        _magazineAmount = _unitStats.MagazineSize;
        _hpBar.UpdateMechLevelInfo(0, PerksNeed(0));

        int guns = _weaponsRecoils.Length;
        _recoilStartZ = new float[guns];
        _recoilProgress = new float[guns];
        _recoilPhases = new RecoilPhase[guns];
        _recoilHoldLeft = new float[guns];
        _flashAmounts = new float[guns];
        _flashFrom = new float[guns];
        _flashElapsed = new float[guns];
        _flashPhases = new FlashPhase[guns];
        for (int i = 0; i < guns; i++) _recoilStartZ[i] = _weaponsRecoils[i].LocalPosition.Z;
        Routine.RunUnlessRunning(ref _updateRoutine, UpdateRoutine(), Segment.LateUpdate, GameObject);
        _gunStartRotations = new Quaternion[_lasers.Length];
        for (int i = 0; i < _lasers.Length; i++) _gunStartRotations[i] = _lasers[i].Transform.LocalRotation;
        if (_lasersRenderers.Length > 0 && _lasersRenderers[0].SharedMaterial is { } material)
            _laserStartColor = material.HasProperty(Constants.EmissionColorId) ? material.GetColor(Constants.EmissionColorId) : Color.Black;
        _highlightTweens = new Tween[_highlightEffects.Length];
        foreach (HighlightEffect effect in _highlightEffects) effect.Prepare();
        // the guns' blocks at their resting glow (their material's), made before the first shot's flash
        for (int i = 0; i < guns; i++) SetGunFlash(i, 0f);
        // a flash's two halves for each glow and for the level bar, the one running and those of the flashes that
        // replace it in one frame (a crowd's blows land together), a press's aim and walk: made now, not at the first
        // hit, crystal or press
        const int flashes = 1 + FlashesAFrame;
        Tweens.ReserveSequences(flashes * (_highlightEffects.Length + 1));
        Tweens.Reserve<HighlightEffect, float>(2 * flashes * _highlightEffects.Length);
        Tweens.Reserve<float>(2 * flashes);
        // and the win's turn to the boss
        TransformTweens.ReserveRotations(1);
        _aim = new StepRoutine(AimStep);
        _move = new StepRoutine(MoveStep);
        _aimRoutine ??= Routine.Idle(Segment.Update, GameObject);
        _moveRoutine ??= Routine.Idle(Segment.Update, GameObject);
        _projectilePool = new ProjectilePool(_projectilePrefab, _resolver, ProjectilesParent());
        ReserveShots();
        _initialized = true;
    }

    // the shots and hit effects the volleys of the battle's start can have alive at once; a perk's bigger volleys make
    // theirs as they need them
    private void ReserveShots()
        => _projectilePool?.ReserveFor(_unitStats.ShootRate * Math.Max(1, _unitStats.ProjectilesCount) * Math.Min(GunCount, _lasers.Length));

    /// <summary>The fight starts: the bar shows, the walk surface takes over from the platform box.</summary>
    public void OnFightStart()
    {
        _hpBar.Show(_unitStats.HealthPoints);
        UpdateMagazineBar();
        _navMeshAgent.Enabled = true;
        if (!_stickHeld) _uiManager.ShowMainTutorial();
    }

    public void UpdateMagazineBar()
    {
        if (!_isDead) _hpBar.UpdateMagazine(_magazineAmount);
    }

    public void UpdateHPBar()
    {
        if (!_isDead) _hpBar.ChangeBarFill(_unitStats.HealthPoints / _unitStats.MaxHealthPoints, _unitStats.HealthPoints);
    }

    public void OnLeftLegStep() => PlayDust(0);

    public void OnRightLegStep() => PlayDust(1);

    public void OnAttackHit()
    {
    }

    public void OnSpecialAttackHit()
    {
    }

    public void OnProjectileSpawn()
    {
    }

    public void OnFXSpawn(AnimationEvent animationEvent)
    {
    }

    public void SpawnComplete()
    {
    }

    protected override void OnDestroy()
    {
        // The joystick belongs to the persistent interface: it must not keep calling a mech of an unloaded scene.
        _input?.Dispose();
        // nor leave the game paused when the battle goes with a perk offer open
        _pauseService?.Resume(this);
    }

    private void PlayDust(int index)
    {
        if (index < _dustParticles.Length && _dustParticles[index].IsAlive()) _dustParticles[index].Play();
    }

    private int PerksNeed(int offer)
    {
        IReadOnlyList<int> drops = _mechPlayerSettingsSO.GetPerksDrop;
        return drops.Count == 0 ? 0 : drops[Math.Min(offer, drops.Count - 1)];
    }

    // The shots fly in the scene, not under the mech, so turning the mech does not swing them.
    private Transform ProjectilesParent()
    {
        var parent = new GameObject("Mech Projectiles");
        Engine.Scenes.SceneManager.MoveGameObjectToScene(parent, GameObject.Scene);
        return parent.Transform;
    }

    // Every late update the model is put back under the mech: the animations move the bones, never the model.
    private IEnumerator<Wait> UpdateRoutine()
    {
        Transform model = _animator.Transform;
        while (true)
        {
            model.LocalPosition = Vector3.Zero;
            model.LocalRotation = Quaternion.Identity;
            yield return Wait.NextFrame;
        }
    }
}
