/*
 * Runs the real scenes in the three languages and looks at the texts that end up on screen
 * objects. Texts gathers them from the world, and AssertNoMissingText compares them with the
 * missing-text entry of the culture's own table, read through TableTests.Entries. The main test
 * repeats that check as it moves from the splash to the table, the menu, the privacy pop-up and
 * the win screen. The other two look at capitals and at Turkish letters.
 */
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Localization;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Localization;

public sealed class ScreenTextTests
{
    /// <summary>
    /// Both orientations are needed because the landscape and portrait canvases are separate
    /// objects with texts of their own.
    /// </summary>
    public static TheoryData<string, int, int> Screens() => new()
    {
        { "en-US", 1280, 720 }, { "tr-TR", 1280, 720 }, { "es-ES", 1280, 720 },
        { "en-US", 720, 1280 }, { "tr-TR", 720, 1280 }, { "es-ES", 720, 1280 },
    };

    /// <summary>Every text of the world, shown or hidden, with its object's name.</summary>
    private static List<(string Name, string Text)> Texts(GameHost game) =>
    [
        .. game.Host.World.Objects.SelectMany(o => o.Components.OfType<UiText>()).Select(t => (t.GameObject.Name, t.Text)),
        .. game.Host.World.Objects.SelectMany(o => o.Components.OfType<TextLabel>()).Select(t => (t.GameObject.Name, t.Text)),
    ];

    /// <summary>
    /// Besides the texts, this checks that no localizing component is left, since one that had done
    /// its work would have removed itself.
    /// </summary>
    private static void AssertNoMissingText(GameHost game, string culture)
    {
        var missing = TableTests.Entries(culture)["missingTextString"];
        var shown = Texts(game);
        Assert.DoesNotContain(shown, t => t.Text.Contains(missing, StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(game.Host.World.Objects.SelectMany(o => o.Components), c => c is LocalizedText or LocalizedImage);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_shows_its_texts_in_the_devices_language(string culture, int width, int height)
    {
        using var game = new GameHost(width, height, language: culture);
        game.Host.Start(Constants.Scenes.Splash);
        // Checked before StartGame moves on, while the splash scene's objects still exist.
        AssertNoMissingText(game, culture);
        game.StartGame();
        var menu = new MenuDriver(game);
        var sound = TableTests.Entries(culture)["Sound"];
        // The absence of missing texts would also hold for the wrong language, so one entry is
        // matched exactly.
        Assert.Contains(Texts(game), t => t.Text == sound);
        AssertNoMissingText(game, culture);

        menu.OpenMenu();
        Assert.Equal(TableTests.Entries(culture)["PauseTitle"], menu.Canvas.HeadingText.Text);
        // A brace left in the summary would mean that a placeholder of the format string was not
        // filled in.
        Assert.DoesNotContain("{", menu.Canvas.SummaryText.Text, StringComparison.Ordinal);
        menu.Canvas.OpenPrivacyPolicyPopUp();
        menu.Settle();
        AssertNoMissingText(game, culture);

        menu.Canvas.WinScreen();
        menu.Settle();
        Assert.Equal(TableTests.Entries(culture)["WinTitle"], menu.Canvas.HeadingText.Text);
        Assert.DoesNotContain("{", menu.Canvas.WinDetailText.Text, StringComparison.Ordinal);
        AssertNoMissingText(game, culture);
    }

    /// <summary>
    /// The stored entries are in mixed case and the captions are raised by the culture's rules. The
    /// statistics caption is shown as stored, so it guards against raising everything.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", "AÇIK", "KAPALI", "SÜRE", "İstatistikler")]
    [InlineData("es-ES", "SÍ", "NO", "TIEMPO", "Estadísticas")]
    [InlineData("en-US", "ON", "OFF", "TIME", "Statistics")]
    public void Captions_shown_in_capitals_follow_the_languages_casing(string culture, string on, string off, string time,
        string statistics)
    {
        using var game = new GameHost(language: culture).StartGame();
        var c = game.Main.MyCanvasController;

        Assert.Equal([on, off], new[] { c.SoundOnText.Text, c.SoundOffText.Text });
        Assert.Contains(Texts(game), t => t.Name == "Time caption" && t.Text == time);
        Assert.Equal(statistics, c.StatisticsText.Text);
    }

    [Fact]
    public void The_turkish_consent_sentence_is_written_in_turkish_letters()
    {
        using var game = new GameHost(language: "tr-TR");
        game.Host.Start(Constants.Scenes.Splash);
        // Long enough for the splash to give way to the consent screen, whose controller is looked
        // up next.
        game.Host.StepSeconds(1.6f);

        var text = game.Host.World.FindComponent<PrivacyPolicySceneController>()!.txt.Text;

        Assert.Contains("<color=#E70034><u>Gizlilik Politikamızı</u></color>", text, StringComparison.Ordinal);
        Assert.Contains("tanımlama", text, StringComparison.Ordinal);
        Assert.Contains("kullanmamızı", text, StringComparison.Ordinal);
        Assert.Contains("etmiş", text, StringComparison.Ordinal);
        // These are the letters that ı, ş, İ and Ş turn into when Windows-1254 bytes are read as
        // Latin-1, so finding one would reveal a wrongly decoded text.
        Assert.DoesNotContain(text, ch => ch is 'ý' or 'þ' or 'Ý' or 'Þ');
    }
}
