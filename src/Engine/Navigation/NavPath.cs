using System.Numerics;

namespace Engine.Navigation;

/// <summary>A computed path: its corners from start to end (on the surface) and its status. Reusable.</summary>
public sealed class NavPath
{
    // Smoothed paths keep few corners; room for them means a first long path grows nothing.
    internal readonly List<Vector3> CornerList = new(16);

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Corners from the start to the end of the path; empty for an invalid path.</summary>
    public IReadOnlyList<Vector3> Corners => CornerList;

    /// <summary>Length along the corners, world units.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < CornerList.Count; i++) sum += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return sum;
        }
    }

    public void Clear()
    {
        CornerList.Clear();
        Status = NavPathStatus.Invalid;
    }
}
