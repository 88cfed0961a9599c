using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Pools;
using Game.Services;
using Game.Services.Audio;
using Game.Settings;

namespace Game.Lobby;

/// <summary>
/// One chapter of the lobby's carousel: a planet with its lock, highlight, completion marker and world texts, and the
/// chapter's number, level and state once the carousel has built it. Main thread.
/// </summary>
public sealed class Lobby_Level : Behaviour
{
    /// <summary>Destroyed ground tiles that count as a fully dug planet.</summary>
    public const float FullGroundTiles = 1500f;

    /// <summary>Captured expeditions that count as all of them.</summary>
    public const float FullExpeditions = 3f;

    public const float LockExplosionScale = 1.25f;
    public const float LockExplosionDuration = 0.5f;
    public const float LockEffectRaise = 1.25f;
    public const float UnSelectedOffset = 10f;

    private Transform? _meshTransform;
    private Transform _lockTransform = null!;
    private GameObject _lock = null!;
    private GameObject? _highlightEffect;
    private GameObject? _complete;
    private TextMesh? _chapterNameText;
    private TextMesh? _levelName;
    private Color _completeColor = new(0.55f, 0.95f, 0.55f);
    private EaseCurve? _explosionLockScaleCurve;
    private string _planetName = "";
    private string _difficult = "";
    private int _artefactsNumber;

    private int _chapterNumber;
    private bool _fromRandomList;
    private int _sceneIndex;
    private LevelState _currentState = LevelState.Locked;
    private Vector3 _startLocalPosition;
    private Vector3 _meshStartScale = Vector3.One;
    private Vector3 _lockStartScale = Vector3.One;

    private ParticlesPoolSystem? _particlesPool;
    private AudioManager? _audioManager;
    private ParticlesSettingsSO? _particlesSettings;
    private ISavesService _savesService = null!;
    private Tween _bounce;
    private Tween _explosion;

    public int ChapterNumber => _chapterNumber;

    public bool FromRandomList => _fromRandomList;

    /// <summary>The index of the chapter's level in the main list, or in the random list when <see cref="FromRandomList"/>.</summary>
    public int SceneIndex => _sceneIndex;

    public LevelState CurrentState => _currentState;

    public Vector3 StartLocalPosition => _startLocalPosition;

    public GameObject Lock => _lock;

    public Transform LockTransform => _lockTransform;

    public GameObject? Complete => _complete;

    public GameObject? HighlightEffect => _highlightEffect;

    public TextMesh? ChapterNameText => _chapterNameText;

    public TextMesh? LevelNameText => _levelName;

    public Color CompleteColor => _completeColor;

    public string GetChapterName => _planetName;

    public string GetDifficult => _difficult;

    public int GetArtefactsNumber => _artefactsNumber;

    /// <summary>Takes the chapter's place in the carousel and shows its state.</summary>
    public void Initialize(ParticlesPoolSystem? particlesPool, AudioManager? audioManager, GameplaySettingsSO? gameplaySettings,
        ParticlesSettingsSO? particlesSettings, ISavesService savesService, LevelState state, int chapterNumber, bool fromRandomList,
        int sceneIndex, string chapterName, bool playLockExplosion)
    {
        _particlesPool = particlesPool;
        _audioManager = audioManager;
        _particlesSettings = particlesSettings;
        _savesService = savesService;
        _currentState = state;
        _chapterNumber = chapterNumber;
        _fromRandomList = fromRandomList;
        _sceneIndex = sceneIndex;
        _startLocalPosition = Transform.LocalPosition;
        if (_meshTransform is not null) _meshStartScale = _meshTransform.LocalScale;
        _lockStartScale = _lockTransform.LocalScale;
        if (_chapterNameText is not null) _chapterNameText.Text = chapterName;
        if (_levelName is not null) _levelName.Text = "Chapter " + (chapterNumber + 1);

        switch (state)
        {
            case LevelState.Completed:
                if (_chapterNameText is not null) _chapterNameText.Color = _completeColor;
                _lock.SetActive(false);
                _complete?.SetActive(true);
                break;
            case LevelState.Current:
                _complete?.SetActive(false);
                if (playLockExplosion) PlayLockExplosion();
                else _lock.SetActive(false);
                break;
            case LevelState.Unlocked:
                _lock.SetActive(false);
                _complete?.SetActive(false);
                break;
            default:
                _lock.SetActive(true);
                _complete?.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// 100 for a completed chapter, 0 for one not reached; for the current one the mean, in percent, of the dug
    /// ground (of <see cref="FullGroundTiles"/>) and the captured expeditions (of <see cref="FullExpeditions"/>).
    /// </summary>
    public int GetProgress()
    {
        switch (_currentState)
        {
            case LevelState.Completed:
                return 100;
            case LevelState.Current:
                PlanetProgressionData? planet = _savesService.GetSavesData().Planet_Progression;
                float ground = MathF.Min(1f, (planet?.Destroyed_Ground_Tiles?.Count ?? 0) / FullGroundTiles);
                int captured = 0;
                if (planet?.Expeditions_Data is { } expeditions)
                {
                    foreach (ExpeditionsInfo e in expeditions) if (e is { Captured: true }) captured++;
                }
                float expedition = MathF.Min(1f, captured / FullExpeditions);
                return (int)MathF.Round(50f * (ground + expedition), MidpointRounding.ToEven);
            default:
                return 0;
        }
    }

    /// <summary>Where the camera rests when this chapter is shown without being chosen: below, above or on the selected chapter.</summary>
    public float GetUnSelectedOffset()
    {
        int selected = _savesService.GetSavesData().Selected_Chapter_Number;
        return _chapterNumber < selected ? -UnSelectedOffset : _chapterNumber > selected ? UnSelectedOffset : 0f;
    }

    /// <summary>The locked chapter's answer to being chosen: its lock jumps.</summary>
    public void BounceLock()
    {
        _bounce.Kill();
        _lockTransform.LocalScale = _lockStartScale;
        _bounce = _lockTransform.TweenPunchScale(new Vector3(0.1f), 0.4f, 10, 1f).SetLink(GameObject);
    }

    /// <summary>The newly won chapter's lock swells and bursts, with its effect and sound.</summary>
    public void PlayLockExplosion()
    {
        _lock.SetActive(true);
        _explosion.Kill();
        _explosion = _lockTransform.TweenScale(_lockStartScale * LockExplosionScale, LockExplosionDuration).SetLink(GameObject);
        if (_explosionLockScaleCurve is not null) _explosion.SetEase(_explosionLockScaleCurve);
        _explosion.OnComplete(OnLockExploded);
    }

    private void OnLockExploded()
    {
        _lock.SetActive(false);
        _particlesPool?.CreateParticles(_particlesSettings?.GetLockDestroyFX, _lockTransform.Position + Vector3.UnitY * LockEffectRaise);
        _audioManager?.PlaySound(SoundEvent.LockBreak);
    }

    /// <summary>The template's wiring, as an editor would set it.</summary>
    internal void Setup(Transform? meshTransform, Transform lockTransform, GameObject? highlightEffect, GameObject? complete,
        TextMesh? chapterNameText, TextMesh? levelName, Color completeColor, EaseCurve? explosionLockScaleCurve,
        string planetName, string difficult, int artefactsNumber)
    {
        _meshTransform = meshTransform;
        _lockTransform = lockTransform;
        _lock = lockTransform.GameObject;
        _highlightEffect = highlightEffect;
        _complete = complete;
        _chapterNameText = chapterNameText;
        _levelName = levelName;
        _completeColor = completeColor;
        _explosionLockScaleCurve = explosionLockScaleCurve;
        _planetName = planetName;
        _difficult = difficult;
        _artefactsNumber = artefactsNumber;
    }
}
