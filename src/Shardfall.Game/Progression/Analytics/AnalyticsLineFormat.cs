/*
 * Serialises one analytics event as a single JSON line straight into the caller's buffer.
 * Parameters keep their array order.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Shardfall.Game.Progression.Analytics;

/// <summary>
/// One event per line of analytics.jsonl:
/// <c>{"name":"start_level","parameters":{"level":0},"time":"2026-01-02T03:04:05.0000000Z"}</c>.
/// </summary>
public static class AnalyticsLineFormat
{
    /// <summary>Appends the event's line, newline included, to <paramref name="output"/>.</summary>
    public static void Write(AnalyticsEvent analyticsEvent, IBufferWriter<byte> output)
    {
        // The writer must be disposed before the newline is added, because disposal flushes its
        // pending JSON into output.
        using (var json = new Utf8JsonWriter(output))
        {
            json.WriteStartObject();
            json.WriteString("name", analyticsEvent.Name);
            json.WriteStartObject("parameters");
            foreach (var parameter in analyticsEvent.Parameters) json.WriteNumber(parameter.Name, parameter.Value);
            json.WriteEndObject();
            // The round-trip format on a UTC time gives seven decimals and a trailing Z, whatever
            // the machine's culture.
            json.WriteString("time", analyticsEvent.Time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        output.Write("\n"u8);
    }
}
