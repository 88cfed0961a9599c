using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Game.Services;

namespace Game.Objects.Ragdolls;

/// <summary>
/// A humanoid model that can go fully limp and blend back into its animation: limp, its bodies fall freely with the
/// animator off; coming back, they turn kinematic, the model is moved under where the limp hips lay and turned the
/// way the limp body faced, the get-up pose of the side it lies on plays, and every part blends from its limp pose
/// into the animation. No code of the game switches it; scene data may.
/// </summary>
public sealed class RagdollController : Behaviour
{
    public const float BlendInDelay = 0.05f;

    private float _ragdollToMecanimBlendTime = 0.5f;
    private float _ragdollingEndTime = -100f;
    private readonly List<Rigidbody> _rigidbodies = new(11);
    private readonly List<BodyPart> _bodyParts = [];
    private Vector3 _ragdolledHipsPosition;
    private Vector3 _ragdolledHeadPosition;
    private Vector3 _ragdolledFeetPosition;
    private Animator? _animator;
    private Transform? _hips;
    private Transform? _head;
    private Transform? _leftFoot;
    private Transform? _rightFoot;
    private Transform? _leftToes;
    private Transform? _rightToes;

    public RagdollState state { get; private set; } = RagdollState.animated;

    public IReadOnlyList<Rigidbody> rigidbodies => _rigidbodies;

    public float RagdollToMecanimBlendTime
    {
        get => _ragdollToMecanimBlendTime;
        set => _ragdollToMecanimBlendTime = value;
    }

    /// <summary>The bones the blend reads: the hips, the head, both feet and both toes.</summary>
    internal void SetUp(Transform hips, Transform head, Transform leftFoot, Transform rightFoot, Transform leftToes, Transform rightToes)
    {
        _hips = hips;
        _head = head;
        _leftFoot = leftFoot;
        _rightFoot = rightFoot;
        _leftToes = leftToes;
        _rightToes = rightToes;
    }

    /// <summary>Limp (true) or the way back to the animation (false, only from limp).</summary>
    public bool Ragdolled
    {
        set
        {
            if (value) GoLimp();
            else if (state == RagdollState.ragdolled) StartBlendBack();
        }
    }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        Collect(Transform);
        foreach (Rigidbody body in _rigidbodies) body.IsKinematic = true;
    }

    private void Collect(Transform t)
    {
        _bodyParts.Add(new BodyPart(t));
        if (t != Transform && t.GetComponent<Rigidbody>() is { } body) _rigidbodies.Add(body);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    private void GoLimp()
    {
        foreach (Rigidbody body in _rigidbodies) body.IsKinematic = false;
        if (_animator is not null)
        {
            _animator.UpdateMode = AnimatorUpdateMode.Normal;
            _animator.Enabled = false;
        }
        state = RagdollState.ragdolled;
    }

    private void StartBlendBack()
    {
        foreach (Rigidbody body in _rigidbodies) body.IsKinematic = true;
        _ragdollingEndTime = Engine.Time.ScaledTime;
        if (_animator is not null) _animator.Enabled = true;
        state = RagdollState.blendToAnim;
        foreach (BodyPart part in _bodyParts) part.Store();
        if (_leftToes is not null && _rightToes is not null) _ragdolledFeetPosition = 0.5f * (_leftToes.Position + _rightToes.Position);
        if (_head is not null) _ragdolledHeadPosition = _head.Position;
        if (_hips is not null) _ragdolledHipsPosition = _hips.Position;
        bool onBack = _hips is not null && _hips.Up.Y > 0f;
        _animator?.SetBool(onBack ? Constants.GetUpFromBack : Constants.GetUpFromBelly, true);
    }

    // After the frame's animation: the get-up flags act for one animation update, then the blend back runs.
    protected override void LateUpdate()
    {
        if (_animator is not null)
        {
            if (_animator.GetBool(Constants.GetUpFromBelly)) _animator.SetBool(Constants.GetUpFromBelly, false);
            if (_animator.GetBool(Constants.GetUpFromBack)) _animator.SetBool(Constants.GetUpFromBack, false);
        }
        if (state != RagdollState.blendToAnim) return;

        float now = Engine.Time.ScaledTime;
        if (now <= _ragdollingEndTime + BlendInDelay) PlaceUnderLimpBody();

        float b = BlendWeight(now - _ragdollingEndTime, _ragdollToMecanimBlendTime);
        for (int i = 0; i < _bodyParts.Count; i++)
        {
            BodyPart part = _bodyParts[i];
            if (part.Transform == Transform) continue;
            if (part.Transform == _hips) part.Transform.Position = Vector3.Lerp(part.Transform.Position, part.StoredPosition, b);
            part.Transform.Rotation = Quaternion.Slerp(part.Transform.Rotation, part.StoredRotation, b);
        }
        if (b == 0f)
        {
            state = RagdollState.animated;
            if (_animator is not null) _animator.UpdateMode = AnimatorUpdateMode.AnimatePhysics;
        }
    }

    /// <summary>
    /// How much of the limp pose is left <paramref name="sinceLimpEnded"/> seconds after the limp phase: 1 until the
    /// delay is over, then down to 0 over <paramref name="blendTime"/> (at once without one).
    /// </summary>
    internal static float BlendWeight(float sinceLimpEnded, float blendTime)
    {
        float since = sinceLimpEnded - BlendInDelay;
        // A blend time of 0 would divide zero by zero right at the delay's end: a pose of not-a-numbers.
        if (!(blendTime > 0f)) return since >= 0f ? 0f : 1f;
        return Math.Clamp(1f - since / blendTime, 0f, 1f);
    }

    // The model's own transform goes under the limp hips and turns the way the limp body lay; its height stays.
    private void PlaceUnderLimpBody()
    {
        if (_hips is not null)
        {
            Vector3 shift = _ragdolledHipsPosition - _hips.Position;
            Transform.Position += new Vector3(shift.X, 0f, shift.Z);
        }
        if (_head is null || _leftFoot is null || _rightFoot is null) return;
        Vector3 animated = Flat(_head.Position - 0.5f * (_leftFoot.Position + _rightFoot.Position));
        Vector3 limp = Flat(_ragdolledHeadPosition - _ragdolledFeetPosition);
        Transform.Rotation *= Quaternion.FromToRotation(animated, limp);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    /// <summary>A transform of the model and its world pose when the limp phase ended.</summary>
    private sealed class BodyPart(Transform transform)
    {
        public Transform Transform { get; } = transform;
        public Vector3 StoredPosition { get; private set; }
        public Quaternion StoredRotation { get; private set; } = Quaternion.Identity;

        public void Store()
        {
            StoredPosition = Transform.Position;
            StoredRotation = Transform.Rotation;
        }
    }
}
