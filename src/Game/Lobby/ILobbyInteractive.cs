namespace Game.Lobby;

/// <summary>A 3D object of the lobby that reacts to a tap (its collider on the lobby's tap layer).</summary>
public interface ILobbyInteractive
{
    void OnTapUp();
}
