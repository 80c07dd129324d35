namespace FreeCell.Desktop.Art;

/// <summary>Deterministic hash noise: the same seed and coordinates always give the same value.</summary>
internal static class Noise
{
    /// <summary>A value in [0, 1) for an integer lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u ^ (uint)seed * 0xcb1ab31fu;
        h ^= h >> 16;
        h *= 0x7feb352du;
        h ^= h >> 15;
        h *= 0x846ca68bu;
        h ^= h >> 16;
        return (h >> 8) * (1f / 16777216f);
    }

    /// <summary>Smooth value noise in [0, 1), one lattice cell per unit.</summary>
    public static float Value(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed);
        float c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Three octaves of value noise, in [0, 1).</summary>
    public static float Fractal(float x, float y, int seed) =>
        (Value(x, y, seed) * 4 + Value(x * 2.03f, y * 2.03f, seed + 1) * 2 + Value(x * 4.1f, y * 4.1f, seed + 2)) / 7;
}
