/*
 * Starts a simulated game at many window sizes and measures where the table lands on the screen.
 * The tests read piles and cards through ScreenBox, the top bar through BarBottom and the help
 * pills through PillsTop, and compare them in screen pixels, where y grows downwards. Some of them
 * lay out a chosen table with Arrange, while others resize the window in the middle of a deal or a
 * drag. After such a change a Step, and often a Settle, has to run before positions are read,
 * because the layout follows in a later frame. CardPixels and AssertInside serve the tests that
 * need only a card's width or a plain inside check.
 */
using System.Numerics;
using FreeCell.Game.Persistence;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;
using FreeCell.Game.Utilities;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Layout;

public class CameraFitTests
{
    // Six cards and a run from king to ace: as long as a column gets; the table closes up to show it whole.
    private const string LongColumn = "5D 9C 3D 8D 4C 7C KH QS JH 10S 9H 8S 7H 6S 5H 4S 3H 2S AH";

    /// <summary>
    /// Wide, tall, square and very small windows, so that both layouts and the shapes near the
    /// change between them are fitted. Two theories share the list, so a new row has to hold for
    /// the table and for the background.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 1280, 720 }, { 720, 1280 }, { 1000, 1000 }, { 1800, 700 }, { 2560, 1440 }, { 480, 360 }, { 1080, 2400 }, { 1280, 1000 },
        { 600, 1500 }, { 600, 480 }, { 600, 600 }, { 800, 600 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_pile_and_card_lies_inside_the_window_with_a_margin_below_the_top_bar_and_above_the_help_pills(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        // Builds a table that strains the fit in several places at once: column 0 is the 19-card
        // LongColumn, the last free cell and the last foundation are occupied, and the remaining
        // cards go to the other seven columns.
        var setup = new Setup { Rest = [1, 2, 3, 4, 5, 6, 7] };
        setup.Columns[0] = LongColumn;
        setup.Cells[3] = "KD";
        setup.Foundations[3] = "2C";
        game.Arrange(setup);

        // The margin is 2 % of the shorter side, 14.4 px in a 1280 by 720 window. The room down
        // runs from the bar's lower edge to the top of the pills, or to the window's bottom edge
        // when PillsTop gives null.
        var (left, right, top, bottom) = ScreenBox(game);
        var margin = 0.02f * Math.Min(w, h);
        var barBottom = BarBottom(game);
        var floor = PillsTop(game) ?? h;
        Assert.InRange(left, margin, w - margin);
        Assert.InRange(right, margin, w - margin);
        Assert.InRange(top, barBottom + margin, floor - margin);
        Assert.InRange(bottom, barBottom + margin, floor - margin);

        // As large as the shape allows: the table reaches the margin across or down.
        var most = 0.03f * Math.Min(w, h) + 1;
        // Slack in one direction is enough, because the window's shape decides whether width or
        // height limits the table. At 1280 by 720 the smallest gap may not reach 0.03 * 720 + 1 =
        // 22.6 px, while the checks above demand at least 14.4 px, so the fit is held from both
        // sides.
        Assert.True(Math.Min(left, w - right) < most || Math.Min(top - barBottom, floor - bottom) < most,
            $"the table could be larger: {left:F0}..{right:F0} across, {top:F0}..{bottom:F0} down");
        TableInvariants.Check(game.Main);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1000, 1000)]
    [InlineData(1800, 700)]
    [InlineData(2560, 1440)]
    public void The_winnable_band_under_the_top_bar_ends_above_the_highest_pile_and_its_room_goes_when_it_is_switched_off(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        // A precondition: the band takes room only while this setting is on, and the press further
        // down is meant to switch it off.
        Assert.True(GameSettings.Current.ShowWinnable);
        var band = game.Host.World.ActiveCamera!.GameObject.GetComponent<CameraAdjuster>()!.WinnableBand!;
        // Canvas y runs upwards, so the rectangle's Min corner becomes the band's lower edge on
        // the screen. That edge must lie more than a pixel below the bar, which shows that the
        // band has a height, and still above the highest pile.
        var bandBottom = band.Canvas!.ToScreen(band.CanvasRect.Min).Y;
        Assert.True(bandBottom > BarBottom(game) + 1, $"the band ends at {bandBottom:F0}, the bar at {BarBottom(game):F0}");
        var (_, _, top, _) = ScreenBox(game);
        Assert.True(bandBottom < top, $"the band ends at {bandBottom:F0}, the table starts at {top:F0}");

        // One press turns the band off. The frame and the settling that follow let the table move
        // up before it is measured again.
        game.Main.MyCanvasController.OnWinnablePressed();
        game.Host.Step();
        game.Settle();
        (_, _, top, _) = ScreenBox(game);
        // Without the band the gap under the bar shrinks to the ordinary margin: 14.4 to 22.6 px
        // at 1280 by 720. A table that kept the band's room would exceed the upper limit.
        Assert.InRange(top - BarBottom(game), 0.02f * Math.Min(w, h), 0.03f * Math.Min(w, h) + 1);
        TableInvariants.Check(game.Main);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_background_covers_the_whole_window(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        var camera = game.Host.World.ActiveCamera!;
        var background = game.Main.MyThemeController.Background;
        // Size in world units, using the X scale for both sides, so the check presumes an evenly
        // scaled picture. In the landscape layout width and height are swapped before comparing,
        // as the picture counts as lying on its side there.
        var size = background.Size * background.Transform.LossyScale.X;
        if (!game.Main.IsVertical)
        {
            size = new Vector2(size.Y, size.X);
        }

        var centre = game.ScreenOf(background.Transform.Position);
        var ppu = camera.PixelsPerUnit;
        // Half the picture's pixel width on either side of its centre must reach 0 on the left and
        // w on the right. Checking both edges, rather than the width alone, also catches a picture
        // that is large enough but off centre.
        Assert.True(centre.X - size.X * ppu / 2 <= 0 && centre.X + size.X * ppu / 2 >= w, $"across: {size.X * ppu:F0} px at {centre.X:F0}");
        Assert.True(centre.Y - size.Y * ppu / 2 <= 0 && centre.Y + size.Y * ppu / 2 >= h, $"down: {size.Y * ppu:F0} px at {centre.Y:F0}");
    }

    /// <summary>
    /// Each row enlarges the window in height alone or in both directions, never in width alone.
    /// The extra pixel in the comparison keeps rounding from passing as growth.
    /// </summary>
    [Theory]
    [InlineData(720, 800, 720, 1280)]
    [InlineData(1000, 1000, 1000, 1400)]
    [InlineData(1920, 1080, 2560, 1440)]
    [InlineData(1800, 700, 1800, 1000)]
    public void Cards_grow_with_the_room_the_window_gives(int w1, int h1, int w2, int h2)
    {
        Assert.True(CardPixels(w2, h2) > CardPixels(w1, h1) + 1);
    }

    /// <summary>
    /// The expected offset is 0.6 times width over height: 0.6 * 1920 / 1080 = 1.0667 and 0.6 *
    /// 1280 / 1000 = 0.768.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.0667f)]
    [InlineData(2400, 1080, 1.3333f)]
    [InlineData(1280, 1000, 0.768f)]
    public void Landscape_side_piles_stand_further_out_on_wider_windows(int w, int h, float pileOffset)
    {
        using var game = new GameHost(w, h).StartGame();
        var main = game.Main;
        Assert.False(main.IsVertical);
        var col0 = main.Columns[0].Transform.LocalPosition.X;
        var col7 = main.Columns[7].Transform.LocalPosition.X;
        // Foundations stand left of the first column and free cells right of the last, both by the
        // same offset, so the table stays symmetrical about its columns.
        Assert.All(main.Places, p => Assert.Equal(col0 - pileOffset, p.Transform.LocalPosition.X, 3));
        Assert.All(main.FreeCells, f => Assert.Equal(col7 + pileOffset, f.Transform.LocalPosition.X, 3));
        Assert.All(main.Places, p => Assert.Equal(50, p.Transform.LocalPosition.Z));
    }

    /// <summary>
    /// Here the expected spacing is the layout's own: 0.2 for the landscape row and 0.28 for the
    /// two portrait ones. The columns are checked besides CardOffsetY because each holds an OffsetY
    /// of its own that could fall out of step.
    /// </summary>
    [Theory]
    [InlineData(1800, 700, 0.2f)]
    [InlineData(720, 1280, 0.28f)]
    [InlineData(720, 1600, 0.28f)]
    public void Columns_keep_the_layout_spacing_where_the_window_gives_no_room_for_more(int w, int h, float spacing)
    {
        using var game = new GameHost(w, h).StartGame();
        Assert.Equal(spacing, game.Main.CardOffsetY, 4);
        Assert.All(game.Main.Columns, c => Assert.Equal(spacing, c.OffsetY, 4));
    }

    [Fact]
    public void A_squat_landscape_window_spreads_the_columns_no_further_than_a_rank_row()
    {
        using var game = new GameHost(1280, 1000).StartGame();
        var spacing = game.Main.CardOffsetY;
        // The lower limit lies above the 0.2 expected in a wide landscape window, so the columns
        // must really have spread; the upper limit equals the portrait spacing of 0.28.
        Assert.InRange(spacing, 0.21f, 0.28f);
        Assert.All(game.Main.Columns, c => Assert.Equal(spacing, c.OffsetY, 4));
        TableInvariants.Check(game.Main);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1800, 700)]
    [InlineData(1000, 1000)]
    public void A_column_longer_than_the_room_closes_up_and_opens_again_when_it_shrinks(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        // Takes the layout the game itself chose, so the square window needs no assumption here
        // about which side of the change it falls on.
        var layout = game.Main.IsVertical ? game.Main.Vertical : game.Main.Horizontal;
        var setup = new Setup { Rest = [1, 2, 3, 4, 5, 6, 7] };
        setup.Columns[0] = LongColumn;
        game.Arrange(setup);
        game.Host.Step();
        game.Settle();

        // With a layout spacing of 0.2 this allows 0.12 to 0.198: clearly closed up, yet never
        // below 60 % of the normal step.
        Assert.InRange(game.Main.CardOffsetY, 0.6f * layout.OffsetY, 0.99f * layout.OffsetY);
        var (_, _, _, bottom) = ScreenBox(game);
        Assert.True(bottom <= h, $"the column ends at {bottom:F0} of {h}");
        TableInvariants.Check(game.Main);

        // Dealing the cards over all eight columns removes the long one. The spacing must then
        // return to the layout's value, with 1 % allowed above it and nothing below.
        game.Arrange(new Setup { Rest = [0, 1, 2, 3, 4, 5, 6, 7] });
        game.Host.Step();
        game.Settle();
        Assert.InRange(game.Main.CardOffsetY, layout.OffsetY, 1.01f * layout.OffsetY);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void Resizing_the_window_across_its_diagonal_switches_the_layout_and_refits_the_view()
    {
        using var game = new GameHost(1280, 720).StartGame();
        var main = game.Main;
        // Copied into an array before resizing, so that the later comparison is with the old order
        // and not with the live list.
        var column0 = main.Columns[0].Cards.Select(c => c.Order).ToArray();

        game.Host.Resize(720, 1280);
        game.Host.Step();
        // The change of layout has to reach the flag, the saved record, the active camera and the
        // pile positions together, and all within a single frame.
        Assert.True(main.IsVertical);
        Assert.True(game.Record.isVertical);
        Assert.Same(main.VerticalCam, game.Host.World.ActiveCamera);
        Assert.Equal(main.Vertical.PlacesPositions[0], main.Places[0].Transform.LocalPosition);
        AssertInside(game, 720, 1280);

        game.Host.Resize(1600, 720);
        game.Host.Step();
        Assert.False(main.IsVertical);
        // Back in landscape the side piles follow the new width: 0.6 * 1600 / 720 = 1.3333 left of
        // the first column.
        Assert.Equal(main.Columns[0].Transform.LocalPosition.X - 0.6f * 1600 / 720, main.Places[0].Transform.LocalPosition.X, 3);
        Assert.Equal(column0, main.Columns[0].Cards.Select(c => c.Order));
        AssertInside(game, 1600, 720);

        game.Host.Resize(1000, 900);
        game.Host.Step();
        AssertInside(game, 1000, 900);
        TableInvariants.Check(main);
    }

    [Fact]
    public void A_deal_in_flight_when_a_squat_window_spreads_the_columns_lands_with_the_new_spacing()
    {
        const int w = 1280, h = 1000;
        using var game = new GameHost();
        game.Host.Start(Constants.Scenes.Splash);
        // Consent is entered in the record before time runs, so the splash screen can lead on to
        // the game without a stop for it.
        game.Record.PrivacyPolicyAccepted = true;
        game.Record.PrivacyPolicyDecided = true;
        game.Host.StepSeconds(1.6f);
        // Guards the timing: some card must still be moving after 1.6 seconds, otherwise the
        // resize would meet a finished deal and the test would prove nothing. Changing the length
        // of the splash or the deal may need a new wait here.
        Assert.Contains(game.Main.Cards, c => game.Host.World.Tweens.IsTweening(c.GameObject));

        game.Host.Resize(w, h);
        game.Host.Step();
        game.Settle();
        TableInvariants.Check(game.Main);
        AssertInside(game, w, h);
    }

    [Fact]
    public void A_card_held_while_the_window_changes_shape_stays_in_hand_and_its_column_respaces_once_it_is_let_go()
    {
        using var game = new GameHost(1280, 720).StartGame();
        var card = game.Main.Columns[0].Cards[^1];
        var at = game.Grab(card);
        game.Host.TouchBegin(at);
        game.Host.Step();
        // Moves the pointer well away from where the press began and runs 20 frames, so that the
        // press has become a drag before the window changes.
        game.Host.TouchMove(at + new Vector2(30, 40));
        game.Host.Step(20);
        Assert.True(game.Main.MyDragController.IsHeld);

        game.Host.Resize(1280, 1000);
        game.Host.Step();
        Assert.True(game.Main.MyDragController.IsHeld);
        // Compares the card with the last pointer position under the new camera. The pointer must
        // still lie over the card, that is within half a card's width and height of its centre,
        // after the scale has changed.
        var offset = game.ScreenOf(card) - (at + new Vector2(30, 40));
        var half = Constants.CardSize * game.Host.World.ActiveCamera!.PixelsPerUnit / 2;
        Assert.True(Math.Abs(offset.X) < half.X && Math.Abs(offset.Y) < half.Y, $"the card is {offset} from the pointer");

        game.Host.TouchEnd();
        game.Host.Step();
        game.Settle();
        // Checked only after the release and the settling, since the held card's column may keep
        // its old spacing until then.
        Assert.All(game.Main.Columns, c => Assert.Equal(game.Main.CardOffsetY, c.OffsetY, 4));
        TableInvariants.Check(game.Main);
        AssertInside(game, 1280, 1000);
    }

    /// <summary>
    /// Width of a card on the screen, found from its world width and the active camera's scale in a
    /// fresh game at the given size.
    /// </summary>
    private static float CardPixels(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        return Constants.CardSize.X * game.Host.World.ActiveCamera!.PixelsPerUnit;
    }

    /// <summary>The top of the help pills (screen y) while they stand along the bottom, else null.</summary>
    private static float? PillsTop(GameHost game)
    {
        // Canvas y runs upwards, so the pair's Max corner is its top edge on the screen.
        var helps = game.Main.MyCanvasController.Helps;
        return helps.AtBottom ? helps.Pair.Canvas!.ToScreen(helps.Pair.CanvasRect.Max).Y : null;
    }

    /// <summary>
    /// A looser check than the theory over Shapes: it asks for no margin and disregards the help
    /// pills, which suits the tests that care about a change of window rather than the exact fit.
    /// </summary>
    private static void AssertInside(GameHost game, int w, int h)
    {
        var (left, right, top, bottom) = ScreenBox(game);
        Assert.True(left > 0 && right < w && top > BarBottom(game) && bottom < h,
            $"table at {left:F0}..{right:F0} x {top:F0}..{bottom:F0} in {w}x{h}");
    }

    /// <summary>The screen rectangle of every pile and card on the table.</summary>
    private static (float Left, float Right, float Top, float Bottom) ScreenBox(GameHost game)
    {
        var main = game.Main;
        var centres = main.Columns.Select(c => c.Transform.Position)
            .Concat(main.FreeCells.Select(f => f.Transform.Position))
            .Concat(main.Places.Select(p => p.Transform.Position))
            .Concat(main.Cards.Select(c => c.Transform.Position));
        // Piles are given the size of a card, so an empty one counts with its full outline. The
        // minimum and maximum are taken over both opposite corners, so the turn from world y to
        // screen y needs no special handling.
        var half = new Vector3(Constants.CardSize.X / 2, Constants.CardSize.Y / 2, 0);
        var corners = centres.SelectMany(c => new[] { game.ScreenOf(c - half), game.ScreenOf(c + half) }).ToArray();
        return (corners.Min(p => p.X), corners.Max(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.Y));
    }

    private static float BarBottom(GameHost game)
    {
        // Goes through the active camera each time, so after a change of layout it measures the
        // bar that belongs to the camera now in use.
        var camera = game.Host.World.ActiveCamera!;
        var bar = camera.GameObject.GetComponent<CameraAdjuster>()!.TopBar!;
        var (min, _) = bar.CanvasRect;
        return bar.Canvas!.ToScreen(min).Y;
    }
}
