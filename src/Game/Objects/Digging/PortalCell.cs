using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Analytics.Events;
using Game.UI;

namespace Game.Objects.Digging;

/// <summary>
/// A portal in the dig field: once dug out, a player who stands in it without steering fills its bar for a few
/// seconds and is carried up through it to the base, with what he carries. Steering empties the bar; the first
/// time it opens it waits for its own opening to be seen first. The dig map shows it once open. Main thread.
/// </summary>
public sealed class PortalCell : ArtifactCell, IPortalCell
{
    public const float FreshStartDelay = 3.5f;
    public const float TeleportMoveDuration = 1f;
    public const float ArrivalWait = 0.7f;
    public const float CurtainWait = 0.2f;

    private Transform[] _path = [];
    private Image? _progressBarImage;
    private Sprite? _mapSprite;
    private float _timeToTeleport = 3f;

    private RoutineHandle? _mainRoutine;
    private Trip? _trip;
    private bool _standing;
    private float _progress;
    private float _startDelay = FreshStartDelay;
    private bool _teleporting;
    private Action? _onShowCutScene;
    private readonly KeyValuePair<string, object>[] _enterParameters = new KeyValuePair<string, object>[2];

    public float Progress => _progress;

    public bool IsTeleporting => _teleporting;

    public bool IsRunning => _mainRoutine is { IsRunning: true };

    public Image? ProgressBarImage => _progressBarImage;

    public Sprite? GetMapSprite => _mapSprite;

    Vector3 IDigMapVisible.GetPosition() => Transform.Position;

    bool IDigMapVisible.Activated() => _activated;

    internal void SetPortal(Transform[] path, Image? progressBar, Sprite? mapSprite, float timeToTeleport)
    {
        _path = path;
        _progressBarImage = progressBar;
        _mapSprite = mapSprite;
        _timeToTeleport = timeToTeleport;
    }

    public override void Initialize(int index)
    {
        base.Initialize(index);
        if (_activated) _startDelay = 0f;
        SetBar(0f);
        _onShowCutScene ??= OnShowCutScene;
        _uiManager?.AddOnShowCutScene(_onShowCutScene);
        _trip ??= new Trip(this);
        _mainRoutine ??= Routine.Idle(Segment.Update, GameObject);
    }

    public override void SendOpenedEvent() => SendEvent("portal_cell_opened");

    public override void OnPlayerEnter(Player player)
    {
        if (_teleporting) return;
        JustActivated = false;
        if (_mainRoutine is not { IsRunning: true }) Routine.Rerun(ref _mainRoutine, (_trip ??= new Trip(this)).For(player), Segment.Update, GameObject);
    }

    public override void OnPlayerExit() => ResetPortal();

    /// <summary>Stops the fill (not a teleport under way); a portal that has opened starts at once next time.</summary>
    public void ResetPortal()
    {
        if (_teleporting) return;
        Routine.Kill(_mainRoutine);
        SetBar(0f);
        _progress = 0f;
        JustActivated = false;
        if (_activated) _startDelay = 0f;
    }

    protected override void OnDestroy()
    {
        if (_onShowCutScene is not null) _uiManager?.RemoveOnShowCutScene(_onShowCutScene);
    }

    // a cut scene stops the fill, unless it is the portal's own opening
    private void OnShowCutScene()
    {
        if (!JustActivated) ResetPortal();
    }

    // The trip, kept with the portal so that standing in it again makes nothing: the wait for its opening to be seen
    // and the start delay, then a frame at a time while the bar fills, then the ride up and the arrival.
    private sealed class Trip(PortalCell portal) : KeptSteps
    {
        private const int Opening = 0, Delay = 1, Filling = 2, Ride = 3, Curtain = 4, Over = 5;

        private Player _player = null!;

        public Trip For(Player player)
        {
            _player = player;
            Step = Opening;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case Opening:
                    if (!portal._activated)
                    {
                        Current = Wait.NextFrame;
                        return true;
                    }
                    Step = Delay;
                    if (portal._startDelay > 0f)
                    {
                        Current = Wait.Seconds(portal._startDelay);
                        return true;
                    }
                    goto case Delay;
                case Delay:
                    portal._standing = false;
                    portal._progress = 0f;
                    Step = Filling;
                    goto case Filling;
                case Filling:
                    if (!portal.Fill(_player))
                    {
                        Current = Wait.NextFrame;
                        return true;
                    }
                    Step = Ride;
                    portal.RideUp(_player);
                    Current = Wait.Seconds(ArrivalWait);
                    return true;
                case Ride:
                    Step = Curtain;
                    Print.Log("PortalCell -> _MainCoroutine 2");
                    portal._uiManager?.ShowSceneTransitionScreen(false, false, null);
                    Current = Wait.Seconds(CurtainWait);
                    return true;
                case Curtain:
                    Step = Over;
                    portal.Arrive(_player);
                    return false;
                default:
                    return false;
            }
        }
    }

    // A frame of the fill: true once full. Steering empties the bar.
    private bool Fill(Player player)
    {
        if (_standing)
        {
            _progress = Mathf.Clamp01(_progress + Time.DeltaTime / _timeToTeleport);
            SetBar(_progress);
            if (player._tapIsPressed)
            {
                _standing = false;
                _progress = 0f;
                SetBar(0f);
                JustActivated = false;
            }
            else if (_progress >= 1f)
            {
                return true;
            }
        }
        else if (!player._tapIsPressed)
        {
            _standing = true;
            _progress = 0f;
            SetBar(0f);
        }
        return false;
    }

    private void RideUp(Player player)
    {
        _startDelay = 0f;
        _teleporting = true;
        // the trigger's exit comes once the player stands in the base: undoing the dig depth there would move him
        ForgetPlayers();
        _hapticService?.MediumHaptic();
        if (_uiManager is not null)
        {
            _uiManager.InputControlState = InputControlState.TapOff;
            _uiManager.DisableJoystick(false);
        }
        player.MoveToTeleport(_path, TeleportMoveDuration);
        Print.Log("PortalCell -> _MainCoroutine 1");
    }

    private void Arrive(Player player)
    {
        Print.Log("PortalCell -> _MainCoroutine 3");
        LevelController? level = _levelControllerProvider?.LevelController;
        // the kept builder holds the load until the event below; the drops leave for the collector in between
        object collected = (object?)level?.WriteCollectedResources() ?? "";
        player.OnMovedToTeleport(out Vector3 cameraPosition);
        Print.Log("PortalCell -> _MainCoroutine 4");
        level?.TeleportToBase(cameraPosition);
        Print.Log("PortalCell -> _MainCoroutine 5");
        if (_uiManager is not null)
        {
            _uiManager.HideSceneTransitionScreen();
            _uiManager.InputControlState = InputControlState.TapOn;
            _uiManager.EnableJoystick();
        }
        _teleporting = false;
        _progress = 0f;
        SetBar(0f);
        JustActivated = false;
        if (_analyticsManager.IsAlive())
        {
            _enterParameters[0] = new("index", EventParameters.Boxed(Index));
            _enterParameters[1] = new("collected_resources", collected);
            _analyticsManager!.SendCustomEvent("enter_portal", _enterParameters);
        }
    }

    private void SetBar(float fill)
    {
        if (_progressBarImage is not null) _progressBarImage.FillAmount = fill;
    }
}
