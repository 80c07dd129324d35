using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;
using FreeCell.Game.Controllers;
using static FreeCell.Game.Persistence.SaveFileLayout;

namespace FreeCell.Game.Persistence;

/// <summary>
/// Reads the player record from a .NET Remoting Binary Format message with the safe NRBF decoder:
/// no type named by the file is ever created. Members are matched by name: a member the file lacks
/// leaves its field zero, false or null, and a member the record does not declare is skipped. The
/// library name is not read: any name another writer of the format chose is taken.
/// </summary>
public static partial class SaveFileReader
{
    /// <summary>Longest array accepted; far above anything a game can produce.</summary>
    public const int MaxArrayLength = 1 << 20;

    /// <summary>Reads one message from <paramref name="stream"/>, leaving the stream open.</summary>
    /// <exception cref="InvalidDataException">
    /// The stream does not hold a well-formed message whose root is the player record, or a member has
    /// another type than the record's field.
    /// </exception>
    /// <exception cref="IOException">The stream cannot be read.</exception>
    public static SaveController.PlayerSaveData Read(Stream stream)
    {
        Stream readable = WithReadableLibraryName(stream);
        try
        {
            SerializationRecord root = NrbfDecoder.Decode(readable, leaveOpen: true);
            if (root is not ClassRecord record || record.TypeName.FullName != PlayerRecordClassName)
            {
                throw new InvalidDataException($"the root object is {root.TypeName.FullName}, not {PlayerRecordClassName}");
            }
            return ReadPlayer(record);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or EndOfStreamException
            or DecoderFallbackException or InvalidOperationException or InvalidCastException or OverflowException)
        {
            throw new InvalidDataException($"not a readable save message ({e.GetType().Name}: {e.Message})", e);
        }
        finally
        {
            if (!ReferenceEquals(readable, stream))
            {
                readable.Dispose();
            }
        }
    }

    private static SaveController.PlayerSaveData ReadPlayer(ClassRecord r) => new()
    {
        SaveVersion = Int32(r, nameof(SaveController.PlayerSaveData.SaveVersion)),
        PlayedWinningDecks = Boolean(r, nameof(SaveController.PlayerSaveData.PlayedWinningDecks)),
        WinningDeckCounter = Int32(r, nameof(SaveController.PlayerSaveData.WinningDeckCounter)),
        SelectedTheme = Int32(r, nameof(SaveController.PlayerSaveData.SelectedTheme)),
        SelectedBackground = Int32(r, nameof(SaveController.PlayerSaveData.SelectedBackground)),
        hasRated = Boolean(r, nameof(SaveController.PlayerSaveData.hasRated)),
        Sound = Boolean(r, nameof(SaveController.PlayerSaveData.Sound)),
        AutoFinish = Boolean(r, nameof(SaveController.PlayerSaveData.AutoFinish)),
        PrivacyPolicyAccepted = Boolean(r, nameof(SaveController.PlayerSaveData.PrivacyPolicyAccepted)),
        PrivacyPolicyDecided = Boolean(r, nameof(SaveController.PlayerSaveData.PrivacyPolicyDecided)),
        ShowPersonalizedAds = Boolean(r, nameof(SaveController.PlayerSaveData.ShowPersonalizedAds)),
        SendNotification = Boolean(r, nameof(SaveController.PlayerSaveData.SendNotification)),
        GamesPlayed = Int32(r, nameof(SaveController.PlayerSaveData.GamesPlayed)),
        GamesWon = Int32(r, nameof(SaveController.PlayerSaveData.GamesWon)),
        MoveNumber = Int32(r, nameof(SaveController.PlayerSaveData.MoveNumber)),
        CompleteTime = Int32(r, nameof(SaveController.PlayerSaveData.CompleteTime)),
        isGameContinue = Boolean(r, nameof(SaveController.PlayerSaveData.isGameContinue)),
        CurrentGameData = ReadGameData(r, nameof(SaveController.PlayerSaveData.CurrentGameData)),
        isVertical = Boolean(r, nameof(SaveController.PlayerSaveData.isVertical)),
    };

    private static int Int32(ClassRecord r, string name) => r.HasMember(name) ? r.GetInt32(name) : 0;

    private static bool Boolean(ClassRecord r, string name) => r.HasMember(name) && r.GetBoolean(name);

    private static float Single(ClassRecord r, string name) => r.HasMember(name) ? r.GetSingle(name) : 0f;
}
