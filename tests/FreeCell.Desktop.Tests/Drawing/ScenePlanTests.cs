using FreeCell.Desktop.Drawing;
using FreeCell.Engine.Rendering;
using FreeCell.Game.Tests.Support;
using Raylib_cs;

namespace FreeCell.Desktop.Tests.Drawing;

/// <summary>
/// A scene's pictures can be painted before its first frame: planning the table asks for every
/// picture its sprites show, each at the pixel size it will be drawn at, so a restored table's
/// first frame lacks none (its court pictures included).
/// </summary>
[Collection(Window.HeadlessGameCollection.Name)]
public sealed class ScenePlanTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Planning_the_table_paints_every_picture_its_sprites_show_at_their_drawn_size(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        var painted = new HashSet<(string, int, int)>();
        var cache = new TextureCache((name, pw, ph) =>
        {
            lock (painted)
            {
                painted.Add((name, pw, ph));
            }

            return new Image { Width = pw, Height = ph, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }, _ => new Texture2D { Id = 1 }, _ => { });
        using var fonts = new FontLoader();
        new WorldDrawer(cache, new TextDrawer(fonts)).Plan(game.Host.World);
        for (var i = 0; i < 500 && cache.Painting; i++)
        {
            Thread.Sleep(2);
            cache.Update(i);
        }

        var ppu = game.Host.World.ActiveCamera!.PixelsPerUnit;
        var shown = game.Host.World.Sprites
            .Where(s => s.Visible && s.Enabled && s.Sprite is not null && s.GameObject.ActiveInHierarchy)
            .Select(s => (s.Sprite!.Name, W: (int)MathF.Round(s.Size.X * s.Transform.LossyScale.X * ppu),
                H: (int)MathF.Round(s.Size.Y * s.Transform.LossyScale.Y * ppu)))
            .Where(s => s.W > 0 && s.H > 0)
            .ToArray();
        Assert.Contains(shown, s => s.Name.StartsWith("face/", StringComparison.Ordinal));
        lock (painted)
        {
            Assert.All(shown, s => Assert.Contains(s, painted));
        }
    }
}
