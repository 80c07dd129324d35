/*
 * Tests the components that put localized content into a text or image element of the same object.
 * They do their work as they are added and then remove themselves, so the tests can read the
 * result at once, without stepping the host. World must run first, since it points the static
 * LocalizationManager at the headless host's language and log. Gui then builds the usual pair of a
 * text element and its localizer.
 */
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;
using FreeCell.Engine.Ui;
using FreeCell.Game.Localization;

namespace FreeCell.Game.Tests.Localization;

public sealed class LocalizedComponentTests : IDisposable
{
    public void Dispose() => LocalizationManager.Reset();

    /// <summary>
    /// The host starts from an empty scene, so the world holds just the objects a test creates. The
    /// language reaches the manager through the host's platform.
    /// </summary>
    private static World World(string language = "en-US")
    {
        LocalizationManager.Reset();
        var host = new HeadlessHost([new SceneDefinition("Empty", static _ => { })], Path.GetTempPath(), language: language);
        LocalizationManager.UseDevice(host.Platform, host.Log);
        return host.World;
    }

    /// <summary>
    /// The UiText has to exist before the localizer is added, because the localizer looks for it
    /// straight away.
    /// </summary>
    private static UiText Gui(World world, string name, string textName = "", TextType textType = TextType.NORMAL)
    {
        var obj = world.CreateObject(name);
        var text = obj.AddComponent<UiText>();
        // Key and case are set in the callback, in time for the component to use them; set after
        // AddComponent returns, they would come too late.
        obj.AddComponent<LocalizedTextGUI>(c => (c.textName, c.textType) = (textName, textType));
        return text;
    }

    /// <summary>
    /// The name must split at underscores into three parts, with the key in the middle and L, U or
    /// T as the case. Another ending, such as "u" or nothing, leaves the entry as stored, and two
    /// or four parts give the missing text. The authored case has no effect here: "Label_Sound"
    /// with UPPER still gives "Text missing".
    /// </summary>
    [Theory]
    [InlineData("Label_Sound_L", TextType.UPPER, "sound")]
    [InlineData("Label_Sound_U", TextType.NORMAL, "SOUND")]
    [InlineData("Label_NewGame_T", TextType.UPPER, "New Game")]
    [InlineData("Label_Sound_u", TextType.UPPER, "Sound")]
    [InlineData("Label_Sound_X", TextType.LOWER, "Sound")]
    [InlineData("_Sound_", TextType.UPPER, "Sound")]
    [InlineData("Label_Sound", TextType.UPPER, "Text missing")]
    [InlineData("Sound", TextType.NORMAL, "Text missing")]
    [InlineData("A_Sound_U_B", TextType.LOWER, "Text missing")]
    public void Without_a_key_the_objects_name_gives_key_and_case(string name, TextType authored, string expected)
    {
        var text = Gui(World(), name, textType: authored);

        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void With_a_key_the_name_is_ignored_and_the_authored_case_is_used()
    {
        var world = World("tr-TR");

        // The name alone would have led to the Sound entry in lower case.
        Assert.Equal("İSTATİSTİKLER", Gui(world, "Label_Sound_L", "Statistics", TextType.UPPER).Text);
        Assert.Equal("Ayarlar", Gui(world, "Label_Sound_L", "Settings").Text);
    }

    [Fact]
    public void Each_text_component_fills_its_kind_of_element_once_and_leaves()
    {
        var world = World("es-ES");
        var gui = Gui(world, "Caption", "Sound");
        var canvasObj = world.CreateObject("Link");
        var canvasText = canvasObj.AddComponent<UiText>();
        canvasObj.AddComponent<LocalizedCanvasText>(c => c.textName = "PrivacyLink");
        var sceneObj = world.CreateObject("Sign_WinTitle_U");
        var label = sceneObj.AddComponent<TextLabel>();
        sceneObj.AddComponent<LocalizedSceneText>();

        Assert.True(gui.IsPlain);
        Assert.Equal("Sonido", gui.Text);
        // The privacy entry carries markup that splits it into runs, so the sentence is compared
        // by joining them.
        Assert.Equal("Lee nuestra Política de privacidad", string.Concat(canvasText.Runs.Select(r => r.Text)));
        Assert.True(canvasText.Runs[0].Underline);
        Assert.Equal("¡HAS GANADO!", label.Text);
        // One component left means that the element stayed and its localizer went.
        Assert.All(new[] { gui.GameObject, canvasObj, sceneObj }, o => Assert.Single(o.Components));
        Assert.DoesNotContain(world.Objects.SelectMany(o => o.Components), c => c is LocalizedText);
    }

    [Fact]
    public void A_text_component_without_its_element_warns_and_leaves()
    {
        var world = World();
        var obj = world.CreateObject("Empty_Sound_U");

        // No UiText was added, so there is nothing to fill; the localizer still has to remove
        // itself.
        obj.AddComponent<LocalizedCanvasText>();

        Assert.Empty(obj.Components);
        Assert.Contains(((RecordingLog)world.Log).Lines, l => l.StartsWith("warning: 'Empty_Sound_U'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("tr-TR", "banner/tr")]
    [InlineData("es-ES", "banner/en")]
    [InlineData("en-US", "banner/en")]
    [InlineData("pt-BR", "banner/en")]
    public void A_localized_image_shows_the_turkish_picture_only_on_a_turkish_device(string language, string shown)
    {
        var world = World(language);
        var obj = world.CreateObject("Banner");
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Named("banner/en");

        // EngSprite is given a third picture on purpose. The other languages keep showing
        // "banner/en", which proves that the image's own sprite stays and EngSprite is not
        // applied.
        obj.AddComponent<LocalizedImage>(c => (c.EngSprite, c.TrSprite) = (Sprite.Named("banner/other"), Sprite.Named("banner/tr")));

        Assert.Equal(shown, image.Sprite!.Name);
        Assert.Single(obj.Components);
    }
}
