using Engine;
using Game.Controllers;
using Game.Objects.Base;
using Game.Services;
using Game.Settings;

namespace Game.Objects.Digging;

/// <summary>
/// Names the parts of a level's main gameplay scene and makes the level's two per-level controllers. The scene
/// builder sets its references, as an editor would; the grid, targets and the other parts join with the level content.
/// </summary>
public sealed class LevelSettings : Behaviour
{
    private CameraSettingsSO _cameraSettings = null!;
    private MainBase? _mainBase;
    private LevelType _levelType = LevelType.MainGameplay;

    public CameraSettingsSO GetCameraSettings => _cameraSettings;

    public MainBase? GetMainBase => _mainBase;

    public LevelController GetLevelController(bool lobbyOpened) => new(lobbyOpened);

    public CameraController GetCameraController(bool lobbyOpened, bool startCutScenePlaying) => new(lobbyOpened, startCutScenePlaying);

    /// <summary><see cref="LevelType.MainGameplay"/> for an ordinary level; bonus and boss levels say so.</summary>
    public LevelType GetLevelType() => _levelType;

    public bool ShowBottomPanel() => true;

    internal void Setup(CameraSettingsSO cameraSettings, MainBase? mainBase, LevelType levelType = LevelType.MainGameplay)
    {
        _cameraSettings = cameraSettings;
        _mainBase = mainBase;
        _levelType = levelType;
    }
}
