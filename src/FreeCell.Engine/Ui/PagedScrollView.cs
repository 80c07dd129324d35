using System.Numerics;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Ui;

/// <summary>
/// A horizontal pager: its content holds pages side by side, each as wide as the view. A swipe
/// moves to the next or previous page; the selected page is reported when it changes.
/// </summary>
public sealed class PagedScrollView : Component
{
    private const float SlideSeconds = 0.25f;
    private float _dragStartX;
    private float _contentStartX;

    /// <summary>The strip of pages (a child rectangle of the view).</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Number of pages.</summary>
    public int PageCount { get; set; } = 1;

    /// <summary>The selected page.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Called with the new page when a swipe or a call selects another page.</summary>
    public event Action<int>? PageChanged;

    /// <summary>The width of one page in canvas units.</summary>
    public float PageWidth => GameObject.GetComponent<RectTransform>()?.Size.X ?? 0;

    /// <summary>Shows <paramref name="page"/> (clamped), sliding or at once; reports a change.</summary>
    public void MoveToPage(int page, bool animate = true)
    {
        page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        var changed = page != CurrentPage;
        CurrentPage = page;
        if (Content is not null)
        {
            World.Tweens.KillOwnedBy(Content.GameObject);
            var target = new Vector3(-page * PageWidth, Content.AnchoredPosition.Y, 0);
            if (animate)
            {
                World.Tweens.LocalMove(Content.Transform, target, SlideSeconds);
            }
            else
            {
                Content.Transform.LocalPosition = target;
            }
        }

        if (changed)
        {
            PageChanged?.Invoke(page);
        }
    }

    /// <summary>Shows the next page.</summary>
    public void Next() => MoveToPage(CurrentPage + 1);

    /// <summary>Shows the previous page.</summary>
    public void Previous() => MoveToPage(CurrentPage - 1);

    internal void BeginDrag(float canvasX)
    {
        // The finger takes over from a slide still running.
        if (Content is not null)
        {
            World.Tweens.KillOwnedBy(Content.GameObject);
        }

        _dragStartX = canvasX;
        _contentStartX = Content?.AnchoredPosition.X ?? 0;
    }

    internal void Drag(float canvasX)
    {
        if (Content is not null)
        {
            Content.AnchoredPosition = new Vector2(_contentStartX + canvasX - _dragStartX, Content.AnchoredPosition.Y);
        }
    }

    internal void EndDrag(float canvasX)
    {
        var moved = canvasX - _dragStartX;
        var threshold = PageWidth * 0.15f;
        var page = CurrentPage;
        if (moved < -threshold)
        {
            page++;
        }
        else if (moved > threshold)
        {
            page--;
        }

        MoveToPage(page);
    }
}
