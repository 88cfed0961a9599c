using Engine;
using Engine.Physics;
using Game.Objects.Digging;
using Game.Settings;

namespace Game.Objects.Interfaces;

/// <summary>Anything the base's drops collector takes in: drops and enemy loot.</summary>
public interface IDropCollectable
{
    GameObject GetSceneObject { get; }

    Collider? GetCollider { get; }

    /// <summary>The collector swallows it; <paramref name="position"/> is the collector's final point.</summary>
    void MoveToCollector(System.Numerics.Vector3 position);

    /// <summary>The artifact carried, or null.</summary>
    ArtifactSO_Base? GetArtifactSO();

    DropType GetDropType { get; }

    /// <summary>Flies to <paramref name="waitPoint"/> and calls <paramref name="onArrived"/> with itself on arrival.</summary>
    void MoveToWaitPoint(Transform waitPoint, Action<IDropCollectable> onArrived);

    /// <summary>The collector has applied its effect (currency added, artifact chosen).</summary>
    void OnDropEffectApplied();
}
