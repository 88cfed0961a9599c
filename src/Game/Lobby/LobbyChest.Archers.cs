using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Services;

namespace Game.Lobby;

// The archers at the chest, the coins their hits knock loose and the lid that opens for each coin.
public sealed partial class LobbyChest
{
    public const float FirstArchersDelayMin = 5f;
    public const float FirstArchersDelayMax = 15f;
    public const float NextArcherDelayMax = 15f;

    /// <summary>Each slot spawns its archer; one of them, drawn at random, starts at once and the others 5 to 15 s later.</summary>
    private void SpawnArchers()
    {
        foreach (ArcherSettings slot in _archerSettings) slot.SpawnArcher(_archerTemplate, this, _scenesManager);
        MakeRoomForArrows();
        ReserveStageTweens();
        if (_archerSettings.Length == 0) return;
        int first = Engine.Random.Range(0, _archerSettings.Length);
        for (int i = 0; i < _archerSettings.Length; i++)
        {
            _archerSettings[i].ScheduleStart(i == first ? 0f : Engine.Random.Range(FirstArchersDelayMin, FirstArchersDelayMax));
        }
    }

    // An arrow flies in its target's parent and sticks in the target: both have room for every arrow shot at it, so
    // that no shot grows their lists of children.
    private void MakeRoomForArrows()
    {
        foreach (ArcherSettings slot in _archerSettings)
        {
            Transform target = slot.ArrowTargetPoint;
            int arrows = 0;
            foreach (ArcherSettings other in _archerSettings)
            {
                if (other.ArrowTargetPoint == target && other.ArcherInstance is { } archer) arrows += archer.MaxStuckArrows;
            }
            target.EnsureChildCapacity(target.ChildCount + arrows);
            target.Parent?.EnsureChildCapacity(target.Parent.ChildCount + arrows);
        }
    }

    /// <summary>
    /// The tweens the stage plays, made ahead so that its first minute makes none: each archer waits, walks, turns and
    /// grows or shrinks while its arrows grow in the bow, fly and turn; a coin (two may be in the air) rises, swoops,
    /// shrinks and dims in a sequence; the lid waits to close. Each counts once more for the one it replaces in the
    /// frame that one ends.
    /// </summary>
    private void ReserveStageTweens()
    {
        int archers = _archerSettings.Length;
        const int coins = 2;
        // a landed coin stays in the chest until it flies again
        _coinEndPoint.EnsureChildCapacity(_coinEndPoint.ChildCount + coins);
        Tweens.Reserve<Transform, Vector3>(archers * 6 + coins * 4);
        TransformTweens.ReserveRotations(archers * 4);
        TransformTweens.ReservePaths(archers * 2 + coins * 2);
        Tweens.Reserve<Engine.Rendering.Light, float>(coins * 2);
        Tweens.ReserveSequences(coins * 2);
        Tweens.ReserveDelayedCalls(archers * 3 + 2);
    }

    /// <summary>An archer walked away: every slot that is idle starts again, each after its own 0 to 15 s.</summary>
    public void OnArcherComplete()
    {
        foreach (ArcherSettings slot in _archerSettings)
        {
            if (!slot.IsActive) slot.ScheduleStart(Engine.Random.Range(0f, NextArcherDelayMax));
        }
    }

    /// <summary>
    /// An arrow hit <paramref name="target"/>: the first hit after a fill tick knocks a coin from it into the chest
    /// (the coins were counted at the tick; this one only shows it). Any number of ticks wait for one hit.
    /// </summary>
    public void OnArrowShootedAction(Transform target)
    {
        if (!_coinPending) return;
        _coinPending = false;
        if (IsFull) return;
        LobbyCoin coin = TakeCoin(target.Position);
        coin.FlyIntoChest(target.Position, _coinEndPoint, _onCoinFlightStart, _onCoinFlightEnd);
    }

    // Coins fly in the stage's space, so they keep their place when the lobby camera moves; a landed coin flies again.
    private LobbyCoin TakeCoin(Vector3 at)
    {
        foreach (LobbyCoin landed in _coins)
        {
            if (landed.IsAlive() && !landed.IsFlying)
            {
                landed.Transform.SetParent(Transform.Parent, worldPositionStays: false);
                landed.Transform.Position = at;
                landed.Transform.Rotation = Quaternion.Identity;
                return landed;
            }
        }
        LobbyCoin coin = MakeCoin();
        coin.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        return coin;
    }

    // Made ahead, hidden, so that the first coin flies without making one.
    private LobbyCoin MakeCoin()
    {
        LobbyCoin coin = _coinTemplate.Instantiate(Transform.Parent);
        coin.GameObject.SetActive(false);
        _coins.Add(coin);
        return coin;
    }

    private void OnCoinFlightStart()
    {
        _lidClose.Kill();
        _chestAnimator.SetTrigger(Constants.Open);
    }

    private void OnCoinFlightEnd()
    {
        _chestAnimator.SetTrigger(Constants.Jump);
        _lidClose.Kill();
        _lidClose = Tweens.DelayedCall(LidCloseDelay, _closeLid).SetUpdate(UpdateType.Fixed, true).SetLink(GameObject);
    }

    private void CloseLid() => _chestAnimator.SetTrigger(Constants.Close);
}
