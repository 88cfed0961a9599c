using System.Numerics;
using Engine;
using Engine.Settings;
using Engine.Tweening;
using Game.Templates.Lobby;

namespace Game.Settings;

/// <summary>
/// What the lobby scene is built with: the carousel's spacing and feel, the camera's size, the planets in the order
/// the carousel cycles through them, the lock-break's ease and the backdrop's layers. Read by the lobby's scene
/// builder, as an editor's scene would hold them.
/// </summary>
public sealed class LobbySceneSettingsSO : SettingsAsset
{
    [SerializeField] private Vector3 _firstChapterPosition = new(0f, 2f, 0f);
    [SerializeField, Range(0.1, 100)] private float _chaptersDistance = 3.8f;
    [SerializeField, Range(-100, 100)] private float _sens = 0f;
    [SerializeField, Range(0, 100)] private float _swipeSnapMinSpeed = 1f;
    [SerializeField, Range(0, 100, MinimumIsExclusive = true)] private float _snapMinSpeed = 1f;
    [SerializeField, Range(0, 1000, MinimumIsExclusive = true)] private float _snapSpeed = 0.2f;
    [SerializeField, Range(0.5, 100)] private float _cameraOrthographicSize = 6f;
    [SerializeField, Length(1, 32)] private LobbyPlanetSetting[] _planets = [];
    [SerializeField, Length(2, 16)] private EaseKeySetting[] _explosionLockScaleCurve = [];
    [SerializeField, Length(0, 8)] private LobbyBackgroundLayerSetting[] _backgroundLayers = [];

    [NonSerialized] private EaseCurve? _lockCurve;

    public Vector3 GetFirstChapterPosition => _firstChapterPosition;
    public float GetChaptersDistance => _chaptersDistance;

    /// <summary>Camera units per unit of pointer travel in camera space.</summary>
    public float GetSens => _sens;

    /// <summary>Below this swipe speed (camera units per frame) at release there is no glide.</summary>
    public float GetSwipeSnapMinSpeed => _swipeSnapMinSpeed;

    /// <summary>The glide stops below this speed.</summary>
    public float GetSnapMinSpeed => _snapMinSpeed;

    /// <summary>The glide's decay rate per second.</summary>
    public float GetSnapSpeed => _snapSpeed;

    public float GetCameraOrthographicSize => _cameraOrthographicSize;
    public IReadOnlyList<LobbyPlanetSetting> GetPlanets => _planets;
    public EaseCurve GetExplosionLockScaleCurve => _lockCurve ?? EaseCurve.Linear();
    public IReadOnlyList<LobbyBackgroundLayerSetting> GetBackgroundLayers => _backgroundLayers;

    protected override void Validate(SettingsCheck check)
    {
        check.Require(_sens != 0f, "_sens", "must not be 0 (a drag would not move the carousel)");
        for (int i = 0; i < _planets.Length; i++)
        {
            check.Require(LobbyPlanets.HasLook(_planets[i].GetLook), $"_planets[{i}]._look", $"names no planet look \"{_planets[i].GetLook}\"");
        }
        for (int i = 0; i < _backgroundLayers.Length; i++)
        {
            check.Require(LobbyBackdrop.HasLayer(_backgroundLayers[i].GetLayer), $"_backgroundLayers[{i}]._layer",
                $"names no backdrop layer \"{_backgroundLayers[i].GetLayer}\"");
        }
        for (int i = 1; i < _explosionLockScaleCurve.Length; i++)
        {
            if (_explosionLockScaleCurve[i].GetTime > _explosionLockScaleCurve[i - 1].GetTime) continue;
            check.Require(false, $"_explosionLockScaleCurve[{i}]._time", "must come later than the key before it");
            return;
        }
        _lockCurve = new EaseCurve([.. _explosionLockScaleCurve.Select(static k => k.ToKey())]);
    }
}
