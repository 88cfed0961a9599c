using Game.Services.Quests;

namespace Game.Lobby.UI;

/// <summary>What a quest progress toast shows: the quest's description and its value before and after, against its target.</summary>
public readonly record struct CompleteQuestsInfo(bool IsSpecial, BattlePassQuestType QuestType, string Text, int OldValue, int NewValue, int TargetValue);
