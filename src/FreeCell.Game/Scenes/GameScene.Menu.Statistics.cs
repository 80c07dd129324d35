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
    /// <summary>The statistics page: the win-rate ring with its growing disc, and the four numbers.</summary>
    private static void BuildStatisticsPage(World world, Transform page, CanvasController c, bool portrait)
    {
        var ringSize = portrait ? 440f : 420f;
        var ringAt = portrait ? new Vector2(0, 370) : new Vector2(-430, 0);
        var ring = Rect(world, "Ring", page, Centre, new Vector2(ringSize, ringSize), ringAt);
        Image(ring, "ui/ring", Faint);

        var disc = Rect(world, "InnerCircle", ring.Transform, Centre, new Vector2(ringSize * 0.9f, ringSize * 0.9f), Vector2.Zero);
        c.InnerCircle = Image(disc, "ui/circle", new Color(1, 1, 1, 0.1f));
        disc.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
        c.WinRateText = Label(world, "WinRate", disc.Transform, new Vector2(ringSize, 130), new Vector2(0, 40), "0%", 128,
            Color.White, bold: true);
        var rateCaption = Label(world, "WinRate caption", disc.Transform, new Vector2(ringSize * 0.8f, 130), new Vector2(0, -95),
            "", portrait ? 48 : 40, Dim, bold: true);
        rateCaption.Wrap = true;
        LocalizeRich(rateCaption, "WinRate", TextType.UPPER);

        var fill = Rect(world, "OrangeCircle", ring.Transform, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        c.OrangeCircle = Image(fill, "ui/ring", Ring);
        c.OrangeCircle.RadialFill = true;
        c.OrangeCircle.FillAmount = 0;

        var rowHeight = portrait ? 118f : 112f;
        var width = portrait ? 860f : 820f;
        var rowsAt = portrait ? new Vector2(0, -250) : new Vector2(420, 0);
        var rows = Box(world, "Numbers", page, new Vector2(width, rowHeight * 4 + 40), rowsAt);
        (string Caption, Action<UiText> Keep)[] lines =
        [
            ("GamesWon", t => c.TotalWinText = t),
            ("GamesPlayed", t => c.TotalGamesPlayedText = t),
            ("BestTime", t => c.BestTimeText = t),
            ("MostMoves", t => c.MoveNumberText = t),
        ];
        var font = portrait ? 46f : 42f;
        for (var i = 0; i < lines.Length; i++)
        {
            var y = rowHeight * (1.5f - i);
            if (i > 0)
            {
                var rule = Rect(world, "Rule", rows.Transform, Centre, new Vector2(width - 80, 2), new Vector2(0, y + rowHeight / 2));
                Image(rule, "ui/white", new Color(1, 1, 1, 0.1f));
            }

            // Named "Stat_Key_N", the caption takes its key from its name.
            var caption = Label(world, $"Stat_{lines[i].Caption}_N", rows.Transform, new Vector2(width - 300, rowHeight),
                new Vector2(-100, y), "", font, SoftWhite, alignment: TextAlignment.Left);
            caption.GameObject.AddComponent<LocalizedTextGUI>();
            lines[i].Keep(Label(world, lines[i].Caption + " value", rows.Transform, new Vector2(width - 100, rowHeight), new Vector2(0, y),
                "0", font, Gold, bold: true, alignment: TextAlignment.Right));
        }
    }
}
