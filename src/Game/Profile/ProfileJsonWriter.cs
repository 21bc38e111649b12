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
    private int _length;
    // What the text in _chars was written from: a save with nothing changed hands it back as it is.
    private PlayerData? _profile;
    private GameData? _game;
    private CustomizationData? _character;
    private string? _name, _model, _body, _head, _foot, _hands;
    private int _soft, _hard, _level;

    /// <summary>How many times the text was built (a save with nothing changed builds nothing).</summary>
    internal int Builds { get; private set; }

    public ProfileJsonWriter() => _writer = new Utf8JsonWriter(_bytes, Options);

    /// <summary>The profile's text, built again only when a field changed; valid until the next call.</summary>
    public ReadOnlySpan<char> Write(PlayerData p)
    {
        if (!Unchanged(p))
        {
            Build(p);
            Remember(p);
        }
        return _chars.AsSpan(0, _length);
    }

    private bool Unchanged(PlayerData p)
    {
        if (!ReferenceEquals(p, _profile) || !ReferenceEquals(p.GameInfo, _game) || !ReferenceEquals(p.CharacterInfo, _character)) return false;
        if (!ReferenceEquals(p.PlayerName, _name) || p.SoftCurrencyAmount != _soft || p.HardCurrencyAmount != _hard) return false;
        if (_game != null && _game.CurrentLevelID != _level) return false;
        var c = _character;
        return c == null || ReferenceEquals(c.ModelName, _model) && ReferenceEquals(c.Body, _body) && ReferenceEquals(c.Head, _head)
            && ReferenceEquals(c.Foot, _foot) && ReferenceEquals(c.Hands, _hands);
    }

    private void Remember(PlayerData p)
    {
        _profile = p;
        _game = p.GameInfo;
        _character = p.CharacterInfo;
        _name = p.PlayerName;
        _soft = p.SoftCurrencyAmount;
        _hard = p.HardCurrencyAmount;
        _level = _game?.CurrentLevelID ?? 0;
        _model = _character?.ModelName;
        _body = _character?.Body;
        _head = _character?.Head;
        _foot = _character?.Foot;
        _hands = _character?.Hands;
    }

    private void Build(PlayerData p)
    {
        Builds++;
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
        _length = Encoding.UTF8.GetChars(utf8, _chars);
    }

    private static void WriteText(Utf8JsonWriter w, string name, string? value)
    {
        if (value == null) w.WriteNull(name);
        else w.WriteString(name, value);
    }
}
