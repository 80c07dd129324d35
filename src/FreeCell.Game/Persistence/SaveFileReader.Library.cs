using System.Reflection.Metadata;
using System.Text;

namespace FreeCell.Game.Persistence;

public static partial class SaveFileReader
{
    private const int HeaderLength = 17;
    private const byte BinaryLibraryRecord = 12;

    /// <summary>
    /// The stream itself when the library record after the header names a library the decoder
    /// takes; otherwise a copy in memory with that name replaced by ours. The name plays no part
    /// in reading the record, and other writers of the format name it as they like: empty, or with
    /// commas that do not make an assembly name.
    /// </summary>
    private static Stream WithReadableLibraryName(Stream stream)
    {
        long start = stream.Position;
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        byte[] head;
        string name;
        try
        {
            head = reader.ReadBytes(HeaderLength + 1 + sizeof(int));
            if (head.Length < HeaderLength + 1 || head[HeaderLength] != BinaryLibraryRecord)
            {
                stream.Position = start;
                return stream;
            }
            name = reader.ReadString();
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            // The decoder reports what is wrong with the file.
            stream.Position = start;
            return stream;
        }

        if (AssemblyNameInfo.TryParse(name, out _))
        {
            stream.Position = start;
            return stream;
        }

        var copy = new MemoryStream();
        using (var writer = new BinaryWriter(copy, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(head);
            writer.Write(SaveFileWriter.LibraryName);
        }
        stream.CopyTo(copy);
        copy.Position = 0;
        return copy;
    }
}
