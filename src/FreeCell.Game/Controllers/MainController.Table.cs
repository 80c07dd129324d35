using System.Numerics;
using FreeCell.Game.Services;
using FreeCell.Game.Table;

namespace FreeCell.Game.Controllers;

public partial class MainController
{
    /// <summary>Deals a new game: counts it, chooses the deal, makes the 52 cards and deals them out.</summary>
    private void DealNewGame(SaveController.PlayerSaveData record)
    {
        GameStatus.Inst!.PlayedGames += 1;
        record.GamesPlayed += 1;
        DragController.MoveCount = 0;
        _cards = new Card[52];
        _deckSequence = new int[52];
        ChooseDeckSequence(record);
        RecordDeal(record);
        SoundController.Inst?.PlayEnterGame();
        Moves = new Stack<Move>();

        for (var k = 0; k < 52; k++)
        {
            var card = World.Instantiate(CardTemplate, DefaultParent.Transform).GetComponent<Card>()!;
            _cards[k] = card;
            card.Order = k;
            card.Id = _deckSequence[k];
            MyThemeController.SetTheme(card, record.SelectedTheme);
        }

        var slot = 0;
        for (var c = 0; c < 8; c++)
        {
            var count = c < 4 ? 7 : 6;
            for (var i = 0; i < count; i++)
            {
                Columns[c].AddCard(_cards[slot++], true);
            }

            Columns[c].Cards[^1].CanMove = true;
            Columns[c].CheckCards();
        }

        SoundController.Inst?.PlayShuffle();
        World.Tweens.Move(Transform, Vector3.Zero, 0.5f).OnComplete(() =>
        {
            // The deal has landed: the uncovered cards become ready to pick up, and the stored deal says so.
            CheckCardsStatus();
            SaveGame();
        });

        // The new deal is stored at once: the app may close before the first card lands, and the
        // record must not then bring back the game this one replaced.
        SaveGame();
    }

    /// <summary>Recomputes which cards have room to move and which the player can pick up now.</summary>
    public void CheckCardsStatus()
    {
        var room = 0;
        for (var i = 0; i < FreeCells.Length; i++)
        {
            if (!FreeCells[i].IsFull)
            {
                room++;
            }
        }

        for (var i = 0; i < Columns.Length; i++)
        {
            if (Columns[i].Cards.Count == 0)
            {
                room++;
            }
        }

        for (var k = 0; k < _cards.Length; k++)
        {
            var card = _cards[k];
            if (!card.AtFreecell && !card.AtPlace)
            {
                card.CanMoveWithFreecells = card.ParentId <= room;
            }

            if (card.CanMove && card.CanMoveWithFreecells)
            {
                card.Collider.Enabled = true;
                if (!_moveableCards.Contains(card))
                {
                    _moveableCards.Add(card);
                }

                card.Shadow.Visible = false;
            }
            else
            {
                _moveableCards.Remove(card);
                card.Shadow.Visible = true;
                card.Collider.Enabled = false;
            }
        }
    }

    /// <summary>Puts every card back onto its pile's resting place and sorting order.</summary>
    public void AdjustCards()
    {
        for (var i = 0; i < Columns.Length; i++)
        {
            Columns[i].RepositionCards();
        }

        for (var i = 0; i < 4; i++)
        {
            FreeCells[i].GetCard();
            Places[i].GetCards();
        }
    }

    /// <summary>
    /// The reshuffle button: the table is reshuffled once a rewarded video has been watched to its
    /// end. A card still landing lands at once first; refused while a menu, a pop-up or the
    /// pick-a-card choice covers the table.
    /// </summary>
    public void ShuffleClicked()
    {
        if (!LandCards())
        {
            return;
        }

        MyDragController.CancelHeld();
        AdController.Instance.ShowRewarded(static () => _mainController?.ShuffleAfterVideo(), static () => { });
    }

    /// <summary>The reward of the reshuffle video: cards still in flight land first, then the table is reshuffled.</summary>
    private void ShuffleAfterVideo()
    {
        MyDragController.CancelHeld();
        FinishFlights();
        Shuffle();
    }

    /// <summary>
    /// Before a press that acts on the table (undo, a help): when only a card's landing locks the
    /// table, every card lands at once, so the press acts instead of being lost. True when the
    /// table is then free; false while a menu, a pop-up, the pick-a-card choice or an ad covers it.
    /// </summary>
    public bool LandCards()
    {
        if (MyDragController.StopMove && !MyCanvasController.CoversTable)
        {
            FinishFlights();
        }

        return !MyDragController.StopMove;
    }

    /// <summary>
    /// Finishes every card's flight and flash at once, as if all ended in this frame: every card
    /// comes to rest first, then the landings run (a landing that lines its column up sees the
    /// other cards at rest, not halfway).
    /// </summary>
    private void FinishFlights() => World.Tweens.Complete(static obj => obj.Tag == Constants.Tags.Card);

    /// <summary>Reshuffles every card not yet on a foundation into the columns.</summary>
    public void Shuffle()
    {
        Moves.Clear();
        foreach (var cell in FreeCells)
        {
            cell.Card = null;
            cell.IsFull = false;
        }

        // An empty column takes drops through its own collider; a column that gets a card switches it off again.
        foreach (var column in Columns)
        {
            column.Cards.Clear();
            column.Collider.Enabled = true;
        }

        var work = new List<int>(52);
        for (var k = 0; k < 52; k++)
        {
            var card = _cards[k];
            if (card.AtPlace)
            {
                continue;
            }

            work.Add(k);
            card.Freecell = null;
            card.AtFreecell = false;
            card.Column = null;
            card.ChildrenCard = null;
            card.ParentId = 0;
            card.Transform.SetParent(DefaultParent.Transform);
            card.Transform.Position = Vector3.Zero;
        }

        var n = work.Count;
        if (n >= 8)
        {
            for (var c = 0; c < 8; c++)
            {
                for (var i = 0; i < n / 8; i++)
                {
                    Columns[c].AddCard(_cards[Draw(work)], true);
                }
            }
        }

        var r = n - 8 * (n / 8);
        for (var c = 0; c < r; c++)
        {
            Columns[c].AddCard(_cards[Draw(work)], true);
            Columns[c].Cards[^1].CanMove = true;
        }

        foreach (var column in Columns)
        {
            column.CheckCards();
        }

        CheckCardsStatus();
        SaveGame();
    }

    /// <summary>Takes a random entry out of the work list; the draw never picks the last of several entries.</summary>
    private int Draw(List<int> work)
    {
        var i = World.Random.Range(0, work.Count - 1);
        var slot = work[i];
        work.RemoveAt(i);
        return slot;
    }
}
