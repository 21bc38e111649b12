using System.Buffers;
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Writes prefs.json for a <see cref="PreferenceStore"/>. It keeps its own copy of what the file
/// holds: the values as loaded, sorted once (a file of a million keys another version left is read
/// once and never sorted again), and on top of them what the game changed since, handed over in
/// small batches. So the game's thread only hands over the few values it changed, and the whole
/// file is built and written here, on the calling thread or, in the background, on a thread of
/// its own that writes at most a few times a second (at once when asked to hurry).
/// </summary>
internal sealed class PreferenceFileWriter : IDisposable
{
    /// <summary>The shortest time between two background writes, unless one is urgent.</summary>
    public static readonly TimeSpan MinInterval = TimeSpan.FromSeconds(0.25);

    private readonly AtomicFile? _file;
    private readonly IFileWriter? _files;
    private readonly object _gate = new();
    private readonly object _writing = new();

    // What was loaded, in ordinal key order; never changed after the load (the store changes copies).
    private PreferenceValue[] _loaded = Array.Empty<PreferenceValue>();
    // Sections another version wrote, as they were (checked to be JSON when read); never changed after the load.
    private KeyValuePair<string, byte[]>[] _otherSections = Array.Empty<KeyValuePair<string, byte[]>>();
    // What changed since, in ordinal key order; only the writing side touches these.
    private readonly Dictionary<string, PreferenceValue> _changed = new(StringComparer.Ordinal);
    private readonly List<PreferenceValue> _changedInOrder = new();

    // Handed over by the game's thread and not taken yet (under _gate): each changed value's own staged copy.
    private readonly List<PreferenceValue> _staged = new();

    private readonly ArrayBufferWriter<byte> _bytes = new(4096);
    private Utf8JsonWriter? _json;

    // The background thread and what it is asked (under _gate).
    private Thread? _thread;
    private bool _stop;
    private bool _urgent;
    private long _requested;
    private long _written;
    private long _nextWriteAt;
    // What became of the last write, for the game's thread to report (under _gate).
    private string? _failure;
    private long _outcomes;

    /// <summary>Without a file it only builds the text.</summary>
    public PreferenceFileWriter(AtomicFile? file, IFileWriter? files)
    {
        _file = file;
        _files = files;
    }

    /// <summary>Counts finished writes and failures; the store reports when it moves.</summary>
    public long Outcomes => Volatile.Read(ref _outcomes);

    /// <summary>The last write's failure, null when it succeeded.</summary>
    public string? Failure
    {
        get { lock (_gate) return _failure; }
    }

    /// <summary>What the file held when it was read: the values in ordinal key order, and the sections of other versions (their JSON as UTF-8) in ordinal name order.</summary>
    public void SetLoaded(PreferenceValue[] sorted, KeyValuePair<string, byte[]>[] otherSections)
    {
        _loaded = sorted;
        _otherSections = otherSections;
    }

    /// <summary>Runs <paramref name="stage"/> with the hand-over open: the store adds its changed values through <see cref="Stage"/>.</summary>
    public void Hand<TState>(TState state, Action<TState, PreferenceFileWriter> stage)
    {
        lock (_gate) stage(state, this);
    }

    /// <summary>
    /// Adds a changed value (inside <see cref="Hand"/>): copied into a staged copy that belongs to
    /// the value, made once, so handing over the same keys again and again allocates nothing.
    /// </summary>
    public void Stage(PreferenceValue v)
    {
        var copy = v.StagedCopy ??= new PreferenceValue(v.Key);
        copy.CopyFrom(v);
        if (copy.Changed) return;
        copy.Changed = true;
        _staged.Add(copy);
    }

    /// <summary>Builds the file from what was handed over and writes it, here and now.</summary>
    public void WriteNow()
    {
        lock (_writing)
        {
            TakeStaged();
            if (_file == null) throw new InvalidOperationException("preferences without a file cannot be written");
            _file.Write(Serialize(), _files);
        }
    }

    /// <summary>The text of the file as it would be written now.</summary>
    public string SerializeNow()
    {
        lock (_writing)
        {
            TakeStaged();
            return Encoding.UTF8.GetString(Serialize());
        }
    }

    /// <summary>Asks the background thread for a write of what was handed over; urgent skips the wait between writes.</summary>
    public long Request(bool urgent)
    {
        lock (_gate)
        {
            _requested++;
            _urgent |= urgent;
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "prefs writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
            return _requested;
        }
    }

    /// <summary>A write asked for and still waiting for its turn goes at once.</summary>
    public void Hurry()
    {
        lock (_gate)
        {
            if (_requested <= _written) return;
            _urgent = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until the write that includes request <paramref name="ticket"/> is finished (or failed).</summary>
    public void WaitFor(long ticket)
    {
        lock (_gate)
        {
            while (_written < ticket && _thread != null && _thread.IsAlive) Monitor.Wait(_gate, 100);
        }
    }

    public void Dispose()
    {
        Thread? t;
        lock (_gate)
        {
            _stop = true;
            t = _thread;
            Monitor.PulseAll(_gate);
        }
        t?.Join();
    }

    private void Run()
    {
        while (true)
        {
            long ticket;
            lock (_gate)
            {
                while (true)
                {
                    if (_requested > _written)
                    {
                        var wait = _urgent || _stop ? 0 : _nextWriteAt - Stopwatch.GetTimestamp();
                        if (wait <= 0) break;
                        Monitor.Wait(_gate, TimeSpan.FromTicks(Math.Max(1, wait * TimeSpan.TicksPerSecond / Stopwatch.Frequency)));
                        continue;
                    }
                    if (_stop) return;
                    Monitor.Wait(_gate);
                }
                ticket = _requested;
                _urgent = false;
            }

            var started = Stopwatch.GetTimestamp();
            string? failure = null;
            try
            {
                WriteNow();
            }
            // Nothing may escape this thread (it would end the game): every failure is handed to the game's thread to report.
            catch (Exception e)
            {
                failure = e.Message;
            }
            var ended = Stopwatch.GetTimestamp();
            lock (_gate)
            {
                _written = ticket;
                _failure = failure;
                Volatile.Write(ref _outcomes, _outcomes + 1);
                // A file that takes long to write gets as long a rest: the writer never keeps the disk busy.
                var minimum = MinInterval.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;
                _nextWriteAt = ended + Math.Max(minimum, ended - started);
                Monitor.PulseAll(_gate);
            }
        }
    }

    // Takes what was handed over into the writer's own values (under the lock, so no copy is read half-written).
    private void TakeStaged()
    {
        lock (_gate)
        {
            for (var i = 0; i < _staged.Count; i++)
            {
                var v = _staged[i];
                v.Changed = false;
                if (!_changed.TryGetValue(v.Key, out var mine))
                {
                    mine = new PreferenceValue(v.Key);
                    _changed.Add(v.Key, mine);
                    var at = _changedInOrder.BinarySearch(mine, ByKey.Instance);
                    _changedInOrder.Insert(~at, mine);
                }
                mine.CopyFrom(v);
            }
            _staged.Clear();
        }
    }

    // The layout of every prefs.json so far: indented by two, sections in this order, keys in
    // ordinal order, the default escaping, then other versions' sections as they came; the bytes
    // are rebuilt in the one buffer each time.
    private ReadOnlySpan<byte> Serialize()
    {
        _bytes.ResetWrittenCount();
        if (_json == null) _json = new Utf8JsonWriter(_bytes, new JsonWriterOptions { Indented = true });
        else _json.Reset(_bytes);
        var w = _json;
        w.WriteStartObject();
        WriteSection(w, "ints", PreferenceValue.Type.Int);
        WriteSection(w, "floats", PreferenceValue.Type.Float);
        WriteSection(w, "strings", PreferenceValue.Type.String);
        foreach (var (name, json) in _otherSections)
        {
            w.WritePropertyName(name);
            w.WriteRawValue(json, skipInputValidation: true);
        }
        w.WriteEndObject();
        w.Flush();
        return _bytes.WrittenSpan;
    }

    // The loaded values and the changed ones, merged in key order; a changed value stands for its loaded self.
    private void WriteSection(Utf8JsonWriter w, string name, PreferenceValue.Type kind)
    {
        w.WriteStartObject(name);
        var loaded = _loaded;
        var changed = _changedInOrder;
        int i = 0, j = 0;
        while (i < loaded.Length || j < changed.Count)
        {
            var order = i >= loaded.Length ? 1 : j >= changed.Count ? -1 : string.CompareOrdinal(loaded[i].Key, changed[j].Key);
            PreferenceValue v;
            if (order < 0) v = loaded[i++];
            else
            {
                v = changed[j++];
                if (order == 0) i++;
            }
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceValue.Type.Int: w.WriteNumber(v.Key, v.I); break;
                case PreferenceValue.Type.Float: w.WriteNumber(v.Key, v.F); break;
                default: w.WriteString(v.Key, v.Text); break;
            }
        }
        w.WriteEndObject();
    }

    private sealed class ByKey : IComparer<PreferenceValue>
    {
        public static readonly ByKey Instance = new();
        public int Compare(PreferenceValue? a, PreferenceValue? b) => string.CompareOrdinal(a!.Key, b!.Key);
    }
}
