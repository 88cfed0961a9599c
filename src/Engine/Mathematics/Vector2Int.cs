/*
 * Gives integer pairs value equality with a matching hash, so that they can serve as dictionary
 * keys, along with sums and differences taken per component.
 */
namespace Engine.Mathematics;

/// <summary>A 2D vector of integers (grid cells, sizes in cells). Saved as <c>{"x":..,"y":..}</c>.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int X, Y;

    public Vector2Int(int x, int y)
    {
        X = x;
        Y = y;
    }

    public static Vector2Int Zero => default;
    public static Vector2Int One => new(1, 1);

    public readonly bool Equals(Vector2Int other) => X == other.X && Y == other.Y;
    public override readonly bool Equals(object? obj) => obj is Vector2Int v && Equals(v);
    /// <summary>
    /// Must use the same fields as Equals, so that equal cells hash alike. HashCode is seeded per
    /// process, so do not save the result.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.Equals(b);
    public static bool operator !=(Vector2Int a, Vector2Int b) => !a.Equals(b);
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y})");
}
