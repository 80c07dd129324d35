using System.Numerics;
using FreeCell.Engine.Platform;
using FreeCell.Engine.Rendering;
using FreeCell.Game.Utilities;

namespace FreeCell.Game.Controllers;

public partial class MainController
{
    private int _layoutVersion = -1;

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

        PlacePiles();
        foreach (var column in Columns)
        {
            column.RepositionCards(layout.OffsetY);
        }

        MyThemeController.Background.Transform.LocalEulerAngles = _vertical ? Vector3.Zero : new Vector3(0, 0, 90);
        SnapPileCards();
        RetargetFlyingCards();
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

        var target = !landscape;
        _rotated = true;
        AdjusterOf(landscape ? HorizontalCam : VerticalCam).AdjustScreen();
        _vertical = target;
        if (_rotated)
        {
            Record.isVertical = _vertical;
            SetPositions();
            _layoutVersion = World.Screen.SizeVersion;
            _rotated = false;
        }
    }

    /// <summary>
    /// A desktop window changes shape without turning: refit the camera of the current layout and
    /// move the side piles, which stand further out on wider windows.
    /// </summary>
    private void FollowWindowSize()
    {
        if (_layoutVersion == World.Screen.SizeVersion)
        {
            return;
        }

        _layoutVersion = World.Screen.SizeVersion;
        AdjusterOf(_vertical ? VerticalCam : HorizontalCam).AdjustScreen();
        PlacePiles();
        SnapPileCards();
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
