using FreeCell.Engine.Platform;
using FreeCell.Game.History;
using FreeCell.Game.Services;
using FreeCell.Game.Table;

namespace FreeCell.Game.Controllers;

public partial class MainController
{
    /// <summary>The win test: when all four foundations are complete, the win is counted once.</summary>
    public void CheckGameOver()
    {
        if (!SolverCheckGameOver())
        {
            return;
        }

        var record = Record;
        if (!record.isGameContinue)
        {
            return;
        }

        record.isGameContinue = false;
        record.GamesWon += 1;
        // The timer stops at the win (the frame step skips it once Finished is set by the win
        // screen); it shows the winning time as the best time records it.
        if (record.CompleteTime == 0 || _time < record.CompleteTime)
        {
            record.CompleteTime = WholeSeconds;
        }

        ShowTime(WholeSeconds);
        RecordEnd(GameResult.Won);

        if (record.MoveNumber == 0 || record.MoveNumber < DragController.MoveCount)
        {
            record.MoveNumber = DragController.MoveCount;
        }

        StartReviewRoutines();
        SoundController.Inst?.PlayWinEffect();
        InterstitialEvents.Send("GameEnd");
        AdController.Instance.ShowInterstitial(100, static () => { });
        AnalyticsController.Instance?.SendProgressionEvent(ProgressionStatus.Complete, "Game", "", "", AnalyticsValues.NoScore);
        AppEventsController.Instance?.SendLevelEndEvent(1, "", "Complete");
        MyCanvasController.WinScreen();
        var status = GameStatus.Inst;
        if (!record.hasRated && status is not null && status.PlayedGames >= 5)
        {
            status.PlayedGames = 0;
            MyCanvasController.OpenRateUsPopUp();
        }
    }

    /// <summary>True when all four foundations are complete.</summary>
    public bool SolverCheckGameOver()
    {
        for (var i = 0; i < Places.Length; i++)
        {
            if (!Places[i].Complete)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The hint button: flashes the card of one sensible move green twice.</summary>
    public void OnHintPressed()
    {
        if (ShowHint())
        {
            CountHint();
        }
    }

    /// <summary>The hint the player asked for and the one that comes by itself: true when a card flashed.</summary>
    private bool ShowHint()
    {
        var drag = MyDragController;
        drag.wrongMoveCount = 0;
        drag._notPlayedForSeconds = _time;
        if (drag.StopMove)
        {
            return false;
        }

        SoundController.Inst?.PlayClick();
        var card = FindHint(_lookPlacedCard);
        if (card is null)
        {
            _lookPlacedCard = true;
            return false;
        }

        card.ShineWithChilds(true, 2, 0);
        _lookPlacedCard = false;
        return true;
    }

    /// <summary>The hint search without the flash (foundation cards never included).</summary>
    public Card? HintCard() => FindHint(false);

    private Card? FindHint(bool include)
    {
        var anyEmptyColumn = false;
        for (var i = 0; i < Columns.Length; i++)
        {
            anyEmptyColumn |= Columns[i].Cards.Count == 0;
        }

        var anyEmptyCell = false;
        for (var i = 0; i < FreeCells.Length; i++)
        {
            anyEmptyCell |= !FreeCells[i].IsFull;
        }

        for (var k = 0; k < 52; k++)
        {
            if (FitsFoundation(_cards[k]))
            {
                return _cards[k];
            }
        }

        for (var k = 0; k < 52; k++)
        {
            var c = _cards[k];
            if ((c.AtPlace && !include) || !LiesOnTable(c) || !c.CanMove || !c.CanMoveWithFreecells)
            {
                continue;
            }

            if (FitsSomeColumn(c)
                || (anyEmptyColumn && !c.AtFreecell && !c.AtPlace && c.Column is not null && c.Column.Cards.Count > c.ParentId + 1))
            {
                return c;
            }
        }

        for (var k = 0; k < 52; k++)
        {
            var c = _cards[k];
            if ((c.AtPlace && !include) || !c.AtFreecell)
            {
                continue;
            }

            if (FitsFoundation(c) || FitsSomeColumn(c) || anyEmptyColumn)
            {
                return c;
            }
        }

        if (!anyEmptyCell)
        {
            return null;
        }

        for (var k = 0; k < 52; k++)
        {
            var c = _cards[k];
            // A move into a free cell never starts on a foundation, whether or not those cards are included.
            if (c.ChildrenCard is not null || !LiesOnTable(c) || !c.CanMove || !c.CanMoveWithFreecells
                || c.AtFreecell || c.AtPlace)
            {
                continue;
            }

            if (c.Column is not null && c.Column.Cards.Count > c.ParentId + 1)
            {
                return c;
            }
        }

        return null;
    }

    private bool FitsFoundation(Card c)
    {
        for (var i = 0; i < Places.Length; i++)
        {
            if (Places[i].canAdd(c))
            {
                return true;
            }
        }

        return false;
    }

    private bool FitsSomeColumn(Card c)
    {
        for (var i = 0; i < Columns.Length; i++)
        {
            var cards = Columns[i].Cards;
            if (cards.Count > 0 && Columns[i].CheckTwoCards(cards[^1], c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The card hangs under a default card parent: it is the base of its run or a single card.</summary>
    private static bool LiesOnTable(Card c) => c.Transform.Parent?.GameObject.Tag == Constants.Tags.DefaultCardParent;
}
