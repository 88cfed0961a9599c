using Engine;
using EngineLog = Engine.Logging.Log;

namespace Game.EditorTweakers;

/// <summary>Copies a posed frame of one rig onto another rig whose parts have the same names.</summary>
public static class AnimationFrameCopy
{
    /// <summary>
    /// Every part below <paramref name="previewTransform"/> (any depth, not the root) gives its local position, Euler
    /// angles and scale to the first part below <paramref name="targetTransform"/> (not its root) of the same name; a
    /// part with no match is logged and skipped. Returns how many parts were copied.
    /// </summary>
    public static int CopyTransformProperties(Transform previewTransform, Transform targetTransform)
    {
        Transform[] preview = previewTransform.GetComponentsInChildren<Transform>(includeInactive: true);
        Transform[] target = targetTransform.GetComponentsInChildren<Transform>(includeInactive: true);
        int copied = 0;
        foreach (Transform part in preview)
        {
            if (part == previewTransform) continue;
            Transform? match = FirstNamed(target, part.Name, targetTransform);
            if (match is null)
            {
                EngineLog.Warning("TRANSFORM PART  :  " + part.Name + "  :  NOT FOUND!");
                continue;
            }
            match.LocalPosition = part.LocalPosition;
            match.LocalEulerAngles = part.LocalEulerAngles;
            match.LocalScale = part.LocalScale;
            copied++;
        }
        return copied;
    }

    private static Transform? FirstNamed(Transform[] parts, string name, Transform root)
    {
        foreach (Transform t in parts)
        {
            if (t != root && t.Name == name) return t;
        }
        return null;
    }
}
