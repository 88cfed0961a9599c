namespace Game.Lobby.UI;

/// <summary>What a quest progress toast shows. Not built yet.</summary>
public sealed class CompleteQuestsInfo
{
}
