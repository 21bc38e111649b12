using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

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

    // Changed in place, so setting a key that exists allocates nothing. A string given as
    // characters (the profile's text, rewritten on every credit) is kept in Chars and becomes a
    // string only when someone reads it.
    private sealed class Entry
    {
        public Kind Kind;
        public int I;
        public float F;
        public string? S;
        public char[]? Chars;
        public int Length;

        public ReadOnlySpan<char> Text => S != null ? S.AsSpan() : Chars.AsSpan(0, Length);
    }

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    // Every key in ordinal order, the order of the file; kept as keys arrive instead of sorted per save.
    private readonly List<string> _order = new();
    private readonly string? _path;
    private readonly AtomicFile? _file;
    private readonly Logger _log;
    private readonly IFileWriter? _files;
    private readonly ArrayBufferWriter<byte> _bytes = new(4096);
    private Utf8JsonWriter? _writer;
    private bool _dirty;
    private bool _saveFailing;
    private bool _inFrame;
    private bool _saveAsked;

    public PreferenceStore(string? path, Logger log, IFileWriter? files = null)
    {
        _path = path;
        _file = path == null ? null : new AtomicFile(path);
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
    {
        if (!_values.TryGetValue(key, out var e) || e.Kind != Kind.String) return defaultValue;
        return e.S ??= new string(e.Chars!, 0, e.Length);
    }

    public void SetInt(string key, int value)
    {
        var e = EntryFor(key, Kind.Int);
        e.I = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        var e = EntryFor(key, Kind.Float);
        e.F = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        var e = EntryFor(key, Kind.String);
        e.S = value ?? "";
        e.Length = 0;
        _dirty = true;
    }

    /// <summary>
    /// Stores a string given as characters, copied into a buffer the entry keeps, so text written
    /// again and again (a record's JSON) allocates nothing. The same text again changes nothing.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        if (_values.TryGetValue(key, out var old) && old.Kind == Kind.String && old.Text.SequenceEqual(value)) return;
        var e = EntryFor(key, Kind.String);
        if (e.Chars == null || e.Chars.Length < value.Length) e.Chars = new char[Math.Max(value.Length, 2 * (e.Chars?.Length ?? 0))];
        value.CopyTo(e.Chars);
        e.Length = value.Length;
        e.S = null;
        _dirty = true;
    }

    public IEnumerable<string> Keys => _values.Keys;

    private Entry EntryFor(string key, Kind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var e))
        {
            e = new Entry();
            _values.Add(key, e);
            var at = _order.BinarySearch(key, StringComparer.Ordinal);
            _order.Insert(~at, key);
        }
        e.Kind = kind;
        return e;
    }

    /// <summary>Writes every value to disk (atomically) at once. Without a file path it only clears the dirty flag.</summary>
    public void Save()
    {
        _saveAsked = false;
        if (_file == null || !_dirty && File.Exists(_file.Path))
        {
            _dirty = false;
            return;
        }
        try
        {
            _file.Write(SerializeToUtf8(), _files);
            _dirty = false;
            if (_saveFailing) _log.Info($"Preferences saved to {_path} again");
            _saveFailing = false;
        }
        // A value JSON cannot hold (a float that is not finite) fails the same way every time:
        // reported like a disk that cannot be written, never thrown into the frame that saves.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Every save of a long session would fail the same way: one report until one succeeds.
            if (_saveFailing) return;
            _saveFailing = true;
            _log.Error($"Cannot save preferences to {_path}: {e.Message}; playing on with them in memory");
        }
    }

    /// <summary>
    /// Asks for a save: while a frame runs it is written once, when the frame ends (however many
    /// credits the frame made); outside a frame it is written at once, like <see cref="Save"/>.
    /// </summary>
    public void SaveAtEndOfFrame()
    {
        if (_inFrame) _saveAsked = true;
        else Save();
    }

    /// <summary>Whether a save was asked for and waits for the end of the frame.</summary>
    public bool SaveAsked => _saveAsked;

    /// <summary>The world calls this when a frame begins: saves asked for from now on wait for <see cref="EndFrame"/>.</summary>
    public void BeginFrame() => _inFrame = true;

    /// <summary>The world calls this when a frame (or the world) ends: the saves asked for are written now, once.</summary>
    public void EndFrame()
    {
        _inFrame = false;
        if (_saveAsked) Save();
    }

    /// <summary>The text <see cref="Save"/> writes.</summary>
    public string Serialize() => Encoding.UTF8.GetString(SerializeToUtf8());

    // The layout of every prefs.json so far: indented by two, sections in this order, keys in
    // ordinal order, the default escaping; the bytes are rebuilt in the one buffer each time.
    private ReadOnlySpan<byte> SerializeToUtf8()
    {
        _bytes.ResetWrittenCount();
        if (_writer == null) _writer = new Utf8JsonWriter(_bytes, new JsonWriterOptions { Indented = true });
        else _writer.Reset(_bytes);
        var w = _writer;
        w.WriteStartObject();
        WriteSection(w, "ints", Kind.Int);
        WriteSection(w, "floats", Kind.Float);
        WriteSection(w, "strings", Kind.String);
        w.WriteEndObject();
        w.Flush();
        return _bytes.WrittenSpan;
    }

    private void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var key in _order)
        {
            var e = _values[key];
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.I); break;
                case Kind.Float: w.WriteNumber(key, e.F); break;
                default: w.WriteString(key, e.Text); break;
            }
        }
        w.WriteEndObject();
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
                Kind kind;
                switch (section.Name)
                {
                    case "ints": kind = Kind.Int; break;
                    case "floats": kind = Kind.Float; break;
                    case "strings": kind = Kind.String; break;
                    default: continue;
                }
                foreach (var p in section.Value.EnumerateObject())
                {
                    if (!seen.Add(p.Name)) repeated.Add(p.Name);
                    var v = p.Value;
                    switch (kind)
                    {
                        case Kind.Int: SetInt(p.Name, v.GetInt32()); break;
                        case Kind.Float: SetFloat(p.Name, v.GetSingle()); break;
                        default: SetString(p.Name, v.GetString() ?? throw new FormatException("a string preference is null")); break;
                    }
                }
            }
            if (repeated.Count > 0)
                _log.Error($"Preferences file {_path} repeats {string.Join(", ", repeated)}; kept the last value of each");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            _order.Clear();
            var aside = $"{_path}.corrupt-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            try { File.Move(_path, aside, overwrite: true); }
            catch (Exception moveFailed) when (moveFailed is IOException or UnauthorizedAccessException) { }
            _log.Error($"Preferences file {_path} could not be read ({e.Message}); moved aside to {aside}, starting fresh");
        }
        _dirty = false;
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
