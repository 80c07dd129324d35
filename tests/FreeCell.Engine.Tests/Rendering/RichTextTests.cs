/*
 * Checks how markup text is split into styled runs. The expected TextRun values hold the text, its
 * colour or null, then the underline and bold flags. Parse returns the runs, Plain returns the
 * text with the known tags removed, and a TextLabel exposes the runs of its current text.
 */
using FreeCell.Engine.Rendering;

namespace FreeCell.Engine.Tests.Rendering;

public sealed class RichTextTests
{
    private static readonly Color Red = Color.FromBytes(0xE7, 0x00, 0x34);

    [Fact]
    public void ColouredUnderlinedLinkBetweenPlainText()
    {
        var runs = RichText.Parse("Read our <color=#E70034><u>Privacy Policy</u></color> first.");

        Assert.Equal(
            [
                new TextRun("Read our ", null, false, false),
                new TextRun("Privacy Policy", Red, true, false),
                new TextRun(" first.", null, false, false),
            ],
            runs);
    }

    [Fact]
    public void NestedTagsCombineAndUnwindInOrder()
    {
        // Eight hex digits carry the alpha last, here 0x80; the six-digit form matches a colour
        // built from three bytes.
        var blue = Color.FromBytes(0x00, 0x00, 0xFF, 0x80);

        // Closing a colour restores the one around it: d is red again after the blue c, and f has
        // lost both colour and bold.
        var runs = RichText.Parse("<b>a<color=#E70034>b<color=#0000FF80>c</color>d<u>e</u></color></b>f");

        Assert.Equal(
            [
                new TextRun("a", null, false, true),
                new TextRun("b", Red, false, true),
                new TextRun("c", blue, false, true),
                new TextRun("d", Red, false, true),
                new TextRun("e", Red, true, true),
                new TextRun("f", null, false, false),
            ],
            runs);
    }

    /// <summary>
    /// Kept as text: an unsupported tag together with its closing tag, a colour given by name, one
    /// with five digits instead of six or eight, and a tag that never closes. Loose &lt; and &gt;
    /// signs also survive.
    /// </summary>
    [Theory]
    [InlineData("Plain text, 2 < 3 > 1", "Plain text, 2 < 3 > 1")]
    [InlineData("<i>tilted</i>", "<i>tilted</i>")]
    [InlineData("<color=red>word", "<color=red>word")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("open <u", "open <u")]
    [InlineData("Gizlilik <u>Politikası</u>", "Gizlilik Politikası")]
    [InlineData("", "")]
    public void AnythingThatIsNotAKnownTagStaysAsText(string markup, string plain)
    {
        Assert.Equal(plain, RichText.Plain(markup));
    }

    [Fact]
    public void PlainTextIsOneUnstyledRun()
    {
        Assert.Equal([new TextRun("Hint", null, false, false)], RichText.Parse("Hint"));
        // Empty text gives no runs at all, not one run with an empty string.
        Assert.Empty(RichText.Parse(""));
    }

    [Fact]
    public void LabelsParseTheirTextWhenItChanges()
    {
        var label = Hosts.Empty().World.CreateObject("rank").AddComponent<TextLabel>();

        label.Text = "<color=#E70034>A</color>";

        // No frame is stepped between setting the text and reading the runs, so they must be up to
        // date at once.
        Assert.Equal([new TextRun("A", Red, false, false)], label.Runs);
    }
}
