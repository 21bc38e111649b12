using System.Globalization;
using Engine.Storage;

namespace Game.Profile;

/// <summary>
/// Reads the stored profile field by field, so one odd field does not cost the whole profile: a
/// whole number written as "3", 3.0 or 3e0 reads as 3, a count too large for its field stops at the
/// largest it holds, and a field that cannot be read at all (NaN, a word, an array where an object
/// belongs) takes its fresh value while the others stay. A null object or string is simply absent,
/// as the record writer always read it. Text whose structure breaks off (cut short by a full disk,
/// or mangled) is read as far as it goes: every field read whole before the break keeps its value,
/// the rest take their fresh values.
/// </summary>
internal static class ProfileJsonReader
{
    /// <summary>
    /// The profile in <paramref name="text"/>, or null when it is not a JSON object at all or breaks
    /// off before any field could be read. Each field read otherwise than as written is added to
    /// <paramref name="odd"/>, each field read from the text to <paramref name="read"/>; where the
    /// text breaks off, <paramref name="broken"/> says how (null when it is whole).
    /// </summary>
    public static PlayerData? Read(string text, List<string> odd, List<string> read, out string? broken)
    {
        broken = null;
        var r = new TolerantJsonReader(text);
        var p = new PlayerData();
        try
        {
            if (r.Peek() != TolerantJsonKind.Object) return null;
            r.StartObject();
            while (r.NextMember(out var name))
            {
                switch (name)
                {
                    case "PlayerName": p.PlayerName = Text(ref r, name, odd, read) ?? ""; break;
                    case "SoftCurrencyAmount": p.SoftCurrencyAmount = Whole(ref r, name, odd, read, p.SoftCurrencyAmount); break;
                    case "HardCurrencyAmount": p.HardCurrencyAmount = Whole(ref r, name, odd, read, p.HardCurrencyAmount); break;
                    // Set before their fields are read, so those read before a break are kept.
                    case "GameInfo": ReadGame(ref r, p.GameInfo = new GameData(), odd, read); break;
                    case "CharacterInfo": ReadCharacter(ref r, p.CharacterInfo = new CustomizationData(), odd, read); break;
                    default: r.Skip(); break;
                }
            }
            r.End();
        }
        catch (FormatException e)
        {
            broken = e.Message;
            if (read.Count == 0)
            {
                odd.Clear();
                return null;
            }
        }
        p.FillMissing();
        return p;
    }

    private static void ReadGame(ref TolerantJsonReader r, GameData g, List<string> odd, List<string> read)
    {
        if (!IsObject(ref r, "GameInfo", odd)) return;
        r.StartObject();
        while (r.NextMember(out var name))
        {
            if (name == "CurrentLevelID") g.CurrentLevelID = Whole(ref r, "GameInfo.CurrentLevelID", odd, read, g.CurrentLevelID);
            else r.Skip();
        }
    }

    private static void ReadCharacter(ref TolerantJsonReader r, CustomizationData c, List<string> odd, List<string> read)
    {
        if (!IsObject(ref r, "CharacterInfo", odd)) return;
        r.StartObject();
        while (r.NextMember(out var name))
        {
            switch (name)
            {
                case "ModelName": c.ModelName = Text(ref r, "CharacterInfo.ModelName", odd, read) ?? CustomizationData.DefaultModelName; break;
                case "Body": c.Body = Text(ref r, "CharacterInfo.Body", odd, read) ?? ""; break;
                case "Head": c.Head = Text(ref r, "CharacterInfo.Head", odd, read) ?? ""; break;
                case "Foot": c.Foot = Text(ref r, "CharacterInfo.Foot", odd, read) ?? ""; break;
                case "Hands": c.Hands = Text(ref r, "CharacterInfo.Hands", odd, read) ?? ""; break;
                default: r.Skip(); break;
            }
        }
    }

    // True when an object comes next; anything else is passed over (reported unless it is null).
    private static bool IsObject(ref TolerantJsonReader r, string field, List<string> odd)
    {
        var kind = r.Peek();
        if (kind == TolerantJsonKind.Object) return true;
        kind = r.ReadValue(out var raw);
        RefuseCut(ref r, kind);
        if (kind != TolerantJsonKind.Null) odd.Add($"{field} ({TolerantJsonReader.Describe(kind, raw)}, takes its fresh value)");
        return false;
    }

    private static string? Text(ref TolerantJsonReader r, string field, List<string> odd, List<string> read)
    {
        var kind = r.ReadValue(out var raw);
        if (kind == TolerantJsonKind.String)
        {
            read.Add(field);
            return raw.ToString();
        }
        RefuseCut(ref r, kind);
        if (kind != TolerantJsonKind.Null) odd.Add($"{field} ({TolerantJsonReader.Describe(kind, raw)}, takes its fresh value)");
        return null;
    }

    private static int Whole(ref TolerantJsonReader r, string field, List<string> odd, List<string> read, int fresh)
    {
        var kind = r.ReadValue(out var raw);
        RefuseCut(ref r, kind);
        if (!TolerantJsonReader.TryWholeNumber(kind, raw, out var value) || kind is TolerantJsonKind.True or TolerantJsonKind.False)
        {
            odd.Add($"{field} ({TolerantJsonReader.Describe(kind, raw)}, takes its fresh value {fresh.ToString(CultureInfo.InvariantCulture)})");
            return fresh;
        }
        if (!TolerantJsonReader.IsPlainWholeNumber(kind, raw))
            odd.Add($"{field} ({TolerantJsonReader.Describe(kind, raw)}, read as {value.ToString(CultureInfo.InvariantCulture)})");
        read.Add(field);
        return value;
    }

    // A number or a word the text ends on may have lost its tail (6980 cut to 69): it is part of the break.
    private static void RefuseCut(ref TolerantJsonReader r, TolerantJsonKind kind)
    {
        if (r.AtEnd && kind is not (TolerantJsonKind.String or TolerantJsonKind.Object or TolerantJsonKind.Array))
            throw new FormatException("the text ends on a value that may be cut short");
    }
}
