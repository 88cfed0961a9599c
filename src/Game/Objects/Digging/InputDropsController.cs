using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;
using EngineInput = Engine.Input.Input;
using Log = Engine.Logging.Log;

namespace Game.Objects.Digging;

/// <summary>
/// The tap-on-gems control: a touch on the dig input area looks for drops under the finger on the dig plane
/// (z = 0), links the free ones inside the player's highlight area that fit its free load, and unlinks the ones
/// this player carries; sliding the same finger repeats the pass every frame, each drop once per touch. With the
/// stay-near control it declines every touch. A plain object made and injected by the level controller.
/// </summary>
public sealed class InputDropsController : IInputDropsController
{
    private const int PickUpLayerMask = 1 << Constants.Layer9;
    private static readonly Vector3 NoProbe = new(0f, 1000f, 0f);

    private GameplaySettingsSO _gameplaySettingsSO = null!;
    private CameraControllerProvider _cameraControllerProvider = null!;
    private LevelControllerProvider? _levelControllerProvider;
    private readonly List<Drop_Base> _handled = [];
    private readonly Collider[] _colliders = new Collider[50];
    private RoutineHandle? _repeatRoutine;

    public void Construct(GameplaySettingsSO gameplaySettingsSO, CameraControllerProvider cameraControllerProvider, LevelControllerProvider levelControllerProvider)
    {
        _gameplaySettingsSO = gameplaySettingsSO;
        _cameraControllerProvider = cameraControllerProvider;
        _levelControllerProvider = levelControllerProvider;
    }

    /// <summary>The character on which links and unlinks are made: the one set here, else the level controller's.</summary>
    public Player? Player
    {
        get => field.IsAlive() ? field : _levelControllerProvider?.LevelController?.Player;
        set;
    }

    public bool IsRepeating => _repeatRoutine is { IsRunning: true };

    /// <summary>A touch went down on the dig input area; <paramref name="handled"/> takes it from the joystick.</summary>
    public void OnInputDropsTriggerPointerDown(out bool handled)
    {
        handled = false;
        if (_gameplaySettingsSO.GetPickUpGemsControlType == PickUpGemsControlType.StayNearGems) return;
        _handled.Clear();
        PickDropsUnderPointer(out handled);
        if (handled && _repeatRoutine is not { IsRunning: true } && Player.IsAlive())
            _repeatRoutine = Routine.Run(RepeatRoutine(), Segment.Update, Player.GameObject);
    }

    public void OnInputDropsTriggerPointerUp() => Routine.Kill(_repeatRoutine);

    /// <summary>One pass over the drops under the pointer.</summary>
    public void PickDropsUnderPointer(out bool handled)
    {
        handled = false;
        Camera? camera = _cameraControllerProvider.CameraController?.MainCamera;
        if (!camera.IsAlive()) return;
        Vector3 probe = ProbePoint(camera.ScreenPointToRay(EngineInput.MousePosition));
        int n = Physics.OverlapSphereNonAlloc(probe, _gameplaySettingsSO.GetDropsPickUpSphereRadius, _colliders, PickUpLayerMask, QueryTriggerInteraction.Collide);
        for (int i = 0; i < n; i++)
        {
            Collider collider = _colliders[i];
            Drop_Base? drop = collider.GameObject.GetComponent<Drop_Base>() ?? collider.Transform.Parent?.GameObject.GetComponent<Drop_Base>();
            if (drop is null || _handled.Contains(drop)) continue;
            handled = true;
            _handled.Add(drop);
            Player? player = Player;
            if (!player.IsAlive()) continue;
            if (!drop.AvailableToPickedUp())
            {
                // Only a drop this player carries comes loose; one on its way to the collector stays there.
                if (drop.State != DropState.PickedUp || !ReferenceEquals(drop.LinkedPlayer, player)) continue;
                drop.Unlink();
                player.UnlinkDrop(drop);
                Log.Info("unlink => " + drop.GameObject.Name);
            }
            else if (drop._inPlayerHighlightArea && player.AvailableToLoad(drop))
            {
                drop.LinkToPlayer(player);
                player.LinkDrop(drop);
                Log.Info("link => " + drop.GameObject.Name);
            }
        }
    }

    /// <summary>Where a camera ray meets the dig plane z = 0; far above the field when it runs along the plane.</summary>
    public static Vector3 ProbePoint(Ray ray)
    {
        if (ray.Direction.Z == 0f) return NoProbe;
        return ray.Origin + ray.Direction * (-ray.Origin.Z / ray.Direction.Z);
    }

    private IEnumerator<Wait> RepeatRoutine()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            PickDropsUnderPointer(out _);
        }
    }
}
