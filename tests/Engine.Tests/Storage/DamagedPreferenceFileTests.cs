/*
 * Writes a prefs.json with one damaged entry among sound ones, opens a TestWorld on its folder,
 * and checks what Prefs returns, what was logged and what the next save leaves on disk. Cases
 * pairs each damaged entry with the value its key should read as, and Read fetches that value by
 * the section's kind. The file has to be in place before the world is created, so that the world's
 * store loads it. A second test puts hundreds of bad values in one section.
 */
using System.Text.Json;
using Engine.Storage;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>
/// A prefs.json with one odd value (hand-edited, or written by another version) is read as far as
/// it can be: the entries that parse stay, the odd one is read as its kind where that is plain or
/// takes its default, it is reported once, and the next save writes a file any JSON reader takes.
/// </summary>
public class DamagedPreferenceFileTests
{
    /// <summary>
    /// Sound entries present in every file the theory writes; they must read back unchanged, even
    /// when the damaged entry sits in the same section.
    /// </summary>
    private const string Rest = "\"coins\":6980,\"IsUnlocked_Skin2\":1";

    // The damaged entry, then what the key reads as afterwards (null: absent, so its reader's default).
    public static TheoryData<string, string, string, object?> Cases => new()
    {
        { "volume as NaN", "floats", "\"MusicVolume\":NaN", null },
        { "volume as Infinity", "floats", "\"MusicVolume\":-Infinity", null },
        { "volume past a float", "floats", "\"MusicVolume\":1e39", null },
        { "volume as text", "floats", "\"SoundVolume\":\"loud\"", null },
        { "volume as a numeric string", "floats", "\"SoundVolume\":\"0.5\"", 0.5f },
        { "volume as true", "floats", "\"SoundVolume\":true", 1f },
        { "flag as text", "ints", "\"IsFullscreen\":\"yes\"", null },
        { "flag as a bare word", "ints", "\"IsFullscreen\":yes", null },
        { "flag as a float", "ints", "\"IsFullscreen\":1.0", 1 },
        { "flag as a fraction", "ints", "\"IsFullscreen\":0.5", null },
        { "flag as true", "ints", "\"IsFullscreen\":true", 1 },
        { "flag as false", "ints", "\"IsFullscreen\":false", 0 },
        { "unlock as a numeric string", "ints", "\"IsUnlocked_Skin7\":\"1\"", 1 },
        { "unlock as an exponent", "ints", "\"IsUnlocked_Skin7\":1e0", 1 },
        { "int past the field", "ints", "\"CurrentRound\":99999999999", int.MaxValue },
        { "int far below the field", "ints", "\"CurrentRound\":-1e30", int.MinValue },
        { "int as null", "ints", "\"CurrentRound\":null", null },
        { "int as an object", "ints", "\"CurrentRound\":{\"a\":[1,2]}", null },
        { "string as null", "strings", "\"profile.data\":null", null },
        { "string as a number", "strings", "\"profile.data\":5", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_readable_entries_stay_the_odd_one_is_reported_once_and_the_next_save_is_sound(string name, string section, string entry, object? expected)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bubble-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "prefs.json");
        // The damaged entry goes into its own section only, and the others get sound or empty
        // content. The file then holds a single problem, which is why exactly one error is
        // expected below.
        var ints = section == "ints" ? $"{Rest},{entry}" : Rest;
        var floats = section == "floats" ? entry : "";
        var strings = section == "strings" ? entry : "\"name\":\"Zoë\"";
        File.WriteAllText(path, $"{{\"ints\":{{{ints}}},\"floats\":{{{floats}}},\"strings\":{{{strings}}}}}");
        using var t = new TestWorld(dataDir: dir);

        // Takes the key out of the entry's text. The search for the closing quote starts at index
        // 1 to step over the opening one, so "MusicVolume":NaN gives MusicVolume.
        var key = entry[1..entry.IndexOf('"', 1)];
        // Equals on boxed values compares the type as well as the number, so 1f in Cases does not
        // match an int 1. Expected values must be written in the section's own type.
        Assert.True(Read(section, key) is var read && Equals(read, expected), $"{name}: read {read ?? "nothing"}");
        Assert.Equal(6980, Prefs.GetInt("coins"));
        Assert.Equal(1, Prefs.GetInt("IsUnlocked_Skin2"));
        Assert.Equal(1, t.World.ErrorCount);
        Assert.Contains(t.World.Logger.Recent, l => l.Contains($"{section}.{key}", StringComparison.Ordinal));
        // A bad value must not get the whole file moved aside, as that would lose the sound
        // entries too.
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));

        Prefs.Save();
        // Parse throws on anything that is not strict JSON, a bare NaN included, so getting past
        // it is the check.
        using (JsonDocument.Parse(File.ReadAllText(path))) { }
        using var log = new Logger(null, false);
        var again = new PreferenceStore(path, log);
        // This logger is new and counts from zero: the rewritten file must load with nothing left
        // to report.
        Assert.Equal(0, log.ErrorCount);
        Assert.Equal(6980, again.GetInt("coins"));
    }

    [Fact]
    public void A_file_of_junk_values_names_a_few_of_them_in_one_line()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bubble-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var junk = string.Join(",", Enumerable.Range(0, 500).Select(i => $"\"junk{i}\":NaN"));
        File.WriteAllText(Path.Combine(dir, "prefs.json"), $"{{\"ints\":{{\"coins\":5,{junk}}}}}");
        using var t = new TestWorld(dataDir: dir);
        Assert.Equal(5, Prefs.GetInt("coins"));
        var line = Assert.Single(t.World.Logger.Recent, l => l.Contains("not of their kind", StringComparison.Ordinal));
        Assert.Contains("500 value(s)", line);
        // Of the 500 bad values, 480 are only counted, which leaves 20 to be named in the line.
        Assert.Contains("and 480 more", line);
    }

    /// <summary>
    /// Returns null only when the key is absent. The unlikely fallbacks would come back if the key
    /// existed under another kind, and would then fail the comparison instead of passing for an
    /// absent key.
    /// </summary>
    private static object? Read(string section, string key)
    {
        if (!Prefs.HasKey(key)) return null;
        return section switch
        {
            "ints" => Prefs.GetInt(key, -12345),
            "floats" => Prefs.GetFloat(key, -12345f),
            _ => Prefs.GetString(key, "<none>"),
        };
    }
}
