using System.Numerics;
using BenchmarkDotNet.Attributes;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Bench;

/// <summary>
/// The cost of keeping the game safe: the snapshot taken after every move, and writing and reading
/// the save file that holds it (in memory, and on disk with the atomic replace).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private BenchGame _game = null!;
    private SaveController.PlayerSaveData _record = null!;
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

    [Benchmark]
    public SaveController.PlayerSaveData ReadSaveFileFromMemory() => SaveFileReader.Read(new MemoryStream(_file, writable: false));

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
