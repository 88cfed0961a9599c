using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Routines;
using Engine.Tweening;
using Game.Pools;
using Game.Services;
using Game.Services.Audio;
using Game.Settings;
using Game.UI;

namespace Game.Lobby;

/// <summary>
/// The lobby's chapter carousel: a column of <see cref="Lobby_Level"/> entries in front of the lobby's orthographic
/// camera. A drag moves the camera along the column, a release glides on and settles on a chapter; the settled
/// chapter is shown by the lobby's main screen. Built once per lobby scene; main thread.
/// </summary>
public sealed partial class Lobby_LevelsManager : Behaviour
{
    /// <summary>Chapters shown beyond the completed ones.</summary>
    public const int ChaptersAhead = 15;

    private List<Lobby_Level> _levelTemplates = [];
    private Vector3 _firstChapterPosition = new(0f, 2f, 0f);
    private float _chaptersDistance = 3.8f;
    private float _sens;
    private float _swipeSnapMinSpeed = 1f;
    private float _snapMinSpeed = 1f;
    private float _snapSpeed = 0.2f;

    private ISavesService _savesService = null!;
    private LevelsSO _levelsSO = null!;
    private ParticlesPoolSystem _particlesPool = null!;
    private AudioManager _audioManager = null!;
    private GameplaySettingsSO _gameplaySettings = null!;
    private ParticlesSettingsSO _particlesSettings = null!;
    private LobbyManager _lobbyManager = null!;
    private Lobby_CameraController _cameraController = null!;

    private readonly List<Lobby_Level> _levels = [];
    private Lobby_Level? _currentLevel;
    private Lobby_Level? _selectedLevel;
    private LobbyMode _mode = LobbyMode.ChapterSelect;

    public IReadOnlyList<Lobby_Level> Levels => _levels;

    public Lobby_Level? CurrentLevel => _currentLevel;

    public LobbyMode Mode => _mode;

    public IReadOnlyList<Lobby_Level> LevelTemplates => _levelTemplates;

    public float ChaptersDistance => _chaptersDistance;

    public void Construct(IObjectResolver resolver, ISavesService savesService, BalanceSettingsSO balanceSettings, LevelsSO levelsSO,
        UIManager uiManager, ParticlesPoolSystem particlesPool, AudioManager audioManager, GameplaySettingsSO gameplaySettings,
        ParticlesSettingsSO particlesSettings)
    {
        _savesService = savesService;
        _levelsSO = levelsSO;
        _particlesPool = particlesPool;
        _audioManager = audioManager;
        _gameplaySettings = gameplaySettings;
        _particlesSettings = particlesSettings;
    }

    /// <summary>Builds the column, playing the newest chapter's lock-break once when a win asked for it, and brings the camera to the current chapter.</summary>
    public void Initialize(LobbyManager lobbyManager, Lobby_CameraController cameraController)
    {
        _lobbyManager = lobbyManager;
        _cameraController = cameraController;
        bool playLockExplosion = LobbyManager.ShowLockDestroy;
        LobbyManager.ShowLockDestroy = false;
        BuildChapterCarousel(playLockExplosion);
        cameraController.MoveToLevel(_currentLevel);
    }

    public Lobby_Level? SelectedLevel() => _selectedLevel;

    public void SetSelectedLevel(Lobby_Level? level)
    {
        _selectedLevel = level;
        _lobbyManager.GetUI_LobbyManager.UpdateSelectedLevelInfo(level);
    }

    /// <summary>Changed: the selected chapter is not the current one.</summary>
    public void OnSelectButtonPressed(out bool changed, out Lobby_Level? level)
    {
        changed = _selectedLevel != _currentLevel;
        level = _selectedLevel;
    }

    /// <summary>Chapter selection opened again: drags and glides work once more.</summary>
    public void OnChapterSelectStart() => _mode = LobbyMode.ChapterSelect;

    /// <summary>Leaves chapter selection: no more dragging, and the camera goes back to the current chapter.</summary>
    public void OnExitButtonPressed()
    {
        _mode = LobbyMode.Main;
        _cameraController.ZoomToDefault();
        if (_selectedLevel == _currentLevel || _currentLevel is null) return;
        SetSelectedLevel(_currentLevel);
        StopMotion();
        _cameraTween = _cameraController.CameraTransform
            .TweenLocalPositionY(_currentLevel.Transform.LocalPosition.Y + _currentLevel.GetUnSelectedOffset(), ExitDuration)
            .SetLink(_cameraController.Camera.GameObject);
    }

    private void BuildChapterCarousel(bool playLockExplosion)
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        int completed = saves.Completed_Levels_Count;
        int selected = saves.Selected_Chapter_Number;
        bool fromRandom = saves.Get_Level_From_Random_List;
        int mainCount = _levelsSO.GetMainLevelsList.Count;
        int randomCount = _levelsSO.GetRandomLevelsList.Count;
        int count = completed > int.MaxValue - ChaptersAhead ? int.MaxValue : completed + ChaptersAhead;
        if (_levelTemplates.Count == 0) count = 0;
        // Chapters past the main list play random levels: without any, the column ends with the main list.
        if (randomCount == 0) count = Math.Min(count, mainCount);

        for (int b = 0; b < count; b++)
        {
            Lobby_Level template = _levelTemplates[b % _levelTemplates.Count];
            Lobby_Level entry = b < _levelTemplates.Count ? template : Instantiate(template, _levelTemplates[0].Transform.Parent);
            bool random = b >= mainCount;
            int sceneIndex = random ? (b - mainCount) % randomCount : b;
            LevelState state = b < mainCount && fromRandom ? LevelState.Completed
                : b == selected ? LevelState.Current
                : b < completed ? LevelState.Completed
                : b == completed ? LevelState.Unlocked
                : LevelState.Locked;
            entry.Transform.LocalPosition = _firstChapterPosition + Vector3.UnitY * (_chaptersDistance * b);
            _levels.Add(entry);
            entry.Initialize(_particlesPool, _audioManager, _gameplaySettings, _particlesSettings, _savesService, state, b, random, sceneIndex,
                template.GetChapterName, playLockExplosion);
            if (state == LevelState.Current)
            {
                SetSelectedLevel(entry);
                _currentLevel = entry;
            }
        }
        for (int i = count; i < _levelTemplates.Count; i++) _levelTemplates[i].GameObject.SetActive(false);
    }

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(List<Lobby_Level> levelTemplates, Vector3 firstChapterPosition, float chaptersDistance, float sens,
        float swipeSnapMinSpeed, float snapMinSpeed, float snapSpeed)
    {
        _levelTemplates = levelTemplates;
        _firstChapterPosition = firstChapterPosition;
        _chaptersDistance = chaptersDistance;
        _sens = sens;
        _swipeSnapMinSpeed = swipeSnapMinSpeed;
        _snapMinSpeed = snapMinSpeed;
        _snapSpeed = snapSpeed;
    }
}
