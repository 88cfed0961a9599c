/*
 * Keeps the world's joints and turns each into constraints once the bodies it needs exist.
 * Register and MarkJointsDirty only raise flags; BuildJoints does the work later, detaching a
 * joint's old constraints before it makes new ones. JointsBeforeStep and CheckJointBreaks pass
 * over joints still waiting to be built, and gather those that give way in one shared list,
 * emptied before each returns.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = [];
    private readonly List<Joint> _breaking = [];
    private bool _jointsDirty;

    internal void Register(Joint joint)
    {
        if (joint.World is not null) return;
        joint.World = this;
        _joints.Add(joint);
        joint.NeedsBuild = true;
        MarkJointsDirty();
    }

    internal void Unregister(Joint joint)
    {
        // A joint of another world, or one already unregistered, is left alone, so a second call
        // does nothing.
        if (joint.World != this) return;
        joint.DetachConstraints();
        joint.Body?.Joints.Remove(joint);
        joint.Body = null;
        _joints.Remove(joint);
        joint.World = null;
    }

    internal void MarkJointsDirty()
    {
        _jointsDirty = true;
        _structureDirty = true;
    }

    private void BuildJoints()
    {
        if (!_jointsDirty) return;
        // A joint skipped below for want of a body keeps NeedsBuild, and is tried again once
        // MarkJointsDirty has been called.
        _jointsDirty = false;
        for (int i = 0; i < _joints.Count; i++)
        {
            Joint joint = _joints[i];
            if (!joint.NeedsBuild) continue;
            joint.DetachConstraints();
            Rigidbody? own = joint.GetComponent<Rigidbody>();
            if (own is null || own.World != this || own.Body is null) continue;
            Rigidbody? other = joint.ConnectedBody;
            if (other is not null && (other.World != this || other.Body is null)) continue;
            if (joint.Body != own)
            {
                joint.Body?.Joints.Remove(joint);
                joint.Body = own;
                own.Joints.Add(joint);
            }
            // With no connected body, the joint is tied to the world's NullBody.
            RigidBody b1 = other?.Body ?? _world.NullBody;
            Vector3 anchor = joint.Transform.TransformPoint(joint.Anchor);
            joint.Build(_world, b1, own.Body, anchor);
            joint.NeedsBuild = false;
            if (other is not null && !joint.EnableCollision)
            {
                joint.BuiltConnection = other;
                SetBodyPairIgnored(own, other, true);
            }
            own.Body.SetActivationState(true);
        }
    }

    private void JointsBeforeStep(float dt)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            // Breaking waits for the loop's end, so Break cannot shift _joints under the index.
            if (!_joints[i].NeedsBuild && _joints[i].BeforeStep(dt)) _breaking.Add(_joints[i]);
        }
        foreach (Joint joint in _breaking) joint.Break();
        _breaking.Clear();
    }

    private void CheckJointBreaks(float dt)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            Joint joint = _joints[i];
            if (!joint.NeedsBuild && joint.ShouldBreak(dt)) _breaking.Add(joint);
        }
        foreach (Joint joint in _breaking) joint.Break();
        _breaking.Clear();
    }
}
