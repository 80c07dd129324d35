using System.Numerics;
using FreeCell.Engine.Rendering;

namespace FreeCell.Game.Table;

/// <summary>One card theme: the pictures, rank colours and face pictures every card is dressed with.</summary>
public sealed class CardTheme
{
    /// <summary>The theme's name, for the picker.</summary>
    public string Name = "";

    /// <summary>Rank text colour: 0 for the black suits, 1 for the red suits (they must differ).</summary>
    public Color[] CardColors = [Color.Black, new(0.78f, 0.06f, 0.18f)];

    /// <summary>Suit picture per suit type: 0 spades, 1 clubs, 2 hearts, 3 diamonds.</summary>
    public Sprite[] CardIcons = [];

    /// <summary>Jacks, queens and kings get a face picture.</summary>
    public bool HasFaceIcons;

    /// <summary>Face pictures of the black suits: 0 king, 1 jack, 2 queen.</summary>
    public Sprite[] FaceIconsSpades = [];

    /// <summary>Face pictures of the red suits, same order.</summary>
    public Sprite[] FaceIconDiamonds = [];

    /// <summary>Local position of the big picture of a card showing a face.</summary>
    public Vector3 FaceIconPosition;

    /// <summary>Local scale of the big picture of a card showing a face.</summary>
    public Vector3 FaceIconScale = Vector3.One;

    /// <summary>Rotation (Euler degrees) of both pictures of a spade.</summary>
    public Vector3 SpadesRotation;

    /// <summary>Rotation of both pictures of a club.</summary>
    public Vector3 ClubsRotation;

    /// <summary>Rotation of both pictures of a heart.</summary>
    public Vector3 HeartsRotation;

    /// <summary>Rotation of both pictures of a diamond.</summary>
    public Vector3 DiamondsRotation;
}
