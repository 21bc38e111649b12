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
    private bool _reportedFailure;

    internal AnalyticsLog(World world)
    {
        _world = world;
        Path = world.Options.DataDir == null ? null : System.IO.Path.Combine(world.Options.DataDir, FileName);
    }

    /// <summary>The file the lines go to; null when the world keeps nothing on disk.</summary>
    public string? Path { get; }
    public int LinesWritten { get; private set; }

    public void Write(string service, string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", _world.Device.Now.ToString("o", CultureInfo.InvariantCulture));
            w.WriteString("service", service);
            w.WriteString("event", eventName);
            w.WriteStartObject("params");
            if (parameters != null)
                foreach (var (name, value) in parameters) WriteValue(w, name, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        LinesWritten++;
        if (Path == null) return;
        try
        {
            using var fs = _world.Files.OpenWrite(Path, FileMode.Append, FileShare.ReadWrite);
            fs.Write(buffer.WrittenSpan);
            fs.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One report is enough; the game goes on without analytics on disk.
            if (_reportedFailure) return;
            _reportedFailure = true;
            _world.Logger.Error($"Cannot write {Path}: {e.Message}");
        }
    }

    private static void WriteValue(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(name); break;
            case bool b: w.WriteBoolean(name, b); break;
            case int i: w.WriteNumber(name, i); break;
            case long l: w.WriteNumber(name, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(name, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(name, d); break;
            case IFormattable fmt: w.WriteString(name, fmt.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteString(name, value.ToString()); break;
        }
    }

    /// <summary>Reads the lines back (tools and tests).</summary>
    public string[] ReadLines()
        => Path != null && File.Exists(Path) ? File.ReadAllLines(Path, Encoding.UTF8) : Array.Empty<string>();
}
