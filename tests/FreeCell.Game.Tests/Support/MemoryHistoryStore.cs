using FreeCell.Game.History;

namespace FreeCell.Game.Tests.Support;

/// <summary>
/// A history store in memory, which outlives the runs that use it (a quit and a restart share one).
/// While <see cref="Refusing"/> it takes no write, as a locked or full database does not.
/// </summary>
public sealed class MemoryHistoryStore : IHistoryStore
{
    private readonly List<PlayedGame> _rows = [];

    /// <summary>The rows as written, in id order.</summary>
    public IReadOnlyList<PlayedGame> Rows
    {
        get
        {
            lock (_rows)
            {
                return [.. _rows];
            }
        }
    }

    /// <summary>Writes fail while set.</summary>
    public volatile bool Refusing;

    /// <summary>Writes refused so far.</summary>
    public int Refused;

    /// <inheritdoc />
    public IReadOnlyList<PlayedGame> Open() => Rows;

    /// <inheritdoc />
    public long? Write(PlayedGame game)
    {
        lock (_rows)
        {
            if (Refusing)
            {
                Refused++;
                return null;
            }

            var at = _rows.FindIndex(r => r.Id == game.Id);
            if (game.Id == 0 || at < 0)
            {
                game = game with { Id = _rows.Count + 1 };
                _rows.Add(game);
            }
            else
            {
                _rows[at] = game;
            }

            return game.Id;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
