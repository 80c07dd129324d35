using System.Collections;
using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Physics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Timing;
using FreeCell.Engine.Ui;
using FreeCell.Game.Table;

namespace FreeCell.Game.Controllers;

/// <summary>
/// Turns the first touch into moves: a press on a card that may be picked up raises it (with its
/// run) and it follows the pointer; a release within 0.2 s is a tap, a later one a drop on what
/// the card overlaps. Also keeps the table lock, the move counter and the hint counters.
/// </summary>
public sealed class DragController : Component
{
    private const int HeldOrder = 170;
    private static readonly WaitForSeconds OneSecond = new(1.0f);

    /// <summary>The table lock: while set, no card is picked up and undo, hints and the menu are refused.</summary>
    public bool StopMove;

    /// <summary>The move counter on the portrait and on the landscape screen.</summary>
    public UiText MoveCountText = null!, MoveCountTextHorizontal = null!;

    /// <summary>The move counter of the game; survives the reload of the game scene.</summary>
    public static int MoveCount;

    /// <summary>Failed touches since the last hint.</summary>
    public int wrongMoveCount;

    /// <summary>The last touch (or the automatic moves after it) moved a card.</summary>
    public bool HadMove;

    /// <summary>An overlay of the current menu canvas, shown while a card is held.</summary>
    public SceneObject? TouchBlocker;

    /// <summary>Game time of the last successful move or hint.</summary>
    public float _notPlayedForSeconds;

    /// <summary>Whole seconds since the last move, while the last-move timer runs.</summary>
    public float LastMoveTimer;

    private float _startPosX, _startPosY;
    private Vector3 _returnPoint;
    private Freecell? _returnFreecell;
    private Table.Columns? _returnColumn;
    private CardPlace? _returnPlace;
    private int _returnSortingOrder;
    private Camera? _camera;
    private bool _playMoveSound = true;
    private RaycastHit2D _hit;
    private bool _isHeld;
    private bool _byKeys;
    private double _time;
    private bool _cardPlayedFromPlace;
    private Routine? _lastMoveLoop;
    private Move? _pickUpRecord;
    private readonly List<BoxCollider2D> _overlaps = new(16);

    /// <summary>A card is held.</summary>
    public bool IsHeld => _isHeld;

    /// <summary>A card is held by the keyboard and waits for a destination key.</summary>
    public bool IsHeldByKeys => _isHeld && _byKeys;

    /// <summary>The held card, or null.</summary>
    public Card? HeldCard => _isHeld ? _hit.Collider?.GameObject.GetComponent<Card>() : null;

    /// <inheritdoc />
    protected override void Update()
    {
        var input = World.Input;
        if (input.TouchCount == 0)
        {
            if (_isHeld && !_byKeys)
            {
                OnMoveEnd();
            }

            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            // A press anywhere ends a hold by keys first: that card goes back.
            if (_byKeys)
            {
                CancelHeld();
            }

            // A press on a button, the menu or a pop-up is the UI's alone: the table never sees it.
            if (!World.Ui.OwnsTouch)
            {
                OnMoveStart(ToTable(touch.Position));
            }
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            TouchBlocker?.SetActive(false);
            if (_isHeld && !_byKeys)
            {
                OnMoveEnd();
            }
        }
        else if (touch.Phase == TouchPhase.Cancelled && !_byKeys)
        {
            // A touch taken away (the window lost focus mid-drag) is no release: the card goes home.
            TouchBlocker?.SetActive(false);
            CancelHeld();
        }

        if (_isHeld && !_byKeys)
        {
            OnMove(ToTable(touch.Position));
        }
    }

    /// <summary>
    /// A card has landed: the table unlocks, unless the menu, the win screen or a pop-up covers it
    /// (the last card of a win lands under the win screen, the deal under the privacy pop-up).
    /// </summary>
    public void Unlock() => StopMove = MainController._mainController?.MyCanvasController.CoversTable ?? false;

    /// <summary>Uses <paramref name="cam"/> to turn touches into table positions.</summary>
    public void ChangeCam(Camera cam) => _camera = cam;

    /// <summary>Starts counting whole seconds since the last move.</summary>
    public void StartLastMoveTimer() => _lastMoveLoop = StartRoutine(LastMoveLoop());

    /// <summary>Stops the last-move timer and sets it to 0.</summary>
    public void StopLastMoveTimer()
    {
        LastMoveTimer = 0;
        StopRoutine(_lastMoveLoop);
        _lastMoveLoop = null;
    }

    /// <summary>Picks up the card under the touch, if it may be picked up.</summary>
    public void OnMoveStart(Vector3 pos)
    {
        var main = MainController._mainController!;
        main.AdjustCards();
        var hit = World.Physics.Raycast(new Vector2(pos.X, pos.Y), new Vector2(0, -1));

        // A mouse is precise: only a card under the pointer is taken (a hit at distance 0 contains
        // the point, and of several the one drawn on top comes first), never one further down.
        var card = hit.Collider is { } col && hit.Distance == 0 && col.GameObject.Tag == Constants.Tags.Card
            ? col.GameObject.GetComponent<Card>() : null;
        if (!PickUp(main, card))
        {
            return;
        }

        TouchBlocker?.SetActive(true);
        var at = card!.Transform.Position;
        _startPosX = pos.X - at.X;
        _startPosY = pos.Y - at.Y;
    }

    /// <summary>Moves the held card (and its run) with the touch.</summary>
    public void OnMove(Vector3 pos)
    {
        var card = HeldCard;
        if (card is null)
        {
            return;
        }

        card.Transform.Position = new Vector3(pos.X - _startPosX, pos.Y - _startPosY, 0);
        card.SetSortingOrder(HeldOrder);
        PlayPickUpSound();
    }

    /// <summary>The move sound, once per pick-up.</summary>
    private void PlayPickUpSound()
    {
        if (_playMoveSound)
        {
            SoundController.Inst?.PlayMove();
            _playMoveSound = false;
        }
    }

    /// <summary>Raises <paramref name="card"/> and its run and pushes its pick-up record, if it may be picked up.</summary>
    private bool PickUp(MainController main, Card? card)
    {
        _time = World.Time.RealtimeSinceStartup;
        if (card is null || !card.CanMove || StopMove || !card.CanMoveWithFreecells)
        {
            _isHeld = false;
            return false;
        }

        // A card picked up while it or a card of its run still flies (back after a refused move, or
        // to a foundation after the first landing unlocked the table) lands at once: otherwise the
        // flight pulls it away from the finger and a flying child ends apart from its run.
        card.LandWithChilds();

        _hit = new RaycastHit2D(card.Collider, 0);
        _cardPlayedFromPlace = card.AtPlace;
        _returnSortingOrder = card.Body.SortingOrder;
        card.SetSortingOrder(HeldOrder);

        _pickUpRecord = Move.StartingAt(card);
        main.Moves.Push(_pickUpRecord);
        for (var c = card.ChildrenCard; c is not null; c = c.ChildrenCard)
        {
            c.Collider.Enabled = false;
        }

        _returnFreecell = card.AtFreecell ? card.Freecell : null;
        _returnPlace = !card.AtFreecell && card.AtPlace ? card.Place : null;
        _returnColumn = !card.AtFreecell && !card.AtPlace ? card.Column : null;
        _isHeld = true;
        return true;
    }

    /// <summary>Lets the held card go: a tap or a drop, then the follow-up of every touch.</summary>
    public void OnMoveEnd()
    {
        World.Physics.OverlapCollider(HeldCard!.Collider, _overlaps);
        Release(tap: World.Time.RealtimeSinceStartup - _time < 0.2);
    }

    /// <summary>
    /// A tap by key on <paramref name="card"/>: the same as a touch on it that lifts at once (the
    /// tap's destination, or the flight back, red flash and wrong move). Nothing when it cannot be
    /// picked up.
    /// </summary>
    public void TapByKey(Card card)
    {
        var main = MainController._mainController!;
        main.AdjustCards();
        if (PickUp(main, card))
        {
            PlayPickUpSound();
            Release(tap: true);
        }
    }

    /// <summary>
    /// Picks <paramref name="card"/> and its run up by key; it waits, held, for
    /// <see cref="DropByKey"/> or <see cref="CancelHeld"/>. False when it cannot be picked up.
    /// </summary>
    public bool PickUpByKey(Card card)
    {
        var main = MainController._mainController!;
        main.AdjustCards();
        if (!PickUp(main, card))
        {
            return false;
        }

        _byKeys = true;
        PlayPickUpSound();
        return true;
    }

    /// <summary>Shows the card held by key hovering at <paramref name="spot"/>.</summary>
    public void HoverByKey(Vector3 spot)
    {
        if (_byKeys && HeldCard is { } card)
        {
            card.Transform.Position = spot;
            card.SetSortingOrder(HeldOrder);
        }
    }

    /// <summary>
    /// Drops the card held by key on <paramref name="target"/> (a pile's top card, or an empty
    /// pile): the same acceptance, flight back, red flash and wrong-move count as a drop by touch.
    /// </summary>
    public void DropByKey(BoxCollider2D target)
    {
        if (!_byKeys)
        {
            return;
        }

        _overlaps.Clear();
        _overlaps.Add(target);
        Release(tap: false);
    }

    private void Release(bool tap)
    {
        var main = MainController._mainController!;
        var c = HeldCard!;
        _byKeys = false;
        _playMoveSound = true;
        _returnPoint = ReturnPoint(c);

        if (tap)
        {
            HadMove = main.DoMove(c);
        }
        else
        {
            for (var r = c.ChildrenCard; r is not null; r = r.ChildrenCard)
            {
                r.Collider.Enabled = true;
            }

            if (_overlaps.Count == 0)
            {
                HadMove = false;
            }

            for (var i = 0; i < _overlaps.Count; i++)
            {
                if (TryDrop(main, c, _overlaps[i]))
                {
                    break;
                }
            }
        }

        _isHeld = false;
        if (!HadMove)
        {
            FlyBack(main, c);
        }
        else
        {
            _pickUpRecord!.EndAt(c);
        }

        main.CheckCardsStatus();
        if (!_cardPlayedFromPlace && SaveController.Inst!.PlayerData.AutoFinish)
        {
            main.CheckCardsForPlaces();
            main.CheckCardsStatus();
        }

        if (HadMove)
        {
            LastMoveTimer = 0;
            _notPlayedForSeconds = main.GameTime;
            MoveCount += 1;
            ShowMoveCount();
        }

        main.CheckGameOver();
        main.SaveGame();
    }

    /// <summary>
    /// Puts the held card (with its run) back where it was picked up, as if it had never been
    /// taken: no move, no wrong move, its pick-up record gone; it flies home and the landing saves,
    /// as a refused card's does. Every key calls this before it acts, so no key meets a half-made
    /// move, and so does a cancelled touch. The finger may stay down; the rest of that touch is
    /// ignored. False when none is held.
    /// </summary>
    public bool CancelHeld()
    {
        if (!_isHeld)
        {
            return false;
        }

        var main = MainController._mainController!;
        var c = HeldCard!;
        _isHeld = false;
        _byKeys = false;
        _playMoveSound = true;
        TouchBlocker?.SetActive(false);
        for (var r = c.ChildrenCard; r is not null; r = r.ChildrenCard)
        {
            r.Collider.Enabled = true;
        }

        DropPickUpRecord(main);
        main.CheckCardsStatus();
        _returnPoint = ReturnPoint(c);
        ReturnHome(main, c);
        return true;
    }

    /// <summary>Shows <see cref="MoveCount"/> on both labels.</summary>
    public void ShowMoveCount()
    {
        Span<char> text = stackalloc char[12];
        MoveCount.TryFormat(text, out var n, default, System.Globalization.CultureInfo.InvariantCulture);
        MoveCountText.SetPlain(text[..n]);
        MoveCountTextHorizontal.SetPlain(text[..n]);
    }

    private bool TryDrop(MainController main, Card c, BoxCollider2D target)
    {
        var obj = target.GameObject;
        var targetCard = obj.Tag == Constants.Tags.Card ? obj.GetComponent<Card>() : null;
        if (obj.Tag == Constants.Tags.Place || (targetCard is not null && targetCard.AtPlace))
        {
            var place = targetCard?.Place ?? obj.GetComponent<CardPlace>()!;
            HadMove = place.Add(c);
            if (HadMove)
            {
                main.CheckGameOver();
            }
        }
        else if (obj.Tag == Constants.Tags.Holder)
        {
            HadMove = obj.GetComponent<Freecell>()!.Add(c);
        }
        else if (targetCard is not null)
        {
            HadMove = c.Drop(targetCard);
        }
        else if (obj.Tag == Constants.Tags.Column)
        {
            HadMove = true;
            obj.GetComponent<Table.Columns>()!.AddCard(c, false);
        }
        else
        {
            return false;
        }

        return HadMove;
    }

    private Vector3 ReturnPoint(Card c)
    {
        if (_returnColumn is not null)
        {
            var n = _returnColumn.Cards.Count;
            var p = _returnColumn.Transform.Position;
            return new Vector3(p.X, p.Y - _returnColumn.OffsetY * (n - c.ParentId - 1), -0.05f * n);
        }

        if (_returnFreecell is not null)
        {
            var p = _returnFreecell.Transform.Position;
            return new Vector3(p.X, p.Y, -0.05f);
        }

        var place = _returnPlace!;
        var q = place.Transform.Position;
        return new Vector3(q.X, q.Y, -0.05f * place.Cards.Count - 0.05f);
    }

    /// <summary>Takes the held card's pick-up record off the undo stack: no move was made.</summary>
    private void DropPickUpRecord(MainController main)
    {
        if (main.Moves.TryPeek(out var top) && ReferenceEquals(top, _pickUpRecord))
        {
            main.Moves.Pop();
        }

        _pickUpRecord = null;
    }

    private void FlyBack(MainController main, Card c)
    {
        DropPickUpRecord(main);
        c.ShineWithChilds(false, 1, _returnSortingOrder - 1);
        ReturnHome(main, c);
        wrongMoveCount += 1;
    }

    /// <summary>Flies <paramref name="c"/> (and its run) back onto the pile it was picked up from; the table stays unlocked.</summary>
    private void ReturnHome(MainController main, Card c)
    {
        c.SetSortingOrder(HeldOrder);
        var order = _returnSortingOrder - 1;
        var column = _returnColumn;
        var cell = _returnFreecell;
        var place = _returnPlace;
        World.Tweens.Move(c.Transform, _returnPoint, Constants.MoveSeconds).OnComplete(() =>
        {
            Unlock();
            main.SaveGame();

            // The automatic moves of the same touch may have sent the card on home meanwhile: it then
            // keeps its foundation's drawing order, whichever of its two flights ends last.
            if (!ReferenceEquals(c.Column, column) || !ReferenceEquals(c.Freecell, cell) || !ReferenceEquals(c.Place, place))
            {
                return;
            }

            c.SetSortingOrder(order);
            if (column is not null)
            {
                column.RepositionCards(column.OffsetY);
            }
            else if (cell is not null)
            {
                cell.GetCard();
            }
            else
            {
                place?.GetCards();
            }
        });
        Unlock();
    }

    private Vector3 ToTable(Vector2 screen) => _camera?.ScreenToWorld(screen) ?? new Vector3(screen, 0);

    private IEnumerator LastMoveLoop()
    {
        yield return OneSecond;
        while (true)
        {
            LastMoveTimer += 1.0f;
            yield return OneSecond;
        }
    }
}
