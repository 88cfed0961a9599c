using Engine;

namespace Game.Objects.Interfaces;

/// <summary>The base's laser cannon as the level controller drives it.</summary>
public interface ILevelMainWeapon
{
    /// <summary>Where the character sits while aiming.</summary>
    Transform? GetCharacterSeat { get; }

    void OnEnterCannonButtonPressed();

    void OnExitCannonButtonPressed();

    void OnInputCannonTriggerPointerDown(out bool handled);

    void OnInputCannonTriggerPointerUp();
}
