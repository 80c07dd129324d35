/*
 * Checks how an orthographic camera turns world points into window pixels and back, and which
 * camera a world treats as active. The conversion tests get their camera from the helper at the
 * end, which builds a new headless world with the wanted window size. The active camera test makes
 * its own world, because it needs several cameras in a known creation order.
 */
using System.Numerics;
using FreeCell.Engine.Rendering;

namespace FreeCell.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The view is twice the orthographic size high, so 720 / (2 × 5) = 72 and 1080 / (2 × 6.75) =
    /// 80; the width plays no part.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 5f, 72f)]
    [InlineData(720, 1280, 5f, 128f)]
    [InlineData(1920, 1080, 6.75f, 80f)]
    public void PixelsPerUnitIsScreenHeightOverTheViewHeight(int width, int height, float size, float ppu)
    {
        var camera = Camera(width, height, size, Vector3.Zero);

        Assert.Equal(ppu, camera.PixelsPerUnit, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(1f, 1f, 712f, 288f)]
    [InlineData(-2f, -5f, 496f, 720f)]
    [InlineData(3.5f, 5f, 892f, 0f)]
    public void WorldYGoesUpWhileScreenYGoesDown(float x, float y, float sx, float sy)
    {
        // At 72 pixels per unit the point (1, 1) lands at 640 + 72 = 712 and 360 - 72 = 288.
        var camera = Camera(1280, 720, 5f, new Vector3(0, 0, -10));

        var screen = camera.WorldToScreen(new Vector3(x, y, 3));

        Assert.Equal(new Vector2(sx, sy), screen);
        // The depth is lost on the way: the point went in with z = 3 and comes back with z = 0,
        // not the camera's -10.
        Assert.Equal(new Vector3(x, y, 0), camera.ScreenToWorld(screen));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 650f)]
    [InlineData(1279f, 1f)]
    [InlineData(333.5f, 222.25f)]
    public void ScreenToWorldAndBackIsTheSamePointForAMovedCamera(float sx, float sy)
    {
        var camera = Camera(1000, 800, 4f, new Vector3(2.5f, -1.25f, -10));
        var screen = new Vector2(sx, sy);

        var world = camera.ScreenToWorld(screen);

        // Compared within a thousandth of a pixel, since the trip there and back can round in
        // float arithmetic.
        Assert.True(Vector2.Distance(screen, camera.WorldToScreen(world)) < 1e-3f);

        // The screen centre is the camera's own position.
        Assert.Equal(new Vector3(2.5f, -1.25f, 0), camera.ScreenToWorld(new Vector2(500, 400)));
    }

    [Fact]
    public void ActiveCameraIsTheFirstSwitchedOnOneOnAnActiveObject()
    {
        var world = Hosts.Empty().World;
        var off = world.CreateObject("off").AddComponent<Camera>();
        off.Enabled = false;
        var hidden = world.CreateObject("hidden").AddComponent<Camera>();
        hidden.GameObject.SetActive(false);
        var main = world.CreateObject("main").AddComponent<Camera>();
        world.CreateObject("later").AddComponent<Camera>();

        Assert.Same(main, world.ActiveCamera);
        world.Destroy(main.GameObject);
        // Switched on again, the oldest camera is chosen ahead of "later", so creation order
        // decides and not the moment of enabling.
        off.Enabled = true;
        Assert.Same(off, world.ActiveCamera);
    }

    /// <summary>
    /// The method shares its name with the component type; in AddComponent&lt;Camera&gt; the name
    /// still means the type.
    /// </summary>
    private static Camera Camera(int width, int height, float size, Vector3 position)
    {
        var world = Hosts.Empty(width, height).World;
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Transform.Position = position;
        return camera;
    }
}
