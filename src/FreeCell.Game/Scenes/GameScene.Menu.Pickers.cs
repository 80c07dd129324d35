using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Localization;
using FreeCell.Game.Table;
using FreeCell.Game.Utilities;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

internal static partial class GameScene
{
    /// <summary>
    /// The card-theme picker: one page per theme, each showing an ace, a king and a queen of that
    /// theme. Its pages are at least <paramref name="height"/> high (a picker standing beside it is
    /// as high, so their captions, names and dots line up).
    /// </summary>
    private static PagedScrollView BuildThemePicker(World world, Transform page, Vector2 at, bool portrait, float height = 0)
    {
        var themes = CardThemes.All();
        var cardWidth = portrait ? 170f : 124f;
        var k = cardWidth / Constants.CardSize.X;
        var step = cardWidth + (portrait ? 26 : 20);
        var arrowX = step + cardWidth / 2 + (portrait ? 80 : 70);
        var pageSize = new Vector2(PickerViewWidth(arrowX, portrait), MathF.Max(height, k * Constants.CardSize.Y + 90));
        var pager = Picker(world, page, "ThemeSelection", "CardTheme", at, pageSize, arrowX, themes.Length, portrait, (p, content) =>
        {
            var theme = themes[p];
            var cardsY = 40f;
            MiniCard(world, content, new Vector2(-step, cardsY), k, theme, "A", type: 0, face: -1);
            MiniCard(world, content, new Vector2(0, cardsY), k, theme, "K", type: 2, face: 0);
            MiniCard(world, content, new Vector2(step, cardsY), k, theme, "Q", type: 1, face: 2);
            Localize(Label(world, "Name", content, new Vector2(pageSize.X, 60), new Vector2(0, -pageSize.Y / 2 + 30), "",
                portrait ? 40 : 36, SoftWhite, bold: true), "Theme" + theme.Name);
        });
        return pager;
    }

    /// <summary>The background picker: one page per table background, at least <paramref name="height"/> high.</summary>
    private static PagedScrollView BuildBackgroundPicker(World world, Transform page, Vector2 at, bool portrait, float height = 0)
    {
        var backgrounds = CardThemes.Backgrounds();
        var picture = BackgroundPicture(portrait);
        var arrowX = picture.X / 2 + (portrait ? 80 : 70);
        var pageSize = new Vector2(PickerViewWidth(arrowX, portrait), MathF.Max(height, picture.Y + 90));
        return Picker(world, page, "BackgroundSelection", "Background", at, pageSize, arrowX, backgrounds.Length, portrait,
            (p, content) =>
        {
            var frame = Rect(world, "Frame", content, Centre, picture + new Vector2(14, 14), new Vector2(0, 40));
            Image(frame, "ui/panel", SoftWhite);
            var view = Rect(world, "Picture", frame.Transform, Centre, picture, Vector2.Zero);
            Image(view, backgrounds[p].Name, Color.White, raycast: true);
            var name = backgrounds[p].Name["bg/".Length..];
            Localize(Label(world, "Name", content, new Vector2(pageSize.X, 60), new Vector2(0, -pageSize.Y / 2 + 30),
                "", portrait ? 40 : 36, SoftWhite, bold: true), "Bg" + char.ToUpperInvariant(name[0]) + name[1..]);
        });
    }

    /// <summary>
    /// A picker: its caption, the paging view with one page per entry (filled by <paramref name="fillPage"/>),
    /// an arrow on each side and a dot per page. A swipe or an arrow changes the page; the page change is
    /// applied to the table through <see cref="Swipe"/>.
    /// </summary>
    private static PagedScrollView Picker(World world, Transform page, string name, string captionKey, Vector2 at, Vector2 pageSize,
        float arrowX, int pages, bool portrait, Action<int, Transform> fillPage)
    {
        var row = Rect(world, name, page, Centre, new Vector2(pageSize.X, pageSize.Y + 110), at);
        Localize(Label(world, "Caption", row.Transform, new Vector2(pageSize.X, 50), new Vector2(0, pageSize.Y / 2 + 40),
            "", portrait ? 38 : 30, Gold, bold: true), captionKey, TextType.UPPER);

        // The view is as wide as the room between the arrows and clips the pages to it while they slide.
        var view = Rect(world, "View", row.Transform, Centre, pageSize, Vector2.Zero);
        view.GameObject.AddComponent<RectMask>();
        var pager = view.GameObject.AddComponent<PagedScrollView>();
        var content = Rect(world, "Content", view.Transform, Centre, pageSize, Vector2.Zero);
        pager.Content = content;
        pager.PageCount = pages;
        for (var p = 0; p < pages; p++)
        {
            var pageRect = Rect(world, $"Page {p}", content.Transform, Centre, pageSize, new Vector2(p * pageSize.X, 0));
            fillPage(p, pageRect.Transform);
        }

        var arrowSize = PickerArrowSize(portrait);
        Arrow(world, "Previous", row.Transform, new Vector2(-arrowX, 40), arrowSize, right: false, () =>
        {
            SoundController.Inst?.PlayClick();
            pager.Previous();
        });
        Arrow(world, "Next", row.Transform, new Vector2(arrowX, 40), arrowSize, right: true, () =>
        {
            SoundController.Inst?.PlayClick();
            pager.Next();
        });

        var dots = new Image[pages];
        for (var p = 0; p < pages; p++)
        {
            var dot = Rect(world, $"Dot {p}", row.Transform, Centre, new Vector2(16, 16),
                new Vector2((p - (pages - 1) / 2f) * 30, -pageSize.Y / 2 - 20));
            dots[p] = Image(dot, "ui/circle", Color.White);
        }

        var look = view.GameObject.AddComponent<PickerLook>();
        look.Pager = pager;
        look.Dots = dots;
        var swipe = view.GameObject.AddComponent<Swipe>();
        swipe.Snap = pager;
        if (name == "ThemeSelection")
        {
            pager.PageChanged += _ => swipe.SetCardsTheme();
        }
        else
        {
            pager.PageChanged += _ => swipe.SetBackground();
        }

        return pager;
    }

    /// <summary>
    /// Used both to draw the arrows and to work out the view width, so the view keeps 10 units
    /// clear of each arrow when the size changes.
    /// </summary>
    private static float PickerArrowSize(bool portrait) => portrait ? 80f : 72f;

    /// <summary>The size of the background picker's picture.</summary>
    private static Vector2 BackgroundPicture(bool portrait) => portrait ? new Vector2(420, 260) : new Vector2(330, 186);

    /// <summary>The width of a picker's view: the room between its arrows, a little clear of them.</summary>
    private static float PickerViewWidth(float arrowX, bool portrait) => 2 * (arrowX - PickerArrowSize(portrait) / 2 - 10);

    /// <summary>A small card of a theme, composed like a table card: body, rank, suit and centre picture.</summary>
    private static void MiniCard(World world, Transform parent, Vector2 at, float k, CardTheme theme, string rank, int type, int face)
    {
        var body = Rect(world, rank + " card", parent, Centre, Constants.CardSize * k, at);
        Image(body, "card/body", Color.White, raycast: true);
        var rotation = FreeCell.Game.Table.Card.SuitRotation(type, theme.SpadesRotation, theme.ClubsRotation, theme.HeartsRotation, theme.DiamondsRotation);
        var showsFace = face >= 0 && theme.HasFaceIcons;
        var (text, small, big) = CardFace(world, body.Transform, k, showsFace, theme);
        text.Text = rank;
        text.Color = theme.CardColors[type / 2];
        small.Sprite = theme.CardIcons[type];
        small.Transform.LocalEulerAngles = rotation;
        big.Sprite = showsFace ? (type is 0 or 1 ? theme.FaceIconsSpades : theme.FaceIconDiamonds)[face] : theme.CardIcons[type];
        big.Transform.LocalEulerAngles = rotation;
    }

    /// <summary>
    /// The face of a card <paramref name="k"/> canvas units to the world unit, placed as on a table
    /// card: the rank a little inside the top-left corner, the small suit in the top-right one, and
    /// the centre picture, a court picture where <paramref name="face"/> says so (at the theme's
    /// place for it) or else the suit.
    /// </summary>
    private static (UiText Rank, Image Small, Image Big) CardFace(World world, Transform body, float k, bool face, CardTheme theme)
    {
        // The rank starts where a table card's does, a little inside the left edge.
        var text = Rect(world, "Rank", body, Centre, new Vector2(0.3f, 0.25f) * k, new Vector2(-0.09f, 0.27f) * k);
        var rank = Text(text, "", 0.22f * k, Color.Black, bold: true, alignment: TextAlignment.Left);
        var small = Rect(world, "Suit", body, Centre, new Vector2(0.16f, 0.16f) * k, new Vector2(0.165f, 0.27f) * k);
        var size = face ? new Vector2(0.34f * theme.FaceIconScale.X, 0.34f * theme.FaceIconScale.Y) : new Vector2(0.34f, 0.34f);
        var centre = face ? new Vector2(theme.FaceIconPosition.X, theme.FaceIconPosition.Y) : new Vector2(0, -0.085f);
        var big = Rect(world, "Picture", body, Centre, size * k, centre * k);
        return (rank, Image(small, "ui/white", Color.White), Image(big, "ui/white", Color.White));
    }
}
