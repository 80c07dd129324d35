using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;
using FreeCell.Solver;

namespace FreeCell.Solve;

/// <summary>Where the command line's tables come from: numbered deals, the winnable-deal table and save files.</summary>
public static class Tables
{
    /// <summary>Classic deal <paramref name="number"/>.</summary>
    public static Position Deal(int number) => Position.FromDeal(new MainController.FreeCellDeal(number).GetCardPositions());

    /// <summary>Row <paramref name="row"/> of the winnable-deal table.</summary>
    public static Position Row(int row) => Position.FromDeal(MainController.WinningDeck(row));

    /// <summary>
    /// The game in progress of a save file. Throws <see cref="InvalidDataException"/> when the file
    /// is not a save, holds no game in progress, or its table does not hold together, and an
    /// <see cref="IOException"/> when it is missing, a folder, a FIFO or cannot be read.
    /// </summary>
    public static Position Save(string file)
    {
        byte[] content;
        try
        {
            // Read as the game reads its own files: a folder or a FIFO is refused, never waited on.
            content = DataFiles.ReadAll(file, SaveFile.MaxFileLength) ?? throw new FileNotFoundException($"{file}: no such file");
        }
        catch (InvalidDataException)
        {
            throw new InvalidDataException($"{file} is larger than any save file");
        }

        using var stream = new MemoryStream(content, writable: false);
        var game = SaveFileReader.Read(stream).CurrentGameData
            ?? throw new InvalidDataException($"{file} holds no game in progress");
        if (!GameDataValidator.IsValid(game, out var reason))
        {
            throw new InvalidDataException($"the game in {file} cannot be restored: {reason}");
        }

        var slots = new List<int>();
        var columns = new int[8][];
        for (var c = 0; c < 8; c++)
        {
            PileText.TryParse(game.ColumnsCards[c], 52, slots, out _);
            columns[c] = [.. slots.Select(s => game.CardId[s])];
        }

        var cells = new int[4];
        for (var i = 0; i < 4; i++)
        {
            cells[i] = game.FreecellCard[i] < 0 ? 0 : game.CardId[game.FreecellCard[i]];
        }

        try
        {
            return Position.FromTable(columns, cells);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"the game in {file} cannot be solved from: {e.Message}", e);
        }
    }
}
