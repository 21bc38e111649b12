using System.Globalization;
using Engine.Storage;

namespace Game.Profile;

/// <summary>
/// Reads the stored profile field by field, so one odd field does not cost the whole profile: a
/// whole number written as "3", 3.0 or 3e0 reads as 3, a count too large for its field stops at the
/// largest it holds, and a field that cannot be read at all (NaN, a word, an array where an object
/// belongs) takes its fresh value while the others stay. A null object or string is simply absent,
/// as the record writer always read it. Only text whose structure is broken is unreadable.
/// </summary>
internal static class ProfileJsonReader
{
    /// <summary>The profile in <paramref name="text"/>, or null when it is not a JSON object at all; each field read otherwise than as written is added to <paramref name="odd"/>.</summary>
    public static PlayerData? Read(string text, List<string> odd)
    {
        var r = new TolerantJsonReader(text);
        try
        {
            if (r.Peek() != TolerantJsonKind.Object) return null;
            var p = new PlayerData();
            r.StartObject();
            while (r.NextMember(out var name))
            {
                switch (name)
                {
                    case "PlayerName": p.PlayerName = Text(ref r, name, odd) ?? ""; break;
                    case "SoftCurrencyAmount": p.SoftCurrencyAmount = Whole(ref r, name, odd, p.SoftCurrencyAmount); break;
                    case "HardCurrencyAmount": p.HardCurrencyAmount = Whole(ref r, name, odd, p.HardCurrencyAmount); break;
                    case "GameInfo": p.GameInfo = ReadGame(ref r, odd); break;
                    case "CharacterInfo": p.CharacterInfo = ReadCharacter(ref r, odd); break;
                    default: r.Skip(); break;
                }
            }
            r.End();
            p.FillMissing();
            return p;
        }
        catch (FormatException)
        {
            odd.Clear();
            return null;
        }
    }

    private static GameData ReadGame(ref TolerantJsonReader r, List<string> odd)
    {
        var g = new GameData();
        if (!IsObject(ref r, "GameInfo", odd)) return g;
        r.StartObject();
        while (r.NextMember(out var name))
        {
            if (name == "CurrentLevelID") g.CurrentLevelID = Whole(ref r, "GameInfo.CurrentLevelID", odd, g.CurrentLevelID);
            else r.Skip();
        }
        return g;
    }

    private static CustomizationData ReadCharacter(ref TolerantJsonReader r, List<string> odd)
    {
        var c = new CustomizationData();
        if (!IsObject(ref r, "CharacterInfo", odd)) return c;
        r.StartObject();
        while (r.NextMember(out var name))
        {
            switch (name)
            {
                case "ModelName": c.ModelName = Text(ref r, "CharacterInfo.ModelName", odd) ?? CustomizationData.DefaultModelName; break;
                case "Body": c.Body = Text(ref r, "CharacterInfo.Body", odd) ?? ""; break;
                case "Head": c.Head = Text(ref r, "CharacterInfo.Head", odd) ?? ""; break;
                case "Foot": c.Foot = Text(ref r, "CharacterInfo.Foot", odd) ?? ""; break;
                case "Hands": c.Hands = Text(ref r, "CharacterInfo.Hands", odd) ?? ""; break;
                default: r.Skip(); break;
            }
        }
        return c;
    }

    // True when an object comes next; anything else is passed over (reported unless it is null).
    private static bool IsObject(ref TolerantJsonReader r, string field, List<string> odd)
    {
        var kind = r.Peek();
        if (kind == TolerantJsonKind.Object) return true;
        var what = TolerantJsonReader.Describe(r.ReadValue(out var raw), raw);
        if (kind != TolerantJsonKind.Null) odd.Add($"{field} ({what}, takes its fresh value)");
        return false;
    }

    private static string? Text(ref TolerantJsonReader r, string field, List<string> odd)
    {
        var kind = r.ReadValue(out var raw);
        if (kind == TolerantJsonKind.String) return raw.ToString();
        if (kind != TolerantJsonKind.Null) odd.Add($"{field} ({TolerantJsonReader.Describe(kind, raw)}, takes its fresh value)");
        return null;
    }

    private static int Whole(ref TolerantJsonReader r, string field, List<string> odd, int fresh)
    {
        var kind = r.ReadValue(out var raw);
        if (!TolerantJsonReader.TryWholeNumber(kind, raw, out var value) || kind is TolerantJsonKind.True or TolerantJsonKind.False)
        {
            odd.Add($"{field} ({TolerantJsonReader.Describe(kind, raw)}, takes its fresh value {fresh.ToString(CultureInfo.InvariantCulture)})");
            return fresh;
        }
        if (!TolerantJsonReader.IsPlainWholeNumber(kind, raw))
            odd.Add($"{field} ({TolerantJsonReader.Describe(kind, raw)}, read as {value.ToString(CultureInfo.InvariantCulture)})");
        return value;
    }
}
