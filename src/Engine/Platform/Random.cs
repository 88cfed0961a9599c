using System.Numerics;

namespace Engine;

/// <summary>The engine's random source (the current runtime's seeded generator).</summary>
public static class Random
{
    private static Platform.RandomGenerator Gen => Runtime.Require().Random;

    /// <summary>In [0, 1], both ends possible.</summary>
    public static float Value => Gen.Value;

    /// <summary>In [min, max); min when max &lt;= min.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Gen.Range(minInclusive, maxExclusive);

    /// <summary>In [min, max], both ends possible.</summary>
    public static float Range(float min, float max) => Gen.Range(min, max);

    public static Vector2 InsideUnitCircle => Gen.InsideUnitCircle();
    public static Vector3 InsideUnitSphere => Gen.InsideUnitSphere();
    public static Vector3 OnUnitSphere => Gen.OnUnitSphere();

    public static void InitState(int seed) => Gen.SetSeed(seed);
}
