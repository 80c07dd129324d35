/*
 * Builds the sixteen piles of the table: eight columns, four free cells and four foundations. Pile
 * makes the shared base of tag, outline and collider, and BuildPiles adds the component that gives
 * the pile its role, then files it in the main controller under the same index as its id. The
 * controller's Vertical layout must be set beforehand, since positions and the column offset are
 * read from it.
 */
using System.Numerics;
using FreeCell.Engine.Physics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;

namespace FreeCell.Game.Scenes;

internal static partial class GameScene
{
    /// <summary>
    /// Starting positions come from the portrait layout and the TableLayout column values.
    /// </summary>
    private static void BuildPiles(World world, Transform table, MainController main, DragController drag)
    {
        for (var i = 0; i < 8; i++)
        {
            var obj = Pile(world, table, $"Column {i}", Constants.Tags.Column, "pile/column",
                new Vector3(TableLayout.ColumnX(i), TableLayout.ColumnsTop, 0), out var collider);
            var column = obj.AddComponent<Columns>();
            column.id = i;
            column.Collider = collider;
            // The card offset is copied from the portrait layout.
            column.OffsetY = main.Vertical.OffsetY;
            main.Columns[i] = column;
        }

        // Free cells and foundations share this loop because there are four of each.
        for (var i = 0; i < 4; i++)
        {
            var cellObject = Pile(world, table, $"Freecell {i}", Constants.Tags.Holder, "pile/freecell",
                main.Vertical.FreecellsPositions[i], out _);
            var cell = cellObject.AddComponent<Freecell>();
            cell.id = i;
            main.FreeCells[i] = cell;

            var placeObject = Pile(world, table, $"Place {i}", Constants.Tags.Place, "pile/foundation",
                main.Vertical.PlacesPositions[i], out var placeCollider);
            var place = placeObject.AddComponent<CardPlace>();
            place.id = i;
            place.DG = drag;
            place.Collider = placeCollider;
            // Cards get a parent of their own under the foundation, tagged as a default card
            // parent like the table's.
            place.defaultParent = world.CreateObject($"Place {i} cards", placeObject.Transform);
            place.defaultParent.Tag = Constants.Tags.DefaultCardParent;
            main.Places[i] = place;
        }
    }

    /// <summary>
    /// The outline and collider both take the card's size, so the area that can be hit matches the
    /// picture.
    /// </summary>
    private static SceneObject Pile(World world, Transform table, string name, string tag, string sprite, Vector3 at,
        out BoxCollider2D collider)
    {
        var obj = world.CreateObject(name, table);
        obj.Tag = tag;
        obj.Transform.LocalPosition = at;
        var outline = obj.AddComponent<SpriteRenderer>();
        outline.Sprite = Sprite.Named(sprite);
        outline.Size = Constants.CardSize;
        // Above the background at -1000 and below sorting order 0.
        outline.SortingOrder = -10;
        collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = Constants.CardSize;
        return obj;
    }
}
