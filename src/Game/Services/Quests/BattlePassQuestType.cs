namespace Game.Services.Quests;

/// <summary>What a battle pass quest counts; stored as its number.</summary>
public enum BattlePassQuestType
{
    CollectIncome = 0,
    CompleteLevels = 1,
    GetArcherByAd = 2,
    KillEnemy = 3,
    UpgradeUnit = 4,
    UseMagic = 5,
}
