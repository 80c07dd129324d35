using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using FreeCell.Engine.Platform;

namespace FreeCell.Game.Localization;

/// <summary>
/// Reads and writes records as JSON by their public fields, with an optional text stage between the
/// JSON and the caller. Failures are logged and never reach the caller.
/// </summary>
public static class SerializationHandler
{
    // The language tables' type is described ahead of time; any other type is looked at when first used.
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(LocalizationJson.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Where failures are written; nothing is written while it is unset.</summary>
    public static ILog? Log { get; set; }

    /// <summary>The record as JSON, passed through <paramref name="conversionPipeline"/> when given; null on failure.</summary>
    public static string? SerializeObject<T>(T serializableObject, ConversionPipeline? conversionPipeline = null)
    {
        try
        {
            var json = JsonSerializer.Serialize(serializableObject, Options);
            return conversionPipeline is null ? json : conversionPipeline(json);
        }
        catch (Exception e)
        {
            Log?.Error($"Could not write {typeof(T).Name} as JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The record read from <paramref name="jsonString"/> (first passed through
    /// <paramref name="conversionPipeline"/> when given); T's default value on failure.
    /// </summary>
    public static T? DeserializeObject<T>(string jsonString, ConversionPipeline? conversionPipeline = null)
    {
        try
        {
            var json = conversionPipeline is null ? jsonString : conversionPipeline(jsonString);
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception e)
        {
            Log?.Error($"Could not read {typeof(T).Name} from JSON: {e.Message}");
            return default;
        }
    }
}
