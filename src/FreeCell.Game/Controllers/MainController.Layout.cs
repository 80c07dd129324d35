using System.Numerics;
using FreeCell.Engine.Platform;
using FreeCell.Engine.Rendering;
using FreeCell.Game.Persistence;
using FreeCell.Game.Table;
using FreeCell.Game.Utilities;

namespace FreeCell.Game.Controllers;

public partial class MainController
{
    // The most of a covered card that may show: its rank row, down to the top of a court picture.
    private const float MaxCardOffsetY = 0.28f;

    // A column too long for the window closes up, down to this share of its layout's card spacing:
    // enough for the longest column a game builds at the squarest window of either layout.
    private const float MinCardOffsetShare = 0.6f;

    private int _layoutVersion = -1;
    private bool _fittedForWinnableBand;
    private bool _columnsToRespace;
    private float _columnRoom;
    private int _longestColumn;

    /// <summary>
    /// The distance between successive cards of a column now: the layout's, more where the window
    /// leaves room below the longest column, less while a column would run past the window's bottom.
    /// </summary>
    public float CardOffsetY { get; private set; }

    private bool IsLandscapeScreen => myScreenOrientation() is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    /// <summary>The screen's orientation as the platform reports it (from the window's shape).</summary>
    public ScreenOrientation myScreenOrientation() => World.Screen.Orientation;

    /// <summary>Shows the camera and canvas of the current orientation and hides the others.</summary>
    public void SetCameras()
    {
        MyDragController.ChangeCam(_vertical ? VerticalCam : HorizontalCam);
        VerticalCam.GameObject.SetActive(_vertical);
        VerticalCanvas.GameObject.SetActive(_vertical);
        HorizontalCam.GameObject.SetActive(!_vertical);
        HorizontalCanvas.GameObject.SetActive(!_vertical);
    }

    /// <summary>Lays the table and the menu out for the current orientation.</summary>
    public void SetPositions()
    {
        SetCameras();
        var layout = _vertical ? Vertical : Horizontal;
        var canvas = _vertical ? VerticalCanvas : HorizontalCanvas;
        MyCanvasController = canvas;
        CanvasController.ResumeButtonPosition = layout.ResumeButtonPos;
        CanvasController.NewGameButtonPosition = layout.NewGameButtonPos;
        CanvasController.MoveablePanelOffset = layout.MoveablePanelOffset;
        MyDragController.TouchBlocker = canvas.TouchBlocker;
        canvas.SetCanvas();

        MyThemeController.Background.Transform.LocalEulerAngles = _vertical ? Vector3.Zero : new Vector3(0, 0, 90);
        LayOutTable();
    }

    /// <summary>Switches layouts when the window's orientation no longer matches the table's.</summary>
    public void CheckOrientation()
    {
        var landscape = IsLandscapeScreen;
        _rotated = false;
        if (landscape == !_vertical)
        {
            return;
        }

        _rotated = true;
        _vertical = !landscape;
        if (_rotated)
        {
            Record.isVertical = _vertical;
            MyCanvasController.MyDeckController.ClosePickACardScreen();
            SetPositions();
            _rotated = false;
        }
    }

    /// <summary>
    /// A desktop window changes shape without turning: refit the view, move the side piles (they
    /// stand further out on wider windows) and respace the columns for the new room. A column that
    /// grows past the room, or shrinks back, respaces them too. Switching the winnable band on or
    /// off refits the view as well: the table keeps clear of the band only while it can show.
    /// </summary>
    private void FollowWindowSize()
    {
        if (_layoutVersion != World.Screen.SizeVersion || _fittedForWinnableBand != GameSettings.Current.ShowWinnable)
        {
            LayOutTable();
        }
        else if (LongestColumn() != _longestColumn)
        {
            ChooseCardOffsetY();
        }

        if (_columnsToRespace && !MyDragController.IsHeld)
        {
            _columnsToRespace = false;
            foreach (var column in Columns)
            {
                column.RepositionCards(CardOffsetY);
            }

            RetargetFlyingCards();
        }
    }

    /// <summary>
    /// Places the piles, fits the camera to them and chooses the card spacing. Cards in flight fly on
    /// to where the new layout wants them; a held run keeps its column's spacing until it is let go.
    /// </summary>
    private void LayOutTable()
    {
        _layoutVersion = World.Screen.SizeVersion;
        _fittedForWinnableBand = GameSettings.Current.ShowWinnable;
        MyCanvasController.Helps.Place();
        PlacePiles();
        FitCamera();
        SnapPileCards();
        _columnsToRespace = true;
        FollowWindowSize();
        RetargetFlyingCards();
    }

    private void PlacePiles()
    {
        var screen = World.Screen;
        var a = (float)Math.Max(screen.Width, screen.Height) / Math.Min(screen.Width, screen.Height);
        Horizontal.PlacesOffset = Columns[0].Transform.LocalPosition.X - 0.6f * a;
        Horizontal.FreecellOffset = Columns[7].Transform.LocalPosition.X + 0.6f * a;
        for (var i = 0; i < 4; i++)
        {
            if (_vertical)
            {
                Places[i].Transform.LocalPosition = Vertical.PlacesPositions[i];
                FreeCells[i].Transform.LocalPosition = Vertical.FreecellsPositions[i];
            }
            else
            {
                Places[i].Transform.LocalPosition = new Vector3(Horizontal.PlacesOffset, Horizontal.PlacesPositions[i].Y, 50);
                FreeCells[i].Transform.LocalPosition = new Vector3(Horizontal.FreecellOffset, Horizontal.FreecellsPositions[i].Y, 50);
            }
        }
    }

    /// <summary>
    /// Fits the current camera to the piles and the room the longest column needs. When the window
    /// leaves room below that, the columns spread into it, as far as a covered card's rank row allows.
    /// </summary>
    private void FitCamera()
    {
        var layout = _vertical ? Vertical : Horizontal;
        var adjuster = AdjusterOf(_vertical ? VerticalCam : HorizontalCam);
        var half = Constants.CardSize / 2;
        float left = float.MaxValue, right = float.MinValue, top = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var at = i < 4 ? FreeCells[i].Transform.Position : Places[i - 4].Transform.Position;
            (left, right, top) = (MathF.Min(left, at.X), MathF.Max(right, at.X), MathF.Max(top, at.Y));
            at = Columns[i].Transform.Position;
            (left, right, top) = (MathF.Min(left, at.X), MathF.Max(right, at.X), MathF.Max(top, at.Y));
        }

        adjuster.AdjustScreen(new TableBox(left - half.X, right + half.X, layout.TableBottom, top + half.Y));
        _columnRoom = Columns[0].Transform.Position.Y + half.Y - adjuster.VisibleBottom;
        ChooseCardOffsetY();
    }

    /// <summary>The card spacing for the room below the columns' top and the longest column now.</summary>
    private void ChooseCardOffsetY()
    {
        var layout = _vertical ? Vertical : Horizontal;
        var cardHeight = Constants.CardSize.Y;
        var spread = _columnRoom / (Columns[0].Transform.Position.Y + cardHeight / 2 - layout.TableBottom);
        var spacing = Math.Clamp(layout.OffsetY * spread, layout.OffsetY, MathF.Max(layout.OffsetY, MaxCardOffsetY));
        _longestColumn = LongestColumn();
        if (_longestColumn > 1)
        {
            var closed = (_columnRoom - cardHeight) / (_longestColumn - 1);
            spacing = MathF.Max(MathF.Min(spacing, closed), MinCardOffsetShare * layout.OffsetY);
        }

        if (spacing != CardOffsetY)
        {
            CardOffsetY = spacing;
            _columnsToRespace = true;
        }
    }

    private int LongestColumn()
    {
        var longest = 0;
        for (var i = 0; i < Columns.Length; i++)
        {
            longest = Math.Max(longest, Columns[i].Cards.Count);
        }

        return longest;
    }

    private void SnapPileCards()
    {
        for (var i = 0; i < 4; i++)
        {
            FreeCells[i].GetCard();
            Places[i].GetCards();
        }
    }

    // A card still flying (dealt, landing, sent back) set off for where its pile stood: it flies on
    // to where its pile stands in the new layout.
    private void RetargetFlyingCards()
    {
        var tweens = World.Tweens;
        foreach (var column in Columns)
        {
            var here = column.Transform.Position;
            for (var i = 0; i < column.Cards.Count; i++)
            {
                tweens.Retarget(column.Cards[i].Transform, here.X, here.Y - column.OffsetY * i);
            }
        }

        for (var i = 0; i < 4; i++)
        {
            if (FreeCells[i].Card is { } card)
            {
                var cell = FreeCells[i].Transform.Position;
                tweens.Retarget(card.Transform, cell.X, cell.Y);
            }

            var place = Places[i].Transform.Position;
            foreach (var c in Places[i].Cards)
            {
                tweens.Retarget(c.Transform, place.X, place.Y);
            }
        }
    }

    private static CameraAdjuster AdjusterOf(Camera camera) => camera.GameObject.GetComponent<CameraAdjuster>()!;
}
