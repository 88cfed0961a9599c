using System.Numerics;
using Engine;
using Engine.UI;
using Game.DevTools;

namespace Game.UI.DebugMenu;

/// <summary>
/// The developer menu's page of the loaded scenes' test switches (the main scene's stress tests, the mech battle's
/// switches) and of the interface raycast log. Only the switches whose objects the scene has are shown.
/// </summary>
public sealed class DebugScenePage : Behaviour
{
    private GameObject _window = null!;
    private Button _closeButton = null!;
    private Text _emptyText = null!;
    private Button _raycastLogButton = null!;
    private Text _raycastLogLabel = null!;
    private readonly Dictionary<string, Button> _switches = new(StringComparer.Ordinal);

    internal void SetUp(GameObject window, Button closeButton, Text emptyText, Button raycastLogButton, Text raycastLogLabel,
        IReadOnlyDictionary<string, Button> switches)
    {
        _window = window;
        _closeButton = closeButton;
        _emptyText = emptyText;
        _raycastLogButton = raycastLogButton;
        _raycastLogLabel = raycastLogLabel;
        foreach ((string name, Button button) in switches) _switches.Add(name, button);
    }

    public bool IsOpen => _window.ActiveSelf;

    public Button CloseButton => _closeButton;

    public Button RaycastLogButton => _raycastLogButton;

    /// <summary>The switch buttons by their label; hidden ones are not offered in this scene.</summary>
    public IReadOnlyDictionary<string, Button> Switches => _switches;

    public void Open()
    {
        StressTests? stress = FindFirstObjectByType<StressTests>();
        MechBattleTest? mech = FindFirstObjectByType<MechBattleTest>();
        Bind(DebugSwitchNames.Ground, stress is { HasGround: true }, () => stress!.GroundsPressed());
        Bind(DebugSwitchNames.SlimeNest, stress is { HasSlimeNest: true }, () => stress!.SlimeNestPresssed());
        Bind(DebugSwitchNames.Fog, stress is not null, () => stress!.FogPressed());
        Bind(DebugSwitchNames.Ship, stress is { HasShip: true }, () => stress!.ShipPressed());
        Bind(DebugSwitchNames.ShipObjects, stress is { HasShipObjects: true }, () => stress!.ShipObjectsPressed());
        Bind(DebugSwitchNames.Shield, stress is { HasShield: true }, () => stress!.ShieldPressed());
        Bind(DebugSwitchNames.PointLights, stress is { HasPointLights: true }, () => stress!.PointLightsPressed());
        Bind(DebugSwitchNames.BattleGrounds, mech is { HasGrounds: true }, () => mech!.GroundsPressed());
        Bind(DebugSwitchNames.Mountains, mech is { HasMountains: true }, () => mech!.MountainsPressed());
        Bind(DebugSwitchNames.Platform, mech is { HasPlatform: true }, () => mech!.PlatformPressed());
        Bind(DebugSwitchNames.PlatformShadow, mech is { HasPlatformShadow: true }, () => mech!.PlatformShadow());
        Bind(DebugSwitchNames.Portal, mech is { HasPortalEffect: true }, () => mech!.PortalPressed());
        LayOutShownSwitches();
        _emptyText.GameObject.SetActive(stress is null && mech is null);
        _raycastLogButton.OnClick.RemoveAllListeners();
        _raycastLogButton.OnClick.AddListener(SwitchRaycastLog);
        ShowRaycastLogState();
        _closeButton.OnClick.RemoveAllListeners();
        _closeButton.OnClick.AddListener(Close);
        _window.SetActive(true);
    }

    public void Close() => _window.SetActive(false);

    /// <summary>Makes the raycast logger, or removes the one there is.</summary>
    public void SwitchRaycastLog()
    {
        GraphicRaycastTest? logger = FindFirstObjectByType<GraphicRaycastTest>();
        if (logger is not null) DestroyImmediate(logger.GameObject);
        else new GameObject(GraphicRaycastTest.ObjectName).AddComponent<GraphicRaycastTest>();
        ShowRaycastLogState();
    }

    private void ShowRaycastLogState()
        => _raycastLogLabel.Value = FindFirstObjectByType<GraphicRaycastTest>() is null ? "UI raycast log: off" : "UI raycast log: on";

    /// <summary>Where the <paramref name="index"/>th shown switch goes: two a row from the top of the page.</summary>
    internal static Vector2 SwitchPosition(int index) => new(index % 2 == 0 ? -215f : 215f, -180f - index / 2 * 132f);

    // the shown switches close up in their order, with no gaps where a scene lacks some
    private void LayOutShownSwitches()
    {
        int shown = 0;
        foreach (string name in DebugSwitchNames.All)
        {
            Button button = _switches[name];
            if (!button.GameObject.ActiveSelf) continue;
            ((RectTransform)button.Transform).AnchoredPosition = SwitchPosition(shown++);
        }
    }

    private void Bind(string name, bool available, Action press)
    {
        Button button = _switches[name];
        button.OnClick.RemoveAllListeners();
        if (available) button.OnClick.AddListener(press);
        button.GameObject.SetActive(available);
    }
}
