using System.Globalization;
using System.Numerics;
using FreeCell.Desktop.Services.History;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.History;
using FreeCell.Game.Persistence;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

// The helper of docs/screenshots.sh. It plays the game headless, as the real program would in the
// same window, to prepare a player's save file and to find where things are on the screen.
//
//   prepare DIR WxH [--theme N] [--background N] [--stats WON,PLAYED,BEST,MOST] [--near-win] [--moves N] [--undecided]
//           [--switches-off] [--history N]
//       writes DIR/fc028.dat for a player who has accepted the privacy policy (with --undecided one
//       whose choice on the privacy pop-up is still open; with --switches-off, sound, reminders and
//       automatic moves off); with --near-win the
//       game in progress has every card on the foundations but the four kings; with --moves the
//       first N moves of the first deal have been made; with --history N, DIR/history.db holds N
//       games of the last days and a win of deal 617 last year, which the game in progress deals again.
//   where WxH NAME...
//       prints "x y" (window pixels) for each named menu button ("settings:NAME" for one on the
//       settings page, once the menu has slid to it), "king" for the king of spades of the
//       --near-win table, or "hint:N" for the card the hint suggests after N moves.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: prepare DIR WxH [options] | where WxH NAME...");
    return 2;
}

return args[0] switch
{
    "prepare" => Prepare(args[1], Size(args[2]), args[3..]),
    "where" => Where(Size(args[1]), args[2..]),
    _ => 2,
};

static int Prepare(string dir, (int W, int H) size, string[] options)
{
    Directory.CreateDirectory(dir);
    var game = new GameHost(size.W, size.H, dataDir: dir);
    game.StartGame();
    var record = game.Record;
    record.isVertical = size.H > size.W;
    for (var i = 0; i < options.Length; i++)
    {
        switch (options[i])
        {
            case "--theme":
                record.SelectedTheme = Number(options[++i]);
                break;
            case "--background":
                record.SelectedBackground = Number(options[++i]);
                break;
            case "--stats":
                var n = options[++i].Split(',').Select(Number).ToArray();
                (record.GamesWon, record.GamesPlayed, record.CompleteTime, record.MoveNumber) = (n[0], n[1], n[2], n[3]);
                break;
            case "--near-win":
                NearWin(game);
                break;
            case "--switches-off":
                (record.Sound, record.SendNotification, record.AutoFinish) = (false, false, false);
                break;
            case "--undecided":
                record.PrivacyPolicyDecided = false;
                break;
            case "--moves":
                FreeCell.Game.Tests.Snapshot.Taps.MakeMoves(game, Number(options[++i]));
                break;
            case "--history":
                // The record's counters agree with the history, as they would after playing it.
                (record.GamesWon, record.GamesPlayed, record.CompleteTime, record.MoveNumber) = History(dir, Number(options[++i]));
                (record.PlayedWinningDecks, record.WinningDeckCounter) = (true, 617);
                break;
            default:
                Console.Error.WriteLine($"unknown option '{options[i]}'");
                return 2;
        }
    }

    return new SaveFile(dir, game.Host.Log).Save(record) ? 0 : 1;
}

// Games of the last days, a few a day, won more often than not and faster with practice; the
// record's counters for them: games won and played, the best time and the most moves of a win.
static (int Won, int Played, int Best, int Most) History(string dir, int games)
{
    using var store = new SqliteHistoryStore(dir, new FreeCell.Engine.Testing.RecordingLog());
    store.Open();
    var now = new DateTimeOffset(DateTime.Now);
    store.Write(new PlayedGame { Started = now.AddYears(-1), Ended = now.AddYears(-1).AddMinutes(4), Kind = GameKind.Numbered,
        Deal = 617, Result = GameResult.Won, Seconds = 226, Moves = 97 });
    var random = new Random(28);
    for (var i = 0; i < games; i++)
    {
        var started = now.AddHours(5 * (i - games));
        var won = random.Next(10) < 7 || i >= games - 3;
        var seconds = won ? 140 + random.Next(260) - 2 * i : 30 + random.Next(200);
        store.Write(new PlayedGame { Started = started, Ended = started.AddSeconds(seconds), Kind = GameKind.Numbered, Deal = 600 + i,
            Result = won ? GameResult.Won : GameResult.Abandoned, Seconds = seconds, Moves = 60 + random.Next(70) });
    }

    store.Write(new PlayedGame { Started = now, Kind = GameKind.Numbered, Deal = 617, Result = GameResult.Open });
    var ended = store.Open().Where(g => g.Result != GameResult.Open).ToList();
    var wins = ended.Where(g => g.Result == GameResult.Won).ToList();
    return (wins.Count, ended.Count, wins.Min(g => g.Seconds), wins.Max(g => g.Moves));
}

static void NearWin(GameHost game)
{
    var setup = new Setup { AutoFinish = true };
    (setup.Foundations[0], setup.Foundations[1], setup.Foundations[2], setup.Foundations[3]) = ("QC", "QD", "QH", "QS");
    (setup.Columns[1], setup.Columns[3], setup.Columns[4], setup.Columns[6]) = ("KS", "KH", "KC", "KD");
    game.Arrange(setup);
    game.Main.SaveGame();

    // As if the player had got here in a little over three minutes.
    var stored = game.Record.CurrentGameData!;
    (stored.Time, stored.Move) = (187, 112);
}

static int Where((int W, int H) size, string[] names)
{
    var game = new GameHost(size.W, size.H);
    game.StartGame();
    var menu = new MenuDriver(game);
    foreach (var name in names)
    {
        Vector2 at;
        if (name == "king")
        {
            NearWin(game);
            at = game.ScreenOf(game.Card("KS").Transform.Position);
        }
        else if (name.StartsWith("hint:", StringComparison.Ordinal))
        {
            FreeCell.Game.Tests.Snapshot.Taps.MakeMoves(game, Number(name[5..]));
            var card = game.Main.HintCard() ?? throw new ArgumentException("no hint after those moves");
            at = game.ScreenOf(card.Transform.Position + new Vector3(0, 0.3f, 0));
        }
        else
        {
            menu.Canvas.OnPausePressed();
            menu.Settle();
            var onSettings = name.StartsWith("settings:", StringComparison.Ordinal);
            if (onSettings)
            {
                menu.Canvas.OnSettingsPressed();
                menu.Settle();
            }

            var element = onSettings ? name["settings:".Length..] : name;
            at = ScreenOf(Find(menu.Canvas.Transform, element) ?? throw new ArgumentException($"no element '{element}'"));
            menu.Canvas.OnClosePressed();
        }

        Console.WriteLine(FormattableString.Invariant($"{at.X:F0} {at.Y:F0}"));
    }

    return 0;
}

static Vector2 ScreenOf(RectTransform rect)
{
    var (min, max) = rect.CanvasRect;
    return rect.Canvas!.ToScreen((min + max) / 2);
}

static RectTransform? Find(Transform t, string name)
{
    if (t.GameObject.Name == name)
    {
        return t.GameObject.GetComponent<RectTransform>();
    }

    return t.Children.Select(c => Find(c, name)).FirstOrDefault(r => r is not null);
}

static (int W, int H) Size(string text)
{
    var parts = text.Split('x');
    return (Number(parts[0]), Number(parts[1]));
}

static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
