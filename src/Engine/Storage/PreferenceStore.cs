using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Integers, floats and strings by key, kept in memory and written to prefs.json on <see cref="Save"/>.
/// A file is read as far as it can be: a value of the wrong type is read as its kind where that is
/// plain (true as 1, 1.0 as 1, "3" as 3) or left out, so its reader gets its default, and each one
/// is reported; only a file whose structure is broken is moved aside (the game then starts with
/// empty preferences). A key written twice (a hand-edited or half-merged file) keeps its last value.
/// No value can make a save fail: a float that is not finite is never stored. A save that cannot
/// be written is reported once; the values stay in memory and the next save tries again.
/// Keys are never deleted, and keys the game does not know are written back as they came; so are
/// whole sections another version added (after the game's own three, in ordinal order).
/// <para>
/// In the background (the game itself), saves go to a thread of their own: a frame only hands over
/// the few values it changed, the writes come at most a few times a second, at once when asked to
/// hurry, and <see cref="Flush"/> waits for the last one. Otherwise (tests, tools) every save is
/// written on the calling thread.
/// </para>
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    // Reports of odd values name this many keys at most (a file of junk would fill the log).
    private const int NamedInReport = 20;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly List<PreferenceValue> _changed = new();
    private readonly string? _path;
    private readonly PreferenceFileWriter _writer;
    private readonly bool _hasFile;
    private readonly Logger _log;
    private readonly bool _background;
    private readonly Action<PreferenceStore, PreferenceFileWriter> _stage = static (s, w) => s.StageChanged(w);
    private bool _unsaved;
    private bool _saveFailing;
    private bool _inFrame;
    private bool _saveAsked;
    private bool _urgentAsked;
    private long _outcomesSeen;
    private long _lastTicket;
    private bool _everHanded;
    // Top-level sections another version wrote, in ordinal order; never changed after the load.
    private KeyValuePair<string, byte[]>[] _unknownSections = Array.Empty<KeyValuePair<string, byte[]>>();

    public PreferenceStore(string? path, Logger log, IFileWriter? files = null, bool background = false)
    {
        _path = path;
        _hasFile = path != null;
        _writer = new PreferenceFileWriter(path == null ? null : new AtomicFile(path), files);
        _log = log;
        _background = background && path != null;
        Load();
    }

    public string? FilePath => _path;

    /// <summary>Whether saves are written off the calling thread.</summary>
    public bool InBackground => _background;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var e) && e.Kind == PreferenceValue.Type.Int ? e.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var e) && e.Kind == PreferenceValue.Type.Float ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var e) || e.Kind != PreferenceValue.Type.String) return defaultValue;
        if (e.S == null)
        {
            // Kept as the string from now on; a value read from the file is shared and stays as it is.
            var s = new string(e.Chars!, 0, e.Length);
            if (e.Frozen) return s;
            e.S = s;
            e.Length = 0;
        }
        return e.S;
    }

    public void SetInt(string key, int value)
    {
        var e = EntryFor(key, PreferenceValue.Type.Int);
        e.I = value;
    }

    /// <summary>A float that is not finite cannot be written to the file: it is refused and reported, and the key keeps what it had.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Error($"Preference '{key}' cannot be stored as {value.ToString(CultureInfo.InvariantCulture)}; it keeps what it had");
            return;
        }
        var e = EntryFor(key, PreferenceValue.Type.Float);
        e.F = value;
    }

    public void SetString(string key, string value)
    {
        var e = EntryFor(key, PreferenceValue.Type.String);
        e.S = value ?? "";
        e.Length = 0;
    }

    /// <summary>
    /// Stores a string given as characters, copied into a buffer the entry keeps, so text written
    /// again and again (a record's JSON) allocates nothing. The same text again changes nothing.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        if (_values.TryGetValue(key, out var old) && old.Kind == PreferenceValue.Type.String && old.Text.SequenceEqual(value)) return;
        var e = EntryFor(key, PreferenceValue.Type.String);
        if (e.Chars == null || e.Chars.Length < value.Length) e.Chars = new char[Math.Max(value.Length, 2 * (e.Chars?.Length ?? 0))];
        value.CopyTo(e.Chars);
        e.Length = value.Length;
        e.S = null;
    }

    public IEnumerable<string> Keys => _values.Keys;

    private PreferenceValue EntryFor(string key, PreferenceValue.Type kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var e))
        {
            e = new PreferenceValue(key);
            _values.Add(key, e);
        }
        else if (e.Frozen)
        {
            // The writer reads the loaded values on its own thread: the first change goes to a copy.
            var copy = new PreferenceValue(key);
            copy.CopyFrom(e);
            _values[key] = e = copy;
        }
        e.Kind = kind;
        if (!e.Changed)
        {
            e.Changed = true;
            _changed.Add(e);
        }
        _unsaved = true;
        return e;
    }

    /// <summary>
    /// Writes every value to disk (atomically). On the calling thread it is written at once; in the
    /// background it is handed over to be written at once, and the call does not wait for the disk.
    /// Without a file path it only clears the unsaved flag.
    /// </summary>
    public void Save()
    {
        _saveAsked = false;
        _urgentAsked = false;
        if (_background)
        {
            HandOver(urgent: true);
            return;
        }
        if (!_hasFile || !_unsaved && File.Exists(_path))
        {
            _unsaved = false;
            ForgetChanges();
            return;
        }
        try
        {
            _writer.Hand(this, _stage);
            _writer.WriteNow();
            _unsaved = false;
            Succeeded();
        }
        // A value JSON cannot hold never reaches the writer; the rest fails like a disk that cannot be written.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Failed(e.Message);
        }
    }

    /// <summary>Writes everything now and waits until it is on disk (or has failed): for the quit and the end of the world.</summary>
    public void Flush()
    {
        if (!_background)
        {
            Save();
            return;
        }
        _saveAsked = false;
        _urgentAsked = false;
        var ticket = HandOver(urgent: true);
        _writer.WaitFor(ticket);
        ReportWrites();
    }

    /// <summary>
    /// Asks for a save: while a frame runs it is handed over once, when the frame ends (however many
    /// credits the frame made); outside a frame at once, like <see cref="Save"/>. In the background
    /// the writes that follow are coalesced to a few a second, unless <paramref name="urgent"/> (a
    /// round or a level just ended) asks for one at once.
    /// </summary>
    public void SaveAtEndOfFrame(bool urgent = false)
    {
        if (_inFrame)
        {
            _saveAsked = true;
            _urgentAsked |= urgent;
        }
        else if (_background) HandOver(urgent);
        else Save();
    }

    /// <summary>Whether a save was asked for and waits for the end of the frame.</summary>
    public bool SaveAsked => _saveAsked;

    /// <summary>The world calls this when a frame begins: saves asked for from now on wait for <see cref="EndFrame"/>.</summary>
    public void BeginFrame() => _inFrame = true;

    /// <summary>The world calls this when a frame (or the world) ends: the saves asked for are written (or handed over) now, once.</summary>
    public void EndFrame()
    {
        _inFrame = false;
        if (_background)
        {
            if (_saveAsked)
            {
                var urgent = _urgentAsked;
                _saveAsked = _urgentAsked = false;
                HandOver(urgent);
            }
            else if (_writer.Outcomes != _outcomesSeen) ReportWrites();
            return;
        }
        if (_saveAsked) Save();
    }

    /// <summary>The text <see cref="Save"/> writes.</summary>
    public string Serialize()
    {
        _writer.Hand(this, _stage);
        return _writer.SerializeNow();
    }

    /// <summary>Writes what is left and ends the background writer.</summary>
    public void Dispose()
    {
        if (_background && (_unsaved || _saveAsked)) Flush();
        _writer.Dispose();
    }

    // Gives the writer every value changed since it last took them (on the writer's lock, briefly).
    private void StageChanged(PreferenceFileWriter w)
    {
        var changed = _changed;
        for (var i = 0; i < changed.Count; i++)
        {
            var e = changed[i];
            w.Stage(e);
            e.Changed = false;
        }
        changed.Clear();
    }

    private void ForgetChanges()
    {
        for (var i = 0; i < _changed.Count; i++) _changed[i].Changed = false;
        _changed.Clear();
    }

    private long HandOver(bool urgent)
    {
        if (_unsaved || !_everHanded && !File.Exists(_path))
        {
            _writer.Hand(this, _stage);
            _unsaved = false;
            _everHanded = true;
            _lastTicket = _writer.Request(urgent);
        }
        else if (urgent) _writer.Hurry();
        ReportWrites();
        return _lastTicket;
    }

    // What the background writer did since last time, told from the game's thread so the log keeps its order.
    private void ReportWrites()
    {
        var outcomes = _writer.Outcomes;
        if (outcomes == _outcomesSeen) return;
        _outcomesSeen = outcomes;
        var failure = _writer.Failure;
        if (failure == null) Succeeded();
        else
        {
            // The next save (the quit's at the latest) tries again, changed or not.
            _unsaved = true;
            Failed(failure);
        }
    }

    private void Succeeded()
    {
        if (_saveFailing) _log.Info($"Preferences saved to {_path} again");
        _saveFailing = false;
    }

    private void Failed(string message)
    {
        // Every save of a long session would fail the same way: one report until one succeeds.
        if (_saveFailing) return;
        _saveFailing = true;
        _log.Error($"Cannot save preferences to {_path}: {message}; playing on with them in memory");
    }

    private void Load()
    {
        if (_path == null) return;
        RemoveLeftoverTemporaries(_path);
        if (!File.Exists(_path)) return;
        var odd = new List<string>();
        var oddCount = 0;
        try
        {
            var text = File.ReadAllText(_path);
            var repeated = new SortedSet<string>(StringComparer.Ordinal);
            var sections = new HashSet<string>(StringComparer.Ordinal);
            var unknown = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
            var r = new TolerantJsonReader(text);
            if (r.Peek() != TolerantJsonKind.Object) throw new FormatException("the file is not an object");
            r.StartObject();
            while (r.NextMember(out var section))
            {
                if (!sections.Add(section)) repeated.Add(section);
                PreferenceValue.Type kind;
                switch (section)
                {
                    case "ints": kind = PreferenceValue.Type.Int; break;
                    case "floats": kind = PreferenceValue.Type.Float; break;
                    case "strings": kind = PreferenceValue.Type.String; break;
                    default:
                        // Another version's section: kept as it was written, for that version to read.
                        var json = UnknownSection(r.ReadRaw());
                        if (json != null) unknown[section] = json;
                        else
                        {
                            unknown.Remove(section);
                            if (oddCount++ < NamedInReport) odd.Add($"{section} (a section that is not JSON, left out of the next save)");
                        }
                        continue;
                }
                if (r.Peek() != TolerantJsonKind.Object)
                {
                    r.Skip();
                    continue;
                }
                r.StartObject();
                while (r.NextMember(out var key))
                {
                    var valueKind = r.ReadValue(out var raw);
                    if (_values.ContainsKey(key)) repeated.Add(key);
                    var e = new PreferenceValue(key) { Kind = kind, Frozen = true };
                    var read = kind switch
                    {
                        PreferenceValue.Type.Int => TolerantJsonReader.TryWholeNumber(valueKind, raw, out e.I),
                        PreferenceValue.Type.Float => TolerantJsonReader.TryFiniteFloat(valueKind, raw, out e.F),
                        _ => valueKind == TolerantJsonKind.String,
                    };
                    if (!read)
                    {
                        // The key takes its reader's default; the last value of a repeated key wins, so an earlier one goes too.
                        _values.Remove(key);
                        if (oddCount++ < NamedInReport) odd.Add($"{section}.{key} ({TolerantJsonReader.Describe(valueKind, raw)}, takes its default)");
                        continue;
                    }
                    if (!AsWritten(kind, valueKind, raw) && oddCount++ < NamedInReport)
                        odd.Add($"{section}.{key} ({TolerantJsonReader.Describe(valueKind, raw)}, read as {(kind == PreferenceValue.Type.Int ? e.I.ToString(CultureInfo.InvariantCulture) : e.F.ToString(CultureInfo.InvariantCulture))})");
                    if (kind == PreferenceValue.Type.String) e.S = raw.ToString();
                    _values[key] = e;
                }
            }
            r.End();
            _unknownSections = unknown.ToArray();
            if (repeated.Count > 0)
                _log.Error($"Preferences file {_path} repeats {string.Join(", ", repeated)}; kept the last value of each");
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            odd.Clear();
            oddCount = 0;
            var aside = $"{_path}.corrupt-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            try { File.Move(_path, aside, overwrite: true); }
            catch (Exception moveFailed) when (moveFailed is IOException or UnauthorizedAccessException) { }
            _log.Error($"Preferences file {_path} could not be read ({e.Message}); moved aside to {aside}, starting fresh");
        }
        if (oddCount > 0)
        {
            var more = oddCount > odd.Count ? $" and {oddCount - odd.Count} more" : "";
            _log.Error($"Preferences file {_path}: {oddCount} value(s) not of their kind: {string.Join(", ", odd)}{more}");
            // What is read back differs from the file: the next save writes it whole.
            _unsaved = true;
        }
        var loaded = new PreferenceValue[_values.Count];
        _values.Values.CopyTo(loaded, 0);
        Array.Sort(loaded, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        _writer.SetLoaded(loaded, _unknownSections);
    }

    // A section this version does not know, as UTF-8 to write back as it stands; null when it is not
    // JSON (NaN, a bare word, a raw control character), which no save may carry. Trailing commas,
    // which the file's reader forgives, are mended here once, so the save that writes it is sound.
    private static byte[]? UnknownSection(ReadOnlySpan<char> raw)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(raw)];
        Encoding.UTF8.GetBytes(raw, bytes);
        if (IsJson(bytes, trailingCommas: false)) return bytes;
        if (!IsJson(bytes, trailingCommas: true)) return null;
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, MaxDepth = JsonDepth });
        var mended = new ArrayBufferWriter<byte>(bytes.Length);
        using (var w = new Utf8JsonWriter(mended)) doc.RootElement.WriteTo(w);
        return mended.WrittenSpan.ToArray();
    }

    // Deeper than the file's reader lets anything nest, so whatever it passed is judged on its JSON alone.
    private const int JsonDepth = TolerantJsonReader.MaxDepth + 2;

    private static bool IsJson(byte[] utf8, bool trailingCommas)
    {
        var r = new Utf8JsonReader(utf8, new JsonReaderOptions { AllowTrailingCommas = trailingCommas, MaxDepth = JsonDepth });
        try
        {
            while (r.Read()) { }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // A value that needed no reading into its kind: a plain number (a whole one in range for an int) or a string.
    private static bool AsWritten(PreferenceValue.Type kind, TolerantJsonKind valueKind, ReadOnlySpan<char> raw) => kind switch
    {
        PreferenceValue.Type.Int => TolerantJsonReader.IsPlainWholeNumber(valueKind, raw),
        PreferenceValue.Type.Float => valueKind == TolerantJsonKind.Number,
        _ => true,
    };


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
