using System.Numerics;
using FreeCell.Desktop.Drawing;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Desktop.Tests.Layout;

/// <summary>
/// How a UI text comes out in the window: the size it is drawn at once the drawer has fitted it into
/// its box (measured with the window's own font), and whether it then fits.
/// </summary>
internal readonly record struct TextFit(string Name, string Text, float DesignPixels, float Pixels, bool Fits, float Width,
    Vector2 BoxMin, Vector2 BoxMax)
{
    /// <summary>Every text drawn under <paramref name="root"/> now (active, not empty).</summary>
    public static IEnumerable<TextFit> Under(Transform root)
    {
        if (!root.GameObject.ActiveSelf)
        {
            yield break;
        }

        if (root.GameObject.GetComponent<UiText>() is { IsEmpty: false } label)
        {
            yield return Of(label);
        }

        foreach (var child in root.Children)
        {
            foreach (var fit in Under(child))
            {
                yield return fit;
            }
        }
    }

    /// <summary>The text as the drawer fits it: one line shrinks to its box's width, a wrapped one until its lines fit the height.</summary>
    public static TextFit Of(UiText label)
    {
        var rect = label.GameObject.GetComponent<RectTransform>()!;
        var canvas = rect.Canvas!;
        var (placement, _) = rect.Layout(out _);
        var px = label.FontSize * canvas.ScaleFactor * placement.Scale.Y;
        var (min, max) = rect.CanvasRect;
        var box = (max - min) * canvas.ScaleFactor;
        var text = label.IsPlain ? label.PlainChars.ToString() : string.Concat(label.Runs.Select(r => r.Text));
        var words = Words(label);
        var wrap = label.Wrap && !label.IsPlain;
        var drawn = px;
        if (!wrap)
        {
            var w = OneLine(words);
            drawn = w * px > box.X ? box.X / w * 0.98f : px;
        }
        else
        {
            for (var i = 0; i < 12 && Lines(words, drawn, box.X) * drawn * 1.2f > box.Y; i++)
            {
                drawn *= 0.92f;
            }
        }

        drawn = MathF.Max(drawn, MathF.Min(px, TextDrawer.SmallestReadablePixels));
        var width = wrap ? box.X : OneLine(words) * drawn;
        var fits = wrap ? Lines(words, drawn, box.X) * drawn * 1.2f <= box.Y + 0.5f : width <= box.X + 0.5f;
        var name = label.GameObject.Name;
        return new TextFit(name, text, px, drawn, fits, width, canvas.ToScreen(new Vector2(min.X, max.Y)),
            canvas.ToScreen(new Vector2(max.X, min.Y)));
    }

    /// <summary>The left and right ends of the letters on screen, as the label's alignment places them.</summary>
    public (float Left, float Right) Ink(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => (BoxMin.X, BoxMin.X + Width),
        TextAlignment.Right => (BoxMax.X - Width, BoxMax.X),
        _ => ((BoxMin.X + BoxMax.X - Width) / 2, (BoxMin.X + BoxMax.X + Width) / 2),
    };

    /// <inheritdoc />
    public override string ToString() =>
        FormattableString.Invariant($"{Name} \"{Text}\" at {Pixels:F1} px (made {DesignPixels:F1}){(Fits ? "" : $", does not fit its {BoxMax.X - BoxMin.X:F0}x{BoxMax.Y - BoxMin.Y:F0} px")}");

    // Lines of greedy word wrapping, as the drawer breaks them at spaces; a word wider than the line never fits.
    private static int Lines(List<(float Width, float Spaces)> words, float px, float width)
    {
        var lines = 1;
        var line = 0f;
        foreach (var (w, spaces) in words)
        {
            if (w * px > width)
            {
                return int.MaxValue / 2;
            }

            if (line > 0 && line + w * px > width)
            {
                lines++;
                line = 0;
            }

            line += (w + spaces) * px;
        }

        return lines;
    }

    private static float OneLine(List<(float Width, float Spaces)> words) =>
        words.Sum(w => w.Width + w.Spaces) - (words.Count > 0 ? words[^1].Spaces : 0);

    // The words of the text, each with its width and that of the spaces after it, at 1 px, each
    // letter in its run's weight.
    private static List<(float Width, float Spaces)> Words(UiText label)
    {
        IEnumerable<(string Text, bool Bold)> runs = label.IsPlain
            ? [(label.PlainChars.ToString(), label.Bold)]
            : label.Runs.Select(r => (r.Text, label.Bold || r.Bold));
        var words = new List<(float Width, float Spaces)>();
        var (width, spaces) = (0f, 0f);
        foreach (var (text, bold) in runs)
        {
            foreach (var c in text)
            {
                var w = TextWidths.Shared.Of([c], 1, bold);
                if (c != ' ' && spaces > 0)
                {
                    words.Add((width, spaces));
                    (width, spaces) = (0, 0);
                }

                if (c == ' ')
                {
                    spaces += w;
                }
                else
                {
                    width += w;
                }
            }
        }

        if (width > 0 || spaces > 0)
        {
            words.Add((width, spaces));
        }

        return words;
    }
}
