using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game.Profile;

/// <summary>
/// Writes a <see cref="PlayerData"/> as the record writer does (compact, keys in field order, the
/// same relaxed escaping), into buffers it keeps: the profile is saved on every credit, and
/// building the text by reflection each time left a trail of garbage.
/// </summary>
internal sealed class ProfileJsonWriter
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> _bytes = new(512);
    private readonly Utf8JsonWriter _writer;
    private char[] _chars = new char[512];

    public ProfileJsonWriter() => _writer = new Utf8JsonWriter(_bytes, Options);

    /// <summary>The profile's text; valid until the next call.</summary>
    public ReadOnlySpan<char> Write(PlayerData p)
    {
        _bytes.ResetWrittenCount();
        _writer.Reset(_bytes);
        var w = _writer;
        w.WriteStartObject();
        WriteText(w, "PlayerName", p.PlayerName);
        w.WriteNumber("SoftCurrencyAmount", p.SoftCurrencyAmount);
        w.WriteNumber("HardCurrencyAmount", p.HardCurrencyAmount);
        if (p.GameInfo == null) w.WriteNull("GameInfo");
        else
        {
            w.WriteStartObject("GameInfo");
            w.WriteNumber("CurrentLevelID", p.GameInfo.CurrentLevelID);
            w.WriteEndObject();
        }
        var c = p.CharacterInfo;
        if (c == null) w.WriteNull("CharacterInfo");
        else
        {
            w.WriteStartObject("CharacterInfo");
            WriteText(w, "ModelName", c.ModelName);
            WriteText(w, "Body", c.Body);
            WriteText(w, "Head", c.Head);
            WriteText(w, "Foot", c.Foot);
            WriteText(w, "Hands", c.Hands);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.Flush();

        var utf8 = _bytes.WrittenSpan;
        var length = Encoding.UTF8.GetMaxCharCount(utf8.Length);
        if (_chars.Length < length) _chars = new char[length];
        var n = Encoding.UTF8.GetChars(utf8, _chars);
        return _chars.AsSpan(0, n);
    }

    private static void WriteText(Utf8JsonWriter w, string name, string? value)
    {
        if (value == null) w.WriteNull(name);
        else w.WriteString(name, value);
    }
}
