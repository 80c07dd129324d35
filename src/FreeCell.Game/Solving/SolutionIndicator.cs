using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Localization;
using FreeCell.Game.Persistence;
using FreeCell.Solver;

namespace FreeCell.Game.Solving;

/// <summary>
/// Says on the top bar of both canvases whether the game on the table can still be won. After
/// every move it hands a copy of the table to the solver's worker thread; the answer usually
/// comes within a frame or two, and "thinking" shows only when it takes longer, so the label does
/// not flicker at every move. An answer for a table that has changed since is dropped. The key for
/// the next card of the solution flashes that card, as a hint does.
/// </summary>
public sealed class SolutionIndicator : Component
{
    /// <summary>The longest the worker searches one table.</summary>
    public static readonly TimeSpan TimeBudget = TimeSpan.FromSeconds(3);

    /// <summary>Real seconds without an answer before the label says the solver is thinking.</summary>
    public const float ThinkingDelay = 0.25f;

    /// <summary>How often a window at rest looks for the worker's answer while it is awaited, in seconds.</summary>
    public const float AnswerPoll = 1f / 30f;

    /// <summary>The most positions the worker enters for one table.</summary>
    public const long NodeBudget = 4_000_000;

    /// <summary>The indicator of the portrait and of the landscape top bar: its box and its text.</summary>
    public RectTransform PortraitBox = null!, LandscapeBox = null!;

    /// <inheritdoc cref="PortraitBox"/>
    public UiText PortraitText = null!, LandscapeText = null!;

    // One worker thread serves the whole run: a new game's first table simply replaces the last one's.
    private static readonly Lazy<SolutionWorker> SharedWorker = new(() => new SolutionWorker(TimeBudget, NodeBudget));

    // Generations count across games, so an answer for an earlier game's table never matches.
    private static int s_generation;

    private SolutionWorker? _worker;
    private ulong _table;
    private int _generation;
    private SolveResult? _solution;
    private string _shown = "-";
    private double _askedAt = double.NaN;
    private bool _awaited;

    /// <summary>A solution for the table as it stands, once the worker found one.</summary>
    public SolveResult? Solution => _solution;

    /// <summary>The worker thread's side of the hand-over, for tests.</summary>
    internal SolutionWorker? Worker => _worker;

    /// <summary>The key of the text shown ("" when hidden).</summary>
    public string ShownKey => _shown;

    /// <inheritdoc />
    protected override void Start() => _worker = SharedWorker.Value;

    /// <inheritdoc />
    protected override void Update()
    {
        var main = MainController._mainController;
        if (main is null || _worker is null)
        {
            return;
        }

        if (!GameSettings.Current.ShowWinnable)
        {
            _table = 0;
            _solution = null;
            _awaited = false;
            Show("");
            return;
        }

        // A held card has not left its pile yet; the table is read again once it lands somewhere.
        if (!main.MyDragController.IsHeld)
        {
            var table = Fingerprint(main);
            if (table != _table)
            {
                _table = table;
                _generation = Interlocked.Increment(ref s_generation);
                _solution = null;
                Ask(main);
            }
        }

        if (_worker.Take() is { } answer && answer.Generation == _generation)
        {
            _awaited = false;
            _askedAt = double.NaN;
            _solution = answer.Result.Outcome == SolveOutcome.Solved ? answer.Result : null;
            Show(answer.Result.Outcome switch
            {
                SolveOutcome.Solved => "SolverWinnable",
                SolveOutcome.Impossible => "SolverNoWin",
                _ => "",
            });
        }
        else if (World.Time.RealtimeSinceStartup - _askedAt >= ThinkingDelay)
        {
            _askedAt = double.NaN;
            Show("SolverThinking");
        }

        if (_awaited)
        {
            World.Time.WakeWithin(AnswerPoll);
        }
    }

    /// <summary>Shift+H: flashes the card of the solution's next move, when the table is free and a solution is known.</summary>
    public void OnSolutionHintPressed()
    {
        var main = MainController._mainController;
        if (main is null || main.MyDragController.StopMove || main.MyDragController.IsHeld
            || _solution is not { Moves.Count: > 0 } solution)
        {
            return;
        }

        var id = solution.Moves[0].Card + 1;
        foreach (var card in main.Cards)
        {
            if (card.Id == id)
            {
                SoundController.Inst?.PlayClick();
                card.ShineWithChilds(true, 2, 0);
                main.CountHint();
                return;
            }
        }
    }

    private void Ask(MainController main)
    {
        _askedAt = double.NaN;
        _awaited = false;
        if (main.SolverCheckGameOver())
        {
            Show("");
            return;
        }

        Position position;
        try
        {
            position = TablePosition.Of(main);
        }
        catch (ArgumentException e)
        {
            World.Log.Warning($"The table cannot be handed to the solver: {e.Message}");
            Show("");
            return;
        }

        _worker!.Submit(position, _generation);
        _askedAt = World.Time.RealtimeSinceStartup;
        _awaited = true;
    }

    private void Show(string key)
    {
        if (key == _shown)
        {
            return;
        }

        _shown = key;
        var text = key.Length == 0 ? "" : LocalizationManager.GetLocalizedText(key, TextType.NORMAL);
        PortraitText.Text = text;
        LandscapeText.Text = text;
        PortraitBox.GameObject.SetActive(key.Length > 0);
        LandscapeBox.GameObject.SetActive(key.Length > 0);
    }

    /// <summary>A number that changes whenever a card changes pile or place in its pile; never 0.</summary>
    private static ulong Fingerprint(MainController main)
    {
        var hash = 14695981039346656037UL;
        for (var c = 0; c < main.Columns.Length; c++)
        {
            var cards = main.Columns[c].Cards;
            for (var i = 0; i < cards.Count; i++)
            {
                hash = (hash ^ (ulong)cards[i].Id) * 1099511628211UL;
            }

            hash = (hash ^ 0xFF) * 1099511628211UL;
        }

        for (var i = 0; i < main.FreeCells.Length; i++)
        {
            var card = main.FreeCells[i].Card;
            hash = (hash ^ (ulong)(main.FreeCells[i].IsFull && card is not null ? card.Id : 0)) * 1099511628211UL;
        }

        return hash | 1;
    }
}
