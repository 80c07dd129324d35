using System.Text.Json.Serialization;

namespace FreeCell.Game.Localization;

/// <summary>
/// How a language table is read, worked out when the game is built, so the first table read at
/// start runs no reflection over its type.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LocalizationData))]
internal sealed partial class LocalizationJson : JsonSerializerContext;
