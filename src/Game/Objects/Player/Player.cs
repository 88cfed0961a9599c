/*
 * Wires up the character and holds the state that its digging, walking and drop handling share.
 * Construct supplies the services and SetUp the template's objects; both must run before
 * Initialize, which records the starting pose, builds the input and the linked-drops controller,
 * and starts the routines. Initialize sets up for digging first and, for any other start stage,
 * then turns that into the base pose. Questions about load and requests to link, unlink or unload
 * go to the linked-drops controller, so they fail until Initialize has made it. The explicit
 * ILevelPlayer members adapt the level's interface types to the concrete ones used here.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Pools;
using Game.Services;
using Game.Settings;
using Game.UI;

// Game.Objects rather than Game.Objects.Player: a namespace named Player would hide this class.
namespace Game.Objects;

/// <summary>
/// The digging character. In <see cref="GameplayState.Dig"/> it is a gravity-free jetpack body in the x-y plane
/// pushed by the joystick; in <see cref="GameplayState.BaseExplore"/> it walks on the base's navigation surface;
/// in <see cref="GameplayState.Cannon"/> it sits in the turret. It drills the cells it touches, carries drops on
/// ropes and runs the scripted moves other parts order. One per level, made by the level controller from the
/// gameplay settings' template, injected, then <see cref="Initialize"/>d. Main thread; its routines end with its object.
/// </summary>
public sealed partial class Player : Behaviour, IAnimCallbacksReceiver, ILevelPlayer
{
    /// <summary>
    /// Each shift turns a layer index into its own bit and the OR joins them, so a query with this
    /// mask meets colliders of either layer.
    /// </summary>
    private const int GroundLayersMask = (1 << Constants.Layer6) | (1 << Constants.Layer8);

    /// <summary>
    /// Takes the place of _basePosition in Initialize when StartFromPortal is set.
    /// </summary>
    private static readonly Vector3 PortalBasePosition = new(8.888229f, 1.4005592f, -0.3003508f);

    /// <summary>
    /// Filled by SetUp. The fields marked null! are required parts, while the nullable ones may be
    /// absent from a template and need an IsAlive or null-conditional check at each use.
    /// </summary>
    private Animator _animator = null!;
    private Animator _ragdollAnimator = null!;
    private Ragdolls.ActiveRagdoll? _activeRagdoll;
    private Animator? _drillAnimator;
    private NavAgent _navMeshAgent = null!;
    private Rigidbody _rigidbody = null!;
    private AnimationsCallbacks? _animationsCallbacks;
    private PlayerHighlightArea? _highlightArea;
    private Transform _lookAtPoint = null!;
    private Transform _stabilizer = null!;
    private Transform _rigTransform = null!;
    private Transform _drill = null!;
    private Transform _drillEndPoint = null!;
    private Animation? _drillAnimation;
    private Light? _pointLight;
    private List<ParticleSystem> _jetpackParticles = [];
    private ProspectingMeter? _prospectingMeter;
    private Template<PlayerRope>? _playerRope;
    private PlayerSettingsSO _playerSettingsSO = null!;

    /// <summary>
    /// Filled by Construct, which only stores them; Initialize is the first to need the resolver,
    /// the UI manager and the gameplay settings.
    /// </summary>
    private IObjectResolver _resolver = null!;
    private ISavesService _savesService = null!;
    private GameplaySettingsSO _gameplaySettingsSO = null!;
    private UIManager _uiManager = null!;
    private LevelControllerProvider _levelControllerProvider = null!;
    private CameraControllerProvider _cameraControllerProvider = null!;
    private ParticlesPoolSystem? _particlesPoolSystem;
    private HapticService? _hapticService;
    private GameManagerProvider _gameManagerProvider = null!;

    private Vector2 _inputDirection;
    private float _drillCharge = 1f;
    // room for the cells the character can touch at once, so its first touches do not grow the list
    private readonly List<IPlayerTriggerable> _touchingCells = new(16);
    private bool _isGrounded;
    private float _drillStrengthBonus;
    /// <summary>
    /// Scales the whole load-based speed, so 1 leaves it as the settings give it.
    /// </summary>
    private float _moveSpeedMultiplier = 1f;
    private Vector3 _basePosition = new(0f, 1.1321541f, 1.432f);
    private Vector3 _baseScale = new(0.8f, 0.8f, 0.8f);
    private Vector3 _stabilizerAngles = new(10f, 0f, 0f);
    /// <summary>
    /// From here to _drillStartScale, the values are recorded by Initialize before the base pose
    /// overwrites several of them, so they still describe the digging pose when the level opens in
    /// the base.
    /// </summary>
    private Vector3 _startPosition;
    private Vector3 _startScale;
    private float _initialDrag;
    private float _lightIntensity;
    private Vector3 _lookAtStartPosition;
    private Vector3 _rigStartPosition;
    private Vector3 _drillStartAngles;
    private Vector3 _drillStartScale;
    private readonly RaycastHit[] _groundHits = new RaycastHit[10];
    private LinkedDropsController _linkedDrops = null!;
    private PlayerInput_Human? _input;

    private RoutineHandle? _groundCheckRoutine;
    private RoutineHandle? _lookAtPointRoutine;
    private RoutineHandle? _baseExploreMoveRoutine;
    private RoutineHandle? _idleVariantRoutine;
    private Tween _stabilizerTween;
    private Tween _rigTween;

    /// <summary>Set when the level is entered from a portal (after a mech battle); the level then starts by itself.</summary>
    public static bool StartFromPortal { get; set; }

    public void Construct(IObjectResolver resolver, ISavesService savesService, GameplaySettingsSO gameplaySettingsSO, UIManager uiManager,
        LevelControllerProvider levelControllerProvider, CameraControllerProvider cameraControllerProvider, ParticlesPoolSystem particlesPoolSystem,
        HapticService hapticService, GameManagerProvider gameManagerProvider, PlayerSettingsSO playerSettingsSO)
    {
        _resolver = resolver;
        _savesService = savesService;
        _gameplaySettingsSO = gameplaySettingsSO;
        _uiManager = uiManager;
        _levelControllerProvider = levelControllerProvider;
        _cameraControllerProvider = cameraControllerProvider;
        _particlesPoolSystem = particlesPoolSystem;
        _hapticService = hapticService;
        _gameManagerProvider = gameManagerProvider;
        _playerSettingsSO = playerSettingsSO;
    }

    /// <summary>The joystick is held (read by the hatch and the portal cells).</summary>
    public bool _tapIsPressed { get; private set; }

    /// <summary>Load capacity added by upgrades during this level.</summary>
    public int _loadCapacityUpgrades { get; private set; }

    /// <summary>The last joystick direction, each axis in [-1, 1]; zero after a release.</summary>
    public Vector2 InputDirection => _inputDirection;

    public bool IsGrounded => _isGrounded;

    public float DrillCharge => _drillCharge;

    /// <summary>
    /// Hands out the live list and not a copy: its contents change as cells are touched and left,
    /// so a loop over it must not cause such a change.
    /// </summary>
    public IReadOnlyList<IPlayerTriggerable> TouchingCells => _touchingCells;

    public float DrillStrengthBonus => _drillStrengthBonus;

    public float MoveSpeedMultiplier => _moveSpeedMultiplier;

    public Vector3 BasePosition => _basePosition;

    /// <summary>
    /// Zero until Initialize records it; afterwards it is the place where the character was
    /// created, even when the level opens in the base.
    /// </summary>
    public Vector3 StartPosition => _startPosition;

    public PlayerSettingsSO GetPlayerSettingsSO => _playerSettingsSO;

    public Light? GetPointLight => _pointLight;

    public Rigidbody GetRigidbody => _rigidbody;

    public Animator GetAnimator => _animator;

    public Animator GetRagdollAnimator => _ragdollAnimator;

    /// <summary>The physical body that follows the animated skeleton; driven only while digging.</summary>
    public Ragdolls.ActiveRagdoll? GetActiveRagdoll => _activeRagdoll;

    public NavAgent GetNavMeshAgent => _navMeshAgent;

    public Transform GetDrill => _drill;

    public Transform GetStabilizer => _stabilizer;

    public Transform GetLookAtPoint => _lookAtPoint;

    public PlayerHighlightArea? GetHighlightArea => _highlightArea;

    public ProspectingMeter? GetProspectingMeter => _prospectingMeter;

    /// <summary>
    /// Null until Initialize creates it, as is the input below.
    /// </summary>
    public LinkedDropsController GetLinkedDropsController => _linkedDrops;

    public PlayerInput_Human? GetInput => _input;

    /// <summary>The move speed for the current load: from the empty speed to the full-load speed, times the upgrades.</summary>
    public float GetMoveSpeed()
    {
        // X is the speed with no load and Y the speed at full load.
        Vector2 range = _playerSettingsSO.SpeedsRange;
        float f = Math.Clamp(_linkedDrops.GetLoadFraction(), 0f, 1f);
        // Linear blend between the two speeds. With a range of (6, 3), a load fraction of 0.5 and
        // a multiplier of 1.2, this gives 1.2 * (6 - 1.5) = 5.4. The clamp above stops an overload
        // from pushing the speed past Y.
        return _moveSpeedMultiplier * (range.X + (range.Y - range.X) * f);
    }

    public float GetDrillDamage() => _playerSettingsSO.Damage + _drillStrengthBonus;

    /// <summary>
    /// The settings stay untouched: the level's upgrades are kept apart and added on each call, so
    /// a change counts from the next question on.
    /// </summary>
    public int GetLoadCapacity() => _playerSettingsSO.GetMaxLoadCapacity + _loadCapacityUpgrades;

    public Vector3 GetPosition() => Transform.Position;

    public Vector3 GetVelocity() => _rigidbody.Velocity;

    /// <summary>
    /// Must precede Initialize, which reads the look-at point, stabilizer, rig, drill and body
    /// without null checks.
    /// </summary>
    internal void SetUp(PlayerParts parts)
    {
        _animator = parts.Animator;
        _ragdollAnimator = parts.RagdollAnimator;
        _activeRagdoll = parts.ActiveRagdoll;
        _drillAnimator = parts.DrillAnimator;
        _navMeshAgent = parts.NavMeshAgent;
        _rigidbody = parts.Rigidbody;
        _animationsCallbacks = parts.AnimationsCallbacks;
        _highlightArea = parts.HighlightArea;
        _lookAtPoint = parts.LookAtPoint;
        _stabilizer = parts.Stabilizer;
        _rigTransform = parts.RigTransform;
        _drill = parts.Drill;
        _drillEndPoint = parts.DrillEndPoint;
        _drillAnimation = parts.DrillAnimation;
        _pointLight = parts.PointLight;
        _jetpackParticles = parts.JetpackParticles;
        _prospectingMeter = parts.ProspectingMeter;
        _playerRope = parts.PlayerRope;
    }

    public void Initialize()
    {
        // The recording comes first because the base branch further down writes position, scale,
        // look-at point, drill scale and light intensity.
        _startScale = Transform.LocalScale;
        _animationsCallbacks?.SetReceiver(this);
        _startPosition = Transform.Position;
        _lookAtStartPosition = _lookAtPoint.LocalPosition;
        _stabilizer.LocalEulerAngles = _stabilizerAngles;
        _rigStartPosition = _rigTransform.LocalPosition;
        _drillStartAngles = _drill.LocalEulerAngles;
        _drillStartScale = _drill.LocalScale;
        _initialDrag = _rigidbody.Drag;
        if (_pointLight.IsAlive()) _lightIntensity = _pointLight.Intensity;

        // The constructor registers press and release handlers with the UI manager, so a second
        // Initialize would leave two inputs answering each press.
        _input = new PlayerInput_Human(_uiManager, this);
        // Built with new and not by the resolver, so its services arrive only through the Inject
        // call that follows.
        _linkedDrops = new LinkedDropsController(this, _playerRope);
        _resolver.Inject(_linkedDrops);
        if (_highlightArea.IsAlive()) _resolver.Inject(_highlightArea);
        PrepareDrill();
        PrepareSwitches();
        // Only prepared here: the step object wraps BaseExploreMoveStep and the handle stands idle
        // on the physics step, so these two lines start no walking.
        _baseExploreMove = new StepRoutine(BaseExploreMoveStep);
        _baseExploreMoveRoutine = Routine.Idle(Segment.PhysicsStep, GameObject);

        // The ground check follows the physics steps, while the look-at point is updated once per
        // frame.
        _groundCheckRoutine = Routine.Run(GroundCheckRoutine(), Segment.PhysicsStep, GameObject);
        _lookAtPointRoutine = Routine.Run(LookAtPointRoutine(), Segment.Update, GameObject);
        // the rig's settle and bob (the bob made as the settle completes) and the depth offset
        Tweens.Reserve<Transform, float>(4);
        StartRigBob();
        // A dig start is complete at this point. Everything below turns the digging set-up just
        // started into the base pose.
        if (_gameplaySettingsSO.GetStartGameStageType == StartGameStageType.Dig) return;

        StopRigBob();
        // The drill routine is ended for good, whereas the next two are only paused, so their
        // handles can still be resumed.
        Routine.Kill(_drillRoutine);
        _groundCheckRoutine.Pause();
        _lookAtPointRoutine.Pause();
        _animator.SetTrigger(Constants.Idle);
        _animator.SetFloat(Constants.IdleVariant, 1f);
        // Weight 0 takes animation layer 1 out of the blend, leaving the idle pose to the base
        // layer.
        _animator.SetLayerWeight(1, 0f);
        // The tween has to die before the position is restored, or its next update would write
        // over the restored value.
        _lookAtTween.Kill();
        _lookAtPoint.LocalPosition = _lookAtStartPosition;
        if (_pointLight.IsAlive())
        {
            _pointLight.Enabled = false;
            // The template's intensity is already kept in _lightIntensity, so zeroing it here
            // loses nothing.
            _pointLight.Intensity = 0f;
        }
        Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        // World position, written after _startPosition was recorded; swapping the two would make
        // the base the digging start.
        Transform.Position = StartFromPortal ? PortalBasePosition : _basePosition;
        Transform.LocalScale = _baseScale;
        // A thousandth of full size makes the drill practically invisible while its scale stays
        // non-zero; _drillStartScale holds the size to return to.
        _drill.LocalScale = new Vector3(0.001f);
        StopJetpackParticles();
        // Follows the placement above, so the navigation agent is enabled where the character will
        // stand.
        ApplyBaseSetUp();
        // The second animator gets the same trigger, variant and layer weight as the first, so
        // both skeletons show the same idle.
        _ragdollAnimator.Enabled = true;
        _ragdollAnimator.SetTrigger(Constants.Idle);
        _ragdollAnimator.SetFloat(Constants.IdleVariant, 1f);
        _ragdollAnimator.SetLayerWeight(1, 0f);
        StartIdleVariant();
        _activeRagdoll?.Disable();
    }

    public void LinkDrop(Drop_Base drop) => _linkedDrops.LinkDrop(drop);

    public void UnlinkDrop(Drop_Base drop) => _linkedDrops.UnlinkDrop(drop);

    public List<Drop_Base> GetDrops(bool sorted) => _linkedDrops.GetLinkedDrops(sorted);

    public void UnlinkDropButtonPressed(Drop_Base drop) => _linkedDrops.OnDropResourceButtonPressed(drop);

    public void MoveDropsToCollector(DropsCollector collector) => _linkedDrops.MoveDropsToCollector(collector);

    public bool AvailableToLoad(out int free) => _linkedDrops.AvailableToLoad(out free);

    public bool AvailableToLoad() => _linkedDrops.AvailableToLoad(out _);

    public bool AvailableToLoad(Drop_Base drop) => _linkedDrops.AvailableToLoad(drop);

    /// <summary>
    /// An out argument must match its parameter's type exactly, so a local of the non-null handle
    /// type carries the value across to the nullable one. That type also selects the class's own
    /// method; an explicit implementation cannot be reached through a plain call, so this does not
    /// call itself.
    /// </summary>
    void ILevelPlayer.SwitchToBaseExploreState(out Vector3 cameraPosition, out RoutineHandle? switchRoutine)
    {
        SwitchToBaseExploreState(out cameraPosition, out RoutineHandle routine);
        switchRoutine = routine;
    }

    void ILevelPlayer.SwitchToDigState(out Vector3 cameraPosition, out RoutineHandle? switchRoutine)
    {
        SwitchToDigState(out cameraPosition, out RoutineHandle routine);
        switchRoutine = routine;
    }

    void ILevelPlayer.MoveDropsToCollector(IDropsCollector? collector)
    {
        // A null collector, a destroyed one or another implementation of the interface is passed
        // over silently, and the drops stay linked.
        if (collector is DropsCollector dropsCollector && dropsCollector.IsAlive()) MoveDropsToCollector(dropsCollector);
    }

    void ILevelPlayer.OnEnterCannonButtonPressed(Transform? seat)
    {
        // A press that arrives without a living seat does nothing.
        if (seat.IsAlive()) OnEnterCannonButtonPressed(seat);
    }

    /// <summary>
    /// A List of Drop_Base cannot be used as a List of ILevelDrop, so the elements are spread into
    /// a new list. Each call allocates one, and changing it leaves the linked drops as they are.
    /// </summary>
    List<ILevelDrop> ILevelPlayer.GetDrops(bool sorted) => [.. _linkedDrops.GetLinkedDrops(sorted)];

    /// <summary>
    /// Writes into a list the caller owns, so a caller that asks often can reuse one where GetDrops
    /// makes a new one.
    /// </summary>
    void ILevelPlayer.CopyDrops(List<ILevelDrop> into, bool sorted) => _linkedDrops.CopyLinkedDrops(into, sorted);

    bool ILevelPlayer.CarriesDrops => _linkedDrops.LinkedCount > 0;

    void ILevelPlayer.UnlinkDropButtonPressed(ILevelDrop drop)
    {
        // Only drops of the concrete base type can be linked here, so any other ILevelDrop is
        // ignored.
        if (drop is Drop_Base dropBase) UnlinkDropButtonPressed(dropBase);
    }

    // The character acts on no animation event.
    public void OnLeftLegStep() { }

    public void OnRightLegStep() { }

    public void OnAttackHit() { }

    public void OnSpecialAttackHit() { }

    public void OnProjectileSpawn() { }

    public void OnFXSpawn(AnimationEvent animationEvent) { }

    public void SpawnComplete() { }

    /// <summary>
    /// Falls back to Dig while the provider has no level controller, so callers need no null check
    /// of their own.
    /// </summary>
    private GameplayState CurrentState => _levelControllerProvider.LevelController?.CurrentState ?? GameplayState.Dig;

    private void ApplyDigSetUp()
    {
        // Non-kinematic, so forces and collisions move the body. Freezing z keeps it in the
        // digging plane, and freezing rotation stops contacts from spinning it.
        _rigidbody.IsKinematic = false;
        _rigidbody.UseGravity = false;
        _rigidbody.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
    }

    private void ApplyBaseSetUp()
    {
        // Kinematic, so physics forces do not compete with the navigation agent for the position.
        // Rotation about y is left out of the constraints because the character turns that way as
        // it walks.
        _rigidbody.IsKinematic = true;
        _rigidbody.UseGravity = false;
        _rigidbody.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        _navMeshAgent.Enabled = true;
    }

    private void PlayJetpackParticles()
    {
        // An empty list is fine: the loop then does nothing.
        foreach (ParticleSystem ps in _jetpackParticles) ps.Play();
    }

    private void StopJetpackParticles()
    {
        foreach (ParticleSystem ps in _jetpackParticles) ps.Stop();
    }

    private void SetTriggerOnBoth(int hash)
    {
        // Both animators must get each trigger, or their state machines drift apart and the two
        // skeletons show different animations.
        _animator.SetTrigger(hash);
        _ragdollAnimator.SetTrigger(hash);
    }

    private void ResetTriggerOnBoth(int hash)
    {
        // A trigger that no transition has consumed stays set and could fire later, so it is
        // cleared on both animators together.
        _animator.ResetTrigger(hash);
        _ragdollAnimator.ResetTrigger(hash);
    }
}
