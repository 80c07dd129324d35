using System.Numerics;
using FreeCell.Engine.Physics;
using FreeCell.Game.Scenes;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Support;

/// <summary>
/// Cards and a column made beside a started game's table, for rule tests on chosen cards: the
/// cards come from the game's own card recipe and theme, the column is a real column.
/// </summary>
public static class LooseCards
{
    /// <summary>A new card of id <paramref name="id"/> dressed with theme <paramref name="theme"/>.</summary>
    public static Card Make(GameHost game, int id, int theme = 0)
    {
        var card = game.Host.World.Instantiate(CardTemplate.Instance, game.Main.DefaultParent.Transform).GetComponent<Card>()!;
        card.Id = id;
        card.Order = 100 + id;
        game.Main.MyThemeController.SetTheme(card, theme);
        return card;
    }

    /// <summary>Card id from a rank 1..13 and a suit letter C, D, H or S.</summary>
    public static int Id(int rank, char suit) => rank + 13 * "CDHS".IndexOf(suit);

    /// <summary>A new empty column standing below the table.</summary>
    public static Columns Column(GameHost game)
    {
        var obj = game.Host.World.CreateObject("Test column");
        obj.Tag = Constants.Tags.Column;
        obj.Transform.Position = new Vector3(0, -3, 0);
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = Constants.CardSize;
        var column = obj.AddComponent<Columns>();
        column.id = 9;
        column.Collider = collider;
        column.OffsetY = 0.2f;
        return column;
    }
}
