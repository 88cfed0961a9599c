using Game.Services;

namespace Game.Objects.Digging;

// The level-target button of the panel.
public sealed partial class LevelTargetController
{
    /// <summary>
    /// The panel's button: with a reward waiting it opens the radio window on the claim, then runs
    /// <paramref name="onComplete"/>. Without a current target and no reward it does nothing and runs nothing.
    /// </summary>
    public void OnLevelTargetButtonPressed(Action? onComplete)
    {
        if (!RewardWaits && !HasCurrentTarget) return;
        Print.Log("LevelTargetController.OnLevelTargetButtonPressed()");
        if (RewardWaits) _uiManager.OnClaimRewardButtonPressed();
        onComplete?.Invoke();
    }

    private bool HasCurrentTarget => _currentTargetIndex >= 0 && _currentTargetIndex < Targets.Count;
}
