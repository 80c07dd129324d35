using FreeCell.Desktop.Art.Shapes;

namespace FreeCell.Desktop.Art;

/// <summary>The reminders' two icons: a small card with the ace mark, and the emblem on the table's green.</summary>
internal static class IconPainter
{
    public static IEnumerable<(string Name, Action<PixelCanvas> Paint)> Sprites() =>
    [
        ("icon_0", Small),
        ("icon_1", Large),
    ];

    private static void Small(PixelCanvas c)
    {
        c.SetView(100, 100);
        c.FillOutlined(new RoundedRectShape(24, 10, 52, 80, 8), Rgba.White, Palette.Gold, 5);
        c.Fill(CardPainter.AceMark(50, 50, 26, 0.21f), Palette.Gold);
    }

    private static void Large(PixelCanvas c)
    {
        c.SetView(100, 100);
        c.Fill(new CircleShape(50, 50, 50), Rgba.Hex("#0b3d22"));
        UiPainter.Logo(c);
    }
}
