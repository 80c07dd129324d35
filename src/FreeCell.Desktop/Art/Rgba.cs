using System.Globalization;

namespace FreeCell.Desktop.Art;

/// <summary>A straight (not premultiplied) colour with channels from 0 to 1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        return new Rgba(Channel(s, 0), Channel(s, 1), Channel(s, 2), s.Length >= 8 ? Channel(s, 3) : 1f);
    }

    private static float Channel(ReadOnlySpan<char> s, int i) =>
        int.Parse(s.Slice(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;

    /// <summary>The same colour with its alpha multiplied by <paramref name="factor"/>.</summary>
    public Rgba WithAlpha(float factor) => this with { A = A * factor };

    /// <summary>Mixes towards <paramref name="other"/> by <paramref name="t"/> (0 = this, 1 = other).</summary>
    public Rgba Mix(Rgba other, float t) => new(
        R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    /// <summary>Darker (t &gt; 0) towards black, keeping alpha.</summary>
    public Rgba Darken(float t) => new(R * (1 - t), G * (1 - t), B * (1 - t), A);

    /// <summary>Lighter (t &gt; 0) towards white, keeping alpha.</summary>
    public Rgba Lighten(float t) => new(R + (1 - R) * t, G + (1 - G) * t, B + (1 - B) * t, A);
}
