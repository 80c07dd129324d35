using System.Text.Json.Serialization;

namespace FreeCell.Game.Persistence;

/// <summary>How <c>settings.json</c> is read and written, worked out when the game is built (no reflection at start).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
