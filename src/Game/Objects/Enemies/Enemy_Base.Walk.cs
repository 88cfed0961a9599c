using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Navigation;
using Engine.Physics;
using Engine.Platform;
using Engine.Routines;
using Game.Objects;

namespace Game.Objects.Enemies;

public partial class Enemy_Base
{
    public const int WalkPointTries = 1001;
    public const float WalkPointClearance = 1f;

    /// <summary>Points the walk may not end near: the yard's obstacles and the enemies (layers 3 and 12).</summary>
    public const int WalkPointBlockers = (1 << PhysicsLayers.YardObstacles) | (1 << PhysicsLayers.Enemies);

    private readonly Collider[] _walkPointBuffer = new Collider[99];
    private RoutineHandle? _wanderRoutine;
    private float _idleTimer;

    /// <summary>Whether the enemy is wandering the walk area.</summary>
    public bool IsWandering => _wanderRoutine is { IsRunning: true };

    /// <summary>Seconds the enemy still stands between two walks.</summary>
    public float IdleTimer => _idleTimer;

    /// <summary>While alive: from now on the enemy walks to random points of the area and rests 5 to 6 s at each.</summary>
    public void StartWalk(Vector2 walkAreaX, Vector2 walkAreaZ)
    {
        if (_isDead) return;
        _idleTimer = 0f;
        if (IsWandering) return;
        _wanderRoutine = Routine.Run(WanderRoutine(walkAreaX, walkAreaZ), Segment.Update, GameObject);
    }

    protected void StopWalk() => Routine.Kill(_wanderRoutine);

    private IEnumerator<Wait> WanderRoutine(Vector2 walkAreaX, Vector2 walkAreaZ)
    {
        Vector3 point = GetNewWalkPoint(walkAreaX, walkAreaZ);
        while (true)
        {
            while (_agent is not { IsActiveAndEnabled: true }) yield return Wait.NextFrame;
            _agent.SetDestination(point);
            _animator?.SetTrigger(WalkId);
            yield return Wait.Seconds(1f);

            while (_agent is { } agent && agent.RemainingDistance > agent.StoppingDistance)
            {
                if (agent.HasPath && agent.PathStatus == NavPathStatus.Complete)
                {
                    yield return Wait.NextFrame;
                    continue;
                }
                // blocked or cut short: another point
                point = GetNewWalkPoint(walkAreaX, walkAreaZ);
                agent.SetDestination(point);
                yield return Wait.Seconds(1f);
                yield return Wait.NextFrame;
            }

            _animator?.SetTrigger(IdleId);
            _idleTimer = Runtime.Require().Random.Range(5f, 6f);
            while (_idleTimer > 0f)
            {
                _idleTimer -= Time.DeltaTime;
                yield return Wait.NextFrame;
            }
            point = GetNewWalkPoint(walkAreaX, walkAreaZ);
        }
    }

    /// <summary>A point of the area (on the ground plane y = 0) with nothing of the yard or another enemy within a unit; the last try when none is free.</summary>
    public Vector3 GetNewWalkPoint(Vector2 walkAreaX, Vector2 walkAreaZ)
    {
        RandomGenerator random = Runtime.Require().Random;
        Vector3 point = Vector3.Zero;
        for (int i = 0; i < WalkPointTries; i++)
        {
            point = new Vector3(random.Range(walkAreaX.X, walkAreaX.Y), 0f, random.Range(walkAreaZ.X, walkAreaZ.Y));
            if (Physics.OverlapSphereNonAlloc(point, WalkPointClearance, _walkPointBuffer, WalkPointBlockers) == 0) return point;
        }
        Log.Warning("Enemy_Base -> GetNewWalkPoint -> While Error!!!");
        return point;
    }
}
