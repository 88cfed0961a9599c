using Engine;
using Engine.Routines;
using Engine.Tweening;
using Game.Services;

namespace Game.Objects.Digging;

/// <summary>
/// The level's final relic: it opens only once its linked cells are dug and every paired artifact cell has opened
/// (each pair lights its part of the altar as it does), and only once the camera can see it; the relic's drop
/// then rises where it stands. Delivered before a reload, it stays gone. Main thread.
/// </summary>
public sealed class FinalRelicArtifactCell : ArtifactCell
{
    public const float RelicSpawnDelay = 2.85f;
    public const float SeenWait = 1f;

    private ActivationCellPair[] _activationCellsPairs = [];
    private Action? _onPairActivated;
    private RoutineHandle? _activationRoutine;
    // the opening's wait and the relic's rise are made with the level: the relic opens in play
    private SeenWaitSteps? _waitUntilSeen;
    private Action? _spawnRelicDrop;

    public IReadOnlyList<ActivationCellPair> Pairs => _activationCellsPairs;

    internal void SetPairs(ActivationCellPair[] pairs) => _activationCellsPairs = pairs;

    public override void Initialize(int index)
    {
        base.Initialize(index);
        _onPairActivated ??= OnActivationCellActivated;
        _waitUntilSeen ??= new SeenWaitSteps(this);
        _activationRoutine ??= Routine.Idle(Segment.Update, GameObject);
        _spawnRelicDrop ??= SpawnRelicDrop;
        foreach (ActivationCellPair pair in _activationCellsPairs)
        {
            if (pair.GetActivationCell is { } cell) cell.OnActivated += _onPairActivated;
        }
        if (_activated && UncollectedDropsCount == 0 && DropArtifact is not null) DropArtifact.GameObject.SetActive(false);
    }

    /// <summary>Also waits for every paired artifact cell.</summary>
    public override void TryActivate()
    {
        foreach (ActivationCellPair pair in _activationCellsPairs)
        {
            if (pair.GetActivationCell is { _activated: false }) return;
        }
        base.TryActivate();
    }

    public override void SendOpenedEvent() => SendEvent("final_artifact_cell_opened");

    /// <summary>Waits until the camera has the relic in view, then a second more, then opens as any artifact cell.</summary>
    public override void PlayActivation()
    {
        Routine.Kill(_activationRoutine);
        Routine.Rerun(ref _activationRoutine, (_waitUntilSeen ??= new SeenWaitSteps(this)).FromStart(), Segment.Update, GameObject);
    }

    public override void ScheduleDropSpawn()
        => Tweens.DelayedCall(RelicSpawnDelay, _spawnRelicDrop ??= SpawnRelicDrop).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);

    private void SpawnRelicDrop() => SpawnDrop(grow: false, path: null);

    private void OnActivationCellActivated()
    {
        foreach (ActivationCellPair pair in _activationCellsPairs)
        {
            if (pair.GetActivationCell is { _activated: true } && pair.ActivateAnimation is { } animation) animation.Play();
        }
        TryActivate();
    }

    private bool InView() => _cameraControllerProvider?.CameraController is { } camera && camera.MainCamera.IsInViewport(Transform.Position, out _);

    private void OpenAsAnyCell() => base.PlayActivation();

    private sealed class SeenWaitSteps(FinalRelicArtifactCell relic) : KeptSteps
    {
        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    if (!relic.InView())
                    {
                        Current = Wait.NextFrame;
                        return true;
                    }
                    Step = 1;
                    Current = Wait.Seconds(SeenWait);
                    return true;
                case 1:
                    Step = 2;
                    relic.OpenAsAnyCell();
                    return false;
                default:
                    return false;
            }
        }
    }
}
