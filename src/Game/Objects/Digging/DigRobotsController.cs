using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Scenes;

namespace Game.Objects.Digging;

/// <summary>
/// The dig robots of the level: spawns them, keeps one patrol point per robot on a ring that turns around the
/// character, and each frame gives every robot a target (a touched cell to saw, or its patrol point). Robots show a
/// second after each switch to digging and shrink away in the base; during camera sequences they all patrol.
/// Made by the level's scope and injected by the level controller; its routines end with the game manager's object.
/// </summary>
public sealed class DigRobotsController : IDigRobotsController
{
    public const float StartDelay = 1f;
    public const float PatrolTurnSpeed = 30f;

    private readonly List<DigRobot> _robots = [];
    private readonly List<Vector3> _patrolPoints = [];
    private readonly List<TargetEntry> _targets = [];
    private readonly List<IPlayerTriggerable> _free = [];
    private readonly Stack<List<DigRobot>> _spareLists = new();

    private IObjectResolver? _resolver;
    private GameManagerProvider? _gameManagerProvider;
    private ScenesManager? _scenesManager;
    private Player? _player;
    private RoutineHandle? _targetRoutine;
    private RoutineHandle? _patrolRoutine;
    // both routines are kept and run again from their start by the switch to digging after the one that ended them
    private readonly StepRoutine _targetStep;
    private readonly StepRoutine _patrolStep;
    private readonly Action _startDigRoutines;
    private float _patrolAngle;
    private Tween _startCall;
    private bool _hold;

    public DigRobotsController()
    {
        _targetStep = new StepRoutine(TargetStep);
        _patrolStep = new StepRoutine(PatrolStep);
        _startDigRoutines = StartDigRoutines;
    }

    public void Construct(IObjectResolver resolver, GameManagerProvider gameManagerProvider, ScenesManager scenesManager)
    {
        _resolver = resolver;
        _gameManagerProvider = gameManagerProvider;
        _scenesManager = scenesManager;
        // their handles are made with the level, so the first switch to digging starts them on these
        GameObject? owner = gameManagerProvider.GameManager?.GameObject;
        _targetRoutine ??= Routine.Idle(Segment.Update, owner);
        _patrolRoutine ??= Routine.Idle(Segment.Update, owner);
    }

    public void SetPlayer(Player? player) => _player = player;

    public IReadOnlyList<DigRobot> Robots => _robots;

    public IReadOnlyList<Vector3> PatrolPoints => _patrolPoints;

    /// <summary>True while a camera sequence runs.</summary>
    public bool IsHolding => _hold;

    public bool RoutinesRunning => _targetRoutine is { IsRunning: true } && _patrolRoutine is { IsRunning: true };

    /// <summary>The cells that robots touch, in the order they were first touched, and how many robots touch each.</summary>
    public int TargetCount => _targets.Count;

    public bool HasTarget(IPlayerTriggerable cell) => Find(cell) >= 0;

    public void SpawnDigRobot(Template? robotTemplate)
    {
        if (robotTemplate is not Template<DigRobot> template)
        {
            Print.LogWarning("DigRobotsController -> SpawnDigRobot : not a dig robot template");
            return;
        }
        DigRobot robot = template.Instantiate();
        try
        {
            if (_scenesManager?.MainGameplayScene is not { } scene) throw new InvalidOperationException("no main gameplay scene for the dig robot");
            Engine.Scenes.SceneManager.MoveGameObjectToScene(robot.GameObject, scene);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Print.LogWarning("DigRobotsController -> SpawnDigRobot : " + e.Message);
        }
        _resolver?.InjectGameObject(robot.GameObject);
        robot.Initialize(_player, this);
        _robots.Add(robot);
        _patrolPoints.Add(Vector3.Zero);
    }

    /// <summary>A second after the switch to digging (on the physics step, ignoring the time scale), the robots start.</summary>
    public void SwitchStateToDig()
    {
        _startCall.Kill();
        _startCall = Tweens.DelayedCall(StartDelay, _startDigRoutines).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true);
    }

    public void StartDigRoutines()
    {
        GameObject? owner = _gameManagerProvider?.GameManager?.GameObject;
        // the routines run on from the last switch: none is made to be thrown away
        if (_targetRoutine is not { IsRunning: true }) Routine.Rerun(ref _targetRoutine, _targetStep.FromStart(), Segment.Update, owner);
        if (_patrolRoutine is not { IsRunning: true })
        {
            _patrolAngle = 0f;
            Routine.Rerun(ref _patrolRoutine, _patrolStep.FromStart(), Segment.Update, owner);
        }
        for (int i = 0; i < _robots.Count; i++) _robots[i].OnDigStateOn(_patrolPoints[i]);
    }

    /// <summary>Robots shrink away and forget their cells; a start still waiting from a quick switch is cancelled.</summary>
    public void OnBaseExploreState()
    {
        _startCall.Kill();
        for (int i = 0; i < _robots.Count; i++) _robots[i].OnBaseExploreStateOn();
        for (int i = 0; i < _targets.Count; i++) Recycle(_targets[i].Robots);
        _targets.Clear();
    }

    public void RegisterDigTarget(IPlayerTriggerable cell, DigRobot robot)
    {
        int index = Find(cell);
        if (index < 0)
        {
            List<DigRobot> list = _spareLists.Count > 0 ? _spareLists.Pop() : [];
            list.Add(robot);
            _targets.Add(new TargetEntry(cell, list));
            return;
        }
        List<DigRobot> robots = _targets[index].Robots;
        if (!robots.Contains(robot)) robots.Add(robot);
    }

    public void UnregisterDigTarget(IPlayerTriggerable cell, DigRobot robot)
    {
        int index = Find(cell);
        if (index < 0) return;
        List<DigRobot> robots = _targets[index].Robots;
        robots.Remove(robot);
        if (robots.Count > 0) return;
        Recycle(robots);
        _targets.RemoveAt(index);
    }

    public void OnCutSceneStart() => _hold = true;

    public void OnCutSceneEnd() => _hold = false;

    /// <summary>
    /// The cell of <paramref name="cells"/> nearest to <paramref name="point"/> (the first of equals) and its
    /// position; the zero vector and no cell when there are none.
    /// </summary>
    public static Vector3 FindNearestDigTarget(IReadOnlyList<IPlayerTriggerable> cells, Vector3 point, out IPlayerTriggerable? cell)
    {
        cell = null;
        Vector3 nearest = Vector3.Zero;
        float best = float.PositiveInfinity;
        for (int i = 0; i < cells.Count; i++)
        {
            Vector3 p = cells[i].GetPosition();
            float d = Vector3.DistanceSquared(p, point);
            if (d < best)
            {
                best = d;
                nearest = p;
                cell = cells[i];
            }
        }
        return nearest;
    }

    /// <summary>One frame of the target routine: every robot gets a target; exposed for the tests and the benchmarks.</summary>
    internal void AssignTargets()
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            if (!_targets[i].Cell.IsDestroyed()) continue;
            Recycle(_targets[i].Robots);
            _targets.RemoveAt(i);
        }
        _free.Clear();
        for (int i = 0; i < _targets.Count; i++) _free.Add(_targets[i].Cell);

        Vector3 playerPosition = _player.IsAlive() ? _player!.GetPosition() : Vector3.Zero;
        for (int i = 0; i < _robots.Count; i++)
        {
            DigRobot robot = _robots[i];
            Vector3 position = robot.Transform.Position;
            if (_hold || Vector3.Distance(position, playerPosition) >= robot.GetPlayerMaxDistance)
            {
                robot.SetTargetPoint(_patrolPoints[i], idle: true);
            }
            else if (_free.Count > 0)
            {
                Vector3 target = FindNearestDigTarget(_free, position, out IPlayerTriggerable? cell);
                _free.Remove(cell!);
                robot.SetTargetPoint(target, idle: false);
            }
            else if (_targets.Count == 0)
            {
                robot.SetTargetPoint(_patrolPoints[i], idle: true);
            }
            else
            {
                _free.Clear();
                for (int k = 0; k < _targets.Count; k++) _free.Add(_targets[k].Cell);
                Vector3 target = FindNearestDigTarget(_free, position, out _);
                _free.Clear();
                robot.SetTargetPoint(target, idle: false);
            }
        }
    }

    /// <summary>One frame of the patrol routine: the points sit evenly on a ring from straight above the character, turning counter-clockwise.</summary>
    internal void PlacePatrolPoints(float extraAngle)
    {
        Vector3 p = _player.IsAlive() ? _player!.GetPosition() : Vector3.Zero;
        int n = _patrolPoints.Count;
        for (int i = 0; i < n; i++)
        {
            float r = _robots[i].GetIdlePatrolRadius;
            float theta = (extraAngle + 360f / n * i) * (MathF.PI / 180f);
            _patrolPoints[i] = p + new Vector3(-r * MathF.Sin(theta), r * MathF.Cos(theta), 0f);
        }
    }

    private bool TargetStep()
    {
        AssignTargets();
        return true;
    }

    private bool PatrolStep()
    {
        _patrolAngle += PatrolTurnSpeed * Engine.Time.DeltaTime;
        PlacePatrolPoints(_patrolAngle);
        return true;
    }

    private int Find(IPlayerTriggerable cell)
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            if (ReferenceEquals(_targets[i].Cell, cell)) return i;
        }
        return -1;
    }

    private void Recycle(List<DigRobot> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private readonly record struct TargetEntry(IPlayerTriggerable Cell, List<DigRobot> Robots);
}
