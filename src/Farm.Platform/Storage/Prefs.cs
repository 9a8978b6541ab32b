using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Farm.Platform.Diagnostics;

namespace Farm.Platform.Storage;

/// <summary>
/// The preference store: string keys to 32-bit ints, 32-bit floats and strings.
/// A write is visible to every later read at once; <see cref="Flush"/> writes the file atomically when something
/// changed (the host calls it at most once a frame and on exit). File format:
/// <c>{"ints": {...}, "floats": {...}, "strings": {...}}</c>.
/// </summary>
public sealed class Prefs
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private readonly string? _path;
    private readonly Log? _log;
    private bool _dirty;

    private Prefs(string? path, Log? log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>A store that lives only in memory (tests).</summary>
    public static Prefs InMemory() => new(null, null);

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>. An absent file starts empty; a file that cannot be read or
    /// parsed is moved aside (kept, never deleted), reported in one log line, and the store starts from defaults.
    /// </summary>
    public static Prefs Open(string path, Log log)
    {
        var prefs = new Prefs(path, log);
        prefs.Load();
        return prefs;
    }

    public string? FilePath => _path;
    public bool IsDirty => _dirty;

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

    public void SetFloat(string key, float value)
    {
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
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

    /// <summary>Writes the file when something changed since the last write: temporary file, flush, rename.</summary>
    public void Flush()
    {
        if (!_dirty || _path == null) return;
        try
        {
            var full = Path.GetFullPath(_path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var temp = full + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, ToJson(), new JsonSerializerOptions { WriteIndented = true });
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again at the next flush.
            _log?.Write($"Preferences could not be saved to {_path}: {e.Message}");
        }
    }

    private JsonObject ToJson()
    {
        var ints = new JsonObject();
        foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) ints[k] = v;
        var floats = new JsonObject();
        foreach (var (k, v) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal)) floats[k] = v;
        var strings = new JsonObject();
        foreach (var (k, v) in _strings.OrderBy(p => p.Key, StringComparer.Ordinal)) strings[k] = v;
        return new JsonObject { ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            ReadSection(root, "ints", n => _ints[n.key] = n.node.GetValue<int>());
            ReadSection(root, "floats", n => _floats[n.key] = ReadFloat(n.node));
            ReadSection(root, "strings", n => _strings[n.key] = n.node.GetValue<string>());
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException or ArgumentException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            var aside = MoveAside();
            _log?.Write($"Preferences file {_path} is unreadable ({e.Message}); kept as {aside ?? "(could not move)"}, starting from defaults");
        }
    }

    private static float ReadFloat(JsonNode node)
    {
        var value = node.GetValue<double>();
        return (float)value;
    }

    // One bad entry (a string under "ints", say) is logged and skipped; the rest of the file still loads.
    private void ReadSection(JsonObject root, string name, Action<(string key, JsonNode node)> read)
    {
        if (!root.TryGetPropertyValue(name, out var sectionNode) || sectionNode == null) return;
        if (sectionNode is not JsonObject section) throw new JsonException($"\"{name}\" is not an object");
        foreach (var (key, node) in section)
        {
            try
            {
                if (node == null) throw new FormatException("null");
                read((key, node));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
            {
                _log?.Write($"Preferences entry \"{name}.{key}\" is not a valid value; skipped");
            }
        }
    }

    private string? MoveAside()
    {
        try
        {
            var aside = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            File.Move(_path!, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
