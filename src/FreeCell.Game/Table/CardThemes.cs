/*
 * Builds the fixed lists of backgrounds and card themes, composing each theme's picture names from
 * its style word, so a new style needs pictures under the same naming pattern. Each call creates a
 * new array, and new theme objects with it.
 */
using System.Numerics;
using FreeCell.Engine.Rendering;

namespace FreeCell.Game.Table;

/// <summary>The card themes and table backgrounds the game ships, in picker order.</summary>
public static class CardThemes
{
    /// <summary>The background pictures, in picker order.</summary>
    public static Sprite[] Backgrounds() =>
        [Sprite.Named("bg/green"), Sprite.Named("bg/blue"), Sprite.Named("bg/red"), Sprite.Named("bg/wood"), Sprite.Named("bg/night")];

    /// <summary>The card themes, in picker order: classic and modern with court pictures, simple without.</summary>
    public static CardTheme[] All() =>
    [
        Make("Classic", "classic", Color.FromBytes(0x1a, 0x1a, 0x1a), Color.FromBytes(0xc8, 0x10, 0x2e), faces: true),
        Make("Modern", "modern", Color.FromBytes(0x1f, 0x2a, 0x44), Color.FromBytes(0xe0, 0x45, 0x2b), faces: true),
        Make("Simple", "simple", Color.FromBytes(0x10, 0x10, 0x10), Color.FromBytes(0xd0, 0x1c, 0x1c), faces: false),
    ];

    /// <summary>
    /// Array order is the contract with CardTheme: black before red, then spades, clubs, hearts,
    /// diamonds. Without faces both face arrays stay empty, so check HasFaceIcons before indexing
    /// them. Suit rotations keep their zero default.
    /// </summary>
    private static CardTheme Make(string name, string style, Color black, Color red, bool faces) => new()
    {
        Name = name,
        CardColors = [black, red],
        CardIcons =
        [
            Sprite.Named($"suit/{style}/spades"), Sprite.Named($"suit/{style}/clubs"),
            Sprite.Named($"suit/{style}/hearts"), Sprite.Named($"suit/{style}/diamonds"),
        ],
        HasFaceIcons = faces,
        FaceIconsSpades = faces ? Faces(style, "black") : [],
        FaceIconDiamonds = faces ? Faces(style, "red") : [],
        FaceIconPosition = new Vector3(0, -0.135f, 0),
        FaceIconScale = new Vector3(1.14f, 1.45f, 1),
    };

    /// <summary>
    /// King, jack, queen is the index order CardTheme documents, not rank order: for "classic" and
    /// "red", index 1 is "face/classic/jack/red". Both suits of a colour share these three
    /// pictures.
    /// </summary>
    private static Sprite[] Faces(string style, string colour) =>
    [
        Sprite.Named($"face/{style}/king/{colour}"), Sprite.Named($"face/{style}/jack/{colour}"),
        Sprite.Named($"face/{style}/queen/{colour}"),
    ];
}
