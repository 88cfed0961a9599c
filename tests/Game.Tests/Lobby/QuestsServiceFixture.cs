using Engine.Settings;
using Game.Lobby.UI;
using Game.Services;
using Game.Services.Quests;
using Game.Settings;
using Game.Tests.UI;

namespace Game.Tests.Lobby;

/// <summary>
/// The full quests service over a memory record, the persistent UI (for its toasts) and a clock the test sets. The
/// battle pass: two main seasons and one random one, each with three steps (20, 60, 120 points); daily quests
/// 1 (chest coins, 50) and 2 (levels, 5), special quests 3 (chest coins, 100), 4 (levels, 2) and 5 (enemies, 10);
/// multipliers: coins x2, daily x3, special x4; a won main level pays 10 points, a boss level 30.
/// </summary>
public abstract class QuestsServiceFixture : UIFixture
{
    public static readonly DateTime Now0 = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    internal readonly SetClock Time = new() { Now = Now0 };
    internal readonly BattlePassQuestSO Daily1 = BattlePassQuestSO.Create(1, BattlePassQuestType.CollectIncome, 50, points: 20, coins: 50);
    internal readonly BattlePassQuestSO Daily2 = BattlePassQuestSO.Create(2, BattlePassQuestType.CompleteLevels, 5, points: 10, coins: 30);
    internal readonly BattlePassQuestSO Special3 = BattlePassQuestSO.Create(3, BattlePassQuestType.CollectIncome, 100, points: 40, coins: 60);
    internal readonly BattlePassQuestSO Special4 = BattlePassQuestSO.Create(4, BattlePassQuestType.CompleteLevels, 2, points: 15, coins: 25);
    internal readonly BattlePassQuestSO Special5 = BattlePassQuestSO.Create(5, BattlePassQuestType.KillEnemy, 10, points: 5, coins: 5);
    internal readonly BattlePassSeasonSO Main0, Main1, Random0;
    internal readonly RewardChestSettingsSO RewardChest = SettingsLoader.Load<RewardChestSettingsSO>();
    internal LobbyBattlePassSettingsSO BattlePass;
    private QuestsService? _service;

    protected QuestsServiceFixture()
    {
        Main0 = Season();
        Main1 = Season();
        Random0 = Season();
        BattlePass = Make();
    }

    /// <summary>The battle pass with these switches; the quest lists as given or the fixture's.</summary>
    internal LobbyBattlePassSettingsSO Make(bool enabled = true, int unlockLevel = 1, QuestsContainer? daily = null, BattlePassRewards[]? steps = null,
        QuestsContainer? special = null, params BattlePassQuestSO[] extra)
    {
        BattlePassSeasonSO[] main = daily is null && steps is null && special is null ? [Main0, Main1] : [Season(daily, steps, special)];
        return LobbyBattlePassSettingsSO.Create([Daily1, Daily2, Special3, Special4, Special5, .. extra], main, [Random0],
            [BattlePassMultipliers.Create(0, 1000, coins: 2, daily: 3, special: 4)],
            [FinishLevelCardsRewardOf(LevelType.MainGameplay, 10), FinishLevelCardsRewardOf(LevelType.Boss, 30)], unlockLevel, enabled);
    }

    private BattlePassSeasonSO Season(QuestsContainer? daily = null, BattlePassRewards[]? steps = null, QuestsContainer? special = null)
    {
        QuestsContainer dailyQuests = daily ?? QuestsContainer.Create(0, 1000, Daily1, Daily2);
        QuestsContainer specialQuests = special ?? QuestsContainer.Create(0, 1000, Special3, Special4, Special5);
        return BattlePassSeasonSO.Create(steps ??
        [
            Step(20, LobbyRewardType.Coins, 100, LobbyRewardType.Coins, 200),
            Step(60, LobbyRewardType.Coins, 150, LobbyRewardType.Coins, 300),
            Step(120, LobbyRewardType.Coins, 250, LobbyRewardType.Coins, 500),
        ], [dailyQuests], [dailyQuests], [specialQuests], [specialQuests]);
    }

    internal static BattlePassRewards Step(int scores, LobbyRewardType free, int freeAmount, LobbyRewardType premium, int premiumAmount)
        => BattlePassRewards.Create(scores, BattlePassReward.Create(scores, free, freeAmount), BattlePassReward.Create(scores, premium, premiumAmount));

    private static FinishLevelCardsReward FinishLevelCardsRewardOf(LevelType type, int points) => FinishLevelCardsReward.Create(type, points);

    internal QuestsService Service => _service ??= new QuestsService(Saves, BattlePass, RewardChest, Manager, Time);

    internal PlayerSavesData Data => Saves.Data;

    internal UI_QuestsCompleteScreen Toasts => Screen<UI_QuestsCompleteScreen>();

    /// <summary>The service made and, once the time is synchronised, refreshed.</summary>
    internal QuestsService Started(bool synchronized = true)
    {
        Time.Synchronized = synchronized;
        QuestsService service = Service;
        Frames(2);
        return service;
    }

    internal static string Stamp(DateTime at) => SavedTimeStamp.ToText(at);

    internal static BattlePassQuestsData Entry(int id, int value = 0, bool completed = false, bool claimed = false) => new(id, value, completed, claimed);

    /// <summary>A synchronised clock that stands still until the test moves it.</summary>
    internal sealed class SetClock : ISynchronizedClock
    {
        public DateTime Now { get; set; }

        public bool Synchronized { get; set; }

        public bool DateIsSynchronized => Synchronized;

        public DateTime SynchronizedNow => Now;

        public DateTime UtcNow => SavedTimeStamp.AsUtc(Now);

        public event Action DateSynchronized
        {
            add { }
            remove { }
        }
    }
}
