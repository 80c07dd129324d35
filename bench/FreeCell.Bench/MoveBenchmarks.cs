using BenchmarkDotNet.Attributes;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;

namespace FreeCell.Bench;

/// <summary>
/// Moves that change the table, each measured once per iteration while the table is put back
/// before the next: a tap's destination choice and move, and a whole cascade of automatic moves.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class MoveBenchmarks
{
    private BenchGame _game = null!;
    private Card _tapped = null!;
    private Columns _home = null!;

    [GlobalSetup(Target = nameof(DoMove))]
    public void SetupTap()
    {
        _game = new BenchGame();
        _home = _game.Main.Columns[0];
        _tapped = _home.Cards[^1];
    }

    // The tapped card has gone to a free cell (after walking every column for a place): bring it back.
    [IterationSetup(Target = nameof(DoMove))]
    public void PutTheTappedCardBack()
    {
        if (_tapped.AtFreecell)
        {
            _home.AddCard(_tapped, false);
        }

        Settle();
        if (!_tapped.CanMove || !ReferenceEquals(_tapped.Column, _home))
        {
            throw new InvalidOperationException("the tapped card is not back");
        }
    }

    [Benchmark]
    public bool DoMove() => _game.Main.DoMove(_tapped);

    [GlobalSetup(Target = nameof(AutomaticMovesCascade))]
    public void SetupCascade()
    {
        _game = new BenchGame();
        LastSuitInOneColumn(_game.Main);
    }

    // The thirteen spades that went up come back down, newest first, by undo.
    [IterationSetup(Target = nameof(AutomaticMovesCascade))]
    public void UndoTheCascade()
    {
        Settle();
        var main = _game.Main;
        while (main.Moves.Count > 0)
        {
            main.OnUndoPressed();
            Settle();
        }

        main.CheckCardsStatus();
        if (main.Columns[0].Cards.Count != 13)
        {
            throw new InvalidOperationException("the spades are not back in their column");
        }
    }

    /// <summary>Ace to king of spades, each uncovered by the one before, go up pass after pass: 13 passes.</summary>
    [Benchmark]
    public void AutomaticMovesCascade() => _game.Main.CheckCardsForPlaces();

    private void Settle() => _game.Host.StepSeconds(0.5f, 0.1f);

    // Clubs, diamonds and hearts complete on the foundations; the spades from king down to ace in
    // column 0 (none linked: one colour); laid out through the piles' own operations.
    private void LastSuitInOneColumn(MainController main)
    {
        foreach (var column in main.Columns)
        {
            column.Cards.Clear();
            column.Collider.Enabled = true;
        }

        foreach (var card in main.Cards)
        {
            card.Column = null;
            card.ChildrenCard = null;
            card.ParentId = 0;
            card.CanMove = card.CanMoveWithFreecells = true;
            card.Transform.SetParent(main.DefaultParent.Transform);
        }

        var byId = main.Cards.OrderBy(c => c.Id).ToArray();
        for (var suit = 0; suit < 3; suit++)
        {
            for (var rank = 0; rank < 13; rank++)
            {
                main.Places[suit].Add(byId[13 * suit + rank]);
            }
        }

        for (var rank = 12; rank >= 0; rank--)
        {
            main.Columns[0].AddCard(byId[39 + rank], true);
        }

        main.Columns[0].Cards[^1].CanMove = true;
        main.Columns[0].CheckCards();
        Settle();
        main.CheckCardsStatus();
        main.Moves.Clear();
    }
}
