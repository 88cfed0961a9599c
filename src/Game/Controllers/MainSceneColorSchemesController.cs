using Engine.Mathematics;
using Engine.Rendering;
using Game.Services;
using Game.Settings;

namespace Game.Controllers;

/// <summary>
/// Applies the saved colour scheme when a level starts and moves the saved scheme on every few won levels. Made and
/// injected by the game manager for each level; main thread.
/// </summary>
public sealed class MainSceneColorSchemesController
{
    /// <summary>Won levels between two scheme changes.</summary>
    public const int LevelsPerScheme = 4;

    private GameManagerProvider _gameManagerProvider = null!;
    private ISavesService _savesService = null!;
    private CameraControllerProvider _cameraControllerProvider = null!;
    private MainSceneColorSchemesSO _colorSchemes = null!;

    /// <summary>The index of the scheme applied last; -1 before any.</summary>
    public int AppliedIndex { get; private set; } = -1;

    public void Construct(GameManagerProvider gameManagerProvider, ISavesService savesService, CameraControllerProvider cameraControllerProvider,
        MainSceneColorSchemesSO colorSchemes)
    {
        _gameManagerProvider = gameManagerProvider;
        _savesService = savesService;
        _cameraControllerProvider = cameraControllerProvider;
        _colorSchemes = colorSchemes;
        if (!colorSchemes.GetUseColorsSchemes) return;

        // A saved index the list no longer reaches (the list was shortened) is brought back inside it.
        PlayerSavesData saves = savesService.GetSavesData();
        int count = colorSchemes.GetColorSchemes.Count;
        if (count > 0 && (uint)saves.Current_Color_Preset_Index >= (uint)count)
            saves.Current_Color_Preset_Index = Math.Clamp(saves.Current_Color_Preset_Index, 0, count - 1);
        ApplyColorScheme(saves.Current_Color_Preset_Index);
    }

    /// <summary>Paints every target with the scheme's colour for it (white when the scheme has none).</summary>
    public void ApplyColorScheme(int index)
    {
        if (!_colorSchemes.GetUseColorsSchemes) return;
        IReadOnlyList<ColorScheme> schemes = _colorSchemes.GetColorSchemes;
        if (schemes.Count == 0) return;
        index = Math.Clamp(index, 0, schemes.Count - 1);
        AppliedIndex = index;
        ColorScheme scheme = schemes[index];
        foreach (ColorTarget target in _colorSchemes.GetColorTargets)
        {
            Color color = ColorFor(scheme, target);
            if (target.GetTargetType == ColorTargetType.Material) target.GetMaterial?.SetColor(target.ColorProperty, color);
            else PaintFog(color);
        }
        _colorSchemes.MarkCurrentScheme(index);
    }

    /// <summary>Counts a won level; every fourth moves the saved scheme on (in order, then at random).</summary>
    public void OnLevelCompletedColorScheme()
    {
        if (!_colorSchemes.GetUseColorsSchemes) return;
        PlayerSavesData saves = _savesService.GetSavesData();
        SavedCounter.Increment(ref saves.Color_Preset_Levels_Completed);
        if (saves.Color_Preset_Levels_Completed < LevelsPerScheme) return;

        IReadOnlyList<ColorScheme> schemes = _colorSchemes.GetColorSchemes;
        IList<ColorScheme> indexes = schemes as IList<ColorScheme> ?? [.. schemes];
        if (saves.Color_Preset_Randomly_Selected)
        {
            saves.Current_Color_Preset_Index = indexes.RandomIndexExcept(saves.Current_Color_Preset_Index);
        }
        else
        {
            int previous = saves.Current_Color_Preset_Index;
            saves.Current_Color_Preset_Index++;
            if (saves.Current_Color_Preset_Index >= schemes.Count)
            {
                saves.Current_Color_Preset_Index = indexes.RandomIndexExcept(previous);
                saves.Color_Preset_Randomly_Selected = true;
            }
        }
        saves.Color_Preset_Levels_Completed = 0;
    }

    private static Color ColorFor(ColorScheme scheme, ColorTarget target)
    {
        foreach (ColorValue value in scheme.GetColorsValues)
        {
            if (value.ColorTarget == target) return value.Color;
        }
        return Color.White;
    }

    private void PaintFog(Color color)
    {
        Camera? camera = _cameraControllerProvider.CameraController?.MainCamera ?? _gameManagerProvider.GameManager?.GetMainCamera;
        if (camera is null) return;
        camera.BackgroundColor = color;
        if (camera.GameObject.Scene is { } scene) scene.Environment.FogColor = color;
    }
}
