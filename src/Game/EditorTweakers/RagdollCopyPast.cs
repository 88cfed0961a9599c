using Engine;
using Engine.Physics;
using EngineLog = Engine.Logging.Log;

namespace Game.EditorTweakers;

/// <summary>Gives a bare rig the colliders and bodies of a finished ragdoll whose parts have the same names.</summary>
public static class RagdollCopyPast
{
    /// <summary>
    /// For every part of <paramref name="ragdoll"/> (root included), the first part of <paramref name="emptyMesh"/>
    /// (root included) of the same name gets a solid copy of each box, sphere and capsule collider the part has, and,
    /// where the part has a body, a kinematic body under gravity of the same mass. A part with no match is skipped
    /// with a warning. Joints are not copied: the engine has no character joint to copy. Nothing without both rigs.
    /// </summary>
    public static void CopyRagdollComponents(Transform? emptyMesh, Transform? ragdoll)
    {
        if (emptyMesh is null || ragdoll is null) return;
        Transform[] targets = emptyMesh.GetComponentsInChildren<Transform>(includeInactive: true);
        foreach (Transform part in ragdoll.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            GameObject? match = Array.Find(targets, t => t.Name == part.Name)?.GameObject;
            if (match is null)
            {
                EngineLog.Warning("RagdollCopyPast -> CopyRagdollComponents : no " + part.Name + " in " + emptyMesh.Name);
                continue;
            }
            foreach (Collider collider in part.GetComponents<Collider>()) CopyCollider(collider, match);
            if (part.GetComponent<Rigidbody>() is { } body)
            {
                Rigidbody copy = match.AddComponent<Rigidbody>();
                copy.UseGravity = true;
                copy.IsKinematic = true;
                copy.Mass = body.Mass;
            }
        }
        EngineLog.Info("RAGDOLL COPY PAST DONE!!!");
    }

    private static void CopyCollider(Collider collider, GameObject target)
    {
        switch (collider)
        {
            case BoxCollider box:
                BoxCollider b = target.AddComponent<BoxCollider>();
                b.Center = box.Center;
                b.Size = box.Size;
                b.IsTrigger = false;
                break;
            case SphereCollider sphere:
                SphereCollider s = target.AddComponent<SphereCollider>();
                s.Center = sphere.Center;
                s.Radius = sphere.Radius;
                s.IsTrigger = false;
                break;
            case CapsuleCollider capsule:
                CapsuleCollider c = target.AddComponent<CapsuleCollider>();
                c.Center = capsule.Center;
                c.Radius = capsule.Radius;
                c.Height = capsule.Height;
                c.Direction = capsule.Direction;
                c.IsTrigger = false;
                break;
        }
    }
}
