using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI.Events;
using Game.Objects.Digging;

namespace Game.Services;

/// <summary>
/// Sets up and tears down one level of the main gameplay scene: per-level services and pools, the lobby over the
/// level when the counters call for it, the level's controllers; at the finish, the result, the progression
/// counters, the reward and the next level. Owns the scene's lights (off while an additive scene is shown), the
/// event system's drag threshold and the quality level. One per loaded main gameplay scene; main thread.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>Drag threshold, pixels, of screens with scroll lists.</summary>
    public const int ScrollDragThreshold = 10;

    private Camera _mainCamera = null!;
    private LevelSettings _levelSettings = null!;
    private GameObject? _winFX;
    private GameObject? _firstResourcesArrow;
    private GameObject? _firstBlockArrow;
    private Light[] _lights = [];

    private int _defaultDragThreshold = EventSystem.DefaultDragThreshold;
    private bool[] _lightsEnabled = [];
    private RoutineHandle? _disableLightsRoutine;
    private bool _lightsDimmed;
    private Action? _onNextSceneLoad;

    public Camera GetMainCamera => _mainCamera;
    public LevelSettings GetLevelSettings => _levelSettings;
    public GameObject? GetFirstResourcesArrow => _firstResourcesArrow;
    public GameObject? GetFirstBlockArrow => _firstBlockArrow;
    public IReadOnlyList<Light> Lights => _lights;

    public void AddOnNextSceneLoad(Action listener) => _onNextSceneLoad += listener;

    public void RemoveOnNextSceneLoad(Action listener) => _onNextSceneLoad -= listener;

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(Camera mainCamera, LevelSettings levelSettings, GameObject? winFX, Light[] lights,
        GameObject? firstResourcesArrow = null, GameObject? firstBlockArrow = null)
    {
        _mainCamera = mainCamera;
        _levelSettings = levelSettings;
        _winFX = winFX;
        _lights = lights;
        _firstResourcesArrow = firstResourcesArrow;
        _firstBlockArrow = firstBlockArrow;
    }

    /// <summary>
    /// Applies the saved graphics level: quality 2 − <c>Graphic_SetUp_Index</c> for an index of 0, 1 or 2 (other
    /// values leave the quality), then reads the screen again when a resolution service is given.
    /// </summary>
    public static void OnGraphicChanged(ISavesService savesService, ScreenResolutionService? screenResolutionService)
    {
        int index = savesService.GetSavesData().Graphic_SetUp_Index;
        if (index is >= 0 and <= AdaptiveGraphicService.LowestIndex)
            Runtime.Require().Application.QualityLevel = AdaptiveGraphicService.LowestIndex - index;
        screenResolutionService?.RefreshScreen();
        Print.Log("GameManager -> OnGraphicChanged, new index = " + index);
    }

    public void SetEventSystemScrollDragValue() => EventSystem.Current.PixelDragThreshold = ScrollDragThreshold;

    public void SetEventSystemDefaultDragValue() => EventSystem.Current.PixelDragThreshold = _defaultDragThreshold;
}
