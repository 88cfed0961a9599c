using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Physics;
using Engine.Tweening;

namespace Game.Objects.Enemies;

/// <summary>
/// The body that takes a dead enemy's place: activated, it leaves the enemy, leads each group's main bone along its
/// path and blows its bodies apart from the explosion point; 2.5 s later the bodies freeze, sink into the ground and
/// are gone. Main thread.
/// </summary>
public sealed class Enemy_Ragdoll : Behaviour
{
    public const float SettleDelay = 2.5f;
    public const float SinkDepth = 2f;
    public const float SinkDuration = 0.4f;

    private RigidbodiesGroup[] _rigidbodiesGroups = [];
    private Transform? _explosionPoint;
    private float _pathSpeed = 4f;
    private EaseCurve? _pathCurve;
    private float _force;
    private float _radius;
    private float _upwardsModifier;

    private readonly List<Vector3> _pathPoints = [];
    private bool _activated;
    private Action? _settle;
    private Action? _gone;
    private KeptHome _home;
    private (Vector3 Position, Quaternion Rotation)[] _bodyPoses = [];

    public IReadOnlyList<RigidbodiesGroup> Groups => _rigidbodiesGroups;

    public bool IsActivated => _activated;

    internal void SetUp(RigidbodiesGroup[] groups, Transform? explosionPoint, float pathSpeed, EaseCurve? pathCurve, float force, float radius, float upwardsModifier)
    {
        _rigidbodiesGroups = groups;
        _explosionPoint = explosionPoint;
        _pathSpeed = pathSpeed;
        _pathCurve = pathCurve;
        _force = force;
        _radius = radius;
        _upwardsModifier = upwardsModifier;
    }

    /// <summary>
    /// From now on its sinking ends back under <paramref name="home"/> as it is now, hidden and held still, instead of
    /// destroying it, so that an enemy used again throws the same bodies.
    /// </summary>
    internal void KeepAfterSinking(Transform home)
    {
        _home = new KeptHome(Transform, home);
        int n = 0;
        foreach (RigidbodiesGroup group in _rigidbodiesGroups) n += group._rigidbodies.Length;
        _bodyPoses = new (Vector3, Quaternion)[n];
        int i = 0;
        foreach (RigidbodiesGroup group in _rigidbodiesGroups)
        {
            foreach (Rigidbody body in group._rigidbodies) _bodyPoses[i++] = (body.Transform.LocalPosition, body.Transform.LocalRotation);
        }
    }

    /// <summary>Makes its bodies' simulation bodies, and its settling call, now, while hidden, so that the death that shows them makes none.</summary>
    public void MakeReady()
    {
        _settle ??= Settle;
        _gone ??= Gone;
        foreach (RigidbodiesGroup group in _rigidbodiesGroups)
        {
            foreach (Rigidbody body in group._rigidbodies)
            {
                if (body.IsAlive() && !_activated) body.MakeReadyWhileHidden();
            }
        }
    }

    /// <summary>Once: out of the enemy and apart; settles, sinks and is gone 2.9 s later.</summary>
    public void Activate()
    {
        if (_activated) return;
        _activated = true;
        GameObject.SetActive(true);
        Transform.SetParent(null, worldPositionStays: true);
        Vector3 blast = _explosionPoint.IsAlive() ? _explosionPoint!.Position : Transform.Position;
        foreach (RigidbodiesGroup group in _rigidbodiesGroups)
        {
            LeadAlongPath(group);
            foreach (Rigidbody body in group._rigidbodies)
            {
                if (!body.IsAlive()) continue;
                body.IsKinematic = false;
                body.AddExplosionForce(_force, blast, _radius, _upwardsModifier, ForceMode.Force);
            }
        }
        Tweens.DelayedCall(SettleDelay, _settle ??= Settle).SetLink(GameObject);
    }

    private void LeadAlongPath(RigidbodiesGroup group)
    {
        if (!group._mainBone.IsAlive() || group._path.Length == 0) return;
        _pathPoints.Clear();
        _pathPoints.Add(group._mainBone!.Position);
        foreach (Transform point in group._path) if (point.IsAlive()) _pathPoints.Add(point.Position);
        Tween path = group._mainBone.TweenPath(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pathPoints), _pathSpeed)
            .SetSpeedBased().SetUpdate(UpdateType.Fixed).SetLink(GameObject);
        if (_pathCurve is not null) path.SetEase(_pathCurve);
    }

    private void Settle()
    {
        foreach (RigidbodiesGroup group in _rigidbodiesGroups)
        {
            Log.Info("Deactivate");
            // kept for the next throw when it goes home
            foreach (Joint joint in group._joints)
            {
                if (!joint.IsAlive()) continue;
                if (!_home.IsSet) Destroy(joint);
                else joint.Enabled = false;
            }
            foreach (Rigidbody body in group._rigidbodies) if (body.IsAlive()) body.IsKinematic = true;
            foreach (Collider collider in group._colliders) if (collider.IsAlive()) collider.Enabled = false;
        }
        // gone rather than left switched off: a nest breeding all level long would pile them up
        Transform.TweenPositionY(Transform.Position.Y - SinkDepth, SinkDuration).SetLink(GameObject).OnComplete(_gone ??= Gone);
    }

    private void Gone()
    {
        if (_home.IsAlive) GoHome();
        else Destroy(GameObject);
    }

    private void GoHome()
    {
        _home.Return(Transform);
        int i = 0;
        foreach (RigidbodiesGroup group in _rigidbodiesGroups)
        {
            foreach (Rigidbody body in group._rigidbodies)
            {
                (Vector3 position, Quaternion rotation) = _bodyPoses[i++];
                if (!body.IsAlive()) continue;
                body.Transform.LocalPosition = position;
                body.Transform.LocalRotation = rotation;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            foreach (Collider collider in group._colliders) if (collider.IsAlive()) collider.Enabled = true;
            foreach (Joint joint in group._joints) if (joint.IsAlive()) joint.Enabled = true;
        }
        _activated = false;
    }
}
