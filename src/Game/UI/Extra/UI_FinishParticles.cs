using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Services;

namespace Game.UI.Extra;

/// <summary>
/// A burst of currency icons that flies from a point to a counter; as each icon lands it reports the amount to show
/// so far, evenly spaced from the from-amount to the to-amount, the last icon reporting the to-amount exactly.
/// Used by the finish screen and the windows that grant currencies. Main thread.
/// </summary>
public sealed class UI_FinishParticles : Behaviour
{
    private UIParticles _particles = null!;
    private UIManager _uiManager = null!;
    private ISavesService _savesService = null!;

    private GameObject _object = null!;
    private bool _initialized;
    private int _burstCount;
    private int _particlesLeft;
    private int _fromAmount = -1;
    private int _toAmount;
    private Vector2 _startAnchoredPosition;
    private Action<int?>? _onParticleFinished;

    public void Construct(UIManager uiManager, ISavesService savesService)
    {
        _uiManager = uiManager;
        _savesService = savesService;
    }

    /// <summary>The template's wiring: the effect, whose arrivals drive the count-up.</summary>
    internal void Setup(UIParticles particles)
    {
        _particles = particles;
        particles.OnParticleArrived.AddListener(OnParticleFinishEvent);
    }

    public UIParticles Particles => _particles;

    public int ParticlesLeft => _particlesLeft;

    /// <summary>Particles alive in the effect.</summary>
    public int CurrentParticlesCount() => _particles.ParticleCount;

    /// <summary>
    /// Once per object life: the particle picture (when given), the burst count of the effect's first burst, the
    /// effect's place, and the coin counter as the target when the effect has none.
    /// </summary>
    public void InitializeParticles(Texture2D? texture)
    {
        if (_initialized) return;
        _initialized = true;
        _object = GameObject;
        if (texture is not null) _particles.Texture = texture;
        _burstCount = _particles.Bursts.Count > 0 ? _particles.Bursts[0].Count : 0;
        _startAnchoredPosition = _particles.RectTransform.AnchoredPosition;
        _particles.AttractorTarget ??= _uiManager.GetMainCurrencyTransform();
    }

    /// <summary>
    /// Plays the burst towards <paramref name="target"/> (or the target it has); each landing icon calls
    /// <paramref name="onParticleFinished"/> with the amount so far, unless <paramref name="fromAmount"/> is absent.
    /// </summary>
    public void ActivateParticles(int? fromAmount, int toAmount, Transform? target, Action<int?>? onParticleFinished)
    {
        _object.SetActive(true);
        if (target is not null) _particles.AttractorTarget = target;
        _particles.Play();
        _onParticleFinished = onParticleFinished;
        _particlesLeft = _burstCount;
        _fromAmount = fromAmount ?? -1;
        _toAmount = toAmount;
    }

    public void OnParticleFinishEvent()
    {
        if (!GameObject.ActiveInHierarchy) return;
        _particlesLeft--;
        if (_fromAmount == -1) return;
        float progress = 1f - (float)_particlesLeft / _burstCount;
        int value = _fromAmount + (int)MathF.Round(progress * (_toAmount - _fromAmount));
        _onParticleFinished?.Invoke(value);
        if (_particlesLeft <= 0) _onParticleFinished = null;
    }

    public void ResetParticles()
    {
        GameObject.SetActive(false);
        _particles.Stop();
        _particles.Clear();
        if (_initialized) _particles.RectTransform.AnchoredPosition = _startAnchoredPosition;
    }

    public void DisableParticles() => GameObject.SetActive(false);

    public void MoveParticle(Vector2 anchoredPosition) => _particles.RectTransform.AnchoredPosition = anchoredPosition;

    public void MoveParticlePosition(Vector3 worldPosition) => _particles.Transform.Position = worldPosition;
}
