using Engine;

namespace Game.EditorTweakers;

/// <summary>Copies the local placement of one list of transforms onto another, index by index.</summary>
public static class CopyTrees
{
    /// <summary>For each index both lists have, the destination takes the origin's local position, Euler angles and scale; returns how many.</summary>
    public static int Copy(IReadOnlyList<Transform> origin, IReadOnlyList<Transform> destination)
    {
        int count = Math.Min(origin.Count, destination.Count);
        for (int i = 0; i < count; i++)
        {
            destination[i].LocalPosition = origin[i].LocalPosition;
            destination[i].LocalEulerAngles = origin[i].LocalEulerAngles;
            destination[i].LocalScale = origin[i].LocalScale;
        }
        return count;
    }
}
