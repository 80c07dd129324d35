using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Physics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Game.Table;

namespace FreeCell.Game.Controllers;

/// <summary>
/// Play by keys at the table. Number keys 1-8 tap a column's uncovered card (with Shift they pick up
/// the column's longest run that can move); Q W E R tap the card in a free cell. Arrow keys move a
/// focus frame over the piles (Shift with Up or Down frames more or fewer cards of a column's run);
/// Enter or Space picks up what the frame holds and puts it down on the pile the frame moved to. A card held by keys goes down on the next number or letter key too.
/// Every move goes through the drag controller, so taps and drops follow the rules of the pointer.
/// The frame shows only once a focus key was used, and hides again at the next press of the mouse.
/// </summary>
public sealed class TableKeys : Component
{
    private const float FrameMargin = 0.07f;
    private static readonly Vector3 HoverLift = new(0.08f, -0.07f, 0);
    private static readonly (PileKind Kind, int Count)[] Piles = [(PileKind.Column, 8), (PileKind.Cell, 4), (PileKind.Place, 4)];

    /// <summary>The focus frame over the table.</summary>
    public SpriteRenderer Frame = null!;

    private PileKind _kind = PileKind.Column;
    private int _index;
    private bool _shown;
    private int _runLength = int.MaxValue;

    private enum PileKind
    {
        Column,
        Cell,
        Place,
    }

    /// <summary>Acts on this frame's table keys (the key controller calls this when the table is not covered).</summary>
    public void OnKeys(MainController main, InputState input)
    {
        for (var i = 0; i < 8; i++)
        {
            if (input.WasPressed(InputAction.Column1 + i))
            {
                OnPileKey(main, PileKind.Column, i, input.Shift);
            }
        }

        for (var i = 0; i < 4; i++)
        {
            if (input.WasPressed(InputAction.Cell1 + i))
            {
                OnPileKey(main, PileKind.Cell, i, shift: false);
            }
        }

        if (ArrowOf(input) is { } arrow)
        {
            // The first arrow only shows the frame where it was; Shift with Up or Down makes the
            // framed part of a column's run longer or shorter.
            if (_shown && input.Shift && arrow.X == 0 && _kind == PileKind.Column && !main.MyDragController.IsHeldByKeys)
            {
                _runLength = Math.Max(1, RunLength(main.Columns[_index]) + (int)arrow.Y);
            }
            else if (_shown)
            {
                MoveFocus(main, arrow);
                _runLength = int.MaxValue;
            }

            _shown = true;
        }

        if (input.WasPressed(InputAction.Confirm))
        {
            OnConfirm(main);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var main = MainController._mainController;
        if (main is null)
        {
            return;
        }

        if (World.Input.PressBegan)
        {
            _shown = false;
        }

        var drag = main.MyDragController;
        if (drag.IsHeldByKeys)
        {
            drag.HoverByKey(Spot(main, drag.HeldCard) + HoverLift);
        }

        Frame.Visible = _shown && !main.MyCanvasController.CoversTable;
        if (Frame.Visible)
        {
            var (min, max) = FrameBounds(main, drag);
            Frame.Transform.Position = new Vector3((min + max) / 2, 0);
            Frame.Size = max - min + new Vector2(2 * FrameMargin);
        }
    }

    private static Vector2? ArrowOf(InputState input) =>
        input.WasPressed(InputAction.Left) ? new Vector2(-1, 0)
        : input.WasPressed(InputAction.Right) ? new Vector2(1, 0)
        : input.WasPressed(InputAction.Up) ? new Vector2(0, 1)
        : input.WasPressed(InputAction.Down) ? new Vector2(0, -1)
        : null;

    private void OnPileKey(MainController main, PileKind kind, int index, bool shift)
    {
        var drag = main.MyDragController;
        if (drag.IsHeldByKeys)
        {
            drag.DropByKey(Target(main, kind, index));
            return;
        }

        var card = kind == PileKind.Column ? main.Columns[index].Cards.LastOrDefault() : main.FreeCells[index].Card;
        if (card is null)
        {
            return;
        }

        if (!shift)
        {
            drag.TapByKey(card);
        }
        else if (LongestRun(main.Columns[index]) is { } run && drag.PickUpByKey(run))
        {
            (_kind, _index, _shown) = (kind, index, true);
        }
    }

    private void OnConfirm(MainController main)
    {
        var drag = main.MyDragController;
        if (!_shown)
        {
            _shown = true;
            return;
        }

        if (drag.IsHeldByKeys)
        {
            drag.DropByKey(Target(main, _kind, _index));
            return;
        }

        var card = _kind switch
        {
            PileKind.Column => Selected(main.Columns[_index]),
            PileKind.Cell => main.FreeCells[_index].Card,
            _ => main.Places[_index].Cards.LastOrDefault(),
        };
        _runLength = int.MaxValue;
        if (card is not null)
        {
            drag.PickUpByKey(card);
        }
    }

    /// <summary>Moves the focus to the nearest pile in the arrow's direction, as the piles stand on the table now.</summary>
    private void MoveFocus(MainController main, Vector2 dir)
    {
        var from = Anchor(main, _kind, _index);
        var best = float.MaxValue;
        foreach (var (kind, count) in Piles)
        {
            for (var i = 0; i < count; i++)
            {
                var d = Anchor(main, kind, i) - from;
                var along = Vector2.Dot(d, dir);
                if (along <= 0.01f)
                {
                    continue;
                }

                // Straight ahead counts more than off to the side.
                var score = along + 2 * MathF.Abs(d.X * dir.Y - d.Y * dir.X);
                if (score < best)
                {
                    (best, _kind, _index) = (score, kind, i);
                }
            }
        }
    }

    /// <summary>Where a pile stands: a column's top, a free cell's or a foundation's place.</summary>
    private static Vector2 Anchor(MainController main, PileKind kind, int index)
    {
        var t = kind switch
        {
            PileKind.Column => main.Columns[index].Transform,
            PileKind.Cell => main.FreeCells[index].Transform,
            _ => main.Places[index].Transform,
        };
        var p = t.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>What a card put down on a pile is dropped on: the pile's top card, or the pile itself.</summary>
    private static BoxCollider2D Target(MainController main, PileKind kind, int index)
    {
        switch (kind)
        {
            case PileKind.Column:
                var column = main.Columns[index];
                return column.Cards.Count > 0 ? column.Cards[^1].Collider : column.Collider;
            case PileKind.Cell:
                return main.FreeCells[index].GameObject.GetComponent<BoxCollider2D>()!;
            default:
                var place = main.Places[index];
                return place.Cards.Count > 0 ? place.Cards[^1].Collider : place.Collider;
        }
    }

    /// <summary>The framed part of the column's movable run: its last cards, as many as chosen (all by default).</summary>
    private Card? Selected(Table.Columns column)
    {
        var n = RunLength(column);
        return n == 0 ? null : column.Cards[^n];
    }

    /// <summary>How many cards are framed in the column: the chosen number, at most the movable run.</summary>
    private int RunLength(Table.Columns column)
    {
        var top = LongestRun(column);
        return top is null ? 0 : Math.Min(_runLength, column.Cards.Count - column.Cards.IndexOf(top));
    }

    /// <summary>The topmost card of the column's movable run (the uncovered card at least), or null for an empty column.</summary>
    private static Card? LongestRun(Table.Columns column)
    {
        Card? run = null;
        for (var i = column.Cards.Count - 1; i >= 0; i--)
        {
            var c = column.Cards[i];
            if (run is not null && !ReferenceEquals(c.ChildrenCard, run))
            {
                break;
            }

            if (!c.CanMove || !c.CanMoveWithFreecells)
            {
                break;
            }

            run = c;
        }

        return run ?? (column.Cards.Count > 0 ? column.Cards[^1] : null);
    }

    /// <summary>Where a card would come to lie on the focused pile: under the column's last card that is not held, or on the pile.</summary>
    private Vector3 Spot(MainController main, Card? held)
    {
        if (_kind != PileKind.Column)
        {
            var p = _kind == PileKind.Cell ? main.FreeCells[_index].Transform.Position : main.Places[_index].Transform.Position;
            return p with { Z = 0 };
        }

        var column = main.Columns[_index];
        var last = LastNotHeld(column, held);
        return last is null ? column.Transform.Position with { Z = 0 }
            : last.Transform.Position with { Y = last.Transform.Position.Y - column.OffsetY, Z = 0 };
    }

    /// <summary>The frame's corners: round the run Enter would pick up, or round the spot a held card would land on.</summary>
    private (Vector2 Min, Vector2 Max) FrameBounds(MainController main, DragController drag)
    {
        var half = Constants.CardSize / 2;
        if (_kind == PileKind.Column)
        {
            var column = main.Columns[_index];
            var top = drag.IsHeldByKeys ? LastNotHeld(column, drag.HeldCard) : Selected(column);
            if (top is not null)
            {
                var a = top.Transform.Position;
                var b = drag.IsHeldByKeys ? a : column.Cards[^1].Transform.Position;
                return (new Vector2(a.X, b.Y) - half, new Vector2(a.X, a.Y) + half);
            }
        }

        var at = Anchor(main, _kind, _index);
        return (at - half, at + half);
    }

    private static Card? LastNotHeld(Table.Columns column, Card? held)
    {
        for (var i = column.Cards.Count - 1; i >= 0; i--)
        {
            var c = column.Cards[i];
            if (held is null || !IsInRun(held, c))
            {
                return c;
            }
        }

        return null;
    }

    private static bool IsInRun(Card baseCard, Card card)
    {
        for (var c = baseCard; c is not null; c = c.ChildrenCard)
        {
            if (ReferenceEquals(c, card))
            {
                return true;
            }
        }

        return false;
    }
}
