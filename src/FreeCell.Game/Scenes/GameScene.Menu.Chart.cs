using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.History;
using FreeCell.Game.Localization;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

internal static partial class GameScene
{
    private static readonly Color Lost = Color.FromBytes(0xd9, 0x5c, 0x4f);

    /// <summary>
    /// The chart of the last games on the statistics page: a caption over a row of bars, one a game,
    /// which the canvas sets from the history (a won game's bar as high as its time, a short red one
    /// for a game not won), the longest time shown above its bar, and the key under them.
    /// </summary>
    private static void BuildChart(World world, Transform page, CanvasController c, Vector2 size, Vector2 at)
    {
        const float pad = 34f, font = 38f;
        var chart = Box(world, "Chart", page, size, at);
        LocalizeRich(Label(world, "Chart caption", chart.Transform, new Vector2(size.X - 2 * pad, 50), new Vector2(0, size.Y / 2 - 44),
            "", font, Dim, bold: true, alignment: TextAlignment.Left), "RecentGames", TextType.UPPER);

        // Bars stand on the plot's bottom edge; the time label rides above the highest.
        var (plotTop, plotBottom) = (size.Y / 2 - 120, -size.Y / 2 + 72);
        var plot = Rect(world, "Plot", chart.Transform, Centre, new Vector2(size.X - 2 * pad, plotTop - plotBottom),
            new Vector2(0, (plotTop + plotBottom) / 2));
        var baseline = Rect(world, "Baseline", plot.Transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 1),
            new Vector2(0, 2), Vector2.Zero);
        Image(baseline, "ui/white", Faint);
        var slot = plot.SizeDelta.X / HistorySummary.RecentCount;
        c.ChartHeight = plot.SizeDelta.Y;
        c.ChartBars = new Image[HistorySummary.RecentCount];
        for (var i = 0; i < c.ChartBars.Length; i++)
        {
            var bar = Rect(world, "Bar", plot.Transform, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0), new Vector2(slot * 0.62f, 0),
                new Vector2(slot * (i + 0.5f), 0));
            c.ChartBars[i] = Image(bar, "ui/white", Faint);
        }

        var scale = Rect(world, "Chart scale", plot.Transform, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0), new Vector2(160, 44),
            new Vector2(0, c.ChartHeight + 4));
        c.ChartScaleText = Text(scale, "", font, Gold, bold: true);
        c.ChartScaleText.GameObject.SetActive(false);
        (c.ChartWonColor, c.ChartLostColor, c.ChartEmptyColor) = (Gold, Lost, Faint);

        var keyY = -size.Y / 2 + 38;
        Key(world, chart.Transform, "ChartWon", Gold, new Vector2(-size.X / 4, keyY), size.X / 2 - 2 * pad, font);
        Key(world, chart.Transform, "ChartLost", Lost, new Vector2(size.X / 4, keyY), size.X / 2 - 2 * pad, font);
    }

    /// <summary>One entry of the chart's key: a small swatch and its words, centred on <paramref name="at"/>.</summary>
    private static void Key(World world, Transform chart, string key, Color color, Vector2 at, float width, float font)
    {
        var swatch = Rect(world, key + " swatch", chart, Centre, new Vector2(22, 22), at - new Vector2(width / 2 - 11, 0));
        Image(swatch, "ui/white", color);
        Localize(Label(world, key, chart, new Vector2(width - 40, 44), at + new Vector2(20, 0), "", font, Dim,
            alignment: TextAlignment.Left), key);
    }
}
