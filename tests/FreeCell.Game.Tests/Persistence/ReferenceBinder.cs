using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using FreeCell.Game.Persistence;

namespace FreeCell.Game.Tests.Persistence;

/// <summary>
/// Lets the standard formatter write test classes under the save file's class names and read those
/// names back into the same test classes, and nothing else.
/// </summary>
internal sealed class ReferenceBinder : SerializationBinder
{
    private readonly Dictionary<Type, string> _names;

    /// <summary>Binds the two twins, plus any (type, class name) pairs given.</summary>
    public ReferenceBinder(params (Type Type, string Name)[] more)
    {
        _names = new Dictionary<Type, string>
        {
            [typeof(ReferencePlayerRecord)] = "SaveController+PlayerSaveData",
            [typeof(ReferenceGameData)] = "GameData",
        };
        foreach ((Type type, string name) in more)
        {
            _names[type] = name;
        }
    }

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (_names.TryGetValue(serializedType, out string? name))
        {
            assemblyName = SaveFileWriter.LibraryName;
            typeName = name;
        }
        else
        {
            assemblyName = null;
            typeName = null;
        }
    }

    public override Type BindToType(string assemblyName, string typeName) =>
        _names.FirstOrDefault(pair => pair.Value == typeName).Key
        ?? throw new SerializationException($"the test binder does not know {typeName}");

    /// <summary>The standard formatter's bytes for <paramref name="root"/>.</summary>
    public byte[] Serialize(object root)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = this }.Serialize(stream, root);
        return stream.ToArray();
    }

    /// <summary>What the standard formatter reads from <paramref name="bytes"/>.</summary>
    public object Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter { Binder = this }.Deserialize(stream);
    }
}
