/*
 * Assembles the pause menu of one canvas and hands its movable and changing parts to the
 * CanvasController. BuildMenu makes the panel and the fitted box, then the page buttons, then a
 * strip on which the three pages stand side by side. Moving the strip sideways by the layout's
 * panel offset brings another page into view. The page builders receive the same controller and
 * fill its fields, while the button clicks go to its handlers. Positions shared with the rest of
 * the game come from TableLayout.
 */
using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using FreeCell.Game.Utilities;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

internal static partial class GameScene
{
    /// <summary>
    /// The pause menu of one canvas: a dimmed panel over the table with the page buttons and arrows
    /// on top and, below them, the strip of three pages (statistics, main, settings). Everything is
    /// laid out in a box below the top bar that shrinks to fit small windows.
    /// </summary>
    private static void BuildMenu(World world, Transform root, CanvasController c, bool portrait, float barHeight)
    {
        var layout = portrait ? TableLayout.Portrait() : TableLayout.Landscape();
        var panel = Fill(world, "PausePanel", root);
        c.PausePanel = Image(panel, "ui/white", Overlay, raycast: true);

        var box = Rect(world, "Menu", BelowBar(world, panel.Transform, barHeight), Centre,
            portrait ? new Vector2(1000, 1800) : new Vector2(1500, 1000), Vector2.Zero);
        // The design size is taken from the box just made, so changing the box's measures above
        // keeps the two in step.
        box.GameObject.AddComponent<FitInParent>().DesignSize = box.SizeDelta;

        BuildPageButtons(world, box.Transform, c, portrait);

        var pagesY = portrait ? -70f : -50f;
        var pageSize = portrait ? new Vector2(1000, 1560) : new Vector2(1800, 860);
        var strip = Rect(world, "MainPanel", box.Transform, Centre, pageSize, new Vector2(0, 0));
        // At zero the main page is in view, since it stands at x 0 on the strip.
        strip.Transform.LocalPosition = Vector3.Zero;
        c.MainPanel = strip;
        // The offset must stay larger than a page's width or neighbours would overlap. In portrait
        // pages are 1000 wide and 1500 apart, leaving 500 between them; in landscape 1800 wide and
        // 2400 apart, leaving 600.
        var offset = layout.MoveablePanelOffset;
        BuildStatisticsPage(world, Page(world, "Statistics page", strip.Transform, pageSize, -offset, pagesY), c, portrait);
        BuildMainPage(world, Page(world, "Main page", strip.Transform, pageSize, 0, portrait ? -220 : pagesY), c, portrait, layout);
        BuildSettingsPage(world, Page(world, "Settings page", strip.Transform, pageSize, offset, pagesY), c, portrait);
        // The whole menu hangs under the panel, so switching this one object off hides it all. It
        // comes last, once the tree is complete.
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the transform that a page builder adds to; x is the page's place on the strip,
    /// measured from the strip's middle.
    /// </summary>
    private static Transform Page(World world, string name, Transform strip, Vector2 size, float x, float y) =>
        Rect(world, name, strip, Centre, size, new Vector2(x, y)).Transform;

    /// <summary>The Statistics and Settings page buttons, with an arrow on each side.</summary>
    private static void BuildPageButtons(World world, Transform box, CanvasController c, bool portrait)
    {
        var y = portrait ? 820f : 440f;
        var size = portrait ? new Vector2(330, 100) : new Vector2(320, 88);
        var gap = portrait ? 20f : 24f;
        var font = portrait ? 40f : 36f;
        // All four states share one sprite, so only the colours set below can tell a selected
        // button from the other.
        c.Statistics = c.StatisticsSelected = c.Settings = c.SettingsSelected = Sprite.Named("ui/button");
        c.ButtonColor = Faint;
        c.SelectedButtonColor = Gold;
        c.DefaultTextColor = SoftWhite;
        c.SelectedTextColor = GoldInk;

        // Half a button and half the gap to either side of the middle: in portrait the centres are
        // at -175 and 175, which leaves 20 between the buttons.
        c.StatisticsButton = PillButton(world, "StatisticsButton", box, size, new Vector2(-(size.X + gap) / 2, y), Faint,
            "Statistics", SoftWhite, font, c.OnStatisticsPressed);
        // Child 0 is the caption PillButton adds; another child put before it would make this
        // lookup fail.
        c.StatisticsText = c.StatisticsButton.Transform.Children[0].GameObject.GetComponent<UiText>()!;
        c.SettingsButton = PillButton(world, "SettingsButton", box, size, new Vector2((size.X + gap) / 2, y), Faint,
            "Settings", SoftWhite, font, c.OnSettingsPressed);
        c.SettingsText = c.SettingsButton.Transform.Children[0].GameObject.GetComponent<UiText>()!;

        // Size plus half the gap is the buttons' outer edge, and the arrow's centre lies 90 beyond
        // it. In portrait that is 330 + 10 + 90 = 430, so an arrow 96 across ends at 478, inside
        // the box's half width of 500.
        var arrowX = size.X + gap / 2 + (portrait ? 90 : 90);
        var arrow = portrait ? 96f : 84f;
        c.LeftArrow = Arrow(world, "LeftArrow", box, new Vector2(-arrowX, y), arrow, right: false, c.OnLeftArrowPressed);
        c.RightArrow = Arrow(world, "RightArrow", box, new Vector2(arrowX, y), arrow, right: true, c.OnRightArrowPressed);
    }

    /// <summary>The main page: the logo, the heading and the game's time and moves, Continue and New Game.</summary>
    private static void BuildMainPage(World world, Transform page, CanvasController c, bool portrait, Positions layout)
    {
        // The logo's box is three times wider than tall: at the open scale (0.3, 0.9) it is square.
        var logoHeight = portrait ? 330f : 210f;
        var logo = Rect(world, "Logo", page, Centre, new Vector2(logoHeight * 3, logoHeight), new Vector2(0, portrait ? 400 : 250));
        c.Logo = Image(logo, "ui/logo", Color.White);
        c.Logo.PreserveAspect = true;
        // The starting scale is even in both directions, so the box keeps its wide shape and
        // PreserveAspect keeps the picture undistorted in it. At the open scale the portrait box
        // of 990 by 330 comes to 297 by 297.
        logo.Transform.LocalScale = new Vector3(1.7f, 1.7f, 1.7f);

        c.HeadingText = Localize(Label(world, "Heading", page, new Vector2(900, 100), new Vector2(0, portrait ? 170 : 92), "",
            portrait ? 84 : 64, Color.White, bold: true), "PauseTitle");
        c.SummaryText = Label(world, "Summary", page, new Vector2(900, 60), new Vector2(0, portrait ? 80 : 28), "",
            portrait ? 40 : 32, Dim);

        // Stands exactly where the layout puts Continue, so the two are not meant to show there
        // together; it starts hidden.
        c.WinDetailText = Label(world, "WinDetail", page, new Vector2(900, 70), new Vector2(layout.ResumeButtonPos.X, layout.ResumeButtonPos.Y),
            "", portrait ? 42 : 36, Gold, bold: true);
        c.WinDetailText.GameObject.SetActive(false);
        c.BestBeforeText = Label(world, "BestBefore", page, new Vector2(900, 56), new Vector2(0, portrait ? 22 : -28), "",
            portrait ? 38 : 32, SoftWhite);
        // Hidden at the start like the win detail, so opening the menu shows neither unless
        // something activates them.
        c.BestBeforeText.GameObject.SetActive(false);

        var size = portrait ? new Vector2(560, 130) : new Vector2(480, 112);
        var font = portrait ? 52f : 44f;
        c.Resume = PillButton(world, "Resume", page, size, Vector2.Zero, SoftWhite, "Continue", Ink, font, c.OnClosePressed);
        c.Restart = PillButton(world, "Restart", page, size, Vector2.Zero, Gold, "NewGame", GoldInk, font, c.OnNewGamePressed);
        // Both buttons start 558 below their layout places, replacing the zero position given
        // above. In portrait Continue begins at -110 - 558 = -668 and New Game at -838. Both use
        // the same distance, so their spacing is kept.
        c.Resume.Transform.LocalPosition = layout.ResumeButtonPos - new Vector3(0, 558, 0);
        c.Restart.Transform.LocalPosition = layout.NewGameButtonPos - new Vector3(0, 558, 0);
    }
}
