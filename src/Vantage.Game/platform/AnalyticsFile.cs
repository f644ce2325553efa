using System.Text.Json;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The local analytics service: appends each event as one JSON line
/// (<c>{"time":…,"event":…,"parameters":{…}}</c>) to a file. A write that fails is warned about once
/// and the event is dropped; later events are tried again.
/// </summary>
public sealed class AnalyticsFile(string path, IWallClock clock) : IAnalytics
{
    static readonly byte[] NewLine = "\n"u8.ToArray();
    bool warned;

    public void CustomEvent(string eventName, params (string Name, int Value)[] parameters)
    {
        var line = Line(eventName, parameters);
        try
        {
            // A named pipe would block the frame until something reads it.
            if (FileType.ProblemOf(path) is string notAFile) throw new IOException($"it {notAFile}");
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(line);
            file.Write(NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (warned) return;
            warned = true;
            Debug.LogWarning($"analytics: cannot append to '{path}': {e.Message}; the event '{eventName}' and any further failed ones are dropped");
        }
    }

    byte[] Line(string eventName, (string Name, int Value)[] parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            json.WriteStartObject("parameters");
            foreach (var (name, value) in parameters) json.WriteNumber(name, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
