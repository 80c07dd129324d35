using System.Text;
using FreeCell.Desktop.Hosting;
using FreeCell.Desktop.Services.Analytics;
using FreeCell.Engine.Testing;

namespace FreeCell.Desktop.Tests.Hosting;

/// <summary>
/// Links put in the data folder where the game writes its own files: the game replaces each link by
/// a file of its own and never writes (or truncates, or creates) what it points to.
/// </summary>
public sealed class DataFolderLinkTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("freecell-links-").FullName;

    private string Data => Path.Combine(_root, "data");

    private string Outside => Path.Combine(_root, "outside");

    public DataFolderLinkTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<string> Names =>
    [
        $".write-test-{Environment.ProcessId}", DataFolder.LockFileName, "analytics", "analytics/app.jsonl", "analytics/app.jsonl.1", CrashReport.FileName,
    ];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_link_where_the_game_writes_is_replaced_and_what_it_points_to_left_alone(string name)
    {
        var link = Path.Combine(Data, name);
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        var folderLink = name == "analytics";
        var target = Path.Combine(Outside, folderLink ? "app.jsonl" : "kept");
        File.WriteAllText(target, "kept");
        var missing = Path.Combine(Outside, "made");
        // A link to a file that does not exist yet: following it would make the file.
        File.CreateSymbolicLink(link, folderLink ? Outside : name == DataFolder.LockFileName ? missing : target);

        using (var folder = DataFolder.Open(Data, out var inUse))
        {
            Assert.False(inUse);
            Assert.Null(folder!.Problem);
            if (name == CrashReport.FileName)
            {
                CrashReport.Write(new InvalidOperationException("the frame failed"), folder, new RecordingLog());
            }

            if (name.StartsWith("analytics", StringComparison.Ordinal))
            {
                // For app.jsonl.1, small enough that the second line sets the first file aside under that name.
                using var file = new JsonLinesFile(Path.Combine(Data, "analytics", "app.jsonl"), new RecordingLog(),
                    maxBytes: name.EndsWith(".1", StringComparison.Ordinal) ? 8 : JsonLinesFile.DefaultMaxBytes);
                file.Append(Encoding.UTF8.GetBytes("{\"a\":1}\n"));
                file.Append(Encoding.UTF8.GetBytes("{\"b\":2}\n"));
            }
        }

        Assert.Equal("kept", File.ReadAllText(target));
        Assert.False(File.Exists(missing));
        Assert.Single(Directory.GetFileSystemEntries(Outside));
    }

    [Fact]
    public void The_lock_holds_when_its_file_is_deleted_while_the_game_runs()
    {
        using var first = DataFolder.Open(Data, out _);
        File.Delete(Path.Combine(Data, DataFolder.LockFileName));

        Assert.Null(DataFolder.Open(Data, out var inUse));
        Assert.True(inUse);
    }
}
