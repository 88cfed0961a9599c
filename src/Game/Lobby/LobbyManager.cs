using Engine;
using Game.Services;

namespace Game.Lobby;

/// <summary>The lobby scene's manager. Only its registration and the lock-break flag are here so far.</summary>
public sealed class LobbyManager : Behaviour
{
    /// <summary>Set when the newest chapter is won: the lobby plays that chapter's lock-break the next time it opens.</summary>
    public static bool ShowLockDestroy { get; set; }

    public void Construct(LobbyManagerProvider lobbyManagerProvider) => lobbyManagerProvider.SetLobbyManager(this);
}
