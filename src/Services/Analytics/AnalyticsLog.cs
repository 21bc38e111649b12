using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Services.Analytics;

/// <summary>
/// Where the analytics stand-ins send their events: analytics.jsonl in the data folder, one JSON
/// object a line (time, service, event, parameters), appended and flushed as it happens.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly World _world;
    // One line at a time, built in kept buffers: an event costs no garbage.
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter _writer;
    private readonly char[] _chars = new char[64];
    private bool _reportedFailure;

    internal AnalyticsLog(World world)
    {
        _world = world;
        Path = world.Options.DataDir == null ? null : System.IO.Path.Combine(world.Options.DataDir, FileName);
        _writer = new Utf8JsonWriter(_line, WriterOptions);
    }

    /// <summary>The file the lines go to; null when the world keeps nothing on disk.</summary>
    public string? Path { get; }
    public int LinesWritten { get; private set; }

    public void Write(string service, string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        var w = Begin(service, eventName);
        if (parameters != null)
            foreach (var (name, value) in parameters) WriteValue(w, name, value);
        End();
    }

    /// <summary>The same line from typed parameters, without boxing them.</summary>
    public void Write(string service, string eventName, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var w = Begin(service, eventName);
        foreach (var p in parameters)
        {
            switch (p.Type)
            {
                case AnalyticsParameter.Kind.Integer: w.WriteNumber(p.Name, p.Integer); break;
                case AnalyticsParameter.Kind.Number: WriteNumber(w, p.Name, p.Number); break;
                case AnalyticsParameter.Kind.NumberedText: WriteNumbered(w, p.Name, p.Numbered!, p.Integer); break;
                default: w.WriteString(p.Name, p.Text); break;
            }
        }
        End();
    }

    private void WriteNumbered(Utf8JsonWriter w, string name, NumberedName text, long number)
    {
        if (text.TryWrite(_chars, number, out var n)) w.WriteString(name, _chars.AsSpan(0, n));
        else w.WriteString(name, text.For(number));
    }

    private Utf8JsonWriter Begin(string service, string eventName)
    {
        _line.ResetWrittenCount();
        _writer.Reset(_line);
        var w = _writer;
        w.WriteStartObject();
        _world.Device.Now.TryFormat(_chars, out var n, "o", CultureInfo.InvariantCulture);
        w.WriteString("time", _chars.AsSpan(0, n));
        w.WriteString("service", service);
        w.WriteString("event", eventName);
        w.WriteStartObject("params");
        return w;
    }

    private void End()
    {
        _writer.WriteEndObject();
        _writer.WriteEndObject();
        _writer.Flush();
        _line.GetSpan(1)[0] = (byte)'\n';
        _line.Advance(1);
        LinesWritten++;
        if (Path == null) return;
        try
        {
            _world.Files.Append(Path, _line.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One report is enough; the game goes on without analytics on disk.
            if (_reportedFailure) return;
            _reportedFailure = true;
            _world.Logger.Error($"Cannot write {Path}: {e.Message}");
        }
    }

    private void WriteValue(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(name); break;
            case bool b: w.WriteBoolean(name, b); break;
            case int i: w.WriteNumber(name, i); break;
            case long l: w.WriteNumber(name, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(name, f); break;
            case double d: WriteNumber(w, name, d); break;
            case IFormattable fmt: w.WriteString(name, fmt.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteString(name, value.ToString()); break;
        }
    }

    // JSON has no infinity or NaN: those go as their invariant text, as any other formattable value.
    private void WriteNumber(Utf8JsonWriter w, string name, double d)
    {
        if (double.IsFinite(d)) w.WriteNumber(name, d);
        else if (d.TryFormat(_chars, out var n, default, CultureInfo.InvariantCulture)) w.WriteString(name, _chars.AsSpan(0, n));
        else w.WriteString(name, d.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Reads the lines back (tools and tests).</summary>
    public string[] ReadLines()
        => Path != null && File.Exists(Path) ? File.ReadAllLines(Path, Encoding.UTF8) : Array.Empty<string>();
}
