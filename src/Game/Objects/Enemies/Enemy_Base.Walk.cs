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
    private WanderSteps? _wander;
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
        Routine.Rerun(ref _wanderRoutine, (_wander ??= new WanderSteps(this)).From(walkAreaX, walkAreaZ), Segment.Update, GameObject);
    }

    protected void StopWalk() => Routine.Kill(_wanderRoutine);

    // the wander's steps and handle, for MakeLifeReady
    private void PrepareWalk()
    {
        _wander ??= new WanderSteps(this);
        _wanderRoutine ??= Routine.Idle(Segment.Update, GameObject);
    }

    // The wander as a routine that starts again, so that a hit setting the group wandering makes none: walk to a
    // point (another when blocked or cut short), rest 5 to 6 s, again.
    private sealed class WanderSteps(Enemy_Base enemy) : KeptSteps
    {
        private const int Start = 0, WaitForAgent = 1, Walking = 2, AfterNewPoint = 3, Resting = 4;

        private Vector2 _areaX, _areaZ;
        private Vector3 _point;

        public WanderSteps From(Vector2 areaX, Vector2 areaZ)
        {
            _areaX = areaX;
            _areaZ = areaZ;
            Step = Start;
            return this;
        }

        public override bool MoveNext()
        {
            if (Step == Start)
            {
                _point = enemy.GetNewWalkPoint(_areaX, _areaZ);
                Step = WaitForAgent;
            }
            while (true)
            {
                switch (Step)
                {
                    case WaitForAgent:
                        if (enemy._agent is not { IsActiveAndEnabled: true } agent) return Next(Wait.NextFrame, WaitForAgent);
                        agent.SetDestination(_point);
                        enemy._animator?.SetTrigger(WalkId);
                        return Next(Wait.Seconds(1f), Walking);
                    case Walking:
                        if (enemy._agent is { } walker && walker.RemainingDistance > walker.StoppingDistance)
                        {
                            if (walker.HasPath && walker.PathStatus == NavPathStatus.Complete) return Next(Wait.NextFrame, Walking);
                            // blocked or cut short: another point
                            _point = enemy.GetNewWalkPoint(_areaX, _areaZ);
                            walker.SetDestination(_point);
                            return Next(Wait.Seconds(1f), AfterNewPoint);
                        }
                        enemy._animator?.SetTrigger(IdleId);
                        enemy._idleTimer = Runtime.Require().Random.Range(5f, 6f);
                        Step = Resting;
                        break;
                    case AfterNewPoint:
                        return Next(Wait.NextFrame, Walking);
                    case Resting:
                        if (enemy._idleTimer > 0f)
                        {
                            enemy._idleTimer -= Time.DeltaTime;
                            return Next(Wait.NextFrame, Resting);
                        }
                        _point = enemy.GetNewWalkPoint(_areaX, _areaZ);
                        Step = WaitForAgent;
                        break;
                    default:
                        return false;
                }
            }
        }

        private bool Next(Wait wait, int state)
        {
            Current = wait;
            Step = state;
            return true;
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
