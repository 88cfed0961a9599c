using System.Numerics;

namespace Game.Templates.Lobby;

/// <summary>Smooth value noise for the lobby's procedural looks: the same input gives the same value on every run.</summary>
internal static class LobbyNoise
{
    public static float Hash(int x, int y, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + z * 1274126177 + seed * 144665);
            h = (h ^ (h >> 13)) * 1103515245u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Value noise in [0, 1] at <paramref name="p"/>; with a positive <paramref name="period"/> it repeats every that many units in x and y.</summary>
    public static float Noise(Vector3 p, int seed, int period = 0)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float fx = Smooth(p.X - x0), fy = Smooth(p.Y - y0), fz = Smooth(p.Z - z0);
        float Corner(int dx, int dy, int dz)
        {
            int x = x0 + dx, y = y0 + dy;
            if (period > 0)
            {
                x = ((x % period) + period) % period;
                y = ((y % period) + period) % period;
            }
            return Hash(x, y, z0 + dz, seed);
        }
        float a = Lerp(Corner(0, 0, 0), Corner(1, 0, 0), fx), b = Lerp(Corner(0, 1, 0), Corner(1, 1, 0), fx);
        float c = Lerp(Corner(0, 0, 1), Corner(1, 0, 1), fx), d = Lerp(Corner(0, 1, 1), Corner(1, 1, 1), fx);
        return Lerp(Lerp(a, b, fy), Lerp(c, d, fy), fz);
    }

    /// <summary>Three octaves of <see cref="Noise"/>, weighted 0.6, 0.3 and 0.1.</summary>
    public static float Fbm(Vector3 p, int seed, int period = 0)
        => 0.6f * Noise(p, seed, period) + 0.3f * Noise(p * 2f, seed + 1, period * 2) + 0.1f * Noise(p * 4f, seed + 2, period * 4);

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
