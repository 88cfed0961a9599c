using Engine;
using Engine.Animation;
using Engine.Tweening;
using Game.Services;

namespace Game.Objects.Base;

/// <summary>
/// A small purchasable module of the base, bought as an upgrade-panel item: hidden until bought, then shown with its
/// "Show" animation while the camera looks at it; bought in an earlier level, it stands fully shown from the start.
/// Main thread.
/// </summary>
public abstract class BaseModule : Behaviour
{
    public const float ShowDelay = 0.25f;
    public const float CameraDuration = 4f;

    private Animator? _animator;
    private Transform? _cameraPoint;

    protected ISavesService _savesService = null!;
    private CameraControllerProvider _cameraControllerProvider = null!;

    public void Construct(ISavesService savesService, CameraControllerProvider cameraControllerProvider)
    {
        _savesService = savesService;
        _cameraControllerProvider = cameraControllerProvider;
    }

    public Animator? ModuleAnimator => _animator;

    public Transform? CameraPoint => _cameraPoint;

    internal void SetUp(Animator? animator, Transform? cameraPoint)
    {
        _animator = animator;
        _cameraPoint = cameraPoint;
    }

    /// <summary>The module's saved flag.</summary>
    protected abstract bool Purchased { get; }

    /// <summary>From the main base at level start: a module bought before stands fully shown at once.</summary>
    public virtual void Initialize()
    {
        if (!Purchased || !_animator.IsAlive()) return;
        _animator.GameObject.SetActive(true);
        _animator.Play(Constants.Show, 0, 1f);
    }

    /// <summary>From the main base once the flag is set: the camera goes to the module, which shows a moment later.</summary>
    public virtual void OnPurchase()
    {
        Animator? animator = _animator;
        Tweens.DelayedCall(ShowDelay, () =>
        {
            if (!animator.IsAlive()) return;
            animator.GameObject.SetActive(true);
            animator.SetTrigger(Constants.Show);
        }).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
        _cameraControllerProvider.CameraController?.SetExtraTarget(_cameraPoint, CameraDuration);
    }
}
