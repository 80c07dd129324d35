using System.Numerics;
using BenchmarkDotNet.Attributes;
using FreeCell.Game.Table;

namespace FreeCell.Bench;

/// <summary>
/// Play on the dealt table: a frame while the player drags a card, the recomputation of the movable
/// cards after every change, and the hint search.
/// </summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    private BenchGame _game = null!;
    private Vector2 _grab;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        var card = _game.Main.Columns[3].Cards[^1];
        _grab = _game.Host.World.ActiveCamera!.WorldToScreen(card.Transform.Position);
        _game.Host.TouchBegin(_grab);
        _game.Host.Step();
        if (!_game.Main.MyDragController.IsHeld)
        {
            throw new InvalidOperationException("the setup picked no card up");
        }
    }

    /// <summary>One whole frame with a card held and following the pointer.</summary>
    [Benchmark]
    public void FrameWhileDragging()
    {
        _flip = !_flip;
        _game.Host.TouchMove(_grab + new Vector2(_flip ? 40 : -40, 25));
        _game.Host.Step();

        // The player is busy: keep the hint that comes after 30 s without a move out of the frame measured.
        _game.Main.MyDragController._notPlayedForSeconds = _game.Main.GameTime;
    }

    [Benchmark]
    public void CheckCardsStatus() => _game.Main.CheckCardsStatus();

    [Benchmark]
    public Card? HintCard() => _game.Main.HintCard();
}
