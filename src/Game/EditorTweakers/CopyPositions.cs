using Engine;

namespace Game.EditorTweakers;

/// <summary>Places the children of one object where the same-named children of another are.</summary>
public static class CopyPositions
{
    /// <summary>
    /// Each direct child of <paramref name="source"/> gives its world position, world Euler angles and local scale to
    /// the first direct child of <paramref name="destination"/> of the same name. Returns how many were placed.
    /// </summary>
    public static int Copy(Transform source, Transform destination)
    {
        int copied = 0;
        foreach (Transform child in source.Children)
        {
            Transform? match = FirstChildNamed(destination, child.Name);
            if (match is null) continue;
            match.Position = child.Position;
            match.EulerAngles = child.EulerAngles;
            match.LocalScale = child.LocalScale;
            copied++;
        }
        return copied;
    }

    private static Transform? FirstChildNamed(Transform parent, string name)
    {
        foreach (Transform child in parent.Children)
        {
            if (child.Name == name) return child;
        }
        return null;
    }
}
