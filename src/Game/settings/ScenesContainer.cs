/*
 * Groups a level's main scene with two optional cut scenes, each a use flag beside a scene name,
 * filled from settings data or by the internal constructor.
 */
using Engine;

namespace Game.Settings;

/// <summary>The scenes of one level: its main gameplay scene and its optional cut scenes.</summary>
public sealed class ScenesContainer
{
    [SerializeField] private SceneButton _mainScene = new();
    [SerializeField] private bool _useStartCutScene = false;
    [SerializeField] private StartCutSceneButton _startCutScene = new();
    [SerializeField] private bool _useFinishCutScene = false;
    [SerializeField] private FinishCutSceneButton _finishCutScene = new();

    public ScenesContainer()
    {
    }

    internal ScenesContainer(string mainScene, string? startCutScene = null, string? finishCutScene = null)
    {
        _mainScene = new SceneButton(mainScene);
        // A null name turns the flag off and stores "None", so here flag and name agree. Loaded
        // data sets the two separately, and the getters return both as they stand, without
        // comparing them.
        _useStartCutScene = startCutScene is not null;
        _startCutScene = new StartCutSceneButton(startCutScene ?? SceneButton.NoScene);
        _useFinishCutScene = finishCutScene is not null;
        _finishCutScene = new FinishCutSceneButton(finishCutScene ?? SceneButton.NoScene);
    }

    public SceneButton MainScene => _mainScene;
    public bool UseStartCutScene => _useStartCutScene;
    public StartCutSceneButton StartCutScene => _startCutScene;
    public bool UseFinishCutScene => _useFinishCutScene;
    public FinishCutSceneButton FinishCutScene => _finishCutScene;
}
