using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Services;
using FreeCell.Game.Table;

namespace FreeCell.Game.Controllers;

/// <summary>
/// The pick-a-card help of one canvas. After a rewarded video it offers up to three cards that a
/// foundation needs next, the lowest ranks first, wherever they lie in the columns; the card the
/// player picks goes straight to its foundation. The table stays locked while the choice is open.
/// </summary>
public sealed partial class DeckController : Component
{
    private static readonly Vector3 SuitPictureScale = new(0.9f, 0.9f, 0.9f);

    /// <summary>The card themes, in the theme controller's order.</summary>
    public CardTheme[] _cardThemes = [];

    /// <summary>The dark backdrop of the screen; it takes every press meant for the table.</summary>
    public SceneObject _blackBG = null!;

    /// <summary>The small suit picture of each card button.</summary>
    public Image[] _pickACardButtonSmallIcons = new Image[3];

    /// <summary>The big centre picture of each card button.</summary>
    public Image[] _pickACardButtonIcons = new Image[3];

    /// <summary>The rank text of each card button.</summary>
    public UiText[] _pickACardButtonTexts = new UiText[3];

    /// <summary>The three card buttons.</summary>
    public SceneObject[] _pickACardButtons = new SceneObject[3];

    /// <summary>The screen's caption (with its close control).</summary>
    public SceneObject _pickACardText = null!;

    private readonly List<Card> _chosenCards = new(3);
    private readonly bool[] _buttons = new bool[3];

    private static MainController Main => MainController._mainController!;

    /// <summary>The choice is on screen.</summary>
    public bool IsOpen => _blackBG.ActiveSelf;

    /// <summary>What the keys' focus walks on the open screen: the caption with its close control and the card buttons stand under it.</summary>
    public Transform ScreenRoot => _pickACardText.Transform.Parent!;

    /// <summary>The cards on offer, in button order.</summary>
    public IReadOnlyList<Card> ChosenCards => _chosenCards;

    /// <summary>
    /// The pick-a-card button: a rewarded video, and the choice once it has been watched to its end.
    /// A card still landing lands at once first; refused while a menu or a pop-up covers the table.
    /// </summary>
    public void OnClickPickACard()
    {
        var drag = Main.MyDragController;
        if (!Main.LandCards())
        {
            return;
        }

        drag.CancelHeld();
        // The grant goes to the canvas in use when the video ends: the window may have turned meanwhile.
        AdController.Instance.ShowRewarded(static () => MainController._mainController?.MyCanvasController.MyDeckController.OfferCards(),
            static () => { });
    }

    /// <summary>
    /// The reward: fitting cards go up first; unless that won the game, up to three cards are
    /// offered and the table is locked until one is picked or the screen is closed.
    /// </summary>
    public void OfferCards()
    {
        var main = Main;
        main.MyDragController.CancelHeld();
        main.CheckCardsForPlaces();
        main.CheckGameOver();
        if (!SaveController.Inst!.PlayerData.isGameContinue)
        {
            return;
        }

        _chosenCards.Clear();
        for (var i = 0; i < 3; i++)
        {
            _buttons[i] = PickACard();
        }

        _blackBG.SetActive(true);
        _pickACardText.SetActive(true);
        Utilities.FitInParent.FitUnder(ScreenRoot);
        main.MyDragController.StopMove = true;
        SetPickACardButtons();
    }

    /// <summary>Closes the screen and unlocks the table (unless something else covers it).</summary>
    public void ClosePickACardScreen()
    {
        HideScreen();
        Main.MyDragController.Unlock();
    }

    private void HideScreen()
    {
        for (var i = 0; i < 3; i++)
        {
            _pickACardButtons[i].SetActive(false);
        }

        _blackBG.SetActive(false);
        _pickACardText.SetActive(false);
    }

    /// <summary>Adds the lowest-ranking candidate not yet offered; false when there is none.</summary>
    private bool PickACard()
    {
        var cards = Main.Cards;
        var best = cards[0];
        for (var k = 1; k < cards.Length; k++)
        {
            var x = cards[k];
            if (!IsCandidate(best))
            {
                best = x;
            }

            if (IsCandidate(x) && CompareTwoCards(best, x))
            {
                best = x;
            }
        }

        if (!IsCandidate(best))
        {
            return false;
        }

        _chosenCards.Add(best);
        return true;
    }

    /// <summary>A card in a column, not yet offered, that some foundation takes next.</summary>
    private bool IsCandidate(Card card) =>
        !card.AtFreecell && !card.AtPlace && !_chosenCards.Contains(card) && CanAddToPlaces(card);

    /// <summary>The foundation rule alone: whether the card can be picked up does not matter.</summary>
    private static bool CanAddToPlaces(Card card)
    {
        var places = Main.Places;
        for (var i = 0; i < places.Length; i++)
        {
            if (CanAddToPlace(places[i], card))
            {
                return true;
            }
        }

        return false;
    }

    private static bool CanAddToPlace(CardPlace place, Card card)
    {
        if (place.Cards.Count == 0)
        {
            return card.Text.Text == "A";
        }

        var top = place.Cards[^1];
        return place.Cards.Count < 13 && card.Id == top.Id + 1 && Card.SameColor(card, top);
    }

    /// <summary>True when <paramref name="second"/> ranks below <paramref name="first"/> (an ace always does).</summary>
    private static bool CompareTwoCards(Card? first, Card second)
    {
        if (first is null)
        {
            return true;
        }

        string a = first.Text.Text, b = second.Text.Text;
        if (b == "A" || (a == "K" && b != "K") || (a == "Q" && b is not ("K" or "Q")) || (a == "J" && b is not ("K" or "Q" or "J")))
        {
            return true;
        }

        if (a is "K" or "Q" or "J" or "A" || b is "K" or "Q" or "J" or "A")
        {
            return false;
        }

        return int.Parse(b, System.Globalization.CultureInfo.InvariantCulture) < int.Parse(a, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a button for each card on offer, dressed as the card is.</summary>
    private void SetPickACardButtons()
    {
        var t = _cardThemes[SaveController.Inst!.PlayerData.SelectedTheme];
        for (var i = 0; i < 3; i++)
        {
            if (!_buttons[i])
            {
                continue;
            }

            _pickACardButtons[i].SetActive(true);
            var c = _chosenCards[i];
            var hasFaceIcon = c.Text.Text is "J" or "Q" or "K" && t.HasFaceIcons;
            PickACardSetTheme(i, c.Icon.Sprite, c.SmallIcon.Sprite!, c.Text.Text, c.Color, hasFaceIcon,
                t.SpadesRotation, t.ClubsRotation, t.HeartsRotation, t.DiamondsRotation, c.Type);
        }
    }

    /// <summary>Dresses card button <paramref name="i"/>: pictures, rank text in the card's colour, the suit's rotation.</summary>
    private void PickACardSetTheme(int i, Sprite? icon, Sprite smallIcon, string text, Color color, bool hasFaceIcon,
        Vector3 spadesRotation, Vector3 clubsRotation, Vector3 heartsRotation, Vector3 diamondsRotation, int type)
    {
        var big = _pickACardButtonIcons[i];
        var small = _pickACardButtonSmallIcons[i];
        small.Sprite = smallIcon;
        _pickACardButtonTexts[i].SetPlain(text);
        _pickACardButtonTexts[i].Color = color;

        var rotation = Card.SuitRotation(type, spadesRotation, clubsRotation, heartsRotation, diamondsRotation);
        big.Transform.LocalEulerAngles = rotation;
        small.Transform.LocalEulerAngles = rotation;

        // A face keeps its own size; a suit picture in the centre is a little smaller. (The face is
        // set back to full size: the button may have shown a suit picture before.)
        big.Sprite = hasFaceIcon ? icon : smallIcon;
        big.Transform.LocalScale = hasFaceIcon ? Vector3.One : SuitPictureScale;
    }
}
