using System.Text;

namespace FreeCell.Game.Tests.Persistence;

/// <summary>
/// An independent walk through the records of a save message, written for the test from the record
/// layouts of the format: it lists every record in stream order, member values that are records
/// (references, nulls) included, and keeps the member lists of the class records.
/// </summary>
internal static class NrbfWalker
{
    /// <summary>One record: its type byte, its object id (for a reference: the id it points at) and details.</summary>
    public sealed record Item(byte Type, int Id, string? Text = null, int Length = 0, byte Primitive = 0);

    /// <summary>A member of a class record: name, binary type and additional type information.</summary>
    public sealed record MemberShape(string Name, byte BinaryType, byte Primitive, string? ClassName);

    /// <summary>The class records by object id, with their members.</summary>
    public sealed record ClassShape(int Id, string Name, IReadOnlyList<MemberShape> Members, int LibraryId);

    public static List<Item> Walk(byte[] bytes, out Dictionary<int, ClassShape> classes)
    {
        var items = new List<Item>();
        classes = [];
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        while (true)
        {
            byte type = reader.ReadByte();
            switch (type)
            {
                case 0:
                    items.Add(new Item(type, reader.ReadInt32(), $"{reader.ReadInt32()} {reader.ReadInt32()}.{reader.ReadInt32()}"));
                    break;
                case 12:
                    items.Add(new Item(type, reader.ReadInt32(), reader.ReadString()));
                    break;
                case 5:
                    ClassShape shape = ReadClass(reader);
                    classes[shape.Id] = shape;
                    items.Add(new Item(type, shape.Id, shape.Name, shape.Members.Count));
                    foreach (MemberShape member in shape.Members)
                    {
                        if (member.BinaryType == 0)
                        {
                            reader.ReadBytes(Size(member.Primitive));
                        }
                        else
                        {
                            items.Add(ReadElement(reader));
                        }
                    }
                    break;
                case 15:
                    int id = reader.ReadInt32();
                    int length = reader.ReadInt32();
                    byte primitive = reader.ReadByte();
                    reader.ReadBytes(length * Size(primitive));
                    items.Add(new Item(type, id, Length: length, Primitive: primitive));
                    break;
                case 17:
                    items.Add(new Item(type, reader.ReadInt32(), Length: reader.ReadInt32()));
                    int count = items[^1].Length;
                    for (int i = 0; i < count; i++)
                    {
                        items.Add(ReadElement(reader));
                    }
                    break;
                case 11:
                    items.Add(new Item(type, 0));
                    if (reader.BaseStream.Position != bytes.Length)
                    {
                        throw new InvalidDataException("bytes after the message end");
                    }
                    return items;
                default:
                    throw new InvalidDataException($"unexpected record type {type} at {reader.BaseStream.Position - 1}");
            }
        }
    }

    private static ClassShape ReadClass(BinaryReader reader)
    {
        int id = reader.ReadInt32();
        string name = reader.ReadString();
        int count = reader.ReadInt32();
        string[] names = Enumerable.Range(0, count).Select(_ => reader.ReadString()).ToArray();
        byte[] types = reader.ReadBytes(count);
        var members = new List<MemberShape>();
        for (int i = 0; i < count; i++)
        {
            byte primitive = types[i] is 0 or 7 ? reader.ReadByte() : (byte)0;
            string? className = null;
            if (types[i] == 4)
            {
                className = reader.ReadString() + " @" + reader.ReadInt32();
            }
            members.Add(new MemberShape(names[i], types[i], primitive, className));
        }
        return new ClassShape(id, name, members, reader.ReadInt32());
    }

    // A member value or array element that is a record: a string, a reference or a null.
    private static Item ReadElement(BinaryReader reader)
    {
        byte type = reader.ReadByte();
        return type switch
        {
            6 => new Item(type, reader.ReadInt32(), reader.ReadString()),
            9 => new Item(type, reader.ReadInt32()),
            10 => new Item(type, 0),
            _ => throw new InvalidDataException($"unexpected record type {type} for a member value"),
        };
    }

    private static int Size(byte primitive) => primitive switch
    {
        1 => 1,
        8 or 11 => 4,
        _ => throw new InvalidDataException($"unexpected primitive type {primitive}"),
    };
}
