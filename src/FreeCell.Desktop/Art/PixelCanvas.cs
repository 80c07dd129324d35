using FreeCell.Desktop.Art.Shapes;
using Raylib_cs;

namespace FreeCell.Desktop.Art;

/// <summary>
/// A CPU picture in premultiplied float RGBA. Shapes are given in drawing units; <see cref="SetView"/>
/// maps a design box onto the pixels, so a sprite's drawing code is the same at every size.
/// Edges are smoothed from each shape's signed distance (one pixel of ramp).
/// </summary>
internal sealed class PixelCanvas
{
    private const int ParallelArea = 1 << 16;
    private readonly float[] _px;
    private float _scale = 1, _offsetX, _offsetY;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _px = new float[width * height * 4];

        // A large new array comes untouched from the system, and shapes are blended over what is
        // there, so its first touch would be a read: the system then maps every page to its
        // shared page of zeros and must swap in a real page at the first write, which stops each
        // core running one of the program's threads (the window's own while it opens) to forget
        // the old mapping. Written once first, each page is made real at once, with no stop.
        _px.AsSpan().Clear();
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Fits a <paramref name="designWidth"/> by <paramref name="designHeight"/> box, centred, into the
    /// pixels with one uniform scale; drawing units are then the design box's units.
    /// </summary>
    public void SetView(float designWidth, float designHeight)
    {
        _scale = MathF.Min(Width / designWidth, Height / designHeight);
        _offsetX = (Width - designWidth * _scale) / 2;
        _offsetY = (Height - designHeight * _scale) / 2;
    }

    /// <summary>Fills a shape, blended over what is already there.</summary>
    public void Fill(Shape shape, Fill fill, float opacity = 1) => Draw(shape, fill, opacity, Rgba.Transparent, 0);

    /// <summary>Fills a shape and draws its outline on top, in one pass.</summary>
    public void FillOutlined(Shape shape, Fill fill, Rgba outline, float outlineWidth) =>
        Draw(shape, fill, 1, outline, MathF.Max(outlineWidth, 0) / 2);

    private void Draw(Shape shape, Fill fill, float opacity, Rgba outline, float outlineHalf)
    {
        Bounds b = shape.Bounds.Inflate(outlineHalf);
        int x0 = ClampIndex(MathF.Floor(ToPixelX(b.MinX) - 1), Width);
        int y0 = ClampIndex(MathF.Floor(ToPixelY(b.MinY) - 1), Height);
        int x1 = ClampIndex(MathF.Ceiling(ToPixelX(b.MaxX) + 1), Width);
        int y1 = ClampIndex(MathF.Ceiling(ToPixelY(b.MaxY) + 1), Height);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        Layer layer = new(this, shape, fill, opacity, outline, outlineHalf);
        if ((long)(x1 - x0) * (y1 - y0) >= ParallelArea)
        {
            Parallel.For(y0, y1, y => layer.Row(y, x0, x1));
        }
        else
        {
            for (int y = y0; y < y1; y++)
            {
                layer.Row(y, x0, x1);
            }
        }
    }

    /// <summary>
    /// Copies the picture into a new RGBA8 image the caller owns (free it with UnloadImage).
    /// Fully transparent pixels take the colour of their visible neighbours, so a filtered texture
    /// shows no dark fringe.
    /// </summary>
    public unsafe Image ToImage()
    {
        Image image = Raylib.GenImageColor(Width, Height, Color.Blank);
        byte* dst = (byte*)image.Data;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float a = Math.Clamp(_px[i + 3], 0, 1);
                float r, g, bl;
                if (a * 255 >= 0.5f)
                {
                    r = _px[i] / a;
                    g = _px[i + 1] / a;
                    bl = _px[i + 2] / a;
                }
                else
                {
                    (r, g, bl) = NeighbourColour(x, y);
                    a = 0;
                }

                dst[i] = ToByte(r);
                dst[i + 1] = ToByte(g);
                dst[i + 2] = ToByte(bl);
                dst[i + 3] = ToByte(a);
            }
        }

        return image;
    }

    private void Blend(int i, Rgba c, float a)
    {
        float keep = 1 - a;
        _px[i] = _px[i] * keep + c.R * a;
        _px[i + 1] = _px[i + 1] * keep + c.G * a;
        _px[i + 2] = _px[i + 2] * keep + c.B * a;
        _px[i + 3] = _px[i + 3] * keep + a;
    }

    /// <summary>One shape being composited: a fill, then optionally an outline centred on its edge.</summary>
    private readonly record struct Layer(PixelCanvas Canvas, Shape Shape, Fill Fill, float Opacity, Rgba Outline, float OutlineHalf)
    {
        public void Row(int y, int x0, int x1)
        {
            PixelCanvas c = Canvas;
            float scale = c._scale, invScale = 1 / scale;
            float dy = (y + 0.5f - c._offsetY) * invScale;
            int row = y * c.Width * 4;
            for (int x = x0; x < x1; x++)
            {
                float dx = (x + 0.5f - c._offsetX) * invScale;
                float d = Shape.Distance(dx, dy) * scale;
                float coverage = Math.Clamp(0.5f - d, 0, 1);
                if (coverage > 0)
                {
                    Rgba f = Fill.At(dx, dy);
                    c.Blend(row + x * 4, f, f.A * coverage * Opacity);
                }

                if (OutlineHalf > 0)
                {
                    float edge = Math.Clamp(0.5f - (MathF.Abs(d) - OutlineHalf * scale), 0, 1);
                    if (edge > 0)
                    {
                        c.Blend(row + x * 4, Outline, Outline.A * edge);
                    }
                }
            }
        }
    }

    private (float R, float G, float B) NeighbourColour(int x, int y)
    {
        float r = 0, g = 0, b = 0, w = 0;
        for (int ny = Math.Max(0, y - 1); ny <= Math.Min(Height - 1, y + 1); ny++)
        {
            for (int nx = Math.Max(0, x - 1); nx <= Math.Min(Width - 1, x + 1); nx++)
            {
                int i = (ny * Width + nx) * 4;
                r += _px[i];
                g += _px[i + 1];
                b += _px[i + 2];
                w += _px[i + 3];
            }
        }

        return w <= 0 ? (0, 0, 0) : (r / w, g / w, b / w);
    }

    private float ToPixelX(float x) => x * _scale + _offsetX;

    private float ToPixelY(float y) => y * _scale + _offsetY;

    private static int ClampIndex(float v, int limit) => (int)Math.Clamp(v, 0, limit);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
}
