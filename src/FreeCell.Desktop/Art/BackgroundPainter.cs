/*
 * Turns a background name into a finished opaque image. Lookup yields the per-pixel formula and,
 * for the felts, a base colour; Paint then runs PaintRow over the rows in parallel. PaintRow lets
 * FeltRow fill what it can of a felt row and finishes the rest through Formula, which PixelAt also
 * uses for single pixels. The formulas build on hashed noise with a fixed seed, so no state is
 * shared between rows, and sizes derived from the shorter side keep the larger features in
 * proportion.
 */
using Raylib_cs;

namespace FreeCell.Desktop.Art;

/// <summary>
/// Table backgrounds, computed pixel by pixel straight into the image (no edge smoothing needed):
/// felt in three colours, wooden planks and a night sky. Rows are painted in parallel; every pixel
/// depends only on its position, so the result is the same on every run.
/// </summary>
internal static class BackgroundPainter
{
    /// <summary>
    /// Takes a pixel centre and the picture size in pixels. The result may leave the 0 to 1 range,
    /// because ToByte clamps it afterwards.
    /// </summary>
    private delegate Rgba PixelFunc(float x, float y, float width, float height);

    /// <summary>
    /// Base of the noise seeds. The layers add different offsets to it so that their patterns do
    /// not coincide, and FeltRow receives the same base; changing it alters the noise in all the
    /// backgrounds.
    /// </summary>
    private const int Seed = 20_240_601;
    private static readonly Rgba Green = Rgba.Hex("#2f7d4a"), Blue = Rgba.Hex("#2a5f9e"), Red = Rgba.Hex("#94283a");
    private static readonly Rgba LightWood = Rgba.Hex("#b27a46"), DarkWood = Rgba.Hex("#6e4424");
    private static readonly Rgba NightDeep = Rgba.Hex("#070d22"), NightGlow = Rgba.Hex("#22407a");

    public static readonly string[] Names = ["bg/green", "bg/blue", "bg/red", "bg/wood", "bg/night"];

    public static bool IsKnown(string name) => Lookup(name) is not null;

    public static unsafe Image Paint(string name, int width, int height)
    {
        (PixelFunc pixel, Rgba? felt) = Lookup(name) ?? throw new ArgumentException($"Unknown background {name}", nameof(name));
        // Asked here, once: a row painter that asked about vectors itself could not be precompiled.
        felt = FeltRow.Available ? felt : null;
        Image image = Raylib.GenImageColor(width, height, Color.Blank);
        nint data = (nint)image.Data;
        // Each row writes only its own width * 4 bytes, so the rows need no lock, and Parallel.For
        // returns after the last row is done. The cast to long keeps the byte offset from
        // overflowing int on huge images.
        Parallel.For(0, height, y => PaintRow((byte*)data + (long)y * width * 4, y, width, height, pixel, felt));
        return image;
    }

    /// <summary>One pixel of a background, by the formula (tests compare the painted pictures with it).</summary>
    internal static Color PixelAt(string name, int x, int y, int width, int height) =>
        Formula(Lookup(name)?.Pixel ?? throw new ArgumentException($"Unknown background {name}", nameof(name)), x, y, width, height);

    private static unsafe void PaintRow(byte* row, int y, int width, int height, PixelFunc pixel, Rgba? felt)
    {
        // FeltRow.Paint returns the x where the scalar loop takes over. With no felt colour the
        // loop starts at 0 and paints the whole row.
        int x = felt is { } colour ? FeltRow.Paint((uint*)row, y, width, height, colour, Seed) : 0;
        for (; x < width; x++)
        {
            *(Color*)(row + x * 4) = Formula(pixel, x, y, width, height);
        }
    }

    // One pixel, dithered to bytes.
    private static Color Formula(PixelFunc pixel, int x, int y, int width, int height)
    {
        Rgba c = pixel(x + 0.5f, y + 0.5f, width, height);
        float dither = Dither(x, y);
        return new Color(ToByte(c.R + dither), ToByte(c.G + dither), ToByte(c.B + dither), (byte)255);
    }

    /// <summary>
    /// Shifts the value by up to half a byte step either way, for a hash in 0 to 1, which breaks up
    /// bands in slow gradients. The three channels get the same shift, so it adds no tint.
    /// </summary>
    private static float Dither(int x, int y) => (Noise.Hash(x, y, Seed + 7) - 0.5f) / 255f;

    // The formula of each background, and the felt's colour for the felts (painted by vectors).
    private static (PixelFunc Pixel, Rgba? Felt)? Lookup(string name) => name switch
    {
        "bg/green" => (static (x, y, w, h) => Felt(x, y, w, h, Green), Green),
        "bg/blue" => (static (x, y, w, h) => Felt(x, y, w, h, Blue), Blue),
        "bg/red" => (static (x, y, w, h) => Felt(x, y, w, h, Red), Red),
        "bg/wood" => (Wood, null),
        "bg/night" => (Night, null),
        _ => null,
    };

    private static Rgba Felt(float x, float y, float w, float h, Rgba baseColour)
    {
        // The mottle is sampled in units of the shorter side and grows with the picture; grain and
        // fibre are sampled in pixels and stay equally fine at any size.
        float unit = MathF.Min(w, h);
        float u = x / unit, v = y / unit;
        float mottle = Noise.Fractal(u * 7, v * 7, Seed) - 0.5f;
        float grain = Noise.Hash((int)x, (int)y, Seed + 3) - 0.5f;
        float fibre = Noise.Value(x * 0.35f, y * 0.9f, Seed + 5) - 0.5f;
        float light = 1 + mottle * 0.09f + grain * 0.06f + fibre * 0.05f;
        return Scale(baseColour, light * Vignette(x, y, w, h, 0.42f));
    }

    private static Rgba Wood(float x, float y, float w, float h)
    {
        float unit = MathF.Min(w, h);
        // At 720 pixels high a plank is 104.4 pixels and a board 1368. A pixel at y = 250 gives py
        // = 2.39, so it lies in plank 2, 0.39 of the way across.
        float plankHeight = unit * 0.145f;
        float boardLength = unit * 1.9f;
        float py = y / plankHeight;
        int plank = (int)MathF.Floor(py);
        float across = py - plank;
        // A shift hashed from the plank number staggers the boards, so the joints of neighbouring
        // planks do not line up.
        float shiftedX = x / boardLength + Noise.Hash(plank, 0, Seed + 11);
        int board = (int)MathF.Floor(shiftedX);
        float along = shiftedX - board;

        float boardSeed = Noise.Hash(plank, board, Seed + 13);
        float lx = along * 6, ly = across;
        float wave = Noise.Value(lx * 0.6f + boardSeed * 50, ly * 1.5f, Seed + 17);
        float rings = MathF.Sin(MathF.Tau * (ly * (2.5f + boardSeed * 2) + wave * 1.6f + boardSeed * 3));
        float streak = Noise.Value(x * 0.02f, y * 0.6f, Seed + 19) - 0.5f;
        float fine = Noise.Hash((int)x, (int)y, Seed + 23) - 0.5f;

        // Multiplying rings by its own magnitude keeps the sign but flattens the middle: 0.5
        // becomes 0.25, while 1 stays 1.
        float tone = 0.5f + 0.32f * rings * MathF.Abs(rings) + streak * 0.35f + (boardSeed - 0.5f) * 0.5f;
        Rgba c = DarkWood.Mix(LightWood, Math.Clamp(tone, 0, 1));
        float shade = 1 + fine * 0.05f;

        float seamPx = MathF.Max(1.2f, unit * 0.0025f);
        float seam = Edge(MathF.Min(across, 1 - across) * plankHeight, seamPx);
        float joint = Edge(MathF.Min(along, 1 - along) * boardLength, seamPx);
        // The sixth power keeps the bevel near the seams: the factor is 0.88 at a plank's edge,
        // about 0.97 a tenth of the way in and 1 in the middle.
        float bevel = 1 - 0.12f * MathF.Pow(1 - MathF.Min(across, 1 - across) * 2, 6);
        shade *= bevel * (1 - 0.55f * MathF.Max(seam, joint));
        return Scale(c, shade * Vignette(x, y, w, h, 0.45f));
    }

    private static Rgba Night(float x, float y, float w, float h)
    {
        float unit = MathF.Min(w, h);
        float dx = (x - w * 0.5f) / unit, dy = (y - h * 0.42f) / unit;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float glow = MathF.Exp(-r * r * 2.2f);
        Rgba c = NightDeep.Mix(NightGlow, glow);
        float haze = (Noise.Fractal(x / unit * 3, y / unit * 3, Seed + 29) - 0.5f) * 0.08f;
        // Stars are mixed in after the vignette, so it does not dim them near the corners.
        return Scale(c, (1 + haze) * Vignette(x, y, w, h, 0.3f)).Mix(Rgba.White, Star(x, y, unit) * 0.8f);
    }

    /// <summary>Sparse faint stars: at most one per grid cell, a small soft dot.</summary>
    private static float Star(float x, float y, float unit)
    {
        float cell = unit * 0.045f;
        int cx = (int)MathF.Floor(x / cell), cy = (int)MathF.Floor(y / cell);
        float chance = Noise.Hash(cx, cy, Seed + 31);
        if (chance > 0.16f)
        {
            return 0;
        }

        // The centre stays a fifth of a cell from the cell's borders, since a pixel only looks at
        // its own cell. At 720 a cell is 32.4 pixels, leaving 6.5, while the largest dot reaches
        // 2.6.
        float sx = (cx + 0.2f + 0.6f * Noise.Hash(cx, cy, Seed + 37)) * cell;
        float sy = (cy + 0.2f + 0.6f * Noise.Hash(cx, cy, Seed + 41)) * cell;
        // Only chances up to 0.16 get here, so dividing by 0.16 reuses the same hash as a 0 to 1
        // size factor.
        float radius = MathF.Max(0.7f, unit * (0.0008f + 0.0012f * chance / 0.16f));
        float d = MathF.Sqrt((x - sx) * (x - sx) + (y - sy) * (y - sy));
        float brightness = 0.25f + 0.6f * Noise.Hash(cx, cy, Seed + 43);
        return Math.Clamp(1 - d / (radius * 1.8f), 0, 1) * brightness;
    }

    /// <summary>1 at the centre, darker by up to <paramref name="strength"/> towards the corners.</summary>
    private static float Vignette(float x, float y, float w, float h, float strength)
    {
        float dx = (x / w - 0.5f) * 2, dy = (y / h - 0.5f) * 2;
        float r = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2);
        // Nothing darkens within r = 0.3. At a corner r is 1 and t is 0.93, which the smooth step
        // turns into 0.99 of the strength.
        float t = Math.Clamp((r - 0.3f) / 0.75f, 0, 1);
        return 1 - strength * t * t * (3 - 2 * t);
    }

    /// <summary>1 on a line (distance 0), fading to 0 at <paramref name="width"/> pixels away.</summary>
    private static float Edge(float distancePx, float width) => Math.Clamp(1 - distancePx / width, 0, 1);

    private static Rgba Scale(Rgba c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
}
