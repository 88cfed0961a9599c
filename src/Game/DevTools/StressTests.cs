using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.DevTools;

/// <summary>
/// Switches of the main gameplay scene for performance tests: each press turns a group of the scene's objects (or
/// its fog, or its point lights) off when on and on when off, so a second press restores the scene. Objects the
/// scene does not have (a building not built) are left out: their switch is not offered.
/// </summary>
public sealed class StressTests : Behaviour
{
    [SerializeField] private GameObject? _slimeNest;
    [SerializeField] private GameObject? _ship;
    [SerializeField] private GameObject? _ground;
    [SerializeField] private GameObject? _shield;
    [SerializeField] private GameObject[] _shipObjects = [];
    [SerializeField] private Light[] _pointLights = [];

    /// <summary>What the scene builder wires, as an editor would; absent buildings stay null.</summary>
    public void SetUp(GameObject? ship, GameObject? ground, GameObject[]? shipObjects = null, Light[]? pointLights = null,
        GameObject? slimeNest = null, GameObject? shield = null)
    {
        _ship = ship;
        _ground = ground;
        _shipObjects = shipObjects ?? [];
        _pointLights = pointLights ?? [];
        _slimeNest = slimeNest;
        _shield = shield;
    }

    public bool HasGround => _ground.IsAlive();
    public bool HasSlimeNest => _slimeNest.IsAlive();
    public bool HasShip => _ship.IsAlive();
    public bool HasShipObjects => _shipObjects.Any(o => o.IsAlive());
    public bool HasShield => _shield.IsAlive();
    public bool HasPointLights => _pointLights.Any(l => l.IsAlive());

    public void GroundsPressed() => Switch(_ground);

    public void SlimeNestPresssed() => Switch(_slimeNest);

    /// <summary>The fog of the scene this object is in.</summary>
    public void FogPressed()
    {
        SceneEnvironment environment = GameObject.Scene.Environment;
        environment.FogEnabled = !environment.FogEnabled;
    }

    public void ShipPressed() => Switch(_ship);

    public void ShipObjectsPressed()
    {
        foreach (GameObject o in _shipObjects) Switch(o);
    }

    public void ShieldPressed() => Switch(_shield);

    public void PointLightsPressed()
    {
        foreach (Light light in _pointLights)
        {
            if (light.IsAlive()) light.Enabled = !light.Enabled;
        }
    }

    internal static void Switch(GameObject? target)
    {
        if (target.IsAlive()) target.SetActive(!target.ActiveSelf);
    }
}
