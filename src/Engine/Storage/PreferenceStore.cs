using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Storage;

/// <summary>
/// Integers, floats and strings by key, kept in memory and written to prefs.json on <see cref="Save"/>.
/// A file that cannot be read is moved aside and reported; the game then starts with empty preferences.
/// A key written twice (a hand-edited or half-merged file) keeps its last value. A save that cannot
/// be written is reported once; the values stay in memory and the next save tries again.
/// Keys are never deleted.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int I, float F, string? S);

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Logger _log;
    private readonly IFileWriter? _files;
    private bool _dirty;
    private bool _saveFailing;

    public PreferenceStore(string? path, Logger log, IFileWriter? files = null)
    {
        _path = path;
        _log = log;
        _files = files;
        Load();
    }

    public string? FilePath => _path;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.S! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public IEnumerable<string> Keys => _values.Keys;

    private void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = e;
        _dirty = true;
    }

    /// <summary>Writes every value to disk (atomically). Without a file path it only clears the dirty flag.</summary>
    public void Save()
    {
        if (_path == null || !_dirty && File.Exists(_path))
        {
            _dirty = false;
            return;
        }
        try
        {
            AtomicFile.WriteAllText(_path, Serialize(), _files);
            _dirty = false;
            if (_saveFailing) _log.Info($"Preferences saved to {_path} again");
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Every save of a long session would fail the same way: one report until one succeeds.
            if (_saveFailing) return;
            _saveFailing = true;
            _log.Error($"Cannot save preferences to {_path}: {e.Message}; playing on with them in memory");
        }
    }

    public string Serialize()
    {
        var root = new JsonObject();
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (k, e) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (e.Kind)
            {
                case Kind.Int: ints[k] = e.I; break;
                case Kind.Float: floats[k] = e.F; break;
                default: strings[k] = e.S; break;
            }
        }
        root["ints"] = ints;
        root["floats"] = floats;
        root["strings"] = strings;
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        if (_path == null) return;
        RemoveLeftoverTemporaries(_path);
        if (!File.Exists(_path)) return;
        try
        {
            // Read as a document, not as a node tree: a repeated key is legal JSON to the reader,
            // and taking the entries in file order lets the last value win.
            using var doc = JsonDocument.Parse(File.ReadAllText(_path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var sections = new HashSet<string>(StringComparer.Ordinal);
            var repeated = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (!sections.Add(section.Name)) repeated.Add(section.Name);
                if (section.Value.ValueKind != JsonValueKind.Object) continue;
                Func<JsonElement, Entry>? read = section.Name switch
                {
                    "ints" => v => new Entry(Kind.Int, v.GetInt32(), 0, null),
                    "floats" => v => new Entry(Kind.Float, 0, v.GetSingle(), null),
                    "strings" => v => new Entry(Kind.String, 0, 0, v.GetString() ?? throw new FormatException("a string preference is null")),
                    _ => null,
                };
                if (read == null) continue;
                foreach (var p in section.Value.EnumerateObject())
                {
                    if (!seen.Add(p.Name)) repeated.Add(p.Name);
                    _values[p.Name] = read(p.Value);
                }
            }
            if (repeated.Count > 0)
                _log.Error($"Preferences file {_path} repeats {string.Join(", ", repeated)}; kept the last value of each");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            var aside = $"{_path}.corrupt-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            try { File.Move(_path, aside, overwrite: true); }
            catch (Exception moveFailed) when (moveFailed is IOException or UnauthorizedAccessException) { }
            _log.Error($"Preferences file {_path} could not be read ({e.Message}); moved aside to {aside}, starting fresh");
        }
    }

    // A crash between writing the temporary and renaming it leaves the temporary behind; it is never the real data.
    private static void RemoveLeftoverTemporaries(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(dir)) return;
        foreach (var tmp in Directory.EnumerateFiles(dir, $".{Path.GetFileName(path)}.*.tmp"))
        {
            try { File.Delete(tmp); }
            catch (IOException) { }
        }
    }
}
