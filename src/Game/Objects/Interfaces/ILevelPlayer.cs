using System.Numerics;
using Engine;
using Engine.Routines;

namespace Game.Objects.Interfaces;

/// <summary>The digging character as the level controller drives it; the player template's root implements it.</summary>
public interface ILevelPlayer
{
    void Initialize();

    Vector3 GetPosition();

    /// <summary>Starts the character's walk into the base; <paramref name="switchRoutine"/> runs until it is done.</summary>
    void SwitchToBaseExploreState(out Vector3 cameraPosition, out RoutineHandle? switchRoutine);

    /// <summary>Starts the character's jump into the dig field; <paramref name="switchRoutine"/> runs until it is done.</summary>
    void SwitchToDigState(out Vector3 cameraPosition, out RoutineHandle? switchRoutine);

    /// <summary>Hands the carried drops to the collector of the base (null when the base has none).</summary>
    void MoveDropsToCollector(IDropsCollector? collector);

    void OnEnterCannonButtonPressed(Transform? seat);

    void OnExitCannonButtonPressed(out Vector3 cameraPosition);

    /// <summary>A new list of the drops on the character's ropes, sorted by kind when <paramref name="sorted"/> is set.</summary>
    List<ILevelDrop> GetDrops(bool sorted);

    /// <summary>Adds the drops on the character's ropes to <paramref name="into"/>, in the order <see cref="GetDrops"/> gives.</summary>
    void CopyDrops(List<ILevelDrop> into, bool sorted) => into.AddRange(GetDrops(sorted));

    /// <summary>True while a drop hangs on the character's ropes.</summary>
    bool CarriesDrops => GetDrops(false).Count > 0;

    void UnlinkDropButtonPressed(ILevelDrop drop);

    void CannonStatsPurchased(Vector3 position);

    void PlayerStatsPurchased(PlayerStatsType type, float value, bool animate, Vector3 position);
}
