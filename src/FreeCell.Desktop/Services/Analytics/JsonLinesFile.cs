using System.Threading.Channels;
using FreeCell.Engine.Platform;
using FreeCell.Game.Persistence;

namespace FreeCell.Desktop.Services.Analytics;

/// <summary>
/// A file of JSON lines that grows at its end. Lines are written by a worker, so the game never
/// waits for the disk. Past about 1 MiB the file is renamed to NAME.1 (replacing the older one)
/// and a new one begins. A file that cannot be written (a full disk, no permission) costs one log
/// line; the lines of that moment are dropped and later ones are tried again.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    /// <summary>The size at which the file is set aside as NAME.1.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private const int Backlog = 10_000;
    private readonly Channel<byte[]> _lines = Channel.CreateBounded<byte[]>(
        new BoundedChannelOptions(Backlog) { FullMode = BoundedChannelFullMode.DropOldest, SingleReader = true });

    private readonly ILog _log;
    private readonly long _maxBytes;
    private readonly Task _writer;
    private bool _failureReported;

    /// <summary>Starts the writer of the file at <paramref name="path"/> (the folder is made when the first line is written).</summary>
    public JsonLinesFile(string path, ILog log, long maxBytes = DefaultMaxBytes)
    {
        FilePath = path;
        _log = log;
        _maxBytes = maxBytes;
        _writer = Task.Run(WriteAsync);
    }

    /// <summary>Where the lines go.</summary>
    public string FilePath { get; }

    /// <summary>Queues one line (UTF-8, ending in a line break); any thread may call it.</summary>
    public void Append(byte[] line) => _lines.Writer.TryWrite(line);

    /// <summary>Writes what is queued and stops the writer (waits at most two seconds).</summary>
    public void Dispose()
    {
        _lines.Writer.TryComplete();
        if (!_writer.Wait(TimeSpan.FromSeconds(2)))
        {
            _log.Warning($"Analytics: {Path.GetFileName(FilePath)} was still being written at quit; its last events may be missing.");
        }
    }

    private async Task WriteAsync()
    {
        var reader = _lines.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            try
            {
                WriteQueued(reader);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                while (reader.TryRead(out _))
                {
                }

                if (!_failureReported)
                {
                    _failureReported = true;
                    _log.Warning($"Analytics: cannot write {FilePath} ({e.Message}); its events are dropped.");
                }
            }
        }
    }

    private void WriteQueued(ChannelReader<byte[]> reader)
    {
        DataFiles.CreateFolder(Path.GetDirectoryName(FilePath)!);
        FileStream? stream = null;
        try
        {
            while (reader.TryPeek(out var line))
            {
                stream ??= Open();
                if (stream.Length > 0 && stream.Length + line.Length > _maxBytes)
                {
                    stream.Dispose();
                    File.Move(FilePath, FilePath + ".1", overwrite: true);
                    stream = Open();
                }

                stream.Write(line);
                reader.TryRead(out _);
            }

            stream?.Flush(flushToDisk: false);
        }
        finally
        {
            stream?.Dispose();
        }
    }

    // Never through a link: one in the file's place is replaced by a file of the game's own.
    private FileStream Open() => DataFiles.OpenAppend(FilePath);
}
