using System.Numerics;
using BenchmarkDotNet.Attributes;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Bench;

/// <summary>
/// The cost of keeping the game safe: the snapshot taken after every move, the write that follows
/// every move within a second (handed to a worker by a frame), and writing and reading the save file
/// that holds it (in memory, and on disk with the flush and the atomic replace), also at the size
/// limit, where the undo history fills the file.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private BenchGame _game = null!;
    private SaveController.PlayerSaveData _record = null!;
    private SaveController.PlayerSaveData _largest = null!;
    private MemoryStream _stream = null!;
    private byte[] _file = [];
    private SaveFile _disk = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        for (var i = 0; i < 6; i++)
        {
            TapUncoveredCard(i % 8);
        }

        if (_game.Main.Moves.Count == 0)
        {
            throw new InvalidOperationException("the taps of the setup moved no card");
        }

        _game.Main.SaveGame();
        _record = SaveController.Inst!.PlayerData;
        _stream = new MemoryStream(8192);
        SaveFileWriter.Write(_stream, _record);
        _file = _stream.ToArray();
        _disk = new SaveFile(_game.DataDir, new RecordingLog());
        _largest = LargestRecord(_record);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_game.DataDir))
        {
            Directory.Delete(_game.DataDir, recursive: true);
        }
    }

    /// <summary>One snapshot of a table a few moves into the game, as after every move.</summary>
    [Benchmark]
    public void SaveGameAfterMove() => _game.Main.SaveGame();

    [Benchmark]
    public void WriteSaveFileToMemory()
    {
        _stream.SetLength(0);
        SaveFileWriter.Write(_stream, _record);
    }

    /// <summary>Temporary file, flush to disk, rename over the save file.</summary>
    [Benchmark]
    public bool SaveFileToDisk() => _disk.Save(_record);

    /// <summary>
    /// A move's own write, end to end: its snapshot, the frame that sees the record changed, the
    /// frame a second later that hands a copy of it to a worker, and the worker's write to disk with
    /// the flush and the rename.
    /// </summary>
    [Benchmark]
    public void MoveWrittenWithinASecond()
    {
        _game.Main.SaveGame();
        _game.Host.Step();
        _game.Host.Step(1, (float)SaveController.WriteDelay);
        SaveController.Inst!.WaitForWrites();
    }

    /// <summary>The largest file the game writes (the undo history at its limit), in memory.</summary>
    [Benchmark]
    public void WriteLargestSaveFileToMemory()
    {
        _stream.SetLength(0);
        SaveFileWriter.Write(_stream, _largest);
    }

    /// <summary>The largest file the game writes, to disk with the flush and the rename.</summary>
    [Benchmark]
    public bool SaveLargestFileToDisk() => _disk.Save(_largest);

    [Benchmark]
    public SaveController.PlayerSaveData ReadSaveFileFromMemory() => SaveFileReader.Read(new MemoryStream(_file, writable: false));

    // The table of the setup with the longest undo history a file holds: its newest record, moved
    // back and forth between free cells 0 and 1 by the card of a free cell (the file is not read back).
    private static SaveController.PlayerSaveData LargestRecord(SaveController.PlayerSaveData record)
    {
        var g = record.CurrentGameData!;
        var n = SaveFile.MaxUndoRecords;
        int[] All(int value) => Enumerable.Repeat(value, n).ToArray();
        var largest = new GameData
        {
            Move = g.Move, Time = g.Time, CardId = g.CardId, CardColumn = g.CardColumn, Freecell = g.Freecell, CardPlace = g.CardPlace,
            CardCanMove = g.CardCanMove, CardCanMoveWithFreecells = g.CardCanMoveWithFreecells, CardAtFreecell = g.CardAtFreecell,
            CardAtPlace = g.CardAtPlace, CardParentId = g.CardParentId, CardSortingOrder = g.CardSortingOrder,
            CardChildrenCard = g.CardChildrenCard, CardParentCard = g.CardParentCard, CardOrderInColumn = g.CardOrderInColumn,
            ColumnsCards = g.ColumnsCards, FreecellIsFull = g.FreecellIsFull, FreecellCard = g.FreecellCard, PlaceCards = g.PlaceCards,
            PlaceComplete = g.PlaceComplete,
            MovePrevCol = All(-1), MovePresentCol = All(-1), MoveCard = All(g.MoveCard.Length > 0 ? g.MoveCard[^1] : 0),
            MoveIsAtFreecell = new bool[n], MoveWasAtFreecell = new bool[n], MoveIsAtPlace = new bool[n], MoveWasAtPlace = new bool[n],
            MoveFreecell = [.. Enumerable.Range(0, n).Select(i => i % 2)], MovePlace = All(-1), MovePrevParent = All(-1),
            MoveSortingOrder = All(170),
        };
        var copy = new SaveController.PlayerSaveData();
        foreach (var field in typeof(SaveController.PlayerSaveData).GetFields())
        {
            field.SetValue(copy, field.GetValue(record));
        }

        copy.CurrentGameData = largest;
        return copy;
    }

    private void TapUncoveredCard(int column)
    {
        var cards = _game.Main.Columns[column].Cards;
        if (cards.Count == 0)
        {
            return;
        }

        var host = _game.Host;
        host.Tap(host.World.ActiveCamera!.WorldToScreen(cards[^1].Transform.Position + new Vector3(0, 0.3f, 0)));
        host.StepSeconds(1f);
    }
}
