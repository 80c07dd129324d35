using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace FreeCell.Desktop.Services.Analytics;

/// <summary>
/// One event as a JSON line: "time" (ISO 8601, local time with its offset), "kind", "name", and
/// "value" and "params" when the event has them.
/// </summary>
internal static class AnalyticsLine
{
    // The lines are read by people and tools, never embedded in a web page: keep "+" and accents readable.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The line of an event; <paramref name="rest"/> writes its value and parameters.</summary>
    public static byte[] Write(string kind, string name, Action<Utf8JsonWriter>? rest = null)
    {
        var buffer = new ArrayBufferWriter<byte>(160);
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTimeOffset.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString("name", name ?? "");
            rest?.Invoke(json);
            json.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>A number property; JSON has no NaN or infinity, so those are written as text.</summary>
    public static void Number(Utf8JsonWriter json, string property, double value)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumber(property, value);
        }
        else
        {
            json.WriteString(property, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A float number property, written as short as it reads back.</summary>
    public static void Number(Utf8JsonWriter json, string property, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumber(property, value);
        }
        else
        {
            json.WriteString(property, value.ToString(CultureInfo.InvariantCulture));
        }
    }
}
