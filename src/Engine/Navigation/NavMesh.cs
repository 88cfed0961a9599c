using System.Numerics;

namespace Engine.Navigation;

/// <summary>Static access to the current runtime's walk surfaces (see <see cref="Runtime.Navigation"/>). Main thread only.</summary>
public static class NavMesh
{
    /// <summary>The walkable point nearest to <paramref name="position"/> within <paramref name="maxDistance"/> (3D), on any surface.</summary>
    public static bool SamplePosition(Vector3 position, out NavHit hit, float maxDistance)
        => Runtime.Require().Navigation.SamplePosition(position, out hit, maxDistance);

    /// <summary>Computes a path into <paramref name="path"/>; false when it is invalid.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
        => Runtime.Require().Navigation.CalculatePath(from, to, path);
}
