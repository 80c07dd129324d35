using System.Globalization;
using FreeCell.Engine.Input;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.History;
using FreeCell.Game.Persistence;
using FreeCell.Game.Services;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Soak;

/// <summary>
/// One seeded run of the app: a deal in a random window, then random player inputs of every kind,
/// with the table's rules checked after each. The same seed plays the same inputs, so a break is
/// replayed from its seed and step. New games, restarts and reloads after a save happen inside the
/// session; it ends at its input count, with every move undone back to the deal, or at the first break.
/// </summary>
public sealed partial class Session : IDisposable
{
    private const float Frame = HeadlessHost.Frame;
    private readonly int _seed;
    private readonly Random _rng;
    private readonly SoakTotals _totals;
    private readonly TextWriter? _trace;
    private GameHost _game;
    private MainController _main = null!;
    private int _logChecked;
    private int _played;
    private int _wonAtStart;
    private int[] _deck = [];
    private const int RecentInputs = 30;
    private readonly Queue<string> _recent = new(RecentInputs);
    private readonly UndoWalk _walk = new();
    private string? _dealt;
    private string _start = "";

    // The tables games began from lately (a deal, then each reshuffle or pick), newest last: a kill
    // loses the last second, and with it maybe the last of them.
    private readonly List<(int[] Deck, string Start)> _starts = [];
    private string? _winTable;
    private string _input = "";
    private bool _pickOpenBefore;
    private bool _killedSinceHistory;
    private (int Played, int Won) _historyAhead;
    private bool _watched;
    private bool _granted;
    private int _moveCount;
    private float _timeBefore;
    private bool _stoppedBefore;
    private string? _coveredBefore;
    private bool _sameScene;
    private bool _startedAgain;

    /// <summary>A session of seed <paramref name="seed"/>; <paramref name="trace"/> hears every input.</summary>
    public Session(int seed, SoakTotals totals, TextWriter? trace = null)
    {
        _seed = seed;
        _rng = new Random(seed);
        _totals = totals;
        _trace = trace;
        var (w, h) = WindowShape();
        _game = WithAds(new GameHost(w, h, seed: seed));
        _totals.Sessions++;
    }

    private HeadlessHost Host => _game.Host;

    // The ad service starts at once; its loads are answered (or fail) between inputs.
    private static GameHost WithAds(GameHost game)
    {
        game.Host.Ads.InitializesOnStart = true;
        return game;
    }

    /// <summary>
    /// Plays <paramref name="inputs"/> inputs and then undoes every move (that last step has number
    /// <paramref name="inputs"/>). Stops at the first break, or after step <paramref name="stopAfter"/>.
    /// </summary>
    public Break? Run(int inputs, int stopAfter = int.MaxValue)
    {
        // Step -1 starts the app and deals; the last step undoes every move.
        for (var step = -1; step <= inputs && step <= stopAfter; step++)
        {
            var what = "";
            _input = step < 0 ? "the start" : "undo everything";
            try
            {
                if (step >= 0)
                {
                    Before();
                }

                what = step < 0 ? Start() : step < inputs ? Input() : UndoEverything();
                _trace?.WriteLine($"{step}: {what}");
                Remember($"{step}: {what}");
                Check();
            }
            catch (Exception e)
            {
                var message = e is SoakFailure or Xunit.Sdk.XunitException ? e.Message : e.ToString();
                what = what.Length > 0 ? what : "in " + _input;
                _trace?.WriteLine($"{step}: {what}");
                _trace?.WriteLine(message);
                if (_game.Main is { } main)
                {
                    _trace?.WriteLine(TableInvariants.Describe(main));
                }

                return new Break(_seed, step, what, message.ReplaceLineEndings(" "), [.. _recent]);
            }
            finally
            {
                _totals.Inputs += step >= 0 && step < inputs ? 1 : 0;
            }
        }

        return null;
    }

    private void Remember(string input)
    {
        if (_recent.Count == RecentInputs)
        {
            _recent.Dequeue();
        }

        _recent.Enqueue(input);
    }

    private string Start()
    {
        var counter = _rng.Next(3) == 0 ? _rng.Next(0, 19) : _rng.Next(19, 32000);
        var asked = _rng.Next(8) == 0;
        Host.Start(Constants.Scenes.Splash);
        var record = _game.Record;
        (record.WinningDeckCounter, record.AutoFinish) = (counter, _rng.Next(4) > 0);
        record.PrivacyPolicyAccepted = true;

        // Now and then the privacy question is still open: the game deals under its pop-up.
        record.PrivacyPolicyDecided = !asked;
        Host.StepSeconds(2.3f);
        BeginGame(newDeal: true);
        var screen = Host.World.Screen;
        return $"start on deal counter {counter} in a {screen.Width}×{screen.Height} window{(asked ? ", privacy asked" : "")}";
    }

    /// <inheritdoc />
    public void Dispose() => _game.Dispose();

    /// <summary>Every rule that holds now; at rest, the full table rules too.</summary>
    private void Check()
    {
        _sameScene = ReferenceEquals(_game.Main, _main) && !_startedAgain;
        _startedAgain = false;
        if (!ReferenceEquals(_game.Main, _main))
        {
            NewSceneBegun();
        }

        TableShape.Check(_main);
        CheckUndoWalk();
        if (Host.World.Tweens.Count == 0 && !_main.MyDragController.IsHeld)
        {
            TableInvariants.Check(_main);
        }

        CheckCounters();
        if (_sameScene)
        {
            CheckCovered();
        }

        CheckWin();
        CheckLog();
    }

    // What an input may not change: a table under the menu, the win screen or a pop-up, and the
    // timer while the menu, the win screen or the help page is shown.
    private void Before()
    {
        _timeBefore = _main.GameTime;
        _stoppedBefore = MainController.Paused || MainController.Finished || MainController.HelpPopup;
        _coveredBefore = _main.MyCanvasController.CoversTable ? TableInvariants.Describe(_main) : null;
        _pickOpenBefore = _main.MyCanvasController.MyDeckController.IsOpen;
        Host.Ads.AnswerLoads(fill: _rng.Next(6) > 0);
    }

    // Undoing every record leads back to the table the game began from: the deal, or what the last
    // reshuffle or pick left (each empties the undo stack). A rewarded video watched to its end that
    // opened no choice was the reshuffle's; a pick closes the choice (keys of the same input may
    // have moved on since), and so the game then begins from where its records lead back to.
    private void CheckUndoWalk()
    {
        var deck = _main.MyCanvasController.MyDeckController;
        var reshuffled = _watched && !deck.IsOpen && !MainController.Finished;
        var picked = _pickOpenBefore && !deck.IsOpen;
        _watched = false;
        if (_sameScene && (reshuffled || picked))
        {
            BeganFrom(_walk.BackToStart(_main));
            _dealt = null;
            _totals.HelpsGiven++;
        }

        var start = _walk.BackToStart(_main);
        if (start != _start)
        {
            throw new SoakFailure($"undoing every record gives\n{start}\ninstead of\n{_start}");
        }
    }

    private void CheckCovered()
    {
        var time = _main.GameTime;
        if (_granted || (_pickOpenBefore && !_main.MyCanvasController.MyDeckController.IsOpen))
        {
            // A reward (the pick's automatic moves, a reshuffle) changes the table as its video
            // closes, and a pick as the choice closes, whatever covers the table next.
            _granted = false;
            _coveredBefore = null;
        }

        var stopped = MainController.Paused || MainController.Finished || MainController.HelpPopup;
        if (time < _timeBefore || (_stoppedBefore && stopped && time != _timeBefore))
        {
            throw new SoakFailure($"the timer went from {_timeBefore} to {time} (paused, won or on the help page: {_stoppedBefore})");
        }

        if (_coveredBefore is not null && _main.MyCanvasController.CoversTable && TableInvariants.Describe(_main) != _coveredBefore)
        {
            throw new SoakFailure($"the table changed under the menu or a pop-up:\n{_coveredBefore}\nnow:\n{TableInvariants.Describe(_main)}");
        }
    }

    // Within one game the games played stay, and the move counter only grows and is shown as it is.
    private void CheckCounters()
    {
        var moves = DragController.MoveCount;
        var shown = _main.MyDragController.MoveCountText.Text;
        if (_game.Record.GamesPlayed != _played || moves < _moveCount || shown != moves.ToString(CultureInfo.InvariantCulture))
        {
            throw new SoakFailure($"games played {_game.Record.GamesPlayed} (was {_played}), moves {moves} (was {_moveCount}), shown \"{shown}\"");
        }

        _moveCount = moves;
    }

    // A new game asked for is always a new deal, counted as a game played.
    private void NewSceneBegun()
    {
        Host.Step();
        _game.Settle();
        if (_game.Record.GamesPlayed != _played + 1 || _game.Main.Deck.AsSpan().SequenceEqual(_deck))
        {
            throw new SoakFailure($"a new game brought back the game it replaced (games played {_game.Record.GamesPlayed}, was {_played})");
        }

        _totals.NewGames++;
        BeginGame(newDeal: true, fromInput: true);
    }

    private void BeginGame(bool newDeal, bool fromInput = false)
    {
        _game.Settle();
        _main = _game.Main;
        _played = _game.Record.GamesPlayed;
        _wonAtStart = _game.Record.GamesWon;
        _winTable = null;
        _deck = _main.Deck.ToArray();
        _moveCount = DragController.MoveCount;
        CheckHistory();
        if (newDeal)
        {
            // (A new game asked for within an input may have been played on by the rest of it.)
            if (!fromInput && (_moveCount != 0 || _main.Moves.Count != 0))
            {
                throw new SoakFailure($"a new deal starts with {_moveCount} moves and {_main.Moves.Count} undo records");
            }

            // (The rest of that input may have picked up a card of the new deal by keys.)
            _totals.Deals++;
            if (!_main.MyDragController.IsHeld)
            {
                TableInvariants.Check(_main);
            }

            _dealt = _main.Moves.Count == 0 ? TableInvariants.Describe(_main) : null;
            BeganFrom(_walk.Dealt(_deck));
        }
    }

    // The history holds a row for every game dealt, the wins the record counts, and the game on the table as its one open row.
    private void CheckHistory()
    {
        if (!_game.History.Flush(TimeSpan.FromSeconds(10)))
        {
            throw new SoakFailure("the history did not write its changes within 10 s");
        }

        var rows = ((MemoryHistoryStore)_game.HistoryStore).Rows;
        var record = _game.Record;
        var won = rows.Count(r => r.Result == GameResult.Won);
        var open = rows.Count(r => r.Result == GameResult.Open);

        // A kill loses the record's last second, which may have held new deals or a win that the
        // history (a store of its own) keeps: from then on it counts those more than the record.
        if (_killedSinceHistory)
        {
            _killedSinceHistory = false;
            var ahead = (Played: rows.Count - record.GamesPlayed, Won: won - record.GamesWon);
            if (ahead.Played >= _historyAhead.Played && ahead.Won >= _historyAhead.Won)
            {
                _historyAhead = ahead;
            }
        }

        if (rows.Count != record.GamesPlayed + _historyAhead.Played || won != record.GamesWon + _historyAhead.Won || open != 1)
        {
            throw new SoakFailure($"the history holds {rows.Count} games, {won} won and {open} open; the record counts {record.GamesPlayed} played and {record.GamesWon} won"
                + (_historyAhead == (0, 0) ? "" : $" (the history ahead by {_historyAhead.Played} and {_historyAhead.Won} after kills)"));
        }
    }

    // A win is counted once, and nothing on the table changes under the win screen.
    private void CheckWin()
    {
        var won = _game.Record.GamesWon - _wonAtStart;
        if (!MainController.Finished && won == 1 && AdController.IsShowingAd)
        {
            // New Game on the win screen: its interstitial stands before the next deal.
            return;
        }

        if (!MainController.Finished)
        {
            if (won != 0 || _winTable is not null)
            {
                throw new SoakFailure($"{won} wins counted, win screen {(_winTable is null ? "never shown" : "gone")}");
            }

            return;
        }

        if (won != 1)
        {
            throw new SoakFailure($"the win screen is shown with {won} wins counted for this game");
        }

        var table = TableInvariants.Describe(_main);
        if (_winTable is null)
        {
            _winTable = table;
            _totals.Wins++;
        }
        else if (table != _winTable)
        {
            throw new SoakFailure("the table changed under the win screen");
        }
    }

    // The game logs no warning or error in normal play.
    private void CheckLog()
    {
        var lines = Host.Log.Lines;
        for (; _logChecked < lines.Count; _logChecked++)
        {
            if (!lines[_logChecked].StartsWith("info:", StringComparison.Ordinal))
            {
                throw new SoakFailure($"the log says \"{lines[_logChecked]}\"");
            }
        }
    }

    /// <summary>
    /// Undoes every move; the table must then be the one the game began from: the deal (with every
    /// link and flag as dealt, when the deal was seen at rest), or what the last reshuffle or pick left.
    /// </summary>
    private string UndoEverything()
    {
        if (MainController.Finished)
        {
            return "undo everything (not possible: the game is won)";
        }

        ReleaseAndSettle();
        var canvas = _main.MyCanvasController;
        if (canvas.IsHelpOpen)
        {
            Host.Press(InputAction.Help);
        }

        if (canvas.IsMenuOpen)
        {
            Host.Press(InputAction.Menu);
            _game.Settle();
        }

        if (canvas.CoversTable)
        {
            return "undo everything (not possible: a pop-up covers the table)";
        }

        // The undos change the table, whatever covers it afterwards (the mid-game ad may come).
        _coveredBefore = null;

        var undos = 0;
        for (; _main.Moves.Count > 0; undos++)
        {
            if (undos > 5000)
            {
                throw new SoakFailure("undo does not empty the stack");
            }

            // The mid-game interstitial may come meanwhile: undo waits until it is closed.
            if (AdController.IsShowingAd)
            {
                CloseAd();
            }

            Host.Press(InputAction.Undo);
            _game.Settle();
        }

        TableInvariants.Check(_main);
        var table = TableInvariants.Describe(_main);
        if (_dealt is not null && table != _dealt)
        {
            throw new SoakFailure($"undoing every move does not give back the deal:\n{table}\ndealt:\n{_dealt}");
        }

        if (_walk.Piles(_main) != _start)
        {
            throw new SoakFailure($"undoing every move does not give back the table the game began from:\n{table}");
        }

        _totals.UndoAlls++;
        return $"undo everything ({undos} undos)";
    }

    /// <summary>Lets go of a held card and lets every card land.</summary>
    private void ReleaseAndSettle()
    {
        if (_main.MyDragController.IsHeld)
        {
            Host.TouchEnd();
            Host.Step();
        }

        _game.Settle();
    }

    /// <summary>How the app ends before it starts again.</summary>
    private enum Stop
    {
        /// <summary>A graceful quit: the quit writes the file.</summary>
        Quit,

        /// <summary>A save through the pause path (the window minimised), then a kill.</summary>
        Pause,

        /// <summary>A kill out of the blue: only what the game wrote by itself is on disk.</summary>
        Kill,
    }

    /// <summary>Stops the app as <paramref name="how"/> says and starts it again from the save file.</summary>
    private void StartAgain(Stop how)
    {
        // A new game asked for earlier in this input may have begun meanwhile: it is the one stopped.
        if (!ReferenceEquals(_game.Main, _main))
        {
            NewSceneBegun();
        }

        var world = Host.World;
        var save = SaveController.Inst!;
        var path = Path.Combine(_game.DataDir, SaveFile.FileName);
        if (how == Stop.Kill && !File.Exists(path))
        {
            how = Stop.Quit;  // nothing written yet: a kill now would start a new player
        }

        switch (how)
        {
            case Stop.Quit: world.Quit(); break;
            case Stop.Pause: world.Pause(true); break;
            default: save.WaitForWrites(); break;  // the disk has what was handed to it; a write cut short leaves the old file
        }

        var record = _game.Record;
        var unwritten = how == Stop.Kill && save.HasUnwrittenChange;
        var stored = new SaveFile(_game.DataDir, new RecordingLog()).Load()
            ?? throw new SoakFailure("the save file cannot be read back");
        if (!unwritten && FieldByField.Difference(record, stored) is { } difference)
        {
            throw new SoakFailure($"the save file differs from the record{(how == Stop.Kill ? " a second after its last change" : "")}: {difference}");
        }

        if (how == Stop.Kill && _rng.Next(3) == 0)
        {
            File.WriteAllBytes(path + ".tmp", [1, 2, 3]);  // killed in the middle of a write
        }

        _startedAgain = true;
        _killedSinceHistory |= how == Stop.Kill;
        var resumes = stored.isGameContinue && stored.CurrentGameData is not null;
        var old = _game;
        old.Close();
        _game = WithAds(new GameHost(world.Screen.Width, world.Screen.Height, dataDir: old.DataDir, seed: _rng.Next(),
            historyStore: old.HistoryStore)).StartGame();
        _logChecked = 0;
        if (!resumes)
        {
            if (!unwritten && _game.Record.GamesPlayed != _played + 1)
            {
                throw new SoakFailure("a start with no game to resume did not deal a new one");
            }

            BeginGame(newDeal: true);
            return;
        }

        var restored = new GameData(_game.Main.Cards, _game.Main.GameTime, _game.Main.Columns, _game.Main.FreeCells,
            _game.Main.Places, _game.Main.Moves);
        if (FieldByField.Difference(stored.CurrentGameData!, restored, restored: true) is { } lost)
        {
            throw new SoakFailure($"the restored table differs from the stored one: {lost}");
        }

        BeginGame(newDeal: false);
        if (how == Stop.Kill)
        {
            // The last second may be lost, with a reshuffle, a pick or a new deal in it (the record
            // holds a pick only once its card has landed): the game undoes to a table it began from.
            var start = _walk.BackToStart(_main);
            var at = _starts.FindLastIndex(s => s.Start == start && s.Deck.AsSpan().SequenceEqual(_deck));
            if (at < 0)
            {
                throw new SoakFailure($"after the kill, undoing every record gives a table no game began from:\n{start}");
            }

            _dealt = at == _starts.Count - 1 ? _dealt : null;
            _start = start;
            _starts.RemoveRange(at + 1, _starts.Count - at - 1);
        }
    }

    private void BeganFrom(string start)
    {
        _start = start;
        _starts.Add((_deck, start));
        if (_starts.Count > 8)
        {
            _starts.RemoveAt(0);
        }
    }

    private (int Width, int Height) WindowShape() => _rng.Next(8) switch
    {
        0 => (1280, 720),
        1 => (1920, 1080),
        2 => (2400, 1080),
        3 => (1024, 768),
        4 => (720, 1280),
        5 => (1080, 2400),
        6 => (768, 1024),
        _ => (800 + _rng.Next(-100, 101), 800 + _rng.Next(-100, 101)),
    };
}
