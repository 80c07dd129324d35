using System.Numerics;
using FreeCell.Engine.Scene;
using Raylib_cs;

namespace FreeCell.Desktop.Drawing;

/// <summary>
/// Composes a frame from what did not change since the last one and what did. The longest run of
/// the frame's items, from the first, that stayed as they were (see <see cref="FrameChanges"/>) is
/// kept in a texture of the window's size, the base. A frame draws the base and the items after
/// it: while a card is dragged (raised above everything) that is the card and the canvases, and
/// the rest of the table comes from the base. When only a few items changed (the clock's next
/// second), only the box they cover is drawn, from the base, and only that box need be shown.
/// </summary>
public sealed unsafe class FrameComposer : IDisposable
{
    // A change that covers more than this share of the window draws the whole window.
    private const float PartialShare = 0.35f;
    private readonly FrameChanges _changes;
    private readonly WorldDrawer _worldDrawer;
    private readonly UiDrawer _uiDrawer;
    private readonly TextureCache _textures;
    private readonly FontLoader _fonts;
    private RenderTexture2D _base;
    private int _baseCount;
    private long _baseFrom = long.MaxValue;

    /// <summary>A composer over the two drawers, which draw from <paramref name="textures"/> and <paramref name="fonts"/>.</summary>
    public FrameComposer(WorldDrawer worldDrawer, UiDrawer uiDrawer, TextureCache textures, FontLoader fonts)
    {
        _changes = new FrameChanges(worldDrawer, uiDrawer);
        (_worldDrawer, _uiDrawer, _textures, _fonts) = (worldDrawer, uiDrawer, textures, fonts);
    }

    /// <summary>
    /// Draws the frame of <paramref name="world"/> into the back buffer (between BeginDrawing and
    /// the present). With <paramref name="whole"/> nothing is kept from the frames before. With
    /// <paramref name="partial"/> the frame may be drawn only where it changed: the box returned
    /// (null: the whole window was drawn; an empty box: nothing on screen changed, nothing was drawn).
    /// </summary>
    public (int X, int Y, int W, int H)? Draw(World world, bool whole, bool partial)
    {
        if (whole)
        {
            _changes.Forget();
        }

        _changes.Collect(world);
        if (_changes.Unchanged)
        {
            _changes.Shown(world.Changes);
            return default((int, int, int, int));
        }

        var first = _changes.FirstChanged;
        var count = _changes.Count;
        var w = world.Screen.Width;
        var h = world.Screen.Height;
        var damage = partial ? _changes.Damage(PartialShare) : null;
        if (damage is { W: 0 } or { H: 0 })
        {
            _changes.Shown(world.Changes);
            return damage;
        }

        EnsureBase(w, h);
        if (first < _baseCount || _changes.AllChanged)
        {
            _baseCount = 0;
        }

        if (first > _baseCount)
        {
            DrawIntoBase(first);
        }

        if (damage is { } box)
        {
            Raylib.BeginScissorMode(box.X, box.Y, box.W, box.H);
            _uiDrawer.Outer = box;
        }

        DrawBase(w, h);
        var view = damage is { } d ? new Rectangle(d.X, d.Y, d.W, d.H) : ScreenBox.Whole;
        for (var i = _baseCount; i < count; i++)
        {
            if (damage is null || ScreenBox.Meet(_changes.Drawn(i), view))
            {
                _changes.Draw(i);
            }
        }

        if (damage is not null)
        {
            _uiDrawer.Outer = null;
            Raylib.EndScissorMode();
        }

        // A picture or text drawn from another size, or left out, is asked for again in every
        // frame until its own size is in, so nothing of such a frame is kept.
        if (_textures.Shortfall != Shortfall.None || _fonts.Shortfall != Shortfall.None)
        {
            _baseCount = 0;
        }

        // The pictures and fonts drawn into the base stay in use while it is shown.
        _baseFrom = _baseCount == 0 ? long.MaxValue : _baseFrom;
        _textures.KeptSince = _baseFrom;
        _fonts.KeptSince = _baseFrom;
        _changes.Shown(world.Changes);
        return damage;
    }

    /// <summary>Frees the base.</summary>
    public void Dispose()
    {
        if (_base.Id != 0)
        {
            Raylib.UnloadRenderTexture(_base);
            _base = default;
        }
    }

    private void EnsureBase(int w, int h)
    {
        if (_base.Id != 0 && _base.Texture.Width == w && _base.Texture.Height == h)
        {
            return;
        }

        Dispose();
        _baseCount = 0;

        // A colour texture alone: the base needs no depth.
        var id = Rlgl.LoadFramebuffer();
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        _base = new RenderTexture2D { Id = id, Texture = texture };
    }

    private void DrawIntoBase(int upTo)
    {
        Raylib.BeginTextureMode(_base);
        if (_baseCount == 0)
        {
            Raylib.ClearBackground(_worldDrawer.Background);
            _baseFrom = Math.Min(_textures.Draws, _fonts.Draws);
        }

        for (var i = _baseCount; i < upTo; i++)
        {
            _changes.Draw(i);
        }

        Raylib.EndTextureMode();
        _baseCount = upTo;
    }

    // The base as it stands, copied over whatever the back buffer holds (no blending: its pixels
    // are the frame's); without a base, the frame's background colour.
    private void DrawBase(int w, int h)
    {
        if (_baseCount == 0)
        {
            Raylib.ClearBackground(_worldDrawer.Background);
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(_base.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
