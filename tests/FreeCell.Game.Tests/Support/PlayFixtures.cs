using System.Numerics;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Support;

/// <summary>
/// Hand-built tables and the player's hand for play tests. <see cref="Arrange"/> lays a started
/// game's own 52 cards out in a chosen position through the piles' own operations (as a deal or a
/// reshuffle does) and lets them land; the touch helpers aim at cards and piles in screen pixels.
/// </summary>
public static class PlayFixtures
{
    /// <summary>Real seconds a drag is held: well past the 0.2 s of a tap.</summary>
    public const float DragSeconds = 0.5f;

    /// <summary>A chosen position. Cards are named "AS", "10H" (or "TH"), "QD", "KC".</summary>
    public sealed class Setup
    {
        /// <summary>Per column, its cards from the first dealt (top of the screen) to the uncovered one.</summary>
        public string?[] Columns { get; } = new string?[8];

        /// <summary>Per free cell, its card or null.</summary>
        public string?[] Cells { get; } = new string?[4];

        /// <summary>Per foundation, its top card (the suit's cards from the ace up to it lie there) or null.</summary>
        public string?[] Foundations { get; } = new string?[4];

        /// <summary>
        /// Columns that take every card not named elsewhere, buried under their named cards in rising
        /// rank, so that none of them links or can be picked up.
        /// </summary>
        public int[] Rest { get; init; } = [];

        /// <summary>The player's automatic finish setting.</summary>
        public bool AutoFinish { get; init; }
    }

    /// <summary>
    /// Starts a game on deal counter <paramref name="winningDeckCounter"/>: the next row of the winnable
    /// deals, or with <paramref name="numbered"/> the next numbered deal.
    /// </summary>
    public static GameHost StartDeal(this GameHost game, int winningDeckCounter, bool autoFinish = true, bool numbered = false)
    {
        game.Host.Start(Constants.Scenes.Splash);
        game.Record.PrivacyPolicyAccepted = true;
        game.Record.PrivacyPolicyDecided = true;
        game.Record.PlayedWinningDecks = numbered;
        game.Record.WinningDeckCounter = winningDeckCounter;
        game.Record.AutoFinish = autoFinish;
        game.Host.StepSeconds(1.6f);
        game.Host.StepSeconds(0.7f);
        return game;
    }

    /// <summary>Card id of a name such as "AS", "10H", "TH" or "KD".</summary>
    public static int IdOf(string name)
    {
        var rank = name[..^1] switch
        {
            "A" => 1,
            "J" => 11,
            "Q" => 12,
            "K" => 13,
            "T" => 10,
            var n => int.Parse(n, System.Globalization.CultureInfo.InvariantCulture),
        };
        var suit = "CDHS".IndexOf(char.ToUpperInvariant(name[^1]));
        if (suit < 0 || rank is < 1 or > 13)
        {
            throw new ArgumentException($"Not a card name: {name}", nameof(name));
        }

        return rank + 13 * suit;
    }

    /// <summary>The game's card named <paramref name="name"/>.</summary>
    public static Card Card(this GameHost game, string name)
    {
        var id = IdOf(name);
        return game.Main.Cards.Single(c => c.Id == id);
    }

    /// <summary>The short name of a card, as <see cref="IdOf"/> reads it.</summary>
    public static string NameOf(Card card) => card.Text.Text + "CDHS"[(card.Id - 1) / 13];

    /// <summary>Rank 1 (ace) to 13 (king) of a card.</summary>
    public static int RankOf(Card card) => (card.Id - 1) % 13 + 1;

    /// <summary>The stacking rule between two single cards: <paramref name="lower"/> one rank below, the other colour.</summary>
    public static bool Fits(Card upper, Card lower) => RankOf(upper) == RankOf(lower) + 1 && !FreeCell.Game.Table.Card.SameColor(upper, lower);

    /// <summary>Where a card lies: "column 3", "cell 1", "place 0" (or "nowhere").</summary>
    public static string PileOf(Card card) =>
        card.Column is { } column ? $"column {column.id}"
        : card.Freecell is { } cell ? $"cell {cell.id}"
        : card.Place is { } place ? $"place {place.id}"
        : "nowhere";

    /// <summary>Where a card dropped on pile <paramref name="pile"/> ("column 3", "cell 1", "place 0") must come to lie.</summary>
    public static Vector3 SpotOf(this GameHost game, string pile)
    {
        var main = game.Main;
        var i = int.Parse(pile[^1..], System.Globalization.CultureInfo.InvariantCulture);
        return pile[..^2] switch
        {
            "column" => main.Columns[i].Cards.Count > 0 ? main.Columns[i].Cards[^1].Transform.Position : main.Columns[i].Transform.Position,
            "cell" => main.FreeCells[i].Transform.Position,
            "place" => main.Places[i].Transform.Position,
            _ => throw new ArgumentException($"Not a pile: {pile}", nameof(pile)),
        };
    }

    /// <summary>A column's cards by name, first dealt first.</summary>
    public static string Names(this Columns column) => string.Join(" ", column.Cards.Select(NameOf));

    /// <summary>
    /// Lays the game's cards out as <paramref name="setup"/> says, through the piles' own operations,
    /// and lets everything land. The undo stack, the move counter and the hint counters start afresh.
    /// </summary>
    public static void Arrange(this GameHost game, Setup setup)
    {
        var main = game.Main;
        game.Record.AutoFinish = setup.AutoFinish;
        Settle(game);
        ClearTable(main);

        var placed = new HashSet<int>();
        for (var i = 0; i < 4; i++)
        {
            if (setup.Foundations[i] is not { } top)
            {
                continue;
            }

            var topId = IdOf(top);
            var place = main.Places[i];
            for (var id = topId - (topId - 1) % 13; id <= topId; id++)
            {
                var card = Claim(game, placed, id);
                card.CanMove = card.CanMoveWithFreecells = true;
                card.Transform.SetParent(place.defaultParent.Transform);
                Assert.True(place.Add(card));
            }
        }

        var named = new List<Card>[8];
        for (var c = 0; c < 8; c++)
        {
            named[c] = [.. Split(setup.Columns[c]).Select(n => Claim(game, placed, IdOf(n)))];
        }

        var cells = new Card?[4];
        for (var i = 0; i < 4; i++)
        {
            cells[i] = setup.Cells[i] is { } name ? Claim(game, placed, IdOf(name)) : null;
        }

        var buried = Bury(main, placed, setup.Rest, named);
        for (var c = 0; c < 8; c++)
        {
            var column = main.Columns[c];
            foreach (var card in buried[c].Concat(named[c]))
            {
                column.AddCard(card, true);
            }

            if (column.Cards.Count > 0)
            {
                column.Cards[^1].CanMove = true;
                column.CheckCards();
            }
        }

        for (var i = 0; i < 4; i++)
        {
            if (cells[i] is { } card)
            {
                card.CanMove = card.CanMoveWithFreecells = true;
                Assert.True(main.FreeCells[i].Add(card));
            }
        }

        Settle(game);
        main.AdjustCards();
        main.CheckCardsStatus();
        foreach (var c in buried.SelectMany(b => b).Where(c => !ReferenceEquals(c.Column!.Cards[^1], c)))
        {
            Assert.False(c.CanMove, $"{NameOf(c)} is buried and must not be movable");
        }

        main.Moves.Clear();
        DragController.MoveCount = 0;
        main.MyDragController.ShowMoveCount();
        main.MyDragController.wrongMoveCount = 0;
        main.MyDragController._notPlayedForSeconds = main.GameTime;
        game.Host.Audio.Played.Clear();
    }

    /// <summary>Steps frames until no tween runs (every card has landed and every flash ended).</summary>
    public static void Settle(this GameHost game, float limitSeconds = 5f, float dt = HeadlessHost.Frame)
    {
        var world = game.Host.World;
        for (var t = 0f; world.Tweens.Count > 0 && t < limitSeconds; t += dt)
        {
            game.Host.Step(1, dt);
        }

        Assert.Equal(0, world.Tweens.Count);
    }

    /// <summary>A screen point on the visible part of <paramref name="card"/>: its uncovered face, or the strip above the card on it.</summary>
    public static Vector2 Grab(this GameHost game, Card card) => game.ScreenOf(GrabWorld(card));

    /// <summary>Presses <paramref name="card"/>, drags it so that it comes to lie at <paramref name="target"/>, and lets go.</summary>
    public static void DragTo(this GameHost game, Card card, Vector3 target, float seconds = DragSeconds,
        float dt = HeadlessHost.Frame)
    {
        var from = GrabWorld(card);
        var delta = target - card.Transform.Position;
        game.Host.Drag(game.ScreenOf(from), game.ScreenOf(from + delta), seconds, dt);
    }

    /// <summary>Drags <paramref name="card"/> onto <paramref name="target"/> (a card, or a pile's own place).</summary>
    public static void DragTo(this GameHost game, Card card, Card target) => DragTo(game, card, target.Transform.Position);

    /// <summary>Taps <paramref name="card"/> (press and release one frame later).</summary>
    public static void TapCard(this GameHost game, Card card) => game.Host.Tap(game.Grab(card));

    private static Vector3 GrabWorld(Card card)
    {
        var at = card.Transform.Position;
        if (card.Column is { } column && !ReferenceEquals(column.Cards[^1], card))
        {
            return at + new Vector3(0, Constants.CardSize.Y / 2 - column.OffsetY / 2, 0);
        }

        return at;
    }

    private static IEnumerable<string> Split(string? cards) =>
        (cards ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static Card Claim(GameHost game, HashSet<int> placed, int id)
    {
        Assert.True(placed.Add(id), $"card {id} named twice");
        return game.Main.Cards.Single(c => c.Id == id);
    }

    private static void ClearTable(MainController main)
    {
        foreach (var column in main.Columns)
        {
            column.Cards.Clear();
            column.Collider.Enabled = true;
        }

        foreach (var cell in main.FreeCells)
        {
            cell.Card = null;
            cell.IsFull = false;
        }

        foreach (var place in main.Places)
        {
            place.Cards.Clear();
            place.Complete = false;
            place.Collider.Enabled = true;
        }

        foreach (var card in main.Cards)
        {
            card.Column = null;
            card.Freecell = null;
            card.AtFreecell = false;
            card.Place = null;
            card.AtPlace = false;
            card.ChildrenCard = null;
            card.ParentId = 0;
            card.CanMove = card.CanMoveWithFreecells = false;
            card.Transform.SetParent(main.DefaultParent.Transform);
        }
    }

    /// <summary>Shares the unnamed cards out to the rest columns in rising rank, none linking to the next.</summary>
    private static List<Card>[] Bury(MainController main, HashSet<int> placed, int[] rest, List<Card>[] named)
    {
        var buried = Enumerable.Range(0, 8).Select(_ => new List<Card>()).ToArray();
        var left = main.Cards.Where(c => !placed.Contains(c.Id)).OrderBy(RankOf).ThenBy(c => c.Id).ToList();
        if (left.Count > 0 && rest.Length == 0)
        {
            throw new InvalidOperationException($"{left.Count} cards have no place: name rest columns");
        }

        for (var i = 0; i < left.Count; i++)
        {
            buried[rest[i % rest.Length]].Add(left[i]);
        }

        foreach (var c in rest)
        {
            var pile = buried[c];
            if (pile.Count == 0 || named[c].Count == 0)
            {
                continue;
            }

            // Let a card that does not take the first named card lie last; the others stay in rising
            // rank, so none of them takes the next.
            var first = named[c][0];
            var last = Enumerable.Range(0, pile.Count).Reverse().FirstOrDefault(
                j => !Fits(pile[j], first) && (pile.Count == 1 || !Fits(pile[j == pile.Count - 1 ? ^2 : ^1], pile[j])), -1);
            if (last < 0)
            {
                throw new InvalidOperationException($"the buried cards of column {c} would link to {NameOf(first)}");
            }

            var card = pile[last];
            pile.RemoveAt(last);
            pile.Add(card);
        }

        return buried;
    }
}
