using System.Numerics;
using System.Runtime.CompilerServices;

namespace FreeCell.Desktop.Art;

/// <summary>
/// The felt tables, a vector of pixels at a time. The sums are the one-pixel felt's (see
/// <see cref="BackgroundPainter"/>), done in the same order on every lane, so the picture is the
/// same to the bit; only the parts that depend on the row alone are worked out once per row.
/// </summary>
internal static class FeltRow
{
    private const uint KeyX = 0x8da6b343u, KeyY = 0xd8163841u, KeySeed = 0xcb1ab31fu;
    private static readonly float Root2 = MathF.Sqrt(2);

    /// <summary>Whether this machine paints felt by vectors (else every pixel goes one by one).</summary>
    public static bool Available => Vector.IsHardwareAccelerated && BitConverter.IsLittleEndian;

    /// <summary>
    /// Paints row <paramref name="y"/> of a felt picture from its left edge in whole vectors and
    /// returns how many pixels it painted (the rest of the row is left to the one-pixel formula).
    /// The precompiled image cannot hold this code (its vectors are as wide as the machine's), so
    /// the JIT compiles it, fully optimised, at its first call: see <see cref="Rehearse"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static unsafe int Paint(uint* row, int y, int width, int height, Rgba felt, int seed)
    {
        int lanes = Vector<float>.Count;
        float w = width, h = height, py = y + 0.5f;
        float unit = MathF.Min(w, h);
        float v = py / unit;
        RowNoise mottle1 = new(v * 7, seed), mottle2 = new(v * 7 * 2.03f, seed + 1), mottle3 = new(v * 7 * 4.1f, seed + 2);
        RowNoise fibre = new(py * 0.9f, seed + 5);
        uint grainKey = Key(y, seed + 3), ditherKey = Key(y, seed + 7);
        float dy = (py / h - 0.5f) * 2;
        float dy2 = dy * dy;
        Vector<float> r = new(felt.R), g = new(felt.G), b = new(felt.B);
        Vector<int> xs = Vector<int>.Indices;
        int x = 0;
        for (; x + lanes <= width; x += lanes, xs += new Vector<int>(lanes))
        {
            Vector<float> px = Vector.ConvertToSingle(xs) + new Vector<float>(0.5f);
            Vector<float> u7 = px / new Vector<float>(unit) * 7;
            Vector<float> fractal = (mottle1.At(u7) * 4 + mottle2.At(u7 * 2.03f) * 2 + mottle3.At(u7 * 4.1f)) / new Vector<float>(7);
            Vector<float> mottle = fractal - new Vector<float>(0.5f);
            Vector<uint> ux = Vector.AsVectorUInt32(xs) * KeyX;
            Vector<float> grain = Hash(ux ^ new Vector<uint>(grainKey)) - new Vector<float>(0.5f);
            Vector<float> fibres = fibre.At(px * 0.35f) - new Vector<float>(0.5f);
            Vector<float> light = Vector<float>.One + mottle * 0.09f + grain * 0.06f + fibres * 0.05f;

            Vector<float> dx = (px / new Vector<float>(w) - new Vector<float>(0.5f)) * 2;
            Vector<float> radius = Vector.SquareRoot(dx * dx + new Vector<float>(dy2)) / new Vector<float>(Root2);
            Vector<float> t = Clamp01((radius - new Vector<float>(0.3f)) / new Vector<float>(0.75f));
            Vector<float> vignette = Vector<float>.One - t * 0.42f * t * (new Vector<float>(3) - t * 2);
            Vector<float> shade = light * vignette;

            Vector<float> dither = (Hash(ux ^ new Vector<uint>(ditherKey)) - new Vector<float>(0.5f)) / new Vector<float>(255);
            Vector<uint> pixel = Byte(r * shade + dither) | Byte(g * shade + dither) << 8 | Byte(b * shade + dither) << 16
                | new Vector<uint>(0xff000000u);
            *(Vector<uint>*)(row + x) = pixel;
        }

        return x;
    }

    /// <summary>
    /// Paints one short row nobody sees: the JIT then compiles <see cref="Paint"/> on the calling
    /// thread (some milliseconds), not on the worker that paints the first table picture.
    /// </summary>
    public static unsafe void Rehearse()
    {
        if (Available)
        {
            uint* row = stackalloc uint[Vector<float>.Count];
            Paint(row, 0, Vector<float>.Count, 1, new Rgba(0, 0, 0), 0);
        }
    }

    // The part of a lattice point's hash that depends on its row and seed only.
    private static uint Key(int y, int seed) => (uint)y * KeyY ^ (uint)seed * KeySeed;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Hash(Vector<uint> h)
    {
        h ^= Vector.ShiftRightLogical(h, 16);
        h *= 0x7feb352du;
        h ^= Vector.ShiftRightLogical(h, 15);
        h *= 0x846ca68bu;
        h ^= Vector.ShiftRightLogical(h, 16);
        return Vector.ConvertToSingle(Vector.AsVectorInt32(Vector.ShiftRightLogical(h, 8))) * (1f / 16777216f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Clamp01(Vector<float> v) => Vector.Min(Vector.Max(v, Vector<float>.Zero), Vector<float>.One);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<uint> Byte(Vector<float> v) =>
        Vector.AsVectorUInt32(Vector.Min(Vector.Max(Vector.ConvertToInt32(v * 255 + new Vector<float>(0.5f)), Vector<int>.Zero), new Vector<int>(255)));

    /// <summary>Smooth value noise along one row: the lattice row, its weight and keys are fixed.</summary>
    private readonly struct RowNoise
    {
        private readonly float _sy;
        private readonly uint _key0, _key1;

        public RowNoise(float y, int seed)
        {
            int iy = (int)MathF.Floor(y);
            float fy = y - iy;
            _sy = fy * fy * (3 - 2 * fy);
            _key0 = Key(iy, seed);
            _key1 = Key(iy + 1, seed);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector<float> At(Vector<float> x)
        {
            Vector<float> floor = Vector.Floor(x);
            Vector<float> fx = x - floor;
            Vector<float> sx = fx * fx * (new Vector<float>(3) - fx * 2);
            Vector<uint> left = Vector.AsVectorUInt32(Vector.ConvertToInt32(floor)) * KeyX, right = left + new Vector<uint>(KeyX);
            Vector<float> a = Hash(left ^ new Vector<uint>(_key0)), b = Hash(right ^ new Vector<uint>(_key0));
            Vector<float> c = Hash(left ^ new Vector<uint>(_key1)), d = Hash(right ^ new Vector<uint>(_key1));
            return a + (b - a) * sx + (c - a) * _sy + (a - b - c + d) * sx * _sy;
        }
    }
}
