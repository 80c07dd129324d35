using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Localization;
using FreeCell.Game.Utilities;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

/// <summary>What the splash and the consent scene share: the run-wide objects, the green table, the logo and its ribbon.</summary>
internal static class TitleScreen
{
    /// <summary>How far below the emblem's middle the ribbon's middle stands, in emblem sizes.</summary>
    private const float RibbonDrop = 0.5f;

    /// <summary>Builds the common part and returns the canvas to add to.</summary>
    public static Canvas Build(World world, string name, float logoSize, float logoY)
    {
        AppObjects.Create(world);
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(0x0b, 0x3d, 0x22);
        camera.GameObject.AddComponent<ScaleGame>();

        var canvas = Canvas(world, name, new Vector2(1280, 720));
        Image(Fill(world, "Backdrop", canvas.Transform), "bg/green", Color.White);
        var logo = Rect(world, "Logo", canvas.Transform, Centre, new Vector2(logoSize, logoSize), new Vector2(0, logoY));
        Image(logo, "ui/logo", Color.White);

        // A ribbon across the emblem's foot names the kind of game; Turkish players read it in Turkish.
        // Its top edge runs just under the emblem's lowest suit, over the ring.
        var banner = Rect(world, "Banner", canvas.Transform, Centre, new Vector2(logoSize * 1.3f, logoSize * 0.28f),
            new Vector2(0, logoY - logoSize * RibbonDrop));
        Image(banner, "ui/banner/solitaire", Color.White);
        banner.GameObject.AddComponent<LocalizedImage>(l =>
            (l.EngSprite, l.TrSprite) = (Sprite.Named("ui/banner/solitaire"), Sprite.Named("ui/banner/solitaire-tr")));
        return canvas;
    }
}
