using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>The spread of a mech's volley for one projectile count: the fan's half-angle in degrees.</summary>
public sealed class ProjectileAngle
{
    [SerializeField] private bool _show = false;
    [SerializeField, Range(-180, 180)] private float _angle = 0f;

    public bool Show => _show;
    public float Angle => _angle;

    internal static ProjectileAngle Create(float angle, bool show = true) => new() { _show = show, _angle = angle };
}
