using System.Globalization;
using System.Text.Json;
using Farm.Platform.Diagnostics;

namespace Farm.Platform.Storage;

/// <summary>
/// The preference store: string keys to 32-bit ints, 32-bit floats and strings.
/// A write is visible to every later read at once; <see cref="Flush"/> writes the file atomically when something
/// changed (the host calls it at most once a frame and on exit). File format:
/// <c>{"ints": {...}, "floats": {...}, "strings": {...}}</c>.
/// The store keeps one backup of the last good file ("&lt;file&gt;.bak") and falls back on it when the file is
/// unreadable. It holds only values it can write back: a number that does not fit is clamped or skipped at load.
/// </summary>
public sealed class Prefs
{
    /// <summary>Far above any real store; a larger file is set aside unread.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private readonly string? _path;
    private readonly Log? _log;
    private readonly AtomicFileWriter? _writer;
    private readonly SaveRetry? _retry;
    private bool _dirty;

    private Prefs(string? path, Log? log, TimeProvider? time)
    {
        _path = path;
        _log = log;
        if (path == null) return;
        _writer = new AtomicFileWriter(path, path + BackupSuffix);
        _retry = new SaveRetry(time ?? TimeProvider.System);
    }

    public const string BackupSuffix = ".bak";

    /// <summary>A store that lives only in memory (tests).</summary>
    public static Prefs InMemory() => new(null, null, null);

    /// <summary>A store in memory for a game that has nowhere to save: it reports <see cref="IsSaveFailing"/>.</summary>
    public static Prefs Unsaved() => new(null, null, null) { IsUnusable = true };

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>. An absent file starts empty. A file that cannot be read or
    /// parsed, or is larger than <see cref="MaxFileBytes"/>, is moved aside (kept under a unique name, never deleted,
    /// a bounded number of them) and reported in one log line; the store then starts from the backup when there
    /// is a good one, else from defaults. A path that is a directory, a device or anything but a regular file is
    /// reported once and never touched: the store then lives in memory only.
    /// </summary>
    /// <param name="time">The clock that paces retries of a failing save (tests pass their own).</param>
    public static Prefs Open(string path, Log log, TimeProvider? time = null)
    {
        path = FinalTarget(Path.GetFullPath(path));
        var kind = FileEntry.KindOf(path);
        if (kind is not (FileEntryKind.Absent or FileEntryKind.RegularFile))
        {
            log.Write($"Preferences file {path} is {FileEntry.Describe(kind)}; it is left alone and progress is not saved this time");
            return new Prefs(null, log, null) { IsUnusable = true };
        }
        var prefs = new Prefs(path, log, time);
        prefs._writer!.DeleteLeftovers();
        prefs.Load();
        return prefs;
    }

    // A store reached through a symbolic link is written where the link points, so the link stays in place.
    // A link to nothing stays a link (and is left alone): the store never creates a file somewhere else.
    private static string FinalTarget(string path)
    {
        try
        {
            return new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true) is { Exists: true } target ? target.FullName : path;
        }
        catch (IOException)
        {
            return path; // a loop of links: the kind check reports it
        }
    }

    /// <summary>The file the store is kept in; null for a store in memory.</summary>
    public string? FilePath => _path;
    public bool IsDirty => _dirty;

    /// <summary>The path given to <see cref="Open"/> could not be used: nothing is saved.</summary>
    public bool IsUnusable { get; private init; }

    /// <summary>True while progress is not reaching the disk: the last save failed, or the path is unusable.</summary>
    public bool IsSaveFailing => IsUnusable || _retry?.IsFailing == true;

    /// <summary>The file was unreadable at start and the values came from the backup.</summary>
    public bool RestoredFromBackup { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    // A key holds one kind of value at a time: writing one kind forgets the others.
    public void SetInt(string key, int value)
    {
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    /// <summary>Stores <paramref name="value"/>; infinity is kept as the largest float, NaN is not stored (a file cannot hold either).</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
        {
            _log?.Write($"Preference \"{key}\" was given NaN; the value is not stored");
            return;
        }
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = Math.Clamp(value, float.MinValue, float.MaxValue);
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value ?? "";
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        _dirty |= _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Writes the file when something changed since the last write (see <see cref="AtomicFileWriter"/>). A failing
    /// save keeps the values in memory and is tried again after growing pauses; each distinct failure is logged once.
    /// </summary>
    public void Flush()
    {
        if (!_dirty || _writer == null || !_retry!.IsDue) return;
        try
        {
            _writer.Write(Serialize());
            _dirty = false;
            if (_retry.Succeeded()) _log?.Write($"Preferences are saved to {_path} again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_retry.Failed(e.Message))
                _log?.Write($"Preferences could not be saved to {_path} ({e.Message}); trying again in {_retry.Pause.TotalSeconds:0} s and after growing pauses");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteSection(json, "ints", _ints, static (j, v) => j.WriteNumberValue(v));
            WriteSection(json, "floats", _floats, static (j, v) => j.WriteNumberValue(v));
            WriteSection(json, "strings", _strings, static (j, v) => j.WriteStringValue(v));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteSection<T>(Utf8JsonWriter json, string name, Dictionary<string, T> values, Action<Utf8JsonWriter, T> write)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            json.WritePropertyName(key);
            write(json, value);
        }
        json.WriteEndObject();
    }

    private void Load()
    {
        var path = _path!;
        if (!File.Exists(path)) return;
        var problem = TryLoad(path, out var bad);
        if (problem == null)
        {
            ReportBadEntries(path, bad);
            return;
        }
        var aside = CorruptFiles.SetAside(path, _log!, out var failure);
        var keptAs = aside != null ? $"kept as {aside}" : $"left in place (it could not be moved: {failure})";
        var backup = path + BackupSuffix;
        if (File.Exists(backup) && FileEntry.KindOf(backup) == FileEntryKind.RegularFile && TryLoad(backup, out bad) == null)
        {
            RestoredFromBackup = true;
            _dirty = true;
            _log!.Write($"Preferences file {path} is unreadable ({problem}); {keptAs}; progress restored from the last save {backup}");
            ReportBadEntries(backup, bad);
            return;
        }
        Clear();
        _log!.Write($"Preferences file {path} is unreadable ({problem}); {keptAs}; starting from defaults");
    }

    private void Clear()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    /// <summary>Reads <paramref name="path"/> into the store; the reason when it cannot (the store is then partly filled).</summary>
    private string? TryLoad(string path, out List<string> badEntries)
    {
        badEntries = new List<string>();
        Clear();
        try
        {
            var bytes = ReadBounded(path);
            if (bytes == null) return $"larger than {MaxFileBytes / 1024} KB";
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            // Sections and keys are read in file order, so a key given twice keeps its last value.
            foreach (var section in document.RootElement.EnumerateObject())
            {
                // A name that is not valid text is just another unknown section.
                var name = TryGetName(section, out var text) ? Sections.FirstOrDefault(s => s == text) : null;
                if (name == null || section.Value.ValueKind == JsonValueKind.Null) continue;
                if (section.Value.ValueKind != JsonValueKind.Object) return $"\"{name}\" is not an object";
                foreach (var entry in section.Value.EnumerateObject()) ReadEntry(name, entry, badEntries);
            }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return e.Message;
        }
    }

    private static readonly string[] Sections = ["ints", "floats", "strings"];

    private void ReadEntry(string section, JsonProperty entry, List<string> badEntries)
    {
        if (!TryGetName(entry, out var key))
        {
            badEntries.Add($"{section}.(a key that is not valid text)");
            return;
        }
        var value = entry.Value;
        switch (section)
        {
            case "ints" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                SetLoaded(key, i, _ints);
                return;
            case "floats" when value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d):
                // Beyond the range of a float the value would read as infinity, which JSON cannot hold.
                var f = (float)d;
                if (!float.IsFinite(f)) badEntries.Add($"floats.{key} (clamped)");
                SetLoaded(key, Math.Clamp(f, float.MinValue, float.MaxValue), _floats);
                return;
            case "strings" when value.ValueKind == JsonValueKind.String && TryGetString(value, out var s):
                SetLoaded(key, s, _strings);
                return;
        }
        badEntries.Add($"{section}.{key}");
    }

    private void SetLoaded<T>(string key, T value, Dictionary<string, T> into)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
        into[key] = value;
    }

    // Invalid UTF-8 or a lone surrogate escape ("\ud800") parses as JSON but is not a string .NET can hold.
    private static bool TryGetName(JsonProperty entry, out string name)
    {
        try
        {
            name = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static bool TryGetString(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private void ReportBadEntries(string path, List<string> bad)
    {
        if (bad.Count == 0) return;
        var shown = string.Join(", ", bad.Take(5).Select(b => $"\"{b}\"")) + (bad.Count > 5 ? $" and {bad.Count - 5} more" : "");
        _log!.Write(string.Create(CultureInfo.InvariantCulture,
            $"Preferences file {path}: {bad.Count} {(bad.Count == 1 ? "entry is not a valid value and was" : "entries are not valid values and were")} skipped or clamped: {shown}"));
        // The file is written back without them, so the next start reads it clean.
        _dirty = true;
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // Reads at most MaxFileBytes; null when the file holds more (its reported length is not trusted: /proc, pipes).
    private static byte[]? ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > MaxFileBytes) return null;
        var buffer = new byte[MaxFileBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > MaxFileBytes) return null;
        // A file saved by a text editor may begin with a UTF-8 byte order mark, which the JSON reader refuses.
        var start = buffer.AsSpan(0, total).StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
        return buffer.AsSpan(start, total - start).ToArray();
    }
}
