namespace Game.Objects.Digging;

/// <summary>Where a drop is in its life; stored as a 32-bit number.</summary>
public enum DropState
{
    /// <summary>Made, not yet spawned, or on its spawn path.</summary>
    Default = 0,

    /// <summary>Loose in the dig field; may be picked up.</summary>
    Dropped = 1,

    /// <summary>Linked to the player.</summary>
    PickedUp = 2,

    /// <summary>Handed to the drops collector.</summary>
    Collected = 3,
}
