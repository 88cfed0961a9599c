using Engine;

// Game.Objects rather than Game.Objects.Player: a namespace named Player would hide this class.
namespace Game.Objects;

/// <summary>The digging character. Only its position and the start-from-portal flag are here so far.</summary>
public sealed class Player : Behaviour
{
    public System.Numerics.Vector3 GetPosition() => Transform.Position;

    /// <summary>Set when the level is entered from a portal (after a mech battle); the level then starts by itself.</summary>
    public static bool StartFromPortal { get; set; }
}
