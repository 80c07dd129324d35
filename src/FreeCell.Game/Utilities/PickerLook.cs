using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Game.Utilities;

/// <summary>
/// The look of a picker: each page fades out as it slides away from the middle of the view (so a
/// page never shows beside the view), and one dot per page lights up for the selected page.
/// </summary>
public sealed class PickerLook : Component
{
    private const float DimDot = 0.3f;
    private readonly List<(Image? Image, UiText? Text, Color Color, int Page)> _parts = [];

    /// <summary>The picker.</summary>
    public PagedScrollView Pager = null!;

    /// <summary>One dot per page, in page order.</summary>
    public Image[] Dots = [];

    /// <inheritdoc />
    protected override void Start()
    {
        var pages = Pager.Content!.Transform.Children;
        for (var p = 0; p < pages.Count; p++)
        {
            Collect(pages[p], p);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var content = Pager.Content!;
        var pages = content.Transform.Children;
        var width = Pager.PageWidth;
        for (var p = 0; p < pages.Count; p++)
        {
            var dx = content.AnchoredPosition.X + pages[p].LocalPosition.X;
            var alpha = width <= 0 ? 1 : Math.Clamp(1 - MathF.Abs(dx) / (width * 0.5f), 0, 1);
            pages[p].GameObject.SetActive(alpha > 0.01f);
            for (var i = 0; i < _parts.Count; i++)
            {
                var (image, text, color, page) = _parts[i];
                if (page != p)
                {
                    continue;
                }

                var faded = color with { A = color.A * alpha };
                if (image is not null)
                {
                    image.Color = faded;
                }
                else
                {
                    text!.Color = faded;
                }
            }
        }

        for (var d = 0; d < Dots.Length; d++)
        {
            Dots[d].Color = Dots[d].Color with { A = d == Pager.CurrentPage ? 1 : DimDot };
        }
    }

    private void Collect(Transform t, int page)
    {
        if (t.GameObject.GetComponent<Image>() is { } image)
        {
            _parts.Add((image, null, image.Color, page));
        }

        if (t.GameObject.GetComponent<UiText>() is { } text)
        {
            _parts.Add((null, text, text.Color, page));
        }

        for (var i = 0; i < t.Children.Count; i++)
        {
            Collect(t.Children[i], page);
        }
    }
}
