namespace Game.Lobby;

/// <summary>The carousel's mode: it drags and glides only while chapters are being chosen.</summary>
public enum LobbyMode
{
    Main = 0,
    ChapterSelect = 1,
}
