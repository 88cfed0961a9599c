using System.Numerics;
using Engine;
using Engine.UI;
using Game.Services;

namespace Game.UI.RewardBonus;

/// <summary>One row of multiplier cells under the swinging arrow; it keeps the cell last under the arrow as its pick.</summary>
public sealed class UI_RewardBonus_Scale : Behaviour
{
    private UI_RewardBonus_Multiplier[] _bonusMultipliers = [];
    private CameraControllerProvider? _cameraControllerProvider;
    private ScreenResolutionService? _screenResolutionService;
    private UI_RewardBonus_Multiplier? _picked;

    internal void SetUp(UI_RewardBonus_Multiplier[] multipliers) => _bonusMultipliers = multipliers;

    public IReadOnlyList<UI_RewardBonus_Multiplier> Multipliers => _bonusMultipliers;

    public UI_RewardBonus_Multiplier? Picked => _picked;

    public void Initialize(CameraControllerProvider? cameraControllerProvider, ScreenResolutionService? screenResolutionService)
    {
        _cameraControllerProvider = cameraControllerProvider;
        _screenResolutionService = screenResolutionService;
        foreach (UI_RewardBonus_Multiplier multiplier in _bonusMultipliers) multiplier.Initialize();
    }

    public void Enable() => GameObject.SetActive(true);

    /// <summary>The first cell under the arrow's tip becomes the pick; over no cell, the earlier pick stays.</summary>
    public void UpdateX(RectTransform arrowPoint)
    {
        // The canvas is screen space: its world points are screen pixels, the same point the level camera's round trip gives.
        Vector2 point = new(arrowPoint.Position.X, arrowPoint.Position.Y);
        foreach (UI_RewardBonus_Multiplier multiplier in _bonusMultipliers)
        {
            if (!multiplier.ArrowPointIsOver(point)) continue;
            _picked = multiplier;
            break;
        }
        foreach (UI_RewardBonus_Multiplier multiplier in _bonusMultipliers)
        {
            if (multiplier != _picked) multiplier.DisableHighlight();
        }
    }

    /// <summary>The picked cell's multiplier, or 1 before any cell was under the arrow.</summary>
    public int GetX() => _picked?.GetX() ?? 1;

    public void AnimateClaim() => _picked?.AnimateClaim();

    public void OnReset()
    {
        GameObject.SetActive(false);
        _picked = null;
        foreach (UI_RewardBonus_Multiplier multiplier in _bonusMultipliers) multiplier.OnReset();
    }
}
