/*
 * Links the claim button to RewardOpenManager, which calls Initialize from its Construct and
 * ShowClaimButton when its reveal routine ends; a click goes back to the manager.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Lobby.UI;

/// <summary>The reward-opening scene's interface: its claim button, hidden until the cards are out.</summary>
public sealed class RewardOpen_UIManager : Behaviour
{
    private Button _claimButton = null!;
    private RewardOpenManager _rewardOpenManager = null!;

    public Button ClaimButton => _claimButton;

    public void Initialize(RewardOpenManager rewardOpenManager)
    {
        _rewardOpenManager = rewardOpenManager;
        // Cleared first so that a repeated Initialize does not make one click claim twice.
        _claimButton.OnClick.RemoveAllListeners();
        _claimButton.OnClick.AddListener(OnClaimButtonClicked);
    }

    public void OnClaimButtonClicked()
    {
        // Hidden before the claim starts, so another click cannot queue a second FinishClaim.
        _claimButton.GameObject.SetActive(false);
        _rewardOpenManager.OnClaimButtonPressed();
    }

    public void ShowClaimButton()
    {
        _claimButton.GameObject.SetActive(true);
        Transform t = _claimButton.Transform;
        // Each showing grows from 0.2; OutBack passes 1 briefly before settling there.
        t.LocalScale = new Vector3(0.2f);
        t.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetLink(t.GameObject);
    }

    /// <summary>The scene builder's wiring.</summary>
    internal void Setup(Button claimButton) => _claimButton = claimButton;
}
