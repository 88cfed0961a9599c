using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Physics steps simulated so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>One fixed step: read transforms, apply forces, solve, write poses back, then contact callbacks.</summary>
    private void Simulate()
    {
        if (_disposed) return;
        float dt = (float)FixedDeltaTime;
        if (dt <= 0f) return;
        FlushStructure();
        SyncFromTransforms();
        FlushStructure();
        ApplyForces(dt);
        JointsBeforeStep(dt);
        _world.Step(dt, MultiThreaded);
        if (_crowded.Count > 0) TakeBackIdleCrowdRoom();
        if (_roomAhead) RoomForHeaps();
        StepCount++;
        AfterStep();
        CheckJointBreaks(dt);
        DetectContacts();
        DispatchContacts();
    }

    /// <summary>
    /// Forces, gravity and drag are integrated here rather than by Jitter, so a force added during a step changes
    /// the velocity of that same step (semi-implicit Euler) and drag is an exact per-second decay.
    /// </summary>
    private void ApplyForces(float dt)
    {
        Vector3 gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            RigidBody? body = rb.Body;
            if (body is null) continue;
            if (rb.Forced) ApplyMoves(rb, body, dt);
            if (body.MotionType != MotionType.Dynamic) continue;
            bool hasForce = rb.PendingForce != Vector3.Zero || rb.PendingAcceleration != Vector3.Zero || rb.PendingTorque != Vector3.Zero;
            if (hasForce && !body.IsActive) rb.WakeRequested = true;
            if (rb.WakeRequested)
            {
                // Asked again before every step until the body is seen awake: a deactivation Jitter had already
                // scheduled (an island at rest for a second) still runs once and would otherwise stick.
                body.SetActivationState(true);
            }
            else if (!body.IsActive)
            {
                continue;
            }
            Vector3 v = body.Velocity.ToV();
            Vector3 a = rb.PendingForce / rb.Mass + rb.PendingAcceleration;
            if (rb.UseGravity) a += gravity;
            v += a * dt;
            if (rb.Drag > 0f) v *= MathF.Exp(-rb.Drag * dt);
            Vector3 w = body.AngularVelocity.ToV();
            if (rb.PendingTorque != Vector3.Zero)
            {
                JSymmetricMatrix inv = body.Data.InverseInertiaWorld;
                JVector torque = rb.PendingTorque.ToJ();
                w += JVector.Transform(torque, inv).ToV() * dt;
            }
            if (rb.AngularDrag > 0f) w *= MathF.Exp(-rb.AngularDrag * dt);
            w = ClampSpin(w, rb.MaxAngularVelocity);
            if (hasForce || rb.WakeRequested)
            {
                // The setters restart the sleep timer: a pushed or woken body stays awake.
                body.Velocity = v.ToJ();
                body.AngularVelocity = w.ToJ();
            }
            else
            {
                // Raw writes: the setters would count gravity as a disturbance and keep resting bodies awake.
                ref RigidBodyData data = ref body.Data;
                data.Velocity = Mask(v, rb.Constraints, rotation: false).ToJ();
                data.AngularVelocity = Mask(w, rb.Constraints, rotation: true).ToJ();
            }
            rb.PendingForce = rb.PendingAcceleration = rb.PendingTorque = Vector3.Zero;
        }
        for (int i = 0; i < _forced.Count; i++) _forced[i].Forced = false;
        _forced.Clear();
    }

    private static void ApplyMoves(Rigidbody rb, RigidBody body, float dt)
    {
        if (!rb.HasMoveTarget && !rb.HasRotateTarget) return;
        Quaternion current = body.Orientation.ToQ();
        Quaternion targetRot = rb.HasRotateTarget ? rb.RotateTarget : current;
        Vector3 targetPos = rb.HasMoveTarget ? rb.MoveTarget : body.Position.ToV() - Vector3.Transform(rb.LocalCom, current);
        Vector3 targetCom = targetPos + Vector3.Transform(rb.LocalCom, targetRot);
        if (body.MotionType == MotionType.Kinematic)
        {
            body.Velocity = ((targetCom - body.Position.ToV()) / dt).ToJ();
            if (rb.HasRotateTarget)
            {
                JQuaternion delta = JQuaternion.Multiply(targetRot.ToJ(), JQuaternion.Conjugate(body.Orientation));
                if (delta.W < 0f) delta = JQuaternion.Multiply(delta, -1f);
                JQuaternion.ToAxisAngle(delta, out JVector axis, out float angle);
                body.AngularVelocity = float.IsFinite(angle) && angle > 1e-7f ? axis * (angle / dt) : JVector.Zero;
            }
            rb.KinematicDriven = true;
        }
        else
        {
            body.Position = targetCom.ToJ();
            body.Orientation = targetRot.ToJ();
        }
        rb.HasMoveTarget = rb.HasRotateTarget = false;
    }

    private static Vector3 ClampSpin(Vector3 w, float max)
    {
        float sq = w.LengthSquared();
        return sq > max * max ? w * (max / MathF.Sqrt(sq)) : w;
    }

    private readonly List<Rigidbody> _writeOrder = [];
    private readonly List<int> _writeDepths = [];
    private bool _writeOrderDirty = true;

    private static int Depth(Rigidbody rb)
    {
        int d = 0;
        for (Transform? t = rb.CachedTransform!.Parent; t is not null; t = t.Parent) d++;
        return d;
    }

    /// <summary>
    /// Writes moved bodies back to their transforms, parents before children so a nested body's world pose is not
    /// dragged along by its parent's write; kinematic sweeps stop where they arrived.
    /// </summary>
    private void AfterStep()
    {
        if (_writeOrderDirty)
        {
            _writeOrderDirty = false;
            // stable by depth, one pass per level of nesting: bodies come and go while digging, so no garbage here
            _writeDepths.Clear();
            int deepest = 0;
            for (int i = 0; i < _bodies.Count; i++)
            {
                int d = Depth(_bodies[i]);
                _writeDepths.Add(d);
                if (d > deepest) deepest = d;
            }
            _writeOrder.Clear();
            for (int d = 0; d <= deepest; d++)
            {
                for (int i = 0; i < _bodies.Count; i++)
                {
                    if (_writeDepths[i] == d) _writeOrder.Add(_bodies[i]);
                }
            }
        }
        bool wrote = false;
        for (int i = 0; i < _writeOrder.Count; i++)
        {
            Rigidbody rb = _writeOrder[i];
            RigidBody? body = rb.Body;
            if (body is null || rb.World != this) continue;
            bool kinematic = body.MotionType == MotionType.Kinematic;
            if (kinematic && !rb.KinematicDriven) continue;
            if (!kinematic && body.IsActive) rb.WakeRequested = false;
            if (!kinematic && !body.IsActive)
            {
                // The island fell asleep before solving: drop the gravity step it still carries.
                ref RigidBodyData data = ref body.Data;
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
                continue;
            }
            if (kinematic)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.KinematicDriven = false;
            }
            else
            {
                Vector3 w = body.AngularVelocity.ToV();
                Vector3 clamped = ClampSpin(w, rb.MaxAngularVelocity);
                if (clamped != w) body.AngularVelocity = clamped.ToJ();
            }
            Quaternion rot = body.Orientation.ToQ();
            rb.CachedTransform!.SetPositionAndRotation(body.Position.ToV() - Vector3.Transform(rb.LocalCom, rot), rot);
            rb.WroteBack = true;
            wrote = true;
        }
        if (!wrote) return;
        for (int i = 0; i < _writeOrder.Count; i++)
        {
            Rigidbody rb = _writeOrder[i];
            if (!rb.WroteBack) continue;
            rb.WroteBack = false;
            rb.SyncedVersion = rb.CachedTransform!.Version;
            var colliders = rb.Colliders;
            for (int k = 0; k < colliders.Count; k++) colliders[k].SyncedVersion = colliders[k].CachedTransform!.Version;
        }
    }
}
