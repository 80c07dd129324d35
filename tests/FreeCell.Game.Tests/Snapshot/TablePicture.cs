using System.Globalization;
using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Snapshot;

/// <summary>
/// Everything a restore must bring back, one line per card, pile and undo record (oldest first), so
/// two tables compare with a readable difference. Positions are world x and y; depth is left out,
/// since a restored card sits at its pile's resting depth rather than where its flight ended.
/// </summary>
internal static class TablePicture
{
    public static List<string> Of(MainController main)
    {
        var lines = new List<string>();
        foreach (var c in main.Cards)
        {
            var at = c.Transform.Position;
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"card {c.Order}: id {c.Id} column {c.Column?.id}#{c.Column?.Cards.IndexOf(c)} cell {c.Freecell?.id} " +
                $"place {c.Place?.id} canMove {c.CanMove}/{c.CanMoveWithFreecells} at {c.AtFreecell}/{c.AtPlace} " +
                $"parentId {c.ParentId} child {c.ChildrenCard?.Order} on {Parent(c.Transform.Parent?.GameObject)} " +
                $"order {c.Body.SortingOrder} xy {Round(at.X)},{Round(at.Y)} movable {main.MoveableCards.Contains(c)} " +
                $"collider {c.Collider.Enabled} shadow {c.Shadow.Visible}"));
        }

        foreach (var column in main.Columns)
        {
            lines.Add($"column {column.id}: {Slots(column.Cards)} collider {column.Collider.Enabled}");
        }

        foreach (var cell in main.FreeCells)
        {
            lines.Add($"cell {cell.id}: full {cell.IsFull} card {cell.Card?.Order}");
        }

        foreach (var place in main.Places)
        {
            lines.Add($"place {place.id}: {Slots(place.Cards)} complete {place.Complete} collider {place.Collider.Enabled}");
        }

        foreach (var m in main.Moves.Reverse())
        {
            lines.Add($"move: card {m.Card!.Order} from {m.PreviousColumn?.id}/{m.WasAtFreecell}/{m.WasAtPlace} " +
                $"to {m.PresentColumn?.id}/{m.IsAtFreecell}/{m.IsAtPlace} cell {m.Freecell?.id} place {m.Place?.id} " +
                $"parent {Parent(m.PreviousParent)} order {m.SortingOrder}");
        }

        return lines;
    }

    /// <summary>Fails at the first line that differs, showing both versions of it.</summary>
    public static void AssertSame(List<string> expected, List<string> actual)
    {
        for (var i = 0; i < Math.Min(expected.Count, actual.Count); i++)
        {
            Assert.True(expected[i] == actual[i], $"expected: {expected[i]}\n  actual: {actual[i]}");
        }

        Assert.Equal(expected.Count, actual.Count);
    }

    /// <summary>The slots of a pile, in pile order.</summary>
    public static string Slots(IEnumerable<Card> cards) => string.Join(' ', cards.Select(c => c.Order));

    // Any default card parent (the table's or a foundation's) or no parent at all reads "table".
    private static string Parent(SceneObject? parent) =>
        parent?.GetComponent<Card>() is { } card && parent.Tag != Constants.Tags.DefaultCardParent ? $"card {card.Order}" : "table";

    private static string Round(float v) => (Math.Round(v, 3) + 0.0).ToString("F3", CultureInfo.InvariantCulture);
}
