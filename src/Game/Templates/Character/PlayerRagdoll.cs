using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Objects;
using Game.Objects.Ragdolls;
using static Game.Templates.LowPoly;

namespace Game.Templates.Character;

/// <summary>
/// The miner's physical body: a body per limb that mirrors the animated skeleton, jointed limb to parent, on the
/// ragdoll layer so it meets the dig field and never the character's own ball. Its root rides on the animated hips
/// and carries the rest; no part of it is drawn.
/// </summary>
internal static class PlayerRagdoll
{
    private const float LimbMass = 0.1f;

    // bone path in the skeleton, the physical parent's index (-1 for the root), mass, and the limb's collider
    private static readonly (string Path, int Parent, float Mass, Action<GameObject>? Shape)[] Layout =
    [
        ("Hips", -1, 0.5f, null),
        ("Hips/Torso", 0, 0.5f, static go => Box(go, new Vector3(0f, 0.14f, 0f), new Vector3(0.34f, 0.28f, 0.22f))),
        ("Hips/Torso/Head", 1, 0.25f, static go => Ball(go, new Vector3(0f, 0.1f, 0f), 0.15f)),
        ("Hips/Torso/ArmL", 1, LimbMass, static go => Limb(go, 0.05f, 0.26f)),
        ("Hips/Torso/ArmR", 1, LimbMass, static go => Limb(go, 0.05f, 0.26f)),
        ("Hips/LegL", 0, LimbMass, static go => Limb(go, 0.06f, 0.38f)),
        ("Hips/LegR", 0, LimbMass, static go => Limb(go, 0.06f, 0.38f)),
    ];

    /// <summary>Builds the body for the skeleton under <paramref name="model"/> and the component that drives it.</summary>
    public static ActiveRagdoll Create(Transform model)
    {
        var bodies = new Rigidbody[Layout.Length];
        var bones = new List<ActiveRagdoll.Bone>(Layout.Length);
        for (int i = 0; i < Layout.Length; i++)
        {
            (string path, int parent, float mass, Action<GameObject>? shape) = Layout[i];
            Transform animated = model.Find(path) ?? throw new InvalidOperationException($"The miner has no bone '{path}'");
            // the root rides on the animated hips; every other part hangs from its physical parent where its bone sits
            Transform node = parent < 0
                ? Node("Ragdoll " + animated.Name, animated, Vector3.Zero)
                : Node("Ragdoll " + animated.Name, bodies[parent].Transform, animated.LocalPosition);
            node.GameObject.Layer = PhysicsLayers.Ragdoll;
            Rigidbody body = node.GameObject.AddComponent<Rigidbody>();
            body.Mass = mass;
            body.UseGravity = false;
            body.Drag = 1f;
            body.AngularDrag = 4f;
            body.IsKinematic = parent < 0;
            shape?.Invoke(node.GameObject);
            bodies[i] = body;

            ConfigurableJoint? joint = null;
            if (parent >= 0)
            {
                joint = node.GameObject.AddComponent<ConfigurableJoint>();
                joint.ConnectedBody = bodies[parent];
            }
            bones.Add(new ActiveRagdoll.Bone(animated, body, joint));
        }
        ActiveRagdoll ragdoll = bodies[0].GameObject.AddComponent<ActiveRagdoll>();
        ragdoll.SetUp(bones);
        return ragdoll;
    }

    private static void Box(GameObject go, Vector3 centre, Vector3 size)
    {
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    private static void Ball(GameObject go, Vector3 centre, float radius)
    {
        SphereCollider ball = go.AddComponent<SphereCollider>();
        ball.Center = centre;
        ball.Radius = radius;
    }

    // A limb hangs down from its joint.
    private static void Limb(GameObject go, float radius, float length)
    {
        CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, -0.5f * length, 0f);
        capsule.Radius = radius;
        capsule.Height = length;
        capsule.Direction = 1;
    }
}
