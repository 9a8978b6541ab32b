using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Farm.Platform.Diagnostics;

namespace Farm.Platform.Services;

/// <summary>
/// Appends one JSON object per event to a file, {"time":"...","event":"..."} with the UTC time in ISO 8601
/// ("2026-03-04T03:06:07.000Z": no offset, so nothing in it needs escaping).
/// It never throws: an unwritable file is reported once in the log and later events are dropped quietly.
/// </summary>
public sealed partial class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly Log _log;
    private readonly Func<DateTimeOffset> _now;
    private bool _failureReported;

    public JsonLinesAnalytics(string filePath, Log log, Func<DateTimeOffset>? now = null)
    {
        FilePath = filePath;
        _log = log;
        _now = now ?? (() => DateTimeOffset.UtcNow);
    }

    public string FilePath { get; }

    public void LogEvent(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            _log.Write("Analytics event without a name ignored");
            return;
        }
        var time = _now().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var line = JsonSerializer.Serialize(new Record(time, name), RecordJson.Default.Record);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Appending to a pipe would wait for a reader forever; a device or a directory is no place for events.
            if (Storage.FileEntry.KindOf(FilePath) is not (Storage.FileEntryKind.Absent or Storage.FileEntryKind.RegularFile))
                throw new IOException("it is not a regular file");
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (_failureReported) return;
            _failureReported = true;
            _log.Write($"Analytics file {FilePath} cannot be written ({e.Message}); events are dropped");
        }
    }

    private sealed record Record(
        [property: JsonPropertyName("time")] string Time,
        [property: JsonPropertyName("event")] string Event);

    /// <summary>The record's serializer, made at compile time.</summary>
    [JsonSerializable(typeof(Record))]
    private sealed partial class RecordJson : JsonSerializerContext;
}
