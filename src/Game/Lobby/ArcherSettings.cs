using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Tweening;
using Game.Services.Scenes;

namespace Game.Lobby;

/// <summary>
/// One archer slot of the lobby chest: the archer's path from its entry to its shooting place, the point its arrows
/// fly at, the target's hit animation and how many arrows it shoots (both ends inclusive). At run time it holds the
/// slot's archer and whether the slot is busy (from scheduling until the archer has walked away).
/// </summary>
public sealed class ArcherSettings
{
    private Transform[] _archerPath = [];
    private Transform _arrowTargetPoint = null!;
    private Animation? _targetHitAnimation;
    private Vector2Int _randomShootCount = new(2, 4);
    private LobbyArcher? _archerInstance;
    private bool _active;
    private readonly Action _startArcher;

    internal ArcherSettings(Transform[] archerPath, Transform arrowTargetPoint, Animation? targetHitAnimation, Vector2Int randomShootCount)
    {
        _archerPath = archerPath;
        _arrowTargetPoint = arrowTargetPoint;
        _targetHitAnimation = targetHitAnimation;
        _randomShootCount = randomShootCount;
        _startArcher = StartArcher;
    }

    public IReadOnlyList<Transform> GetPath => _archerPath;
    public Transform ArrowTargetPoint => _arrowTargetPoint;
    public Animation? TargetHitAnimation => _targetHitAnimation;
    public Vector2Int RandomShootCount => _randomShootCount;
    public LobbyArcher? ArcherInstance => _archerInstance;
    public bool IsActive => _active;

    /// <summary>Makes the slot's archer next to the chest and hides it until its start.</summary>
    public void SpawnArcher(Template<LobbyArcher> archerTemplate, LobbyChest chest, ScenesManager scenesManager)
    {
        _ = scenesManager; // the archer stands on the chest's stage, which is in the lobby scene already
        _archerInstance = archerTemplate.Instantiate(chest.Transform.Parent);
        _archerInstance.Initialize(chest, this);
    }

    /// <summary>Busy from now; the archer starts after <paramref name="delay"/> seconds of unscaled physics-step time.</summary>
    public void ScheduleStart(float delay)
    {
        _active = true;
        if (_archerInstance is null || !_archerInstance.IsAlive()) return;
        Tweens.DelayedCall(delay, _startArcher).SetUpdate(UpdateType.Fixed, true).SetLink(_archerInstance.GameObject);
    }

    /// <summary>Draws the number of shots and sends the archer in.</summary>
    public void StartArcher()
    {
        if (_archerInstance is null || !_archerInstance.IsAlive()) return;
        int shots = Engine.Random.Range(_randomShootCount.X, _randomShootCount.Y + 1);
        _archerInstance.StartAction(shots, _archerPath, _arrowTargetPoint, _targetHitAnimation);
    }

    /// <summary>The archer has walked away: the slot is idle again.</summary>
    internal void OnArcherLeft() => _active = false;
}
