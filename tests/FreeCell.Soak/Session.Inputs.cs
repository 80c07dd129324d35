using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;
using FreeCell.Game.Services;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Soak;

public sealed partial class Session
{
    // New Game now and then; the other keys often (the solution's hint, Shift+H, as often as a hint).
    private static readonly InputAction[] Keys = [.. Enumerable.Repeat(InputAction.Undo, 12), .. Enumerable.Repeat(InputAction.Hint, 6),
        .. Enumerable.Repeat(InputAction.Menu, 9), .. Enumerable.Repeat(InputAction.SolutionHint, 6), InputAction.NewGame,
        .. Enumerable.Repeat(InputAction.Help, 2)];
    private static readonly string[] TopBar = ["Pause", "Undo", "Hint"];
    private static readonly string[] Helps = ["Reshuffle", "PickACard"];

    // Keys that do nothing while the help page shows (the others close it).
    private static readonly InputAction[] UnderHelp =
        [InputAction.Undo, InputAction.Hint, InputAction.Solve, InputAction.NewGame, InputAction.SolutionHint, InputAction.Column1,
        InputAction.Column5, InputAction.Cell2, InputAction.Left, InputAction.Next];

    /// <summary>Plays one random input and lets the cards fly on for a while, or land.</summary>
    private string Input()
    {
        Func<string> input = _rng.Next(1000) switch
        {
            // An ad on screen is closed sooner or later; the pick-a-card choice is answered.
            < 250 when AdController.IsShowingAd => CloseAd,
            < 250 when _main.MyCanvasController.MyDeckController.IsOpen => AnswerPick,
            < 300 => Drag,
            < 440 => TapCard,
            < 470 => TapAnywhere,
            < 490 => LongPress,
            < 500 => CancelledDrag,
            < 560 => TapTopBar,
            < 640 => TapAnyButton,
            < 740 => Key,
            < 765 => WhileHolding,
            < 790 => Resize,
            < 800 => FocusLoss,
            < 805 => SaveAndReload,
            < 810 => Restart,
            < 813 => UndoEverything,
            < 815 => Solve,
            < 830 => Idle,
            < 880 => KeyPlay,
            < 888 => HelpPage,
            < 892 => PrivacyEntry,
            < 898 => HelpButton,
            < 903 => Kill,
            _ => Drag,
        };
        _input = input.Method.Name;
        var what = input();

        if (_rng.Next(2) == 0)
        {
            _game.Settle(10f, StepTime());
        }
        else
        {
            Host.Step(_rng.Next(0, 16), StepTime());
        }

        return what;
    }

    // Mostly smooth frames, now and then a slow one.
    private float StepTime() => _rng.Next(12) == 0 ? 0.1f : Frame;

    private Card PickCard()
    {
        // Three rolls in ten take the hinted card, if there is a hint, and otherwise fall through
        // to a movable one. A roll of 9, or a table where nothing can move, gives any of the 52,
        // so cards that must stay put are tried as well.
        var movable = _main.MoveableCards;
        var roll = _rng.Next(10);
        if (roll < 3 && _main.HintCard() is { } hinted)
        {
            return hinted;
        }

        return roll < 9 && movable.Count > 0 ? movable[_rng.Next(movable.Count)] : _main.Cards[_rng.Next(52)];
    }

    private string Drag()
    {
        var card = PickCard();
        // Half the drags look for a pile that takes the card. The other half, and those that find
        // none, go to a random target.
        var (target, where) = _rng.Next(2) == 0 && Fitting(card) is { } fitting ? fitting : Target();
        // A quarter of the drags are quick, 0.21 to 0.31 s, a quarter slow, 0.8 to 2.8 s, and the
        // rest take 0.3 to 0.6 s.
        var seconds = _rng.Next(4) switch
        {
            0 => 0.21f + _rng.NextSingle() * 0.1f,
            1 => 0.8f + _rng.NextSingle() * 2f,
            _ => 0.3f + _rng.NextSingle() * 0.3f,
        };
        _game.DragTo(card, target, seconds, StepTime());
        return $"drag {NameOf(card)} to {where} in {seconds:0.00} s";
    }

    private string TapCard()
    {
        var card = PickCard();
        _game.TapCard(card);
        return "tap " + NameOf(card);
    }

    private string TapAnywhere()
    {
        var screen = Host.World.Screen;
        var at = new Vector2(_rng.NextSingle() * screen.Width, _rng.NextSingle() * screen.Height);
        Host.Tap(at);
        return $"tap at ({at.X:0}, {at.Y:0})";
    }

    // Pressed and held still for seconds, on a card or anywhere, then let go.
    private string LongPress()
    {
        var onCard = _rng.Next(3) > 0;
        var card = PickCard();
        var screen = Host.World.Screen;
        var at = onCard ? _game.Grab(card) : new Vector2(_rng.NextSingle() * screen.Width, _rng.NextSingle() * screen.Height);
        var seconds = 1f + _rng.NextSingle() * 4f;
        Host.TouchBegin(at);
        Host.StepSeconds(seconds);
        Host.TouchEnd();
        Host.Step();
        return $"press {(onCard ? NameOf(card) : $"({at.X:0}, {at.Y:0})")} for {seconds:0.0} s";
    }

    private string CancelledDrag()
    {
        var card = PickCard();
        var from = _game.Grab(card);
        Host.TouchBegin(from);
        Host.Step();
        // The upper bound of Next is exclusive, so 201 gives offsets from -200 to 200 pixels.
        Host.TouchMove(from + new Vector2(_rng.Next(-200, 201), _rng.Next(-200, 201)));
        Host.StepSeconds(0.3f);
        // The touch is cancelled instead of ended, so the card has to get back without a drop.
        Host.TouchCancel();
        Host.Step();
        return $"drag {NameOf(card)}, cancelled";
    }

    private string TapTopBar() => TapButton(TopBar[_rng.Next(TopBar.Length)]);

    private string TapButton(string name)
    {
        var menu = new MenuDriver(_game);
        // A button that is not on show is left alone, and the step still counts as an input.
        if (Find(menu.Canvas.Transform, name) is not { } button)
        {
            return $"tap {name} (hidden)";
        }

        menu.Tap(button);
        return "tap " + name;
    }

    // Any button the current canvas shows: the top bar, the menu's pages, switches and pickers, pop-ups.
    private string TapAnyButton()
    {
        var buttons = new List<Button>();
        Collect(_main.MyCanvasController.Transform, buttons);
        if (buttons.Count == 0)
        {
            return "tap a button (none shown)";
        }

        var button = buttons[_rng.Next(buttons.Count)];
        new MenuDriver(_game).Tap(button);
        return "tap " + button.GameObject.Name;
    }

    private string Key()
    {
        var key = Keys[_rng.Next(Keys.Length)];
        // One undo in three becomes a burst of 2 to 7, with the cards settled after each press.
        var times = key == InputAction.Undo && _rng.Next(3) == 0 ? _rng.Next(2, 8) : 1;
        for (var i = 0; i < times; i++)
        {
            Host.Press(key);
            if (times > 1)
            {
                _game.Settle();
            }
        }

        return times > 1 ? $"{times} × key {key}" : $"key {key}";
    }

    // A card is picked up and held while a key is pressed, the window changes, the app loses focus
    // or quits; then it is let go, if the app still runs.
    // Play by keys: number and letter keys, arrows (with Shift now and then), Enter, the menu's
    // Next and Previous, the solution hint; a card picked up by keys may stay held for the next input.
    private string KeyPlay()
    {
        var keys = new List<string>();
        for (var n = _rng.Next(1, 7); n > 0; n--)
        {
            // Draws from the whole stretch of the enum between these two, both included. It relies
            // on the order of InputAction: a value put in between joins the draw.
            var key = (InputAction)_rng.Next((int)InputAction.SolutionHint, (int)InputAction.Previous + 1);
            var shift = _rng.Next(4) == 0;
            Host.Press(key, shift);
            keys.Add(shift ? "Shift+" + key : key.ToString());
            if (_rng.Next(3) == 0)
            {
                _game.Settle();
            }
        }

        return "keys " + string.Join(" ", keys);
    }

    private string WhileHolding()
    {
        var card = PickCard();
        var from = _game.Grab(card);
        var host = Host;
        host.TouchBegin(from);
        host.Step();
        host.TouchMove(from + new Vector2(_rng.Next(-150, 151), _rng.Next(-150, 151)));
        host.StepSeconds(0.05f + _rng.NextSingle() * 0.3f);
        Func<string> inner = _rng.Next(44) switch
        {
            < 28 => Key,
            < 33 => Resize,
            < 36 => FocusLoss,
            < 38 => Restart,
            < 40 => Kill,
            < 42 => HelpButton,
            _ => SaveAndReload,
        };
        var what = inner();
        if (ReferenceEquals(host, Host))
        {
            host.StepSeconds(_rng.NextSingle() * 0.5f);
            host.TouchEnd();
            host.Step();
        }

        return $"{what}, holding {NameOf(card)}";
    }

    private string Resize()
    {
        var (w, h) = WindowShape();
        // Worked out before the resize, while the old size can still be read. Going from 1280×720
        // to 720×1280 counts as a turn, going to 1024×768 does not.
        var turns = (w > h) != (Host.World.Screen.Width > Host.World.Screen.Height);
        Host.Resize(w, h);
        _totals.Turns += turns ? 1 : 0;
        return $"window {w}×{h}";
    }

    // The window is minimised or loses focus: the pause writes the file, and no time passes away.
    private string FocusLoss()
    {
        var time = _main.GameTime;
        Host.World.Pause(true);
        var stored = new SaveFile(_game.DataDir, new RecordingLog()).Load();
        var difference = stored is null ? "no file" : FieldByField.Difference(_game.Record, stored);
        if (difference is not null)
        {
            throw new SoakFailure($"the pause did not write the record: {difference}");
        }

        Host.Step(_rng.Next(1, 30));
        Host.World.Pause(false);
        Host.Step();
        if (_main.GameTime != time)
        {
            throw new SoakFailure($"the timer ran from {time} to {_main.GameTime} while the app was away");
        }

        return "focus lost and back";
    }

    private string SaveAndReload()
    {
        StartAgain(Stop.Pause);
        _totals.Reloads++;
        return "saved by a pause, then started again";
    }

    // Killed with no warning, then started again from what the game wrote by itself.
    private string Kill()
    {
        StartAgain(Stop.Kill);
        _totals.Kills++;
        return "killed and started again";
    }

    private string Restart()
    {
        var atRest = _rng.Next(2) == 0 && !_main.MyDragController.IsHeld;
        if (atRest)
        {
            _game.Settle();
        }

        StartAgain(Stop.Quit);
        _totals.Restarts++;
        return atRest ? "quit at rest and started again" : "quit and started again";
    }

    // The simple solver, then now and then some of its moves taken back (as quick presses, or
    // each after the cards landed), or all of them.
    private string Solve()
    {
        Host.Press(InputAction.Solve);
        _game.Settle();
        TableInvariants.Check(_main);
        if (MainController.Finished)
        {
            return "key Solve: won";
        }

        var undos = _rng.Next(3) switch
        {
            0 => 0,
            1 => _rng.Next(1, 20),
            _ => _main.Moves.Count,
        };
        var apart = _rng.Next(4) == 0 ? _rng.Next(0, 30) : -1;
        for (var i = 0; i < undos; i++)
        {
            Host.Press(InputAction.Undo);
            if (apart < 0)
            {
                _game.Settle();
            }
            else
            {
                Host.Step(apart);
            }

            CheckUndoWalk();
        }

        return $"key Solve, then {undos} undos{(apart >= 0 ? $" {apart} frames apart" : "")}";
    }

    // A help button: its rewarded video shows when one is ready; CloseAd ends it.
    private string HelpButton() => TapButton(Helps[_rng.Next(Helps.Length)]);

    private string CloseAd()
    {
        var rewarded = Host.Ads.Calls.LastIndexOf("show rewarded") > Host.Ads.Calls.LastIndexOf("show interstitial");
        // The service tells the game between frames; the frame after it shows what that did.
        if (!rewarded)
        {
            Host.Ads.CloseInterstitial();
            Host.Step();
            return "close the interstitial";
        }

        var watched = _rng.Next(3) > 0;
        _watched = watched;
        _granted = watched;
        Host.Ads.CloseRewarded(watched);
        Host.Step();
        _totals.Videos++;
        return watched ? "rewarded video watched to its end" : "rewarded video closed early";
    }

    // One of the cards on offer, or the close control.
    private string AnswerPick()
    {
        var deck = _main.MyCanvasController.MyDeckController;
        if (_rng.Next(5) == 0 || deck.ChosenCards.Count == 0)
        {
            return TapButton("ClosePickACard");
        }

        var chosen = _rng.Next(deck.ChosenCards.Count);
        var card = deck.ChosenCards[chosen];
        return TapButton("PickCard" + chosen) + " (" + NameOf(card) + ")";
    }

    private string Idle()
    {
        var seconds = 1f + _rng.NextSingle() * 40f;
        // Long frames of 0.1 s keep the longest wait, 41 s, to about 410 steps.
        Host.StepSeconds(seconds, 0.1f);
        return $"idle {seconds:0} s";
    }

    // The help page, and what is tried under it: a tap, a drag, game and table keys; it is closed in
    // one of its ways, or left open.
    private string HelpPage()
    {
        var tries = new List<string> { _main.MyCanvasController.IsHelpOpen ? "(open)" : "F1" };
        if (!_main.MyCanvasController.IsHelpOpen)
        {
            Host.Press(InputAction.Help);
        }

        // (A tap may close it: what follows is then play as usual, in another input.)
        for (var n = _rng.Next(0, 4); n > 0 && _main.MyCanvasController.IsHelpOpen; n--)
        {
            tries.Add(_rng.Next(3) switch
            {
                0 => TapAnywhere(),
                1 => Drag(),
                _ => TableKey(),
            });
        }

        var close = _rng.Next(4);
        if (close < 3 && _main.MyCanvasController.IsHelpOpen)
        {
            tries.Add(close switch { 0 => "F1 again", 1 => "Esc", _ => TapButton("CloseHelp") });
            if (close < 2)
            {
                Host.Press(close == 0 ? InputAction.Help : InputAction.Menu);
            }
        }

        return "help page: " + string.Join(", ", tries);
    }

    private string TableKey()
    {
        var key = UnderHelp[_rng.Next(UnderHelp.Length)];
        Host.Press(key);
        return "key " + key;
    }

    // The settings page's privacy entry, then an answer (or none): the question comes back over the menu.
    private string PrivacyEntry()
    {
        var menu = new MenuDriver(_game);
        if (!menu.Canvas.IsMenuOpen)
        {
            Host.Press(InputAction.Menu);
            menu.Settle();
        }

        var what = new List<string> { TapButton("SettingsButton") };
        menu.Settle();
        what.Add(TapButton("Privacy"));
        menu.Settle();
        if (_rng.Next(3) > 0)
        {
            what.Add(TapButton(_rng.Next(2) == 0 ? "Accept" : "Decline"));
        }

        return "privacy entry: " + string.Join(", ", what);
    }

    private (Vector3 At, string What) Target()
    {
        // Out of ten: five columns, two free cells, two foundations and one random point in the
        // window.
        switch (_rng.Next(10))
        {
            case < 5:
                var column = _main.Columns[_rng.Next(8)];
                // A filled column is aimed at by its last card, because the column's own position
                // is where its first card lies.
                return column.Cards.Count > 0
                    ? (column.Cards[^1].Transform.Position, $"column {column.id}")
                    : (column.Transform.Position, $"empty column {column.id}");
            case < 7:
                var cell = _main.FreeCells[_rng.Next(4)];
                return (cell.Transform.Position, $"free cell {cell.id}");
            case < 9:
                var place = _main.Places[_rng.Next(4)];
                return (place.Transform.Position, $"foundation {place.id}");
            default:
                var camera = Host.World.ActiveCamera!;
                var screen = Host.World.Screen;
                var at = camera.ScreenToWorld(new Vector2(_rng.NextSingle() * screen.Width, _rng.NextSingle() * screen.Height));
                return (at with { Z = 0 }, $"({at.X:0.00}, {at.Y:0.00})");
        }
    }

    /// <summary>A pile that takes the card by the rules, if there is one.</summary>
    private (Vector3 At, string What)? Fitting(Card card)
    {
        // The first fit wins, columns before foundations. Empty columns are passed over here and
        // reached only through Target.
        foreach (var column in _main.Columns)
        {
            if (column.Cards.Count > 0 && !ReferenceEquals(column, card.Column) && Fits(column.Cards[^1], card))
            {
                return (column.Cards[^1].Transform.Position, $"fitting column {column.id}");
            }
        }

        foreach (var place in _main.Places)
        {
            // A card with others linked below it is a run, and a foundation takes one card at a
            // time.
            if (card.ChildrenCard is null && place.canAdd(card))
            {
                return (place.Transform.Position, $"fitting foundation {place.id}");
            }
        }

        return null;
    }

    /// <summary>
    /// Searches depth first and returns the first active button of that name, so with equal names
    /// the order of the children decides.
    /// </summary>
    private static Button? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name && t.GameObject.ActiveInHierarchy && t.GameObject.GetComponent<Button>() is { } b)
        {
            return b;
        }

        foreach (var child in t.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void Collect(Transform t, List<Button> buttons)
    {
        // Nothing below an inactive object is active in the hierarchy, so the whole branch can be
        // dropped.
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (t.GameObject.GetComponent<Button>() is { } b)
        {
            buttons.Add(b);
        }

        // The search goes on below a button too, so buttons nested in another are collected as
        // well.
        foreach (var child in t.Children)
        {
            Collect(child, buttons);
        }
    }
}
