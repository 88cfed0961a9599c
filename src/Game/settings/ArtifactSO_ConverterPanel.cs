using Engine;
using Engine.Tweening;
using Game.Objects.Interfaces;

namespace Game.Settings;

/// <summary>The artifact that raises the converter building on the deck, as if it had been bought.</summary>
public sealed class ArtifactSO_ConverterPanel : ArtifactSO_Base
{
    private const float CameraDelay = 0.5f;

    /// <summary>Records it, builds the converter, and half a second later the camera shows it.</summary>
    public override void Apply(Action? onComplete)
    {
        base.Apply(onComplete);
        if (_levelControllerProvider?.LevelController is not { } level) return;
        level.OnBuildingPurchased(null, PanelsBuildType.ConverterPanel, out Transform? building);
        if (building is null) return;
        Tweens.DelayedCall(CameraDelay, () => _cameraControllerProvider?.CameraController?.SetExtraTarget(building))
            .SetUpdate(UpdateType.Fixed, ignoreTimeScale: true);
    }

    public override void ReapplyOnLevelStart()
    {
        if (!IsRecorded() || _levelControllerProvider?.LevelController is not { } level) return;
        level.OnBuildingPurchased(null, PanelsBuildType.ConverterPanel, out _);
    }
}
