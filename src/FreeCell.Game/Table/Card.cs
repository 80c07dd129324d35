using System.Numerics;
using FreeCell.Engine.Physics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using Color = FreeCell.Engine.Rendering.Color;

namespace FreeCell.Game.Table;

/// <summary>
/// One card on the table: its identity, face, pile, whether it may be picked up, and the links that
/// make a run travel as one. A card linked on another is its child in the scene, so it follows it.
/// </summary>
public sealed class Card : Component
{
    // A hint's green is light: the card's red or black index stays as readable as on white paper, nearly.
    private static readonly Color Green = new(0.7f, 1, 0.7f, 1);
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>The big centre picture: the suit, or a face picture for a jack, queen or king.</summary>
    public SpriteRenderer Icon = null!;

    /// <summary>The small suit picture.</summary>
    public SpriteRenderer SmallIcon = null!;

    /// <summary>The shade shown while the card cannot be picked up.</summary>
    public SpriteRenderer Shadow = null!;

    /// <summary>The rank text: "A", "2" to "10", "J", "Q" or "K".</summary>
    public TextLabel Text = null!;

    /// <summary>The colour of the rank text, from the theme; the rules compare it between cards.</summary>
    public Color Color;

    /// <summary>Card id 1..52.</summary>
    public int Id;

    /// <summary>The column that holds the card.</summary>
    public Columns? Column;

    /// <summary>By the stacking rule the card may be picked up with the cards linked on it.</summary>
    public bool CanMove;

    /// <summary>There is room to move the card and the cards linked on it.</summary>
    public bool CanMoveWithFreecells;

    /// <summary>The card's slot 0..51 in the controller's card array.</summary>
    public int Order;

    /// <summary>The card is on a foundation.</summary>
    public bool AtPlace;

    /// <summary>The card is in a free cell.</summary>
    public bool AtFreecell;

    /// <summary>The free cell that holds the card.</summary>
    public Freecell? Freecell;

    /// <summary>The foundation that holds the card.</summary>
    public CardPlace? Place;

    /// <summary>Suit type from the theme: 0 spades, 1 clubs, 2 hearts, 3 diamonds.</summary>
    public int Type;

    /// <summary>The card linked on this one: the next card of its run.</summary>
    public Card? ChildrenCard;

    /// <summary>How many cards are linked on this one, directly or further along its run.</summary>
    public int ParentId;

    /// <summary>The card's background picture; its sorting order is the card's drawing order.</summary>
    public SpriteRenderer Body = null!;

    /// <summary>The card's touch rectangle.</summary>
    public BoxCollider2D Collider = null!;

    /// <summary>Where the big picture sits on a card without a face picture.</summary>
    public Vector3 IconDefaultPosition;

    /// <summary>The big picture's scale on a card without a face picture.</summary>
    public Vector3 IconDefaultScale = Vector3.One;

    /// <summary>The card this one lies linked on, or null.</summary>
    public Card? ParentCard => Transform.Parent?.GameObject.GetComponent<Card>();

    /// <summary>Re-layers the card (body n+1, pictures and text n+2, shade n+3) and its run above it.</summary>
    public void SetSortingOrder(int order)
    {
        for (var c = this; c is not null; c = c.ChildrenCard, order += 3)
        {
            c.Body.SortingOrder = order + 1;
            c.Icon.SortingOrder = order + 2;
            c.SmallIcon.SortingOrder = order + 2;
            c.Text.SortingOrder = order + 2;
            c.Shadow.SortingOrder = order + 3;
        }
    }

    /// <summary>Two cards are of the same colour when their rank colours are (almost) equal.</summary>
    public static bool SameColor(Card a, Card b)
    {
        float dr = a.Color.R - b.Color.R, dg = a.Color.G - b.Color.G, db = a.Color.B - b.Color.B, da = a.Color.A - b.Color.A;
        return dr * dr + dg * dg + db * db + da * da < 9.99999944e-11f;
    }

    /// <summary>Moves this card (with its run) onto <paramref name="collisionCard"/>'s column when the stacking rule allows.</summary>
    public bool Drop(Card collisionCard)
    {
        var column = collisionCard.Column;
        if (column is null || ReferenceEquals(column, Column) || !column.CheckTwoCards(collisionCard, this))
        {
            return false;
        }

        column.AddCard(this, false);
        collisionCard.CanMove = true;
        collisionCard.Collider.Enabled = true;
        AtFreecell = false;
        return true;
    }

    /// <summary>Puts this card back on <paramref name="collisionCard"/>'s column for an undo, linked when the rule allows.</summary>
    public void DropForUndo(Card collisionCard)
    {
        var column = collisionCard.Column!;
        if (column.CheckTwoCards(collisionCard, this))
        {
            column.AddCard(this, false);
            collisionCard.ChildrenCard = this;
            Transform.SetParent(collisionCard.Transform);
            collisionCard.CanMove = true;
            collisionCard.Collider.Enabled = true;
            return;
        }

        foreach (var c in column.Cards)
        {
            c.CanMove = false;
            c.CanMoveWithFreecells = false;
            c.Collider.Enabled = false;
        }

        column.AddCard(this, false);
    }

    /// <summary>Sets this card's count to <paramref name="id"/> + 1 and brings the cards below it up to date.</summary>
    public void IncreaseParentId(int id) => SetParentIdUpwards(id + 1);

    /// <summary>Sets this card's count to <paramref name="id"/> and brings the cards below it up to date.</summary>
    public void DecreaseParentId(int id) => SetParentIdUpwards(id);

    /// <summary>Flashes this card and every card linked on it, green (true) or red, <paramref name="time"/> times.</summary>
    public void ShineWithChilds(bool color, int time, int sortingOrder)
    {
        Shine(color, time, sortingOrder);
        for (var c = ChildrenCard; c is not null; c = c.ChildrenCard)
        {
            c.Shine(color, time, 0);
        }
    }

    /// <summary>
    /// Finishes at once every flight and flash of this card, of the cards it lies on (a card linked
    /// on a flying one is carried along) and of the cards linked on it, running their completions,
    /// so that the run can be moved as a whole from where it rests. The lowest card lands first,
    /// so each card above it lands last where its own flight ends.
    /// </summary>
    public void LandWithChilds()
    {
        LandBelow(Transform.Parent);
        for (var c = this; c is not null; c = c.ChildrenCard)
        {
            World.Tweens.Complete(c.GameObject);
        }
    }

    // The cards under this one, from the lowest up.
    private void LandBelow(Transform? t)
    {
        if (t?.GameObject.GetComponent<Card>() is { } below)
        {
            LandBelow(below.Transform.Parent);
            World.Tweens.Complete(below.GameObject);
        }
    }

    /// <summary>Flashes this card: 0.4 s to the colour, 0.4 s back to white, <paramref name="time"/> times.</summary>
    public void Shine(bool color, int time, int sortingOrder)
    {
        if (time == 0)
        {
            return;
        }

        var flash = color ? Green : Red;
        var tweens = World.Tweens;
        var toFlash = tweens.Color(Body, flash, Constants.MoveSeconds);
        if (IsFaceRank)
        {
            tweens.Color(Icon, flash, Constants.MoveSeconds);
        }

        toFlash.OnComplete(() =>
        {
            if (sortingOrder != 0)
            {
                SetSortingOrder(sortingOrder);
            }

            tweens.Color(Icon, Color.White, Constants.MoveSeconds);
            tweens.Color(Body, Color.White, Constants.MoveSeconds).OnComplete(() => Shine(color, time - 1, 0));
        });
    }

    /// <summary>Dresses the card with pictures, rank text, colour and suit type.</summary>
    public void SetTheme(Sprite? icon, Sprite smallIcon, string cardText, Color color, bool hasFaceIcon, Vector3 pos,
        Vector3 scale, Vector3 spadesRotation, Vector3 clubsRotation, Vector3 heartsRotation, Vector3 diamondsRotation, int type)
    {
        Color = color;
        Icon.Sprite = icon;
        SmallIcon.Sprite = smallIcon;
        Text.Text = cardText;
        Text.Color = color;
        Type = type;

        var rotation = SuitRotation(type, spadesRotation, clubsRotation, heartsRotation, diamondsRotation);
        Icon.Transform.LocalEulerAngles = rotation;
        SmallIcon.Transform.LocalEulerAngles = rotation;

        if (hasFaceIcon)
        {
            Icon.Transform.LocalScale = scale;
            Icon.Transform.LocalPosition = pos;
        }
        else
        {
            // A face card of a theme without faces shows its suit in the centre, at the suit's own size
            // (it may have worn a face picture's placement from the theme before).
            Icon.Sprite = smallIcon;
            Icon.Transform.LocalScale = IconDefaultScale;
            Icon.Transform.LocalPosition = IconDefaultPosition;
        }
    }

    /// <summary>The rotation a theme gives the pictures of suit <paramref name="type"/> (0 spades, 1 clubs, 2 hearts, 3 diamonds).</summary>
    public static Vector3 SuitRotation(int type, Vector3 spades, Vector3 clubs, Vector3 hearts, Vector3 diamonds) => type switch
    {
        0 => spades,
        1 => clubs,
        2 => hearts,
        _ => diamonds,
    };

    private bool IsFaceRank => Text.Text is "J" or "Q" or "K";

    private void SetParentIdUpwards(int value)
    {
        ParentId = value;
        for (var c = ParentCard; c is not null; c = c.ParentCard)
        {
            value++;
            c.ParentId = value;
        }
    }
}
