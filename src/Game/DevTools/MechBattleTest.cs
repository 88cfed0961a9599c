using Engine;

namespace Game.DevTools;

/// <summary>
/// Switches of the mech battle scene for performance tests: grounds, mountains, the platform with its shadow and the
/// portal effect, each turned off when on and on when off. Wired by the mech battle scene's builder.
/// </summary>
public sealed class MechBattleTest : Behaviour
{
    [SerializeField] private GameObject[] _grounds = [];
    [SerializeField] private GameObject[] _mountains = [];
    [SerializeField] private GameObject? _platform;
    [SerializeField] private GameObject? _platformShadow;
    [SerializeField] private GameObject? _portalEffect;

    public void SetUp(GameObject[]? grounds, GameObject[]? mountains, GameObject? platform, GameObject? platformShadow, GameObject? portalEffect)
    {
        _grounds = grounds ?? [];
        _mountains = mountains ?? [];
        _platform = platform;
        _platformShadow = platformShadow;
        _portalEffect = portalEffect;
    }

    public bool HasGrounds => _grounds.Any(o => o.IsAlive());
    public bool HasMountains => _mountains.Any(o => o.IsAlive());
    public bool HasPlatform => _platform.IsAlive();
    public bool HasPlatformShadow => _platformShadow.IsAlive();
    public bool HasPortalEffect => _portalEffect.IsAlive();

    public void GroundsPressed()
    {
        foreach (GameObject o in _grounds) StressTests.Switch(o);
    }

    public void MountainsPressed()
    {
        foreach (GameObject o in _mountains) StressTests.Switch(o);
    }

    public void PlatformPressed() => StressTests.Switch(_platform);

    public void PortalPressed() => StressTests.Switch(_portalEffect);

    public void PlatformShadow() => StressTests.Switch(_platformShadow);
}
