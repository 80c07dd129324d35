using System.Numerics;
using BenchmarkDotNet.Attributes;
using FreeCell.Desktop.Drawing;

namespace FreeCell.Bench;

/// <summary>
/// One frame of the dealt game scene: with nothing happening (the cost of standing still), and with
/// a card held and moved, its step and the finding of what the frame must draw again (the drawing
/// itself is the graphics library's).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private BenchGame _game = null!;
    private FrameChanges _changes = null!;
    private Vector2 _at;
    private int _frame;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void Setup() => _game = new BenchGame();

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupDrag()
    {
        _game = new BenchGame();
        var textures = new TextureCache(static (_, _, _) => default, static _ => default, static _ => { });
        var text = new TextDrawer(new FontLoader());
        _changes = new FrameChanges(new WorldDrawer(textures, text), new UiDrawer(textures, text));
        var card = _game.Main.Columns[0].Cards[^1];
        _at = _game.Host.World.ActiveCamera!.WorldToScreen(card.Transform.Position + new Vector3(0, 0.3f, 0));
        _game.Host.TouchBegin(_at);
        _game.Host.Step();
    }

    [Benchmark]
    public void IdleFrame() => _game.Host.World.Step(1f / 60f);

    [Benchmark]
    public void DragFrame()
    {
        _frame++;
        _game.Host.TouchMove(_at + new Vector2(_frame % 40, _frame % 30));
        _game.Host.Step();
        _changes.Collect(_game.Host.World);
        _changes.Damage(0.35f);
        _changes.Shown(_game.Host.World.Changes);
    }
}
