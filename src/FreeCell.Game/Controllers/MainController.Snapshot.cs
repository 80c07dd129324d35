using System.Numerics;
using FreeCell.Game.History;
using FreeCell.Game.Persistence;
using FreeCell.Game.Table;

namespace FreeCell.Game.Controllers;

public partial class MainController
{
    private const float FreecellCardZ = -0.1f;
    private const float PlaceCardZStep = -0.01f;
    private const float ColumnCardZ = -0.05f;

    private bool _abandoned;

    /// <summary>
    /// Stores a new snapshot of the table in the player record, replacing the previous one; nothing
    /// once the game is given up for a new deal. The held card is stored where it was picked up.
    /// </summary>
    public void SaveGame()
    {
        if (_abandoned)
        {
            return;
        }

        // The record a held card's pick-up pushed is a move not made yet: it is not stored.
        var pending = MyDragController.IsHeld && Moves.TryPeek(out var top) && !top.IsMade ? Moves.Pop() : null;
        Record.CurrentGameData = new GameData(_cards, _time, Columns, FreeCells, Places, Moves);
        if (pending is not null)
        {
            Moves.Push(pending);
        }
    }

    /// <summary>
    /// Gives the game up for a new deal: the record no longer resumes it, and a card that lands
    /// before the scene reloads (a snapshot marks the game to resume) does not store it again.
    /// </summary>
    public void AbandonGame()
    {
        if (Record.isGameContinue && !_abandoned)
        {
            RecordEnd(GameResult.Abandoned);
        }

        _abandoned = true;
        Record.isGameContinue = false;
    }

    /// <summary>
    /// Rebuilds the stored game before anything is dealt: cards, piles, undo stack, move counter and
    /// timer. False when there is none to restore (the save file drops a stored table that is not a
    /// valid one when it is read); the caller then deals a new game.
    /// </summary>
    public bool LoadGame()
    {
        var record = Record;
        if (!record.isGameContinue || record.CurrentGameData is not { } g)
        {
            if (record.isGameContinue)
            {
                // The app closed before the first card of the last deal landed.
                World.Log.Info("The saved game holds no table yet; dealing a new game.");
            }

            record.isGameContinue = true;
            return false;
        }

        SoundController.Sound = record.Sound;
        ShowStoredSettings(record);

        DragController.MoveCount = g.Move;
        MyDragController.ShowMoveCount();
        _time = g.Time;
        MyDragController._notPlayedForSeconds = g.Time;

        CreateStoredCards(g, record.SelectedTheme);
        RestoreCardState(g);
        RestorePiles(g);
        RestoreMoves(g);
        for (var k = 0; k < _cards.Length; k++)
        {
            var parent = g.CardParentCard[k];
            _cards[k].Transform.SetParent(parent < 0 ? DefaultParent.Transform : _cards[parent].Transform);
        }

        CheckCardsStatus();
        SoundController.Inst?.PlayShuffle();
        return true;
    }

    private void CreateStoredCards(GameData g, int theme)
    {
        _cards = new Card[52];
        _deckSequence = new int[52];
        for (var k = 0; k < 52; k++)
        {
            var card = World.Instantiate(CardTemplate).GetComponent<Card>()!;
            _cards[k] = card;
            card.Id = g.CardId[k];
            _deckSequence[k] = g.CardId[k];
            card.Order = k;
            MyThemeController.SetTheme(card, theme);
        }
    }

    private void RestoreCardState(GameData g)
    {
        var depth = Vertical.OffsetZ;
        for (var k = 0; k < 52; k++)
        {
            var c = _cards[k];
            var t = c.Transform;
            c.Freecell = g.Freecell[k] >= 0 ? FreeCells[g.Freecell[k]] : null;
            if (c.Freecell is { } cell)
            {
                var at = cell.Transform.Position;
                t.Position = new Vector3(at.X, at.Y, FreecellCardZ);
            }

            c.Place = g.CardPlace[k] >= 0 ? Places[g.CardPlace[k]] : null;
            if (c.Place is { } place)
            {
                var at = place.Transform.Position;
                t.Position = new Vector3(at.X, at.Y, PlaceCardZStep * g.CardSortingOrder[k]);
            }

            c.Column = g.CardColumn[k] >= 0 ? Columns[g.CardColumn[k]] : null;
            if (c.Column is { } column)
            {
                var at = column.Transform.Position;
                var p = g.CardOrderInColumn[k];
                t.Position = new Vector3(at.X, at.Y - column.OffsetY * p, ColumnCardZ - depth * p);
            }

            c.CanMove = g.CardCanMove[k];
            c.CanMoveWithFreecells = g.CardCanMoveWithFreecells[k];
            c.AtFreecell = g.CardAtFreecell[k];
            c.AtPlace = g.CardAtPlace[k];
            c.ParentId = g.CardParentId[k];
            c.SetSortingOrder(g.CardSortingOrder[k]);
            c.ChildrenCard = g.CardChildrenCard[k] >= 0 ? _cards[g.CardChildrenCard[k]] : null;
        }
    }

    // A pile's own collider is on only while it is empty; a non-empty foundation is switched off as
    // a card landing on it in play does, so drops go to its top card.
    private void RestorePiles(GameData g)
    {
        var slots = new List<int>(52);
        for (var i = 0; i < Columns.Length; i++)
        {
            var column = Columns[i];
            AppendStored(g.ColumnsCards[i], slots, column.Cards);
            if (column.Cards.Count > 0)
            {
                column.Collider.Enabled = false;
            }
        }

        for (var i = 0; i < FreeCells.Length; i++)
        {
            FreeCells[i].IsFull = g.FreecellIsFull[i];
            if (g.FreecellCard[i] != -1)
            {
                FreeCells[i].Card = _cards[g.FreecellCard[i]];
            }
        }

        for (var i = 0; i < Places.Length; i++)
        {
            var place = Places[i];
            place.Complete = g.PlaceComplete[i];
            AppendStored(g.PlaceCards[i], slots, place.Cards);
            if (place.Cards.Count > 0)
            {
                place.Collider.Enabled = false;
            }
        }
    }

    private void AppendStored(string text, List<int> slots, List<Card> pile)
    {
        PileText.TryParse(text, _cards.Length, slots, out _);
        for (var i = 0; i < slots.Count; i++)
        {
            pile.Add(_cards[slots[i]]);
        }
    }

    // Pushed oldest first, so the newest record ends on top.
    private void RestoreMoves(GameData g)
    {
        var n = g.MoveCard.Length;
        Moves = new Stack<Move>(n);
        for (var i = 0; i < n; i++)
        {
            Moves.Push(new Move
            {
                PreviousColumn = g.MovePrevCol[i] >= 0 ? Columns[g.MovePrevCol[i]] : null,
                PresentColumn = g.MovePresentCol[i] >= 0 ? Columns[g.MovePresentCol[i]] : null,
                Card = _cards[g.MoveCard[i]],
                IsAtFreecell = g.MoveIsAtFreecell[i],
                WasAtFreecell = g.MoveWasAtFreecell[i],
                IsAtPlace = g.MoveIsAtPlace[i],
                WasAtPlace = g.MoveWasAtPlace[i],
                Freecell = g.MoveFreecell[i] >= 0 ? FreeCells[g.MoveFreecell[i]] : null,
                Place = g.MovePlace[i] >= 0 ? Places[g.MovePlace[i]] : null,
                PreviousParent = g.MovePrevParent[i] < 0 ? DefaultParent : _cards[g.MovePrevParent[i]].GameObject,
                SortingOrder = g.MoveSortingOrder[i],
            });
        }
    }
}
