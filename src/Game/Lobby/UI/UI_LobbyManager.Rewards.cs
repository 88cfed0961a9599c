using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI.Extra;

namespace Game.Lobby.UI;

// The reward tracks' one filler and granter (the glory road and the battle pass), and the trip to the
// reward-opening scene for a claimed chest.
public sealed partial class UI_LobbyManager
{
    /// <summary>The rows' spacing and the scroll offset the content's target assumes.</summary>
    public const float RowStep = 240f;

    public const float ScrollOffset = 300f;

    public const float ScrollDuration = 0.4f;

    /// <summary>How long a claimed chest waits for the reward-opening scene before it gives up and stays in the lobby.</summary>
    public const float RewardOpenTimeout = 10f;

    private Action<int?>? _updateMainCurrency;
    private Tween _scrollTween;
    // the pointer's placing a frame after a fill: one kept routine, as every fill of a track starts it
    private StepRoutine? _placePointer;
    private RoutineHandle? _placePointerRoutine;
    private RectTransform? _pointer, _content;
    private UI_LobbyGloryRoadItem? _pointerRow;
    private float _pointerPercent, _pointerXOffset;
    private int _scrollIndex;
    // a claimed chest, from the claim to the reward-opening scene's show: kept, as every chest claim needs them
    private readonly List<int> _claimedCoins = [];
    private Template<GameObject>? _claimedModel;
    private List<Canvas>? _claimedCanvases;
    private Action? _loadClaimedChest;
    private Action<RewardOpenManager>? _showClaimedChest;
    private Action? _returnFromClaimedChest;

    /// <summary>
    /// Fills the rows of a reward track: row i shows reward i, locked while <paramref name="points"/> is below its
    /// required points, claimed from the saved entry with its index (none counts as not claimed), its bar piece
    /// filled by the progress towards it; the pointer stands at the progress and the content scrolls to the first
    /// claimable row, or to the row the progress is in when none is.
    /// </summary>
    public void FillRewardsItems(IReadOnlyList<LobbyRewardBase> rewards, BattlePassMultipliers? multipliers, List<LobbyClaimedRewardData>? claims,
        IReadOnlyList<UI_LobbyGloryRoadItem> rows, RectTransform? pointer, RectTransform? content, int points, float pointerXOffset, Action<int>? claimAction)
    {
        pointer?.Transform.SetAsLastSibling();
        // indexed: a foreach over the read-only list would box its enumerator at every fill
        for (int i = 0; i < rows.Count; i++) rows[i].Disable();

        int count = Math.Min(rewards.Count, rows.Count);
        if (count < rewards.Count) Log.Warning("UI_LobbyManager -> FillRewardsItems -> " + rewards.Count + " rewards for " + rows.Count + " rows");
        UI_LobbyGloryRoadItem? currentRow = null;
        float currentPercent = 0f;
        int firstClaimable = -1;
        int currentIndex = -1;
        for (int i = 0; i < count; i++)
        {
            int required = rewards[i].GetRequiredPoints();
            bool claimed = IsClaimed(claims, i);
            float fill = 1f;
            if (points < required)
            {
                int previous = i == 0 ? 0 : rewards[i - 1].GetRequiredPoints();
                fill = previous == required ? 0f : Math.Clamp((float)(points - previous) / (required - previous), 0f, 1f);
                if (currentRow is null)
                {
                    currentRow = rows[i];
                    currentPercent = fill;
                    currentIndex = i;
                }
            }
            if (!claimed && firstClaimable == -1 && points >= required) firstClaimable = i;
            rows[i].Show(_rewardChestSettingsSO, rewards[i], multipliers, points < required, claimed, i + 1, fill, claimAction);
        }
        if (currentRow is null && count > 0)
        {
            currentRow = rows[count - 1];
            currentIndex = count - 1;
            currentPercent = 1f;
        }
        if (pointer is null || content is null || currentRow is null) return;
        PlacePointerNextFrame(pointer, content, currentRow, currentPercent, pointerXOffset, firstClaimable != -1 ? firstClaimable : currentIndex);
    }

    /// <summary>
    /// Readies a track's chest claims, for a window's load: finds the chests' models (the first look sets up their
    /// templates), gives the claimed coins room for the largest chest step and makes the claim's callbacks.
    /// </summary>
    public void PrepareChestClaims(IReadOnlyList<LobbyRewardBase> rewards)
    {
        int most = 0;
        for (int i = 0; i < rewards.Count; i++)
        {
            if (rewards[i].GetRewardType != LobbyRewardType.Chest || rewards[i].GetReward.GetChest is not { } chest) continue;
            _ = chest.GetPrefab;
            most = Math.Max(most, Math.Max(rewards[i].GetReward.GetAmount, 0) * chest.GetChestRewards.Count);
        }
        _claimedCoins.EnsureCapacity(most);
        _loadClaimedChest ??= LoadClaimedChest;
        _showClaimedChest ??= ShowClaimedChest;
        _returnFromClaimedChest ??= ReturnFromClaimedChest;
    }

    /// <summary>The content's anchored y that shows the row at <paramref name="index"/>.</summary>
    public static float ScrollTarget(int index) => -(index * RowStep - ScrollOffset);

    /// <summary>
    /// Grants a claimed track reward. Coins: added to the saved main currency, a burst flies from
    /// <paramref name="position"/> to the counter, counting up. A chest: opened as many times as the reward gives,
    /// then shown in the reward-opening scene behind a transition, with <paramref name="canvases"/> hidden meanwhile.
    /// The caller saves.
    /// </summary>
    public void ShowClaimedReward(LobbyRewardBase reward, BattlePassMultipliers? multipliers, UI_FinishParticles burst, List<Canvas> canvases, Vector3 position)
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        LobbyRewardBase.Reward r = reward.GetReward;
        switch (reward.GetRewardType)
        {
            case LobbyRewardType.Coins:
            {
                burst.MoveParticlePosition(position);
                int amount = r.GetAmount;
                if (multipliers is not null) amount = (int)Math.Clamp((long)amount * multipliers.GetCoinsRewardMult, 0, int.MaxValue);
                int from = saves.Main_Currency.Amount;
                SavedCounter.Add(ref saves.Main_Currency.Amount, amount);
                _updateMainCurrency ??= UpdateMainCurrency;
                burst.ActivateParticles(from, saves.Main_Currency.Amount, null, _updateMainCurrency);
                break;
            }
            case LobbyRewardType.Chest:
            {
                LobbyChestSO? chest = r.GetChest;
                if (chest is null)
                {
                    Log.Warning("UI_LobbyManager -> ShowClaimedReward -> a chest step without a chest");
                    return;
                }
                _claimedCoins.Clear();
                for (int i = 0; i < r.GetAmount; i++) chest.OpenRewardChest(_savesService, multipliers, _claimedCoins);
                _claimedModel = chest.GetPrefab;
                _claimedCanvases = canvases;
                _uiManager.ShowSceneTransitionScreen(false, false, _loadClaimedChest ??= LoadClaimedChest);
                break;
            }
        }
    }

    private void LoadClaimedChest() => LoadRewardOpenSceneInternal(_claimedCanvases!, _showClaimedChest ??= ShowClaimedChest);

    private void ShowClaimedChest(RewardOpenManager manager) => manager.ShowReward(_claimedModel, _claimedCoins, _returnFromClaimedChest ??= ReturnFromClaimedChest);

    private void ReturnFromClaimedChest() => ReturnFromRewardOpen(_claimedCanvases!);

    /// <summary>
    /// Loads the reward-opening scene and, once its manager is live, hides <paramref name="canvases"/>, the lobby's
    /// screens and the bottom bar and hands the manager to <paramref name="onLoaded"/>. A scene that never comes is
    /// given up after <see cref="RewardOpenTimeout"/> seconds: back to the lobby (what was granted is saved).
    /// </summary>
    internal void LoadRewardOpenSceneInternal(List<Canvas> canvases, Action<RewardOpenManager> onLoaded)
    {
        _scenesManager.LoadAdditiveScene(AdditiveSceneType.RewardOpen, async: false, raiseEvent: true);
        Routine.Run(WaitRewardOpenManager(canvases, onLoaded), owner: this);
    }

    private IEnumerator<Wait> WaitRewardOpenManager(List<Canvas> canvases, Action<RewardOpenManager> onLoaded)
    {
        float waited = 0f;
        RewardOpenManager? manager;
        // The provider keeps the last manager it was given: one of an earlier visit is destroyed, or on its way out.
        while ((manager = LiveRewardOpenManager()) is null)
        {
            if (waited >= RewardOpenTimeout)
            {
                Log.Warning("UI_LobbyManager -> WaitRewardOpenManager -> the reward-opening scene did not come; back to the lobby");
                _uiManager.UpdateMainCurrencyAmountText();
                ReturnFromRewardOpen(canvases);
                yield break;
            }
            yield return Wait.NextFrame;
            waited += Time.UnscaledDeltaTime;
        }
        foreach (Canvas canvas in canvases) canvas.Enabled = false;
        OnOtherSceneLoaded();
        _uiManager.HideBottomPanel();
        onLoaded(manager);
    }

    private RewardOpenManager? LiveRewardOpenManager()
    {
        RewardOpenManager? manager = _rewardOpenManagerProvider.RewardOpenManager;
        if (!manager.IsAlive()) return null;
        Engine.Scenes.Scene? scene = _scenesManager.GetAdditiveScene(AdditiveSceneType.RewardOpen);
        return scene is not null && manager.GameObject.Scene == scene ? manager : null;
    }

    /// <summary>Back from the reward-opening scene: the lobby's screens and bar again, that scene unloaded, the lobby active.</summary>
    internal void ReturnFromRewardOpen(List<Canvas> canvases)
    {
        _uiManager.HideSceneTransitionScreen();
        foreach (Canvas canvas in canvases) canvas.Enabled = true;
        OnRewardOpenSceneComplete();
        _uiManager.ShowBottomPanel();
        _scenesManager.UnloadAdditiveScene(AdditiveSceneType.RewardOpen);
        _scenesManager.LoadAdditiveScene(AdditiveSceneType.Lobby, async: false, raiseEvent: true);
    }

    // the pointer hides until the rows' layout has run, then stands at the progress as the content scrolls; a later
    // fill in the same frame replaces the earlier one, as its tween would
    private void PlacePointerNextFrame(RectTransform pointer, RectTransform content, UI_LobbyGloryRoadItem row, float percent, float pointerXOffset, int scrollIndex)
    {
        pointer.GameObject.SetActive(false);
        _pointer = pointer;
        _content = content;
        _pointerRow = row;
        _pointerPercent = percent;
        _pointerXOffset = pointerXOffset;
        _scrollIndex = scrollIndex;
        Routine.Kill(_placePointerRoutine);
        Routine.Rerun(ref _placePointerRoutine, (_placePointer ??= new StepRoutine(PlacePointer, waitFirst: true)).FromStart(), Segment.Update, this);
    }

    private bool PlacePointer()
    {
        RectTransform pointer = _pointer!, content = _content!;
        RectTransform rowRect = _pointerRow!.GetRectTransform;
        float height = rowRect.Rect.Height;
        Vector2 at = rowRect.AnchoredPosition;
        pointer.AnchoredPosition = new Vector2(at.X - _pointerXOffset, at.Y - height / 2f + height * _pointerPercent);
        pointer.GameObject.SetActive(true);
        _scrollTween.Kill();
        _scrollTween = content.TweenAnchoredPositionY(ScrollTarget(_scrollIndex), ScrollDuration).SetLink(content.GameObject);
        return false;
    }

    private static bool IsClaimed(List<LobbyClaimedRewardData>? claims, int index)
    {
        if (claims is null) return false;
        foreach (LobbyClaimedRewardData c in claims)
        {
            if (c.GetIndex == index) return c.GetClaimed;
        }
        return false;
    }

    private void UpdateMainCurrency(int? amount) => _uiManager.UpdateMainCurrencyAmountText(amount);
}
