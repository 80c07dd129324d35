using FreeCell.Desktop.Art;
using Raylib_cs;

namespace FreeCell.Desktop.Tests.Art;

/// <summary>A painted sprite read back into managed memory, so tests can look at its pixels.</summary>
internal sealed class SpritePixels
{
    private readonly Color[] _pixels;

    private SpritePixels(int width, int height, PixelFormat format, Color[] pixels)
    {
        Width = width;
        Height = height;
        Format = format;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public PixelFormat Format { get; }

    public IEnumerable<Color> All => _pixels;

    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>Paints the sprite, copies its pixels and frees the image.</summary>
    public static SpritePixels Paint(string name, int width, int height)
    {
        Image image = ArtPainter.Paint(name, width, height);
        try
        {
            Color[] pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return new SpritePixels(image.Width, image.Height, image.Format, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The share of pixels that are at least partly opaque.</summary>
    public double Coverage => _pixels.Count(p => p.A > 0) / (double)_pixels.Length;

    /// <summary>The pixels on the outermost ring of the image.</summary>
    public IEnumerable<Color> Rim()
    {
        for (int x = 0; x < Width; x++)
        {
            yield return this[x, 0];
            yield return this[x, Height - 1];
        }

        for (int y = 1; y < Height - 1; y++)
        {
            yield return this[0, y];
            yield return this[Width - 1, y];
        }
    }
}
