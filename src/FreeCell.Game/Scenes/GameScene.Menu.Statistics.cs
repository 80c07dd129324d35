/*
 * Lays out the statistics page for one canvas: a win-rate ring, a chart and eight rows of numbers,
 * placed differently for portrait and landscape. BuildMenu calls it with an empty page transform,
 * and everything made here hangs under that. No statistics are read; the texts start at zero or
 * empty, and the objects that must change later are stored in the CanvasController's fields. The
 * row table pairs a caption key with a callback that stores the row's value text, so adding a row
 * needs one entry there and a field to hold it.
 */
using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Localization;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

internal static partial class GameScene
{
    /// <summary>
    /// The statistics page: the win-rate ring with its growing disc, the chart of the last games
    /// under it (beside the rows in portrait), and the rows: the record's four numbers, then the
    /// history's streaks and last week.
    /// </summary>
    private static void BuildStatisticsPage(World world, Transform page, CanvasController c, bool portrait)
    {
        var ringSize = portrait ? 300f : 360f;
        var ringAt = portrait ? new Vector2(0, 640) : new Vector2(-480, 190);
        var ring = Rect(world, "Ring", page, Centre, new Vector2(ringSize, ringSize), ringAt);
        Image(ring, "ui/ring", Faint);

        var disc = Rect(world, "InnerCircle", ring.Transform, Centre, new Vector2(ringSize * 0.9f, ringSize * 0.9f), Vector2.Zero);
        c.InnerCircle = Image(disc, "ui/circle", new Color(1, 1, 1, 0.1f));
        // The rate and its caption are children of the disc, so they start at 0.4 of their size
        // too and follow its scale.
        disc.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
        // The text measures below are written for a ring 440 across. In portrait unit is 300 /
        // 440, about 0.68, which brings the 128 font down to about 87.
        var unit = ringSize / 440f;
        c.WinRateText = Label(world, "WinRate", disc.Transform, new Vector2(ringSize, 130 * unit), new Vector2(0, 40 * unit), "0%",
            128 * unit, Color.White, bold: true);
        var rateCaption = Label(world, "WinRate caption", disc.Transform, new Vector2(ringSize * 0.84f, 130),
            new Vector2(0, -95 * unit), "", portrait ? 46 : 40, Dim, bold: true);
        // Wrapping goes with LocalizeRich; Localize is for single-style texts on one line.
        rateCaption.Wrap = true;
        LocalizeRich(rateCaption, "WinRate", TextType.UPPER);

        // Anchors from zero to one with no extra size lay this over the faint ring exactly. It
        // uses the same sprite, so filling it colours that ring in, starting from nothing.
        var fill = Rect(world, "OrangeCircle", ring.Transform, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        c.OrangeCircle = Image(fill, "ui/ring", Ring);
        c.OrangeCircle.RadialFill = true;
        c.OrangeCircle.FillAmount = 0;

        // In portrait the chart stays clear of the help buttons along the window's bottom.
        BuildChart(world, page, c, portrait ? new Vector2(860, 380) : new Vector2(660, 380),
            portrait ? new Vector2(0, -480) : new Vector2(-480, -215));

        var rowHeight = 88f;
        var width = portrait ? 860f : 800f;
        var rowsAt = portrait ? new Vector2(0, 100) : new Vector2(400, 0);
        (string Caption, Action<UiText> Keep)[] lines =
        [
            ("GamesWon", t => c.TotalWinText = t),
            ("GamesPlayed", t => c.TotalGamesPlayedText = t),
            ("BestTime", t => c.BestTimeText = t),
            ("MostMoves", t => c.MoveNumberText = t),
            ("CurrentStreak", t => c.StreakText = t),
            ("LongestWinningStreak", t => c.LongestWinningText = t),
            ("LongestLosingStreak", t => c.LongestLosingText = t),
            ("LastWeek", t => c.WeekText = t),
        ];
        // Eight rows of 88 and a margin of 20 above and below make 744.
        var rows = Box(world, "Numbers", page, new Vector2(width, rowHeight * lines.Length + 40), rowsAt);
        var font = portrait ? 42f : 38f;
        for (var i = 0; i < lines.Length; i++)
        {
            // Rows are centred on the box's middle: the first stands at 88 * 3.5 = 308, the last
            // at -308.
            var y = rowHeight * ((lines.Length - 1) / 2f - i);
            // The rule lies half a row above this row's middle, on the border with the row before,
            // so the first row has none. Index 4 is CurrentStreak, where the history begins;
            // inserting or moving rows above it means changing that number in both places.
            if (i > 0)
            {
                // The record's numbers and the history's stand apart.
                var rule = Rect(world, "Rule", rows.Transform, Centre, new Vector2(width - 80, i == 4 ? 4 : 2), new Vector2(0, y + rowHeight / 2));
                Image(rule, "ui/white", new Color(1, 1, 1, i == 4 ? 0.22f : 0.1f));
            }

            // Named "Stat_Key_N", the caption takes its key from its name.
            var caption = Label(world, $"Stat_{lines[i].Caption}_N", rows.Transform, new Vector2(width - 300, rowHeight),
                new Vector2(-100, y), "", font, SoftWhite, alignment: TextAlignment.Left);
            // No key is passed, unlike in Localize, so renaming the object would change the words.
            caption.GameObject.AddComponent<LocalizedTextGUI>();
            // Caption and value boxes overlap but read from opposite sides, both 50 inside the
            // panel: in portrait the caption spans -380 to 180 and the value -380 to 380.
            lines[i].Keep(Label(world, lines[i].Caption + " value", rows.Transform, new Vector2(width - 100, rowHeight), new Vector2(0, y),
                "0", font, Gold, bold: true, alignment: TextAlignment.Right));
        }
    }
}
