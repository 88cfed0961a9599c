using Engine;

namespace Game.Objects.Base;

/// <summary>The base's laser cannon. Only its turret, the camera's target in the cannon framing, is here so far.</summary>
public sealed class MainWeapon : Behaviour
{
    private Transform? _turret;

    public Transform? GetCameraTargetTransform => _turret;

    internal void SetTurret(Transform turret) => _turret = turret;
}
