using System.Numerics;
using FreeCell.Game.Table;

namespace FreeCell.Game.Controllers;

public partial class MainController
{
    /// <summary>
    /// The undo button: puts the newest record's card back where it came from; counts as a move. A
    /// card still landing lands at once first, so quick presses each undo one move; refused while a
    /// menu, a pop-up, the pick-a-card choice or an ad covers the table.
    /// </summary>
    public void OnUndoPressed()
    {
        var drag = MyDragController;
        if (!LandCards())
        {
            return;
        }

        SoundController.Inst?.PlayClick();
        if (Moves.Count == 0)
        {
            return;
        }

        DragController.MoveCount += 1;
        drag.ShowMoveCount();
        _undosToReport++;

        var m = Moves.Pop();
        var c = m.Card!;

        // A card of the run may still fly back after a refused move (that flight leaves the table
        // unlocked): it lands first, or it would end apart from the run that is now moved.
        c.LandWithChilds();
        c.CanMove = true;
        c.CanMoveWithFreecells = true;
        c.Transform.SetParent(m.PreviousParent?.Transform);

        if (m.IsAtFreecell)
        {
            c.ChildrenCard = null;
            c.Freecell?.Remove(c);
        }
        else if (m.IsAtPlace && c.Place is { } place)
        {
            place.Complete = false;
            place.Remove(c);
            c.Place = null;
            c.AtPlace = false;
            c.ChildrenCard = null;
        }
        else
        {
            c.Column?.RemoveCard(c);
            c.Transform.SetParent(DefaultParent.Transform);
        }

        if (m.WasAtFreecell)
        {
            var cell = m.Freecell!;
            c.Freecell = cell;
            cell.Card = c;
            c.AtFreecell = true;
            cell.IsFull = true;
            drag.StopMove = true;
            var here = cell.Transform.Position;
            World.Tweens.Move(c.Transform, new Vector3(here.X, here.Y, -0.05f), Constants.MoveSeconds).OnComplete(() =>
            {
                drag.Unlock();
                SaveGame();
                c.SetSortingOrder(0);
            });
        }
        else if (m.WasAtPlace)
        {
            m.Place!.Add(c);
        }
        else
        {
            var p = m.PreviousColumn!;
            if (p.Cards.Count > 0)
            {
                c.DropForUndo(p.Cards[^1]);
            }
            else
            {
                p.AddCard(c, false);
            }
        }

        c.SetSortingOrder(m.SortingOrder);
        CheckCardsStatus();
        SaveGame();
    }
}
