/*
 * Turns one event into a single JSON object, written as UTF-8 bytes into the caller's buffer
 * without the closing line break, which the caller adds. Write lays out the fixed properties and
 * hands every parameter value to WriteValue, which picks the JSON type from the runtime type. No
 * state is kept between calls.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Wirefront.Services.Analytics;

/// <summary>Writes an event as one line of JSON: {"time": ..., "event": ..., "parameters": {...}}.</summary>
internal static class AnalyticsEventJson
{
    public static void Write(AnalyticsEvent analyticsEvent, IBufferWriter<byte> output)
    {
        // The JSON writer holds bytes back until it is flushed; its disposal on return does that,
        // so the buffer is complete only after this method ends.
        using var json = new Utf8JsonWriter(output);
        json.WriteStartObject();
        json.WriteString("time", analyticsEvent.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        json.WriteString("event", analyticsEvent.Name);
        json.WriteStartObject("parameters");
        foreach (var (key, value) in analyticsEvent.Parameters)
        {
            json.WritePropertyName(key);
            WriteValue(json, value);
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            // A ulong has its own case below because values above long.MaxValue would overflow
            // this conversion.
            case int or long or short or sbyte or byte or ushort or uint:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong big:
                json.WriteNumberValue(big);
                break;
            case float single when float.IsFinite(single):
                json.WriteNumberValue(single);
                break;
            case double number when double.IsFinite(number):
                json.WriteNumberValue(number);
                break;
            case decimal exact:
                json.WriteNumberValue(exact);
                break;
            case float or double:
                // JSON has no NaN or infinity
                json.WriteNullValue();
                break;
            // Other types become text, so an enum value is written as its name.
            default:
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
