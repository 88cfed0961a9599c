using Engine;
using Game.Controllers;
using Game.Objects.Base;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;

namespace Game.Objects.Digging;

/// <summary>
/// Names the parts of a level's main gameplay scene, holds its level targets and makes the level's two per-level
/// controllers. The scene builder sets its references, as an editor would.
/// </summary>
public sealed class LevelSettings : Behaviour
{
    private CameraSettingsSO _cameraSettings = null!;
    private IEnvSwitcher? _envSwitcher;
    private MainBase? _mainBase;
    private Generator? _mapGenerator;
    private IArtifactCell[] _artifactCells = [];
    private LevelTargetSettings[] _levelTargetSettings = [];
    private LevelType _levelType = LevelType.MainGameplay;

    public CameraSettingsSO GetCameraSettings => _cameraSettings;

    public IEnvSwitcher? GetEnvSwitcher => _envSwitcher;

    public MainBase? GetMainBase => _mainBase;

    public Generator? GetMapGenerator => _mapGenerator;

    /// <summary>The level's artifact cells, portals included; the index is each one's place in the saved list.</summary>
    public IReadOnlyList<IArtifactCell> GetArtifactCells => _artifactCells;

    /// <summary>The level's targets; the index is the one saved in <c>Current_Target_Index</c>.</summary>
    public IReadOnlyList<LevelTargetSettings> GetLevelTargetSettings => _levelTargetSettings;

    public LevelController GetLevelController(bool lobbyOpened) => new(lobbyOpened);

    public CameraController GetCameraController(bool lobbyOpened, bool startCutScenePlaying) => new(lobbyOpened, startCutScenePlaying);

    /// <summary><see cref="LevelType.MainGameplay"/> for an ordinary level; bonus and boss levels say so.</summary>
    public LevelType GetLevelType() => _levelType;

    public bool ShowBottomPanel() => true;

    internal void Setup(CameraSettingsSO cameraSettings, MainBase? mainBase, LevelType levelType = LevelType.MainGameplay,
        Generator? mapGenerator = null, IEnvSwitcher? envSwitcher = null, IArtifactCell[]? artifactCells = null,
        LevelTargetSettings[]? levelTargetSettings = null)
    {
        _cameraSettings = cameraSettings;
        _mainBase = mainBase;
        _levelType = levelType;
        _mapGenerator = mapGenerator;
        _envSwitcher = envSwitcher;
        _artifactCells = artifactCells ?? [];
        _levelTargetSettings = levelTargetSettings ?? [];
    }
}
