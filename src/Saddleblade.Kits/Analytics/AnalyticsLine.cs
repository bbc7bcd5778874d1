/*
 * Turns one analytics event into a line of JSON text, and works out the UTC moment of a local
 * clock reading. Format writes the fixed fields and hands each parameter to WriteValue, which
 * picks the JSON type from the value's runtime type. No state is kept between calls and no line
 * break is appended.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Saddleblade.Kits.Analytics;

/// <summary>One event as one JSON line: {"time": UTC ISO-8601, "session": id, "event": name, "params": {...}}.</summary>
public static class AnalyticsLine
{
    /// <summary>
    /// AnalyticsReport looks up "session", "event" and "params" by these exact names, so a rename
    /// here must be made there too.
    /// </summary>
    public static string Format(DateTime utc, string session, string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // The Z is literal text and nothing is converted, so the caller must pass a time
            // already in UTC.
            w.WriteString("time", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("session", session);
            w.WriteString("event", eventName);
            w.WriteStartObject("params");
            if (parameters is not null)
            {
                foreach (var pair in parameters)
                {
                    WriteValue(w, pair.Key ?? string.Empty, pair.Value);
                }
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        // Read only after the writer is disposed, which flushes it. The buffer can be larger than
        // its content, hence the explicit length.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The UTC moment of a local clock reading in a time zone.</summary>
    public static DateTime ToUtc(long localTicks, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        var local = new DateTime(localTicks, DateTimeKind.Unspecified);

        // The offset is read rather than converted, so a local time in a daylight-saving gap cannot throw.
        var utcTicks = localTicks - zone.GetUtcOffset(local).Ticks;
        // Near the ends of the calendar the subtraction can leave DateTime's range, so it is
        // clamped. Normally 12:00 at an offset of +2 hours gives 10:00.
        return new DateTime(Math.Clamp(utcTicks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNull(key);
                break;
            case string s:
                w.WriteString(key, s);
                break;
            case bool b:
                w.WriteBoolean(key, b);
                break;
            case int i:
                w.WriteNumber(key, i);
                break;
            case long l:
                w.WriteNumber(key, l);
                break;
            // JSON has no number for NaN or infinity, so those fail this guard and are written as
            // text by the default case.
            case float f when float.IsFinite(f):
                w.WriteNumber(key, f);
                break;
            case double d when double.IsFinite(d):
                w.WriteNumber(key, d);
                break;
            case decimal m:
                w.WriteNumber(key, m);
                break;
            // Other types become invariant text, so a short of 3 is written as "3" in quotes.
            default:
                w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
                break;
        }
    }
}
