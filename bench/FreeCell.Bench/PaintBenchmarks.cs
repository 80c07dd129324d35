using BenchmarkDotNet.Attributes;
using FreeCell.Desktop.Art;
using Raylib_cs;

namespace FreeCell.Bench;

/// <summary>
/// Painting the first screen's pictures at 1280x720 on the CPU (no window): the felt table (many
/// pixels at a time), a table painted pixel by pixel, and the emblem drawn from shapes.
/// </summary>
[MemoryDiagnoser]
public class PaintBenchmarks
{
    [Params("bg/green", "bg/wood", "ui/logo")]
    public string Picture { get; set; } = "";

    [Benchmark]
    public void Paint()
    {
        (int w, int h) = Picture == "ui/logo" ? (260, 260) : (1280, 720);
        Raylib.UnloadImage(ArtPainter.Paint(Picture, w, h));
    }
}
