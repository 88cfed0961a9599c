using Engine;

namespace Game.Objects.Base;

/// <summary>The base's laser cannon. Only its turret, the camera's target in the cannon framing, is here so far.</summary>
public sealed class MainWeapon : Behaviour
{
    private Transform? _turret;

    public Transform? GetCameraTargetTransform => _turret;

    internal void SetTurret(Transform turret) => _turret = turret;

    /// <summary>A touch on the dig-input area while in the cannon: the cannon takes it. Aiming and firing are not built yet.</summary>
    public void OnInputCannonTriggerPointerDown(out bool handled) => handled = true;

    public void OnInputCannonTriggerPointerUp()
    {
    }
}
