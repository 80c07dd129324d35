using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;

namespace FreeCell.Game.Utilities;

/// <summary>
/// Plays the current game out by itself, greedily: it keeps uncovering the lowest card still in
/// play and sending cards home, then follows the hint search until that finds nothing. It moves
/// cards through the same operations as the player's taps, and each of its moves leaves an undo
/// record as a tap does, so undo walks back through them. A finished game writes its deal
/// sequence to the log as one line of comma-separated card ids.
/// </summary>
public sealed class Solver : Component
{
    /// <summary>Passes of the first phase, and moves of the second, before the solver gives up.</summary>
    public const int MaxPasses = 1001;

    private Card[] _cards = [];
    private MainController _mainController = null!;
    private string _deck = string.Empty;

    /// <summary>The solve control: plays the game out unless the table is busy or the game is over.</summary>
    public void SolveCilcked()
    {
        var main = MainController._mainController;
        if (main is null || main.MyDragController.StopMove || main.MyDragController.IsHeld || MainController.Finished)
        {
            return;
        }

        // A card still flying back from a refused drop lands first, so every card is where its pile says.
        foreach (var card in main.Cards)
        {
            World.Tweens.Complete(card.GameObject);
        }

        Solve();
    }

    /// <summary>Plays the game out as far as the greedy method gets; returns true.</summary>
    public bool Solve()
    {
        Bind();
        var target = FindSmallestCard();
        _mainController.CheckCardsStatus();
        var stuck = false;
        var passes = 0;
        while (!target.AtPlace && !stuck)
        {
            if (!target.CanMove)
            {
                stuck = !Uncover(target);
            }

            _mainController.CheckCardsForPlaces();
            _mainController.CheckCardsStatus();
            target = FindSmallestCard();
            passes += 1;
            if (passes == MaxPasses)
            {
                break;
            }
        }

        // The hint search can send a card back and forth between two columns: bounded like the first phase.
        for (var moves = 0; moves < MaxPasses && _mainController.HintCard() is { } c; moves++)
        {
            // A card still flying from the previous move lands first, or it would end where that move sent it.
            c.LandWithChilds();
            if (!_mainController.DoRecordedMove(c))
            {
                break;
            }

            _mainController.CheckCardsStatus();
        }

        if (_mainController.SolverCheckGameOver())
        {
            World.Log.Info(_deck);
        }

        return true;
    }

    /// <summary>
    /// Moves the cards that lie on <paramref name="target"/> away, the run at the uncovered end of its
    /// column first; false when one of them cannot move.
    /// </summary>
    private bool Uncover(Card target)
    {
        for (var bottom = GetBottomCard(target); !ReferenceEquals(bottom, target); bottom = GetBottomCard(target))
        {
            bottom.LandWithChilds();
            var ok = _mainController.DoRecordedMove(bottom);
            _mainController.CheckCardsStatus();
            World.Tweens.Complete(bottom.GameObject);
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Takes the current game's controller, cards and deal sequence.</summary>
    internal void Bind()
    {
        _mainController = MainController._mainController!;
        _cards = _mainController.Cards;
        _deck = string.Join(",", _mainController.Deck);
    }

    /// <summary>The lowest card still in play by <see cref="CompareTwoCards"/>; a foundation card only when all are home.</summary>
    public Card FindSmallestCard()
    {
        var best = _cards[0];
        for (var k = 1; k < 52; k++)
        {
            if (best.AtPlace)
            {
                best = _cards[k];
            }

            if (CompareTwoCards(best, _cards[k]) && !_cards[k].AtPlace)
            {
                best = _cards[k];
            }
        }

        return best;
    }

    /// <summary>
    /// The card that closes the pile of <paramref name="ace"/>: the card itself in a free cell, alone
    /// in its column or on a foundation, else the base of the run at the uncovered end of its column.
    /// </summary>
    public static Card GetBottomCard(Card ace)
    {
        if (ace.AtFreecell || ace.Column is not { } column || column.Cards.Count == 1)
        {
            return ace;
        }

        var cards = column.Cards;
        var last = cards[^1];
        return cards[cards.Count - 1 - last.ParentId];
    }

    /// <summary>True when <paramref name="first"/> ranks above <paramref name="second"/>; an ace is below a two only.</summary>
    public static bool CompareTwoCards(Card first, Card second) => CompareRanks(first.Text.Text, second.Text.Text);

    /// <summary>The relation of <see cref="CompareTwoCards"/> on the rank texts "A", "2" to "10", "J", "Q", "K".</summary>
    public static bool CompareRanks(string first, string second)
    {
        if ((first == "K" && second != "K")
            || (first == "Q" && second is not ("K" or "Q"))
            || (first == "J" && second is not ("K" or "Q" or "J"))
            || (first == "2" && second == "A"))
        {
            return true;
        }

        if (first is "K" or "Q" or "J" or "A" || second is "K" or "Q" or "J" or "A")
        {
            return false;
        }

        return int.Parse(first, System.Globalization.CultureInfo.InvariantCulture)
            > int.Parse(second, System.Globalization.CultureInfo.InvariantCulture);
    }
}
