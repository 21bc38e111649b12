using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Reads JSON whose structure (braces, names, commas) is sound but some of whose values may not be
/// JSON at all, as a hand-edited save has them: NaN, a bare word, a number too large for its field.
/// Such a value is handed back as what it is, so the reader can give that one field its default and
/// keep the rest. A break in the structure itself throws <see cref="FormatException"/>.
/// </summary>
public ref struct TolerantJsonReader
{
    /// <summary>How deep objects and arrays passed over may nest.</summary>
    public const int MaxDepth = 256;

    private readonly ReadOnlySpan<char> _s;
    private int _p;
    private int _depth;
    private bool _firstMember;
    private char[] _unescaped;

    public TolerantJsonReader(ReadOnlySpan<char> text)
    {
        _s = text;
        _p = 0;
        _firstMember = false;
        _depth = 0;
        _unescaped = System.Array.Empty<char>();
    }

    /// <summary>The kind of the next value, without reading it.</summary>
    public TolerantJsonKind Peek()
    {
        SkipSpace();
        if (_p >= _s.Length) throw Broken("the text ends where a value belongs");
        switch (_s[_p])
        {
            case '{': return TolerantJsonKind.Object;
            case '[': return TolerantJsonKind.Array;
            case '"': return TolerantJsonKind.String;
        }
        var token = TokenAt(_p);
        if (token.Length == 0) throw Broken($"'{_s[_p]}' where a value belongs");
        return Classify(token);
    }

    /// <summary>Enters the object that comes next; its members follow with <see cref="NextMember"/>.</summary>
    public void StartObject()
    {
        SkipSpace();
        Expect('{');
        _firstMember = true;
    }

    /// <summary>Reads the next member's name; false (having read the closing brace) when the object ends.</summary>
    public bool NextMember(out string name)
    {
        SkipSpace();
        if (_p < _s.Length && _s[_p] == '}')
        {
            _p++;
            _firstMember = false;
            name = "";
            return false;
        }
        if (!_firstMember)
        {
            Expect(',');
            SkipSpace();
            // A comma before the closing brace is forgiven.
            if (_p < _s.Length && _s[_p] == '}') return NextMember(out name);
        }
        _firstMember = false;
        if (_p >= _s.Length || _s[_p] != '"') throw Broken("a member without a quoted name");
        name = new string(StringAt());
        SkipSpace();
        Expect(':');
        return true;
    }

    /// <summary>
    /// Reads the next value whole. A string gives its text (unescaped), a number or a bare word its
    /// characters as written; an object or an array is passed over and gives nothing. The text is
    /// valid until the next read.
    /// </summary>
    public TolerantJsonKind ReadValue(out ReadOnlySpan<char> text)
    {
        var kind = Peek();
        _firstMember = false;
        switch (kind)
        {
            case TolerantJsonKind.String:
                text = StringAt();
                return kind;
            case TolerantJsonKind.Object:
            case TolerantJsonKind.Array:
                SkipComposite();
                text = default;
                return kind;
            default:
                text = TokenAt(_p);
                _p += text.Length;
                return kind;
        }
    }

    /// <summary>Passes over the next value, whatever it is.</summary>
    public void Skip() => ReadValue(out _);

    /// <summary>Passes over the next value and gives its text exactly as written (an object or an array whole).</summary>
    public ReadOnlySpan<char> ReadRaw()
    {
        SkipSpace();
        var start = _p;
        Skip();
        return _s[start.._p];
    }

    /// <summary>
    /// Whether the text ends right here. After a number or a bare word that means it may have been
    /// cut short (6980 cut to 69 reads as a number all the same); a string ends at its quote.
    /// </summary>
    public readonly bool AtEnd => _p >= _s.Length;

    /// <summary>After the outermost value only blank space may follow.</summary>
    public void End()
    {
        SkipSpace();
        if (_p < _s.Length) throw Broken("text after the end");
    }

    /// <summary>
    /// A whole number from a value: a number or a numeric string ("3", 3.0, 3e0 read as 3), true as
    /// 1 and false as 0; beyond the 32-bit range it stops at the nearest end. False for anything
    /// else (a fraction, null, a word, an object).
    /// </summary>
    public static bool TryWholeNumber(TolerantJsonKind kind, ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        if (NumberText(kind, ref text) is { } flag)
        {
            value = Math.Max(flag, 0);
            return flag >= 0;
        }
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return false;
        if (double.IsNaN(d) || double.IsFinite(d) && Math.Floor(d) != d) return false;
        value = d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
        return true;
    }

    /// <summary>
    /// A finite 32-bit float from a value: a number or a numeric string, true as 1 and false as 0.
    /// False for anything else, and for a number too large to be held (it would read as infinity).
    /// </summary>
    public static bool TryFiniteFloat(TolerantJsonKind kind, ReadOnlySpan<char> text, out float value)
    {
        value = 0f;
        if (NumberText(kind, ref text) is { } flag)
        {
            value = Math.Max(flag, 0);
            return flag >= 0;
        }
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    // Whether a value reads as a number: null when its text is one to parse (a number, or a string
    // holding one, trimmed); else 1 for true, 0 for false, -1 for anything that is not a number.
    private static int? NumberText(TolerantJsonKind kind, ref ReadOnlySpan<char> text)
    {
        switch (kind)
        {
            case TolerantJsonKind.True: return 1;
            case TolerantJsonKind.False: return 0;
            case TolerantJsonKind.Number: return null;
            case TolerantJsonKind.String:
                text = text.Trim();
                return IsNumber(text) ? null : -1;
            default: return -1;
        }
    }

    /// <summary>A whole number written plainly, in range for an int: read as it stands, with nothing to report.</summary>
    public static bool IsPlainWholeNumber(TolerantJsonKind kind, ReadOnlySpan<char> text)
        => kind == TolerantJsonKind.Number && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    /// <summary>A value as a report names it: quoted if it was text, its kind if it was a whole object or array, cut at 40 characters.</summary>
    public static string Describe(TolerantJsonKind kind, ReadOnlySpan<char> text)
    {
        var shown = text.Length > 40 ? string.Concat(text[..40], "…") : text.ToString();
        return kind switch
        {
            TolerantJsonKind.String => $"\"{shown}\"",
            TolerantJsonKind.Object => "an object",
            TolerantJsonKind.Array => "an array",
            _ => shown,
        };
    }

    /// <summary>Whether the text is a number as JSON writes one.</summary>
    public static bool IsNumber(ReadOnlySpan<char> t)
    {
        var i = 0;
        if (i < t.Length && t[i] == '-') i++;
        if (i >= t.Length) return false;
        if (t[i] == '0') i++;
        else if (t[i] is >= '1' and <= '9') while (i < t.Length && char.IsAsciiDigit(t[i])) i++;
        else return false;
        if (i < t.Length && t[i] == '.')
        {
            i++;
            var start = i;
            while (i < t.Length && char.IsAsciiDigit(t[i])) i++;
            if (i == start) return false;
        }
        if (i < t.Length && t[i] is 'e' or 'E')
        {
            i++;
            if (i < t.Length && t[i] is '+' or '-') i++;
            var start = i;
            while (i < t.Length && char.IsAsciiDigit(t[i])) i++;
            if (i == start) return false;
        }
        return i == t.Length;
    }

    private static TolerantJsonKind Classify(ReadOnlySpan<char> token)
    {
        if (token.SequenceEqual("true")) return TolerantJsonKind.True;
        if (token.SequenceEqual("false")) return TolerantJsonKind.False;
        if (token.SequenceEqual("null")) return TolerantJsonKind.Null;
        return IsNumber(token) ? TolerantJsonKind.Number : TolerantJsonKind.Word;
    }

    // A bare token runs to the next blank or structural character.
    private readonly ReadOnlySpan<char> TokenAt(int start)
    {
        var i = start;
        while (i < _s.Length)
        {
            var c = _s[i];
            if (c is ',' or ':' or '{' or '}' or '[' or ']' or '"' || char.IsWhiteSpace(c)) break;
            i++;
        }
        return _s[start..i];
    }

    // The string at the current position (which is its opening quote), unescaped.
    private ReadOnlySpan<char> StringAt()
    {
        var start = ++_p;
        var end = _s[start..].IndexOfAny('"', '\\');
        if (end < 0) throw Broken("a string that never ends");
        if (_s[start + end] == '"')
        {
            _p = start + end + 1;
            return _s.Slice(start, end);
        }
        // Escapes: built in a buffer kept for the next one.
        var n = 0;
        var i = start;
        while (true)
        {
            if (i >= _s.Length) throw Broken("a string that never ends");
            var c = _s[i++];
            if (c == '"') break;
            if (c == '\\')
            {
                if (i >= _s.Length) throw Broken("a string that never ends");
                var e = _s[i++];
                switch (e)
                {
                    case '"': c = '"'; break;
                    case '\\': c = '\\'; break;
                    case '/': c = '/'; break;
                    case 'b': c = '\b'; break;
                    case 'f': c = '\f'; break;
                    case 'n': c = '\n'; break;
                    case 'r': c = '\r'; break;
                    case 't': c = '\t'; break;
                    case 'u':
                        if (i + 4 > _s.Length || !ushort.TryParse(_s.Slice(i, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                            throw Broken("a bad \\u escape");
                        c = (char)code;
                        i += 4;
                        break;
                    default: throw Broken($"a bad escape '\\{e}'");
                }
            }
            if (n == _unescaped.Length) System.Array.Resize(ref _unescaped, Math.Max(64, n * 2));
            _unescaped[n++] = c;
        }
        _p = i;
        return _unescaped.AsSpan(0, n);
    }

    private void SkipComposite()
    {
        // Passed over by recursion: a file of nothing but brackets must end as broken, not as a stack overflow.
        if (++_depth > MaxDepth) throw Broken($"values nested more than {MaxDepth} deep");
        var open = _s[_p];
        if (open == '{')
        {
            StartObject();
            while (NextMember(out _)) Skip();
            _depth--;
            return;
        }
        _p++;
        SkipSpace();
        if (_p < _s.Length && _s[_p] == ']')
        {
            _p++;
            _depth--;
            return;
        }
        while (true)
        {
            Skip();
            SkipSpace();
            if (_p >= _s.Length) throw Broken("an array that never ends");
            var c = _s[_p++];
            if (c == ']') break;
            if (c != ',') throw Broken($"'{c}' between array items");
        }
        _depth--;
    }

    private void SkipSpace()
    {
        while (_p < _s.Length && char.IsWhiteSpace(_s[_p])) _p++;
    }

    private void Expect(char c)
    {
        if (_p >= _s.Length) throw Broken($"the text ends where '{c}' belongs");
        if (_s[_p] != c) throw Broken($"'{_s[_p]}' where '{c}' belongs");
        _p++;
    }

    private readonly FormatException Broken(string what) => new($"{what} at character {_p}");
}
