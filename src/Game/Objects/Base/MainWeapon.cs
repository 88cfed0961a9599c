using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Base.Panels;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;

namespace Game.Objects.Base;

/// <summary>
/// The base's laser cannon: a building platform that counts as bought in every level and that the character mounts
/// from the laser weapon panel. It lights its panel up once per level, waits for its appear animation before its
/// enter window offers the seat, and keeps the cannon-stat bonuses bought in the level (not saved: every level start
/// applies the bought levels again). Mounted, it turns with the drag and fires while the touch is held (see the
/// aim part). Main thread.
/// </summary>
public sealed partial class MainWeapon : Panel_Base, ILevelMainWeapon, IAnimCallbacksReceiver
{
    public const float EnterAnimationDelay = 0.4f;
    public const float TutorialDelay = 1f;
    public const float LightUpDuration = 2f;
    public static readonly Color InactivePanelColor = new(0.474f, 0.486f, 0.607f, 1f);
    public static readonly Color InactivePanelEmission = new(0f, 0f, 0f, 1f);

    private Transform? _turret;
    private Transform? _spawnPoint;
    private Animator? _panelAnimator;
    private Light? _panelLight;
    private Renderer? _panelRenderer;
    private Animator? _gunAnimator;
    private Transform? _charParent;
    private AnimationsCallbacks? _animationsCallbacks;
    private GameObject? _upgradeParticles;
    private Template<Projectile>? _projectilePrefab;
    private Animator? _turretRecoilAnimator;
    private PlayerRope? _laser;
    private LightningBeam[] _lightningBeams = [];
    private MainWeaponStats _stats = new();

    private float _bonusDamage;
    private float _bonusShootRate;
    private bool _panelActivated;
    private bool _spawnComplete;
    private MaterialPropertyBlock? _panelBlock;
    private Color _defaultPanelColor = Color.White;
    private Color _defaultPanelEmission = Color.Black;
    private Quaternion _restRotation = Quaternion.Identity;
    private RoutineHandle? _waitForSpawnRoutine;
    private Tween _tutorialCall;
    private Action? _openGun;
    private Action? _showTutorial;

    public Transform? GetCameraTargetTransform => _turret;

    public Transform? GetCharParent => _charParent;

    Transform? ILevelMainWeapon.GetCharacterSeat => _charParent;

    /// <summary>The muzzle: where shots leave, its forward the aim.</summary>
    public Transform? SpawnPoint => _spawnPoint;

    public float BonusDamage => _bonusDamage;

    public float BonusShootRate => _bonusShootRate;

    public bool PanelActivated => _panelActivated;

    public bool IsSpawnComplete => _spawnComplete;

    internal void SetTurret(Transform turret) => _turret = turret;

    /// <summary>The firing mode and the stats before bonuses, as the scene sets them.</summary>
    internal void SetStats(MainWeaponStats stats) => _stats = stats;

    internal void SetWeapons(Template<Projectile>? projectilePrefab, Animator? turretRecoilAnimator, PlayerRope? laser, LightningBeam[] lightningBeams)
    {
        _projectilePrefab = projectilePrefab;
        _turretRecoilAnimator = turretRecoilAnimator;
        _laser = laser;
        _lightningBeams = lightningBeams;
    }

    internal void SetCannon(Transform? turret, Transform? spawnPoint, Animator? panelAnimator, Light? panelLight, Renderer? panelRenderer,
        Animator? gunAnimator, Transform? charParent, AnimationsCallbacks? animationsCallbacks, GameObject? upgradeParticles)
    {
        _turret = turret;
        _spawnPoint = spawnPoint;
        _panelAnimator = panelAnimator;
        _panelLight = panelLight;
        _panelRenderer = panelRenderer;
        _gunAnimator = gunAnimator;
        _charParent = charParent;
        // the character sits in it: its first mount grows no list
        charParent?.EnsureChildCapacity(1);
        _animationsCallbacks = animationsCallbacks;
        _upgradeParticles = upgradeParticles;
    }

    public override string GetBuildingName() => "Laser Weapon";

    public override bool IsPurchased() => Progression.Main_Weapon_Purchased;

    public override bool IsPlatformPurchased() => true;

    public override bool ShowUpgradeAvailableWindow() => false;

    /// <summary>The cannon counts as bought in every level; its panel lights up without moving the camera.</summary>
    public override void Initialize(MainBase? mainBase)
    {
        Progression.Main_Weapon_Purchased = true;
        base.Initialize(mainBase);
        if (_animationsCallbacks.IsAlive()) _animationsCallbacks.SetReceiver(this);
        if (_turret.IsAlive()) _restRotation = _turret.Rotation;
        _panelBlock = new MaterialPropertyBlock();
        if (_panelRenderer.IsAlive())
        {
            Material? slot2 = _panelRenderer.SharedMaterials.Length > 2 ? _panelRenderer.SharedMaterials[2] : _panelRenderer.SharedMaterial;
            _defaultPanelColor = slot2?.GetColor(Constants.BaseColorId) ?? Color.White;
            _defaultPanelEmission = slot2?.GetColor(Constants.EmissionColorId) ?? Color.Black;
            SetPanelColors(0f);
        }
        if (_stats.WeaponType == WeaponType.NewLaser)
            foreach (LightningBeam beam in _lightningBeams) beam.Initialize();
        if (_stats.WeaponType == WeaponType.Laser && _laser.IsAlive()) _laser.PrepareLine();
        _waitForSpawn ??= new StepRoutine(WaitForSpawnStep);
        _waitForSpawnRoutine ??= Routine.Idle(Segment.Update, this);
        ReserveShots();
        // the seat's calls, so that mounting makes none
        _openGun ??= OpenGun;
        _showTutorial ??= _uiManager.ShowMainLaserTutorial;
        // the touch's aim and the tutorial after its release, so that firing makes none
        _aim ??= new StepRoutine(AimStep);
        _aimRoutine ??= Routine.Idle(Segment.PhysicsStep, this);
        _releaseTutorial ??= ShowTutorialWhileSlimesLive;
        LightUpPanel(focusCamera: false);
    }

    /// <summary>Bought on the upgrade panels: shown as built; the panel lights up unless it already has.</summary>
    public override void OnPurchasedFromUpgrades()
    {
        base.OnPurchasedFromUpgrades();
        OnPurchased();
        LightUpPanel(focusCamera: true);
    }

    /// <summary>A cannon-stat item: damage and fire rate add to the bonuses; a purchase shows itself on the cannon.</summary>
    public void CannonStatsPurchased(CannonStatsType type, float value, bool playAnimation)
    {
        switch (type)
        {
            case CannonStatsType.Damage: _bonusDamage += value; break;
            case CannonStatsType.ShootRate:
                _bonusShootRate += value;
                ReserveShots();
                break;
            default: return;
        }
        if (!playAnimation) return;
        CameraController?.SetExtraTarget(GetCenterPoint, 2f, 2f);
        if (_panelAnimator.IsAlive()) _panelAnimator.SetTrigger(Constants.Spawn);
        if (_upgradeParticles.IsAlive()) _upgradeParticles.SetActive(true);
    }

    /// <summary>The character sat down: the panel and the gun open, and the tutorial shows a second later.</summary>
    public void OnEnterCannonButtonPressed()
    {
        Later(EnterAnimationDelay, _openGun ??= OpenGun);
        _mainBase?.GetSlimesNest?.OnMainWeaponEnter();
        _tutorialCall.Kill();
        _tutorialCall = Later(TutorialDelay, _showTutorial ??= _uiManager.ShowMainLaserTutorial);
    }

    private void OpenGun()
    {
        if (_panelAnimator.IsAlive()) _panelAnimator.SetTrigger(Constants.In);
        if (_gunAnimator.IsAlive()) _gunAnimator.SetTrigger(Constants.Open);
    }

    public void OnExitCannonButtonPressed()
    {
        // the touch's release no longer reaches a cannon left, so the firing stops here
        Routine.Kill(_aimRoutine);
        if (_panelAnimator.IsAlive()) _panelAnimator.SetTrigger(Constants.Out);
        if (_gunAnimator.IsAlive()) _gunAnimator.SetTrigger(Constants.Close);
        _returnTween.Kill();
        if (_turret.IsAlive()) _returnTween = _turret.TweenRotation(_restRotation, 2f).SetDelay(1f).SetLink(GameObject);
        _mainBase?.GetSlimesNest?.OnMainWeaponExit();
        BeamsOff();
        _tutorialCall.Kill();
        _uiManager.HideMainLaserTutorial();
    }

    /// <summary>The enter window; while the appear animation has not finished, it opens again once it has.</summary>
    protected override void ShowEnterUI()
    {
        base.ShowEnterUI();
        if (IsPurchased() && !_spawnComplete && _waitForSpawnRoutine is not { IsRunning: true })
            Routine.Rerun(ref _waitForSpawnRoutine, (_waitForSpawn ??= new StepRoutine(WaitForSpawnStep)).FromStart(), Segment.Update, this);
    }

    protected override void HideEnterUI()
    {
        Routine.Kill(_waitForSpawnRoutine);
        base.HideEnterUI();
    }

    protected override void SavePurchased()
    {
        Progression.Main_Weapon_Purchased = true;
        _savesService.Save();
    }

    protected override void RegisterWorldTargetPoint() => _uiManager.SetUpWorldTargetPointLaserWeapon(this, GetUIPanelPosition);

    protected override void ShowEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _uiManager.ShowLaserWeaponEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    protected override void HideEnterScreen() => _uiManager.HideLaserWeaponEnterScreen();

    public void SpawnComplete() => _spawnComplete = true;

    public void OnLeftLegStep()
    {
    }

    public void OnRightLegStep()
    {
    }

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

    private void LightUpPanel(bool focusCamera)
    {
        if (_panelActivated || !IsPurchased()) return;
        _panelActivated = true;
        if (_panelAnimator.IsAlive()) _panelAnimator.SetTrigger(Constants.Spawn);
        if (_panelLight.IsAlive())
        {
            Light light = _panelLight;
            float intensity = light.Intensity;
            light.Intensity = 0f;
            light.Enabled = true;
            Tweens.To(light, static l => l.Intensity, static (l, v) => l.Intensity = v, intensity, LightUpDuration).SetLink(GameObject);
        }
        if (_panelRenderer.IsAlive()) Tweens.Float(0f, 1f, LightUpDuration, SetPanelColors).SetLink(GameObject);
        if (focusCamera && CameraController is { } camera) camera.SetExtraTarget(GetCenterPoint, 3f, 3f);
    }

    private void SetPanelColors(float t)
    {
        if (!_panelRenderer.IsAlive() || _panelBlock is null) return;
        t = Math.Clamp(t, 0f, 1f);
        Color color = Color.Lerp(InactivePanelColor, _defaultPanelColor, t);
        Color emission = Color.Lerp(InactivePanelEmission, _defaultPanelEmission, t);
        int slots = _panelRenderer.MaterialCount;
        for (int slot = 2; slot <= 3 && slot < slots; slot++)
        {
            _panelRenderer.GetPropertyBlock(_panelBlock, slot);
            _panelBlock.SetColor(Constants.BaseColorId, color);
            _panelBlock.SetColor(Constants.EmissionColorId, emission);
            _panelRenderer.SetPropertyBlock(_panelBlock, slot);
        }
    }

    // kept: each step onto the platform before the cannon has risen starts it
    private StepRoutine? _waitForSpawn;

    private bool WaitForSpawnStep()
    {
        if (!_spawnComplete) return true;
        ShowEnterUI();
        return false;
    }
}
