using System.Formats.Nrbf;
using System.Text;
using FreeCell.Game.Controllers;
using static FreeCell.Game.Persistence.SaveFileLayout;

namespace FreeCell.Game.Persistence;

/// <summary>
/// Writes the player record as one .NET Remoting Binary Format message: header, library, the
/// record's class, the snapshot's class when there is one, its 29 arrays and the message end.
/// It writes straight to the stream, without reflection or an intermediate buffer.
/// </summary>
public static partial class SaveFileWriter
{
    /// <summary>The library name written in the message; readers do not depend on it.</summary>
    public const string LibraryName = "FreeCell.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int GameDataId = 3;
    private const int FirstArrayId = 4;

    /// <summary>Writes <paramref name="data"/> to <paramref name="stream"/>, leaving the stream open.</summary>
    public static void Write(Stream stream, SaveController.PlayerSaveData data)
    {
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        WriteHeader(writer);
        WriteLibrary(writer);
        WritePlayerRecord(writer, data);
        if (data.CurrentGameData is { } game)
        {
            WriteGameData(writer, game);
            WriteArrays(writer, game);
        }
        writer.Write((byte)SerializationRecordType.MessageEnd);
        writer.Flush();
    }

    private static void WriteHeader(BinaryWriter w)
    {
        w.Write((byte)SerializationRecordType.SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1); // header id
        w.Write(1); // major version
        w.Write(0); // minor version
    }

    private static void WriteLibrary(BinaryWriter w)
    {
        w.Write((byte)SerializationRecordType.BinaryLibrary);
        w.Write(LibraryId);
        w.Write(LibraryName);
    }

    private static void WriteClassHeader(BinaryWriter w, int id, string className, Member[] members)
    {
        w.Write((byte)SerializationRecordType.ClassWithMembersAndTypes);
        w.Write(id);
        w.Write(className);
        w.Write(members.Length);
        foreach (Member m in members)
        {
            w.Write(m.Name);
        }
        foreach (Member m in members)
        {
            w.Write((byte)m.BinaryType);
        }
        foreach (Member m in members)
        {
            if (m.BinaryType is BinaryType.Primitive or BinaryType.PrimitiveArray)
            {
                w.Write((byte)m.Primitive);
            }
            else if (m.BinaryType == BinaryType.Class)
            {
                w.Write(m.ClassName!);
                w.Write(LibraryId);
            }
        }
        w.Write(LibraryId);
    }

    private static void WritePlayerRecord(BinaryWriter w, SaveController.PlayerSaveData d)
    {
        WriteClassHeader(w, RootId, PlayerRecordClassName, PlayerMembers);
        w.Write(d.SaveVersion);
        w.Write(d.PlayedWinningDecks);
        w.Write(d.WinningDeckCounter);
        w.Write(d.SelectedTheme);
        w.Write(d.SelectedBackground);
        w.Write(d.hasRated);
        w.Write(d.Sound);
        w.Write(d.AutoFinish);
        w.Write(d.PrivacyPolicyAccepted);
        w.Write(d.PrivacyPolicyDecided);
        w.Write(d.ShowPersonalizedAds);
        w.Write(d.SendNotification);
        w.Write(d.GamesPlayed);
        w.Write(d.GamesWon);
        w.Write(d.MoveNumber);
        w.Write(d.CompleteTime);
        w.Write(d.isGameContinue);
        if (d.CurrentGameData is null)
        {
            w.Write((byte)SerializationRecordType.ObjectNull);
        }
        else
        {
            WriteReference(w, GameDataId);
        }
        w.Write(d.isVertical);
    }

    private static void WriteGameData(BinaryWriter w, GameData g)
    {
        WriteClassHeader(w, GameDataId, GameDataClassName, GameMembers);
        w.Write(g.Move);
        w.Write(g.Time);
        // Every member after the two numbers is an array, written later as a record of its own.
        int arrayCount = GameMembers.Length - 2;
        for (int i = 0; i < arrayCount; i++)
        {
            WriteReference(w, FirstArrayId + i);
        }
    }

    private static void WriteReference(BinaryWriter w, int id)
    {
        w.Write((byte)SerializationRecordType.MemberReference);
        w.Write(id);
    }
}
